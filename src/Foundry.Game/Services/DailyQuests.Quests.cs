using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;

namespace Foundry.Game.Services;

/// <summary>The daily quests: the rows and their rewards, the main prize, the completion toast and the daily reset.</summary>
public partial class DailyQuests : IDailyHook
{
    /// <summary>The main prize's gems, added with its money.</summary>
    public const int MainPrizeGems = 50;

    /// <summary>The main prize's money before the first reset.</summary>
    public const long DefaultMainPrizeMoney = 25_000_000;

    /// <summary>The texts of the component: "main_prize", "collect", "collected", "completed", "quests_updated", "quest_notitfication_text".</summary>
    public static readonly string[] StringKeys = ["main_prize", "collect", "collected", "completed", "quests_updated", "quest_notitfication_text"];

    /// <summary>The quest table the component runs.</summary>
    public IReadOnlyList<QuestRow> Rows { get; } = QuestTable.Rows;

    /// <summary>Each row's needed value, the stored one for the rows that grow.</summary>
    public int[] NeededValues { get; private set; } = [];

    /// <summary>The rows' titles in the current language.</summary>
    public string[] Titles { get; private set; } = [];

    /// <summary>The texts of <see cref="StringKeys"/> in the current language.</summary>
    public string[] strings { get; private set; } = new string[StringKeys.Length];

    /// <summary>The rows counted as complete by the last refresh (when the component starts, the rows already collected).</summary>
    public int performed;

    /// <summary>The row views, in table order.</summary>
    public readonly List<QuestPrefab> QuestRows = [];

    private Routine? _ping;

    private void StartQuests()
    {
        ReadNeededValues();
        CheckGlobalTime();
        Titles = [.. Rows.Select((_, i) => LanguageController.GetCapString(QuestTable.TitleKey(i)))];
        strings = [.. StringKeys.Select(LanguageController.GetCapString)];
        WriteCountdown();
        MakeRows();
        performed = Enumerable.Range(0, Rows.Count).Count(Collected);
        if (_prefs.GetInt(QuestKeys.DailyRewardsCollected, 0) == 0) ShowDailyRewardsPanel();
        if (Online) UpdateQuests();
        else
        {
            // Offline the rows show what the store holds, and the main prize the rows already collected.
            int collected = performed;
            DrawQuests(announce: false);
            performed = collected;
            UpdateMainPrise();
        }
    }

    /// <summary>Prepares the quests app as it opens: the no-connection panel until the network time is known, then the quests.</summary>
    public virtual void OpenApp()
    {
        Quests.NoConnectionPanel?.SetActive(true);
        if (!ClockSet)
        {
            // Opening the app is the player asking: a back-off after failures does not hold it up.
            CheckGlobalTime(playerAsked: true);
            return;
        }
        if (!Online) return;
        Quests.NoConnectionPanel?.SetActive(false);
        UpdateQuests();
        CheckResetting();
    }

    /// <summary>The refresh, every day the device is online.</summary>
    public void JoinDailyTick(DailyRoster tick) => tick.Join(DailyWork.Quests, UpdateQuests);

    /// <summary>The refresh every counter writer calls: while online, the reset check, then every row and the main prize.</summary>
    public virtual void UpdateQuests()
    {
        if (!Online) return;
        CheckResetting();
        DrawQuests(announce: true);
    }

    /// <summary>The counter of row i, as the store holds it.</summary>
    public int Counter(int row) => _prefs.GetInt(Rows[row].Counter, 0);

    /// <summary>True when row i is complete: its counter reached its needed value, or it needs nothing at all.</summary>
    public bool Complete(int row)
    {
        int needed = NeededValues[row];
        return needed <= 0 || Counter(row) >= needed;
    }

    private bool Collected(int row) => _prefs.GetInt(QuestKeys.RewardCollected(row), 0) == 1;

    /// <summary>The share of row i done, 0 to 1; a row that needs nothing is full.</summary>
    public float Fill(int row)
    {
        int needed = NeededValues[row];
        if (needed <= 0) return 1f;
        return (float)Math.Clamp(Counter(row), 0, needed) / needed;
    }

    private void ReadNeededValues()
    {
        NeededValues = [.. Rows.Select(r => r.NeededKey is { } key ? _prefs.GetInt(key, r.Needed) : r.Needed)];
    }

    private void MakeRows()
    {
        if (Quests.RowTemplate is null || Quests.RowsParent is null) return;
        for (int i = QuestRows.Count; i < Rows.Count; i++)
        {
            var obj = GameObject.Instantiate(Quests.RowTemplate, Quests.RowsParent);
            obj.SetActive(true);
            var row = obj.GetComponent<QuestPrefab>()!;
            row.id = i;
            row.dailyQuests = this;
            QuestRows.Add(row);
            Quests.RowCreated?.Invoke(row);
        }
    }

    // Draws every row and the main prize and counts the complete rows; with announce, rows newly complete raise the
    // waiting count once and bring the toast (the refresh of an online device).
    private void DrawQuests(bool announce)
    {
        int complete = 0;
        bool announced = false;
        for (int i = 0; i < Rows.Count; i++)
        {
            bool done = Complete(i);
            if (done) complete++;
            DrawRow(i, done);
            if (!done || !announce || _prefs.GetInt(QuestKeys.DailyQuestPing(i), 0) == 1) continue;
            _prefs.AddInt(RewardKeys.CompletedQuests, 1, 0);
            _prefs.SetInt(QuestKeys.DailyQuestPing(i), 1);
            announced = true;
        }
        performed = complete;
        UpdateMainPrise();
        if (!announced) return;
        appsController?.UpdateGemButton();
        Ping();
    }

    // A complete row says so in place of its progress; until its reward is collected its title asks for it.
    private void DrawRow(int i, bool done)
    {
        if (i >= QuestRows.Count) return;
        var row = QuestRows[i];
        int needed = NeededValues[i];
        bool collected = Collected(i);
        if (row.Title is { } title)
            title.text = done && !collected ? strings[1] : Rows[i].Grows ? Format(GrowingTitle(i, needed), CustomMath.FormatInt(needed)) : Titles[i];
        if (row.Reward is { } reward)
        {
            reward.text = "x" + NumberedKeys.N(Rows[i].Reward);
            reward.gameObject.SetActive(!(done && collected));
        }
        if (row.ProgressText is { } progress)
            progress.text = done ? strings[3] : CustomMath.FormatInt(Math.Clamp(Counter(i), 0, Math.Max(needed, 0))) + "/" + CustomMath.FormatInt(needed);
        if (row.ProgressBar is { } bar) bar.fillAmount = Fill(i);
        row.GetRewardImage?.gameObject.SetActive(done && !collected);
        row.Checkmark?.SetActive(done && collected);
    }

    // A row that grows names its needed value, and its words agree with it.
    private static string GrowingTitle(int row, int needed) => LanguageController.Capitalize(LanguageController.GetCountString(QuestTable.TitleKey(row), needed));

    /// <summary>Collects row id's reward once it is complete; nothing happens for a row already collected or not yet done.</summary>
    public void GetReward(int id)
    {
        if (id < 0 || id >= Rows.Count || Collected(id) || !Complete(id)) return;
        _prefs.SetInt(QuestKeys.RewardCollected(id), 1);
        AddGems(Rows[id].Reward);
        DrawQuests(announce: false);
        Quests.RewardSound?.Play();
        _prefs.SetInt(RewardKeys.CompletedQuests, Math.Max(0, _prefs.GetInt(RewardKeys.CompletedQuests, 0) - 1));
        appsController?.UpdateGemButton();
    }

    /// <summary>Draws the main prize: its money, the share of complete rows, and its state (locked, to collect, collected).</summary>
    public void UpdateMainPrise()
    {
        if (Quests.DailyPriseMoneyText is { } money) money.text = CustomMath.FormatInt(MainPrizeMoney) + "$";
        if (Quests.DailyPriseProgressBar is { } bar) bar.fillAmount = Rows.Count == 0 ? 1f : Math.Clamp((float)performed / Rows.Count, 0f, 1f);
        bool open = performed >= Rows.Count;
        bool collected = _prefs.GetInt(QuestKeys.MainRewardCollected, 0) == 1;
        Quests.DailyPriseGetRewardImage?.SetActive(open && !collected);
        if (Quests.DailyPriseTitle is { } title) title.text = !open ? strings[0] : collected ? strings[2] : strings[1];
    }

    /// <summary>The money of today's main prize.</summary>
    public long MainPrizeMoney => _prefs.GetLong(QuestKeys.MainPriseMoney, DefaultMainPrizeMoney);

    /// <summary>Takes the main prize once every row is complete (collected or not): its money whole, 50 gems and a token of each game.</summary>
    public void GetMainPrise()
    {
        if (_prefs.GetInt(QuestKeys.MainRewardCollected, 0) != 0) return;
        if (Enumerable.Range(0, Rows.Count).Any(i => !Complete(i))) return;
        _prefs.SetInt(QuestKeys.MainRewardCollected, 1);
        long money = MainPrizeMoney;
        if (money > 0) _finance?.AddMoney(money, FinanceControlller.NoOffice);
        AddGems(MainPrizeGems);
        AddTokens(QuestKeys.SlotMachineTokens, 1);
        AddTokens(QuestKeys.LotteryTickets, 1);
        UpdateMainPrise();
        Quests.RewardSound?.Play();
    }

    /// <summary>Starts the completion toast: the share of complete rows, faded in, held for 3 seconds and faded out.</summary>
    public void Ping()
    {
        if (Quests.Ping is null || Quests.Toasts is null) return;
        _ping?.Stop();
        _ping = StartCoroutine(PingRoutine(Quests.Toasts, Quests.Ping));
    }

    private IEnumerator PingRoutine(ToastLine line, CanvasGroup toast)
    {
        if (Quests.PingProgressBar is { } bar) bar.fillAmount = Rows.Count == 0 ? 1f : (float)performed / Rows.Count;
        if (Quests.PingProgressText is { } text) text.text = NumberedKeys.N(performed) + "/" + NumberedKeys.N(Rows.Count);
        yield return line.Show(toast, () =>
        {
            Quests.RewardSound?.Play();
            Quests.PingSound?.Play();
        });
        _ping = null;
    }

    /// <summary>
    /// The daily reset: every row back in progress, a new login offer, the stamp of the new day, the day's needed values
    /// and main prize from the company's size and year, the notification of the next reset, and the waiting count cleared.
    /// </summary>
    public void ResetDailyQuests()
    {
        for (int i = 0; i < Rows.Count; i++)
        {
            _prefs.DeleteKey(Rows[i].Counter);
            _prefs.DeleteKey(QuestKeys.RewardCollected(i));
            _prefs.DeleteKey(QuestKeys.DailyQuestPing(i));
        }
        _prefs.SetInt(QuestKeys.DailyRewardsCollected, 0);
        ShowDailyRewardsPanel();
        StampReset();
        _prefs.DeleteKey(QuestKeys.MainRewardCollected);
        int scale = _prefs.GetInt(CompanyKeys.OfficesUnlocked, 0) + 1;
        foreach (var row in Rows)
            if (row.NeededKey is { } key) _prefs.SetInt(key, (int)Math.Clamp((long)row.Needed * scale, 0, int.MaxValue));
        long years = _prefs.GetInt(CalendarKeys.Year, 2012) - 2011L;
        _prefs.SetLong(QuestKeys.MainPriseMoney, scale * years * DefaultMainPrizeMoney);
        ReadNeededValues();
        DrawQuests(announce: false);
        ScheduleNextResetNotification();
        _prefs.SetInt(RewardKeys.CompletedQuests, 0);
        appsController?.UpdateGemButton();
        if (ProductKinds.All.All(k => _prefs.GetInt(OfficeStoreKeys.OfficeLevel(k), 1) > 9))
        {
            _prefs.SetInt(QuestKeys.DailyOfficeUpgrades, 1);
            DrawQuests(announce: true);
        }
    }

    private void AddTokens(string key, int add) => _prefs.SetInt(key, (int)Math.Clamp((long)_prefs.GetInt(key, 0) + add, int.MinValue, int.MaxValue));

    private static string Format(string format, string value) => TextFormat.Fill(format, value);
}
