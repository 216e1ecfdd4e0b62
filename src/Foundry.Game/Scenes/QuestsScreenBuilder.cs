/*
 * Creates the quests app's widgets and the reward panels, wires their buttons to DailyQuests and
 * hands the references on in three views. BuildApp makes the QuestsView and BuildPing adds the
 * toast to that same view, while BuildLogin and BuildGifts hang their panels on one separate
 * canvas. Real quest rows aren't made here: the view gets an inactive template and a RowCreated
 * callback that finishes each copy. The games column is left empty, to be filled after Build
 * returns.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// Builds the rewards of the game scene: the quests app in its panel (the quest list, the countdown, the main prize, a
/// column left for the app's games, the no-connection cover), the completion toast, the login calendar, the two holiday
/// panels and the panel where a gift box opens. Returns their views.
/// </summary>
internal static class QuestsScreenBuilder
{
    /// <summary>
    /// The list and its row template share RowWidth, so a row spans the whole column. With the
    /// list's gap of 10, eight rows take 870 of its 900 and a ninth would need 980.
    /// </summary>
    private const float RowWidth = 1140f, RowHeight = 100f;

    // The icons of the box rewards, by reward kind.
    private static readonly string?[] RewardSprites = ["gem", "ticket", "token", null, "flask"];

    public static (QuestsView Quests, LoginRewardsView Login, GiftBoxesView Gifts) Build(UiKit ui, AppPanel app, DailyQuests quests, ToastLine toasts)
    {
        var view = BuildApp(ui, app.transform, quests);
        // Must follow BuildApp, since it writes the toast's parts into the view made there.
        BuildPing(ui, view, toasts);
        // Above the office view, the desktop and the market's panels, under the black fade.
        var canvas = ui.Canvas("RewardPanels", sortingOrder: 92).transform;
        var login = BuildLogin(ui, canvas, quests);
        var gifts = BuildGifts(ui, canvas, quests);
        // The sources hang from the DailyQuests object, so hiding the panels or the toast leaves
        // them alone.
        view.RewardSound = ui.SoundSource(quests.transform, "QuestRewardSound", "loaded");
        view.PingSound = ui.SoundSource(quests.transform, "QuestPingSound", "click");
        login.ClickSound = ui.SoundSource(quests.transform, "DailyRewardClickSound", "click");
        return (view, login, gifts);
    }

    /// <summary>
    /// Lays the app out in two columns with the no-connection cover over both, and returns the view
    /// that the rest of Build completes.
    /// </summary>
    private static QuestsView BuildApp(UiKit ui, Transform panel, DailyQuests quests)
    {
        var view = new QuestsView();
        // Centred at -330 and 1140 wide, the list ends at 240; the side column, centred at 610 and
        // 600 wide, starts at 310. That leaves 70 between them.
        var list = ui.Column(panel, "QuestsList", new Vector2(-330f, -30f), new Vector2(RowWidth, 900f), spacing: 10f).gameObject;
        view.RowsParent = list.transform;
        // The template lives under RowsParent itself, so code that walks the parent's children
        // meets it as well as the real rows.
        view.RowTemplate = BuildRow(ui, list.transform);
        // To be called once for each copy of the template, after its id is set: the id goes into
        // the object names, so id 3 gives QuestRow3, QuestTitle3 and so on. The copy must also
        // have its widget references, since the ! marks check nothing at run time.
        view.RowCreated = row =>
        {
            int i = row.id;
            row.gameObject.name = "QuestRow" + i;
            row.Title!.gameObject.name = "QuestTitle" + i;
            row.Reward!.gameObject.name = "QuestReward" + i;
            row.ProgressText!.gameObject.name = "QuestProgressText" + i;
            row.ProgressBar!.gameObject.name = "QuestProgressBar" + i;
            row.GetRewardImage!.gameObject.name = "QuestCollect" + i;
            row.Checkmark!.name = "QuestCheckmark" + i;
            // Joined here and not in the template, so that the button calls GetReward on its own
            // row. Running the callback twice on a row would add the listener twice, and one press
            // would then call GetReward twice.
            row.GetRewardImage.onClick.AddListener(row.GetReward);
        };

        // The three blocks fill this column exactly: 90 for the countdown, 300 for the prize, 470
        // for the games and 2 gaps of 20 make 900. A taller block has to take its height from
        // another.
        var side = ui.Column(panel, "QuestsSide", new Vector2(610f, -30f), new Vector2(600f, 900f), spacing: 20f).gameObject;
        var countdown = ui.Element(side.transform, "QuestsCountdownCard", Vector2.zero, new Vector2(600f, 90f));
        countdown.AddComponent<Image>().Paint(UiKit.PanelLight);
        view.TimeToUpdateText = ui.Label(countdown.transform, "TimeToUpdateText", "", Vector2.zero, new Vector2(560f, 70f), 32);

        var prize = ui.Element(side.transform, "MainPrizeCard", Vector2.zero, new Vector2(600f, 300f));
        prize.AddComponent<Image>().Paint(UiKit.PanelLight);
        view.DailyPriseTitle = ui.Label(prize.transform, "DailyPriseTitle", "", new Vector2(0f, 105f), new Vector2(560f, 60f), 34);
        view.DailyPriseMoneyText = ui.Label(prize.transform, "DailyPriseMoneyText", "", new Vector2(0f, 40f), new Vector2(560f, 60f), 40,
            color: RewardPalette.Reward);
        view.DailyPriseProgressBar = Bar(ui, prize.transform, "DailyPriseProgress", new Vector2(0f, -30f), new Vector2(520f, 30f), RewardPalette.Progress);
        // The view keeps the button's object, not the button, because it is shown and hidden as a
        // whole. It starts hidden.
        view.DailyPriseGetRewardImage = ui.Button(prize.transform, "DailyPriseGetReward", new Vector2(0f, -100f), new Vector2(280f, 70f),
            quests.GetMainPrise, "collect", fontSize: 30).gameObject;
        view.DailyPriseGetRewardImage.SetActive(false);

        // The app's games (the slot machine, the lottery, the ad rewards) take their rows here, top to bottom.
        view.GamesColumn = ui.Column(side.transform, "QuestsGames", Vector2.zero, new Vector2(600f, 470f), spacing: 16f).transform;

        // Added to the panel after both columns, so that it is drawn over them. Rows that join the
        // games column later stay beneath it too, as they belong to an earlier sibling.
        var cover = ui.Element(panel, "NoConnectionPanel", new Vector2(0f, -40f), new Vector2(1920f, 1000f));
        cover.AddComponent<Image>().Paint(UiKit.Panel);
        ui.Image(cover.transform, "NoConnectionIcon", new Vector2(0f, 120f), new Vector2(120f, 120f), UiKit.Muted, sprite: "close");
        ui.Caption(cover.transform, "NoConnectionTitle", "quests.no_connection", new Vector2(0f, -20f), new Vector2(1200f, 70f), 40);
        ui.Caption(cover.transform, "NoConnectionText", "quests.no_connection_text", new Vector2(0f, -100f), new Vector2(1200f, 90f), 28,
            color: UiKit.Muted);
        cover.SetActive(false);
        view.NoConnectionPanel = cover;
        return view;
    }

    // A row: the title, the progress bar with its count (or that it is complete), the reward, and the collect button or checkmark.
    private static GameObject BuildRow(UiKit ui, Transform list)
    {
        // The four blocks use up the whole width: 460 + 300 + 130 + 150, 3 gaps of 20 and 20 of
        // padding at either end come to 1140, which is RowWidth.
        var template = ui.Row(list, "QuestPrefab", Vector2.zero, new Vector2(RowWidth, RowHeight), UiKit.PanelLight, padding: 20f, spacing: 20f).gameObject;
        var row = template.AddComponent<QuestPrefab>();
        row.Title = ui.Label(template.transform, "Title", "", Vector2.zero, new Vector2(460f, 80f), 30, TextAnchor.MiddleLeft);

        // The count lies on top of the bar. Both are wrapped in one element because the row would
        // otherwise set them side by side.
        var progress = ui.Element(template.transform, "Progress", Vector2.zero, new Vector2(300f, 84f));
        row.ProgressBar = Bar(ui, progress.transform, "ProgressBar", Vector2.zero, new Vector2(300f, 40f), RewardPalette.Progress);
        row.ProgressText = ui.Label(progress.transform, "ProgressText", "", Vector2.zero, new Vector2(290f, 36f), 24);

        var reward = ui.Element(template.transform, "RewardBlock", Vector2.zero, new Vector2(130f, 60f));
        ui.Image(reward.transform, "RewardIcon", new Vector2(-40f, 0f), new Vector2(44f, 44f), RewardPalette.Gem, sprite: "gem");
        row.Reward = ui.Label(reward.transform, "Reward", "", new Vector2(25f, 0f), new Vector2(80f, 50f), 28, TextAnchor.MiddleLeft, RewardPalette.Reward);

        // The collect button and the checkmark share this cell, so a row should show at most one
        // of them.
        var action = ui.Element(template.transform, "Action", Vector2.zero, new Vector2(150f, 70f));
        // The click does nothing on the template; RowCreated adds the real listener to each copy.
        row.GetRewardImage = ui.Button(action.transform, "Collect", Vector2.zero, new Vector2(150f, 64f), () => { }, "collect", fontSize: 26);
        row.Checkmark = ui.Image(action.transform, "Checkmark", Vector2.zero, new Vector2(56f, 56f), RewardPalette.Check, sprite: "check").gameObject;
        template.SetActive(false);
        return template;
    }

    /// <summary>
    /// Builds the toast on a card from ToastLineBuilder instead of a panel of its own, then stores
    /// the card, its group and the toast line in the view together, so that the code showing the
    /// toast has all three at hand.
    /// </summary>
    private static void BuildPing(UiKit ui, QuestsView view, ToastLine toasts)
    {
        var (card, group) = ToastLineBuilder.Card(ui, toasts, "PingBG");
        ui.Caption(card.transform, "PingTitle", "quests.ping_title", new Vector2(0f, 21f), new Vector2(580f, 40f), 28, color: RewardPalette.PingText);
        // The bar ends at 170 and the count beside it starts at 180, so a wider bar would run into
        // the text.
        view.PingProgressBar = Bar(ui, card.transform, "PingProgressBar", new Vector2(-50f, -22f), new Vector2(440f, 26f), RewardPalette.PingAccent);
        view.PingProgressText = ui.Label(card.transform, "PingProgressText", "", new Vector2(230f, -22f), new Vector2(100f, 36f), 28, color: RewardPalette.PingAccent);
        view.Ping = group;
        view.PingBG = card;
        view.Toasts = toasts;
    }

    private static LoginRewardsView BuildLogin(UiKit ui, Transform canvas, DailyQuests quests)
    {
        // Day is also the colour the buttons are built with below, so a day that is no longer lit
        // goes back to its first look.
        var view = new LoginRewardsView { DailyRewardActiveColor = RewardPalette.DayActive, DailyRewardColor = RewardPalette.Day };
        var (panel, card) = ui.Modal(canvas, "DailyRewardPanel", "login.title", new Vector2(1500f, 640f));
        view.DailyRewardPanel = panel;
        ui.Caption(card, "DailyRewardText", "login.text", new Vector2(0f, 190f), new Vector2(1400f, 50f), 28, color: UiKit.Muted);
        // Seven days fit: 7 x 190 and 6 gaps of 16 take 1426 of the 1460. An eighth would need
        // 1632, so a longer calendar calls for narrower cards.
        var days = ui.Row(card, "DailyRewardDays", new Vector2(0f, -20f), new Vector2(1460f, 300f), spacing: 16f, centered: true).gameObject;
        for (int i = 0; i < LoginReward.Calendar.Length; i++)
        {
            // Each button needs its own copy: the lambda runs long after the loop, when i has
            // reached the calendar's length.
            int day = i;
            var reward = LoginReward.Calendar[i];
            var button = ui.Button(days.transform, "DailyRewardDay" + i, Vector2.zero, new Vector2(190f, 300f), () => quests.CollectDailyRewards(day),
                color: RewardPalette.Day);
            // The button's target graphic is its background, kept so that the day can be
            // recoloured. The cast throws if ui.Button ever uses a graphic that isn't an Image.
            view.DailyRewardBackgrounds[i] = (Image)button.targetGraphic!;
            var t = button.transform;
            // The cards are dark in either theme: their words are light.
            ui.Caption(t, "DailyRewardDayTitle" + i, "login.day", new Vector2(0f, 115f), new Vector2(170f, 40f), 26, color: DesignTokens.Untinted.WithAlpha(0.7f));
            ui.Label(t, "DailyRewardDayNumber" + i, NumberedKeys.N(i + 1), new Vector2(0f, 70f), new Vector2(170f, 56f), 48, color: DesignTokens.Untinted);
            ui.Image(t, "DailyRewardGemIcon" + i, new Vector2(0f, 0f), new Vector2(64f, 64f), DesignTokens.Untinted, sprite: "gem");
            // Rewards are read from the calendar once, at build time. Only a day's background and
            // checkmark go to the view, so these texts don't follow a later change.
            ui.Label(t, "DailyRewardGems" + i, "x" + NumberedKeys.N(reward.Gems), new Vector2(0f, -56f), new Vector2(170f, 44f), 32,
                color: RewardPalette.CardReward);
            // Days without research points get neither icon nor text, instead of showing a zero.
            if (reward.SpecialResearchPoints > 0)
            {
                ui.Image(t, "DailyRewardPointsIcon" + i, new Vector2(-56f, -106f), new Vector2(36f, 36f), DesignTokens.Untinted, sprite: "flask");
                ui.Label(t, "DailyRewardPoints" + i, CustomMath.FormatInt(reward.SpecialResearchPoints), new Vector2(18f, -106f), new Vector2(120f, 36f), 24,
                    TextAnchor.MiddleLeft, DesignTokens.Untinted);
            }
            // Added last, so that it is drawn over the card's words and icons once the day is
            // taken.
            var check = ui.Image(t, "DailyRewardCheckmark" + i, Vector2.zero, new Vector2(120f, 120f), RewardPalette.CardCheck, sprite: "check").gameObject;
            check.SetActive(false);
            view.DailyRewardCheckmarks[i] = check;
        }
        // The day to take is only lit up: the line under the days says that it is pressed.
        ui.Caption(card, "DailyRewardHint", "login.hint", new Vector2(0f, -196f), new Vector2(1400f, 40f), 26, color: DesignTokens.AccentInk);
        ui.Button(card, "DailyRewardClose", new Vector2(0f, -264f), new Vector2(300f, 70f), quests.CloseDailyRewardsPanel, "login.later", UiKit.PanelLight);
        return view;
    }

    /// <summary>
    /// Builds both holiday panels through GiftPanel, then the screen where a box opens. That screen
    /// is shared: its box parts are plain here, and the view keeps each one so that it can take the
    /// look of the box being opened.
    /// </summary>
    private static GiftBoxesView BuildGifts(UiKit ui, Transform canvas, DailyQuests quests)
    {
        // Copied from the static list. The entry at index 3 is null, so that reward kind has no
        // icon name.
        var view = new GiftBoxesView { BoxRewardSprites = [.. RewardSprites] };
        // GiftPanel returns only the panel; the boxes and checkmarks come back through the view's
        // own arrays, which it fills in place. They need at least as many slots as the calendar
        // has boxes.
        view.NewYearGiftsPanel = GiftPanel(ui, canvas, quests, GiftCalendar.NewYear, "NewYearGift", view.NewYearGiftBoxes, view.NewYearGiftCheckmarks);
        view.ChristmasGiftsPanel = GiftPanel(ui, canvas, quests, GiftCalendar.Christmas, "ChristmasGift", view.ChristmasGiftBoxes, view.ChristmasGiftCheckmarks);

        // The whole panel is the box's button: a tap anywhere opens it, or ends its animation.
        // Nearly opaque: the opening box is all there is to see.
        var panel = ui.Screen(canvas, "BoxOpenPanel", UiKit.Panel.WithAlpha(0.94f));
        var tap = panel.AddComponent<Button>();
        // The button is put on the panel by hand, so its graphic has to be set by hand too;
        // ui.Button would have made a child object instead.
        tap.targetGraphic = panel.GetComponent<Image>();
        tap.onClick.AddListener(quests.BoxClick);
        var stage = ui.Element(panel.transform, "BoxStage", new Vector2(0f, -60f), new Vector2(900f, 700f));
        // The reward joins the stage before the box parts, so the body and the lid are drawn over
        // it and it can come out from behind them.
        var reward = ui.Element(stage.transform, "BoxReward", Vector2.zero, new Vector2(320f, 100f));
        view.BoxRewardIcon = ui.Image(reward.transform, "BoxRewardIcon", new Vector2(-70f, 0f), new Vector2(90f, 90f), RewardPalette.Reward);
        view.BoxRewardText = ui.Label(reward.transform, "BoxRewardText", "", new Vector2(60f, 0f), new Vector2(180f, 90f), 52, TextAnchor.MiddleLeft,
            RewardPalette.Reward);
        reward.SetActive(false);
        view.BoxReward = reward;
        (view.BoxMainImage, view.BoxMainRibbon) = BoxPart(ui, stage.transform, "BoxMain", GiftBoxLook.BodySprite, GiftBoxLook.BandSprite, bowHeight: 0f);
        (view.BoxCapImage, view.BoxCapRibbon) = BoxPart(ui, stage.transform, "BoxCap", GiftBoxLook.LidSprite, GiftBoxLook.BowSprite, bowHeight: 60f);
        ui.Caption(panel.transform, "BoxOpenHint", "gifts.tap", new Vector2(0f, -470f), new Vector2(1200f, 60f), 32, color: UiKit.Muted);
        panel.SetActive(false);
        view.BoxOpenPanel = panel;
        return view;
    }

    // A box part and its ribbon over it: the band down the body, or the bow that stands on the lid.
    private static (Image Part, Image Ribbon) BoxPart(UiKit ui, Transform stage, string name, string sprite, string ribbonSprite, float bowHeight)
    {
        var part = ui.Image(stage, name + "Image", Vector2.zero, new Vector2(240f, 200f), DesignTokens.Untinted, sprite);
        // A child of the part, so the ribbon moves with it when the body or the lid is animated.
        var ribbon = ui.Image(part.transform, name + "Ribbon", Vector2.zero, Vector2.zero, DesignTokens.Untinted, ribbonSprite);
        var rt = ribbon.rectTransform!;
        // With the anchors at opposite corners the ribbon takes its size from the part, and
        // sizeDelta below is what gets added to that size.
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        // A pivot on the bottom edge makes extra height grow upwards only, so a bow rises from the
        // lid and doesn't hang below it.
        rt.pivot = new Vector2(0.5f, 0f);
        rt.anchoredPosition = Vector2.zero;
        // On the 240 x 200 part built above, a bowHeight of 60 gives a ribbon 240 x 260 that
        // stands 60 above the top; 0 covers the part exactly.
        rt.sizeDelta = new Vector2(0f, bowHeight);
        return (part, ribbon);
    }

    /// <summary>
    /// Builds one holiday's panel with a cell per box. The calendar decides the texts, the dates
    /// and the click handler; anything other than NewYear takes the Christmas side. Both arrays are
    /// filled at the box's index in the calendar's table.
    /// </summary>
    private static GameObject GiftPanel(UiKit ui, Transform canvas, DailyQuests quests, GiftCalendar calendar, string name, Button?[] boxes,
        GameObject?[] checkmarks)
    {
        var table = GiftBox.Of(calendar);
        bool newYear = calendar == GiftCalendar.NewYear;
        var (panel, card) = ui.Modal(canvas, name + "sPanel", newYear ? "gifts.new_year_title" : "gifts.christmas_title", new Vector2(1640f, 600f));
        ui.Caption(card, name + "sText", newYear ? "gifts.new_year_text" : "gifts.christmas_text", new Vector2(0f, 170f), new Vector2(1500f, 50f), 28,
            color: UiKit.Muted);
        // Seven cells take 7 x 210 and 6 gaps of 16, 1566 of the 1600, so an eighth would not fit.
        var row = ui.Row(card, name + "Row", new Vector2(0f, -30f), new Vector2(1600f, 300f), spacing: 16f, centered: true).gameObject;
        for (int i = 0; i < table.Length; i++)
        {
            int box = i;
            var look = GiftBoxLook.Of(table[i].Look);
            var cell = ui.Element(row.transform, name + "Cell" + i, Vector2.zero, new Vector2(210f, 300f));
            cell.AddComponent<Image>().Paint(UiKit.PanelLight);
            // The New Year boxes are dated by position: the first entry in the table is 1 January,
            // the second 2 January. Reordering the table would therefore move gifts to other days.
            if (newYear)
            {
                ui.Label(cell.transform, name + "Day" + i, NumberedKeys.N(i + 1), new Vector2(-40f, 115f), new Vector2(70f, 50f), 40);
                ui.Caption(cell.transform, name + "Month" + i, "gifts.january", new Vector2(35f, 113f), new Vector2(110f, 40f), 24, TextAnchor.MiddleLeft,
                    UiKit.Muted);
            }
            // Both handlers capture box, the copy made for this pass, and send an index from 0,
            // not the day shown.
            Action click = newYear ? () => quests.ClickNewYearGift(box) : () => quests.ClickChristmasGift(box);
            var button = ui.Button(cell.transform, name + i, new Vector2(0f, -30f), new Vector2(150f, 130f), click, color: look.Box,
                sprite: GiftBoxLook.BodySprite);
            // Band, lid and bow are children of the button, added from the bottom layer up. The
            // body's top edge is at 65 and the lid spans 55 to 95, so they overlap by 10 and no
            // gap shows between them.
            ui.Image(button.transform, name + "Band" + i, Vector2.zero, new Vector2(150f, 130f), look.Ribbon, GiftBoxLook.BandSprite);
            ui.Image(button.transform, name + "Lid" + i, new Vector2(0f, 75f), new Vector2(166f, 40f), look.Box, GiftBoxLook.LidSprite);
            ui.Image(button.transform, name + "Bow" + i, new Vector2(0f, 92f), new Vector2(166f, 56f), look.Ribbon, GiftBoxLook.BowSprite);
            boxes[i] = button;
            // Over the box, whatever its colour: the light check of the dark cards.
            var check = ui.Image(cell.transform, name + "Checkmark" + i, new Vector2(0f, -30f), new Vector2(120f, 120f), RewardPalette.CardCheck, sprite: "check")
                .gameObject;
            check.SetActive(false);
            checkmarks[i] = check;
        }
        ui.Button(card, name + "sClose", new Vector2(0f, -240f), new Vector2(300f, 70f), () => quests.CloseGiftPanel(calendar), "gifts.later", UiKit.PanelLight);
        return panel;
    }

    // A bar: its track and, over it, the fill that shows the share done.
    private static Image Bar(UiKit ui, Transform parent, string name, Vector2 pos, Vector2 size, ThemeColor fill)
    {
        // The track never changes, so only the fill is returned. Its owner moves it through
        // fillAmount, from 0 to 1: a quest at 3 of 4 is 0.75.
        ui.Image(parent, name + "Track", pos, size, UiKit.Panel);
        var bar = ui.Image(parent, name, pos, size, fill);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        return UiKit.Eased(bar);
    }
}
