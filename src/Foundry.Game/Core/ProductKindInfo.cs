using System.Collections.Immutable;
using Foundry.Engine.Primitives;
using Foundry.Game.NewGame;

namespace Foundry.Game.Core;

/// <summary>What the game knows of one product kind, shared by every screen and rule that serves it; immutable.</summary>
public sealed record ProductKindInfo
{
    public required ProductKind Kind { get; init; }

    /// <summary>Starts the kind's object names in the scenes ("GpuPage0"); the office key for every kind.</summary>
    public string Prefix => Kind.OfficeKey();

    /// <summary>Starts the kind's store keys ("GpuName1").</summary>
    public string OfficeKey => Kind.OfficeKey();

    /// <summary>Language key of the kind's name ("video_card").</summary>
    public required string CaptionKey { get; init; }

    /// <summary>Language key of the kind's name as a title, capitalised as it is written ("RAM", "Graphics card").</summary>
    public string TitleKey => "design.kind." + CaptionKey;

    /// <summary>Language key of the name of the kind's office ("video_cards").</summary>
    public required string OfficeNameKey { get; init; }

    /// <summary>Language key of the office's short name, as the bar of offices names it ("GPU").</summary>
    public string OfficeShortNameKey => "offices.short." + CaptionKey;

    /// <summary>The kind's picture; a design level's own art falls back to it.</summary>
    public required string Sprite { get; init; }

    /// <summary>The icon of the kind's office on the office view and its panels.</summary>
    public required string OfficeSprite { get; init; }

    /// <summary>The kind's technologies, in the order its designer indexes them; null for a kind without a table.</summary>
    internal TechnologyTable? Technologies { get; init; }

    /// <summary>The technology key of each designer stat, from the table's rows (the disk's rows 1 to 3 are its hard-disk ones until a type is chosen).</summary>
    public ImmutableArray<string> StatKeys { get; init; } = [];

    /// <summary>The record field of each stat ("CpuCoresNumber"); the stat keys themselves where the kind stores its levels under them.</summary>
    public ImmutableArray<string> FinishKeys { get; init; } = [];

    /// <summary>Design colours a product of the kind keeps; a component's last four colour its box (three layers and the text).</summary>
    public int ColorSlots { get; init; }

    /// <summary>The palette's control id of each colour slot, in slot order.</summary>
    public ImmutableArray<int> ColorControls { get; init; } = [];

    /// <summary>The font size of the product's own name text (the processor's marking, the laptop's lettering); none when only the box shows the name.</summary>
    public FontSizeSlot? NameFontSize { get; init; }

    /// <summary>The starting size of the name text, in tenths of the shown number.</summary>
    public int NameFontSizeDefault { get; init; } = 100;

    /// <summary>The font size of the box text.</summary>
    public FontSizeSlot? BoxFontSize { get; init; }

    /// <summary>The starting size of the box text, in tenths of the shown number.</summary>
    public int BoxFontSizeDefault { get; init; } = 100;

    /// <summary>The logo on the product's box.</summary>
    public LogoSlot? Logo { get; init; }

    /// <summary>Where the kind's logo rests in its editor; the record keeps the logo's position relative to it.</summary>
    public Vector2 LogoHome { get; init; }

    /// <summary>The counter of the kind's products; the next product number is one more.</summary>
    public required string AmountKey { get; init; }

    /// <summary>The k and d of the development points a product needs.</summary>
    public float PointsFactor { get; init; }

    public int PointsCostStep { get; init; }

    /// <summary>The stats the technology bookkeeping counts and the research maximum raises, first to last; a component's.</summary>
    public (int First, int Last) CountedStats { get; init; }

    /// <summary>The stats whose best level used so far the kind keeps ("&lt;Kind&gt;MaxValue&lt;i&gt;").</summary>
    public ImmutableArray<int> BestLevelStats { get; init; } = [];

    /// <summary>The stats that, all at their last researched level, make a product's "TechUpdates" −1.</summary>
    public ImmutableArray<int> MaxedStats { get; init; } = [];

    /// <summary>The stats the name page's research maximum raises.</summary>
    public ImmutableArray<int> MaximizedStats { get; init; } = [];

    /// <summary>The stats a design template keeps: the look.</summary>
    public ImmutableArray<int> TemplateStats { get; init; } = [];

    /// <summary>The first stat of the look (fonts, designs); a component's template keeps the stats from here to the end.</summary>
    public int FirstLookStat { get; init; }

    /// <summary>The full-screen canvas of the kind's design wizard, by canvas index; -1 for a kind designed without one.</summary>
    public int WizardCanvas { get; init; } = -1;

    /// <summary>The stat whose level picks the product's design art.</summary>
    public int DesignStat { get; init; }

    /// <summary>The results the price page shows, each once.</summary>
    public ImmutableArray<DesignResult> Results { get; init; } = [];

    /// <summary>The value text of a level the store lacks.</summary>
    public string MissingValueText { get; init; } = "None";

    /// <summary>The factor m of the daily sales: how many copies the kind's market takes.</summary>
    public float SalesFactor { get; init; }

    /// <summary>Made in copies: produced at release, sold from its stock, resold by the market. The operating system is not.</summary>
    public bool Stocked { get; init; } = true;

    /// <summary>A new product raises the kind's "&lt;Kind&gt;MaxProductionCost" to its cost at Create.</summary>
    public bool RaisesMaxProductionCost { get; init; } = true;

    /// <summary>The catalogue's line titles (language keys) of a product of the kind; entry 0 (a component's name) has none.</summary>
    public ImmutableArray<string> CatalogueTitleKeys { get; init; } = [];

    /// <summary>The lines of the kind's catalogue page.</summary>
    public int CatalogueLines { get; init; }

    /// <summary>The catalogue's stored logo positions are drawn at this share of the editor's.</summary>
    public float CatalogueLogoScale { get; init; } = 1f;

    /// <summary>What the catalogue tab's arrows do past either end of the kind's products.</summary>
    public CatalogueEnd CatalogueEnd { get; init; } = CatalogueEnd.DrawAgain;

    /// <summary>True for the kinds the designer draws up in a wizard: the six components and the laptop.</summary>
    public bool Designed => WizardCanvas >= 0;

    /// <summary>The stat after the look's box design: the box text's font.</summary>
    public int BoxFontStat => StatKeys.Length - 1;

    /// <summary>The box design stat, second to last of every kind.</summary>
    public int BoxDesignStat => StatKeys.Length - 2;

    /// <summary>The first of the box's four colour slots.</summary>
    public int BoxColorSlot => ColorSlots - 4;

    /// <summary>The sprite of a design level's own art: "Design/&lt;Kind&gt;/design-&lt;level&gt;".</summary>
    public string DesignSprite(int level) => "Design/" + OfficeKey + "/design-" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
