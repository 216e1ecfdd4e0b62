using Foundry.Engine.Platform;

namespace Foundry.Engine.Core;

/// <summary>
/// Runs frames on a clock. One frame, in this order:
/// <list type="number">
/// <item>time: the frame's length is read from the clock, cut to <see cref="GameTime.MaximumDeltaTime"/> and scaled for game time;
/// the audio clock moves on and sources whose clip ran out raise <see cref="Audio.AudioSource.ended"/>;</item>
/// <item>scene loads advance (an allowed load activates here);</item>
/// <item>input: work posted from other threads (<see cref="EngineContext.Post"/>) runs, then the follow-ups of file writes that
/// ended (<see cref="FileWriter.RunCompletions"/>), then queued raw input is dispatched (<see cref="InputPhase"/>); the layout
/// groups changed since the last frame are placed before any pointer is hit-tested;</item>
/// <item>pending Start hooks;</item>
/// <item>fixed steps: as many 0.02 s steps as the accumulated game time holds, each running the
/// FixedUpdate hooks and then the routines waiting for a fixed step;</item>
/// <item>pending Start hooks of components added during the fixed steps;</item>
/// <item>Update hooks;</item>
/// <item>routine resumptions: next frame, game and real seconds, conditions, operations, other routines;</item>
/// <item>LateUpdate hooks;</item>
/// <item>layout: every layout group marked changed during the frame is placed, then the groups its placing changed
/// (<see cref="EngineContext.ArrangeLayouts"/>); with nothing marked this looks at nothing;</item>
/// <item>drawing (<see cref="DrawPhase"/>): the frame is published;</item>
/// <item>end-of-frame routine resumptions;</item>
/// <item>objects destroyed during the frame go.</item>
/// </list>
/// Components added or activated after the start phase of a frame start in the next frame.
/// </summary>
public sealed class GameLoop
{
    private const double Step = 0.02;
    // Frames of exact multiples of the step must never lose a step to rounding.
    private const double Slack = 1e-9;

    private readonly EngineContext _context;
    private double _lastClock;
    // Game time not yet consumed by fixed steps, in double so that long runs keep exact step counts.
    private double _accumulator;
    private bool _started;

    internal GameLoop(EngineContext context) => _context = context;

    /// <summary>Raised in the input phase of every frame, after posted work ran.</summary>
    public event Action? InputPhase;

    /// <summary>Raised in the drawing phase of every frame, after LateUpdate.</summary>
    public event Action? DrawPhase;

    /// <summary>True while a frame runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Runs one frame whose length is the clock's time since the previous frame (0 for the first).</summary>
    public void RunFrame()
    {
        if (InFrame) throw new InvalidOperationException("A frame cannot start inside another frame.");
        double now = _context.Clock.Now;
        double dt = _started ? Math.Max(0, now - _lastClock) : 0;
        _started = true;
        _lastClock = now;
        InFrame = true;
        try
        {
            RunFrame(dt);
        }
        finally
        {
            InFrame = false;
            _context.Time.inFixedTimeStep = false;
        }
    }

    private void RunFrame(double realDelta)
    {
        using var _ = _context.Enter();
        var time = _context.Time;
        double capped = Math.Min(realDelta, GameTime.MaximumDeltaTime);
        double scaled = capped * time.timeScale;
        float delta = (float)scaled;
        time.frameCount++;
        time.unscaledDeltaTime = (float)realDelta;
        time.realtimeSinceStartup += realDelta;
        time.deltaTime = delta;
        time.time += delta;
        _context.Audio.Advance(realDelta);

        _context.Scenes.Process();
        _context.RunPosted();
        _context.Writer.RunCompletions();
        InputPhase?.Invoke();
        _context.Components.RunStarts();

        _accumulator += scaled;
        while (_accumulator >= Step - Slack)
        {
            _accumulator -= Step;
            time.inFixedTimeStep = true;
            time.deltaTime = GameTime.FixedStep;
            time.fixedStepCount++;
            _context.Components.RunFixedUpdates();
            _context.Routines.ResumeFixedStep();
            time.inFixedTimeStep = false;
        }
        if (_accumulator < 0) _accumulator = 0;
        time.deltaTime = delta;

        _context.Components.RunStarts();
        _context.Components.RunUpdates();
        _context.Routines.ResumeFramePhase();
        _context.Components.RunLateUpdates();
        _context.Layouts.Settle();
        DrawPhase?.Invoke();
        _context.Routines.ResumeEndOfFrame();
        _context.ProcessDestroys();
    }
}
