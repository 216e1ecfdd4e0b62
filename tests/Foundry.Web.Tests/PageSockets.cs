using System.Text.RegularExpressions;
using Foundry.Web.Hosting;
using Microsoft.Playwright;

namespace Foundry.Web.Tests;

/// <summary>
/// The page's two sockets, the circuit's and the frames', led through the test: either can be dropped and refused
/// for a while, and the frames' can be silenced (open, but nothing of the server's reaches the page).
/// </summary>
public sealed partial class PageSockets
{
    /// <summary>One of the page's sockets.</summary>
    public enum Kind
    {
        Circuit,
        Frames,
    }

    private readonly Lock _gate = new();
    private readonly List<(Kind Kind, IWebSocketRoute Page, IWebSocketRoute Server)> _open = [];
    private readonly HashSet<Kind> _refused = [];
    private readonly HashSet<IWebSocketRoute> _silenced = [];

    /// <summary>Leads the page's sockets through this, before the page loads.</summary>
    public async Task RouteAsync(IPage page)
    {
        await page.RouteWebSocketAsync(CircuitSocket(), ws => Route(Kind.Circuit, ws));
        await page.RouteWebSocketAsync(new Regex(Regex.Escape(FrameFeed.Path) + @"(\?[^/]*)?$"), ws => Route(Kind.Frames, ws));
        // A circuit refused its socket would start again on another transport: its negotiation is refused with it.
        await page.RouteAsync(CircuitNegotiation(), async route =>
        {
            if (IsRefused(Kind.Circuit)) await route.AbortAsync();
            else await route.ContinueAsync();
        });
    }

    /// <summary>Closes the open sockets of a kind and refuses new ones until <see cref="Admit"/>.</summary>
    public async Task DropAsync(Kind kind)
    {
        List<(Kind Kind, IWebSocketRoute Page, IWebSocketRoute Server)> dropped;
        lock (_gate)
        {
            _refused.Add(kind);
            dropped = _open.FindAll(s => s.Kind == kind);
            _open.RemoveAll(s => s.Kind == kind);
        }
        foreach (var (_, page, server) in dropped)
        {
            await page.CloseAsync(new() { Code = 1011, Reason = "cut" });
            await server.CloseAsync();
        }
    }

    /// <summary>Lets sockets of every kind open again.</summary>
    public void Admit()
    {
        lock (_gate) _refused.Clear();
    }

    /// <summary>Keeps the open frame sockets open but lets nothing of the server's through them; new ones go as usual.</summary>
    public void SilenceFrames()
    {
        lock (_gate)
        {
            foreach (var (kind, page, _) in _open)
                if (kind == Kind.Frames) _silenced.Add(page);
        }
    }

    private bool IsRefused(Kind kind)
    {
        lock (_gate) return _refused.Contains(kind);
    }

    private void Route(Kind kind, IWebSocketRoute page)
    {
        if (IsRefused(kind))
        {
            _ = page.CloseAsync(new() { Code = 1011, Reason = "refused" });
            return;
        }
        var server = page.ConnectToServer();
        if (kind == Kind.Frames)
        {
            server.OnMessage(frame =>
            {
                bool silenced;
                lock (_gate) silenced = _silenced.Contains(page);
                if (silenced) return;
                if (frame.Text is { } text) page.Send(text);
                else page.Send(frame.Binary!);
            });
        }
        lock (_gate) _open.Add((kind, page, server));
    }

    [GeneratedRegex(@"/_blazor\?id=")]
    private static partial Regex CircuitSocket();

    [GeneratedRegex(@"/_blazor/negotiate")]
    private static partial Regex CircuitNegotiation();
}
