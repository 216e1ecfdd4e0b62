using Foundry.Web.Hosting;

namespace Foundry.Web.Platform;

/// <summary>Why an upload was refused: the key of the page text that says so, and the limit it names, if any.</summary>
public sealed record PictureRefusal(string Key, long? Limit = null);

/// <summary>
/// Pictures the player uploaded, kept in the data folder's "Pictures" folder under names the host makes.
/// A stored path is honoured only when it resolves to a file inside that folder.
/// </summary>
public sealed class PictureStore(string dataPath, long maxBytes, int maxPixels)
{
    public const string FolderName = "Pictures";

    /// <summary>The folder the pictures live in.</summary>
    public string Folder { get; } = Path.Combine(Path.GetFullPath(dataPath), FolderName);

    public long MaxBytes { get; } = maxBytes;

    public int MaxPixels { get; } = maxPixels;

    /// <summary>
    /// Checks an upload, decodes it whole and stores it encoded anew; the path of the stored file, or the reason
    /// it was refused. What is stored is only the decoded pixels, so nothing but a picture reaches a page.
    /// </summary>
    public (string? Path, PictureRefusal? Refusal) Store(ReadOnlySpan<byte> data)
    {
        if (data.Length == 0) return (null, new(PageTexts.FileEmpty));
        if (data.Length > MaxBytes) return (null, new(PageTexts.FileTooLarge, MaxBytes / 1024));
        // The header is read first, so that a huge picture is refused before its pixels are decoded.
        if (!PictureHeader.TryRead(data, out var header)) return (null, NotAPicture);
        if (header.Width > MaxPixels || header.Height > MaxPixels)
            return (null, new(PageTexts.PictureTooLarge, MaxPixels));
        if (PictureCodec.Reencode(data, header.Format, MaxPixels) is not { } encoded) return (null, NotAPicture);
        Directory.CreateDirectory(Folder);
        string name = $"{UploadPrefix}{Guid.NewGuid():N}{(header.Format == PictureFormat.Png ? ".png" : ".jpg")}";
        string path = System.IO.Path.Combine(Folder, name);
        Engine.Platform.AtomicFile.WriteAllBytes(path, encoded);
        return (path, null);
    }

    private static readonly PictureRefusal NotAPicture = new(PageTexts.NotAPicture);

    /// <summary>The full path of a stored picture, or null when path names nothing inside the folder.</summary>
    public string? Resolve(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(path, Folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
        string root = Folder.EndsWith(System.IO.Path.DirectorySeparatorChar) ? Folder : Folder + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal)) return null;
        if (!File.Exists(full)) return null;
        // A link inside the folder could still point outside it.
        if (new FileInfo(full).LinkTarget is not null) return null;
        return full;
    }

    /// <summary>The save files that may name a stored picture as the logo.</summary>
    public static readonly string[] SaveFiles = ["save.txt", "autosave.txt", "backup.txt"];

    /// <summary>
    /// Deletes the uploads no longer in use: those neither kept nor named in any save file of the data folder (a
    /// slot's game may come back with its own logo). Pictures of the remote configuration are left alone. Returns
    /// how many went.
    /// </summary>
    public int RemoveUnused(IEnumerable<string?> keep)
    {
        if (!Directory.Exists(Folder)) return 0;
        var kept = new HashSet<string>(keep.OfType<string>().Select(System.IO.Path.GetFileName).OfType<string>(), StringComparer.Ordinal);
        var saves = new List<string>();
        foreach (string file in SaveFiles)
        {
            try
            {
                saves.Add(File.ReadAllText(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Folder)!, file)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        int removed = 0;
        foreach (string path in Directory.EnumerateFiles(Folder, UploadPrefix + "*"))
        {
            string name = System.IO.Path.GetFileName(path);
            if (kept.Contains(name) || saves.Any(text => text.Contains(name, StringComparison.Ordinal))) continue;
            try
            {
                File.Delete(path);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return removed;
    }

    private const string UploadPrefix = "picture-";

    /// <summary>The stored picture with this file name (no folders), or null.</summary>
    public string? ByName(string name) =>
        name.Length is > 0 and <= 80 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.') && !name.StartsWith('.')
            ? Resolve(System.IO.Path.Combine(Folder, name))
            : null;
}
