using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.NewGame;

/// <summary>The main menu's new-game controls: the wizard's pages (name, difficulty, logo, confirmation), the progress rings with the step label, the error panel, the brand editor's field, the loading panel and the menu's sounds.</summary>
public sealed class NewGameView
{
    public GameObject? LoadingPanel { get; set; }

    public Image? LoadingProgressBar { get; set; }

    public Text? LoadingProgressText { get; set; }

    public AudioSource? MusicAudioSource { get; set; }

    public GameObject? ClickAudioSource { get; set; }

    public Text? CompaniesEditorInputText { get; set; }

    public Text? CompaniesEditorPlaceholder { get; set; }

    /// <summary>Mirrors <see cref="Initialization.InitializationStepText"/> on the progress screen.</summary>
    public Text? InitializationStepLabel { get; set; }

    /// <summary>The five progress rings of the new-game screen, index 0 to 4.</summary>
    public Transform?[] InitProgressBars { get; set; } = [];

    /// <summary>The panel shown in place of a frozen progress screen when the new game could not be set up.</summary>
    public GameObject? InitErrorPanel { get; set; }

    /// <summary>The error panel's message.</summary>
    public Text? InitErrorText { get; set; }

    public GameObject? NewGamePanel { get; set; }

    public Text? CompanyNameInputText { get; set; }

    public Text? CompanyNameInputPlaceholder { get; set; }

    public GameObject? DifficultyPanel { get; set; }

    public GameObject?[] DifficultyHighliters { get; set; } = [];

    public GameObject? LogoPanel { get; set; }

    public GameObject? AgreeNewGamePanel { get; set; }

    /// <summary>The confirmation's text: it warns of a replaced game only when the store holds one.</summary>
    public Core.TextLanguage? AgreeNewGameText { get; set; }

    public GameObject? InitPanel { get; set; }

    public AudioSource? ClickSound { get; set; }

    public AudioSource? ErrorSound { get; set; }
}
