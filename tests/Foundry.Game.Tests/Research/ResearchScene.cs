using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Research;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Research;

/// <summary>
/// "MainScene" with a new world's technology tables, played through the real hit test: the research app opens
/// from fast-access slot 1, the OS app from slot 4.
/// </summary>
public sealed class ResearchScene : MainSceneTest
{
    public Learning Learning => Get<Learning>();
    public OS OS => Get<OS>();
    public MainSceneUIAnimations Nav => Get<MainSceneUIAnimations>();

    /// <param name="prepare">Writes the store before the scene's first frame, as a loaded save would hold it.</param>
    public ResearchScene(Action<CustomPlayerPrefs>? prepare = null)
    {
        Open(p =>
        {
            var init = Manager.AddComponent<Initialization>();
            init.InitializeTechnologies();
            init.WriteTechnologyTitles();
            p.SetLong(CompanyKeys.Balance, 25_000_000);
            p.SetInt(DesktopKeys.FastAccess(4), 19);
            prepare?.Invoke(p);
        });
    }

    public override void Settle()
    {
        base.Settle();
        WaitUntil("the cross-fade to end", () => !Nav.inAnim);
    }

    /// <summary>Opens the research app from the office view.</summary>
    public void OpenResearch() => OpenFastAccess(1, "ResearchPanel");

    public void OpenTab(int tab) => Press("ResearchTab" + tab);

    /// <summary>Opens the OS app from the office view.</summary>
    public void OpenOS() => OpenFastAccess(4, "OSApp");
}
