using Foundry.Engine;

namespace Foundry.Game.Market;

/// <summary>Random events, the economic crisis and dilemmas. Until they are built, no event is rolled.</summary>
public partial class RandomEvents : Component
{
    /// <summary>The daily random-event roll.</summary>
    public virtual void DailyUpdate() { }

    /// <summary>The yearly exhibition dilemma of 14 May.</summary>
    public virtual void OrganiseExhibition() { }
}
