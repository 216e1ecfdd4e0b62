using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

// The disk: its type picks the three technologies of slots 1 to 3, and a new type starts the design again.
public partial class Creation
{
    private const int DiskTypeStat = 0;

    /// <summary>Caption keys of disk slots 2 and 3: hard disk entries 0 and 1, solid-state disk 2 and 3.</summary>
    public string[] DiskTitleKeys = ["speed", "cache_memory", "writing_speed", "reading_speed"];

    /// <summary>Captions of disk slots 2 and 3, which name different technologies per disk type.</summary>
    public Text?[] DiskSlotCaptions = [];

    /// <summary>The stat keys of the running disk design, slots 1 to 3 those of its type.</summary>
    public string[] DiskKeys => Design(ProductKind.Disk).StatKeys;

    private KindRules DiskRules() => new()
    {
        Open = OpenDiskCreation,
        Restart = ResetDiskCreation,
        AfterName = ResetDiskCreation,
        AfterStep = (id, _) =>
        {
            if (id == DiskTypeStat) ResetDiskCreation();
        },
        WriteFields = n =>
        {
            // The first disk compares with a hard disk before it.
            int type = Design(ProductKind.Disk).Values[DiskTypeStat];
            Prefs.SetInt("OneTypeDisks", Int(ProductKeys.Field("DiskType", n - 1)) == type ? Int("OneTypeDisks") + 1 : 0);
            WriteLevels(ProductKind.Disk, n);
        },
    };

    /// <summary>Opens the disk editor on a hard disk, unless the office still develops the last disk.</summary>
    public void OpenDiskCreation()
    {
        if (ProjectRunning(ProductKind.Disk)) return;
        PlayClick();
        var d = Design(ProductKind.Disk);
        if (d.Values.Length < d.StatKeys.Length) d.Values = new int[d.StatKeys.Length];
        d.Values[DiskTypeStat] = -1;
        UpDiskCreation(DiskTypeStat);
    }

    /// <summary>Rebuilds the disk design for the chosen disk type, then applies the disk's name options.</summary>
    public void ResetDiskCreation()
    {
        var d = Design(ProductKind.Disk);
        int type = d.Values.Length > 0 ? d.Values[DiskTypeStat] : 0;
        var slots = ProductKinds.DiskSlots(NewGame.TechnologyTables.Disk, ProductKinds.DiskTypeRows(type));
        for (int i = 0; i < slots.Length; i++) d.StatKeys[i] = slots[i];
        SetText(DiskSlotCaptions, 0, CapLocalized(DiskTitleKeys[type == 0 ? 0 : 2]));
        SetText(DiskSlotCaptions, 1, CapLocalized(DiskTitleKeys[type == 0 ? 1 : 3]));
        Muted(() => StartDesign(ProductKind.Disk, from: DiskTypeStat + 1));
        ApplyNameOptions(ProductKind.Disk);
    }

    // The disk's name options are applied by the reset the name starts.
    public void ConfirmDiskName() => ConfirmName(ProductKind.Disk);
}
