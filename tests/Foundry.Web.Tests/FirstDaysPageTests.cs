using System.Text.Json;
using Foundry.Game.Core;
using Foundry.Game.Shell;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// What a new player meets in the first days, on the real page at a desktop and a phone size: the login calendar's
/// hint, the copies dialog's way back, the marketing cards' lines, and the now-playing banner beside the cells.
/// </summary>
public sealed class FirstDaysPageTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    public static readonly TheoryData<int, int, int> Sizes = new()
    {
        { 1920, 1080, 1 },
        { 844, 390, 1 },
        { 1920, 1080, 0 },
    };

    // A new world whose processors office has all but finished its first processor, with the login reward due and the
    // marketing app on the last fast-access button.
    private static Action<string> FirstDays(int language, bool music) => new SeedWorld
    {
        TechnologyTables = true,
        FreshOffices = true,
        Balance = 100_000_000,
        NoEvents = true,
        Language = language,
        Music = music,
        FastAccess = [(4, AppId.Marketing)],
        // With the music, entered from the menu's Play.
        Started = music,
        LoginRewardTaken = music,
        AlmostReleased = music ? null : (ProductKind.Cpu, "Nova"),
    }.Write;


    [Theory]
    [MemberData(nameof(Sizes))]
    public async Task TheCalendarSaysWhatToPressTheCopiesDialogCancelsAndTheCampaignsStandOnOneLine(int width, int height, int language)
    {
        string tag = $"{width}x{height}-lang{language}";
        await using var host = await WebHostProcess.StartAsync(FirstDays(language, music: false), "--Foundry:FirstScene=MainScene");
        var page = await OpenAsync(browser.Browser, host, width, height, "PCButton");
        await Expect(page, "DailyRewardHint", visible: true);
        await SettledAsync(page);
        Assert.True(await FitsAsync(page, "DailyRewardHint"), "The calendar's hint does not fit.");
        await ShotAsync(page, $"first-days-calendar-{tag}.png");
        await ClickAsync(page, "DailyRewardDay0");
        await Expect(page, "DailyRewardPanel", visible: false);

        // The first day's points finish the processor: the copies dialog, then its Cancel and the way back to it.
        await ClickAsync(page, "SpeedNormal");
        await Expect(page, "CancelCopies", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ShotAsync(page, $"first-days-copies-{tag}.png");
        await ClickAsync(page, "CancelCopies");
        await Expect(page, "CopiesPanel", visible: false);
        await Expect(page, "ReleaseWaitingMark", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ShotAsync(page, $"first-days-copies-put-off-{tag}.png");
        await ClickAsync(page, "ReleaseWaitingMark");
        await Expect(page, "AgreeCopies", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "CancelCopies");
        await Expect(page, "CopiesPanel", visible: false);
        await Expect(page, "BlackTransitionHider", visible: false);

        await OpenFastAccessAsync(page, 4, "Campaign3");
        for (int i = 0; i < 4; i++)
        {
            await page.WaitForFunctionAsync($"() => document.querySelector('[data-name=CampaignPopularity{i}]')?.textContent.includes('%')");
            Assert.True(await FitsAsync(page, "CampaignPopularity" + i), $"Campaign {i}'s popularity does not fit.");
        }
        await ShotAsync(page, $"first-days-marketing-{tag}.png");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public async Task TheNowPlayingBannerStandsBesideTheSellingCellsOverNoneOfTheOfficesControls(int width, int height, int language)
    {
        // The banner runs once, seconds after the game scene loads. A host that opened the scene itself may run it before
        // a loaded machine's browser has drawn a frame, so the game is entered from the menu, as a player enters it, with
        // the page already watching.
        await using var host = await WebHostProcess.StartAsync(FirstDays(language, music: true), $"--Foundry:SoundtrackPath={PageSteps.Soundtracks}");
        var page = await OpenAsync(browser.Browser, host, width, height, "PlayButton");
        await Expect(page, "SplashPanel", visible: false);
        // In: its right edge at the cells' left edge. The banner holds for a few seconds only, so every box is read in
        // the same frame it was found in place: a loaded machine may take longer than the hold between two calls.
        string[] others = ["SellingCellsPanel", "MenuNewsPanel", "ClockBar", "FastAccessBar", "OfficePanel", "PCButton"];
        var found = Told(page, "the banner at rest", page.WaitForFunctionAsync("""
            names => {
              const box = n => {
                const r = document.querySelector(`[data-name=${n}]`)?.getBoundingClientRect();
                return r ? [r.left, r.top, r.width, r.height] : null;
              };
              const b = box('NowPlayingBanner'), c = box('SellingCellsPanel');
              // It slides in leftwards and rests with its right edge on the cells' left one.
              if (!b || !c || b[0] + b[2] - c[0] > 0.5 || b[0] + b[2] - c[0] < -2) return null;
              return JSON.stringify({ banner: b, others: names.map(n => [n, box(n)]) });
            }
            """, others, new() { Timeout = 2 * Patience }));
        await ClickAsync(page, "PlayButton");
        using var boxes = JsonDocument.Parse(await (await found).JsonValueAsync<string>());
        float[] Box(JsonElement e) => e.EnumerateArray().Select(v => v.GetSingle()).ToArray();
        var banner = Box(boxes.RootElement.GetProperty("banner"));
        foreach (var pair in boxes.RootElement.GetProperty("others").EnumerateArray())
        {
            if (pair[1].ValueKind == JsonValueKind.Null) continue;
            var other = Box(pair[1]);
            bool apart = banner[0] >= other[0] + other[2] - 1 || other[0] >= banner[0] + banner[2] - 1
                || banner[1] >= other[1] + other[3] - 1 || other[1] >= banner[1] + banner[3] - 1;
            Assert.True(apart, "The banner covers " + pair[0].GetString());
        }
        await page.ScreenshotAsync(new() { Path = Path.Combine(Shots, $"first-days-banner-{width}x{height}-lang{language}.png") });
    }
}
