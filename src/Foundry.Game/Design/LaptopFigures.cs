using System.Globalization;
using Foundry.Game.Core;
using Foundry.Game.Market;
using static Foundry.Game.Design.DesignUi;

namespace Foundry.Game.Design;

/// <summary>
/// The laptop's figures: what it costs (paid for its parts, and what its parts are worth), its energy and heat with the
/// power supply and cooling sized to carry them, its battery life, the compatibility check of its parts, and its drawing.
/// </summary>
internal sealed class LaptopFigures(Creation c, LaptopDesigner laptop)
{
    /// <summary>The six localization keys of the incompatibilities, in the order of the check.</summary>
    public static readonly string[] IncompatabilityKeys =
    [
        "incompatability_ram_type", "incompatability_ram_size", "incompatability_ram_clock",
        "incompatability_heat", "incompatability_energy", "incompatability_screen_res",
    ];

    /// <summary>Value of the laptop's technology per copy: rival parts at their production cost, the OS at a 25th of its points.</summary>
    public int RealCost;

    public string[] IncompatabilitiesStrings = [];

    /// <summary>The one-line report of the last check: every failed condition's text, in key order, joined by ", ".</summary>
    public string Incompatibilities { get; private set; } = "";

    private DesignState D => laptop.D;

    private int[] V => D.Values;

    private LaptopParts Parts => laptop.Parts.State;

    private string Key(int stat) => D.StatKeys[stat];

    public void LoadTexts() => IncompatabilitiesStrings = [.. IncompatabilityKeys.Select(LanguageController.GetString)];

    /// <summary>
    /// Hours of work on one charge: battery capacity over the draw, times 4, to one decimal. A laptop that draws nothing
    /// has no finite figure; it shows 0 rather than infinity.
    /// </summary>
    public static float BatteryLife(int battery, int energy) =>
        energy <= 0 ? 0f : CustomMath.Round((float)battery / (float)energy * 4f, 1);

    /// <summary>Battery life as the text the designer and the catalogue show, in every culture with a dot.</summary>
    public static string BatteryText(float hours) => hours.ToString(CultureInfo.InvariantCulture);

    /// <summary>Recomputes, prices and checks the laptop; charId is the stat just changed, which the sizing leaves as set.</summary>
    public void Refigure(int charId)
    {
        if (c.InInzializing || V.Length < LaptopStat.Count) return;
        Compute(charId);
        c.Editor.OnPriceChanged(ProductKind.Laptop);
        Check();
    }

    /// <summary>The laptop's cost, real cost, energy and heat, with power and cooling sized; then the figures shown.</summary>
    public void Compute(int charId)
    {
        if (V.Length < LaptopStat.Count) return;
        var v = V;
        int energy = 0, heat = 0, cost = 0;
        float size = 1f + 0.1f * v[LaptopStat.Size];
        for (int i = 0; i <= LaptopStat.Battery; i++)
        {
            string k = Key(i);
            if (i is LaptopStat.ScreenSize or (>= LaptopStat.ScreenTechnology and <= LaptopStat.TouchScreen))
            {
                cost += (int)(size * c.Int(TechnologyKeys.ProductionCost(k, v[i])));
            }
            else if (i == LaptopStat.CameraResolution)
            {
                cost += c.Int(TechnologyKeys.ProductionCost(k, v[i])) * v[LaptopStat.Camera];
            }
            else
            {
                energy += c.Int(TechnologyKeys.EnergyConsumption(k, v[i]));
                heat += c.Int(TechnologyKeys.HeatRelease(k, v[i]));
                cost += c.Int(TechnologyKeys.ProductionCost(k, v[i]));
            }
        }
        int real = cost;
        int modules = RAMModules();
        for (int s = 0; s < LaptopParts.SlotCount; s++)
        {
            if (Parts.Empty[s] || !laptop.Parts.SlotCounted(s)) continue;
            bool own = Parts.Companies[s] < 0;
            var kind = LaptopParts.SlotKinds[s];
            int number = own ? Parts.Components[s] + 1 : Parts.NewIds[s];
            if (kind == ProductKind.OS)
            {
                if (own) real += c.Int(ProductKeys.OSPoints(number)) / 25;
                else
                {
                    cost += c.Int(TimelineKeys.Price(number));
                    real += c.Int(TimelineKeys.ProductionCost(number)) / 25;
                }
                continue;
            }
            int worth = own ? c.Int(ProductKeys.ProductionCost(kind, number)) : c.Int(TimelineKeys.ProductionCost(number));
            int paid = own ? worth : c.Int(TimelineKeys.Price(number));
            if (kind == ProductKind.Disk)
            {
                cost += paid;
                real += worth;
                continue;
            }
            int times = kind == ProductKind.RAM ? modules : 1;
            energy += times * (own ? c.Int(ProductKeys.EnergyConsumption(kind, number)) : c.Int(TimelineKeys.EnergyConsumption(number)));
            heat += times * (own ? c.Int(ProductKeys.HeatRelease(kind, number)) : c.Int(TimelineKeys.HeatRelease(number)));
            cost += times * paid;
            real += times * worth;
        }

        var (power, cooling) = SizePowerAndCooling(charId, energy, heat);
        c.Bulk(() =>
        {
            v[LaptopStat.Power] = power - 1;
            laptop.Up(LaptopStat.Power);
            v[LaptopStat.Cooling] = cooling - 1;
            laptop.Up(LaptopStat.Cooling);
        });
        foreach (int i in (ReadOnlySpan<int>)[LaptopStat.Power, LaptopStat.Cooling])
        {
            string k = Key(i);
            energy += c.Int(TechnologyKeys.EnergyConsumption(k, v[i]));
            heat += c.Int(TechnologyKeys.HeatRelease(k, v[i]));
            cost += c.Int(TechnologyKeys.ProductionCost(k, v[i]));
            real += c.Int(TechnologyKeys.ProductionCost(k, v[i]));
        }
        D.Cost = cost;
        RealCost = real;
        D.Energy = energy;
        D.Heat = heat;

        var ci = CultureInfo.InvariantCulture;
        var figures = c.View(ProductKind.Laptop).Results;
        SetText(figures, 0, cost.ToString(ci) + "$");
        SetText(figures, 1, energy.ToString(ci) + "w");
        SetText(figures, 2, heat.ToString(ci) + "w");
        SetText(figures, 3, c.Caption((int)DesignResult.Cost) + cost.ToString(ci) + "$");
        float hours = BatteryLife(c.Int(TechnologyKeys.IntValue(Key(LaptopStat.Battery), v[LaptopStat.Battery])), energy);
        SetText(figures, 4, LanguageController.GetString("up_to") + BatteryText(hours) + LanguageController.GetCountString("hours_of_work", hours));
    }

    private int RAMModules() => c.Int(TechnologyKeys.IntValue(Key(LaptopStat.RAMAmount), V[LaptopStat.RAMAmount]), 1);

    /// <summary>
    /// Raises power and cooling until they carry the load, never past research and never lowering what the player set;
    /// the stat the player just changed stays as set.
    /// </summary>
    private (int power, int cooling) SizePowerAndCooling(int charId, int energy, int heat)
    {
        int p = V[LaptopStat.Power], q = V[LaptopStat.Cooling];
        string power = Key(LaptopStat.Power), cooling = Key(LaptopStat.Cooling);
        int pMax = c.ResearchedLevel(power), qMax = c.ResearchedLevel(cooling);
        // Each pass raises a level that is below its research level, so this many passes always suffice.
        for (int pass = 0; pass <= Math.Max(pMax, 0) + Math.Max(qMax, 0) + 1; pass++)
        {
            bool PowerShort() => charId != LaptopStat.Power && p < pMax
                && c.Int(TechnologyKeys.IntValue(power, p)) < energy + c.Int(TechnologyKeys.EnergyConsumption(cooling, q));
            bool CoolingShort() => charId != LaptopStat.Cooling && q < qMax
                && c.Int(TechnologyKeys.IntValue(cooling, q)) < heat + c.Int(TechnologyKeys.HeatRelease(power, p));
            if (!PowerShort() && !CoolingShort()) break;
            if (PowerShort()) p++;
            if (CoolingShort()) q++;
        }
        return (p, q);
    }

    /// <summary>
    /// Tests that the processor takes the RAM's type, size and clock, that cooling and power carry the totals and
    /// that the graphics card drives the screen; shows every failure and returns true when all pass.
    /// </summary>
    public bool Check()
    {
        if (V.Length < LaptopStat.Count) return false;
        var v = V;
        int modules = RAMModules();
        var cpu = ProductKind.Cpu.Info().FinishKeys;
        bool[] failed =
        [
            PartValue(0, ProductKeys.CpuRAMType, TimelineKeys.CpuRAMType) < PartValue(2, ProductKeys.RAMType, TimelineKeys.RAMType),
            PartValue(0, n => ProductKeys.Field(cpu[5], n), TimelineKeys.CpuMaxRAMSize) < PartValue(2, ProductKeys.RAMSize, TimelineKeys.RAMSize) * modules,
            PartValue(0, n => ProductKeys.Field(cpu[6], n), TimelineKeys.CpuMaxRAMClock) < PartValue(2, ProductKeys.RAMClock, TimelineKeys.RAMClock),
            c.Int(TechnologyKeys.IntValue(Key(LaptopStat.Cooling), v[LaptopStat.Cooling])) < D.Heat,
            c.Int(TechnologyKeys.IntValue(Key(LaptopStat.Power), v[LaptopStat.Power])) < D.Energy,
            PartValue(1, n => ProductKeys.Field(ProductKind.Gpu.Info().FinishKeys[2], n), TimelineKeys.GpuResolution) < v[LaptopStat.ScreenResolution],
        ];
        var texts = new List<string>();
        for (int k = 0; k < failed.Length; k++)
            if (failed[k]) texts.Add(k < IncompatabilitiesStrings.Length ? IncompatabilitiesStrings[k] : LanguageController.GetString(IncompatabilityKeys[k]));
        Incompatibilities = string.Join(", ", texts);
        var controls = c.LaptopControls;
        SetText(controls.IncompatabilitiesText, Incompatibilities);
        controls.IncompatabilityPing?.SetActive(texts.Count > 0);
        return texts.Count == 0;
    }

    /// <summary>A value of a slot's part: the own product's record key, or the rival release's timeline key; 0 when the slot is empty.</summary>
    private int PartValue(int slot, Func<int, string> ownKey, Func<int, string> timelineKey)
    {
        if (Parts.Empty[slot]) return 0;
        return Parts.Companies[slot] < 0
            ? c.Int(ownKey(Parts.Components[slot] + 1))
            : c.Int(timelineKey(Parts.NewIds[slot]));
    }

    /// <summary>Redraws the designer's laptop from the current levels and colours, then keeps the camera inside its bounds.</summary>
    public void Draw()
    {
        if (V.Length < LaptopStat.Count) return;
        var look = CurrentLook();
        var controls = c.LaptopControls;
        var drawing = controls.Drawing;
        LaptopRenderer.DrawLaptop(drawing, c.LaptopPictures, c.Fonts, look);
        if (controls.CameraHandle is not { } handle) return;
        float bound = LaptopRenderer.Pick(LaptopRenderer.CameraAnglesBounds, look[LaptopStat.Angles]);
        handle.minX = -bound;
        handle.maxX = bound;
        float y = drawing.CameraImage?.rectTransform?.anchoredPosition.y ?? 0f;
        handle.minY = y;
        handle.maxY = y;
        handle.StartC();
        handle.CorrectPosition();
    }

    /// <summary>The current design as the drawing reads it.</summary>
    public LaptopLook CurrentLook() =>
        LaptopLook.FromLevels([.. V], [.. Enumerable.Range(0, D.Colors.Length).Select(i => c.Look.DesignColor(ProductKind.Laptop, i))]);
}
