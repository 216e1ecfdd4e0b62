using System.Globalization;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Research;

public partial class Learning
{
    /// <summary>Title keys of the four special researches: copies sold, income, copies made, marketing bonus.</summary>
    public readonly string[] SpecialTechnologyTitleKeys = ["sell_up", "profit_up", "add_copies", "marketing_bonus"];

    /// <summary>Each title in the current language, first letter upper case, followed by ": ".</summary>
    public string[] SpecialTechnologyTitles = new string[4];

    /// <summary>The marketing bonus ends at this level.</summary>
    public const int MarketingBonusTopLevel = 10;

    private readonly int[] SpecialTechnologyUpgradePrices = [5000, 7500, 4000, 2500];

    /// <summary>The office (kind index 0..7) whose points a transfer moves; 0 whenever the special tab opens.</summary>
    public int SpecialResearchPointsSelectedOffice;

    /// <summary>The price in special points of special research id.</summary>
    public int SpecialPrice(int id) => SpecialTechnologyUpgradePrices[id];

    private void BuildSpecialTitles()
    {
        for (int i = 0; i < 4; i++) SpecialTechnologyTitles[i] = LanguageController.GetCapString(SpecialTechnologyTitleKeys[i]) + ": ";
    }

    #region Transfer

    /// <summary>Chooses office id (kind index) as the source of a transfer and refreshes its points and the preview.</summary>
    public void SelectPaymentOffice(int id)
    {
        if (id < 0 || id >= ProductKinds.Count) return;
        View.SpecialResearchPointsSelectedOfficeImages[SpecialResearchPointsSelectedOffice]?.SetActive(false);
        SpecialResearchPointsSelectedOffice = id;
        View.SpecialResearchPointsSelectedOfficeImages[id]?.SetActive(true);
        if (View.PaymentSelectedOfficeResearchPointsText is not null) View.PaymentSelectedOfficeResearchPointsText.text = N(SourcePoints());
        PaymentInputFieldValueChanged();
    }

    /// <summary>
    /// The payment field's change handler: a whole number is clamped to the source office's points and written
    /// back quietly; the preview shows the special points after the transfer.
    /// </summary>
    public void PaymentInputFieldValueChanged()
    {
        if (View.PaymentInputField is null) return;
        long? typed = ParseWhole(View.PaymentInputField.text);
        if (typed is not { } amount)
        {
            if (View.UpdatedSpecialResearchPointsText is not null) View.UpdatedSpecialResearchPointsText.text = N(_prefs.GetInt(ResearchKeys.SpecialResearchPoints, 0));
            return;
        }
        long clamped = Math.Clamp(amount, 0, SourcePoints());
        // Written back without a second change event, which would run this handler again.
        View.PaymentInputField.SetTextWithoutNotify(N(clamped));
        if (View.UpdatedSpecialResearchPointsText is not null)
            View.UpdatedSpecialResearchPointsText.text = N(_prefs.GetInt(ResearchKeys.SpecialResearchPoints, 0) + clamped);
    }

    /// <summary>Puts all of the source office's points into the field.</summary>
    public void MaxPaymentClick()
    {
        View.PaymentInputField?.SetTextWithoutNotify(N(SourcePoints()));
        PaymentInputFieldValueChanged();
    }

    /// <summary>Moves the field's points from the source office to the special points.</summary>
    public void ApplyPayment()
    {
        if (View.PaymentInputField is null || ParseWhole(View.PaymentInputField.text) is not { } typed) return;
        string office = ResearchKeys.ResearchPoints(OfficeKeys[SpecialResearchPointsSelectedOffice]);
        int available = _prefs.GetInt(office, 0);
        // The office's points may have fallen since the field was clamped: move no more than it holds now.
        int amount = (int)Math.Clamp(typed, 0, Math.Max(0, available));
        _prefs.SetInt(office, available - amount);
        long special = (long)_prefs.GetInt(ResearchKeys.SpecialResearchPoints, 0) + amount;
        _prefs.SetInt(ResearchKeys.SpecialResearchPoints, (int)Math.Min(special, int.MaxValue));
        UpdateResearchPoints();
        SelectPaymentOffice(SpecialResearchPointsSelectedOffice);
    }

    private int SourcePoints() => Math.Max(0, _prefs.GetInt(ResearchKeys.ResearchPoints(OfficeKeys[SpecialResearchPointsSelectedOffice]), 0));

    #endregion

    #region Special researches

    /// <summary>Draws special card id: the total bonus after the next purchase, the next level and the price.</summary>
    public void UpdateSpecialTechnology(int id)
    {
        if (id < 0 || id >= 4) return;
        int level = _prefs.GetInt(SpecialLevelKey(id), 0);
        if (id == 3 && level >= MarketingBonusTopLevel)
        {
            SetText(View.SpecialTechnologyValues[id], SpecialTechnologyTitles[id] + "100%");
            SetText(View.SpecialTechnologyLevels[id], LanguageController.GetCapString("maximum"));
            SetText(View.SpecialTechnologyPrices[id], "");
            return;
        }
        string bonus = id < 3 ? "+" + N(5L * level + 5) + "%" : N(10L * level + 10) + "%";
        SetText(View.SpecialTechnologyValues[id], SpecialTechnologyTitles[id] + bonus);
        SetText(View.SpecialTechnologyLevels[id], LanguageController.GetCapString("level") + " " + N(level + 2L));
        SetText(View.SpecialTechnologyPrices[id], N(SpecialTechnologyUpgradePrices[id]));
        ColourSpecialPrice(id);
    }

    /// <summary>Buys the next level of special research id with special points and stores its multiplier.</summary>
    public void UpgradeSpecialTechnology(int id)
    {
        if (id < 0 || id >= 4) return;
        int available = _prefs.GetInt(ResearchKeys.SpecialResearchPoints, 0);
        int price = SpecialTechnologyUpgradePrices[id];
        int level = _prefs.GetInt(SpecialLevelKey(id), 0);
        if (available < price || (id == 3 && level >= MarketingBonusTopLevel)) return;

        PlayUpgrade();
        _prefs.AddInt(ResearchKeys.TechnologiesResearched, 1, 0);
        _prefs.SetInt(SpecialLevelKey(id), level + 1);
        _prefs.SetInt(ResearchKeys.SpecialResearchPoints, available - price);
        UpdateResearchPoints();
        UpdateSpecialTechnology(id);
        PaymentInputFieldValueChanged();
        // Single precision, as every reader of the multipliers computes.
        if (id < 3) _prefs.SetFloat(ResearchKeys.SpecialTechnologyMult(id), (level + 1) * 0.05f + 1f);
        else _prefs.SetFloat(CompanyKeys.MarketingMultiplier, (level + 1) / 10f + 1f);
        if (GetComponent<Company.Marketing>() is { } marketing)
        {
            marketing.UpdateMarketingPrices();
            marketing.UpdateMarketingPopularities();
        }
        CountDailyResearch();
    }

    #endregion

    private static string SpecialLevelKey(int id) => ResearchKeys.SpecialTechnologyLevel(id);

    /// <summary>The field's whole number, saturated at the long range; null when it is blank or not a whole number.</summary>
    internal static long? ParseWhole(string? text)
    {
        string s = (text ?? "").Trim();
        if (s.Length == 0) return null;
        if (long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n)) return n;
        int start = s[0] is '-' or '+' ? 1 : 0;
        // Digits past the long range are still a whole number: the clamps that follow only need its sign.
        if (start < s.Length && !s.AsSpan(start).ContainsAnyExcept("0123456789")) return s[0] == '-' ? long.MinValue : long.MaxValue;
        return null;
    }
}
