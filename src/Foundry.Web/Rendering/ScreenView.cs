using Foundry.Engine.Rendering;

namespace Foundry.Web.Rendering;

/// <summary>
/// A frame's elements cut into runs for the page, keeping from the previous frame every run whose
/// elements did not change and the markup of every element that did not change. Cuts follow the
/// elements' ids, not their positions, so that elements appearing or going away upset only the runs
/// they fall in.
/// </summary>
/// <remarks>
/// An element that changes in every frame for a while (a counter, a clock's seconds) is cut into a run of its own:
/// the page then redraws and re-layers that one element each frame, not the sixty around it. It joins the runs
/// again once it has been still for a few seconds' worth of frames.
/// </remarks>
public sealed class ScreenView
{
    /// <summary>The longest run: a cut is forced after this many elements.</summary>
    public const int MaxRun = 160;

    /// <summary>Frames in a row an element must change in to stand alone.</summary>
    public const int HotStreak = 30;

    /// <summary>Frames sent without a change of it after which a lone element joins the runs again.</summary>
    public const int CoolDown = 180;

    /// <summary>The most elements that stand alone at once: each is a layer of the page.</summary>
    public const int MaxHot = 4;

    private Dictionary<int, ElementRun> _byKey = [];
    // For each element that changed lately: the number of the frame it last changed in and how many frames in a row.
    private readonly Dictionary<int, (int Frame, int Streak)> _changes = [];
    private readonly List<int> _hot = [];
    private readonly List<int> _stale = [];
    private int _frame;
    private Dictionary<int, ElementMarkup>? _markupById;
    private IReadOnlyList<ElementRun> _previousRuns = [];

    /// <summary>The runs of the frame last given, back to front.</summary>
    public IReadOnlyList<ElementRun> Runs { get; private set; } = [];

    /// <summary>Takes a new frame's elements; runs and markup that did not change are kept as they were.</summary>
    public void Update(ElementList elements)
    {
        _previousRuns = Runs;
        _markupById = null;
        _frame++;
        Cool();
        var runs = new List<ElementRun>(Runs.Count + 4);
        var byKey = new Dictionary<int, ElementRun>(Runs.Count + 4);
        int start = 0;
        for (int i = 0; i < elements.Length; i++)
        {
            if (i + 1 < elements.Length && i + 1 - start < MaxRun && !EndsRun(elements[i].Id)
                && !(_hot.Count > 0 && (_hot.Contains(elements[i].Id) || _hot.Contains(elements[i + 1].Id)))) continue;
            var run = Take(elements, start, i + 1 - start);
            // Ids are unique in a frame; should one repeat, its run is drawn all the same under a fresh key.
            if (!byKey.TryAdd(run.Key, run)) run = run with { Key = ~runs.Count };
            runs.Add(run);
            start = i + 1;
        }
        Runs = runs;
        _byKey = byKey;
        _previousRuns = [];
        _markupById = null;
    }

    // About one id in 64 closes a run (a multiplicative hash spreads consecutive ids): runs of some sixty
    // elements, few enough for the browser's layers and small enough to redraw.
    private static bool EndsRun(int id) => (unchecked((uint)id * 0x9E3779B1u) >> 26) == 0;

    private ElementRun Take(ElementList elements, int start, int count)
    {
        int key = elements[start].Id;
        if (_byKey.TryGetValue(key, out var old) && old.Items.Length == count)
        {
            bool same = true;
            for (int j = 0; j < count && same; j++) same = old.Items[j].Draws(elements[start + j]);
            if (same) return old;
        }
        var items = new ElementMarkup[count];
        for (int j = 0; j < count; j++)
        {
            var e = elements[start + j];
            // Most often the element stands where it stood: keep its markup or write it anew, no search.
            var known = old is not null && j < old.Items.Length && old.Items[j].Element.Id == e.Id ? old.Items[j] : Known(e);
            if (known is not null && known.Draws(e)) items[j] = known;
            else
            {
                items[j] = new ElementMarkup(e);
                if (known is not null) Changed(e.Id);
            }
        }
        return new ElementRun(key, items);
    }

    private void Changed(int id)
    {
        int streak = _changes.TryGetValue(id, out var last) && last.Frame == _frame - 1 ? last.Streak + 1 : 1;
        _changes[id] = (_frame, streak);
        if (streak >= HotStreak && _hot.Count < MaxHot && !_hot.Contains(id)) _hot.Add(id);
    }

    // Lone elements that have been still long enough join the runs again; changes whose streak broke are forgotten.
    private void Cool()
    {
        for (int i = _hot.Count - 1; i >= 0; i--)
            if (!_changes.TryGetValue(_hot[i], out var last) || _frame - last.Frame > CoolDown) _hot.RemoveAt(i);
        if (_changes.Count == 0 || (_frame & 63) != 0) return;
        _stale.Clear();
        foreach (var (id, last) in _changes)
            if (last.Frame < _frame - 1 && !_hot.Contains(id)) _stale.Add(id);
        foreach (int id in _stale) _changes.Remove(id);
    }

    // The markup the previous frame had for an element, wherever it stood; the index is built only when needed.
    private ElementMarkup? Known(ElementSnapshot e)
    {
        if (_markupById is null)
        {
            _markupById = [];
            foreach (var run in _previousRuns)
                foreach (var item in run.Items)
                    _markupById.TryAdd(item.Element.Id, item);
        }
        return _markupById.GetValueOrDefault(e.Id);
    }
}
