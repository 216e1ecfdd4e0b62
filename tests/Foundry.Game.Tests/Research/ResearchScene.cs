using Foundry.Engine;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Research;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Research;

/// <summary>
/// "MainScene" with a new world's technology tables, played through the real hit test: the research app opens
/// from fast-access slot 1, the OS app from slot 4.
/// </summary>
public sealed class ResearchScene : IDisposable
{
    public HeadlessGame Game { get; } = new();
    public CustomPlayerPrefs Prefs { get; }
    public Learning Learning { get; }
    public OS OS { get; }
    public MainSceneUIAnimations Nav { get; }

    /// <param name="prepare">Writes the store before the scene's first frame, as a loaded save would hold it.</param>
    public ResearchScene(Action<CustomPlayerPrefs>? prepare = null)
    {
        Game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        Game.Context.Scenes.LoadScene(MainSceneBuilder.Name);
        var manager = Game.Context.Scenes.Find("EventSystem")!;
        Prefs = manager.GetComponent<CustomPlayerPrefs>()!;
        Learning = manager.GetComponent<Learning>()!;
        OS = manager.GetComponent<OS>()!;
        Nav = manager.GetComponent<MainSceneUIAnimations>()!;
        var init = manager.AddComponent<Initialization>();
        init.InitializeTechnologies();
        init.WriteTechnologyTitles();
        Prefs.SetLong("Balance", 25_000_000);
        Prefs.SetInt("FastAccess4", 19);
        prepare?.Invoke(Prefs);
        Game.Step();
        Game.StepUntil(() => !Active("LoadingImage"), budget: 120);
        Settle();
    }

    public void Dispose() => Game.Dispose();

    public bool Active(string name) => Game.Context.Scenes.Find(name, includeInactive: true)?.activeInHierarchy ?? false;

    public string Text(string name) => Game.Context.Scenes.Find(name, includeInactive: true)!.GetComponent<Foundry.Engine.UI.Text>()!.text;

    public void Settle()
    {
        Game.StepUntil(() => !Active("BlackTransitionHider"), budget: 200);
        Game.StepUntil(() => !Nav.inAnim, budget: 200);
    }

    public void Press(string name)
    {
        Game.Press(name);
        Settle();
    }

    /// <summary>Opens the research app from the office view.</summary>
    public void OpenResearch()
    {
        Press("FastAccess1");
        Game.StepSeconds(0.6);
        Settle();
        Assert.True(Active("ResearchPanel"), "the research app is open");
    }

    public void OpenTab(int tab) => Press("ResearchTab" + tab);

    /// <summary>Opens the OS app from the office view.</summary>
    public void OpenOS()
    {
        Press("FastAccess4");
        Game.StepSeconds(0.6);
        Settle();
        Assert.True(Active("OSApp"), "the OS app is open");
    }

    /// <summary>Closes an app panel with its header button.</summary>
    public void Close(string panel)
    {
        Press("Close" + panel);
        Game.StepSeconds(0.6);
        Settle();
    }

    /// <summary>Replaces the text of a field by typing into it, as a player would.</summary>
    public void TypeInto(string field, string text)
    {
        Press(field);
        var input = Game.Context.Scenes.Find(field)!.GetComponent<Foundry.Engine.UI.InputField>()!;
        for (int i = 0; i < 64 && input.text.Length > 0; i++) Game.PressKey("Backspace");
        if (text.Length > 0) Game.Type(text);
    }
}
