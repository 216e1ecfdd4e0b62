using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Research;

/// <summary>One row of the research app's laptop tab, made from a template when the app starts.</summary>
public sealed class TechnologyItem : Component
{
    public Text? Title;
    public Text? Level;
    public Text? Price;

    /// <summary>The row's buy button; the scene binds it to <see cref="Click"/> once the row is made.</summary>
    public Button? BuyButton;

    public Learning learning = null!;

    /// <summary>Index into the laptop technologies.</summary>
    public int id;

    /// <summary>Buys the row's next level.</summary>
    public void Click() => learning.UpgradeLaptopTechnology(id);
}
