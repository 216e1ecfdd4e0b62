namespace Foundry.Engine.Services;

/// <summary>
/// Downloads pictures by link (dev-log pages, announcements). The platform checks the link, the size and the
/// picture itself and keeps what passed in the data folder's pictures, where the page finds it as it finds a
/// picked picture; the game never reads the bytes.
/// </summary>
public interface IImageDownload
{
    /// <summary>The full path of the checked picture in the data folder; the task fails with the reason when it cannot be had.</summary>
    Task<string> DownloadAsync(string url, CancellationToken cancellationToken = default);
}
