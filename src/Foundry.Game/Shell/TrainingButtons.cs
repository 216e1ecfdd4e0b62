namespace Foundry.Game.Shell;

/// <summary>What a tutorial step's card offers the player.</summary>
public enum TrainingButtons
{
    /// <summary>No button: the step ends by itself.</summary>
    None,

    /// <summary>The next button.</summary>
    Next,

    /// <summary>Yes and no to the opening question.</summary>
    Answer,

    /// <summary>The way back to the menu.</summary>
    Finish,
}
