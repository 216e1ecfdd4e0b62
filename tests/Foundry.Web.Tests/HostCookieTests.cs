using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// Two games on one machine, each on a port of its own, played in one browser: a browser sends a host name's cookies
/// to every port of it, so each host names its cookies for itself and reads none of the other's.
/// </summary>
public sealed class HostCookieTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    [Fact]
    public async Task TwoHostsOnTwoPortsPlayInOneBrowserWithoutReadingEachOthersCookies()
    {
        await using var first = await WebHostProcess.StartAsync();
        await using var second = await WebHostProcess.StartAsync();
        await using var context = await browser.Browser.NewContextAsync(new() { ViewportSize = new() { Width = 1280, Height = 720 } });

        // Each page is loaded after the other host has set its cookies, and the first once more after the second.
        var one = await PlayAsync(context, first, "1");
        var two = await PlayAsync(context, second, "1");
        await one.ReloadAsync(new() { Timeout = Patience });
        await WaitForScreenAsync(one, 1280, 720, "StartButton");
        await ClickAsync(one, "StartButton");
        await ExpectText(one, "StartCount", "2");
        await ClickAsync(two, "StartButton");
        await ExpectText(two, "StartCount", "2");

        foreach (var host in new[] { first, second })
        {
            Assert.False(host.Output.Contains("antiforgery", StringComparison.OrdinalIgnoreCase), "A host could not read a cookie:\n" + host.Output);
        }
        var cookies = await context.CookiesAsync();
        Assert.Equal(2, cookies.Count);
        Assert.Equal(2, cookies.Select(c => c.Name).Distinct().Count());
        // Each keeps the flags it had: out of the page's scripts' reach, and never sent from another site's page.
        Assert.All(cookies, c =>
        {
            Assert.True(c.HttpOnly, $"{c.Name} is readable by scripts.");
            Assert.Equal(SameSiteAttribute.Strict, c.SameSite);
        });
    }

    // Opens the host's page in the context, once its screen is laid out for the window, and clicks its button.
    private static async Task<IPage> PlayAsync(IBrowserContext context, WebHostProcess host, string count)
    {
        var page = await context.NewPageAsync();
        await page.GotoAsync(host.Url, new() { Timeout = Patience });
        await WaitForScreenAsync(page, 1280, 720, "StartButton");
        await ClickAsync(page, "StartButton");
        await ExpectText(page, "StartCount", count);
        return page;
    }
}
