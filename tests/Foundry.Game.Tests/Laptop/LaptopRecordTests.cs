/*
 * Drives the laptop designer through a LaptopBench and checks what finishing a design leaves in
 * the store. A test that finishes a design seeds the store first, resets the designer, may change
 * the design, and then calls FinishLaptopCreation, whose effects are read back by key. An accepted
 * laptop is stored under keys that carry its number, while a refused one must leave LaptopAmount
 * at 0. Reading with a default of -9 keeps a missing key from passing for a stored 0 or -1.
 */
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Game.Design;

namespace Foundry.Game.Tests.Laptop;

public sealed class LaptopRecordTests
{
    [Fact]
    public void CreateRefusesWhileTheLaptopOfficeIsClosed()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        bench.Research("LaptopKeypadBacklight", 2);
        bench.Research("LaptopSize", 2);
        var p = bench.Prefs;
        p.SetInt("ProcessorsAmount", 2);
        p.SetInt("CpuRAMType2", 2);
        p.SetInt("CpuMaxRam2", 32);
        p.SetInt("CpuRamSpeedMax2", 3200);
        var c = bench.Creation;
        c.ResetLaptopCreation();
        c.UpLaptopComponentCompany(0);
        c.UpLaptopComponent(0);
        bench.StepTo(6, 2);
        bench.StepTo(0, 2);
        c.View(ProductKind.Laptop).NameInput!.text = "Book";
        c.ConfirmLaptopName();
        // The office closes only once the design is complete and named. The next test finishes the
        // same parts and steps successfully, so the refusal comes from this key.
        p.SetInt("LaptopOfficeOpened", 0);

        c.FinishLaptopCreation();

        Assert.Equal(0, p.GetInt("LaptopAmount", 0));
        Assert.Equal(0, p.GetInt("LaptopCurrentProjectNeededPoints", 0));
    }

    [Fact]
    public void CreateWritesTheLaptopRecordAndStartsTheLaptopOfficesProject()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        bench.Research("LaptopKeypadBacklight", 2);
        bench.Research("LaptopSize", 2);
        var p = bench.Prefs;
        p.SetFloat("DevelopmentMultiplier", 2f);
        // One laptop already exists, so the new one becomes number 2: the amount goes from 1 to 2
        // and the record's keys carry a 2.
        p.SetInt("LaptopAmount", 1);
        p.SetInt("ProcessorsAmount", 2);
        p.SetInt("CpuRAMType2", 2);
        p.SetInt("CpuMaxRam2", 32);
        p.SetInt("CpuRamSpeedMax2", 3200);
        var c = bench.Creation;
        c.ResetLaptopCreation();
        c.UpLaptopComponentCompany(0);
        c.UpLaptopComponent(0);
        bench.StepTo(6, 2);
        bench.StepTo(0, 2);
        c.SetDesignColor(ProductKind.Laptop, 1, new Color(0.2f, 0.4f, 0.6f, 1f));
        c.View(ProductKind.Laptop).NameInput!.text = "Book";
        c.ConfirmLaptopName();

        c.FinishLaptopCreation();

        Assert.Equal(2, p.GetInt("LaptopAmount", 0));
        // LaptopKeys and LaptopValues run in parallel: the value at index i is stored under the
        // key at index i followed by the laptop's number.
        for (int i = 0; i < 32; i++) Assert.Equal(c.LaptopValues[i], p.GetInt(c.LaptopKeys[i] + "2", -9));
        Assert.Equal("Book", p.GetString("LaptopName2", null));
        Assert.Equal("Book", p.GetString("LaptopCurrentProjectName", null));
        Assert.Equal((-1, 1), (p.GetInt("Laptop2ComponentCompany0", -9), p.GetInt("Laptop2Component0", -9)));
        Assert.Equal((0, 1), (p.GetInt("Laptop2ComponentCompany1", -9), p.GetInt("Laptop2Component1", -9)));
        Assert.Equal((0, 4), (p.GetInt("Laptop2ComponentCompany4", -9), p.GetInt("Laptop2Component4", -9)));
        Assert.Equal(c.LaptopRealProductionCost, p.GetInt("LaptopRealProductionCost2", -9));
        Assert.Equal(c.LaptopEnergyConsumption, p.GetInt("LaptopEnergyConsumption2", -9));
        Assert.Equal(c.LaptopProductionCost, p.GetInt("LaptopProductionCost2", -9));
        Assert.Equal(c.LaptopPrice, p.GetInt("LaptopPrice2", -9));
        // The 2 is the DevelopmentMultiplier seeded above. Calling the shared formula checks which
        // inputs reach it and leaves its arithmetic to other tests.
        Assert.Equal(DesignEditor.NeededPoints(2f, 4f, c.LaptopRealProductionCost, 3500), p.GetInt("LaptopCurrentProjectNeededPoints", 0));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), p.GetColor("Laptop2Color1", Color.clear));
        Assert.True(p.GetBool("Laptop2Toggle1", false));
        Assert.Equal(-9, p.GetInt("LaptopMaxProductionCost", -9));
        Assert.Equal([7], bench.Navigation.Closed);
    }

    [Fact]
    public void TheKeypadBacklightCountsAsAUsedLevelButNotTowardsTheMaxedSet()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        bench.Research("LaptopKeypadBacklight", 2);
        var c = bench.Creation;
        c.ResetLaptopCreation();
        bench.StepTo(6, 2);

        c.FinishLaptopCreation();

        Assert.Equal(2, bench.Prefs.GetInt("LaptopMaxValue6", 0));
        Assert.Equal(0, bench.Prefs.GetInt("LaptopMaxValue5", 0));
        // The backlight adds its chosen level of 2 to two levels read from the bench, so the
        // expected sum follows the bench's own table.
        Assert.Equal(2 + bench.Levels[28] + bench.Levels[29], bench.Prefs.GetInt("LaptopTechUpdates", -9));
    }

    [Fact]
    public void TheRecordReadersUseTheDesignersOwnKeyAndSlotTables()
    {
        using var bench = new LaptopBench(technologies: false);
        // Both comparisons go element by element, so the order of the tables counts as much as
        // their contents.
        Assert.Equal(bench.Creation.LaptopKeys.ToArray(), ProductKind.Laptop.Info().StatKeys.ToArray());
        Assert.Equal(bench.Creation.ComponentsIDs, LaptopParts.SlotKinds.Select(k => (int)k));
    }

    [Fact]
    public void CreateIsRefusedWhileThePartsDoNotFit()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        // Written after SeedMarket, so seeding cannot overwrite it, and before the reset, so the
        // designer starts with the RAM type that does not fit.
        bench.Prefs.SetInt(Foundry.Game.Core.TimelineKeys.RAMType(2), 9);
        bench.Creation.ResetLaptopCreation();

        bench.Creation.FinishLaptopCreation();

        Assert.Equal(0, bench.Prefs.GetInt("LaptopAmount", 0));
        Assert.Equal(1, bench.Errors);
        Assert.Empty(bench.Navigation.Closed);
    }
}
