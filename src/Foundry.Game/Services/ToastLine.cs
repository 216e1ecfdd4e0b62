using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;

namespace Foundry.Game.Services;

/// <summary>
/// Where the reward toasts stand while they show, on a layer above every screen. A toast takes the first place that
/// covers none of the texts, controls and pictures the player sees (<see cref="ScreenMarks"/>: under a modal's dim,
/// only the modal's own) and no other toast: along the foot of the screen as near its middle as it can, then along its
/// head; then a little smaller, the same two; then anywhere, nearest the foot's middle. While the screen changes under
/// it, it only steps out of the way of what comes; once the screen has settled (an app opened, a page turned, a card
/// shown), it takes its first place among what is there now. A toast that finds no clear place waits for one, and one
/// standing that what comes leaves no clear place steps aside and waits too, to show anew, whole, once there is room.
/// </summary>
/// <remarks>One rule for every screen: the apps, the designer and the desktop keep their controls in different places, and no one place is clear of them all.</remarks>
public sealed class ToastLine : Component, ILateUpdate
{
    /// <summary>The smaller toast's scale: it fits the strip an app's header leaves between its title and its close button.</summary>
    public const float SmallScale = 0.85f;

    // Canvas units: from the screen's edges, and between a toast and what it stands clear of.
    private const float EdgeMargin = 4f, Clearance = 8f;
    // Canvas units between the rows tried when neither the foot nor the head has room.
    private const float RowStep = 10f;
    // Seconds between looks at what the toasts stand among: an app's panel takes as long to open.
    private const double LookSeconds = 0.25;

    private readonly List<Toast> _toasts = [];
    private readonly List<Rect> _marks = [];
    private readonly List<Rect> _taken = [];
    private readonly List<(float Start, float End)> _spans = [];
    private int _lastLook, _settledLook;
    private bool _settling;
    private int _asks;
    private double _nextLook;
    private long _seen = -1;

    /// <summary>The toasts' own layer: what it draws is never in the way.</summary>
    public Canvas? layer;

    /// <summary>Takes a toast's card into the line; call it once, while the scene is built.</summary>
    public void Add(CanvasGroup card) => _toasts.Add(new Toast(card));

    /// <summary>
    /// Shows a card of the line: it waits for a place, then shown is called, and it fades in over 0.4 s, stays 3 s, fades
    /// out over 1 s and hides. A card that steps aside before it has stood its time shows anew once it has a place. The
    /// one way a reward toast shows.
    /// </summary>
    public IEnumerator Show(CanvasGroup card, Action? shown = null)
    {
        var toast = _toasts.Find(t => t.Card == card) ?? throw new InvalidOperationException($"{card.name} is not a card of the toasts' line.");
        card.alpha = 0f;
        if (!card.gameObject.activeSelf)
        {
            toast.Waiting = true;
            toast.Asked = ++_asks;
            Arrange(force: true);
        }
        bool told = false;
        while (true)
        {
            while (toast.Waiting) yield return null;
            if (!told) shown?.Invoke();
            told = true;
            for (float a = 0f; a <= 1f && !toast.Waiting; a += Time.deltaTime * 2.5f)
            {
                card.alpha = a;
                yield return null;
            }
            if (toast.Waiting) continue;
            card.alpha = 1f;
            for (float t = 0f; t < 3f && !toast.Waiting; t += Time.deltaTime) yield return null;
            if (toast.Waiting) continue;
            for (float a = 1f; a >= 0f && !toast.Waiting; a -= Time.deltaTime)
            {
                card.alpha = a;
                yield return null;
            }
            break;
        }
        // Stepped aside while it faded out: it is over all the same.
        toast.Waiting = false;
        card.gameObject.SetActive(false);
    }

    /// <summary>
    /// Looks again at what the toasts stand among, four times a second at most and only when something drawn changed:
    /// moves a standing toast that something now covers, brings the toasts to their first places once the screen has
    /// settled, and places a waiting one where room has come.
    /// </summary>
    public void LateUpdate()
    {
        if (Time.realtimeSinceStartup < _nextLook) return;
        _nextLook = Time.realtimeSinceStartup + LookSeconds;
        Arrange(force: false);
    }

    private void Arrange(bool force)
    {
        if (!_toasts.Exists(t => t.Waiting || t.Card.gameObject.activeSelf) || layer is not { } canvas) return;
        Context.ArrangeLayouts();
        // A screen seen changing is looked at once more, to see it settled.
        if (!force && !_settling && ScreenMarks.Version(Context) == _seen) return;
        Look(canvas);
        _seen = ScreenMarks.Version(Context);
    }

    private void Look(Canvas canvas)
    {
        _marks.Clear();
        ScreenMarks.Collect(Context, _marks, canvas);
        float scale = canvas.scaleFactor;
        var screen = Context.Screen;
        // In the canvas's own units, from its centre, as the cards are placed.
        for (int i = 0; i < _marks.Count; i++)
        {
            var m = _marks[i];
            _marks[i] = new Rect((m.x - screen.width / 2f) / scale, (m.y - screen.height / 2f) / scale, m.width / scale, m.height / scale);
        }
        int look = Signature();
        // While the screen changes (a panel easing in, a page sliding), a toast only steps out of the way; once it has
        // settled, every toast takes its first place among what is there now.
        bool settled = look == _lastLook && look != _settledLook;
        _settling = look != _lastLook;
        _lastLook = look;
        if (settled) _settledLook = look;

        var area = canvas.size;
        _taken.Clear();
        // The toasts standing first keep the first claim: a later one never pushes them.
        foreach (var toast in _toasts.Where(t => t.Card.gameObject.activeSelf && !t.Waiting).OrderBy(t => t.Asked))
        {
            if (settled || !Clear(toast.Place))
            {
                if (Find(area, toast.Size) is not { } place)
                {
                    StepAside(toast);
                    continue;
                }
                Stand(toast, place);
            }
            _taken.Add(toast.Place);
        }
        foreach (var toast in _toasts.Where(t => t.Waiting).OrderBy(t => t.Asked))
        {
            if (Find(area, toast.Size) is not { } found) continue;
            Stand(toast, found);
            toast.Waiting = false;
            toast.Card.gameObject.SetActive(true);
            _taken.Add(toast.Place);
        }
    }

    // Nowhere clear for a toast that stands: it hides, and waits for room before it shows again.
    private static void StepAside(Toast toast)
    {
        toast.Waiting = true;
        toast.Card.alpha = 0f;
        toast.Card.gameObject.SetActive(false);
    }

    // What the toasts stand among: the screen's size and the marks.
    private int Signature()
    {
        var hash = new HashCode();
        hash.Add(Context.Screen.width);
        hash.Add(Context.Screen.height);
        foreach (var m in _marks) hash.Add(m);
        return hash.ToHashCode();
    }

    private static void Stand(Toast toast, (Vector2 Centre, float Scale) place)
    {
        (toast.Centre, toast.Scale) = place;
        var rect = toast.Card.gameObject.rectTransform!;
        rect.anchoredPosition = place.Centre;
        rect.localScale = new Vector3(place.Scale, place.Scale, 1f);
    }

    /// <summary>The first clear place: along the foot, then the head, at full size and then smaller; then anywhere, nearest the foot's middle.</summary>
    private (Vector2, float)? Find(Vector2 area, Vector2 full)
    {
        foreach (float scale in (ReadOnlySpan<float>)[1f, SmallScale])
        {
            var size = full * scale;
            float foot = -area.y / 2f + EdgeMargin + size.y / 2f, head = area.y / 2f - EdgeMargin - size.y / 2f;
            if (NearestInRow(area, size, foot) is { } atFoot) return (new Vector2(atFoot, foot), scale);
            if (NearestInRow(area, size, head) is { } atHead) return (new Vector2(atHead, head), scale);
        }
        foreach (float scale in (ReadOnlySpan<float>)[1f, SmallScale])
        {
            var size = full * scale;
            float home = -area.y / 2f + EdgeMargin + size.y / 2f, reach = area.y / 2f - EdgeMargin - size.y / 2f;
            Vector2? best = null;
            for (float y = home; y <= reach; y += RowStep)
            {
                // Rows farther up than the best so far cannot come nearer.
                if (best is { } b && y - home >= b.magnitude) break;
                if (NearestInRow(area, size, y) is { } x && (best is null || new Vector2(x, y - home).magnitude < best.Value.magnitude))
                    best = new Vector2(x, y - home);
            }
            if (best is { } found) return (new Vector2(found.x, found.y + home), scale);
        }
        return null;
    }

    /// <summary>
    /// The centre nearest the middle for a toast of this size in the row at height y, where it covers nothing and keeps
    /// clear of the screen's edges; null when the row has no room.
    /// </summary>
    private float? NearestInRow(Vector2 area, Vector2 size, float y)
    {
        float reach = area.x / 2f - EdgeMargin - size.x / 2f;
        if (reach < 0f) return null;
        // The centres each mark in the row's reach rules out, merged left to right.
        _spans.Clear();
        float bottom = y - size.y / 2f - Clearance, top = y + size.y / 2f + Clearance;
        foreach (var m in _marks) RuleOut(m);
        foreach (var t in _taken) RuleOut(t);
        _spans.Sort();
        float? best = null;
        float from = -reach;
        foreach (var (start, end) in _spans)
        {
            if (start > from) best = Nearer(best, from, MathF.Min(start, reach));
            from = MathF.Max(from, end);
            if (from > reach) break;
        }
        if (from <= reach) best = Nearer(best, from, reach);
        return best;

        void RuleOut(Rect m)
        {
            if (m.yMin < top && m.yMax > bottom) _spans.Add((m.xMin - Clearance - size.x / 2f, m.xMax + Clearance + size.x / 2f));
        }

        static float? Nearer(float? best, float from, float to)
        {
            if (to < from) return best;
            float x = Math.Clamp(0f, from, to);
            return best is { } b && MathF.Abs(b) <= MathF.Abs(x) ? b : x;
        }
    }

    private bool Clear(Rect place)
    {
        foreach (var m in _marks)
            if (Near(place, m)) return false;
        foreach (var t in _taken)
            if (Near(place, t)) return false;
        return true;
    }

    private static Rect At(Vector2 centre, Vector2 size) => new(centre.x - size.x / 2f, centre.y - size.y / 2f, size.x, size.y);

    private static bool Near(Rect a, Rect b) =>
        a.xMin < b.xMax + Clearance && b.xMin < a.xMax + Clearance && a.yMin < b.yMax + Clearance && b.yMin < a.yMax + Clearance;

    /// <summary>A card of the line and where it stands.</summary>
    private sealed class Toast(CanvasGroup card)
    {
        public CanvasGroup Card { get; } = card;

        public Vector2 Size { get; } = card.gameObject.rectTransform!.sizeDelta;

        public Vector2 Centre { get; set; }

        public float Scale { get; set; } = 1f;

        public Rect Place => At(Centre, Size * Scale);

        /// <summary>Shown by its owner, and waiting for room.</summary>
        public bool Waiting { get; set; }

        /// <summary>When it was asked to show, counted in asks: the earlier keeps its place.</summary>
        public int Asked { get; set; }
    }
}
