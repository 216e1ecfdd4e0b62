namespace Foundry.Engine;

/// <summary>Downloads pictures by link (dev-log pages, announcements).</summary>
public interface IImageDownload
{
    /// <summary>The picture's bytes; the task fails with the request's error when it cannot be downloaded.</summary>
    Task<byte[]> DownloadAsync(string url, CancellationToken cancellationToken = default);
}
