using System.Globalization;
using Foundry.Engine;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

// The motherboard: its form factor caps the memory and video slots it takes.
public partial class Creation
{
    private const int FormFactorStat = 0, MemorySlotsStat = 1, VideoSlotsStat = 6;

    private KindRules MotherboardRules() => new()
    {
        // A smaller form factor holds fewer slots: the caps apply on the way down too.
        AfterStep = (id, up) =>
        {
            if (id == FormFactorStat || (up && id is MemorySlotsStat or VideoSlotsStat)) ApplyFormFactorCaps();
        },
        MaxTarget = (stat, researched) => stat switch
        {
            MemorySlotsStat => Math.Min(researched, FormFactorCap("FormFactorMaxMemorySlots", 1)),
            VideoSlotsStat => Math.Min(researched, FormFactorCap("FormFactorMaxGpuSlots", 1)),
            _ => researched,
        },
    };

    private int FormFactorCap(string key, int def) =>
        Int(key + Design(ProductKind.Motherboard).Values[FormFactorStat].ToString(CultureInfo.InvariantCulture), def);

    /// <summary>Holds the memory and video slots within what the chosen form factor takes.</summary>
    private void ApplyFormFactorCaps()
    {
        CapSlots(MemorySlotsStat, FormFactorCap("FormFactorMaxMemorySlots", 0), FormFactorMemoryError);
        CapSlots(VideoSlotsStat, FormFactorCap("FormFactorMaxGpuSlots", 0), FormFactorGpuError);
    }

    private void CapSlots(int stat, int cap, GameObject? notice)
    {
        var v = Design(ProductKind.Motherboard).Values;
        if (cap >= v[stat]) return;
        v[stat] = cap;
        ShowLevel(ProductKind.Motherboard, stat);
        RefreshStepButtons(ProductKind.Motherboard, stat);
        Show(notice);
        PlayError();
    }
}
