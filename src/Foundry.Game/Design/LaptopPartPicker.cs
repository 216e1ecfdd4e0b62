/*
 * Lets the player fill the laptop's part slots by stepping through suppliers and through each
 * supplier's parts. A supplier step settles on a supplier that has parts, or on the empty state,
 * and hands over to the part step, which fixes the part index and draws the card; drawing ends by
 * having the laptop's figures recomputed. The choices live in the shared parts record, which the
 * figures read back, so it must be up to date before the recompute. A supplier of -1 means the
 * player's own company, and a flag kept per slot marks one with nothing to offer. Disk and RAM
 * choices are bounded by the disk amount and by research.
 */
using System.Globalization;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Game.Market;
using static Foundry.Game.Design.DesignUi;

namespace Foundry.Game.Design;

/// <summary>
/// The laptop's seven parts: each slot's supplier, cycling through the rival brands that have parts and the player's own
/// company when it has products of the kind; the part of that supplier; the card that describes it; the disk shown,
/// the RAM amount and the part sections.
/// </summary>
internal sealed class LaptopPartPicker(Creation c, LaptopDesigner laptop)
{
    /// <summary>
    /// Colour for disk and RAM tiles the design cannot use yet, as opposed to the look of a tile
    /// that is available but not chosen.
    /// </summary>
    private static readonly ThemeColor Hidden = DesignTokens.Invisible;

    /// <summary>The parts record of the laptop being designed.</summary>
    public LaptopParts State { get; } = new();

    private LaptopControls Controls => c.LaptopControls;

    private int[] V => laptop.D.Values;

    private static ProductKind KindOf(int slot) => LaptopParts.SlotKinds[slot];

    #region Slot lookups

    /// <summary>
    /// Own products are numbered from 1 to this count in their record keys, while part indexes
    /// start at 0, hence the + 1 wherever an index becomes a product number.
    /// </summary>
    private int OwnProductCount(int slot) => c.Int(ProductKeys.Amount(KindOf(slot)));

    /// <summary>Processors are offered without the office test; every other kind needs its office open.</summary>
    private bool OwnProductExists(int slot) =>
        KindOf(slot) == ProductKind.Cpu ? OwnProductCount(slot) > 0 : c.Int(OfficeStoreKeys.OfficeOpened(KindOf(slot))) == 1 && OwnProductCount(slot) > 0;

    /// <summary>
    /// Upper bound of the supplier cycle: rival positions run from 0 to this count less one. A
    /// negative stored amount is treated as no rivals.
    /// </summary>
    private int SupplierCount(int slot) => Math.Max(0, c.Int(CompetitorKeys.BrandsAmount(KindOf(slot).OfficeKey())));

    /// <summary>
    /// Turns a position in the supplier cycle into the brand number that the part keys and the
    /// company names are indexed by. The two are different numbers, so a position must pass through
    /// here first.
    /// </summary>
    private int SupplierBrand(int slot, int supplier) => c.Int(CompetitorKeys.BrandName(KindOf(slot).OfficeKey(), supplier));

    /// <summary>
    /// A negative supplier means the player's own company, so its products are counted instead of a
    /// brand's parts.
    /// </summary>
    private int PartCount(int slot, int supplier) =>
        supplier < 0 ? OwnProductCount(slot) : c.Int(CompetitorKeys.BrandComponents(KindOf(slot).OfficeKey(), SupplierBrand(slot, supplier)));

    /// <summary>Timeline item of the rival part chosen in a slot.</summary>
    private int CompetitorPartId(int slot) =>
        c.Int(CompetitorKeys.BrandPart(KindOf(slot).OfficeKey(), SupplierBrand(slot, State.Companies[slot]), State.Components[slot]));

    private string BrandName(int brand) => brand >= 0 && brand < c.CompanyNames.Length ? c.CompanyNames[brand] : "";

    /// <summary>The slots this design counts: the first five, and disks 2 and 3 as the disk amount allows.</summary>
    public bool SlotCounted(int slot) =>
        slot <= 4 || (slot == 5 && V[LaptopStat.DiskAmount] > 0) || (slot == 6 && V[LaptopStat.DiskAmount] > 1);

    #endregion

    #region Suppliers

    public void StepSupplierOfCard(int card, int direction) => StepSupplier(State.SlotOfCard(card), direction);

    /// <summary>
    /// Moves a slot's supplier along the cycle 0, 1, ..., last, own company, skipping suppliers without parts and an own
    /// company without products. The search makes at most one pass, so a kind with no part anywhere ends in the empty state.
    /// </summary>
    public void StepSupplier(int slot, int direction)
    {
        if (!LaptopParts.ValidSlot(slot)) return;
        int count = SupplierCount(slot);
        bool own = OwnProductExists(slot);
        var companies = State.Companies;
        // With 3 rivals, the second without parts, and own products, stepping up from 0 tries 1,
        // settles on 2, then goes to -1 (own company) and back to 0. The bound of count + 2 passes
        // ends the search when nobody has a part.
        for (int pass = 0; pass <= count + 1; pass++)
        {
            int s = companies[slot] + direction;
            if (direction > 0 && s >= count)
            {
                if (own)
                {
                    ChooseSupplier(slot, -1);
                    return;
                }
                s = 0;
            }
            else if (direction < 0 && s < 0)
            {
                // From the first rival, s is -1 and the own company is next. From the own company,
                // s is -2, so the step wraps to the last rival instead of choosing the own company
                // again.
                if (own && s == -1)
                {
                    ChooseSupplier(slot, -1);
                    return;
                }
                s = count - 1;
            }
            // Stored even if this supplier has no parts, because the next pass steps on from the
            // stored value.
            companies[slot] = s;
            if (s >= 0 && s < count && PartCount(slot, s) > 0)
            {
                ChooseSupplier(slot, s);
                return;
            }
            if (count == 0) break;
        }
        // Reached with own products when, for example, there are no rivals and the player steps
        // down from the own company: s becomes -1 and the loop breaks, so the own company is
        // chosen again.
        if (own) ChooseSupplier(slot, -1);
        else ShowEmptySlot(slot);
    }

    /// <summary>
    /// Empty must be cleared before the name is shown and the part is stepped, since both test it:
    /// StepPart would return at once and the card would keep its old contents.
    /// </summary>
    private void ChooseSupplier(int slot, int supplier)
    {
        State.Companies[slot] = supplier;
        State.Empty[slot] = false;
        ShowSupplierName(slot);
        // The part index is kept when the new supplier has that many parts.
        State.Components[slot]--;
        StepPart(slot, +1);
    }

    private void ShowSupplierName(int slot)
    {
        int card = LaptopParts.CardOfSlot(slot);
        var texts = Controls.LaptopComponentCompanyTexts;
        // Empty is tested first because an empty slot also holds supplier -1 and would otherwise
        // show the player's company name.
        if (State.Empty[slot]) SetText(texts, card, LanguageController.GetString("laptop.no_supplier"));
        else if (State.Companies[slot] < 0) SetText(texts, card, c.Str(CompanyKeys.CompanyName, "Your company"));
        else SetText(texts, card, BrandName(SupplierBrand(slot, State.Companies[slot])));
    }

    /// <summary>
    /// Resets the slot's record as well as its card, since the supplier search may have left a
    /// rival position in it. Supplier -1 here does not mean an own part: readers have to check
    /// Empty before Companies.
    /// </summary>
    private void ShowEmptySlot(int slot)
    {
        State.Companies[slot] = -1;
        State.Components[slot] = 0;
        State.NewIds[slot] = 0;
        State.Empty[slot] = true;
        int card = LaptopParts.CardOfSlot(slot);
        var v = Controls;
        ShowSupplierName(slot);
        SetText(v.LaptopComponentTexts, card, LanguageController.GetString("laptop.no_part"));
        SetText(v.LaptopComponentDescriptions, card, "");
        SetText(v.LaptopComponentPrices, card, "");
        SetText(v.LaptopComponentEnergyConsumptions, card, "");
        SetText(v.LaptopComponentHeatReleases, card, "");
        LaptopPartCard.ShowCostBar(At(v.ComponentProgressBars1, card), At(v.ComponentProgressBars2, card), 0f);
        c.SetButton(v.LaptopComponentsUpButtons, card, false);
        c.SetButton(v.LaptopComponentsDownButtons, card, false);
        // The recompute skips empty slots, so the part that was here no longer counts in cost,
        // energy or heat.
        laptop.Figures.Refigure(0);
    }

    #endregion

    #region Parts

    public void StepPartOfCard(int card, int direction)
    {
        c.PlayClick();
        StepPart(State.SlotOfCard(card), direction);
    }

    private void StepPart(int slot, int direction)
    {
        if (!LaptopParts.ValidSlot(slot) || State.Empty[slot]) return;
        int count = PartCount(slot, State.Companies[slot]);
        int k = State.Components[slot] + direction;
        // A supplier with fewer parts than the index shown starts again from its first part.
        if (k >= count) k = direction > 0 ? 0 : count - 1;
        // Stepping down from the first part wraps to the last: with 3 parts, index 0 gives -1 and
        // then 2. With no parts the index stays at 0 rather than going negative.
        if (k < 0) k = Math.Max(count - 1, 0);
        State.Components[slot] = k;
        ShowCard(slot);
    }

    /// <summary>Shows the card of a slot and recomputes the laptop.</summary>
    public void ShowCard(int slot)
    {
        if (!LaptopParts.ValidSlot(slot)) return;
        if (State.Empty[slot])
        {
            ShowEmptySlot(slot);
            return;
        }
        int card = LaptopParts.CardOfSlot(slot);
        var kind = KindOf(slot);
        var v = Controls;
        var ci = CultureInfo.InvariantCulture;
        int cost;
        if (State.Companies[slot] < 0)
        {
            int n = State.Components[slot] + 1;
            SetText(v.LaptopComponentTexts, card, c.Str(ProductKeys.Name(kind, n), ""));
            SetText(v.LaptopComponentHeatReleases, card, c.Int(ProductKeys.HeatRelease(kind, n)).ToString(ci) + "w");
            SetText(v.LaptopComponentEnergyConsumptions, card, c.Int(ProductKeys.EnergyConsumption(kind, n)).ToString(ci) + "w");
            SetText(v.LaptopComponentPrices, card, c.Int(ProductKeys.ProductionCost(kind, n)).ToString(ci) + "$");
            // For an operating system the bar measures points, not money. The rival branch does
            // the same through ProductionCost, which for a rival system holds the points its
            // description shows.
            cost = kind == ProductKind.OS ? c.Int(ProductKeys.OSPoints(n)) : c.Int(ProductKeys.ProductionCost(kind, n));
            bool several = OwnProductCount(slot) >= 2;
            c.SetButton(v.LaptopComponentsUpButtons, card, several);
            c.SetButton(v.LaptopComponentsDownButtons, card, several);
            SetText(v.LaptopComponentDescriptions, card, LaptopPartCard.OwnPartText(c.Prefs, kind, n));
            if (kind == ProductKind.OS) SetOSCompanyButtons(true);
        }
        else
        {
            int brand = SupplierBrand(slot, State.Companies[slot]);
            bool several = c.Int(CompetitorKeys.BrandComponents(kind.OfficeKey(), brand)) >= 2;
            c.SetButton(v.LaptopComponentsUpButtons, card, several);
            c.SetButton(v.LaptopComponentsDownButtons, card, several);
            int x = CompetitorPartId(slot);
            // Must be stored before the recompute at the end, because the figures look up a rival
            // part by this timeline number. The own branch leaves it alone, as own parts are found
            // by their index.
            State.NewIds[slot] = x;
            SetText(v.LaptopComponentTexts, card, c.Str(TimelineKeys.Name(x), "No name"));
            SetText(v.LaptopComponentDescriptions, card, LaptopPartCard.CompetitorPartDescription(kind, x, c.Prefs));
            if (kind == ProductKind.OS) SetOSCompanyButtons(c.Int(ProductKeys.Amount(ProductKind.OS)) > 0);
            SetText(v.LaptopComponentHeatReleases, card, c.Int(TimelineKeys.HeatRelease(x)).ToString(ci) + "w");
            SetText(v.LaptopComponentEnergyConsumptions, card, c.Int(TimelineKeys.EnergyConsumption(x)).ToString(ci) + "w");
            SetText(v.LaptopComponentPrices, card, c.Int(TimelineKeys.Price(x)).ToString(ci) + "$");
            // The card shows the price the player pays, but the bar compares production cost, as
            // it does for own parts.
            cost = c.Int(TimelineKeys.ProductionCost(x));
        }
        LaptopPartCard.ShowCostBar(At(v.ComponentProgressBars1, card), At(v.ComponentProgressBars2, card), LaptopPartCard.CostRatio(c.Prefs, kind, cost));
        // Refigure does nothing while the creation screen is initializing or the stat levels are
        // incomplete, so a card can be drawn at those times without touching the totals.
        laptop.Figures.Refigure(0);
    }

    #endregion

    #region Disk, RAM amount and sections

    // The operating system's supplier buttons, which step between makers rather than parts.
    private void SetOSCompanyButtons(bool canStep)
    {
        for (int i = 0; i < Controls.LaptopOSCompanyButtons.Length; i++) c.SetButton(Controls.LaptopOSCompanyButtons, i, canStep);
    }

    public void SelectDisk(int id)
    {
        int amount = V.Length > LaptopStat.DiskAmount ? V[LaptopStat.DiskAmount] : 0;
        // The amount is a level counted from 0, so level 1 means two disks: ids 0 and 1 are
        // accepted and 2 is refused. Levels that are not loaded yet count as one disk.
        if (id < 0 || id > 2 || amount < id) return;
        c.PlayClick();
        var disks = Controls.LaptopDiskImages;
        // Everything is hidden first, then the disks in use are shown as unselected, so tiles left
        // from a larger disk amount disappear.
        SetColors(disks, Hidden);
        for (int i = 0; i <= Math.Min(amount, 2); i++) Choose(At(disks, i), false);
        Choose(At(disks, id), true);
        // Stored before the slot lookup, so that card 3 is resolved with the new selection in
        // place.
        State.SelectedDisk = id;
        int slot = State.SlotOfCard(3);
        ShowSupplierName(slot);
        ShowCard(slot);
    }

    public void SelectRAMAmount(int id)
    {
        if (id < 0 || laptop.Research(LaptopStat.RAMAmount) < id) return;
        c.PlayClick();
        var images = Controls.LaptopRAMImages;
        // The old tile is found through the current level, so it has to be deselected before that
        // level is overwritten.
        Choose(At(images, V[LaptopStat.RAMAmount]), false);
        V[LaptopStat.RAMAmount] = id;
        Choose(At(images, id), true);
        SetText(c.View(ProductKind.Laptop).ValueTexts, LaptopStat.RAMAmount,
            c.Str(TechnologyKeys.Value(laptop.D.StatKeys[LaptopStat.RAMAmount], id), "None"));
        // The module count multiplies the RAM's cost, energy and heat and enters the size check,
        // so the totals and the compatibility report both change.
        laptop.Figures.Refigure(0);
    }

    public void SelectComponentSection(int id)
    {
        c.PlayClick();
        var sections = Controls.LaptopComponentSections;
        var buttons = Controls.LaptopComponentSectionButtons;
        // Runs to the longer of the two arrays, so a section without a button, or a button without
        // a section, is still reset.
        for (int i = 0; i < Math.Max(sections.Length, buttons.Length); i++)
        {
            Choose(At(buttons, i), false);
            At(sections, i)?.SetActive(false);
        }
        Choose(At(buttons, id), true);
        At(sections, id)?.SetActive(true);
    }

    /// <summary>Every slot starts from the player's company and steps to its first supplier with parts; disk 1 is shown.</summary>
    public void Reset()
    {
        State.Clear();
        for (int s = 0; s < LaptopParts.SlotCount; s++) StepSupplier(s, +1);
        // Comes after the loop so that the disk card ends on the first disk, whichever slot was
        // drawn last.
        SelectDisk(0);
        int ram = laptop.Research(LaptopStat.RAMAmount);
        var images = Controls.LaptopRAMImages;
        // Tiles 1 and 2 show as available only from research levels 1 and 2, the same limit
        // SelectRAMAmount applies to a choice.
        Choose(At(images, 1), false, ram > 0 ? DesignTokens.Glass : Hidden);
        Choose(At(images, 2), false, ram > 1 ? DesignTokens.Glass : Hidden);
        Choose(At(images, 0), true);
    }

    #endregion
}
