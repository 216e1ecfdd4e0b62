using System.Buffers;
using Foundry.Engine.Primitives;

namespace Foundry.Game.Core;

/// <summary>
/// The store's maps as they are at one moment, copied into pooled columns in each map's enumeration order: what a
/// save writes. Taking it costs a copy of the entries; the text is then made from it on any thread, while the game
/// goes on changing the store. Given back to the pools on dispose.
/// </summary>
internal sealed class SaveSnapshot : IDisposable
{
    private const int Longest = 1 << 24, Kept = 4;

    // Pools of their own, not the shared ones: a column is taken on the game's thread and given back on the writer's.
    private static readonly ArrayPool<string?> TextPool = ArrayPool<string?>.Create(Longest, Kept);
    private static readonly ArrayPool<int> IntPool = ArrayPool<int>.Create(Longest, Kept);
    private static readonly ArrayPool<long> LongPool = ArrayPool<long>.Create(Longest, Kept);
    private static readonly ArrayPool<float> FloatPool = ArrayPool<float>.Create(Longest, Kept);
    private static readonly ArrayPool<bool> BoolPool = ArrayPool<bool>.Create(Longest, Kept);
    private static readonly ArrayPool<Color> ColorPool = ArrayPool<Color>.Create(Longest, Kept);
    private static readonly ArrayPool<Vector2> VectorPool = ArrayPool<Vector2>.Create(Longest, Kept);

    private readonly Column<string?> _stringKeys, _stringValues, _intKeys, _longKeys, _floatKeys, _boolKeys, _colorKeys, _vectorKeys;
    private readonly Column<int> _ints;
    private readonly Column<long> _longs;
    private readonly Column<float> _floats;
    private readonly Column<bool> _bools;
    private readonly Column<Color> _colors;
    private readonly Column<Vector2> _vectors;

    private SaveSnapshot(CustomPlayerPrefs p)
    {
        _stringKeys = Keys(p.strings);
        _stringValues = new(TextPool, p.strings.Count);
        p.strings.Values.CopyTo(_stringValues.Array!, 0);
        (_intKeys, _ints) = (Keys(p.ints), Values(p.ints, IntPool));
        (_longKeys, _longs) = (Keys(p.longs), Values(p.longs, LongPool));
        (_floatKeys, _floats) = (Keys(p.floats), Values(p.floats, FloatPool));
        (_boolKeys, _bools) = (Keys(p.bools), Values(p.bools, BoolPool));
        (_colorKeys, _colors) = (Keys(p.Colors), Values(p.Colors, ColorPool));
        (_vectorKeys, _vectors) = (Keys(p.Vectors), Values(p.Vectors, VectorPool));
    }

    /// <summary>The store's entries now.</summary>
    public static SaveSnapshot Take(CustomPlayerPrefs p) => new(p);

    public ReadOnlySpan<string?> StringKeys => _stringKeys.Span;
    public ReadOnlySpan<string?> StringValues => _stringValues.Span;
    public ReadOnlySpan<string?> IntKeys => _intKeys.Span;
    public ReadOnlySpan<int> IntValues => _ints.Span;
    public ReadOnlySpan<string?> LongKeys => _longKeys.Span;
    public ReadOnlySpan<long> LongValues => _longs.Span;
    public ReadOnlySpan<string?> FloatKeys => _floatKeys.Span;
    public ReadOnlySpan<float> FloatValues => _floats.Span;
    public ReadOnlySpan<string?> BoolKeys => _boolKeys.Span;
    public ReadOnlySpan<bool> BoolValues => _bools.Span;
    public ReadOnlySpan<string?> ColorKeys => _colorKeys.Span;
    public ReadOnlySpan<Color> ColorValues => _colors.Span;
    public ReadOnlySpan<string?> VectorKeys => _vectorKeys.Span;
    public ReadOnlySpan<Vector2> VectorValues => _vectors.Span;

    private static Column<string?> Keys<T>(Dictionary<string, T> map)
    {
        var keys = new Column<string?>(TextPool, map.Count);
        map.Keys.CopyTo(keys.Array!, 0);
        return keys;
    }

    private static Column<T> Values<T>(Dictionary<string, T> map, ArrayPool<T> pool)
    {
        var values = new Column<T>(pool, map.Count);
        map.Values.CopyTo(values.Array!, 0);
        return values;
    }

    public void Dispose()
    {
        foreach (var texts in new[] { _stringKeys, _stringValues, _intKeys, _longKeys, _floatKeys, _boolKeys, _colorKeys, _vectorKeys }) texts.Return(clear: true);
        _ints.Return();
        _longs.Return();
        _floats.Return();
        _bools.Return();
        _colors.Return();
        _vectors.Return();
    }

    private sealed class Column<T>(ArrayPool<T> pool, int count)
    {
        public T[]? Array { get; private set; } = pool.Rent(Math.Max(count, 1));

        public ReadOnlySpan<T> Span => (Array ?? throw new ObjectDisposedException(nameof(SaveSnapshot))).AsSpan(0, count);

        // Texts are cleared so that a pooled column holds no store's strings alive.
        public void Return(bool clear = false)
        {
            if (Array is null) return;
            if (clear) System.Array.Clear(Array, 0, count);
            pool.Return(Array);
            Array = null;
        }
    }
}
