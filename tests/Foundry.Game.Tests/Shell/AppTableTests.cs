using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

public sealed class AppTableTests : SceneTest
{
    private static readonly string[] HiderNames = ["BlackTransitionHider"];

    protected override IReadOnlyList<string> Hiders => HiderNames;

    public static TheoryData<AppId> Apps => [.. DesktopApps.All];

    private AppsController OpenDesktop()
    {
        Game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        Game.Context.Scenes.LoadScene(MainSceneBuilder.Name);
        Game.Step();
        WaitUntil("the loading image hidden", () => !Active("LoadingImage"), budget: 120);
        Settle();
        Press("PCButton");
        return Game.Context.Scenes.Find("Desktop")!.GetComponent<AppsController>()!;
    }

    [Fact]
    public void TheAppTableHasOneRowPerIdInIdOrderWithItsOwnKeyAndPanel()
    {
        Assert.Equal(Enum.GetValues<AppId>(), DesktopApps.Table.Select(a => a.Id));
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
        var apps = OpenDesktop();
        var app = id.Info();

        apps.OpenTargetApp(id, false);
        Settle();

        Assert.True(Active(app.PanelName));
        Assert.False(Active("pcMenuPanel"));
        Assert.Contains(Game.Analytics.Events, e => e.Name == "game_app_opened" && Equals(e.Parameters["game_app_key"], app.Key));

        Press("Close" + app.PanelName);

        Assert.False(Active(app.PanelName));
        Assert.True(Active("pcMenuPanel"));
    }
}
