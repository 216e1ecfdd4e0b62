/*
 * Checks the UI controls by working them as a player would: toggles, slider, input field,
 * dropdown, scroll view, button and animator. Each test builds its control on the canvas of the
 * base scene, sends presses, drags, keys or wheel input through the headless game, and then reads
 * the control's state together with a list filled by its listeners. That list is what tells a
 * change that notifies from one that is silent. Positions are given from the centre of the canvas
 * and turned into screen points by Screen.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Input;
using Foundry.Engine.Platform;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.Scenes;
using Foundry.Engine.UI;

namespace Foundry.Engine.Tests.UI;

public class ControlTests : UITestScene
{
    [Fact]
    public void ToggleWithoutNotifyChangesStateSilently()
    {
        var toggle = ImageAt("Sound", 0, 0, 80, 80).gameObject.AddComponent<Toggle>();
        var changes = new List<bool>();
        toggle.onValueChanged.AddListener(changes.Add);

        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.isOn);
        Assert.Empty(changes);

        // The silent call left the toggle on, so the press turns it off and the listener hears a
        // single false.
        Game.Press("Sound");
        Assert.False(toggle.isOn);
        Assert.Equal([false], changes);
    }

    [Fact]
    public void ToggleGroupKeepsOneOn()
    {
        var group = Canvas.AddComponent<ToggleGroup>();
        var a = ImageAt("A", -200, 0, 80, 80).gameObject.AddComponent<Toggle>();
        var b = ImageAt("B", 200, 0, 80, 80).gameObject.AddComponent<Toggle>();
        a.group = group;
        b.group = group;
        a.isOn = true;

        Game.Press("B");
        Assert.Equal((false, true), (a.isOn, b.isOn));
        // A press would normally flip the toggle off. In a group the one that is on stays on, so
        // the group is not left without a choice.
        Game.Press("B");
        Assert.True(b.isOn);
    }

    /// <summary>
    /// The rows cover rounding (3.4 gives 3, and 2.5 gives 2, not 3), clamping at either end (12
    /// gives 10, -3 gives 0), a fraction kept when whole numbers are off, and a lower limit that is
    /// not zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 2.5f, 2f)]
    [InlineData(0f, 10f, true, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 3.4f, 3.4f)]
    [InlineData(1f, 3f, true, 0f, 1f)]
    public void SliderClampsAndRoundsItsValue(float min, float max, bool whole, float input, float expected)
    {
        var slider = Element("Volume", 0, 0, 400, 40).AddComponent<Slider>();
        slider.wholeNumbers = whole;
        slider.maxValue = max;
        slider.minValue = min;

        // Whole numbers and both limits are in place before the value is set, so what is tested is
        // the setter and not a later change of limits.
        slider.value = input;

        Assert.Equal(expected, slider.value);
    }

    [Fact]
    public void SliderFollowsAPointerDragAlongItsTrackAndMovesItsFill()
    {
        var track = ImageAt("Volume", 0, 0, 400, 40);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.maxValue = 100;
        slider.wholeNumbers = true;
        var fill = Element("Fill", 0, 0, 0, 0, track.gameObject).rectTransform!;
        slider.fillRect = fill;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);

        // The track is 400 wide around the centre and so runs from -200 to 200. A drag that ends
        // at 100 has covered 300 of 400, which is 0.75 of the range and a value of 75.
        Game.Drag(Screen(-200, 0), Screen(100, 0), frames: 3);

        Assert.Equal(75f, slider.value);
        // The fill has no size of its own; it grows by its right anchor, which is set to the same
        // share of the track.
        Assert.Equal(0.75f, fill.anchorMax.x);
        Assert.Equal(75f, values[^1]);
        slider.SetValueWithoutNotify(10);
        // The last value heard is still 75, so setting 10 without notifying did not reach the
        // listener.
        Assert.Equal(75f, values[^1]);
    }

    [Fact]
    public void InputFieldTakesFocusOnClickEditsAndKeepsItsLimit()
    {
        var field = ImageAt("Name", 0, 0, 400, 60).gameObject.AddComponent<InputField>();
        var label = Element("Name Text", 0, 0, 400, 60, field.gameObject).AddComponent<Text>();
        var placeholder = Element("Placeholder", 0, 0, 400, 60, field.gameObject).AddComponent<Text>();
        placeholder.text = "Company name";
        field.textComponent = label;
        field.placeholder = placeholder;
        field.characterLimit = 5;
        var ended = new List<string>();
        var submitted = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        field.onSubmit.AddListener(submitted.Add);

        Game.Type("ignored while unfocused");
        Assert.Equal("", field.text);
        Game.Press("Name");
        Assert.True(field.isFocused);
        // The tab is dropped and the limit of five cuts the rest: Acme and Corp become AcmeC.
        // Backspace then leaves Acme, which Enter submits.
        Game.Type("Acme\tCorp");
        Assert.Equal("AcmeC", field.text);
        Assert.Equal("AcmeC", label.text);
        // The placeholder is switched off as a component once there is text, so its object stays
        // active.
        Assert.False(placeholder.enabled);
        Assert.True(Game.Snapshot().Elements.Single(e => e.Name == "Name Text").Focused);
        Game.PressKey("Backspace");
        Game.PressKey("Enter");

        Assert.Equal("Acme", field.text);
        Assert.False(field.isFocused);
        Assert.Equal(["Acme"], submitted);
        Assert.Equal(["Acme"], ended);
    }

    [Fact]
    public void AKeyReachesTheSceneForOneFrameOnlyWhenNoFieldHasTheFocus()
    {
        var field = ImageAt("Name", 0, 0, 400, 60).gameObject.AddComponent<InputField>();
        var keys = Canvas.AddComponent<KeyRecorder>();

        Game.PressKey("Escape");
        // PressKey runs one frame itself, so the recorder has a single entry here. The next step
        // adds a false, which shows that the key does not stay down.
        Assert.Equal([true], keys.Seen);
        Game.Step();
        Assert.Equal([true, false], keys.Seen);

        Game.Press("Name");
        // The true from the first press has to go, or the check below would find it. With the
        // field focused, Escape ends the edit and the scene does not see the key.
        keys.Seen.Clear();
        Game.PressKey("Escape");
        Assert.DoesNotContain(true, keys.Seen);
        Assert.False(field.isFocused);
    }

    /// <summary>
    /// Stands in for a scene script that asks for a key: it notes once per update whether Escape
    /// went down in that frame.
    /// </summary>
    private sealed class KeyRecorder : Component, IUpdate
    {
        public List<bool> Seen { get; } = [];

        public void Update() => Seen.Add(InputState.For(Context).GetKeyDown("Escape"));
    }

    [Fact]
    public void EnterSubmitsOnceAndEndsTheEditEvenWhenTheSubmitHidesTheField()
    {
        var page = Element("Page", 0, 0, 600, 400);
        var field = ImageAt("Name", 0, 0, 400, 60, page).gameObject.AddComponent<InputField>();
        var submitted = new List<string>();
        var ended = new List<string>();
        // As a wizard page does: the submit moves on and hides the page the field is on.
        field.onSubmit.AddListener(t => { submitted.Add(t); page.SetActive(false); });
        field.onEndEdit.AddListener(ended.Add);

        Game.Press("Name");
        Game.Type("Acme");
        Game.PressKey("Enter");
        // The submit has already hidden the page and the focus is gone, so the second Enter and
        // the typed letter must change nothing.
        Game.PressKey("Enter");
        Game.Type("x");

        Assert.Equal(["Acme"], submitted);
        Assert.Equal(["Acme"], ended);
        Assert.False(field.isFocused);
        Assert.Equal("Acme", field.text);

        page.SetActive(true);
        // Showing the page again does not give the field its focus back, so Enter has nothing to
        // submit.
        Game.PressKey("Enter");
        Assert.Equal(["Acme"], submitted);
    }

    [Fact]
    public void EscapeRestoresTheTextAndClickElsewhereEndsTheEdit()
    {
        var field = ImageAt("Name", 0, 0, 400, 60).gameObject.AddComponent<InputField>();
        field.text = "Old";
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);

        Game.Press("Name");
        Game.Type("er");
        // Old has become Older by now. Escape puts back the text from the start of the edit, and
        // the end-of-edit listener still runs, with the restored text.
        Game.PressKey("Escape");
        Assert.Equal("Old", field.text);

        Game.Press("Name");
        Game.Type("!");
        // The tap lands far above the field, which is 60 high around the centre. Losing the focus
        // this way keeps the text, unlike Escape.
        Game.Tap(Screen(0, 400));
        Assert.Equal(["Old", "Old!"], ended);
    }

    [Fact]
    public void DropdownOpensOverEverythingChoosesAndClosesOnOutsideClick()
    {
        var dropdown = ImageAt("Language", 0, 0, 300, 60).gameObject.AddComponent<Dropdown>();
        var caption = Element("Caption", 0, 0, 300, 60, dropdown.gameObject).AddComponent<Text>();
        dropdown.captionText = caption;
        dropdown.AddOptions(["English", "Deutsch", "Français"]);
        // Something drawn later, under where the list opens.
        ImageAt("Later", 0, -150, 300, 200);
        var chosen = new List<int>();
        dropdown.onValueChanged.AddListener(chosen.Add);

        Game.Press("Language");
        Assert.True(dropdown.IsExpanded);
        // The later image covers the space from 50 to 250 below the centre, where the list opens.
        // The press reaches the item only if the list lies above what was drawn after the
        // dropdown.
        Game.Press("Item 1: Deutsch");
        Assert.Equal((1, "Deutsch", false), (dropdown.value, caption.text, dropdown.IsExpanded));

        Game.Press("Language");
        Game.Tap(Screen(700, 400));
        Assert.False(dropdown.IsExpanded);
        // The click outside closes the list without choosing, so the listener has heard just the
        // one choice.
        Assert.Equal([1], chosen);
    }

    [Fact]
    public void AnOpenDropdownDrawsItsItemTextsReadablyAndMarksTheChosenOne()
    {
        var dropdown = ImageAt("Slot", 0, 0, 300, 60).gameObject.AddComponent<Dropdown>();
        var caption = Element("Caption", 0, 0, 300, 60, dropdown.gameObject).AddComponent<Text>();
        // A light caption on a dark control: the list must not take the caption's colour onto light items.
        caption.color = Color.white;
        dropdown.captionText = caption;
        dropdown.AddOptions(["Research", "Marketing", "News"]);
        // The choice is made before the list opens, so that Marketing is the item to be marked.
        dropdown.SetValueWithoutNotify(1);

        Game.Press("Slot");

        var elements = Game.Snapshot().Elements;
        // The labels are called Item Label and share the prefix, so the element kind is needed to
        // keep the item backgrounds apart from them.
        var items = elements.Where(e => e.Name.StartsWith("Item ", StringComparison.Ordinal) && e.Kind == ElementKind.Image).ToList();
        var labels = elements.Where(e => e.Name == "Item Label").ToList();
        Assert.Equal(3, items.Count);
        Assert.Equal(3, labels.Count);
        // Each label is compared with each background, not just its own. This needs no matching of
        // pairs and is stricter, as the marked item's colour has to suit all the texts too.
        foreach (var item in items)
            foreach (var label in labels)
                Assert.True(Math.Abs(Luminance(item.Color) - Luminance(label.Color)) > 0.5f,
                    $"{label.Color} on {item.Color} of '{item.Name}' does not read");
        Assert.Equal(dropdown.selectedItemColor, items.Single(e => e.Name == "Item 1: Marketing").Color);
        Assert.All(items.Where(e => e.Name != "Item 1: Marketing"), e => Assert.Equal(dropdown.itemColor, e.Color));
    }

    /// <summary>
    /// Weighs the channels by how bright they look to the eye. The weights add up to 1, so black
    /// gives 0 and white 1, and the 0.5 asked for above is half the whole range.
    /// </summary>
    private static float Luminance(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    [Fact]
    public void ScrollRectDragsAndWheelsWithinItsContent()
    {
        var view = ImageAt("List", 0, 0, 400, 300);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = Element("Content", 0, 0, 0, 900, view.gameObject).rectTransform!;
        // Anchors and pivot sit at the top edge, so a y of 0 shows the start of the content and
        // scrolling down makes y grow.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.one;
        content.pivot = new Vector2(0.5f, 1);
        scroll.content = content;

        Game.Drag(Screen(0, 0), Screen(0, 200), frames: 4);
        Assert.Equal(200f, content.anchoredPosition.y, 3);

        // The content is 900 high in a view of 300, which leaves 600 to scroll. From 200 this drag
        // of 1100 would lead to 1300, so it stops at 600, where the normalized position is 0.
        Game.Drag(Screen(0, -100), Screen(0, 1000), frames: 4);
        Assert.Equal(600f, content.anchoredPosition.y, 3);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

        // One wheel event of 100 covers at least the 600 back to the top, and the position stops
        // at 0.
        Game.Events.Enqueue(new WheelInput(960, 540, 100));
        Game.Step();
        Assert.Equal(0f, content.anchoredPosition.y, 3);
    }

    [Fact]
    public void ThrowingListenerIsLoggedAndTheRestStillRun()
    {
        // With rethrowing on, the listener's exception would leave the press and fail the test;
        // off, it goes to the log.
        Game.Context.RethrowExceptions = false;
        var (button, clicks) = ButtonAt("Play", 0, 0);
        // ButtonAt adds a listener that counts clicks. Removing it leaves just the three below,
        // with the throwing one in the middle so that the last shows whether the loop goes on.
        button.onClick.RemoveAllListeners();
        var ran = new List<int>();
        button.onClick.AddListener(() => ran.Add(1));
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => ran.Add(3));

        Game.Press("Play");

        Assert.Equal([1, 3], ran);
        Assert.Contains(Game.Context.Log.Lines(LogLevel.Error), l => l.Contains("boom"));
    }

    [Fact]
    public void AnimatorRecordsWhatWasSet()
    {
        var animator = Scene.Create("Office").AddComponent<Animator>();
        animator.SetTrigger("Open");
        animator.SetBool("Working", true);
        animator.SetInteger("Level", 2);
        animator.ResetTrigger("Open");

        // Resetting the trigger clears its state but does not take the earlier call out of the
        // record, which keeps the calls in the order they were made.
        Assert.Equal(["SetTrigger", "SetBool", "SetInteger", "ResetTrigger"], animator.calls.Select(c => c.Method));
        Assert.False(animator.IsTriggerSet("Open"));
        Assert.Equal((true, 2), (animator.GetBool("Working"), animator.GetInteger("Level")));
    }
}
