using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Foundry.Game.Core;
using Foundry.Game.Shell;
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
    public async Task ARenderedTrackIsServedInRangesAndAPathOfNoTrackIsNotFound()
    {
        await using var host = await WebHostProcess.StartAsync(null, "--Foundry:FirstScene=Start", $"--Foundry:SoundtrackPath={PageSteps.Soundtracks}");
        using var http = new HttpClient { BaseAddress = new Uri(host.Url) };
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync("/audio/Soundtracks/No%20Such%20Track")).StatusCode);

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

    [Fact]
    public async Task AFreshHostRendersTheTracksAheadUnaskedBeginningWithTheOneTheGameStartsWith()
    {
        string folder = Directory.CreateTempSubdirectory("foundry-soundtracks-ahead-").FullName;
        try
        {
            await using var host = await WebHostProcess.StartAsync(new SeedWorld().Write,
                "--Foundry:FirstScene=MainScene", $"--Foundry:SoundtrackPath={folder}");
            // No page is open, and the game asks for its first track alone: the second is there all the same.
            var made = await WaitForRenderedAsync(folder, count: 2);
            var page = await PageSteps.OpenAsync(browser.Browser, host, 1280, 720, "PCButton");
            await PageSteps.ClickAsync(page, "PCButton");
            var first = Array.FindIndex([.. Soundtracks.Table], t => t.Name == made[0]);
            string src = "/audio/Soundtracks/" + Uri.EscapeDataString(made[0]);
            await page.WaitForFunctionAsync($"() => window.foundry.sounds().some(s => s.src.endsWith('{src}') && !s.paused && s.time > 0.5)", null,
                new() { Timeout = PageSteps.Patience });
            Assert.Equal(Soundtracks.Table[(first + 1) % Soundtracks.Table.Length].Name, made[1]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The names of the tracks rendered into folder, in the order they were written, once there are count of them; in
    // less time than the shortest track lasts, so that the game's advance to a next track cannot have asked for one.
    private static async Task<string[]> WaitForRenderedAsync(string folder, int count)
    {
        var budget = TimeSpan.FromSeconds(Soundtracks.Table.Min(t => t.Length) - 10);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var files = new DirectoryInfo(folder).GetFiles("*.wav").OrderBy(f => f.LastWriteTimeUtc).ToArray();
            if (files.Length >= count) return [.. files.Select(f => f.Name[..f.Name.IndexOf('.', StringComparison.Ordinal)])];
            if (watch.Elapsed > budget) throw new TimeoutException($"Waited {budget.TotalSeconds:0} s for {count} rendered tracks in {folder}, in vain; there were {files.Length}.");
            await Task.Delay(200);
        }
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
