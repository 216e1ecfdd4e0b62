using Foundry.Engine.Core;

namespace Foundry.Game.Shell;

/// <summary>
/// One asking panel at a time: a hint, a card or a report that arrives while another waits for the player waits its
/// turn, and opens once that one has gone (by whatever close, fade or scene change hid it), in arrival order.
/// </summary>
/// <remarks>
/// What comes with a panel's showing (the clock's pause, its fade and sound, its typing, what it marks as seen) is in
/// its open, which runs when its turn comes, not when it arrived: a scene left before that marks nothing. While a
/// panel waits, the clock of the game scene stands and shows the pause. A panel the player opens by a press does not
/// ask: it opens at once.
/// </remarks>
public sealed class PanelQueue : Component, IUpdate
{
    /// <summary>
    /// Game seconds an open has to show its panel before its turn is let go. The slowest open is a black fade at the
    /// slowest "AnimSpeed": it shows its panel at full black, 0.4 s after its start and at most two frames later, and
    /// a frame lasts at most a third of a second.
    /// </summary>
    public const float ShowWithin = 2f;

    private readonly Queue<Entry> _waiting = new();
    private Entry? _asking;
    private bool _shown;
    private double _openedAt;

    // Open answers whether it opened anything; Asks, when given, tells whether the panel still asks.
    private sealed record Entry(GameObject Panel, Func<bool> Open, Func<bool>? Asks);

    /// <summary>
    /// The panel now waiting for the player: from its open until it has shown and gone again (a fade may show it
    /// some frames after its open); none when no asking panel shows. Reading it changes nothing.
    /// </summary>
    public GameObject? Asking => _asking is { } entry && StillAsks(entry) ? entry.Panel : null;

    /// <summary>The panels that wait their turn, in arrival order.</summary>
    public IEnumerable<GameObject> Waiting => _waiting.Select(w => w.Panel);

    /// <summary>True while the panel asks or waits its turn to.</summary>
    public bool Has(GameObject panel) => Asking == panel || _waiting.Any(w => w.Panel == panel);

    /// <summary>
    /// Opens the panel by <paramref name="open"/> now when no other panel asks, else when those before it have gone.
    /// Open shows the panel with what comes with its showing (a pause, a fade); without one the panel is only shown.
    /// </summary>
    public void Ask(GameObject panel, Action? open = null) => Ask(panel, Opening(panel, open));

    /// <summary>
    /// As <see cref="Ask(GameObject, Action?)"/>, for a panel whose turn may find nothing left to ask: its open then
    /// answers false, and the next one's turn comes at once. With <paramref name="asks"/>, the panel asks from its open
    /// for as long as that answers true (a flow of several panels), rather than until it has shown and gone.
    /// </summary>
    public void Ask(GameObject panel, Func<bool> open, Func<bool>? asks = null)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(open);
        var entry = new Entry(panel, open, asks);
        Look();
        if (_asking is null && _waiting.Count == 0) Open(entry);
        else _waiting.Enqueue(entry);
    }

    /// <summary>
    /// Asks through the queue on the asking component's object. A scene without the panel (managers without their
    /// screens) only does what comes with its showing; a scene with the panel but without the queue is a scene built
    /// wrong, and fails here rather than stacking panels.
    /// </summary>
    public static void Ask<TOwner>(TOwner owner, GameObject? panel, Action? open = null) where TOwner : Component, IPanelAsker =>
        Ask(owner, panel, panel is null ? () => { open?.Invoke(); return true; } : Opening(panel, open));

    /// <summary>As <see cref="Ask(GameObject, Func{bool}, Func{bool}?)"/>, through the queue on the asking component's object.</summary>
    public static void Ask<TOwner>(TOwner owner, GameObject? panel, Func<bool> open, Func<bool>? asks = null) where TOwner : Component, IPanelAsker
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (panel is null)
        {
            open();
            return;
        }
        var queue = owner.GetComponent<PanelQueue>()
            ?? throw new InvalidOperationException($"{owner.GetType().Name} on '{owner.gameObject.name}' asks with {panel.name}, but its object has no {nameof(PanelQueue)}.");
        queue.Ask(panel, open, asks);
    }

    /// <summary>True while the panel asks or waits its turn in the component's scene; never in a scene without a queue.</summary>
    public static bool Has(Component owner, GameObject? panel) =>
        panel is not null && owner.GetComponent<PanelQueue>() is { } queue && queue.Has(panel);

    /// <summary>True while some panel of the component's scene waits its turn.</summary>
    public static bool AnyWaiting(Component owner) => owner.GetComponent<PanelQueue>() is { _waiting.Count: > 0 };

    public void Update()
    {
        Look();
        // At most one opens a frame, once the one before it has gone; one whose turn finds nothing to ask gives it to
        // the next at once.
        while (_asking is null && _waiting.TryDequeue(out var next))
        {
            Open(next);
            if (_asking is not null) break;
        }
    }

    private static Func<bool> Opening(GameObject panel, Action? open) => () =>
    {
        (open ?? (() => panel.SetActive(true)))();
        return true;
    };

    private void Open(Entry entry)
    {
        _asking = entry;
        _shown = false;
        _openedAt = Time.time;
        if (!entry.Open())
        {
            if (ReferenceEquals(_asking, entry)) _asking = null;
            return;
        }
        Look();
    }

    // A flow asks from its open on; a panel may show some frames after it, but not later than a fade takes.
    private bool StillAsks(Entry entry) => entry.Asks?.Invoke() ?? (entry.Panel.activeSelf || !_shown);

    private void Look()
    {
        if (_asking is not { } entry) return;
        bool asks = entry.Asks?.Invoke() ?? entry.Panel.activeSelf;
        if (asks) _shown = true;
        else if (_shown || entry.Asks is not null) _asking = null;
        else if (Time.time - _openedAt > ShowWithin)
        {
            // An open that never shows its panel would hold every later panel, and every later day, for good.
            Context.Log.LogWarning($"The panel {entry.Panel.name} did not show within {ShowWithin} s of its turn: the next one's turn comes.");
            _asking = null;
        }
    }
}
