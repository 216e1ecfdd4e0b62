using System.Collections;
using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Routines;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Services;

/// <summary>
/// The achievements: thresholds on values of the store. In the game scene a check every 10 seconds unlocks those
/// reached, tells each with a toast, and leaves one gem per achievement to collect in the achievements app; once
/// the sandbox was used, or after 2034, nothing unlocks for the rest of the game. In the main menu the list shows
/// every achievement ever unlocked in this save, and nothing can be collected.
/// </summary>
public sealed class Achievements : Component, IAwake, IStart, IDestroyHandler
{
    /// <summary>Seconds between two checks.</summary>
    public const float CheckInterval = 10f;

    /// <summary>The last year in which achievements unlock.</summary>
    public const int LastYear = 2034;

    /// <summary>The achievements of the scene.</summary>
    public static Achievements? instance
    {
        get => EngineContext.CurrentOrNull?.GetStatic<Achievements>();
        set => EngineContext.Current.SetStatic(value);
    }

    /// <summary>The main menu's list: the flags of every game ("TotalAchievement&lt;i&gt;"), no check, no gems.</summary>
    public bool inMainMenu;

    /// <summary>The desktop, whose gem button shows while gems wait (the game scene's).</summary>
    public AppsController? appsController;

    /// <summary>The achievement table the component runs.</summary>
    public IReadOnlyList<AchievementRow> Table { get; } = AchievementTable.Rows;

    /// <summary>The titles in the current language, filled once the rows exist.</summary>
    public string[] AchievementsNames { get; private set; } = [];

    /// <summary>The rows, in table order.</summary>
    public readonly List<AchievementPrefab> Rows = [];

    /// <summary>The list's controls, as their builder made them.</summary>
    public AchievementsView View { get; private set; } = new();

    /// <summary>The toast's controls (the game scene's only).</summary>
    public AchievementToastView Toast { get; private set; } = new();

    /// <summary>Takes the list's controls and, in the game scene, the toast's; call it once, while the scene is built.</summary>
    public void Bind(AchievementsView view, AchievementToastView? toast = null)
    {
        View = view;
        Toast = toast ?? new AchievementToastView();
    }

    private CustomPlayerPrefs _prefs = null!;
    private DailyQuests? _quests;
    private readonly Queue<int> _toasts = new();
    private Routine? _toast;

    public void Awake()
    {
        instance = this;
        _prefs = GetComponent<CustomPlayerPrefs>()!;
        _quests = GetComponent<DailyQuests>();
        LanguageController.updateLanguageEvent += OnLanguageChanged;
    }

    public void Start()
    {
        GenerateAchievements();
        if (!inMainMenu)
        {
            // The new game deletes the waiting count but keeps the first achievements, collected or not: the count
            // is what the flags say, never less than nothing.
            _prefs.SetInt(RewardKeys.AchievementGems, WaitingGems());
            appsController?.UpdateGemButton();
        }
        AchievementsVisualUpdate();
        if (!inMainMenu) StartCoroutine(TimeChecking());
    }

    // The language event is static: a listener left behind would call into a destroyed scene.
    public void OnDestroy()
    {
        LanguageController.updateLanguageEvent -= OnLanguageChanged;
        if (instance == this) instance = null;
    }

    private void OnLanguageChanged()
    {
        UpdateLanguage();
        AchievementsVisualUpdate();
    }

    /// <summary>True while achievements can unlock: the sandbox is unused and the calendar has not passed the last year.</summary>
    public bool Unlocking => _prefs.GetInt(RewardKeys.SandboxUsed, 0) != 1 && _prefs.GetInt(CalendarKeys.Year, 2012) <= LastYear;

    /// <summary>True when achievement i is unlocked in this game.</summary>
    public bool Unlocked(int i) => _prefs.GetInt(RewardKeys.Achievement(i), 0) == 1;

    /// <summary>True when achievement i's gem was collected.</summary>
    public bool GemCollected(int i) => _prefs.GetInt(RewardKeys.AchievementGemCollected(i), 0) == 1;

    /// <summary>The watched value of a row, read by its type: a float truncated toward zero, NaN as 0, any unknown type as 0.</summary>
    public long Watched(AchievementRow row) => row.Type switch
    {
        WatchedType.Int => _prefs.GetInt(row.Watched, 0),
        WatchedType.Float => Truncate(_prefs.GetFloat(row.Watched, 0f)),
        WatchedType.Long => _prefs.GetLong(row.Watched, 0),
        _ => 0,
    };

    /// <summary>A float as a long toward zero; NaN is 0, and values past the long range stop at its ends.</summary>
    public static long Truncate(float value)
    {
        if (float.IsNaN(value)) return 0;
        if (value >= 9.223372E18f) return long.MaxValue;
        if (value <= -9.223372E18f) return long.MinValue;
        return (long)value;
    }

    /// <summary>Makes the rows from the template, once.</summary>
    public void GenerateAchievements()
    {
        if (View.RowTemplate is null || View.AchievementsParent is null) return;
        for (int i = Rows.Count; i < Table.Count; i++)
        {
            var obj = GameObject.Instantiate(View.RowTemplate, View.AchievementsParent);
            obj.SetActive(true);
            var row = obj.GetComponent<AchievementPrefab>()!;
            row.id = i;
            row.achievements = this;
            Rows.Add(row);
            View.RowCreated?.Invoke(row);
        }
        UpdateLanguage();
    }

    /// <summary>Writes the titles in the current language into the rows; nothing before the rows exist.</summary>
    public void UpdateLanguage()
    {
        if (Rows.Count == 0) return;
        AchievementsNames = [.. Table.Select(Title)];
        for (int i = 0; i < Rows.Count; i++)
            if (Rows[i].title is { } title) title.text = AchievementsNames[i];
    }

    /// <summary>The title of a row: its text, with the fill value in place of "{0}" when the row has one.</summary>
    public static string Title(AchievementRow row)
    {
        string text = LanguageController.GetString(row.TitleKey);
        return row.Fill.Length == 0 ? text : TextFormat.Fill(text, row.Fill);
    }

    /// <summary>Redraws every row and the count: unlocked rows lit, with the gem or the trophy in the game scene.</summary>
    public void AchievementsVisualUpdate()
    {
        int count = 0;
        for (int i = 0; i < Table.Count; i++)
        {
            bool reached = inMainMenu ? _prefs.GetInt(RewardKeys.TotalAchievement(i), 0) == 1 : Unlocked(i);
            if (reached) count++;
            if (i >= Rows.Count) continue;
            var row = Rows[i];
            row.bg?.Paint(reached ? View.CollectedColor : View.UncollectedColor);
            if (row.icon is not { } icon) continue;
            bool gemWaits = reached && !inMainMenu && !GemCollected(i);
            icon.sprite = gemWaits ? View.GemSprite : View.AchievementSprite;
            icon.Paint(gemWaits ? View.GemColor : reached ? View.IconColor : View.LockedIconColor);
        }
        if (View.AchievementsCollectedText is { } text)
            text.text = LanguageController.GetCapString("achievements_collected") + ": " + NumberedKeys.N(count) + " / " + NumberedKeys.N(Table.Count);
    }

    /// <summary>One check of every locked achievement: those whose value reached the threshold unlock, each with its toast.</summary>
    public void CheckAchievements()
    {
        if (inMainMenu || !Unlocking) return;
        bool unlocked = false;
        for (int i = 0; i < Table.Count; i++)
        {
            if (Unlocked(i) || Watched(Table[i]) < Table[i].Needed) continue;
            _prefs.SetInt(RewardKeys.Achievement(i), 1);
            if (_prefs.GetInt(RewardKeys.TotalAchievement(i), 0) != 1)
            {
                _prefs.SetInt(RewardKeys.TotalAchievement(i), 1);
                GameAnalytics.Of(Context).AchievementUnlocked(Table[i].Id);
            }
            _prefs.SetInt(RewardKeys.AchievementGems, WaitingGems());
            AchievementPing(i);
            unlocked = true;
        }
        if (!unlocked) return;
        appsController?.UpdateGemButton();
        AchievementsVisualUpdate();
    }

    /// <summary>Collects achievement id's gem once; nothing in the main menu, for a locked achievement or a gem already taken.</summary>
    public void GetAchievementGem(int id)
    {
        if (inMainMenu || id < 0 || id >= Table.Count || !Unlocked(id) || GemCollected(id)) return;
        _prefs.SetInt(RewardKeys.AchievementGemCollected(id), 1);
        if (_quests is not null) _quests.AddGems(1);
        else _prefs.SetInt(RewardKeys.Gems, (int)Math.Min((long)_prefs.GetInt(RewardKeys.Gems, 0) + 1, int.MaxValue));
        _prefs.SetInt(RewardKeys.AchievementGems, WaitingGems());
        appsController?.UpdateGemButton();
        AchievementsVisualUpdate();
    }

    /// <summary>Unlocked achievements whose gem waits.</summary>
    public int WaitingGems() => Enumerable.Range(0, Table.Count).Count(i => Unlocked(i) && !GemCollected(i));

    /// <summary>The periodic check: one now, then one every 10 seconds, until achievements stop unlocking for this game.</summary>
    public IEnumerator TimeChecking()
    {
        while (Unlocking)
        {
            CheckAchievements();
            yield return new WaitForSeconds(CheckInterval);
        }
    }

    /// <summary>Tells of achievement i's unlock: its toast comes after those already waiting, one at a time.</summary>
    public void AchievementPing(int i)
    {
        if (Toast.AchievementsPing is null || Toast.Toasts is null) return;
        _toasts.Enqueue(i);
        _toast ??= StartCoroutine(Toasts(Toast.Toasts, Toast.AchievementsPing));
    }

    /// <summary>True while a toast shows or waits to.</summary>
    public bool Toasting => _toast is not null;

    private IEnumerator Toasts(ToastLine line, CanvasGroup toast)
    {
        while (_toasts.TryDequeue(out int i))
        {
            if (Toast.PingTitle is { } title) title.text = i < AchievementsNames.Length ? AchievementsNames[i] : Title(Table[i]);
            yield return line.Show(toast, () => Toast.AchievementSound?.Play());
            toast.alpha = 1f;
        }
        _toast = null;
    }
}
