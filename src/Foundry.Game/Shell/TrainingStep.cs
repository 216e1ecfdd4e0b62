using System.Collections.Immutable;

namespace Foundry.Game.Shell;

/// <summary>
/// One step of the tutorial: its number (its card is "TrainingStep&lt;number&gt;"), the buttons its card offers, what it
/// waits for, where its card stands, and the scene objects its text names or that the player still reads while it
/// shows, which the card and the portrait leave free wherever they show.
/// </summary>
public sealed record TrainingStep(int Number, TrainingButtons Buttons, TrainingWait Wait, TrainingCardPlace Place, ImmutableArray<string> Names)
{
    /// <summary>The desktop apps installed on the step's arrival, in this order, into the first free slots.</summary>
    public ImmutableArray<AppId> Installs { get; init; } = [];

    /// <summary>On the step's arrival an open designer turns to its price page, which the step speaks of.</summary>
    public bool PricePage { get; init; }
}
