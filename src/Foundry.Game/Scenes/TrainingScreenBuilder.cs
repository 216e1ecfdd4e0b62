using System.Globalization;
using Foundry.Engine;
using Foundry.Game.Core;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// Builds the tutorial's overlay: a card per step with the assistant's portrait on it, placed where it leaves free
/// what the step's text names, and the two hints of ordinary games.
/// </summary>
internal static class TrainingScreenBuilder
{
    private enum Buttons { Next, Answer, Waits, Finish }

    /// <summary>A box from the card's centre.</summary>
    private readonly record struct Box(Vector2 At, Vector2 Size);

    /// <summary>
    /// A card's shape: its size, the portrait's place, and the boxes of its title, step counter and text (the text takes
    /// the buttons' room on a step that waits), with the buttons lined up to the left of a right edge at a height.
    /// </summary>
    private sealed record CardForm(Vector2 Size, Vector2 PortraitAt, Box Title, Box Counter, Box Text, Box WaitingText, float ButtonsRight,
        float ButtonsY);

    /// <summary>The usual card, the portrait on its upper left corner; the text starts under the title and clear of the portrait.</summary>
    private static readonly CardForm Corner = new(new(700f, 330f), new(-330f, 175f),
        Title: new(new(10f, 130f), new(420f, 44f)), Counter: new(new(280f, 130f), new(100f, 44f)),
        Text: new(new(0f, 8f), new(640f, 176f)), WaitingText: new(new(0f, -24.5f), new(640f, 241f)), ButtonsRight: 320f, ButtonsY: -120f);

    /// <summary>A low wide card for the screens that leave only a band free, the portrait inside it on the left and the buttons beside the text.</summary>
    private static readonly CardForm Band = new(new(1160f, 200f), new(-489f, 0f),
        Title: new(new(-114f, 68f), new(560f, 40f)), Counter: new(new(510f, 68f), new(100f, 40f)),
        Text: new(new(-25f, -23f), new(738f, 130f)), WaitingText: new(new(85f, -23f), new(958f, 130f)), ButtonsRight: 564f, ButtonsY: -52f);

    /// <summary>A card's form and where its centre stands, from the canvas's centre (the screens keep to the middle 1920 x 1080 on every size).</summary>
    private sealed record CardPlace(CardForm Form, Vector2 At);

    // Under the cells and beside the shortcuts; the same on the left; above the shortcuts and right of the PC button;
    // over the office's room; above and below what the full-screen apps and dialogs keep in their middle.
    private static readonly CardPlace BottomRight = new(Corner, new(560f, -300f)), BottomLeft = new(Corner, new(-560f, -300f)),
        MiddleRight = new(Corner, new(580f, -75f)), Centre = new(Corner, new(0f, -70f)), TopBand = new(Band, new(0f, 425f)),
        BottomBand = new(Band, new(0f, -435f));

    private static readonly string[] DesignChoices =
    [
        "OpenCpuCreation", "OpenGpuCreationClosed", "OpenMotherboardCreationClosed", "OpenRAMCreationClosed", "OpenPowerSupplyCreationClosed",
        "OpenDiskCreationClosed", "OpenLaptopCreationClosed", "OpenOSDesigner",
    ];

    private static readonly string[] Upgrades = ["UpgradeCurrentLevel", "UpgradeNextLevel"];

    private static readonly string[] Cells = ["SellingCell0", "SellingCell1", "SellingCell2"];

    private static readonly string[] Rating = ["RatingRow0", "RatingRow1", "RatingRow2", "RatingRow3", "RatingLowPanel"];

    /// <summary>A step: its buttons, its card's place, and the scene objects its text names, which the card leaves free wherever they show.</summary>
    private sealed record StepRow(Buttons Buttons, CardPlace Place, string[] Names);

    // Index 0 is no step: the tutorial begins at 1. Steps that wait end by themselves and have no button.
    private static readonly StepRow[] Steps =
    [
        new(Buttons.Waits,  BottomRight, []),
        new(Buttons.Answer, BottomRight, []),
        new(Buttons.Next,   BottomRight, ["OfficeHud", "ClockBar"]),
        new(Buttons.Next,   BottomRight, ["OfficePanel"]),
        new(Buttons.Next,   MiddleRight, ["FastAccessBar", "PCButton"]),
        new(Buttons.Next,   TopBand,     ["FastAccess0", .. DesignChoices]),
        new(Buttons.Next,   TopBand,     [.. DesignChoices, "CpuMaxCharacteristicsToggleRow"]),
        new(Buttons.Next,   BottomRight, ["CpuNameInput", "CpuApplyName"]),
        new(Buttons.Next,   BottomRight, ["CpuCreationPages", "CpuNext"]),
        new(Buttons.Next,   BottomRight, ["CpuCreationPages"]),
        new(Buttons.Next,   BottomRight, ["CpuPriceSlider", "CpuPriceText", "CpuProfitText"]),
        new(Buttons.Next,   BottomRight, ["CpuCreate"]),
        new(Buttons.Next,   BottomRight, []),
        new(Buttons.Next,   BottomRight, ["CloseCreationManagerPanel"]),
        new(Buttons.Waits,  BottomRight, ["ClockBar", "OfficePanel"]),
        new(Buttons.Next,   BottomRight, ["ClockBar", "OfficeProjectSlot"]),
        new(Buttons.Next,   BottomRight, ["HudResearchPointsText", "FastAccess1"]),
        new(Buttons.Next,   BottomRight, []),
        new(Buttons.Next,   BottomRight, []),
        new(Buttons.Next,   BottomRight, ["MenuNewsPanel"]),
        new(Buttons.Next,   MiddleRight, ["OfficeStaffText", "FastAccess3"]),
        new(Buttons.Next,   TopBand,     [.. Upgrades, "UpgradeOfficeButton"]),
        new(Buttons.Next,   TopBand,     Upgrades),
        new(Buttons.Next,   MiddleRight, ["CloseUpgradesPanel", "FastAccess2"]),
        new(Buttons.Next,   BottomBand,  ["EmployeeCard"]),
        new(Buttons.Next,   MiddleRight, ["EmployeesTab0", "PreviousEmployee", "NextEmployee", "SearchOffice1", "ApproveEmployee"]),
        new(Buttons.Waits,  MiddleRight, ["ApproveEmployee", "NextEmployee", "SearchOfficeCapacityText"]),
        new(Buttons.Next,   BottomRight, ["CloseEmployeesPanel", "ClockBar"]),
        new(Buttons.Next,   Centre,      ["SellingCellsPanel"]),
        new(Buttons.Next,   Centre,      ["OfficeHud"]),
        new(Buttons.Waits,  BottomRight, ["ClockBar", "OfficeProjectSlot"]),
        new(Buttons.Next,   BottomBand,  ["CopiesBox"]),
        new(Buttons.Next,   TopBand,     [.. Cells, .. Rating]),
        new(Buttons.Next,   BottomLeft,  ["CellPopularity0", "OfficeHud"]),
        new(Buttons.Waits,  BottomLeft,  ["SellingCellsPanel"]),
        new(Buttons.Finish, BottomRight, []),
    ];

    /// <summary>The number of steps, the empty one at index 0 included.</summary>
    public static int StepCount => Steps.Length;

    /// <summary>The scene objects step n's text names: its card and the portrait leave them free whenever they show.</summary>
    public static IReadOnlyList<string> Names(int n) => Steps[n].Names;

    private static readonly ThemeColor CardColor = UiKit.Panel;

    private static readonly Vector2 PortraitSize = new(150f, 150f);

    public static void Build(UiKit ui, Transform overlays, TrainingSceneController training, AppsController apps, GameObject? copiesPanel)
    {
        var canvas = ui.Canvas("TrainingCanvas", sortingOrder: 150);
        training.TrainingCanvas = canvas;
        training.appsController = apps;
        training.CopiesPanel = copiesPanel;
        training.CpunameInput = ui.Scene.Find("CpuNameInput", includeInactive: true)?.GetComponent<InputField>();

        var holder = ui.Element(canvas.transform, "TrainingSteps", BottomRight.At, Vector2.zero);
        training.StepsHolder = holder.rectTransform;
        training.TrainingObjects = [];
        training.StepPlaces = [];
        for (int n = 0; n < Steps.Length; n++)
        {
            var place = Steps[n].Place;
            training.TrainingObjects.Add(n == 0 ? null : StepCard(ui, holder.transform, training, n, Steps[n].Buttons, place.Form));
            training.StepPlaces.Add(new TrainingCardPlace(place.At, place.Form.PortraitAt));
        }
        // Over the cards; the tutorial hides it while the first copies are chosen.
        var portrait = ui.Image(holder.transform, "AssistantPortrait", BottomRight.Form.PortraitAt, PortraitSize, DesignTokens.Untinted, "assistant-portrait");
        training.AssistantPortrait = portrait.gameObject;

        // The factories hint shows in ordinary games, where the tutorial's canvas stays hidden.
        training.FactoriesTraining = Hint(ui, overlays, "FactoriesTraining", "tutorial.factories", training.CloseFactoriesTraining);
        training.SecondOfficeTrainingObject = Hint(ui, canvas.transform, "SecondOfficeTraining", "tutorial.second_office", training.CloseSecondOfficeTraining);
        canvas.SetActive(false);
    }

    private static GameObject StepCard(UiKit ui, Transform holder, TrainingSceneController training, int n, Buttons buttons, CardForm form)
    {
        string name = "TrainingStep" + n.ToString(CultureInfo.InvariantCulture);
        var card = ui.Image(holder, name, Vector2.zero, form.Size, CardColor, "panel", raycast: true).gameObject;
        ui.Caption(card.transform, name + "Title", "tutorial.assistant", form.Title.At, form.Title.Size, 26, TextAnchor.MiddleLeft, UiKit.Accent);
        ui.Label(card.transform, name + "Counter", n.ToString(CultureInfo.InvariantCulture) + " / " + (Steps.Length - 1).ToString(CultureInfo.InvariantCulture),
            form.Counter.At, form.Counter.Size, 22, TextAnchor.MiddleRight, UiKit.Muted);
        var text = buttons == Buttons.Waits ? form.WaitingText : form.Text;
        ui.Caption(card.transform, name + "Text", "tutorial.step." + n.ToString(CultureInfo.InvariantCulture), text.At, text.Size, 28, TextAnchor.UpperLeft);
        // Right to left from the card's right edge: the forward answer first.
        float right = form.ButtonsRight;
        Vector2 Next(float width)
        {
            var at = new Vector2(right - width / 2f, form.ButtonsY);
            right -= width + ButtonGap;
            return at;
        }
        switch (buttons)
        {
            case Buttons.Next:
                ui.Button(card.transform, name + "Next", Next(200f), new Vector2(200f, 64f), training.ClickTrainingButton, "tutorial.next", fontSize: 28);
                break;
            case Buttons.Finish:
                ui.Button(card.transform, name + "Finish", Next(340f), new Vector2(340f, 64f), training.FinishTraining, "tutorial.finish", fontSize: 28);
                break;
            case Buttons.Answer:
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
        ui.Caption(card, name + "Title", "tutorial.assistant", new Vector2(110f, 150f), new Vector2(600f, 50f), 30, TextAnchor.MiddleLeft, UiKit.Accent);
        ui.Caption(card, name + "Text", textKey, new Vector2(110f, 30f), new Vector2(600f, 190f), 30, TextAnchor.UpperLeft);
        ui.Button(card, name + "Close", new Vector2(0f, -150f), new Vector2(260f, 70f), close, "tutorial.ok", fontSize: 30);
        screen.SetActive(false);
        return screen;
    }
}
