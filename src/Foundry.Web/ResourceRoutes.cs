using Foundry.Web.Hosting;
using Foundry.Web.Platform;
using Foundry.Web.Rendering;

namespace Foundry.Web;

/// <summary>The routes that serve the game's sprites and sounds from its resources, and uploaded pictures.</summary>
public static class ResourceRoutes
{
    public static void Map(WebApplication app)
    {
        // The type is the one read from the bytes, and the answer is nosniff (HeaderGuard): a browser guesses no other.
        app.MapGet("/sprites/{**id}", (string id, EngineHost engine) => Resource(engine, "Sprites/" + id, id));
        app.MapGet("/audio/{**clip}", (string clip, EngineHost engine) => Resource(engine, clip, clip));
        app.MapGet("/pictures/{name}", (string name, PictureStore pictures) =>
            pictures.ByName(name) is { } path
                ? Results.File(path, ContentType(File.ReadAllBytes(path)) ?? "application/octet-stream")
                : Results.NotFound());
    }

    private static IResult Resource(EngineHost engine, string path, string id)
    {
        if (!ElementStyle.IsSpriteId(id)) return Results.NotFound();
        // The resource table is filled before the server starts and only read afterwards.
        var resources = engine.Context.Resources;
        // Rendered music lives in files of several megabytes: served from the file, in the ranges a player asks for.
        if ((resources.FileOf(path) ?? resources.FileOf(id)) is { } file)
            return FileType(file) is { } fileType ? Results.File(file, fileType, enableRangeProcessing: true) : Results.NotFound();
        var bytes = resources.LoadBytes(path) ?? resources.LoadBytes(id);
        if (bytes is null || ContentType(bytes) is not { } type) return Results.NotFound();
        return Results.Bytes(bytes, type, enableRangeProcessing: type.StartsWith("audio/", StringComparison.Ordinal));
    }

    private static string? FileType(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> head = stackalloc byte[256];
            return ContentType(head[..stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false)]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The content type read from a file's first bytes; null for types the host does not serve.</summary>
    public static string? ContentType(ReadOnlySpan<byte> bytes)
    {
        if (PictureHeader.TryRead(bytes, out var header)) return header.Format == PictureFormat.Png ? "image/png" : "image/jpeg";
        if (bytes.StartsWith("OggS"u8)) return "audio/ogg";
        if (bytes.Length >= 12 && bytes.StartsWith("RIFF"u8) && bytes[8..12].SequenceEqual("WAVE"u8)) return "audio/wav";
        if (bytes.StartsWith("ID3"u8) || (bytes.Length > 1 && bytes[0] == 0xFF && (bytes[1] & 0xE0) == 0xE0)) return "audio/mpeg";
        var head = bytes[..Math.Min(bytes.Length, 256)];
        int start = head.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        var text = System.Text.Encoding.UTF8.GetString(head[start..]).TrimStart();
        if (text.StartsWith("<svg", StringComparison.Ordinal) || text.StartsWith("<?xml", StringComparison.Ordinal)) return "image/svg+xml";
        return null;
    }
}
