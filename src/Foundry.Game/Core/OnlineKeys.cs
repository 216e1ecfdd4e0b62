namespace Foundry.Game.Core;

/// <summary>What the main menu's online news remembers in the save store: the dev log, the announcement and the polls.</summary>
public static class OnlineKeys
{
    /// <summary>The furthest dev-log page (from 0) the player was shown.</summary>
    public const string DevlogLastPage = "DevlogLastPage";

    /// <summary>The dev-log edition last announced to the player.</summary>
    public const string DevlogVersion = "DevlogVersion";

    /// <summary>The picture link of the last announcement shown.</summary>
    public const string LastAnnouncementLink = "last_announcement_link";

    /// <summary>The number of the last poll answered.</summary>
    public const string PollId = "poll_id";
}
