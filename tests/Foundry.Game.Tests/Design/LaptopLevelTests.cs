/*
 * Checks how the laptop designer moves stat levels: which steps are allowed, which are capped or
 * refused, and what follows in linked stats, buttons and selections. Each test sets research
 * levels, resets the designer, acts through its public methods and reads the levels back. The
 * count of error sounds matters as much as the level, because it separates a refusal the player
 * hears from a silent limit.
 */
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Game.Design;

namespace Foundry.Game.Tests.Design;

public sealed class LaptopLevelTests
{
    [Fact]
    public void LoweringTheAnglesBringsTheScreenSizeDownAtTwoAndAtZero()
    {
        using var bench = new LaptopBench();
        bench.Research(TechnologyKeys.LaptopAngles, 4);
        bench.Research(TechnologyKeys.LaptopScreenSize, 4);
        bench.Creation.ResetLaptopCreation();
        // Angles go up first, as the screen size could not pass 2 while they are at 0.
        bench.StepTo(1, 4);
        bench.StepTo(3, 4);

        var sizes = new List<int>();
        // The variable only counts the four steps down. The size is capped at 4, 3, 3 and 2 for
        // angles 3, 2, 1 and 0.
        for (int angles = 3; angles >= 0; angles--)
        {
            bench.Creation.DownLaptopCreation(1);
            sizes.Add(bench.Levels[3]);
            // The shown text must change with the level, even though the player did not touch the
            // screen size.
            Assert.Equal(bench.Prefs.GetString(TechnologyKeys.Value(TechnologyKeys.LaptopScreenSize, bench.Levels[3]), null), bench.Creation.View(ProductKind.Laptop).ValueTexts[3]!.text);
        }

        Assert.Equal([4, 3, 3, 2], sizes);
        Assert.Equal(0, bench.Errors);
    }

    [Fact]
    public void TheCapHoldsTheScreenSizeWithoutAnErrorAtAnglesZero()
    {
        using var bench = new LaptopBench();
        bench.Research(TechnologyKeys.LaptopScreenSize, 4);
        bench.Creation.ResetLaptopCreation();
        bench.StepTo(3, 2);

        // Research would allow level 4, so it is the cap at angles 0 that stops this step, and it
        // does so without a sound.
        bench.Creation.UpLaptopCreation(3);

        Assert.Equal(2, bench.Levels[3]);
        Assert.Equal(0, bench.Errors);
    }

    [Fact]
    public void WithNothingResearchedTheResetLeavesEveryLevelAtZeroAndEveryStepButtonDisabled()
    {
        using var bench = new LaptopBench();
        bench.ResearchAll(0);

        bench.Creation.ResetLaptopCreation();

        Assert.All(bench.Levels, l => Assert.Equal(0, l));
        // Black is the disabled colour the bench gives the designer.
        Assert.All(bench.Creation.View(ProductKind.Laptop).UpButtons, b => Assert.Equal(Color.black, b!.color));
        Assert.All(bench.Creation.View(ProductKind.Laptop).DownButtons, b => Assert.Equal(Color.black, b!.color));
        Assert.Equal(0, bench.Errors);
    }

    /// <summary>
    /// Both starting levels end at 0, but the sound differs: from level 2 there is none, from level
    /// 1 there is one.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(1, 1)]
    public void SwitchingOffTheCompanyLetteringTakesItsBacklightToZero(int backlight, int errors)
    {
        using var bench = new LaptopBench();
        bench.Research(TechnologyKeys.LaptopCompanyNameBacklight, 2);
        bench.Creation.ResetLaptopCreation();
        bench.StepTo(11, backlight);

        // The toggle is changed without notifying, so the handler runs once, through the explicit
        // call that follows.
        bench.Creation.LaptopControls.DesignSectionToggles[1]!.SetIsOnWithoutNotify(false);
        bench.Creation.OnLaptopDesignSectionChanged(1);

        Assert.False(bench.Creation.LaptopControls.Drawing.LaptopCompanyText!.gameObject.activeSelf);
        Assert.Equal(0, bench.Levels[11]);
        Assert.Equal(errors, bench.Errors);
    }

    [Fact]
    public void ASpecialFunctionSwitchedOnTurnsOffAgainWithoutAResearchTest()
    {
        using var bench = new LaptopBench();
        bench.Research(TechnologyKeys.LaptopTouchID, 1);
        bench.Creation.ResetLaptopCreation();

        bench.Creation.LaptopSpecialFunction(1);
        Assert.Equal(1, bench.Levels[21]);
        // Research is taken away while the function is on. Switching off must still work, whereas
        // the next attempt to switch on is refused with an error.
        bench.Research(TechnologyKeys.LaptopTouchID, 0);
        bench.Creation.LaptopSpecialFunction(1);

        Assert.Equal(0, bench.Levels[21]);
        Assert.Equal(0, bench.Errors);
        bench.Creation.LaptopSpecialFunction(1);
        Assert.Equal(0, bench.Levels[21]);
        Assert.Equal(1, bench.Errors);
    }

    [Fact]
    public void LoweringTheDiskAmountWhileDiskThreeIsShownFallsBackToDiskTwoThenDiskOne()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        bench.Research(TechnologyKeys.LaptopDiskAmount, 2);
        bench.Creation.ResetLaptopCreation();
        bench.StepTo(15, 2);
        // Disk indexes start at 0, so amount level 2 allows indexes 0 to 2, and this selects the
        // third disk.
        bench.Creation.SelectLaptopDisk(2);
        Assert.Equal(2, bench.Creation.LaptopSelectedDisk);

        bench.Creation.DownLaptopCreation(15);
        Assert.Equal(1, bench.Creation.LaptopSelectedDisk);
        bench.Creation.DownLaptopCreation(15);
        Assert.Equal(0, bench.Creation.LaptopSelectedDisk);

        // The amount is back at level 0, so the second disk does not exist and the selection stays
        // on the first.
        bench.Creation.SelectLaptopDisk(1);
        Assert.Equal(0, bench.Creation.LaptopSelectedDisk);
    }

    [Fact]
    public void TheDesignerRefusesToResetWhileALaptopIsInDevelopment()
    {
        using var bench = new LaptopBench();
        bench.Creation.ResetLaptopCreation();
        bench.StepTo(0, 0);
        // Points still needed mark a laptop as in development. The next reset is then refused with
        // an error sound and shows the waiting panel, which the bench creates hidden.
        bench.Prefs.SetInt(ProjectKeys.NeededPoints(ProductKind.Laptop), 900);

        bench.Creation.ResetLaptopCreation();

        Assert.Equal(1, bench.Errors);
        Assert.True(bench.Creation.WaitForDevEnding!.activeSelf);
    }

    [Fact]
    public void ScreenOptionsAboveResearchAreIgnoredSilently()
    {
        using var bench = new LaptopBench();
        bench.Research(TechnologyKeys.LaptopScreenResolution, 2);
        bench.Creation.ResetLaptopCreation();

        // Option 4 lies above research level 2, so the level stays at 0 and no error is counted.
        bench.Creation.SelectLaptopScreenResolution(4);
        Assert.Equal(0, bench.Levels[17]);
        bench.Creation.SelectLaptopScreenResolution(2);

        Assert.Equal(2, bench.Levels[17]);
        Assert.Equal(0, bench.Errors);
        // The buttons show three states: the chosen option, one that is available but not chosen,
        // and one above research, which is fully transparent.
        Assert.Equal(DesignTokens.Chosen.Light, bench.Creation.LaptopControls.LaptopScreenResolutionButtons[2]!.color);
        Assert.Equal(DesignTokens.Glass.Light, bench.Creation.LaptopControls.LaptopScreenResolutionButtons[0]!.color);
        Assert.Equal(0f, bench.Creation.LaptopControls.LaptopScreenResolutionButtons[3]!.color.a);
    }

    [Fact]
    public void TheBatteryButtonRaisesTheBatteryToItsResearchLevel()
    {
        using var bench = new LaptopBench();
        bench.Research(TechnologyKeys.LaptopBattery, 12);
        bench.Creation.ResetLaptopCreation();

        // A single call takes the battery from 0 to the researched 12, without stepping.
        bench.Creation.MaxLaptopBattery();

        Assert.Equal(12, bench.Levels[27]);
    }
}
