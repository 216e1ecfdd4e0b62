using System.Numerics;
using Foundry.Engine.Core;
using Vector2 = Foundry.Engine.Primitives.Vector2;

namespace Foundry.Engine.UI;

/// <summary>
/// Places rectangles. World space is the screen in pixels from the bottom-left corner. A root canvas
/// is centred on the screen and spans it in canvas units; every other element sits in its parent's
/// rectangle by its anchors, pivot, anchored position (plus the local position's x and y), size delta,
/// scale and rotation about z.
/// </summary>
internal static class UILayout
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>The local rectangle and the local-to-world matrix of a root canvas.</summary>
    public static void PlaceRoot(Canvas canvas, out Matrix3x2 world, out Rect rect)
    {
        var screen = canvas.Context.Screen;
        float scale = canvas.scaleFactor;
        float w = screen.width / scale, h = screen.height / scale;
        rect = new Rect(-w / 2f, -h / 2f, w, h);
        world = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(screen.width / 2f, screen.height / 2f);
    }

    /// <summary>The local rectangle and the local-to-world matrix of an element inside its parent's rectangle.</summary>
    public static void Place(RectTransform rt, in Matrix3x2 parentWorld, in Rect parentRect, out Matrix3x2 world, out Rect rect)
    {
        var aMin = rt.anchorMin;
        var aMax = rt.anchorMax;
        var pivot = rt.pivot;
        var size = rt.sizeDelta;
        var offset = rt.anchoredPosition;
        var local = rt.localPosition;
        float w = parentRect.width * (aMax.x - aMin.x) + size.x;
        float h = parentRect.height * (aMax.y - aMin.y) + size.y;
        // The pivot's place in the parent: the anchors' span, the pivot's share of it, then the offset.
        float px = parentRect.x + parentRect.width * (aMin.x + (aMax.x - aMin.x) * pivot.x) + offset.x + local.x;
        float py = parentRect.y + parentRect.height * (aMin.y + (aMax.y - aMin.y) * pivot.y) + offset.y + local.y;
        rect = new Rect(-pivot.x * w, -pivot.y * h, w, h);
        var scale = rt.localScale;
        float angle = rt.localEulerAngles.z;
        var m = Matrix3x2.CreateScale(scale.x, scale.y);
        if (angle != 0f) m *= Matrix3x2.CreateRotation(angle * DegreesToRadians);
        m.M31 = px;
        m.M32 = py;
        world = m * parentWorld;
    }

    /// <summary>Places an element by walking up to its root canvas; false when it is not under an enabled canvas.</summary>
    public static bool TryResolve(Transform t, out Matrix3x2 world, out Rect rect)
    {
        if (t is RectTransform rt)
        {
            if (rt.parent is { } parent && TryResolve(parent, out var parentWorld, out var parentRect))
            {
                Place(rt, parentWorld, parentRect, out world, out rect);
                return true;
            }
            if (rt.gameObject.GetComponent<Canvas>() is { enabled: true } canvas)
            {
                PlaceRoot(canvas, out world, out rect);
                return true;
            }
        }
        world = Matrix3x2.Identity;
        rect = default;
        return false;
    }

    /// <summary>The rectangle an element would have when not under a canvas: its size in a zero-sized parent.</summary>
    public static Rect Detached(RectTransform rt)
    {
        var size = rt.sizeDelta;
        return new Rect(-rt.pivot.x * size.x, -rt.pivot.y * size.y, size.x, size.y);
    }

    public static Vector2 Apply(in Matrix3x2 m, float x, float y)
    {
        var v = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(x, y), m);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>The world point in local coordinates; false when the matrix cannot be inverted (a zero scale).</summary>
    public static bool ToLocal(in Matrix3x2 world, Vector2 point, out Vector2 local)
    {
        if (!Matrix3x2.Invert(world, out var inverse))
        {
            local = default;
            return false;
        }
        local = Apply(inverse, point.x, point.y);
        return true;
    }

    /// <summary>The world-space axis-aligned bounds of a local rectangle.</summary>
    public static (float XMin, float YMin, float XMax, float YMax) Bounds(in Matrix3x2 world, in Rect rect)
    {
        var a = Apply(world, rect.xMin, rect.yMin);
        var b = Apply(world, rect.xMin, rect.yMax);
        var c = Apply(world, rect.xMax, rect.yMax);
        var d = Apply(world, rect.xMax, rect.yMin);
        return (MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)),
                MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x)), MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y)));
    }
}
