/*
 * Checks when SnapshotBuilder hands back old objects and when it must make new ones. The
 * constructor builds a small panel, steps the game and builds once, so each test starts with a
 * builder that already has a snapshot to reuse. Tests then change the panel, build again and
 * compare versions and instances, or count the bytes allocated. The large theory runs each named
 * change through Prepare, a first build, Apply, a step and a second build, and compares the result
 * with that of a new builder.
 */
using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;

namespace Foundry.Engine.Tests.UI;

/// <summary>What the page relies on: an unchanged UI gives the same snapshot for free, a change gives new instances only where it shows.</summary>
public class SnapshotReuseTests : UITestScene
{
    private readonly SnapshotBuilder _builder;
    private readonly Panel _panel;

    public SnapshotReuseTests()
    {
        _panel = BuildPanel();
        _builder = new SnapshotBuilder(Game.Context);
        Game.Step();
        _builder.Build();
    }

    /// <summary>
    /// Handles to the parts the tests change. Other hangs on the canvas and not under Root, so
    /// changes to Group do not reach it.
    /// </summary>
    private sealed record Panel(GameObject Root, Image Back, Text Title, Text Fitted, Image Icon, CanvasGroup Group, Image Other);

    private Panel BuildPanel()
    {
        var root = Element("Panel", 0, 0, 600, 400);
        var group = root.AddComponent<CanvasGroup>();
        var back = root.AddComponent<Image>();
        var title = Element("Title", 0, 150, 500, 60, root).AddComponent<Text>();
        title.text = "Hello";
        var fitted = Element("Fitted", 0, 50, 300, 60, root).AddComponent<Text>();
        fitted.text = "A rather long caption that must shrink";
        fitted.resizeTextForBestFit = true;
        var icon = ImageAt("Icon", -200, -100, 64, 64, root);
        icon.sprite = "UI/icon";
        var other = ImageAt("Other", 700, 0, 100, 100);
        return new Panel(root, back, title, fitted, icon, group, other);
    }

    /// <summary>
    /// An element's id is its component's Sequence cast to int. Single throws when the component is
    /// not drawn, so ask only for visible ones.
    /// </summary>
    private ElementSnapshot ElementOf(FrameSnapshot snapshot, Component c) => snapshot.Elements.Single(e => e.Id == (int)c.Sequence);

    [Fact]
    public void AFrameWithNothingChangedReturnsThePreviousSnapshotAndAllocatesNothing()
    {
        var first = _builder.Build();
        // Settings written with the values they already hold are no change either.
        _panel.Title.text = "Hello";
        _panel.Icon.rectTransform!.anchoredPosition = new Vector2(-200, -100);
        _panel.Group.alpha = 1f;
        // Takes up the equal writes before the counter is read, so the loop measures nothing but
        // builds that find no work.
        _builder.Build();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) _builder.Build();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, _builder.Build());
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AStillFrameDrawnAsTheHostDrawsItAllocatesNothing()
    {
        var audio = Game.Context.Audio;
        // The build runs inside the frame's draw phase, so the bytes measured around Step cover
        // the game loop, the taking of audio events and the build together.
        Game.Context.Loop.DrawPhase += () => _builder.Build([.. audio.TakeEvents()]);
        // Ten frames first, so that what is allocated only once at the start falls outside the
        // measured span.
        Game.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Game.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void OneTextChangedMakesOnlyThatElementANewInstance()
    {
        var before = _builder.Build();

        _panel.Title.text = "Goodbye";
        var after = _builder.Build();

        Assert.Equal(before.Version + 1, after.Version);
        Assert.Equal(before.Elements.Length, after.Elements.Length);
        // Comparing index by index works because a text change neither adds nor moves an element.
        var fresh = after.Elements.Where((e, i) => !ReferenceEquals(e, before.Elements[i])).ToArray();
        Assert.Equal("Goodbye", Assert.Single(fresh).Text);
    }

    [Fact]
    public void AnElementShownInTheMiddleLeavesTheOthersTheirInstances()
    {
        var hidden = ImageAt("Late", 0, 0, 10, 10, _panel.Root);
        // As first child it is drawn after the panel's own image and before the title, so showing
        // it shifts the later elements by one place.
        hidden.transform.SetSiblingIndex(0);
        hidden.gameObject.SetActive(false);
        var before = _builder.Build();

        hidden.gameObject.SetActive(true);
        var after = _builder.Build();

        Assert.Equal(before.Elements.Length + 1, after.Elements.Length);
        // With the places shifted, each element is looked up anywhere in the old list; the late
        // one must be the single miss.
        Assert.Equal(before.Elements.Length, after.Elements.Count(e => before.Elements.Contains(e)));
    }

    /// <summary>
    /// Each name is a key into Apply, which throws on one it does not know. Prepare needs a case
    /// only when something must be set up before the change.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "anchored position", "size", "anchors", "pivot", "local position", "rotation", "scale",
        "colour", "text", "font size", "alignment", "font", "best fit", "sprite", "fill", "fill amount",
        "group alpha", "group interactable", "deactivated", "activated", "disabled graphic", "reparented",
        "sibling order", "renamed", "destroyed", "component added", "screen size", "canvas sorting", "scaler",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryDrawnChangeGivesANewSnapshotThatShowsIt(string change)
    {
        // Runs before the first build so that the setup is already in that snapshot; otherwise it
        // would be mixed up with the effect of the change itself.
        Prepare(change);
        var before = _builder.Build();
        var expected = Apply(change);
        Game.Step();

        var after = _builder.Build();

        Assert.Equal(before.Version + 1, after.Version);
        // The snapshot of the change equals one built from scratch: nothing is stale.
        var fresh = new SnapshotBuilder(Game.Context).Build();
        Assert.Equal(fresh.Elements.ToArray(), after.Elements.ToArray());
        Assert.Equal((fresh.ScreenWidth, fresh.ScreenHeight), (after.ScreenWidth, after.ScreenHeight));
        // Elements are matched by id and compared by reference: when Apply names an element, all
        // but one must be old instances. A null result skips this, since those changes may add,
        // drop, reorder or restyle several elements.
        if (expected is not null)
            Assert.Equal(after.Elements.Length - 1, after.Elements.Count(e => ReferenceEquals(e, before.Elements.FirstOrDefault(b => b.Id == e.Id))));
        // The change has been taken up, so a further build must find nothing to do.
        Assert.Same(after, _builder.Build());
    }

    /// <summary>
    /// Prepare sets _holder only for "component added" and _layer only for "canvas sorting"; for
    /// other changes they stay null, and Apply may use each only in its own case.
    /// </summary>
    private GameObject? _holder;
    private Canvas? _layer;

    private void Prepare(string change)
    {
        switch (change)
        {
            // Other must be missing from the first snapshot, or activating it would change
            // nothing.
            case "activated": _panel.Other.gameObject.SetActive(false); break;
            case "component added": _holder = Element("Holder", 0, -300, 50, 50); break;
            case "canvas sorting":
                _layer = Element("Layer", 0, 0, 50, 50).AddComponent<Canvas>();
                // With sorting overridden, Apply can alter the draw order through sortingOrder
                // alone. The image below gives the layer something to draw.
                _layer.overrideSorting = true;
                ImageAt("OnLayer", 0, 0, 20, 20, _layer.gameObject);
                break;
        }
    }

    // Makes one change; returns the one element it alters when only one should be new.
    private Component? Apply(string change)
    {
        var p = _panel;
        var icon = p.Icon.rectTransform!;
        switch (change)
        {
            case "anchored position": icon.anchoredPosition = new Vector2(0, 0); return p.Icon;
            case "size": icon.sizeDelta = new Vector2(80, 80); return p.Icon;
            case "anchors": icon.anchorMin = new Vector2(0, 0); return p.Icon;
            case "pivot": icon.pivot = new Vector2(0, 0); return p.Icon;
            case "local position": icon.localPosition = new Vector3(3, 4, 0); return p.Icon;
            case "rotation": icon.localEulerAngles = new Vector3(0, 0, 45); return p.Icon;
            case "scale": icon.localScale = new Vector3(2, 2, 1); return p.Icon;
            case "colour": p.Icon.color = Color.black; return p.Icon;
            case "text": p.Title.text = "Changed"; return p.Title;
            case "font size": p.Title.fontSize = 30; return p.Title;
            case "alignment": p.Title.alignment = TextAnchor.MiddleCenter; return p.Title;
            case "font": p.Title.font = "Bold"; return p.Title;
            // The box is widened from 300 to 600 and the caption left alone, so the fitted size
            // has to be worked out again from the box.
            case "best fit": p.Fitted.rectTransform!.sizeDelta = new Vector2(600, 60); return p.Fitted;
            case "sprite": p.Icon.sprite = "UI/other"; return p.Icon;
            case "fill": p.Icon.fillMethod = FillMethod.Radial360; return p.Icon;
            case "fill amount": p.Icon.fillAmount = 0.5f; return p.Icon;
            case "group alpha": p.Group.alpha = 0.5f; return null;
            case "group interactable": p.Group.interactable = false; return null;
            case "deactivated": p.Icon.gameObject.SetActive(false); return null;
            case "activated": p.Other.gameObject.SetActive(true); return null;
            case "disabled graphic": p.Icon.enabled = false; return null;
            case "reparented": icon.SetParent(Canvas.transform); return null;
            case "sibling order": icon.SetAsFirstSibling(); return null;
            case "renamed": p.Icon.gameObject.name = "Renamed"; return p.Icon;
            case "destroyed": GameObject.Destroy(p.Icon.gameObject); return null;
            case "component added": _holder!.AddComponent<Image>(); return null;
            case "screen size": Game.Context.Screen.Resize(1280, 720); return null;
            case "canvas sorting": _layer!.sortingOrder = -1; return null;
            case "scaler": Canvas.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(1280, 720); return null;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, "No such change.");
        }
    }

    [Fact]
    public void ATweenThatMovesAnElementEveryFrameRedrawsEveryFrame()
    {
        var icon = _panel.Icon;
        icon.StartCoroutine(Slide(icon.rectTransform!));
        var seen = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            Game.Step();
            seen.Add(ElementOf(_builder.Build(), icon).X);
        }

        // Slide moves the icon by 10 units a frame, so five builds must show five different X
        // values; a stale copy would repeat one.
        Assert.Equal(5, seen.Distinct().Count());
    }

    private static IEnumerator Slide(RectTransform rt)
    {
        // The loop has no end of its own. Yielding after each move hands control back to the game,
        // which resumes it on a later frame.
        while (true)
        {
            rt.anchoredPosition += new Vector2(10, 0);
            yield return null;
        }
    }

    [Fact]
    public void BestFitFollowsTheBoxItIsFittedTo()
    {
        float wide = ElementOf(_builder.Build(), _panel.Fitted).FontSize;

        // Only the width changes, from 300 to 150, so a fitted size remembered for the text alone
        // would be wrong here.
        _panel.Fitted.rectTransform!.sizeDelta = new Vector2(150, 60);
        float narrow = ElementOf(_builder.Build(), _panel.Fitted).FontSize;

        Assert.True(narrow < wide, $"{narrow} < {wide}");
    }

    [Fact]
    public void ASoundMakesOneSnapshotAndTheNextFrameSaysItIsSpent()
    {
        var before = _builder.Build();
        var click = new AudioEvent(1, AudioAction.PlayOneShot, "Sounds/click", 1f, false);

        var withClick = _builder.Build([click]);
        var again = _builder.Build([click]);
        var after = _builder.Build();

        Assert.True(before.Elements == withClick.Elements);
        // The same sound twice in a row is played twice.
        Assert.Equal(withClick.Version + 1, again.Version);
        // Dropping the spent sound takes a new snapshot although the UI is unchanged. After that
        // nothing is left to clear, so the next build returns the same one.
        Assert.Empty(after.Sounds);
        Assert.Same(after, _builder.Build());
    }

    [Fact]
    public void AChangeThatWasNotMarkedFailsTheCheckInsteadOfShowingAStalePage()
    {
        var checking = new SnapshotBuilder(Game.Context) { CheckUnmarkedChanges = true };
        checking.Build();
        // A checked build with nothing changed must pass, which shows that the later exception
        // comes from the hidden write.
        checking.Build();

        // Writing the field directly changes the text behind the tracking's back.
        var field = typeof(Text).GetField("_text", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        // This bypasses the property setter, so nothing marks the text as changed. The field is
        // found by its name, so renaming _text in Text makes the lookup return null and breaks the
        // test.
        field.SetValue(_panel.Title, "Sneaky");

        var error = Assert.Throws<InvalidOperationException>(() => checking.Build());
        Assert.Contains("Sneaky", error.Message);
    }
}
