/*
 * Drives the special tab through simulated presses and typing, then compares the stored
 * preferences with the texts on screen. SpecialTab seeds the points, opens tab 8 and selects
 * office 1, whose balance the payment tests move; the purchase tests use the same scene but press
 * a SpecialBuy button instead. Preferences are seeded in the scene's constructor callback, before
 * the app opens, so the first texts drawn already reflect them. Reads often pass a default such as
 * -1, which lets a stored zero be told apart from a key that was never written.
 */
namespace Foundry.Game.Tests.Research;

/// <summary>The special tab: moving office points to special points, the four special researches and their multipliers.</summary>
public sealed class CompanyResearchTests
{
    /// <summary>
    /// The processor office gets 40 points whatever the arguments, so a move that drew on the wrong
    /// office would show up in that balance. Pressing PaymentOffice1 is needed because the tab
    /// starts on office 0, the processor one.
    /// </summary>
    private static ResearchScene SpecialTab(int gpuPoints, int specialPoints = 0)
    {
        var scene = new ResearchScene(p =>
        {
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 40);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Gpu), gpuPoints);
            p.SetInt(ResearchKeys.SpecialResearchPoints, specialPoints);
        });
        scene.OpenResearch();
        scene.OpenTab(8);
        scene.Press("PaymentOffice1");
        return scene;
    }

    /// <summary>
    /// Numbers are clamped to the range 0 to 500, even one too large for a 64-bit integer. Text
    /// that is not a whole number, "12x" included, stays as typed and adds nothing, so the preview
    /// remains at the 1000 special points already owned. For "300" the preview is 1000 + 300 =
    /// 1300.
    /// </summary>
    [Theory]
    [InlineData("300", "300", "1300")]
    [InlineData("5000", "500", "1500")]
    [InlineData("99999999999999999999", "500", "1500")]
    [InlineData("-20", "0", "1000")]
    [InlineData("abc", "abc", "1000")]
    [InlineData("", "", "1000")]
    [InlineData("12x", "12x", "1000")]
    public void TheFieldIsClampedToTheOfficesPointsAndThePreviewAddsIt(string typed, string field, string preview)
    {
        using var scene = SpecialTab(gpuPoints: 500, specialPoints: 1000);
        scene.TypeInto("PaymentInput", typed);

        Assert.Equal(field, scene.Learning.View.PaymentInputField!.text);
        Assert.Equal(preview, scene.Text("PaymentPreview"));
    }

    [Fact]
    public void TheClampedNumberIsWrittenBackWithoutASecondChangeEvent()
    {
        using var scene = SpecialTab(gpuPoints: 500);
        // The field is focused before the listener is attached, so only the typing is counted.
        // Typing 5000 raises one event; writing 500 back through a notifying setter would raise a
        // second and could re-enter the clamping handler.
        scene.Press("PaymentInput");
        int changes = 0;
        scene.Learning.View.PaymentInputField!.onValueChanged.AddListener(_ => changes++);

        scene.Game.Type("5000");

        Assert.Equal("500", scene.Learning.View.PaymentInputField.text);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void ASpecialTabShowsTheSpecialPointsInBothTextsAndStartsOnTheProcessorOffice()
    {
        using var scene = new ResearchScene(p =>
        {
            p.SetInt(ResearchKeys.SpecialResearchPoints, 4321);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 40);
        });
        scene.OpenResearch();
        scene.OpenTab(8);

        Assert.Equal("4321", scene.Text("ResearchPointsText"));
        Assert.Equal("4321", scene.Text("SpecialPointsText"));
        Assert.Equal(0, scene.Learning.SpecialResearchPointsSelectedOffice);
        Assert.True(scene.Active("PaymentOffice0Selected"));
        Assert.Equal("40", scene.Text("PaymentOfficePoints"));
        Assert.Equal("", scene.Learning.View.PaymentInputField!.text);
    }

    [Fact]
    public void MovingTheWholeBalanceLeavesTheOfficeWithNothing()
    {
        using var scene = SpecialTab(gpuPoints: 500, specialPoints: 1000);
        scene.Press("PaymentMax");
        Assert.Equal("500", scene.Learning.View.PaymentInputField!.text);
        scene.Press("PaymentApply");

        // With -1 as the default, this passes only if a zero was really stored for the office.
        Assert.Equal(0, scene.Prefs.GetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Gpu), -1));
        Assert.Equal(1500, scene.Prefs.GetInt(ResearchKeys.SpecialResearchPoints, 0));
        Assert.Equal("1500", scene.Text("SpecialPointsText"));
        Assert.Equal("0", scene.Text("PaymentOfficePoints"));
        Assert.Equal("0", scene.Learning.View.PaymentInputField.text);
        Assert.Equal(40, scene.Prefs.GetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 0));
    }

    [Fact]
    public void AMoveTakesNoMoreThanTheOfficeHoldsWhenItApplies()
    {
        // The amount is limited a second time on apply: 400 was valid against 500 points, but only
        // 150 remain, so 150 are moved. Relying on the field's earlier clamp would take the office
        // to -250 or create 250 points from nothing.
        using var scene = SpecialTab(gpuPoints: 500);
        scene.TypeInto("PaymentInput", "400");
        // The points fell after the field was clamped, as a sandbox or an event can make them.
        scene.Prefs.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Gpu), 150);
        scene.Press("PaymentApply");

        Assert.Equal(0, scene.Prefs.GetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Gpu), -1));
        Assert.Equal(150, scene.Prefs.GetInt(ResearchKeys.SpecialResearchPoints, 0));
    }

    [Fact]
    public void AMoveSaturatesTheSpecialPointsInsteadOfWrapping()
    {
        // Adding 500 to a balance 100 below the maximum would pass int.MaxValue by 400 and wrap to
        // a negative number. The total stops at the maximum instead, while the office still gives
        // up its full 500.
        using var scene = SpecialTab(gpuPoints: 500, specialPoints: int.MaxValue - 100);
        scene.Press("PaymentMax");
        scene.Press("PaymentApply");

        Assert.Equal(int.MaxValue, scene.Prefs.GetInt(ResearchKeys.SpecialResearchPoints, 0));
        Assert.Equal(0, scene.Prefs.GetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Gpu), -1));
    }

    [Fact]
    public void BeforeTheFirstPurchaseTheMultiplierIsAbsentAndTheCardsOfferTheFirstBonus()
    {
        // A read that returns its own default of -1 proves the multiplier key does not exist yet.
        // The cards describe the purchase on offer, not the state owned: stored level 0 is offered
        // as "Level 2", which is the stored level plus two.
        using var scene = SpecialTab(gpuPoints: 0);
        Assert.Equal(-1f, scene.Prefs.GetFloat(ResearchKeys.SpecialTechnologyMult(0), -1f));
        Assert.Equal("Copies sold: +5%", scene.Text("SpecialCard0Value"));
        Assert.Equal("Level 2", scene.Text("SpecialCard0Level"));
        Assert.Equal("5000", scene.Text("SpecialCard0Price"));
        Assert.Equal("Marketing bonus: 10%", scene.Text("SpecialCard3Value"));
        Assert.Equal("2500", scene.Text("SpecialCard3Price"));
    }

    [Fact]
    public void ThreePurchasesOfTheFirstSpecialResearchMakeItsMultiplierOnePointOneFive()
    {
        // Three purchases at a flat 5000 use 15,000 of the 15,100 points, so the fourth press
        // finds 100 and is refused. The multiplier is 1 + 3 × 0.05 = 1.15, and the card moves on
        // to the fourth bonus, +20%. Special purchases raise the overall technology counter but
        // not the processor office's own.
        using var scene = SpecialTab(gpuPoints: 0, specialPoints: 15_100);
        for (int i = 0; i < 4; i++) scene.Press("SpecialBuy0");

        Assert.Equal(3, scene.Prefs.GetInt(ResearchKeys.SpecialTechnologyLevel(0), 0));
        Assert.Equal(1.15f, scene.Prefs.GetFloat(ResearchKeys.SpecialTechnologyMult(0), 0f));
        Assert.Equal(100, scene.Prefs.GetInt(ResearchKeys.SpecialResearchPoints, 0));
        Assert.Equal(3, scene.Prefs.GetInt(ResearchKeys.TechnologiesResearched, 0));
        Assert.Equal("Copies sold: +20%", scene.Text("SpecialCard0Value"));
        Assert.Equal("Level 5", scene.Text("SpecialCard0Level"));
        Assert.Equal(0, scene.Prefs.GetInt(ResearchKeys.OfficeTechnologiesResearched(ProductKind.Cpu.OfficeKey()), 0));
    }

    [Theory]
    [InlineData(1, 7500)]
    [InlineData(2, 4000)]
    public void EachSpecialResearchWritesItsOwnMultiplier(int id, int price)
    {
        // The seed equals the price exactly, so the purchase must be allowed when nothing will be
        // left over.
        using var scene = SpecialTab(gpuPoints: 0, specialPoints: price);
        scene.Press("SpecialBuy" + id);

        Assert.Equal(1.05f, scene.Prefs.GetFloat(ResearchKeys.SpecialTechnologyMult(id), 0f));
        Assert.Equal(0, scene.Prefs.GetInt(ResearchKeys.SpecialResearchPoints, -1));
    }

    [Fact]
    public void TheMarketingBonusEndsAtLevelTen()
    {
        // Stored level 9 offers the last step. Only the level is seeded here, so the 2 expected
        // later has to come from level 10 as 1 + 10 × 0.1, not from adding to a stored multiplier.
        // This research writes the company's marketing multiplier key.
        using var scene = new ResearchScene(p =>
        {
            p.SetInt(ResearchKeys.SpecialTechnologyLevel(3), 9);
            p.SetInt(ResearchKeys.SpecialResearchPoints, 10_000);
        });
        scene.OpenResearch();
        scene.OpenTab(8);
        Assert.Equal("Marketing bonus: 100%", scene.Text("SpecialCard3Value"));
        Assert.Equal("Level 11", scene.Text("SpecialCard3Level"));

        string before = scene.Text("CampaignPopularity3");
        scene.Press("SpecialBuy3");
        Assert.Equal(2f, scene.Prefs.GetFloat(CompanyKeys.MarketingMultiplier, 0f));
        // The marketing app's campaigns show the doubled bonus at once.
        Assert.NotEqual(before, scene.Text("CampaignPopularity3"));
        Assert.Contains("40", scene.Text("CampaignPopularity3"));
        Assert.Equal("Marketing bonus: 100%", scene.Text("SpecialCard3Value"));
        Assert.Equal("Maximum", scene.Text("SpecialCard3Level"));
        Assert.Equal("", scene.Text("SpecialCard3Price"));

        // A press at the last level must cost nothing: 10,000 - 2,500 leaves 7,500 after the first
        // purchase, and the same 7,500 after this one.
        scene.Press("SpecialBuy3");
        Assert.Equal(10, scene.Prefs.GetInt(ResearchKeys.SpecialTechnologyLevel(3), 0));
        Assert.Equal(7500, scene.Prefs.GetInt(ResearchKeys.SpecialResearchPoints, 0));
    }
}
