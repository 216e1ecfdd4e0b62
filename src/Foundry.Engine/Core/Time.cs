namespace Foundry.Engine.Core;

/// <summary>The frame timing of the running game. Values change only between frames and inside fixed steps.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Length of one fixed step: 0.02 s, 50 to the second.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame the game clock accepts; longer frames are cut to this, which caps fixed steps per frame.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Seconds of game time since the previous frame (the fixed step inside fixed steps).</summary>
    public float deltaTime { get; internal set; }

    /// <summary>Real seconds since the previous frame, uncapped and unscaled.</summary>
    public float unscaledDeltaTime { get; internal set; }

    /// <summary>Game seconds since the game started.</summary>
    public double time { get; internal set; }

    /// <summary>Real seconds since the game started.</summary>
    public double realtimeSinceStartup { get; internal set; }

    /// <summary>Number of frames begun so far; the first frame is 1.</summary>
    public int frameCount { get; internal set; }

    /// <summary>Number of fixed steps run so far.</summary>
    public long fixedStepCount { get; internal set; }

    /// <summary>Scale of game time to real time, 0 or more; 0 stops game time, fixed steps and second waits.</summary>
    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>Length of one fixed step in seconds (<see cref="FixedStep"/>).</summary>
    public float fixedDeltaTime => FixedStep;

    /// <summary>True while the loop runs fixed steps.</summary>
    public bool inFixedTimeStep { get; internal set; }
}
