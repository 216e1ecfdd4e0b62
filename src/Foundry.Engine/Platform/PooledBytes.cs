using System.Buffers;

namespace Foundry.Engine.Platform;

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
    private int _length;
    private int _references = 1;
    // Bytes made on first use: the producer, and what to do instead when they are never used.
    private Func<(byte[] Rented, int Length)>? _make;
    private Action? _abandon;
    private readonly Lock _making = new();

    private PooledBytes(Func<(byte[] Rented, int Length)> make, Action? abandon)
    {
        _make = make;
        _abandon = abandon;
    }

    /// <summary>
    /// Bytes made by make (an array rented from <see cref="Pool"/> and the count that counts) when first read, on the
    /// thread that reads them; abandon runs instead when the last reference goes before. The caller holds the first reference.
    /// </summary>
    /// <remarks>A save's text is made this way on the writer thread from a copy of the store, off the game's thread.</remarks>
    public static PooledBytes Later(Func<(byte[] Rented, int Length)> make, Action? abandon = null)
    {
        ArgumentNullException.ThrowIfNull(make);
        return new PooledBytes(make, abandon);
    }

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
    public ReadOnlySpan<byte> Span
    {
        get
        {
            Make();
            return (_array ?? throw new ObjectDisposedException(nameof(PooledBytes))).AsSpan(0, _length);
        }
    }

    /// <summary>Number of bytes.</summary>
    public int Length
    {
        get
        {
            Make();
            return _length;
        }
    }

    private void Make()
    {
        if (Volatile.Read(ref _make) is null) return;
        lock (_making)
        {
            if (_make is not { } make) return;
            if (Volatile.Read(ref _references) <= 0) throw new ObjectDisposedException(nameof(PooledBytes));
            var (rented, length) = make();
            ArgumentOutOfRangeException.ThrowIfNegative(length);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(length, rented.Length);
            _array = rented;
            _length = length;
            _abandon = null;
            Volatile.Write(ref _make, null);
        }
    }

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
        Action? abandon = null;
        lock (_making)
        {
            if (_make is not null)
            {
                abandon = _abandon;
                _make = null;
                _abandon = null;
            }
        }
        abandon?.Invoke();
        var array = Interlocked.Exchange(ref _array, null);
        if (array is not null) Pool.Return(array);
    }
}
