using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.Scenes;
using Foundry.Engine.UI;

namespace Foundry.Engine.Services;

/// <summary>
/// Rewarded ads where no advertising network exists: a load succeeds on the next frame, and showing puts a
/// modal overlay over the game (plain UI elements, so every host draws it) with a short countdown and a
/// close button. When the countdown ends the reward is granted and the overlay hides; closed early, it
/// grants nothing. Every callback runs on the game's thread.
/// </summary>
public sealed class LocalRewardedAds(EngineContext context) : IRewardedAds
{
    /// <summary>The network name the revenue reports carry.</summary>
    public const string NetworkName = "Local";

    /// <summary>The name of the overlay's root object, and the prefix of its parts' names.</summary>
    public const string OverlayName = "LocalAdOverlay";

    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    private GameObject? _overlay;

    /// <summary>Seconds the player watches before the reward is granted.</summary>
    public float CountdownSeconds { get; set; } = 5f;

    /// <summary>The overlay's caption.</summary>
    public string Caption { get; set; } = "Advertisement";

    /// <summary>True while an ad is on screen.</summary>
    public bool IsShowing => _overlay is { IsDestroyed: false };

    /// <inheritdoc/>
    public event Action<string>? Loaded;

    /// <inheritdoc/>
    public event Action<string, string>? LoadFailed;

    /// <inheritdoc/>
    public event Action<string>? Displayed;

    /// <summary>Never raised: the stand-in has nothing to click through to.</summary>
    public event Action<string>? Clicked { add { } remove { } }

    /// <inheritdoc/>
    public event Action<string>? Hidden;

    /// <inheritdoc/>
    public event Action<string, string>? FailedToDisplay;

    /// <inheritdoc/>
    public event Action<string>? RewardReceived;

    /// <inheritdoc/>
    public event Action<AdRevenue>? RevenuePaid;

    /// <inheritdoc/>
    public void Initialize(Action onInitialized) => context.Post(onInitialized);

    /// <inheritdoc/>
    public void LoadRewardedAd(string adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId))
        {
            context.Post(() => LoadFailed?.Invoke(adUnitId ?? "", "No ad unit."));
            return;
        }
        context.Post(() =>
        {
            _ready.Add(adUnitId);
            Loaded?.Invoke(adUnitId);
        });
    }

    /// <inheritdoc/>
    public bool IsRewardedAdReady(string adUnitId) => _ready.Contains(adUnitId) && !IsShowing;

    /// <inheritdoc/>
    public void ShowRewardedAd(string adUnitId)
    {
        if (!IsRewardedAdReady(adUnitId))
        {
            context.Post(() => FailedToDisplay?.Invoke(adUnitId, "No ad is loaded."));
            return;
        }
        _ready.Remove(adUnitId);
        _overlay = BuildOverlay(adUnitId);
        Displayed?.Invoke(adUnitId);
        RevenuePaid?.Invoke(new AdRevenue(NetworkName, adUnitId, "REWARDED", 0d));
    }

    private void Finish(string adUnitId, bool watched)
    {
        if (_overlay is null) return;
        GameObject.Destroy(_overlay);
        _overlay = null;
        if (watched) RewardReceived?.Invoke(adUnitId);
        Hidden?.Invoke(adUnitId);
    }

    private GameObject BuildOverlay(string adUnitId)
    {
        var scene = context.Scenes.KeptAlive;
        var root = scene.CreateUI(OverlayName, null);
        root.AddComponent<Canvas>().sortingOrder = short.MaxValue;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1920f, 1080f);
        scaler.expand = true;
        // The dimmed backdrop catches every pointer so nothing under the ad is pressed.
        var backdrop = Element(scene, root.transform, OverlayName + "Backdrop", Vector2.zero, Vector2.zero);
        backdrop.rectTransform!.Stretch();
        backdrop.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.8f);

        var panel = Element(scene, backdrop.transform, OverlayName + "Panel", Vector2.zero, new Vector2(900f, 520f));
        panel.AddComponent<Image>().color = new Color(0.12f, 0.14f, 0.18f);
        Label(scene, panel.transform, OverlayName + "Caption", Caption, new Vector2(0f, 150f), new Vector2(800f, 90f), 56);
        var countdown = Label(scene, panel.transform, OverlayName + "Countdown", "", new Vector2(0f, -20f), new Vector2(300f, 160f), 120);

        var close = Element(scene, panel.transform, OverlayName + "Close", new Vector2(400f, 210f), new Vector2(80f, 80f));
        var closeImage = close.AddComponent<Image>();
        closeImage.color = new Color(0.8f, 0.25f, 0.25f);
        var button = close.AddComponent<Button>();
        button.targetGraphic = closeImage;
        button.onClick.AddListener(() => Finish(adUnitId, watched: false));
        Label(scene, close.transform, OverlayName + "CloseLabel", "X", Vector2.zero, new Vector2(70f, 70f), 48);

        var timer = root.AddComponent<Countdown>();
        timer.Remaining = CountdownSeconds;
        timer.Label = countdown;
        timer.Done = () => Finish(adUnitId, watched: true);
        timer.Show();
        return root;
    }

    private static GameObject Element(Scene scene, Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var obj = scene.CreateUI(name, parent);
        obj.rectTransform!.anchoredPosition = pos;
        obj.rectTransform.sizeDelta = size;
        return obj;
    }

    private static Text Label(Scene scene, Transform parent, string name, string text, Vector2 pos, Vector2 size, int fontSize)
    {
        var label = Element(scene, parent, name, pos, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.white;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>Counts the ad down in real time, so a paused game still lets it finish.</summary>
    private sealed class Countdown : Component, IUpdate
    {
        public float Remaining;
        public Text? Label;
        public Action? Done;

        public void Update()
        {
            if (Done is null) return;
            Remaining -= Time.unscaledDeltaTime;
            if (Remaining <= 0f)
            {
                var done = Done;
                Done = null;
                done();
                return;
            }
            Show();
        }

        public void Show()
        {
            if (Label is not null) Label.text = ((int)MathF.Ceiling(Math.Max(0f, Remaining))).ToString(CultureInfo.InvariantCulture);
        }
    }
}
