using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Services;

/// <summary>The poll panel of the main menu: the question and the answer buttons, button j showing text j.</summary>
public sealed class PollView
{
    public GameObject? PollPanel { get; set; }

    public Text? PollQuestionText { get; set; }

    public GameObject?[] PollAnswerButtons { get; set; } = [];

    public Text?[] PollAnswerTexts { get; set; } = [];
}
