using System.Net.WebSockets;
using Foundry.Web.Hosting;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// The host's one cookie. Two games on one machine, each on a port of its own, are played in one browser: a browser
/// sends a host name's cookies to every port of it, so each host names its cookie for itself (by the id its pages name
/// on their frame sockets) and reads none of the other's. A value under its name that it never set is dropped quietly.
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

    [Fact]
    public async Task ACookieUnderTheHostsNameThatTheHostNeverSealedIsDroppedWithOneShortLine()
    {
        await using var host = await WebHostProcess.StartAsync();
        using var http = new HttpClient(new HttpClientHandler { UseCookies = false }) { BaseAddress = new Uri(host.Url) };
        string given = Assert.Single(await SetCookiesAsync(http, "/", null));
        string name = given[..given.IndexOf('=')];
        string value = given[(name.Length + 1)..given.IndexOf(';')];

        // Its own is read as it is: not set again, and nothing is said.
        Assert.Empty(await SetCookiesAsync(http, "/", $"{name}={value}"));
        // One it never sealed: the page is still served and sets one in its place; an answer that sets none expires it.
        Assert.DoesNotContain("garbage", Assert.Single(await SetCookiesAsync(http, "/", $"{name}=garbage")), StringComparison.Ordinal);
        Assert.Contains("expires=Thu, 01 Jan 1970", Assert.Single(await SetCookiesAsync(http, "/foundry.js", $"{name}=garbage")), StringComparison.Ordinal);
        Assert.Contains("expires=Thu, 01 Jan 1970", Assert.Single(await SetCookiesAsync(http, "/foundry.js", $"{name}=other")), StringComparison.Ordinal);

        // One line for each value dropped, however often it comes, and no stack.
        await host.WaitForOutputAsync(DroppedLine, times: 2);
        Assert.Equal(2, host.CountOf(DroppedLine));
        Assert.DoesNotContain("fail:", host.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", host.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", host.Output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task TheIdTheCookiesNameCarriesIsTheOneTheHostsPagesNameOnTheirFrameSockets()
    {
        await using var host = await WebHostProcess.StartAsync();
        using var http = new HttpClient(new HttpClientHandler { UseCookies = false }) { BaseAddress = new Uri(host.Url) };
        string given = Assert.Single(await SetCookiesAsync(http, "/", null));
        string id = given[(given.LastIndexOf('.', given.IndexOf('=')) + 1)..given.IndexOf('=')];

        using var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Origin", host.Url);
        await socket.ConnectAsync(new UriBuilder(host.Url) { Scheme = "ws", Path = FrameFeed.Path, Query = $"w=1280&h=720&host={id}" }.Uri, CancellationToken.None);
        using var patience = new CancellationTokenSource(Patience);
        var first = await socket.ReceiveAsync(new byte[8192], patience.Token);

        // A socket that names another host is closed before its first frame.
        Assert.Equal(WebSocketMessageType.Text, first.MessageType);
    }

    private const string DroppedLine = "Dropped a form cookie this host never sealed.";

    // The cookies an answer sets under the host's own name, for a request that carries the given cookie header.
    private static async Task<List<string>> SetCookiesAsync(HttpClient http, string path, string? cookie)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        if (cookie is not null) request.Headers.Add("Cookie", cookie);
        using var response = await http.SendAsync(request);
        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        return response.Headers.TryGetValues("Set-Cookie", out var set) ? set.Where(c => c.StartsWith(".Foundry.Antiforgery.", StringComparison.Ordinal)).ToList() : [];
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
