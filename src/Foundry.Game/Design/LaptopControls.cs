using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

/// <summary>
/// The laptop designer's own controls, beside the ones every kind's editor has (<see cref="DesignView"/>): the screen
/// rows, the special functions, the design sections, the part cards, the drawing with its views and handles, and the
/// compatibility line. Any may be missing.
/// </summary>
public sealed class LaptopControls
{
    #region Stats

    public Image?[] LaptopScreenTechnologyButtons { get; set; } = [];
    public Image?[] LaptopScreenResolutionButtons { get; set; } = [];
    public Image?[] LaptopScreenRefreshrateButtons { get; set; } = [];
    public Toggle? LaptopTouchScreenToggle { get; set; }
    public Image?[] LaptopSpecialFunctionButons { get; set; } = [];

    #endregion

    #region Design sections (0 the lid logo, 1 the company lettering, 2 the name lettering)

    public Toggle?[] DesignSectionToggles { get; set; } = [];
    public Image?[] DesignSectionButtons { get; set; } = [];
    public GameObject?[] DesignSections { get; set; } = [];
    public GameObject?[] DesignSectionMoveButtons { get; set; } = [];

    #endregion

    #region Part cards (0 processor, 1 graphics card, 2 RAM, 3 the disk chosen, 4 operating system)

    public Text?[] LaptopComponentTexts { get; set; } = [];
    public Text?[] LaptopComponentCompanyTexts { get; set; } = [];
    public Text?[] LaptopComponentDescriptions { get; set; } = [];
    public Text?[] LaptopComponentPrices { get; set; } = [];
    public Text?[] LaptopComponentEnergyConsumptions { get; set; } = [];
    public Text?[] LaptopComponentHeatReleases { get; set; } = [];
    public Image?[] ComponentProgressBars1 { get; set; } = [];
    public Image?[] ComponentProgressBars2 { get; set; } = [];
    public Image?[] LaptopComponentsUpButtons { get; set; } = [];
    public Image?[] LaptopComponentsDownButtons { get; set; } = [];
    public Image?[] LaptopOSCompanyButtons { get; set; } = [];
    public Image?[] LaptopDiskImages { get; set; } = [];
    public Image?[] LaptopRAMImages { get; set; } = [];
    public GameObject?[] LaptopComponentSections { get; set; } = [];
    public Image?[] LaptopComponentSectionButtons { get; set; } = [];

    #endregion

    #region The drawing

    /// <summary>The drawing of the laptop being designed; its letterings and logos are the ones the look sections move.</summary>
    public LaptopView Drawing { get; set; } = new();

    /// <summary>The logo on the lid and the size row of the company lettering (the name's and the box's are the kind's own).</summary>
    public LogoControls LidLogo { get; set; } = new();

    public FontSizeControls CompanyNameFontSize { get; set; } = new();

    public DragScript? CameraHandle { get; set; }
    public DragScript? LaptopCompanyHandle { get; set; }
    public DragScript? LaptopNameHandle { get; set; }
    public Image?[] PreviewModeButtons { get; set; } = [];
    public GameObject?[] PreviewModeObjects { get; set; } = [];

    #endregion

    public Text? IncompatabilitiesText { get; set; }
    public GameObject? IncompatabilityPing { get; set; }
}
