using System.Globalization;
using Foundry.Engine;
using Foundry.Game.Core;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// Builds the tutorial's overlay: a card per step with the assistant's portrait beside it, placed where it leaves
/// free what the step points at, and the two hints of ordinary games.
/// </summary>
internal static class TrainingScreenBuilder
{
    private enum Buttons { Next, Answer, Waits, Finish }

    private sealed record StepRow(Buttons Buttons, bool Left = false);

    // Index 0 is no step: the tutorial begins at 1. Steps that wait end by themselves and have no button.
    private static readonly StepRow[] Steps =
    [
        new(Buttons.Waits),
        new(Buttons.Answer),
        new(Buttons.Next), new(Buttons.Next), new(Buttons.Next), new(Buttons.Next), new(Buttons.Next),
        new(Buttons.Next), new(Buttons.Next), new(Buttons.Next), new(Buttons.Next), new(Buttons.Next),
        new(Buttons.Next), new(Buttons.Next),
        new(Buttons.Waits),
        new(Buttons.Next), new(Buttons.Next), new(Buttons.Next), new(Buttons.Next), new(Buttons.Next),
        new(Buttons.Next), new(Buttons.Next), new(Buttons.Next), new(Buttons.Next), new(Buttons.Next),
        new(Buttons.Next),
        new(Buttons.Waits),
        new(Buttons.Next), new(Buttons.Next), new(Buttons.Next),
        new(Buttons.Waits),
        new(Buttons.Next, Left: true), new(Buttons.Next, Left: true), new(Buttons.Next, Left: true),
        new(Buttons.Waits),
        new(Buttons.Finish),
    ];

    /// <summary>The number of steps, the empty one at index 0 included.</summary>
    public static int StepCount => Steps.Length;

    private static readonly Vector2 CardSize = new(700f, 330f);
    private static readonly Vector2 RightPlace = new(560f, -300f), LeftPlace = new(-560f, -300f);
    private static readonly ThemeColor CardColor = UiKit.Panel;

    public static void Build(UiKit ui, Transform overlays, TrainingSceneController training, AppsController apps, GameObject? copiesPanel)
    {
        var canvas = ui.Canvas("TrainingCanvas", sortingOrder: 150);
        training.TrainingCanvas = canvas;
        training.appsController = apps;
        training.CopiesPanel = copiesPanel;
        training.CpunameInput = ui.Scene.Find("CpuNameInput", includeInactive: true)?.GetComponent<InputField>();

        var holder = ui.Element(canvas.transform, "TrainingSteps", RightPlace, CardSize);
        training.StepsHolder = holder.rectTransform;
        training.TrainingObjects = [];
        training.StepPlaces = [];
        for (int n = 0; n < Steps.Length; n++)
        {
            training.TrainingObjects.Add(n == 0 ? null : StepCard(ui, holder.transform, training, n, Steps[n].Buttons));
            training.StepPlaces.Add(Steps[n].Left ? LeftPlace : RightPlace);
        }
        // The portrait sits on the card's upper left corner; the tutorial hides it while the first copies are chosen.
        var portrait = ui.Image(holder.transform, "AssistantPortrait", new Vector2(-CardSize.x / 2f + 20f, CardSize.y / 2f + 10f), new Vector2(150f, 150f),
            DesignTokens.Untinted, "assistant-portrait");
        training.AssistantPortrait = portrait.gameObject;

        // The factories hint shows in ordinary games, where the tutorial's canvas stays hidden.
        training.FactoriesTraining = Hint(ui, overlays, "FactoriesTraining", "tutorial.factories", training.CloseFactoriesTraining);
        training.SecondOfficeTrainingObject = Hint(ui, canvas.transform, "SecondOfficeTraining", "tutorial.second_office", training.CloseSecondOfficeTraining);
        canvas.SetActive(false);
    }

    private static GameObject StepCard(UiKit ui, Transform holder, TrainingSceneController training, int n, Buttons buttons)
    {
        string name = "TrainingStep" + n.ToString(CultureInfo.InvariantCulture);
        var card = ui.Image(holder, name, Vector2.zero, CardSize, CardColor, "panel", raycast: true).gameObject;
        ui.Caption(card.transform, name + "Title", "tutorial.assistant", new Vector2(60f, 130f), new Vector2(520f, 44f), 26, TextAnchor.MiddleLeft,
            UiKit.Accent);
        ui.Label(card.transform, name + "Counter", n.ToString(CultureInfo.InvariantCulture) + " / " + (Steps.Length - 1).ToString(CultureInfo.InvariantCulture),
            new Vector2(280f, 130f), new Vector2(100f, 44f), 22, TextAnchor.MiddleRight, UiKit.Muted);
        ui.Caption(card.transform, name + "Text", "tutorial.step." + n.ToString(CultureInfo.InvariantCulture), new Vector2(0f, 10f),
            new Vector2(640f, buttons == Buttons.Waits ? 250f : 170f), 28, TextAnchor.UpperLeft);
        var row = new Vector2(0f, -120f);
        switch (buttons)
        {
            case Buttons.Next:
                ui.Button(card.transform, name + "Next", row + new Vector2(220f, 0f), new Vector2(200f, 64f), training.ClickTrainingButton, "tutorial.next",
                    fontSize: 28);
                break;
            case Buttons.Finish:
                ui.Button(card.transform, name + "Finish", row + new Vector2(150f, 0f), new Vector2(340f, 64f), training.FinishTraining, "tutorial.finish",
                    fontSize: 28);
                break;
            case Buttons.Answer:
                ui.Button(card.transform, "TrainingAgree", row + new Vector2(170f, 0f), new Vector2(300f, 64f), () => training.AgreeTraining(true),
                    "tutorial.yes", fontSize: 28);
                ui.Button(card.transform, "TrainingDecline", row + new Vector2(-160f, 0f), new Vector2(300f, 64f), () => training.AgreeTraining(false),
                    "tutorial.no", UiKit.PanelLight, fontSize: 28);
                break;
        }
        card.SetActive(false);
        return card;
    }

    // A centred card with the portrait, a text and an OK button, hidden until the hint is due.
    private static GameObject Hint(UiKit ui, Transform parent, string name, string textKey, Action close)
    {
        var screen = ui.Screen(parent, name, UiKit.Dim);
        var card = ui.Image(screen.transform, name + "Card", Vector2.zero, new Vector2(900f, 420f), UiKit.Panel, "panel").transform;
        ui.Image(card, name + "Portrait", new Vector2(-330f, 60f), new Vector2(180f, 180f), DesignTokens.Untinted, "assistant-portrait");
        ui.Caption(card, name + "Title", "tutorial.assistant", new Vector2(110f, 150f), new Vector2(600f, 50f), 30, TextAnchor.MiddleLeft, UiKit.Accent);
        ui.Caption(card, name + "Text", textKey, new Vector2(110f, 30f), new Vector2(600f, 190f), 30, TextAnchor.UpperLeft);
        ui.Button(card, name + "Close", new Vector2(0f, -150f), new Vector2(260f, 70f), close, "tutorial.ok", fontSize: 30);
        screen.SetActive(false);
        return screen;
    }
}
