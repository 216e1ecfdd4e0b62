using System.Globalization;
using Foundry.Engine;
using Foundry.Game.Core;
using Foundry.Game.NewGame;

namespace Foundry.Game.Tests.Market;

/// <summary>A main-menu object with its store and new-game manager holding a new game's technology tables.</summary>
internal sealed class TimelineWorld : IDisposable
{
    public TimelineWorld(int seed = 1)
    {
        Game = new HeadlessGame(seed) { FrameTime = 0.02 };
        Game.Context.Scenes.Register("Menu", s =>
        {
            var o = s.Create("Manager");
            o.AddComponent<CustomPlayerPrefs>();
            o.AddComponent<Initialization>();
        });
        var manager = Game.Context.Scenes.LoadScene("Menu").Find("Manager")!;
        Prefs = manager.GetComponent<CustomPlayerPrefs>()!;
        Init = manager.GetComponent<Initialization>()!;
        Init.InitializeTechnologies();
        Prefs.SetFloat("AverageExtraCharge", 2f);
    }

    public HeadlessGame Game { get; }

    public CustomPlayerPrefs Prefs { get; }

    public Initialization Init { get; }

    /// <summary>Writes the whole timeline at once, drawing fresh random values.</summary>
    public void WriteTimeline()
    {
        Init.reset = true;
        var run = Init.IeNewsInitialization();
        while (run.MoveNext()) { }
    }

    /// <summary>The store as sorted "map key value" lines.</summary>
    public List<string> Dump()
    {
        var c = CultureInfo.InvariantCulture;
        return [.. Prefs.ints.Select(p => "i " + p.Key + " " + p.Value.ToString(c))
            .Concat(Prefs.strings.Select(p => "s " + p.Key + " " + p.Value))
            .Concat(Prefs.floats.Select(p => "f " + p.Key + " " + p.Value.ToString("R", c)))
            .Order(StringComparer.Ordinal)];
    }

    public int Int(string key) => Prefs.GetInt(key, -1);

    public string? Text(string key) => Prefs.GetString(key, null);

    public void Dispose() => Game.Dispose();
}
