using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Services;

/// <summary>One quest row of the quests app, made from the row template: its texts, its bar and its collect button.</summary>
public sealed class QuestPrefab : Component
{
    /// <summary>The row index in the quest table.</summary>
    public int id;

    public DailyQuests? dailyQuests;

    public Text? Title;

    /// <summary>The reward, "x&lt;gems&gt;", with its gem icon.</summary>
    public Text? Reward;

    /// <summary>The progress as "done/needed" over the bar; "Completed" once the row is done.</summary>
    public Text? ProgressText;

    public Image? ProgressBar;

    /// <summary>The collect button, shown while the completed row's reward waits.</summary>
    public Button? GetRewardImage;

    /// <summary>Shown once the reward was taken.</summary>
    public GameObject? Checkmark;

    /// <summary>The collect button's action.</summary>
    public void GetReward() => dailyQuests?.GetReward(id);
}
