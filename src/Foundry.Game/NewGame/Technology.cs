namespace Foundry.Game.NewGame;

/// <summary>
/// One technology of a table: its key, its top level and the per-level columns; a null column is not written.
/// Value, int twin, cost, energy and heat run from level 0, research prices from level 1, unless a column
/// says otherwise (<see cref="LevelRule.FirstLevel"/>).
/// </summary>
internal sealed record Technology(
    string Key,
    int Max,
    LevelRule? Value,
    string? Unit = null,
    LevelRule? IntValue = null,
    LevelRule? Price = null,
    LevelRule? Cost = null,
    LevelRule? Energy = null,
    LevelRule? Heat = null,
    int Level = 0);
