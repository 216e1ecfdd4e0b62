/*
 * Turns stored product records into the text, bars, art and arrows of the catalogue's pages. Bind
 * supplies the widgets and has to come before Start, which builds the line titles and puts the
 * player's logo on the bound pages. Opening a tab goes through OpenList, which picks the highest
 * product number, and then Move, which settles the number and calls DrawPage. DrawPage sends the
 * laptop to DrawLaptopPage and fills other kinds from PageLines. Both page paths take their
 * product number from _ids and their titles from _titles, and both end in ShowRating.
 */
using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Shell;

namespace Foundry.Game.Research;

/// <summary>
/// The product catalogue (app 7): one tab per product kind, one product per page with its stored characteristics,
/// sales, rating, popularity and drawing. Every tab opens and moves the same way, by its kind's row; only what a page
/// shows is the kind's own. It only reads the store.
/// </summary>
public partial class ItemsList : Component, IAwake, IStart
{
    private const int Kinds = ProductKinds.Count;

    /// <summary>
    /// The order of the keys in these arrays is part of the page layout: PageLines reads key i for
    /// line i, and line i takes title i. Moving a key therefore also changes the title, and on the
    /// processor page the unit, that its value gets.
    /// </summary>
    internal static readonly string[] CpuCharacteristicKeys = CatalogueKeys.Cpu;
    internal static readonly string[] GpuStats = CatalogueKeys.Gpu;
    internal static readonly string[] MotherboardKeys = CatalogueKeys.Motherboard;
    internal static readonly string[] RAMKeys = CatalogueKeys.RAM;
    internal static readonly string[] PowerSupplyKeys = CatalogueKeys.PowerSupply;

    private CustomPlayerPrefs? _prefs;
    private Creation? _creation;
    /// <summary>
    /// Product numbers count from 1 up to the kind's stored amount, so 0 can stand for nothing
    /// shown. Move keeps an entry inside that range whenever it writes one.
    /// </summary>
    private readonly int[] _ids = new int[Kinds];
    /// <summary>
    /// Indexed by kind code, then by line. Empty until Start has run; Title answers with an empty
    /// string until then.
    /// </summary>
    private string[][] _titles = [];

    #region Scene references

    /// <summary>The page of each tab, by kind code.</summary>
    public CataloguePage?[] Pages = new CataloguePage?[Kinds];
    /// <summary>
    /// Indexed by kind code like Pages; ShowTab skips an entry that is null.
    /// </summary>
    public GameObject?[] Tabs = new GameObject?[Kinds];
    public Image?[] TabButtons = new Image?[Kinds];
    public AudioSource? ClickSound;
    public ThemeColor ActiveColor = DesignTokens.AccentInk;
    public ThemeColor DisabledColor = DesignTokens.TextMuted;

    #endregion

    /// <summary>
    /// Awake may leave the field null when the object has no store of its own, so the lookup is
    /// repeated here before falling back to the shared instance. The first store found is kept.
    /// </summary>
    private CustomPlayerPrefs Prefs => _prefs ??= GetComponent<CustomPlayerPrefs>() ?? CustomPlayerPrefs.instance
        ?? throw new InvalidOperationException("The catalogue needs a save store on its object.");

    /// <summary>
    /// A missing designer is not remembered, so each use looks again until one is found. Callers go
    /// on without it, with an empty font list.
    /// </summary>
    private Creation? Designer => _creation ??= GetComponent<Creation>();

    /// <summary>The product shown on each tab, by kind code; 0 before the tab was opened.</summary>
    public IReadOnlyList<int> ShownIds => _ids;

    public int SelectedCpuId => _ids[(int)ProductKind.Cpu];

    /// <summary>
    /// The laptop's part and disk selectors read the record with this number, so they follow
    /// whatever page Move last settled on.
    /// </summary>
    public int LaptopId => _ids[(int)ProductKind.Laptop];

    public void Awake() => _prefs = GetComponent<CustomPlayerPrefs>();

    /// <summary>Takes the catalogue's tabs, pages and showcase from its builder.</summary>
    public void Bind(CatalogueView view)
    {
        (Pages, Tabs, TabButtons, LaptopPage) = (view.Pages, view.Tabs, view.TabButtons, view.LaptopPage);
        (ClickSound, ActiveColor, DisabledColor) = (view.ClickSound, view.ActiveColor, view.DisabledColor);
    }

    /// <summary>
    /// Looks the titles up once and keeps them, so later pages show them in the language that was
    /// current when this ran.
    /// </summary>
    public void Start()
    {
        _creation = GetComponent<Creation>();
        _titles = new string[Kinds][];
        foreach (var kind in ProductKinds.All)
        {
            var keys = kind.Info().CatalogueTitleKeys;
            var titles = new string[keys.Length];
            // A component's first line is its name, without a title; the operating system's and the laptop's are titled.
            bool titledFromZero = kind is ProductKind.OS or ProductKind.Laptop;
            for (int i = 0; i < keys.Length; i++)
            {
                // The slot is filled with an empty string rather than left out, so that titles and
                // lines keep the same index.
                if (i == 0 && !titledFromZero) { titles[i] = ""; continue; }
                bool bare = (kind == ProductKind.Cpu && i == 4) || (kind == ProductKind.Motherboard && i is 6 or 7);
                titles[i] = LanguageController.GetCapString(keys[i]) + (bare ? "" : ": ");
            }
            _titles[(int)kind] = titles;
        }
        // Without a stored logo the images keep the sprites they were built with. Only the sprite
        // is set here; DrawBox sets colour, size and position for each product.
        if (Prefs.LogoSprite is { } logo)
        {
            foreach (var page in Pages)
                if (page?.Logo is { } image) image.sprite = logo;
            if (LaptopPage.View.LaptopLogo is { } lid) lid.sprite = logo;
            if (LaptopPage.View.LaptopLogoBacklight is { } glow) glow.sprite = logo;
            if (LaptopPage.View.LaptopBoxLogo is { } box) box.sprite = logo;
        }
    }

    private string Title(ProductKind kind, int i) =>
        _titles.Length > (int)kind && i < _titles[(int)kind].Length ? _titles[(int)kind][i] : "";

    #region Tabs and navigation

    /// <summary>Opens the catalogue on the processors tab, at the newest processor.</summary>
    public virtual void OpenProcessorsList() => OpenList(ProductKind.Cpu);

    public void UpProcessorList() => Move(ProductKind.Cpu, +1);

    public void DownProcessorList() => Move(ProductKind.Cpu, -1);

    public void OpenGpuList() => OpenList(ProductKind.Gpu);

    public void OpenMotherboardList() => OpenList(ProductKind.Motherboard);

    public void OpenRAMList() => OpenList(ProductKind.RAM);

    public void OpenPowerSupplyList() => OpenList(ProductKind.PowerSupply);

    public void OpenDiskList() => OpenList(ProductKind.Disk);

    public void OpenOSList() => OpenList(ProductKind.OS);

    public void OpenLaptopList() => OpenList(ProductKind.Laptop);

    /// <summary>
    /// The argument is a signed step, not a product number: +1 goes to the next newer product, -1
    /// to the next older.
    /// </summary>
    public void MoveGpuList(int id) => Move(ProductKind.Gpu, id);

    public void MoveMotherboardsList(int id) => Move(ProductKind.Motherboard, id);

    public void MoveRAMList(int id) => Move(ProductKind.RAM, id);

    public void MovePowerSupplyList(int id) => Move(ProductKind.PowerSupply, id);

    public void MoveDiskList(int id) => Move(ProductKind.Disk, id);

    public void MoveOSList(int id) => Move(ProductKind.OS, id);

    public void MoveLaptopList(int id) => Move(ProductKind.Laptop, id);

    /// <summary>Opens a kind's tab at its newest product.</summary>
    public void OpenList(ProductKind kind)
    {
        ShowTab(kind);
        // Runs before Move draws, so the new page is already drawn with the first disk chosen.
        if (kind == ProductKind.Laptop) LaptopTabOpened();
        // With five products this stores 5, and the step of 0 that follows lands inside the range,
        // so the page is drawn and the click sounds. With none it stores 0 and Move stops at the
        // "no product" panel.
        _ids[(int)kind] = Amount(kind);
        Move(kind, 0);
    }

    /// <summary>
    /// Moves a tab by d products and draws the page; a move past either end does what the kind's row says, and a kind
    /// without products shows its "no product" panel.
    /// </summary>
    public void Move(ProductKind kind, int d)
    {
        int k = (int)kind;
        int amount = Amount(kind);
        var page = Pages[k];
        // A kind without products shows its panel alone: the page's frame, controls and undrawn art stay hidden.
        page?.Content?.SetActive(amount > 0);
        page?.NoProductPanel?.SetActive(amount <= 0);
        // Leaves before the number changes or a sound plays, since clamping to a range of 1 to 0
        // would throw.
        if (amount <= 0) return;
        int n = _ids[k] + d;
        bool inside = n >= 1 && n <= amount;
        // Take page 5 of 5 and a step of +1, so n is 6. Ignore leaves the number alone and still
        // clicks; DrawAgain clamps to 5, draws the page again and clicks; KeepSilently clamps to 5
        // with neither drawing nor sound.
        var end = kind.Info().CatalogueEnd;
        if (inside || end != CatalogueEnd.Ignore) _ids[k] = Math.Clamp(n, 1, amount);
        if (inside || end == CatalogueEnd.DrawAgain) DrawPage(kind);
        if (inside || end != CatalogueEnd.KeepSilently) ClickSound?.Play();
    }

    private void ShowTab(ProductKind shown)
    {
        foreach (var kind in ProductKinds.All)
        {
            Tabs[(int)kind]?.SetActive(kind == shown);
            TabButtons[(int)kind]?.PaintChoice(kind == shown, DesignTokens.Glass);
        }
    }

    /// <summary>
    /// Read from the store on each call, so a product added while the catalogue is open counts from
    /// the next move. A missing amount reads 0.
    /// </summary>
    private int Amount(ProductKind kind) => Int(ProductKeys.Amount(kind));

    #endregion

    #region Pages

    private int Int(string key, int def = 0) => Prefs.GetInt(key, def);

    private long Long(string key) => Prefs.GetLong(key, 0L);

    private string Str(string key, string def) => Prefs.GetString(key, def) ?? def;

    /// <summary>
    /// The invariant culture keeps the digits and minus sign the same whatever the machine's
    /// regional settings.
    /// </summary>
    private static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The value text of the level product n stores under a stat key.</summary>
    private string LevelValue(string key, int n, string def) => Str(TechnologyKeys.Value(key, Int(ProductKeys.Field(key, n))), def);

    /// <summary>The lines of product n of a component kind or an operating system, each a title followed by its value.</summary>
    internal string[] PageLines(ProductKind kind, int n)
    {
        string T(int i) => Title(kind, i);
        string Field(string key) => ProductKeys.Field(key, n);
        string Money(int i, string key) => T(i) + N(Int(key)) + "$";
        // Reads a long, unlike Money, because sales totals can outgrow an int.
        string Grouped(int i, string key, bool money) => T(i) + CustomMath.FormatInt(Long(key)) + (money ? "$" : "");
        string Sales(int i) => Grouped(i, ProductKeys.CopiesSold(kind, n), false);
        string Earned(int i) => Grouped(i, ProductKeys.Earned(kind, n), true);
        string Benefit(int i) => Grouped(i, ProductKeys.Benefit(kind, n), true);
        // Cost, price, copies sold, earned and benefit close a component's page; some pages group the cost in thousands.
        void Trade(string[] lines, int at, bool grouped)
        {
            string Price(int i, string key) => grouped ? T(i) + CustomMath.FormatInt(Int(key)) + "$" : Money(i, key);
            lines[at] = Price(at, ProductKeys.ProductionCost(kind, n));
            lines[at + 1] = Price(at + 1, ProductKeys.Price(kind, n));
            lines[at + 2] = Sales(at + 2);
            lines[at + 3] = Earned(at + 3);
            lines[at + 4] = Benefit(at + 4);
        }
        switch (kind)
        {
            case ProductKind.Cpu:
            {
                var lines = new List<string>();
                for (int i = 0; i < CpuCharacteristicKeys.Length; i++)
                {
                    string key = Field(CpuCharacteristicKeys[i]);
                    // Keys 0 and 4 hold text; the others hold whole numbers whose unit depends
                    // only on their position, for example "mHz" for 2, 3 and 7 and "gb" for 6.
                    if (i == 0) lines.Add(T(0) + Str(key, ""));
                    else if (i == 4) lines.Add(T(4) + " " + Str(key, ""));
                    else lines.Add(T(i) + N(Int(key)) + (i is 2 or 3 or 7 ? "mHz" : i == 6 ? "gb" : i is 8 or 9 ? "w" : i is 10 or 11 ? "$" : ""));
                }
                // These titles are fixed at 12 to 14, so they match the lines' positions only
                // while CpuCharacteristicKeys has twelve entries.
                lines.Add(Sales(12));
                lines.Add(Earned(13));
                lines.Add(Benefit(14));
                return [.. lines];
            }
            case ProductKind.Gpu:
            {
                var lines = new string[14];
                lines[0] = Str(ProductKeys.Name(kind, n), "No name");
                for (int i = 1; i <= 7; i++) lines[i] = T(i) + LevelValue(GpuStats[i], n, "0");
                // This stat is stored as finished text, not as a level, so it replaces what the
                // loop wrote and has to come after it.
                lines[5] = T(5) + Str(Field(GpuStats[5]), "0gb/s");
                lines[8] = T(8) + Str(ProductKeys.EnergyConsumption(kind, n), "0w");
                Trade(lines, 9, grouped: false);
                return lines;
            }
            case ProductKind.Motherboard:
            {
                var lines = new string[14];
                lines[0] = Str(ProductKeys.Name(kind, n), "");
                for (int i = 1; i <= 8; i++) lines[i] = T(i) + LevelValue(MotherboardKeys[i], n, "None");
                // Joins two stats in one line and overwrites the loop's entry. With neither value
                // stored it reads "x0 SATA 0gb/s".
                lines[6] = LevelValue(MotherboardKeys[6], n, "x0") + " SATA " + LevelValue(MotherboardKeys[7], n, "0gb/s");
                Trade(lines, 9, grouped: true);
                return lines;
            }
            case ProductKind.RAM:
            {
                var lines = new string[11];
                // Memory records hold the displayed text itself, so no technology level is looked
                // up.
                for (int i = 0; i <= 5; i++) lines[i] = T(i) + Str(Field(RAMKeys[i]), "");
                Trade(lines, 6, grouped: false);
                return lines;
            }
            case ProductKind.PowerSupply:
            {
                var lines = new string[12];
                lines[0] = Str(ProductKeys.Name(kind, n), "None");
                for (int i = 1; i <= 6; i++) lines[i] = T(i) + LevelValue(PowerSupplyKeys[i], n, "None");
                Trade(lines, 7, grouped: false);
                return lines;
            }
            case ProductKind.Disk:
            {
                var stats = kind.Info().StatKeys;
                bool hdd = Int(Field(stats[0])) == 0;
                string[] keys = hdd ? CatalogueKeys.HardDisk : CatalogueKeys.SolidStateDisk;
                string[] typeTitles = hdd ? ["speed", "cache_memory"] : ["reading_speed", "writing_speed"];
                var lines = new string[10];
                lines[0] = Str(ProductKeys.Name(kind, n), "None");
                lines[1] = T(1) + LevelValue(stats[0], n, "None");
                lines[2] = T(2) + LevelValue(keys[0], n, "None");
                lines[3] = LanguageController.GetCapString(typeTitles[0]) + ": " + LevelValue(keys[1], n, "None");
                lines[4] = LanguageController.GetCapString(typeTitles[1]) + ": " + LevelValue(keys[2], n, "None");
                Trade(lines, 5, grouped: true);
                return lines;
            }
            default:
            {
                var lines = new string[16];
                var stats = kind.Info().StatKeys;
                lines[15] = Str(ProductKeys.Name(kind, n), "No name");
                for (int i = 0; i < stats.Length; i++) lines[i] = T(0) + N(Int(Field(stats[i])) + 1);
                int points = Int(ProductKeys.OSPoints(n), 50);
                lines[10] = N(points);
                lines[11] = N(Int(ProductKeys.Price(kind, n))) + "$";
                // Whole-number division: the default 50 points give "2$", and 74 points do too.
                lines[12] = N(points / 25) + "$";
                lines[13] = CustomMath.FormatInt(Long(ProductKeys.CopiesSold(kind, n)));
                lines[14] = CustomMath.FormatInt(Long(ProductKeys.Earned(kind, n))) + "$";
                return lines;
            }
        }
    }

    private void DrawPage(ProductKind kind)
    {
        // Comes before the null check because DrawLaptopPage copes with a missing page itself and
        // still draws the laptop.
        if (kind == ProductKind.Laptop)
        {
            DrawLaptopPage(_ids[(int)kind]);
            return;
        }
        var page = Pages[(int)kind];
        int n = _ids[(int)kind];
        if (page is null) return;
        var lines = PageLines(kind, n);
        bool os = kind == ProductKind.OS;
        // The operating system's name is its last line.
        if (os)
        {
            if (page.TitleText is { } t) t.text = lines[15];
            // Cuts the name off so that it can't also appear in a sixteenth line widget.
            lines = lines[..15];
        }
        else if (page.TitleText is { } t) t.text = lines[0];
        // Widgets beyond the last line are blanked, so no text from an earlier draw stays in them;
        // lines beyond the last widget are dropped.
        for (int i = 0; i < page.Lines.Length; i++)
            if (page.Lines[i] is { } line) line.text = i < lines.Length ? lines[i] : "";
        if (page.PageText is { } p) p.text = N(n) + "/" + N(Amount(kind));
        float rating = Prefs.GetFloat(ProductKeys.Rating(kind, n), os ? 1f : 0f);
        int popularity = Int(ProductKeys.Popularity(kind, n), os ? 1 : 0);
        ShowRating(page, rating, popularity, withOutOf: !os);
        // The processor page colours its arrows; no other does.
        if (kind == ProductKind.Cpu)
        {
            // Move has already held n between 1 and the amount, so a lone product greys both
            // arrows.
            At(page.Arrows, 0)?.Paint(n > 1 ? ActiveColor : DisabledColor);
            At(page.Arrows, 1)?.Paint(n == Amount(kind) ? DisabledColor : ActiveColor);
        }
        if (kind.Info().Designed) DrawBox(page, kind, n);
    }

    private static void ShowRating(CataloguePage page, float rating, int popularity, bool withOutOf)
    {
        var ci = CultureInfo.InvariantCulture;
        // Only the bar is clamped; the text below prints the stored number. A rating of 7.5 fills
        // three quarters, and 12 fills the bar but reads 12.
        if (page.RatingBar is { } bar) bar.fillAmount = Math.Clamp(rating / 10f, 0f, 1f);
        if (page.RatingText is { } r)
            r.text = LanguageController.GetCapString("rating") + ": " + rating.ToString(ci) + (withOutOf ? "/10" : "");
        // Dividing by a float matters: whole-number division would leave the bar empty for any
        // popularity below 100.
        if (page.PopularityBar is { } pop) pop.fillAmount = Math.Clamp(popularity / 100f, 0f, 1f);
        if (page.PopularityText is { } pt) pt.text = LanguageController.GetCapString("popularity") + ": " + popularity.ToString(ci) + "%";
    }

    /// <summary>The product and its box as the designer drew them, from the stored levels, colours and logo.</summary>
    private void DrawBox(CataloguePage page, ProductKind kind, int n)
    {
        var info = kind.Info();
        // A missing channel reads 1, so a record without colours is white, or yellow for a
        // processor because of its blue default.
        Color ColorOf(int i)
        {
            // A processor colour without its blue channel reads blue 0.
            return new Color(Prefs.GetFloat(ProductKeys.Color(kind, n, i, 'R'), 1f), Prefs.GetFloat(ProductKeys.Color(kind, n, i, 'G'), 1f),
                Prefs.GetFloat(ProductKeys.Color(kind, n, i, 'B'), kind == ProductKind.Cpu ? 0f : 1f), 1f);
        }
        int Level(int stat) => ProductArt.StoredLevel(kind, Int(ProductKeys.Field(info.FinishKeys[stat], n), ProductArt.DefaultStored(kind)));
        if (page.Art is { } art)
        {
            art.Draw(kind, Level, ColorOf, Designer?.Fonts ?? [], s => Context.Resources.Exists("Sprites/" + s));
            string name = Str(ProductKeys.Name(kind, n), kind == ProductKind.Cpu ? "" : "None");
            foreach (var text in art.ProductTexts.Concat(art.BoxTexts))
                if (text is not null) text.text = name;
            // A record without its sizes shows the name at 100, a card's at 90.
            int nameSize = Int(ProductKeys.FontSize(kind, n), kind == ProductKind.Gpu ? 90 : 100);
            art.ShowFontSizes(nameSize, Int(ProductKeys.BoxFontSize(kind, n), 100));
        }
        if (page.Logo is { } logo)
        {
            logo.color = Prefs.GetColor(ProductKeys.LogoColor(kind, n), Color.white);
            // Sizes are stored in steps of 20 units: 3 gives a 60 by 60 logo, and a missing size
            // counts as 1.
            float side = 20f * Int(ProductKeys.LogoSize(kind, n), 1);
            if (logo.rectTransform is { } rt)
            {
                rt.sizeDelta = new Vector2(side, side);
                var pos = Prefs.GetVector2(ProductKeys.LogoPosition(kind, n), Vector2.zero);
                float scale = info.CatalogueLogoScale;
                // The stored position is an offset from the art's resting place, scaled by the
                // kind's row. At a scale of 0.5, an offset of (10, -4) moves the logo by (5, -2);
                // with no art the resting place is zero.
                rt.anchoredPosition = (page.Art?.LogoRest ?? Vector2.zero) + new Vector2(pos.x * scale, pos.y * scale);
            }
        }
    }

    /// <summary>
    /// An index outside the list gives null just as an empty entry does, so a page with fewer
    /// arrows is skipped by the caller's null check.
    /// </summary>
    private static T? At<T>(T?[] list, int i) where T : class => i >= 0 && i < list.Length ? list[i] : null;

    #endregion
}
