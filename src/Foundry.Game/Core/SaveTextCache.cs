using System.Buffers.Binary;
using System.Text;

namespace Foundry.Game.Core;

/// <summary>
/// The short ASCII texts of the saves read last on this thread (keys mostly), found again by their bytes:
/// a store read again, or the next scene's store, takes the same string instead of a new copy, so a load in
/// steady state allocates and collects next to nothing.
/// </summary>
/// <remarks>
/// Two slots per hash, the last two texts win: a miss costs two comparisons. Only ASCII texts of up to 64
/// bytes are kept; the table holds at most 128K of them.
/// </remarks>
internal static class SaveTextCache
{
    public const int MaxBytes = 64;

    private const int Slots = 1 << 17;

    [ThreadStatic] private static string?[]? t_slots;

    /// <summary>The cached string whose ASCII text is bytes, or null (then <see cref="Keep"/> it once made).</summary>
    public static string? Find(ReadOnlySpan<byte> bytes, out int slot)
    {
        slot = Hash(bytes) & (Slots - 2);
        var slots = t_slots ??= new string?[Slots];
        if (slots[slot] is { } first && Ascii.Equals(bytes, first)) return first;
        if (slots[slot + 1] is { } second && Ascii.Equals(bytes, second)) return second;
        return null;
    }

    /// <summary>Keeps text in its pair of slots when it is the plain ASCII of bytes; the older of the two moves over.</summary>
    public static void Keep(ReadOnlySpan<byte> bytes, int slot, string text)
    {
        if (!Ascii.IsValid(bytes)) return;
        var slots = t_slots!;
        slots[slot + 1] = slots[slot];
        slots[slot] = text;
    }

    // Eight bytes at a time, each block mixed in fully: keys differ mostly in their last digits.
    private static int Hash(ReadOnlySpan<byte> bytes)
    {
        ulong h = (ulong)bytes.Length * 0x9E3779B97F4A7C15;
        while (bytes.Length >= 8)
        {
            h = Mix(h ^ BinaryPrimitives.ReadUInt64LittleEndian(bytes));
            bytes = bytes[8..];
        }
        ulong tail = 0;
        for (int i = 0; i < bytes.Length; i++) tail |= (ulong)bytes[i] << (8 * i);
        return (int)Mix(h ^ tail);
    }

    private static ulong Mix(ulong h)
    {
        h ^= h >> 33;
        h *= 0xFF51AFD7ED558CCD;
        h ^= h >> 33;
        h *= 0xC4CEB9FE1A85EC53;
        return h ^ (h >> 33);
    }
}
