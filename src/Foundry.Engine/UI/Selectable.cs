using Foundry.Engine.Core;

namespace Foundry.Engine.UI;

/// <summary>A control the player can use: it ignores input while it or a group above it is not interactable.</summary>
public abstract class Selectable : Component
{
    /// <summary>False makes the control ignore input and show dimmed.</summary>
    public bool interactable { get; set => SetDrawn(ref field, value); } = true;

    /// <summary>A pointer went down on the control and has not come up: the page draws it pressed.</summary>
    public bool pressed { get; internal set => SetDrawn(ref field, value); }

    /// <summary>The graphic that shows the control's state, or null.</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>Interactable itself, enabled on an active object, and no group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (Transform? t = transform; t is not null; t = t.parent)
            foreach (var c in t.gameObject.Components)
                if (c is CanvasGroup { enabled: true } g && !c.IsDestroyed)
                {
                    if (!g.interactable) return false;
                    if (g.ignoreParentGroups) return true;
                }
        return true;
    }
}
