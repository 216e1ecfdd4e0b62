using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Company;

/// <summary>The offices' controls: the office panel and the other offices' bar on the office view, the selling cells, the offices app's levels and upgrade, the information and agree panels, and their sounds.</summary>
public sealed class OfficesView
{
    // The office panel on the office view.
    public Text? OfficeTitleText { get; set; }

    public Text? OfficeStaffText { get; set; }

    public Text? ProjectNameText { get; set; }

    public Text? ProjectPointsText { get; set; }

    /// <summary>The points the project on screen still needs.</summary>
    public Text? NeededPointsText { get; set; }

    public Image? ProjectProgressBar { get; set; }

    public GameObject? ProjectPanel { get; set; }

    public GameObject? NoProjectText { get; set; }

    public GameObject? ReleaseWaitingMark { get; set; }

    public GameObject? LockedOfficePanel { get; set; }

    /// <summary>The locked office's unlock date ("01.01." and the year) and price, each red while its own condition is short.</summary>
    public Text? OfficeLockedDate { get; set; }

    public Text? OfficeLockedPrice { get; set; }

    public Text? ResearchPointsText { get; set; }

    // The bar of the other offices: the seven offices not on screen in kind order, each an icon, its name, its research points and a mark
    // while its development waits for release. It is the menu that its button, the office on screen's icon and name, opens and closes.
    public GameObject? OtherOfficesBar { get; set; }

    public Image? CurrentOfficeIcon { get; set; }

    public Text? CurrentOfficeCaption { get; set; }

    public Image?[] OtherOfficeIcons { get; set; } = new Image?[ProductKinds.Count - 1];

    public Text?[] OtherOfficeCaptions { get; set; } = new Text?[ProductKinds.Count - 1];

    public Text?[] OtherOfficeResearchTexts { get; set; } = new Text?[ProductKinds.Count - 1];

    public GameObject?[] OtherOfficeWaitingMarks { get; set; } = new GameObject?[ProductKinds.Count - 1];

    /// <summary>The development bar of each of the seven other offices.</summary>
    public Image?[] OtherOfficeProgressBars { get; set; } = new Image?[ProductKinds.Count - 1];

    public AudioSource? ClickSound { get; set; }

    public AudioSource? ErrorSound { get; set; }

    public AudioSource? BuySound { get; set; }

    public Text?[] CellNames { get; set; } = new Text?[OfficeStoreKeys.CellCount];

    public Text?[] CellProfits { get; set; } = new Text?[OfficeStoreKeys.CellCount];

    public Text?[] CellPopularity { get; set; } = new Text?[OfficeStoreKeys.CellCount];

    /// <summary>The word before a closed cell's sum that says it is the price to open the cell.</summary>
    public GameObject?[] CellPriceCaptions { get; set; } = new GameObject?[OfficeStoreKeys.CellCount];

    /// <summary>A cell's income is drawn in the profit colour, a closed cell's price in the price colour.</summary>
    public ThemeColor CellProfitColor { get; set; } = Color.white;

    public ThemeColor CellPriceColor { get; set; } = Color.white;

    public GameObject?[] CopiesProgressBarBGs { get; set; } = new GameObject?[OfficeStoreKeys.CellCount];

    public Image?[] CopiesProgressBars { get; set; } = new Image?[OfficeStoreKeys.CellCount];

    /// <summary>The confirmation of a stop or a purchase, with its question.</summary>
    public GameObject? AgreePanel { get; set; }

    public Text? AgreeText { get; set; }

    /// <summary>The template of the day's income that floats up from a cell (its text on a plate), its parent and the place of each cell.</summary>
    public GameObject? DailyEarnedTextPrefab { get; set; }

    public Transform? Canvas3D { get; set; }

    public Vector2[] DailyEarnedGeneratePositions { get; set; } = new Vector2[OfficeStoreKeys.CellCount];

    /// <summary>The HUD texts that swell briefly when their value changes: balance, fans, research points.</summary>
    public Text? HudBalanceText { get; set; }

    public Text? HudFansText { get; set; }

    /// <summary>The upgrade panel's texts: current level 0 to 3, next level 4 to 7.</summary>
    public Text?[] OfficeUpgradeTexts { get; set; } = new Text?[8];

    public Text? UpgradeOfficeTitle { get; set; }

    public Text? UpgradeMoneyText { get; set; }

    public GameObject? UpgradeOfficeButton { get; set; }

    public GameObject? UpgradeOfficeClosed { get; set; }

    public GameObject? maximumHider { get; set; }

    public GameObject? NextLevelPanel { get; set; }

    public GameObject? CurrentLevelPanel { get; set; }

    /// <summary>Shown in place of the level cards while the office is closed.</summary>
    public GameObject? UpgradeClosedCard { get; set; }

    public Text? UpgradeClosedInfoText { get; set; }

    public GameObject? OfficeInfoPanel { get; set; }

    public Text?[] OfficeInfoTexts { get; set; } = new Text?[5];
}
