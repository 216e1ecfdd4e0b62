using System.Buffers;
using Foundry.Engine.Platform;

namespace Foundry.Game.Core;

/// <summary>
/// The bytes of one save text, in an array borrowed from the pool of file texts and given back on dispose (or handed
/// over to the writer), so that saves in a row reuse a few buffers instead of each allocating a large one.
/// </summary>
internal sealed class SaveTextBuffer : IDisposable
{
    private byte[] _bytes;
    private int _length;

    public SaveTextBuffer(int capacity) => _bytes = PooledBytes.Pool.Rent(Math.Max(capacity, 256));

    /// <summary>The text written so far.</summary>
    public ReadOnlySpan<byte> WrittenSpan => _bytes.AsSpan(0, _length);

    public int Length => _length;

    /// <summary>At least size bytes of room after the text; <see cref="Advance"/> says how many were used.</summary>
    public Span<byte> Room(int size)
    {
        if (_bytes.Length - _length < size) Grow(size);
        return _bytes.AsSpan(_length);
    }

    public void Advance(int count) => _length += count;

    /// <summary>Drops the last byte (a separator the next token does not need).</summary>
    public void Unwrite() => _length--;

    public void Write(byte b)
    {
        if (_length == _bytes.Length) Grow(1);
        _bytes[_length++] = b;
    }

    public void Write(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(Room(bytes.Length));
        _length += bytes.Length;
    }

    /// <summary>Hands the text over with its array (the caller holds the first reference); the buffer is empty afterwards.</summary>
    public PooledBytes Detach()
    {
        var (rented, length) = DetachArray();
        return new PooledBytes(rented, length);
    }

    /// <summary>Hands over the pooled array and the length of its text; the buffer is empty after.</summary>
    public (byte[] Rented, int Length) DetachArray()
    {
        var taken = (_bytes, _length);
        _bytes = [];
        _length = 0;
        return taken;
    }

    public void Dispose()
    {
        if (_bytes.Length == 0) return;
        PooledBytes.Pool.Return(_bytes);
        _bytes = [];
        _length = 0;
    }

    private void Grow(int size)
    {
        long wanted = Math.Max((long)_bytes.Length * 2, (long)_length + size);
        if (wanted > Array.MaxLength) throw new InvalidOperationException("The save text is larger than an array can hold.");
        byte[] bigger = PooledBytes.Pool.Rent((int)wanted);
        _bytes.AsSpan(0, _length).CopyTo(bigger);
        PooledBytes.Pool.Return(_bytes);
        _bytes = bigger;
    }
}
