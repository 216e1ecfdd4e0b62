using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Game.Shell;

/// <summary>
/// Sizes an element to the landscape aspect of the screen, or of its safe area, around a 1600 × 900 design: wider
/// than 16:9 it is 900 high, otherwise 1600 wide. It fits each time it is enabled and at every change of the page's size.
/// </summary>
public sealed class RectTransformScaler : Component, IEnableHandler, ILateUpdate
{
    public const float ReferenceWidth = 1600f, ReferenceHeight = 900f;

    /// <summary>Measure with the safe area instead of the whole screen, for the width (<see cref="x"/>) and the height (<see cref="y"/>).</summary>
    public bool safeArea;

    public bool x = true;
    public bool y = true;

    private int _fitted = -1;

    /// <summary>The landscape ratio the element follows for a screen and its safe area.</summary>
    public static float Ratio(bool safeArea, bool x, bool y, float screenWidth, float screenHeight, float safeWidth, float safeHeight)
    {
        float r = safeArea
            ? (x ? safeWidth : screenWidth) / (y ? safeHeight : screenHeight)
            : Math.Max(screenWidth, screenHeight) / Math.Min(screenWidth, screenHeight);
        return r < 1f ? 1f / r : r;
    }

    /// <summary>The element's size for a landscape ratio.</summary>
    public static Vector2 SizeFor(float r) =>
        r > CanvasScale.Aspect ? new Vector2(r * ReferenceHeight, ReferenceHeight) : new Vector2(ReferenceWidth, ReferenceWidth / r);

    public void OnEnable() => Fit();

    public void OnDisable() { }

    public void LateUpdate()
    {
        if (_fitted != Context.Screen.Version) Fit();
    }

    private void Fit()
    {
        var screen = Context.Screen;
        _fitted = screen.Version;
        var safe = screen.safeArea;
        float r = Ratio(safeArea, x, y, screen.width, screen.height, safe.width, safe.height);
        if (gameObject.rectTransform is { } rt) rt.sizeDelta = SizeFor(r);
    }
}
