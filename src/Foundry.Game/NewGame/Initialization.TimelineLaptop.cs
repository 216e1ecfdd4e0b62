using Foundry.Game.Market;

namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    /// <summary>Laptop characteristic keys in level-array order.</summary>
    internal static readonly string[] LaptopKeys = TechnologyKeys.LaptopRelease;

    // Part suppliers by laptop maker row: brand 15, 17, 18, 19.
    internal static readonly int[] LaptopCpuProducers = [0, 0, 1, 1];
    internal static readonly int[] LaptopGpuProducers = [1, 2, 2, 1];
    internal static readonly int[] LaptopRAMProducers = [1, 6, 7, 6];
    internal static readonly int[] LaptopDiskProducers = [13, 13, 11, 12];
    internal static readonly int[] LaptopOSProducers = [15, 14, 14, 14];

    /// <summary>
    /// Writes a laptop release as item <see cref="NewsAmount"/>, built from the newest fitting releases of its
    /// maker's suppliers, and raises <see cref="NewsAmount"/>. Returns false, writing nothing, when a part cannot
    /// be found or the cooling or power cannot be sized.
    /// </summary>
    public bool InitializeLaptopNew(string date, int company, string name, int[] characteristics)
    {
        int[] l = characteristics;
        int id = NewsAmount;
        ShowTimelineProgress(id);
        float rating = TimelineRating(id);
        int m = Math.Clamp(company - 16, 0, 3);
        int ramModules = Int(TechnologyKeys.IntValue(TechnologyKeys.LaptopRAMAmount, l[7]), 1);

        int cpu = FindRelease(id - 1, LaptopCpuProducers[m], TimelineKeys.CpuType);
        if (cpu < 0) return LaptopFailed("Cpu company not found: ", date);
        int gpu = FindRelease(id - 1, LaptopGpuProducers[m], TimelineKeys.GpuType, x => Int(TimelineKeys.GpuResolution(x)) >= l[10]);
        if (gpu < 0) return LaptopFailed("Gpu company not found: ", date);
        int ram;
        while (true)
        {
            int c = cpu;
            ram = FindRelease(id - 1, LaptopRAMProducers[m], TimelineKeys.RamType, x =>
                Int(TimelineKeys.CpuRAMType(c)) >= Int(TimelineKeys.RAMType(x))
                && Int(TimelineKeys.CpuMaxRAMClock(c)) >= Int(TimelineKeys.RAMClock(x))
                && Int(TimelineKeys.CpuMaxRAMSize(c), 16) >= Int(TimelineKeys.RAMSize(x)) * ramModules);
            if (ram >= 0) break;
            cpu = FindRelease(cpu - 1, LaptopCpuProducers[m], TimelineKeys.CpuType);
            if (cpu < 0) return LaptopFailed("Cpu company not found RAM: ", date);
        }
        int disk = FindRelease(id - 1, LaptopDiskProducers[m], TimelineKeys.DiskType);
        if (disk < 0) return LaptopFailed("Disk 1 not found: ", date);
        int os = FindRelease(id - 1, LaptopOSProducers[m], TimelineKeys.OSType);
        if (os < 0) return LaptopFailed("OS not found: ", date);
        int[] parts = new int[5 + Math.Min(l[8], 2)];
        parts[0] = cpu; parts[1] = gpu; parts[2] = ram; parts[3] = disk; parts[4] = os;
        if (l[8] >= 1)
        {
            parts[5] = FindRelease(disk - 1, LaptopDiskProducers[m], TimelineKeys.DiskType);
            if (parts[5] < 0) return LaptopFailed("Disk 2 not found: ", date);
        }
        if (l[8] >= 2) parts[6] = disk;

        int cost = 0, energy = 0, heat = 0;
        float sizeFactor = 1f + 0.1f * l[0];
        for (int i = 0; i < LaptopKeys.Length; i++)
        {
            string k = LaptopKeys[i];
            int levelCost = Int(TechnologyKeys.ProductionCost(k, l[i]));
            if (i == 3 || (i >= 9 && i <= 12)) cost += (int)(levelCost * sizeFactor);
            else if (i == 6) cost += levelCost * l[5];
            else
            {
                cost += levelCost;
                energy += Int(TechnologyKeys.EnergyConsumption(k, l[i]));
                heat += Int(TechnologyKeys.HeatRelease(k, l[i]));
            }
        }
        for (int k = 0; k < parts.Length; k++)
        {
            int x = parts[k];
            int times = k == 2 ? ramModules : 1;
            cost += Int(TimelineKeys.ProductionCost(x)) * times;
            heat += Int(TimelineKeys.HeatRelease(x)) * times;
            energy += Int(TimelineKeys.EnergyConsumption(x)) * times;
        }

        int cooling = 0, power = 0;
        while (!(CoolingCapacity(cooling) >= heat + PowerHeat(power) && PowerCapacity(power) >= energy + CoolingEnergy(cooling)))
        {
            while (CoolingCapacity(cooling) < heat + PowerHeat(power))
                if (CoolingCapacity(++cooling) < 1) return LaptopFailed("Cooling error: ", date + ", level " + N(cooling));
            while (PowerCapacity(power) < energy + CoolingEnergy(cooling))
                if (PowerCapacity(++power) <= 0) return LaptopFailed("Power error: ", date + ", level " + N(power));
        }
        cost += Int(TechnologyKeys.ProductionCost(TechnologyKeys.LaptopCooling, cooling)) + Int(TechnologyKeys.ProductionCost(TechnologyKeys.LaptopPower, power))
            + Int(TechnologyKeys.ProductionCost(TechnologyKeys.LaptopBattery, power));
        float hours = Int(TechnologyKeys.IntValue(TechnologyKeys.LaptopBattery, power))
            / (float)(energy + CoolingEnergy(cooling) + Int(TechnologyKeys.EnergyConsumption(TechnologyKeys.LaptopPower, power))) * 4f;
        hours = (float)Math.Round(hours, 1, MidpointRounding.ToEven);
        int price = TimelinePrice(cost);

        SetLine(id, 0, FullName(company, name));
        string camera = LaptopStrings[0] + Text(TechnologyKeys.Value(TechnologyKeys.LaptopCamera, l[5]), "No");
        if (l[5] > 0) camera += " " + Text(TechnologyKeys.Value(TechnologyKeys.LaptopCameraResolution, l[6]), "No");
        SetLine(id, 1, camera);
        SetLine(id, 2, LaptopStrings[1] + Text(TechnologyKeys.Value(TechnologyKeys.LaptopScreenTechnology, l[9]), "No") + ", "
            + Text(TechnologyKeys.Value(TechnologyKeys.LaptopScreenResolution, l[10]), "No") + ", " + Text(TechnologyKeys.Value(TechnologyKeys.LaptopScreenRefreshRate, l[11]), "No"));
        SetLine(id, 3, Text(TechnologyKeys.Value(TechnologyKeys.LaptopBattery, power), "0w~h"));
        SetLine(id, 4, LaptopStrings[4] + Rating(hours) + CountText(LaptopStringKeys[5], hours));
        for (int i = 16; i <= 19; i++)
            SetLine(id, i - 11, Text(TechnologyKeys.Title(LaptopKeys[i]), "No") + ": " + Text(TechnologyKeys.Value(LaptopKeys[i], l[i])));
        SetLine(id, 9, LaptopStrings[2] + N(price) + "$");
        SetLine(id, 10, LaptopStrings[3] + Rating(rating));

        for (int k = 0; k < parts.Length; k++) prefs.SetInt(TimelineKeys.Component(id, k), parts[k]);
        for (int k = 0; k < 4; k++) prefs.SetInt(TimelineKeys.SpecialFunction(id, k), l[12 + k]);
        prefs.SetInt(TimelineKeys.ProductionCost(id), cost);
        prefs.SetInt(TimelineKeys.Price(id), price);
        prefs.SetInt(TimelineKeys.Laptop(TechnologyKeys.LaptopKeypadBacklight, id), l[20]);
        prefs.SetInt(TimelineKeys.Laptop(TechnologyKeys.LaptopRAMAmount, id), l[7]);
        prefs.SetInt(TimelineKeys.Laptop(TechnologyKeys.LaptopDiskAmount, id), l[8]);
        prefs.SetInt(TimelineKeys.LaptopScreen(id), l[10] % 6 + 6 * l[9]);
        prefs.SetInt(TimelineKeys.Type(id), TimelineKeys.LaptopType);
        prefs.SetInt(TimelineKeys.ScriptDate(id), TimelineKeys.DayNumber(date));
        prefs.SetString(TimelineKeys.Date(id), date);
        prefs.SetString(TimelineKeys.Name(id), name);
        prefs.SetFloat(TimelineKeys.Raiting(id), rating);
        prefs.SetInt(TimelineKeys.Company(id), company);
        for (int i = 0; i < LaptopKeys.Length; i++)
            if (i <= 5 || (i >= 16 && i <= 19)) prefs.SetInt(TimelineKeys.Laptop(LaptopKeys[i], id), l[i]);
        NewsAmount++;
        return true;
    }

    /// <summary>The newest item below or at start of the brand and type that matches, or −1; never scans below 0.</summary>
    private int FindRelease(int start, int brand, int type, Func<int, bool>? matches = null)
    {
        for (int x = start; x >= 0; x--)
            if (Int(TimelineKeys.Company(x)) == brand && Int(TimelineKeys.Type(x)) == type && (matches is null || matches(x)))
                return x;
        return -1;
    }

    private bool LaptopFailed(string reason, string detail)
    {
        Context.Log.Log(reason + N(NewsAmount) + ", " + detail);
        return false;
    }

    private int CoolingCapacity(int level) => Int(TechnologyKeys.IntValue(TechnologyKeys.LaptopCooling, level));

    private int CoolingEnergy(int level) => Int(TechnologyKeys.EnergyConsumption(TechnologyKeys.LaptopCooling, level));

    private int PowerCapacity(int level) => Int(TechnologyKeys.IntValue(TechnologyKeys.LaptopPower, level));

    private int PowerHeat(int level) => Int(TechnologyKeys.HeatRelease(TechnologyKeys.LaptopPower, level));
}
