namespace Foundry.Game.Services;

/// <summary>How a shop item is paid: by watching an ad, in gems, or through the store.</summary>
public enum ShopPayment
{
    Ad,
    Gems,
    Store,
}
