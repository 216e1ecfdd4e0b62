using Foundry.Engine;

namespace Foundry.Game.Market;

/// <summary>The news app. Until it is built, activated timeline items are not published.</summary>
public partial class News : Component
{
    /// <summary>Publishes the activated timeline item of the given type code.</summary>
    public virtual void AddNew(int type) { }

    /// <summary>Prepares the feed before the app opens.</summary>
    public virtual void OpenNews() { }
}
