/*
 * Puts together the widgets of the quests app's two games and returns them in one QuestGamesView,
 * which the helper methods fill as they go. Build first adds a row per game, and one for the ad,
 * to the games column, then lays each game's screen as a hidden cover over the same app panel.
 * Buttons call straight into DailyQuests, so no game rule is decided here. Texts that start empty
 * are returned or stored in the view, for later code to fill. The quests view must already have
 * its GamesColumn, so the quests app is built before its games.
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
/// Builds the quests app's games: their rows in the app's games column (the slot machine, the lottery, the free-gems
/// ad), the slot machine's screen with its reels and rewards table, and the lottery's screen with its six tickets.
/// </summary>
internal static class QuestGamesScreenBuilder
{
    // The reel look of each slot reward, by its value.
    private static readonly string?[] ReelSprites = ["close", "coin", "fan", "gem", "ticket", "token"];
    /// <summary>
    /// Runs in step with ReelSprites: BuildRewardsTable reads both at the integer value of a
    /// SlotReward, so value 1 is a coin in the Reward colour and value 3 a gem in the Gem colour. A
    /// reward value above 5 would read past the end, so a new reward needs an entry in both arrays.
    /// </summary>
    private static readonly ThemeColor[] ReelColors = [UiKit.Muted, RewardPalette.Reward, DesignTokens.AccentInk, RewardPalette.Gem, RewardPalette.Ticket, RewardPalette.Token];

    /// <summary>
    /// Shared by the view and PlayButtons, so the icon a free play button is built with is the one
    /// the view knows as its ad sprite.
    /// </summary>
    private const string AdSprite = "play";

    /// <summary>
    /// Meant to run once per app panel: another call would add a second set of rows, covers and
    /// sound sources under the same parents.
    /// </summary>
    public static QuestGamesView Build(UiKit ui, AppPanel app, QuestsView quests, DailyQuests dq)
    {
        // The spreads copy both arrays, so a change made through the view can't reach the static
        // ones.
        var view = new QuestGamesView { SlotMachineSprites = [.. ReelSprites], SlotMachineColors = [.. ReelColors], AdsSprite = AdSprite };
        // QuestsScreenBuilder.BuildApp creates this column and leaves it empty. The ! only quiets
        // the compiler; nothing is checked at run time.
        var column = quests.GamesColumn!;
        var slotTokens = GameRow(ui, column, "SlotMachine", "token", RewardPalette.Token, "quests.slot_machine", "quests.open", dq.OpenSlotMachine);
        var lotteryTickets = GameRow(ui, column, "Lottery", "ticket", RewardPalette.Ticket, "quests.lottery", "quests.open", dq.OpenLottery);
        var free = GameRow(ui, column, "FreeGems", "gem", RewardPalette.Gem, "quests.free_gems", "quests.watch_ad", dq.GetFreeGems);
        // The ad's gems are written once, here, so this text isn't handed to the view as the token
        // and ticket counts are.
        free.text = "x" + NumberedKeys.N(DailyQuests.FreeAdGems);

        var slotPanelTokens = BuildSlotMachine(ui, app.transform, view, dq);
        var lotteryPanelTickets = BuildLottery(ui, app.transform, view, dq);
        // Each count is shown twice, so its two texts travel as a pair to be written together:
        // index 0 is the row in the games column, index 1 the free play button on the game's own
        // screen.
        view.SlotMachineTokenTexts = [slotTokens, slotPanelTokens];
        view.LotteryTicketTexts = [lotteryTickets, lotteryPanelTickets];
        // The sound sources hang from the DailyQuests object and not from a cover, so hiding a
        // game's screen leaves them alone.
        view.ClickSound = ui.SoundSource(dq.transform, "QuestGamesClickSound", "click");
        view.ErrorSound = ui.SoundSource(dq.transform, "QuestGamesErrorSound", "error");
        return view;
    }

    // A row of the games column: icon, title, what the player holds (or wins), and the button. Returns the count text.
    private static Text GameRow(UiKit ui, Transform column, string name, string sprite, ThemeColor tint, string titleKey, string buttonKey, Action click)
    {
        // The children get zero positions because the row places them, in the order they are
        // added. They fill it almost exactly: 70 + 210 + 80 + 150 for the widgets, 3 gaps of 16
        // and 20 of padding at either end make 598 of the 600, so widening one means narrowing
        // another.
        var row = ui.Row(column, name + "Row", Vector2.zero, new Vector2(600f, 140f), UiKit.PanelLight, padding: 20f, spacing: 16f).gameObject;
        ui.Image(row.transform, name + "Icon", Vector2.zero, new Vector2(70f, 70f), tint, sprite);
        ui.Caption(row.transform, name + "Title", titleKey, Vector2.zero, new Vector2(210f, 100f), 30, TextAnchor.MiddleLeft);
        var count = ui.Label(row.transform, name + "Count", "", Vector2.zero, new Vector2(80f, 60f), 30, TextAnchor.MiddleLeft, RewardPalette.Reward);
        ui.Button(row.transform, name + "Open", Vector2.zero, new Vector2(150f, 76f), click, buttonKey, fontSize: 26);
        return count;
    }

    /// <summary>
    /// The sheet and title that both games' screens start from. It is returned inactive, so what
    /// the callers add under it stays unseen until the cover is switched on through the view.
    /// </summary>
    private static GameObject Cover(UiKit ui, Transform panel, string name, string titleKey)
    {
        var cover = ui.Element(panel, name, new Vector2(0f, -40f), new Vector2(1920f, 1000f));
        cover.AddComponent<Image>().Paint(UiKit.Panel);
        ui.Caption(cover.transform, name + "Title", titleKey, new Vector2(0f, 420f), new Vector2(1200f, 70f), 44);
        cover.SetActive(false);
        return cover;
    }

    /// <summary>
    /// Fills the view's reel images and texts by index, so the view must come with room for
    /// DailyQuests.Reels of each. Returns the count on the free play button, which Build pairs with
    /// the one in the games column.
    /// </summary>
    private static Text BuildSlotMachine(UiKit ui, Transform panel, QuestGamesView view, DailyQuests dq)
    {
        var cover = Cover(ui, panel, "SlotMachinePanel", "slot_machine.title");
        view.SlotMachinePanel = cover;
        // Up to three reels fit: 3 x 320 and 2 gaps of 40 take 1040 of the 1100, while a fourth
        // would need 1400.
        var reels = ui.Row(cover.transform, "SlotMachineReels", new Vector2(0f, 130f), new Vector2(1100f, 380f), spacing: 40f, centered: true).gameObject;
        for (int i = 0; i < DailyQuests.Reels; i++)
        {
            var reel = ui.Element(reels.transform, "SlotMachineReel" + i, Vector2.zero, new Vector2(320f, 380f));
            reel.AddComponent<Image>().Paint(UiKit.PanelLight);
            // A reel carries both a picture and a text under it. The picture starts without a
            // sprite in the Invisible colour and the text starts inactive, so a fresh machine
            // shows bare reels.
            view.SlotMachineImages[i] = ui.Image(reel.transform, "SlotMachineImage" + i, new Vector2(0f, 50f), new Vector2(200f, 200f), DesignTokens.Invisible);
            var text = ui.Label(reel.transform, "SlotMachineText" + i, "", new Vector2(0f, -125f), new Vector2(300f, 80f), 56, color: RewardPalette.Reward);
            text.gameObject.SetActive(false);
            view.SlotMachineTexts[i] = text;
        }

        // The play buttons and the collect button share one spot inside this element, so only one
        // of the two should be active at a time. The play row starts active and collect inactive,
        // and the view keeps both objects for the switch.
        var actions = ui.Element(cover.transform, "SlotMachineActions", new Vector2(0f, -170f), new Vector2(1100f, 110f));
        var play = ui.Row(actions.transform, "SlotMachineUI", Vector2.zero, new Vector2(1100f, 110f), spacing: 40f, centered: true).gameObject;
        // The argument tells DailyQuests which button was pressed: 0 for the free play, 1 for the
        // one paid in gems. BuildLottery follows the same convention.
        var (freeIcon, tokens) = PlayButtons(ui, play.transform, "SlotMachine", () => dq.PlaySlotMachine(0), () => dq.PlaySlotMachine(1));
        view.FreeSlotMachineImage = freeIcon;
        view.SlotMachineUIObject = play;
        var collect = ui.Button(actions.transform, "SlotMachineCollect", Vector2.zero, new Vector2(420f, 100f), dq.GetSlotMachineRewards, "slot_machine.collect",
            DesignTokens.Good, fontSize: 36);
        collect.gameObject.SetActive(false);
        view.SlotMachineGetRewardObject = collect.gameObject;

        var footer = ui.Row(cover.transform, "SlotMachineFooter", new Vector2(0f, -330f), new Vector2(1100f, 80f), spacing: 40f, centered: true).gameObject;
        ui.Button(footer.transform, "SlotMachineRewardsButton", Vector2.zero, new Vector2(320f, 76f), dq.OpenSlotMachineRewards, "slot_machine.rewards",
            UiKit.PanelLight, fontSize: 28);
        ui.Button(footer.transform, "SlotMachineBack", Vector2.zero, new Vector2(320f, 76f), dq.CloseSlotMachine, "quests.back", UiKit.PanelLight, fontSize: 28);
        // Added after the cover's other children, so that the table is drawn over the reels and
        // buttons.
        BuildRewardsTable(ui, cover.transform, view, dq);
        return tokens;
    }

    // The free play (a token or ticket while held, else an ad) and the paid play of 15 gems. Returns the free play's icon and count.
    private static (Image Icon, Text Count) PlayButtons(UiKit ui, Transform row, string name, Action free, Action paid)
    {
        // Made without a caption key, because the label has to share the button with an icon and a
        // count that change separately from it.
        var freeButton = ui.Button(row, name + "PlayFree", Vector2.zero, new Vector2(420f, 100f), free);
        var icon = ui.Image(freeButton.transform, name + "FreeIcon", new Vector2(-150f, 0f), new Vector2(60f, 60f), DesignTokens.OnAccent, AdSprite);
        // The lottery's play buttons use this slot machine key too, so rewording it changes both
        // screens.
        ui.Caption(freeButton.transform, name + "PlayFreeLabel", "slot_machine.play", new Vector2(10f, 0f), new Vector2(200f, 80f), 34, color: DesignTokens.OnAccent);
        var count = ui.Label(freeButton.transform, name + "FreeCount", "", new Vector2(150f, 0f), new Vector2(90f, 60f), 28, color: DesignTokens.OnAccent);
        var paidButton = ui.Button(row, name + "PlayGems", Vector2.zero, new Vector2(420f, 100f), paid, color: UiKit.PanelLight);
        ui.Caption(paidButton.transform, name + "PlayGemsLabel", "slot_machine.play", new Vector2(-60f, 0f), new Vector2(200f, 80f), 34);
        ui.Image(paidButton.transform, name + "PlayGemsIcon", new Vector2(90f, 0f), new Vector2(48f, 48f), RewardPalette.Gem, "gem");
        ui.Label(paidButton.transform, name + "PlayGemsPrice", NumberedKeys.N(DailyQuests.PlayPrice), new Vector2(150f, 0f), new Vector2(70f, 60f), 32,
            color: RewardPalette.Reward);
        return (icon, count);
    }

    // What each band pays, a row per reward: the money of this year (filled as the table opens), then the fixed ones.
    private static void BuildRewardsTable(UiKit ui, Transform cover, QuestGamesView view, DailyQuests dq)
    {
        var (panel, card) = ui.Modal(cover, "SlotMachineRewardsPanel", "slot_machine.rewards", new Vector2(1500f, 880f));
        var rows = ui.Column(card, "SlotMachineRewardsRows", new Vector2(0f, 0f), new Vector2(1400f, 600f), spacing: 14f).gameObject;
        foreach (var reward in Enum.GetValues<SlotReward>())
        {
            // Where keeps the order of the band table, so cell i is this reward's i-th band. A
            // reward with no band still gets a row, with its icon alone.
            var bands = SlotBand.Table.Where(b => b.Reward == reward).ToArray();
            var row = ui.Row(rows.transform, "SlotRewards" + reward, Vector2.zero, new Vector2(1400f, 86f), UiKit.PanelLight, padding: 12f, spacing: 8f)
                .gameObject;
            ui.Image(row.transform, "SlotRewardsIcon" + reward, Vector2.zero, new Vector2(60f, 60f), ReelColors[(int)reward], ReelSprites[(int)reward]);
            // Narrower cells let a long row fit. At 100 wide, twelve bands need 60 for the icon,
            // 1200 for the cells, 96 for the gaps and 24 for the padding, 1380 of the 1400; at 150
            // wide, nine would already overflow.
            float width = bands.Length > 6 ? 100f : 150f;
            for (int i = 0; i < bands.Length; i++)
            {
                var text = ui.Label(row.transform, "SlotRewards" + reward + i, bands[i].ReelText, Vector2.zero, new Vector2(width, 60f), 28,
                    color: RewardPalette.Reward);
                // Money cells are stored under the band's amount and not its position, so their
                // texts can be found by amount when they are rewritten. If two money bands had the
                // same amount, the view would keep only the later text.
                if (reward == SlotReward.Money) view.SlotMachineMoneyRewardTexts[bands[i].Amount] = text;
            }
        }
        ui.Button(card, "SlotMachineRewardsClose", new Vector2(0f, -370f), new Vector2(300f, 76f), dq.CloseSlotMachineRewards, "quests.back",
            UiKit.PanelLight);
        view.SlotMachineRewardsPanel = panel;
    }

    private static Text BuildLottery(UiKit ui, Transform panel, QuestGamesView view, DailyQuests dq)
    {
        var cover = Cover(ui, panel, "LotteryPanel", "lottery.title");
        view.LotteryPanel = cover;
        view.LotteryStatusText = ui.Label(cover.transform, "LotteryStatusText", "", new Vector2(0f, 330f), new Vector2(1200f, 60f), 34, color: UiKit.Muted);
        var tickets = ui.Row(cover.transform, "LotteryTickets", new Vector2(0f, 80f), new Vector2(1600f, 340f), spacing: 30f, centered: true).gameObject;
        for (int i = 0; i < DailyQuests.Tickets; i++)
        {
            // A for loop has a single variable for all its passes, so a lambda that captured i
            // would see its final value on every ticket. The copy gives each ticket its own index.
            int id = i;
            var ticket = ui.Button(tickets.transform, "LotteryTicket" + i, Vector2.zero, new Vector2(230f, 320f), () => dq.SelectTicket(id),
                color: UiKit.PanelLight);
            // The win and lose layers are as large as the ticket and are added before its icon and
            // number, so they colour the background without covering either. They start invisible
            // and have no sprite.
            view.RewardImages[i] = ui.Image(ticket.transform, "LotteryWin" + i, Vector2.zero, new Vector2(230f, 320f), DesignTokens.Invisible);
            view.NotRewardImages[i] = ui.Image(ticket.transform, "LotteryLose" + i, Vector2.zero, new Vector2(230f, 320f), DesignTokens.Invisible);
            ui.Image(ticket.transform, "LotteryTicketIcon" + i, new Vector2(0f, 30f), new Vector2(150f, 150f), RewardPalette.Ticket, "ticket");
            // Players see numbers from 1 while SelectTicket gets indices from 0: the ticket marked
            // 1 sends 0.
            ui.Label(ticket.transform, "LotteryTicketNumber" + i, NumberedKeys.N(i + 1), new Vector2(0f, -100f), new Vector2(200f, 60f), 40);
            // Sits in the top right corner: centred at (80, 125) and 56 wide, it ends 7 short of
            // both edges of the 230 x 320 ticket.
            view.SelectedImages[i] = ui.Image(ticket.transform, "LotterySelected" + i, new Vector2(80f, 125f), new Vector2(56f, 56f), DesignTokens.Invisible, "check");
        }
        var play = ui.Row(cover.transform, "LotteryUI", new Vector2(0f, -200f), new Vector2(1100f, 110f), spacing: 40f, centered: true).gameObject;
        // Here tickets2 is the text that counts the tickets held, whereas tickets above is the row
        // of ticket buttons.
        var (freeIcon, tickets2) = PlayButtons(ui, play.transform, "Lottery", () => dq.PlayLottery(0), () => dq.PlayLottery(1));
        view.FreeLotteryImage = freeIcon;
        view.LotteryUIObject = play;
        ui.Caption(cover.transform, "LotteryPrize", "lottery.prize", new Vector2(0f, -300f), new Vector2(1200f, 50f), 28, color: UiKit.Muted);
        ui.Button(cover.transform, "LotteryBack", new Vector2(0f, -390f), new Vector2(320f, 76f), dq.CloseLottery, "quests.back", UiKit.PanelLight, fontSize: 28);
        return tickets2;
    }
}
