using Foundry.Game.Core;

namespace Foundry.Game.Design;

/// <summary>What the designer asks of the design wizards' navigation.</summary>
public interface IDesignWizardNavigation
{
    /// <summary>Closes the open wizard of a kind; a kind without a wizard does nothing.</summary>
    void CloseCreation(ProductKind kind);

    /// <summary>Ignores the wizard's page swipes for the next 30 fixed steps.</summary>
    void MovePriceSlider();
}
