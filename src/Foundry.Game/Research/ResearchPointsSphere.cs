using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Game.Research;

/// <summary>A research point of the office view: it grows from nothing to its size while it rises, and is gone at its height.</summary>
public sealed class ResearchPointsSphere : Component, IStart, IUpdate
{
    /// <summary>Its final size.</summary>
    public float scaleMultiplier;

    /// <summary>The height at which it vanishes, in its parent's space.</summary>
    public float targetY;

    /// <summary>The final size on every axis.</summary>
    public Vector3 TargetScale;

    private float _age;

    public void Start()
    {
        transform.localScale = Vector3.zero;
        TargetScale = Vector3.one * scaleMultiplier;
    }

    public void Update()
    {
        float dt = Time.deltaTime, f = Math.Clamp(3f * dt, 0f, 1f);
        var p = transform.localPosition;
        transform.localPosition = p with { y = p.y + (targetY - p.y) * f };
        var s = transform.localScale;
        transform.localScale = s + (TargetScale - s) * f;
        _age += dt;
        // Paused frames (no time) would hold it for ever; it goes after the same time a development point lives at most.
        if (transform.localPosition.y > targetY - 0.01f || _age >= PointSphere.MaxLifetime) GameObject.Destroy(gameObject);
    }
}
