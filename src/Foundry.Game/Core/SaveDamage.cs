using System.Globalization;

namespace Foundry.Game.Core;

/// <summary>
/// Everything the reading of one save did not take as written: entries dropped, values mended, columns doubted,
/// bytes repaired, each kind named once with how often it came. The reading records here and nowhere else, and
/// a save counts as read in full exactly when this stays empty: the store keeps the original of any other.
/// </summary>
internal sealed class SaveDamage
{
    private readonly List<(string What, int Count)> _kinds = [];

    public bool IsEmpty => _kinds.Count == 0;

    /// <summary>Records count more of one kind of damage, named as the log line says it ("null int key, its pair dropped").</summary>
    public void Add(string what, int count = 1)
    {
        if (count <= 0) return;
        int at = _kinds.FindIndex(k => k.What == what);
        if (at < 0) _kinds.Add((what, count));
        else _kinds[at] = (what, _kinds[at].Count + count);
    }

    /// <summary>Every kind, with its count where it came more than once: "null int key, its pair dropped (3 times); byte-order mark before the text, skipped".</summary>
    public override string ToString() => string.Join("; ", _kinds.Select(k =>
        k.Count == 1 ? k.What : k.What + " (" + k.Count.ToString(CultureInfo.InvariantCulture) + " times)"));
}
