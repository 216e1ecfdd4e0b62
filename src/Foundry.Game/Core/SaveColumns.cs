using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Foundry.Game.Core;

/// <summary>
/// The 18 arrays of a read save text, each in an array borrowed from the shared pool: what the maps are
/// filled from. Dispose gives the arrays back. A member that the text did not hold (or held as null) is
/// not <see cref="Column.Present"/>. What the reading could not take as written is in <see cref="Damage"/>.
/// </summary>
internal sealed class SaveColumns : IDisposable
{
    /// <summary>What the reading of these columns did not take as written; empty for a save read in full.</summary>
    public SaveDamage Damage { get; } = new();

    public readonly Column<string?> stringKeys = new(nameof(stringKeys)), stringValues = new(nameof(stringValues)), intKeys = new(nameof(intKeys)),
        longKeys = new(nameof(longKeys)), floatKeys = new(nameof(floatKeys)), boolKeys = new(nameof(boolKeys)), ColorKeys = new(nameof(ColorKeys)),
        Vector2Keys = new(nameof(Vector2Keys));

    public readonly Column<int> intValues = new(nameof(intValues)), boolValues = new(nameof(boolValues));

    public readonly Column<long> longValues = new(nameof(longValues));

    public readonly Column<float> floatValues = new(nameof(floatValues)), ColorR = new(nameof(ColorR)), ColorG = new(nameof(ColorG)),
        ColorB = new(nameof(ColorB)), ColorA = new(nameof(ColorA)), Vector2X = new(nameof(Vector2X)), Vector2Y = new(nameof(Vector2Y));

    /// <summary>The 18 arrays in the order the writer writes them, by which the reader numbers a text's members.</summary>
    public Column Member(int index) => index switch
    {
        0 => stringKeys,
        1 => stringValues,
        2 => intKeys,
        3 => longKeys,
        4 => intValues,
        5 => floatKeys,
        6 => floatValues,
        7 => boolKeys,
        8 => boolValues,
        9 => longValues,
        10 => ColorKeys,
        11 => ColorR,
        12 => ColorG,
        13 => ColorB,
        14 => ColorA,
        15 => Vector2Keys,
        16 => Vector2X,
        17 => Vector2Y,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A save has 18 members."),
    };

    /// <summary>The number of members a save has.</summary>
    public const int Members = 18;

    /// <summary>
    /// How many entries of each type the maps may take: every one when the type's arrays are whole (all present
    /// with one length), none otherwise, recorded as damage; and the types whose keys the reading may have dropped.
    /// </summary>
    /// <remarks>
    /// An element lost anywhere in an array moves every pair after it under the wrong key, and nothing in the file
    /// tells where it was lost, nor whether an extra one stands at the end or in the middle: no pair of an uneven
    /// type can be trusted, the first ones included. The other types are other arrays and load as they are. The
    /// writer writes all 18 members, empty or not, so a type absent from a text that holds any member was lost as
    /// well; only a text without a single member holds nothing to lose. A null key drops its pair, and a key array
    /// listed again may hold keys the first does not: of such a type, a key the maps lack may have stood in the file.
    /// </remarks>
    public SaveEntries Judge()
    {
        bool holdsAny = false;
        for (int i = 0; i < Members; i++) holdsAny |= Member(i).Present;
        var lost = SaveTypes.None;
        var dropped = SaveTypes.None;
        var entries = new SaveEntries(
            Whole(SaveTypes.String, "string", [stringKeys, stringValues], holdsAny, ref lost),
            Whole(SaveTypes.Int, "int", [intKeys, intValues], holdsAny, ref lost),
            Whole(SaveTypes.Float, "float", [floatKeys, floatValues], holdsAny, ref lost),
            Whole(SaveTypes.Bool, "bool", [boolKeys, boolValues], holdsAny, ref lost),
            Whole(SaveTypes.Long, "long", [longKeys, longValues], holdsAny, ref lost),
            Whole(SaveTypes.Color, "Color", [ColorKeys, ColorR, ColorG, ColorB, ColorA], holdsAny, ref lost),
            Whole(SaveTypes.Vector2, "Vector2", [Vector2Keys, Vector2X, Vector2Y], holdsAny, ref lost),
            lost, SaveTypes.None);
        Dropped(SaveTypes.String, "string", stringKeys, entries.Strings, ref dropped);
        Dropped(SaveTypes.Int, "int", intKeys, entries.Ints, ref dropped);
        Dropped(SaveTypes.Float, "float", floatKeys, entries.Floats, ref dropped);
        Dropped(SaveTypes.Bool, "bool", boolKeys, entries.Bools, ref dropped);
        Dropped(SaveTypes.Long, "long", longKeys, entries.Longs, ref dropped);
        Dropped(SaveTypes.Color, "Color", ColorKeys, entries.Colors, ref dropped);
        Dropped(SaveTypes.Vector2, "Vector2", Vector2Keys, entries.Vectors, ref dropped);
        return entries with { Dropped = dropped };
    }

    /// <summary>The int the store will hold under key once it takes the int column's first entries: the value of the key's last entry there.</summary>
    public bool TryGetInt(int entries, string key, out int value)
    {
        int at = Last(intKeys, entries, key);
        value = at < 0 ? 0 : intValues.Items[at];
        return at >= 0;
    }

    /// <summary>True when the store will hold key in the map of type once it takes these entries.</summary>
    public bool Holds(SaveEntries entries, SaveTypes type, string key) => type switch
    {
        SaveTypes.String => Last(stringKeys, entries.Strings, key),
        SaveTypes.Int => Last(intKeys, entries.Ints, key),
        SaveTypes.Float => Last(floatKeys, entries.Floats, key),
        SaveTypes.Bool => Last(boolKeys, entries.Bools, key),
        SaveTypes.Long => Last(longKeys, entries.Longs, key),
        SaveTypes.Color => Last(ColorKeys, entries.Colors, key),
        SaveTypes.Vector2 => Last(Vector2Keys, entries.Vectors, key),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "One type of the store."),
    } >= 0;

    private static int Last(Column<string?> keys, int entries, string key) => keys.Items[..entries].LastIndexOf(key);

    // The first array is the type's keys. A type the maps take nothing of although the file holds something is lost.
    private int Whole(SaveTypes type, string name, ReadOnlySpan<Column> arrays, bool holdsAny, ref SaveTypes lost)
    {
        bool whole = true;
        foreach (var a in arrays) whole &= a.Present && a.Count == arrays[0].Count;
        if (whole) return arrays[0].Count;
        if (!holdsAny) return 0;
        lost |= type;
        var lengths = new List<string>();
        foreach (var a in arrays) lengths.Add(a.Present ? a.Name + " " + a.Count.ToString(CultureInfo.InvariantCulture) : a.Name + " missing");
        Damage.Add($"{name} column not loaded ({string.Join(", ", lengths)})");
        return 0;
    }

    // Counts the null keys among the entries the maps take, whose pairs they drop.
    private void Dropped(SaveTypes type, string name, Column<string?> keys, int entries, ref SaveTypes dropped)
    {
        int nulls = 0;
        foreach (string? key in keys.Items[..entries])
        {
            if (key is null) nulls++;
        }
        Damage.Add("null " + name + " key, its pair dropped", nulls);
        if (nulls > 0 || keys.ListedAgain) dropped |= type;
    }

    public void Dispose()
    {
        for (int i = 0; i < Members; i++) Member(i).Release();
    }
}

/// <summary>
/// The entries of each of the seven types that the maps may take from a save's columns, the types the file held but
/// the maps take nothing of, and the types whose keys the reading may have dropped (a null key, a key array listed again).
/// </summary>
internal readonly record struct SaveEntries(int Strings, int Ints, int Floats, int Bools, int Longs, int Colors, int Vectors, SaveTypes Lost, SaveTypes Dropped)
{
    /// <summary>False when the file holds an int column that cannot be trusted, and with it the calendar.</summary>
    public bool IntsWhole => (Lost & SaveTypes.Int) == 0;
}

/// <summary>One member of a save text, by its name in the file: whether the text held it, and how many items.</summary>
internal abstract class Column(string name)
{
    public string Name { get; } = name;

    /// <summary>True when the text held this member as an array.</summary>
    public bool Present { get; protected set; }

    public int Count { get; protected set; }

    /// <summary>True when the text listed this member again after it; the reader kept the first.</summary>
    public bool ListedAgain { get; set; }

    /// <summary>The member was written as null: absent.</summary>
    public void SetAbsent()
    {
        Present = false;
        Count = 0;
    }

    /// <summary>Gives the items' array back to the pool.</summary>
    public abstract void Release();
}

/// <summary>One array of a save text: its items and count, in a pooled array.</summary>
internal sealed class Column<T>(string name) : Column(name)
{
    private T[] _items = [];
    private bool _pooled;

    public ReadOnlySpan<T> Items => _items.AsSpan(0, Count);

    /// <summary>Starts the member's array.</summary>
    public void Begin(int expected)
    {
        Present = true;
        Count = 0;
        if (_items.Length < expected) Replace(expected);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(T item)
    {
        if (Count == _items.Length) Replace(Math.Max(64, _items.Length * 2));
        _items[Count++] = item;
    }

    public override void Release()
    {
        if (_pooled) ArrayPool<T>.Shared.Return(_items, RuntimeHelpers.IsReferenceOrContainsReferences<T>());
        _items = [];
        _pooled = false;
        Count = 0;
        Present = false;
        ListedAgain = false;
    }

    private void Replace(int size)
    {
        var bigger = ArrayPool<T>.Shared.Rent(size);
        _items.AsSpan(0, Count).CopyTo(bigger);
        if (_pooled) ArrayPool<T>.Shared.Return(_items, RuntimeHelpers.IsReferenceOrContainsReferences<T>());
        _items = bigger;
        _pooled = true;
    }
}
