namespace Foundry.Engine.Routines;

/// <summary>
/// Lets a routine wait for a task of another thread: the task's outcome is taken over on the main thread,
/// in the frame phase in which the waiting routine tests it.
/// </summary>
public sealed class TaskOperation<T>(Task<T> task) : AsyncOperation
{
    /// <summary>The task's result once done; the default when it failed or was cancelled.</summary>
    public T? Result { get; private set; }

    /// <summary>The failure once done, or null.</summary>
    public Exception? Error { get; private set; }

    protected internal override void Poll()
    {
        if (isDone || !task.IsCompleted) return;
        if (task.IsCompletedSuccessfully) Result = task.GetAwaiter().GetResult();
        else Error = task.Exception?.GetBaseException() ?? new OperationCanceledException();
        Complete();
    }
}
