using System.Buffers;
using System.Runtime.CompilerServices;

namespace Foundry.Game.Core;

/// <summary>
/// The 18 arrays of a read save text, each in an array borrowed from the shared pool: what the maps are
/// filled from. Dispose gives the arrays back. A member that the text did not hold (or held as null) is
/// not <see cref="Column{T}.Present"/>.
/// </summary>
internal sealed class SaveColumns : IDisposable
{
    public readonly Column<string?> stringKeys = new(), stringValues = new(), intKeys = new(), longKeys = new(),
        floatKeys = new(), boolKeys = new(), ColorKeys = new(), Vector2Keys = new();

    public readonly Column<int> intValues = new(), boolValues = new();

    public readonly Column<long> longValues = new();

    public readonly Column<float> floatValues = new(), ColorR = new(), ColorG = new(), ColorB = new(), ColorA = new(),
        Vector2X = new(), Vector2Y = new();

    /// <summary>Columns over a record's arrays, without copying them.</summary>
    public static SaveColumns Of(CustomPlayerPrefs.SaveObject o)
    {
        var c = new SaveColumns();
        c.stringKeys.Wrap(o.stringKeys);
        c.stringValues.Wrap(o.stringValues);
        c.intKeys.Wrap(o.intKeys);
        c.longKeys.Wrap(o.longKeys);
        c.intValues.Wrap(o.intValues);
        c.floatKeys.Wrap(o.floatKeys);
        c.floatValues.Wrap(o.floatValues);
        c.boolKeys.Wrap(o.boolKeys);
        c.boolValues.Wrap(o.boolValues);
        c.longValues.Wrap(o.longValues);
        c.ColorKeys.Wrap(o.ColorKeys);
        c.ColorR.Wrap(o.ColorR);
        c.ColorG.Wrap(o.ColorG);
        c.ColorB.Wrap(o.ColorB);
        c.ColorA.Wrap(o.ColorA);
        c.Vector2Keys.Wrap(o.Vector2Keys);
        c.Vector2X.Wrap(o.Vector2X);
        c.Vector2Y.Wrap(o.Vector2Y);
        return c;
    }

    /// <summary>The record of these columns, each array copied to its exact length.</summary>
    public CustomPlayerPrefs.SaveObject ToRecord() => new()
    {
        stringKeys = stringKeys.ToArray(),
        stringValues = stringValues.ToArray(),
        intKeys = intKeys.ToArray(),
        longKeys = longKeys.ToArray(),
        intValues = intValues.ToArray(),
        floatKeys = floatKeys.ToArray(),
        floatValues = floatValues.ToArray(),
        boolKeys = boolKeys.ToArray(),
        boolValues = boolValues.ToArray(),
        longValues = longValues.ToArray(),
        ColorKeys = ColorKeys.ToArray(),
        ColorR = ColorR.ToArray(),
        ColorG = ColorG.ToArray(),
        ColorB = ColorB.ToArray(),
        ColorA = ColorA.ToArray(),
        Vector2Keys = Vector2Keys.ToArray(),
        Vector2X = Vector2X.ToArray(),
        Vector2Y = Vector2Y.ToArray(),
    };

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

/// <summary>One array of a save text: its items and count, in a pooled array unless it wraps a record's.</summary>
internal sealed class Column<T>
{
    private T[] _items = [];
    private bool _pooled;

    /// <summary>True when the text held this member as an array.</summary>
    public bool Present { get; private set; }

    public int Count { get; private set; }

    public ReadOnlySpan<T> Items => _items.AsSpan(0, Count);

    /// <summary>Starts the member anew (a member listed twice keeps its last array).</summary>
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

    public void Wrap(T[]? array)
    {
        Release();
        _items = array ?? [];
        Count = _items.Length;
        Present = array is not null;
    }

    public T[]? ToArray() => Present ? Items.ToArray() : null;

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
