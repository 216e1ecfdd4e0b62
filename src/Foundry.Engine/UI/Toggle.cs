using Foundry.Engine.Core;

namespace Foundry.Engine.UI;

/// <summary>An on/off switch: a click flips it while interactable; a change raises <see cref="onValueChanged"/>.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ICloneAware
{
    private bool _isOn;
    private Graphic? _graphic;
    private ToggleGroup? _group;

    /// <summary>Raised with the new state whenever it changes by a click or by <see cref="isOn"/>.</summary>
    public UIEvent<bool> onValueChanged { get; private set; } = new();

    /// <summary>The mark shown while on (enabled while on, disabled while off).</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState();
        }
    }

    /// <summary>The group that keeps one toggle on, or null.</summary>
    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.NotifyToggleOn(this);
        }
    }

    /// <summary>The state; setting a new one notifies the listeners and, when on, switches the group's others off.</summary>
    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without calling any listener (the group's others are switched off silently too).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Flips the state when interactable; in a group that forbids switching off, the toggle that is on stays on.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (_isOn && _group is { allowSwitchOff: false }) return;
        isOn = !_isOn;
    }

    /// <summary>A cloned toggle gets its own listener list and joins the template's group.</summary>
    public void OnCloned(Component template)
    {
        onValueChanged = ((Toggle)template).onValueChanged.Copy();
        var g = _group;
        _group = null;
        if (g is not null) group = g;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (value) _group?.NotifyToggleOn(this, notify);
        ShowState();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        if (_graphic is not null) _graphic.enabled = _isOn;
    }
}
