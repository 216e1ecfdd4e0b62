using System.Globalization;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Market;
using Foundry.Game.Scenes;
using Foundry.Game.Services;
using Foundry.Game.Shell;
using Foundry.Game.Tests.Design;
using Foundry.Game.Tests.Scenes;

namespace Foundry.Game.Tests.Services;

/// <summary>
/// Where the reward toasts stand: clear of the texts, controls and pictures of whatever the player has open (every app
/// and its tabs, every designer page, the desktop, the office, and over a modal's dim that card alone: an event's, a
/// dilemma's, a hint's), alone or together, and clear of each other. It is measured on the drawn frame, from the
/// elements under the screen's own objects.
/// </summary>
public sealed class ToastPlaceTests : DesignSceneTest
{
    private static readonly string[] ToastNames = ["PingBG", "AchievementsPing"];

    // The tabs an app's rows of buttons switch between, each a screen of its own.
    private static readonly Dictionary<AppId, string> Tabs = new()
    {
        [AppId.Employees] = "EmployeesTab",
        [AppId.Research] = "ResearchTab",
        [AppId.ProductCatalogue] = "CatalogueTab",
        [AppId.Info] = "InfoTab",
    };

    private static readonly (int Width, int Height)[] Sizes = [(1920, 1080), (844, 390)];

    // Every screen a test row visits is checked, and the row fails once at its end with all that was covered.
    private readonly List<string> _covered = [];
    private readonly CanvasGroup _quests, _achievements;

    public ToastPlaceTests()
        : base(p =>
        {
            p.SetInt(SettingsKeys.Language, 0);
            p.SetInt(MarketKeys.RandomEventTimer, 1_000_000);
            p.SetLong(CompanyKeys.Balance, 25_000_000);
            // Every row of every designer page shows, and the OS app can plan a step.
            foreach (var kind in ProductKinds.Components)
                foreach (var row in kind.Info().Technologies!.Rows) p.SetInt(TechnologyKeys.Level(row.Key), 1);
            foreach (string tech in ProductKind.Laptop.Info().StatKeys) p.SetInt(TechnologyKeys.Level(tech), 1);
            LaptopMarket.Seed(p);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 20);
        })
    {
        // A toast stands for seconds: a fifth of a second is frame enough to see where it stands.
        Game.FrameTime = 0.2;
        (_quests, _achievements) = (Get<CanvasGroup>("PingBG"), Get<CanvasGroup>("AchievementsPing"));
    }

    public static TheoryData<AppId> EveryApp => [.. DesktopApps.All];

    // The OS app is the operating systems' designer: its design page is checked with the apps.
    public static TheoryData<ProductKind> Designers => [.. ProductKinds.Designed];

    [Theory]
    [MemberData(nameof(EveryApp))]
    public void TheToastsStandClearOfWhatTheOpenAppShowsAloneTogetherAndWhenTheAppOpensUnderThem(AppId app)
    {
        string panel = app.Info().PanelName;
        Press("PCButton");
        foreach (var (width, height) in Sizes)
        {
            Context.Screen.Resize(width, height);
            // A toast already standing on the desktop moves off the app that opens under it.
            Get<DailyQuests>().Ping();
            WaitUntil("the quests' toast to stand", () => _quests.alpha >= 1f);
            OpenApp((int)app, panel, fromOffice: false);
            AssertClear($"{app} opened under the quests' toast", panel);
            ShowBoth(app.ToString(), panel);
            if (app == AppId.OperatingSystems)
            {
                Press("OSUpgrade0");
                Press("OSContinue");
                ShowBoth("the OS design page", panel);
            }
            if (Tabs.TryGetValue(app, out string? tab))
                for (int t = 0; Shown(tab + t.ToString(CultureInfo.InvariantCulture)); t++)
                {
                    string name = tab + t.ToString(CultureInfo.InvariantCulture);
                    Press(name);
                    ShowBoth($"{app} on {name}", panel);
                }
            Close(panel);
        }
        AssertNothingCovered();
    }

    [Theory]
    [MemberData(nameof(Designers))]
    public void TheToastsStandClearOfEveryDesignerPage(ProductKind kind)
    {
        string prefix = kind.Info().Prefix;
        string canvas = prefix + "CreationCanvas";
        OpenManager();
        Press(kind == ProductKind.Laptop ? "OpenLaptopCreation" : "Open" + prefix + "Creation");
        NameDesign(prefix, "Toast");
        // Forth through the pages at one size, and back through them at the other.
        var (width, height) = Sizes[0];
        Context.Screen.Resize(width, height);
        int page = 0;
        ShowBoth(prefix + "'s page 0", canvas);
        while (Active(prefix + "Next"))
        {
            Press(prefix + "Next");
            ShowBoth($"{prefix}'s page {++page}", canvas);
        }
        (width, height) = Sizes[1];
        Context.Screen.Resize(width, height);
        ShowBoth($"{prefix}'s page {page}", canvas);
        while (page > 0)
        {
            Press(prefix + "Back");
            ShowBoth($"{prefix}'s page {--page}", canvas);
        }
        AssertNothingCovered();
    }

    [Fact]
    public void TheToastsStandClearOfTheOfficeTheDesktopAndTheCardsOverThem()
    {
        var events = Get<RandomEvents>();
        var training = Get<TrainingSceneController>();
        foreach (var (width, height) in Sizes)
        {
            Context.Screen.Resize(width, height);
            ShowBoth("the office", "Object3D");
            events.ShowEvent("fine", "A fine for the test, long enough to take two lines of the event's card.");
            Settle();
            ShowBoth("the office under an event", "RandomEventPanel");
            events.CloseRandomEvent();
            Settle();
            training.SecondOfficeTraining();
            Settle();
            ShowBoth("the office under the second office's hint", "SecondOfficeTraining");
            Press("SecondOfficeTrainingClose");
            Press("PCButton");
            ShowBoth("the desktop", "pcMenuPanel");
            events.OrganiseExhibition();
            Settle();
            ShowBoth("the desktop under a dilemma", "DilemmaPanel");
            Press("DilemmaButton3");
            Press("ClosePCButton");
        }
        AssertNothingCovered();
    }

    [Fact]
    public void AToastWithNoClearPlaceWaitsAndOneStandingStepsAsideUntilThereIsRoom()
    {
        // Buttons over every place a toast could take, on a layer of their own under the toasts'.
        var ui = new UiKit(Game.Context.Scenes.Active!);
        var crowd = ui.Canvas("Crowd", sortingOrder: 50);
        for (float x = -900f; x <= 900f; x += 150f)
        for (float y = -500f; y <= 500f; y += 80f)
            ui.Button(crowd.transform, FormattableString.Invariant($"Crowd{x}x{y}"), new Vector2(x, y), new Vector2(140f, 70f), () => { });
        Settle();

        Get<DailyQuests>().Ping();
        StaysHidden(6.0, "the toast showed where nothing was clear");
        crowd.SetActive(false);
        WaitUntil("the quests' toast to stand once there is room", () => _quests.alpha >= 1f);

        crowd.SetActive(true);
        WaitUntil("the quests' toast to step aside", () => !_quests.gameObject.activeInHierarchy, budget: 10);
        // Longer than it had left to stand: it waits all the same, and shows anew, whole, once there is room.
        StaysHidden(6.0, "the toast came back where nothing was clear");
        crowd.SetActive(false);
        WaitUntil("the quests' toast to stand again", () => _quests.alpha >= 1f);
        Game.StepSeconds(2.0);
        Assert.True(_quests.gameObject.activeInHierarchy && _quests.alpha >= 1f, "the toast shown anew did not stand its whole time");
    }

    // Steps the frames of the given seconds, failing at the first on which the quests' toast is drawn.
    private void StaysHidden(double seconds, string failure)
    {
        for (double t = 0; t < seconds; t += Game.FrameTime)
        {
            Game.StepSeconds(Game.FrameTime);
            Assert.False(_quests.gameObject.activeInHierarchy, failure);
        }
    }

    /// <summary>
    /// The quests' toast alone, the achievements' joining it, and the achievements' once the quests' has gone (still
    /// fading, or shown then where it had to wait for room), each checked while it shows.
    /// </summary>
    private void ShowBoth(string where, params string[] roots)
    {
        Get<DailyQuests>().Ping();
        WaitUntil("the quests' toast to stand", () => _quests.alpha >= 1f);
        AssertClear(where + ", the quests' toast alone", roots);
        Get<Achievements>().AchievementPing(0);
        Game.StepSeconds(0.5);
        AssertClear(where + ", both toasts", roots);
        WaitUntil("the quests' toast to go", () => !_quests.gameObject.activeInHierarchy, budget: 100);
        WaitUntil("the achievements' toast to show after the quests'", () => _achievements.gameObject.activeInHierarchy && _achievements.alpha > 0f, budget: 5);
        AssertClear(where + ", the achievements' toast alone", roots);
        var achievements = Get<Achievements>();
        WaitUntil("the achievements' toast to go", () => !achievements.Toasting, budget: 100);
    }

    private void AssertClear(string where, params string[] roots)
    {
        var screen = Context.Screen;
        var elements = Game.Snapshot().Elements.Where(e => !e.IsClosingCopy).ToList();
        var toasts = elements.Where(e => ToastNames.Contains(e.Name) && e.Kind == ElementKind.Image && e.Color.a > 0f).ToList();
        Assert.NotEmpty(toasts);
        var marks = Marks(elements, roots);
        var failures = new List<string>();
        foreach (var toast in toasts)
        {
            if (toast.X < -0.5f || toast.Y < -0.5f || toast.X + toast.Width > screen.width + 0.5f || toast.Y + toast.Height > screen.height + 0.5f)
                failures.Add($"{toast.Name} sticks out of the screen");
            failures.AddRange(marks.Where(m => Overlap(Box(toast), m.Box)).Select(m => $"{toast.Name} covers {m.Name}"));
        }
        if (toasts.Count == 2 && Overlap(Box(toasts[0]), Box(toasts[1]))) failures.Add("the toasts cover each other");
        if (failures.Count > 0) _covered.Add($"At {screen.width}x{screen.height}, {where}: {string.Join("; ", failures.Distinct())}.");
    }

    private void AssertNothingCovered() => Assert.True(_covered.Count == 0, string.Join(Environment.NewLine, _covered));

    // What the player reads, presses or looks at under the roots: the drawn texts, controls and pictures (but for a
    // backdrop as large as the screen), cut to what their masks show.
    private List<(string Name, (float X0, float Y0, float X1, float Y1) Box)> Marks(List<ElementSnapshot> elements, string[] roots)
    {
        var names = new HashSet<string>();
        foreach (string root in roots)
        {
            var obj = Find(root);
            foreach (var text in obj.GetComponentsInChildren<Text>())
                if (text.gameObject.activeInHierarchy && text.text.Length > 0) names.Add(text.gameObject.name);
            foreach (var control in obj.GetComponentsInChildren<Selectable>())
                if (control.gameObject.activeInHierarchy) names.Add(control.gameObject.name);
            foreach (var picture in obj.GetComponentsInChildren<Image>())
                if (picture.gameObject.activeInHierarchy && picture.sprite is not null) names.Add(picture.gameObject.name);
        }
        var screen = Context.Screen;
        var marks = new List<(string, (float, float, float, float))>();
        foreach (var e in elements)
        {
            if (!names.Contains(e.Name) || ToastNames.Contains(e.Name)) continue;
            if (e.Kind == ElementKind.Image && !e.Control && (e.Sprite is null || e.Width >= screen.width - 1f || e.Height >= screen.height - 1f)) continue;
            if (e.Kind == ElementKind.Text && string.IsNullOrEmpty(e.Text)) continue;
            var box = Box(e);
            if (e.Clip is { } clip)
                box = (Math.Max(box.X0, clip.X), Math.Max(box.Y0, clip.Y), Math.Min(box.X1, clip.X + clip.Width), Math.Min(box.Y1, clip.Y + clip.Height));
            if (box.X1 > box.X0 && box.Y1 > box.Y0) marks.Add((e.Name, box));
        }
        return marks;
    }

    private static (float X0, float Y0, float X1, float Y1) Box(ElementSnapshot e) => (e.X, e.Y, e.X + e.Width, e.Y + e.Height);

    private static bool Overlap((float X0, float Y0, float X1, float Y1) a, (float X0, float Y0, float X1, float Y1) b) =>
        a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;
}
