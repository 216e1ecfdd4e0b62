namespace Foundry.Game.Design;

/// <summary>
/// What a designed kind does its own way; every hook may be left out, and the editor then does what every kind does.
/// The rules that differ by kind (the processor's clocks, the motherboard's form factor, the disk's type, the laptop's
/// parts) live in the kind's own file.
/// </summary>
internal sealed record KindRules
{
    /// <summary>Opens the kind's editor in its own way instead of starting a design.</summary>
    public Action? Open { get; init; }

    /// <summary>Starts a new design in the kind's own way.</summary>
    public Action? Restart { get; init; }

    /// <summary>What the kind does once its name was taken, instead of applying the name page's options.</summary>
    public Action? AfterName { get; init; }

    /// <summary>Costs, energy and heat from the levels; null sums the cost column alone.</summary>
    public Action? Recompute { get; init; }

    /// <summary>The kind's own step of a stat (stat, up), in place of the shared one.</summary>
    public Action<int, bool>? Step { get; init; }

    /// <summary>May a step of a stat happen (stat, up)? A refusal has told the player why.</summary>
    public Func<int, bool, bool>? MayStep { get; init; }

    /// <summary>After a stat's level changed (stat, up).</summary>
    public Action<int, bool>? AfterStep { get; init; }

    /// <summary>The level the research maximum gives a counted stat (stat, researched); -1 leaves it.</summary>
    public Func<int, int, int>? MaxTarget { get; init; }

    public Action? AfterMaximize { get; init; }

    /// <summary>Puts the kind's own controls back when a design starts.</summary>
    public Action? OnStart { get; init; }

    /// <summary>Draws the kind's preview in its own way; null paints the kind's product art.</summary>
    public Action? Redraw { get; init; }

    /// <summary>The kind's check before Create writes anything.</summary>
    public Func<bool>? MayCreate { get; init; }

    /// <summary>The record's stat fields of product n; null stores every stat's level under its finish key.</summary>
    public Action<int>? WriteFields { get; init; }

    /// <summary>The record's result fields of product n, after the technology bookkeeping.</summary>
    public Action<int>? WriteResults { get; init; }

    /// <summary>The record's look fields of product n, after its project started; null writes the box logo and the font sizes.</summary>
    public Action<int>? WriteLook { get; init; }

    /// <summary>The cost a product's development points are counted from; null the design's production cost.</summary>
    public Func<int>? PointsCost { get; init; }

    /// <summary>The kind's own template fields, saved before its look levels.</summary>
    public Action? SaveTemplate { get; init; }

    /// <summary>The template's colours and the rest of the kind's look, after the levels; null keeps each colour's channels.</summary>
    public Action? SaveTemplateLook { get; init; }

    /// <summary>After a template was loaded.</summary>
    public Action? AfterTemplate { get; init; }

    /// <summary>The value text of a stat's level (stat, level); null reads the store.</summary>
    public Func<int, int, string?>? ValueText { get; init; }
}
