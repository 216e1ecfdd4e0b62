using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Game.Company;
using Foundry.Game.Core;

namespace Foundry.Game.Research;

/// <summary>
/// The collector of the office view. Every fixed step it first runs its busy spell, then looks for development
/// spheres that entered its box: each starts to vanish, and the first of a spell steps the office's development
/// bar on the fourth fixed step after it; spheres arriving during the next 25 (fast or paused) or 50 (normal)
/// fixed steps only vanish.
/// </summary>
/// <remarks>
/// The box stands at the collector's own place in the view, in the space the spheres fly in (they share its
/// parent); a sphere enters when its ball first touches the box.
/// </remarks>
public sealed class PointsGenerator : Component, IStart, IFixedUpdate
{
    /// <summary>The office view whose bar it steps and whose spheres it catches.</summary>
    public OfficePrefab? officePrefab;

    /// <summary>Half the box's size on each axis, in the parent's space.</summary>
    public Vector3 HalfExtents = new(0.2f, 0.2f, 0.2f);

    public TimeController? timeController;

    /// <summary>Busy: a spell started by an arriving sphere runs.</summary>
    public bool UpdatingProgressBar;

    /// <summary>Fixed steps to wait before the bar steps.</summary>
    public int sUpdates;

    /// <summary>Fixed steps until the collector is free again.</summary>
    public int updates;

    /// <summary>The bar has been stepped in this spell.</summary>
    public bool prUpdated;

    private readonly HashSet<PointSphere> _inside = [];

    public void Start()
    {
        timeController ??= officePrefab?.officesController?.GetComponent<TimeController>();
    }

    public void FixedUpdate()
    {
        if (UpdatingProgressBar) Spell();
        if (officePrefab is null) return;
        // By index: every fixed step, an enumerator of the list's interface would be made anew.
        var spheres = officePrefab.Spheres;
        for (int i = 0; i < spheres.Count; i++)
        {
            var sphere = spheres[i];
            if (sphere.IsDestroyed || !Touches(sphere)) continue;
            if (_inside.Add(sphere)) Entered(sphere);
        }
        if (_inside.Count > 0) _inside.RemoveWhere(static s => s.IsDestroyed);
    }

    /// <summary>A sphere entered the box.</summary>
    public void Entered(PointSphere sphere)
    {
        sphere.DestroySphere();
        if (UpdatingProgressBar) return;
        UpdatingProgressBar = true;
        prUpdated = false;
        updates = Math.Clamp((int)(timeController?.TactSpeed ?? 1f), 1, 2) * 25;
        sUpdates = 3;
    }

    /// <summary>The timed bar step for a caller that starts it: three fixed steps, the step, half a game day, free.</summary>
    public System.Collections.IEnumerator UpdateProgressBar()
    {
        for (int i = 0; i < 3; i++) yield return WaitForFixedUpdate.Instance;
        officePrefab?.UpdateProgressBar();
        yield return new WaitForSeconds((timeController?.TactSpeed ?? 1f) * 0.5f);
        UpdatingProgressBar = false;
    }

    private void Spell()
    {
        if (sUpdates > 0)
        {
            sUpdates--;
            return;
        }
        if (!prUpdated)
        {
            prUpdated = true;
            officePrefab?.UpdateProgressBar();
        }
        if (--updates <= 0) UpdatingProgressBar = false;
    }

    private bool Touches(PointSphere sphere)
    {
        var t = sphere.transform;
        if (t.parent != transform.parent) return false;
        var c = transform.localPosition;
        var p = t.localPosition;
        float r = MathF.Abs(t.localScale.x) / 2f;
        // The nearest point of the box to the ball's centre.
        float dx = p.x - Math.Clamp(p.x, c.x - HalfExtents.x, c.x + HalfExtents.x);
        float dy = p.y - Math.Clamp(p.y, c.y - HalfExtents.y, c.y + HalfExtents.y);
        float dz = p.z - Math.Clamp(p.z, c.z - HalfExtents.z, c.z + HalfExtents.z);
        return dx * dx + dy * dy + dz * dz <= r * r;
    }
}
