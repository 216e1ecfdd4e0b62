namespace Foundry.Engine.Routines;

/// <summary>Base of the values a routine yields to say what it waits for; null waits for the next frame.</summary>
public abstract class YieldInstruction;

/// <summary>Resumes at the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    /// <summary>The shared instance; the wait holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes right after the next fixed step's hooks.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    /// <summary>The shared instance; the wait holds no state.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resumes in the routine phase of the first frame at which this many game seconds have passed.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    /// <summary>Game seconds to wait, counted from the yield.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes in the routine phase of the first frame at which this many real seconds have passed.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    /// <summary>Real seconds to wait, counted from the yield, whatever the time scale.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>A wait tested in the routine phase of each frame; the routine resumes once it no longer keeps waiting.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    /// <summary>True while the routine must go on waiting.</summary>
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits until the condition is true.</summary>
public sealed class WaitUntil(Func<bool> condition) : CustomYieldInstruction
{
    public override bool keepWaiting => !condition();
}

/// <summary>Waits while the condition is true.</summary>
public sealed class WaitWhile(Func<bool> condition) : CustomYieldInstruction
{
    public override bool keepWaiting => condition();
}
