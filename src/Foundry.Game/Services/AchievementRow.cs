namespace Foundry.Game.Services;

/// <summary>
/// One achievement: its id (the analytics id, and "ach.&lt;id&gt;" its title's localization key), the text put in the
/// title's "{0}" (none when empty), the store key it watches, how that key is read, and the value that unlocks it.
/// </summary>
public sealed record AchievementRow(string Id, string Fill, string Watched, WatchedType Type, long Needed)
{
    /// <summary>The localization key of the title.</summary>
    public string TitleKey => "ach." + Id;
}
