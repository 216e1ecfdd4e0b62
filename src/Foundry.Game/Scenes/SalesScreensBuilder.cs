/*
 * Creates the widgets that take a finished product to sale, and those of the marketing and factory
 * apps, and connects their buttons to the controllers. Build covers the release: its helpers store
 * the widgets on Creation, OfficesView and FinanceView, whose owners fill in the empty texts and
 * switch the panels. BuildMarketing and BuildFactory each return a view of their own and register
 * a redraw for when the app is shown. Nothing is calculated here beyond layout, and many sizes
 * depend on one another, so a changed height or gap has to be checked against its container.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Design;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// The screens from a finished product to money: the copies dialog, the choice of a cell, the rating panel,
/// the selling cells beside the office view, the sold-out notice, and the factory and marketing apps.
/// </summary>
internal static class SalesScreensBuilder
{
    /// <summary>
    /// The fill of the confirming buttons. Figures on a panel use DesignTokens.GoodText instead.
    /// </summary>
    private static readonly ThemeColor Good = DesignTokens.Good;

    /// <summary>The release's screens: the cells and the agree panel go into the offices' view, the sold-out notice into the money's.</summary>
    public static void Build(UiKit ui, DesktopView desktop, Transform overlays, Creation creation, OfficesController offices, OfficesView view,
        FinanceControlller finance, FinanceView money)
    {
        // The office view must have been created before Build is called. The cells and the choice
        // banner become its children, while the dialogs go under overlays.
        var officeView = desktop.Object3D!;
        BuildCells(ui, officeView.transform, offices, view);
        BuildChooseCell(ui, officeView.transform, creation);
        BuildCopies(ui, overlays, creation);
        BuildRating(ui, overlays, creation);
        BuildAgree(ui, overlays, offices, view);
        BuildNotices(ui, overlays, creation, finance, money);
    }

    /// <summary>
    /// The dialog for how many copies to make. Its five parts take 428 units, the four gaps 72 and
    /// the padding 56, together 556 of the box's 640, so there is room for one more short line.
    /// </summary>
    private static void BuildCopies(UiKit ui, Transform overlays, Creation creation)
    {
        creation.ReleaseClickSound = ui.SoundSource(overlays, "ReleaseClickSound", "click");
        var panel = ui.Screen(overlays, "CopiesPanel", DesignTokens.Dim);
        var box = ui.Column(panel.transform, "CopiesBox", Vector2.zero, new Vector2(1000f, 640f), UiKit.Panel, padding: 28f, spacing: 18f,
            centered: true).gameObject;
        ui.Caption(box.transform, "CopiesCaption", "release.copies_title", Vector2.zero, new Vector2(940f, 50f), 30, color: UiKit.Muted);
        creation.CopiesTitle = ui.Label(box.transform, "CopiesTitle", "", Vector2.zero, new Vector2(940f, 110f), 36);
        // Moves in whole steps from 0 to 100 and starts at 50. The handler gets no value, so
        // Creation reads it from CopiesSlider. The starting 50 is not reported, and the texts
        // below stay empty until Creation fills them.
        creation.CopiesSlider = Slider(ui, box.transform, "CopiesSlider", new Vector2(860f, 48f), 0f, 100f, 50f, _ => creation.OnCopiesValueChanged(), whole: true);
        // Two columns of 460 with a gap of 10, and two rows of 60 with the same gap, fill the
        // height of 130 exactly. The order of creation decides the places: share and budget above,
        // amount and factory below.
        var numbers = ui.Grid(box.transform, "CopiesNumbers", Vector2.zero, new Vector2(940f, 130f), new Vector2(460f, 60f), columns: 2, spacing: 10f).gameObject;
        creation.CopiesBudgetShareText = ui.Label(numbers.transform, "CopiesBudgetShareText", "", Vector2.zero, new Vector2(460f, 60f), 30);
        creation.CopiesBudgetText = ui.Label(numbers.transform, "CopiesBudgetText", "", Vector2.zero, new Vector2(460f, 60f), 34, color: DesignTokens.BadText);
        creation.CopiesAmountText = ui.Label(numbers.transform, "CopiesAmountText", "", Vector2.zero, new Vector2(460f, 60f), 34);
        creation.CopiesFactoryText = ui.Label(numbers.transform, "CopiesFactoryText", "", Vector2.zero, new Vector2(460f, 60f), 30, color: UiKit.Muted);
        var buttons = ui.Row(box.transform, "CopiesButtons", Vector2.zero, new Vector2(940f, 90f), spacing: 40f, centered: true).gameObject;
        ui.Button(buttons.transform, "CancelCopies", Vector2.zero, new Vector2(280f, 90f), creation.CancelCopies, "release.cancel", color: UiKit.PanelLight);
        ui.Button(buttons.transform, "AgreeCopies", Vector2.zero, new Vector2(360f, 90f), creation.AgreeCopies, "release.produce", color: Good);
        // Created hidden; Creation opens and closes the dialog through CopiesPanel.
        panel.SetActive(false);
        creation.CopiesPanel = panel;
    }

    /// <summary>
    /// The banner reaches from 30 - 450 = -420 to 480, and the cells' panel begins at 740 - 210 =
    /// 530, so 50 units stay free between them. Its text and button take 610 + 16 + 250 = 876 of
    /// its 900 units.
    /// </summary>
    private static void BuildChooseCell(UiKit ui, Transform office, Creation creation)
    {
        // A banner only: the office view and its cells stay in reach under it. It stands over the office in 3D, under the
        // news widget and between the office panel and the cells, so that it hides none of them nor the other offices' bar.
        var banner = ui.Row(office, "ChooseCellPanel", new Vector2(30f, 140f), new Vector2(900f, 84f), DesignTokens.Warning.WithAlpha(0.95f),
            spacing: 16f, centered: true).gameObject;
        ui.Caption(banner.transform, "ChooseCellText", "release.choose_cell", Vector2.zero, new Vector2(610f, 70f), 28, color: DesignTokens.OnWarning);
        ui.Button(banner.transform, "ChangeCopies", Vector2.zero, new Vector2(250f, 64f), creation.ChangeCopies, "release.change_copies",
            color: UiKit.Panel, fontSize: 24);
        banner.SetActive(false);
        creation.ChooseCellPanel = banner;
    }

    /// <summary>
    /// Four review rows and a closing row with the total. The parts take 44 + 70 + 4 * 130 + 120 =
    /// 754 units, the six gaps 84 and the padding 48, which makes 886 of the box's 900; a fifth
    /// review would need a taller box.
    /// </summary>
    private static void BuildRating(UiKit ui, Transform overlays, Creation creation)
    {
        var panel = ui.Screen(overlays, "RatingPanel", DesignTokens.Dim);
        var box = ui.Column(panel.transform, "RatingBox", Vector2.zero, new Vector2(1300f, 900f), UiKit.Panel, padding: 24f, spacing: 14f,
            centered: true).gameObject;
        ui.Caption(box.transform, "RatingCaption", "rating.title", Vector2.zero, new Vector2(1240f, 44f), 28, color: UiKit.Muted);
        creation.RatingTitle = ui.Label(box.transform, "RatingTitle", "", Vector2.zero, new Vector2(1240f, 70f), 48);
        for (int a = 0; a < 4; a++)
        {
            var bg = ui.Image(box.transform, "RatingRow" + a, Vector2.zero, new Vector2(1240f, 130f), UiKit.PanelLight);
            // A horizontal fill lets an image be drawn over part of its width. Rows, bars, the
            // closing row and its button are all set up this way and handed to Creation as images,
            // so that it can control how much of each is drawn.
            bg.fillMethod = FillMethod.Horizontal;
            creation.RatingBGs[a] = bg;
            // The review ends at -170 + 430 = 260 and the bar starts at 440 - 150 = 290. A wider
            // review text would run into the bar and the score above it.
            creation.ReviewTexts[a] = ui.Label(bg.transform, "ReviewText" + a, "", new Vector2(-170f, 0f), new Vector2(860f, 116f), 28, TextAnchor.MiddleLeft);
            var barBack = ui.Image(bg.transform, "RatingBarBack" + a, new Vector2(440f, -30f), new Vector2(300f, 20f), UiKit.Panel);
            barBack.fillMethod = FillMethod.Horizontal;
            creation.RatingProgressBarBGs[a] = barBack;
            // The bar is a child of its background and equally large, so a full bar covers it and
            // a partial one shows the rest of the track.
            var bar = ui.Image(barBack.transform, "RatingBar" + a, Vector2.zero, new Vector2(300f, 20f), UiKit.Accent);
            bar.fillMethod = FillMethod.Horizontal;
            creation.RatingProgressBars[a] = bar;
            // The score stands on the dialog's own surface, a step down from its row, in either theme.
            var valueBack = ui.Image(bg.transform, "RatingValueBack" + a, new Vector2(440f, 22f), new Vector2(160f, 54f), UiKit.Panel);
            creation.RatingTexts[a] = ui.Label(valueBack.transform, "RatingText" + a, "", Vector2.zero, new Vector2(150f, 50f), 34);
        }
        var low = ui.Image(box.transform, "RatingLowPanel", Vector2.zero, new Vector2(1240f, 120f), UiKit.PanelLight);
        low.fillMethod = FillMethod.Horizontal;
        creation.LowPanel = low;
        creation.TotalRatingText = ui.Label(low.transform, "TotalRatingText", "", new Vector2(-300f, 0f), new Vector2(560f, 80f), 44);
        var total = ui.Image(low.transform, "TotalRatingBar", new Vector2(120f, 0f), new Vector2(300f, 28f), UiKit.Accent);
        total.fillMethod = FillMethod.Horizontal;
        creation.TotalRatingProgressBar = total;
        // Made without a caption key, because Creation needs the caption itself as CloseText; it
        // is added below with the ink that suits the button's fill.
        var close = ui.Button(low.transform, "CloseRatingPanel", new Vector2(470f, 0f), new Vector2(240f, 84f), creation.CloseRatingPanel, color: Good);
        // The button's own background is needed as an Image for the fill. The cast fails if the
        // kit ever gives the button another kind of graphic.
        var closeImage = (Image)close.targetGraphic!;
        closeImage.fillMethod = FillMethod.Horizontal;
        creation.CloseImage = closeImage;
        creation.CloseText = ui.Caption(close.transform, "CloseRatingText", "rating.close", Vector2.zero, new Vector2(220f, 76f), 32, color: DesignTokens.InkOn(Good));
        panel.SetActive(false);
        creation.RatingPanel = panel;
    }

    /// <summary>Where the selling cells stand beside the office view: the centre and size of their panel.</summary>
    public static readonly Vector2 CellsPanelAt = new(740f, -10f), CellsPanelSize = new(420f, 700f);

    /// <summary>
    /// Builds the three selling cells, which stay visible in the office view, and the hidden
    /// template for the day's income. A click passes the cell's number, 0 to 2 from the top, to
    /// OfficesController, and the view's arrays use the same number.
    /// </summary>
    private static void BuildCells(UiKit ui, Transform office, OfficesController offices, OfficesView view)
    {
        // The panel's top is at -10 + 350 = 340. Less the padding of 14, the title of 50 and a gap
        // of 12, the first cell starts at 264 and has its middle at 169; the others follow at -33
        // and -235. The income positions at the end of this method are plain numbers worked out
        // from these, so moving the panel or resizing a cell means changing them too.
        var panel = ui.Column(office, "SellingCellsPanel", CellsPanelAt, CellsPanelSize, UiKit.Panel.WithAlpha(0.92f),
            padding: 14f, spacing: 12f).gameObject;
        ui.Caption(panel.transform, "SellingCellsTitle", "cells.title", Vector2.zero, new Vector2(392f, 50f), 32, cap: true);
        // The view gets both colours because the row below has one wide label for a sum and no
        // separate label for the opening price, just a caption that can be shown before it.
        view.CellProfitColor = DesignTokens.GoodText;
        view.CellPriceColor = UiKit.Ink;
        for (int j = 0; j < 3; j++)
        {
            int cell = j;
            var button = ui.Button(panel.transform, "SellingCell" + j, Vector2.zero, new Vector2(392f, 190f), () => offices.OnCellClick(cell), color: UiKit.PanelLight);
            // Hidden children keep their place, so the name and the figures stay put when the
            // stock bar appears. The figures then end 37 units under the cell's middle; without
            // the bar's place they would end at 49, closer to the income plate.
            ui.Column(button.gameObject, padding: 10f, spacing: 6f, centered: true, includeInactive: true);
            view.CellNames[j] = ui.Label(button.transform, "CellName" + j, "", Vector2.zero, new Vector2(372f, 48f), 32);
            var numbers = ui.Row(button.transform, "CellNumbers" + j, Vector2.zero, new Vector2(372f, 44f), spacing: 10f, centered: true).gameObject;
            // The row does not fit all three parts: 120 + 240 + 110 and two gaps make 490 of 372
            // units. Sum and popularity take 360, caption and sum 370, so the caption and the
            // popularity have to be shown in turn.
            var priceCaption = ui.Caption(numbers.transform, "CellPriceCaption" + j, "cells.to_open", Vector2.zero, new Vector2(120f, 44f), 26,
                TextAnchor.MiddleRight, UiKit.Muted).gameObject;
            priceCaption.SetActive(false);
            view.CellPriceCaptions[j] = priceCaption;
            view.CellProfits[j] = ui.Label(numbers.transform, "CellProfit" + j, "", Vector2.zero, new Vector2(240f, 44f), 28, color: DesignTokens.GoodText);
            view.CellPopularity[j] = ui.Label(numbers.transform, "CellPopularity" + j, "", Vector2.zero, new Vector2(110f, 44f), 28, color: UiKit.Muted);
            // The track is switched as a whole and the bar, being its child, goes with it. Both
            // start hidden, and the view keeps the track as an object and the bar in its eased
            // form.
            var stock = ui.Image(button.transform, "CellStock" + j, Vector2.zero, new Vector2(340f, 18f), UiKit.Panel);
            var bar = ui.Image(stock.transform, "CellStockBar" + j, Vector2.zero, new Vector2(340f, 18f), UiKit.Accent);
            bar.fillMethod = FillMethod.Horizontal;
            stock.gameObject.SetActive(false);
            view.CopiesProgressBarBGs[j] = stock.gameObject;
            view.CopiesProgressBars[j] = UiKit.Eased(bar);
        }
        // The day's income shows on a plate of its own under its cell's figures, over the stock bar: the bar's blue and
        // the cell's fill under the good colour did not read. The controller fits the plate to the sum.
        var plate = ui.Image(office, "DailyEarnedFloat", Vector2.zero, new Vector2(IncomePlatePadding * 2f, IncomePlateHeight), UiKit.Panel);
        // Created without a size, since its width follows the plate through the two lines below.
        var label = ui.Label(plate.transform, "DailyEarnedText", "", Vector2.zero, Vector2.zero, fontSize: 28, color: DesignTokens.GoodText);
        label.rectTransform!.Stretch();
        // Must come after Stretch: on a stretched rectangle this is the difference from the
        // parent's size, not a size of its own. A plate 120 wide gives the text 100, with 10 free
        // on each side, and the starting plate of 20 gives it none.
        label.rectTransform.sizeDelta = new Vector2(-2f * IncomePlatePadding, 0f);
        plate.gameObject.SetActive(false);
        // The hidden plate is a template, with Canvas3D as the place for its copies and one
        // position per cell below.
        view.DailyEarnedTextPrefab = plate.gameObject;
        view.Canvas3D = office;
        // 89 units under a cell's middle: low enough that the longest sum's plate, turned its most and risen all the way,
        // stays under the figures, whose row ends 37 units under the middle, and high enough that it stays clear of the
        // next cell's name; the cells stand 202 units apart.
        for (int j = 0; j < 3; j++) view.DailyEarnedGeneratePositions[j] = new Vector2(740f, 80f - 202f * j);
    }

    /// <summary>The height of the plate under a cell's daily income, and the room its sum keeps from its sides.</summary>
    public const float IncomePlateHeight = 38f, IncomePlatePadding = 10f;

    /// <summary>
    /// One question dialog for the offices: the text is empty here, and the buttons call Agree and
    /// CloseAgree without arguments, so OfficesController must remember what is being asked while
    /// the panel is open.
    /// </summary>
    private static void BuildAgree(UiKit ui, Transform overlays, OfficesController offices, OfficesView view)
    {
        var panel = ui.Screen(overlays, "AgreePanel", DesignTokens.Dim);
        var box = ui.Column(panel.transform, "AgreeBox", Vector2.zero, new Vector2(800f, 360f), UiKit.Panel, padding: 24f, spacing: 24f, centered: true).gameObject;
        view.AgreeText = ui.Label(box.transform, "AgreeText", "", Vector2.zero, new Vector2(740f, 160f), 34);
        var buttons = ui.Row(box.transform, "AgreeButtons", Vector2.zero, new Vector2(740f, 90f), spacing: 40f, centered: true).gameObject;
        ui.Button(buttons.transform, "AgreeYes", Vector2.zero, new Vector2(240f, 84f), offices.Agree, "agree.yes", color: Good);
        ui.Button(buttons.transform, "AgreeNo", Vector2.zero, new Vector2(240f, 84f), offices.CloseAgree, "agree.no", color: UiKit.PanelLight);
        panel.SetActive(false);
        view.AgreePanel = panel;
    }

    /// <summary>
    /// Both notices come from the shared Dialog helper, which returns the panel and the transform
    /// for its content. Unlike the other builders, this one does not hide its panels itself and
    /// relies on the helper for their first state.
    /// </summary>
    private static void BuildNotices(UiKit ui, Transform overlays, Creation creation, FinanceControlller finance, FinanceView money)
    {
        var (sold, soldBody) = OfficeScreensBuilder.Dialog(ui, overlays, "SellingsFinishedPanel", new Vector2(760f, 340f), "cells.sold_out_title", finance.CloseSellingsFinished);
        // Left empty for the finance side to fill, whereas the marketing notice below has a fixed,
        // translated text and needs no reference to it.
        money.SellingsFinishedText = ui.Label(soldBody, "SellingsFinishedText", "", Vector2.zero, new Vector2(700f, 110f), 32);
        money.SellingsFinishedPanel = sold;
        var (notify, notifyBody) = OfficeScreensBuilder.Dialog(ui, overlays, "MarketingNotifyPanel", new Vector2(760f, 340f), "marketing.notify_title", creation.CloseMarketingNotify);
        ui.Caption(notifyBody, "MarketingNotifyText", "marketing.notify_text", Vector2.zero, new Vector2(700f, 110f), 32);
        creation.MarketingNotifyPanel = notify;
    }

    /// <summary>The marketing app: a card per campaign, the weeks and the price, or the running campaign.</summary>
    public static MarketingView BuildMarketing(UiKit ui, AppPanel panel, Marketing marketing)
    {
        var view = new MarketingView();
        var app = panel.transform;
        view.ClickSound = ui.SoundSource(app, "MarketingClickSound", "click");
        view.BuySound = ui.SoundSource(app, "MarketingBuySound", "loaded");
        // Runs when the app is shown, so the view must have reached Marketing by then.
        app.gameObject.AddComponent<RedrawOnShow>().Redraw = () =>
        {
            // The prices grow with every office unlocked while the app was closed.
            marketing.UpdateMarketing();
            marketing.UpdateMarketingPrices();
            marketing.UpdateMarketingPopularities();
        };
        var body = ui.Column(app, "MarketingBody", new Vector2(0f, -40f), new Vector2(1400f, 860f), spacing: 24f, centered: true).gameObject;

        // The length of Prices decides how many cards there are and how long the view's arrays
        // become. Each campaign also needs a name under "marketing.campaign." and its number.
        int count = marketing.Prices.Length;
        // Sized for four campaigns: two rows of 180 and a gap of 20 fill the height of 380
        // exactly, so a fifth would fall below the grid.
        var list = ui.Grid(body.transform, "MarketingCampaigns", Vector2.zero, new Vector2(1360f, 380f), new Vector2(660f, 180f), columns: 2,
            spacing: 20f, centered: true).gameObject;
        view.PriceTexts = new Text?[count];
        view.PopularityTexts = new Text?[count];
        view.SelectedImages = new GameObject?[count];
        for (int i = 0; i < count; i++)
        {
            int id = i;
            var button = ui.Button(list.transform, "Campaign" + i, Vector2.zero, new Vector2(660f, 180f), () => marketing.SelectMarketing(id), color: UiKit.PanelLight);
            // The mark's bottom edge is at -84 - 6 = -90, the card's own lower edge. It is not
            // hidden here, so which marks show is decided through SelectedImages.
            var selected = ui.Image(button.transform, "CampaignSelected" + i, new Vector2(0f, -84f), new Vector2(660f, 12f), DesignTokens.AccentInk);
            view.SelectedImages[i] = selected.gameObject;
            ui.Caption(button.transform, "CampaignName" + i, "marketing.campaign." + i, new Vector2(0f, 46f), new Vector2(620f, 56f), 34);
            // The price is a short number; the popularity line ("Popularity: 20%/week") is long in most languages and
            // takes the larger part of the card, on one line.
            view.PriceTexts[i] = ui.Label(button.transform, "CampaignPrice" + i, "", new Vector2(-210f, -24f), new Vector2(200f, 50f), 30, TextAnchor.MiddleLeft,
                DesignTokens.BadText);
            view.PopularityTexts[i] = ui.Label(button.transform, "CampaignPopularity" + i, "", new Vector2(105f, -24f), new Vector2(410f, 50f), 30,
                TextAnchor.MiddleRight, DesignTokens.GoodText);
        }

        // Choosing the weeks and buying, or the running campaign: one place, one of them at a time.
        var slot = ui.Element(body.transform, "MarketingSlot", Vector2.zero, new Vector2(1000f, 300f));
        // Both states fill the same slot and would cover each other if shown together. This one
        // starts visible and the running campaign hidden, and switching must change both. Its
        // parts take 44 + 44 + 60 + 84 and three gaps of 16, which is 280 of the slot's 300 units.
        var select = ui.Column(ui.Fill(slot.transform, "SelectDurationObject"), spacing: 16f, centered: true).gameObject;
        ui.Caption(select.transform, "MarketingDurationCaption", "marketing.duration", Vector2.zero, new Vector2(900f, 44f), 28, color: UiKit.Muted);
        // The limits come from Marketing, so the slider cannot offer a length outside them. It
        // starts at the shortest, and UpdateDuration has to read the weeks from DurationSlider
        // because the value is dropped here.
        view.DurationSlider = Slider(ui, select.transform, "MarketingDurationSlider", new Vector2(800f, 44f),
            Marketing.MinWeeks, Marketing.MaxWeeks, Marketing.MinWeeks, _ => marketing.UpdateDuration(), whole: true);
        var numbers = ui.Row(select.transform, "MarketingNumbers", Vector2.zero, new Vector2(900f, 60f), spacing: 40f, centered: true).gameObject;
        view.DurationText = ui.Label(numbers.transform, "MarketingDurationText", "", Vector2.zero, new Vector2(300f, 56f), 32);
        view.PriceText = ui.Label(numbers.transform, "MarketingPriceText", "", Vector2.zero, new Vector2(300f, 56f), 32, color: DesignTokens.BadText);
        ui.Button(select.transform, "BuyMarketing", Vector2.zero, new Vector2(320f, 84f), marketing.BuyMarketing, "marketing.buy", color: Good);
        view.SelectDurationObject = select;

        var active = ui.Column(ui.Fill(slot.transform, "MarketingActiveObject"), spacing: 16f, centered: true).gameObject;
        ui.Caption(active.transform, "MarketingRunningCaption", "marketing.running", Vector2.zero, new Vector2(900f, 50f), 32, color: UiKit.Muted);
        view.MarketingActiveText = ui.Label(active.transform, "MarketingActiveText", "", Vector2.zero, new Vector2(900f, 60f), 38);
        var notify = ui.Button(active.transform, "MarketingNotifyButton", Vector2.zero, new Vector2(700f, 80f), marketing.NotifyButtonClick, color: UiKit.PanelLight);
        // The round mark shows that the notice is on. It ends at -310 + 22 = -288 and the caption
        // starts at 30 - 300 = -270, so the text does not move when the mark is switched.
        var on = ui.Image(notify.transform, "MarketingNotifyOn", new Vector2(-310f, 0f), new Vector2(44f, 44f), Good, "circle");
        ui.Caption(notify.transform, "MarketingNotifyCaption", "marketing.notify", new Vector2(30f, 0f), new Vector2(600f, 70f), 26);
        view.NotifyButtonActive = on.gameObject;
        active.SetActive(false);
        view.MarketingActiveObject = active;
        return view;
    }

    /// <summary>
    /// Whole steps are set and the handler is added after the slider has its starting value, so
    /// creating it does not call the handler. That matters because the callers store the slider
    /// only after this returns, and their handlers need it. The handle is 8 units lower than the
    /// slider: a height of 48 gives 36 by 40.
    /// </summary>
    private static Slider Slider(UiKit ui, Transform parent, string name, Vector2 size, float min, float max, float value, Action<float> changed, bool whole = false)
    {
        var slider = ui.Slider(parent, name, Vector2.zero, size, DesignTokens.Track, UiKit.Accent, new Vector2(36f, size.y - 8f), min, max, value);
        slider.wholeNumbers = whole;
        slider.onValueChanged.AddListener(changed);
        return slider;
    }

    /// <summary>The factory app: the current and the next level, the shown level's figures and the upgrade.</summary>
    public static FactoryView BuildFactory(UiKit ui, AppPanel panel, Factories factory)
    {
        var view = new FactoryView();
        var app = panel.transform;
        view.BuySound = ui.SoundSource(app, "FactoryBuySound", "loaded");
        // Each opening goes back to the current level, whichever level was chosen before the app
        // was closed.
        app.gameObject.AddComponent<RedrawOnShow>().Redraw = () => factory.SelectFactoryLevel(0);
        // The upgrade button shows for the next level only; its place is kept.
        var body = ui.Column(app, "FactoryBody", new Vector2(0f, -40f), new Vector2(1000f, 820f), spacing: 24f, centered: true, includeInactive: true).gameObject;

        var levels = ui.Row(body.transform, "FactoryLevels", Vector2.zero, new Vector2(900f, 100f), spacing: 40f, centered: true).gameObject;
        // The position is the level's number in SelectFactoryLevel and in LevelButtonHighliters: 0
        // is the current level and 1 the next. Reordering the captions alone would make the
        // buttons show the wrong figures.
        string[] captions = ["factory.current", "factory.next"];
        for (int i = 0; i < 2; i++)
        {
            int id = i;
            var button = ui.Button(levels.transform, "FactoryLevel" + i, Vector2.zero, new Vector2(400f, 90f), () => factory.SelectFactoryLevel(id),
                captions[i], color: UiKit.PanelLight);
            var mark = ui.Image(button.transform, "FactoryLevelHighlight" + i, new Vector2(0f, -41f), new Vector2(400f, 8f), DesignTokens.AccentInk);
            view.LevelButtonHighliters[i] = mark;
        }

        // Four lines take 70 + 3 * 60 = 250 units, the three gaps 54 and the padding 48, together
        // 352 of 420, so one more line of 48 units or less still fits.
        var card = ui.Column(body.transform, "FactoryCard", Vector2.zero, new Vector2(900f, 420f), UiKit.PanelLight, padding: 24f, spacing: 18f).gameObject;
        view.LevelText = ui.Label(card.transform, "FactoryLevelText", "", Vector2.zero, new Vector2(840f, 70f), 44);
        view.PriceText = ui.Label(card.transform, "FactoryPriceText", "", Vector2.zero, new Vector2(840f, 60f), 32);
        view.RentText = ui.Label(card.transform, "FactoryRentText", "", Vector2.zero, new Vector2(840f, 60f), 32);
        view.MaxPriceText = ui.Label(card.transform, "FactoryMaxPriceText", "", Vector2.zero, new Vector2(840f, 60f), 32);

        // Kept as an object so that it can be hidden whole. In this centred column, losing its 90
        // units and a gap of 24 would shift the levels and the card by 57 units, which is why the
        // column counts hidden children.
        view.UpgradeButton = ui.Button(body.transform, "FactoryUpgradeButton", Vector2.zero, new Vector2(420f, 90f), factory.UpgradeFactory,
            "factory.upgrade", color: Good).gameObject;
        return view;
    }
}
