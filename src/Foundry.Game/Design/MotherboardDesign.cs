using Foundry.Engine.Core;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

/// <summary>The motherboard's rules: its form factor caps the memory and video slots it takes.</summary>
internal sealed class MotherboardDesign(Creation c)
{
    private const int FormFactorStat = 0, MemorySlotsStat = 1, VideoSlotsStat = 6;

    public KindRules Rules() => new()
    {
        // A smaller form factor holds fewer slots: the caps apply on the way down too.
        AfterStep = (id, up) =>
        {
            if (id == FormFactorStat || (up && id is MemorySlotsStat or VideoSlotsStat)) ApplyFormFactorCaps();
        },
        MaxTarget = (stat, researched) => stat switch
        {
            MemorySlotsStat => Math.Min(researched, c.Int(TechnologyKeys.FormFactorMaxMemorySlots(FormFactor), 1)),
            VideoSlotsStat => Math.Min(researched, c.Int(TechnologyKeys.FormFactorMaxGpuSlots(FormFactor), 1)),
            _ => researched,
        },
    };

    private int FormFactor => c.Design(ProductKind.Motherboard).Values[FormFactorStat];

    /// <summary>Holds the memory and video slots within what the chosen form factor takes.</summary>
    private void ApplyFormFactorCaps()
    {
        CapSlots(MemorySlotsStat, c.Int(TechnologyKeys.FormFactorMaxMemorySlots(FormFactor)), c.FormFactorMemoryError);
        CapSlots(VideoSlotsStat, c.Int(TechnologyKeys.FormFactorMaxGpuSlots(FormFactor)), c.FormFactorGpuError);
    }

    private void CapSlots(int stat, int cap, GameObject? notice)
    {
        var v = c.Design(ProductKind.Motherboard).Values;
        if (cap >= v[stat]) return;
        v[stat] = cap;
        c.Editor.ShowLevel(ProductKind.Motherboard, stat);
        c.Editor.RefreshStepButtons(ProductKind.Motherboard, stat);
        DesignUi.Show(notice);
        c.PlayError();
    }
}
