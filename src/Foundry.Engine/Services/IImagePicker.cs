namespace Foundry.Engine.Services;

/// <summary>Lets the player pick a picture from the device.</summary>
public interface IImagePicker
{
    /// <summary>
    /// Lets the player pick a picture of the type ("image/*"), asking with title (what the picture is for; empty: the
    /// host's own words); the result is the path of a copy inside the data folder, or null when the player picked
    /// nothing or the pick was cancelled, which also takes the question away.
    /// </summary>
    Task<string?> PickImageAsync(string mimeType, string title = "", CancellationToken cancellation = default);
}
