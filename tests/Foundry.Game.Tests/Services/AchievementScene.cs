using Foundry.Game.Core;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Services;

/// <summary>
/// "MainScene" with its achievements, opened on a store the test writes first; the check runs as the scene starts
/// and every 10 seconds of the virtual clock after. The clock of game days stays paused unless a test starts it.
/// </summary>
public sealed class AchievementScene : MainSceneTest
{
    public AchievementScene(Action<CustomPlayerPrefs>? prepare = null) => Open(prepare);

    public Achievements Achievements => Get<Achievements>();

    /// <summary>The row of the achievement table with this id.</summary>
    public static int Row(string id) => AchievementTable.Rows.Select((r, i) => (r, i)).Single(x => x.r.Id == id).i;

    /// <summary>True when achievement i is unlocked in this game.</summary>
    public bool Unlocked(int i) => Prefs.GetInt(RewardKeys.Achievement(i), 0) == 1;

    /// <summary>Opens the achievements app from the office view, as the desktop does.</summary>
    public void OpenAchievements() => OpenApp((int)AppId.Achievements, "AchievementsPanel");

    /// <summary>The unlock events sent to the analytics, by achievement id.</summary>
    public List<string> UnlockEvents() =>
        [.. Game.Analytics.Events.Where(e => e.Name == "unlock_achievement").Select(e => (string)e.Parameters["achievement_id"])];
}
