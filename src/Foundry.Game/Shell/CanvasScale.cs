using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;

namespace Foundry.Game.Shell;

/// <summary>
/// Fits a canvas or a full-screen background to the screen around the 1920 × 1080 design, at the start and again
/// at every change of the page's size: on screens wider than 16:9 the canvas follows the height and a background
/// grows in width, on others the canvas follows the width and a background grows in height, so the design area is
/// always covered.
/// </summary>
public sealed class CanvasScale : Component, IStart, ILateUpdate
{
    /// <summary>The design size and its aspect, 16:9.</summary>
    public const float ReferenceWidth = 1920f, ReferenceHeight = 1080f, Aspect = 16f / 9f;

    /// <summary>True on a background element to be sized; false on a canvas whose scaler it sets.</summary>
    public bool isBG;

    private CanvasScaler? _scaler;
    private int _fitted = -1;

    /// <summary>The canvas scaler's match for a screen: 1 (follow the height) when wider than 16:9, else 0; exactly 16:9 follows the width.</summary>
    public static float MatchFor(int width, int height) => width / (float)height > Aspect ? 1f : 0f;

    /// <summary>A background's size for a screen: it covers the design area, wider on wide screens and taller on narrow ones.</summary>
    public static Vector2 BackgroundFor(int width, int height)
    {
        float a = width / (float)height;
        return a > Aspect ? new Vector2(a * ReferenceHeight, ReferenceHeight) : new Vector2(ReferenceWidth, ReferenceWidth / a);
    }

    public void Start()
    {
        if (!isBG) _scaler = GetComponent<CanvasScaler>();
        Fit();
    }

    public void LateUpdate()
    {
        if (_fitted != Context.Screen.Version) Fit();
    }

    private void Fit()
    {
        var screen = Context.Screen;
        _fitted = screen.Version;
        if (isBG)
        {
            if (gameObject.rectTransform is { } rt)
            {
                rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
                rt.anchoredPosition = Vector2.zero;
                rt.sizeDelta = BackgroundFor(screen.width, screen.height);
            }
        }
        else if (_scaler is not null)
        {
            _scaler.expand = false;
            _scaler.referenceResolution = new Vector2(ReferenceWidth, ReferenceHeight);
            _scaler.matchWidthOrHeight = MatchFor(screen.width, screen.height);
        }
    }
}
