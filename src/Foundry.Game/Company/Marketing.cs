using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Platform;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Services;

namespace Foundry.Game.Company;

/// <summary>
/// The marketing app: campaigns bought for 1 to 9 weeks add their bonus to every product's weekly popularity.
/// Prices grow with the offices unlocked; special research scales prices and bonuses alike.
/// </summary>
public class Marketing : Component, IAwake, IStart
{
    public const string BonusKey = CompanyKeys.MarketingBonus;
    public const string DurationKey = CompanyKeys.MarketingDuration;
    public const string CampaignKey = CompanyKeys.Marketing;
    public const string NotifyKey = CompanyKeys.NotifyMarketing;

    /// <summary>The shortest and the longest campaign: each bought week is a week that runs.</summary>
    public const int MinWeeks = 1, MaxWeeks = 9;

    /// <summary>$ per week of each campaign, before the offices and research factors.</summary>
    public int[] Prices = [250_000, 1_000_000, 3_000_000, 8_000_000];

    /// <summary>Popularity points per week of each campaign, before the research factor.</summary>
    public int[] popularityBonus = [2, 5, 10, 20];

    /// <summary>The unit after a number of weeks, by the number 0..10.</summary>
    public string[] WeekStrings = ["", " неделя", " недели", " недели", " недели", " недель", " недель", " недель", " недель", " недель", " недель"];

    /// <summary>"Active: ", "Popularity: ", "%/week".</summary>
    public string[] strings = ["", "", ""];

    /// <summary>The selected campaign.</summary>
    public int selId;

    /// <summary>The screen's controls, as its builder made them.</summary>
    public MarketingView View { get; private set; } = new();

    /// <summary>Takes the screen's controls; call it once, while the scene is built.</summary>
    public void Bind(MarketingView view) => View = view;

    private CustomPlayerPrefs _prefs = null!;
    private FinanceControlller? _finance;

    public void Awake()
    {
        _prefs = GetComponent<CustomPlayerPrefs>()!;
        _finance = GetComponent<FinanceControlller>();
    }

    public void Start()
    {
        if (_prefs.GetInt(SettingsKeys.Language, 0) != 1)
        {
            WeekStrings[1] = " " + LanguageController.GetString("week");
            for (int i = 2; i < WeekStrings.Length; i++) WeekStrings[i] = " " + LanguageController.GetString("weeks");
        }
        strings[0] = LanguageController.GetCapString("active") + ": ";
        strings[1] = LanguageController.GetCapString("popularity") + ": ";
        strings[2] = "%/" + LanguageController.GetString("week");
        if (View.DurationSlider is not null)
        {
            View.DurationSlider.wholeNumbers = true;
            View.DurationSlider.minValue = MinWeeks;
            View.DurationSlider.maxValue = MaxWeeks;
        }
        UpdateMarketing();
        UpdateMarketingPrices();
        UpdateMarketingPopularities();
    }

    /// <summary>The weeks the slider asks for, 1 to 9.</summary>
    public int Weeks => Math.Clamp((int)(View.DurationSlider?.value ?? MinWeeks), MinWeeks, MaxWeeks);

    /// <summary>What campaign i costs for w weeks, in single precision as the prices were tuned.</summary>
    public long CampaignPrice(int i, int weeks) =>
        (long)((float)weeks * Prices[i] * (float)(_prefs.GetInt(CompanyKeys.OfficesUnlocked, 0) + 1) * Multiplier);

    /// <summary>The weekly popularity bonus of campaign i.</summary>
    public int CampaignBonus(int i) => (int)(Multiplier * popularityBonus[i]);

    private float Multiplier => _prefs.GetFloat(CompanyKeys.MarketingMultiplier, 1f);

    /// <summary>A campaign button; ignored while a campaign runs.</summary>
    public void SelectMarketing(int id)
    {
        if (_prefs.GetInt(DurationKey, 0) > 0 || id < 0 || id >= Prices.Length) return;
        Highlight(id);
        selId = id;
        UpdateDuration();
    }

    /// <summary>The duration slider: the weeks and the price of the selected campaign.</summary>
    public void UpdateDuration()
    {
        int weeks = Weeks;
        if (View.DurationText is not null) View.DurationText.text = CustomMath.FormatInt(weeks) + WeekStrings[weeks];
        if (View.PriceText is not null) View.PriceText.text = CustomMath.FormatInt(CampaignPrice(selId, weeks)) + "$";
    }

    /// <summary>The buy button: pays the campaign and starts it for the slider's weeks; a refused payment stores nothing.</summary>
    public void BuyMarketing()
    {
        if (_prefs.GetInt(DurationKey, 0) > 0) return;
        int weeks = Weeks;
        long price = CampaignPrice(selId, weeks);
        if (_finance is null || !_finance.RemoveMoney(price, FinanceControlller.NoOffice)) return;
        _prefs.SetInt(CampaignKey, selId);
        _prefs.SetInt(DurationKey, weeks);
        _prefs.SetInt(BonusKey, CampaignBonus(selId));
        View.BuySound?.Play();
        UpdateMarketing();
        if (Context.Application.internetReachability == NetworkReachability.NotReachable) return;
        long spent = (long)_prefs.GetInt(CompanyKeys.DailyMarketingSpent, 0) + price;
        _prefs.SetInt(CompanyKeys.DailyMarketingSpent, (int)Math.Clamp(spent, 0, 200_000_000));
        GetComponent<DailyQuests>()?.UpdateQuests();
    }

    /// <summary>The reminder toggle: the panel that tells when a campaign has one week left.</summary>
    public void NotifyButtonClick()
    {
        int on = _prefs.GetInt(NotifyKey, 0) == 0 ? 1 : 0;
        _prefs.SetInt(NotifyKey, on);
        View.NotifyButtonActive?.SetActive(on == 1);
        View.ClickSound?.Play();
    }

    /// <summary>Redraws the app from the store; an ended campaign clears its bonus.</summary>
    public void UpdateMarketing()
    {
        int left = _prefs.GetInt(DurationKey, 0);
        if (left != 0)
        {
            View.MarketingActiveObject?.SetActive(true);
            View.SelectDurationObject?.SetActive(false);
            if (View.MarketingActiveText is not null)
                View.MarketingActiveText.text = strings[0] + CustomMath.FormatInt(left) + WeekStrings[Math.Clamp(left, 0, WeekStrings.Length - 1)];
            View.NotifyButtonActive?.SetActive(_prefs.GetInt(NotifyKey, 0) == 1);
            selId = Math.Clamp(_prefs.GetInt(CampaignKey, 0), 0, Prices.Length - 1);
            Highlight(selId);
            return;
        }
        View.MarketingActiveObject?.SetActive(false);
        View.SelectDurationObject?.SetActive(true);
        SelectMarketing(selId);
        _prefs.SetInt(BonusKey, 0);
    }

    /// <summary>The price of one week of each campaign.</summary>
    public void UpdateMarketingPrices()
    {
        for (int i = 0; i < Math.Min(View.PriceTexts.Length, Prices.Length); i++)
            if (View.PriceTexts[i] is { } text) text.text = "-" + CustomMath.FormatInt(CampaignPrice(i, 1)) + "$";
        UpdateDuration();
    }

    /// <summary>The weekly bonus of each campaign.</summary>
    public void UpdateMarketingPopularities()
    {
        for (int i = 0; i < Math.Min(View.PopularityTexts.Length, popularityBonus.Length); i++)
            if (View.PopularityTexts[i] is { } text) text.text = strings[1] + CustomMath.FormatInt(CampaignBonus(i)) + strings[2];
    }

    private void Highlight(int id)
    {
        for (int i = 0; i < View.SelectedImages.Length; i++) View.SelectedImages[i]?.SetActive(i == id);
    }
}
