/*
 * Exercises the level steps of the six component kinds through a DesignBench, which researches
 * technologies, resets a kind and starts or ends its project. The shared tests address a kind by
 * its number and check the limits that hold across kinds: research above, zero below, and no reset
 * while a project runs. The others cover rules that tie levels together, such as processor clocks,
 * motherboard slots, the cable toggle and the disk type. Research comes before the steps in them,
 * because a level can't rise past what has been researched.
 */
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Tests.Design;

public sealed class LevelStepTests
{
    /// <summary>
    /// A row gives the kind's number, the index of the level to step, the technology that limits it
    /// and how many levels the kind has.
    /// </summary>
    [Theory]
    [InlineData(0, 0, TechnologyKeys.CpuCores, 12)]
    [InlineData(1, 0, TechnologyKeys.GpuClock, 15)]
    [InlineData(2, 4, TechnologyKeys.MotherboardMemoryClock, 11)]
    [InlineData(3, 2, TechnologyKeys.RAMClock, 9)]
    [InlineData(4, 0, TechnologyKeys.PowerSupplyPower, 8)]
    [InlineData(5, 1, TechnologyKeys.HDDMemorySize, 6)]
    public void StepsStayWithinTheResearchedLevel(int kind, int id, string tech, int length)
    {
        using var bench = new DesignBench();
        bench.Research(tech, 3);
        bench.Reset(kind);
        Assert.Equal(length, bench.Levels(kind).Length);
        // Entry 0 of a disk is its type and not a researched level, so the zero check leaves it
        // out.
        Assert.All(bench.Levels(kind).Skip(kind == 5 ? 1 : 0), l => Assert.Equal(0, l));

        // Five presses against a researched level of 3 make two too many, and the same goes for
        // the way down to 0. The extra presses must change nothing.
        for (int i = 0; i < 5; i++) bench.Up(kind, id);
        Assert.Equal(3, bench.Levels(kind)[id]);

        for (int i = 0; i < 5; i++) bench.Down(kind, id);
        Assert.Equal(0, bench.Levels(kind)[id]);
    }

    [Fact]
    public void PressedStepButtonsRaiseTheClockAndGreyOutAtTheResearchedLevel()
    {
        using var bench = new DesignBench();
        bench.Research(TechnologyKeys.GpuClock, 3);
        var up = bench.Ui<Image>("GpuClockUp", -300, 0);
        up.rectTransform!.sizeDelta = new Vector2(100, 100);
        up.gameObject.AddComponent<Button>().onClick.AddListener(() => bench.Creation.UpGpuCreation(0));
        var down = bench.Ui<Image>("GpuClockDown", 300, 0);
        down.rectTransform!.sizeDelta = new Vector2(100, 100);
        // The arrays hold one control, so index 0, the clock, is the level these buttons and this
        // text follow. They are set before the reset, which paints the colours and the text
        // checked next.
        bench.Creation.View(ProductKind.Gpu).UpButtons = [up];
        bench.Creation.View(ProductKind.Gpu).DownButtons = [down];
        var value = bench.Ui<Text>("GpuClockValue", 0, 300);
        bench.Creation.View(ProductKind.Gpu).ValueTexts = [value];
        bench.Creation.ResetGpuCreation();
        Assert.Equal(Color.black, down.color);
        Assert.Equal("500MHz", value.text);

        bench.Game.Press("GpuClockUp");
        bench.Game.Press("GpuClockUp");
        // Level 2 of 3 still leaves a step, so the button stays white. The third press uses it up
        // and turns the button black.
        Assert.Equal(Color.white, up.color);
        bench.Game.Press("GpuClockUp");
        Assert.Equal(3, bench.Creation.GpuValues[0]);
        Assert.Equal(Color.black, up.color);
        Assert.Equal(Color.white, down.color);
        // The clock gains 50 MHz per level: 500 at level 0 and 500 + 3 × 50 = 650 at level 3.
        Assert.Equal("650MHz", value.text);

        bench.Game.Press("GpuClockUp");
        Assert.Equal(3, bench.Creation.GpuValues[0]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ResetIsRefusedWhileTheKindsProjectRuns(int kind)
    {
        using var bench = new DesignBench();
        bench.Research((ProductKind)kind == ProductKind.Cpu ? TechnologyKeys.CpuCores : TechnologyKeys.GpuClock, 2);
        bench.Reset(kind);
        bench.Up(kind, 0);
        // Copied on purpose. Comparing the live array with itself would pass whatever the refused
        // reset had done.
        int[] before = [.. bench.Levels(kind)];
        bench.StartProject(kind);

        bench.Reset(kind);

        Assert.Equal(before, bench.Levels(kind));
        Assert.True(bench.Creation.WaitForDevEnding!.activeSelf);

        // Once the project has ended the same call goes through, so the refusal depends on the
        // running project and not on the earlier attempt.
        bench.EndProject(kind);
        bench.Reset(kind);
        Assert.All(bench.Levels(kind), l => Assert.Equal(0, l));
    }

    [Fact]
    public void DiskDesignDoesNotOpenWhileADiskIsInDevelopment()
    {
        using var bench = new DesignBench();
        // A type of 1 serves as a marker: if opening restarted the disk, this value and the empty
        // keys would both change.
        bench.Creation.DiskValues[0] = 1;
        bench.StartProject(5);

        bench.Creation.OpenDiskCreation();

        Assert.Equal(1, bench.Creation.DiskValues[0]);
        Assert.Equal("", bench.Creation.DiskKeys[1]);
        // Opening is refused without the waiting notice, unlike a reset of the other kinds.
        Assert.False(bench.Creation.WaitForDevEnding!.activeSelf);
    }

    [Fact]
    public void ProcessorClocksCannotCross()
    {
        using var bench = new DesignBench();
        bench.Research(TechnologyKeys.BasicTactSpeed, 20);
        bench.Research(TechnologyKeys.MaximumTactSpeed, 20);
        bench.Creation.ResetProcessorCreation();

        // The maximum clock is already at its lowest level, and trying to lower it further brings
        // up the frequency error.
        bench.Creation.DownProcessorCreation(2);
        Assert.True(bench.Creation.CpuFrequencyError!.activeSelf);

        // 1500 + 50 l may reach 2000, the maximum clock of level 0, but not pass it.
        for (int i = 0; i < 15; i++) bench.Creation.UpProcessorCreation(1);
        // Fifteen presses stop at 10 although research allows 20, because 1500 + 50 × 10 = 2000
        // meets the maximum clock.
        Assert.Equal(10, bench.Creation.CpuValues[1]);
    }

    [Fact]
    public void RaisingTheFormFactorPastTheSlotsCapsThem()
    {
        using var bench = new DesignBench();
        bench.Research(TechnologyKeys.MotherboardFormFactor, 3);
        bench.Research(TechnologyKeys.MotherboardVideoSlots, 9);
        bench.Creation.ResetMotherboardCreation();
        // The form factor stays at level 0 here. Research would allow nine video-slot levels, so
        // it is the board that refuses these steps.
        for (int i = 0; i < 3; i++) bench.Creation.UpMotherboardCreation(6);

        // Form factor 0 takes video-slot level 0 only.
        Assert.Equal(0, bench.Creation.MotherboardValues[6]);
        Assert.True(bench.Creation.FormFactorGpuError!.activeSelf);
    }

    [Fact]
    public void LoweringTheFormFactorCapsTheSlotsToTheSmallerBoard()
    {
        using var bench = new DesignBench();
        bench.Research(TechnologyKeys.MotherboardFormFactor, 3);
        bench.Research(TechnologyKeys.MotherboardMemorySlots, 3);
        bench.Research(TechnologyKeys.MotherboardVideoSlots, 9);
        var c = bench.Creation;
        c.ResetMotherboardCreation();
        // The form factor goes up first. On the smallest board the slot steps that follow would be
        // refused.
        for (int i = 0; i < 3; i++) c.UpMotherboardCreation(0);
        for (int i = 0; i < 3; i++) c.UpMotherboardCreation(1);
        for (int i = 0; i < 9; i++) c.UpMotherboardCreation(6);
        Assert.Equal([3, 3, 9], new[] { c.MotherboardValues[0], c.MotherboardValues[1], c.MotherboardValues[6] });
        Assert.False(c.FormFactorMemoryError!.activeSelf);

        // Two steps take the form factor from 3 to 1, and the slots have to come down with it:
        // memory from 3 to 2, video from 9 to 1.
        c.DownMotherboardCreation(0);
        c.DownMotherboardCreation(0);

        // Form factor 1 holds memory-slot level 2 and video-slot level 1.
        Assert.Equal(2, c.MotherboardValues[1]);
        Assert.Equal(1, c.MotherboardValues[6]);
        Assert.True(c.FormFactorMemoryError.activeSelf);
        Assert.True(c.FormFactorGpuError!.activeSelf);
    }

    [Fact]
    public void PowerSupplyResetSwitchesTheDetachableCablesOff()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        var toggle = c.DetachableCabelsToggle!;
        bench.Research(TechnologyKeys.PowerSupplyDetachableCabels, 1);
        c.ResetPowerSupplyCreation();
        // The toggle is set silently and its handler called by hand, so the handler runs once with
        // the toggle already on.
        toggle.SetIsOnWithoutNotify(true);
        c.OnDetachableCabelsChanged();
        Assert.Equal(1, c.PowerSupplyValues[5]);
        // The remaining levels are 0, so anything above the base cost of 4 comes from the cables:
        // 14 − 4 = 10.
        Assert.Equal(10, c.Design(ProductKind.PowerSupply).Cost - ZeroPowerSupplyCost);

        c.ResetPowerSupplyCreation();

        Assert.False(toggle.isOn);
        Assert.Equal(0, c.PowerSupplyValues[5]);
    }

    [Fact]
    public void DetachableCablesSwitchBackOffBeforeTheyAreResearched()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        c.ResetPowerSupplyCreation();
        c.DetachableCabelsToggle!.SetIsOnWithoutNotify(true);

        // Without research the handler has to undo the player's click itself, on the toggle as
        // well as in the stored level.
        c.OnDetachableCabelsChanged();

        Assert.False(c.DetachableCabelsToggle.isOn);
        Assert.Equal(0, c.PowerSupplyValues[5]);
    }

    // Power 1 + SATA cable 3 at level 0; the other cables cost nothing at level 0.
    private const int ZeroPowerSupplyCost = 4;

    [Fact]
    public void ChangingTheDiskTypeRestartsTheDiskWithTheOtherTechnologies()
    {
        using var bench = new DesignBench();
        var c = bench.Creation;
        bench.Research(TechnologyKeys.HDDSpeed, 5);
        bench.Research(TechnologyKeys.SSDWritingSpeed, 4);
        c.OpenDiskCreation();
        Assert.Equal(["DiskType", "HDDMemorySize", "HDDSpeed", "HDDCache", "DiskBoxDesign", "DiskBoxFont"], c.DiskKeys);
        // Gives the hard disk a level above 0, so that the zeros after the change of type show a
        // real restart.
        c.UpDiskCreation(2);
        Assert.Equal(1, c.DiskValues[2]);

        c.UpDiskCreation(0);

        Assert.Equal(["DiskType", "SSDMemorySize", "SSDWritingSpeed", "SSDReadingSpeed", "DiskBoxDesign", "DiskBoxFont"], c.DiskKeys);
        // The type stays at its new value 1 while the levels behind it start again from 0.
        Assert.Equal([1, 0, 0, 0, 0, 0], c.DiskValues);

        // With the maximum toggle on, the restart raises the levels to what is researched. Speed
        // goes to 5 and the other entries stay at 0, as nothing was researched for them.
        c.View(ProductKind.Disk).MaxToggle!.SetIsOnWithoutNotify(true);
        c.DownDiskCreation(0);
        Assert.Equal([0, 0, 5, 0, 0, 0], c.DiskValues);
        Assert.False(c.InInzializing);
    }
}
