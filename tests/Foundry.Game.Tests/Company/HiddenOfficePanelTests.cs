/*
 * Covers an opened processor office with the factory app, changes the project's points in the
 * store and runs the daily update by hand. The panel's text must stay as it was until the app is
 * closed.
 */
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Company;

/// <summary>The office panel is redrawn by the day only while it is on screen, and catches up when it comes back.</summary>
public sealed class HiddenOfficePanelTests
{
    [Fact]
    public void TheDaysRedrawSkipsTheHiddenOfficePanelAndItShowsTheDayWhenItComesBack()
    {
        using var scene = new GameSceneFixture().Open(p => p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 1));
        var offices = scene.Get<OfficesController>();
        var apps = scene.Find("Desktop").GetComponent<AppsController>()!;
        apps.OpenFactories();
        // The update must come after the view is hidden, or it would redraw the panel and the next
        // check would fail.
        scene.WaitUntil("the office view hidden behind the factory app", () => !scene.Active("Object3D"), budget: 600);

        scene.Prefs.SetInt(ProjectKeys.NeededPoints(ProductKind.Cpu), 100);
        scene.Prefs.SetInt(ProjectKeys.GeneratedPoints(ProductKind.Cpu), 40);
        string before = offices.View.ProjectPointsText!.text;
        offices.DailyUpdate();
        Assert.Equal(before, offices.View.ProjectPointsText.text);

        // No further daily update is called, so the new figures can only come from the view's
        // return.
        apps.CloseApp(apps.View.Panel(AppId.Factory)!.Panel);
        scene.WaitUntil("the office view back", () => scene.Active("Object3D"), budget: 600);
        Assert.Equal("40 / 100", offices.View.ProjectPointsText.text);
        Assert.True(scene.Active("ProjectPanel"));
    }
}
