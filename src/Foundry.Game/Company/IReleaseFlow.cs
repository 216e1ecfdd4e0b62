using Foundry.Game.Core;

namespace Foundry.Game.Company;

/// <summary>Takes over a development that reached its need: rating, copies and the release into a selling cell.</summary>
public interface IReleaseFlow
{
    /// <summary>
    /// The office's project reached its need: its release starts at once or, while another panel asks the player,
    /// after it.
    /// </summary>
    void FinishDeveloping(ProductKind kind);

    /// <summary>The player asks for the release of the office's finished project: it starts at once.</summary>
    void StartRelease(ProductKind kind);
}
