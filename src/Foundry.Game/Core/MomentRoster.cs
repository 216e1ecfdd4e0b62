namespace Foundry.Game.Core;

/// <summary>The member that does each work of the clock's moments: at most one per work, of the shape its row gives.</summary>
public sealed class MomentRoster
{
    private readonly Dictionary<MomentWork, Delegate> _members = [];

    /// <summary>The works somebody joined.</summary>
    public IReadOnlyCollection<MomentWork> Joined => _members.Keys;

    /// <summary>Joins a work that takes nothing.</summary>
    public void Join(MomentWork work, Action run) => Add(work, run);

    /// <summary>Joins a work that takes what its moment comes with.</summary>
    public void Join<T>(MomentWork work, Action<T> run) => Add(work, run);

    /// <summary>Joins a work that answers its moment (a name of its own, so that a lambda meant to act is never taken for an answer).</summary>
    public void Answer<T>(MomentWork work, Func<T> answer) => Add(work, answer);

    /// <summary>Joins each hook's works, in the hooks' order.</summary>
    public void JoinAll(IEnumerable<IMomentHook> hooks)
    {
        foreach (var hook in hooks) hook.JoinMoments(this);
    }

    /// <summary>Runs the moment's works in table order.</summary>
    public void Raise(ClockMoment moment)
    {
        foreach (var row in ClockMoments.ByMoment[(int)moment])
        {
            if (_members.TryGetValue(row.Work, out var member)) ((Action)member)();
        }
    }

    /// <summary>Runs the moment's works in table order, each that takes it with the value.</summary>
    public void Raise<T>(ClockMoment moment, T value)
    {
        foreach (var row in ClockMoments.ByMoment[(int)moment])
        {
            if (!_members.TryGetValue(row.Work, out var member)) continue;
            if (member is Action<T> take) take(value);
            else ((Action)member)();
        }
    }

    /// <summary>The answer of the moment's first joined work; the fallback when nobody joined one.</summary>
    public T Ask<T>(ClockMoment moment, T fallback)
    {
        foreach (var row in ClockMoments.ByMoment[(int)moment])
        {
            if (_members.TryGetValue(row.Work, out var member)) return ((Func<T>)member)();
        }
        return fallback;
    }

    // The row's shape is checked here, where a wrong one names its work, rather than when the moment comes.
    private void Add(MomentWork work, Delegate member)
    {
        ArgumentNullException.ThrowIfNull(member);
        var row = ClockMoments.Of(work);
        if (member.GetType() != row.Member)
            throw new InvalidOperationException($"Moment work {work} is joined as {ClockMoments.ShapeOf(member.GetType())}; its row takes {ClockMoments.ShapeOf(row.Member)}.");
        if (!_members.TryAdd(work, member)) throw new InvalidOperationException($"Moment work {work} is joined twice.");
    }
}
