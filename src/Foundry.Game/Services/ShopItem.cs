using System.Collections.Immutable;

namespace Foundry.Game.Services;

/// <summary>
/// A shop item: its id (what the buttons pass), what it grants, how it is paid, its gem price, and for the store's
/// gem packs the store's product id.
/// </summary>
public sealed record ShopItem(int Id, ShopGrant Grant, long Amount, ShopPayment Payment, int GemPrice, string? ProductId = null)
{
    /// <summary>Every item, in id order.</summary>
    public static ImmutableArray<ShopItem> Table { get; } =
    [
        //  id  grant                          amount  payment             gems  store product
        new( 2, ShopGrant.Gems,                    10, ShopPayment.Ad,        0),
        new( 4, ShopGrant.Money,            5_000_000, ShopPayment.Ad,        0),
        new( 5, ShopGrant.ResearchPoints,          50, ShopPayment.Ad,        0),
        new( 6, ShopGrant.HalfBalance,     25_000_000, ShopPayment.Gems,     50),
        new( 7, ShopGrant.Balance,         50_000_000, ShopPayment.Gems,     85),
        new( 8, ShopGrant.DoubleBalance,  100_000_000, ShopPayment.Gems,    150),
        new( 9, ShopGrant.ResearchPoints,         250, ShopPayment.Gems,     50),
        new(10, ShopGrant.ResearchPoints,         625, ShopPayment.Gems,    100),
        new(11, ShopGrant.ResearchPoints,        1250, ShopPayment.Gems,    200),
        new(12, ShopGrant.Gems,                   100, ShopPayment.Store,     0, "gems_100"),
        new(13, ShopGrant.Gems,                   200, ShopPayment.Store,     0, "gems_200"),
        new(14, ShopGrant.Gems,                   500, ShopPayment.Store,     0, "gems_500"),
    ];

    /// <summary>The item of an id, or null for an id the shop has no item for.</summary>
    public static ShopItem? Of(int id)
    {
        foreach (var item in Table)
            if (item.Id == id) return item;
        return null;
    }

    /// <summary>The store pack of a product id, or null.</summary>
    public static ShopItem? OfProduct(string productId)
    {
        foreach (var item in Table)
            if (item.Payment == ShopPayment.Store && string.Equals(item.ProductId, productId, StringComparison.Ordinal)) return item;
        return null;
    }

    /// <summary>The money the item grants at a balance, held at the long range; 0 for an item of no money.</summary>
    public long MoneyAt(long balance) => Grant switch
    {
        ShopGrant.Money => Amount,
        ShopGrant.HalfBalance => Math.Max(balance / 2, Amount),
        ShopGrant.Balance => Math.Max(balance, Amount),
        ShopGrant.DoubleBalance => Math.Max(CustomMath.MultiplySaturated(balance, 2), Amount),
        _ => 0,
    };
}
