using System.Collections.Immutable;

namespace Foundry.Game.Market;

/// <summary>
/// One row of the market timeline as the data holds it: the item id, its date text, the kind label ("CPU", ...,
/// "Laptop", "trend CPU", ..., "Pension"), the writer's type code, and for a release its brand, model and levels.
/// </summary>
/// <param name="TrendKind">The product kind of a trend row (0 to 7), −1 for other rows.</param>
internal sealed record TimelineRow(int Id, string Date, string Kind, int Type, int Brand, string Model,
    ImmutableArray<int> Levels, int TrendKind)
{
    public bool IsRelease => Type <= TimelineKeys.LaptopType;
}
