namespace Foundry.Game.NewGame;

/// <summary>One office level: employees it holds, and its monthly rent and upgrade price before the expenses factor.</summary>
internal sealed record OfficeLevel(int Level, int Capacity, long Rent, long Price);
