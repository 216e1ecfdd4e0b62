using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>
/// Eases the drawn fill of a bar to each new value the game gives it, over <see cref="Seconds"/> shortened by
/// "AnimSpeed" (at 0 at once), instead of jumping; the bar's first draw each time it shows is its value as it
/// is. Only the drawing eases: the game reads and sets the image's fill amount as before.
/// </summary>
public sealed class BarFill : Component, IEnableHandler, ILateUpdate
{
    /// <summary>The time a bar takes to reach a new value at "AnimSpeed" 1.</summary>
    public const float Seconds = 0.4f;

    /// <summary>The bar; the image on this object when unset.</summary>
    public Image? bar;

    private float _from, _to, _progress = 1f;
    private int _speed = 1;
    private bool _fresh = true;

    /// <summary>How far the drawn fill is on its way to the value (1 once there).</summary>
    public float Progress => _progress;

    public void OnEnable() => _fresh = true;

    public void OnDisable()
    {
        _progress = 1f;
        if (Bar is { } image) image.drawnFillAmount = null;
    }

    // After the frame's logic: a value set in this frame is seen in this frame.
    public void LateUpdate()
    {
        if (Bar is not { } image) return;
        float value = image.fillAmount;
        if (_fresh)
        {
            _fresh = false;
            (_to, _progress) = (value, 1f);
            image.drawnFillAmount = null;
            return;
        }
        if (value != _to)
        {
            int speed = CustomPlayerPrefs.instance?.GetInt(SettingsKeys.AnimSpeed, 1) ?? 1;
            // From what was drawn: the image already holds the new value.
            _from = _progress >= 1f ? _to : Drawn(_from, _to, _progress);
            _to = value;
            _progress = speed > 0 ? 0f : 1f;
            _speed = Math.Max(speed, 1);
        }
        if (_progress >= 1f)
        {
            image.drawnFillAmount = null;
            return;
        }
        _progress = Math.Min(1f, _progress + Time.unscaledDeltaTime * _speed / Seconds);
        image.drawnFillAmount = _progress >= 1f ? null : Drawn(_from, _to, _progress);
    }

    private Image? Bar => bar ??= GetComponent<Image>();

    /// <summary>The fill drawn on the way from one value to another at progress t: quick at first, settling on the value.</summary>
    public static float Drawn(float from, float to, float t)
    {
        float u = 1f - Math.Clamp(t, 0f, 1f);
        return from + (to - from) * (1f - u * u * u);
    }
}
