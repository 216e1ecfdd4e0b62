/*
 * Opens an app at a desktop and a phone size, raises the quests' and the achievements' toasts
 * together and checks their rectangles on screen. The quests' toast is compared with every named
 * text and control of the app's panel that has a drawn element, and then with the other toast.
 * Overlap does the comparison on element snapshots.
 */
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Rewards;

/// <summary>Where the reward toasts stand over an open app: clear of its texts and controls, and of each other.</summary>
public sealed class ToastPlaceTests : MainSceneTest
{
    [Theory]
    [InlineData(AppId.Offices, null, 1920, 1080)]
    [InlineData(AppId.Offices, null, 844, 390)]
    [InlineData(AppId.Employees, null, 1920, 1080)]
    [InlineData(AppId.Employees, null, 844, 390)]
    [InlineData(AppId.Employees, "EmployeesTab0", 1920, 1080)]
    [InlineData(AppId.Employees, "EmployeesTab0", 844, 390)]
    public void TheQuestsToastStandsClearOfTheOpenAppsTextsAndControlsAndOfTheAchievementsToast(AppId app, string? tab, int width, int height)
    {
        // The size is set before the scene opens, so the scene starts at the size under test.
        Context.Screen.Resize(width, height);
        Open(store =>
        {
            store.SetInt(SettingsKeys.Language, 0);
            store.SetInt(MarketKeys.RandomEventTimer, 1_000_000);
            store.SetLong(CompanyKeys.Balance, 25_000_000);
        });
        OpenApp((int)app, app.Info().PanelName);
        if (tab is not null) Press(tab);

        Get<DailyQuests>().Ping();
        Get<Achievements>().AchievementPing(0);
        // Both toasts have to be fully shown at the same moment, or the last comparison would say
        // nothing about them standing together.
        WaitUntil("both toasts faded in", () => Get<CanvasGroup>("PingBG").alpha >= 1f && Get<CanvasGroup>("AchievementsPing").alpha >= 1f);

        var toast = Game.FindElement("PingBG")!;
        var panel = Find(app.Info().PanelName);
        // Empty texts cover nothing a player reads and are left out. Distinct drops names that
        // occur more than once, such as an object that is both text and control.
        var named = panel.GetComponentsInChildren<Text>().Where(t => !string.IsNullOrEmpty(t.text)).Select(t => t.gameObject.name)
            .Concat(panel.GetComponentsInChildren<Selectable>().Select(s => s.gameObject.name));
        foreach (string name in named.Distinct())
        {
            // A name without an element in the frame is skipped, since there is nothing for the
            // toast to cover.
            if (Game.FindElement(name) is { } covered)
                Assert.False(Overlap(toast, covered), $"At {width}x{height} the quests' toast covers {name} of the {app} app{(tab is null ? "" : " on " + tab)}.");
        }
        Assert.False(Overlap(toast, Game.FindElement("AchievementsPing")!), $"At {width}x{height} the quests' toast covers the achievements' toast.");
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch are clear: one ending at x = 100 does
    /// not overlap one starting at 100.
    /// </summary>
    private static bool Overlap(ElementSnapshot a, ElementSnapshot b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
