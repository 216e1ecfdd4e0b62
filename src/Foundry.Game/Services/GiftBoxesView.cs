using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Services;

/// <summary>
/// The holiday gift boxes' controls: the New Year and Christmas panels with their boxes and checkmarks, and the box
/// panel where a box opens: its body and lid (each with its ribbon), the reward that rises out of it, and the icon of
/// each reward kind.
/// </summary>
public sealed class GiftBoxesView
{
    public GameObject? NewYearGiftsPanel { get; set; }

    public Button?[] NewYearGiftBoxes { get; set; } = new Button?[QuestKeys.NewYearBoxes];

    public GameObject?[] NewYearGiftCheckmarks { get; set; } = new GameObject?[QuestKeys.NewYearBoxes];

    public GameObject? ChristmasGiftsPanel { get; set; }

    public Button?[] ChristmasGiftBoxes { get; set; } = new Button?[QuestKeys.ChristmasBoxes];

    public GameObject?[] ChristmasGiftCheckmarks { get; set; } = new GameObject?[QuestKeys.ChristmasBoxes];

    public GameObject? BoxOpenPanel { get; set; }

    public Image? BoxMainImage { get; set; }

    public Image? BoxMainRibbon { get; set; }

    public Image? BoxCapImage { get; set; }

    public Image? BoxCapRibbon { get; set; }

    public GameObject? BoxReward { get; set; }

    public Image? BoxRewardIcon { get; set; }

    public Text? BoxRewardText { get; set; }

    /// <summary>The reward icons by <see cref="Services.BoxReward"/> value (entries without a kind stay null).</summary>
    public string?[] BoxRewardSprites { get; set; } = new string?[5];
}
