namespace Foundry.Game.Core;

/// <summary>A result of a design the price page shows beside the price.</summary>
public enum DesignResult
{
    Bandwidth,
    Energy,
    Heat,
    Cost,
}
