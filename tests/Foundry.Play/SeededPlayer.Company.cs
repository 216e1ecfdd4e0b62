using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Research;

namespace Foundry.Play;

// Money and the company: what is kept back, research, staff, offices, cells, marketing and the factory; and the
// answers to bankruptcy, dilemmas and skill offers.
public sealed partial class SeededPlayer
{
    /// <summary>What a month end pays: the rent and salaries of every open office, and the factory's charge.</summary>
    private long MonthCosts
    {
        get
        {
            long costs = _prefs.GetLong(Factories.RentKey, (long)((_prefs.GetFloat(CompanyKeys.SalaryMultiplier, 0f) - 0.5f) * 100_000));
            foreach (var kind in ProductKinds.All)
                if (Opened(kind))
                    costs += _prefs.GetLong(OfficeStoreKeys.OfficeRent(kind), 500) + _prefs.GetLong(OfficeStoreKeys.EmployeesTotalSalary(kind), 0);
            return costs;
        }
    }

    private int Unlocks => Math.Clamp(_prefs.GetInt(CompanyKeys.OfficesUnlocked, 0), 0, OfficesController.OfficeUnlockYears.Length - 1);

    private bool AnyLocked => ProductKinds.All.Any(k => !Opened(k));

    /// <summary>The price of the next office, once its year is near; 0 when there is none to save for.</summary>
    private long SavingFor => AnyLocked && Year >= OfficesController.OfficeUnlockYears[Unlocks] - 1 ? _offices.OfficeUnlockPrices[Unlocks] : 0;

    /// <summary>What a batch leaves in the balance: three months' costs, for the months when sales fall.</summary>
    private long Kept => 3 * MonthCosts;

    /// <summary>Each office's income so far, sampled every thirty days, the newest last.</summary>
    private readonly Dictionary<ProductKind, Queue<long>> _income = [];

    private int _lastSample = -1000;

    // Every thirty days: each office's income so far, four samples kept.
    private void SampleIncome()
    {
        if (Today - _lastSample < 30) return;
        _lastSample = Today;
        foreach (var kind in ProductKinds.All)
        {
            var samples = _income.TryGetValue(kind, out var q) ? q : _income[kind] = new Queue<long>();
            samples.Enqueue(_prefs.GetLong(CompanyKeys.OfficeEarned(kind.OfficeKey()), 0));
            if (samples.Count > 4) samples.Dequeue();
        }
    }

    /// <summary>What the office earned a month over the last three months; 0 until three months are known.</summary>
    private long MonthlyIncome(ProductKind kind) =>
        _income.TryGetValue(kind, out var q) && q.Count == 4 ? (q.Last() - q.Peek()) / 3 : 0;

    /// <summary>What the player may spend on anything but a batch: beyond what it keeps, and beyond its savings for the next office.</summary>
    private long Spare => Balance - Kept - SavingFor;

    #region Research

    /// <summary>
    /// Technologies the office saves its points for before it buys any other: the second disk type, which lets disks
    /// alternate; a graphics card's fans, without which a design at the maximum is soon refused for its heat.
    /// </summary>
    private static readonly Dictionary<ProductKind, int> SavedFor = new()
    {
        [ProductKind.Disk] = 0,
        [ProductKind.Gpu] = 8,
    };

    // Each open office's points go to the technologies its products are rated on, cheapest first.
    private void Research()
    {
        foreach (var tab in ResearchTab.All)
        {
            if (tab.Counted == 0 || !Opened(tab.Kind)) continue;
            for (int bought = 0; bought < 20; bought++)
            {
                int points = _prefs.GetInt(OfficeStoreKeys.ResearchPoints(tab.Kind), 0);
                int best = -1;
                // -2 for none, so that no pick of the cheapest ends the search early.
                int first = SavedFor.GetValueOrDefault(tab.Kind, -2);
                int firstPrice = first >= 0 ? NextResearchPrice(tab, first) : 0;
                if (first >= 0 && firstPrice > 0)
                {
                    if (firstPrice > points) break;
                    best = first;
                }
                for (int id = 0, bestPrice = int.MaxValue; id < tab.Counted && best != first; id++)
                {
                    int price = NextResearchPrice(tab, id);
                    if (price <= 0 || price > points || price >= bestPrice) continue;
                    best = id;
                    bestPrice = price;
                }
                if (best < 0) break;
                _learning.UpgradeTechnology(tab.Kind, best);
                Count("research");
            }
        }
    }

    // The game builds each technology's keys once for the process: the research rule asks for every price every day.
    private int NextResearchPrice(ResearchTab tab, int id)
    {
        string tech = tab.Keys[id];
        return _prefs.GetInt(TechnologyKeys.ResearchPrice(tech, _prefs.GetInt(TechnologyKeys.Level(tech), 0) + 1), 0);
    }

    #endregion

    #region Staff and offices

    // A seeded candidate of the pool into the open office with the most room; a pool hired out is refilled.
    private void Hire()
    {
        var room = ProductKinds.All.Where(k => Opened(k)
            && _prefs.GetInt(OfficeStoreKeys.EmployeesAmount(k), 0) < _prefs.GetInt(OfficeStoreKeys.OfficeCapacity(k), 1)).ToArray();
        // Staff make the products and the research that rates them: hired before anything is saved.
        if (room.Length == 0 || Balance - Kept < 6 * MonthCosts) return;
        var kind = room[(int)(_random.value * room.Length) % room.Length];
        _employees.OpenEmployeeList(0);
        _employees.SelectSearchOffice((int)kind + 1);
        var free = Enumerable.Range(0, OfficeStoreKeys.PoolSize).Where(p => _prefs.GetInt(OfficeStoreKeys.CandidateApproved(p), 0) != 1).ToArray();
        if (free.Length == 0)
        {
            if (Spare > 10L * _prefs.GetInt(MarketKeys.UpdateListPrice, 0)) _employees.UpdateEmployeesSearchList();
            return;
        }
        int card = free[(int)(_random.value * free.Length) % free.Length];
        for (int i = 0; i < card; i++) _employees.MoveEmployeeList(true);
        _employees.ApproveEmployee();
    }

    private bool CanUnlock() =>
        AnyLocked && Year >= OfficesController.OfficeUnlockYears[Unlocks]
        // The new office's first months, and the next batches, are paid from what is left.
        && Balance > _offices.OfficeUnlockPrices[Unlocks] + 6 * MonthCosts + Math.Max(5_000_000, 2 * _lastBatch);

    private void Unlock()
    {
        var locked = ProductKinds.All.Where(k => !Opened(k)).ToArray();
        _offices.SelectOffice((int)locked[(int)(_random.value * locked.Length) % locked.Length]);
        _offices.UnlockOfficeClick();
    }

    // A full office, when the money is there three times over and what it earns carries its costs after the upgrade six
    // times over (an office's rent grows fast with its level); room for staff comes before savings.
    private void UpgradeOffice()
    {
        var full = ProductKinds.All.Where(k => Opened(k)
            && _prefs.GetInt(OfficeStoreKeys.EmployeesAmount(k), 0) >= _prefs.GetInt(OfficeStoreKeys.OfficeCapacity(k), 1)
            && _prefs.GetInt(OfficeStoreKeys.OfficeLevel(k), 1) < OfficeStoreKeys.MaxLevel).ToArray();
        if (full.Length == 0) return;
        var kind = full[(int)(_random.value * full.Length) % full.Length];
        int next = _prefs.GetInt(OfficeStoreKeys.OfficeLevel(kind), 1) + 1;
        int multiplier = _prefs.GetInt(OfficeStoreKeys.OfficeUpgradeMultiplier(kind), 1);
        long price = _prefs.GetLong(OfficeStoreKeys.LevelPrice(next), 2000) * multiplier;
        long costs = _prefs.GetLong(OfficeStoreKeys.LevelRent(next), 500) * multiplier + _prefs.GetLong(OfficeStoreKeys.EmployeesTotalSalary(kind), 0);
        if (Balance - Kept < 3 * price || MonthlyIncome(kind) < 6 * costs) return;
        _offices.UpgradeOfficeId = (int)kind;
        _offices.UpgradeOffice();
    }

    // The next locked cell of an open office that sells in every cell it has, when the money is there three times over.
    private void BuyCell()
    {
        var kinds = ProductKinds.All.Where(k => Opened(k)).ToArray();
        var kind = kinds[(int)(_random.value * kinds.Length) % kinds.Length];
        int cell = Enumerable.Range(1, OfficeStoreKeys.CellCount - 1).FirstOrDefault(j => _prefs.GetInt(OfficeStoreKeys.CellAvailable(kind, j), 0) == 0);
        if (cell == 0 || Spare < 3 * OfficesController.CellPrices[cell]) return;
        _offices.SelectOffice((int)kind);
        _offices.OnCellClick(cell);
        _offices.Agree();
    }

    private void BuyMarketing()
    {
        int campaign = (int)(_random.value * _marketing.Prices.Length) % _marketing.Prices.Length;
        int span = Marketing.MaxWeeks - Marketing.MinWeeks + 1;
        int weeks = Marketing.MinWeeks + (int)(_random.value * span) % span;
        if (Spare < 40 * _marketing.CampaignPrice(campaign, weeks)) return;
        _marketing.SelectMarketing(campaign);
        if (_hands.Get<Foundry.Engine.UI.Slider>("MarketingDurationSlider") is { } slider) slider.value = weeks;
        _marketing.BuyMarketing();
    }

    // A bigger factory once the last batch was held back by its cap.
    private bool CanUpgradeFactory() => _lastBatchCapped && Spare > 4 * _factories.UpgradePrice;

    #endregion

    #region Answers

    private void Finish()
    {
        Finished = true;
        _finance.FinishGame();
    }

    // Continues with 1 $ from the bankruptcy panel: a seeded choice of watching an ad (twice at most, an ad may
    // not be loaded) or the sandbox way at once, which writes the balance itself.
    private void ContinueAfterBankruptcy()
    {
        if (_adTries < 2 && _random.value < 0.5f)
        {
            _adTries++;
            Count("ask for an ad");
            _finance.MonthBankruptDelay();
            return;
        }
        _adTries = 0;
        _accounted(_finance.OpenSandbox);
    }

    private void AnswerDilemma()
    {
        if (_events.dilemmaId < 0 || ++_dilemmaTries > 4)
        {
            _dilemmaTries = 0;
            _events.CloseDilemma();
            return;
        }
        _events.DilemmaButtonClick((int)(_random.value * 4) % 4);
    }

    // Development first: it makes products sooner; research skill also matters, for the ratings.
    private void AnswerSkillOffer()
    {
        float draw = _random.value;
        if (draw < 0.6f) _employees.UpgradeSkill("Manufacturing");
        else _employees.UpgradeSkill("Learning");
    }

    // The day offered is taken when it is still to take; the calendar closes either way.
    private void CollectLoginReward()
    {
        _quests.CollectDailyRewards(_quests.DailyRewardsDay);
        _quests.CloseDailyRewardsPanel();
    }

    #endregion
}
