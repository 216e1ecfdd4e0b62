using Foundry.Game.Core;

namespace Foundry.Game.Company;

/// <summary>Takes over a development that reached its need: rating, copies and the release into a selling cell.</summary>
public interface IReleaseFlow
{
    /// <summary>Starts the release of the office's finished project.</summary>
    void FinishDeveloping(ProductKind kind);
}
