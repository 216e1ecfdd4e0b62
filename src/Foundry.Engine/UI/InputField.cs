using System.Text;
using Foundry.Engine.Core;

namespace Foundry.Engine.UI;

/// <summary>
/// A single-line text field. A pointer down on it gives it the text focus; typed text is appended
/// (control characters dropped, cut at <see cref="characterLimit"/>), Backspace removes the last
/// character, Enter submits and ends the edit, Escape restores the text the edit began with and ends
/// it. Losing the focus ends the edit.
/// </summary>
public sealed class InputField : Selectable, IEnableHandler, ICloneAware
{
    private string _text = "";
    private string _original = "";
    private Text? _textComponent;
    private int _characterLimit;
    // The event system's own view of the focus ignores hidden fields; this one lets a hidden field let go.
    private bool _hasFocus;

    /// <summary>Raised with the text after every change.</summary>
    public UIEvent<string> onValueChanged { get; private set; } = new();

    /// <summary>Raised with the text when an edit ends (Enter, Escape, or the focus moved away).</summary>
    public UIEvent<string> onEndEdit { get; private set; } = new();

    /// <summary>Raised with the text when Enter is pressed, before the edit ends.</summary>
    public UIEvent<string> onSubmit { get; private set; } = new();

    /// <summary>The text; setting it cuts it to the limit and notifies when it changed.</summary>
    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The most characters the text may hold; 0 for no limit. Setting a lower limit cuts the text.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    /// <summary>The text that shows what was typed.</summary>
    public Text? textComponent
    {
        get => _textComponent;
        set
        {
            if (_textComponent is not null && _textComponent.OwnerInput == this) _textComponent.OwnerInput = null;
            _textComponent = value;
            if (value is not null) value.OwnerInput = this;
            UpdateLabel();
        }
    }

    /// <summary>Shown (enabled) while the text is empty.</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>True while the field has the text focus.</summary>
    public bool isFocused => ReferenceEquals(EventSystem.For(Context).focusedInput, this);

    /// <summary>Sets the text without calling any listener.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Takes the text focus, as a pointer down on the field does.</summary>
    public void ActivateInputField()
    {
        if (IsInteractable()) EventSystem.For(Context).SetFocus(this);
    }

    /// <summary>Gives up the text focus, ending the edit; also while the field is being hidden.</summary>
    public void DeactivateInputField()
    {
        if (_hasFocus) EventSystem.For(Context).SetFocus(null);
    }

    public void OnEnable() => UpdateLabel();

    public void OnDisable() => DeactivateInputField();

    /// <summary>A cloned field gets its own listener lists and edits its own copy of the text.</summary>
    public void OnCloned(Component template)
    {
        var t = (InputField)template;
        onValueChanged = t.onValueChanged.Copy();
        onEndEdit = t.onEndEdit.Copy();
        onSubmit = t.onSubmit.Copy();
        _hasFocus = false;
        var label = _textComponent;
        _textComponent = null;
        if (label is not null && label != t._textComponent) textComponent = label;
    }

    internal void OnFocusGained()
    {
        _hasFocus = true;
        _original = _text;
    }

    internal void OnFocusLost()
    {
        _hasFocus = false;
        onEndEdit.Invoke(_text);
    }

    internal void Append(string typed)
    {
        if (!IsInteractable() || string.IsNullOrEmpty(typed)) return;
        var sb = new StringBuilder(_text);
        foreach (char c in typed)
            if (!char.IsControl(c)) sb.Append(c);
        SetText(sb.ToString(), notify: true);
    }

    internal void ProcessKey(string key)
    {
        if (!IsInteractable()) return;
        switch (key)
        {
            case "Backspace":
                if (_text.Length == 0) return;
                int cut = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]) ? 2 : 1;
                SetText(_text[..^cut], notify: true);
                break;
            case "Enter":
                onSubmit.Invoke(_text);
                DeactivateInputField();
                break;
            case "Escape":
                SetText(_original, notify: true);
                DeactivateInputField();
                break;
        }
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit)
        {
            int length = _characterLimit;
            // Never split a surrogate pair at the limit.
            if (char.IsHighSurrogate(value[length - 1])) length--;
            value = value[..length];
        }
        if (value == _text) return;
        _text = value;
        UpdateLabel();
        if (notify) onValueChanged.Invoke(_text);
    }

    private void UpdateLabel()
    {
        if (_textComponent is not null) _textComponent.text = _text;
        if (placeholder is { gameObject: not null } p) p.enabled = _text.Length == 0;
    }
}
