/*
 * Drives the computer desktop of the main scene: the app slots and the market that fills them, the
 * fast-access bar, the assistant, the taskbar and the escape menu. A test opens the scene with
 * Open, which can seed the stored preferences first, then acts by pressing elements by name or by
 * calling Apps and Clock directly. Outcomes are read from the preferences, from which scene
 * objects are active, and from snapshots of the drawn elements. Panels and installs take game
 * time, so many tests step or settle the game before they look. Window sizes, services and the
 * menu scene are set up before Open.
 */
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

public class DesktopTests : MainSceneTest
{
    /// <summary>
    /// Gives the app ID of each slot in slot order. A missing key and a stored -1 both read as -1,
    /// so both mean an empty slot.
    /// </summary>
    private int[] Slots() => Enumerable.Range(0, AppsController.SlotCount).Select(s => Prefs.GetInt(DesktopKeys.App(s), -1)).ToArray();

    /// <summary>
    /// Slot 0 belongs to the market, app 0, and the player cannot delete it: its delete button
    /// exists but stays inactive.
    /// </summary>
    [Fact]
    public void AFreshGameHasOnlyTheMarketAndTheDefaultFastAccess()
    {
        Open();
        // The fallback -1 differs from the expected 0, so a key that was never written fails here
        // instead of passing for app 0.
        Assert.Equal(0, Prefs.GetInt(DesktopKeys.App(0), -1));
        Assert.Equal(1, Prefs.GetInt(DesktopKeys.AppInstalled(0), 0));
        Assert.All(Slots().Skip(1), s => Assert.Equal(-1, s));
        Assert.Equal(new[] { 1, 2, 5, 6, 7 }, Apps.FastAccessAppIDs);
        Assert.False(Apps.appItems[0].DeleteButton!.gameObject.activeSelf);
    }

    /// <summary>
    /// The catalogue is described twice, briefly on its market item and at length in the info app.
    /// Both lists are indexed by the AppId value, so reordering either one breaks the match.
    /// </summary>
    [Fact]
    public void TheMarketAndTheHelpDescribeTheCatalogueAsThePlayersOwnProducts()
    {
        Open();
        Press("PCButton");
        Press("AppSlot0");

        Assert.Equal("Browse the products you have designed.", Apps.appItems[(int)AppId.ProductCatalogue].DescriptionText!.text);
        Assert.Equal("Browse every product you have designed, one page each and a tab per kind, from the day its development starts.",
            Get<InfoApp>().AppDescriptions[(int)AppId.ProductCatalogue]);
    }

    [Fact]
    public void InstallFromTheMarketThenOpenAndCloseBackToTheDesktop()
    {
        Open();
        Press("PCButton");
        Assert.True(Active("pcMenuPanel"));
        Press("AppSlot0");
        Assert.True(Active("AppMarketPanel"));
        Press("Download4");
        // The market holds slot 0, so the first download lands in slot 1. App(slot) stores which
        // app a slot holds, while AppInstalled(app) is a flag per app; an install has to write
        // both.
        Assert.Equal(4, Prefs.GetInt(DesktopKeys.App(1), -1));
        Assert.Equal(1, Prefs.GetInt(DesktopKeys.AppInstalled(4), 0));
        // The preferences already record the install, but the item's delete button is expected
        // only after 2.1 s of game time.
        Game.StepSeconds(2.1);
        Assert.True(Active("Delete4"));
        Press("CloseAppMarketPanel");
        Assert.True(Active("pcMenuPanel"));
        Press("AppSlot1");
        Assert.True(Active("NewsPanel"));
        // Opening an app replaces the desktop and closing it brings the desktop back, because this
        // app was started from there and not from the office.
        Assert.False(Active("pcMenuPanel"));
        Press("CloseNewsPanel");
        Assert.True(Active("pcMenuPanel"));
        Assert.False(Active("NewsPanel"));
        Assert.Contains(Game.Analytics.Events, e => e.Name == "game_app_opened" && (string)e.Parameters["game_app_key"] == "news");
    }

    [Fact]
    public void FadesInstallsAndDeletesPlayTheirSounds()
    {
        Open();
        // Drops the sounds recorded while the scene opened, so that they cannot satisfy the
        // assertions below.
        Game.Context.Audio.TakeEvents();
        Game.Press("PCButton");
        Apps.Download(4);
        // Lets the download run to its end before the app is deleted; deleting at once could cut
        // off the sound of the finished install.
        Game.StepSeconds(2.1);
        Apps.DeleteApp(4);
        var clips = Game.Context.Audio.TakeEvents().Select(e => e.Clip).ToList();
        Assert.Contains("Sounds/click", clips);
        Assert.Contains("Sounds/loaded", clips);
        Assert.Contains("Sounds/delete", clips);
    }

    [Fact]
    public void DeletingCompactsTheSlotsAndAnAbsentAppChangesNothing()
    {
        Open();
        Apps.Download(3);
        Apps.Download(5);
        Apps.Download(9);
        // Downloads fill the free slots in the order they are made, after the market in slot 0.
        Assert.Equal(new[] { 0, 3, 5, 9, -1 }, Slots()[..5]);
        Apps.DeleteApp(3);
        // Removing app 3 from slot 1 moves 5 and 9 down by one, so no gap is left between used
        // slots.
        Assert.Equal(new[] { 0, 5, 9, -1 }, Slots()[..4]);
        // The fallback here is 0, so the last slot must really hold a stored -1; a missing key
        // would fail.
        Assert.Equal(-1, Prefs.GetInt(DesktopKeys.App(27), 0));
        var before = Slots();
        // App 12 was not installed, so there is no slot to clear and nothing may shift.
        Apps.DeleteApp(12);
        Assert.Equal(before, Slots());
    }

    [Fact]
    public void AnAppIsNeverInstalledTwiceAndNothingGoesPastTheLastSlot()
    {
        Open(p =>
        {
            // Occupies each slot after the market's with app 19, which leaves no room for a
            // download.
            for (int s = 1; s < AppsController.SlotCount; s++) p.SetInt(DesktopKeys.App(s), 19);
        });
        Apps.Download(4);
        // Slots are numbered from 0 and 27 is the last, so key 28 would be the first one written
        // past the end.
        Assert.Equal(-1, Prefs.GetInt(DesktopKeys.App(28), -1));
        Assert.DoesNotContain(4, Slots());

        // Frees just the last slot: the first download takes it, and the repeat must leave a
        // single 4.
        Prefs.SetInt(DesktopKeys.App(27), -1);
        Apps.Download(4);
        Apps.Download(4);
        Assert.Single(Slots(), s => s == 4);
    }

    [Fact]
    public void FastAccessPausesAndItsAppClosesToTheOfficeViewResumingTime()
    {
        Open();
        Clock.TimeScaleButton(1);
        // Button 1 carries the second default, app 2, which is the research app.
        Game.Press("FastAccess1");
        // Checked before any time is stepped: the pause comes with the press, not with the end of
        // the fade.
        Assert.Equal(0f, Clock.TactSpeed);
        Settle();
        Game.StepSeconds(0.6);
        Assert.True(Active("ResearchPanel"));
        Assert.False(Active("Object3D"));
        // The app was opened from the office, so closing it must return to the 3D view rather than
        // to the desktop, and restore the speed chosen before the pause.
        Apps.CloseApp(Apps.View.Panel(AppId.Research)!.Panel);
        Settle();
        Assert.True(Active("Object3D"));
        Assert.Equal(2f, Clock.TactSpeed);
    }

    [Fact]
    public void ClosingSoonAfterOpeningFromTheOfficeNeverLeavesABlankScreen()
    {
        Open(p => p.SetInt(SettingsKeys.AnimSpeed, 2));
        Apps.OpenFactories();
        // Asks for the close only 0.3 s after the opening, so the two transitions may overlap.
        // Whichever ends last, the office must be showing 1.5 s later.
        Game.StepSeconds(0.3);
        Apps.CloseApp(Apps.View.Panel(AppId.Factory)!.Panel);
        Game.StepSeconds(1.5);
        Assert.True(Active("Object3D"));
        Assert.False(Active("DeveloperUtilePanel"));
    }

    /// <summary>
    /// Both kinds of reward are waiting, one completed quest and 5 achievement gems, so the click
    /// has to choose; it must open the daily quests.
    /// </summary>
    [Fact]
    public void GemButtonPrefersQuestRewards()
    {
        Open(p =>
        {
            p.SetInt(RewardKeys.CompletedQuests, 1);
            p.SetInt(RewardKeys.AchievementGems, 5);
        });
        Assert.True(Active("GemButton") || !Active("pcMenuPanel"));
        Apps.GemClick();
        Settle();
        Assert.True(Active("DailyQuestsPanel"));
    }

    [Fact]
    public void EditedFastAccessIsStored()
    {
        Open();
        Apps.OpenFastAccessSettings();
        // The dropdown's index is the app ID itself, so choosing 13 stores 13 and shows the name
        // at index 13.
        Apps.FastAccessDropdowns[0]!.value = 13;
        Apps.ApplyFastAccessSettings();
        Assert.Equal(13, Prefs.GetInt(DesktopKeys.FastAccess(0), -1));
        Assert.Equal(Apps.AppNames[13], Apps.FastAccessNames[0]!.text);
    }

    [Fact]
    public void FastAccessOkAndCancelShowOnlyWhileEditingAndACancelledEditIsDropped()
    {
        Open();
        // FindElement gives null for an element that is not on screen, which is how the buttons
        // are shown to be hidden.
        Assert.Null(Game.FindElement("FastAccessApply"));
        Assert.Null(Game.FindElement("FastAccessRevert"));

        Game.Press("FastAccessEdit");
        Assert.NotNull(Game.FindElement("FastAccessApply"));
        Assert.NotNull(Game.FindElement("FastAccessRevert"));
        Assert.Null(Game.FindElement("FastAccessEdit"));
        Game.Press("FastAccessDropdown1");
        // A row of the open list is named after its index and app name, so the press needs both.
        Game.Press("Item 9: " + Apps.AppNames[9]);
        Game.Press("FastAccessRevert");

        Assert.Equal(Apps.AppNames[2], Apps.FastAccessNames[1]!.text);
        Assert.Null(Game.FindElement("FastAccessApply"));
        // OK is not on screen now; reached another way, it has no edit to apply.
        Apps.ApplyFastAccessSettings();
        Assert.Equal(2, Apps.FastAccessAppIDs[1]);
        Assert.Equal(Apps.AppNames[2], Apps.FastAccessNames[1]!.text);
        // Button 1 shows app 2 by default without a stored key. The fallback -1 therefore proves
        // that neither the dropped edit nor the stray apply wrote anything.
        Assert.Equal(-1, Prefs.GetInt(DesktopKeys.FastAccess(1), -1));

        Game.Press("FastAccessEdit");
        // A new edit starts from the app in force, 2, and not from the 9 left over from the
        // cancelled one.
        Assert.Equal(2, Apps.FastAccessDropdowns[1]!.value);
        Game.Press("FastAccessDropdown1");
        Game.Press("Item 9: " + Apps.AppNames[9]);
        Game.Press("FastAccessApply");
        Assert.Equal(9, Prefs.GetInt(DesktopKeys.FastAccess(1), -1));
        Assert.Equal(Apps.AppNames[9], Apps.FastAccessNames[1]!.text);
        Assert.Null(Game.FindElement("FastAccessRevert"));
    }

    [Fact]
    public void TheFastAccessListReadsOnTheDesktop()
    {
        Open();
        Game.Press("FastAccessEdit");
        Game.Press("FastAccessDropdown0");

        var elements = Game.Snapshot().Elements;
        // The labels are called "Item Label" and share the prefix, so the element kind is what
        // separates the row backgrounds from them.
        var items = elements.Where(e => e.Name.StartsWith("Item ", StringComparison.Ordinal) && e.Kind == ElementKind.Image).ToList();
        var labels = elements.Where(e => e.Name == "Item Label").ToList();
        Assert.Equal(AppsController.AppCount, items.Count);
        Assert.Equal(AppsController.AppCount, labels.Count);
        // One label's luminance serves for the whole list, which holds because the next line
        // demands the same value of the others.
        float text = Luminance(labels[0].Color);
        Assert.All(labels, l => Assert.Equal(text, Luminance(l.Color)));
        // Text and row must differ by more than 0.5 in luminance: white text at 1 passes on a row
        // at 0.3 but not on one at 0.6.
        Assert.All(items, i => Assert.True(Math.Abs(Luminance(i.Color) - text) > 0.5f, $"text of luminance {text} on '{i.Name}', {i.Color}"));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    [InlineData(2400, 1080)]
    public void TheClosedAssistantLiesOutOfAnyWindowAndTheOpenOneInside(int width, int height)
    {
        Game.Context.Screen.Resize(width, height);
        Open();
        Press("PCButton");
        // The closed panel is parked past the right edge. Half a unit is allowed for rounding, so
        // in a window 1920 wide its x may be 1919.5 or more.
        Assert.True(Panel().X >= width - 0.5f, $"The closed assistant shows from x {Panel().X} in a window {width} wide.");

        Press("AssistantButton");
        // Gives the panel time to finish sliding before its position is read.
        Game.StepSeconds(1.5);
        var open = Panel();
        Assert.True(open.X >= -0.5f && open.X + open.Width <= width + 0.5f, $"The open assistant spans x {open.X} to {open.X + open.Width} in a window {width} wide.");

        Press("AssistantButton");
        Game.StepSeconds(1.5);
        Assert.True(Panel().X >= width - 0.5f, $"The closed assistant shows from x {Panel().X} in a window {width} wide.");

        // Takes a new snapshot on each call, so positions are current. Single also requires the
        // closed panel to be still among the elements, though it lies outside the window.
        ElementSnapshot Panel() => Game.Snapshot().Elements.Single(e => e.Name == "AssistantPanel");
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    public void TheFastAccessBarAndTheTaskbarButtonsFitOnOneLineInsideTheirBars(int width, int height)
    {
        Game.Context.Screen.Resize(width, height);
        // Turns on the developer console before the scene opens, as its button is one of those the
        // taskbar check below looks for.
        Context.SetService(new Foundry.Game.Services.DeveloperSettings { DeveloperConsole = true });
        Open();
        AssertFits("FastAccessBar", ["FastAccess0", "FastAccess1", "FastAccess2", "FastAccess3", "FastAccess4", "FastAccessEdit"]);
        Game.Press("FastAccessEdit");
        // Editing swaps one button for two, so the bar has to be measured again in this state.
        AssertFits("FastAccessBar", ["FastAccess0", "FastAccess4", "FastAccessApply", "FastAccessRevert"]);
        Game.Press("FastAccessRevert");
        AssertFits("FastAccessBar", ["FastAccess4", "FastAccessEdit"]);

        Press("PCButton");
        AssertFits("Taskbar", ["ClosePCButton", "MainMenuButton", "ConsoleButton"]);

        // Checks each named button against its bar, the window's width, the buttons named before
        // it and the line count of its label. Half a unit is tolerated at each edge.
        void AssertFits(string barName, string[] buttons)
        {
            var elements = Game.Snapshot().Elements;
            var bar = elements.Single(e => e.Name == barName);
            var rects = new List<ElementSnapshot>();
            foreach (string name in buttons)
            {
                // A button that is not drawn fails with its name; without this the loop would stop
                // on a null reference that tells nothing.
                var b = elements.SingleOrDefault(e => e.Name == name) ?? throw new Xunit.Sdk.XunitException($"{name} is not shown.");
                Assert.True(b.X >= bar.X - 0.5f && b.Y >= bar.Y - 0.5f && b.X + b.Width <= bar.X + bar.Width + 0.5f && b.Y + b.Height <= bar.Y + bar.Height + 0.5f,
                    $"{name} sticks out of {barName} at {width}x{height}.");
                Assert.True(b.X >= -0.5f && b.X + b.Width <= width + 0.5f, $"{name} lies off the {width}x{height} window.");
                foreach (var other in rects)
                {
                    // Two boxes are apart when one ends where the other begins, on either axis.
                    // With the tolerance, a box from 0 to 100 and one starting at 99.5 still count
                    // as apart.
                    bool apart = b.X >= other.X + other.Width - 0.5f || other.X >= b.X + b.Width - 0.5f
                        || b.Y >= other.Y + other.Height - 0.5f || other.Y >= b.Y + b.Height - 0.5f;
                    Assert.True(apart, $"{name} overlaps {other.Name} at {width}x{height}.");
                }
                rects.Add(b);
                // A button without a label, or with an empty one, is skipped. Otherwise the text
                // is measured with the label's own font, size and width, and must not wrap.
                if (elements.SingleOrDefault(e => e.Name == name + "Label") is { Text: { Length: > 0 } text } label)
                    Assert.Equal(1, TextMeasure.LineCount(text, TextMeasure.AdvanceOf(label.Font), (int)label.FontSize, label.Width));
            }
        }
    }

    [Fact]
    public void TheMainMenuButtonSavesTheGameAndReturnsToTheMenu()
    {
        // The scene is loaded by name, so the menu has to be registered before the button asks for
        // it.
        Game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        Open(p =>
        {
            // The game writes its save only once a language has been chosen; without this key
            // there would be no file to read below.
            p.SetInt(SettingsKeys.Language, 0);
            p.SetInt(CompanyKeys.GameStarted, 1);
            p.SetInt(CompanyKeys.GameFinished, 0);
            p.SetString(CompanyKeys.CompanyName, "Back Home");
            p.SetLong(CompanyKeys.Balance, 1_000_000L);
        });
        Press("PCButton");
        Press("MainMenuButton");

        WaitForScene(MainMenuBuilder.Name, budget: 300);
        string save = File.ReadAllText(Path.Combine(Game.Context.DataPath, "save.txt"));
        Assert.Contains("Back Home", save);
        // The play button can be active while the black cover still lies over it, so both are
        // awaited. A cover that is not found counts as gone.
        WaitUntil("the menu's play button past the fade", () => Game.Context.Scenes.Find("PlayButton")?.activeInHierarchy == true
            && Game.Context.Scenes.Find("BlackHider")?.activeInHierarchy != true, budget: 300);
        // The game is still there to continue: Play goes back to it without the wizard.
        Game.Press("PlayButton");
        // The search includes inactive objects, so the panel is found even when hidden, and the
        // assertion is about its state.
        Assert.False(Game.Context.Scenes.Find("NewGamePanel", includeInactive: true)!.activeInHierarchy);
    }

    [Fact]
    public void EscapePausesBehindAMenuThatContinuesOrGoesBackToTheMainMenu()
    {
        Game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        Open(p =>
        {
            p.SetInt(SettingsKeys.Language, 0);
            p.SetInt(CompanyKeys.GameStarted, 1);
            p.SetInt(CompanyKeys.GameFinished, 0);
            p.SetLong(CompanyKeys.Balance, 1_000_000L);
        });
        // Starts time running first; otherwise a speed of 0 behind the menu would prove nothing.
        Press("SpeedNormal");
        Assert.NotEqual(0f, Clock.TactSpeed);

        Game.PressKey("Escape");
        Assert.True(Active("EscapeMenuPanel"));
        Assert.Equal(0f, Clock.TactSpeed);
        Press("EscapeResume");
        Assert.False(Active("EscapeMenuPanel"));
        Assert.NotEqual(0f, Clock.TactSpeed);

        // On the desktop too, and a second Escape continues.
        Press("PCButton");
        Game.PressKey("Escape");
        Assert.True(Active("EscapeMenuPanel"));
        Game.PressKey("Escape");
        Assert.False(Active("EscapeMenuPanel"));
        // Opens the menu a third time, now to leave by it; the save file must exist once the main
        // menu has loaded.
        Game.PressKey("Escape");
        Press("EscapeMainMenu");
        WaitForScene(MainMenuBuilder.Name, budget: 300);
        Assert.True(File.Exists(Path.Combine(Game.Context.DataPath, "save.txt")));
    }

    /// <summary>
    /// Weighs the channels with the Rec. 709 factors, without undoing any gamma. The factors add up
    /// to 1, so black gives 0, white 1 and pure green 0.7152.
    /// </summary>
    private static float Luminance(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
}
