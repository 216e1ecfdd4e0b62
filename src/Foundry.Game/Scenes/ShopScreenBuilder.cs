/*
 * Builds the shop app from the item table: Build makes the top row, then one column per entry of
 * Sections, and Card turns each matching item into a card with a button for its kind of payment.
 * BuildChooser adds the window where an office is picked for research points. What changes later
 * is stored in ShopView, item elements by item id and office buttons by the number of their
 * product kind, while clicks go to ShopController with just an id or an office key. The cards are
 * made once, so the item table is read only at build time.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// Builds the shop app: four columns of items (for an ad, money for gems, research points for gems, the store's gem
/// packs), the gem balance, the card of research points waiting and the office chooser. Returns its view and the
/// shop's gem text, which the wallet redraws with the others.
/// </summary>
internal static class ShopScreenBuilder
{
    /// <summary>
    /// Four columns of 430 with three gaps of 26 take 1798 of the row's 1800 units. In a column 820
    /// high, the title (60), three cards (690) and three gaps of 16 take 798, so a fourth card
    /// would not fit.
    /// </summary>
    private const float ColumnWidth = 430f, CardHeight = 230f;

    /// <summary>
    /// An item goes to the column that matches both its payment and its grant. A pair listed in no
    /// column leaves its items without a card, and a pair listed twice would show them twice. Items
    /// paid with gems are split over two columns by what they grant.
    /// </summary>
    private static readonly (string TitleKey, ShopPayment Payment, ShopGrant[] Grants)[] Sections =
    [
        ("shop.for_ads",      ShopPayment.Ad,    [ShopGrant.Gems, ShopGrant.Money, ShopGrant.ResearchPoints]),
        ("shop.money",        ShopPayment.Gems,  [ShopGrant.HalfBalance, ShopGrant.Balance, ShopGrant.DoubleBalance]),
        ("shop.research",     ShopPayment.Gems,  [ShopGrant.ResearchPoints]),
        ("shop.gem_packs",    ShopPayment.Store, [ShopGrant.Gems]),
    ];

    public static (ShopView View, Text GemsText) Build(UiKit ui, AppPanel app, ShopController shop)
    {
        var view = new ShopView();
        var panel = app.transform;
        var top = ui.Row(panel, "ShopTop", new Vector2(0f, 390f), new Vector2(1800f, 90f), spacing: 20f).gameObject;
        var balance = ui.Row(top.transform, "ShopGems", Vector2.zero, new Vector2(260f, 90f), UiKit.PanelLight, padding: 20f, spacing: 12f).gameObject;
        ui.Image(balance.transform, "ShopGemsIcon", Vector2.zero, new Vector2(56f, 56f), RewardPalette.Gem, "gem");
        var gems = ui.Label(balance.transform, "ShopGemsText", "0", Vector2.zero, new Vector2(150f, 70f), 38, TextAnchor.MiddleLeft, RewardPalette.Reward);

        var pending = ui.Row(top.transform, "ShopPending", Vector2.zero, new Vector2(900f, 90f), UiKit.PanelLight, padding: 20f, spacing: 16f).gameObject;
        ui.Image(pending.transform, "ShopPendingIcon", Vector2.zero, new Vector2(56f, 56f), DesignTokens.AccentInk, "flask");
        ui.Caption(pending.transform, "ShopPendingTitle", "shop.pending", Vector2.zero, new Vector2(360f, 70f), 28, TextAnchor.MiddleLeft);
        view.PendingText = ui.Label(pending.transform, "ShopPendingText", "", Vector2.zero, new Vector2(140f, 70f), 32, TextAnchor.MiddleLeft, RewardPalette.Reward);
        ui.Button(pending.transform, "ShopPendingChoose", Vector2.zero, new Vector2(280f, 70f), shop.ShowChooser, "shop.choose_office", fontSize: 26);
        // Hidden until there are points to hand out; the view keeps the whole card, so its icon,
        // title, number and button appear and disappear together.
        pending.SetActive(false);
        view.PendingCard = pending;

        view.StoreMessage = ui.Label(top.transform, "ShopStoreMessage", "", Vector2.zero, new Vector2(560f, 80f), 26, color: UiKit.Muted);
        view.StoreMessage.gameObject.SetActive(false);

        var columns = ui.Row(panel, "ShopColumns", new Vector2(0f, -70f), new Vector2(1800f, 820f), spacing: 26f, centered: true).gameObject;
        foreach (var (titleKey, payment, grants) in Sections)
        {
            // The payment alone would give two columns the same name, as two are paid with gems;
            // the first grant tells them apart, HalfBalance from ResearchPoints.
            var column = ui.Column(columns.transform, "ShopColumn" + payment + grants[0], Vector2.zero, new Vector2(ColumnWidth, 820f), spacing: 16f).gameObject;
            ui.Caption(column.transform, "ShopColumnTitle" + payment + grants[0], titleKey, Vector2.zero, new Vector2(ColumnWidth, 60f), 32);
            // The cards keep the order of the item table; the order of the grants in a section
            // only decides the column's name.
            foreach (var item in ShopItem.Table.Where(i => i.Payment == payment && grants.Contains(i.Grant)))
                Card(ui, column.transform, item, view, shop);
        }

        BuildChooser(ui, panel, view, shop);
        // These sources hang from the shop controller's object and not from the app's panel, so
        // they follow the controller's active state when the panel is hidden.
        view.SuccessSound = ui.SoundSource(shop.transform, "ShopSuccessSound", "loaded");
        view.ResearchSound = ui.SoundSource(shop.transform, "ShopResearchSound", "loaded");
        view.ClickSound = ui.SoundSource(shop.transform, "ShopClickSound", "click");
        view.MoneySound = ui.SoundSource(shop.transform, "ShopMoneySound", "loaded");
        return (view, gems);
    }

    // An item: its icon and amount, what it is, and the button that pays for it.
    private static void Card(UiKit ui, Transform column, ShopItem item, ShopView view, ShopController shop)
    {
        string name = "ShopItem" + NumberedKeys.N(item.Id);
        var card = ui.Element(column, name, Vector2.zero, new Vector2(ColumnWidth, CardHeight));
        card.AddComponent<Image>().Paint(UiKit.PanelLight);
        // The money grants, a fixed sum as well as the three shares of the balance, fall to the
        // last arm and share the coin; the tint below is chosen by the same split and must stay in
        // step.
        string icon = item.Grant switch { ShopGrant.Gems => "gem", ShopGrant.ResearchPoints => "flask", _ => "coin" };
        var tint = item.Grant switch { ShopGrant.Gems => RewardPalette.Gem, ShopGrant.ResearchPoints => DesignTokens.AccentInk, _ => RewardPalette.Reward };
        ui.Image(card.transform, name + "Icon", new Vector2(-150f, 50f), new Vector2(80f, 80f), tint, icon);
        // Left empty here and filled through the view, under the item's id. It begins at -110,
        // just where the icon ends (-150 plus half of 80), so widening either makes them overlap.
        view.AmountTexts[item.Id] = ui.Label(card.transform, "ShopAmount" + NumberedKeys.N(item.Id), "", new Vector2(40f, 62f), new Vector2(300f, 60f), 36,
            TextAnchor.MiddleLeft, RewardPalette.Reward);
        // Two lines between the amount and the button, where a long description needs them.
        ui.Caption(card.transform, name + "Text", DescriptionKey(item), new Vector2(40f, 4f), new Vector2(300f, 56f), 24, TextAnchor.MiddleLeft, UiKit.Muted);

        string buyName = "ShopBuy" + NumberedKeys.N(item.Id);
        // The card is stacked without gaps: the amount spans 92 to 32, the description 32 to -24
        // and the button -24 to -100. A taller button or description needs the others moved.
        var buttonPos = new Vector2(0f, -62f);
        var buttonSize = new Vector2(ColumnWidth - 40f, 76f);
        // Each kind of payment has its own method on the shop. The faces for ads and gems are
        // final once built; a store pack's label is not.
        switch (item.Payment)
        {
            case ShopPayment.Ad:
            {
                var button = ui.Button(card.transform, buyName, buttonPos, buttonSize, () => shop.BuyAdsItem(item.Id));
                ui.Image(button.transform, buyName + "Icon", new Vector2(-120f, 0f), new Vector2(40f, 40f), DesignTokens.OnAccent, "play");
                ui.Caption(button.transform, buyName + "Label", "shop.watch_ad", new Vector2(20f, 0f), new Vector2(240f, 64f), 28, color: DesignTokens.OnAccent);
                break;
            }
            case ShopPayment.Gems:
            {
                var button = ui.Button(card.transform, buyName, buttonPos, buttonSize, () => shop.BuyGemsItem(item.Id));
                ui.Image(button.transform, buyName + "Icon", new Vector2(-50f, 0f), new Vector2(44f, 44f), DesignTokens.OnAccent, "gem");
                // The price is written once from the item, so a later change of GemPrice would not
                // show on a card already built.
                ui.Label(button.transform, buyName + "Price", NumberedKeys.N(item.GemPrice), new Vector2(30f, 0f), new Vector2(100f, 64f), 32, TextAnchor.MiddleLeft,
                    DesignTokens.OnAccent);
                break;
            }
            case ShopPayment.Store:
            {
                var button = ui.Button(card.transform, buyName, buttonPos, buttonSize, () => shop.BuyStoreItem(item.Id));
                // The button and its label are both kept by item id, as the label starts empty and
                // its text has to be set later through the view.
                view.PackButtons[item.Id] = button;
                view.PackTexts[item.Id] = ui.Label(button.transform, buyName + "Label", "", Vector2.zero, buttonSize - new Vector2(20f, 8f), 28,
                    color: DesignTokens.OnAccent);
                break;
            }
        }
    }

    /// <summary>
    /// Research points take the default arm, and so would a new grant without an arm of its own: it
    /// would be described as research points with no error.
    /// </summary>
    private static string DescriptionKey(ShopItem item) => item.Grant switch
    {
        ShopGrant.Gems => "shop.gems",
        ShopGrant.Money => "shop.money_item",
        ShopGrant.HalfBalance => "shop.half_balance",
        ShopGrant.Balance => "shop.balance",
        ShopGrant.DoubleBalance => "shop.double_balance",
        _ => "shop.research_points",
    };

    /// <summary>
    /// Fills a modal window with one button per product kind. The buttons are all created here, and
    /// the view keeps their objects so that those of closed offices can be hidden.
    /// </summary>
    private static void BuildChooser(UiKit ui, Transform panel, ShopView view, ShopController shop)
    {
        var (chooser, card) = ui.Modal(panel, "ChooseOfficePanel", "shop.choose_office", new Vector2(1500f, 640f));
        ui.Caption(card, "ChooseOfficeText", "shop.choose_office_text", new Vector2(-80f, 200f), new Vector2(1100f, 50f), 28, color: UiKit.Muted);
        view.ChooserPointsText = ui.Label(card, "ChooseOfficePoints", "", new Vector2(560f, 200f), new Vector2(220f, 50f), 34, color: RewardPalette.Reward);
        // Two rows of four, each centring the offices that are open.
        var rows = ui.Column(card, "ChooseOfficeRows", new Vector2(0f, -10f), new Vector2(1420f, 300f), spacing: 16f).gameObject;
        // Four buttons of 340 with three gaps of 16 take 1408 of a row's 1420 units, so a fifth
        // would not fit.
        var halves = new[]
        {
            ui.Row(rows.transform, "ChooseOfficeRow0", Vector2.zero, new Vector2(1420f, 140f), spacing: 16f, centered: true).transform,
            ui.Row(rows.transform, "ChooseOfficeRow1", Vector2.zero, new Vector2(1420f, 140f), spacing: 16f, centered: true).transform,
        };
        foreach (var kind in ProductKinds.All)
        {
            // Declared inside the loop, so each button's handler keeps the key of its own office.
            string key = kind.OfficeKey();
            // Integer division picks the row: kinds 0 to 3 give 0 and kinds 4 to 7 give 1. A kind
            // numbered 8 would run past the two rows and throw.
            var button = ui.Button(halves[(int)kind / 4], "ChooseOffice" + key, Vector2.zero, new Vector2(340f, 140f), () => shop.SelectOffice(key), color: UiKit.PanelLight);
            ui.Image(button.transform, "ChooseOfficeIcon" + key, new Vector2(0f, 28f), new Vector2(64f, 64f), UiKit.Ink, kind.Info().OfficeSprite);
            ui.Caption(button.transform, "ChooseOfficeName" + key, OfficesController.OfficeNameKeys[(int)kind], new Vector2(0f, -40f), new Vector2(320f, 44f), 26);
            // The kind's number is the index here and in OfficeNameKeys above, so both must follow
            // the order of the enum.
            view.OfficeButtons[(int)kind] = button.gameObject;
        }
        ui.Button(card, "ChooseOfficeClose", new Vector2(0f, -250f), new Vector2(300f, 70f), shop.CloseChooser, "shop.later", UiKit.PanelLight);
        view.ChooseOfficePanel = chooser;
    }
}
