using Foundry.Engine.Core;
using Foundry.Engine.Platform;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.UI;

/// <summary>
/// Scales a root canvas with the screen: the canvas keeps its <see cref="referenceResolution"/> when
/// the screen has that size, and otherwise follows the screen's width (match 0), height (match 1) or a
/// logarithmic blend between them; or, in <see cref="expand"/> mode, shows at least the whole reference
/// area on every screen, growing in width on wide screens and in height on narrow ones.
/// </summary>
public sealed class CanvasScaler : Component
{
    private float _match;

    /// <summary>The design size in canvas units; 1920 × 1080 unless set.</summary>
    public Vector2 referenceResolution { get; set => SetLayered(ref field, value); } = new(1920f, 1080f);

    /// <summary>0 follows the width, 1 the height; values between blend on a logarithmic scale. Clamped to 0..1.</summary>
    public float matchWidthOrHeight
    {
        get => _match;
        set => SetLayered(ref _match, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Follow whichever of width and height keeps the whole reference area on the screen, whatever its shape.</summary>
    public bool expand { get; set => SetLayered(ref field, value); }

    /// <summary>Screen pixels per canvas unit on the given screen.</summary>
    public float ScaleFactorFor(Screen screen) => expand
        ? ScaleFactor(screen.width, screen.height, referenceResolution, ExpandMatch(screen.width, screen.height, referenceResolution))
        : ScaleFactor(screen.width, screen.height, referenceResolution, _match);

    /// <summary>1 (follow the height) on screens wider than the reference, else 0 (follow the width).</summary>
    public static float ExpandMatch(int screenWidth, int screenHeight, Vector2 reference) =>
        screenWidth / (float)screenHeight > reference.x / reference.y ? 1f : 0f;

    /// <summary>Screen pixels per canvas unit for a screen size, a reference size and a match.</summary>
    public static float ScaleFactor(int screenWidth, int screenHeight, Vector2 reference, float match)
    {
        if (reference.x <= 0f || reference.y <= 0f) return 1f;
        float logWidth = MathF.Log2(screenWidth / reference.x);
        float logHeight = MathF.Log2(screenHeight / reference.y);
        float blended = logWidth + (logHeight - logWidth) * Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, blended);
    }
}
