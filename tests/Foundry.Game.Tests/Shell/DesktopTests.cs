using Foundry.Engine;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

public class DesktopTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private CustomPlayerPrefs _prefs = null!;
    private AppsController _apps = null!;
    private TimeController _clock = null!;

    private void Open(Action<CustomPlayerPrefs>? seed = null)
    {
        _game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        _game.Context.Scenes.LoadScene(MainSceneBuilder.Name);
        var manager = _game.Context.Scenes.Find("EventSystem")!;
        _prefs = manager.GetComponent<CustomPlayerPrefs>()!;
        _clock = manager.GetComponent<TimeController>()!;
        _apps = _game.Context.Scenes.Find("Desktop")!.GetComponent<AppsController>()!;
        seed?.Invoke(_prefs);
        _game.Step();
        _game.StepUntil(() => !Active("LoadingImage"), budget: 120);
        Settle();
    }

    private bool Active(string name) => _game.Context.Scenes.Find(name, includeInactive: true)!.activeInHierarchy;

    private void Settle() => _game.StepUntil(() => !Active("BlackTransitionHider"), budget: 200);

    private void Press(string name)
    {
        _game.Press(name);
        Settle();
    }

    private int[] Slots() => Enumerable.Range(0, AppsController.SlotCount).Select(s => _prefs.GetInt("App" + s, -1)).ToArray();

    [Fact]
    public void AFreshGameHasOnlyTheMarketAndTheDefaultFastAccess()
    {
        Open();
        Assert.Equal(0, _prefs.GetInt("App0", -1));
        Assert.Equal(1, _prefs.GetInt("AppInstalled0", 0));
        Assert.All(Slots().Skip(1), s => Assert.Equal(-1, s));
        Assert.Equal(new[] { 1, 2, 5, 6, 7 }, _apps.FastAccessAppIDs);
        Assert.False(_apps.appItems[0].DeleteButton!.gameObject.activeSelf);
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
        Assert.Equal(4, _prefs.GetInt("App1", -1));
        Assert.Equal(1, _prefs.GetInt("AppInstalled4", 0));
        _game.StepSeconds(2.1);
        Assert.True(Active("Delete4"));
        Press("CloseAppMarketPanel");
        Assert.True(Active("pcMenuPanel"));
        Press("AppSlot1");
        Assert.True(Active("NewsPanel"));
        Assert.False(Active("pcMenuPanel"));
        Press("CloseNewsPanel");
        Assert.True(Active("pcMenuPanel"));
        Assert.False(Active("NewsPanel"));
        Assert.Contains(_game.Analytics.Events, e => e.Name == "game_app_opened" && (string)e.Parameters["game_app_key"] == "news");
    }

    [Fact]
    public void FadesInstallsAndDeletesPlayTheirSounds()
    {
        Open();
        _game.Context.Audio.TakeEvents();
        _game.Press("PCButton");
        _apps.Download(4);
        _game.StepSeconds(2.1);
        _apps.DeleteApp(4);
        var clips = _game.Context.Audio.TakeEvents().Select(e => e.Clip).ToList();
        Assert.Contains("Sounds/click", clips);
        Assert.Contains("Sounds/loaded", clips);
        Assert.Contains("Sounds/delete", clips);
    }

    [Fact]
    public void DeletingCompactsTheSlotsAndAnAbsentAppChangesNothing()
    {
        Open();
        _apps.Download(3);
        _apps.Download(5);
        _apps.Download(9);
        Assert.Equal(new[] { 0, 3, 5, 9, -1 }, Slots()[..5]);
        _apps.DeleteApp(3);
        Assert.Equal(new[] { 0, 5, 9, -1 }, Slots()[..4]);
        Assert.Equal(-1, _prefs.GetInt("App27", 0));
        var before = Slots();
        _apps.DeleteApp(12);
        Assert.Equal(before, Slots());
    }

    [Fact]
    public void AnAppIsNeverInstalledTwiceAndNothingGoesPastTheLastSlot()
    {
        Open(p =>
        {
            for (int s = 1; s < AppsController.SlotCount; s++) p.SetInt("App" + s, 19);
        });
        _apps.Download(4);
        Assert.Equal(-1, _prefs.GetInt("App28", -1));
        Assert.DoesNotContain(4, Slots());

        _prefs.SetInt("App27", -1);
        _apps.Download(4);
        _apps.Download(4);
        Assert.Single(Slots(), s => s == 4);
    }

    [Fact]
    public void FastAccessPausesAndItsAppClosesToTheOfficeViewResumingTime()
    {
        Open();
        _clock.TimeScaleButton(1);
        _game.Press("FastAccess1");
        Assert.Equal(0f, _clock.TactSpeed);
        Settle();
        _game.StepSeconds(0.6);
        Assert.True(Active("ResearchPanel"));
        Assert.False(Active("Object3D"));
        _apps.CloseApp(_apps.AppPanels[2]!);
        Settle();
        Assert.True(Active("Object3D"));
        Assert.Equal(2f, _clock.TactSpeed);
    }

    [Fact]
    public void ClosingSoonAfterOpeningFromTheOfficeNeverLeavesABlankScreen()
    {
        Open(p => p.SetInt("AnimSpeed", 2));
        _apps.OpenFactories();
        _game.StepSeconds(0.3);
        _apps.CloseApp(_apps.AppPanels[8]!);
        _game.StepSeconds(1.5);
        Assert.True(Active("Object3D"));
        Assert.False(Active("DeveloperUtilePanel"));
    }

    [Fact]
    public void GemButtonPrefersQuestRewards()
    {
        Open(p =>
        {
            p.SetInt("CompletedQuests", 1);
            p.SetInt("AchievementGems", 5);
        });
        Assert.True(Active("GemButton") || !Active("pcMenuPanel"));
        _apps.GemClick();
        Settle();
        Assert.True(Active("DailyQuestsPanel"));
    }

    [Fact]
    public void EditedFastAccessIsStored()
    {
        Open();
        _apps.OpenFastAccessSettings();
        _apps.FastAccessDropdowns[0]!.value = 13;
        _apps.ApplyFastAccessSettings();
        Assert.Equal(13, _prefs.GetInt("FastAccess0", -1));
        Assert.Equal(_apps.AppNames[13], _apps.FastAccessNames[0]!.text);
    }

    [Fact]
    public void FastAccessOkAndCancelShowOnlyWhileEditingAndACancelledEditIsDropped()
    {
        Open();
        Assert.Null(_game.FindElement("FastAccessApply"));
        Assert.Null(_game.FindElement("FastAccessRevert"));

        _game.Press("FastAccessEdit");
        Assert.NotNull(_game.FindElement("FastAccessApply"));
        Assert.NotNull(_game.FindElement("FastAccessRevert"));
        Assert.Null(_game.FindElement("FastAccessEdit"));
        _game.Press("FastAccessDropdown1");
        _game.Press("Item 9: " + _apps.AppNames[9]);
        _game.Press("FastAccessRevert");

        Assert.Equal(_apps.AppNames[2], _apps.FastAccessNames[1]!.text);
        Assert.Null(_game.FindElement("FastAccessApply"));
        // OK is not on screen now; reached another way, it has no edit to apply.
        _apps.ApplyFastAccessSettings();
        Assert.Equal(2, _apps.FastAccessAppIDs[1]);
        Assert.Equal(_apps.AppNames[2], _apps.FastAccessNames[1]!.text);
        Assert.Equal(-1, _prefs.GetInt("FastAccess1", -1));

        _game.Press("FastAccessEdit");
        Assert.Equal(2, _apps.FastAccessDropdowns[1]!.value);
        _game.Press("FastAccessDropdown1");
        _game.Press("Item 9: " + _apps.AppNames[9]);
        _game.Press("FastAccessApply");
        Assert.Equal(9, _prefs.GetInt("FastAccess1", -1));
        Assert.Equal(_apps.AppNames[9], _apps.FastAccessNames[1]!.text);
        Assert.Null(_game.FindElement("FastAccessRevert"));
    }

    [Fact]
    public void TheFastAccessListReadsOnTheDesktop()
    {
        Open();
        _game.Press("FastAccessEdit");
        _game.Press("FastAccessDropdown0");

        var elements = _game.Snapshot().Elements;
        var items = elements.Where(e => e.Name.StartsWith("Item ", StringComparison.Ordinal) && e.Kind == ElementKind.Image).ToList();
        var labels = elements.Where(e => e.Name == "Item Label").ToList();
        Assert.Equal(AppsController.AppCount, items.Count);
        Assert.Equal(AppsController.AppCount, labels.Count);
        float text = Luminance(labels[0].Color);
        Assert.All(labels, l => Assert.Equal(text, Luminance(l.Color)));
        Assert.All(items, i => Assert.True(Math.Abs(Luminance(i.Color) - text) > 0.5f, $"text of luminance {text} on '{i.Name}', {i.Color}"));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    public void TheFastAccessBarAndTheTaskbarButtonsFitOnOneLineInsideTheirBars(int width, int height)
    {
        _game.Context.Screen.Resize(width, height);
        Open();
        AssertFits("FastAccessBar", ["FastAccess0", "FastAccess1", "FastAccess2", "FastAccess3", "FastAccess4", "FastAccessEdit"]);
        _game.Press("FastAccessEdit");
        AssertFits("FastAccessBar", ["FastAccess0", "FastAccess4", "FastAccessApply", "FastAccessRevert"]);
        _game.Press("FastAccessRevert");
        AssertFits("FastAccessBar", ["FastAccess4", "FastAccessEdit"]);

        Press("PCButton");
        AssertFits("Taskbar", ["ClosePCButton", "MainMenuButton", "ConsoleButton"]);

        void AssertFits(string barName, string[] buttons)
        {
            var elements = _game.Snapshot().Elements;
            var bar = elements.Single(e => e.Name == barName);
            var rects = new List<ElementSnapshot>();
            foreach (string name in buttons)
            {
                var b = elements.SingleOrDefault(e => e.Name == name) ?? throw new Xunit.Sdk.XunitException($"{name} is not shown.");
                Assert.True(b.X >= bar.X - 0.5f && b.Y >= bar.Y - 0.5f && b.X + b.Width <= bar.X + bar.Width + 0.5f && b.Y + b.Height <= bar.Y + bar.Height + 0.5f,
                    $"{name} sticks out of {barName} at {width}x{height}.");
                Assert.True(b.X >= -0.5f && b.X + b.Width <= width + 0.5f, $"{name} lies off the {width}x{height} window.");
                foreach (var other in rects)
                {
                    bool apart = b.X >= other.X + other.Width - 0.5f || other.X >= b.X + b.Width - 0.5f
                        || b.Y >= other.Y + other.Height - 0.5f || other.Y >= b.Y + b.Height - 0.5f;
                    Assert.True(apart, $"{name} overlaps {other.Name} at {width}x{height}.");
                }
                rects.Add(b);
                if (elements.SingleOrDefault(e => e.Name == name + "Label") is { Text: { Length: > 0 } text } label)
                    Assert.Equal(1, TextMeasure.LineCount(text, TextMeasure.AdvanceOf(label.Font), (int)label.FontSize, label.Width));
            }
        }
    }

    [Fact]
    public void TheMainMenuButtonSavesTheGameAndReturnsToTheMenu()
    {
        _game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        Open(p =>
        {
            p.SetInt("Language", 0);
            p.SetInt("GameStarted", 1);
            p.SetInt("GameFinished", 0);
            p.SetString("CompanyName", "Back Home");
            p.SetLong("Balance", 1_000_000L);
        });
        Press("PCButton");
        Press("MainMenuButton");

        _game.StepUntil(() => _game.Context.Scenes.Active?.name == MainMenuBuilder.Name, budget: 300);
        string save = File.ReadAllText(Path.Combine(_game.Context.DataPath, "save.txt"));
        Assert.Contains("Back Home", save);
        _game.StepUntil(() => _game.Context.Scenes.Find("PlayButton")?.activeInHierarchy == true
            && _game.Context.Scenes.Find("BlackHider")?.activeInHierarchy != true, budget: 300);
        // The game is still there to continue: Play goes back to it without the wizard.
        _game.Press("PlayButton");
        Assert.False(_game.Context.Scenes.Find("NewGamePanel", includeInactive: true)!.activeInHierarchy);
    }

    [Fact]
    public void EscapePausesBehindAMenuThatContinuesOrGoesBackToTheMainMenu()
    {
        _game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        Open(p =>
        {
            p.SetInt("Language", 0);
            p.SetInt("GameStarted", 1);
            p.SetInt("GameFinished", 0);
            p.SetLong("Balance", 1_000_000L);
        });
        Press("SpeedNormal");
        Assert.NotEqual(0f, _clock.TactSpeed);

        _game.PressKey("Escape");
        Assert.True(Active("EscapeMenuPanel"));
        Assert.Equal(0f, _clock.TactSpeed);
        Press("EscapeResume");
        Assert.False(Active("EscapeMenuPanel"));
        Assert.NotEqual(0f, _clock.TactSpeed);

        // On the desktop too, and a second Escape continues.
        Press("PCButton");
        _game.PressKey("Escape");
        Assert.True(Active("EscapeMenuPanel"));
        _game.PressKey("Escape");
        Assert.False(Active("EscapeMenuPanel"));
        _game.PressKey("Escape");
        Press("EscapeMainMenu");
        _game.StepUntil(() => _game.Context.Scenes.Active?.name == MainMenuBuilder.Name, budget: 300);
        Assert.True(File.Exists(Path.Combine(_game.Context.DataPath, "save.txt")));
    }

    private static float Luminance(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    public void Dispose() => _game.Dispose();
}
