namespace Foundry.Engine.UI;

/// <summary>
/// A list of listeners of one value, called in the order they were added. A listener that throws is
/// logged by the running game and the rest still run; when the game rethrows errors (tests), the first
/// error is thrown after every listener ran.
/// </summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    /// <summary>Number of listeners.</summary>
    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Removes the earliest entry of this listener.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener present when the call starts, in order, with the value.</summary>
    public void Invoke(T value)
    {
        if (_listeners.Count == 0) return;
        Exception? first = null;
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                first ??= e;
                UIEventLog.Report(e);
            }
        }
        UIEventLog.RethrowIfAsked(first);
    }

    /// <summary>A copy with the same listeners, for a cloned control.</summary>
    internal UIEvent<T> Copy()
    {
        var copy = new UIEvent<T>();
        copy._listeners.AddRange(_listeners);
        return copy;
    }
}
