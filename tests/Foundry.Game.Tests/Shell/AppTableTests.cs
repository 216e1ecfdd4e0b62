/*
 * Checks the desktop's table of apps against the AppId enum, then opens and closes every app in
 * the running game scene. The same table feeds the theory, so a new row is tested without further
 * work here.
 */
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

public sealed class AppTableTests
{
    public static TheoryData<AppId> Apps => [.. DesktopApps.All];

    [Fact]
    public void TheAppTableHasOneRowPerIdInIdOrderWithItsOwnKeyAndPanel()
    {
        // Enum.GetValues returns the ids in ascending order, so a missing, doubled or misplaced
        // row fails here.
        Assert.Equal(Enum.GetValues<AppId>(), DesktopApps.Table.Select(a => a.Id));
        // This count is fixed by hand and must change when an app is added or removed.
        Assert.Equal(20, DesktopApps.Count);
        Assert.Equal(DesktopApps.Count, DesktopApps.Table.Select(a => a.Key).Distinct().Count());
        Assert.Equal(DesktopApps.Count, DesktopApps.Table.Select(a => a.PanelName).Distinct().Count());
        // Only the operating systems' app prepares its panel once the fade has begun.
        Assert.Equal([AppId.OperatingSystems], DesktopApps.Table.Where(a => a.OpensAfterFade).Select(a => a.Id));
    }

    [Theory]
    [MemberData(nameof(Apps))]
    public void EveryAppOpensItsOwnPanelFromTheDesktopAndClosesBackToIt(AppId id)
    {
        using var scene = new GameSceneFixture().Open();
        scene.Press("PCButton");
        var apps = scene.Find("Desktop").GetComponent<AppsController>()!;
        var app = id.Info();

        apps.OpenTargetApp(id, false);
        scene.Settle();

        Assert.True(scene.Active(app.PanelName));
        Assert.False(scene.Active("pcMenuPanel"));
        Assert.Contains(scene.Game.Analytics.Events, e => e.Name == "game_app_opened" && Equals(e.Parameters["game_app_key"], app.Key));

        // The close button's name is built from the panel's name, so renaming a panel means
        // renaming its button too.
        scene.Press("Close" + app.PanelName);

        Assert.False(scene.Active(app.PanelName));
        Assert.True(scene.Active("pcMenuPanel"));
    }
}
