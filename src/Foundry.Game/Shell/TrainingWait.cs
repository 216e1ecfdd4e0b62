namespace Foundry.Game.Shell;

/// <summary>
/// What a tutorial step waits for: the condition, its number (days or employees), and whether the clock runs at its
/// normal speed from the step's arrival.
/// </summary>
public readonly record struct TrainingWait(TrainingWaitKind Kind, int Count = 0, bool AtNormalSpeed = false)
{
    public static TrainingWait None => new(TrainingWaitKind.None);

    public static TrainingWait NameTyped => new(TrainingWaitKind.NameTyped);

    public static TrainingWait CopiesDialog => new(TrainingWaitKind.CopiesDialog);

    public static TrainingWait Days(int days, bool atNormalSpeed = false) => new(TrainingWaitKind.Days, days, atNormalSpeed);

    public static TrainingWait EmployeeCount(int employees) => new(TrainingWaitKind.EmployeeCount, employees);

    /// <summary>The daily tick looks at this wait: the tutorial's <c>wait</c> flag is set on the step's arrival.</summary>
    public bool OnDailyTick => Kind is TrainingWaitKind.Days or TrainingWaitKind.CopiesDialog;

    /// <summary>
    /// What the wait's end does to the assistant's portrait: the copies dialog puts it away while the player
    /// handles the release, and a count of days or employees brings it back; null leaves it as it is.
    /// </summary>
    public bool? PortraitAfter => Kind switch
    {
        TrainingWaitKind.CopiesDialog => false,
        TrainingWaitKind.Days or TrainingWaitKind.EmployeeCount => true,
        _ => null,
    };
}
