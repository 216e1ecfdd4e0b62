using System.Globalization;
using Foundry.Engine.UI;
using Foundry.Game.Core;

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

    /// <summary>The price from the kind's slider and cost, shown with the profit.</summary>
    public void OnPriceChanged(ProductKind kind)
    {
        var view = View(kind);
        Design(kind).Price = ApplyPrice(view.PriceSlider, Design(kind).Cost, view.PriceText, view.ProfitText);
    }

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
