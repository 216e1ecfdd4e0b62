using System.Globalization;
using Foundry.Engine;
using Foundry.Play;

namespace Foundry.Bench;

/// <summary>
/// Plays the whole-game seed into a year (default 2030) and counts, per hook of a frame and per component type, the
/// components in the hook's list and those the frame calls (started, enabled, active).
/// </summary>
internal static class HookCensus
{
    public static void Run(string[] args)
    {
        int year = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2030;
        using var game = new WholeGame(snapshots: false, WholeGameBenchmarks.Seed);
        game.Play(1.0 / 60.0, year - 1);
        var registry = game.Context.Components;
        Console.WriteLine($"{game.Date}: {registry.Count:N0} components");
        Count("FixedUpdate", registry.Members<IFixedUpdate>());
        Count("Update", registry.Members<IUpdate>());
        Count("LateUpdate", registry.Members<ILateUpdate>());
    }

    private static void Count(string hook, IReadOnlyList<Component> members)
    {
        int called = members.Count(c => c.isActiveAndEnabled);
        Console.WriteLine($"{hook}: {members.Count} in the list, {called} called");
        foreach (var type in members.GroupBy(c => c.GetType()).OrderByDescending(g => g.Count()))
            Console.WriteLine($"  {type.Key.Name,-36} {type.Count(),6} {type.Count(c => c.isActiveAndEnabled),6} called");
    }
}
