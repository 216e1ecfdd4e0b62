using System.Collections;
using Foundry.Engine.Routines;

namespace Foundry.Engine.Core;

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
    internal bool StartQueued;
    internal long Sequence;
    // The type's execution order, read when the component joins an object.
    internal int Order;

    // What the UI walks make of this component (UI.UIRoot.Roles), found once instead of by type tests at every walk.
    internal byte UiRoles;

    // Routines running on this component, so that they end with it even mid-step.
    internal List<Routine>? OwnedRoutines;

    /// <summary>The object this component lives on.</summary>
    public GameObject gameObject { get; internal set; } = null!;

    /// <summary>The transform of the object this component lives on.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>The name of the object this component lives on.</summary>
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
            if (gameObject is null) return;
            Context.Components.CallsChanged();
            Context.MarkUiChanged(transform);
            gameObject.RefreshEnabled(this);
            EnabledChanged();
        }
    }

    /// <summary>Runs after <see cref="enabled"/> changed on a component that is on an object.</summary>
    private protected virtual void EnabledChanged() { }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool isActiveAndEnabled => _enabled && !Destroyed && gameObject.activeInHierarchy;

    /// <summary>True once the component was destroyed; it takes part in no further hook.</summary>
    public bool IsDestroyed => Destroyed;

    /// <summary>The first component on this component's object assignable to T, or null.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>The first T on this object or a descendant, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a routine on this component. Its first step runs inside this call; it ends by itself,
    /// when stopped, or when this component is destroyed or its object deactivated. Returns null (and
    /// logs an error) when this component cannot run routines: destroyed, or its object inactive.
    /// An iterator made elsewhere and not yet started may be started here: it runs on this component.
    /// </summary>
    public Routine? StartCoroutine(IEnumerator routine) => Context.Routines.Start(this, routine);

    /// <summary>Stops a routine that runs on this component; other components' routines are left alone.</summary>
    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every routine running on this component.</summary>
    public void StopAllCoroutines() => Context.Routines.StopAll(this);

    // A drawn property changed: the next snapshot looks at the UI again. A component not yet on an object has nothing drawn.
    internal void UiChanged()
    {
        if (gameObject is { } go) go.Context.MarkUiChanged(go.transform);
    }

    // A change that may alter what any element draws (the layers' order, their scale).
    internal void UiChangedEverywhere() => gameObject?.Context.MarkUiChanged();

    /// <summary>Sets a property the UI draws; a change makes the next snapshot look at the UI again.</summary>
    private protected void SetDrawn<T>(ref T slot, T value)
    {
        if (EqualityComparer<T>.Default.Equals(slot, value)) return;
        slot = value;
        UiChanged();
    }

    /// <summary>Sets a property of a drawn layer as a whole (its order, its scale); a change makes the next snapshot look at every element.</summary>
    private protected void SetLayered<T>(ref T slot, T value)
    {
        if (EqualityComparer<T>.Default.Equals(slot, value)) return;
        slot = value;
        UiChangedEverywhere();
    }

    // A field-by-field copy for the cloner, without going through reflection.
    internal Component CopyMembers() => (Component)MemberwiseClone();

    public override string ToString() => $"{gameObject.name} ({GetType().Name})";
}
