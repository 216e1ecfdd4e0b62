using Foundry.Engine.Core;

namespace Foundry.Engine.UI;

/// <summary>
/// Settings shared by an element and everything below it: alpha multiplies down the tree, and a group
/// that is not interactable or does not block raycasts makes its whole subtree so.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity 0..1 multiplied into every element below.</summary>
    public float alpha
    {
        get => _alpha;
        set => SetDrawn(ref _alpha, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>False makes every control below ignore input.</summary>
    public bool interactable { get; set => SetDrawn(ref field, value); } = true;

    /// <summary>False lets the pointer pass through every element below.</summary>
    public bool blocksRaycasts { get; set => SetDrawn(ref field, value); } = true;

    /// <summary>True makes this group ignore the groups above it.</summary>
    public bool ignoreParentGroups { get; set => SetDrawn(ref field, value); }
}
