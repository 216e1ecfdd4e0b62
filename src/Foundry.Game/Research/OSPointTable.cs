using System.Collections.Immutable;

namespace Foundry.Game.Research;

/// <summary>
/// The operating-system characteristics' levels and their points, shared by the OS app and the new world's
/// competitor releases so that both rate a version alike.
/// </summary>
public static class OSPointTable
{
    /// <summary>The last level of an OS characteristic; levels run from 0.</summary>
    public const int TopLevel = 35;

    /// <summary>Points by level 0..35: 21.3 l + 5 in single precision, truncated (5, 26, 47, 68, 90, ... 750).</summary>
    public static ImmutableArray<int> Values { get; } = Build();

    private static ImmutableArray<int> Build()
    {
        var values = ImmutableArray.CreateBuilder<int>(TopLevel + 1);
        // The cast pins the sum to single precision before it is truncated.
        for (int l = 0; l <= TopLevel; l++) values.Add((int)(float)(21.3f * l + 5f));
        return values.MoveToImmutable();
    }
}
