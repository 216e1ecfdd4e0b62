using System.Collections;
using System.Collections.Immutable;
using System.Runtime.CompilerServices;

namespace Foundry.Engine.Rendering;

/// <summary>
/// The elements of a snapshot in draw order: an immutable list that shares what did not change with the list it
/// was made from. It is a tree of 16-element blocks, so that a list differing from the previous one in one
/// element is one new block and its path to the root (a few hundred bytes), not a copy of every element.
/// Two lists are equal when they are the same list.
/// </summary>
[CollectionBuilder(typeof(ElementList), nameof(Create))]
public readonly struct ElementList : IReadOnlyList<ElementSnapshot>, IEquatable<ElementList>
{
    private const int Bits = 4;
    private const int Width = 1 << Bits;
    private const int Mask = Width - 1;

    // A block of elements (ElementSnapshot[]) when _shift is 0, else a block of blocks (object[]); null when empty.
    private readonly object? _root;
    private readonly int _count;
    private readonly int _shift;

    private ElementList(object? root, int count, int shift)
    {
        _root = root;
        _count = count;
        _shift = shift;
    }

    /// <summary>The empty list.</summary>
    public static ElementList Empty => default;

    /// <summary>A list of the elements.</summary>
    public static ElementList Create(ReadOnlySpan<ElementSnapshot> elements) => From(elements, default);

    /// <summary>A list of the elements of an array (code that builds its elements as an array hands them on as they are).</summary>
    public static implicit operator ElementList(ImmutableArray<ElementSnapshot> elements) => elements.IsDefaultOrEmpty ? default : Create(elements.AsSpan());

    /// <summary>Number of elements.</summary>
    public int Length => _count;

    /// <inheritdoc/>
    public int Count => _count;

    /// <summary>True when the list holds no element.</summary>
    public bool IsEmpty => _count == 0;

    /// <summary>The element at index, in draw order.</summary>
    public ElementSnapshot this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, "No element at this index.");
            return Block(index)[index & Mask];
        }
    }

    private ElementSnapshot[] Block(int index)
    {
        object node = _root!;
        for (int s = _shift; s > 0; s -= Bits) node = Unsafe.As<object[]>(node)[(index >> s) & Mask];
        return Unsafe.As<ElementSnapshot[]>(node);
    }

    /// <summary>
    /// A list of the elements that takes every block of previous holding the same elements at the same places
    /// instead of a new one: a list made again after a small change shares almost everything with the last.
    /// </summary>
    public static ElementList From(ReadOnlySpan<ElementSnapshot> elements, ElementList previous)
    {
        if (elements.IsEmpty) return default;
        int blocks = (elements.Length + Mask) >> Bits;
        var level = new object[blocks];
        bool reused = previous._count > 0;
        for (int b = 0; b < blocks; b++)
        {
            var part = elements.Slice(b << Bits, Math.Min(Width, elements.Length - (b << Bits)));
            if (reused && previous.BlockAt(b) is { } old && old.Length == part.Length && Same(old, part))
            {
                level[b] = old;
                continue;
            }
            level[b] = part.ToArray();
        }
        // Blocks of blocks upwards until one is left; a block of the previous list with the same children is taken.
        int shift = 0;
        while (level.Length > 1)
        {
            shift += Bits;
            int parents = (level.Length + Mask) >> Bits;
            var up = new object[parents];
            for (int p = 0; p < parents; p++)
            {
                var part = level.AsSpan(p << Bits, Math.Min(Width, level.Length - (p << Bits)));
                up[p] = previous.NodeAt(shift, p) is object[] old && old.Length == part.Length && Same(old, part) ? old : part.ToArray();
            }
            level = up;
        }
        return new ElementList(level[0], elements.Length, shift);
    }

    /// <summary>
    /// This list with the elements at the given indices replaced, indices in rising order: only the blocks that hold
    /// them and their paths to the root are new.
    /// </summary>
    public ElementList SetItems(ReadOnlySpan<(int Index, ElementSnapshot Element)> changes)
    {
        if (changes.IsEmpty) return this;
        for (int i = 0; i < changes.Length; i++)
        {
            if ((uint)changes[i].Index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(changes), changes[i].Index, "No element at this index.");
            if (i > 0 && changes[i].Index <= changes[i - 1].Index) throw new ArgumentException("The indices must rise.", nameof(changes));
        }
        return new ElementList(Replace(_root!, _shift, changes), _count, _shift);
    }

    private static object Replace(object node, int shift, ReadOnlySpan<(int Index, ElementSnapshot Element)> changes)
    {
        // Copied by hand: a clone of a small array costs several times as much.
        if (shift == 0)
        {
            var block = Unsafe.As<ElementSnapshot[]>(node).AsSpan().ToArray();
            foreach (var (index, element) in changes) block[index & Mask] = element;
            return block;
        }
        var children = Unsafe.As<object[]>(node).AsSpan().ToArray();
        while (!changes.IsEmpty)
        {
            int slot = (changes[0].Index >> shift) & Mask;
            int n = 1;
            while (n < changes.Length && ((changes[n].Index >> shift) & Mask) == slot) n++;
            children[slot] = Replace(children[slot], shift - Bits, changes[..n]);
            changes = changes[n..];
        }
        return children;
    }

    /// <summary>Appends count elements from start to list.</summary>
    public void CopyTo(int start, int count, List<ElementSnapshot> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (start < 0 || count < 0 || start + count > _count) throw new ArgumentOutOfRangeException(nameof(count));
        while (count > 0)
        {
            var block = Block(start);
            int from = start & Mask;
            int n = Math.Min(count, block.Length - from);
            list.AddRange(block.AsSpan(from, n));
            start += n;
            count -= n;
        }
    }

    // The block of elements number b, or null.
    private ElementSnapshot[]? BlockAt(int b) => (b << Bits) < _count ? Block(b << Bits) : null;

    // The node of the given height (shift) at position p of its level, or null; it starts at element p << (shift + Bits).
    private object? NodeAt(int shift, int p)
    {
        long first = (long)p << (shift + Bits);
        if (_root is null || shift > _shift || first >= _count) return null;
        object node = _root;
        for (int s = _shift; s > shift; s -= Bits) node = Unsafe.As<object[]>(node)[((int)first >> s) & Mask];
        return node;
    }

    private static bool Same<T>(T[] a, ReadOnlySpan<T> b) where T : class
    {
        for (int i = 0; i < b.Length; i++)
            if (!ReferenceEquals(a[i], b[i])) return false;
        return true;
    }

    /// <summary>The elements as an array.</summary>
    public ImmutableArray<ElementSnapshot> ToImmutableArray()
    {
        var builder = ImmutableArray.CreateBuilder<ElementSnapshot>(_count);
        foreach (var e in this) builder.Add(e);
        return builder.MoveToImmutable();
    }

    /// <summary>Walks the elements in draw order without allocating.</summary>
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<ElementSnapshot> IEnumerable<ElementSnapshot>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>True when both are the same list (not merely lists of equal elements).</summary>
    public bool Equals(ElementList other) => ReferenceEquals(_root, other._root) && _count == other._count;

    public override bool Equals(object? obj) => obj is ElementList other && Equals(other);

    public override int GetHashCode() => _root is null ? 0 : RuntimeHelpers.GetHashCode(_root);

    public static bool operator ==(ElementList a, ElementList b) => a.Equals(b);

    public static bool operator !=(ElementList a, ElementList b) => !a.Equals(b);

    /// <summary>Walks the elements in draw order, a block at a time.</summary>
    public struct Enumerator : IEnumerator<ElementSnapshot>
    {
        private readonly ElementList _list;
        private ElementSnapshot[]? _block;
        private int _index;

        internal Enumerator(ElementList list)
        {
            _list = list;
            _block = null;
            _index = -1;
        }

        public readonly ElementSnapshot Current => _block![_index & Mask];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (++_index >= _list._count) return false;
            if ((_index & Mask) == 0 || _block is null) _block = _list.Block(_index);
            return true;
        }

        public void Reset()
        {
            _block = null;
            _index = -1;
        }

        public readonly void Dispose() { }
    }
}
