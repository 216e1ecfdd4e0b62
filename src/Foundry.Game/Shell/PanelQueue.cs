using Foundry.Engine.Core;

namespace Foundry.Game.Shell;

/// <summary>
/// One asking panel at a time: a hint, a card or a report that arrives while another waits for the player waits its
/// turn, and opens once that one has gone (by whatever close, fade or scene change hid it), in arrival order.
/// </summary>
public sealed class PanelQueue : Component, IUpdate
{
    private readonly Queue<(GameObject Panel, Action Open)> _waiting = new();
    private GameObject? _asking;
    private bool _shown;

    /// <summary>
    /// The panel now waiting for the player: from its open until it has shown and gone again (a fade may show it
    /// some frames after its open); none when no asking panel shows.
    /// </summary>
    public GameObject? Asking
    {
        get
        {
            Look();
            return _asking;
        }
    }

    /// <summary>The panels that wait their turn, in arrival order.</summary>
    public IEnumerable<GameObject> Waiting => _waiting.Select(w => w.Panel);

    /// <summary>
    /// Opens the panel by <paramref name="open"/> now when no other panel asks, else when those before it have gone.
    /// Open shows the panel with what comes with its showing (a pause, a fade); without one the panel is only shown.
    /// </summary>
    public void Ask(GameObject panel, Action? open = null)
    {
        ArgumentNullException.ThrowIfNull(panel);
        open ??= () => panel.SetActive(true);
        if (Asking is null && _waiting.Count == 0) Open(panel, open);
        else _waiting.Enqueue((panel, open));
    }

    /// <summary>
    /// Asks through the queue on the component's object; a scene built without one (a test keeping only some
    /// managers) opens the panel at once.
    /// </summary>
    public static void Ask(Component owner, GameObject? panel, Action? open = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        // A scene without the panel still does what comes with its showing.
        if (panel is null) open?.Invoke();
        else if (owner.GetComponent<PanelQueue>() is { } queue) queue.Ask(panel, open);
        else (open ?? (() => panel.SetActive(true)))();
    }

    public void Update()
    {
        // At most one opens a frame, once the one before it has gone.
        if (Asking is null && _waiting.TryDequeue(out var next)) Open(next.Panel, next.Open);
    }

    private void Open(GameObject panel, Action open)
    {
        _asking = panel;
        _shown = false;
        open();
        Look();
    }

    private void Look()
    {
        if (_asking is null) return;
        if (_asking.activeSelf) _shown = true;
        else if (_shown) _asking = null;
    }
}
