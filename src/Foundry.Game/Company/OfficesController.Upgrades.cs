using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Company;

public partial class OfficesController
{
    /// <summary>The earliest year of the next unlock, by unlocks made so far.</summary>
    public static readonly int[] OfficeUnlockYears = [2013, 2014, 2015, 2016, 2017, 2018, 2019, 2019, 2019, 2019, 2019];

    /// <summary>Unlock prices on the easiest difficulty, by unlocks made so far.</summary>
    public static readonly long[] OfficeUnlockPricesDifficulty1 =
        [50_000_000, 150_000_000, 300_000_000, 750_000_000, 1_500_000_000, 2_500_000_000, 5_000_000_000, 5_000_000_000, 5_000_000_000, 5_000_000_000, 5_000_000_000];

    /// <summary>Unlock prices on difficulty 1; its first unlock costs more than its second, as it always has.</summary>
    public static readonly long[] OfficeUnlockPricesDifficulty2 =
        [750_000_000, 250_000_000, 500_000_000, 1_500_000_000, 3_000_000_000, 5_000_000_000, 10_000_000_000, 10_000_000_000, 10_000_000_000, 10_000_000_000, 10_000_000_000];

    /// <summary>Unlock prices on difficulty 2.</summary>
    public static readonly long[] OfficeUnlockPricesDifficulty3 =
        [100_000_000, 375_000_000, 750_000_000, 2_250_000_000, 4_500_000_000, 7_500_000_000, 15_000_000_000, 15_000_000_000, 15_000_000_000, 15_000_000_000, 15_000_000_000];

    /// <summary>The unlock prices of this game's difficulty, chosen at start.</summary>
    public long[] OfficeUnlockPrices = OfficeUnlockPricesDifficulty1;

    public static readonly string[] OfficeInfoKeys = ["employees", "office_capacity", "salaries", "expenses", "per_month", "factory_service"];
    public readonly string[] OfficeInfoTitles = new string[6];

    /// <summary>Office shown in the upgrade panel; −1 before the first.</summary>
    public int UpgradeOfficeId = -1;

    private string PerMonth => OfficeInfoTitles[4] ?? "$";

    private void BuildInfoTitles()
    {
        for (int i = 0; i < OfficeInfoKeys.Length; i++)
            OfficeInfoTitles[i] = i == 4 ? "$" + LanguageController.GetString("per_month") : LanguageController.GetCapString(OfficeInfoKeys[i]) + ": ";
    }

    private int Level(ProductKind kind) => _prefs.GetInt(OfficeStoreKeys.OfficeLevel(kind), 1);

    private int Multiplier(ProductKind kind) => _prefs.GetInt(OfficeStoreKeys.OfficeUpgradeMultiplier(kind), 1);

    #region Upgrades

    /// <summary>The upgrade panel's arrows: the next or previous office, with its level now and after an upgrade.</summary>
    public void SwitchUpgradeOffice(bool up)
    {
        UpgradeOfficeId = ((UpgradeOfficeId + (up ? 1 : -1)) % ProductKinds.Count + ProductKinds.Count) % ProductKinds.Count;
        DrawUpgradePanel(playClick: true);
    }

    private void DrawUpgradePanel(bool playClick)
    {
        var kind = (ProductKind)UpgradeOfficeId;
        int level = Level(kind);
        DrawLevel(0, level, Multiplier(kind));
        if (View.UpgradeMoneyText is not null) View.UpgradeMoneyText.text = _finance?.BalanceString() ?? "";
        if (View.UpgradeOfficeTitle is not null) View.UpgradeOfficeTitle.text = _titles[(int)kind] ?? OfficeNameKeys[(int)kind];
        bool closed = !IsOpened(kind);
        bool maximum = !closed && level >= OfficeStoreKeys.MaxLevel;
        View.UpgradeOfficeClosed?.SetActive(closed);
        View.maximumHider?.SetActive(maximum);
        View.UpgradeOfficeButton?.SetActive(!closed && !maximum);
        View.NextLevelPanel?.SetActive(!closed && !maximum);
        View.CurrentLevelPanel?.SetActive(!closed);
        View.UpgradeClosedCard?.SetActive(closed);
        if (closed && View.UpgradeClosedInfoText is not null) View.UpgradeClosedInfoText.text = UnlockInfo();
        if (closed || maximum) return;
        DrawLevel(4, level + 1, Multiplier(kind));
        if (playClick) View.ClickSound?.Play();
    }

    private void DrawLevel(int first, int level, int m)
    {
        SetText(first, LanguageController.GetCapString("level") + " " + CustomMath.FormatInt(level));
        SetText(first + 1, LanguageController.GetCapString("capacity") + ": " + CustomMath.FormatInt(_prefs.GetInt(OfficeStoreKeys.LevelCapacity(level), 1)));
        SetText(first + 2, LanguageController.GetCapString("expenses") + ": " +
            CustomMath.FormatInt(_prefs.GetLong(OfficeStoreKeys.LevelRent(level), 100) * m) + PerMonth);
        SetText(first + 3, LanguageController.GetCapString("price") + ": " + CustomMath.FormatInt(_prefs.GetLong(OfficeStoreKeys.LevelPrice(level), 0) * m) + "$");

        void SetText(int i, string text)
        {
            if (View.OfficeUpgradeTexts[i] is { } label) label.text = text;
        }
    }

    /// <summary>The upgrade panel's buy button: the next level of its office for the level's price times the office's factor.</summary>
    public void UpgradeOffice()
    {
        if (UpgradeOfficeId < 0) return;
        var kind = (ProductKind)UpgradeOfficeId;
        // A closed office has no level to raise; its button is hidden, and a call from elsewhere is refused too.
        if (!IsOpened(kind)) return;
        int next = Level(kind) + 1;
        if (next > OfficeStoreKeys.MaxLevel) return;
        int m = Multiplier(kind);
        long price = _prefs.GetLong(OfficeStoreKeys.LevelPrice(next), 2000) * m;
        bool paid = _finance is not null && _finance.RemoveMoney(price, kind.OfficeKey());
        if (paid)
        {
            _prefs.SetInt(OfficeStoreKeys.OfficeLevel(kind), next);
            _prefs.SetLong(OfficeStoreKeys.OfficeRent(kind), _prefs.GetLong(OfficeStoreKeys.LevelRent(next), 500) * m);
            _prefs.SetInt(OfficeStoreKeys.OfficeCapacity(kind), _prefs.GetInt(OfficeStoreKeys.LevelCapacity(next), 1));
            DrawUpgradePanel(playClick: false);
            View.BuySound?.Play();
            RedrawPanel();
            PlayedQuest(QuestKeys.DailyOfficeUpgrades);
            if ((int)kind == selOffice) SwapViewForLevel();
        }
        if (View.UpgradeMoneyText is not null) View.UpgradeMoneyText.text = _finance?.BalanceString() ?? "";
        if (paid && next == OfficeStoreKeys.MaxLevel)
        {
            _prefs.SetInt(OfficeStoreKeys.MaxOfficeLevel(kind), 1);
            _prefs.SetInt(CompanyKeys.OneMaxOfficeLevel, 1);
            AllMaxLevels();
        }
    }

    /// <summary>Marks "AllMaxOfficeLevel" once every office has reached the last level.</summary>
    public void AllMaxLevels()
    {
        foreach (var kind in ProductKinds.All)
            if (_prefs.GetInt(OfficeStoreKeys.MaxOfficeLevel(kind), 0) != 1) return;
        _prefs.SetInt(CompanyKeys.AllMaxOfficeLevel, 1);
    }

    #endregion

    #region Information

    /// <summary>The office information panel for the office on screen: staff, capacity, salaries, rent and the factory's charge.</summary>
    public void OpenOfficeInfo()
    {
        var kind = Selected;
        Set(0, OfficeInfoTitles[0] + CustomMath.FormatInt(StoreCounts.Employees(_prefs, kind, 1)));
        Set(1, OfficeInfoTitles[1] + CustomMath.FormatInt(StoreCounts.Capacity(_prefs, kind)));
        Set(2, OfficeInfoTitles[2] + CustomMath.FormatInt(_prefs.GetLong(OfficeStoreKeys.EmployeesTotalSalary(kind), 1)) + PerMonth);
        Set(3, OfficeInfoTitles[3] + CustomMath.FormatInt(_prefs.GetLong(OfficeStoreKeys.OfficeRent(kind), 500)) + PerMonth);
        long factory = (long)((_prefs.GetFloat(CompanyKeys.SalaryMultiplier, 1f) - 0.5f) * 100_000f);
        Set(4, OfficeInfoTitles[5] + CustomMath.FormatInt(_prefs.GetLong(CompanyKeys.FactoryRent, factory)) + PerMonth);
        View.OfficeInfoPanel?.SetActive(true);

        void Set(int i, string text)
        {
            if (View.OfficeInfoTexts[i] is { } label) label.text = text;
        }
    }

    public void CloseOfficeInfo() => View.OfficeInfoPanel?.SetActive(false);

    #endregion

    #region Unlocking

    /// <summary>Unlocks made so far, held within the tables.</summary>
    private int Unlocks => Math.Clamp(_prefs.GetInt(CompanyKeys.OfficesUnlocked, 0), 0, OfficeUnlockYears.Length - 1);

    /// <summary>The locked-office panel's line: the year and price of the next unlock.</summary>
    public string UnlockInfo()
    {
        int n = Unlocks;
        return LanguageController.GetString("offices.unlock_year") + " " + OfficeUnlockYears[n].ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n" +
               LanguageController.GetCapString("price") + ": " + CustomMath.FormatInt(OfficeUnlockPrices[n]) + "$";
    }

    /// <summary>The locked office's unlock button: refused before the year (error sound) and without the money (no-money panel).</summary>
    public void UnlockOfficeClick()
    {
        int n = Unlocks;
        if (_prefs.GetInt(CalendarKeys.Year, 2012) < OfficeUnlockYears[n])
        {
            View.ErrorSound?.Play();
            return;
        }
        if (_prefs.GetLong(CompanyKeys.Balance, 0) < OfficeUnlockPrices[n])
        {
            _finance?.RemoveMoney(OfficeUnlockPrices[n], FinanceControlller.NoOffice);
            return;
        }
        AgreeOfficeUnlocked();
        View.ClickSound?.Play();
    }

    /// <summary>Unlocks the office on screen when it is locked and its year has come: pays, sets its price factor, and its employee starts working.</summary>
    public void AgreeOfficeUnlocked()
    {
        if (selOffice < 0) return;
        var kind = Selected;
        int a = Unlocks;
        if (IsOpened(kind) || _prefs.GetInt(CalendarKeys.Year, 2012) < OfficeUnlockYears[a]) return;
        if (_finance is null || !_finance.RemoveMoney(OfficeUnlockPrices[a], kind.OfficeKey())) return;
        _prefs.SetInt(CompanyKeys.OfficesUnlocked, a + 1);
        _prefs.SetInt(OfficeStoreKeys.OfficeUpgradeMultiplier(kind), a + 2);
        _prefs.SetInt(OfficeStoreKeys.OfficeOpened(kind), 1);
        _finance.UpdateOffices(false);
        View.BuySound?.Play();
        // The first further office opens the bar of the other offices.
        if (a == 0) GetComponent<MainSceneUIAnimations>()?.OtherOfficesClick();
        RedrawPanel();
        _employees?.UpdateEmployeesArray();
        // Campaign prices grow with the number of open offices.
        GetComponent<Marketing>()?.UpdateMarketingPrices();
        if (UpgradeOfficeId == (int)kind) DrawUpgradePanel(playClick: false);
    }

    #endregion
}
