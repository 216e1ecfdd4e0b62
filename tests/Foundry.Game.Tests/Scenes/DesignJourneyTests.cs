using System.Globalization;
using System.Text;
using Foundry.Game.Core;
using Foundry.Game.Tests.Core;

namespace Foundry.Game.Tests.Scenes;

/// <summary>
/// One design of each component kind made through the wizards, saved, and held against the records the
/// same journey saved before: the file format of a design must not move when the designer's code does.
/// </summary>
public class DesignJourneyTests : DesignSceneTest
{
    private const string FixtureName = "design-journey.saved.txt";

    // Level 1 of every technology a wizard steps, two for the card's cooling.
    private static readonly string[] Researched =
    [
        "CpuCores", "BasicTactSpeed", "MaximumTactSpeed", "CpuRamType", "RamChannels", "CpuMaxRam", "MaxRamSpeed", "HeatReduction",
        "EnergyConsumptionReducing", "ProcessorMarkingFont", "ProcessorBoxDesign", "ProcessorNameFont",
        "GpuClock", "GpuMemorySize", "GpuResolution", "GpuRTX", "GpuMemoryBus", "GpuMemoryType", "GpuHeatReduction",
        "GpuEnergyConsumptionReduction", "GpuFansNumber", "GpuCooling", "GpuDesign", "GpuBacklight", "GpuFont", "GpuBoxDesign", "GpuBoxFont",
        "MotherboardFormFactor", "MotherboardMemorySlots", "MotherboardMemoryType", "MotherboardMemoryChannels", "MotherboardMemoryClock",
        "MotherboardMaxMemory", "MotherboardVideoSlots", "MotherboardSATAPorts", "MotherboardSATASpeed", "MotherboardBoxDesign", "MotherboardBoxFont",
        "RAMMemoryType", "RAMMemorySize", "RAMClock", "RAMHeatReduction", "RAMEnergyConsumptionReduction", "RAMDesign", "RAMFont", "RAMBoxDesign", "RAMBoxFont",
        "PowerSupplyPower", "PowerSupplySATACabels", "PowerSupplyPCIECabels", "PowerSupplyMolexCabels", "PowerSupplyFloppyCabels",
        "PowerSupplyDetachableCabels", "PowerSupplyBoxDesign", "PowerSupplyBoxFont",
        "DiskType", "HDDMemorySize", "HDDSpeed", "HDDCache", "SSDMemorySize", "SSDWritingSpeed", "SSDReadingSpeed", "DiskBoxDesign", "DiskBoxFont",
    ];

    private static readonly string[] Kinds = ["Cpu", "Gpu", "Motherboard", "RAM", "PowerSupply", "Disk"];

    public DesignJourneyTests()
        : base(prefs =>
        {
            foreach (string tech in Researched) prefs.SetInt(tech + "Level", 1);
            // A card's cooler must carry its heat: two fans and the second cooler.
            prefs.SetInt("GpuFansNumberLevel", 2);
            prefs.SetInt("GpuCoolingLevel", 2);
        })
    {
    }

    [Fact]
    public void SixDesignsMadeThroughTheWizardsSaveTheRecordsTheyAlwaysSaved()
    {
        var before = Saved();
        OpenManager();
        for (int k = 0; k < Kinds.Length; k++) Design(Kinds[k], "Design " + k.ToString(CultureInfo.InvariantCulture));
        var after = Saved();

        var lines = after.Where(e => !before.TryGetValue(e.Key, out string? was) || was != e.Value)
            .Select(e => e.Key + " = " + e.Value).Order(StringComparer.Ordinal).ToList();
        lines.AddRange(before.Keys.Where(k => !after.ContainsKey(k)).Select(k => k + " removed").Order(StringComparer.Ordinal));

        string fixture = Path.Combine(RepositoryFiles.Root, "tests", "Foundry.Game.Tests", "Scenes", FixtureName);
        // Regenerate on purpose only: FOUNDRY_WRITE_GOLDEN=1, then read the diff of the records by eye.
        if (Environment.GetEnvironmentVariable("FOUNDRY_WRITE_GOLDEN") == "1")
            File.WriteAllText(fixture, string.Join("\n", lines) + "\n");
        Assert.True(File.Exists(fixture), $"Missing {fixture}.");
        var expected = File.ReadAllText(fixture).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expected, lines);
    }

    /// <summary>
    /// Names the design, steps every raise button of every page twice, sets the first colour with the palette,
    /// puts the price at three quarters of the slider and creates it.
    /// </summary>
    private void Design(string kind, string name)
    {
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
        Assert.True(Prefs.GetInt(kind + "CurrentProjectNeededPoints", 0) > 0, kind + " project did not start.");
        Assert.True(Active("DevelopmentStarted"), kind + " create said nothing.");
        Game.StepSeconds(1.0);
        Assert.True(Active("CreationManagerPanel"));
    }

    private void CloseNotices()
    {
        foreach (string notice in new[] { "CpuFrequencyError", "FormFactorMemoryError", "FormFactorGpuError", "GpuCoolingError" })
            if (Shown(notice)) Press(notice + "Ok");
    }

    /// <summary>The store as the save file holds it: written, read back, every entry as "map|key" and its exact value.</summary>
    private Dictionary<string, string> Saved()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        SaveFileJson.Write(Prefs.ToSaveObject(), buffer);
        var o = SaveFileJson.Read(buffer.WrittenSpan);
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
