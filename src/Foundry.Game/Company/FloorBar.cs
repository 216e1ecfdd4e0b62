using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Game.Company;

/// <summary>
/// A fill bar lying on the office floor: its object is stretched along its own x from its left end by the fill, as
/// an image's horizontal fill would cut it. The object's own scale at start is the full bar.
/// </summary>
public sealed class FloorBar : Component, IAwake
{
    private Vector3 _full = Vector3.one, _left;
    private float _fill = -1f;

    public void Awake()
    {
        _full = transform.localScale;
        _left = transform.localPosition - Along(_full.x / 2f);
        fillAmount = 0f;
    }

    /// <summary>The share of the bar drawn, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fill;
        set
        {
            float f = Math.Clamp(value, 0f, 1f);
            if (f == _fill) return;
            _fill = f;
            transform.localScale = _full with { x = _full.x * f };
            transform.localPosition = _left + Along(_full.x * f / 2f);
        }
    }

    // A length along the bar's own x, in its parent's space.
    private Vector3 Along(float length)
    {
        var v = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(length, 0f, 0f), transform.localRotation);
        return new Vector3(v.X, v.Y, v.Z);
    }
}
