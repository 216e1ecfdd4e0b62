using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Company;

/// <summary>The main menu's history controls: the no-saves panel, the list of finished games with the score, and a game's statistics page.</summary>
public sealed class HistoryView
{
    public GameObject? NoSavesPanel { get; set; }

    public GameObject? HistoryPanel { get; set; }

    public GameObject? SaveStatsPanel { get; set; }

    public Dropdown? SavesDropdown { get; set; }

    public Text? PointsText { get; set; }

    public Text? DifficultyText { get; set; }

    public Text? CategoryTitleText { get; set; }

    public Text?[] CharTexts { get; set; } = new Text?[10];

    public AudioSource? Audio { get; set; }

    public AudioClip? ClickSound { get; set; }
}
