using System.Collections;

namespace Foundry.Engine;

/// <summary>A running frame-stepped routine; yield it from another routine to wait for its end (the waiter resumes in the routine phase after it ended).</summary>
public sealed class Routine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal WaitKind Kind;
    internal double WakeAt;
    internal int QueuedFrame;
    internal long QueuedFixedStep;
    internal object? Awaited;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    /// <summary>The component the routine runs on; it ends with it.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine ended by itself or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Ends the routine; it takes no further step.</summary>
    public void Stop()
    {
        IsDone = true;
        Awaited = null;
        Owner.OwnedRoutines?.Remove(this);
    }
}

internal enum WaitKind
{
    NextFrame,
    EndOfFrame,
    FixedStep,
    GameSeconds,
    RealSeconds,
    Condition,
    Operation,
    Routine,
}
