/*
 * Checks the CSS text that ElementStyle builds for image elements, without a browser or a host.
 * Sprite ids end up inside a url in that text, so the first test covers which ids are accepted;
 * the other two compare a tinted sprite with a white one.
 */
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Web.Rendering;

namespace Foundry.Web.Tests;

public sealed class ElementStyleTests
{
    /// <summary>
    /// The refused ids climb out of the folder, start at the root or close the url's quote to add
    /// CSS of their own; the "picture:" prefix does not excuse a climb.
    /// </summary>
    [Theory]
    [InlineData("button", true)]
    [InlineData("Icons/gear", true)]
    [InlineData("picture:picture-0a1b.png", true)]
    [InlineData("../secret", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a\") ;background:url(\"x", false)]
    [InlineData("picture:../save.txt", false)]
    public void OnlyPlainSpriteIdsReachTheStyle(string sprite, bool accepted) => Assert.Equal(accepted, ElementStyle.IsSpriteId(sprite));

    [Fact]
    public void AnImageIsItsSpriteTintedByItsColourWithInvariantNumbers()
    {
        var e = new ElementSnapshot(1, "Logo", ElementKind.Image, 10.5f, 20.25f, 100f, 50f, 0.5f, 0.5f, 0f,
            new Color(1f, 0.5f, 0f, 0.5f), "logo", FillMethod.None, 1f, null, null, 0f, TextAnchor.MiddleCenter, true, false);

        string style = ElementStyle.Style(e);

        // The fractions need a point whatever the machine's culture: "10,5px" is not valid CSS.
        Assert.Contains("left:10.5px;top:20.25px;width:100px;height:50px;", style);
        Assert.Contains("url(\"/sprites/logo\")", style);
        // The tint's colour multiplies the sprite in full; its alpha fades the element.
        Assert.Contains("rgba(255,128,0,1)", style);
        // Green 0.5 became 128 of 255 above, while the alpha of 0.5 appears only here; in both
        // places it would fade the element twice.
        Assert.Contains("opacity:0.5;", style);
        Assert.Contains("mask:url(\"/sprites/logo\")", style);
    }

    [Fact]
    public void AWhiteSpriteIsDrawnAsItIsWithoutABlendOrAMaskAndFadesByItsAlpha()
    {
        var e = new ElementSnapshot(1, "Icon", ElementKind.Image, 0f, 0f, 64f, 64f, 0.5f, 0.5f, 0f,
            new Color(1f, 1f, 1f, 0.4f), "Icons/gear", FillMethod.None, 1f, null, null, 0f, TextAnchor.MiddleCenter, true, false);

        string style = ElementStyle.Style(e);

        Assert.Contains("background:url(\"/sprites/Icons/gear\") center/100% 100% no-repeat;", style);
        Assert.Contains("opacity:0.4;", style);
        Assert.DoesNotContain("mask", style);
        Assert.DoesNotContain("blend", style);
        // A half-filled copy of the same white image does get a mask, a gradient that cuts it to
        // the filled part.
        Assert.Contains("mask:linear-gradient", ElementStyle.Style(e with { FillMethod = FillMethod.Horizontal, FillAmount = 0.5f }));
    }
}
