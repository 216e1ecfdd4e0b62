using Foundry.Engine.Platform;
using Foundry.Web.Platform;
using Microsoft.Extensions.Logging.Abstractions;
using SkiaSharp;

namespace Foundry.Web.Tests;

/// <summary>Pictures of the remote configuration fetched by the host from a loopback server: what is taken, what is refused, what is kept.</summary>
public sealed class RemotePicturesTests : IAsyncLifetime
{
    private readonly string _data = Directory.CreateTempSubdirectory("foundry-pictures-").FullName;
    private readonly FixedLocalTime _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    private LoopbackHttp _server = null!;
    private PictureStore _store = null!;

    public async Task InitializeAsync()
    {
        _server = await LoopbackHttp.StartAsync();
        _store = new PictureStore(_data, maxBytes: 64 * 1024, maxPixels: 512);
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_data, recursive: true);
    }

    private RemotePictures Pictures(params string[] hosts) => new(_store, hosts.Length == 0 ? ["127.0.0.1"] : hosts, TimeSpan.FromSeconds(10), _clock, NullLogger.Instance);

    private void PutPng(string path, byte[] bytes) => _server.Put(path, new LoopbackHttp.Answer(bytes, "image/png"));

    [Fact]
    public async Task APictureFromAnAllowedHostIsKeptEncodedAnewWhereThePageFindsIt()
    {
        PutPng("/page1.png", TestPictures.Png(160, 90, SKColors.SteelBlue));

        string path = await Pictures().DownloadAsync(_server.At("/page1.png"));

        string name = Path.GetFileName(path);
        Assert.StartsWith(RemotePictures.NamePrefix, name, StringComparison.Ordinal);
        Assert.EndsWith(".png", name, StringComparison.Ordinal);
        Assert.Equal(path, _store.ByName(name));
        using var kept = SKBitmap.Decode(path);
        Assert.Equal((160, 90), (kept.Width, kept.Height));
    }

    [Fact]
    public async Task JunkBehindAPngHeaderIsRefusedAndNothingIsKept()
    {
        PutPng("/junk.png", TestPictures.JunkBehindAPngHeader());

        var error = await Assert.ThrowsAsync<RemoteFetchException>(() => Pictures().DownloadAsync(_server.At("/junk.png")));

        Assert.Contains("not a whole PNG or JPEG picture", error.Message, StringComparison.Ordinal);
        Assert.False(Directory.Exists(_store.Folder) && Directory.EnumerateFiles(_store.Folder).Any());
    }

    [Theory]
    [InlineData("other.example", "/page1.png", "not allowed")]
    [InlineData("", "file:///etc/passwd", "not an http or https address")]
    [InlineData("", "/text.png", "not a PNG or JPEG picture")]
    [InlineData("", "/huge.png", "larger than 65536 bytes")]
    [InlineData("", "/wide.png", "larger than 512 pixels")]
    [InlineData("", "/moved.png", "redirects")]
    [InlineData("", "/missing.png", "404")]
    public async Task APictureIsRefusedFromAnotherHostOrWhenItIsNoSmallPictureAtItsOwnAddress(string host, string link, string reason)
    {
        PutPng("/page1.png", TestPictures.Png(16, 16, SKColors.Red));
        PutPng("/text.png", "hello"u8.ToArray());
        PutPng("/huge.png", new byte[65 * 1024]);
        PutPng("/wide.png", TestPictures.Png(600, 20, SKColors.Red));
        _server.Put("/moved.png", new LoopbackHttp.Answer([], Status: 301, Headers: new() { ["Location"] = _server.At("/page1.png") }));
        var pictures = host.Length > 0 ? Pictures(host) : Pictures();
        string url = link.StartsWith('/') ? _server.At(link) : link;

        var error = await Assert.ThrowsAsync<RemoteFetchException>(() => pictures.DownloadAsync(url));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        if (host.Length > 0 || link == "/moved.png") Assert.Equal(0, _server.Requests("/page1.png"));
    }

    [Fact]
    public async Task AKeptPictureIsUsedAgainForADayThenFetchedAgain()
    {
        PutPng("/page1.png", TestPictures.Png(16, 16, SKColors.Red));
        var pictures = Pictures();

        string first = await pictures.DownloadAsync(_server.At("/page1.png"));
        _clock.Now = DateTimeOffset.UtcNow;
        string again = await pictures.DownloadAsync(_server.At("/page1.png"));
        Assert.Equal(first, again);
        Assert.Equal(1, _server.Requests("/page1.png"));

        _clock.Now = DateTimeOffset.UtcNow + RemotePictures.CacheAge;
        await pictures.DownloadAsync(_server.At("/page1.png"));
        Assert.Equal(2, _server.Requests("/page1.png"));
    }

    [Fact]
    public void TheAllowedHostsSettingIsAListSeparatedBySemicolons()
    {
        Assert.Equal(["pictures.example.org", "127.0.0.1"], RemotePictures.HostsOf(" pictures.example.org ;; 127.0.0.1 "));
        Assert.Empty(RemotePictures.HostsOf(""));
    }
}
