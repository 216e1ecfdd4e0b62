/*
 * Turns the component levels of a released product into a timeline item in the save store: cost,
 * price, technical figures and numbered text lines. The public methods take an array of levels
 * plus an item number, which goes into the store keys and line writes, so reusing a number writes
 * over that item. Costs and values are looked up by technology key and level, so the technology
 * tables must be in the store first. InitializeNew branches to the processor or graphics-card
 * writer, power supplies and disks share WritePlainRelease, and the operating system is priced
 * from a point table instead. Text lines are often written generically first and then replaced, so
 * the order of those calls matters.
 */
using Foundry.Game.Market;
using Foundry.Game.Research;

namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    /// <summary>Processor characteristic keys in level-array order; the two blanks are the heat and energy reductions.</summary>
    internal static readonly string[] CpuKeys = TechnologyKeys.CpuRelease;
    /// <summary>
    /// Position i here must match position i of the levels passed in. WriteGpu also reads fixed
    /// positions, such as l[5] with the clock key and l[7] with the memory bus key, so reordering
    /// the keys breaks those reads too.
    /// </summary>
    internal static readonly string[] GpuKeys = TechnologyKeys.GpuRelease;
    /// <summary>
    /// InitializeMotherboardNew relies on positions 0, 1 and 5 for its counts and on 2, 3 and 7 for
    /// the parts multiplied by them.
    /// </summary>
    internal static readonly string[] MotherboardKeys = TechnologyKeys.MotherboardRelease;
    internal static readonly string[] RAMKeys = TechnologyKeys.RAMRelease;
    internal static readonly string[] PowerSupplyKeys = TechnologyKeys.PowerSupplyRelease;
    internal static readonly string[] HDDKeys = TechnologyKeys.HDDRelease;
    internal static readonly string[] SSDKeys = TechnologyKeys.SSDRelease;

    /// <summary>Writes a processor (type 0) or graphics-card (type 1) release as item newsAmount.</summary>
    public void InitializeNew(int[] characteristics, int type, string date, int company, string name, int newsAmount)
    {
        // There is no check for an unknown type: whatever is not the processor type is written as
        // a graphics card.
        if (type == TimelineKeys.CpuType) WriteCpu(characteristics, date, company, name, newsAmount);
        else WriteGpu(characteristics, date, company, name, newsAmount);
    }

    private void WriteCpu(int[] l, string date, int company, string name, int id)
    {
        ShowTimelineProgress(id);
        float rating = TimelineRating(id);
        int cores = Int(TechnologyKeys.Value(TechnologyKeys.CpuCores, l[0]), 1);
        int cost = 0, energy = 0, heat = 0;
        for (int i = 0; i < CpuKeys.Length; i++)
        {
            string k = CpuKeys[i];
            int levelPrice = Int(TechnologyKeys.ProductionPrice(k, l[i]));
            int e = Int(TechnologyKeys.EnergyConsumption(k, l[i]));
            int h = Int(TechnologyKeys.Heat(k, l[i]));
            // Positions 1 and 2 exist once per core, so price, energy and heat are multiplied: a
            // level price of 10 with 4 cores adds 40.
            if (i is 1 or 2)
            {
                cost += levelPrice * cores;
                energy += e * cores;
                heat += h * cores;
            }
            else
            {
                // Position 6 is paid once per memory channel, but its energy and heat are counted
                // once.
                cost += i == 6 ? levelPrice * Int(TechnologyKeys.Value(TechnologyKeys.RamChannels, l[4]), 1) : levelPrice;
                energy += e;
                heat += h;
            }
        }
        // Levels 7 and 8 are percentages in steps of five: level 10 halves the total. They apply
        // to the finished sums, so this must stay after the loop, and the casts drop the fraction.
        heat = (int)(heat * (1f - 0.05f * l[7]));
        energy = (int)(energy * (1f - 0.05f * l[8]));

        WriteReleaseHead(id, TimelineKeys.CpuType, date, company, name, rating, cost);
        int price = TimelinePrice(cost);
        prefs.SetInt(TimelineKeys.Price(id), price);
        prefs.SetInt(TimelineKeys.HeatRelease(id), heat);
        // Stores the raw level, not the DDR number; the text line below adds 3, so level 0 reads
        // as DDR3.
        prefs.SetInt(TimelineKeys.CpuRAMType(id), l[3]);
        prefs.SetInt(TimelineKeys.CpuMaxRAMSize(id), Int(TechnologyKeys.Value(TechnologyKeys.CpuMaxRam, l[6])));
        prefs.SetInt(TimelineKeys.CpuMaxRAMClock(id), Int(TechnologyKeys.Value(TechnologyKeys.MaxRamSpeed, l[5])));
        prefs.SetInt(TimelineKeys.EnergyConsumption(id), energy);

        SetLine(id, 0, FullName(company, name));
        for (int i = 0; i < CpuKeys.Length; i++)
        {
            string k = CpuKeys[i];
            SetLine(id, i + 1, Text(TechnologyKeys.Title(k)) + ": " + N(Int(TechnologyKeys.Value(k, l[i]))) + Text(TechnologyKeys.Unit(k)));
        }
        SetLine(id, 1, N(cores) + " " + CoresUnit(cores));
        SetLine(id, 4, strings[5] + "DDR" + N(l[3] + 3) + ", " + N(Int(TechnologyKeys.Value(TechnologyKeys.RamChannels, l[4]))) + " " + strings[6]
            + N(Int(TechnologyKeys.Value(TechnologyKeys.CpuMaxRam, l[6]))) + "gb " + strings[7] + N(Int(TechnologyKeys.Value(TechnologyKeys.MaxRamSpeed, l[5]))) + "mhz");
        SetLine(id, 5, strings[4] + N(heat) + "w");
        SetLine(id, 6, GetCapText("max_energy_consumption") + ": " + N(energy) + "w");
        SetLine(id, 7, N(price) + "$");
        SetLine(id, 8, Rating(rating));
    }

    private void WriteGpu(int[] l, string date, int company, string name, int id)
    {
        ShowTimelineProgress(id);
        float rating = TimelineRating(id);
        int cost = 0, energy = 0;
        for (int i = 0; i < GpuKeys.Length; i++)
        {
            // The cooling is sized by the buyer, not the maker: it adds nothing.
            if (i == 3) continue;
            cost += Int(TechnologyKeys.ProductionCost(GpuKeys[i], l[i]));
            energy += Int(TechnologyKeys.EnergyConsumption(GpuKeys[i], l[i]));
        }
        // The energy reduction is derived from the cost, not from a chosen level: one step per
        // full 290, at most 10. A cost of 580 gives 2 and takes 10% off; from 2900 on the energy
        // is halved. The step itself adds nothing to the cost, unlike in the RAM release.
        int reduction = (int)Math.Clamp(cost / 290f, 0f, 10f);
        energy = (int)(energy * (1f - 0.05f * reduction));

        WriteReleaseHead(id, TimelineKeys.GpuType, date, company, name, rating, cost);
        int price = TimelinePrice(cost);
        prefs.SetInt(TimelineKeys.Price(id), price);
        // No heat is computed for a graphics card, so a value left under this item number is
        // removed rather than kept.
        prefs.DeleteKey(TimelineKeys.HeatRelease(id));
        prefs.SetInt(TimelineKeys.GpuResolution(id), l[1]);
        prefs.SetInt(TimelineKeys.EnergyConsumption(id), energy);

        SetLine(id, 0, FullName(company, name));
        // Unlike the cost loop, this one does not skip position 3, so the cooling still gets its
        // text line.
        for (int i = 0; i < GpuKeys.Length; i++)
            SetLine(id, i + 1, Text(TechnologyKeys.Title(GpuKeys[i])) + ": " + Text(TechnologyKeys.Value(GpuKeys[i], l[i]), "0"));
        // Replaces the generic line of position 6 with a count starting at one: level 0 shows
        // "x1".
        SetLine(id, 7, "x" + N(l[6] + 1));
        SetLine(id, 9, GetCapText("max_energy_consumption") + ": " + N(energy) + "w");
        SetLine(id, 10, GetCapText("price") + ": " + N(price) + "$");
        // Integer arithmetic from left to right, with the bus width turned into bytes first: a
        // clock of 7000 and a bus of 256 give 7000 * 32 / 500 = 448.
        int bandwidth = Int(TechnologyKeys.IntValue(TechnologyKeys.GpuClock, l[5]), 100) * (Int(TechnologyKeys.IntValue(TechnologyKeys.GpuMemoryBus, l[7]), 16) / 8) / 500;
        SetLine(id, 11, strings[8] + N(bandwidth) + "gb/s");
        SetLine(id, 12, Rating(rating));
    }

    /// <summary>Writes a motherboard release as item newsAmount.</summary>
    public void InitializeMotherboardNew(int[] characteristic, string date, int companyId, string name, int newsAmount)
    {
        int[] l = characteristic;
        int id = newsAmount;
        ShowTimelineProgress(id);
        float rating = TimelineRating(id);
        int cost = 0;
        for (int i = 0; i < MotherboardKeys.Length; i++)
        {
            // How often a part is paid for: position 2 once per memory slot, position 3 once per
            // memory channel, position 7 once more than level 5. With 4 slots, a position 2 cost
            // of 3 adds 12.
            int times = i switch
            {
                2 => Int(TechnologyKeys.IntValue(TechnologyKeys.MotherboardMemorySlots, l[0])),
                3 => Int(TechnologyKeys.IntValue(TechnologyKeys.MotherboardMemoryChannels, l[1])),
                7 => l[5] + 1,
                _ => 1,
            };
            cost += Int(TechnologyKeys.ProductionCost(MotherboardKeys[i], l[i])) * times;
        }
        WriteReleaseHead(id, TimelineKeys.MotherboardType, date, companyId, name, rating, cost);
        int price = TimelinePrice(cost);
        prefs.SetInt(TimelineKeys.Price(id), price);

        SetLine(id, 0, FullName(companyId, name));
        WriteGenericLines(id, MotherboardKeys, l);
        // Price and rating have fixed lines, so the generic lines have room for nine keys; a tenth
        // would be overwritten here.
        SetLine(id, 10, GetCapText("price") + ": " + N(price) + "$");
        SetLine(id, 11, Rating(rating));
    }

    /// <summary>Writes a RAM release as item newsAmount.</summary>
    public void InitializeRamNew(int companyId, string name, string date, int[] characteristics, int newsAmount)
    {
        int[] l = characteristics;
        int id = newsAmount;
        ShowTimelineProgress(id);
        float rating = TimelineRating(id);
        int cost = 0, heat = 0, energy = 0;
        for (int i = 0; i < RAMKeys.Length; i++)
        {
            cost += Int(TechnologyKeys.ProductionCost(RAMKeys[i], l[i]));
            heat += Int(TechnologyKeys.HeatRelease(RAMKeys[i], l[i]));
            energy += Int(TechnologyKeys.EnergyConsumption(RAMKeys[i], l[i]));
        }
        // One reduction step per full 70 of cost, at most 10. It is taken from the cost of the
        // parts alone, before the next line adds the price of the reduction itself. A cost of 210
        // gives step 3, leaving 85% of heat and energy.
        int reduction = (int)Math.Clamp(cost / 70f, 0f, 10f);
        cost += Int(TechnologyKeys.ProductionCost(TechnologyKeys.RAMHeatReduction, reduction));
        heat = (int)(heat / 100f * (100 - 5 * reduction));
        energy = (int)((100 - 5 * reduction) * (energy / 100f));

        WriteReleaseHead(id, TimelineKeys.RamType, date, companyId, name, rating, cost);
        int price = TimelinePrice(cost);
        prefs.SetInt(TimelineKeys.Price(id), price);
        prefs.SetInt(TimelineKeys.HeatRelease(id), heat);
        prefs.SetInt(TimelineKeys.EnergyConsumption(id), energy);
        // Size and clock are stored as looked-up values, while the type below is stored as its raw
        // level.
        prefs.SetInt(TimelineKeys.RAMSize(id), Int(TechnologyKeys.IntValue(TechnologyKeys.RAMMemorySize, l[1])));
        prefs.SetInt(TimelineKeys.RAMType(id), l[0]);
        prefs.SetInt(TimelineKeys.RAMClock(id), Int(TechnologyKeys.IntValue(TechnologyKeys.RAMClock, l[2])));

        SetLine(id, 0, FullName(companyId, name));
        WriteGenericLines(id, RAMKeys, l);
        SetLine(id, 4, strings[4] + N(heat) + "w");
        SetLine(id, 5, GetCapText("max_energy_consumption") + ": " + N(energy) + "w");
        SetLine(id, 6, GetCapText("price") + ": " + N(price) + "$");
        SetLine(id, 7, Rating(rating));
    }

    /// <summary>Writes a power-supply release as item newsAmount.</summary>
    public void InitializePowerSupplyNew(string date, int companyId, string name, int[] characteristics, int newsAmount) =>
        WritePlainRelease(TimelineKeys.PowerSupplyType, PowerSupplyKeys, date, companyId, name, characteristics, newsAmount);

    /// <summary>Writes a disk release as item newsAmount; level 0 selects the SSD (not 0) or HDD keys.</summary>
    public void InitializeDiskNew(string date, int companyId, string name, int[] characteristics, int newsAmount) =>
        WritePlainRelease(TimelineKeys.DiskType, characteristics[0] != 0 ? SSDKeys : HDDKeys, date, companyId, name, characteristics, newsAmount);

    /// <summary>A release priced by the plain sum of its keys' costs, with generic lines, price and rating.</summary>
    private void WritePlainRelease(int type, string[] keys, string date, int company, string name, int[] l, int id)
    {
        ShowTimelineProgress(id);
        float rating = TimelineRating(id);
        int cost = 0;
        // The levels array must be at least as long as the keys, or the index throws. For a disk,
        // level 0 both chose the key set and serves as the level of its first key.
        for (int i = 0; i < keys.Length; i++) cost += Int(TechnologyKeys.ProductionCost(keys[i], l[i]));
        WriteReleaseHead(id, type, date, company, name, rating, cost);
        int price = TimelinePrice(cost);
        prefs.SetInt(TimelineKeys.Price(id), price);

        SetLine(id, 0, FullName(company, name));
        WriteGenericLines(id, keys, l);
        SetLine(id, keys.Length + 1, GetCapText("price") + ": " + N(price) + "$");
        SetLine(id, keys.Length + 2, Rating(rating));
    }

    /// <summary>Writes an operating-system release as item newsAmount: its points are its cost.</summary>
    public void InitializeOSNew(string date, int companyId, string name, int[] characteristics, int newsAmount)
    {
        int id = newsAmount;
        ShowTimelineProgress(id);
        float rating = TimelineRating(id);
        int points = 0;
        // Levels index the point table directly, so a level outside it throws.
        foreach (int level in characteristics) points += OSPointTable.Values[level];
        // Whole division: 1010 points give a price of 40, and fewer than 25 give 0. TimelinePrice
        // is not used here.
        int price = points / 25;
        string priceLine = N(price) + "$";
        // Company 16 gets a stored price of 0 and its own text; company 15 keeps the computed
        // price in the store and only its displayed line changes.
        if (companyId == 16)
        {
            price = 0;
            priceLine = strings[3];
        }
        else if (companyId == 15)
        {
            priceLine = strings[2];
        }

        // The points go in where the other releases pass their production cost.
        WriteReleaseHead(id, TimelineKeys.OSType, date, companyId, name, rating, points);
        prefs.SetInt(TimelineKeys.Price(id), price);
        SetLine(id, 0, name);
        for (int i = 0; i < characteristics.Length; i++) SetLine(id, i + 1, strings[1] + N(characteristics[i] + 1));
        SetLine(id, 11, N(points));
        SetLine(id, 12, priceLine);
        SetLine(id, 13, strings[0] + Rating(rating));
    }

    /// <summary>Lines 1 to n: "&lt;title&gt;: &lt;value&gt;" for each key at its level.</summary>
    private void WriteGenericLines(int id, string[] keys, int[] l)
    {
        for (int i = 0; i < keys.Length; i++)
            SetLine(id, i + 1, Text(TechnologyKeys.Title(keys[i])) + ": " + Text(TechnologyKeys.Value(keys[i], l[i])));
    }
}
