using System.Globalization;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;
using System.Net;
using System.Net.WebSockets;

namespace Foundry.Web.Tests;

/// <summary>The game answers only its own player: a foreign host name, a Host header that names no address or a page of another site gets nothing; no answer lets the browser guess its type.</summary>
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

    // Every kind of endpoint: the page, its scripts and the 3D view's library, the game's resources and uploaded
    // pictures, the frames' socket, and the circuit (its start and its socket, which also carries the uploads).
    private static readonly string[] Requests =
    [
        "GET / HTTP/1.1", "GET /foundry.js HTTP/1.1", "GET /_framework/blazor.web.js HTTP/1.1", "GET /lib/three/three.module.js HTTP/1.1",
        "GET /sprites/chip HTTP/1.1", "GET /audio/Sounds/click HTTP/1.1", "GET /pictures/logo.png HTTP/1.1",
        "GET /frames HTTP/1.1\r\n" + Upgrade, "POST /_blazor/negotiate?negotiateVersion=1 HTTP/1.1\r\nContent-Length: 0", "GET /_blazor HTTP/1.1\r\n" + Upgrade,
    ];

    private const string Upgrade = "Connection: Upgrade\r\nUpgrade: websocket\r\nSec-WebSocket-Version: 13\r\nSec-WebSocket-Key: dGhlIHNhbXBsZSBub25jZQ==";

    // Each refused Host on every endpoint; a row without one sends no Host line at all. The web server itself refuses
    // a request without a Host, a Host of characters no name has and a head past its size limit, before any code of
    // the host runs: no header can be added to those answers, which have nothing in them to guess.
    [Theory]
    [InlineData("empty", "", 400, false)]
    [InlineData("foreign", BrowserFixture.RebindHost, 400, false)]
    [InlineData("garbage of a name's characters", "!!~~..", 400, false)]
    [InlineData("very long", "{long}", 400, false)]
    [InlineData("a port past 65535", "127.0.0.1:70000", 400, false)]
    [InlineData("a port past 65535 on a name", "localhost:65536", 400, false)]
    [InlineData("a port past any integer", "127.0.0.1:99999999999", 400, false)]
    [InlineData("missing", null, 400, true)]
    [InlineData("garbage", "^%$#@ <>", 400, true)]
    [InlineData("a negative port", "127.0.0.1:-1", 400, true)]
    [InlineData("past the size of a request head", "{too long}", 431, true)]
    public async Task ARefusedHostGetsItsRefusalOnEveryEndpointNotToBeGuessedAndLeavesNoTrace(string what, string? hostHeader, int status,
        bool refusedByTheServer)
    {
        string? host = hostHeader?.Replace("{long}", new string('a', 4000), StringComparison.Ordinal).Replace("{too long}", new string('a', 40_000), StringComparison.Ordinal);
        foreach (string request in Requests)
        {
            string line = request.Split("\r\n")[0];
            string answer = await RawAsync(host is null ? request + "\r\n" : $"{request}\r\nHost: {host}\r\n");
            Assert.True(answer.StartsWith($"HTTP/1.1 {status} ", StringComparison.Ordinal), $"{what}: {line} was answered {answer.Split("\r\n")[0]}.");
            Assert.DoesNotContain("Exception", answer, StringComparison.Ordinal);
            if (refusedByTheServer) Assert.Contains("\r\nContent-Length: 0\r\n", answer, StringComparison.Ordinal);
            else Assert.True(answer.Contains("\r\nX-Content-Type-Options: nosniff\r\n", StringComparison.OrdinalIgnoreCase), $"{what}: {line} was answered without nosniff.");
        }
        Assert.DoesNotContain("Exception", Host.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", Host.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/")]
    [InlineData("/foundry.js")]
    [InlineData("/foundry3d.js")]
    [InlineData("/foundry.css")]
    [InlineData("/_framework/blazor.web.js")]
    [InlineData("/lib/three/three.module.js")]
    [InlineData("/sprites/chip")]
    [InlineData("/audio/Sounds/click")]
    public async Task EveryAnswerTellsTheBrowserNotToGuessItsType(string path)
    {
        using var http = new HttpClient { BaseAddress = new Uri(Host.Url) };
        using var response = await http.GetAsync(path);

        Assert.True(response.IsSuccessStatusCode, $"{path}: {response.StatusCode}");
        Assert.Equal(["nosniff"], response.Headers.GetValues("X-Content-Type-Options"));
    }

    [Fact]
    public async Task ThePagesScriptsAreModulesAndEveryModuleTheyImportIsServedAsJavaScriptNotToBeGuessed()
    {
        using var http = new HttpClient { BaseAddress = new Uri(Host.Url) };
        string page = await http.GetStringAsync("/");
        var entries = Regex.Matches(page, "<script type=\"module\" src=\"([^\"]+)\"").Select(m => "/" + m.Groups[1].Value).ToList();
        Assert.Equal(["/foundry.js", "/foundry3d.js"], entries);

        var served = new HashSet<string>();
        var toServe = new Queue<string>(entries);
        while (toServe.TryDequeue(out var path))
        {
            if (!served.Add(path)) continue;
            using var response = await http.GetAsync(path);
            Assert.True(response.IsSuccessStatusCode, $"{path}: {response.StatusCode}");
            // A module of any other type is refused by the browser, and nosniff forbids it to guess.
            Assert.Equal("text/javascript", response.Content.Headers.ContentType?.MediaType);
            Assert.Equal(["nosniff"], response.Headers.GetValues("X-Content-Type-Options"));
            string script = await response.Content.ReadAsStringAsync();
            foreach (Match import in Regex.Matches(script, "^import .+ from \"(\\.[^\"]+)\";$", RegexOptions.Multiline))
                toServe.Enqueue(new Uri(new Uri(new Uri(Host.Url), path), import.Groups[1].Value).AbsolutePath);
        }
        Assert.Contains("/page/attach.js", served);
        Assert.Contains("/lib/three/three.module.js", served);
    }

    // The head of the answer to a request written as it is (a socket's upgrade would keep the connection open).
    private async Task<string> RawAsync(string head)
    {
        var url = new Uri(Host.Url);
        using var client = new TcpClient();
        await client.ConnectAsync(url.Host, url.Port);
        await using var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head + "\r\n"));
        var answer = new StringBuilder();
        var buffer = new byte[4096];
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        int read;
        while (!answer.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && (read = await stream.ReadAsync(buffer, patience.Token)) > 0)
            answer.Append(Encoding.UTF8.GetString(buffer, 0, read));
        return answer.ToString();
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
