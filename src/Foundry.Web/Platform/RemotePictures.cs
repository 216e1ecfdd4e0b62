using System.Net;
using System.Security.Cryptography;
using System.Text;
using Foundry.Engine.Platform;
using Foundry.Engine.Services;

namespace Foundry.Web.Platform;

/// <summary>
/// Pictures the remote configuration links to, fetched by the host and never by the browser: http or https only,
/// from an allowed host, no redirect, within the upload size and pixel limits and a time limit, decoded whole and
/// encoded anew like an upload. What passed is kept in the data folder's pictures under a name made from its link,
/// and a kept copy younger than <see cref="CacheAge"/> is used again. The page loads it from there as it loads an
/// uploaded picture. Any thread.
/// </summary>
public sealed class RemotePictures : IImageDownload
{
    /// <summary>Start of the names of downloaded pictures; the host's clean-up of uploads leaves them alone.</summary>
    public const string NamePrefix = "remote-";

    /// <summary>How long a kept picture is used before it is fetched again.</summary>
    public static readonly TimeSpan CacheAge = TimeSpan.FromDays(1);

    private readonly PictureStore _pictures;
    private readonly HashSet<string> _hosts;
    private readonly TimeSpan _timeout;
    private readonly ILocalTime _clock;
    private readonly ILogger _logger;
    private readonly HttpClient _http;

    /// <param name="pictures">Where pictures are kept, with the size and pixel limits of uploads.</param>
    /// <param name="allowedHosts">The host names pictures may come from; none allows nothing.</param>
    /// <param name="timeout">How long one download may take.</param>
    /// <param name="clock">The time a kept picture's age is read against.</param>
    /// <param name="logger">Where refusals are told.</param>
    /// <param name="handler">The HTTP handler, for tests; a plain one that follows no redirect by default.</param>
    public RemotePictures(PictureStore pictures, IEnumerable<string> allowedHosts, TimeSpan timeout, ILocalTime clock, ILogger logger,
        HttpMessageHandler? handler = null)
    {
        _pictures = pictures;
        _hosts = new HashSet<string>(allowedHosts.Select(h => h.Trim()).Where(h => h.Length > 0), StringComparer.OrdinalIgnoreCase);
        _timeout = timeout;
        _clock = clock;
        _logger = logger;
        _http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>The allowed host names of a setting that separates them with ';'.</summary>
    public static string[] HostsOf(string setting) => setting.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <inheritdoc/>
    public async Task<string> DownloadAsync(string url, CancellationToken cancellationToken = default)
    {
        try
        {
            return await FetchAsync(url, cancellationToken);
        }
        catch (Exception e) when (e is RemoteFetchException or HttpRequestException or IOException or OperationCanceledException)
        {
            string reason = e is OperationCanceledException && !cancellationToken.IsCancellationRequested ? "no answer in time" : e.Message;
            _logger.LogWarning("A picture of the remote configuration was not taken: {Reason}", reason);
            throw new RemoteFetchException(reason, e);
        }
    }

    private async Task<string> FetchAsync(string url, CancellationToken cancellationToken)
    {
        var address = Checked(url);
        string name = NameOf(address);
        if (Kept(name) is { } kept) return kept;

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        limit.CancelAfter(_timeout);
        using var response = await _http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, limit.Token);
        if (response.StatusCode is >= HttpStatusCode.MultipleChoices and < HttpStatusCode.BadRequest)
            throw new RemoteFetchException("the picture's address redirects elsewhere, which is not followed");
        if (!response.IsSuccessStatusCode) throw new RemoteFetchException($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
        var data = await BoundedRead.ReadAsync(response.Content, _pictures.MaxBytes, limit.Token)
                   ?? throw new RemoteFetchException($"the picture is larger than {_pictures.MaxBytes} bytes");

        if (!PictureHeader.TryRead(data, out var header)) throw new RemoteFetchException("the file is not a PNG or JPEG picture");
        if (header.Width > _pictures.MaxPixels || header.Height > _pictures.MaxPixels)
            throw new RemoteFetchException($"the picture is larger than {_pictures.MaxPixels} pixels");
        var encoded = PictureCodec.Reencode(data, header.Format, _pictures.MaxPixels)
                      ?? throw new RemoteFetchException("the file is not a whole PNG or JPEG picture");

        Directory.CreateDirectory(_pictures.Folder);
        string path = Path.Combine(_pictures.Folder, name + (header.Format == PictureFormat.Png ? ".png" : ".jpg"));
        AtomicFile.WriteAllBytes(path, encoded);
        // The same link may have given the other format before.
        string other = Path.ChangeExtension(path, header.Format == PictureFormat.Png ? ".jpg" : ".png");
        if (File.Exists(other)) File.Delete(other);
        return path;
    }

    private Uri Checked(string url)
    {
        if (LinkPolicy.Check(url) is not { Scheme: "http" or "https" } address)
            throw new RemoteFetchException("the picture's link is not an http or https address");
        if (!_hosts.Contains(address.Host))
            throw new RemoteFetchException($"pictures from {address.Host} are not allowed (Foundry:PictureHosts)");
        return address;
    }

    // The name says nothing of the link but is the same for the same link.
    private static string NameOf(Uri address) =>
        NamePrefix + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address.AbsoluteUri)));

    private string? Kept(string name)
    {
        foreach (string extension in (string[])[".png", ".jpg"])
        {
            var file = new FileInfo(Path.Combine(_pictures.Folder, name + extension));
            if (file.Exists && _clock.Now - new DateTimeOffset(file.LastWriteTimeUtc, TimeSpan.Zero) < CacheAge) return file.FullName;
        }
        return null;
    }
}
