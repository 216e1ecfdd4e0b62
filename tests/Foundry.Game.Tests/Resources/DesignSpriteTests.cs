/*
 * Ties the product drawings to the technology tables: each level of a kind's design technology
 * must have its own SVG, on the same viewBox as the kind's base sprite. Kinds supplies the folder,
 * the technology key and the base sprite, and Table maps the folder to the table that holds the
 * key. Raising a technology's maximum therefore calls for a new drawing, and lowering it for
 * removing one.
 */
using System.Globalization;
using System.Xml.Linq;
using Foundry.Game.Core;
using Foundry.Game.NewGame;

namespace Foundry.Game.Tests.Resources;

/// <summary>The product art of every design level: one vector sprite per level of each kind's design technology.</summary>
public class DesignSpriteTests : SceneTest
{
    // Kind folder, its table, the technology whose level picks the product's look, and the kind's base sprite.
    public static TheoryData<string, string, string> Kinds => new()
    {
        { "Cpu",         "ProcessorBoxDesign",   "chip" },
        { "Gpu",         "GpuDesign",            "card" },
        { "Motherboard", "MotherboardBoxDesign", "board" },
        { "RAM",         "RAMDesign",            "module" },
        { "PowerSupply", "PowerSupplyBoxDesign", "psu" },
        { "Disk",        "DiskBoxDesign",        "disk" },
    };

    /// <summary>
    /// A kind without its own arm falls through to the disk table, so a new row in Kinds needs an
    /// arm here too.
    /// </summary>
    private static TechnologyTable Table(string kind) => kind switch
    {
        "Cpu" => TechnologyTables.Cpu,
        "Gpu" => TechnologyTables.Gpu,
        "Motherboard" => TechnologyTables.Motherboard,
        "RAM" => TechnologyTables.RAM,
        "PowerSupply" => TechnologyTables.PowerSupply,
        _ => TechnologyTables.Disk,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryDesignLevelHasItsOwnSpriteInTheKindsShape(string kind, string technology, string baseSprite)
    {
        GameResources.Register(Game.Context);
        var resources = Game.Context.Resources;
        // Levels count from 0, so a Max of 4 means five sprites, design-0 to design-4. Single
        // throws if the key is missing or listed twice.
        int levels = Table(kind).Rows.Single(r => r.Key == technology).Max + 1;
        string viewBox = ViewBox(resources.LoadText("Sprites/" + baseSprite)!);

        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int n = 0; n < levels; n++)
        {
            string id = "Design/" + kind + "/design-" + n.ToString(CultureInfo.InvariantCulture);
            string? text = resources.LoadText("Sprites/" + id);
            Assert.True(text is not null, $"no sprite {id} for level {n} of {levels}");
            Assert.Equal(viewBox, ViewBox(text));
            Assert.True(XDocument.Parse(text).Root!.Descendants().Count() >= 3, $"{id} has hardly any shapes");
            // Add returns false for a text already in the set, which catches a copy of any lower
            // level and not just the one before.
            Assert.True(seen.Add(text), $"{id} is the same picture as a lower level");
        }
        // The number after the last level must have no sprite, so the drawings and the table end
        // together.
        Assert.False(resources.Exists("Sprites/Design/" + kind + "/design-" + levels.ToString(CultureInfo.InvariantCulture)),
            $"a sprite past the last of {levels} levels");
    }

    private static string ViewBox(string svg)
    {
        var root = XDocument.Parse(svg).Root!;
        Assert.Equal("svg", root.Name.LocalName);
        return root.Attribute("viewBox")?.Value ?? "";
    }
}
