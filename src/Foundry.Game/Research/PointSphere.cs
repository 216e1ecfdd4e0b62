using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Company;
using Foundry.Game.Core;

namespace Foundry.Game.Research;

/// <summary>
/// A development point of the office view: it rises from its desk to <see cref="targetY"/>, then flies to the
/// collector at <see cref="target"/>, which starts its vanishing (<see cref="DestroySphere"/>). It counts nothing.
/// </summary>
/// <remarks>
/// A sphere whose collector went away (the office was switched) would fly on for ever; it is removed after
/// <see cref="MaxLifetime"/> seconds, long after a sphere at normal speed has arrived.
/// </remarks>
public sealed class PointSphere : Component, IStart, IUpdate, ILateUpdate
{
    /// <summary>Seconds a sphere lives at most.</summary>
    public const float MaxLifetime = 6f;

    /// <summary>The clock's speed when the sphere was made.</summary>
    public ClockSpeed tactSpeed;

    /// <summary>The height it rises to, in its parent's space.</summary>
    public float targetY;

    /// <summary>The collector it flies to, a sibling in the same parent space.</summary>
    public Transform? target;

    /// <summary>Played when it starts to vanish.</summary>
    public AudioSource? DestroySound;

    /// <summary>Rising rate per second, drawn at start.</summary>
    public float lerp1;

    /// <summary>Flying rate per second; the start adds its draw to this base.</summary>
    public float lerp2 = 5f;

    /// <summary>The rise is over and it flies.</summary>
    public bool started;

    /// <summary>It is vanishing.</summary>
    public bool Vanishing => _shrinkStep > 0f;

    private float _shrinkStep, _age;

    public void Start()
    {
        lerp1 = EffectRandom.For(Context).Range(3.25f, 8.8f);
        lerp2 += EffectRandom.For(Context).Range(3, 7);
        if (tactSpeed.IsFast)
        {
            lerp1 *= 1.5f;
            lerp2 *= 1.5f;
        }
    }

    public void Update()
    {
        float dt = Time.deltaTime;
        var p = transform.localPosition;
        if (!started && p.y < targetY - 0.002f)
        {
            transform.localPosition = p with { y = p.y + (targetY - p.y) * Math.Clamp(lerp1 * dt, 0f, 1f) };
            return;
        }
        started = true;
        if (target is null || target.gameObject.IsDestroyed) return;
        var to = target.localPosition;
        transform.localPosition = p + (to - p) * Math.Clamp(lerp2 * dt, 0f, 1f);
    }

    public void LateUpdate()
    {
        _age += Time.deltaTime;
        if (_shrinkStep > 0f)
        {
            var size = transform.localScale;
            if (size.x > 0f)
            {
                float s = _shrinkStep * 50f * Time.deltaTime;
                transform.localScale = new Vector3(size.x - s, size.y - s, size.z - s);
            }
            if (transform.localScale.x <= 0f) GameObject.Destroy(gameObject);
            return;
        }
        if (_age >= MaxLifetime) GameObject.Destroy(gameObject);
    }

    /// <summary>Plays the sound and starts the shrinking; the sphere keeps flying while it shrinks. Again does nothing.</summary>
    public void DestroySphere()
    {
        if (_shrinkStep > 0f) return;
        DestroySound?.Play();
        // A sphere no larger than 0.01 would get no step and never go; it shrinks away over the same fifteen steps.
        float step = (transform.localScale.x - 0.01f) / 15f;
        _shrinkStep = step > 0f ? step : MathF.Max(transform.localScale.x, 0.001f) / 15f;
    }
}
