using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Services;

namespace Foundry.Game.Services;

/// <summary>
/// The game's whole analytics vocabulary: every event, parameter and user property under its fixed name,
/// sent through the engine's analytics service. A context without the service logs nothing.
/// </summary>
public readonly struct GameAnalytics(IAnalytics? service)
{
    // Events and their parameters. The names are part of the reports: never rename one.
    public const string GameAppOpened = "game_app_opened";
    public const string GameAppKey = "game_app_key";
    public const string FastAccessAppOpened = "fast_access_app_opened";
    public const string GameLostContinue = "game_lost_continue";
    public const string GameLostEvent = "game_lost";
    public const string LocalizationError = "localization_error";
    public const string LocalizationKeyNotFound = "localization_key_not_found";
    public const string LocalizationNoText = "localization_no_text";
    public const string NewYearEvent = "new_year";
    public const string Year = "year";
    public const string GameWonEvent = "game_won";
    public const string WinPoints = "win_points";
    public const string TutorialBegin = "tutorial_begin";
    public const string TutorialNextPageEvent = "tutorial_next_page";
    public const string TutorialPageId = "tutorial_page_id";
    public const string TutorialComplete = "tutorial_complete";
    public const string UnlockAchievement = "unlock_achievement";
    public const string AchievementId = "achievement_id";
    public const string AdImpressionEvent = "ad_impression";
    public const string PollAnswerEvent = "poll_answer";
    public const string PollAnswer = "poll_answer";

    /// <summary>The "ad_platform" value: the ads are served by the game's own local stand-in.</summary>
    public const string AdPlatform = "foundry-local";

    // User properties.
    public const string PlayingYear = "playing_year";
    public const string BalanceProperty = "balance";
    public const string FansProperty = "fans";

    /// <summary>The analytics of the context, or a silent one when the host attached none.</summary>
    public static GameAnalytics Of(EngineContext context) => new(context.GetService<IAnalytics>());

    /// <summary>An app of the desktop opened, by any route.</summary>
    public void AppOpened(string appKey) => Log(GameAppOpened, GameAppKey, appKey);

    /// <summary>An app opened from the fast-access bar (its "game_app_opened" follows).</summary>
    public void FastAccessOpened() => Log(FastAccessAppOpened);

    /// <summary>Play goes on after bankruptcy.</summary>
    public void LostContinue() => Log(GameLostContinue);

    /// <summary>A lost game is finished.</summary>
    public void GameLost() => Log(GameLostEvent);

    /// <summary>A localized text was asked for a key the language file lacks.</summary>
    public void KeyNotFound(string key) => Log(LocalizationError, LocalizationKeyNotFound, key);

    /// <summary>A localized-text marker sits on an object without a text.</summary>
    public void NoText(string objectName) => Log(LocalizationError, LocalizationNoText, objectName);

    /// <summary>A year ended: the "new_year" event, then the "playing_year" property.</summary>
    public void NewYear(int year)
    {
        string text = year.ToString(CultureInfo.InvariantCulture);
        Log(NewYearEvent, Year, text);
        service?.SetUserProperty(PlayingYear, text);
    }

    /// <summary>The score count of a won game started.</summary>
    public void GameWon(int points) => Log(GameWonEvent, WinPoints, points.ToString(CultureInfo.InvariantCulture));

    /// <summary>The game scene started, in the tutorial or not.</summary>
    public void TutorialBegan() => Log(TutorialBegin);

    /// <summary>The tutorial moved on from the given step.</summary>
    public void TutorialNextPage(int page) => Log(TutorialNextPageEvent, TutorialPageId, page.ToString(CultureInfo.InvariantCulture));

    /// <summary>The tutorial finished.</summary>
    public void TutorialCompleted() => Log(TutorialComplete);

    /// <summary>An achievement was reached for the first time.</summary>
    public void AchievementUnlocked(string key) => Log(UnlockAchievement, AchievementId, key);

    /// <summary>A paid ad impression, with its six parameters in their fixed order (a dictionary keeps the order it was filled in).</summary>
    public void AdImpression(AdRevenue revenue) =>
        service?.LogEvent(AdImpressionEvent, new Dictionary<string, object>
        {
            ["ad_platform"] = AdPlatform,
            ["ad_source"] = revenue.NetworkName,
            ["ad_unit_name"] = revenue.AdUnitIdentifier,
            ["ad_format"] = revenue.AdFormat,
            ["value"] = revenue.Revenue,
            ["currency"] = "USD",
        });

    /// <summary>The player answered a poll (the answer in the first language).</summary>
    public void PollAnswered(string answer) => Log(PollAnswerEvent, PollAnswer, answer);

    /// <summary>The "balance" and "fans" user properties.</summary>
    public void Money(long balance, long fans)
    {
        service?.SetUserProperty(BalanceProperty, balance.ToString(CultureInfo.InvariantCulture));
        service?.SetUserProperty(FansProperty, fans.ToString(CultureInfo.InvariantCulture));
    }

    private void Log(string name) => service?.LogEvent(name);

    private void Log(string name, string parameter, string value) =>
        service?.LogEvent(name, new Dictionary<string, object> { [parameter] = value });
}
