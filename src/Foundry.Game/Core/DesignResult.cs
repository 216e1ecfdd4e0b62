namespace Foundry.Game.Core;

/// <summary>A result of a design the price page shows beside the price, in the order of the designer's caption keys.</summary>
public enum DesignResult
{
    Bandwidth = 0,
    Energy = 1,
    Cost = 2,
    Heat = 3,
}
