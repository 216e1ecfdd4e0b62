namespace Foundry.Game.Shell;

/// <summary>The game condition a tutorial step waits for.</summary>
public enum TrainingWaitKind
{
    /// <summary>Nothing: the step's button leaves it.</summary>
    None,

    /// <summary>The processor's name typed: the next button does nothing while the name field is empty.</summary>
    NameTyped,

    /// <summary>A number of daily ticks, after which the clock pauses and the step leaves by itself.</summary>
    Days,

    /// <summary>The copies dialog of a finished development open at a daily tick.</summary>
    CopiesDialog,

    /// <summary>The processor office's employees reaching a number, checked every fixed step.</summary>
    EmployeeCount,
}
