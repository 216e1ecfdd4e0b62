using Foundry.Game.Core;
using static Foundry.Game.Design.DesignUi;

namespace Foundry.Game.Design;

/// <summary>The disk's rules: its type picks the three technologies of slots 1 to 3, and a new type starts the design again.</summary>
internal sealed class DiskDesign(Creation c)
{
    private const int TypeStat = 0;

    /// <summary>Caption keys of disk slots 2 and 3: hard disk entries 0 and 1, solid-state disk 2 and 3.</summary>
    public static readonly string[] DiskTitleKeys = ["speed", "cache_memory", "writing_speed", "reading_speed"];

    private DesignState Disk => c.Design(ProductKind.Disk);

    public KindRules Rules() => new()
    {
        Open = Open,
        Restart = Reset,
        AfterName = Reset,
        AfterStep = (id, _) =>
        {
            if (id == TypeStat) Reset();
        },
        WriteFields = n =>
        {
            // The first disk compares with a hard disk before it.
            int type = Disk.Values[TypeStat];
            string typeKey = Disk.StatKeys[TypeStat];
            c.Prefs.SetInt(MarketKeys.OneTypeDisks, c.Int(ProductKeys.Field(typeKey, n - 1)) == type ? c.Int(MarketKeys.OneTypeDisks) + 1 : 0);
            c.Editor.WriteLevels(ProductKind.Disk, n);
        },
    };

    /// <summary>Opens the disk editor on a hard disk, unless the office still develops the last disk.</summary>
    public void Open()
    {
        if (c.ProjectRunning(ProductKind.Disk)) return;
        c.PlayClick();
        var d = Disk;
        if (d.Values.Length < d.StatKeys.Length) d.Values = new int[d.StatKeys.Length];
        d.Values[TypeStat] = -1;
        c.Editor.RaiseLevel(ProductKind.Disk, TypeStat);
    }

    /// <summary>Rebuilds the disk design for the chosen disk type, then applies the disk's name options.</summary>
    public void Reset()
    {
        var d = Disk;
        int type = d.Values.Length > 0 ? d.Values[TypeStat] : 0;
        var slots = ProductKinds.DiskSlots(NewGame.TechnologyTables.Disk, ProductKinds.DiskTypeRows(type));
        for (int i = 0; i < slots.Length; i++) d.StatKeys[i] = slots[i];
        var captions = c.View(ProductKind.Disk).StatCaptions;
        SetText(captions, 0, LanguageController.GetCapString(DiskTitleKeys[type == 0 ? 0 : 2]));
        SetText(captions, 1, LanguageController.GetCapString(DiskTitleKeys[type == 0 ? 1 : 3]));
        c.Muted(() => c.Editor.StartDesign(ProductKind.Disk, from: TypeStat + 1));
        c.Editor.ApplyNameOptions(ProductKind.Disk);
    }
}
