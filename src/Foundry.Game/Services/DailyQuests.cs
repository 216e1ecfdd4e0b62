using Foundry.Engine;

namespace Foundry.Game.Services;

/// <summary>Daily quests and gems.</summary>
public partial class DailyQuests : Component
{
    /// <summary>Refreshes the daily-quest counters.</summary>
    public virtual void UpdateQuests() { }

    /// <summary>Prepares the quests before the app opens.</summary>
    public virtual void OpenApp() { }
}
