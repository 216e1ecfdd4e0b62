using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Company;

/// <summary>The factory app's controls: the two level buttons' highlights, the shown level's texts, the upgrade button and its sound.</summary>
public sealed class FactoryView
{
    public Text? LevelText { get; set; }

    public Text? PriceText { get; set; }

    public Text? RentText { get; set; }

    public Text? MaxPriceText { get; set; }

    public GameObject? UpgradeButton { get; set; }

    public Image?[] LevelButtonHighliters { get; set; } = new Image?[2];

    public AudioSource? BuySound { get; set; }
}
