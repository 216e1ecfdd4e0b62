using Foundry.Engine.Core;
using Foundry.Engine.Platform;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.UI;

/// <summary>
/// Layout queries on a UI rectangle. World space is the screen in pixels from the bottom-left corner,
/// as the pointer's and touches' positions are; each query lays the element out as it is now.
/// </summary>
public static class RectTransformExtensions
{
    extension(RectTransform rt)
    {
        /// <summary>The element's rectangle in its own space, relative to its pivot, in canvas units.</summary>
        public Rect rect
        {
            get
            {
                if (rt.parent is { } parent && UILayout.TryResolve(parent, out var pw, out var pr))
                {
                    UILayout.Place(rt, pw, pr, out _, out var own);
                    return own;
                }
                return UILayout.TryResolve(rt, out _, out var root) ? root : UILayout.Detached(rt);
            }
        }

        /// <summary>
        /// Fills four corners in screen pixels from the bottom-left: bottom-left, top-left, top-right,
        /// bottom-right. An element under no canvas gives its own rectangle as if at the origin.
        /// </summary>
        public void GetWorldCorners(Vector3[] corners)
        {
            ArgumentNullException.ThrowIfNull(corners);
            if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
            if (!UILayout.TryResolve(rt, out var world, out var r))
            {
                world = System.Numerics.Matrix3x2.Identity;
                r = UILayout.Detached(rt);
            }
            corners[0] = UILayout.Apply(world, r.xMin, r.yMin);
            corners[1] = UILayout.Apply(world, r.xMin, r.yMax);
            corners[2] = UILayout.Apply(world, r.xMax, r.yMax);
            corners[3] = UILayout.Apply(world, r.xMax, r.yMin);
        }

        /// <summary>
        /// A number that stays the same while the element's place on screen cannot have changed: the latest change marked
        /// on it or an ancestor, or on every element. The screen's size is not in it (<see cref="Screen.Version"/>).
        /// </summary>
        public long placementVersion
        {
            get
            {
                long version = rt.gameObject.Context.UiGlobalVersion;
                for (Transform? t = rt; t is not null; t = t.parent) version = Math.Max(version, t.MarkedVersion);
                return version;
            }
        }

        /// <summary>The pivot's place on the screen in pixels from the bottom-left.</summary>
        public Vector2 GetScreenPosition() =>
            UILayout.TryResolve(rt, out var world, out _) ? new Vector2(world.M31, world.M32) : (Vector2)rt.localPosition;

        /// <summary>Moves the anchored position so that the pivot lands on a screen point (pixels from the bottom-left).</summary>
        public void SetScreenPosition(Vector2 screenPoint)
        {
            if (!UILayout.TryResolve(rt, out var world, out _)) return;
            var delta = new Vector2(screenPoint.x - world.M31, screenPoint.y - world.M32);
            var parentWorld = rt.parent is { } p && UILayout.TryResolve(p, out var pw, out _) ? pw : System.Numerics.Matrix3x2.Identity;
            if (!System.Numerics.Matrix3x2.Invert(parentWorld, out var inverse)) return;
            var local = System.Numerics.Vector2.TransformNormal(new System.Numerics.Vector2(delta.x, delta.y), inverse);
            rt.anchoredPosition += new Vector2(local.X, local.Y);
        }

        /// <summary>A screen point (pixels from the bottom-left) in the element's own space; false when it cannot be mapped.</summary>
        public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
        {
            local = default;
            return UILayout.TryResolve(rt, out var world, out _) && UILayout.ToLocal(world, screenPoint, out local);
        }

        /// <summary>True when a screen point (pixels from the bottom-left) lies inside the element's rotated rectangle.</summary>
        public bool ContainsScreenPoint(Vector2 screenPoint) =>
            UILayout.TryResolve(rt, out var world, out var r) && UILayout.ToLocal(world, screenPoint, out var local) && r.Contains(local);
    }
}
