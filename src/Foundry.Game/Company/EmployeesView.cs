/*
 * Holds references to the staff screen's controls and computes nothing itself. Employees starts
 * with an unfilled instance and takes the built one through Bind, once, while the scene is built.
 * A control may stay null: the skill-offer code skips null controls, so the game logic also runs
 * without them.
 */
using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;

namespace Foundry.Game.Company;

/// <summary>The staff app's controls: the tabs, the employee card, the pool's refill and target office, the instant-search composer, the notices, the skill-training offer and the app's sounds.</summary>
public sealed class EmployeesView
{
    /// <summary>
    /// Starts empty, so no index is valid until a palette is assigned.
    /// </summary>
    public Color[] BackgroundColors { get; set; } = [];

    public AudioSource? ClickSound { get; set; }

    public AudioSource? ApproveSound { get; set; }

    public AudioSource? RemoveSound { get; set; }

    public AudioSource? ErrorSound { get; set; }

    public Text? InstantAgeText { get; set; }

    public Text?[] InstantSkillTexts { get; set; } = new Text?[2];

    public Image?[] InstantSkillBars { get; set; } = new Image?[2];

    public Text? InstantGenderText { get; set; }

    public Text? InstantSalaryText { get; set; }

    public Text? InstantPriceText { get; set; }

    public Text? InstantNameText { get; set; }

    public Image? InstantPortrait { get; set; }

    /// <summary>The layers of the candidate's portrait.</summary>
    public PortraitView? InstantPortraitParts { get; set; }

    public Text? InstantOfficeText { get; set; }

    public Text? InstantCapacityText { get; set; }

    public Text? ListTitle { get; set; }

    public Image? Background { get; set; }

    public GameObject? CardPanel { get; set; }

    public GameObject? InstantSearchPanel { get; set; }

    /// <summary>
    /// One slot for each of the ten tabs by list id: 0 the candidate pool, 1 to 8 the offices in
    /// kind order, 9 the instant search.
    /// </summary>
    public GameObject?[] TabHighlights { get; set; } = new GameObject?[10];

    public Text? NameText { get; set; }

    public Text? AgeText { get; set; }

    public Text? GenderText { get; set; }

    public Text?[] SkillTexts { get; set; } = new Text?[2];

    public Image?[] SkillBars { get; set; } = new Image?[2];

    public Text? SalaryText { get; set; }

    public Image? Portrait { get; set; }

    /// <summary>The layers of the shown employee's portrait.</summary>
    public PortraitView? PortraitParts { get; set; }

    public Text? CountText { get; set; }

    public GameObject? ApproveButton { get; set; }

    public GameObject? RemoveButton { get; set; }

    public GameObject? ApprovedImage { get; set; }

    public GameObject? RemovedImage { get; set; }

    public GameObject? UpdateListButton { get; set; }

    public Text? UpdateListPriceText { get; set; }

    public GameObject? UpdateListPanel { get; set; }

    public GameObject? SearchOfficeSelector { get; set; }

    public GameObject?[] SearchOfficeHighlights { get; set; } = new GameObject?[8];

    public Text? SearchOfficeCapacityText { get; set; }

    public GameObject? FullOfficePanel { get; set; }

    public GameObject? LastEmployeePanel { get; set; }

    /// <summary>
    /// Also identifies the offer in PanelQueue: ResearchTick looks it up there, so an offer still
    /// waiting its turn is not asked for again.
    /// </summary>
    public GameObject? SkillUpgradePanel { get; set; }

    public Text? SkillUpgradeName { get; set; }

    /// <summary>
    /// Gets the sprite at the office's kind index when the offer opens.
    /// </summary>
    public Image? SkillUpgradeOfficeIcon { get; set; }

    /// <summary>
    /// Development in slot 0, research in slot 1, like the bars below.
    /// </summary>
    public Text?[] SkillUpgradeTexts { get; set; } = new Text?[2];

    public Image?[] SkillUpgradeProgressBars { get; set; } = new Image?[2];

    /// <summary>
    /// Slot 0 trains development, slot 1 research, each shown only while its skill is below 10: at
    /// 10 and 7, only slot 1 appears. Both slots must exist, though either may be null.
    /// </summary>
    public GameObject?[] SkillUpgradeButtons { get; set; } = new GameObject?[2];
}
