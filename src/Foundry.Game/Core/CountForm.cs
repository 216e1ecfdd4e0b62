namespace Foundry.Game.Core;

/// <summary>
/// The form a counted word takes after a number. English and most languages know only <see cref="One"/> (exactly 1)
/// and <see cref="Many"/>; Russian and Polish count by the last digits and also have <see cref="Few"/>.
/// </summary>
public enum CountForm
{
    /// <summary>"1 game day"; in Russian also 21, 31, 101 ("21 игровой день").</summary>
    One,

    /// <summary>Russian and Polish 2 to 4 and their like above 20 ("22 игровых дня", "3 dni gry").</summary>
    Few,

    /// <summary>Every other count ("5 игровых дней", "0 game days").</summary>
    Many,
}
