using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Research;

/// <summary>The research app's controls: the tabs' marks, the heading with the points, a page of technology cards per office, the laptop's card template, and the special tab with its transfer form.</summary>
public sealed class ResearchView
{
    public Text? ResearchPointsText { get; set; }

    public Text? LabelText { get; set; }

    /// <summary>The header's captions of the points: an office tab counts its office's points, the special tab the special points.</summary>
    public GameObject? OfficePointsCaption { get; set; }

    public GameObject? SpecialPointsCaption { get; set; }

    public GameObject?[] SelectedOfficeImages { get; set; } = new GameObject?[9];

    public GameObject?[] ResearchObjects { get; set; } = new GameObject?[9];

    /// <summary>Per kind, one text per technology of the card's next value, level and price (the laptop's are filled from its rows).</summary>
    public Text?[][] TechnologyValues { get; set; } = NewCardTexts();

    public Text?[][] TechnologyLevels { get; set; } = NewCardTexts();

    public Text?[][] TechnologyPrices { get; set; } = NewCardTexts();

    public AudioSource? UpgradeSound { get; set; }

    /// <summary>Template and parent of the laptop rows, made when the component starts.</summary>
    public GameObject? LaptopPrefab { get; set; }

    public Transform? LaptopParent { get; set; }

    /// <summary>Lets the scene name and place each laptop row as it is made.</summary>
    public Action<TechnologyItem>? LaptopRowCreated { get; set; }

    public Text?[] SpecialTechnologyValues { get; set; } = new Text?[4];

    public Text?[] SpecialTechnologyLevels { get; set; } = new Text?[4];

    public Text?[] SpecialTechnologyPrices { get; set; } = new Text?[4];

    public Text? SpecialResearchPointsText { get; set; }

    public Text? UpdatedSpecialResearchPointsText { get; set; }

    public GameObject?[] SpecialResearchPointsSelectedOfficeImages { get; set; } = new GameObject?[8];

    public InputField? PaymentInputField { get; set; }

    public Text? PaymentSelectedOfficeResearchPointsText { get; set; }

    private static Text?[][] NewCardTexts() => [.. ResearchTab.All.Select(t => new Text?[t.Keys.Length])];
}
