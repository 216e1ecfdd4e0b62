/*
 * Checks the technology tables and the store entries that NewWorld builds from them. Three kinds
 * of test work together: a full dump compared with a golden file, single values stated by hand,
 * and format rules that walk the rows of TechnologyTables.All. The golden file catches a change in
 * any dumped line but can be rewritten; the stated values and the rules do not depend on it. The
 * last tests construct a faulty TechnologyTable directly and expect its constructor to refuse it.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Foundry.Game.NewGame;
using static Foundry.Game.NewGame.LevelRule;

namespace Foundry.Game.Tests.NewGame;

public class TechnologyTablesTests
{
    /// <summary>
    /// The file lies in the same folder as this source file, where SourcePath finds it.
    /// </summary>
    private const string GoldenName = "technology-tables.golden.txt";

    [Fact]
    public void FreshTablesEqualTheCheckedInDump()
    {
        using var world = new NewWorld();
        world.BuildTechnologies();
        var lines = world.DumpLines();

        // The path leads into the source tree and not the build output, so a regenerated dump
        // shows up as a change to the checked-in file. The tests therefore need the sources at the
        // path they were compiled from.
        string golden = Path.Combine(Path.GetDirectoryName(SourcePath())!, GoldenName);
        // Regenerate on purpose only: FOUNDRY_WRITE_GOLDEN=1, then read the diff against the tables by eye.
        if (Environment.GetEnvironmentVariable("FOUNDRY_WRITE_GOLDEN") == "1")
            File.WriteAllText(golden, string.Join("\n", lines) + "\n");

        // Runs after the optional write, so a first regeneration can create the file. In that mode
        // the comparison below reads what was just written and says nothing about whether the
        // tables are right.
        Assert.True(File.Exists(golden), $"Missing {golden}.");
        // Dropping empty entries removes the empty piece after the final newline, which would
        // otherwise make the count one too high.
        var expected = File.ReadAllText(golden).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The counts are compared first, so the loop below cannot run past the end of the expected
        // lines, and surplus golden lines are not overlooked.
        Assert.Equal(expected.Length, lines.Count);
        // Comparing line by line makes a failure show the first differing entry instead of two
        // long lists.
        for (int i = 0; i < lines.Count; i++) Assert.Equal(expected[i], lines[i]);
    }

    // map "-" means the key is in no map.
    [Theory]
    // Processor
    [InlineData("CpuCoresValue0", "int", "1")]
    [InlineData("CpuCoresValue21", "int", "64")]
    [InlineData("CpuCoresResearchPrice21", "int", "458")]
    [InlineData("CpuCoresResearchPrice22", "-", "")]
    [InlineData("CpuCoresResearchPrice0", "-", "")]
    [InlineData("CpuCoresProductionPrice0", "int", "21")]
    [InlineData("CpuCoresProductionPrice21", "int", "306")]
    [InlineData("CpuCoresUnit", "-", "")]
    [InlineData("BasicTactSpeedValue0", "int", "1500")]
    [InlineData("BasicTactSpeedValue86", "int", "5800")]
    [InlineData("BasicTactSpeedValue87", "int", "5900")]
    [InlineData("BasicTactSpeedValue88", "int", "6000")]
    [InlineData("BasicTactSpeedUnit", "string", "mHz")]
    [InlineData("BasicTactSpeedResearchPrice39", "int", "157")]
    [InlineData("BasicTactSpeedResearchPrice40", "int", "162")]
    [InlineData("BasicTactSpeedResearchPrice88", "int", "402")]
    [InlineData("BasicTactSpeedProductionPrice88", "int", "45")]
    [InlineData("BasicTactSpeedEnergyConsumption88", "int", "10")]
    [InlineData("BasicTactSpeedHeat88", "int", "5")]
    [InlineData("MaximumTactSpeedValue0", "int", "2000")]
    [InlineData("MaximumTactSpeedValue114", "int", "7700")]
    [InlineData("MaximumTactSpeedValue115", "int", "7800")]
    [InlineData("MaximumTactSpeedValue116", "int", "7900")]
    [InlineData("MaximumTactSpeedValue117", "int", "8000")]
    [InlineData("MaximumTactSpeedResearchPrice52", "int", "158")]
    [InlineData("MaximumTactSpeedResearchPrice53", "int", "162")]
    [InlineData("MaximumTactSpeedResearchPrice117", "int", "418")]
    [InlineData("MaximumTactSpeedProductionPrice0", "int", "3")]
    [InlineData("MaximumTactSpeedProductionPrice117", "int", "58")]
    [InlineData("CpuRamTypeValue0", "string", "DDR3")]
    [InlineData("CpuRamTypeUnit", "-", "")]
    [InlineData("RamChannelsValue0", "int", "1")]
    [InlineData("RamChannelsUnit", "-", "")]
    [InlineData("CpuMaxRamValue0", "int", "16")]
    [InlineData("CpuMaxRamUnit", "string", "gb")]
    [InlineData("CpuMaxRamProductionPrice7", "int", "192")]
    [InlineData("MaxRamSpeedValue0", "int", "2000")]
    [InlineData("MaxRamSpeedResearchPrice13", "int", "65")]
    [InlineData("MaxRamSpeedResearchPrice14", "int", "75")]
    [InlineData("MaxRamSpeedResearchPrice40", "int", "335")]
    [InlineData("ProcessorBoxDesignUnit", "-", "")]
    [InlineData("ProcessorBoxDesignValue3", "int", "4")]
    [InlineData("CpuCoresProductionCost0", "-", "")]
    // Graphics card
    [InlineData("GpuClockValue0", "string", "500MHz")]
    [InlineData("GpuClockIntValue44", "int", "2700")]
    [InlineData("GpuClockIntValue45", "int", "2800")]
    [InlineData("GpuClockIntValue92", "int", "7500")]
    [InlineData("GpuClockResearchPrice30", "int", "92")]
    [InlineData("GpuClockResearchPrice31", "int", "96")]
    [InlineData("GpuClockResearchPrice92", "int", "340")]
    [InlineData("GpuClockProductionCost0", "int", "5")]
    [InlineData("GpuClockProductionCost1", "int", "5")]
    [InlineData("GpuClockProductionCost2", "int", "6")]
    [InlineData("GpuClockProductionCost92", "int", "75")]
    [InlineData("GpuClockEnergyConsumption0", "int", "10")]
    [InlineData("GpuClockEnergyConsumption1", "int", "11")]
    [InlineData("GpuClockHeat92", "int", "150")]
    [InlineData("GpuMemoryBusIntValue0", "-", "")]
    [InlineData("GpuMemoryBusIntValue1", "int", "32")]
    [InlineData("GpuMemoryBusIntValue32", "int", "1024")]
    [InlineData("GpuMemoryBusValue0", "string", "16bit")]
    [InlineData("GpuMemoryBusValue32", "string", "1024bit")]
    [InlineData("GpuMemorySizeValue0", "string", "512mb")]
    [InlineData("GpuResolutionValue2", "string", "FULL HD")]
    [InlineData("GpuRTXValue0", "string", "No")]
    [InlineData("GpuRTXValue50", "string", "Lvl. 50")]
    [InlineData("GpuFansNumberValue0", "string", "x1")]
    [InlineData("GpuCoolingValue0", "int", "20")]
    [InlineData("GpuCoolingResearchPrice1", "int", "5")]
    [InlineData("GpuCoolingResearchPrice27", "int", "395")]
    [InlineData("GpuCoolingResearchPrice28", "-", "")]
    [InlineData("GpuBacklightValue0", "string", "No")]
    // Motherboard
    [InlineData("MotherboardSATASpeedValue4", "string", "8gb/s")]
    [InlineData("MotherboardMemoryClockValue12", "string", "5600mHz")]
    [InlineData("MotherboardMemoryClockValue13", "string", "6000mHz")]
    [InlineData("MotherboardFormFactorProductionCost2", "int", "20")]
    [InlineData("MotherboardFormFactorProductionCost3", "int", "300")]
    [InlineData("MotherboardVideoSlotsValue0", "string", "x1")]
    [InlineData("MotherboardVideoSlotsIntValue0", "-", "")]
    [InlineData("MotherboardSATAPortsIntValue7", "int", "8")]
    [InlineData("FormFactorMaxMemorySlots0", "int", "1")]
    [InlineData("FormFactorMaxGpuSlots0", "int", "0")]
    [InlineData("FormFactorMaxMemorySlots3", "int", "3")]
    [InlineData("FormFactorMaxGpuSlots3", "int", "9")]
    [InlineData("MotherboardFormFactorEnergyConsumption0", "-", "")]
    // RAM
    [InlineData("RAMMemorySizeValue0", "string", "512mb")]
    [InlineData("RAMMemorySizeIntValue0", "int", "0")]
    [InlineData("RAMMemorySizeIntValue16", "int", "16")]
    [InlineData("RAMMemorySizeIntValue17", "int", "18")]
    [InlineData("RAMMemorySizeValue136", "string", "256gb")]
    [InlineData("RAMClockIntValue66", "int", "4100")]
    [InlineData("RAMClockIntValue67", "int", "4125")]
    [InlineData("RAMClockValue142", "string", "6000mHz")]
    [InlineData("RAMClockResearchPrice55", "int", "110")]
    [InlineData("RAMClockResearchPrice56", "int", "113")]
    [InlineData("RAMClockResearchPrice142", "int", "371")]
    [InlineData("RAMClockProductionCost1", "int", "2")]
    [InlineData("RAMClockProductionCost35", "int", "26")]
    [InlineData("RAMClockProductionCost36", "int", "26")]
    [InlineData("RAMClockProductionCost37", "int", "27")]
    [InlineData("RAMClockProductionCost71", "int", "51")]
    [InlineData("RAMClockProductionCost72", "int", "51")]
    [InlineData("RAMClockProductionCost73", "int", "52")]
    [InlineData("RAMClockProductionCost142", "int", "100")]
    [InlineData("RAMMemorySizeEnergyConsumption7", "int", "2")]
    [InlineData("RAMMemorySizeEnergyConsumption8", "int", "3")]
    [InlineData("RAMMemorySizeEnergyConsumption136", "int", "20")]
    [InlineData("RAMClockHeatRelease14", "int", "1")]
    [InlineData("RAMClockHeatRelease15", "int", "2")]
    [InlineData("RAMClockHeatRelease142", "int", "10")]
    [InlineData("RAMClockHeat0", "-", "")]
    [InlineData("RAMHeatReductionProductionCost5", "int", "86")]
    [InlineData("RAMHeatReductionProductionCost10", "int", "172")]
    [InlineData("RAMBoxFontResearchPrice6", "int", "10")]
    [InlineData("RAMBoxFontResearchPrice7", "-", "")]
    // Power supply
    [InlineData("PowerSupplyPowerValue0", "string", "70w")]
    [InlineData("PowerSupplyPowerValue274", "string", "5550w")]
    [InlineData("PowerSupplyPowerResearchPrice149", "int", "153")]
    [InlineData("PowerSupplyPowerResearchPrice150", "int", "155")]
    [InlineData("PowerSupplyPowerResearchPrice274", "int", "403")]
    [InlineData("PowerSupplyPowerProductionCost58", "int", "59")]
    [InlineData("PowerSupplyPowerProductionCost59", "int", "60")]
    [InlineData("PowerSupplyPowerProductionCost274", "int", "490")]
    [InlineData("PowerSupplySATACabelsValue0", "string", "x1")]
    [InlineData("PowerSupplyPCIECabelsValue0", "string", "x0")]
    [InlineData("PowerSupplyDetachableCabelsValue0", "string", "No")]
    // Disk
    [InlineData("DiskTypeLevel", "int", "1")]
    [InlineData("DiskTypeValue1", "string", "SSD")]
    [InlineData("DiskTypeResearchPrice1", "-", "")]
    [InlineData("DiskTypeProductionCost0", "-", "")]
    [InlineData("HDDMemorySizeValue4", "string", "512gb")]
    [InlineData("HDDMemorySizeValue5", "string", "1tb")]
    [InlineData("HDDMemorySizeValue20", "string", "16tb")]
    [InlineData("SSDMemorySizeValue0", "string", "8gb")]
    [InlineData("SSDMemorySizeValue7", "string", "768gb")]
    [InlineData("SSDMemorySizeValue8", "string", "1tb")]
    [InlineData("SSDMemorySizeValue9", "string", "1.25tb")]
    [InlineData("SSDMemorySizeValue10", "string", "1.5tb")]
    [InlineData("SSDMemorySizeValue12", "string", "2tb")]
    [InlineData("SSDMemorySizeValue20", "string", "4tb")]
    [InlineData("HDDCacheValue0", "string", "0mb")]
    [InlineData("HDDCacheValue8", "string", "512mb")]
    [InlineData("HDDCacheValue9", "string", "1gb")]
    [InlineData("HDDCacheValue58", "string", "50gb")]
    [InlineData("HDDCacheValue59", "string", "52gb")]
    [InlineData("HDDCacheValue65", "string", "64gb")]
    [InlineData("HDDSpeedProductionCost1", "int", "3")]
    [InlineData("HDDSpeedProductionCost3", "int", "7")]
    [InlineData("HDDSpeedProductionCost64", "int", "117")]
    [InlineData("HDDSpeedProductionCost65", "int", "119")]
    [InlineData("SSDMemorySizeResearchPrice20", "int", "682")]
    [InlineData("SSDMemorySizeProductionCost20", "int", "512")]
    [InlineData("HDDCacheResearchPrice65", "int", "322")]
    [InlineData("SSDWritingSpeedValue0", "string", "375mb/s")]
    [InlineData("SSDReadingSpeedValue65", "string", "8300mb/s")]
    // Laptop
    [InlineData("LaptopBatteryValue0", "string", "50w\u2219h")]
    [InlineData("LaptopBatteryIntValue75", "int", "2675")]
    [InlineData("LaptopPowerIntValue20", "int", "760")]
    [InlineData("LaptopPowerIntValue21", "int", "800")]
    [InlineData("LaptopPowerValue75", "string", "2960w")]
    [InlineData("LaptopPowerHeatRelease0", "int", "1")]
    [InlineData("LaptopPowerHeatRelease20", "int", "12")]
    [InlineData("LaptopPowerHeatRelease21", "int", "13")]
    [InlineData("LaptopPowerHeatRelease75", "int", "49")]
    [InlineData("LaptopPowerProductionCost0", "int", "5")]
    [InlineData("LaptopPowerProductionCost20", "int", "63")]
    [InlineData("LaptopPowerProductionCost21", "int", "66")]
    [InlineData("LaptopPowerProductionCost75", "int", "246")]
    [InlineData("LaptopCoolingIntValue80", "int", "730")]
    [InlineData("LaptopCoolingEnergyConsumption0", "int", "5")]
    [InlineData("LaptopCoolingEnergyConsumption80", "int", "365")]
    [InlineData("LaptopCoolingProductionCost0", "int", "3")]
    [InlineData("LaptopCoolingProductionCost1", "int", "5")]
    [InlineData("LaptopCoolingProductionCost2", "int", "8")]
    [InlineData("LaptopCoolingProductionCost80", "int", "219")]
    [InlineData("LaptopWaterResistanceEnergyConsumption0", "-", "")]
    [InlineData("LaptopWaterResistanceEnergyConsumption1", "int", "10")]
    [InlineData("LaptopScreenResolutionValue2", "string", "Full HD")]
    [InlineData("LaptopScreenResolutionValue5", "string", "8K")]
    [InlineData("LaptopKeypadBacklightValue0", "-", "")]
    [InlineData("LaptopKeypadBacklightProductionCost2", "int", "2")]
    [InlineData("LaptopSizeProductionCost0", "int", "5")]
    [InlineData("LaptopAnglesProductionCost0", "int", "0")]
    [InlineData("LaptopScreenSizeProductionCost0", "int", "10")]
    [InlineData("LaptopCameraValue0", "string", "No")]
    [InlineData("LaptopCameraResolutionValue0", "string", "5MP")]
    [InlineData("LaptopUSB-AValue0", "string", "x1")]
    [InlineData("LaptopHDMIValue0", "string", "x0")]
    [InlineData("LaptopRAMAmountIntValue2", "int", "4")]
    public void StatedValuesAtTheSeamsHold(string key, string map, string value)
    {
        // Many rows pin the levels on both sides of a change of step or unit. HDDCache goes from
        // 512mb at level 8 to 1gb at level 9, grows by 1gb a level to 50gb at level 58, and then
        // by 2gb: 52gb at 59 and, six levels on, 64gb at 65. Others pin rounding: the RAMClock
        // cost is 26 at levels 35 and 36 and 27 at 37. When a table is changed on purpose, the
        // rows at its seams have to change with it.
        using var world = new NewWorld();
        world.BuildTechnologies();

        // Looks the key up across the maps and returns a (map, value) pair for each hit, with
        // numbers as text. RAMMemorySize at level 0 shows why both forms are stated: its text is
        // "512mb" while its int twin is 0.
        var found = world.Lookup(key);

        // Comparing the whole list with a single pair also proves that the key is in no second
        // map. An empty list is the expected result for keys such as CpuCoresResearchPrice0, since
        // level 0 has no price, and CpuCoresResearchPrice22, one past the top level 21.
        if (map == "-") Assert.Empty(found);
        else Assert.Equal([(map, value)], found);
    }

    [Fact]
    public void RunningTheBuildersAgainChangesNothingAndTakesBackResearch()
    {
        using var world = new NewWorld();
        world.BuildTechnologies();
        var first = world.DumpLines();

        // Spoils three entries of different kinds: a level raised by research, the one level that
        // starts at 1 instead of 0, and a cost from the middle of a table. The second build has to
        // overwrite all three, so the builders must write their keys even when a value is already
        // there.
        world.Prefs.SetInt(TechnologyKeys.Level(TechnologyKeys.CpuCores), 7);
        world.Prefs.SetInt(TechnologyKeys.Level(TechnologyKeys.DiskType), 0);
        world.Prefs.SetInt(TechnologyKeys.ProductionCost(TechnologyKeys.GpuClock, 3), 999);
        world.BuildTechnologies();

        // Equality with the first dump also shows that a second build adds no keys, which a check
        // of the three spoiled entries alone would miss.
        Assert.Equal(first, world.DumpLines());
    }

    [Fact]
    public void EveryTableKeepsTheFormatRules()
    {
        using var world = new NewWorld();
        world.BuildTechnologies();
        var p = world.Prefs;

        // Pins the order of the tables as well as their sizes, 96 rows in all. Adding or removing
        // a technology means changing the matching number here.
        Assert.Equal([12, 15, 11, 9, 8, 9, 32], TechnologyTables.All.Select(t => t.Rows.Length));
        foreach (var table in TechnologyTables.All)
        {
            foreach (var row in table.Rows)
            {
                string k = row.Key;
                // DiskType is the one exception in these rules: it starts at level 1 and has no
                // research prices, so only its price check is skipped.
                bool hasPrices = k != TechnologyKeys.DiskType;
                Assert.Equal(k == TechnologyKeys.DiskType ? 1 : 0, p.GetInt(TechnologyKeys.Level(k), -1));
                // Level 0 is where a technology starts and is not researched, so it must have no
                // price key at all, not even one holding 0. The next line asks the same for the
                // level past the top.
                Assert.False(p.ints.ContainsKey(TechnologyKeys.ResearchPrice(k, 0)), k);
                Assert.False(p.ints.ContainsKey(TechnologyKeys.ResearchPrice(k, row.Max + 1)), k);
                // No value may exist past the top level in either map. For CpuCores, with levels 0
                // to 21, the key for level 22 has to be missing.
                string pastTop = TechnologyKeys.Value(k, row.Max + 1);
                Assert.False(p.ints.ContainsKey(pastTop) || p.strings.ContainsKey(pastTop), k);
                for (int l = 0; l <= row.Max; l++)
                {
                    // A missing price is read as 0 and fails the same check as a price that is
                    // zero or negative, so prices have to run without gaps from level 1 to Max.
                    if (hasPrices && l > 0) Assert.True(p.GetInt(TechnologyKeys.ResearchPrice(k, l), 0) > 0, $"{k} price {l}");
                    // Rows without a value rule are skipped. For the others the exclusive or asks
                    // for exactly one map per level: it fails when the key is missing and also
                    // when it is both an int and a text.
                    if (row.Value is not null)
                        Assert.True(p.ints.ContainsKey(TechnologyKeys.Value(k, l)) ^ p.strings.ContainsKey(TechnologyKeys.Value(k, l)), $"{k} value {l}");
                }
            }
        }

        // The processor's cost family is "ProductionPrice" and it has units instead of int twins.
        Assert.DoesNotContain(p.ints.Keys, key => key.StartsWith("Cpu", StringComparison.Ordinal) && key.Contains("ProductionCost"));
        // Looks for each processor key followed by "IntValue", because not all processor keys
        // start with "Cpu"; BasicTactSpeed and RamChannels are examples.
        Assert.DoesNotContain(p.ints.Keys, key => TechnologyTables.Cpu.Rows.Any(r => key.StartsWith(r.Key + "IntValue", StringComparison.Ordinal)));
        // Only the int, text maps are touched.
        Assert.Empty(p.floats);
        Assert.Empty(p.longs);
        Assert.Empty(p.bools);
        // "CpuRamType" text and "CpuRAMType" int are different keys: nothing here writes the latter.
        Assert.DoesNotContain(p.ints.Keys, key => key.StartsWith("CpuRAMType", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryTechnologyTheKeyFileNamesIsARowOfATable()
    {
        // Gathers the keys of the tables and adds the stat keys of the OS product, so a constant
        // may be covered by either source.
        var rows = TechnologyTables.All.SelectMany(t => t.Rows).Select(r => r.Key).Concat(ProductKind.OS.Info().StatKeys).ToHashSet();
        // IsLiteral keeps only the const fields. Each one is cast to string, so a public constant
        // of another type in TechnologyKeys would make this test throw.
        var named = typeof(TechnologyKeys).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!);

        // The check runs one way: each named constant needs a row, but a row without a constant
        // passes.
        Assert.All(named, tech => Assert.Contains(tech, rows));
    }

    [Theory]
    [InlineData(3, "lists 3 entries for levels 0..3")]
    [InlineData(5, "lists 5 entries for levels 0..3")]
    public void ATableWhoseListDisagreesWithItsLevelsIsRefusedByName(int entries, string problem)
    {
        // Levels 0 to 3 need four entries, so 3 is one too few and 5 is one too many. The constant
        // price of 10 is valid, which leaves the value list as the only fault to report.
        var row = new Technology("TestTech", 3, Ints([.. Enumerable.Range(1, entries)]), Price: Const(10));

        // The row itself is built without complaint; the refusal comes from the table's
        // constructor, before anything is written to a store.
        var e = Assert.Throws<InvalidOperationException>(() => new TechnologyTable("Test", "ProductionCost", "Heat", [row]));

        // The full text is compared because the message has to lead a maintainer to the table, the
        // row and the field at fault.
        Assert.Equal($"Technology table Test, row TestTech, field Value: {problem}.", e.Message);
    }

    [Fact]
    public void AResearchPriceOfZeroIsRefused()
    {
        // The rule l - 1 gives 0 at level 1 and a valid 1 at level 2. At level 0 it would give -1,
        // yet the expected message names level 1, in keeping with level 0 having no price.
        var row = new Technology("TestTech", 2, Numbered, Price: Int(l => l - 1));

        var e = Assert.Throws<InvalidOperationException>(() => new TechnologyTable("Test", "ProductionCost", "Heat", [row]));

        Assert.Contains("field ResearchPrice: is 0 at level 1", e.Message);
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file when the argument is left out.
    /// Calls must therefore pass nothing and come from this file, or the folder of the golden file
    /// would be wrong.
    /// </summary>
    private static string SourcePath([CallerFilePath] string path = "") => path;
}
