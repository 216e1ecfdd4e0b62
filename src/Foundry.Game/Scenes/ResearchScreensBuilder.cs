/*
 * Creates the research app's widgets once and returns them in a ResearchView, through which they
 * are filled and shown later. Build lays out the tab row and the heading, then a page per entry of
 * ResearchTab.All, then the special page; CardGrid and Card make the pieces the pages share. A tab
 * and its page are matched by one number, the ProductKind value or Learning.SpecialTab, so the
 * view's collections and Learning's key arrays have to keep the same order. Clicks go back to
 * Learning with the number captured during the build. Pages and tab marks are created hidden, so a
 * tab has to be opened before a page is seen.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Research;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>Builds the research app's panel (app 2): the nine tabs, a page of technology cards per office and the special tab.</summary>
internal static class ResearchScreensBuilder
{
    /// <summary>
    /// Three cards and two gaps take 3 * 590 + 2 * 16 = 1802 units, and 1834 with the padding on
    /// both sides, so they just fit the 1840 wide page. A wider card or gap needs a wider page or
    /// fewer columns in CardGrid.
    /// </summary>
    private static readonly Vector2 CardSize = new(590f, 170f);
    private const float CardSpacing = 16f;

    internal static readonly ThemeColor Field = DesignTokens.Field;
    internal static readonly ThemeColor FieldInk = DesignTokens.FieldText;
    /// <summary>
    /// Holds the text shade, GoodText. The private Good of SalesScreensBuilder is
    /// DesignTokens.Good, used there as a button fill, so the two are not interchangeable.
    /// </summary>
    internal static readonly ThemeColor Good = DesignTokens.GoodText;
    internal static readonly ThemeColor Cost = DesignTokens.WarningText;

    public static ResearchView Build(UiKit ui, AppsController apps, DesktopView desktop, Learning learning)
    {
        var view = new ResearchView();
        // The research panel must exist before Build runs: a null here fails on the next line,
        // when its transform is read.
        var research = desktop.Panel(AppId.Research)!;
        var panel = research.transform;
        view.UpgradeSound = ui.SoundSource(learning.transform, "ResearchUpgradeSound", "loaded");

        // Nine tabs need 9 * 202 + 8 * 6 = 1866 of the 1880 units, so a tenth would not fit at
        // this width.
        var tabs = ui.Row(panel, "ResearchTabs", new Vector2(0f, 405f), new Vector2(1880f, 70f), spacing: 6f, centered: true).gameObject;
        for (int k = 0; k < learning.OfficeKeys.Length; k++)
        {
            // A for loop has one variable for all its rounds, so a handler capturing k itself
            // would see its final value. The copy gives each button its own number.
            int tab = k;
            var button = ui.Button(tabs.transform, "ResearchTab" + k, Vector2.zero, new Vector2(202f, 70f), () => learning.OpenResearch(tab),
                color: UiKit.PanelLight);
            // Two lines at full size over the mark of the chosen tab, as wide as the tab: "Sonderforschung" takes nearly all of it.
            ui.Caption(button.transform, "ResearchTab" + k + "Label", learning.OfficeNameKeys[k], new Vector2(0f, 4f), new Vector2(198f, 58f), 24, title: true);
            // The mark lies along the tab's lower edge: its centre at -31 and height of 8 put its
            // bottom at -35, half the tab's height.
            var selected = ui.Image(button.transform, "ResearchTab" + k + "Selected", new Vector2(0f, -31f), new Vector2(202f, 8f), DesignTokens.AccentInk).gameObject;
            selected.SetActive(false);
            view.SelectedOfficeImages[k] = selected;
        }

        // The heading row sits wholly above the page, so cards scrolled out of the page never reach it.
        view.LabelText = ui.Label(panel, "ResearchLabel", "", new Vector2(-560f, 332f), new Vector2(760f, 56f), 40, TextAnchor.MiddleLeft);
        // Both captions stand in the same place in front of the one points figure, so they must be
        // shown in turn. The office caption starts visible and the special one hidden.
        view.OfficePointsCaption = ui.Caption(panel, "ResearchOfficePointsCaption", "research.points", new Vector2(330f, 332f), new Vector2(460f, 56f),
            30, TextAnchor.MiddleRight, UiKit.Muted).gameObject;
        view.SpecialPointsCaption = ui.Caption(panel, "ResearchSpecialPointsCaption", "research.special_points", new Vector2(330f, 332f),
            new Vector2(460f, 56f), 30, TextAnchor.MiddleRight, UiKit.Muted).gameObject;
        view.SpecialPointsCaption.SetActive(false);
        view.ResearchPointsText = ui.Label(panel, "ResearchPointsText", "0", new Vector2(720f, 332f), new Vector2(300f, 56f), 36,
            TextAnchor.MiddleLeft, Good);

        foreach (var tab in ResearchTab.All)
        {
            // The kind's number, not the position in ResearchTab.All, picks the slot, so the order
            // of that list does not matter here, but the numbers must match those the tab buttons
            // pass to OpenResearch.
            int k = (int)tab.Kind;
            // The page's top edge is at -110 + 410 = 300 and the heading row ends at 332 - 28 =
            // 304, which leaves 4 units between them. Raising or enlarging the page closes that
            // gap.
            var page = ui.Element(panel, "ResearchPage" + k, new Vector2(0f, -110f), new Vector2(1840f, 820f));
            view.ResearchObjects[k] = page;
            if (tab.Kind == ProductKind.OS)
            {
                ui.Caption(page.transform, "ResearchOSHint", "research.os_hint", new Vector2(0f, 200f), new Vector2(1400f, 120f), 34, color: UiKit.Muted);
                // The OS panel is looked up on the click and not during the build, so it may be
                // created after this page. Without one the click does nothing.
                ui.Button(page.transform, "ResearchOpenOS", new Vector2(0f, 40f), new Vector2(460f, 90f), () =>
                {
                    // The OS app closes back to wherever the research app was opened from.
                    if (desktop.Panel(AppId.OperatingSystems) is not { } os) return;
                    apps.ChangeWithBlackTransition(research.Panel, os.Panel);
                    // OS is sought on the same object as Learning; if it is not there, the panels
                    // still change but OpenOSApp is skipped.
                    learning.GetComponent<OS>()?.OpenOSApp();
                }, "research.open_os");
            }
            else if (tab.Kind == ProductKind.Laptop) BuildLaptopPage(ui, page, view, tab);
            else
            {
                var cards = CardGrid(ui, page, tab);
                for (int id = 0; id < tab.Keys.Length; id++)
                {
                    // Copied for the handler below, as with the tabs. The variable k needs no
                    // copy, since it is declared anew in each round of the foreach.
                    int card = id;
                    var kind = tab.Kind;
                    var (value, level, price, buy) = Card(ui, cards, "ResearchCard" + tab.OfficeKey + id, "ResearchBuy" + tab.OfficeKey + id);
                    buy.onClick.AddListener(() => learning.UpgradeTechnology(kind, card));
                    // The three figures are stored by kind and then by position in tab.Keys. Slots
                    // are assigned and not added, so the view must already have room for
                    // tab.Keys.Length cards of this kind.
                    view.TechnologyValues[k][id] = value;
                    view.TechnologyLevels[k][id] = level;
                    view.TechnologyPrices[k][id] = price;
                }
            }
            page.SetActive(false);
        }

        // Made apart from the loop because its contents differ: it has four fixed cards and the
        // transfer form. It takes the slot Learning.SpecialTab, which must not equal the number of
        // a kind.
        var special = ui.Element(panel, "ResearchPage" + Learning.SpecialTab, new Vector2(0f, -110f), new Vector2(1840f, 820f));
        view.ResearchObjects[Learning.SpecialTab] = special;
        BuildSpecialPage(ui, special, learning, view);
        special.SetActive(false);
        return view;
    }

    /// <summary>A scrolling grid of cards, three to a row, sized for the tab's technologies.</summary>
    private static Transform CardGrid(UiKit ui, GameObject page, ResearchTab tab)
    {
        // The window is exactly as large as the page, while the list inside it may be taller and
        // is moved behind it.
        var viewport = ui.Viewport(page.transform, "ResearchViewport" + tab.OfficeKey, Vector2.zero, new Vector2(1840f, 820f));
        // Rounds up, so a partly filled last row counts: 7 cards give (7 + 2) / 3 = 3 rows, and 6
        // give 8 / 3 = 2.
        int rows = (tab.Keys.Length + 2) / 3;
        // Each row adds 170 + 16 units and one more gap closes the list. Four rows make 760, which
        // is raised to the window's 820 so that the list fills it; five make 946, which leaves 126
        // units to scroll.
        var list = ui.Grid(viewport.transform, "ResearchCards" + tab.OfficeKey, Vector2.zero,
            new Vector2(1840f, Math.Max(820f, rows * (CardSize.y + CardSpacing) + CardSpacing)), CardSize, columns: 3, padding: CardSpacing,
            spacing: CardSpacing, centered: true).gameObject;
        ui.ScrollVertically(viewport, list.rectTransform!);
        return list.transform;
    }

    /// <summary>A technology card: the next level's value, its number, its price and the buy button.</summary>
    private static (Text value, Text level, Text price, Button buy) Card(UiKit ui, Transform parent, string name, string buyName)
    {
        // In the lower line the price ends at 40 + 75 = 115 and the button runs from 130 to 280,
        // within the card's edge at 295. Widening either one uses up the 15 units between them.
        var card = ui.Element(parent, name, Vector2.zero, CardSize);
        card.AddComponent<Image>().Paint(UiKit.PanelLight);
        var value = ui.Label(card.transform, name + "Value", "", new Vector2(0f, 42f), new Vector2(550f, 56f), 28, TextAnchor.MiddleLeft);
        var level = ui.Label(card.transform, name + "Level", "", new Vector2(-150f, -40f), new Vector2(250f, 48f), 26, TextAnchor.MiddleLeft, UiKit.Muted);
        var price = ui.Label(card.transform, name + "Price", "", new Vector2(40f, -40f), new Vector2(150f, 48f), 28, TextAnchor.MiddleRight, Good);
        // The button is made with an empty handler because its action depends on the caller: Build
        // adds an upgrade with fixed numbers, the laptop page adds the row's own Click.
        var buy = ui.Button(card.transform, buyName, new Vector2(205f, -40f), new Vector2(150f, 60f), () => { }, "research.buy", fontSize: 26);
        return (value, level, price, buy);
    }

    /// <summary>
    /// Laptop technologies are rows created later, so this page prepares one hidden card as a
    /// template, a parent for the copies and a callback that finishes each copy. CardGrid sets the
    /// scroll height from tab.Keys.Length, before a row exists.
    /// </summary>
    private static void BuildLaptopPage(UiKit ui, GameObject page, ResearchView view, ResearchTab tab)
    {
        var cards = CardGrid(ui, page, tab);
        var (value, level, price, buy) = Card(ui, cards, "ResearchLaptopRow", "ResearchLaptopRowBuy");
        // Card returns the parts and not the card itself, so the card is reached as the parent of
        // its value label. Nesting that label deeper in Card would make the wrong object the
        // template.
        var template = value.transform.parent!.gameObject;
        // TechnologyItem keeps the references to the card's parts, so the code working with a row
        // need not search for them by name.
        var item = template.AddComponent<TechnologyItem>();
        item.Title = value;
        item.Level = level;
        item.Price = price;
        item.BuyButton = buy;
        template.SetActive(false);
        view.LaptopPrefab = template;
        view.LaptopParent = cards;
        // Must run once per new row, after row.id is set, since the names are built from it: id 3
        // gives "ResearchCard", the office key and 3, the same pattern as on the other pages. A
        // second call on the same row would add Click twice, and one press would then run it
        // twice.
        view.LaptopRowCreated = row =>
        {
            string name = "ResearchCard" + tab.OfficeKey + row.id;
            row.gameObject.name = name;
            row.Title!.gameObject.name = name + "Value";
            row.Level!.gameObject.name = name + "Level";
            row.Price!.gameObject.name = name + "Price";
            row.BuyButton!.gameObject.name = "ResearchBuy" + tab.OfficeKey + row.id;
            row.BuyButton.onClick.AddListener(row.Click);
        };
    }

    /// <summary>
    /// The left half holds the cards and the balance, the right half the form that turns an
    /// office's points into special ones. The halves are placed around -470 and 470, and the form's
    /// left edge is at 470 - 430 = 40, clear of the cards.
    /// </summary>
    private static void BuildSpecialPage(UiKit ui, GameObject page, Learning learning, ResearchView view)
    {
        var grid = ui.Grid(page.transform, "SpecialCards", new Vector2(-470f, 130f), new Vector2(880f, 450f), new Vector2(430f, 205f), columns: 2,
            padding: 8f, spacing: 14f, centered: true);
        var cards = grid.gameObject;
        // The view must have four slots for each of the three figures, and the number passed to
        // UpgradeSpecialTechnology runs from 0 to 3.
        for (int id = 0; id < 4; id++)
        {
            int card = id;
            var box = ui.Element(cards.transform, "SpecialCard" + id, Vector2.zero, grid.cellSize);
            box.AddComponent<Image>().Paint(UiKit.PanelLight);
            view.SpecialTechnologyValues[id] = ui.Label(box.transform, "SpecialCard" + id + "Value", "", new Vector2(0f, 58f), new Vector2(400f, 56f), 28);
            view.SpecialTechnologyLevels[id] = ui.Label(box.transform, "SpecialCard" + id + "Level", "", new Vector2(-100f, 0f), new Vector2(200f, 44f), 26,
                color: UiKit.Muted);
            view.SpecialTechnologyPrices[id] = ui.Label(box.transform, "SpecialCard" + id + "Price", "", new Vector2(100f, 0f), new Vector2(180f, 44f), 28,
                color: Good);
            ui.Button(box.transform, "SpecialBuy" + id, new Vector2(0f, -62f), new Vector2(380f, 60f), () => learning.UpgradeSpecialTechnology(card),
                "research.buy", fontSize: 26);
        }

        var points = ui.Row(page.transform, "SpecialPointsRow", new Vector2(-470f, -200f), new Vector2(880f, 70f), spacing: 20f, centered: true).gameObject;
        ui.Caption(points.transform, "SpecialPointsCaption", "research.special_points", Vector2.zero, new Vector2(480f, 60f), 30, TextAnchor.MiddleRight,
            UiKit.Muted);
        view.SpecialResearchPointsText = ui.Label(points.transform, "SpecialPointsText", "0", Vector2.zero, new Vector2(300f, 60f), 36,
            TextAnchor.MiddleLeft, Good);

        var transfer = ui.Element(page.transform, "SpecialTransfer", new Vector2(470f, 40f), new Vector2(860f, 640f));
        transfer.AddComponent<Image>().Paint(UiKit.PanelLight);
        ui.Caption(transfer.transform, "SpecialTransferTitle", "research.transfer_title", new Vector2(0f, 275f), new Vector2(800f, 60f), 32);
        // Eight offices fill this grid: four columns take 4 * 196 + 3 * 10 + 16 = 830 of 840
        // units, two rows take 2 * 66 + 10 + 16 = 158 of 160. A ninth would start a third row
        // outside it.
        var officeGrid = ui.Grid(transfer.transform, "PaymentOffices", new Vector2(0f, 160f), new Vector2(840f, 160f), new Vector2(196f, 66f),
            columns: 4, padding: 8f, spacing: 10f, centered: true);
        var offices = officeGrid.gameObject;
        // Runs over the product kinds and not over the tabs. The number indexes OfficeNameKeys
        // too, so that array must begin with the kinds in their numeric order.
        for (int k = 0; k < ProductKinds.Count; k++)
        {
            int office = k;
            var button = ui.Button(offices.transform, "PaymentOffice" + k, Vector2.zero, officeGrid.cellSize, () => learning.SelectPaymentOffice(office),
                color: UiKit.Panel);
            ui.Caption(button.transform, "PaymentOffice" + k + "Label", learning.OfficeNameKeys[k], new Vector2(0f, 3f), new Vector2(184f, 50f), 22, title: true);
            var selected = ui.Image(button.transform, "PaymentOffice" + k + "Selected", new Vector2(0f, -29f), new Vector2(196f, 8f), DesignTokens.AccentInk).gameObject;
            selected.SetActive(false);
            view.SpecialResearchPointsSelectedOfficeImages[k] = selected;
        }
        ui.Caption(transfer.transform, "PaymentOfficePointsCaption", "research.office_points", new Vector2(-170f, 30f), new Vector2(440f, 56f), 28,
            TextAnchor.MiddleRight, UiKit.Muted);
        view.PaymentSelectedOfficeResearchPointsText = ui.Label(transfer.transform, "PaymentOfficePoints", "0", new Vector2(230f, 30f),
            new Vector2(320f, 56f), 32, TextAnchor.MiddleLeft);

        var input = NumberField(ui, transfer.transform, "PaymentInput", new Vector2(-180f, -70f), new Vector2(400f, 76f), "research.amount_hint");
        // Limits the length and not the value: ten digits go up to 9,999,999,999.
        input.characterLimit = 10;
        // The new text is dropped here because the handler takes no argument; Learning has to read
        // the amount from the field itself.
        input.onValueChanged.AddListener(_ => learning.PaymentInputFieldValueChanged());
        view.PaymentInputField = input;
        ui.Button(transfer.transform, "PaymentMax", new Vector2(110f, -70f), new Vector2(150f, 76f), learning.MaxPaymentClick, "research.max",
            color: UiKit.Panel, fontSize: 26);
        ui.Button(transfer.transform, "PaymentApply", new Vector2(310f, -70f), new Vector2(220f, 76f), learning.ApplyPayment, "research.transfer",
            fontSize: 26);
        ui.Caption(transfer.transform, "PaymentPreviewCaption", "research.after_transfer", new Vector2(-170f, -180f), new Vector2(440f, 56f), 28,
            TextAnchor.MiddleRight, UiKit.Muted);
        view.UpdatedSpecialResearchPointsText = ui.Label(transfer.transform, "PaymentPreview", "0", new Vector2(230f, -180f), new Vector2(320f, 56f),
            32, TextAnchor.MiddleLeft, Good);
    }

    /// <summary>A single-line field on a light background, with a hint shown while it is empty.</summary>
    internal static InputField NumberField(UiKit ui, Transform parent, string name, Vector2 pos, Vector2 size, string hintKey)
    {
        var field = ui.Element(parent, name, pos, size);
        field.AddComponent<Image>().Paint(Field);
        var input = field.AddComponent<InputField>();
        // Text and hint share one rectangle, 15 units in from each side and 5 from top and bottom,
        // so the hint sits where typing starts. A 400 by 76 field leaves 370 by 66; a size of 30
        // by 10 or less leaves no room.
        input.textComponent = ui.Label(field.transform, name + "Text", "", Vector2.zero, size - new Vector2(30f, 10f), 34, TextAnchor.MiddleLeft, FieldInk);
        input.placeholder = ui.Caption(field.transform, name + "Hint", hintKey, Vector2.zero, size - new Vector2(30f, 10f), 28, TextAnchor.MiddleLeft,
            DesignTokens.FieldHint);
        return input;
    }
}
