namespace Foundry.Web.Platform;

/// <summary>A picture file type the host accepts.</summary>
public enum PictureFormat { Png, Jpeg }
