namespace Foundry.Game.Core;

/// <summary>The keys of the remote configuration, their separators, and the defaults that apply until a fetch is activated.</summary>
public static class RemoteConfigKeys
{
    public const string AppVersion = "app_version";
    public const string IsPoll = "is_poll";
    public const string PollTitles = "poll_titles";
    public const string PollAnswers = "poll_answers";
    public const string PollId = "poll_id";
    public const string DevlogLinks = "devlog_links";
    public const string DevlogVersion = "devlog_version";
    public const string DevlogTitles = "devlog_titles";
    public const string IsAnnouncement = "is_announcement";
    public const string AnnouncementImageLink = "announcement_image_link";
    public const string AnnouncementClickLink = "announcement_click_link";
    public const string AnnouncementTitles = "announcement_titles";

    /// <summary>Between the languages of a poll's question and answer lists.</summary>
    public const string PollLanguageSeparator = "|";

    /// <summary>Between the answers of one language.</summary>
    public const string PollAnswerSeparator = "/";

    /// <summary>Between the links and titles of the dev log and the announcement's titles.</summary>
    public const string ListSeparator = " | ";

    /// <summary>Every key's default in the order they are registered; texts default to a single space.</summary>
    public static IReadOnlyDictionary<string, object> Defaults(string appVersion) => new Dictionary<string, object>
    {
        [AppVersion] = appVersion,
        [IsPoll] = false,
        [PollTitles] = " ",
        [PollAnswers] = " ",
        [PollId] = 0,
        [DevlogLinks] = " ",
        [DevlogVersion] = -1,
        [DevlogTitles] = " ",
        [IsAnnouncement] = false,
        [AnnouncementImageLink] = " ",
        [AnnouncementClickLink] = " ",
        [AnnouncementTitles] = " ",
    };
}
