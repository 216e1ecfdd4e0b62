using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Shell;
using Foundry.Game.Services;

namespace Foundry.Game.Scenes;

/// <summary>
/// The company's screens around the offices: the HUD and the office panel on the office view, the offices
/// app (levels and upgrades), the office information panel and the no-money panel. Returns the offices' view;
/// the money's texts and panel on these screens go into the money's view.
/// </summary>
internal static class OfficeScreensBuilder
{
    private static readonly ThemeColor Good = DesignTokens.Good;
    private static readonly ThemeColor Warn = DesignTokens.Warning;

    public static OfficesView Build(UiKit ui, DesktopView desktop, Transform overlays, OfficesController offices, FinanceControlller finance,
        FinanceView money)
    {
        var view = new OfficesView();
        var manager = offices.gameObject;
        var officeView = desktop.Object3D!;
        var officesApp = desktop.Panel(AppId.Offices)!;
        view.ClickSound = ui.SoundSource(manager.transform, "OfficesClickSound", "click");
        view.ErrorSound = ui.SoundSource(manager.transform, "OfficesErrorSound", "error");
        view.BuySound = ui.SoundSource(manager.transform, "OfficesBuySound", "loaded");
        money.ErrorSound = ui.SoundSource(manager.transform, "FinanceErrorSound", "error");

        BuildHud(ui, officeView.transform, view, money);
        BuildOfficePanel(ui, officeView.transform, offices, view);
        BuildOtherOffices(ui, officeView.transform, offices, view);
        BuildUpgrades(ui, officesApp.transform, offices, view, money);
        BuildOfficeInfo(ui, overlays, offices, view);
        BuildNoMoney(ui, overlays, finance, money);
        return view;
    }

    // The HUD's texts are the money's, and the offices' to swell when their value changes. Their boxes fill the bar and
    // no more (padding and gaps included), so that a long number shrinks in its box rather than running on under the
    // other offices' button beside the bar.
    private static void BuildHud(UiKit ui, Transform office, OfficesView view, FinanceView money)
    {
        var hud = ui.Row(office, "OfficeHud", new Vector2(-640f, 490f), new Vector2(640f, 70f), UiKit.Panel.WithAlpha(0.85f), padding: 16f, spacing: 12f).gameObject;
        view.HudBalanceText = ui.Label(hud.transform, "BalanceText", "", Vector2.zero, new Vector2(300f, 56f), 34, TextAnchor.MiddleLeft);
        money.BalanceTexts.Add(view.HudBalanceText);
        ui.Caption(hud.transform, "FansCaption", "money.fans", Vector2.zero, new Vector2(100f, 56f), 28, TextAnchor.MiddleRight, UiKit.Muted);
        view.HudFansText = ui.Label(hud.transform, "FansText", "", Vector2.zero, new Vector2(184f, 56f), 34, TextAnchor.MiddleLeft);
        money.FansTexts.Add(view.HudFansText);
    }

    private static void BuildOfficePanel(UiKit ui, Transform office, OfficesController offices, OfficesView view)
    {
        var panel = ui.Column(office, "OfficePanel", new Vector2(-700f, 60f), new Vector2(460f, 690f), UiKit.Panel.WithAlpha(0.92f), padding: 16f,
            spacing: 12f).gameObject;
        // The day's redraw skips the panel while it is hidden.
        panel.AddComponent<RedrawOnShow>().Redraw = offices.Shown;

        var titleRow = ui.Row(panel.transform, "OfficeTitleRow", Vector2.zero, new Vector2(428f, 70f), spacing: 8f, centered: true).gameObject;
        Arrow(ui, titleRow.transform, "PreviousOffice", 64f, () => offices.SwitchOffice(-1), left: true);
        view.OfficeTitleText = ui.Label(titleRow.transform, "OfficeTitleText", "", Vector2.zero, new Vector2(280f, 64f), 36);
        Arrow(ui, titleRow.transform, "NextOffice", 64f, () => offices.SwitchOffice(1), left: false);

        view.OfficeStaffText = ui.Label(panel.transform, "OfficeStaffText", "", Vector2.zero, new Vector2(428f, 44f), 28);

        // The project, the idle line and the locked office share one place: only one of them shows at a time.
        var slot = ui.Element(panel.transform, "OfficeProjectSlot", Vector2.zero, new Vector2(428f, 370f));
        slot.AddComponent<Image>().Paint(UiKit.PanelLight);

        var project = ui.Column(ui.Fill(slot.transform, "ProjectPanel"), padding: 14f, spacing: 10f).gameObject;
        ui.Caption(project.transform, "ProjectCaption", "offices.in_development", Vector2.zero, new Vector2(400f, 36f), 24, color: UiKit.Muted);
        view.ProjectNameText = ui.Label(project.transform, "ProjectNameText", "", Vector2.zero, new Vector2(400f, 50f), 34);
        var barBack = ui.Image(project.transform, "ProjectProgressBack", Vector2.zero, new Vector2(380f, 26f), UiKit.Panel);
        var bar = ui.Fill(barBack.transform, "ProjectProgressBar").AddComponent<Image>();
        bar.Paint(UiKit.Accent);
        bar.fillMethod = FillMethod.Horizontal;
        bar.raycastTarget = false;
        view.ProjectProgressBar = bar;
        view.ProjectPointsText = ui.Label(project.transform, "ProjectPointsText", "", Vector2.zero, new Vector2(400f, 40f), 28);
        var left = ui.Row(project.transform, "NeededPointsRow", Vector2.zero, new Vector2(400f, 36f), spacing: 8f, centered: true).gameObject;
        ui.Caption(left.transform, "NeededPointsCaption", "offices.points_left", Vector2.zero, new Vector2(220f, 34f), 24, TextAnchor.MiddleRight, UiKit.Muted);
        view.NeededPointsText = ui.Label(left.transform, "NeededPointsText", "", Vector2.zero, new Vector2(170f, 34f), 24, TextAnchor.MiddleLeft);
        // A finished development whose copies dialog was put off: a press on its mark opens the dialog again.
        var waiting = ui.Button(project.transform, "ReleaseWaitingMark", Vector2.zero, new Vector2(400f, 80f), offices.OnReleaseWaitingClick, color: Warn).gameObject;
        ui.Caption(waiting.transform, "ReleaseWaitingText", "offices.waiting_release", Vector2.zero, new Vector2(384f, 72f), 24, color: DesignTokens.InkOn(Warn));
        waiting.SetActive(false);
        view.ReleaseWaitingMark = waiting;
        view.ProjectPanel = project;

        view.NoProjectText = ui.Caption(slot.transform, "NoProjectText", "offices.no_project", Vector2.zero, new Vector2(400f, 120f), 28, color: UiKit.Muted).gameObject;

        var locked = ui.Column(ui.Fill(slot.transform, "LockedOfficePanel"), spacing: 14f, centered: true).gameObject;
        ui.Caption(locked.transform, "LockedOfficeTitle", "offices.locked", Vector2.zero, new Vector2(400f, 44f), 30, cap: true);
        ui.Caption(locked.transform, "OfficeLockedDateCaption", "offices.unlock_year", Vector2.zero, new Vector2(400f, 30f), 24, color: UiKit.Muted);
        view.OfficeLockedDate = ui.Label(locked.transform, "OfficeLockedDate", "", Vector2.zero, new Vector2(400f, 40f), 30);
        var priceRow = ui.Row(locked.transform, "OfficeLockedPriceRow", Vector2.zero, new Vector2(400f, 40f), spacing: 10f, centered: true).gameObject;
        ui.Caption(priceRow.transform, "OfficeLockedPriceCaption", "offices.unlock_price", Vector2.zero, new Vector2(110f, 40f), 24, TextAnchor.MiddleRight,
            UiKit.Muted);
        view.OfficeLockedPrice = ui.Label(priceRow.transform, "OfficeLockedPrice", "", Vector2.zero, new Vector2(240f, 40f), 30, TextAnchor.MiddleLeft);
        ui.Button(locked.transform, "UnlockOfficeButton", Vector2.zero, new Vector2(300f, 70f), offices.UnlockOfficeClick, "offices.unlock");
        view.LockedOfficePanel = locked;
        locked.SetActive(false);
        project.SetActive(false);

        var researchRow = ui.Row(panel.transform, "ResearchRow", Vector2.zero, new Vector2(428f, 44f), spacing: 10f, centered: true).gameObject;
        ui.Caption(researchRow.transform, "ResearchPointsCaption", "offices.research_points", Vector2.zero, new Vector2(260f, 40f), 26, TextAnchor.MiddleRight);
        view.ResearchPointsText = ui.Label(researchRow.transform, "HudResearchPointsText", "0", Vector2.zero, new Vector2(140f, 40f), 28, TextAnchor.MiddleLeft);

        ui.Button(panel.transform, "OfficeInfoButton", Vector2.zero, new Vector2(300f, 64f), offices.OpenOfficeInfo, "offices.info", color: UiKit.PanelLight);
    }

    // The bar of the other offices and, left of it, its button: the office on screen, marked as chosen. The bar folds
    // away below its place (the menu's tweens move it in its holder); only the open offices take a place on it, from
    // the button on. Button and cells fill the top between the HUD and the clock, and name their offices by short
    // names at the small size: the phone draws that size at the least it can show, and a full name under an icon in a
    // cell so narrow was shrunk far under it.
    private static void BuildOtherOffices(UiKit ui, Transform office, OfficesController offices, OfficesView view)
    {
        var menu = offices.GetComponent<MainSceneUIAnimations>()!;
        var button = ui.Button(office, "OtherOfficesButton", new Vector2(-260f, 462f), Tile, menu.OtherOfficesClick, color: DesignTokens.Selection);
        (view.CurrentOfficeIcon, view.CurrentOfficeCaption) = OfficeMark(ui, button.transform, "CurrentOffice", iconAt: 18f, captionAt: -22f);

        var holder = ui.Element(office, "OtherOfficesMenu", new Vector2(188f, 462f), new Vector2(780f, 116f));
        var bar = ui.Row(holder.transform, "OtherOfficesBar", Vector2.zero, new Vector2(780f, 116f), spacing: 4f).gameObject;
        for (int i = 0; i < ProductKinds.Count - 1; i++)
        {
            int place = i;
            var cell = ui.Button(bar.transform, "OtherOffice" + i, Vector2.zero, Tile, () => offices.SelectOtherOffice(place), color: UiKit.PanelLight);
            (view.OtherOfficeIcons[i], view.OtherOfficeCaptions[i]) = OfficeMark(ui, cell.transform, "OtherOffice", iconAt: 34f, captionAt: 2f, place: i);
            view.OtherOfficeResearchTexts[i] = ui.Label(cell.transform, "OtherOfficeResearchText" + i, "0", new Vector2(0f, -24f), new Vector2(Tile.x - 4f, 26f),
                DesignTokens.TypeScale.Small);
            var barBack = ui.Image(cell.transform, "OtherOfficeProgressBack" + i, new Vector2(0f, -46f), new Vector2(88f, 8f), UiKit.Panel);
            var fill = ui.Fill(barBack.transform, "OtherOfficeProgressBar" + i).AddComponent<Image>();
            fill.Paint(UiKit.Accent);
            fill.fillMethod = FillMethod.Horizontal;
            fill.fillAmount = 0f;
            fill.raycastTarget = false;
            view.OtherOfficeProgressBars[i] = fill;
            var mark = ui.Image(cell.transform, "OtherOfficeWaitingMark" + i, new Vector2(40f, 42f), new Vector2(22f, 22f), Warn, "circle");
            mark.gameObject.SetActive(false);
            view.OtherOfficeWaitingMarks[i] = mark.gameObject;
        }
        view.OtherOfficesBar = bar;
    }

    // The size of the button and of each cell of the bar.
    private static readonly Vector2 Tile = new(108f, 112f);

    // An office's icon over its short name, in one line at the small size; the offices redraw both.
    private static (Image Icon, Text Caption) OfficeMark(UiKit ui, Transform tile, string name, float iconAt, float captionAt, int? place = null)
    {
        string number = place?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "";
        var icon = ui.Image(tile, name + "Icon" + number, new Vector2(0f, iconAt), new Vector2(36f, 36f), UiKit.Ink, ProductKinds.Table[0].OfficeSprite);
        var caption = ui.Label(tile, name + "Caption" + number, "", new Vector2(0f, captionAt), new Vector2(Tile.x - 4f, 26f), DesignTokens.TypeScale.Small);
        return (icon, caption);
    }

    private static void BuildUpgrades(UiKit ui, Transform app, OfficesController offices, OfficesView view, FinanceView money)
    {
        var body = ui.Column(app, "UpgradesBody", new Vector2(0f, -40f), new Vector2(1300f, 860f), padding: 10f, spacing: 24f).gameObject;

        view.UpgradeMoneyText = ui.Label(body.transform, "UpgradeMoneyText", "", Vector2.zero, new Vector2(600f, 60f), 36);
        money.BalanceTexts.Add(view.UpgradeMoneyText);
        var titleRow = ui.Row(body.transform, "UpgradeTitleRow", Vector2.zero, new Vector2(900f, 90f), spacing: 20f, centered: true).gameObject;
        Arrow(ui, titleRow.transform, "UpgradePreviousOffice", 80f, () => offices.SwitchUpgradeOffice(false), left: true);
        view.UpgradeOfficeTitle = ui.Label(titleRow.transform, "UpgradeOfficeTitle", "", Vector2.zero, new Vector2(560f, 80f), 44);
        Arrow(ui, titleRow.transform, "UpgradeNextOffice", 80f, () => offices.SwitchUpgradeOffice(true), left: false);

        var levels = ui.Row(body.transform, "UpgradeLevels", Vector2.zero, new Vector2(1240f, 420f), spacing: 40f, centered: true).gameObject;
        view.CurrentLevelPanel = LevelCard(ui, levels.transform, "UpgradeCurrentLevel", "offices.current_level", offices, view, 0);
        var next = LevelCard(ui, levels.transform, "UpgradeNextLevel", "offices.next_level", offices, view, 4);
        view.NextLevelPanel = next;

        // A closed office has no level: its card tells when and for how much it opens, and where.
        var closedCard = ui.Column(levels.transform, "UpgradeClosedCard", Vector2.zero, new Vector2(900f, 400f), UiKit.PanelLight, padding: 24f,
            spacing: 18f).gameObject;
        ui.Caption(closedCard.transform, "UpgradeClosedTitle", "offices.locked", Vector2.zero, new Vector2(850f, 56f), 38, cap: true);
        view.UpgradeClosedInfoText = ui.Label(closedCard.transform, "UpgradeClosedInfoText", "", Vector2.zero, new Vector2(850f, 110f), 32);
        ui.Caption(closedCard.transform, "UpgradeClosedWhere", "offices.unlock_where", Vector2.zero, new Vector2(850f, 120f), 28, color: UiKit.Muted);
        closedCard.SetActive(false);
        view.UpgradeClosedCard = closedCard;

        // Button, closed mark and maximum mark share one place.
        var actions = ui.Element(body.transform, "UpgradeActions", Vector2.zero, new Vector2(600f, 100f));
        view.UpgradeOfficeButton = ui.Button(actions.transform, "UpgradeOfficeButton", Vector2.zero, new Vector2(420f, 90f), offices.UpgradeOffice,
            "offices.upgrade", color: Good).gameObject;
        view.UpgradeOfficeClosed = Mark(ui, actions.transform, "UpgradeOfficeClosed", "offices.upgrade_closed");
        view.maximumHider = Mark(ui, actions.transform, "UpgradeMaximum", "offices.max_level");
    }

    private static GameObject LevelCard(UiKit ui, Transform parent, string name, string captionKey, OfficesController offices, OfficesView view, int firstText)
    {
        var card = ui.Column(parent, name, Vector2.zero, new Vector2(560f, 400f), UiKit.PanelLight, padding: 18f, spacing: 14f).gameObject;
        ui.Caption(card.transform, name + "Caption", captionKey, Vector2.zero, new Vector2(520f, 44f), 28, color: UiKit.Muted);
        for (int i = 0; i < 4; i++)
            view.OfficeUpgradeTexts[firstText + i] = ui.Label(card.transform, name + "Text" + i, "", Vector2.zero, new Vector2(520f, 56f), 32);
        return card;
    }

    private static GameObject Mark(UiKit ui, Transform parent, string name, string key)
    {
        var mark = ui.Element(parent, name, Vector2.zero, new Vector2(560f, 90f));
        mark.AddComponent<Image>().Paint(UiKit.PanelLight);
        ui.Caption(mark.transform, name + "Text", key, Vector2.zero, new Vector2(540f, 80f), 30, color: UiKit.Muted);
        mark.SetActive(false);
        return mark;
    }

    private static void BuildOfficeInfo(UiKit ui, Transform overlays, OfficesController offices, OfficesView view)
    {
        var (panel, body) = Dialog(ui, overlays, "OfficeInfoPanel", new Vector2(820f, 520f), "offices.info", offices.CloseOfficeInfo);
        for (int i = 0; i < view.OfficeInfoTexts.Length; i++)
            view.OfficeInfoTexts[i] = ui.Label(body, "OfficeInfoText" + i, "", Vector2.zero, new Vector2(760f, 54f), 30, TextAnchor.MiddleLeft);
        view.OfficeInfoPanel = panel;
    }

    private static void BuildNoMoney(UiKit ui, Transform overlays, FinanceControlller finance, FinanceView money)
    {
        var (panel, body) = Dialog(ui, overlays, "NoMoneyPanel", new Vector2(760f, 460f), "money.no_money_title", finance.CloseNoMoneyPanel);
        ui.Caption(body, "NoMoneyText", "money.no_money", Vector2.zero, new Vector2(700f, 110f), 30);
        if (finance.GetComponent<ShopController>() is { } shop)
        {
            var offer = ui.Button(body, "NoMoneyAd", Vector2.zero, new Vector2(560f, 84f), shop.RewardedVideoPanel, color: DesignTokens.Good);
            ui.Image(offer.transform, "NoMoneyAdIcon", new Vector2(-230f, 0f), new Vector2(44f, 44f), DesignTokens.OnAccent, "play");
            ui.Caption(offer.transform, "NoMoneyAdLabel", "money.no_money_ad", new Vector2(30f, 0f), new Vector2(460f, 70f), 28, color: DesignTokens.InkOn(DesignTokens.Good));
        }
        money.NoMoneyPanel = panel;
    }

    /// <summary>An arrow button; the left one turns its picture, so that the button itself keeps its place in a row.</summary>
    internal static Button Arrow(UiKit ui, Transform parent, string name, float size, Action onClick, bool left)
    {
        var button = ui.Button(parent, name, Vector2.zero, new Vector2(size, size), onClick, color: DesignTokens.Invisible);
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
        var panel = ui.Screen(parent, name, DesignTokens.Dim);
        var box = ui.Column(panel.transform, name + "Box", Vector2.zero, size, UiKit.Panel, padding: 20f, spacing: 14f).gameObject;
        ui.Caption(box.transform, name + "Title", titleKey, Vector2.zero, new Vector2(size.x - 40f, 56f), 36);
        var body = ui.Column(box.transform, name + "Body", Vector2.zero, new Vector2(size.x - 40f, size.y - 56f - 90f - 3 * 14f - 40f), spacing: 8f).gameObject;
        ui.Button(box.transform, name + "Ok", Vector2.zero, new Vector2(240f, 80f), close, "staff.ok");
        panel.SetActive(false);
        return (panel, body.transform);
    }
}
