/*
 * Checks how the design manager treats offices that are closed, starting from a store where only
 * the Cpu office is open. The constructor hands that store setup to the base class, and the tests
 * open the manager and look at the designers' open and closed buttons.
 */
using Foundry.Engine.Primitives;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Scenes;

/// <summary>The design manager of a new game, where only the processors office is open.</summary>
public class ClosedOfficeDesignTests : DesignSceneTest
{
    public ClosedOfficeDesignTests()
        : base(prefs =>
        {
            // Writes 0 for the other kinds as well, so the result does not rest on defaults.
            foreach (var kind in ProductKinds.All)
                prefs.SetInt(OfficeStoreKeys.OfficeOpened(kind), kind == ProductKind.Cpu ? 1 : 0);
        })
    {
    }

    [Theory]
    [InlineData("Gpu")]
    [InlineData("Motherboard")]
    [InlineData("RAM")]
    [InlineData("PowerSupply")]
    [InlineData("Disk")]
    public void AClosedOfficesDesignerShowsClosedAndATapOnItOpensNothing(string prefix)
    {
        OpenManager();
        Assert.True(Active("OpenCpuCreation"));
        Assert.False(Active("Open" + prefix + "Creation"));
        Assert.True(Active("Open" + prefix + "CreationClosed"));
        Assert.Equal("Closed", Game.Context.Scenes.Find("Open" + prefix + "CreationClosedText")!.GetComponent<Text>()!.text);

        // Tapped by position, at the centre of its box, so the tap goes to whatever lies there.
        // The 0.6 seconds give a canvas time to open before its absence is checked.
        var place = Game.FindElement("Open" + prefix + "CreationClosed")!;
        Game.Tap(new Vector2(place.X + place.Width / 2f, place.Y + place.Height / 2f));
        Game.StepSeconds(0.6);
        Settle();
        Assert.False(Active(prefix + "CreationCanvas"));
        Assert.True(Active("CreationManagerPanel"));
    }

    [Fact]
    public void AnOfficeOpenedLaterShowsItsDesignerAndCreateRefusesWhileItsOfficeIsClosed()
    {
        Prefs.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu), 1);
        // The store alone does not redraw the scene, so the offices are updated before the manager
        // opens.
        Game.Context.Scenes.Find("EventSystem")!.GetComponent<Foundry.Game.Company.FinanceControlller>()!.UpdateOffices(false);
        OpenManager();
        Assert.True(Active("OpenGpuCreation"));
        Assert.False(Active("OpenGpuCreationClosed"));
        Press("OpenGpuCreation");
        NameDesign("Gpu", "Nova");
        Press("GpuLastPage");

        // Closed behind the open designer: Create beeps and starts nothing.
        Prefs.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu), 0);
        // Takes the sounds made so far, so that the error found below comes from pressing Create.
        Game.Context.Audio.TakeEvents();
        Press("GpuCreate");
        Assert.Contains("Sounds/error", Game.Context.Audio.TakeEvents().Select(e => e.Clip));
        Assert.Equal(0, Prefs.GetInt(ProjectKeys.NeededPoints(ProductKind.Gpu), 0));
        Assert.Equal(0, Prefs.GetInt(ProductKeys.Amount(ProductKind.Gpu), 0));
        Assert.False(Active("DevelopmentStarted"));
        Assert.True(Active("GpuCreationCanvas"));
    }
}
