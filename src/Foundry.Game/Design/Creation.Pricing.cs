using System.Globalization;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

public partial class Creation
{
    #region Laptop price state

    public int LaptopProductionCost;
    public int LaptopPrice;
    public Slider? LaptopPriceSlider;
    public Text? LaptopPriceText;
    public Text? LaptopProfitText;

    #endregion

    /// <summary>x less 5 % per reduction level r, in single precision and truncated: Reduce(180, 7) = 116.</summary>
    public static int Reduce(int x, int r)
    {
        float factor = (float)(100 - 5 * r) / 100f;
        return (int)(float)(factor * (float)x);
    }

    /// <summary>Caption i of <see cref="strings"/> (each ends in ": "); empty when the scene has fewer.</summary>
    private string Caption(int i) => i >= 0 && i < strings.Length ? strings[i] : "";

    public void OnCpuPriceChanged() => CpuPrice = ApplyPrice(CpuPriceSlider, CpuCost, CpuPriceText, CpuBenefitText);

    public void OnGpuPriceChanged() => GpuPrice = ApplyPrice(GpuPriceSlider, GpuCost, GpuPriceText, GpuProfitText);

    public void OnMotherboardPriceChanged() =>
        MotherboardPrice = ApplyPrice(MotherboardPriceSlider, MotherboardProductionCost, MotherboardPriceText, MotherboardProfitText);

    public void OnRAMPriceChanged() => RAMPrice = ApplyPrice(RAMPriceSlider, RAMProductionCost, RAMPriceText, RAMProfitText);

    public void OnPowerSupplyPriceChanged() =>
        PowerSupplyPrice = ApplyPrice(PowerSupplyPriceSlider, PowerSupplyProductionCost, PowerSupplyPriceText, PowerSupplyProfitText);

    public void OnDiskPriceChanged() => DiskPrice = ApplyPrice(DiskPriceSlider, DiskProductionCost, DiskPriceText, DiskProfitText);

    public void OnLaptopPriceChanged() =>
        LaptopPrice = ApplyPrice(LaptopPriceSlider, LaptopProductionCost, LaptopPriceText, LaptopProfitText);

    // The slider holds a multiplier of the cost, so a cost change moves the price with it.
    // Without a slider on the screen the price is the cost.
    private static int ApplyPrice(Slider? slider, int cost, Text? priceText, Text? profitText)
    {
        float multiplier = slider?.value ?? 1f;
        int price = (int)(float)(multiplier * (float)cost);
        var ci = CultureInfo.InvariantCulture;
        SetText(priceText, CapLocalized("price") + ": " + price.ToString(ci) + "$");
        SetText(profitText, CapLocalized("profit") + ": " + (price - cost).ToString(ci) + "$");
        return price;
    }
}
