using Foundry.Game.Core;

namespace Foundry.Game.Company;

/// <summary>The side of the release that the office panel's selling cells talk to while a finished product waits for a cell.</summary>
public interface ICellPlacement
{
    /// <summary>True while a finished product waits for the player to choose one of its office's cells.</summary>
    bool WaitingForCell { get; }

    /// <summary>The kind of the waiting product.</summary>
    ProductKind WaitingKind { get; }

    /// <summary>Pays the production and writes the release; false, with nothing written and the choice still open, when the payment is refused.</summary>
    bool SelectSellingCell();

    /// <summary>Ends the choice after the product went into a cell: hides the choice and shows the rating panel.</summary>
    void Placed(bool hideChoice);
}
