using Foundry.Engine.Rendering;

namespace Foundry.Engine.UI;

/// <summary>An image: a sprite (or a plain rectangle of its colour), optionally cut by a fill amount.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Sprite id (a resource path); null draws a plain rectangle of the colour.</summary>
    public string? sprite { get; set => SetDrawn(ref field, value); }

    /// <summary>How <see cref="fillAmount"/> cuts the image; None draws it whole.</summary>
    public FillMethod fillMethod { get; set => SetDrawn(ref field, value); } = FillMethod.None;

    /// <summary>Part of the image shown, 0..1 (clamped).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => SetDrawn(ref _fillAmount, Math.Clamp(value, 0f, 1f));
    }

    private float? _drawnFill;

    /// <summary>
    /// The fill the frame draws for now instead of <see cref="fillAmount"/>, while something eases the drawn bar towards
    /// it; null draws fillAmount. What the game reads and sets stays fillAmount.
    /// </summary>
    public float? drawnFillAmount
    {
        get => _drawnFill;
        set => SetDrawn(ref _drawnFill, value is { } v ? Math.Clamp(v, 0f, 1f) : null);
    }

    /// <summary>The fill the frame shows.</summary>
    public float shownFillAmount => _drawnFill ?? _fillAmount;
}
