using System.Text.Json;
using Foundry.Engine.Rendering;

namespace Foundry.Web.Rendering;

/// <summary>
/// What one page's screen lacks of the newest frame, written as compact JSON: the page keeps the runs and elements it
/// was sent and this keeps the same, so that a frame in which one text changed is a few bytes naming that text.
/// One per page connection; not thread-safe.
/// </summary>
/// <remarks>
/// The elements part, as the page reads it (wwwroot/page/frames.js):
/// <code>
/// "e": [run, ...]           every run of the frame, back to front; a run is
///        key                  the run the page has under this key, unchanged
///      | [key, ids, [item, ...]]   a changed run: ids is null when its elements are the ones the page has there, in the
///                           same order, else every element id of the run in order; then the elements that changed:
///   item: [id, what, name?, class?, style?, text?]   what: 1 name, 2 class, 4 style, 8 text (null: no text)
/// "u": [[key, ids, [item, ...]], ...]   in place of "e" when the runs are the page's, in its order: the changed ones
/// </code>
/// An element the page has not got comes with every part; an element that left every run is dropped by the page.
/// </remarks>
public sealed class FrameDiff
{
    private const int NamePart = 1, ClassPart = 2, StylePart = 4, TextPart = 8, AllParts = 15;

    private readonly ScreenView _view = new();
    // The markup the page has for each element id.
    private readonly Dictionary<int, ElementMarkup> _sent = [];
    private readonly HashSet<int> _kept = [];
    private readonly List<ElementRun> _replaced = [];
    private readonly List<int> _keys = [];
    private ElementList _elements = ElementList.Empty;
    private bool _started;

    /// <summary>Whether the elements differ from those the page was last sent.</summary>
    public bool Differs(ElementList elements) => !_started || elements != _elements;

    /// <summary>Writes the "e" or "u" array bringing the page from what it has to elements, and takes them as what it has.</summary>
    public void Write(Utf8JsonWriter writer, ElementList elements)
    {
        var before = new Dictionary<int, ElementRun>(_view.Runs.Count);
        foreach (var run in _view.Runs) before.TryAdd(run.Key, run);
        _view.Update(elements);
        _elements = elements;
        _started = true;
        _kept.Clear();
        _replaced.Clear();
        // Most frames change a few elements in place: then only the changed runs are named.
        bool sameRuns = _keys.Count == _view.Runs.Count;
        for (int i = 0; i < _keys.Count && sameRuns; i++) sameRuns = _keys[i] == _view.Runs[i].Key;
        if (!sameRuns)
        {
            _keys.Clear();
            foreach (var run in _view.Runs) _keys.Add(run.Key);
        }
        writer.WriteStartArray(sameRuns ? "u" : "e");
        foreach (var run in _view.Runs)
        {
            var old = before.GetValueOrDefault(run.Key);
            if (old is not null) before.Remove(run.Key);
            if (ReferenceEquals(old, run))
            {
                if (!sameRuns) writer.WriteNumberValue(run.Key);
                continue;
            }
            writer.WriteStartArray();
            writer.WriteNumberValue(run.Key);
            if (old is not null && SameIds(old, run)) writer.WriteNullValue();
            else
            {
                writer.WriteStartArray();
                foreach (var item in run.Items) writer.WriteNumberValue(item.Element.Id);
                writer.WriteEndArray();
            }
            writer.WriteStartArray();
            foreach (var item in run.Items)
            {
                int id = item.Element.Id;
                _kept.Add(id);
                var had = _sent.GetValueOrDefault(id);
                if (ReferenceEquals(had, item)) continue;
                WriteItem(writer, item, had);
                _sent[id] = item;
            }
            writer.WriteEndArray();
            writer.WriteEndArray();
            if (old is not null) _replaced.Add(old);
        }
        writer.WriteEndArray();
        // The elements of replaced runs and of runs that went are gone unless a changed run took them.
        _replaced.AddRange(before.Values);
        foreach (var old in _replaced)
            foreach (var item in old.Items)
                if (!_kept.Contains(item.Element.Id)) _sent.Remove(item.Element.Id);
    }

    private static bool SameIds(ElementRun a, ElementRun b)
    {
        if (a.Items.Length != b.Items.Length) return false;
        for (int i = 0; i < a.Items.Length; i++)
            if (a.Items[i].Element.Id != b.Items[i].Element.Id) return false;
        return true;
    }

    private static void WriteItem(Utf8JsonWriter writer, ElementMarkup item, ElementMarkup? had)
    {
        var e = item.Element;
        string? text = HasText(e) ? e.Text ?? "" : null;
        int what = AllParts;
        if (had is not null)
        {
            what = 0;
            if (had.Element.Name != e.Name) what |= NamePart;
            if (had.Class != item.Class) what |= ClassPart;
            if (had.Style != item.Style) what |= StylePart;
            if ((HasText(had.Element) ? had.Element.Text ?? "" : null) != text) what |= TextPart;
        }
        writer.WriteStartArray();
        writer.WriteNumberValue(e.Id);
        writer.WriteNumberValue(what);
        if ((what & NamePart) != 0) writer.WriteStringValue(e.Name);
        if ((what & ClassPart) != 0) writer.WriteStringValue(item.Class);
        if ((what & StylePart) != 0) writer.WriteStringValue(item.Style);
        if ((what & TextPart) != 0)
        {
            if (text is null) writer.WriteNullValue();
            else writer.WriteStringValue(text);
        }
        writer.WriteEndArray();
    }

    private static bool HasText(ElementSnapshot e) => e.Kind is ElementKind.Text or ElementKind.Input;
}
