using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Microsoft.Playwright;

namespace Foundry.Web.Tests;

/// <summary>
/// A soundtrack through the real page: rendered by the host, served in ranges, played by the page's audio
/// element, held and resumed where it was, and joined by a page opened while it plays.
/// </summary>
public sealed class MusicTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    private const string Track = "/audio/Soundtracks/Morning%20Shift";

    private sealed record PageSound(int Source, string Src, bool Wanted, bool Paused, double Time, double Duration);

    [Fact]
    public async Task TheMusicPlaysPausesWhereItIsResumesFromThereAndAJoiningPageHearsItThere()
    {
        await using var host = await WebHostProcess.StartAsync(null, "--Foundry:FirstScene=Start", $"--Foundry:SoundtrackPath={PageSteps.Soundtracks}");
        var page = await OpenAsync(host);

        await PageSteps.ClickAsync(page, "MusicButton");
        await PageSteps.ExpectText(page, "MusicLabel", "Music playing", timeout: 120_000);
        var playing = await WaitForSoundAsync(page, "the track playing past its first second", "!s.paused && s.time > 1");
        Assert.Equal(130.3, playing.Duration, 0.1);

        await PageSteps.ClickAsync(page, "MusicButton");
        await PageSteps.ExpectText(page, "MusicLabel", "Music paused");
        var held = await WaitForSoundAsync(page, "the track paused", "s.paused");
        // Some frames go by on the page and in the engine while it is held.
        await PageSteps.ClickAsync(page, "StartButton");
        await PageSteps.Expect(page, "StartLabel", visible: true);
        await PageSteps.ClickAsync(page, "StartButton");
        await PageSteps.Expect(page, "StartLabel", visible: false);
        Assert.Equal(held.Time, (await SoundAsync(page))!.Time, 0.05);

        await PageSteps.ClickAsync(page, "MusicButton");
        await PageSteps.ExpectText(page, "MusicLabel", "Music playing");
        var resumed = await WaitForSoundAsync(page, "the track going on", $"!s.paused && s.time > {Js(held.Time + 0.5)}");
        Assert.InRange(resumed.Time, held.Time + 0.5, held.Time + 5);

        // A second page joins the music where the game has got to; its first touch lets it play if the browser held it back.
        var second = await OpenAsync(host);
        await PageSteps.ClickAsync(second, "OtherButton");
        var joined = await WaitForSoundAsync(second, "the joining page playing", $"!s.paused && s.time > {Js(held.Time)}");
        Assert.True(joined.Time > held.Time + 0.5, $"The joining page started at {joined.Time:0.00} s, the track was at {held.Time:0.00} s before it.");

        await PageSteps.ShotAsync(page, "music-start-scene.png");
    }

    [Fact]
    public async Task ARenderedTrackIsServedInRangesAndAnUnmadeOneIsNotFound()
    {
        await using var host = await WebHostProcess.StartAsync(null, "--Foundry:FirstScene=Start", $"--Foundry:SoundtrackPath={PageSteps.Soundtracks}");
        using var http = new HttpClient { BaseAddress = new Uri(host.Url) };
        // Nothing asked for the track yet in this host: it is not there to be served.
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(Track)).StatusCode);

        var page = await OpenAsync(host);
        await PageSteps.ClickAsync(page, "MusicButton");
        await PageSteps.ExpectText(page, "MusicLabel", "Music playing", timeout: 120_000);

        using var request = new HttpRequestMessage(HttpMethod.Get, Track);
        request.Headers.Range = new RangeHeaderValue(0, 43);
        using var response = await http.SendAsync(request);
        Assert.Equal(HttpStatusCode.PartialContent, response.StatusCode);
        Assert.Equal("audio/wav", response.Content.Headers.ContentType?.MediaType);
        var head = await response.Content.ReadAsByteArrayAsync();
        Assert.Equal(44, head.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(head, 0, 4));
        string kept = Assert.Single(Directory.GetFiles(PageSteps.Soundtracks, "Morning Shift.*.wav"));
        Assert.Equal(new FileInfo(kept).Length, response.Content.Headers.ContentRange?.Length);
    }

    private Task<IPage> OpenAsync(WebHostProcess host) => PageSteps.OpenAsync(browser.Browser, host, 1280, 720, "MusicButton");

    private static async Task<PageSound?> SoundAsync(IPage page)
    {
        var json = await page.EvaluateAsync<JsonElement>("() => window.foundry.sounds()");
        return json.EnumerateArray()
            .Select(e => new PageSound(e.GetProperty("source").GetInt32(), e.GetProperty("src").GetString() ?? "", e.GetProperty("wanted").GetBoolean(),
                e.GetProperty("paused").GetBoolean(), e.GetProperty("time").GetDouble(),
                e.GetProperty("duration").ValueKind == JsonValueKind.Number ? e.GetProperty("duration").GetDouble() : double.NaN))
            .FirstOrDefault(s => s.Src.EndsWith(Track, StringComparison.Ordinal));
    }

    // Waits until the page's audio element for the track shows the state (a condition on s, one of foundry.sounds()).
    private static async Task<PageSound> WaitForSoundAsync(IPage page, string what, string condition, int timeout = 30_000)
    {
        try
        {
            await page.WaitForFunctionAsync($"() => window.foundry.sounds().some(s => s.src.endsWith('{Track}') && ({condition}))", null, new() { Timeout = timeout });
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"Waited {timeout} ms for {what}, in vain; the page's sound was {(await SoundAsync(page))?.ToString() ?? "none"}.");
        }
        return (await SoundAsync(page))!;
    }

    private static string Js(double value) => value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
