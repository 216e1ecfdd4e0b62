namespace Foundry.Game.Services;

/// <summary>
/// One daily quest: the store counter it watches, the value that completes it, and its reward in gems. A row with a
/// <see cref="NeededKey"/> grows with the company: the daily reset stores <see cref="Needed"/> × (unlocked offices + 1)
/// under that key, and the row reads its needed value from there (<see cref="Needed"/> until the first reset).
/// </summary>
public sealed record QuestRow(string Counter, int Needed, int Reward, string? NeededKey = null)
{
    /// <summary>True for a row whose needed value is stored; its title shows the value in place of "{0}".</summary>
    public bool Grows => NeededKey is not null;
}
