using System.Globalization;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;

namespace Foundry.Game.Tests.NewGame;

/// <summary>A main-menu object with its store and new-game manager, in a headless game of its own.</summary>
internal sealed class NewWorld : ManagersTest
{
    public NewWorld(int seed = 1) : base(seed)
    {
        LoadManagers(SceneManagers.MainMenu, [typeof(CustomPlayerPrefs), typeof(Initialization)]);
        // Whatever the store's start-up brought in is no part of the tables under test.
        foreach (string key in Dump().Select(e => e.Key).ToList()) Prefs.DeleteKey(key);
    }

    public Initialization Init => Get<Initialization>();

    /// <summary>Runs the seven technology builders in the order of the new-game steps.</summary>
    public void BuildTechnologies()
    {
        Init.InitializeTechnologies();
    }

    /// <summary>Every entry that holds the key, as (map, value) pairs; empty when the key is absent.</summary>
    public List<(string Map, string Value)> Lookup(string key) =>
        [.. Dump().Where(e => e.Key == key).Select(e => (e.Map, e.Value))];

    /// <summary>The whole store as "key TAB map TAB value" lines, sorted by key then map, floats round-trip.</summary>
    public List<string> DumpLines() => [.. Dump().Select(e => e.Key + "\t" + e.Map + "\t" + e.Value)];

    private IEnumerable<(string Key, string Map, string Value)> Dump()
    {
        var c = CultureInfo.InvariantCulture;
        var all = Prefs.ints.Select(p => (p.Key, "int", p.Value.ToString(c)))
            .Concat(Prefs.strings.Select(p => (p.Key, "string", p.Value)))
            .Concat(Prefs.floats.Select(p => (p.Key, "float", p.Value.ToString("R", c))))
            .Concat(Prefs.longs.Select(p => (p.Key, "long", p.Value.ToString(c))))
            .Concat(Prefs.bools.Select(p => (p.Key, "bool", p.Value ? "1" : "0")))
            .Concat(Prefs.Colors.Select(p => (p.Key, "color", p.Value.ToString())))
            .Concat(Prefs.Vectors.Select(p => (p.Key, "vector", p.Value.ToString())));
        return all.OrderBy(e => e.Item1, StringComparer.Ordinal).ThenBy(e => e.Item2, StringComparer.Ordinal);
    }
}
