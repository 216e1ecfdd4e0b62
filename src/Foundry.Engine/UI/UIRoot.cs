using System.Numerics;
using System.Runtime.CompilerServices;
using Foundry.Engine.Core;

namespace Foundry.Engine.UI;

/// <summary>
/// The drawn layers of one game: every enabled canvas, and the walk over them in draw order (layers by
/// sorting order, then each tree parents first, children in sibling order; later draws on top).
/// </summary>
internal sealed class UIRoot
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _layers = [];

    public static UIRoot For(EngineContext context) => context.GetOrCreateStatic(static () => new UIRoot());

    public void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        canvas.UiChangedEverywhere();
    }

    public void Remove(Canvas canvas)
    {
        _canvases.Remove(canvas);
        canvas.UiChangedEverywhere();
    }

    /// <summary>Visits every active element of every layer in draw order, leaving it after its children; a visitor returning false skips the element's children (and its leave).</summary>
    public void Walk<TVisitor>(ref TVisitor visitor) where TVisitor : struct, IUIVisitor
    {
        _layers.Clear();
        foreach (var canvas in _canvases)
            if (canvas.isActiveAndEnabled && !canvas.gameObject.PendingDestroy && canvas.gameObject.rectTransform is not null
                && (canvas.overrideSorting || canvas.isRootCanvas))
                _layers.Add(canvas);
        // Stable: equal orders keep creation order.
        _layers.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.Sequence.CompareTo(b.Sequence));
        foreach (var layer in _layers) WalkLayer(layer, ref visitor);
    }

    private static void WalkLayer<TVisitor>(Canvas layer, ref TVisitor visitor) where TVisitor : struct, IUIVisitor
    {
        if (!TryPlaceLayer(layer, out var node)) return;
        if (!visitor.Visit(in node)) return;
        WalkChildren(in node, ref visitor);
        visitor.Leave(in node);
    }

    private static bool TryPlaceLayer(Canvas layer, out UINode node)
    {
        var rt = layer.gameObject.rectTransform!;
        Matrix3x2 world;
        Rect rect;
        float alpha = 1f;
        bool blocks = true, interactable = true;
        if (layer.isRootCanvas) UILayout.PlaceRoot(layer, out world, out rect);
        else
        {
            if (!UILayout.TryResolve(rt, out world, out rect))
            {
                node = default;
                return false;
            }
            Inherit(rt.parent, ref alpha, ref blocks, ref interactable);
        }
        float scale = RootOf(layer).scaleFactor;
        node = Make(rt, world, rect, alpha, blocks, interactable, layer, scale, false, default);
        return true;
    }

    /// <summary>The layers of the last walk, in draw order.</summary>
    public IReadOnlyList<Canvas> Layers => _layers;

    /// <summary>Where a layer of the last walk lies now, as its walk would place it; false when it is not placed at all.</summary>
    public static bool TryPlace(Canvas layer, out UINode node) => TryPlaceLayer(layer, out node);

    /// <summary>
    /// Visits one element again, and its subtree, as the walk of its parent (placed as parent) would: nothing (false)
    /// when it is inactive, going, or a layer of its own.
    /// </summary>
    public static bool WalkOne<TVisitor>(RectTransform child, in UINode parent, ref TVisitor visitor) where TVisitor : struct, IUIVisitor
    {
        var go = child.gameObject;
        if (!go.activeSelf || go.IsDestroyed || go.PendingDestroy || IsLayer(go)) return false;
        UILayout.Place(child, parent.World, parent.Local, out var world, out var rect);
        var node = Make(child, world, rect, parent.Alpha, parent.BlocksRaycasts, parent.Interactable, parent.Layer, parent.Scale, parent.Clipped, parent.Clip);
        if (!visitor.Visit(in node)) return true;
        WalkChildren(in node, ref visitor);
        visitor.Leave(in node);
        return true;
    }

    /// <summary>True when the object is the root of a layer of its own (a canvas that sorts itself).</summary>
    public static bool IsLayerRoot(GameObject go) => IsLayer(go);

    private static Canvas RootOf(Canvas canvas)
    {
        var root = canvas;
        for (var p = canvas.transform.parent; p is not null; p = p.parent)
            if (p.gameObject.EnabledCanvas is { } c) root = c;
        return root;
    }

    // What the groups and controls above a nested layer give it.
    private static void Inherit(Transform? from, ref float alpha, ref bool blocks, ref bool interactable)
    {
        bool groupsDone = false;
        for (var p = from; p is not null; p = p.parent)
            foreach (var c in p.gameObject.ComponentList)
            {
                if (c.IsDestroyed || !c.enabled) continue;
                if (c is CanvasGroup g && !groupsDone)
                {
                    alpha *= g.alpha;
                    blocks &= g.blocksRaycasts;
                    interactable &= g.interactable;
                    if (g.ignoreParentGroups) groupsDone = true;
                }
                else if (c is Selectable s) interactable &= s.interactable;
            }
    }

    private static void WalkChildren<TVisitor>(in UINode parent, ref TVisitor visitor) where TVisitor : struct, IUIVisitor
    {
        var children = parent.Rect.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child) continue;
            var go = child.gameObject;
            if (!go.activeSelf || go.IsDestroyed || go.PendingDestroy) continue;
            if (IsLayer(go)) continue;
            UILayout.Place(child, parent.World, parent.Local, out var world, out var rect);
            var node = Make(child, world, rect, parent.Alpha, parent.BlocksRaycasts, parent.Interactable, parent.Layer, parent.Scale, parent.Clipped, parent.Clip);
            if (!visitor.Visit(in node)) continue;
            WalkChildren(in node, ref visitor);
            visitor.Leave(in node);
        }
    }

    private static bool IsLayer(GameObject go)
    {
        if (go.Canvases == 0) return false;
        foreach (var c in go.ComponentList)
            if (c is Canvas { overrideSorting: true, enabled: true } && !c.IsDestroyed) return true;
        return false;
    }

    // What a component is to the walks; a type's answer never changes, so a component is asked once.
    private static class Roles
    {
        public const int Known = 1, Graphic = 2, Group = 4, Mask = 8, Selectable = 16, Input = 32, Scroll = 64;
    }

    private static int RolesOf(Component c) => Roles.Known
        | (c is Graphic ? Roles.Graphic : c is CanvasGroup ? Roles.Group : c is RectMask2D ? Roles.Mask : 0)
        | (c is Selectable ? Roles.Selectable : 0) | (c is InputField ? Roles.Input : 0) | (c is ScrollRect ? Roles.Scroll : 0);

    private static UINode Make(RectTransform rt, in Matrix3x2 world, in Rect rect, float alpha, bool blocks, bool interactable,
        Canvas layer, float scale, bool clipped, (float, float, float, float) clip)
    {
        Graphic? graphic = null;
        Selectable? selectable = null;
        InputField? input = null;
        Component? control = null;
        bool mask = false;
        var components = rt.gameObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.enabled) continue;
            int roles = c.UiRoles;
            if (roles == 0) c.UiRoles = (byte)(roles = RolesOf(c));
            if ((roles & Roles.Graphic) != 0) graphic ??= Unsafe.As<Graphic>(c);
            else if ((roles & Roles.Group) != 0)
            {
                var group = Unsafe.As<CanvasGroup>(c);
                if (group.ignoreParentGroups)
                {
                    alpha = group.alpha;
                    blocks = group.blocksRaycasts;
                    interactable = group.interactable;
                }
                else
                {
                    alpha *= group.alpha;
                    blocks &= group.blocksRaycasts;
                    interactable &= group.interactable;
                }
            }
            else if ((roles & Roles.Mask) != 0) mask = true;
            if ((roles & Roles.Selectable) != 0)
            {
                selectable ??= Unsafe.As<Selectable>(c);
                control ??= c;
            }
            if ((roles & Roles.Input) != 0) input ??= Unsafe.As<InputField>(c);
            if ((roles & Roles.Scroll) != 0) control ??= c;
        }
        if (selectable is not null) interactable &= selectable.interactable;
        if (mask)
        {
            var b = UILayout.Bounds(world, rect);
            clip = clipped
                ? (MathF.Max(clip.Item1, b.XMin), MathF.Max(clip.Item2, b.YMin), MathF.Min(clip.Item3, b.XMax), MathF.Min(clip.Item4, b.YMax))
                : b;
            clipped = true;
        }
        return new UINode
        {
            Rect = rt, World = world, Local = rect, Alpha = alpha, BlocksRaycasts = blocks, Interactable = interactable,
            Layer = layer, Scale = scale, Clipped = clipped, Clip = clip,
            Graphic = graphic, Selectable = selectable, Input = input, Control = control,
        };
    }
}
