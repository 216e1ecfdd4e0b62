using System.Collections;
using Foundry.Engine.Core;

namespace Foundry.Engine.Routines;

/// <summary>
/// Steps routines. A routine's first step runs inside <see cref="Start"/>; afterwards a routine resumes
/// in the phase its wait belongs to (see <see cref="GameLoop"/>), never in the same phase pass that queued it.
/// A routine ends by itself, when stopped, or when its component is destroyed or leaves the active hierarchy.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly EngineContext _context;
    private List<Routine> _frame = [];
    private List<Routine> _endOfFrame = [];
    private List<Routine> _fixed = [];
    private List<Routine> _spare = [];

    internal RoutineScheduler(EngineContext context) => _context = context;

    /// <summary>Number of routines waiting to resume (stopped ones leave at their next turn).</summary>
    public int Count => _frame.Count + _endOfFrame.Count + _fixed.Count;

    internal Routine? Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(body);
        if (owner.Destroyed || owner.gameObject is null || !owner.gameObject.activeInHierarchy)
        {
            string where = owner.gameObject?.name ?? owner.GetType().Name;
            _context.Log.LogError($"Routine {body.GetType().Name} could not start: '{where}' is inactive or destroyed.");
            return null;
        }
        var routine = new Routine(owner, body);
        (owner.OwnedRoutines ??= []).Add(routine);
        using var _ = _context.Enter();
        Step(routine);
        return routine;
    }

    /// <summary>Stops every routine of the component, also one that is in the middle of its step.</summary>
    internal void StopAll(Component owner)
    {
        if (owner.OwnedRoutines is not { Count: > 0 } owned) return;
        foreach (var r in owned) r.IsDone = true;
        owned.Clear();
    }

    /// <summary>Resumes routines waiting for a frame, seconds, a condition, an operation or another routine.</summary>
    internal void ResumeFramePhase() => Resume(ref _frame, Ready);

    internal void ResumeEndOfFrame() => Resume(ref _endOfFrame, static (_, _) => true);

    internal void ResumeFixedStep() => Resume(ref _fixed, static (r, ctx) => r.QueuedFixedStep < ctx.Time.fixedStepCount);

    private void Resume(ref List<Routine> queue, Func<Routine, EngineContext, bool> ready)
    {
        if (queue.Count == 0) return;
        // Routines queued while this pass runs go to a fresh list and wait for the next pass.
        var batch = queue;
        queue = _spare;
        _spare = batch;
        try
        {
            foreach (var r in batch)
            {
                if (r.IsDone) continue;
                if (!CanRun(r))
                {
                    Finish(r);
                    continue;
                }
                if (ready(r, _context)) Step(r);
                else queue.Add(r);
            }
        }
        finally
        {
            batch.Clear();
        }
    }

    private static bool CanRun(Routine r) => !r.Owner.Destroyed && r.Owner.gameObject.activeInHierarchy;

    // Waits of exact multiples of the frame length must not lose a frame to rounding of the sums.
    private const double Slack = 1e-9;

    private static bool Ready(Routine r, EngineContext ctx)
    {
        if (r.QueuedFrame >= ctx.Time.frameCount) return false;
        switch (r.Kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.GameSeconds: return ctx.Time.time + Slack >= r.WakeAt;
            case WaitKind.RealSeconds: return ctx.Time.realtimeSinceStartup + Slack >= r.WakeAt;
            case WaitKind.Condition: return !((CustomYieldInstruction)r.Awaited!).keepWaiting;
            case WaitKind.Operation:
                var op = (AsyncOperation)r.Awaited!;
                op.Poll();
                return op.isDone;
            case WaitKind.Routine: return ((Routine)r.Awaited!).IsDone;
            default: return true;
        }
    }

    private void Step(Routine r)
    {
        while (true)
        {
            if (r.IsDone) return;
            if (!CanRun(r))
            {
                Finish(r);
                return;
            }
            var top = r.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Finish(r);
                _context.ReportException(r.Owner, e);
                return;
            }
            if (r.IsDone) return;
            if (!moved)
            {
                if (!r.Pop())
                {
                    Finish(r);
                    return;
                }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                r.Push(nested);
                continue;
            }
            Queue(r, top.Current);
            return;
        }
    }

    private static void Finish(Routine r)
    {
        r.IsDone = true;
        r.Awaited = null;
        r.Owner.OwnedRoutines?.Remove(r);
    }

    private void Queue(Routine r, object? wait)
    {
        var time = _context.Time;
        r.QueuedFrame = time.frameCount;
        r.Awaited = wait;
        switch (wait)
        {
            case WaitForEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                _endOfFrame.Add(r);
                return;
            case WaitForFixedUpdate:
                r.Kind = WaitKind.FixedStep;
                r.QueuedFixedStep = time.fixedStepCount;
                _fixed.Add(r);
                return;
            case WaitForSeconds s:
                r.Kind = WaitKind.GameSeconds;
                r.WakeAt = time.time + s.Seconds;
                break;
            case WaitForSecondsRealtime s:
                r.Kind = WaitKind.RealSeconds;
                r.WakeAt = time.realtimeSinceStartup + s.Seconds;
                break;
            case CustomYieldInstruction:
                r.Kind = WaitKind.Condition;
                break;
            case AsyncOperation:
                r.Kind = WaitKind.Operation;
                break;
            case Routine other when other != r:
                r.Kind = WaitKind.Routine;
                break;
            default:
                r.Kind = WaitKind.NextFrame;
                r.Awaited = null;
                break;
        }
        _frame.Add(r);
    }
}
