using Foundry.Engine;

namespace Foundry.Game.Company;

/// <summary>The history of finished games and the final score. Until it is built, nothing is stored and the score is 0.</summary>
public partial class HistoryController : Component
{
    /// <summary>Stores the finished game in the history.</summary>
    public virtual void SaveToHistory() { }

    /// <summary>The final score out of 100.</summary>
    public virtual int CountPoints() => 0;
}
