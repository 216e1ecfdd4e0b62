using System.Globalization;

namespace Foundry.Game.Design;

public partial class Creation
{
    /// <summary>
    /// Development points a product needs: D k c / s with s = c / d held within 1 to 5. k c is formed
    /// in 64 bits (costs times k overflow 32 bits), the rest in single precision, truncated.
    /// </summary>
    public static int NeededPoints(float developmentMultiplier, float k, int cost, int d)
    {
        float s = Math.Clamp(cost / (float)d, 1f, 5f);
        float kc = k == MathF.Floor(k) ? (long)k * (long)cost : k * (float)cost;
        float needed = developmentMultiplier * kc / s;
        return needed >= int.MaxValue ? int.MaxValue : (int)needed;
    }

    #region Create

    public void FinishProcessorCreation()
    {
        if (!CanCreate(CpuKind)) return;
        int n = NextProductNumber("ProcessorsAmount");
        var v = CpuValues;
        for (int i = 0; i < finishingCpuStates.Length; i++)
        {
            string stat = processorStatsNames[i];
            if (i == 3)
            {
                Prefs.SetString(finishingCpuStates[i] + n, Str(stat + "Value" + v[i], ""));
                Prefs.SetInt("CpuRAMType" + n, v[i]);
            }
            else
            {
                Prefs.SetInt(finishingCpuStates[i] + n, Int(stat + "Value" + v[i]));
            }
        }
        CountTechnology(CpuKind, 0, 8, i => processorStatsNames[i], i => "CpuMaxValue" + i);
        Prefs.SetInt("CpuHeat" + n, CpuHeat);
        Prefs.SetInt("CpuHeatRelease" + n, CpuHeat);
        Prefs.SetInt("CpuEnergyConsumption" + n, CpuEnergyConsumption);
        WriteCommonRecord(CpuKind, n, CpuName, CpuPrice, CpuCost, 6f, 1500);
    }

    public void FinishGpuCreation()
    {
        if (!CanCreate(GpuKind)) return;
        if (GpuCoolingCapacity < GpuHeat)
        {
            Show(GpuCoolingError);
            PlayError();
            return;
        }
        int n = NextProductNumber("GpuAmount");
        var v = GpuValues;
        for (int i = 0; i < GpuStats.Length; i++)
        {
            if (i is 6 or 9) continue;
            if (i == 7)
            {
                Prefs.SetString("GpuEnergyConsumption" + n, GpuEnergyConsumption.ToString(CultureInfo.InvariantCulture) + "w");
                Prefs.SetInt("GpuEnergyConsumption" + n, GpuEnergyConsumption);
                continue;
            }
            Prefs.SetInt(GpuFinishStats[i] + n, v[i]);
        }
        CountTechnology(GpuKind, 0, 9, i => GpuStats[i], i => "GpuMaxValue" + i);
        Prefs.SetString("GpuBandwidth" + n, GpuBandwidth.ToString(CultureInfo.InvariantCulture) + "gb/s");
        WriteCommonRecord(GpuKind, n, GpuName, GpuPrice, GpuCost, 12.5f, 600);
    }

    public void FinishMotherboardCreation()
    {
        if (!CanCreate(MotherboardKind)) return;
        int n = NextProductNumber("MotherboardAmount");
        for (int i = 0; i < MotherboardFinishKeys.Length; i++) Prefs.SetInt(MotherboardFinishKeys[i] + n, MotherboardValues[i]);
        CountTechnology(MotherboardKind, 0, 8, i => MotherboardKeys[i], i => "MotherboardMaxValue" + i);
        WriteCommonRecord(MotherboardKind, n, MotherboardName, MotherboardPrice, MotherboardProductionCost, 30f, 300);
    }

    public void FinishRAMCreation()
    {
        if (!CanCreate(RAMKind)) return;
        int n = NextProductNumber("RAMAmount");
        var v = RAMValues;
        for (int i = 0; i < RAMFinishKeys.Length; i++)
        {
            if (i <= 4) Prefs.SetString(RAMFinishKeys[i] + n, Str(RAMKeys[i] + "Value" + v[i], ""));
            else Prefs.SetInt(RAMFinishKeys[i] + n, v[i]);
        }
        var ci = CultureInfo.InvariantCulture;
        Prefs.SetInt("RAMType" + n, v[0]);
        Prefs.SetInt("RAMSize" + n, Int("RAMMemorySizeIntValue" + v[1]));
        Prefs.SetInt("RAMClock" + n, Int("RAMClockIntValue" + v[2]));
        Prefs.SetString("RAMEnergyConsumption" + n, RAMEnergyConsumption.ToString(ci) + "w");
        Prefs.SetInt("RAMEnergyConsumption" + n, RAMEnergyConsumption);
        Prefs.SetString("RAMHeatRelease" + n, RAMHeatRelease.ToString(ci) + "w");
        Prefs.SetInt("RAMHeatRelease" + n, RAMHeatRelease);
        CountTechnology(RAMKind, 0, 4, i => RAMKeys[i], i => "RAMMaxValue" + i);
        WriteCommonRecord(RAMKind, n, RAMName, RAMPrice, RAMProductionCost, 50f, 150);
    }

    public void FinishPowerSupplyCreation()
    {
        if (!CanCreate(PowerSupplyKind)) return;
        int n = NextProductNumber("PowerSupplyAmount");
        for (int i = 0; i < PowerSupplyFinishKeys.Length; i++) Prefs.SetInt(PowerSupplyFinishKeys[i] + n, PowerSupplyValues[i]);
        CountTechnology(PowerSupplyKind, 0, 5, i => PowerSupplyKeys[i], i => "PowerSupplyMaxValue" + i);
        WriteCommonRecord(PowerSupplyKind, n, PowerSupplyName, PowerSupplyPrice, PowerSupplyProductionCost, 62.5f, 120);
    }

    public void FinishDiskCreation()
    {
        if (!CanCreate(DiskKind)) return;
        int n = NextProductNumber("DiskAmount");
        int type = DiskValues[0];
        // The first disk compares with a hard disk before it.
        Prefs.SetInt("OneTypeDisks", Int("DiskType" + (n - 1)) == type ? Int("OneTypeDisks") + 1 : 0);
        for (int i = 0; i < DiskFinishKeys.Length; i++) Prefs.SetInt(DiskFinishKeys[i] + n, DiskValues[i]);
        CountTechnology(DiskKind, 1, 3, i => DiskKeys[i], i => "DiskMax" + DiskKeys[i]);
        WriteCommonRecord(DiskKind, n, DiskName, DiskPrice, DiskProductionCost, 50f, 150);
    }

    #endregion

    #region Record parts

    // Create follows a reset of the kind; a second press while the project already runs would
    // overwrite it, so it is refused like the wizard's opener refuses.
    private bool CanCreate(int kind)
    {
        if (LevelsOf(kind).Length != StatKeysOf(kind).Length || ProjectRunning(kind))
        {
            PlayError();
            return false;
        }
        return true;
    }

    private int NextProductNumber(string counterKey)
    {
        int n = Int(counterKey) + 1;
        Prefs.SetInt(counterKey, n);
        return n;
    }

    /// <summary>Raises the kind's best-used levels and stores how many levels this product gained over them.</summary>
    private void CountTechnology(int kind, int first, int last, Func<int, string> statKey, Func<int, string> maxKey)
    {
        var v = LevelsOf(kind);
        int gained = 0, maxed = 0;
        for (int i = first; i <= last; i++)
        {
            int best = Int(maxKey(i));
            if (v[i] > best)
            {
                gained += v[i] - best;
                Prefs.SetInt(maxKey(i), v[i]);
            }
            if (Int(statKey(i) + "ResearchPrice" + (v[i] + 1), -1) == -1) maxed++;
        }
        Prefs.SetInt(OfficeKeys[kind] + "TechUpdates", maxed == last - first + 1 ? -1 : gained);
    }

    private void WriteCommonRecord(int kind, int n, string name, int price, int cost, float k, int d)
    {
        string key = OfficeKeys[kind];
        for (int i = 0; i < ColorSlotCounts[kind]; i++)
        {
            var c = DesignColor(kind, i);
            Prefs.SetFloat(key + n + "Color" + i + "R", c.r);
            Prefs.SetFloat(key + n + "Color" + i + "G", c.g);
            Prefs.SetFloat(key + n + "Color" + i + "B", c.b);
        }
        float development = Prefs.GetFloat("DevelopmentMultiplier", 2.5f);
        Prefs.SetInt(key + "CurrentProjectNeededPoints", NeededPoints(development, k, cost, d));
        Prefs.SetString(key + "Name" + n, name);
        Prefs.SetInt(key + "Price" + n, price);
        Prefs.SetInt(key + "ProductionCost" + n, cost);
        Prefs.SetInt(key + "MaxProductionCost", Math.Max(Int(key + "MaxProductionCost"), cost));
        Prefs.SetString(key + "CurrentProjectName", name);
        var position = LogoPosition(kind);
        if (kind == CpuKind) position = new Engine.Vector2(position.x - CpuLogoHome.x, position.y);
        Prefs.SetColor(key + "LogoColor" + n, LogoColor(kind));
        Prefs.SetInt(key + "LogoSize" + n, logoSize);
        Prefs.SetVector2(key + "LogoPosition" + n, position);
        Prefs.SetInt(key + "FontSize" + n, FontSize);
        Prefs.SetInt(key + "BoxFontSize" + n, BoxFontSize);
        FindNavigation()?.CloseCreation(kind);
        PlayClick();
        RefreshOffices();
    }

    #endregion
}
