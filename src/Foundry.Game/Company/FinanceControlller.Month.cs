using Foundry.Game.Core;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Company;

/// <summary>
/// Month end and bankruptcy: each open office's rent and salaries, then the factory's charge, then the month
/// record; a payment that cannot be made bankrupts the company, which continues with 1 $ after an ad or
/// from the sandbox, or gives up and finishes as a lost game.
/// </summary>
public partial class FinanceControlller : AdsListener, IMomentHook
{
    /// <summary>The number of months the statistics ring keeps.</summary>
    public const int MonthsKept = 12;

    private static readonly string[] MonthRecordKeys = StatisticKeys.GraphFields;

    /// <summary>Whether the game has a sandbox to continue in; until it has, the sandbox button stays hidden.</summary>
    public bool SandboxAvailable;

    private CustomPlayerPrefs MonthStore() => gameObject.GetComponent<CustomPlayerPrefs>()!;

    /// <summary>True while the bankruptcy panel is up.</summary>
    public bool IsBankrupt => View.BankruptPanel is { activeSelf: true };

    /// <summary>Month end: pays the open offices in key order, then the factory, then records the month.</summary>
    public virtual void MonthlyFinancesUpdate()
    {
        var prefs = MonthStore();
        foreach (var kind in ProductKinds.All)
        {
            if (prefs.GetInt(OfficeStoreKeys.OfficeOpened(kind), 0) != 1) continue;
            long cost = Math.Max(0, prefs.GetLong(OfficeStoreKeys.OfficeRent(kind), 500))
                + Math.Max(0, prefs.GetLong(OfficeStoreKeys.EmployeesTotalSalary(kind), 0));
            if (Pay(cost, MonthEnd)) continue;
            // A shortfall pays what is left, booked to the office, and stops the month: nothing later is paid or recorded.
            RemoveMoney(prefs.GetLong(CompanyKeys.Balance, 0), kind.OfficeKey());
            LoseGame();
            return;
        }
        if (!Pay(Math.Max(0, Statistic.FactoryRent(prefs)), MonthEnd))
        {
            RemoveMoney(prefs.GetLong(CompanyKeys.Balance, 0), MonthEnd);
            prefs.SetLong(CompanyKeys.Balance, 0);
            LoseGame();
        }
        RecordMonth(prefs);
    }

    /// <summary>The month record: the ring of the last twelve months' balance, fans and total earnings, oldest first.</summary>
    public static void RecordMonth(CustomPlayerPrefs prefs)
    {
        int months = prefs.GetInt(StatisticKeys.MonthsStats, 0);
        if (months < MonthsKept)
        {
            int m = Math.Max(0, months);
            foreach (string key in MonthRecordKeys) prefs.SetLong(StatisticKeys.Month(key, m), prefs.GetLong(key, 0));
            prefs.SetInt(StatisticKeys.MonthsStats, m + 1);
            return;
        }
        for (int m = 1; m < MonthsKept; m++)
            foreach (string key in MonthRecordKeys)
                prefs.SetLong(StatisticKeys.Month(key, m - 1), prefs.GetLong(StatisticKeys.Month(key, m), 0));
        foreach (string key in MonthRecordKeys) prefs.SetLong(StatisticKeys.Month(key, MonthsKept - 1), prefs.GetLong(key, 0));
    }

    /// <summary>Bankruptcy: the clock stops behind the bankruptcy panel, at once or after the panel that asks the player.</summary>
    public void LoseGame() => PanelQueue.Ask(this, View.BankruptPanel, ShowBankruptcy);

    private void ShowBankruptcy()
    {
        gameObject.GetComponent<TimeController>()?.Panel(true);
        View.SandboxButton?.SetActive(SandboxAvailable);
        View.BankruptPanel?.SetActive(true);
    }

    /// <summary>The bankruptcy panel's continue-with-ad button.</summary>
    public void MonthBankruptDelay() => AdsController.instance?.ShowRewardedAds(this);

    /// <summary>The ad was watched: the game continues with 1 $.</summary>
    public void Reward(bool b)
    {
        if (!b) return;
        View.BankruptPanel?.SetActive(false);
        ContinueWithOneDollar();
    }

    /// <summary>
    /// The bankruptcy panel's sandbox button: continues at once, without an ad, as a game of the sandbox, whose
    /// achievements are off from now on.
    /// </summary>
    public void OpenSandbox()
    {
        View.BankruptPanel?.SetActive(false);
        MonthStore().SetInt(RewardKeys.SandboxUsed, 1);
        ContinueWithOneDollar();
    }

    /// <summary>The give-up button: the game is lost, and the lost-game panel offers to finish it.</summary>
    public void TotalLoseGame()
    {
        MonthStore().SetInt(CompanyKeys.GameLost, 1);
        View.BankruptPanel?.SetActive(true);
        View.TotalLoseGamePanel?.SetActive(true);
    }

    /// <summary>The finish button: stores the lost game in the history (unless the win already did) and returns to the menu.</summary>
    public void FinishGame()
    {
        var prefs = MonthStore();
        prefs.SetInt(CompanyKeys.GameFinished, 1);
        if (prefs.GetInt(CompanyKeys.EndGameAnimated, 0) == 0) gameObject.GetComponent<HistoryController>()?.SaveToHistory();
        GameAnalytics.Of(Context).GameLost();
        prefs.DeleteKey(CompanyKeys.GameLost);
        gameObject.GetComponent<VirtualHelper>()?.MainMenu();
    }

    /// <summary>The clock's start shows a lost game again, after the finance start-up drew the balance.</summary>
    public void JoinMoments(MomentRoster moments) => moments.Join(MomentWork.LostGameShown, CheckGameLost);

    /// <summary>
    /// Start-up: a company without money is bankrupt again, and a given-up game shows its lost-game panel again, both
    /// in the bankruptcy panel's turn.
    /// </summary>
    public void CheckGameLost()
    {
        var prefs = MonthStore();
        // A store in which no new game ever ran has no company yet: nothing can go bankrupt.
        if (prefs.GetInt(CompanyKeys.GameStarted, -1) == -1) return;
        bool broke = prefs.GetLong(CompanyKeys.Balance, 0) <= 0, givenUp = prefs.GetInt(CompanyKeys.GameLost, 0) == 1;
        if (!broke && !givenUp) return;
        PanelQueue.Ask(this, View.BankruptPanel, () =>
        {
            if (broke) ShowBankruptcy();
            if (givenUp) TotalLoseGame();
        });
    }

    private void ContinueWithOneDollar()
    {
        var prefs = MonthStore();
        prefs.SetLong(CompanyKeys.Balance, 0);
        AddMoney(1, NoOffice);
        GameAnalytics.Of(Context).LostContinue();
        prefs.DeleteKey(CompanyKeys.GameLost);
    }

    // Checked first, so that a month-end shortfall never opens the no-money panel of a refused payment.
    private bool Pay(long amount, string office) => MonthStore().GetLong(CompanyKeys.Balance, 0) >= amount && RemoveMoney(amount, office);
}
