namespace Foundry.Game.Core;

/// <summary>
/// A component that acts at the clock's moments. The clock finds every one on its own object when it wakes and lets each
/// join its works; one elsewhere in the scene is joined by the scene's builder. <see cref="ClockMoments"/> decides the order.
/// </summary>
public interface IMomentHook
{
    /// <summary>Joins the component's works, one <see cref="MomentRoster"/> Join per work.</summary>
    void JoinMoments(MomentRoster moments);
}
