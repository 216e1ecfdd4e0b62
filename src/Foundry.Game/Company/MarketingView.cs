using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Company;

/// <summary>The marketing app's controls: a card per campaign, the weeks slider with its price, the running campaign with its notify switch, and the sounds.</summary>
public sealed class MarketingView
{
    public Text?[] PriceTexts { get; set; } = [];

    public Text?[] PopularityTexts { get; set; } = [];

    public GameObject?[] SelectedImages { get; set; } = [];

    public Slider? DurationSlider { get; set; }

    public Text? DurationText { get; set; }

    public Text? PriceText { get; set; }

    public GameObject? SelectDurationObject { get; set; }

    public GameObject? MarketingActiveObject { get; set; }

    public Text? MarketingActiveText { get; set; }

    public GameObject? NotifyButtonActive { get; set; }

    public AudioSource? ClickSound { get; set; }

    public AudioSource? BuySound { get; set; }
}
