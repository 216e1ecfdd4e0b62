using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Design;

/// <summary>
/// The product designer of the game scene: the running design of every kind with its editor controls, and the parts that
/// serve them: the editor every designed kind shares, the laptop's own designer, the look, the release of a finished
/// product with its rating, and the products' weekly popularity. Each part keeps its own state; this component holds
/// them, the scene's shared controls and the names the rest of the game calls them by.
/// </summary>
public partial class Creation : Component, IAwake, IStart, IPanelAsker
{
    private readonly DesignState[] _designs = [.. ProductKinds.Table.Select(info => new DesignState(info))];
    private readonly DesignView[] _views = [.. ProductKinds.All.Select(_ => new DesignView())];
    private readonly KindRules[] _rules;
    private CustomPlayerPrefs? _prefs;
    private bool _clickMuted;

    public Creation()
    {
        Look = new DesignLook(this);
        Editor = new DesignEditor(this);
        Laptop = new LaptopDesigner(this);
        Release = new ProductRelease(this);
        Reception = new ProductReception(this);
        Popularity = new WeeklyPopularity(this);
        Gpu = new GpuDesign(this);
        PowerSupply = new PowerSupplyDesign(this);
        // The operating system is designed in its own app: the editor has nothing of its own to do for it.
        _rules = [new CpuDesign(this).Rules(), Gpu.Rules(), new MotherboardDesign(this).Rules(), new RAMDesign(this).Rules(),
            PowerSupply.Rules(), new DiskDesign(this).Rules(), new KindRules(), Laptop.Rules()];
    }

    #region Parts

    internal DesignLook Look { get; }

    internal DesignEditor Editor { get; }

    internal LaptopDesigner Laptop { get; }

    internal ProductRelease Release { get; }

    internal ProductReception Reception { get; }

    internal WeeklyPopularity Popularity { get; }

    internal GpuDesign Gpu { get; }

    internal PowerSupplyDesign PowerSupply { get; }

    internal KindRules Rules(ProductKind kind) => _rules[(int)kind];

    #endregion

    #region Designs and their controls

    /// <summary>
    /// The running design of a kind: a component's or the laptop's in its editor; the operating system's is the version
    /// its app plans.
    /// </summary>
    public DesignState Design(ProductKind kind) => _designs[(int)kind];

    /// <summary>The editor controls of a kind; the operating system's app keeps its own.</summary>
    public DesignView View(ProductKind kind) => _views[(int)kind];

    /// <summary>The laptop designer's own controls, beside its <see cref="View"/>.</summary>
    public LaptopControls LaptopControls { get; private set; } = new();

    /// <summary>The technology key of each stat of a kind's running design.</summary>
    public IReadOnlyList<string> StatKeys(ProductKind kind) => Design(kind).StatKeys;

    /// <summary>Hands a kind's editor controls to the designer; its logo and font-size rows go to their slots.</summary>
    public void Bind(ProductKind kind, DesignView view)
    {
        _views[(int)kind] = view;
        Look.Bind(kind.Info(), view);
    }

    /// <summary>
    /// Hands the laptop designer's controls to the designer. The laptop's colours start as the view's default colours
    /// (a new design keeps the colours of the last), and the palette with transparency starts from the colours the lid
    /// logo and the letterings were built in.
    /// </summary>
    public void Bind(DesignView laptop, LaptopControls controls)
    {
        Bind(ProductKind.Laptop, laptop);
        LaptopControls = controls;
        Look.Bind(LogoSlot.LaptopLid, controls.LidLogo);
        Look.Bind(FontSizeSlot.LaptopCompanyName, controls.CompanyNameFontSize);
        for (int i = 0; i < laptop.DefaultColors.Length; i++) Look.SetDesignColor(ProductKind.Laptop, i, laptop.DefaultColors[i]);
        var drawing = controls.Drawing;
        if (controls.LidLogo.Image is { } lid) Look.SetAlphaIconColor(AlphaTarget.LaptopLidLogo, lid.color);
        if (drawing.LaptopCompanyText is { } company) Look.SetAlphaIconColor(AlphaTarget.LaptopCompanyName, company.color);
        if (drawing.LaptopNameText is { } name) Look.SetAlphaIconColor(AlphaTarget.LaptopName, name.color);
    }

    /// <summary>Hands the design manager's shared controls and the six component editors' to the designer.</summary>
    public void Bind(DesignerView view)
    {
        (ClickSound, ErrorSound, ColorSound) = (view.ClickSound, view.ErrorSound, view.ColorSound);
        (EnabledColor, DisabledColor, Fonts, stringKeys, Navigation) = (view.EnabledColor, view.DisabledColor, view.Fonts, view.CaptionKeys, view.Navigation);
        (WaitForDevEnding, CpuFrequencyError, FormFactorMemoryError, FormFactorGpuError, GpuCoolingError) =
            (view.WaitForDevEnding, view.CpuFrequencyError, view.FormFactorMemoryError, view.FormFactorGpuError, view.GpuCoolingError);
        (DevelopmentStarted, DevelopmentStartedText) = (view.DevelopmentStarted, view.DevelopmentStartedText);
        Look.Palette = view.Palette;
        foreach (var (kind, editor) in view.Editors) Bind(kind, editor);
    }

    #endregion

    #region Scene references

    public ThemeColor EnabledColor = DesignTokens.Accent;
    public ThemeColor DisabledColor = DesignTokens.Neutral;

    public AudioSource? ClickSound;
    public AudioSource? ErrorSound;
    public AudioSource? ColorSound;

    public GameObject? WaitForDevEnding;
    public GameObject? CpuFrequencyError;
    public GameObject? FormFactorMemoryError;
    public GameObject? FormFactorGpuError;
    public GameObject? GpuCoolingError;

    /// <summary>Tells the player where the product just created is being developed.</summary>
    public GameObject? DevelopmentStarted;
    public Text? DevelopmentStartedText;

    /// <summary>Font catalogue; a design font level indexes it.</summary>
    public string[] Fonts = [];

    /// <summary>Caption keys; start-up turns each into a capitalised caption followed by ": ".</summary>
    public string[] stringKeys = [];

    public string[] strings = [];

    /// <summary>The wizard navigation that Create closes, handed by the design screens' builder; none closes nothing.</summary>
    public IDesignWizardNavigation? Navigation;

    /// <summary>The picture sets of every laptop drawing.</summary>
    public LaptopPictures LaptopPictures = LaptopPictures.Game;

    #endregion

    /// <summary>True while a bulk change steps many levels; single steps then skip the recomputation.</summary>
    public bool InInzializing;

    /// <summary>Rival brand names, filled at start-up from the store.</summary>
    public string[] CompanyNames =
    [
        "Infel", "AND", "Mvidia", "NSI", "Gygabite", "Asos", "B-DATA", "Kinkston", "AeroCoal", "CoalerMaster",
        "Cheftec", "VD", "Sigate", "Doshiba", "Micronoft", "Appel", "Canonicool", "Lemovo", "HP", "Aser",
    ];

    /// <summary>Error sounds the designer played; the screens read nothing else from it.</summary>
    internal int ErrorSounds { get; private set; }

    /// <summary>The save store of this object, or the running scene's when this object has none.</summary>
    internal CustomPlayerPrefs Prefs => _prefs ??= GetComponent<CustomPlayerPrefs>() ?? CustomPlayerPrefs.instance
        ?? throw new InvalidOperationException("Creation needs a save store on its object.");

    public void Awake() => _prefs = GetComponent<CustomPlayerPrefs>();

    public void Start()
    {
        for (int i = 0; i < CompanyNames.Length; i++) CompanyNames[i] = Prefs.GetString(CompetitorKeys.Name(i), "") ?? "";
        if (Prefs.LogoSprite is { } logo)
        {
            foreach (var image in Look.LogoImages)
                if (image is not null) image.sprite = logo;
            if (LaptopControls.Drawing.LaptopLogoBacklight is { } glow) glow.sprite = logo;
        }
        Release.LoadTexts();
        Laptop.LoadTexts();
        strings = [.. stringKeys.Select(k => LanguageController.GetCapString(k) + ": ")];
        Reception.LoadReviewLists();
        Design(ProductKind.Disk).Values = new int[Design(ProductKind.Disk).StatKeys.Length];
        Laptop.ShowCompanyName();
    }

    /// <summary>The texts of key + 0, key + 1, ... up to the first index the language lacks.</summary>
    public string[] LoadReviews(string key)
    {
        var list = new List<string>();
        for (int i = 0; LanguageController.HasKey(key + i); i++) list.Add(LanguageController.GetString(key + i));
        return [.. list];
    }

    #region What the parts share

    internal int Int(string key, int def = 0) => Prefs.GetInt(key, def);

    internal string Str(string key, string def) => Prefs.GetString(key, def) ?? def;

    /// <summary>The researched level of a technology.</summary>
    internal int ResearchedLevel(string tech) => Int(TechnologyKeys.Level(tech));

    internal bool ProjectRunning(ProductKind kind) => Int(ProjectKeys.NeededPoints(kind)) != 0;

    /// <summary>True, with the error sound and the wait panel, while the kind's office develops a product.</summary>
    internal bool RefusedWhileProjectRuns(ProductKind kind)
    {
        if (!ProjectRunning(kind)) return false;
        PlayError();
        DesignUi.Show(WaitForDevEnding);
        return true;
    }

    /// <summary>Runs a bulk change with the recomputation suppressed; the flag is cleared however the body ends.</summary>
    internal void Bulk(Action body)
    {
        InInzializing = true;
        try
        {
            body();
        }
        finally
        {
            InInzializing = false;
        }
    }

    internal void PlayClick()
    {
        if (!_clickMuted) ClickSound?.Play();
    }

    internal void PlayError()
    {
        ErrorSounds++;
        ErrorSound?.Play();
    }

    /// <summary>Runs a change of many steps with one click at its end instead of one a step.</summary>
    internal void Muted(Action body)
    {
        bool was = _clickMuted;
        _clickMuted = true;
        try
        {
            body();
        }
        finally
        {
            _clickMuted = was;
        }
    }

    internal void SetButton(Image?[]? buttons, int index, bool enabledLook)
    {
        // Painted as a token, so that a theme switch repaints a button that can act.
        DesignUi.At(buttons, index)?.Paint(enabledLook ? EnabledColor : DisabledColor);
    }

    /// <summary>Caption i of <see cref="strings"/> (each ends in ": "); empty when the scene has fewer.</summary>
    internal string Caption(int i) => i >= 0 && i < strings.Length ? strings[i] : "";

    /// <summary>Redraws a kind's preview from the design's levels and colours, as the catalogue draws the stored product.</summary>
    public virtual void RefreshPreview(ProductKind kind)
    {
        if (Rules(kind).Redraw is { } own)
        {
            own();
            return;
        }
        var d = Design(kind);
        if (!d.Started) return;
        View(kind).Art.Draw(kind, stat => d.Values[stat], slot => Look.DesignColor(kind, slot), Fonts, s => Context.Resources.Exists("Sprites/" + s));
    }

    internal void RefreshOffices() => GetComponent<OfficesController>()?.DailyUpdate();

    #endregion
}
