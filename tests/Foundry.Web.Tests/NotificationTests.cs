using Foundry.Game.Core;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// The notification of the next quest reset through the real host: a page shows it through the browser's notifications
/// once the player allowed them from the page's offer (asked once, never on load), else as a toast; one that falls due
/// while no page is open shows when a page next connects.
/// </summary>
public sealed class NotificationTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // The browser's notifications, watched: what was shown, and how often the page asked for the permission, which
    // this browser refuses. Headless, the browser would refuse before it is asked; a player's has not been asked yet.
    private const string WatchNotifications = """
        (() => {
          const real = window.Notification;
          let permission = real && real.permission === "granted" ? "granted" : "default";
          window.shownNotifications = [];
          window.permissionAsked = 0;
          class Watched {
            constructor(title, options) { window.shownNotifications.push({ title, body: options && options.body }); }
            static get permission() { return permission; }
            static requestPermission() { window.permissionAsked++; permission = "denied"; return Promise.resolve(permission); }
          }
          window.Notification = Watched;
        })();
        """;

    // The quests were last reset the day before: the game resets them as it starts and schedules the next reset's
    // notification for the network's midnight, seconds after the game first asks the time.
    private static async Task<(LoopbackTimeServer Time, WebHostProcess Host)> StartBeforeMidnightAsync(int secondsLeft, int language = 0)
    {
        var day = LoopbackTimeServer.NeutralDay;
        var time = new LoopbackTimeServer(new DateTimeOffset(day.Date.AddDays(1).AddSeconds(-secondsLeft), TimeSpan.Zero), fromFirstRequest: true);
        var host = await WebHostProcess.StartAsync(new SeedWorld { Language = language, QuestDay = day.AddDays(-1) }.Write,
            "--Foundry:FirstScene=MainScene", time.Setting);
        return (time, host);
    }

    private async Task<IPage> OpenWatchedAsync(WebHostProcess host, bool allowed, int width = 1280, int height = 720, PageSockets? sockets = null)
    {
        var context = await browser.Browser.NewContextAsync(new()
        {
            ViewportSize = new() { Width = width, Height = height },
            Permissions = allowed ? ["notifications"] : [],
        });
        await context.AddInitScriptAsync(WatchNotifications);
        var page = await context.NewPageAsync();
        if (sockets is not null) await sockets.RouteAsync(page);
        await page.GotoAsync(host.Url);
        await WaitForScreenAsync(page, width, height, "PCButton");
        return page;
    }

    [Fact]
    public async Task ANotificationDueWhileNoPageIsOpenShowsAsAToastWhenAPageConnectsAndTheOfferAsksOnlyFromItsButton()
    {
        var (time, host) = await StartBeforeMidnightAsync(secondsLeft: 4);
        await using var _ = time;
        await using var __ = host;
        await host.WaitForOutputAsync("fell due while no page is open");

        var page = await OpenWatchedAsync(host, allowed: false);
        await ExpectText(page, "NotificationTitle", "New daily quests");
        await Expect(page, "NotificationOffer", visible: true);
        await ShotAsync(page, "notification-toast-1280x720.png");
        Assert.Equal(0, await page.EvaluateAsync<int>("() => window.permissionAsked"));
        // The offer waits, unseen, while the login calendar asks; put off, the calendar leaves the offer its turn.
        await Expect(page, "DailyRewardPanel", visible: true);
        await ClickAsync(page, "DailyRewardClose");
        await Expect(page, "DailyRewardPanel", visible: false);

        await page.Locator("[data-name=AllowNotifications]").ClickAsync();
        await Expect(page, "NotificationOffer", visible: false);
        Assert.Equal(1, await page.EvaluateAsync<int>("() => window.permissionAsked"));
        await page.Locator("[data-name=DismissNotification]").ClickAsync();
        await Expect(page, "NotificationToast", visible: false);

        // Asked once: a page opened later neither asks nor offers again, and the toast was shown once.
        await page.ReloadAsync();
        await WaitForScreenAsync(page, 1280, 720, "PCButton");
        // Once the page takes the player's input, its component has rendered its notices.
        await ClickAsync(page, "PCButton");
        await Expect(page, "AppSlot0", visible: true);
        Assert.False(await page.Locator("[data-name=NotificationOffer]").IsVisibleAsync());
        Assert.False(await page.Locator("[data-name=NotificationToast]").IsVisibleAsync());
        Assert.Equal(0, await page.EvaluateAsync<int>("() => window.permissionAsked"));
    }

    /// <summary>What the page itself says, in English and in Russian, as the language files have it.</summary>
    public static TheoryData<int, string, string[]> PageWords => new()
    {
        { 0, "en", ["New daily quests", "Your daily quests are new: come back and complete them for gems.", "Dismiss",
            "The game can tell you when the daily quests are new, even while this page is in the background.", "Allow notifications", "No, thanks",
            "Reconnecting to the game…"] },
        { 1, "ru", ["Новые задания дня", "Задания дня обновились: возвращайтесь и выполняйте их за кристаллы.", "Закрыть",
            "Игра может сообщать о новых заданиях дня, даже когда эта страница в фоне.", "Разрешить уведомления", "Нет, спасибо",
            "Восстанавливаем связь с игрой…"] },
    };

    [Theory]
    [MemberData(nameof(PageWords))]
    public async Task ThePageSaysEverythingInThePlayersLanguageAndIsMarkedWithIt(int language, string tag, string[] words)
    {
        var (time, host) = await StartBeforeMidnightAsync(secondsLeft: 4, language);
        await using var _ = time;
        await using var __ = host;
        var sockets = new PageSockets();
        var page = await OpenWatchedAsync(host, allowed: false, sockets: sockets);

        await ExpectText(page, "NotificationTitle", words[0]);
        await ExpectText(page, "NotificationText", words[1]);
        Assert.Equal(words[2], await page.Locator("[data-name=DismissNotification]").GetAttributeAsync("title"));
        await ExpectText(page, "NotificationOfferText", words[3]);
        Assert.Equal(words[4], (await page.Locator("[data-name=AllowNotifications]").TextContentAsync())!.Trim());
        Assert.Equal(words[5], (await page.Locator("[data-name=DeclineNotifications]").TextContentAsync())!.Trim());
        Assert.Equal(tag, await page.EvaluateAsync<string>("() => document.documentElement.lang"));

        await sockets.DropAsync(PageSockets.Kind.Frames);
        await Told(page, "the reconnecting notice", page.WaitForSelectorAsync("[data-name=ReconnectNotice]", new() { State = WaitForSelectorState.Visible, Timeout = Patience }));
        await ExpectText(page, "ReconnectText", words[6]);
        await ShotAsync(page, $"page-words-{tag}-1280x720.png");
    }

    [Fact]
    public async Task OnAPhoneHeldSidewaysTheOfferKeepsItsTextReadableAndLeavesTheGameInSight()
    {
        var (time, host) = await StartBeforeMidnightAsync(secondsLeft: 600, language: 1);
        await using var _ = time;
        await using var __ = host;
        var page = await OpenWatchedAsync(host, allowed: false, width: 844, height: 390);
        await Expect(page, "NotificationOffer", visible: true);
        await ShotAsync(page, "notification-offer-ru-844x390.png");

        var offer = await page.Locator("[data-name=NotificationOffer]").BoundingBoxAsync();
        var text = await page.Locator("[data-name=NotificationOfferText]").BoundingBoxAsync();
        // The text keeps the 16em its style gives it, beside its buttons or over them, and the band stays low.
        Assert.True(text!.Width >= 16 * 16, $"The offer's text is {text.Width} px wide in an offer of {offer!.Width} px.");
        Assert.True(offer.Height <= 0.2 * 390, $"The offer is {offer.Height} px high on a page of 390.");
        Assert.True(offer.Width >= 0.85 * 844, $"The offer is {offer.Width} px wide on a page of 844.");
    }

    [Fact]
    public async Task OnceAllowedTheNotificationIsTheBrowsersOwn()
    {
        var (time, host) = await StartBeforeMidnightAsync(secondsLeft: 8);
        await using var _ = time;
        await using var __ = host;
        var page = await OpenWatchedAsync(host, allowed: true);
        Assert.False(await page.Locator("[data-name=NotificationOffer]").IsVisibleAsync());

        await page.WaitForFunctionAsync("() => window.shownNotifications.length > 0", null, new() { Timeout = PageSteps.Patience });

        var shown = await page.EvaluateAsync<string>("() => JSON.stringify(window.shownNotifications[0])");
        Assert.Contains("\"title\":\"New daily quests\"", shown);
        Assert.Contains("come back and complete them for gems", shown);
        Assert.False(await page.Locator("[data-name=NotificationToast]").IsVisibleAsync());
        Assert.Equal(0, await page.EvaluateAsync<int>("() => window.permissionAsked"));
    }
}
