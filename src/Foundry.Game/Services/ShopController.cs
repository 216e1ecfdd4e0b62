using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Services;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Research;

namespace Foundry.Game.Services;

/// <summary>
/// The shop: money, research points and gems for gems, for a rewarded ad or through the store, and the no-money panel's
/// ad offer of 5,000,000. Every grant goes through <see cref="ItemBought"/>; each way of paying accepts only its own items.
/// </summary>
/// <remarks>
/// Bought research points wait in the store until the player chooses their office, so that closing the chooser or
/// leaving the scene loses nothing. A store transaction is granted once, however often the store delivers it. The
/// main menu's copy only takes the store's purchases, whose gems it adds to the store directly and saves.
/// </remarks>
public sealed class ShopController : Component, IAwake, IStart, IDestroyHandler, AdsListener
{
    /// <summary>The no-money panel's offer.</summary>
    public const long InstantReward = 5_000_000;

    /// <summary>Transaction ids remembered; the store delivers again only recent ones.</summary>
    public const int RememberedTransactions = 200;

    /// <summary>This copy lies in the main menu.</summary>
    public bool mainMenu;

    /// <summary>The next ad reward pays the no-money offer instead of an item.</summary>
    public bool InstantAdsReward;

    /// <summary>The item last asked for, -1 for none.</summary>
    public int rewardId = -1;

    /// <summary>The shop's controls, as their builder made them.</summary>
    public ShopView View { get; private set; } = new();

    /// <summary>Takes the shop's controls; call it once, while the scene is built.</summary>
    public void Bind(ShopView view) => View = view;

    private CustomPlayerPrefs _prefs = null!;
    private DailyQuests? _quests;
    private Learning? _learning;
    private FinanceControlller? _finance;
    private OfficesController? _offices;
    private IStorePurchases? _store;

    public void Awake()
    {
        _prefs = GetComponent<CustomPlayerPrefs>()!;
        if (!mainMenu) _quests = GetComponent<DailyQuests>();
    }

    public void Start()
    {
        _store = Context.GetService<IStorePurchases>();
        if (_store is not null)
        {
            _store.PurchaseCompleted += OnPurchaseCompleted;
            _store.PurchaseFailed += OnPurchaseFailed;
        }
        if (mainMenu) return;
        _learning = GetComponent<Learning>();
        _finance = GetComponent<FinanceControlller>();
        _offices = GetComponent<OfficesController>();
        DrawShop();
    }

    public void OnDestroy()
    {
        if (_store is null) return;
        _store.PurchaseCompleted -= OnPurchaseCompleted;
        _store.PurchaseFailed -= OnPurchaseFailed;
    }

    /// <summary>The booking key of the no-money offer: that of the last refused payment, the processor office before any.</summary>
    public string InstantRewardKey => _finance?.InstantRewardKey ?? ProductKind.Cpu.OfficeKey();

    /// <summary>Research points bought and waiting for an office.</summary>
    public int PendingResearchPoints => _prefs.GetInt(RewardKeys.ShopPendingResearchPoints, 0);

    /// <summary>Grants item id, whatever paid for it; an id the shop has no item for grants nothing.</summary>
    public void ItemBought(int id)
    {
        if (ShopItem.Of(id) is not { } item)
        {
            Context.Log.LogWarning("The shop has no item " + id.ToString(CultureInfo.InvariantCulture) + ".");
            return;
        }
        switch (item.Grant)
        {
            case ShopGrant.Gems:
                _quests?.AddGems((int)item.Amount);
                View.SuccessSound?.Play();
                break;
            case ShopGrant.ResearchPoints:
                View.ClickSound?.Play();
                long pending = (long)PendingResearchPoints + item.Amount;
                _prefs.SetInt(RewardKeys.ShopPendingResearchPoints, (int)Math.Clamp(pending, 0, int.MaxValue));
                rewardId = id;
                ShowChooser();
                break;
            default:
                _finance?.AddMoney(item.MoneyAt(_prefs.GetLong(CompanyKeys.Balance, 0)), FinanceControlller.NoOffice);
                View.MoneySound?.Play();
                break;
        }
        DrawShop();
    }

    /// <summary>A gem-priced button: pays the item's gems, then grants it. Refuses an item not sold for gems before anything is paid.</summary>
    public void BuyGemsItem(int id)
    {
        if (ShopItem.Of(id) is not { Payment: ShopPayment.Gems } item)
        {
            Context.Log.LogWarning("Item " + id.ToString(CultureInfo.InvariantCulture) + " is not sold for gems.");
            return;
        }
        if (_quests is null || !_quests.RemoveGems(item.GemPrice)) return;
        ItemBought(id);
    }

    /// <summary>An ad-paid button: asks for an ad that grants the item. Refuses an item not paid by ads.</summary>
    public void BuyAdsItem(int id)
    {
        if (ShopItem.Of(id) is not { Payment: ShopPayment.Ad })
        {
            Context.Log.LogWarning("Item " + id.ToString(CultureInfo.InvariantCulture) + " is not paid by ads.");
            return;
        }
        // A money offer whose ad was cancelled must not pay this item's ad in its place.
        InstantAdsReward = false;
        rewardId = id;
        AdsController.instance?.ShowRewardedAds(this);
    }

    /// <summary>The no-money panel's offer: an ad that pays 5,000,000 booked as the refused payment was.</summary>
    public void RewardedVideoPanel()
    {
        InstantAdsReward = true;
        AdsController.instance?.ShowRewardedAds(this);
    }

    /// <summary>A store pack's button: starts the store's purchase; the store's answer grants or tells.</summary>
    public void BuyStoreItem(int id)
    {
        if (ShopItem.Of(id) is not { Payment: ShopPayment.Store, ProductId: { } product })
        {
            Context.Log.LogWarning("Item " + id.ToString(CultureInfo.InvariantCulture) + " is no store pack.");
            return;
        }
        SetStoreMessage(null);
        if (_store is null)
        {
            SetStoreMessage("shop.store_offline");
            return;
        }
        _store.Purchase(product);
    }

    /// <summary>The ad listener: the no-money offer when it was asked for, else the ad item last asked for.</summary>
    public void Reward(bool b)
    {
        if (!b || IsDestroyed) return;
        if (InstantAdsReward)
        {
            InstantAdsReward = false;
            _finance?.AddMoney(InstantReward, InstantRewardKey);
            View.MoneySound?.Play();
            return;
        }
        if (ShopItem.Of(rewardId) is { Payment: ShopPayment.Ad }) ItemBought(rewardId);
    }

    /// <summary>An office button of the chooser: the waiting research points go to that office. A key of no open office does nothing.</summary>
    public void SelectOffice(string key)
    {
        if (ProductKinds.FromOfficeKey(key) is not { } kind || !OfficeOpen(kind))
        {
            Context.Log.LogWarning("The shop's chooser has no office '" + key + "'.");
            return;
        }
        int amount = PendingResearchPoints;
        if (amount <= 0)
        {
            CloseChooser();
            return;
        }
        string points = ResearchKeys.ResearchPoints(key);
        _prefs.SetInt(points, (int)Math.Clamp((long)_prefs.GetInt(points, 0) + amount, int.MinValue, int.MaxValue));
        _prefs.DeleteKey(RewardKeys.ShopPendingResearchPoints);
        _offices?.ChangePoints(key, amount, 1);
        _learning?.UpdateResearchPoints();
        View.ResearchSound?.Play();
        CloseChooser();
    }

    /// <summary>Shows the chooser with the open offices and the points waiting.</summary>
    public void ShowChooser()
    {
        foreach (var kind in ProductKinds.All) View.OfficeButtons[(int)kind]?.SetActive(OfficeOpen(kind));
        if (View.ChooserPointsText is { } text) text.text = "+" + CustomMath.FormatInt(PendingResearchPoints);
        View.ChooseOfficePanel?.SetActive(true);
    }

    /// <summary>Hides the chooser; points still waiting stay for a later choice.</summary>
    public void CloseChooser()
    {
        View.ChooseOfficePanel?.SetActive(false);
        rewardId = -1;
        DrawShop();
    }

    /// <summary>Called as the shop app opens: redraws the amounts, the packs and the points waiting.</summary>
    public void OpenShop()
    {
        SetStoreMessage(null);
        DrawShop();
    }

    /// <summary>Redraws the money items at the balance, the store packs and the card of points waiting.</summary>
    public void DrawShop()
    {
        if (mainMenu) return;
        long balance = _prefs.GetLong(CompanyKeys.Balance, 0);
        foreach (var (id, text) in View.AmountTexts)
        {
            if (ShopItem.Of(id) is not { } item) continue;
            text.text = item.Grant switch
            {
                ShopGrant.Gems => "x" + CustomMath.FormatInt(item.Amount),
                ShopGrant.ResearchPoints => "+" + CustomMath.FormatInt(item.Amount),
                _ => "+" + CustomMath.FormatInt(item.MoneyAt(balance)) + "$",
            };
        }
        bool available = _store?.IsAvailable == true;
        foreach (var (id, text) in View.PackTexts)
            text.text = LanguageController.GetCapString(available ? "shop.buy" : "shop.store_offline");
        foreach (var (_, button) in View.PackButtons) button.interactable = available;
        int pending = PendingResearchPoints;
        View.PendingCard?.SetActive(pending > 0);
        if (View.PendingText is { } pendingText) pendingText.text = "+" + CustomMath.FormatInt(pending);
    }

    private void OnPurchaseCompleted(string productId, string transactionId)
    {
        if (IsDestroyed) return;
        if (ShopItem.OfProduct(productId) is not { } item)
        {
            Context.Log.LogWarning("The store delivered an unknown product '" + productId + "'.");
            return;
        }
        if (!RecordTransaction(transactionId)) return;
        SetStoreMessage(null);
        if (mainMenu)
        {
            long gems = (long)_prefs.GetInt(RewardKeys.Gems, 0) + item.Amount;
            _prefs.SetInt(RewardKeys.Gems, (int)Math.Clamp(gems, int.MinValue, int.MaxValue));
            _prefs.Save();
            return;
        }
        ItemBought(item.Id);
    }

    private void OnPurchaseFailed(string productId, string reason)
    {
        if (IsDestroyed || mainMenu) return;
        // The store's reason is its own text: the log keeps it, the player reads ours.
        Context.Log.LogWarning("Purchase of '" + productId + "' failed: " + reason);
        SetStoreMessage(_store?.IsAvailable == true ? "shop.purchase_failed" : "shop.store_offline");
    }

    // True when the transaction is new, and then remembered; an empty id cannot be told from another and is refused.
    private bool RecordTransaction(string transactionId)
    {
        if (string.IsNullOrWhiteSpace(transactionId) || transactionId.Contains('\n'))
        {
            Context.Log.LogWarning("The store delivered a purchase without a usable transaction id.");
            return false;
        }
        var known = (_prefs.GetString(RewardKeys.StoreTransactions, "") ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
        if (known.Contains(transactionId, StringComparer.Ordinal)) return false;
        known.Add(transactionId);
        if (known.Count > RememberedTransactions) known.RemoveRange(0, known.Count - RememberedTransactions);
        _prefs.SetString(RewardKeys.StoreTransactions, string.Join('\n', known));
        return true;
    }

    private bool OfficeOpen(ProductKind kind) =>
        kind == ProductKind.Cpu || _prefs.GetInt(OfficeStoreKeys.OfficeOpened(kind), 0) == 1;

    private void SetStoreMessage(string? key)
    {
        if (View.StoreMessage is not { } text) return;
        text.text = key is null ? "" : LanguageController.GetCapString(key);
        text.gameObject.SetActive(key is not null);
    }
}
