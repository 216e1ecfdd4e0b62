using Foundry.Engine.UI;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Services;

/// <summary>The main menu's list of achievements: every one ever unlocked in the save, none to collect.</summary>
public sealed class MenuAchievementsTests : MainMenuTest
{
    [Fact]
    public void TheMenuCountsTheAchievementsOfEveryGameShowsNoGemsAndPaysNothing()
    {
        Context.SetService(new SettingsScriptLinks());
        Open(p =>
        {
            p.SetInt(SettingsKeys.Language, 0);
            p.SetInt(RewardKeys.TotalAchievement(2), 1);
            p.SetInt(RewardKeys.TotalAchievement(13), 1);
            // Unlocked in the game saved last, its gem not taken: the menu still shows no gem.
            p.SetInt(RewardKeys.Achievement(13), 1);
            p.SetInt(RewardKeys.Achievement(20), 1);
        });

        Press("AchievementsButton");
        Game.StepSeconds(1);
        Settle();

        Assert.True(Active("AchievementsMenuPanel"));
        Assert.Equal("Achievements collected: 2 / 40", Text("AchievementsCollectedText"));
        Assert.All(Enumerable.Range(0, 40), i => Assert.Equal("app-achievements", Get<Image>("AchievementIcon" + i).sprite));
        Assert.NotEqual(Get<Image>("AchievementRow13").color, Get<Image>("AchievementRow20").color);
        Assert.Equal(Get<Image>("AchievementRow13").color, Get<Image>("AchievementRow2").color);
        Press("AchievementRow13");
        Assert.Equal(0, Prefs.GetInt(RewardKeys.AchievementGemCollected(13), 0));
        Assert.Equal(0, Prefs.GetInt(RewardKeys.Gems, 0));

        Press("AchievementsMenuBack");
        Game.StepSeconds(1);
        Settle();
        Assert.False(Active("AchievementsMenuPanel"));
    }
}
