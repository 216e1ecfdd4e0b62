namespace Foundry.Engine.Routines;

/// <summary>An operation that completes over several frames; a routine that yields it resumes once it is done.</summary>
public class AsyncOperation : YieldInstruction
{
    private Action<AsyncOperation>? _completed;

    /// <summary>0 to 1; a scene load stops at 0.9 until activation is allowed.</summary>
    public float progress { get; protected internal set; }

    /// <summary>True once the operation completed.</summary>
    public bool isDone { get; private set; }

    /// <summary>A scene load activates only while this is true.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Runs once when the operation completes (at once when added after completion).</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Called on the main thread before each test of <see cref="isDone"/> by a waiting routine.</summary>
    protected internal virtual void Poll() { }

    /// <summary>Marks the operation done with progress 1.</summary>
    protected internal void Complete()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        _completed?.Invoke(this);
        _completed = null;
    }
}
