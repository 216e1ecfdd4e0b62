/*
 * Runs the assistant in the open main scene and checks what it shows, plays and stores. A test
 * seeds the preferences through OpenWith, which turns the assistant on before the scene opens, and
 * then ticks the clock, presses buttons or calls the helper itself. Pings are judged on the daily
 * tick, so a test that changes a preference calls NextDay before it looks again. The dashboard and
 * popup tests need no tick, because opening the panel fills it from the preferences.
 */
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

/// <summary>The assistant's dashboard, its daily pings with their sounds, its toggles and the trending-price popup.</summary>
public sealed class AssistantDashboardTests : MainSceneTest
{
    private VirtualHelper Helper => Get<VirtualHelper>();

    /// <summary>
    /// The assistant's flag is written before the test's own values, so a seed could still override
    /// it. A test that wants the assistant off calls Open directly.
    /// </summary>
    private void OpenWith(Action<CustomPlayerPrefs> seed) => Open(p =>
    {
        p.SetBool(SettingsKeys.Helper, true);
        seed(p);
    });

    // One daily tick of the real clock, run to its end.
    private List<string?> NextDay()
    {
        // This result is thrown away, so that clips played while opening or on an earlier day are
        // not counted for this one.
        Context.Audio.TakeEvents();
        // StartCoroutine only begins the tick. The frames stepped after it carry it to its end,
        // and the clips are read after that.
        Clock.StartCoroutine(Clock.Tick());
        Game.Step(8);
        return [.. Context.Audio.TakeEvents().Select(e => e.Clip)];
    }

    [Fact]
    public void AnIdleOpenOfficePingsTheNextDayWithItsSoundOnTheFirstDayOnly()
    {
        OpenWith(p =>
        {
            // Index 0 is the creation ping, which needs its notification setting at 1 to show and
            // its sound setting at 1 to be heard.
            p.SetInt(SettingsKeys.Notifications(0), 1);
            p.SetInt(SettingsKeys.NotificationSound(0), 1);
            p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 1);
            // An open office with zero needed points has no project, which is what makes it idle.
            p.SetInt(ProjectKeys.NeededPoints(ProductKind.Cpu), 0);
        });
        // The condition already holds here, but opening the scene does not judge it; the ping
        // waits for the next tick.
        Assert.False(Shown("CreationPing"));
        Assert.Contains("Sounds/error", NextDay());
        Assert.True(Shown("CreationPing"));
        // The sound belongs to the change from hidden to shown. On the second day the ping is
        // still up, so it stays silent.
        Assert.DoesNotContain("Sounds/error", NextDay());
        Assert.True(Shown("CreationPing"));

        // Needed points above zero mean a project is under way, so the next tick takes the ping
        // away.
        Prefs.SetInt(ProjectKeys.NeededPoints(ProductKind.Cpu), 500);
        NextDay();
        Assert.False(Shown("CreationPing"));
    }

    [Fact]
    public void WithEveryNotificationOffNoPingEverShows()
    {
        OpenWith(p =>
        {
            // The seeds give two pings a reason to show, an idle Cpu office and a Gpu office with
            // 0 of 4 employees, while the notification settings stay unwritten. Two days are run,
            // so a ping that came a day late would be caught too.
            p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 1);
            p.SetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Gpu), 0);
            p.SetInt(OfficeStoreKeys.OfficeCapacity(ProductKind.Gpu), 4);
        });
        NextDay();
        NextDay();
        Assert.False(Shown("CreationPing"));
        Assert.False(Shown("EmployeesPing"));
        Assert.False(Shown("ResearchPing"));
    }

    [Fact]
    public void TheResearchPingShowsOnTheDayAKindCanBuyItsCheapestResearchAndGoesWhenNoneCan()
    {
        OpenWith(p =>
        {
            p.SetInt(SettingsKeys.Notifications(2), 1);
            p.SetInt(SettingsKeys.NotificationSound(2), 1);
            // The level is 0, so the research on offer is level 1 at 40 points. With 10 points it
            // is out of reach, with 45 it can be bought, and with 5 it is out of reach again.
            p.SetInt(TechnologyKeys.Level(TechnologyKeys.CpuCores), 0);
            p.SetInt(TechnologyKeys.ResearchPrice(TechnologyKeys.CpuCores, 1), 40);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 10);
        });
        // The array is indexed by the product kind's number and is already filled once the scene
        // is open, before a day has passed.
        Assert.Equal(40, Helper.NeededResearchPoints[(int)ProductKind.Cpu]);
        NextDay();
        Assert.False(Shown("ResearchPing"));
        Prefs.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 45);
        Assert.Contains("Sounds/bubble", NextDay());
        Assert.True(Shown("ResearchPing"));
        Prefs.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 5);
        NextDay();
        Assert.False(Shown("ResearchPing"));
    }

    [Fact]
    public void TheOperatingSystemsCheapestResearchFollowsTheBalanceEveryDay()
    {
        OpenWith(p =>
        {
            p.SetInt(SettingsKeys.Notifications(2), 1);
            // The points stay at 1000 through the whole test and the balance alone changes, so a
            // new result on the next day can come from nothing else.
            p.SetLong(CompanyKeys.Balance, 0);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 1000);
        });
        Assert.Equal(0, Helper.NeededResearchPoints[(int)ProductKind.OS]);
        Prefs.SetLong(CompanyKeys.Balance, 2_000_000);
        NextDay();
        // The tick works out the price again from the balance, which moves it from 0 to 5. The
        // 1000 stored points cover 5, so the ping shows on the same day.
        Assert.Equal(5, Helper.NeededResearchPoints[(int)ProductKind.OS]);
        Assert.True(Shown("ResearchPing"));
    }

    [Fact]
    public void TheSwitchOffHidesThePingsAndOnShowsThemAgain()
    {
        OpenWith(p =>
        {
            p.SetInt(SettingsKeys.Notifications(2), 1);
            p.SetInt(TechnologyKeys.ResearchPrice(TechnologyKeys.CpuCores, 1), 40);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 45);
        });
        NextDay();
        Assert.True(Shown("ResearchPing"));
        // The switch works at once, without a tick: it hides the ping, clears the clock's flag and
        // stores the setting.
        Helper.EnableHelper(false);
        Assert.False(Shown("ResearchPing"));
        Assert.False(Clock.helperActivated);
        // The default passed is the opposite of the expected value, so a key that was never
        // written would fail the check.
        Assert.False(Prefs.GetBool(SettingsKeys.Helper, true));
        Helper.EnableHelper(true);
        // No day passes between the two calls, so the ping comes back from the switch itself and
        // not from a new daily check.
        Assert.True(Shown("ResearchPing"));
        Assert.True(Clock.helperActivated);
    }

    [Fact]
    public void TheSwitchSaysWhetherTheAssistantIsOnAndEachPressTurnsIt()
    {
        // Opened without OpenWith, so the assistant starts off and the first press has to turn it
        // on.
        Open();
        Press("PCButton");
        // The desktop, and after it the assistant's app, get time to finish opening before the
        // next button is pressed.
        Game.StepSeconds(1.5);
        Settle();
        Press("AssistantButton");
        Game.StepSeconds(0.8);
        var knob = Find("AssistantSwitchKnob").GetComponent<Engine.UI.Image>()!.rectTransform!;
        Assert.Equal("Assistant off", Text("AssistantSwitchLabel"));
        // The off position is measured instead of written as a number, so the test holds when the
        // layout changes. The second press must bring the knob back to exactly this place.
        float off = knob.anchoredPosition.x;

        Press("AssistantSwitch");
        Game.Step();
        Assert.True(Prefs.GetBool(SettingsKeys.Helper, false));
        Assert.Equal("Assistant on", Text("AssistantSwitchLabel"));
        Assert.True(knob.anchoredPosition.x > off, "the knob did not move");

        Press("AssistantSwitch");
        Game.Step();
        Assert.False(Prefs.GetBool(SettingsKeys.Helper, true));
        Assert.Equal("Assistant off", Text("AssistantSwitchLabel"));
        Assert.Equal(off, knob.anchoredPosition.x);
    }

    [Fact]
    public void TheDashboardShowsEachOfficeAndTheUnreadNews()
    {
        OpenWith(p =>
        {
            p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 1);
            // 50 of 200 points give a development circle filled to 0.25.
            p.SetInt(ProjectKeys.NeededPoints(ProductKind.Cpu), 200);
            p.SetInt(ProjectKeys.GeneratedPoints(ProductKind.Cpu), 50);
            p.SetInt(OfficeStoreKeys.OfficeCapacity(ProductKind.Cpu), 3);
            // Two researches cost 40 and 60 and the office has 50 points, so one can be bought and
            // the research text reads 1.
            p.SetInt(TechnologyKeys.ResearchPrice(TechnologyKeys.CpuCores, 1), 40);
            p.SetInt(TechnologyKeys.ResearchPrice(TechnologyKeys.BasicTactSpeed, 1), 60);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 50);
            p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu), 1);
            p.SetInt(MarketKeys.UnreadNews, 3);
        });
        Helper.OpenAssistant();
        var v = Helper.Assistant;
        Assert.False(Shown("AssistantDisabledPanel"));
        Assert.Equal(0.25f, v.DevelopmentCircles[0]!.fillAmount);
        // The icon's colour tells the office's state: green with a project running, red when open
        // without one, grey when not opened.
        Assert.Equal(v.GreenColor.Light, v.DevelopmentIcons[0]!.color);
        // The staff count is the employees app's own, kept in the store.
        Assert.Equal(Prefs.GetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Cpu), 1) + "/3", Text("EmployeesTextCpu"));
        // Fewer employees than the three places is what turns the staff circle red in the next
        // check.
        Assert.True(Prefs.GetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Cpu), 1) < 3);
        Assert.Equal(v.RedColor.Light, v.EmployeesCircles[0]!.color);
        Assert.Equal("1", Text("ResearchTextCpu"));
        Assert.Equal(v.BlueColor.Light, v.ResearchCircles[0]!.color);
        // An office without a project, and one whose staff keys were never written.
        Assert.Equal(0f, v.DevelopmentCircles[1]!.fillAmount);
        Assert.Equal(v.RedColor.Light, v.DevelopmentIcons[1]!.color);
        // With neither key written, both the staff and the capacity read as 1.
        Assert.Equal("1/1", Text("EmployeesTextGpu"));
        Assert.Equal("", Text("EmployeesTextRAM"));
        Assert.Equal(v.GreyColor.Light, v.DevelopmentIcons[3]!.color);
        Assert.Equal(LanguageController.GetString(VirtualHelper.UnreadNewsKey) + "3", Text("AssistantNewsText"));

        Helper.EnableHelper(false);
        // The panel's own active flag is accepted too, so the check does not depend on the objects
        // above it being shown.
        Assert.True(Shown("AssistantDisabledPanel") || Find("AssistantDisabledPanel").activeSelf);
    }

    [Theory]
    [InlineData(0, "Unread news: 3")]
    [InlineData(1, "Новостей не прочитано: 3")]
    [InlineData(2, "Keine Nachrichten gelesen: 3")]
    [InlineData(3, "Nouvelles non lues: 3")]
    [InlineData(4, "Notícias não lidas: 3")]
    [InlineData(5, "Noticias no leídas: 3")]
    public void TheUnreadNewsCountTakesItsLanguagesPrefix(int language, string shown)
    {
        OpenWith(p => p.SetInt(MarketKeys.UnreadNews, 3));
        // The language changes after the scene has opened and before the assistant does, so the
        // prefix has to be looked up when the panel is filled.
        UseLanguage(language);

        Helper.OpenAssistant();

        Assert.Equal(shown, Text("AssistantNewsText"));
    }

    /// <summary>
    /// Id 1 is the Gpu, whose prices are seeded below. The ids 8 and -1 lie past the two ends of
    /// the kinds, and for them the popup must stay closed without an exception.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(8, false)]
    [InlineData(-1, false)]
    public void TheTrendingPricePopupShowsTheKindsRangeAndIgnoresAnIdOutsideTheKinds(int id, bool shows)
    {
        OpenWith(p =>
        {
            p.SetInt(ProductKeys.TrendingPriceMin(ProductKind.Gpu), 1200);
            p.SetInt(ProductKeys.TrendingPriceMax(ProductKind.Gpu), 2500);
        });
        Helper.TrendingPriceClick(id);
        Assert.Equal(shows, Find("TrendingPricePanel").activeSelf);
        if (shows) Assert.Equal("1,200$ - 2,500$", Text("TrendingPriceText"));
    }

    /// <summary>
    /// One wide screen and one small, flat one, because a popup that fits the first may still leave
    /// the panel on the second. The size is set before the scene opens.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    public void ThePricePopupOpensOverTheAssistantsPanelAndClosesByItsButton(int width, int height)
    {
        Game.Context.Screen.Resize(width, height);
        OpenWith(_ => { });
        Press("PCButton");
        Game.StepSeconds(1.5);
        Settle();
        Press("AssistantButton");
        Game.StepSeconds(0.8);

        Press("TrendingPriceCpu");

        var panel = Game.FindElement("AssistantPanel")!;
        foreach (string part in new[] { "TrendingPricePanel", "TrendingPriceClose" })
        {
            var shown = Game.FindElement(part)!;
            // The four edges are compared with half a unit of slack, so rounding in the layout
            // does not fail the test.
            Assert.True(shown.X >= panel.X - 0.5f && shown.Y >= panel.Y - 0.5f && shown.X + shown.Width <= panel.X + panel.Width + 0.5f
                && shown.Y + shown.Height <= panel.Y + panel.Height + 0.5f,
                $"{part} at ({shown.X}, {shown.Y}) {shown.Width}x{shown.Height} leaves the assistant's panel at ({panel.X}, {panel.Y}) {panel.Width}x{panel.Height}.");
        }
        Press("TrendingPriceClose");
        Assert.False(Active("TrendingPricePanel"));
    }

    [Fact]
    public void TheTogglesAreStoredAndTheSoundToggleMeansSilent()
    {
        // The stored value and the toggle are opposites: 1 means the sound plays, so the toggle
        // shows off. Index 0 has nothing stored and shows on, which is silent.
        OpenWith(p => p.SetInt(SettingsKeys.NotificationSound(1), 1));
        var v = Helper.Assistant;
        Assert.False(v.SoundToggles[1]!.isOn);
        Assert.True(v.SoundToggles[0]!.isOn);
        // Setting isOn runs the toggle's handler, which stores the value. The sound setting must
        // stay at 1, since the two toggles are independent.
        v.NotificationsToggle[1]!.isOn = true;
        Assert.Equal(1, Prefs.GetInt(SettingsKeys.Notifications(1), 0));
        Assert.Equal(1, Prefs.GetInt(SettingsKeys.NotificationSound(1), 0));
        v.SoundToggles[1]!.isOn = true;
        Assert.Equal(0, Prefs.GetInt(SettingsKeys.NotificationSound(1), 1));
    }
}
