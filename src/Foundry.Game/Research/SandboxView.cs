using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Research;

/// <summary>The sandbox app's controls as its builder made them: the two lists, the entry, the current value and the two notices.</summary>
public sealed class SandboxView
{
    /// <summary>The offices, in kind order; only the research points read it.</summary>
    public Dropdown? OfficeDropdown { get; set; }

    /// <summary>The figures, in the order of <see cref="Sandbox.Figures"/>.</summary>
    public Dropdown? CharDropdown { get; set; }

    /// <summary>The office list's row, hidden while another figure than the research points is chosen.</summary>
    public GameObject? OfficeRow { get; set; }

    public InputField? ValueInput { get; set; }

    public Text? CurrentValue { get; set; }

    /// <summary>The notice that the sandbox turns the achievements off, over the app until the player confirms.</summary>
    public GameObject? AchievementsOffPanel { get; set; }

    /// <summary>The notice of an entry that is no whole number of the figure's range.</summary>
    public GameObject? MaxValuePanel { get; set; }

    public Text? MaxValueText { get; set; }
}
