/*
 * Creates the pages of the operating-system app and fills an OSView, which Build binds to the OS
 * component itself as its last step. The view's Panels hold the plan page at 0, the name-and-price
 * page at 1 and the in-development notice at 2, and only the first starts active. The
 * office-closed notice stands apart from them and lies over whichever is showing. Clicks and price
 * edits go straight to methods of OS, while the view gives OS the texts and fields to work on.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Research;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>Builds the operating-system app's panel: the plan of the ten characteristics, the name-and-price page and the notices.</summary>
internal static class OSScreensBuilder
{
    /// <summary>
    /// Doubles as the left-to-right order of the buttons: negative steps stand before the price
    /// field and positive ones after it. A step of 0 would get no button, since both filters in
    /// BuildNamePage are strict.
    /// </summary>
    private static readonly int[] PriceSteps = [-50, -10, -1, 1, 10, 50];

    /// <summary>
    /// Returns nothing, unlike the news builder, because it binds the view itself. The manager must
    /// already carry an OS component: the button handlers are taken from it while the pages are
    /// built.
    /// </summary>
    public static void Build(UiKit ui, AppPanel app, AppsController apps, GameObject manager)
    {
        var os = manager.GetComponent<OS>()!;
        var panel = app.Panel;
        var view = new OSView
        {
            OSPanel = panel, appsController = apps,
            ClickSound = ui.SoundSource(manager.transform, "OSClickSound", "click"), ErrorSound = ui.SoundSource(manager.transform, "OSErrorSound", "error"),
        };
        // The position in Panels is what tells the pages apart, so the order must match what OS
        // expects. The builder also writes the page's texts, prices and pings into the view, so
        // the view has to exist first.
        view.Panels[0] = BuildDesignPage(ui, panel.transform, os, view);
        view.Panels[1] = BuildNamePage(ui, panel.transform, os, view);
        // Both pages fill the same area, so only the plan page may start active.
        view.Panels[1]!.SetActive(false);
        // Has no backdrop of its own, unlike the office-closed notice, so a page left active would
        // show through around the text.
        var developing = Body(ui, panel.transform, "OSDevelopingPanel");
        ui.Caption(developing.transform, "OSDevelopingText", "os.in_development", new Vector2(0f, 60f), new Vector2(1400f, 160f), 38);
        developing.SetActive(false);
        view.Panels[2] = developing;

        // Created last and painted, so that it covers the three panels. It stays out of Panels and
        // can be shown without changing which of them is active.
        var closed = Body(ui, panel.transform, "OSOfficeClosedPanel");
        closed.AddComponent<Image>().Paint(UiKit.Panel);
        ui.Caption(closed.transform, "OSOfficeClosedText", "os.office_closed", new Vector2(0f, 60f), new Vector2(1400f, 160f), 38);
        closed.SetActive(false);
        view.OfficeClosedPanel = closed;
        // Comes after every reference is stored, so that OS receives a complete view.
        os.Bind(view);
    }

    /// <summary>The app's area under its header.</summary>
    private static GameObject Body(UiKit ui, Transform panel, string name) => ui.Element(panel, name, new Vector2(0f, -40f), new Vector2(1920f, 1000f));

    /// <summary>
    /// Stacks three bands that do not touch: the totals from y = 475 to 365, the rows from 330 to
    /// -370, and the buttons from -385 to -475. A taller band has to take its room from a
    /// neighbour.
    /// </summary>
    private static GameObject BuildDesignPage(UiKit ui, Transform panel, OS os, OSView view)
    {
        var page = Body(ui, panel, "OSDesignPage");
        var totals = ui.Element(page.transform, "OSTotals", new Vector2(0f, 420f), new Vector2(1800f, 110f));
        // The row sets the boxes' positions, so Total creates them at zero. Three boxes of 560
        // with two gaps of 40 take 1760 of the 1800, so a fourth would not fit.
        var row = totals.AddComponent<RowLayout>();
        row.centered = true;
        row.spacing = 40f;
        (view.BalanceText, view.BalanceRemoveText) = Total(ui, totals.transform, "OSBalance", "os.balance", ResearchScreensBuilder.Cost);
        (view.ResearchPointsText, view.ResearchPointsRemoveText) = Total(ui, totals.transform, "OSResearchPoints", "os.research_points",
            ResearchScreensBuilder.Cost);
        (view.OSPointsText, view.OSPointsAddText) = Total(ui, totals.transform, "OSPoints", "os.points", ResearchScreensBuilder.Good);

        var rows = ui.Element(page.transform, "OSRows", new Vector2(0f, -20f), new Vector2(1800f, 700f));
        // Two columns of 880 with a gap of 16 take 1776 of the 1800. Ten characteristics make five
        // rows, 5 * 122 + 4 * 16 = 674 of the 700, so a sixth row would overflow.
        var grid = rows.AddComponent<GridLayout>();
        grid.columns = 2;
        grid.cellSize = new Vector2(880f, 122f);
        grid.spacing = 16f;
        grid.centered = true;
        for (int i = 0; i < OS.CharacteristicCount; i++)
        {
            // The loop has a single i that all its lambdas would share. Without this copy each
            // button would pass the value i has after the loop, 10 for ten rows, instead of its
            // own row.
            int id = i;
            var box = ui.Element(rows.transform, "OSRow" + i, Vector2.zero, grid.cellSize);
            box.AddComponent<Image>().Paint(UiKit.PanelLight);
            ui.Caption(box.transform, "OSRow" + i + "Title", OS.TitleKeys[i], new Vector2(-250f, 24f), new Vector2(340f, 50f), 30, TextAnchor.MiddleLeft);
            view.LevelTexts[i] = ui.Label(box.transform, "OSLevel" + i, "", new Vector2(-250f, -28f), new Vector2(340f, 44f), 26, TextAnchor.MiddleLeft,
                UiKit.Muted);
            view.PriceTexts[i] = ui.Label(box.transform, "OSStepPrice" + i, "", new Vector2(80f, 24f), new Vector2(280f, 44f), 28, TextAnchor.MiddleRight,
                ResearchScreensBuilder.Cost);
            view.ResearchPriceTexts[i] = ui.Label(box.transform, "OSStepResearchPrice" + i, "", new Vector2(80f, -28f), new Vector2(280f, 44f), 26,
                TextAnchor.MiddleRight, UiKit.Muted);
            ui.Button(box.transform, "OSUpgrade" + i, new Vector2(330f, 0f), new Vector2(170f, 84f), () => os.UpgradeClick(id), "os.plan_step", fontSize: 28);
            // Created after the button so that it lies on the button's upper right corner: the
            // button ends at x = 415, and the ping spans 386 to 434.
            var ping = ui.Image(box.transform, "OSPing" + i, new Vector2(410f, 40f), new Vector2(48f, 48f), ResearchScreensBuilder.Good);
            view.UpgradePingTexts[i] = ui.Label(ping.transform, "OSPingText" + i, "", Vector2.zero, new Vector2(44f, 40f), 26, color: ResearchScreensBuilder.FieldInk);
            // The label is a child of the ping, so hiding the ping hides both. The view keeps the
            // two separately, one to show and one to write.
            ping.gameObject.SetActive(false);
            view.UpgradePings[i] = ping.gameObject;
        }

        var buttons = ui.Element(page.transform, "OSDesignButtons", new Vector2(0f, -430f), new Vector2(1800f, 90f));
        var bar = buttons.AddComponent<RowLayout>();
        bar.centered = true;
        bar.spacing = 40f;
        ui.Button(buttons.transform, "OSCancel", Vector2.zero, new Vector2(320f, 84f), os.CancelClick, "os.cancel", color: UiKit.PanelLight);
        ui.Button(buttons.transform, "OSContinue", Vector2.zero, new Vector2(320f, 84f), os.ContinueClick, "os.continue");
        return page;
    }

    /// <summary>A total of the design page: its caption, its current figure and, under it, what the plan changes.</summary>
    private static (Text figure, Text change) Total(UiKit ui, Transform parent, string name, string captionKey, ThemeColor changeColor)
    {
        var box = ui.Element(parent, name + "Box", Vector2.zero, new Vector2(560f, 110f));
        box.AddComponent<Image>().Paint(UiKit.PanelLight);
        ui.Caption(box.transform, name + "Caption", captionKey, new Vector2(-130f, 22f), new Vector2(280f, 50f), 26, TextAnchor.MiddleLeft, UiKit.Muted);
        // Shares its x, width and right alignment with the change below, so that the two amounts
        // end on the same edge.
        var figure = ui.Label(box.transform, name + "Text", "", new Vector2(130f, 22f), new Vector2(280f, 50f), 30, TextAnchor.MiddleRight);
        var change = ui.Label(box.transform, name + "Change", "", new Vector2(130f, -28f), new Vector2(280f, 44f), 26, TextAnchor.MiddleRight, changeColor);
        return (figure, change);
    }

    /// <summary>
    /// Stores the box picture, both input fields and the recommended price in the view, and returns
    /// the page for Panels[1].
    /// </summary>
    private static GameObject BuildNamePage(UiKit ui, Transform panel, OS os, OSView view)
    {
        var page = Body(ui, panel, "OSNamePage");
        ui.Caption(page.transform, "OSNameCaption", "os.name_title", new Vector2(0f, 330f), new Vector2(1200f, 60f), 36);
        // The box stands left of the fields, clear of the price row's buttons.
        view.BoxArt = ui.Image(page.transform, "OSBoxArt", new Vector2(-760f, 180f), new Vector2(250f, 300f), DesignTokens.Untinted, OS.BoxSprite(0));
        // The same field builder serves the name and the price; they differ in the character
        // limit, and only the price reports its edits.
        var name = ResearchScreensBuilder.NumberField(ui, page.transform, "OSNameInput", new Vector2(0f, 240f), new Vector2(700f, 90f), "os.name_hint");
        name.characterLimit = 24;
        view.OSNameInput = name;

        ui.Caption(page.transform, "OSPriceCaption", "os.price_title", new Vector2(0f, 110f), new Vector2(1200f, 60f), 36);
        var prices = ui.Element(page.transform, "OSPriceRow", new Vector2(0f, 20f), new Vector2(1600f, 90f));
        // Lays its children out in creation order, so the order of the next statements is what the
        // player sees. Six buttons of 110, a field of 260 and six gaps of 14 make 1004, from x =
        // -502 to 502, while the box picture ends at -635.
        var row = prices.AddComponent<RowLayout>();
        row.centered = true;
        row.spacing = 14f;
        foreach (int step in PriceSteps.Where(s => s < 0)) PriceButton(ui, prices.transform, os, step);
        var price = ResearchScreensBuilder.NumberField(ui, prices.transform, "OSPriceInput", Vector2.zero, new Vector2(260f, 84f), "os.price_hint");
        // Six characters, so no typed price above 999999 fits.
        price.characterLimit = 6;
        // Drops the new text that the event passes, because the handler takes no argument; the
        // field itself is reachable through the view.
        price.onValueChanged.AddListener(_ => os.OnPriceInputValueChanged());
        view.OSPriceInput = price;
        foreach (int step in PriceSteps.Where(s => s > 0)) PriceButton(ui, prices.transform, os, step);
        view.RecommendedPriceText = ui.Label(page.transform, "OSRecommendedPrice", "", new Vector2(0f, -80f), new Vector2(1200f, 56f), 30,
            color: UiKit.Muted);

        var buttons = ui.Element(page.transform, "OSNameButtons", new Vector2(0f, -260f), new Vector2(1800f, 90f));
        var bar = buttons.AddComponent<RowLayout>();
        bar.centered = true;
        bar.spacing = 40f;
        ui.Button(buttons.transform, "OSBack", Vector2.zero, new Vector2(320f, 84f), os.BackClick, "os.back", color: UiKit.PanelLight);
        ui.Button(buttons.transform, "OSCreate", Vector2.zero, new Vector2(320f, 84f), os.CreateClick, "os.create");
        return page;
    }

    /// <summary>
    /// The sign goes into the word and the amount into the number: -50 gives "OSPriceDown50" and 10
    /// gives "OSPriceUp10", so each name is unique. The lambda captures this call's own step, which
    /// is why no copy is needed as on the plan page.
    /// </summary>
    private static void PriceButton(UiKit ui, Transform parent, OS os, int step)
    {
        string name = (step < 0 ? "OSPriceDown" : "OSPriceUp") + Math.Abs(step);
        var button = ui.Button(parent, name, Vector2.zero, new Vector2(110f, 84f), () => os.OnPriceButtonClick(step), color: UiKit.PanelLight);
        // The format's two sections write the sign out in both directions: 10 shows as "+10" and
        // -50 as "-50".
        ui.Label(button.transform, name + "Label", step.ToString("+0;-0", System.Globalization.CultureInfo.InvariantCulture), Vector2.zero, new Vector2(100f, 70f), 30);
    }
}
