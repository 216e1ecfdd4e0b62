namespace Foundry.Game.Core;

/// <summary>How a picture the player picked from the device is named as a sprite, and where such pictures live.</summary>
public static class GalleryPicture
{
    /// <summary>
    /// Prefix of the sprite id of a picked picture; the rest is the stored file's name. The page loads such
    /// sprites from the pictures folder, never from the game's resources.
    /// </summary>
    public const string SpritePrefix = "picture:";

    /// <summary>The folder of the data folder that the picker stores pictures in.</summary>
    public const string FolderName = "Pictures";

    /// <summary>The sprite id of the picture stored at a path (the picker's copy inside the data folder).</summary>
    public static string SpriteOf(string storedPath) => SpritePrefix + Path.GetFileName(storedPath);

    /// <summary>
    /// The full path of a stored picture that can be shown: a PNG or JPEG file inside the pictures folder of
    /// dataPath. Null for anything else, so that a path edited into a save never leads out of that folder.
    /// </summary>
    public static string? Loadable(string dataPath, string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        try
        {
            string folder = Path.Combine(Path.GetFullPath(dataPath), FolderName);
            string root = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
            string full = Path.GetFullPath(path, folder);
            if (!full.StartsWith(root, StringComparison.Ordinal) || !File.Exists(full)) return null;
            Span<byte> head = stackalloc byte[8];
            using var stream = File.OpenRead(full);
            int read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            return IsPicture(head[..read]) ? full : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool IsPicture(ReadOnlySpan<byte> head) =>
        head.StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]) || head.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]);
}
