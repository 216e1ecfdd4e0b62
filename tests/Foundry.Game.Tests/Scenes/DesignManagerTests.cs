/*
 * Checks the manager's cards while the laptop office is closed, using the real scene set up by the
 * base class. One test compares the greyed laptop card with its neighbours; the other checks the
 * OS card's place and that it leads to the OS app.
 */
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Scenes;

/// <summary>The design manager of a company whose laptop office is still closed: the laptop card names itself, and a card leads to the OS designer.</summary>
public class DesignManagerTests : DesignSceneTest
{
    /// <summary>
    /// The base opens every office first and runs this callback afterwards, so the 0 written here
    /// is the value that stays.
    /// </summary>
    public DesignManagerTests()
        : base(p => p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Laptop), 0))
    {
    }

    [Fact]
    public void AClosedLaptopOfficesCardKeepsItsNameAndIconGreyedAsTheOtherCards()
    {
        OpenManager();

        Assert.True(Active("OpenLaptopCreationClosed"));
        Assert.False(Active("OpenLaptopCreation"));
        Assert.Equal("Closed", Text("OpenLaptopCreationClosedText"));
        Assert.Equal("Laptop", Text("OpenLaptopCreationClosedLabel"));
        Assert.True(Active("OpenLaptopCreationClosedIcon"));
        // The CPU office is open here; its closed icon serves only as the reference for the grey.
        Assert.Equal(Get<Foundry.Engine.UI.Image>("OpenCpuCreationClosedIcon").color, Get<Foundry.Engine.UI.Image>("OpenLaptopCreationClosedIcon").color);
    }

    [Fact]
    public void TheOSCardOpensTheOSDesignerBesideTheLaptopCard()
    {
        OpenManager();
        var laptop = Game.FindElement("OpenLaptopCreationClosed")!;
        var os = Game.FindElement("OpenOSDesigner")!;
        Assert.True(laptop.X + laptop.Width <= os.X, "the two cards overlap");
        var lowest = Game.FindElement("OpenDiskCreation")!;
        // Half a unit of slack absorbs rounding in the layout.
        Assert.True(os.Y >= lowest.Y + lowest.Height - 0.5f, "the OS card overlaps the kinds' grid");
        Assert.Equal("Operating system", Text("OpenOSDesignerLabel"));

        Press("OpenOSDesigner");

        Assert.True(Active("OSApp"));
        Assert.False(Active("CreationManagerPanel"));
    }
}
