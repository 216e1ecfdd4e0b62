using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Company;

/// <summary>
/// A line chart inside its own rectangle: one dot per value, evenly spaced from left to right, dots joined
/// by half-transparent bars, an optional short label under each dot. It is built from plain elements (a bar
/// is a thin rotated image), so the page draws it sharp at any size.
/// </summary>
public sealed class GraphDrawer : Component, IAwake, IUpdate
{
    /// <summary>The values, oldest first.</summary>
    public long[] points = [];

    /// <summary>Above 1, each run of this many values is drawn as one dot, their mean.</summary>
    public int divider = 1;

    /// <summary>Builds the labels from the values.</summary>
    public bool points_to_strings;

    /// <summary>The labels, one per drawn value.</summary>
    public string[] texts = [];

    public float circleSize = 10f;
    public float lineWidth = 3f;
    public string TextsFont = "Default";
    public int maxTextFontSize = 20;

    /// <summary>Width and height of a label; a height of 0 draws no labels.</summary>
    public Vector2 TextSizes;

    /// <summary>The dot's colour and picture.</summary>
    public Color circleColor = Color.white;
    public string? circleSprite = "circle";

    /// <summary>The colour of the bars between dots.</summary>
    public Color lineColor = new(1f, 1f, 1f, 0.5f);

    /// <summary>A redraw request, served on the next frame.</summary>
    public bool update;

    /// <summary>How many value labels the left axis carries; below 2 draws no axes.</summary>
    public int axisTicks;

    /// <summary>Written after each axis value, such as "$" for money.</summary>
    public string valueSuffix = "";

    /// <summary>The names along the bottom axis (the month or year of each drawn value); none unless one per value.</summary>
    public string[] seriesLabels = [];

    public Color axisColor = new(1f, 1f, 1f, 0.6f);
    public Color axisTextColor = Color.white;
    public float axisLabelWidth = 130f;
    public float axisLabelHeight = 34f;
    public int axisFontSize = 26;

    public readonly List<GameObject> dots = [];
    public readonly List<GameObject> connections = [];

    /// <summary>The axis lines, grid lines and their labels.</summary>
    public readonly List<GameObject> axes = [];

    private RectTransform? _rectTransform;
    private bool _awaken;

    public void Awake()
    {
        _awaken = true;
        _rectTransform = gameObject.rectTransform;
        ShowGraph();
    }

    public void Update()
    {
        if (!update) return;
        update = false;
        ShowGraph();
    }

    /// <summary>Redraws from <see cref="points"/> now; nothing before the widget has started.</summary>
    public void ShowGraph()
    {
        if (!_awaken || _rectTransform is null) return;
        long[] values = Reduce(points ?? [], divider);
        int n = values.Length;
        if (points_to_strings) texts = [.. values.Select(CustomMath.FormatInt3Symbols)];

        foreach (var dot in dots) GameObject.Destroy(dot);
        foreach (var bar in connections) GameObject.Destroy(bar);
        foreach (var part in axes) GameObject.Destroy(part);
        dots.Clear();
        connections.Clear();
        axes.Clear();
        if (n == 0) return;

        var rect = _rectTransform.rect;
        var layout = Layout(values, rect.width, rect.height, circleSize, TextSizes.y, texts.Length >= n);
        if (axisTicks >= 2) Axes(values, layout, rect.width, rect.height);
        // The bars first, so that every dot sits on top of the lines that meet it.
        for (int i = 1; i < n; i++) Connection(layout.Dots[i - 1], layout.Dots[i]);
        for (int i = 0; i < n; i++) Dot(layout.Dots[i], layout.Labels ? texts[i] : "");
    }

    /// <summary>Where the dots of a series go in a rectangle of the given size, from its lower-left corner.</summary>
    public static (Vector2[] Dots, bool Labels) Layout(long[] values, float width, float height, float circleSize, float labelHeight, bool haveTexts)
    {
        int n = values.Length;
        var dots = new Vector2[n];
        if (n == 0) return (dots, false);
        long min = values.Min();
        // The floor is the minimum; the differences are taken in 128 bits so no range of longs overflows.
        var offsets = values.Select(v => (UInt128)((Int128)v - min)).ToArray();
        UInt128 max = offsets.Max();
        if (max < 1) max = 1;
        float step = n > 1 ? width / (n - 1) : 0f;
        bool labels = labelHeight != 0f && haveTexts;
        float y0 = labels ? labelHeight + circleSize : 0f;
        float h = height - y0;
        for (int i = 0; i < n; i++)
        {
            float share = (float)((double)offsets[i] / (double)max);
            dots[i] = new Vector2(step * i, y0 + h * share);
        }
        return (dots, labels);
    }

    /// <summary>The series as drawn: each run of divider values becomes its mean, trailing values that fill no run are dropped.</summary>
    public static long[] Reduce(long[] values, int divider)
    {
        if (divider <= 1) return [.. values];
        var reduced = new long[values.Length / divider];
        for (int k = 0; k < reduced.Length; k++)
        {
            Int128 sum = 0;
            for (int j = 0; j < divider; j++) sum += values[k * divider + j];
            reduced[k] = (long)(sum / divider);
        }
        return reduced;
    }

    /// <summary>The bar between two dots: its centre, its length and its angle in degrees (0 to 360, counter-clockwise).</summary>
    public static (Vector2 Centre, float Length, float Angle) Segment(Vector2 a, Vector2 b)
    {
        var delta = b - a;
        float d = delta.magnitude;
        var u = d > 1e-5f ? delta / d : Vector2.zero;
        float angle = MathF.Atan2(u.y, u.x) * (180f / MathF.PI);
        if (angle < 0f) angle += 360f;
        return (a + u * (d / 2f), d, angle);
    }

    /// <summary>
    /// The left axis' values, lowest first, and their heights as shares of the drawing height above the labels'
    /// room: the same scale the dots use, so a dot of the value of a tick sits on that tick's line.
    /// </summary>
    public static (long Value, float Share)[] AxisTicks(long[] values, int ticks)
    {
        if (values.Length == 0 || ticks < 2) return [];
        long min = values.Min();
        UInt128 range = (UInt128)((Int128)values.Max() - min);
        if (range == 0) return [(min, 0f)];
        var result = new (long, float)[ticks];
        for (int k = 0; k < ticks; k++)
            result[k] = ((long)(min + (Int128)(range * (UInt128)k / (UInt128)(ticks - 1))), k / (float)(ticks - 1));
        return result;
    }

    /// <summary>An axis value as shown: the short form (1.23k), the sign kept in front, then the suffix.</summary>
    public static string AxisText(long value, string suffix) =>
        (value < 0 && value != long.MinValue ? "-" + CustomMath.FormatInt3Symbols(-value) : CustomMath.FormatInt3Symbols(value)) + suffix;

    private void Axes(long[] values, (Vector2[] Dots, bool Labels) layout, float width, float height)
    {
        float y0 = layout.Labels ? TextSizes.y + circleSize : 0f;
        float h = height - y0;
        var grid = axisColor.WithAlpha(axisColor.a * 0.3f);
        foreach (var (value, share) in AxisTicks(values, axisTicks))
        {
            float y = y0 + h * share;
            AxisPart("axisGrid", new Vector2(width / 2f, y), new Vector2(width, 1f), grid);
            // Clear of the first dot's own label, which hangs centred under the axis.
            AxisLabel(AxisText(value, valueSuffix), new Vector2(-axisLabelWidth / 2f - TextSizes.x / 2f - 8f, y), TextAnchor.MiddleRight);
        }
        AxisPart("axisLine", new Vector2(0f, height / 2f), new Vector2(2f, height), axisColor);
        AxisPart("axisLine", new Vector2(width / 2f, 0f), new Vector2(width, 2f), axisColor);
        if (seriesLabels.Length != values.Length) return;
        for (int i = 0; i < values.Length; i++)
            AxisLabel(seriesLabels[i], new Vector2(layout.Dots[i].x, -axisLabelHeight / 2f - 8f), TextAnchor.MiddleCenter);
    }

    private void AxisPart(string name, Vector2 centre, Vector2 size, Color color)
    {
        var part = gameObject.scene.CreateUI(name, transform);
        var rt = part.rectTransform!;
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.anchoredPosition = centre;
        rt.sizeDelta = size;
        var image = part.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        axes.Add(part);
    }

    private void AxisLabel(string label, Vector2 centre, TextAnchor alignment)
    {
        var part = gameObject.scene.CreateUI("axisText", transform);
        var rt = part.rectTransform!;
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.anchoredPosition = centre;
        rt.sizeDelta = new Vector2(axisLabelWidth, axisLabelHeight);
        AddText(part, label, axisFontSize, alignment);
        axes.Add(part);
    }

    // Axis values, series labels and the dots' values: fitted down from their size, in the axis text's colour.
    private void AddText(GameObject part, string label, int size, TextAnchor alignment)
    {
        var text = part.AddComponent<Text>();
        text.text = label;
        text.font = TextsFont;
        text.fontSize = size;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 1;
        text.resizeTextMaxSize = size;
        text.alignment = alignment;
        text.color = axisTextColor;
        text.raycastTarget = false;
    }

    private void Dot(Vector2 at, string label)
    {
        var dot = gameObject.scene.CreateUI("circle", transform);
        var rt = dot.rectTransform!;
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.anchoredPosition = at;
        rt.sizeDelta = new Vector2(circleSize, circleSize);
        var image = dot.AddComponent<Image>();
        image.sprite = circleSprite;
        image.color = circleColor;
        image.raycastTarget = false;
        dots.Add(dot);
        if (string.IsNullOrEmpty(label)) return;
        var textObject = gameObject.scene.CreateUI("text", dot.transform);
        var trt = textObject.rectTransform!;
        trt.sizeDelta = TextSizes;
        trt.anchoredPosition = new Vector2(0f, -TextSizes.y / 2f - circleSize);
        AddText(textObject, label, maxTextFontSize, TextAnchor.MiddleCenter);
    }

    private void Connection(Vector2 a, Vector2 b)
    {
        var (centre, length, angle) = Segment(a, b);
        var bar = gameObject.scene.CreateUI("dotConnection", transform);
        var rt = bar.rectTransform!;
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.sizeDelta = new Vector2(length, lineWidth);
        rt.anchoredPosition = centre;
        rt.localEulerAngles = new Vector3(0f, 0f, angle);
        var image = bar.AddComponent<Image>();
        image.color = lineColor;
        image.raycastTarget = false;
        connections.Add(bar);
    }
}
