namespace Foundry.Engine.Core;

/// <summary>A source of real time in seconds; the loop reads frame lengths from it.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary fixed origin; never decreases.</summary>
    double Now { get; }
}
