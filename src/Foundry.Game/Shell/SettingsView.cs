using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;

namespace Foundry.Game.Shell;

/// <summary>The settings screen's controls: the quality and language marks, the autosave and animation-speed texts, the three switches, the social pages' reward badges, the version, the first-launch panels, the logo picker and the new-version notice.</summary>
public sealed class SettingsView
{
    public GameObject?[] QualityButtons { get; set; } = [];

    /// <summary>The underline of each language's button, by language index.</summary>
    public IReadOnlyDictionary<int, GameObject> LanguageMarkers { get; set; } = new Dictionary<int, GameObject>();

    public GameObject? FirstLanguagePanel { get; set; }

    public GameObject? TrainingPanel { get; set; }

    public Text? AutosaveText { get; set; }

    public Text? AnimSpeedText { get; set; }

    public Toggle? AutosaveIconToggle { get; set; }

    public Toggle? AutoResumingToggle { get; set; }

    public Toggle? OfficeAnimToggle { get; set; }

    public string?[] Logos { get; set; } = [];

    public Image? LogoPreview { get; set; }

    public Color[] LogoColors { get; set; } = [Color.white, Color.white];

    public Text? VersionText { get; set; }

    public GameObject?[] SocialNetworkRewards { get; set; } = [];

    public AudioSource? ClickSound { get; set; }

    /// <summary>The notice of a newer version in the store.</summary>
    public GameObject? NewVersionAvailable { get; set; }

    public Text? NewVersionText { get; set; }
}
