using Foundry.Engine.Core;

namespace Foundry.Engine.UI;

/// <summary>A button: a click on it, while interactable, raises <see cref="onClick"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ICloneAware
{
    /// <summary>Raised on every click while interactable.</summary>
    public UIEvent onClick { get; private set; } = new();

    /// <summary>Raises onClick when interactable.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    /// <summary>A cloned button gets its own listener list, starting with the template's listeners.</summary>
    public void OnCloned(Component template) => onClick = ((Button)template).onClick.Copy();
}
