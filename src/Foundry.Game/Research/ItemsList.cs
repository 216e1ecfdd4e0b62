using System.Globalization;
using Foundry.Engine;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;

namespace Foundry.Game.Research;

/// <summary>
/// The product catalogue (app 7): one tab per product kind, one product per page with its stored characteristics,
/// sales, rating, popularity and box. It only reads the store.
/// </summary>
public partial class ItemsList : Component, IAwake, IStart
{
    private const int Kinds = ProductKinds.Count;

    /// <summary>Language keys of the lines' titles per kind; entry 0 (the name) has no title.</summary>
    internal static readonly string[][] TitleKeys =
    [
        ["empty", "cores_number", "base_frequency", "max_frequency", "ram", "memory_channels", "max_memory_size", "max_memory_clock",
            "heat_release", "max_energy_consumption", "production_cost", "price", "copies_sold", "earned", "profit"],
        ["empty", "memory_size", "clock", "memory_type", "memory_bus", "bandwidth", "rtx", "max_resolution", "max_energy_consumption",
            "production_cost", "price", "copies_sold", "earned", "profit"],
        ["empty", "form_factor", "slots", "type", "max_clock", "max_size", "empty", "empty", "video_card_slots", "production_cost", "price",
            "copies_sold", "earned", "profit"],
        ["empty", "memory_type", "memory_size", "memory_clock", "energy_consumption", "heat_release", "production_cost", "price", "copies_sold",
            "earned", "profit"],
        ["empty", "power", "sata", "pci-e", "molex", "floppy", "detachable_cabels", "production_cost", "price", "copies_sold", "earned", "profit"],
        ["empty", "disk_type", "memory_size", "speed", "cache_memory", "production_cost", "price", "copies_sold", "earned", "profit"],
        ["level"],
        ["camera", "screen", "price", "production_cost", "copies_sold", "earned", "profit"],
    ];

    internal static readonly string[] CpuCharacteristicKeys =
    [
        "CpuName", "CpuCoresNumber", "CpuBasicTactSpeed", "CpuMaximumTactSpeed", "CpuRamType", "CpuRamChannels", "CpuMaxRam",
        "CpuRamSpeedMax", "CpuHeatRelease", "CpuEnergyConsumption", "CpuProductionCost", "CpuPrice",
    ];

    internal static readonly string[] GpuStats =
    [
        "GpuName", "GpuMemorySize", "GpuClock", "GpuMemoryType", "GpuMemoryBus", "GpuBandwidth", "GpuRTX", "GpuResolution",
        "GpuEnergyConsumption", "GpuProductionCost", "GpuPrice", "GpuCopiesSold",
    ];

    internal static readonly string[] MotherboardKeys =
    [
        "MotherboardName", "MotherboardFormFactor", "MotherboardMemorySlots", "MotherboardMemoryType", "MotherboardMemoryClock",
        "MotherboardMaxMemory", "MotherboardSATAPorts", "MotherboardSATASpeed", "MotherboardVideoSlots",
    ];

    internal static readonly string[] RAMKeys = ["RAMName", "RAMMemoryType", "RAMMemorySize", "RAMClock", "RAMEnergyConsumption", "RAMHeatRelease"];

    internal static readonly string[] PowerSupplyKeys =
    [
        "PowerSupplyName", "PowerSupplyPower", "PowerSupplySATACabels", "PowerSupplyPCIECabels", "PowerSupplyMolexCabels",
        "PowerSupplyFloppyCabels", "PowerSupplyDetachableCabels",
    ];

    internal static readonly string[] OSKeys =
    [
        "OSDesign", "OSPerformance", "OSUsability", "OSSecurity", "OSResourceIntensity", "OSStorgaeUsage", "OSIntegratedApps",
        "OSWebServices", "OSCompatibility", "OSLocalization",
    ];

    /// <summary>Stored logo positions are multiplied by the kind's factor, processor to disk.</summary>
    internal static readonly float[] posMultipliers = [0.748f, 0.666f, 0.9f, 0.75f, 0.8f, 0.8f];

    private CustomPlayerPrefs? _prefs;
    private Creation? _creation;
    private readonly int[] _ids = new int[Kinds];
    private string[][] _titles = [];

    #region Scene references

    /// <summary>The page of each tab, by kind code.</summary>
    public CataloguePage?[] Pages = new CataloguePage?[Kinds];
    public GameObject?[] Tabs = new GameObject?[Kinds];
    public Image?[] TabButtons = new Image?[Kinds];
    public AudioSource? ClickSound;
    public Color ActiveColor = Color.white;
    public Color DisabledColor = new(0.5f, 0.5f, 0.5f, 1f);

    #endregion

    private CustomPlayerPrefs Prefs => _prefs ??= GetComponent<CustomPlayerPrefs>() ?? CustomPlayerPrefs.instance
        ?? throw new InvalidOperationException("The catalogue needs a save store on its object.");

    private Creation? Designer => _creation ??= GetComponent<Creation>();

    /// <summary>The product shown on each tab, by kind code; 0 before the tab was opened.</summary>
    public IReadOnlyList<int> ShownIds => _ids;

    public int SelectedCpuId => _ids[0];

    public int LaptopId => _ids[(int)ProductKind.Laptop];

    public void Awake() => _prefs = GetComponent<CustomPlayerPrefs>();

    public void Start()
    {
        _creation = GetComponent<Creation>();
        _titles = new string[Kinds][];
        for (int k = 0; k < Kinds; k++)
        {
            var keys = TitleKeys[k];
            var titles = new string[keys.Length];
            bool titledFromZero = k >= (int)ProductKind.OS;
            for (int i = 0; i < keys.Length; i++)
            {
                if (i == 0 && !titledFromZero) { titles[i] = ""; continue; }
                bool bare = (k == 0 && i == 4) || (k == 2 && i is 6 or 7);
                titles[i] = LanguageController.GetCapString(keys[i]) + (bare ? "" : ": ");
            }
            _titles[k] = titles;
        }
        if (Prefs.LogoSprite is { } logo)
        {
            foreach (var page in Pages)
                if (page?.Logo is { } image) image.sprite = logo;
            if (LaptopPage.View.LaptopLogo is { } lid) lid.sprite = logo;
            if (LaptopPage.View.LaptopLogoBacklight is { } glow) glow.sprite = logo;
            if (LaptopPage.View.LaptopBoxLogo is { } box) box.sprite = logo;
        }
    }

    private string Title(int kind, int i) =>
        _titles.Length > kind && i < _titles[kind].Length ? _titles[kind][i] : "";

    #region Tabs and navigation

    /// <summary>Opens the catalogue on the processors tab, at the newest processor.</summary>
    public virtual void OpenProcessorsList()
    {
        ShowTab(0);
        _ids[0] = Amount(0) - 1;
        UpProcessorList();
    }

    public void UpProcessorList() => StepProcessor(+1);

    public void DownProcessorList() => StepProcessor(-1);

    private void StepProcessor(int d)
    {
        int amount = Amount(0);
        var page = Pages[0];
        if (amount <= 0)
        {
            page?.NoProductPanel?.SetActive(true);
            return;
        }
        int n = _ids[0] + d;
        if (n >= 1 && n <= amount)
        {
            _ids[0] = n;
            page?.NoProductPanel?.SetActive(false);
            DrawPage(0);
        }
        ClickSound?.Play();
    }

    public void OpenGpuList() => OpenList(ProductKind.Gpu);

    public void OpenMotherboardList() => OpenList(ProductKind.Motherboard);

    public void OpenRAMList() => OpenList(ProductKind.RAM);

    public void OpenPowerSupplyList() => OpenList(ProductKind.PowerSupply);

    public void OpenDiskList() => OpenList(ProductKind.Disk);

    public void OpenOSList() => OpenList(ProductKind.OS);

    public void MoveGpuList(int id) => Move(ProductKind.Gpu, id);

    public void MoveMotherboardsList(int id) => Move(ProductKind.Motherboard, id);

    public void MoveRAMList(int id) => Move(ProductKind.RAM, id);

    public void MovePowerSupplyList(int id) => Move(ProductKind.PowerSupply, id);

    public void MoveDiskList(int id) => Move(ProductKind.Disk, id);

    public void MoveOSList(int id) => Move(ProductKind.OS, id);

    /// <summary>Opens a kind's tab at its newest product (the processors tab has its own arrows).</summary>
    public void OpenList(ProductKind kind)
    {
        if (kind == ProductKind.Cpu)
        {
            OpenProcessorsList();
            return;
        }
        ShowTab((int)kind);
        if (kind == ProductKind.Laptop)
        {
            OpenLaptopList();
            return;
        }
        _ids[(int)kind] = Amount((int)kind);
        Move(kind, 0);
    }

    /// <summary>Moves a tab by d products, held within 1 to the kind's amount, and draws the page.</summary>
    public void Move(ProductKind kind, int d)
    {
        if (kind == ProductKind.Cpu)
        {
            StepProcessor(d);
            return;
        }
        if (kind == ProductKind.Laptop)
        {
            MoveLaptopList(d);
            return;
        }
        int k = (int)kind;
        int amount = Amount(k);
        var page = Pages[k];
        if (amount <= 0)
        {
            page?.NoProductPanel?.SetActive(true);
            return;
        }
        if (kind == ProductKind.OS) ClickSound?.Play();
        page?.NoProductPanel?.SetActive(false);
        int n = _ids[k] + d;
        if (n < 1 || n > amount)
        {
            _ids[k] = Math.Clamp(n, 1, amount);
            // The disk tab leaves a clamped page as it is drawn; the others draw it again.
            if (kind == ProductKind.Disk) return;
        }
        else _ids[k] = n;
        DrawPage(k);
        if (kind != ProductKind.OS) ClickSound?.Play();
    }

    private void ShowTab(int kind)
    {
        for (int k = 0; k < Kinds; k++)
        {
            Tabs[k]?.SetActive(k == kind);
            if (TabButtons[k] is { } b) b.color = new Color(1f, 1f, 1f, k == kind ? 0.4f : 0.2f);
        }
    }

    private int Amount(int kind) => Prefs.GetInt(kind == 0 ? "ProcessorsAmount" : ProductKinds.OfficeKeys[kind] + "Amount", 0);

    #endregion

    #region Pages

    private int Int(string key, int def = 0) => Prefs.GetInt(key, def);

    private long Long(string key) => Prefs.GetLong(key, 0L);

    private string Str(string key, string def) => Prefs.GetString(key, def) ?? def;

    private static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    private string LevelValue(string key, int n, string def) => Str(key + "Value" + Int(key + n), def);

    /// <summary>The lines of product n of a component kind or an operating system, each a title followed by its value.</summary>
    internal string[] PageLines(int kind, int n)
    {
        string T(int i) => Title(kind, i);
        string Money(int i, string key) => T(i) + N(Int(key + n)) + "$";
        string Grouped(int i, string key, bool money) => T(i) + CustomMath.FormatInt(Long(key + n)) + (money ? "$" : "");
        switch ((ProductKind)kind)
        {
            case ProductKind.Cpu:
            {
                var lines = new List<string>();
                for (int i = 0; i < CpuCharacteristicKeys.Length; i++)
                {
                    string key = CpuCharacteristicKeys[i];
                    if (i == 0) lines.Add(T(0) + Str(key + n, ""));
                    else if (i == 4) lines.Add(T(4) + " " + Str(key + n, ""));
                    else lines.Add(T(i) + N(Int(key + n)) + (i is 2 or 3 or 7 ? "mHz" : i == 6 ? "gb" : i is 8 or 9 ? "w" : i is 10 or 11 ? "$" : ""));
                }
                lines.Add(Grouped(12, "CpuCopiesSold", false));
                lines.Add(Grouped(13, "CpuEarned", true));
                lines.Add(Grouped(14, "CpuBenefit", true));
                return [.. lines];
            }
            case ProductKind.Gpu:
            {
                var lines = new string[14];
                lines[0] = Str("GpuName" + n, "No name");
                for (int i = 1; i <= 7; i++) lines[i] = T(i) + LevelValue(GpuStats[i], n, "0");
                lines[5] = T(5) + Str("GpuBandwidth" + n, "0gb/s");
                lines[8] = T(8) + Str("GpuEnergyConsumption" + n, "0w");
                lines[9] = Money(9, "GpuProductionCost");
                lines[10] = Money(10, "GpuPrice");
                lines[11] = Grouped(11, "GpuCopiesSold", false);
                lines[12] = Grouped(12, "GpuEarned", true);
                lines[13] = Grouped(13, "GpuBenefit", true);
                return lines;
            }
            case ProductKind.Motherboard:
            {
                var lines = new string[14];
                lines[0] = Str("MotherboardName" + n, "");
                for (int i = 1; i <= 8; i++) lines[i] = T(i) + LevelValue(MotherboardKeys[i], n, "None");
                lines[6] = LevelValue("MotherboardSATAPorts", n, "x0") + " SATA " + LevelValue("MotherboardSATASpeed", n, "0gb/s");
                lines[9] = T(9) + CustomMath.FormatInt(Int("MotherboardProductionCost" + n)) + "$";
                lines[10] = T(10) + CustomMath.FormatInt(Int("MotherboardPrice" + n)) + "$";
                lines[11] = Grouped(11, "MotherboardCopiesSold", false);
                lines[12] = Grouped(12, "MotherboardEarned", true);
                lines[13] = Grouped(13, "MotherboardBenefit", true);
                return lines;
            }
            case ProductKind.RAM:
            {
                var lines = new string[11];
                for (int i = 0; i <= 5; i++) lines[i] = T(i) + Str(RAMKeys[i] + n, "");
                lines[6] = Money(6, "RAMProductionCost");
                lines[7] = Money(7, "RAMPrice");
                lines[8] = Grouped(8, "RAMCopiesSold", false);
                lines[9] = Grouped(9, "RAMEarned", true);
                lines[10] = Grouped(10, "RAMBenefit", true);
                return lines;
            }
            case ProductKind.PowerSupply:
            {
                var lines = new string[12];
                lines[0] = Str("PowerSupplyName" + n, "None");
                for (int i = 1; i <= 6; i++) lines[i] = T(i) + LevelValue(PowerSupplyKeys[i], n, "None");
                lines[7] = Money(7, "PowerSupplyProductionCost");
                lines[8] = Money(8, "PowerSupplyPrice");
                lines[9] = Grouped(9, "PowerSupplyCopiesSold", false);
                lines[10] = Grouped(10, "PowerSupplyEarned", true);
                lines[11] = Grouped(11, "PowerSupplyBenefit", true);
                return lines;
            }
            case ProductKind.Disk:
            {
                bool hdd = Int("DiskType" + n) == 0;
                string[] keys = hdd ? ["HDDMemorySize", "HDDSpeed", "HDDCache"] : ["SSDMemorySize", "SSDReadingSpeed", "SSDWritingSpeed"];
                string[] typeTitles = hdd ? ["speed", "cache_memory"] : ["reading_speed", "writing_speed"];
                var lines = new string[10];
                lines[0] = Str("DiskName" + n, "None");
                lines[1] = T(1) + LevelValue("DiskType", n, "None");
                lines[2] = T(2) + LevelValue(keys[0], n, "None");
                lines[3] = LanguageController.GetCapString(typeTitles[0]) + ": " + LevelValue(keys[1], n, "None");
                lines[4] = LanguageController.GetCapString(typeTitles[1]) + ": " + LevelValue(keys[2], n, "None");
                lines[5] = T(5) + CustomMath.FormatInt(Int("DiskProductionCost" + n)) + "$";
                lines[6] = T(6) + CustomMath.FormatInt(Int("DiskPrice" + n)) + "$";
                lines[7] = Grouped(7, "DiskCopiesSold", false);
                lines[8] = Grouped(8, "DiskEarned", true);
                lines[9] = Grouped(9, "DiskBenefit", true);
                return lines;
            }
            default:
            {
                var lines = new string[16];
                lines[15] = Str("OSName" + n, "No name");
                for (int i = 0; i < 10; i++) lines[i] = T(0) + N(Int(OSKeys[i] + n) + 1);
                int points = Int("OSPoints" + n, 50);
                lines[10] = N(points);
                lines[11] = N(Int("OSPrice" + n)) + "$";
                lines[12] = N(points / 25) + "$";
                lines[13] = CustomMath.FormatInt(Long("OSCopiesSold" + n));
                lines[14] = CustomMath.FormatInt(Long("OSEarned" + n)) + "$";
                return lines;
            }
        }
    }

    private void DrawPage(int kind)
    {
        var page = Pages[kind];
        int n = _ids[kind];
        if (page is null) return;
        string K = ProductKinds.OfficeKeys[kind];
        var lines = PageLines(kind, n);
        if (kind == (int)ProductKind.OS)
        {
            if (page.TitleText is { } t) t.text = lines[15];
            lines = lines[..15];
        }
        else if (page.TitleText is { } t) t.text = lines[0];
        for (int i = 0; i < page.Lines.Length; i++)
            if (page.Lines[i] is { } line) line.text = i < lines.Length ? lines[i] : "";
        if (page.PageText is { } p) p.text = N(n) + "/" + N(Amount(kind));
        bool os = kind == (int)ProductKind.OS;
        float rating = Prefs.GetFloat(K + "Rating" + n, os ? 1f : 0f);
        int popularity = Int(K + "Popularity" + n, os ? 1 : 0);
        ShowRating(page, rating, popularity, withOutOf: !os);
        if (kind == 0)
        {
            if (At(page.Arrows, 0) is { } previous) previous.color = n > 1 ? ActiveColor : DisabledColor;
            if (At(page.Arrows, 1) is { } next) next.color = n == Amount(0) ? DisabledColor : ActiveColor;
        }
        if (kind <= (int)ProductKind.Disk) DrawBox(page, kind, n);
    }

    private static void ShowRating(CataloguePage page, float rating, int popularity, bool withOutOf)
    {
        var ci = CultureInfo.InvariantCulture;
        if (page.RatingBar is { } bar) bar.fillAmount = Math.Clamp(rating / 10f, 0f, 1f);
        if (page.RatingText is { } r)
            r.text = LanguageController.GetCapString("rating") + ": " + rating.ToString(ci) + (withOutOf ? "/10" : "");
        if (page.PopularityBar is { } pop) pop.fillAmount = Math.Clamp(popularity / 100f, 0f, 1f);
        if (page.PopularityText is { } pt) pt.text = LanguageController.GetCapString("popularity") + ": " + popularity.ToString(ci) + "%";
    }

    /// <summary>The product and its box as the designer drew them, from the stored levels, colours and logo.</summary>
    private void DrawBox(CataloguePage page, int kind, int n)
    {
        var k = (ProductKind)kind;
        var info = k.Info();
        string K = info.OfficeKey;
        Color ColorOf(int i)
        {
            string c = K + n + "Color" + i;
            // A processor colour without its blue channel reads blue 0.
            return new Color(Prefs.GetFloat(c + "R", 1f), Prefs.GetFloat(c + "G", 1f), Prefs.GetFloat(c + "B", kind == 0 ? 0f : 1f), 1f);
        }
        int Level(int stat) => ProductArt.StoredLevel(k, Int(ProductKeys.Field(info.FinishKeys[stat], n), ProductArt.DefaultStored(k)));
        if (page.Art is { } art)
        {
            art.Draw(k, Level, ColorOf, Designer?.Fonts ?? [], s => Context.Resources.Exists("Sprites/" + s));
            string name = Str(K + "Name" + n, kind == 0 ? "" : "None");
            foreach (var text in art.ProductTexts.Concat(art.BoxTexts))
                if (text is not null) text.text = name;
            // A record without its sizes shows the name at 100, a card's at 90.
            int nameSize = Int(ProductKeys.FontSize(k, n), k == ProductKind.Gpu ? 90 : 100);
            art.ShowFontSizes(nameSize, Int(ProductKeys.BoxFontSize(k, n), 100));
        }
        if (page.Logo is { } logo)
        {
            logo.color = Prefs.GetColor(K + "LogoColor" + n, Color.white);
            float side = 20f * Int(K + "LogoSize" + n, 1);
            if (logo.rectTransform is { } rt)
            {
                rt.sizeDelta = new Vector2(side, side);
                var pos = Prefs.GetVector2(K + "LogoPosition" + n, Vector2.zero);
                rt.anchoredPosition = (page.Art?.LogoRest ?? Vector2.zero) + new Vector2(pos.x * posMultipliers[kind], pos.y * posMultipliers[kind]);
            }
        }
    }

    private static T? At<T>(T?[] list, int i) where T : class => i >= 0 && i < list.Length ? list[i] : null;

    #endregion
}
