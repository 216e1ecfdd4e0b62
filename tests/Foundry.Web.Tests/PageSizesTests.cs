/*
 * Walks one PageSizes through three pages, checking that Screen follows the page last reported or
 * brought forward. The steps build on each other, so their order matters.
 */
using Foundry.Engine.Input;
using Foundry.Web.Hosting;

namespace Foundry.Web.Tests;

public sealed class PageSizesTests
{
    [Fact]
    public void TheScreenFollowsTheLatestPageAndFallsBackToTheMostRecentOneLeft()
    {
        var sizes = new PageSizes();
        object a = new(), b = new(), c = new();
        Assert.Null(sizes.Screen);
        sizes.Report(a, new ResizeInput(1280, 720));
        sizes.Report(b, new ResizeInput(844, 390));
        sizes.Report(c, new ResizeInput(1920, 1080));
        Assert.Equal(new ResizeInput(1920, 1080), sizes.Screen);

        Assert.Equal(new ResizeInput(844, 390), sizes.Bring(b));
        Assert.Equal(new ResizeInput(844, 390), sizes.Screen);
        // Already in front: the screen does not change, and the answer is null.
        Assert.Null(sizes.Bring(b));
        // c is behind b by now, so removing it leaves the screen as it was.
        Assert.Null(sizes.Remove(c));
        Assert.Equal(new ResizeInput(1280, 720), sizes.Remove(b));
        Assert.Equal(new ResizeInput(1280, 720), sizes.Screen);
        Assert.Null(sizes.Remove(a));
        Assert.Null(sizes.Screen);
        Assert.Null(sizes.Remove(a));
        Assert.Null(sizes.Bring(a));
    }
}
