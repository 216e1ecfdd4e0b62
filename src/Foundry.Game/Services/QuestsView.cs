using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Services;

/// <summary>
/// The quests app's controls as its builder made them: the row template and the list it is copied into, the
/// countdown, the no-connection panel, the main prize, the completion toast, and a column with room for the app's
/// games (the slot machine, the lottery, the ad rewards).
/// </summary>
public sealed class QuestsView
{
    /// <summary>The quest row the rows are copied from, under the list they go into.</summary>
    public GameObject? RowTemplate { get; set; }

    public Transform? RowsParent { get; set; }

    /// <summary>Names and wires each row as it is made.</summary>
    public Action<QuestPrefab>? RowCreated { get; set; }

    /// <summary>The countdown to the next reset.</summary>
    public Text? TimeToUpdateText { get; set; }

    /// <summary>Covers the quests while the network time is unknown.</summary>
    public GameObject? NoConnectionPanel { get; set; }

    public Text? DailyPriseTitle { get; set; }

    public Image? DailyPriseProgressBar { get; set; }

    public Text? DailyPriseMoneyText { get; set; }

    /// <summary>The main prize's collect button.</summary>
    public GameObject? DailyPriseGetRewardImage { get; set; }

    /// <summary>The completion toast, faded as a whole.</summary>
    public CanvasGroup? Ping { get; set; }

    public Image? PingBG { get; set; }

    /// <summary>The line the toast stands in.</summary>
    public ToastLine? Toasts { get; set; }

    public Image? PingProgressBar { get; set; }

    public Text? PingProgressText { get; set; }

    /// <summary>A column beside the quests, top to bottom, for the rows of the app's games.</summary>
    public Transform? GamesColumn { get; set; }

    public AudioSource? RewardSound { get; set; }

    /// <summary>Played with the toast.</summary>
    public AudioSource? PingSound { get; set; }
}
