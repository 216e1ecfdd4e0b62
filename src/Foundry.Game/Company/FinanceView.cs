using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Company;

/// <summary>The money's controls on every screen: the balance and fans texts, the no-money panel with its error sound, the sold-out notice, and the bankruptcy panels.</summary>
public sealed class FinanceView
{
    public List<Text> BalanceTexts { get; set; } = [];

    public List<Text> FansTexts { get; set; } = [];

    public GameObject? NoMoneyPanel { get; set; }

    public AudioSource? ErrorSound { get; set; }

    public GameObject? BankruptPanel { get; set; }

    public GameObject? TotalLoseGamePanel { get; set; }

    /// <summary>The bankruptcy panel's sandbox button: shown only once the game has a sandbox to continue in.</summary>
    public GameObject? SandboxButton { get; set; }

    /// <summary>The notice that a product sold out, and its text.</summary>
    public GameObject? SellingsFinishedPanel { get; set; }

    public Text? SellingsFinishedText { get; set; }
}
