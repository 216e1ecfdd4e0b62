/*
 * Checks the names, parameters and user properties that GameAnalytics sends, mostly by wrapping a
 * RecordingAnalytics and reading back what it recorded. The last test instead loads the real main
 * scene and counts events in the game's own recorder.
 */
using Foundry.Engine.Services;
using Foundry.Game.Scenes;
using Foundry.Game.Services;

namespace Foundry.Game.Tests.Services;

public class AnalyticsTests : SceneTest
{
    [Fact]
    public void AnAdImpressionCarriesItsSixParametersInTheirFixedOrder()
    {
        var recording = new RecordingAnalytics();
        new GameAnalytics(recording).AdImpression(new AdRevenue("LocalNetwork", "0123456789abcdef", "REWARDED", 0.25));
        // Assert.Single returns the one recorded event and fails on none or several, so a
        // duplicate log would be caught too.
        var (name, parameters) = Assert.Single(recording.Events);
        Assert.Equal("ad_impression", name);
        // Compares the keys as a sequence, so a changed order fails just as a missing key does.
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" }, parameters.Keys);
        Assert.Equal(0.25, parameters["value"]);
        Assert.Equal("USD", parameters["currency"]);
    }

    [Fact]
    public void ThePredefinedEventsUseTheGamesOwnNames()
    {
        var recording = new RecordingAnalytics();
        var analytics = new GameAnalytics(recording);
        analytics.TutorialBegan();
        analytics.TutorialCompleted();
        analytics.AchievementUnlocked("Millionaire");
        Assert.Equal(new[] { "tutorial_begin", "tutorial_complete", "unlock_achievement" }, recording.Events.Select(e => e.Name));
        Assert.Equal("Millionaire", recording.Events[2].Parameters["achievement_id"]);
    }

    [Fact]
    public void TheFirstYearEndReportsTheNewYearAndThePlayingYear()
    {
        var recording = new RecordingAnalytics();
        new GameAnalytics(recording).NewYear(2013);
        Assert.Equal("2013", Assert.Single(recording.Events).Parameters["year"]);
        Assert.Equal(("playing_year", "2013"), Assert.Single(recording.UserProperties));
    }

    /// <summary>
    /// Has no assertion: the test passes as long as logging with a null service does not throw.
    /// </summary>
    [Fact]
    public void WithoutAnAnalyticsServiceNothingIsLogged() => new GameAnalytics(null).GameLost();

    /// <summary>
    /// The scene is loaded twice in one run, with a step after each load so that it takes place.
    /// Two events show that the log is tied to the scene's start and not to the first launch.
    /// </summary>
    [Fact]
    public void EveryStartOfTheGameSceneLogsATutorialBegin()
    {
        Game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        Game.Context.Scenes.LoadScene(MainSceneBuilder.Name);
        Game.Step();
        Game.Context.Scenes.LoadScene(MainSceneBuilder.Name);
        Game.Step();
        Assert.Equal(2, Game.Analytics.Events.Count(e => e.Name == "tutorial_begin"));
    }
}
