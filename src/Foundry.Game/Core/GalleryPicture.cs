namespace Foundry.Game.Core;

/// <summary>How a picture the player picked from the device is named as a sprite.</summary>
public static class GalleryPicture
{
    /// <summary>
    /// Prefix of the sprite id of a picked picture; the rest is the stored file's name. The page loads such
    /// sprites from the pictures folder, never from the game's resources.
    /// </summary>
    public const string SpritePrefix = "picture:";

    /// <summary>The sprite id of the picture stored at a path (the picker's copy inside the data folder).</summary>
    public static string SpriteOf(string storedPath) => SpritePrefix + Path.GetFileName(storedPath);
}
