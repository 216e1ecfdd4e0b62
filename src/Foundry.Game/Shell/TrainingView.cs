using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;

namespace Foundry.Game.Shell;

/// <summary>The tutorial's controls: its canvas, a card per step, the portrait, the two hints, and what of other screens its steps watch.</summary>
public sealed class TrainingView
{
    /// <summary>The tutorial's overlay; shown with the steps and with the second-office hint.</summary>
    public GameObject? TrainingCanvas { get; set; }

    /// <summary>The cards of steps 1 onward, in step order: the tutorial begins at 1.</summary>
    public IReadOnlyList<GameObject> Cards { get; set; } = [];

    /// <summary>Step n's card; none for a step without one.</summary>
    public GameObject? Card(int step) => step >= 1 && step <= Cards.Count ? Cards[step - 1] : null;

    /// <summary>The holder of the cards and the portrait, moved to each step's place so that it leaves free what the step points at.</summary>
    public RectTransform? StepsHolder { get; set; }

    /// <summary>Per card place, where the holder stands on the canvas and the portrait from the card's centre.</summary>
    public IReadOnlyDictionary<TrainingCardPlace, (Vector2 Card, Vector2 Portrait)> Places { get; set; } =
        new Dictionary<TrainingCardPlace, (Vector2 Card, Vector2 Portrait)>();

    /// <summary>The assistant's picture, shown with the cards of the steps that have it (<see cref="TrainingSteps.WithPortrait"/>).</summary>
    public GameObject? AssistantPortrait { get; set; }

    /// <summary>The factories hint of ordinary games.</summary>
    public GameObject? FactoriesTraining { get; set; }

    /// <summary>The second-office hint, on the tutorial's canvas.</summary>
    public GameObject? SecondOfficeTrainingObject { get; set; }

    /// <summary>The designer's processor name field, which the step that needs a name watches.</summary>
    public InputField? CpunameInput { get; set; }

    /// <summary>The copies dialog of a finished development, which the step that waits for it watches.</summary>
    public GameObject? CopiesPanel { get; set; }
}
