using Foundry.Engine.Primitives;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

/// <summary>
/// The running design of one kind: levels, name and results. The component kinds and the laptop keep theirs in the
/// designer; the operating system's is the version its app plans, its points standing for a cost.
/// </summary>
public sealed class DesignState
{
    internal DesignState(ProductKindInfo info)
    {
        Info = info;
        StatKeys = [.. info.StatKeys];
        Colors = [.. Enumerable.Repeat(Color.white, info.ColorSlots)];
    }

    public ProductKindInfo Info { get; }

    public ProductKind Kind => Info.Kind;

    /// <summary>The chosen level of each stat; its length is the stat count once a design was started.</summary>
    public int[] Values { get; set; } = [];

    /// <summary>The technology key of each stat; the disk's slots 1 to 3 follow its type.</summary>
    public string[] StatKeys { get; }

    public string Name { get; set; } = "";

    /// <summary>Production cost of one copy in $ (the laptop's: what its parts are paid; the operating system's: its points).</summary>
    public int Cost { get; set; }

    public int Price { get; set; }

    /// <summary>Energy consumption in watts (0 for kinds that have none).</summary>
    public int Energy { get; set; }

    /// <summary>Heat in watts (0 for kinds that have none).</summary>
    public int Heat { get; set; }

    /// <summary>The design colours, kept here as well as in the swatches so a design stays whole without a screen.</summary>
    internal Color[] Colors { get; }

    /// <summary>True once a design was started: every stat has a level.</summary>
    public bool Started => Values.Length == StatKeys.Length;
}
