/*
 * Checks the two ways a confirmed name can fill in a new laptop: the maximum toggle and a saved
 * template. Both tests seed a LaptopBench with market data and research, reset the creation,
 * switch the toggle on without notifying, and then call ConfirmLaptopName, the step that applies
 * the choice. The results are read back from the bench's levels and from the controls of the
 * creation screen.
 */
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Game.Design;

namespace Foundry.Game.Tests.Design;

public sealed class LaptopTemplateTests
{
    [Fact]
    public void MaximumCharacteristicsRaiseTheTechnicalStatsAndHoldTheScreenUnderTheAnglesCap()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        bench.ResearchAll(1);
        // These calls replace the blanket level 1. Screen size is researched further than angles,
        // which gives the cap something to hold back.
        bench.Research(TechnologyKeys.LaptopScreenSize, 4);
        bench.Research(TechnologyKeys.LaptopAngles, 1);
        bench.Research(TechnologyKeys.LaptopDesign, 3);
        bench.Research(TechnologyKeys.LaptopFaceID, 0);
        var c = bench.Creation;
        c.ResetLaptopCreation();
        c.View(ProductKind.Laptop).MaxToggle!.SetIsOnWithoutNotify(true);
        c.View(ProductKind.Laptop).NameInput!.text = "Max";

        c.ConfirmLaptopName();

        Assert.Equal(1, bench.Levels[1]);
        Assert.Equal(3, bench.Levels[3]);
        Assert.Equal(1, bench.Levels[0]);
        Assert.Equal(0, bench.Levels[5]);
        Assert.Equal((1, 1, 0), (bench.Levels[20], bench.Levels[21], bench.Levels[22]));
        Assert.Equal(1, bench.Levels[17]);
        Assert.Equal(DesignTokens.Chosen.Light, c.LaptopControls.LaptopScreenResolutionButtons[1]!.color);
        Assert.True(c.LaptopControls.LaptopTouchScreenToggle!.isOn);
        Assert.Equal(1, bench.Errors);
    }

    [Fact]
    public void ASavedTemplateBringsBackTheDesignLevelsColoursAndSectionsOfTheNextLaptop()
    {
        using var bench = new LaptopBench();
        bench.SeedMarket();
        bench.ResearchAll(2);
        var c = bench.Creation;
        c.ResetLaptopCreation();
        bench.StepTo(5, 2);
        bench.StepTo(30, 1);
        bench.StepTo(11, 2);
        bench.StepTo(0, 2);
        c.SetDesignColor(ProductKind.Laptop, 3, new Color(0.3f, 0.2f, 0.1f, 1f));
        c.LaptopControls.DesignSectionToggles[2]!.SetIsOnWithoutNotify(false);
        c.OnLaptopDesignSectionChanged(2);
        c.SaveLaptopDesignTemplate();

        // The reset, the white colour and the section switched back on wipe the saved design, so
        // the values asserted below can't be leftovers.
        c.ResetLaptopCreation();
        c.SetDesignColor(ProductKind.Laptop, 3, Color.white);
        c.LaptopControls.DesignSectionToggles[2]!.SetIsOnWithoutNotify(true);
        c.OnLaptopDesignSectionChanged(2);
        Assert.Equal(0, bench.Levels[5]);
        c.View(ProductKind.Laptop).TemplateToggle!.SetIsOnWithoutNotify(true);
        c.View(ProductKind.Laptop).NameInput!.text = "Again";
        c.ConfirmLaptopName();

        Assert.Equal((2, 1, 2), (bench.Levels[5], bench.Levels[30], bench.Levels[11]));
        // Level 0 was stepped to 2 before saving and still reads 0, so the template does not carry
        // it.
        Assert.Equal(0, bench.Levels[0]);
        Assert.Equal(new Color(0.3f, 0.2f, 0.1f, 1f), c.DesignColor(ProductKind.Laptop, 3));
        Assert.False(c.LaptopSectionShown(2));
        Assert.False(c.LaptopControls.Drawing.LaptopNameText!.gameObject.activeSelf);
        // Expects a stored font size of 60; a missing key would read 0 and give −10.
        Assert.Equal(50, bench.Prefs.GetInt(DesignTemplateKeys.FontSize(ProductKind.Laptop), 0) - 10);
    }
}
