namespace Foundry.Game.Design;

/// <summary>What the designer asks of the design wizards' navigation.</summary>
public interface IDesignWizardNavigation
{
    /// <summary>Closes the open wizard of the kind with this office-key index (0 to 5, 7 laptop).</summary>
    void CloseCreation(int officeIndex);

    /// <summary>Ignores the wizard's page swipes for the next 30 fixed steps.</summary>
    void MovePriceSlider();
}
