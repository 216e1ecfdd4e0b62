namespace Foundry.Engine;

/// <summary>Lets the player pick a picture from the device.</summary>
public interface IImagePicker
{
    /// <summary>
    /// Lets the player pick a picture of the type ("image/*"); the result is the path of a copy inside the
    /// data folder, or null when the player picked nothing.
    /// </summary>
    Task<string?> PickImageAsync(string mimeType, string title = "");
}
