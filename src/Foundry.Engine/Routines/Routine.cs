using System.Collections;
using Foundry.Engine.Core;

namespace Foundry.Engine.Routines;

/// <summary>A running frame-stepped routine; yield it from another routine to wait for its end (the waiter resumes in the routine phase after it ended).</summary>
public sealed class Routine : YieldInstruction
{
    // The innermost running body, and the bodies it was nested in: most routines never nest, so no stack is made for them.
    internal IEnumerator? Top;
    internal Stack<IEnumerator>? Outer;
    internal WaitKind Kind;
    internal double WakeAt;
    internal int QueuedFrame;
    internal long QueuedFixedStep;
    internal object? Awaited;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Top = body;
    }

    internal void Push(IEnumerator nested)
    {
        (Outer ??= new Stack<IEnumerator>()).Push(Top!);
        Top = nested;
    }

    /// <summary>Leaves the innermost body; false when it was the outermost.</summary>
    internal bool Pop()
    {
        if (Outer is { Count: > 0 } outer)
        {
            Top = outer.Pop();
            return true;
        }
        Top = null;
        return false;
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
