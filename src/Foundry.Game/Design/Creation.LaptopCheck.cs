using Foundry.Engine;
using Foundry.Engine.UI;
using Foundry.Game.Market;

namespace Foundry.Game.Design;

public partial class Creation
{
    public Text? IncompatabilitiesText;
    public GameObject? IncompatabilityPing;

    /// <summary>The one-line report of the last check: every failed condition's text, in key order, joined by ", ".</summary>
    public string LaptopIncompatibilities { get; private set; } = "";

    /// <summary>
    /// Tests that the processor takes the RAM's type, size and clock, that cooling and power carry the totals and
    /// that the graphics card drives the screen; shows every failure and returns true when all pass.
    /// </summary>
    public bool CheckLaptopCompatability()
    {
        if (LaptopValues.Length < LaptopStat.Count) return false;
        var v = LaptopValues;
        int modules = Int("LaptopRAMAmountIntValue" + v[LaptopStat.RAMAmount], 1);
        bool[] failed =
        [
            PartValue(0, "CpuRAMType", TimelineKeys.CpuRAMType) < PartValue(2, "RAMType", TimelineKeys.RAMType),
            PartValue(0, "CpuMaxRam", TimelineKeys.CpuMaxRAMSize) < PartValue(2, "RAMSize", TimelineKeys.RAMSize) * modules,
            PartValue(0, "CpuRamSpeedMax", TimelineKeys.CpuMaxRAMClock) < PartValue(2, "RAMClock", TimelineKeys.RAMClock),
            Int("LaptopCoolingIntValue" + v[LaptopStat.Cooling]) < LaptopHeatRelease,
            Int("LaptopPowerIntValue" + v[LaptopStat.Power]) < LaptopEnergyConsumption,
            PartValue(1, "GpuResolution", TimelineKeys.GpuResolution) < v[LaptopStat.ScreenResolution],
        ];
        var texts = new List<string>();
        for (int k = 0; k < failed.Length; k++)
            if (failed[k]) texts.Add(k < IncompatabilitiesStrings.Length ? IncompatabilitiesStrings[k] : Localized(IncompatabilityKeys[k]));
        LaptopIncompatibilities = string.Join(", ", texts);
        SetText(IncompatabilitiesText, LaptopIncompatibilities);
        IncompatabilityPing?.SetActive(texts.Count > 0);
        return texts.Count == 0;
    }

    /// <summary>A value of a slot's part: the own record's key + n, or the competitor release's timeline key; 0 when the slot is empty.</summary>
    private int PartValue(int slot, string ownKey, Func<int, string> timelineKey)
    {
        if (LaptopSlotEmpty[slot]) return 0;
        return LaptopComponentCompanies[slot] < 0
            ? Int(ownKey + (LaptopComponents[slot] + 1))
            : Int(timelineKey(LaptopComponentNewIDs[slot]));
    }
}
