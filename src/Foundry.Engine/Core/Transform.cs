using System.Numerics;
using Vector3 = Foundry.Engine.Primitives.Vector3;

namespace Foundry.Engine.Core;

/// <summary>
/// The place of an object in its hierarchy and in 3D space. Euler angles are kept exactly as set;
/// rotations apply about z, then x, then y.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = [];

    internal Transform(GameObject owner) => gameObject = owner;

    /// <summary>The object this transform belongs to.</summary>
    public GameObject gameObject { get; }

    /// <summary>The parent transform, or null for a root of its scene.</summary>
    public Transform? parent { get; private set; }

    /// <summary>The direct children in sibling order (later ones draw on top).</summary>
    public IReadOnlyList<Transform> children => _children;

    // The list itself, for the walks over every drawn object: no enumerator to box, no call through the interface.
    internal List<Transform> ChildList => _children;

    /// <summary>Number of direct children.</summary>
    public int childCount => _children.Count;

    /// <summary>The direct child at index in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition { get; set => SetPlaced(ref field, value); } = Vector3.zero;

    /// <summary>Rotation relative to the parent, in degrees, kept exactly as set.</summary>
    public Vector3 localEulerAngles { get; set => SetPlaced(ref field, value); } = Vector3.zero;

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale { get; set => SetPlaced(ref field, value); } = Vector3.one;

    /// <summary>Sets a property of the placement; on a UI rectangle a change makes the next snapshot look at the UI again. True when it changed.</summary>
    private protected bool SetPlaced<T>(ref T slot, T value)
    {
        if (EqualityComparer<T>.Default.Equals(slot, value)) return false;
        slot = value;
        Changed();
        return true;
    }

    /// <summary>The layout group that places this object's children, or null.</summary>
    internal UI.LayoutGroup? Layout;

    // Only UI rectangles are drawn, so only their changes make the next snapshot look again.
    private void Changed()
    {
        if (this is RectTransform) gameObject.Context.MarkUiChanged(this);
    }

    /// <summary>The <see cref="EngineContext.UiVersion"/> of the latest change on this object or below it.</summary>
    internal long SubtreeVersion;

    /// <summary>The <see cref="EngineContext.UiVersion"/> of the latest change on this object itself.</summary>
    internal long MarkedVersion;

    /// <summary>Reparents this transform, appended as the last child (null: a root of its scene).</summary>
    public void SetParent(Transform? newParent)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{gameObject.name}' cannot become a child of its own descendant.");
        bool wasActive = gameObject.activeInHierarchy;
        var oldParent = parent;
        if (parent is not null) parent._children.Remove(this);
        else gameObject.scene?.RemoveRoot(gameObject);
        parent = newParent;
        gameObject.Context.HierarchyChanged();
        if (newParent is not null)
        {
            newParent._children.Add(this);
            gameObject.MoveToScene(newParent.gameObject.scene);
        }
        else gameObject.scene?.AddRoot(gameObject);
        gameObject.OnHierarchyActiveChanged(wasActive);
        if (oldParent is not null) gameObject.Context.MarkUiChanged(oldParent);
        gameObject.Context.MarkUiChanged(this);
        oldParent?.Layout?.MarkChanged();
        newParent?.Layout?.MarkChanged();
        // A group that stretches over its parent takes the new parent's size.
        Layout?.MarkChanged();
    }

    /// <summary>Index among the parent's children (among the scene's roots for a root).</summary>
    public int GetSiblingIndex() => parent is null ? gameObject.scene?.RootIndex(gameObject) ?? 0 : parent._children.IndexOf(this);

    /// <summary>Moves this transform within its parent's children; later children draw on top.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        parent._children.Remove(this);
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
        Changed();
        parent.Layout?.MarkChanged();
        // The order of the parent's children changed, so the parent draws anew.
        if (this is RectTransform) gameObject.Context.MarkUiChanged(parent);
    }

    /// <summary>Moves this transform to the end of its siblings (drawn on top).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves this transform to the start of its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The direct child with this name, or null.</summary>
    public Transform? Find(string childName)
    {
        foreach (var child in _children)
            if (child.gameObject.name == childName) return child;
        return null;
    }

    internal void DetachChild(Transform child)
    {
        // The children that come and go (spheres, floats) were added last: looked for from the end, found at once.
        int at = _children.LastIndexOf(child);
        if (at >= 0) _children.RemoveAt(at);
        gameObject.Context.MarkUiChanged(this);
        Layout?.MarkChanged();
    }

    #region 3D space

    /// <summary>Local rotation from the Euler angles in degrees.</summary>
    public Quaternion localRotation =>
        Quaternion.CreateFromYawPitchRoll(Radians(localEulerAngles.y), Radians(localEulerAngles.x), Radians(localEulerAngles.z));

    /// <summary>Matrix from this object's space to its parent's.</summary>
    public Matrix4x4 localToParent =>
        Matrix4x4.CreateScale(localScale.x, localScale.y, localScale.z)
        * Matrix4x4.CreateFromQuaternion(localRotation)
        * Matrix4x4.CreateTranslation(localPosition.x, localPosition.y, localPosition.z);

    /// <summary>Matrix from this object's space to world space.</summary>
    public Matrix4x4 localToWorld => parent is null ? localToParent : localToParent * parent.localToWorld;

    /// <summary>Rotation in world space.</summary>
    public Quaternion rotation => parent is null ? localRotation : Quaternion.Concatenate(localRotation, parent.rotation);

    /// <summary>World position; setting it moves the local position so that the world position matches.</summary>
    public Vector3 position
    {
        get
        {
            var m = localToWorld;
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set
        {
            if (parent is null) { localPosition = value; return; }
            Matrix4x4.Invert(parent.localToWorld, out var inverse);
            var local = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(value.x, value.y, value.z), inverse);
            localPosition = new Vector3(local.X, local.Y, local.Z);
        }
    }

    /// <summary>The local z axis in world space.</summary>
    public Vector3 forward => Direction(System.Numerics.Vector3.UnitZ);

    /// <summary>The local x axis in world space.</summary>
    public Vector3 right => Direction(System.Numerics.Vector3.UnitX);

    /// <summary>The local y axis in world space.</summary>
    public Vector3 up => Direction(System.Numerics.Vector3.UnitY);

    private Vector3 Direction(System.Numerics.Vector3 axis)
    {
        var v = System.Numerics.Vector3.Transform(axis, rotation);
        return new Vector3(v.X, v.Y, v.Z);
    }

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);

    #endregion
}
