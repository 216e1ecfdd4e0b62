using Foundry.Engine;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;

namespace Foundry.Game.Scenes;

/// <summary>
/// The company's screens around the offices: the HUD and the office panel on the office view, the offices
/// app (levels and upgrades), the office information panel and the no-money panel.
/// </summary>
internal static class OfficeScreensBuilder
{
    private static readonly Color Good = new(0.3f, 0.75f, 0.45f);
    private static readonly Color Warn = new(0.85f, 0.55f, 0.2f);

    public static void Build(UiKit ui, GameObject officeView, GameObject officesApp, Transform overlays, GameObject manager)
    {
        var finance = manager.GetComponent<FinanceControlller>()!;
        var offices = manager.GetComponent<OfficesController>()!;
        offices.ClickSound = ui.SoundSource(manager.transform, "OfficesClickSound", "click");
        offices.ErrorSound = ui.SoundSource(manager.transform, "OfficesErrorSound", "error");
        offices.BuySound = ui.SoundSource(manager.transform, "OfficesBuySound", "loaded");
        finance.ErrorSound = ui.SoundSource(manager.transform, "FinanceErrorSound", "error");

        BuildHud(ui, officeView.transform, finance);
        BuildOfficePanel(ui, officeView.transform, offices);
        BuildOtherOffices(ui, officeView.transform, offices);
        BuildUpgrades(ui, officesApp.transform, offices, finance);
        BuildOfficeInfo(ui, overlays, offices);
        BuildNoMoney(ui, overlays, finance);
    }

    private static void BuildHud(UiKit ui, Transform office, FinanceControlller finance)
    {
        var hud = ui.Element(office, "OfficeHud", new Vector2(-640f, 490f), new Vector2(640f, 70f));
        hud.AddComponent<Image>().color = UiKit.Panel.WithAlpha(0.85f);
        var row = hud.AddComponent<RowLayout>();
        row.padding = 16f;
        row.spacing = 12f;
        finance.BalanceTexts.Add(ui.Label(hud.transform, "BalanceText", "", Vector2.zero, new Vector2(380f, 56f), 34, TextAnchor.MiddleLeft));
        ui.Caption(hud.transform, "FansCaption", "money.fans", Vector2.zero, new Vector2(100f, 56f), 28, TextAnchor.MiddleRight, UiKit.Muted);
        finance.FansTexts.Add(ui.Label(hud.transform, "FansText", "", Vector2.zero, new Vector2(220f, 56f), 34, TextAnchor.MiddleLeft));
    }

    private static void BuildOfficePanel(UiKit ui, Transform office, OfficesController offices)
    {
        var panel = ui.Element(office, "OfficePanel", new Vector2(-700f, 60f), new Vector2(460f, 690f));
        panel.AddComponent<Image>().color = UiKit.Panel.WithAlpha(0.92f);
        // The day's redraw skips the panel while it is hidden.
        panel.AddComponent<RedrawOnShow>().Redraw = offices.Shown;
        var column = panel.AddComponent<ColumnLayout>();
        column.padding = 16f;
        column.spacing = 12f;

        var titleRow = ui.Element(panel.transform, "OfficeTitleRow", Vector2.zero, new Vector2(428f, 70f));
        var rowLayout = titleRow.AddComponent<RowLayout>();
        rowLayout.centered = true;
        rowLayout.spacing = 8f;
        Arrow(ui, titleRow.transform, "PreviousOffice", 64f, () => offices.SwitchOffice(-1), left: true);
        offices.OfficeTitleText = ui.Label(titleRow.transform, "OfficeTitleText", "", Vector2.zero, new Vector2(280f, 64f), 36);
        Arrow(ui, titleRow.transform, "NextOffice", 64f, () => offices.SwitchOffice(1), left: false);

        offices.OfficeStaffText = ui.Label(panel.transform, "OfficeStaffText", "", Vector2.zero, new Vector2(428f, 44f), 28);

        // The project, the idle line and the locked office share one place: only one of them shows at a time.
        var slot = ui.Element(panel.transform, "OfficeProjectSlot", Vector2.zero, new Vector2(428f, 330f));
        slot.AddComponent<Image>().color = UiKit.PanelLight;

        var project = ui.Fill(slot.transform, "ProjectPanel");
        var projectColumn = project.AddComponent<ColumnLayout>();
        projectColumn.padding = 14f;
        projectColumn.spacing = 10f;
        ui.Caption(project.transform, "ProjectCaption", "offices.in_development", Vector2.zero, new Vector2(400f, 36f), 24, color: UiKit.Muted);
        offices.ProjectNameText = ui.Label(project.transform, "ProjectNameText", "", Vector2.zero, new Vector2(400f, 50f), 34);
        var barBack = ui.Image(project.transform, "ProjectProgressBack", Vector2.zero, new Vector2(380f, 26f), UiKit.Panel);
        var bar = ui.Fill(barBack.transform, "ProjectProgressBar").AddComponent<Image>();
        bar.color = UiKit.Accent;
        bar.fillMethod = FillMethod.Horizontal;
        bar.raycastTarget = false;
        offices.ProjectProgressBar = bar;
        offices.ProjectPointsText = ui.Label(project.transform, "ProjectPointsText", "", Vector2.zero, new Vector2(400f, 40f), 28);
        var waiting = ui.Element(project.transform, "ReleaseWaitingMark", Vector2.zero, new Vector2(400f, 80f));
        waiting.AddComponent<Image>().color = Warn;
        ui.Caption(waiting.transform, "ReleaseWaitingText", "offices.waiting_release", Vector2.zero, new Vector2(384f, 72f), 24);
        waiting.SetActive(false);
        offices.ReleaseWaitingMark = waiting;
        offices.ProjectPanel = project;

        offices.NoProjectText = ui.Caption(slot.transform, "NoProjectText", "offices.no_project", Vector2.zero, new Vector2(400f, 120f), 28, color: UiKit.Muted).gameObject;

        var locked = ui.Fill(slot.transform, "LockedOfficePanel");
        var lockedColumn = locked.AddComponent<ColumnLayout>();
        lockedColumn.centered = true;
        lockedColumn.spacing = 14f;
        ui.Caption(locked.transform, "LockedOfficeTitle", "offices.locked", Vector2.zero, new Vector2(400f, 44f), 30, cap: true);
        offices.UnlockInfoText = ui.Label(locked.transform, "UnlockInfoText", "", Vector2.zero, new Vector2(400f, 90f), 26);
        ui.Button(locked.transform, "UnlockOfficeButton", Vector2.zero, new Vector2(300f, 70f), offices.UnlockOfficeClick, "offices.unlock");
        offices.LockedOfficePanel = locked;
        locked.SetActive(false);
        project.SetActive(false);

        var researchRow = ui.Element(panel.transform, "ResearchRow", Vector2.zero, new Vector2(428f, 44f));
        var researchLayout = researchRow.AddComponent<RowLayout>();
        researchLayout.centered = true;
        researchLayout.spacing = 10f;
        ui.Caption(researchRow.transform, "ResearchPointsCaption", "offices.research_points", Vector2.zero, new Vector2(260f, 40f), 26, TextAnchor.MiddleRight);
        offices.ResearchPointsText = ui.Label(researchRow.transform, "HudResearchPointsText", "0", Vector2.zero, new Vector2(140f, 40f), 28, TextAnchor.MiddleLeft);

        ui.Button(panel.transform, "OfficeInfoButton", Vector2.zero, new Vector2(300f, 64f), offices.OpenOfficeInfo, "offices.info", color: UiKit.PanelLight);
    }

    private static void BuildOtherOffices(UiKit ui, Transform office, OfficesController offices)
    {
        // Only the open offices take a place; the row closes up round them.
        var bar = ui.Element(office, "OtherOfficesBar", new Vector2(120f, 462f), new Vector2(764f, 116f));
        var row = bar.AddComponent<RowLayout>();
        row.centered = true;
        row.spacing = 6f;
        for (int i = 0; i < ProductKinds.Count - 1; i++)
        {
            int place = i;
            var cell = ui.Button(bar.transform, "OtherOffice" + i, Vector2.zero, new Vector2(104f, 112f), () => offices.SelectOtherOffice(place), color: UiKit.PanelLight);
            offices.OtherOfficeIcons[i] = ui.Image(cell.transform, "OtherOfficeIcon" + i, new Vector2(0f, 16f), new Vector2(60f, 60f), UiKit.Ink, "chip");
            offices.OtherOfficeResearchTexts[i] = ui.Label(cell.transform, "OtherOfficeResearchText" + i, "0", new Vector2(0f, -36f), new Vector2(96f, 32f), 24);
            var mark = ui.Image(cell.transform, "OtherOfficeWaitingMark" + i, new Vector2(38f, 42f), new Vector2(22f, 22f), Warn, "circle");
            mark.gameObject.SetActive(false);
            offices.OtherOfficeWaitingMarks[i] = mark.gameObject;
        }
        bar.SetActive(false);
        offices.OtherOfficesBar = bar;
    }

    private static void BuildUpgrades(UiKit ui, Transform app, OfficesController offices, FinanceControlller finance)
    {
        var body = ui.Element(app, "UpgradesBody", new Vector2(0f, -40f), new Vector2(1300f, 860f));
        var column = body.AddComponent<ColumnLayout>();
        column.spacing = 24f;
        column.padding = 10f;

        offices.UpgradeMoneyText = ui.Label(body.transform, "UpgradeMoneyText", "", Vector2.zero, new Vector2(600f, 60f), 36);
        finance.BalanceTexts.Add(offices.UpgradeMoneyText);
        var titleRow = ui.Element(body.transform, "UpgradeTitleRow", Vector2.zero, new Vector2(900f, 90f));
        var titleLayout = titleRow.AddComponent<RowLayout>();
        titleLayout.centered = true;
        titleLayout.spacing = 20f;
        Arrow(ui, titleRow.transform, "UpgradePreviousOffice", 80f, () => offices.SwitchUpgradeOffice(false), left: true);
        offices.UpgradeOfficeTitle = ui.Label(titleRow.transform, "UpgradeOfficeTitle", "", Vector2.zero, new Vector2(560f, 80f), 44);
        Arrow(ui, titleRow.transform, "UpgradeNextOffice", 80f, () => offices.SwitchUpgradeOffice(true), left: false);

        var levels = ui.Element(body.transform, "UpgradeLevels", Vector2.zero, new Vector2(1240f, 420f));
        var levelsRow = levels.AddComponent<RowLayout>();
        levelsRow.centered = true;
        levelsRow.spacing = 40f;
        offices.CurrentLevelPanel = LevelCard(ui, levels.transform, "UpgradeCurrentLevel", "offices.current_level", offices, 0);
        var next = LevelCard(ui, levels.transform, "UpgradeNextLevel", "offices.next_level", offices, 4);
        offices.NextLevelPanel = next;
        offices.UpgradeLevelsLayout = levelsRow;

        // A closed office has no level: its card tells when and for how much it opens, and where.
        var closedCard = ui.Element(levels.transform, "UpgradeClosedCard", Vector2.zero, new Vector2(900f, 400f));
        closedCard.AddComponent<Image>().color = UiKit.PanelLight;
        var closedColumn = closedCard.AddComponent<ColumnLayout>();
        closedColumn.padding = 24f;
        closedColumn.spacing = 18f;
        ui.Caption(closedCard.transform, "UpgradeClosedTitle", "offices.locked", Vector2.zero, new Vector2(850f, 56f), 38, cap: true);
        offices.UpgradeClosedInfoText = ui.Label(closedCard.transform, "UpgradeClosedInfoText", "", Vector2.zero, new Vector2(850f, 110f), 32);
        ui.Caption(closedCard.transform, "UpgradeClosedWhere", "offices.unlock_where", Vector2.zero, new Vector2(850f, 120f), 28, color: UiKit.Muted);
        closedCard.SetActive(false);
        offices.UpgradeClosedCard = closedCard;

        // Button, closed mark and maximum mark share one place.
        var actions = ui.Element(body.transform, "UpgradeActions", Vector2.zero, new Vector2(600f, 100f));
        offices.UpgradeOfficeButton = ui.Button(actions.transform, "UpgradeOfficeButton", Vector2.zero, new Vector2(420f, 90f), offices.UpgradeOffice,
            "offices.upgrade", color: Good).gameObject;
        offices.UpgradeOfficeClosed = Mark(ui, actions.transform, "UpgradeOfficeClosed", "offices.upgrade_closed");
        offices.maximumHider = Mark(ui, actions.transform, "UpgradeMaximum", "offices.max_level");
    }

    private static GameObject LevelCard(UiKit ui, Transform parent, string name, string captionKey, OfficesController offices, int firstText)
    {
        var card = ui.Element(parent, name, Vector2.zero, new Vector2(560f, 400f));
        card.AddComponent<Image>().color = UiKit.PanelLight;
        var column = card.AddComponent<ColumnLayout>();
        column.padding = 18f;
        column.spacing = 14f;
        ui.Caption(card.transform, name + "Caption", captionKey, Vector2.zero, new Vector2(520f, 44f), 28, color: UiKit.Muted);
        for (int i = 0; i < 4; i++)
            offices.OfficeUpgradeTexts[firstText + i] = ui.Label(card.transform, name + "Text" + i, "", Vector2.zero, new Vector2(520f, 56f), 32);
        return card;
    }

    private static GameObject Mark(UiKit ui, Transform parent, string name, string key)
    {
        var mark = ui.Element(parent, name, Vector2.zero, new Vector2(560f, 90f));
        mark.AddComponent<Image>().color = UiKit.PanelLight;
        ui.Caption(mark.transform, name + "Text", key, Vector2.zero, new Vector2(540f, 80f), 30, color: UiKit.Muted);
        mark.SetActive(false);
        return mark;
    }

    private static void BuildOfficeInfo(UiKit ui, Transform overlays, OfficesController offices)
    {
        var (panel, body) = Dialog(ui, overlays, "OfficeInfoPanel", new Vector2(820f, 520f), "offices.info", offices.CloseOfficeInfo);
        for (int i = 0; i < offices.OfficeInfoTexts.Length; i++)
            offices.OfficeInfoTexts[i] = ui.Label(body, "OfficeInfoText" + i, "", Vector2.zero, new Vector2(760f, 54f), 30, TextAnchor.MiddleLeft);
        offices.OfficeInfoPanel = panel;
    }

    private static void BuildNoMoney(UiKit ui, Transform overlays, FinanceControlller finance)
    {
        var (panel, body) = Dialog(ui, overlays, "NoMoneyPanel", new Vector2(760f, 360f), "money.no_money_title", finance.CloseNoMoneyPanel);
        ui.Caption(body, "NoMoneyText", "money.no_money", Vector2.zero, new Vector2(700f, 120f), 30);
        finance.NoMoneyPanel = panel;
    }

    /// <summary>An arrow button; the left one turns its picture, so that the button itself keeps its place in a row.</summary>
    internal static Button Arrow(UiKit ui, Transform parent, string name, float size, Action onClick, bool left)
    {
        var button = ui.Button(parent, name, Vector2.zero, new Vector2(size, size), onClick, color: Color.clear);
        var picture = ui.Image(button.transform, name + "Picture", Vector2.zero, new Vector2(size, size), UiKit.Muted, "arrow");
        if (left) picture.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        return button;
    }

    /// <summary>
    /// A modal dialog over the screen: a dimmed full-screen backdrop that catches the pointer, a box with a
    /// title, a column body for the caller's content, and an OK button that calls close.
    /// </summary>
    internal static (GameObject panel, Transform body) Dialog(UiKit ui, Transform parent, string name, Vector2 size, string titleKey, Action close)
    {
        var panel = ui.Screen(parent, name, new Color(0f, 0f, 0f, 0.55f));
        var box = ui.Element(panel.transform, name + "Box", Vector2.zero, size);
        box.AddComponent<Image>().color = UiKit.Panel;
        var column = box.AddComponent<ColumnLayout>();
        column.padding = 20f;
        column.spacing = 14f;
        ui.Caption(box.transform, name + "Title", titleKey, Vector2.zero, new Vector2(size.x - 40f, 56f), 36);
        var body = ui.Element(box.transform, name + "Body", Vector2.zero, new Vector2(size.x - 40f, size.y - 56f - 90f - 3 * 14f - 40f));
        var bodyColumn = body.AddComponent<ColumnLayout>();
        bodyColumn.spacing = 8f;
        ui.Button(box.transform, name + "Ok", Vector2.zero, new Vector2(240f, 80f), close, "staff.ok");
        panel.SetActive(false);
        return (panel, body.transform);
    }
}
