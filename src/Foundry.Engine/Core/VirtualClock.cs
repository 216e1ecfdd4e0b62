namespace Foundry.Engine.Core;

/// <summary>A clock that moves only when told; tests step frames of exact lengths with it.</summary>
public sealed class VirtualClock : IClock
{
    public double Now { get; private set; }

    /// <summary>Moves the clock forward by seconds (negative values are refused).</summary>
    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Now += seconds;
    }
}
