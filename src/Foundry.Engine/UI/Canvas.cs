using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.UI;

/// <summary>
/// The root of a tree of UI elements drawn over the screen. A canvas with no canvas above it covers the
/// whole screen in canvas units (the screen's pixels divided by <see cref="scaleFactor"/>); a canvas
/// inside another draws as part of it unless it overrides the sorting, in which case it draws as a
/// layer of its own. Layers draw and catch input in rising <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Component, IEnableHandler
{
    /// <summary>Layers of a higher order draw over lower ones; equal orders keep creation order.</summary>
    public int sortingOrder { get; set => SetLayered(ref field, value); }

    /// <summary>A nested canvas with this set draws and catches input as a layer of its own sorting order.</summary>
    public bool overrideSorting { get; set => SetLayered(ref field, value); }

    /// <summary>True when no enabled canvas lies above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var p = transform.parent; p is not null; p = p.parent)
                if (p.gameObject.EnabledCanvas is not null) return false;
            return true;
        }
    }

    /// <summary>Screen pixels per canvas unit, from the <see cref="CanvasScaler"/> on this object (1 without one).</summary>
    public float scaleFactor => GetComponent<CanvasScaler>() is { enabled: true } scaler ? scaler.ScaleFactorFor(Context.Screen) : 1f;

    /// <summary>The size of a root canvas in canvas units.</summary>
    public Vector2 size
    {
        get
        {
            float s = scaleFactor;
            return new Vector2(Context.Screen.width / s, Context.Screen.height / s);
        }
    }

    /// <summary>Joins the drawn layers.</summary>
    public void OnEnable() => UIRoot.For(Context).Add(this);

    /// <summary>Leaves the drawn layers.</summary>
    public void OnDisable() => UIRoot.For(Context).Remove(this);
}
