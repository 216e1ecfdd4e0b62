namespace Foundry.Game.Tests.Core;

/// <summary>The languages the game ships a file for, written out here so that a language dropped from the game fails.</summary>
public static class ShippedLanguages
{
    public static readonly int[] All = [0, 1, 2, 3, 4, 5, 8];

    public static TheoryData<int> Each => [.. All];
}
