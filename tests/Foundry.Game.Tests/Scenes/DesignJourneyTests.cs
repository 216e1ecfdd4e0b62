using System.Globalization;
using System.Text;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Tests.Core;
using Foundry.Game.Tests.Design;

namespace Foundry.Game.Tests.Scenes;

/// <summary>
/// Designs made through the wizards and the OS app, saved, and held against the records the same journey saved
/// before: the file format of a design, its release and its sales must not move when the designer's code does.
/// </summary>
public class DesignJourneyTests : DesignSceneTest
{
    private const string FixtureName = "design-journey.saved.txt";
    private const string KindsFixtureName = "kind-journey.saved.txt";

    // Level 1 of every technology a wizard steps, two for the card's cooling.
    private static readonly string[] Researched = [.. ProductKinds.Components.SelectMany(k => k.Info().Technologies!.Rows).Select(r => r.Key)];

    public DesignJourneyTests()
        : base(prefs =>
        {
            foreach (string tech in Researched) prefs.SetInt(TechnologyKeys.Level(tech), 1);
            // A card's cooler must carry its heat: two fans and the second cooler.
            prefs.SetInt(TechnologyKeys.Level(TechnologyKeys.GpuFansNumber), 2);
            prefs.SetInt(TechnologyKeys.Level(TechnologyKeys.GpuCooling), 2);
            // The laptop: one level of every characteristic, a fitting part of every kind on the market.
            foreach (string tech in ProductKind.Laptop.Info().StatKeys) prefs.SetInt(TechnologyKeys.Level(tech), 1);
            LaptopMarket.Seed(prefs);
            // The operating system: points for two planned steps, and its app on the fourth fast-access slot.
            prefs.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.OS), 20);
            prefs.SetInt(DesktopKeys.FastAccess(4), 19);
            prefs.SetLong(CompanyKeys.Balance, 100_000_000);
            foreach (var kind in ProductKinds.All) prefs.SetInt(OfficeStoreKeys.CellAvailable(kind, 0), 1);
        })
    {
    }

    [Fact]
    public void SixDesignsMadeThroughTheWizardsSaveTheRecordsTheyAlwaysSaved()
    {
        var before = Saved();
        OpenManager();
        for (int k = 0; k < ProductKinds.ComponentCount; k++) Design((ProductKind)k, "Design " + k.ToString(CultureInfo.InvariantCulture));
        AssertFixture(FixtureName, Changes(before, Saved()));
    }

    [Fact]
    public void ADesignOfEachOfTheEightKindsAndItsReleaseSaveTheRecordsTheyAlwaysSaved()
    {
        var before = Saved();
        DesignOperatingSystem("Design 6");
        OpenManager();
        for (int k = 0; k < ProductKinds.ComponentCount; k++) Design((ProductKind)k, "Design " + k.ToString(CultureInfo.InvariantCulture));
        DesignLaptop("Design 7");
        var designed = Saved();
        var lines = new List<string> { "# the eight designs" };
        lines.AddRange(Changes(before, designed, inFileOrder: true));

        Press("CloseCreationManagerPanel");
        Game.StepSeconds(0.6);
        Settle();
        foreach (var kind in ProductKinds.All) Release(kind);
        var creation = Creation;
        var finance = creation.GetComponent<FinanceControlller>()!;
        for (int day = 0; day < 3; day++)
        {
            creation.UpdatePopularity();
            finance.DailyFinancesUpdate();
        }
        lines.Add("# their release and three days of sales");
        lines.AddRange(Changes(designed, Saved(), inFileOrder: true));
        AssertFixture(KindsFixtureName, lines);
    }

    /// <summary>
    /// Every entry that is new or changed, then every one removed, the play time and the achievements left out: in key order, or in the order
    /// the save file holds them, so that a key written earlier or later than before shows as well as a changed value.
    /// </summary>
    private static List<string> Changes(Dictionary<string, string> before, Dictionary<string, string> after, bool inFileOrder = false)
    {
        var changed = after.Where(e => !Timed(e.Key) && (!before.TryGetValue(e.Key, out string? was) || was != e.Value))
            .Select(e => e.Key + " = " + e.Value);
        var removed = before.Keys.Where(k => !after.ContainsKey(k)).Select(k => k + " removed");
        if (!inFileOrder)
        {
            changed = changed.Order(StringComparer.Ordinal);
            removed = removed.Order(StringComparer.Ordinal);
        }
        return [.. changed, .. removed];
    }

    // Written by clocks of their own rather than by the designs: the play time, and the achievements, whose check
    // comes every 10 seconds and so lands before or after a release as the frames fall.
    private static bool Timed(string key) =>
        key == "i|RealTimeMinutes" || key.StartsWith("i|Achievement", StringComparison.Ordinal)
        || key.StartsWith("i|TotalAchievement", StringComparison.Ordinal);

    private static void AssertFixture(string name, List<string> lines)
    {
        string fixture = Path.Combine(RepositoryFiles.Root, "tests", "Foundry.Game.Tests", "Scenes", name);
        // Regenerate on purpose only: FOUNDRY_WRITE_GOLDEN=1, then read the diff of the records by eye.
        if (Environment.GetEnvironmentVariable("FOUNDRY_WRITE_GOLDEN") == "1")
            File.WriteAllText(fixture, string.Join("\n", lines) + "\n");
        Assert.True(File.Exists(fixture), $"Missing {fixture}.");
        var expected = File.ReadAllText(fixture).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expected, lines);
    }

    /// <summary>Plans two steps in the OS app from the office view, names the version and creates it.</summary>
    private void DesignOperatingSystem(string name)
    {
        Press("FastAccess4");
        Game.StepSeconds(0.6);
        Settle();
        Assert.True(Active("OSApp"), "the OS app did not open.");
        Press("OSUpgrade0");
        Press("OSUpgrade3");
        Press("OSContinue");
        Press("OSNameInput");
        Game.Type(name);
        Press("OSPriceUp10");
        Press("OSCreate");
        Assert.True(Prefs.GetInt(ProjectKeys.NeededPoints(ProductKind.OS), 0) > 0, "OS project did not start.");
        Game.StepSeconds(0.6);
        Settle();
    }

    /// <summary>
    /// Names the laptop, raises every stat its pages show once, picks the screen's second options, two RAM modules,
    /// a second disk and the next disk supplier, recolours the body and creates it.
    /// </summary>
    private void DesignLaptop(string name)
    {
        Press("OpenLaptopCreation");
        Assert.True(Active("LaptopNamePage"), "laptop wizard did not open.");
        NameDesign("Laptop", name);
        for (int page = 1; page < 8; page++)
        {
            Press("LaptopNext");
            if (Shown("LaptopScreenTechnology1"))
            {
                Press("LaptopScreenTechnology1");
                Press("LaptopScreenResolution1");
                Press("LaptopScreenRefreshRate1");
                Press("LaptopTouchScreen");
            }
            if (Shown("LaptopPartTab0"))
            {
                Press("LaptopPartTab2");
                Press("LaptopRAMAmount1");
                Press("LaptopPartTab3");
                Press("LaptopPartSupplierUp3");
            }
            if (Shown("LaptopSpecialFunction0")) Press("LaptopSpecialFunction0");
            for (int stat = 0; stat < ProductKind.Laptop.Info().StatKeys.Length; stat++)
            {
                string up = "LaptopUp" + stat.ToString(CultureInfo.InvariantCulture);
                if (Shown(up)) Press(up);
            }
            if (Shown("LaptopDisk1")) Press("LaptopDisk1");
            if (Shown("LaptopColor0"))
            {
                Press("LaptopColor0");
                TapSlider("LaptopPalleteSlider1", 0.25f);
                Press("LaptopPalleteConfirm");
                Press("LaptopSectionSizeUp0");
            }
            if (Shown("LaptopPriceSlider")) TapSlider("LaptopPriceSlider", 0.75f);
        }
        Press("LaptopCreate");
        Assert.True(Prefs.GetInt(ProjectKeys.NeededPoints(ProductKind.Laptop), 0) > 0, "laptop project did not start: " + Creation.Laptop.Figures.Incompatibilities);
        Game.StepSeconds(1.0);
    }

    /// <summary>Ends the kind's development, produces a third of the budget's copies and puts the product into the office's first cell.</summary>
    private void Release(ProductKind kind)
    {
        Creation.FinishDeveloping(kind.OfficeKey());
        Settle();
        if (kind != ProductKind.OS)
        {
            Assert.True(Active("CopiesPanel"), kind + " copies dialog did not open.");
            TapSlider("CopiesSlider", 0.3f);
            Press("AgreeCopies");
        }
        Assert.True(Active("ChooseCellPanel"), kind + " cell choice did not open.");
        Press("SellingCell0");
        WaitUntil(kind + " rating panel to fill", () => !Creation.Reception.Animating, budget: 900);
        Press("CloseRatingPanel");
        Assert.Equal(1, Prefs.GetInt(OfficeStoreKeys.Cell(kind, 0), 0));
    }

    /// <summary>
    /// Names the design, steps every raise button of every page twice, sets the first colour with the palette,
    /// puts the price at three quarters of the slider and creates it.
    /// </summary>
    private void Design(ProductKind k, string name)
    {
        string kind = k.Info().Prefix;
        Press("Open" + kind + "Creation");
        Assert.True(Active(kind + "Page0"), kind + " wizard did not open.");
        NameDesign(kind, name);
        for (int page = 1; !Active(kind + "Create"); page++)
        {
            Press(kind + "Next");
            Assert.True(Active(kind + "Page" + page.ToString(CultureInfo.InvariantCulture)), $"{kind} page {page} did not show.");
            for (int stat = 0; stat < 24; stat++)
            {
                string up = kind + "Up" + stat.ToString(CultureInfo.InvariantCulture);
                for (int step = 0; step < 2 && Shown(up); step++) Press(up);
            }
            if (Shown(kind + "BoxTextSizeUp")) Press(kind + "BoxTextSizeUp");
            if (Shown(kind + "LogoSizeUp")) Press(kind + "LogoSizeUp");
            if (Shown(kind + "Color0"))
            {
                Press(kind + "Color0");
                TapSlider("PalleteSlider1", 0.25f);
                Press("PalleteConfirm");
            }
            if (Shown(kind + "PriceSlider")) TapSlider(kind + "PriceSlider", 0.75f);
            CloseNotices();
        }
        Press(kind + "Create");
        Assert.True(Prefs.GetInt(ProjectKeys.NeededPoints(k), 0) > 0, kind + " project did not start.");
        Assert.True(Active("DevelopmentStarted"), kind + " create said nothing.");
        Game.StepSeconds(1.0);
        Assert.True(Active("CreationManagerPanel"));
    }

    private void CloseNotices()
    {
        foreach (string notice in new[] { "CpuFrequencyError", "FormFactorMemoryError", "FormFactorGpuError", "GpuCoolingError" })
            if (Shown(notice)) Press(notice + "Ok");
    }

    /// <summary>The store as the save file holds it: written, read back, every entry as "map|key" and its exact value, in the file's order.</summary>
    private Dictionary<string, string> Saved()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        SaveFileJson.Write(Prefs.ToSaveObject(), buffer);
        var o = SaveRecord.Read(buffer.WrittenSpan);
        var c = CultureInfo.InvariantCulture;
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture) + " (" + f.ToString("R", CultureInfo.InvariantCulture) + ")";
        for (int i = 0; i < (o.stringKeys?.Length ?? 0); i++) d["s|" + o.stringKeys![i]] = Quote(o.stringValues![i] ?? "");
        for (int i = 0; i < (o.intKeys?.Length ?? 0); i++) d["i|" + o.intKeys![i]] = o.intValues![i].ToString(c);
        for (int i = 0; i < (o.longKeys?.Length ?? 0); i++) d["l|" + o.longKeys![i]] = o.longValues![i].ToString(c);
        for (int i = 0; i < (o.floatKeys?.Length ?? 0); i++) d["f|" + o.floatKeys![i]] = Bits(o.floatValues![i]);
        for (int i = 0; i < (o.boolKeys?.Length ?? 0); i++) d["b|" + o.boolKeys![i]] = o.boolValues![i].ToString(c);
        for (int i = 0; i < (o.ColorKeys?.Length ?? 0); i++)
            d["c|" + o.ColorKeys![i]] = $"{Bits(o.ColorR![i])} {Bits(o.ColorG![i])} {Bits(o.ColorB![i])} {Bits(o.ColorA![i])}";
        for (int i = 0; i < (o.Vector2Keys?.Length ?? 0); i++) d["v|" + o.Vector2Keys![i]] = $"{Bits(o.Vector2X![i])} {Bits(o.Vector2Y![i])}";
        return d;
    }

    private static string Quote(string s)
    {
        var b = new StringBuilder("\"");
        foreach (char ch in s) b.Append(ch is '"' or '\\' ? "\\" + ch : ch < ' ' ? "\\u" + ((int)ch).ToString("x4", CultureInfo.InvariantCulture) : ch.ToString());
        return b.Append('"').ToString();
    }
}
