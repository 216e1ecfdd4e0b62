using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Market;

/// <summary>The market events' panels: the random event with its text, and the dilemma with its question, its answer buttons and its close button.</summary>
public sealed class RandomEventsView
{
    public GameObject? RandomEventPanel { get; set; }

    public Text? RandomEventText { get; set; }

    public GameObject? DilemmaPanel { get; set; }

    public Text? DilemmaText { get; set; }

    public GameObject? DilemmaCloseButton { get; set; }

    public GameObject?[] DilemmaButtons { get; set; } = new GameObject?[4];

    public Text?[] DilemmaButtonTexts { get; set; } = new Text?[4];
}
