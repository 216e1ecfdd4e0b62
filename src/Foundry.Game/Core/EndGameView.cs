using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Core;

/// <summary>The end of the game's controls: the win panel with its title, the score count with its texts, and the buttons that slide up once it is done.</summary>
public sealed class EndGameView
{
    public GameObject? WinGamePanel { get; set; }

    public Text? FinalTitleTexts { get; set; }

    public GameObject? PointsPanel { get; set; }

    public Text? PointsText { get; set; }

    public Text? PointsTitlesText { get; set; }

    public Transform? ButtonsTransform { get; set; }
}
