namespace Foundry.Game.Core;

/// <summary>
/// A component that does work in the daily tick. The clock finds every one on its own object when it wakes and lets each
/// join its works; <see cref="DailyTick"/> decides when they run.
/// </summary>
public interface IDailyHook
{
    /// <summary>Joins the component's works to the tick, one <see cref="DailyRoster.Join"/> per work.</summary>
    void JoinDailyTick(DailyRoster tick);
}
