/*
 * Exercises the links between browser tabs and one running game, each test on a host of its own.
 * Some tests work through real pages, pressing and reading counters; others open the frame socket
 * directly with a plain client, to see messages a page would swallow. ReceiveAsync joins a socket
 * message from its fragments, and PointerAsync sends raw pointer events whose ids the test
 * chooses, which an ordinary click cannot do. Where something must not happen, a later action with
 * a visible result marks the point at which it would have shown.
 */
using System.Net.WebSockets;
using Foundry.Web.Hosting;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>Several tabs of one game: each keeps its own pointers, a huge text keeps the connection, a still screen's frame socket hears the server's beat, and the game's quit stops the server.</summary>
public sealed class ConnectionTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    [Fact]
    public async Task APressInOneTabAndAReleaseInAnotherMakeNoClick()
    {
        await using var host = await WebHostProcess.StartAsync();
        var first = await OpenAsync(browser.Browser, host, 1280, 720, "StartButton");
        var second = await OpenAsync(browser.Browser, host, 1280, 720, "StartButton");

        // Both tabs number their mouse 1. The first holds it down on the button; a second finger's click there
        // shows that the press has reached the game.
        await PointerAsync(first, "StartButton", "pointerdown", pointerId: 1);
        await PointerAsync(first, "StartButton", "pointerdown", pointerId: 2);
        await PointerAsync(first, "StartButton", "pointerup", pointerId: 2);
        await ExpectText(first, "StartCount", "1");

        await PointerAsync(second, "StartButton", "pointerup", pointerId: 1);
        // A click of the second tab's own, sent after the stray release, marks that the release was handled.
        await ClickAsync(second, "OtherButton");
        await ExpectText(second, "OtherCount", "1");
        // Read once without waiting: the marker click has already been counted, so a click wrongly
        // made by the stray release would show here as 2.
        Assert.Equal("1", await second.Locator("[data-name=StartCount]").InnerTextAsync());

        // The first tab's own release still clicks.
        await PointerAsync(first, "StartButton", "pointerup", pointerId: 1);
        // One click came from the second finger and one from the press held since the start, which
        // the other tab's release must not have ended.
        await ExpectText(first, "StartCount", "2");
    }

    [Fact]
    public async Task WhenASecondTabOfAnotherSizeClosesTheScreenTakesTheSizeOfTheTabLeft()
    {
        await using var host = await WebHostProcess.StartAsync();
        var first = await OpenAsync(browser.Browser, host, 1280, 720, "StartButton");
        var second = await OpenAsync(browser.Browser, host, 844, 390, "StartButton");
        // The first tab must really have shrunk to the second's size; otherwise the return to
        // 1280x720 below would prove nothing.
        await WaitForScreenAsync(first, 844, 390, "StartButton");

        await second.Context.CloseAsync();

        await WaitForScreenAsync(first, 1280, 720, "StartButton");
        var button = (await first.Locator("[data-name=StartButton]").BoundingBoxAsync())!;
        await ClickAsync(first, "StartButton");
        await ExpectText(first, "StartCount", "1");
        // The screen's reported size alone does not show how large things are drawn, so the
        // button's width is checked as well.
        Assert.True(button.Width > 300, $"The first tab is still drawn small: the button is {button.Width} wide.");
    }

    [Fact]
    public async Task APasteLargerThanTheConnectionsMessageLimitKeepsThePageConnected()
    {
        await using var host = await WebHostProcess.StartAsync();
        await using var context = await browser.Browser.NewContextAsync(new() { ViewportSize = new() { Width = 1280, Height = 720 } });
        var page = await context.NewPageAsync();
        var sockets = new List<IWebSocket>();
        int closed = 0;
        // Attached before the navigation, because the page opens its sockets while loading and
        // earlier ones would go unseen. The events can arrive on another thread, hence the lock
        // and the interlocked count.
        page.WebSocket += (_, socket) =>
        {
            lock (sockets) sockets.Add(socket);
            socket.Close += (_, _) => Interlocked.Increment(ref closed);
        };
        await page.GotoAsync(host.Url);
        await WaitForScreenAsync(page, 1280, 720, "StartButton");

        // The whole text is set at once and announced by a single input event, so it arrives as
        // one large input rather than as many small keystrokes.
        await page.EvaluateAsync("""
            () => {
              const keys = document.getElementById('keys');
              keys.value = 'x'.repeat(100000);
              keys.dispatchEvent(new Event('input'));
            }
            """);
        // A click answered after the paste shows that input still reaches the game. The counts
        // below then rule out a page that lost its connection and quietly opened another.
        await ClickAsync(page, "StartButton");
        await ExpectText(page, "StartCount", "1");
        Assert.Equal(0, Volatile.Read(ref closed));
        // The circuit's socket and the frames' own, each opened once.
        lock (sockets)
        {
            Assert.Single(sockets, s => s.Url.Contains("/_blazor", StringComparison.Ordinal));
            Assert.Single(sockets, s => new Uri(s.Url).AbsolutePath == FrameFeed.Path);
            Assert.Equal(2, sockets.Count);
        }
    }

    [Fact]
    public async Task TheGamesQuitSavesAndStopsTheServer()
    {
        await using var host = await WebHostProcess.StartAsync();
        var page = await OpenAsync(browser.Browser, host, 1280, 720, "QuitButton");

        await ClickAsync(page, "QuitButton");
        // Nothing here stops the host: the process has to end by itself within the time given, and
        // with exit code 0.
        await host.WaitForExitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(0, host.ExitCode);
        string prefs = await File.ReadAllTextAsync(Path.Combine(host.DataPath, "prefs.json"));
        // The word boundary keeps a value such as 10 from passing for 1.
        Assert.Matches("\"StartSceneQuits\"\\s*:\\s*1\\b", prefs);
    }

    [Fact]
    public async Task AFrameSocketOnAStillScreenHearsTheServersBeat()
    {
        await using var host = await WebHostProcess.StartAsync();
        using var socket = new ClientWebSocket();
        // A browser sends this header by itself, a plain client socket does not.
        socket.Options.SetRequestHeader("Origin", host.Url);
        await socket.ConnectAsync(new UriBuilder(host.Url) { Scheme = "ws", Path = FrameFeed.Path }.Uri, CancellationToken.None);
        using var patience = new CancellationTokenSource(Patience);

        // Each message answered as the page answers it: the first ones draw the start screen, which then stands still.
        var received = new List<string>();
        try
        {
            // The beat is the message that is exactly an empty object; all before it are taken as
            // frames and answered with "1". The body runs before the test, so the list holds at
            // least one message when its first is checked.
            do
            {
                received.Add(await ReceiveAsync(socket, patience.Token));
                await socket.SendAsync("1"u8.ToArray(), WebSocketMessageType.Text, endOfMessage: true, patience.Token);
            }
            while (received[^1] != "{}");
        }
        catch (OperationCanceledException)
        {
            // Turns the timeout into a failure that tells how many messages had come, instead of a
            // bare cancellation.
            Assert.Fail($"Waited in vain for the server's beat; {received.Count} frames came.");
        }
        Assert.StartsWith("{\"v\":", received[0], StringComparison.Ordinal);
    }

    [Fact]
    public async Task AFrameSocketOfAPageAnotherHostRenderedIsTurnedAwayBeforeItsFirstFrame()
    {
        await using var host = await WebHostProcess.StartAsync();
        using var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Origin", host.Url);
        // The size is one a page in these tests really has, so the host value is what sets this
        // request apart.
        await socket.ConnectAsync(new UriBuilder(host.Url) { Scheme = "ws", Path = FrameFeed.Path, Query = "w=844&h=390&host=0123456789abcdef" }.Uri, CancellationToken.None);
        using var patience = new CancellationTokenSource(Patience);

        var result = await socket.ReceiveAsync(new byte[8192], patience.Token);

        // The very first receive must already be the close; a frame sent before it would arrive as
        // a text message.
        Assert.Equal(WebSocketMessageType.Close, result.MessageType);
        Assert.Equal(FrameFeed.AnotherHost, result.CloseStatus);
    }

    [Fact]
    public async Task ABareFrameSocketNamingASizeNoWindowHasLeavesTheScreenAsItWasForThePageThatFollows()
    {
        await using var host = await WebHostProcess.StartAsync();
        using var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Origin", host.Url);
        await socket.ConnectAsync(new UriBuilder(host.Url) { Scheme = "ws", Path = FrameFeed.Path, Query = "w=16384&h=1" }.Uri, CancellationToken.None);
        using var patience = new CancellationTokenSource(Patience);

        // No page has told its size yet: the socket's own would be the screen's, were it one a window can have.
        using var first = System.Text.Json.JsonDocument.Parse(await ReceiveAsync(socket, patience.Token));
        var screen = first.RootElement.GetProperty("s");
        Assert.Equal("1920x1080", $"{screen[0]}x{screen[1]}");

        // No assertion follows: the page opening at its own size with its button shown is the
        // check.
        await OpenAsync(browser.Browser, host, 844, 390, "StartButton");
    }

    /// <summary>
    /// Reads one whole message, however many fragments it comes in: 20,000 bytes need at least
    /// three reads of 8,192. Decoding waits until the end, so a character split between two reads
    /// stays intact. A close message has no bytes and comes back as an empty string.
    /// </summary>
    private static async Task<string> ReceiveAsync(WebSocket socket, CancellationToken token)
    {
        using var message = new MemoryStream();
        var buffer = new byte[8192];
        WebSocketReceiveResult result;
        do
        {
            result = await socket.ReceiveAsync(buffer, token);
            message.Write(buffer, 0, result.Count);
        }
        while (!result.EndOfMessage);
        return System.Text.Encoding.UTF8.GetString(message.ToArray());
    }

    // A pointer event of the given id at the element's centre, as the browser sends it to the page's stage.
    private static async Task PointerAsync(IPage page, string name, string type, int pointerId)
    {
        var box = await page.Locator($"[data-name={name}]").First.BoundingBoxAsync() ?? throw new InvalidOperationException($"{name} is not drawn.");
        // The event goes to the stage, not to the element, so the coordinates alone decide what is
        // hit: a box at 100 that is 300 wide is pressed at 250. A release reports no buttons held,
        // every other type the first one.
        await page.EvaluateAsync("""
            ({ type, id, x, y }) => document.getElementById('stage').dispatchEvent(new PointerEvent(type,
              { pointerId: id, pointerType: 'touch', clientX: x, clientY: y, bubbles: true, cancelable: true, buttons: type === 'pointerup' ? 0 : 1 }))
            """, new { type, id = pointerId, x = (double)(box.X + box.Width / 2), y = (double)(box.Y + box.Height / 2) });
    }
}
