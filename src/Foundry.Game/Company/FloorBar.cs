using Foundry.Engine;

namespace Foundry.Game.Company;

/// <summary>
/// A fill bar lying on the office floor: its object is stretched along x from its left end by the fill, as an
/// image's horizontal fill would cut it. The object's own scale at start is the full bar.
/// </summary>
public sealed class FloorBar : Component, IAwake
{
    private Vector3 _full = Vector3.one, _left;
    private float _fill = -1f;

    public void Awake()
    {
        _full = transform.localScale;
        _left = transform.localPosition - new Vector3(_full.x / 2f, 0f, 0f);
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
            transform.localPosition = _left + new Vector3(_full.x * f / 2f, 0f, 0f);
        }
    }
}
