using System.Globalization;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;

namespace Foundry.Game.Tests.Market;

/// <summary>A main-menu object with its store and new-game manager holding a new game's technology tables.</summary>
internal sealed class TimelineWorld : ManagersTest
{
    public TimelineWorld(int seed = 1) : base(seed, frameTime: 0.02)
    {
        LoadManagers(SceneManagers.MainMenu, [typeof(CustomPlayerPrefs), typeof(Initialization)]);
        Init.InitializeTechnologies();
        Prefs.SetFloat(MarketKeys.AverageExtraCharge, 2f);
    }

    public Initialization Init => Get<Initialization>();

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

    /// <summary>The string the store holds under the key, or null.</summary>
    public string? Stored(string key) => Prefs.GetString(key, null);
}
