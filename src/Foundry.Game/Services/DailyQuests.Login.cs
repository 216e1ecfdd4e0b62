using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Services;

/// <summary>The seven-day login calendar: one reward offered per network day, taken in turn, starting again after day 6.</summary>
public partial class DailyQuests
{
    /// <summary>The day offered, held to the calendar's days whatever the store holds.</summary>
    public int DailyRewardsDay => Math.Clamp(_prefs.GetInt(QuestKeys.DailyRewardsDay, 0), 0, LoginReward.LastDay);

    /// <summary>
    /// Shows the login calendar, at once or after the panel that asks the player: a checkmark on every day taken, the
    /// day offered in the active colour. Never in the tutorial; asked again while it asks or waits, it stays as it is.
    /// </summary>
    public void ShowDailyRewardsPanel()
    {
        if (_prefs.GetInt(DesktopKeys.Training, 0) == 1 || PanelQueue.Has(this, Login.DailyRewardPanel)) return;
        PanelQueue.Ask(this, Login.DailyRewardPanel, () =>
        {
            int offered = DailyRewardsDay;
            Login.DailyRewardPanel?.SetActive(true);
            for (int i = 0; i < Login.DailyRewardCheckmarks.Length; i++) Login.DailyRewardCheckmarks[i]?.SetActive(i < offered);
            for (int i = 0; i < Login.DailyRewardBackgrounds.Length; i++)
                if (Login.DailyRewardBackgrounds[i] is { } background) background.color = i == offered ? Login.DailyRewardActiveColor : Login.DailyRewardColor;
        });
    }

    /// <summary>
    /// A day button: takes the day's reward when it is the day offered and today's reward was not taken yet, then
    /// offers the next day (day 0 after day 6).
    /// </summary>
    public void CollectDailyRewards(int id)
    {
        if (id != DailyRewardsDay || _prefs.GetInt(QuestKeys.DailyRewardsCollected, 0) != 0) return;
        Login.DailyRewardPanel?.SetActive(false);
        Login.ClickSound?.Play();
        _prefs.SetInt(QuestKeys.DailyRewardsDay, id == LoginReward.LastDay ? 0 : id + 1);
        _prefs.SetInt(QuestKeys.DailyRewardsCollected, 1);
        var reward = LoginReward.Calendar[id];
        AddGems(reward.Gems);
        AddSpecialResearchPoints(reward.SpecialResearchPoints);
    }

    /// <summary>The calendar's close button: the offer stays for later.</summary>
    public void CloseDailyRewardsPanel() => Login.DailyRewardPanel?.SetActive(false);

    // Every change of research points while the game runs redraws the research displays.
    private void AddSpecialResearchPoints(int add)
    {
        if (add == 0) return;
        AddTokens(ResearchKeys.SpecialResearchPoints, add);
        _learning?.UpdateResearchPoints();
    }
}
