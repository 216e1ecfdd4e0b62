using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Services;

/// <summary>
/// The quests app's games as their builder made them: the slot machine's screen with its three reels, play buttons,
/// collect button and rewards table; the lottery's screen with its six tickets; the free-gems button; their sprites.
/// </summary>
public sealed class QuestGamesView
{
    /// <summary>The slot machine's screen, over the quests.</summary>
    public GameObject? SlotMachinePanel { get; set; }

    public Text?[] SlotMachineTexts { get; } = new Text?[DailyQuests.Reels];

    public Image?[] SlotMachineImages { get; } = new Image?[DailyQuests.Reels];

    /// <summary>The reel sprites and colours by <see cref="SlotReward"/>.</summary>
    public IReadOnlyList<string?> SlotMachineSprites { get; set; } = [];

    public IReadOnlyList<ThemeColor> SlotMachineColors { get; set; } = [];

    /// <summary>The money texts of the rewards table, one per money band.</summary>
    public Text?[] SlotMachineMoneyRewardTexts { get; } = new Text?[SlotBand.DefaultRewards.Length];

    /// <summary>The icons of the free-play buttons: a token or ticket while the player holds one, else the ad sprite.</summary>
    public Image? FreeSlotMachineImage { get; set; }

    public Image? FreeLotteryImage { get; set; }

    public string? AdsSprite { get; set; }

    /// <summary>The tokens and tickets held, beside the free-play buttons and on the quests app.</summary>
    public IReadOnlyList<Text> SlotMachineTokenTexts { get; set; } = [];

    public IReadOnlyList<Text> LotteryTicketTexts { get; set; } = [];

    /// <summary>The slot machine's play buttons, hidden while it spins.</summary>
    public GameObject? SlotMachineUIObject { get; set; }

    /// <summary>The collect button of a finished spin.</summary>
    public GameObject? SlotMachineGetRewardObject { get; set; }

    public GameObject? SlotMachineRewardsPanel { get; set; }

    /// <summary>The lottery's screen, over the quests.</summary>
    public GameObject? LotteryPanel { get; set; }

    /// <summary>Per ticket: the mark of the one chosen, of the winner, and of a loser, faded in as the draw reveals.</summary>
    public Image?[] SelectedImages { get; } = new Image?[DailyQuests.Tickets];

    public Image?[] RewardImages { get; } = new Image?[DailyQuests.Tickets];

    public Image?[] NotRewardImages { get; } = new Image?[DailyQuests.Tickets];

    /// <summary>The lottery's play buttons, hidden while it draws.</summary>
    public GameObject? LotteryUIObject { get; set; }

    /// <summary>What the lottery says: pick a ticket, the win, or no luck.</summary>
    public Text? LotteryStatusText { get; set; }

    public AudioSource? ClickSound { get; set; }

    public AudioSource? ErrorSound { get; set; }
}
