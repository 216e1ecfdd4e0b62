using Foundry.Game.Core;

namespace Foundry.Game.Design;

/// <summary>
/// The seven parts of the laptop being designed: per slot its supplier (−1 the player's company), the part (an own
/// product's number less one, or the index of a rival's part at its brand) and that rival part's timeline id; and the
/// disk the disk card shows.
/// </summary>
public sealed class LaptopParts
{
    /// <summary>Part slots: processor, graphics card, RAM, disk 1, operating system, disk 2, disk 3.</summary>
    public const int SlotCount = 7;

    /// <summary>The kind of each slot.</summary>
    public static readonly IReadOnlyList<ProductKind> SlotKinds =
        [ProductKind.Cpu, ProductKind.Gpu, ProductKind.RAM, ProductKind.Disk, ProductKind.OS, ProductKind.Disk, ProductKind.Disk];

    public int[] Companies = new int[SlotCount];

    public int[] Components = new int[SlotCount];

    public int[] NewIds = new int[SlotCount];

    /// <summary>Slots whose kind offers no part at all: no own product and no rival part on the market.</summary>
    public bool[] Empty = new bool[SlotCount];

    /// <summary>The disk shown on the disk card: 0 disk 1 (slot 3), 1 disk 2 (slot 5), 2 disk 3 (slot 6).</summary>
    public int SelectedDisk;

    /// <summary>The card that shows a slot: card 3 shows the disk chosen.</summary>
    public static int CardOfSlot(int slot) => slot <= 4 ? slot : 3;

    /// <summary>The slot a card shows: card 3 is the disk chosen.</summary>
    public int SlotOfCard(int card) => card == 3 ? (SelectedDisk == 0 ? 3 : 4 + Math.Clamp(SelectedDisk, 1, 2)) : card;

    public static bool ValidSlot(int slot) => slot is >= 0 and < SlotCount;

    /// <summary>Every slot starts again from the player's company, with nothing chosen.</summary>
    internal void Clear()
    {
        SelectedDisk = 0;
        Companies = [.. Enumerable.Repeat(-1, SlotCount)];
        Components = new int[SlotCount];
        Empty = new bool[SlotCount];
    }
}
