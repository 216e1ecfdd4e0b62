using System.Collections.Frozen;
using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// Builds the tutorial's overlay: a card per step, with the assistant's portrait on it or laid out without it, placed
/// where it leaves free what the step's text names, and the two hints of ordinary games.
/// </summary>
internal static class TrainingScreenBuilder
{
    /// <summary>A box from the card's centre.</summary>
    private readonly record struct Box(Vector2 At, Vector2 Size);

    /// <summary>
    /// A card's shape: its size, the portrait's place, and the boxes of its title, step counter and text (the text takes
    /// the buttons' room on a step that waits), with the buttons lined up to the left of a right edge at a height; and
    /// the same card laid out without the portrait, its title at the upper left where the portrait stood.
    /// </summary>
    private sealed record CardForm(Vector2 Size, Vector2 PortraitAt, Box Title, Box Counter, Box Text, Box WaitingText, float ButtonsRight,
        float ButtonsY)
    {
        public CardForm? Bare { get; init; }
    }

    /// <summary>The usual card, the portrait on its upper left corner; the text starts under the title and clear of the portrait.</summary>
    private static readonly CardForm Corner = new(new(700f, 330f), new(-330f, 175f),
        Title: new(new(10f, 130f), new(420f, 44f)), Counter: new(new(280f, 130f), new(100f, 44f)),
        Text: new(new(0f, 8f), new(640f, 176f)), WaitingText: new(new(0f, -24.5f), new(640f, 241f)), ButtonsRight: 320f, ButtonsY: -120f)
    {
        Bare = new(new(700f, 330f), Vector2.zero,
            Title: new(new(-110f, 130f), new(420f, 44f)), Counter: new(new(280f, 130f), new(100f, 44f)),
            Text: new(new(0f, 8f), new(640f, 176f)), WaitingText: new(new(0f, -24.5f), new(640f, 241f)), ButtonsRight: 320f, ButtonsY: -120f),
    };

    /// <summary>A low wide card for the screens that leave only a band free, the portrait inside it on the left and the buttons beside the text.</summary>
    private static readonly CardForm Band = new(new(1160f, 200f), new(-489f, 0f),
        Title: new(new(-114f, 68f), new(560f, 40f)), Counter: new(new(510f, 68f), new(100f, 40f)),
        Text: new(new(-25f, -23f), new(738f, 130f)), WaitingText: new(new(85f, -23f), new(958f, 130f)), ButtonsRight: 564f, ButtonsY: -52f)
    {
        Bare = new(new(1160f, 200f), Vector2.zero,
            Title: new(new(-284f, 68f), new(560f, 40f)), Counter: new(new(510f, 68f), new(100f, 40f)),
            Text: new(new(-110f, -23f), new(908f, 130f)), WaitingText: new(new(0f, -23f), new(1128f, 130f)), ButtonsRight: 564f, ButtonsY: -52f),
    };

    /// <summary>A shorter band for the foot of the designer's preview, laid out as the wide one.</summary>
    private static readonly CardForm Foot = new(new(860f, 200f), new(-339f, 0f),
        Title: new(new(-20f, 68f), new(460f, 40f)), Counter: new(new(360f, 68f), new(100f, 40f)),
        Text: new(new(-25f, -23f), new(450f, 130f)), WaitingText: new(new(80f, -23f), new(660f, 130f)), ButtonsRight: 414f, ButtonsY: -52f)
    {
        Bare = new(new(860f, 200f), Vector2.zero,
            Title: new(new(-184f, 68f), new(460f, 40f)), Counter: new(new(360f, 68f), new(100f, 40f)),
            Text: new(new(-107f, -23f), new(614f, 130f)), WaitingText: new(new(-2f, -23f), new(824f, 130f)), ButtonsRight: 414f, ButtonsY: -52f),
    };

    /// <summary>A narrow tall card for the screens' edges: the portrait on top, the title and text under it, the button at the foot.</summary>
    private static readonly CardForm Column = new(new(280f, 700f), new(-50f, 262f),
        Title: new(new(0f, 160f), new(250f, 40f)), Counter: new(new(80f, 300f), new(100f, 40f)),
        Text: new(new(0f, -45f), new(250f, 360f)), WaitingText: new(new(0f, -90f), new(250f, 450f)), ButtonsRight: 130f, ButtonsY: -300f)
    {
        // Shorter by the portrait's room: the title on top, the counter under it at the right.
        Bare = new(new(280f, 560f), Vector2.zero,
            Title: new(new(0f, 245f), new(250f, 40f)), Counter: new(new(80f, 210f), new(100f, 30f)),
            Text: new(new(0f, 0f), new(250f, 360f)), WaitingText: new(new(0f, -45f), new(250f, 450f)), ButtonsRight: 130f, ButtonsY: -230f),
    };

    /// <summary>A card's form and where its centre stands, from the canvas's centre (the screens keep to the middle 1920 x 1080 on every size).</summary>
    private sealed record CardPlace(CardForm Form, Vector2 At);

    private static readonly FrozenDictionary<TrainingCardPlace, CardPlace> Places = new Dictionary<TrainingCardPlace, CardPlace>
    {
        [TrainingCardPlace.BottomRight] = new(Corner, new(560f, -300f)),
        [TrainingCardPlace.BottomLeft] = new(Corner, new(-560f, -300f)),
        [TrainingCardPlace.MiddleRight] = new(Corner, new(580f, -75f)),
        [TrainingCardPlace.Centre] = new(Corner, new(0f, -70f)),
        [TrainingCardPlace.TopBand] = new(Band, new(0f, 425f)),
        [TrainingCardPlace.BottomBand] = new(Band, new(0f, -435f)),
        [TrainingCardPlace.DesignerFoot] = new(Foot, new(520f, -440f)),
        // Below the apps' headers, whose close button stands in the corner, and outside the Design app's choices.
        [TrainingCardPlace.RightColumn] = new(Column, new(815f, -60f)),
        [TrainingCardPlace.LeftColumn] = new(Column, new(-815f, -60f)),
    }.ToFrozenDictionary();

    private static readonly ThemeColor CardColor = UiKit.Panel;

    private static readonly Vector2 PortraitSize = new(150f, 150f);

    /// <summary>
    /// Builds the overlay and returns its controls, with the designer's processor name field and the copies dialog that
    /// the steps watch; the cards' buttons call <paramref name="training"/>.
    /// </summary>
    public static TrainingView Build(UiKit ui, Transform overlays, TrainingSceneController training, InputField? nameInput, GameObject? copiesPanel)
    {
        var canvas = ui.Canvas("TrainingCanvas", sortingOrder: 150);
        var first = Places[TrainingCardPlace.BottomRight];
        var holder = ui.Element(canvas.transform, "TrainingSteps", first.At, Vector2.zero);
        var view = new TrainingView
        {
            TrainingCanvas = canvas,
            StepsHolder = holder.rectTransform,
            CpunameInput = nameInput,
            CopiesPanel = copiesPanel,
            Cards = [.. TrainingSteps.Table.Select(step => StepCard(ui, holder.transform, training, step))],
            Places = Places.ToDictionary(p => p.Key, p => (Card: p.Value.At, Portrait: p.Value.Form.PortraitAt)),
        };
        // Over the cards, whose texts start right of it.
        view.AssistantPortrait = ui.Image(holder.transform, "AssistantPortrait", first.Form.PortraitAt, PortraitSize, DesignTokens.Untinted,
            "assistant-portrait").gameObject;

        // The factories hint shows in ordinary games, where the tutorial's canvas stays hidden.
        view.FactoriesTraining = Hint(ui, overlays, "FactoriesTraining", "tutorial.factories", training.CloseFactoriesTraining);
        view.SecondOfficeTrainingObject = Hint(ui, canvas.transform, "SecondOfficeTraining", "tutorial.second_office", training.CloseSecondOfficeTraining);
        canvas.SetActive(false);
        return view;
    }

    private static GameObject StepCard(UiKit ui, Transform holder, TrainingSceneController training, TrainingStep step)
    {
        int n = step.Number;
        var form = Places[step.Place].Form;
        if (!TrainingSteps.WithPortrait(n))
            form = form.Bare ?? throw new InvalidOperationException($"Tutorial card {n}: its place {step.Place} has no layout without the portrait.");
        string name = "TrainingStep" + n.ToString(CultureInfo.InvariantCulture);
        var card = ui.Image(holder, name, Vector2.zero, form.Size, CardColor, "panel", raycast: true).gameObject;
        ui.Caption(card.transform, name + "Title", "tutorial.assistant", form.Title.At, form.Title.Size, 26, TextAnchor.MiddleLeft, DesignTokens.AccentInk);
        ui.Label(card.transform, name + "Counter", n.ToString(CultureInfo.InvariantCulture) + " / " + TrainingSteps.Count.ToString(CultureInfo.InvariantCulture),
            form.Counter.At, form.Counter.Size, 22, TextAnchor.MiddleRight, UiKit.Muted);
        var text = step.Buttons == TrainingButtons.None ? form.WaitingText : form.Text;
        ui.Caption(card.transform, name + "Text", "tutorial.step." + n.ToString(CultureInfo.InvariantCulture), text.At, text.Size, 28, TextAnchor.UpperLeft);
        // Right to left from the card's right edge: the forward answer first.
        float right = form.ButtonsRight;
        Vector2 Next(float width)
        {
            var at = new Vector2(right - width / 2f, form.ButtonsY);
            right -= width + ButtonGap;
            return at;
        }
        switch (step.Buttons)
        {
            case TrainingButtons.Next:
                ui.Button(card.transform, name + "Next", Next(200f), new Vector2(200f, 64f), training.ClickTrainingButton, "tutorial.next", fontSize: 28);
                break;
            case TrainingButtons.Finish:
                ui.Button(card.transform, name + "Finish", Next(340f), new Vector2(340f, 64f), training.FinishTraining, "tutorial.finish", fontSize: 28);
                break;
            case TrainingButtons.Answer:
                ui.Button(card.transform, "TrainingAgree", Next(300f), new Vector2(300f, 64f), () => training.AgreeTraining(true), "tutorial.yes", fontSize: 28);
                ui.Button(card.transform, "TrainingDecline", Next(300f), new Vector2(300f, 64f), () => training.AgreeTraining(false), "tutorial.no",
                    UiKit.PanelLight, fontSize: 28);
                break;
        }
        card.SetActive(false);
        return card;
    }

    private const float ButtonGap = 30f;

    // A centred card with the portrait, a text and an OK button, hidden until the hint is due.
    private static GameObject Hint(UiKit ui, Transform parent, string name, string textKey, Action close)
    {
        var screen = ui.Screen(parent, name, UiKit.Dim);
        var card = ui.Image(screen.transform, name + "Card", Vector2.zero, new Vector2(900f, 420f), UiKit.Panel, "panel").transform;
        ui.Image(card, name + "Portrait", new Vector2(-330f, 60f), new Vector2(180f, 180f), DesignTokens.Untinted, "assistant-portrait");
        ui.Caption(card, name + "Title", "tutorial.assistant", new Vector2(110f, 150f), new Vector2(600f, 50f), 30, TextAnchor.MiddleLeft, DesignTokens.AccentInk);
        ui.Caption(card, name + "Text", textKey, new Vector2(110f, 30f), new Vector2(600f, 190f), 30, TextAnchor.UpperLeft);
        ui.Button(card, name + "Close", new Vector2(0f, -150f), new Vector2(260f, 70f), close, "tutorial.ok", fontSize: 30);
        screen.SetActive(false);
        return screen;
    }
}
