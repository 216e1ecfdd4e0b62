/*
 * Lets the player choose a supplier and a part for each laptop slot, and shows the choice on cards
 * with its price, power, heat and cost bar. An arrow press turns a card into a slot, StepSupplier
 * or StepPart moves that slot's index, and UpdateLaptopComponents redraws the card and recomputes
 * the laptop's figures. The choices live in arrays indexed by slot, while the scene arrays are
 * indexed by card, because the three disk slots share one card. ResetLaptopParts must fill the
 * slots before the arrows have a valid choice to move from. Names, counts and figures are read
 * from the stored preferences under keys built from the slot's kind.
 */
using Foundry.Game.Core;
using System.Globalization;
using Foundry.Engine;
using Foundry.Engine.UI;
using Foundry.Game.Market;

namespace Foundry.Game.Design;

public partial class Creation
{
    /// <summary>Number of part slots: processor, graphics card, RAM, disk 1, operating system, disk 2, disk 3.</summary>
    public const int LaptopSlotCount = 7;

    #region Laptop part scene references

    /// <summary>
    /// The part texts, cost bars and arrow buttons are indexed by card 0 to 4, not by slot: slots
    /// 3, 5 and 6 all write to entry 3.
    /// </summary>
    public Text?[] LaptopComponentTexts = [];
    public Text?[] LaptopComponentCompanyTexts = [];
    public Text?[] LaptopComponentDescriptions = [];
    public Text?[] LaptopComponentPrices = [];
    public Text?[] LaptopComponentEnergyConsumptions = [];
    public Text?[] LaptopComponentHeatReleases = [];
    public Image?[] ComponentProgressBars1 = [];
    public Image?[] ComponentProgressBars2 = [];
    public Image?[] LaptopComponentsUpButtons = [];
    public Image?[] LaptopComponentsDownButtons = [];
    /// <summary>
    /// Coloured as a whole group, and only when slot 4, the operating system, is drawn.
    /// </summary>
    public Image?[] LaptopOSCompanyButtons = [];
    public Image?[] LaptopDiskImages = [];
    public Image?[] LaptopRAMImages = [];
    public GameObject?[] LaptopComponentSections = [];
    public Image?[] LaptopComponentSectionButtons = [];

    #endregion

    /// <summary>Supplier per slot: -1 the player's company, c &gt;= 0 supplier c of the slot's kind.</summary>
    public int[] LaptopComponentCompanies = new int[LaptopSlotCount];

    /// <summary>Part per slot: own product number minus one, or the competitor part's index at its brand.</summary>
    public int[] LaptopComponents = new int[LaptopSlotCount];

    /// <summary>Slots whose kind offers no part at all: no own product and no competitor part on the market.</summary>
    public bool[] LaptopSlotEmpty = new bool[LaptopSlotCount];

    /// <summary>The disk shown on the disk card: 0 disk 1 (slot 3), 1 disk 2 (slot 5), 2 disk 3 (slot 6).</summary>
    public int LaptopSelectedDisk;

    #region Slot lookups

    /// <summary>The office key of a slot's kind.</summary>
    internal string SlotKey(int slot) => OfficeKeys[ComponentsIDs[slot]];

    /// <summary>The slot of a card: card 3 is the disk shown.</summary>
    private int SlotOfCard(int card) =>
        card == 3 ? (LaptopSelectedDisk == 0 ? 3 : 4 + Math.Clamp(LaptopSelectedDisk, 1, 2)) : card;

    /// <summary>
    /// Undoes SlotOfCard only for the disk on show: slot 6 gives card 3, but card 3 gives slot 3
    /// again while LaptopSelectedDisk is 0.
    /// </summary>
    private static int CardOfSlot(int slot) => slot <= 4 ? slot : 3;

    /// <summary>
    /// SlotOfCard passes card numbers other than 3 through unchanged, so a wrong number such as 9
    /// arrives as a slot and is stopped by this test before it indexes an array.
    /// </summary>
    private static bool ValidSlot(int slot) => slot is >= 0 and < LaptopSlotCount;

    /// <summary>
    /// Processors keep their count under a key of its own; the other kinds use their office key
    /// plus "Amount".
    /// </summary>
    private int OwnProductCount(int slot) => slot == 0 ? Int("ProcessorsAmount") : Int(SlotKey(slot) + "Amount");

    /// <summary>Processors are offered without the office test; every other kind needs its office open.</summary>
    private bool OwnProductExists(int slot) =>
        slot == 0 ? Int("ProcessorsAmount") > 0 : Int(SlotKey(slot) + "OfficeOpened") == 1 && Int(SlotKey(slot) + "Amount") > 0;

    /// <summary>
    /// A negative stored count becomes 0, which StepSupplier treats as a kind without competitors.
    /// </summary>
    private int SupplierCount(int slot) => Math.Max(0, Int(SlotKey(slot) + "CompaniesAmount"));

    /// <summary>
    /// Turns a supplier's place in the kind's list into a brand number. Part keys and CompanyNames
    /// go by the brand, so the two numbers must not be mixed.
    /// </summary>
    private int SupplierBrand(int slot, int supplier) => Int(SlotKey(slot) + "CompanyName" + supplier);

    /// <summary>
    /// A negative supplier means the player's own company; otherwise the count is stored under the
    /// brand, not under the supplier's place in the list.
    /// </summary>
    private int PartCount(int slot, int supplier) =>
        supplier < 0 ? OwnProductCount(slot) : Int(SlotKey(slot) + "CompanyComponents" + SupplierBrand(slot, supplier));

    /// <summary>Timeline item of the competitor part chosen in a slot.</summary>
    private int CompetitorPartId(int slot) =>
        Int(SlotKey(slot) + "Company" + SupplierBrand(slot, LaptopComponentCompanies[slot]) + "NewId" + LaptopComponents[slot]);

    private string BrandName(int brand) => brand >= 0 && brand < CompanyNames.Length ? CompanyNames[brand] : "";

    #endregion

    #region Suppliers

    public void UpLaptopComponentCompany(int id) => StepSupplier(SlotOfCard(id), +1);

    public void DownLaptopComponentCompany(int id) => StepSupplier(SlotOfCard(id), -1);

    /// <summary>
    /// Moves a slot's supplier along the cycle 0, 1, ..., last, own company, skipping suppliers without parts and an own
    /// company without products. The search makes at most one pass, so a kind with no part anywhere ends in the empty state.
    /// </summary>
    private void StepSupplier(int slot, int direction)
    {
        if (!ValidSlot(slot)) return;
        int count = SupplierCount(slot);
        bool own = OwnProductExists(slot);
        var companies = LaptopComponentCompanies;
        // At most count + 2 steps, enough to try each supplier from any start, including the step
        // spent on wrapping round.
        for (int pass = 0; pass <= count + 1; pass++)
        {
            int c = companies[slot] + direction;
            if (direction > 0 && c >= count)
            {
                // Going up, the own company comes after the last supplier; without own products
                // the step wraps to supplier 0 instead.
                if (own)
                {
                    ChooseSupplier(slot, -1);
                    return;
                }
                c = 0;
            }
            else if (direction < 0 && c < 0)
            {
                // Going down, -1 means the step left supplier 0, so the own company is next; -2
                // means it left the own company, so it wraps to the last supplier. With 3
                // suppliers and own products, 0 goes to -1, and -1 goes by way of -2 to 2.
                if (own && c == -1)
                {
                    ChooseSupplier(slot, -1);
                    return;
                }
                c = count - 1;
            }
            // Stored even when the supplier turns out to have no parts, since the next pass steps
            // on from here. ChooseSupplier or ShowEmptySlot overwrites it before the method ends.
            companies[slot] = c;
            // The range test comes first because with no suppliers c is 0 or -1 here, and neither
            // names a competitor.
            if (c >= 0 && c < count && PartCount(slot, c) > 0)
            {
                ChooseSupplier(slot, c);
                return;
            }
            if (count == 0) break;
        }
        // Reached, for example, when a kind has no suppliers and the player steps down from the
        // own company: c goes from -2 to -1, the loop breaks, and the own company is chosen again.
        if (own) ChooseSupplier(slot, -1);
        else ShowEmptySlot(slot);
    }

    private void ChooseSupplier(int slot, int supplier)
    {
        LaptopComponentCompanies[slot] = supplier;
        // Must be cleared before the two calls below: ShowSupplierName would still show the "no
        // supplier" text, and StepPart returns at once for an empty slot.
        LaptopSlotEmpty[slot] = false;
        ShowSupplierName(slot);
        // The part index is kept when the new supplier has that many parts.
        LaptopComponents[slot]--;
        // Undoes the decrement and applies StepPart's range check and redraw. Index 2 goes to 1
        // and back to 2 if the supplier has at least 3 parts, otherwise to 0.
        StepPart(slot, +1);
    }

    private void ShowSupplierName(int slot)
    {
        int card = CardOfSlot(slot);
        // Tested first because an empty slot also stores supplier -1, which would otherwise show
        // the player's company name.
        if (LaptopSlotEmpty[slot]) SetText(LaptopComponentCompanyTexts, card, Localized("laptop.no_supplier"));
        else if (LaptopComponentCompanies[slot] < 0) SetText(LaptopComponentCompanyTexts, card, Str("CompanyName", "Your company"));
        else SetText(LaptopComponentCompanyTexts, card, BrandName(SupplierBrand(slot, LaptopComponentCompanies[slot])));
    }

    private void ShowEmptySlot(int slot)
    {
        LaptopComponentCompanies[slot] = -1;
        LaptopComponents[slot] = 0;
        LaptopComponentNewIDs[slot] = 0;
        // Set before ShowSupplierName, which reads the flag to pick its text. From here StepPart
        // ignores the slot until ChooseSupplier clears the flag.
        LaptopSlotEmpty[slot] = true;
        int card = CardOfSlot(slot);
        ShowSupplierName(slot);
        SetText(LaptopComponentTexts, card, Localized("laptop.no_part"));
        SetText(LaptopComponentDescriptions, card, "");
        SetText(LaptopComponentPrices, card, "");
        SetText(LaptopComponentEnergyConsumptions, card, "");
        SetText(LaptopComponentHeatReleases, card, "");
        SetCostBars(ComponentProgressBars1, ComponentProgressBars2, card, 0f);
        SetButton(LaptopComponentsUpButtons, card, false);
        SetButton(LaptopComponentsDownButtons, card, false);
        // Recomputes here because UpdateLaptopComponents returns right after drawing an empty slot
        // and does not reach its own recompute.
        UpdateLaptopParametrs(0);
    }

    #endregion

    #region Parts

    public void UpLaptopComponent(int id)
    {
        PlayClick();
        StepPart(SlotOfCard(id), +1);
    }

    public void DownLaptopComponent(int id)
    {
        PlayClick();
        StepPart(SlotOfCard(id), -1);
    }

    private void StepPart(int slot, int direction)
    {
        if (!ValidSlot(slot) || LaptopSlotEmpty[slot]) return;
        int count = PartCount(slot, LaptopComponentCompanies[slot]);
        int k = LaptopComponents[slot] + direction;
        // A supplier with fewer parts than the index shown starts again from its first part.
        if (k >= count) k = direction > 0 ? 0 : count - 1;
        // Going down from the first part wraps to the last: with 4 parts, 0 becomes -1 and then 3.
        // With no parts the index settles at 0 rather than -1.
        if (k < 0) k = Math.Max(count - 1, 0);
        LaptopComponents[slot] = k;
        UpdateLaptopComponents(slot);
    }

    /// <summary>Shows the card of a slot and recomputes the laptop.</summary>
    public void UpdateLaptopComponents(int id)
    {
        // Despite the card it draws, id is a slot: disk 3 is 6 here, not 3.
        if (!ValidSlot(id)) return;
        int slot = id;
        if (LaptopSlotEmpty[slot])
        {
            ShowEmptySlot(slot);
            return;
        }
        int card = CardOfSlot(slot);
        string key = SlotKey(slot);
        var ci = CultureInfo.InvariantCulture;
        int cost;
        if (LaptopComponentCompanies[slot] < 0)
        {
            // Own products are numbered from 1 while the stored index starts at 0, so index 0
            // reads the keys ending in 1.
            int n = LaptopComponents[slot] + 1;
            SetText(LaptopComponentTexts, card, Str(key + "Name" + n, ""));
            SetText(LaptopComponentHeatReleases, card, Int(key + "HeatRelease" + n).ToString(ci) + "w");
            SetText(LaptopComponentEnergyConsumptions, card, Int(key + "EnergyConsumption" + n).ToString(ci) + "w");
            SetText(LaptopComponentPrices, card, Int(key + "ProductionCost" + n).ToString(ci) + "$");
            // The operating system's bar measures points, not money, though its price text still
            // shows the production cost. Competitor systems keep their points under the
            // ProductionCost key, so both branches give CostRatio the same kind of number.
            cost = slot == 4 ? Int("OSPoints" + n) : Int(key + "ProductionCost" + n);
            // With a single part the arrows would lead back to the same one, so they are switched
            // off.
            bool several = OwnProductCount(slot) >= 2;
            SetButton(LaptopComponentsUpButtons, card, several);
            SetButton(LaptopComponentsDownButtons, card, several);
            SetText(LaptopComponentDescriptions, card, OwnPartDescription(slot, n));
            if (slot == 4) SetColors(LaptopOSCompanyButtons, EnabledColor);
        }
        else
        {
            int brand = SupplierBrand(slot, LaptopComponentCompanies[slot]);
            bool several = Int(key + "CompanyComponents" + brand) >= 2;
            SetButton(LaptopComponentsUpButtons, card, several);
            SetButton(LaptopComponentsDownButtons, card, several);
            int x = CompetitorPartId(slot);
            // The own-product branch does not write this entry, so it describes the current part
            // only while the slot's supplier is 0 or above.
            LaptopComponentNewIDs[slot] = x;
            SetText(LaptopComponentTexts, card, Str(TimelineKeys.Name(x), "No name"));
            SetText(LaptopComponentDescriptions, card, CompetitorPartDescription(slot, x, Prefs));
            if (slot == 4) SetColors(LaptopOSCompanyButtons, Int("OSAmount") > 0 ? EnabledColor : DisabledColor);
            SetText(LaptopComponentHeatReleases, card, Int(TimelineKeys.HeatRelease(x)).ToString(ci) + "w");
            SetText(LaptopComponentEnergyConsumptions, card, Int(TimelineKeys.EnergyConsumption(x)).ToString(ci) + "w");
            SetText(LaptopComponentPrices, card, Int(TimelineKeys.Price(x)).ToString(ci) + "$");
            cost = Int(TimelineKeys.ProductionCost(x));
        }
        SetCostBars(ComponentProgressBars1, ComponentProgressBars2, card, CostRatio(Prefs, key, cost));
        UpdateLaptopParametrs(0);
    }

    /// <summary>A part's cost against the larger of the kind's market benchmark and the player's own dearest; 0 without either.</summary>
    internal static float CostRatio(Core.CustomPlayerPrefs prefs, string kindKey, int cost)
    {
        int m = Math.Max(prefs.GetInt(kindKey + "ProductionCost", 0), prefs.GetInt(kindKey + "MaxProductionCost", 0));
        // With no positive reference to compare against, a positive cost fills the whole bar and a
        // cost of 0 leaves it empty.
        if (m <= 0) return cost > 0 ? 1f : 0f;
        // The cast avoids integer division. With a benchmark of 200, an own dearest of 250 and a
        // cost of 100, the ratio is 100 / 250 = 0.4. It is not capped at 1 here; CostBarFills does
        // that.
        float r = cost / (float)m;
        return float.IsFinite(r) ? r : 0f;
    }

    /// <summary>The two halves of a cost bar: the first fills to 2r, the second to 2r - 1, each within 0 to 1.</summary>
    internal static (float first, float second) CostBarFills(float ratio)
    {
        if (!float.IsFinite(ratio)) ratio = 0f;
        // A ratio of 0.4 gives 0.8 and 0; 0.75 gives 1 and 0.5. The second half starts to fill
        // only once the first is full, at 0.5.
        return (Math.Clamp(2f * ratio, 0f, 1f), Math.Clamp(2f * (ratio - 0.5f), 0f, 1f));
    }

    private static void SetCostBars(Image?[] first, Image?[] second, int card, float ratio)
    {
        var (a, b) = CostBarFills(ratio);
        if (At(first, card) is { } one) one.fillAmount = a;
        if (At(second, card) is { } two) two.fillAmount = b;
    }

    private string OwnPartDescription(int slot, int n) => OwnPartText(Prefs, slot, n);

    /// <summary>The description of the player's product n in a part slot, from its record.</summary>
    public string OwnPartText(Core.CustomPlayerPrefs prefs, int slot, int n)
    {
        // These local helpers hide the class's own Str and Int, so everything below reads from the
        // prefs passed in, which need not be this object's Prefs.
        string Str(string key, string def) => prefs.GetString(key, def) ?? def;
        int Int(string key) => prefs.GetInt(key, 0);
        var ci = CultureInfo.InvariantCulture;
        switch (slot)
        {
            case 0:
                var items = new string[7];
                for (int i = 0; i < 7; i++)
                {
                    // Entry 3 is stored as text and used as it is; the other entries are whole
                    // numbers, and the index alone decides which unit, if any, follows.
                    string value = i == 3
                        ? Str("CpuRamType" + n, "")
                        : Int(ProductKind.Cpu.Info().FinishKeys[i] + n).ToString(ci) + (i is 1 or 2 or 6 ? "mHz" : i == 5 ? "gb" : "");
                    items[i] = Str(ProductKind.Cpu.Info().StatKeys[i] + "Title", "") + ": " + value;
                }
                return string.Join(", ", items);
            case 1:
                var gpu = new System.Text.StringBuilder();
                for (int i = 0; i < 6; i++)
                {
                    string stat = ProductKind.Gpu.Info().FinishKeys[i];
                    // Two lookups: the product's record holds a level, and the level picks the
                    // text. A stored level of 2 reads the stat's key plus "Value2".
                    gpu.Append(Str(stat + "Title", "None")).Append(": ").Append(Str(stat + "Value" + Int(stat + n), "None")).Append(", ");
                }
                // The loop leaves a trailing comma and space, so this last item can follow
                // directly.
                gpu.Append(Str("GpuBandwidthTitle", "")).Append(": ").Append(Str("GpuBandwidth" + n, "0gb/s"));
                return gpu.ToString();
            case 2:
                return string.Join(", ", ProductKind.RAM.Info().FinishKeys.Take(3).Select(k => Str(k + "Title", "None") + ": " + Str(k + n, "None")));
            case 4:
                return CapLocalized("os_points") + ": " + Int("OSPoints" + n).ToString(ci);
            default:
                // The remaining slots 3, 5 and 6 are disks. The type decides which technology rows
                // are listed; a type other than 0 counts as SSD.
                var keys = NewGame.TechnologyTables.Disk.Rows[ProductKinds.DiskTypeRows(Int("DiskType" + n) == 0 ? 0 : 1)].Select(r => r.Key);
                return (Int("DiskType" + n) == 0 ? "HDD, " : "SSD, ")
                    + string.Join(", ", keys.Select(k => Str(k + "Title", "None") + ": " + Str(k + "Value" + Int(k + n), "None")));
        }
    }

    /// <summary>
    /// Characteristic numbers, in display order, for a graphics card when the caller passes no
    /// gpuLines; other kinds list 1 to 4.
    /// </summary>
    private static readonly int[] GpuCardLines = [1, 2, 3, 5, 6, 8, 11];

    /// <summary>The display lines of a competitor part, joined; the operating system shows its points.</summary>
    internal static string CompetitorPartDescription(int slot, int x, Core.CustomPlayerPrefs prefs, int[]? gpuLines = null)
    {
        if (slot == 4) return CapLocalized("os_points") + ": " + prefs.GetInt(TimelineKeys.ProductionCost(x), 0).ToString(CultureInfo.InvariantCulture);
        IEnumerable<int> lines = slot == 1 ? gpuLines ?? GpuCardLines : Enumerable.Range(1, 4);
        return string.Join(", ", lines.Select(j => prefs.GetString(TimelineKeys.Characteristic(x, j), "None") ?? "None"));
    }

    #endregion

    #region Disk, RAM amount and sections

    public void SelectLaptopDisk(int id)
    {
        // Before the levels array is long enough to hold the disk amount, the amount counts as 0
        // and only disk 1 can be selected.
        int amount = LaptopValues.Length > LaptopStat.DiskAmount ? LaptopValues[LaptopStat.DiskAmount] : 0;
        // The amount is a level that starts at 0 for one disk, so level 1 allows ids 0 and 1.
        if (id < 0 || id > 2 || amount < id) return;
        PlayClick();
        // The order matters: all disk pictures are hidden, those within the amount are shown
        // again, and the chosen one is coloured last so that its highlight stays.
        SetColors(LaptopDiskImages, Hidden);
        for (int i = 0; i <= Math.Min(amount, 2); i++) SetColor(At(LaptopDiskImages, i), RowOption);
        SetColor(At(LaptopDiskImages, id), TabChosen);
        // Must be set before SlotOfCard(3), which reads it to find the slot.
        LaptopSelectedDisk = id;
        int slot = SlotOfCard(3);
        // Needed separately, because UpdateLaptopComponents redraws the supplier name only for an
        // empty slot.
        ShowSupplierName(slot);
        UpdateLaptopComponents(slot);
    }

    public void SelectLaptopRAMAmount(int id)
    {
        // The researched level is the highest amount that may be chosen; a higher id is ignored
        // without a click.
        if (id < 0 || LaptopResearch(LaptopStat.RAMAmount) < id) return;
        PlayClick();
        // Recolours the old choice while its index is still stored; after the next line it would
        // be lost.
        SetColor(At(LaptopRAMImages, LaptopValues[LaptopStat.RAMAmount]), RowOption);
        LaptopValues[LaptopStat.RAMAmount] = id;
        SetColor(At(LaptopRAMImages, id), TabChosen);
        SetText(LaptopTexts, LaptopStat.RAMAmount, Str(LaptopKeys[LaptopStat.RAMAmount] + "Value" + id, "None"));
        UpdateLaptopParametrs(0);
    }

    public void SelectLaptopComponentSection(int id)
    {
        PlayClick();
        // Runs to the longer of the two arrays, so that no old section or button stays lit when
        // their lengths differ.
        for (int i = 0; i < Math.Max(LaptopComponentSections.Length, LaptopComponentSectionButtons.Length); i++)
        {
            SetColor(At(LaptopComponentSectionButtons, i), TabIdle);
            At(LaptopComponentSections, i)?.SetActive(false);
        }
        SetColor(At(LaptopComponentSectionButtons, id), TabChosen);
        At(LaptopComponentSections, id)?.SetActive(true);
    }

    private void ResetLaptopParts()
    {
        LaptopSelectedDisk = 0;
        LaptopComponentCompanies = new int[LaptopSlotCount];
        LaptopComponents = new int[LaptopSlotCount];
        LaptopSlotEmpty = new bool[LaptopSlotCount];
        for (int s = 0; s < LaptopSlotCount; s++)
        {
            // Starting from -1, the step up tries supplier 0 first. The own company is therefore
            // the default only when no competitor offers a part of that kind.
            LaptopComponentCompanies[s] = -1;
            LaptopComponents[s] = 0;
            StepSupplier(s, +1);
        }
        // Slots 5 and 6 have just drawn over card 3 in the loop, so disk 1 is shown again. This
        // also recomputes the figures once all seven slots are set.
        SelectLaptopDisk(0);
        int ram = LaptopResearch(LaptopStat.RAMAmount);
        // Amounts 1 and 2 appear only when researched that far. Only pictures change here, so the
        // highlight on amount 0 matches the design while LaptopValues holds 0 for it.
        SetColor(At(LaptopRAMImages, 1), ram > 0 ? RowOption : Hidden);
        SetColor(At(LaptopRAMImages, 2), ram > 1 ? RowOption : Hidden);
        SetColor(At(LaptopRAMImages, 0), TabChosen);
    }

    /// <summary>The slots this design counts: the first five, and disks 2 and 3 as the disk amount allows.</summary>
    private bool SlotCounted(int slot) =>
        slot <= 4 || (slot == 5 && LaptopValues[LaptopStat.DiskAmount] > 0) || (slot == 6 && LaptopValues[LaptopStat.DiskAmount] > 1);

    #endregion
}
