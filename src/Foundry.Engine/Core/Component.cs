using System.Collections;

namespace Foundry.Engine;

/// <summary>
/// A piece of behaviour on a game object. Hooks come from the interfaces the type implements
/// (<see cref="IAwake"/>, <see cref="IStart"/>, <see cref="IUpdate"/> and the rest).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledNotified;
    internal bool Destroyed;
    internal long Sequence;

    /// <summary>The object this component lives on.</summary>
    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public string name => gameObject.name;

    /// <summary>The running game this component belongs to.</summary>
    public EngineContext Context => gameObject.Context;

    /// <summary>Frame timing of the running game.</summary>
    public GameTime Time => Context.Time;

    /// <summary>Whether the component's per-frame hooks run; disabling keeps its routines going.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool isActiveAndEnabled => _enabled && !Destroyed && gameObject.activeInHierarchy;

    public bool IsDestroyed => Destroyed;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a routine on this component. Its first step runs inside this call; it ends by itself,
    /// when stopped, or when this component is destroyed or its object deactivated.
    /// </summary>
    public Routine? StartCoroutine(IEnumerator routine) => Context.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllCoroutines() => Context.Routines.StopAll(this);

    public override string ToString() => $"{gameObject.name} ({GetType().Name})";
}
