namespace Foundry.Game.Core;

/// <summary>The member that does each work of the daily tick: at most one per work, joined once while the scene wakes.</summary>
public sealed class DailyRoster
{
    private readonly Dictionary<DailyWork, Action> _members = [];

    /// <summary>A roster joined by every hook, in their order.</summary>
    public static DailyRoster Of(IEnumerable<IDailyHook> hooks)
    {
        var roster = new DailyRoster();
        foreach (var hook in hooks) hook.JoinDailyTick(roster);
        return roster;
    }

    /// <summary>The works somebody joined.</summary>
    public IReadOnlyCollection<DailyWork> Joined => _members.Keys;

    /// <summary>Makes run the work's member; fails on a work already joined, as the table orders works, not their members.</summary>
    public void Join(DailyWork work, Action run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (!_members.TryAdd(work, run)) throw new InvalidOperationException($"Daily work {work} is joined twice.");
    }

    /// <summary>Runs the work's member; nothing when nobody joined it.</summary>
    public void Run(DailyWork work)
    {
        if (_members.TryGetValue(work, out var run)) run();
    }
}
