/*
 * Plays one round trip between the graphics card editor and the research app to show that a stored
 * technology level limits a characteristic. OpenGpuClockPage walks the wizard to the clock's page,
 * and RaiseClock presses the step button and reads the value that Creation holds. The editor is
 * closed before the research app is opened, and the research app before the second visit, since
 * each is opened from fast access.
 */
namespace Foundry.Game.Tests.Research;

/// <summary>What research changes in the design editors: the researched level is the cap of a characteristic.</summary>
public sealed class ResearchDesignTests
{
    private static void OpenGpuClockPage(ResearchScene scene)
    {
        scene.Press("FastAccess0");
        scene.Game.StepSeconds(0.6);
        scene.Settle();
        scene.Press("OpenGpuCreation");
        scene.Press("GpuNameInput");
        scene.Game.Type("Nova");
        scene.Press("GpuApplyName");
        scene.Press("GpuNext");
        Assert.True(scene.Active("GpuPage1"), "the clock's page is shown");
    }

    private static int RaiseClock(ResearchScene scene, int presses)
    {
        for (int i = 0; i < presses; i++) scene.Press("GpuUp0");
        var creation = scene.Game.Context.Scenes.Find("EventSystem")!.GetComponent<Foundry.Game.Design.Creation>()!;
        return creation.GpuValues[0];
    }

    [Fact]
    public void AfterAResearchPurchaseTheGraphicsCardsClockStepsOneLevelFurtherAndNoFurther()
    {
        using var scene = new ResearchScene(p =>
        {
            p.SetInt(TechnologyKeys.Level(TechnologyKeys.GpuClock), 2);
            p.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Gpu), 100);
            p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu), 1);
        });
        OpenGpuClockPage(scene);
        // Four presses are more than level 2 or level 3 needs, so the value read back is the stop,
        // not the number of presses.
        Assert.Equal(2, RaiseClock(scene, 4));
        scene.Press("GpuCreationClose");
        scene.Game.StepSeconds(1.0);
        scene.Close("CreationManagerPanel");

        scene.OpenResearch();
        scene.OpenTab(1);
        scene.Press("ResearchBuyGpu0");
        Assert.Equal(3, scene.Prefs.GetInt(TechnologyKeys.Level(TechnologyKeys.GpuClock), 0));
        scene.Close("ResearchPanel");

        OpenGpuClockPage(scene);
        Assert.Equal(3, RaiseClock(scene, 4));
        // The page's text must also match the figure stored for level 3.
        Assert.Equal(scene.Prefs.GetString(TechnologyKeys.Value(TechnologyKeys.GpuClock, 3), ""), scene.Text("GpuValue0"));
    }
}
