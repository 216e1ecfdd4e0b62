/*
 * Checks which points counter the research header shows on each tab and how a price's colour
 * follows the counter that pays for it. Each test seeds the store through ResearchScene, opens the
 * app from the office view and reads captions and colours from the live scene. ColourOf returns
 * the text's current colour, which is compared with the light variant of the two colours held by
 * Learning.
 */
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;

namespace Foundry.Game.Tests.Research;

/// <summary>What the header's points and the cards' prices tell the player before a buy.</summary>
public sealed class ResearchHeaderTests
{
    private static Color ColourOf(ResearchScene scene, string name) =>
        scene.Game.Context.Scenes.Find(name, includeInactive: true)!.GetComponent<Text>()!.color;

    [Fact]
    public void TheHeaderNamesTheOfficesPointsOnAnOfficeTabAndTheSpecialPointsOnTheSpecialTab()
    {
        // Three different figures (6, 0 and 40) make a header that reads another tab's counter
        // show a wrong number.
        using var scene = new ResearchScene(p =>
        {
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 6);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Laptop), 0);
            p.SetInt(ResearchKeys.SpecialResearchPoints, 40);
        });
        scene.OpenResearch();
        scene.OpenTab(7);
        Assert.True(scene.Active("ResearchOfficePointsCaption"));
        Assert.False(scene.Active("ResearchSpecialPointsCaption"));
        Assert.Equal("Points of this office:", scene.Text("ResearchOfficePointsCaption"));
        Assert.Equal("0", scene.Text("ResearchPointsText"));

        scene.OpenTab(8);
        Assert.False(scene.Active("ResearchOfficePointsCaption"));
        Assert.True(scene.Active("ResearchSpecialPointsCaption"));
        Assert.Equal("Special research points:", scene.Text("ResearchSpecialPointsCaption"));
        Assert.Equal("40", scene.Text("ResearchPointsText"));
        // The transfer's own figure is the chosen source office's, and says so.
        Assert.Equal("Points of the chosen office:", scene.Text("PaymentOfficePointsCaption"));
        // No source office is picked in this test, so the 6 of the processor office is what the
        // transfer starts with.
        Assert.Equal("6", scene.Text("PaymentOfficePoints"));

        scene.OpenTab(0);
        Assert.True(scene.Active("ResearchOfficePointsCaption"));
        Assert.False(scene.Active("ResearchSpecialPointsCaption"));
        Assert.Equal("6", scene.Text("ResearchPointsText"));
    }

    // CpuCores level 1 costs 18 points.
    [Theory]
    [InlineData(17, false)]
    [InlineData(18, true)]
    [InlineData(500, true)]
    public void APriceShowsWhetherTheOfficesPointsCoverIt(int points, bool affordable)
    {
        // Around the price of 18, 17 is one point short and 18 pays exactly, so equality has to
        // count as affordable.
        using var scene = new ResearchScene(p => p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), points));
        scene.OpenResearch();
        Assert.Equal("18", scene.Text("ResearchCardCpu0Price"));
        var expected = affordable ? scene.Learning.AffordableColor.Light : scene.Learning.UnaffordableColor.Light;
        Assert.Equal(expected, ColourOf(scene, "ResearchCardCpu0Price"));
        // If both colours were the same, the comparison above would pass for either outcome.
        Assert.NotEqual(scene.Learning.AffordableColor, scene.Learning.UnaffordableColor);
    }

    [Fact]
    public void PricesTurnWhenThePointsChangeWhileTheTabIsShown()
    {
        // With 18 points both cards can be paid one at a time. Buying the first spends all 18, so
        // the second card's price and the first card's next price must both turn.
        using var scene = new ResearchScene(p => p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 18));
        scene.OpenResearch();
        Assert.Equal(scene.Learning.AffordableColor.Light, ColourOf(scene, "ResearchCardCpu1Price"));

        // Buying one technology leaves too little for the others.
        scene.Press("ResearchBuyCpu0");
        Assert.Equal("0", scene.Text("ResearchPointsText"));
        Assert.Equal(scene.Learning.UnaffordableColor.Light, ColourOf(scene, "ResearchCardCpu1Price"));
        Assert.Equal(scene.Learning.UnaffordableColor.Light, ColourOf(scene, "ResearchCardCpu0Price"));

        // Points earned while the app is open colour the prices at once.
        scene.Prefs.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 10_000);
        // The points were written straight to the store, so the test calls the refresh itself and
        // stays on the same tab.
        scene.Learning.UpdateResearchPoints();
        Assert.Equal(scene.Learning.AffordableColor.Light, ColourOf(scene, "ResearchCardCpu1Price"));
    }

    [Fact]
    public void SpecialAndLaptopPricesAreColouredByTheirOwnPoints()
    {
        using var scene = new ResearchScene(p =>
        {
            // The processor office is rich and the laptop office empty, so a laptop price coloured
            // by another office's points would wrongly look affordable.
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 100_000);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Laptop), 0);
            p.SetInt(ResearchKeys.SpecialResearchPoints, 3000);
        });
        scene.OpenResearch();
        scene.OpenTab(7);
        Assert.Equal(scene.Learning.UnaffordableColor.Light, ColourOf(scene, "ResearchCardLaptop0Price"));
        scene.OpenTab(8);
        // 3000 special points pay the marketing bonus (2500) and none of the others.
        Assert.Equal(scene.Learning.UnaffordableColor.Light, ColourOf(scene, "SpecialCard0Price"));
        Assert.Equal(scene.Learning.UnaffordableColor.Light, ColourOf(scene, "SpecialCard2Price"));
        Assert.Equal(scene.Learning.AffordableColor.Light, ColourOf(scene, "SpecialCard3Price"));
    }
}
