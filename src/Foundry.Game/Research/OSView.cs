using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Shell;

namespace Foundry.Game.Research;

/// <summary>The operating-system app's controls as its builder made them; any may be missing.</summary>
public sealed class OSView
{
    /// <summary>0 the design page, 1 the name-and-price page, 2 the notice that a version is in development.</summary>
    public GameObject?[] Panels { get; } = new GameObject?[3];
    public GameObject? OfficeClosedPanel { get; set; }
    public GameObject? OSPanel { get; set; }
    public AppsController? appsController { get; set; }

    /// <summary>Per characteristic: its level, the money and the points of its next step, and the mark of its planned steps.</summary>
    public Text?[] LevelTexts { get; } = new Text?[OS.CharacteristicCount];
    public Text?[] PriceTexts { get; } = new Text?[OS.CharacteristicCount];
    public Text?[] ResearchPriceTexts { get; } = new Text?[OS.CharacteristicCount];
    public GameObject?[] UpgradePings { get; } = new GameObject?[OS.CharacteristicCount];
    public Text?[] UpgradePingTexts { get; } = new Text?[OS.CharacteristicCount];

    public Text? BalanceText { get; set; }
    public Text? ResearchPointsText { get; set; }
    public Text? OSPointsText { get; set; }
    public Text? BalanceRemoveText { get; set; }
    public Text? ResearchPointsRemoveText { get; set; }
    public Text? OSPointsAddText { get; set; }
    public InputField? OSNameInput { get; set; }
    public InputField? OSPriceInput { get; set; }
    public Text? RecommendedPriceText { get; set; }

    /// <summary>The box of the planned system, richer as its levels rise.</summary>
    public Image? BoxArt { get; set; }
    public AudioSource? ClickSound { get; set; }
    public AudioSource? ErrorSound { get; set; }
}
