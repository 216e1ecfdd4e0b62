using Foundry.Engine;

namespace Foundry.Game.Research;

/// <summary>The product catalogue.</summary>
public partial class ItemsList : Component
{
    /// <summary>Opens the catalogue on the processors tab.</summary>
    public virtual void OpenProcessorsList() { }
}
