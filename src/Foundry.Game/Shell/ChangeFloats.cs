using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>
/// Floats each change of a stored count (the balance, the fans) up from its text while the text shows: "+1,234 $"
/// in the good colour, "−500 $" in the bad one, rising and fading out. Changes of one sign close together merge
/// into one float; any other change takes the place of the float that shows, and starts where every float starts.
/// Nothing floats without a change, nor for what changed while the text was hidden, nor at "AnimSpeed" 0;
/// "AnimSpeed" 2 floats twice as fast.
/// </summary>
/// <remarks>
/// One float at a time: the gap under the box that holds the count has room for one line, and what lies under the
/// gap (the office panel) has texts of its own. Floats stacked under the one still showing went a line lower with
/// each day of the fast clock, whose days are shorter than a float's life, and marched down the screen.
/// </remarks>
public sealed class ChangeFloats : Component, IEnableHandler, ILateUpdate
{
    /// <summary>How long a float shows, and how far it rises (a little: it keeps to the narrow gap under the box that holds its count).</summary>
    public const float Seconds = 1.2f, Rise = 12f;

    /// <summary>A change within this long of a float of its sign adds to that float.</summary>
    public const float MergeSeconds = 0.4f;

    /// <summary>The count that floats its changes.</summary>
    public Func<long>? Read;

    /// <summary>What follows the number (" $" for money; nothing for fans).</summary>
    public string Unit = "";

    /// <summary>
    /// A hidden label whose copies are the floats, under an ancestor of the count's text (so that the text's own
    /// swell does not move them); its place is where a float starts, from the text's centre.
    /// </summary>
    public Text? Template;

    /// <summary>The colour of a gain (true) or a loss (false).</summary>
    public Func<bool, Color>? ColourOf;

    private long? _last;
    private Float? _shown;
    private readonly Vector3[] _corners = new Vector3[4];

    /// <summary>The float showing now, if any.</summary>
    public Float? Shown => _shown;

    public void OnEnable() => _last = null;

    public void OnDisable() => End();

    public void LateUpdate()
    {
        if (Read is null || Template is null) return;
        long now = Read();
        int speed = CustomPlayerPrefs.instance?.GetInt(SettingsKeys.AnimSpeed, 1) ?? 1;
        // The first frame shown takes the count as it is: only what changes while it shows floats.
        if (_last is { } last && now != last && speed > 0) Add((Int128)now - last);
        _last = now;
        // No busy mark: a float changes nothing the player can press, and the clock may run on for long.
        if (_shown is not { } f) return;
        f.Progress += Time.unscaledDeltaTime * Math.Max(speed, 1) / Seconds;
        if (f.Progress >= 1f) End();
        else Place(f, FloatStart());
    }

    private void End()
    {
        if (_shown is not null) GameObject.Destroy(_shown.Label.gameObject);
        _shown = null;
    }

    /// <summary>How far a float has risen (0 to 1 of <see cref="Rise"/>) and how opaque it is at progress t: quick to rise, whole for half its time, then fading.</summary>
    public static (float Risen, float Alpha) Pose(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 1f - t;
        return (1f - u * u * u, t <= 0.5f ? 1f : (1f - t) * 2f);
    }

    /// <summary>The text of a change: its sign ("+" or the minus sign), the grouped number and the unit.</summary>
    public static string Format(Int128 change, string unit) =>
        (change < 0 ? "\u2212" : "+") + CustomMath.FormatInt(Int128.Abs(change).ToString(CultureInfo.InvariantCulture)) + unit;

    private void Add(Int128 change)
    {
        bool gain = change > 0;
        if (_shown is { } shown && shown.Gain == gain && shown.Progress * Seconds < MergeSeconds)
        {
            shown.Amount += change;
            shown.Label.text = Format(shown.Amount, Unit);
            return;
        }
        End();
        var label = GameObject.Instantiate(Template!.gameObject, Template.transform.parent).GetComponent<Text>()!;
        label.gameObject.name = Template.gameObject.name.Replace("Template", "", StringComparison.Ordinal);
        // Placed by the side its text keeps to, as the count's text is.
        label.rectTransform!.pivot = new Vector2(Side(Template.alignment), 0.5f);
        label.text = Format(change, Unit);
        label.color = ColourOf?.Invoke(gain) ?? label.color;
        var f = new Float(label, gain, change);
        label.gameObject.SetActive(true);
        _shown = f;
        Place(f, FloatStart());
    }

    // Where a float starts: the template's place from the text.
    private Vector2 FloatStart() => Template!.rectTransform!.anchoredPosition + TextPlace();

    private static void Place(Float f, Vector2 start)
    {
        var (risen, alpha) = Pose(f.Progress);
        f.Label.rectTransform!.anchoredPosition = new Vector2(start.x, start.y + Rise * risen);
        f.Label.color = f.Label.color.WithAlpha(alpha);
    }

    // Where a float lines up with the text in the template's parent: the text's left edge, centre or right edge as
    // it is aligned, at its middle height, wherever the rows above the text placed and sized it.
    // Asked every frame a float shows: the place is found again only once the text, the layer or the screen moved.
    private Vector2 TextPlace()
    {
        if (transform is not RectTransform text || Template!.transform.parent is not RectTransform layer) return Vector2.zero;
        float side = Side(Template.alignment);
        var placedAs = (text.placementVersion, layer.placementVersion, Context.Screen.Version, side);
        if (placedAs == _placedAs) return _place;
        text.GetWorldCorners(_corners);
        var left = (_corners[0] + _corners[1]) * 0.5f;
        var right = (_corners[2] + _corners[3]) * 0.5f;
        var at = left + (right - left) * side;
        _placedAs = placedAs;
        return _place = layer.ScreenPointToLocal(new Vector2(at.x, at.y), out var local) ? local : Vector2.zero;
    }

    private (long Text, long Layer, int Screen, float Side) _placedAs = (-1, -1, -1, 0f);
    private Vector2 _place;

    // 0 for a text on the left of its box, 0.5 in the middle, 1 on the right.
    private static float Side(TextAnchor alignment) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0.5f,
    };

    /// <summary>One float: its label, whether it is a gain, the amount it shows, and how far along it is (0 to 1).</summary>
    public sealed class Float(Text label, bool gain, Int128 amount)
    {
        public Text Label { get; } = label;
        public bool Gain { get; } = gain;
        public Int128 Amount { get; set; } = amount;
        public float Progress { get; set; }
    }
}
