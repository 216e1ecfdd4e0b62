using System.Collections.Immutable;

namespace Foundry.Game.NewGame;

/// <summary>
/// The laptop designer's suppliers of one component kind (brand ids by slot), and the brands whose
/// released-part counts a new world removes.
/// </summary>
internal sealed record KindSuppliers(string Kind, ImmutableArray<int> Brands, ImmutableArray<int> ClearedCounts);
