using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Company;

/// <summary>
/// Money and fans: the four operations every screen and tick changes them through, with the earned and spent
/// counters, the balance texts and the no-money panel. The daily sales and the month end come later and do
/// nothing until then.
/// </summary>
public partial class FinanceControlller : Component, IAwake, IStart, IPanelAsker
{
    /// <summary>Booking key of company-wide income and spending (prizes, rewards, campaigns).</summary>
    public const string NoOffice = CompanyKeys.NoOffice;

    /// <summary>Booking key of the month-end rents, salaries and factory charge.</summary>
    public const string MonthEnd = CompanyKeys.MonthEndBooking;

    /// <summary>The eight office keys in kind order.</summary>
    public IReadOnlyList<string> OfficeKeys => ProductKinds.OfficeKeys;

    /// <summary>The daily sales' factor of each kind, in kind order: the kind table's column.</summary>
    public IReadOnlyList<float> OfficeMultipliers { get; } = [.. ProductKinds.Table.Select(r => r.SalesFactor)];

    /// <summary>The money's controls, as the screens' builders made them.</summary>
    public FinanceView View { get; private set; } = new();

    /// <summary>Takes the money's controls; call it once, while the scene is built.</summary>
    public void Bind(FinanceView view) => View = view;

    /// <summary>Per kind: the placeholders shown while the office is closed; each holds a text.</summary>
    public List<GameObject>[] BankruptObjects = NewLists();

    /// <summary>Per kind: the working buttons shown while the office is open; as long as the kind's placeholders.</summary>
    public List<GameObject>[] BankruptButtons = NewLists();

    /// <summary>The booking key of the last refused payment; the no-money panel's reward books to it, to the processor office before any refusal.</summary>
    public string InstantRewardKey = ProductKind.Cpu.OfficeKey();

    private CustomPlayerPrefs _prefs = null!;
    private OfficesController? _offices;

    public void Awake()
    {
        _prefs = GetComponent<CustomPlayerPrefs>()!;
        _offices = GetComponent<OfficesController>();
    }

    public void Start()
    {
        AddMoney(0, NoOffice);
        _prefs.SetInt(OfficeStoreKeys.CellAvailable(ProductKind.Cpu, 0), 1);
        _prefs.SetInt(OfficeStoreKeys.CellAvailable(ProductKind.Gpu, 0), 1);
        UpdateOffices(true);
    }

    #region Money and fans

    /// <summary>Adds money booked to office (an office key, "N" or "n"); every counter saturates at the largest long. A negative amount is refused.</summary>
    public void AddMoney(long add, string office)
    {
        if (add < 0)
        {
            Context.Log.LogWarning("AddMoney refused a negative amount: " + add);
            return;
        }
        _prefs.SetLong(CompanyKeys.Balance, Saturating(_prefs.GetLong(CompanyKeys.Balance, 0), add));
        _offices?.ChangePoints(office, add, 0);
        AddToCounter(CompanyKeys.TotalEarned, add);
        AddToCounter(CompanyKeys.OfficeEarned(office), add);
        AddToCounter(CompanyKeys.YearEarned, add);
        UpdateBalanceTexts();
    }

    /// <summary>
    /// Pays money booked to office. False, with nothing changed, when the balance is short (the error sound and
    /// the no-money panel, the clock keeps running) or the amount negative. Exactly the balance can be paid.
    /// </summary>
    public bool RemoveMoney(long remove, string office)
    {
        if (remove < 0)
        {
            Context.Log.LogWarning("RemoveMoney refused a negative amount: " + remove);
            return false;
        }
        long balance = _prefs.GetLong(CompanyKeys.Balance, 0);
        if (balance < remove)
        {
            View.ErrorSound?.Play();
            View.NoMoneyPanel?.SetActive(true);
            InstantRewardKey = office;
            return false;
        }
        _prefs.SetLong(CompanyKeys.Balance, balance - remove);
        _offices?.ChangePoints(office, -remove, 0);
        AddToCounter(CompanyKeys.TotalSpent, remove);
        AddToCounter(CompanyKeys.OfficeSpent(office), remove);
        AddToCounter(CompanyKeys.YearSpent, remove);
        UpdateBalanceTexts();
        return true;
    }

    /// <summary>Adds fans; saturates at the largest long. A negative amount is refused.</summary>
    public void AddFans(long add, string office)
    {
        if (add < 0)
        {
            Context.Log.LogWarning("AddFans refused a negative amount: " + add);
            return;
        }
        _prefs.SetLong(CompanyKeys.Fans, Saturating(_prefs.GetLong(CompanyKeys.Fans, 0), add));
        UpdateFansTexts();
        _offices?.ChangePoints(office, add, 1);
    }

    /// <summary>Removes fans, never below 0. A negative amount is refused.</summary>
    public void RemoveFans(long remove, string office)
    {
        if (remove < 0)
        {
            Context.Log.LogWarning("RemoveFans refused a negative amount: " + remove);
            return;
        }
        long fans = _prefs.GetLong(CompanyKeys.Fans, 0);
        long change = fans < remove ? -fans : -remove;
        _prefs.SetLong(CompanyKeys.Fans, fans + change);
        UpdateFansTexts();
        _offices?.ChangePoints(office, change, 1);
    }

    /// <summary>old + add for a non-negative add, or the largest long where the total wraps.</summary>
    public static long Saturating(long old, long add)
    {
        long sum = unchecked(old + add);
        return sum < old ? long.MaxValue : sum;
    }

    private void AddToCounter(string key, long add) => _prefs.SetLong(key, Saturating(_prefs.GetLong(key, 0), add));

    #endregion

    #region Screens

    /// <summary>The balance as the screens show it: "25,000,000$".</summary>
    public string BalanceString() => CustomMath.FormatInt(_prefs.GetLong(CompanyKeys.Balance, 0)) + "$";

    /// <summary>Redraws every balance text from the store.</summary>
    public void UpdateBalanceTexts()
    {
        if (View.BalanceTexts.Count == 0 || _holdTexts) return;
        string text = BalanceString();
        foreach (var label in View.BalanceTexts) label.text = text;
    }

    /// <summary>Redraws every fans text from the store.</summary>
    public void UpdateFansTexts()
    {
        if (View.FansTexts.Count == 0 || _holdTexts) return;
        string text = CustomMath.FormatInt(_prefs.GetLong(CompanyKeys.Fans, 0));
        foreach (var label in View.FansTexts) label.text = text;
    }

    /// <summary>Closes the no-money panel.</summary>
    public void CloseNoMoneyPanel() => View.NoMoneyPanel?.SetActive(false);

    /// <summary>Adds a placeholder that stands for a closed office on some screen, with the button it replaces while the office is open.</summary>
    public void ShowWhileClosed(ProductKind kind, GameObject placeholder, GameObject button)
    {
        BankruptObjects[(int)kind].Add(placeholder);
        BankruptButtons[(int)kind].Add(button);
    }

    /// <summary>Shows each kind's placeholders while its office is closed and its buttons while it is open; with b, titles the placeholders "Closed".</summary>
    public void UpdateOffices(bool b)
    {
        foreach (var kind in ProductKinds.All)
        {
            bool opened = _prefs.GetInt(OfficeStoreKeys.OfficeOpened(kind), 0) == 1;
            var objects = BankruptObjects[(int)kind];
            var buttons = BankruptButtons[(int)kind];
            for (int j = 0; j < Math.Min(objects.Count, buttons.Count); j++)
            {
                objects[j].SetActive(!opened);
                buttons[j].SetActive(opened);
            }
        }
        if (!b) return;
        string closed = LanguageController.GetCapString("closed");
        // Each kind's own list: the kinds need not hold as many as the processors.
        foreach (var objects in BankruptObjects)
            foreach (var placeholder in objects)
            {
                var text = placeholder.GetComponentInChildren<Text>(includeInactive: true);
                if (text is not null) text.text = closed;
            }
    }

    #endregion

    private static List<GameObject>[] NewLists() => [.. Enumerable.Range(0, ProductKinds.Count).Select(_ => new List<GameObject>())];
}
