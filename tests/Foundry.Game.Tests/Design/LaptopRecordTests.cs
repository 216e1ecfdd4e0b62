/*
 * Checks what FinishLaptopCreation stores when a design is accepted, and that it stores no laptop
 * when it refuses. The tests seed a bench, research levels and add own products before
 * ResetLaptopCreation, then step values and parts, finish, and read the preferences back. Reads
 * often use -9 as the default, so that a missing key cannot pass for a stored 0. One test compares
 * the designer's tables with those used by the record readers, because both sides address stats
 * and slots by position.
 */
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Game.Design;

namespace Foundry.Game.Tests.Design;

public sealed class LaptopRecordTests
{
    [Fact]
    public void CreateRefusesWhileTheLaptopOfficeIsClosed()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        bench.Research(TechnologyKeys.LaptopKeypadBacklight, 2);
        bench.Research(TechnologyKeys.LaptopSize, 2);
        var p = bench.Prefs;
        p.SetInt(ProductKeys.Amount(ProductKind.Cpu), 2);
        // These three fields give own processor 2 its memory limits, which matter because a design
        // whose parts do not fit is refused. The test that expects a successful create stores the
        // same values.
        p.SetInt(ProductKeys.CpuRAMType(2), 2);
        p.SetInt(ProductKeys.Field(TechnologyKeys.CpuMaxRam, 2), 32);
        p.SetInt(ProductKeys.Field(ProductKeys.CpuRamSpeedMax, 2), 3200);
        var c = bench.Creation;
        c.ResetLaptopCreation();
        c.UpLaptopComponentCompany(0);
        c.UpLaptopComponent(0);
        bench.StepTo(6, 2);
        bench.StepTo(0, 2);
        c.View(ProductKind.Laptop).NameInput!.text = "Book";
        c.ConfirmLaptopName();
        // The office is closed after the design is complete, so nothing but the closed office is
        // left to stop the create. Neither the laptop count nor the project's needed points may
        // then change from 0.
        p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Laptop), 0);

        c.FinishLaptopCreation();

        Assert.Equal(0, p.GetInt(ProductKeys.Amount(ProductKind.Laptop), 0));
        Assert.Equal(0, p.GetInt(ProjectKeys.NeededPoints(ProductKind.Laptop), 0));
    }

    [Fact]
    public void CreateWritesTheLaptopRecordAndStartsTheLaptopOfficesProject()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        bench.Research(TechnologyKeys.LaptopKeypadBacklight, 2);
        bench.Research(TechnologyKeys.LaptopSize, 2);
        var p = bench.Prefs;
        p.SetFloat(CompanyKeys.DevelopmentMultiplier, 2f);
        // One laptop already exists, so the new one must become number 2 and leave record 1 alone.
        // All record keys below are read with 2.
        p.SetInt(ProductKeys.Amount(ProductKind.Laptop), 1);
        p.SetInt(ProductKeys.Amount(ProductKind.Cpu), 2);
        p.SetInt(ProductKeys.CpuRAMType(2), 2);
        p.SetInt(ProductKeys.Field(TechnologyKeys.CpuMaxRam, 2), 32);
        p.SetInt(ProductKeys.Field(ProductKeys.CpuRamSpeedMax, 2), 3200);
        var c = bench.Creation;
        c.ResetLaptopCreation();
        // Moves slot 0 to the own company and then to its second processor, the one whose memory
        // fields were set above.
        c.UpLaptopComponentCompany(0);
        c.UpLaptopComponent(0);
        bench.StepTo(6, 2);
        bench.StepTo(0, 2);
        c.SetDesignColor(ProductKind.Laptop, 1, new Color(0.2f, 0.4f, 0.6f, 1f));
        c.View(ProductKind.Laptop).NameInput!.text = "Book";
        c.ConfirmLaptopName();

        c.FinishLaptopCreation();

        Assert.Equal(2, p.GetInt(ProductKeys.Amount(ProductKind.Laptop), 0));
        // Compares the stored value with the designer's own value under the same key, for all 32
        // positions, so a shifted or skipped position shows up.
        for (int i = 0; i < 32; i++) Assert.Equal(c.LaptopValues[i], p.GetInt(ProductKeys.Field(c.LaptopKeys[i], 2), -9));
        Assert.Equal("Book", p.GetString(ProductKeys.Name(ProductKind.Laptop, 2), null));
        Assert.Equal("Book", p.GetString(ProjectKeys.Name(ProductKind.Laptop), null));
        // An own part is recorded as -1 with its place counted from 0, so processor 2 becomes 1. A
        // supplier's part is recorded with its market number instead, which is why slots 1 and 4
        // hold 1 and 4.
        Assert.Equal((-1, 1), (p.GetInt(LaptopRecordKeys.ComponentCompany(2, 0), -9), p.GetInt(LaptopRecordKeys.Component(2, 0), -9)));
        Assert.Equal((0, 1), (p.GetInt(LaptopRecordKeys.ComponentCompany(2, 1), -9), p.GetInt(LaptopRecordKeys.Component(2, 1), -9)));
        Assert.Equal((0, 4), (p.GetInt(LaptopRecordKeys.ComponentCompany(2, 4), -9), p.GetInt(LaptopRecordKeys.Component(2, 4), -9)));
        Assert.Equal(c.LaptopRealProductionCost, p.GetInt(ProductKeys.RealProductionCost(2), -9));
        Assert.Equal(c.LaptopEnergyConsumption, p.GetInt(ProductKeys.EnergyConsumption(ProductKind.Laptop, 2), -9));
        Assert.Equal(c.LaptopProductionCost, p.GetInt(ProductKeys.ProductionCost(ProductKind.Laptop, 2), -9));
        Assert.Equal(c.LaptopPrice, p.GetInt(ProductKeys.Price(ProductKind.Laptop, 2), -9));
        // The first argument is the development multiplier of 2 stored at the start of the test,
        // so the project's size is seen to depend on that preference.
        Assert.Equal(DesignEditor.NeededPoints(2f, 4f, c.LaptopRealProductionCost, 3500), p.GetInt(ProjectKeys.NeededPoints(ProductKind.Laptop), 0));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), p.GetColor(LaptopRecordKeys.Color(2, 1), Color.clear));
        Assert.True(p.GetBool(LaptopRecordKeys.Toggle(2, 1), false));
        // Still the default, so creating a laptop writes no maximum production cost.
        Assert.Equal(-9, p.GetInt(ProductKeys.MaxProductionCost(ProductKind.Laptop), -9));
        // The designer is closed once and nothing else is closed with it.
        Assert.Equal([7], bench.Navigation.Closed);
    }

    [Fact]
    public void TheKeypadBacklightCountsAsAUsedLevelButNotTowardsTheMaxedSet()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        bench.Research(TechnologyKeys.LaptopKeypadBacklight, 2);
        var c = bench.Creation;
        c.ResetLaptopCreation();
        bench.StepTo(6, 2);

        c.FinishLaptopCreation();

        // Position 6 is the keypad backlight, raised to level 2 by the step above, and that level
        // is stored as the highest used. Position 5 was not raised and stays at 0.
        Assert.Equal(2, bench.Prefs.GetInt(ProductKeys.MaxValue(ProductKind.Laptop, 6, ProductKind.Laptop.Info().StatKeys[6]), 0));
        Assert.Equal(0, bench.Prefs.GetInt(ProductKeys.MaxValue(ProductKind.Laptop, 5, ProductKind.Laptop.Info().StatKeys[5]), 0));
        // The total adds the backlight's 2 to the levels held at positions 28 and 29, read from
        // the bench so that the sum follows its seeded levels.
        Assert.Equal(2 + bench.Levels[28] + bench.Levels[29], bench.Prefs.GetInt(ProductKeys.TechUpdates(ProductKind.Laptop), -9));
    }

    [Fact]
    public void TheRecordReadersUseTheDesignersOwnKeyAndSlotTables()
    {
        using var bench = new LaptopBench(technologies: false);
        // Both comparisons are sensitive to order. The record is written with the designer's keys
        // and slots, so a reordering on one side alone would make readers show a value under the
        // wrong stat or slot.
        Assert.Equal(bench.Creation.LaptopKeys.ToArray(), ProductKind.Laptop.Info().StatKeys.ToArray());
        Assert.Equal(bench.Creation.ComponentsIDs, LaptopParts.SlotKinds.Select(k => (int)k));
    }

    [Fact]
    public void CreateIsRefusedWhileThePartsDoNotFit()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        // Overrides the seeded RAM type of market part 2 before the reset, so the design starts
        // with memory that does not fit. The create must then report exactly one error, store no
        // laptop and leave the designer open.
        bench.Prefs.SetInt(Foundry.Game.Core.TimelineKeys.RAMType(2), 9);
        bench.Creation.ResetLaptopCreation();

        bench.Creation.FinishLaptopCreation();

        Assert.Equal(0, bench.Prefs.GetInt(ProductKeys.Amount(ProductKind.Laptop), 0));
        Assert.Equal(1, bench.Errors);
        Assert.Empty(bench.Navigation.Closed);
    }
}
