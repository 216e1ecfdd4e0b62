namespace Foundry.Engine;

/// <summary>
/// Runs frames on a clock. One frame, in this order:
/// <list type="number">
/// <item>scene loads advance (an allowed load activates here);</item>
/// <item>input: queued raw input is dispatched (<see cref="InputPhase"/>);</item>
/// <item>pending Start hooks;</item>
/// <item>fixed steps: as many 0.02 s steps as the accumulated game time holds, each running the
/// FixedUpdate hooks and then the routines waiting for a fixed step;</item>
/// <item>pending Start hooks of components added during the fixed steps;</item>
/// <item>Update hooks;</item>
/// <item>routine resumptions: next frame, game and real seconds, conditions, operations, other routines;</item>
/// <item>LateUpdate hooks;</item>
/// <item>drawing (<see cref="DrawPhase"/>): the frame is published;</item>
/// <item>end-of-frame routine resumptions;</item>
/// <item>objects destroyed during the frame go.</item>
/// </list>
/// </summary>
public sealed class GameLoop
{
    private readonly EngineContext _context;
    private double _lastClock;
    private double _accumulator;
    private bool _started;

    internal GameLoop(EngineContext context) => _context = context;

    /// <summary>Raised in the input phase of every frame.</summary>
    public event Action? InputPhase;

    /// <summary>Raised in the drawing phase of every frame, after LateUpdate.</summary>
    public event Action? DrawPhase;

    /// <summary>Runs one frame whose length is the clock's time since the previous frame (0 for the first).</summary>
    public void RunFrame()
    {
        double now = _context.Clock.Now;
        double dt = _started ? now - _lastClock : 0;
        _started = true;
        _lastClock = now;
        RunFrame(dt);
    }

    private void RunFrame(double realDelta)
    {
        using var _ = _context.Enter();
        var time = _context.Time;
        float capped = (float)Math.Min(realDelta, GameTime.MaximumDeltaTime);
        float delta = capped * time.timeScale;
        time.frameCount++;
        time.unscaledDeltaTime = (float)realDelta;
        time.realtimeSinceStartup += realDelta;
        time.deltaTime = delta;
        time.time += delta;

        _context.Scenes.Process();
        InputPhase?.Invoke();
        _context.Components.RunStarts();

        _accumulator += delta;
        // A little slack so that frames of exact multiples of the step never lose a step to rounding.
        while (_accumulator >= GameTime.FixedStep - 1e-7)
        {
            _accumulator -= GameTime.FixedStep;
            time.inFixedTimeStep = true;
            time.deltaTime = GameTime.FixedStep;
            time.fixedStepCount++;
            _context.Components.Each<IFixedUpdate>(static c => c.FixedUpdate());
            _context.Routines.ResumeFixedStep();
            time.inFixedTimeStep = false;
        }
        if (_accumulator < 0) _accumulator = 0;
        time.deltaTime = delta;

        _context.Components.RunStarts();
        _context.Components.Each<IUpdate>(static c => c.Update());
        _context.Routines.ResumeFramePhase();
        _context.Components.Each<ILateUpdate>(static c => c.LateUpdate());
        DrawPhase?.Invoke();
        _context.Routines.ResumeEndOfFrame();
        _context.ProcessDestroys();
    }
}
