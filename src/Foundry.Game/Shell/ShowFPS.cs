using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>
/// Applies the player's frame-rate cap ("Fps" 0, 1, 2 for 30, 60, 120 a second; 60 when none is stored) with its
/// buttons, and shows a smoothed frame counter while "ShowFps" is on.
/// </summary>
public sealed class ShowFPS : Component, IAwake, IStart, IUpdate
{
    /// <summary>The caps, by "Fps" index.</summary>
    public static readonly int[] Rates = [30, 60, 120];

    /// <summary>The index read when "Fps" is not stored: 60 a second.</summary>
    public const int DefaultIndex = 1;

    /// <summary>The frame-rate choices 30, 60 and 120, in this order; may be empty.</summary>
    public Image?[] fpsButtons = [];

    public Color activeColor = Color.white;
    public Color nonActiveColor = Color.white;

    /// <summary>The counter's switch on the settings screen; may be absent.</summary>
    public Toggle? fpsOnToggle;

    /// <summary>The counter; its object shows and hides with "ShowFps".</summary>
    public Text? fpsText;

    /// <summary>The smoothed frame time, seconds.</summary>
    public float deltaTime;

    private CustomPlayerPrefs? _prefs;

    private CustomPlayerPrefs? Prefs => _prefs ?? CustomPlayerPrefs.instance;

    public void Awake() => _prefs = GetComponent<CustomPlayerPrefs>();

    public void Start()
    {
        int fps = Prefs?.GetInt(SettingsKeys.Fps, DefaultIndex) ?? DefaultIndex;
        ApplyRate(fps);
        if (fpsButtons.Length > 0) OnFpsButtonClick(fps);
        bool show = (Prefs?.GetInt(SettingsKeys.ShowFps, 0) ?? 0) != 0;
        if (fpsOnToggle is not null)
        {
            fpsOnToggle.SetIsOnWithoutNotify(show);
            OnFpsToggleValueChanged();
        }
        fpsText?.gameObject.SetActive(show);
    }

    /// <summary>A frame-rate button: marks button id chosen, stores "Fps" = id and applies its cap.</summary>
    public void OnFpsButtonClick(int id)
    {
        foreach (var button in fpsButtons)
            if (button is not null) button.color = nonActiveColor;
        if (id >= 0 && id < fpsButtons.Length && fpsButtons[id] is { } chosen) chosen.color = activeColor;
        // The buttons pass 0 to 2 only; a stored value outside them marks none and leaves the cap as it is.
        if (id < 0 || id >= Rates.Length) return;
        Prefs?.SetInt(SettingsKeys.Fps, id);
        ApplyRate(Prefs?.GetInt(SettingsKeys.Fps, DefaultIndex) ?? id);
    }

    /// <summary>The counter's switch: shows or hides the counter and stores "ShowFps".</summary>
    public void OnFpsToggleValueChanged()
    {
        bool on = fpsOnToggle?.isOn ?? false;
        fpsText?.gameObject.SetActive(on);
        Prefs?.SetInt(SettingsKeys.ShowFps, on ? 1 : 0);
    }

    public void Update()
    {
        deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;
        if (fpsText is not null) fpsText.text = Counter(deltaTime);
    }

    /// <summary>The counter's text for a smoothed frame time: frames a second rounded up, 0 until the time is positive.</summary>
    public static string Counter(float smoothed) =>
        smoothed > 0f ? ((int)MathF.Ceiling(1f / smoothed)).ToString(CultureInfo.InvariantCulture) : "0";

    private void ApplyRate(int index)
    {
        if (index >= 0 && index < Rates.Length) Context.Application.targetFrameRate = Rates[index];
    }
}
