using Foundry.Engine;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

/// <summary>One design wizard as its navigation sees it: its frame, its pages and the page shown.</summary>
public sealed class DesignWizard
{
    public InputField? NameInput { get; init; }

    /// <summary>Shown once the name is applied: the pages may be turned.</summary>
    public GameObject? NameApplied { get; init; }

    /// <summary>Tells why Next did nothing before a name was applied.</summary>
    public GameObject? NameNeeded { get; init; }

    public GameObject?[] Pages { get; init; } = [];

    public GameObject? Background { get; init; }

    /// <summary>"page/pages".</summary>
    public Text? PageText { get; init; }

    /// <summary>Covers the pages while they cross-fade.</summary>
    public Image? PageHider { get; init; }

    /// <summary>Covers the whole wizard while it opens and closes.</summary>
    public Image? WizardHider { get; init; }

    public GameObject? Canvas { get; init; }

    /// <summary>Leads to the next page; hidden on the last page, where Create ends the wizard.</summary>
    public GameObject? NextButton { get; init; }

    /// <summary>The page shown, from 0.</summary>
    public int Index { get; set; }
}
