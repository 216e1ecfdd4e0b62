using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Game.Company;

/// <summary>The ranking app's controls: the row template and the list it is copied into, the row colours, and the list's resizer.</summary>
public sealed class RankingView
{
    public GameObject? CompanyPrefab { get; set; }

    public Transform? CompaniesParent { get; set; }

    /// <summary>Row backgrounds: a rival's, and the player's own.</summary>
    public Color RowColor { get; set; } = Color.white;

    public Color PlayerRowColor { get; set; } = Color.white;

    /// <summary>Lets the scene size the scrolled list to the rows shown.</summary>
    public Action? RowsChanged { get; set; }
}
