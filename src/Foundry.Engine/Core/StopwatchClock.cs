/*
 * Counts real seconds from its own construction.
 */
using System.Diagnostics;

namespace Foundry.Engine.Core;

/// <summary>The host's real-time clock.</summary>
public sealed class StopwatchClock : IClock
{
    /// <summary>
    /// Set per instance, so two clocks' readings aren't comparable.
    /// </summary>
    private readonly long _origin = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(_origin).TotalSeconds;
}
