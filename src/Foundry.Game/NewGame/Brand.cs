namespace Foundry.Game.NewGame;

/// <summary>A brand of the world: its default name and, for the 20 rivals, its starting budget in millions.</summary>
internal sealed record Brand(int Id, string Name, int? Budget);
