using System.Globalization;
using System.Net.Sockets;
using System.Text;
using System.Net;
using System.Net.WebSockets;

namespace Foundry.Web.Tests;

/// <summary>The game answers only its own player: a foreign host name or a page of another site gets nothing.</summary>
public sealed class HostGuardTests(HostFixture fixture) : IClassFixture<HostFixture>
{
    private WebHostProcess Host => fixture.Host;

    [Theory]
    [InlineData("127.0.0.1", null, HttpStatusCode.OK)]
    [InlineData("localhost", "http://localhost:{port}", HttpStatusCode.OK)]
    [InlineData("127.0.0.1", "http://127.0.0.1:9999", HttpStatusCode.Forbidden)]
    [InlineData("127.0.0.1", "http://127.0.0.1", HttpStatusCode.Forbidden)]
    [InlineData(BrowserFixture.RebindHost, null, HttpStatusCode.BadRequest)]
    [InlineData("127.0.0.1", "http://" + BrowserFixture.RebindHost, HttpStatusCode.Forbidden)]
    [InlineData("127.0.0.1", "null", HttpStatusCode.Forbidden)]
    public async Task OnlyTheConfiguredHostNamesAndTheirPagesAreAnswered(string host, string? origin, HttpStatusCode expected)
    {
        using var http = new HttpClient();
        var port = new Uri(Host.Url).Port;
        foreach (string path in new[] { "/", "/foundry.js" })
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, Host.Url + path);
            request.Headers.Host = $"{host}:{port}";
            if (origin is not null) request.Headers.Add("Origin", origin.Replace("{port}", port.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
            using var response = await http.SendAsync(request);
            Assert.Equal(expected, response.StatusCode);
        }
    }

    [Fact]
    public async Task AnEmptyHostIsRefusedWithABadRequestAndNoTrace()
    {
        var url = new Uri(Host.Url);
        using var client = new TcpClient();
        await client.ConnectAsync(url.Host, url.Port);
        await using var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes("GET / HTTP/1.1\r\nHost: \r\nConnection: close\r\n\r\n"));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        string answer = await reader.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(60));

        Assert.StartsWith("HTTP/1.1 400", answer, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", answer, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", Host.Output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task TheGamesSocketOpensOnlyForAPageOfItsOwnSite()
    {
        var socketUrl = new UriBuilder(Host.Url) { Scheme = "ws", Path = "/_blazor" }.Uri;
        Assert.Equal(WebSocketState.Open, await ConnectAsync(socketUrl, Host.Url));
        await Assert.ThrowsAsync<WebSocketException>(() => ConnectAsync(socketUrl, "http://" + BrowserFixture.RebindHost));
        // Another local server's page: the same host, another port.
        await Assert.ThrowsAsync<WebSocketException>(() => ConnectAsync(socketUrl, "http://127.0.0.1:9999"));
    }

    [Fact]
    public async Task APageUnderARecentlyReboundNameDrawsNoGame()
    {
        await using var context = await fixture.Browser.Browser.NewContextAsync();
        var page = await context.NewPageAsync();
        string foreign = new UriBuilder(Host.Url) { Host = BrowserFixture.RebindHost }.Uri.ToString();

        var response = await page.GotoAsync(foreign);
        Assert.Equal(400, response!.Status);
        Assert.Equal(0, await page.Locator("#screen").CountAsync());
    }

    [Fact]
    public async Task APageOfAnotherSiteCannotOpenTheGamesSocket()
    {
        await using var context = await fixture.Browser.Browser.NewContextAsync();
        var page = await context.NewPageAsync();
        // Any page of another site: the browser sends its origin with the socket's handshake.
        await page.RouteAsync("http://foreign.example/**", route => route.FulfillAsync(new() { ContentType = "text/html", Body = "<p>elsewhere</p>" }));
        await page.GotoAsync("http://foreign.example/");
        string socketUrl = new UriBuilder(Host.Url) { Scheme = "ws", Path = "/_blazor" }.Uri.ToString();

        string outcome = await page.EvaluateAsync<string>("""
            url => new Promise(done => {
              const ws = new WebSocket(url);
              ws.onopen = () => { ws.close(); done("open"); };
              ws.onerror = () => done("refused");
            })
            """, socketUrl);
        Assert.Equal("refused", outcome);
    }

    private static async Task<WebSocketState> ConnectAsync(Uri url, string origin)
    {
        using var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Origin", origin);
        await socket.ConnectAsync(url, CancellationToken.None);
        var state = socket.State;
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
        return state;
    }
}
