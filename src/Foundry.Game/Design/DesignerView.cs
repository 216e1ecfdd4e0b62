using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

/// <summary>What the design manager's builder made for the designer: the shared sounds, colours, notices and palettes, and each component kind's editor.</summary>
public sealed class DesignerView
{
    public AudioSource? ClickSound { get; set; }
    public AudioSource? ErrorSound { get; set; }
    public AudioSource? ColorSound { get; set; }

    /// <summary>
    /// The fills of step buttons that can and cannot act, under their white signs: the accent and the neutral grey,
    /// so that a sign reads on either.
    /// </summary>
    public ThemeColor EnabledColor { get; set; } = DesignTokens.Accent;
    public ThemeColor DisabledColor { get; set; } = DesignTokens.Neutral;

    /// <summary>The design font catalogue a font level picks from.</summary>
    public string[] Fonts { get; set; } = [];

    /// <summary>The caption keys of the design results, in the order of <see cref="DesignResult"/>.</summary>
    public string[] CaptionKeys { get; set; } = [];

    public IDesignWizardNavigation? Navigation { get; set; }

    public GameObject? WaitForDevEnding { get; set; }
    public GameObject? CpuFrequencyError { get; set; }
    public GameObject? FormFactorMemoryError { get; set; }
    public GameObject? FormFactorGpuError { get; set; }
    public GameObject? GpuCoolingError { get; set; }
    public GameObject? DevelopmentStarted { get; set; }
    public Text? DevelopmentStartedText { get; set; }

    /// <summary>The component kinds' colour palette.</summary>
    public PaletteControls Palette { get; set; } = new();

    /// <summary>Each component kind's editor.</summary>
    public List<(ProductKind Kind, DesignView View)> Editors { get; } = [];

    /// <summary>The editor of a component kind.</summary>
    public DesignView Editor(ProductKind kind) => Editors.First(e => e.Kind == kind).View;
}
