using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Shell;

namespace Foundry.Game.Market;

/// <summary>
/// The news: activates each due timeline item into the market (benchmarks, competitor parts for the laptop
/// designer, the unread count and the desktop ping), and is the news app that shows the activated items one
/// at a time, newest first, with the small widget of the latest headline on the office view.
/// </summary>
/// <remarks>
/// Persistent state is "MaxNew", "UnreadNews", the "&lt;Kind&gt;ProductionCost" benchmarks and the competitor-part
/// keys; the item shown and the widget's slide live only as long as the scene.
/// </remarks>
public partial class News : Component, IAwake, IStart, IUpdate, IMomentHook
{
    public const int NoNewsTitle = 21;
    public const int YearsWord = 22;
    public const int NoPricesText = 23;

    /// <summary>The largest number of characteristic lines a release of any kind writes.</summary>
    public const int CharacteristicLines = 16;

    /// <summary>Type codes of the releases that become parts the laptop designer can fit.</summary>
    public static readonly IReadOnlySet<int> CompetitorPartTypes = new HashSet<int>
    {
        TimelineKeys.CpuType, TimelineKeys.GpuType, TimelineKeys.RamType, TimelineKeys.DiskType, TimelineKeys.OSType,
    };

    /// <summary>Title keys by type code, with the special entries 20 to 23.</summary>
    public readonly string[] menuPanelKeys =
    [
        "new_processor", "new_video_card", "new_motherboard", "new_ram", "new_power_supply", "new_disk", "new_os", "new_laptop",
        "empty", "empty", "popular_processors", "popular_video_cards", "popular_motherboards", "popular_ram",
        "popular_power_supplies", "popular_disks", "empty", "popular_laptops", "empty", "empty", "pension_age", "no_news",
        "years", "different_prices",
    ];

    public readonly string[] textKeys =
    [
        "processor_presented", "video_card_presented", "motherboard_presented", "ram_presented", "power_supply_presented",
        "disk_presented", "os_presented", "laptop_presented",
    ];

    public readonly string[] pensionKeys = ["pension_age", "pension_age_text", "years"];

    public readonly string[] OfficeStringKeys = ["processors", "video_cards", "motherboards", "ram", "power_supplies", "disks", "operating_systems", "laptops"];

    public string[] menuPanelTitles = new string[24];
    public string[] textStrings = new string[8];
    public string[] pensionStrings = new string[3];
    public string[] OfficeStrings = new string[8];

    /// <summary>Activated items; equal to the id of the next item to activate.</summary>
    public int maxNew;

    /// <summary>Id of the item shown in the app.</summary>
    public int NewId;

    /// <summary>The widget is slid open; its slide is running.</summary>
    public bool active, inAnim;

    /// <summary>The news site the address line shows; the host fills it from its settings.</summary>
    public string NewsSite = "https://news.foundry-game.example.com";

    /// <summary>The step buttons' colours: [0] usable, [1] at the end of the feed.</summary>
    public Color[] ButtonColors = [Color.white, new(1f, 1f, 1f, 0.3f)];

    /// <summary>The screen's controls, as its builder made them.</summary>
    public NewsView View { get; private set; } = new();

    /// <summary>Takes the screen's controls; call it once, while the scene is built.</summary>
    public void Bind(NewsView view) => View = view;

    private CustomPlayerPrefs _prefs = null!;
    private MainSceneUIAnimations? _animations;
    private Routine? _addressLine;
    private int _swipeFinger = -1;
    private Vector2 _swipeStart;

    public void Awake()
    {
        _prefs = GetComponent<CustomPlayerPrefs>()!;
        if (Context.GetService<SettingsScriptLinks>()?.NewsSite is { Length: > 0 } site) NewsSite = site;
    }

    public void Start()
    {
        _animations = GetComponent<MainSceneUIAnimations>();
        maxNew = _prefs.GetInt(MarketKeys.MaxNew, 0);
        for (int i = 0; i < menuPanelKeys.Length; i++)
            menuPanelTitles[i] = i == YearsWord ? LanguageController.GetString(menuPanelKeys[i]) : LanguageController.GetCapString(menuPanelKeys[i]);
        for (int i = 0; i < textKeys.Length; i++) textStrings[i] = " " + LanguageController.GetString(textKeys[i]) + ": ";
        for (int i = 0; i < pensionKeys.Length; i++) pensionStrings[i] = LanguageController.GetString(pensionKeys[i]);
        for (int i = 0; i < OfficeStringKeys.Length; i++) OfficeStrings[i] = LanguageController.GetCapString(OfficeStringKeys[i]);
        UpdateMenuNewsPanel(maxNew - 1);
    }

    #region Activation

    /// <summary>Every timeline item the clock brings out is published here.</summary>
    public void JoinMoments(MomentRoster moments) => moments.Join<int>(MomentWork.NewsPublished, AddNew);

    /// <summary>Activates the item with id <see cref="maxNew"/>, whose type code is type.</summary>
    public virtual void AddNew(int type)
    {
        int id = maxNew;
        if (_prefs.GetInt(SettingsKeys.Notifications(3), 0) == 1)
        {
            View.NewsPing?.SetActive(true);
            View.NewButtonBG?.SetActive(true);
            if (_prefs.GetInt(SettingsKeys.NotificationSound(3), 0) == 1) View.NotificationSound?.Play();
        }
        if (type >= 0 && type < ProductKinds.Count)
        {
            var kind = (ProductKind)type;
            // The benchmark is the dearest release so far: it never falls.
            int cost = _prefs.GetInt(TimelineKeys.ProductionCost(id), 0);
            _prefs.SetInt(ProductKeys.MarketCost(kind), Math.Max(_prefs.GetInt(ProductKeys.MarketCost(kind), 1), cost));
            if (CompetitorPartTypes.Contains(type))
            {
                string office = kind.OfficeKey();
                int brand = _prefs.GetInt(TimelineKeys.Company(id), 0);
                int n = _prefs.GetInt(CompetitorKeys.BrandComponents(office, brand), 0);
                _prefs.SetInt(CompetitorKeys.BrandPart(office, brand, n), id);
                _prefs.SetInt(CompetitorKeys.BrandComponents(office, brand), n + 1);
            }
        }
        _prefs.AddInt(MarketKeys.UnreadNews, 1, 0);
        maxNew = id + 1;
        _prefs.SetInt(MarketKeys.MaxNew, maxNew);
        UpdateMenuNewsPanel(id);
    }

    #endregion

    #region Helpers

    /// <summary>The brand name of item x: the store's name of its brand, else the built-in one.</summary>
    public string BrandName(int x)
    {
        int c = _prefs.GetInt(TimelineKeys.Company(x), 0);
        string? stored = _prefs.GetString(CompetitorKeys.Name(c), null);
        if (!string.IsNullOrEmpty(stored)) return stored;
        return c >= 0 && c < WorldTables.Brands.Length ? WorldTables.Brands[c].Name : "";
    }

    private string ItemName(int x) => _prefs.GetString(TimelineKeys.Name(x), "None") ?? "None";

    private string Title(int t) => t >= 0 && t < menuPanelTitles.Length ? menuPanelTitles[t] : "";

    private string TextString(int t) => t >= 0 && t < textStrings.Length ? textStrings[t] : " ";

    /// <summary>"min$ - max$" of a price trend, or null when it has no prices.</summary>
    private string? TrendPrices(int x)
    {
        int min = _prefs.GetInt(TimelineKeys.Min(x), 0);
        if (min <= 0) return null;
        return N(min) + "$ - " + N(_prefs.GetInt(TimelineKeys.Max(x), 0)) + "$";
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    #endregion
}
