using Foundry.Engine;

namespace Foundry.Game.Shell;

/// <summary>Where a tutorial step's card stands on its canvas, and where the assistant's portrait stands from the card's centre.</summary>
public readonly record struct TrainingCardPlace(Vector2 Card, Vector2 Portrait);
