using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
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

    /// <summary>The page where the price is set; -1 none.</summary>
    public int PricePage { get; init; } = -1;

    /// <summary>The page shown, from 0.</summary>
    public int Index { get; set; }

    #region The drawing beside the pages (the laptop's)

    /// <summary>Shown beside every page but the first and the last; a wizard without one has no drawing to carry.</summary>
    public GameObject? Preview { get; init; }

    /// <summary>Covers the wizard while the drawing comes into or goes out of view.</summary>
    public Image? PreviewHider { get; init; }

    /// <summary>The part of the drawing that grows to full screen, and where it rests otherwise.</summary>
    public RectTransform? PreviewDrawing { get; init; }

    public Vector2 PreviewHome { get; init; }

    /// <summary>Where the enlarged drawing stands and how much it grows.</summary>
    public Vector2 FullScreenPlace { get; init; } = new(0f, 50f);

    public float FullScreenScale { get; init; } = 1.6f;

    /// <summary>The full-screen toggle, and the backdrop shown behind the enlarged drawing.</summary>
    public Image? FullScreenButton { get; init; }

    public GameObject? FullScreenShade { get; init; }

    /// <summary>The drawing's lit screen, faded in on the page that edits the screen.</summary>
    public Image? Monitor { get; init; }

    /// <summary>The page that lights the monitor; -1 none.</summary>
    public int MonitorPage { get; init; } = -1;

    #endregion
}
