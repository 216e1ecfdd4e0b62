/*
 * Reads the drawn sprites as XML and checks them against the tables and constants of the game code
 * that names them. Families lists groups of sprites that share one viewBox, and Levelled lists
 * prefixes whose drawings must gain elements level by level. Svg is the common path: it loads the
 * text, fails on a missing sprite and returns the root element. The last two tests check how a
 * level is turned into a sprite name.
 */
using System.Xml.Linq;
using Foundry.Engine.Platform;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Research;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Resources;

/// <summary>The drawn art the screens name: each sprite is there, is an SVG on its grid, and the levelled art grows with its level.</summary>
public class ArtSpriteTests : SceneTest
{
    private ResourceStore Resources
    {
        // Registers the game's resources on every read, so no test needs a setup step before
        // asking for a sprite.
        get
        {
            GameResources.Register(Game.Context);
            return Game.Context.Resources;
        }
    }

    private XElement Svg(string sprite)
    {
        string? text = Resources.LoadText("Sprites/" + sprite);
        Assert.True(text is not null, "no sprite " + sprite);
        var root = XDocument.Parse(text).Root!;
        Assert.Equal("svg", root.Name.LocalName);
        return root;
    }

    /// <summary>
    /// Counts every element below the root, groups and definitions included, so it measures how
    /// rich a drawing is only roughly.
    /// </summary>
    private int Shapes(string sprite) => Svg(sprite).Descendants().Count();

    public static TheoryData<string[], string> Families => new()
    {
        { [.. DesktopApps.Table.Select(a => a.Icon)], "0 0 64 64" },
        { CustomizationScreenBuilder.Textures, "0 0 1920 1080" },
        { ["Portrait/backdrop", "Portrait/face", "Portrait/features", "Portrait/age", "Portrait/glasses", "Portrait/beard",
           .. Enumerable.Range(0, PortraitLook.BodyCount).Select(i => "Portrait/body-" + i),
           .. Enumerable.Range(0, PortraitLook.HairStyles).SelectMany(i => (string[])["Portrait/hair-m" + i, "Portrait/hair-w" + i])], "0 0 100 100" },
        { ["Menu/background"], "0 0 1920 1080" },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void EverySpriteOfAFamilyIsDrawnOnTheFamilysGrid(string[] sprites, string viewBox)
    {
        Assert.All(sprites, s => Assert.Equal(viewBox, Svg(s).Attribute("viewBox")?.Value));
        // One style, not one picture: every member is its own drawing.
        Assert.Equal(sprites.Length, sprites.Select(s => Resources.LoadText("Sprites/" + s)).Distinct().Count());
    }

    public static TheoryData<string, int> Levelled => new()
    {
        { "Design/Box/box-", ProductArt.BoxLevels }, { "Design/Box/band-", ProductArt.BoxLevels }, { "Design/Box/corner-", ProductArt.BoxLevels },
        { "Design/OS/box-", OS.BoxLevels },
    };

    [Theory]
    [MemberData(nameof(Levelled))]
    public void EachLevelOfABoxAddsToTheOneBefore(string prefix, int levels)
    {
        // Level 0 has nothing before it, so the loop starts at 1. With 5 levels it makes four
        // comparisons, and an equal count fails.
        for (int l = 1; l < levels; l++) Assert.True(Shapes(prefix + l) > Shapes(prefix + (l - 1)), $"{prefix}{l} is no richer than the level before");
    }

    /// <summary>
    /// A level below 0 gives the plain "box", and one past the last drawing falls back to the
    /// highest, so 40 gives box-4. The callback lets BoxSprite ask which sprites exist.
    /// </summary>
    [Theory]
    [InlineData(-1, "box")]
    [InlineData(0, "Design/Box/box-0")]
    [InlineData(3, "Design/Box/box-3")]
    [InlineData(40, "Design/Box/box-4")]
    public void AComponentsBoxFollowsItsBoxDesignLevel(int level, string sprite) =>
        Assert.Equal(sprite, ProductArt.BoxSprite(level, s => Resources.Exists("Sprites/" + s)));

    /// <summary>
    /// The mean is not the sprite's number: 5 gives box 1, while 12 and 35 both give box 4.
    /// </summary>
    [Theory]
    [InlineData(0, "Design/OS/box-0")]
    [InlineData(5, "Design/OS/box-1")]
    [InlineData(12, "Design/OS/box-4")]
    [InlineData(35, "Design/OS/box-4")]
    public void AnOperatingSystemsBoxFollowsItsMeanLevel(int mean, string sprite) => Assert.Equal(sprite, OS.BoxSprite(mean));
}
