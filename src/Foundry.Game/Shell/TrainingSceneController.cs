using Foundry.Engine;
using Foundry.Game.Services;

namespace Foundry.Game.Shell;

/// <summary>The tutorial.</summary>
public partial class TrainingSceneController : Component, IStart
{
    /// <summary>Every start of the game scene counts as a tutorial begin, in the tutorial or not.</summary>
    public void Start() => GameAnalytics.Of(Context).TutorialBegan();

    /// <summary>The tutorial's daily update; outside the tutorial the one-time factories hint.</summary>
    public virtual void DailyUpdate() { }

    /// <summary>The tutorial page about opening the second office.</summary>
    public virtual void SecondOfficeTraining() { }
}
