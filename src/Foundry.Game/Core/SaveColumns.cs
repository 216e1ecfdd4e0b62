using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Foundry.Game.Core;

/// <summary>
/// The 18 arrays of a read save text, each in an array borrowed from the shared pool: what the maps are
/// filled from. Dispose gives the arrays back. A member that the text did not hold (or held as null) is
/// not <see cref="Column{T}.Present"/>. What the reading could not take as written is in <see cref="Damage"/>.
/// </summary>
internal sealed class SaveColumns : IDisposable
{
    /// <summary>What the reading of these columns did not take as written; empty for a save read in full.</summary>
    public SaveDamage Damage { get; } = new();

    public readonly Column<string?> stringKeys = new(), stringValues = new(), intKeys = new(), longKeys = new(),
        floatKeys = new(), boolKeys = new(), ColorKeys = new(), Vector2Keys = new();

    public readonly Column<int> intValues = new(), boolValues = new();

    public readonly Column<long> longValues = new();

    public readonly Column<float> floatValues = new(), ColorR = new(), ColorG = new(), ColorB = new(), ColorA = new(),
        Vector2X = new(), Vector2Y = new();

    /// <summary>
    /// How many entries of each type the maps may take: every one when the type's arrays are whole (all present
    /// with one length, or all absent: a map the file does not hold), none otherwise, recorded as damage.
    /// </summary>
    /// <remarks>
    /// An element lost anywhere in an array moves every pair after it under the wrong key, and nothing in the file
    /// tells where it was lost, nor whether an extra one stands at the end or in the middle: no pair of an uneven
    /// type can be trusted, the first ones included. The other types are other arrays and load as they are.
    /// </remarks>
    public SaveEntries Judge()
    {
        var lost = SaveTypes.None;
        return new(
            Whole(SaveTypes.String, "string", [Of(stringKeys, "stringKeys"), Of(stringValues, "stringValues")], ref lost),
            Whole(SaveTypes.Int, "int", [Of(intKeys, "intKeys"), Of(intValues, "intValues")], ref lost),
            Whole(SaveTypes.Float, "float", [Of(floatKeys, "floatKeys"), Of(floatValues, "floatValues")], ref lost),
            Whole(SaveTypes.Bool, "bool", [Of(boolKeys, "boolKeys"), Of(boolValues, "boolValues")], ref lost),
            Whole(SaveTypes.Long, "long", [Of(longKeys, "longKeys"), Of(longValues, "longValues")], ref lost),
            Whole(SaveTypes.Color, "Color", [Of(ColorKeys, "ColorKeys"), Of(ColorR, "ColorR"), Of(ColorG, "ColorG"), Of(ColorB, "ColorB"), Of(ColorA, "ColorA")], ref lost),
            Whole(SaveTypes.Vector2, "Vector2", [Of(Vector2Keys, "Vector2Keys"), Of(Vector2X, "Vector2X"), Of(Vector2Y, "Vector2Y")], ref lost),
            lost);
    }

    /// <summary>The int the store will hold under key once it takes the int column's first entries: the value of the key's last entry there.</summary>
    public bool TryGetInt(int entries, string key, out int value)
    {
        var keys = intKeys.Items[..entries];
        for (int i = keys.Length - 1; i >= 0; i--)
        {
            if (keys[i] != key) continue;
            value = intValues.Items[i];
            return true;
        }
        value = 0;
        return false;
    }

    private static (bool Present, int Count, string Name) Of<T>(Column<T> column, string name) => (column.Present, column.Count, name);

    // The first array is the type's keys. A type the maps take nothing of although the file holds some of it is lost.
    private int Whole(SaveTypes type, string name, ReadOnlySpan<(bool Present, int Count, string Name)> arrays, ref SaveTypes lost)
    {
        bool any = false, whole = true;
        foreach (var a in arrays)
        {
            any |= a.Present;
            whole &= a.Present && a.Count == arrays[0].Count;
        }
        if (whole) return arrays[0].Count;
        if (!any) return 0;
        lost |= type;
        var lengths = new List<string>();
        foreach (var a in arrays) lengths.Add(a.Present ? a.Name + " " + a.Count.ToString(CultureInfo.InvariantCulture) : a.Name + " missing");
        Damage.Add($"{name} column not loaded ({string.Join(", ", lengths)})");
        return 0;
    }

    public void Dispose()
    {
        stringKeys.Release();
        stringValues.Release();
        intKeys.Release();
        longKeys.Release();
        floatKeys.Release();
        boolKeys.Release();
        ColorKeys.Release();
        Vector2Keys.Release();
        intValues.Release();
        boolValues.Release();
        longValues.Release();
        floatValues.Release();
        ColorR.Release();
        ColorG.Release();
        ColorB.Release();
        ColorA.Release();
        Vector2X.Release();
        Vector2Y.Release();
    }
}

/// <summary>
/// The entries of each of the seven types that the maps may take from a save's columns, and the types the file holds
/// but the maps take nothing of.
/// </summary>
internal readonly record struct SaveEntries(int Strings, int Ints, int Floats, int Bools, int Longs, int Colors, int Vectors, SaveTypes Lost)
{
    /// <summary>False when the file holds an int column that cannot be trusted, and with it the calendar.</summary>
    public bool IntsWhole => (Lost & SaveTypes.Int) == 0;
}

/// <summary>One array of a save text: its items and count, in a pooled array.</summary>
internal sealed class Column<T>
{
    private T[] _items = [];
    private bool _pooled;

    /// <summary>True when the text held this member as an array.</summary>
    public bool Present { get; private set; }

    public int Count { get; private set; }

    public ReadOnlySpan<T> Items => _items.AsSpan(0, Count);

    /// <summary>Starts the member's array.</summary>
    public void Begin(int expected)
    {
        Present = true;
        Count = 0;
        if (_items.Length < expected) Replace(expected);
    }

    /// <summary>The member was written as null: absent.</summary>
    public void SetAbsent()
    {
        Present = false;
        Count = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(T item)
    {
        if (Count == _items.Length) Replace(Math.Max(64, _items.Length * 2));
        _items[Count++] = item;
    }

    public void Release()
    {
        if (_pooled) ArrayPool<T>.Shared.Return(_items, RuntimeHelpers.IsReferenceOrContainsReferences<T>());
        _items = [];
        _pooled = false;
        Count = 0;
        Present = false;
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
