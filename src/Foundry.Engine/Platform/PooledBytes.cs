using System.Buffers;

namespace Foundry.Engine;

/// <summary>
/// Bytes in an array rented from <see cref="Pool"/>, shared by whoever holds a reference (the text a save made and
/// each file the writer writes it to); the array goes back to the pool with the last one.
/// </summary>
public sealed class PooledBytes
{
    /// <summary>
    /// The pool of file texts. Not the shared pool: that one keeps arrays per thread, and a text made on the game's
    /// thread comes back on the writer's, so every save would miss it and allocate megabytes anew.
    /// </summary>
    public static ArrayPool<byte> Pool { get; } = ArrayPool<byte>.Create(maxArrayLength: 1 << 28, maxArraysPerBucket: 4);

    private byte[]? _array;
    private readonly int _length;
    private int _references = 1;

    /// <summary>Takes over an array rented from <see cref="Pool"/>, of which the first length bytes count; the caller holds the first reference.</summary>
    public PooledBytes(byte[] rented, int length)
    {
        ArgumentNullException.ThrowIfNull(rented);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, rented.Length);
        _array = rented;
        _length = length;
    }

    /// <summary>A pooled copy of bytes.</summary>
    public static PooledBytes Copy(ReadOnlySpan<byte> bytes)
    {
        var array = Pool.Rent(Math.Max(bytes.Length, 1));
        bytes.CopyTo(array);
        return new PooledBytes(array, bytes.Length);
    }

    /// <summary>The bytes; only while a reference is held.</summary>
    public ReadOnlySpan<byte> Span => (_array ?? throw new ObjectDisposedException(nameof(PooledBytes))).AsSpan(0, _length);

    /// <summary>Number of bytes.</summary>
    public int Length => _length;

    /// <summary>One more holder; each calls <see cref="Release"/> once.</summary>
    public void Retain()
    {
        if (Interlocked.Increment(ref _references) <= 1) throw new ObjectDisposedException(nameof(PooledBytes));
    }

    /// <summary>Lets go of one reference; the last gives the array back to the pool.</summary>
    public void Release()
    {
        int left = Interlocked.Decrement(ref _references);
        if (left > 0) return;
        if (left < 0) throw new InvalidOperationException("The bytes were released more often than held.");
        var array = Interlocked.Exchange(ref _array, null);
        if (array is not null) Pool.Return(array);
    }
}
