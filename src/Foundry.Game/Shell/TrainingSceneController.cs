using Foundry.Engine;

namespace Foundry.Game.Shell;

/// <summary>The tutorial.</summary>
public partial class TrainingSceneController : Component
{
    /// <summary>The tutorial's daily update; outside the tutorial the one-time factories hint.</summary>
    public virtual void DailyUpdate() { }

    /// <summary>The tutorial page about opening the second office.</summary>
    public virtual void SecondOfficeTraining() { }
}
