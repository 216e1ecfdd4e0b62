using Foundry.Engine;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

/// <summary>The product designer and the products' weekly popularity.</summary>
public partial class Creation : Component
{
    private readonly DesignState[] _designs = [.. ProductKinds.Components.Select(k => new DesignState(k.Info()))];
    private readonly DesignView[] _views = [.. ProductKinds.Components.Select(_ => new DesignView())];
    private readonly KindRules[] _rules;

    public Creation() => _rules = [CpuRules(), GpuRules(), MotherboardRules(), RAMRules(), PowerSupplyRules(), DiskRules()];

    /// <summary>The running design of a component kind.</summary>
    public DesignState Design(ProductKind kind) => _designs[(int)kind];

    /// <summary>The editor controls of a component kind.</summary>
    public DesignView View(ProductKind kind) => _views[(int)kind];

    /// <summary>The technology key of each stat of a component kind's running design.</summary>
    public IReadOnlyList<string> StatKeys(ProductKind kind) => Design(kind).StatKeys;

    /// <summary>Hands a component kind's editor controls to the designer.</summary>
    public void Bind(ProductKind kind, DesignView view) => _views[(int)kind] = view;

    #region Level arrays by their record names

    public int[] CpuValues => Design(ProductKind.Cpu).Values;

    public int[] GpuValues => Design(ProductKind.Gpu).Values;

    public int[] MotherboardValues => Design(ProductKind.Motherboard).Values;

    public int[] RAMValues => Design(ProductKind.RAM).Values;

    public int[] PowerSupplyValues => Design(ProductKind.PowerSupply).Values;

    public int[] DiskValues => Design(ProductKind.Disk).Values;

    #endregion

    /// <summary>
    /// What a component kind does its own way; every hook may be left out. The rules that differ by kind
    /// (the processor's clocks, the motherboard's form factor, the disk's type) live in the kind's own file.
    /// </summary>
    private sealed record KindRules
    {
        /// <summary>Opens the kind's editor in its own way instead of starting a design.</summary>
        public Action? Open { get; init; }

        /// <summary>Starts a new design in the kind's own way.</summary>
        public Action? Restart { get; init; }

        /// <summary>What the kind does once its name was taken, instead of applying the name page's options.</summary>
        public Action? AfterName { get; init; }

        /// <summary>Costs, energy and heat from the levels; null sums the cost column alone.</summary>
        public Action? Recompute { get; init; }

        /// <summary>May a step of a stat happen (stat, up)? A refusal has told the player why.</summary>
        public Func<int, bool, bool>? MayStep { get; init; }

        /// <summary>After a stat's level changed (stat, up).</summary>
        public Action<int, bool>? AfterStep { get; init; }

        /// <summary>The level the research maximum gives a counted stat (stat, researched); -1 leaves it.</summary>
        public Func<int, int, int>? MaxTarget { get; init; }

        public Action? AfterMaximize { get; init; }

        /// <summary>Puts the kind's own controls back when a design starts.</summary>
        public Action? OnStart { get; init; }

        /// <summary>The kind's check before Create writes anything.</summary>
        public Func<bool>? MayCreate { get; init; }

        /// <summary>The record's stat fields of product n; null stores every stat's level under its finish key.</summary>
        public Action<int>? WriteFields { get; init; }

        /// <summary>The record's result fields of product n, after the technology bookkeeping.</summary>
        public Action<int>? WriteResults { get; init; }

        /// <summary>After a template was loaded.</summary>
        public Action? AfterTemplate { get; init; }

        /// <summary>The value text of a stat's level (stat, level); null reads the store.</summary>
        public Func<int, int, string?>? ValueText { get; init; }
    }

    private KindRules Rules(ProductKind kind) => _rules[(int)kind];
}
