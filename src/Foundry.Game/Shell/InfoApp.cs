using Foundry.Engine;

namespace Foundry.Game.Shell;

/// <summary>The info app. Until its help pages are built, it only keeps the texts the desktop hands it.</summary>
public partial class InfoApp : Component
{
    public string[] AppNames = [];
    public string[] AppDescriptions = [];

    /// <summary>Builds the help texts and rows once the desktop filled the app tables.</summary>
    public virtual void Initialize() { }
}
