using System.Buffers;
using System.Globalization;
using System.Net.WebSockets;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Threading.Channels;
using Foundry.Engine.Input;
using Foundry.Engine.Rendering;
using Foundry.Web.Rendering;

namespace Foundry.Web.Hosting;

/// <summary>
/// Sends one page the game's frames over a WebSocket of its own, as what changed since the frame the page has: the
/// screen's size and busy mark, the elements (<see cref="FrameDiff"/>), the sounds and the 3D view's update. Nothing
/// is sent while nothing changed but a beat every <see cref="Beat"/>, at most 60 frames a second, and never while the
/// page has not yet applied the previous one (it answers each); frames in between are folded into the next.
/// </summary>
/// <remarks>
/// A message, as the page reads it (wwwroot/page/frames.js):
/// <code>
/// { "v": version, "r": 1 (the first: drop what was there), "s": [width, height, busy] (when it changed),
///   "e": [...] (the elements, when they changed), "a": [sound, ...], "d": {3D update} }
/// </code>
/// The beat is the empty message <c>{}</c>: a page that hears nothing for several beats knows its socket is stale
/// (a connection that died without a close) and opens another, which starts again from everything.
/// The page names its window's size in the socket's address (<c>?w=844&amp;h=390</c>), so that its first frame is laid out for it
/// (<see cref="FitScreenAsync"/>), and the host its page was rendered by (<c>&amp;host=</c><see cref="Host"/>): a socket that names
/// another host, one of before a restart, is closed with <see cref="AnotherHost"/> and brings no frame, as this host's game
/// is not that page's and only a reload takes the page to it.
/// </remarks>
public sealed class FrameFeed(SnapshotStore store, EngineHost engine, PageSizes sizes, HostIdentity identity, ILogger<FrameFeed> logger)
{
    /// <summary>Where the page opens its socket.</summary>
    public const string Path = "/frames";

    /// <summary>How the socket of a page rendered by another host is closed (wwwroot/page/feed.js reloads the page on it).</summary>
    public const WebSocketCloseStatus AnotherHost = (WebSocketCloseStatus)4001;

    /// <summary>How long the socket of a still screen stays silent before a beat is sent.</summary>
    public static readonly TimeSpan Beat = TimeSpan.FromSeconds(1);

    private static readonly TimeSpan MinFrameGap = TimeSpan.FromSeconds(1.0 / 60.0);
    private static readonly ReadOnlyMemory<byte> BeatMessage = "{}"u8.ToArray();
    private static readonly TimeSpan JoinWait = TimeSpan.FromSeconds(2);
    // The messages are parsed as JSON, never put into markup: texts go as they are, not as \u escapes.
    private static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = Encoder };
    private static readonly JsonSerializerOptions SpatialOptions = new() { Encoder = Encoder };

    /// <summary>This host's id (<see cref="HostIdentity"/>), which its pages name as they open their sockets.</summary>
    public string Host => identity.Id;

    /// <summary>Whether a socket's address names another host than this one (a socket that names none is this host's).</summary>
    public bool NamesAnotherHost(IQueryCollection query) => query.TryGetValue("host", out var host) && host != Host;

    /// <summary>The window's size a page names in its socket's address; null when it names none, or none a screen can have.</summary>
    public static ResizeInput? WindowOf(IQueryCollection query) =>
        int.TryParse(query["w"], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
        && int.TryParse(query["h"], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            ? InputGate.Resize(width, height)
            : null;

    /// <summary>Closes the socket of a page that another host rendered, at once and without a frame.</summary>
    public static async Task TurnAwayAsync(WebSocket socket)
    {
        try
        {
            await socket.CloseAsync(AnotherHost, "another host", CancellationToken.None).WaitAsync(JoinWait, CancellationToken.None);
        }
        catch (Exception e) when (e is WebSocketException or TimeoutException or OperationCanceledException)
        {
            // The page went already.
        }
    }

    /// <summary>Serves one page's socket until the page or the server closes it; window is the size the page named.</summary>
    public async Task RunAsync(WebSocket socket, ResizeInput? window, CancellationToken stopping)
    {
        using var done = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        var wake = Channel.CreateBounded<bool>(new BoundedChannelOptions(1) { FullMode = BoundedChannelFullMode.DropWrite, SingleReader = true });
        void Changed() => wake.Writer.TryWrite(true);
        var connection = new Connection();
        store.Changed += Changed;
        // Looks twice a beat, so that no gap grows past one and a half beats.
        using var beat = new Timer(_ => Changed(), null, Beat / 2, Beat / 2);
        var answers = ReadAnswersAsync(socket, connection, wake.Writer, done);
        try
        {
            await FitScreenAsync(window, done.Token);
            await JoinSoundsAsync(connection);
            wake.Writer.TryWrite(true);
            long lastSent = 0;
            while (await wake.Reader.WaitToReadAsync(done.Token))
            {
                wake.Reader.TryRead(out _);
                if (Volatile.Read(ref connection.InFlight)) continue;
                var since = System.Diagnostics.Stopwatch.GetElapsedTime(lastSent);
                if (lastSent != 0 && since < MinFrameGap) await Task.Delay(MinFrameGap - since, done.Token);
                var message = connection.Write(store) ? connection.Message : since >= Beat ? BeatMessage : default;
                if (message.IsEmpty) continue;
                Volatile.Write(ref connection.InFlight, true);
                lastSent = System.Diagnostics.Stopwatch.GetTimestamp();
                await socket.SendAsync(message, WebSocketMessageType.Text, endOfMessage: true, done.Token);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException or ChannelClosedException)
        {
            // The page went, or the server stops.
        }
        finally
        {
            store.Changed -= Changed;
            await done.CancelAsync();
            await answers;
            if (socket.State == WebSocketState.Open)
            {
                try
                {
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None).WaitAsync(JoinWait, CancellationToken.None);
                }
                catch (Exception e) when (e is WebSocketException or TimeoutException or OperationCanceledException)
                {
                }
            }
        }
    }

    // The page answers every frame once applied; it says nothing else. An answer lets the next frame go.
    private async Task ReadAnswersAsync(WebSocket socket, Connection connection, ChannelWriter<bool> wake, CancellationTokenSource done)
    {
        var buffer = new byte[64];
        try
        {
            while (!done.IsCancellationRequested)
            {
                var result = await socket.ReceiveAsync(buffer, done.Token);
                if (result.MessageType == WebSocketMessageType.Close) break;
                if (!result.EndOfMessage) continue;
                Volatile.Write(ref connection.InFlight, false);
                wake.TryWrite(true);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException)
        {
        }
        catch (Exception e)
        {
            logger.LogWarning(e, "A page's frame socket failed.");
        }
        finally
        {
            wake.TryComplete();
            await done.CancelAsync();
        }
    }

    // A page's first frame is laid out for its window where the screen is to take its size: while no page has told
    // the game its size (a host started anew, whose pages come back before their circuits), the window named here is
    // the screen's; and one whose circuit has told it already waits for that to be drawn. Where another page has the
    // screen, its frames are this page's too. It waits no longer than a stalled engine allows.
    private async Task FitScreenAsync(ResizeInput? window, CancellationToken token)
    {
        if (window is null) return;
        var screen = sizes.Screen;
        if (screen is null) engine.Enqueue(window);
        else if (screen != window) return;
        var fitted = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void Look()
        {
            var frame = store.Latest;
            if (frame.ScreenWidth == window.Width && frame.ScreenHeight == window.Height) fitted.TrySetResult();
        }
        store.Changed += Look;
        try
        {
            Look();
            await fitted.Task.WaitAsync(JoinWait, token);
        }
        catch (TimeoutException)
        {
            // The engine is stopping or stalled: the page gets the frame there is.
        }
        finally
        {
            store.Changed -= Look;
        }
    }

    // A page that opens while music plays starts it where the game has got to: the engine thread tells what sounds,
    // and which logged sounds that already covers.
    private async Task JoinSoundsAsync(Connection connection)
    {
        connection.SoundSequence = store.SoundSequence;
        var joined = new TaskCompletionSource<(IReadOnlyList<AudioEvent> Sounding, long Sequence)>(TaskCreationOptions.RunContinuationsAsynchronously);
        engine.Post(c => joined.TrySetResult((c.Audio.Sounding(), store.SoundSequence)));
        try
        {
            var (sounding, sequence) = await joined.Task.WaitAsync(JoinWait);
            connection.SoundSequence = Math.Max(connection.SoundSequence, sequence);
            connection.Joined = sounding;
        }
        catch (TimeoutException)
        {
            // The engine is stopping or stalled: the page hears what comes next.
        }
    }

    /// <summary>The address the page loads a clip from.</summary>
    public static string AudioUrl(string clip) => "/audio/" + string.Join('/', clip.Split('/').Select(Uri.EscapeDataString));

    /// <summary>What one page has, and the message that brings it up to date.</summary>
    private sealed class Connection
    {
        public bool InFlight;
        public long SoundSequence;
        public IReadOnlyList<AudioEvent> Joined = [];
        private readonly FrameDiff _elements = new();
        private readonly ArrayBufferWriter<byte> _buffer = new(4096);
        private long _version = -1;
        private long _spatialSequence;
        private (int Width, int Height, bool Busy)? _screen;

        public ReadOnlyMemory<byte> Message => _buffer.WrittenMemory;

        /// <summary>Writes the message of the newest frame; false when the page lacks nothing.</summary>
        public bool Write(SnapshotStore store)
        {
            var frame = store.Latest;
            var (sounds, soundSequence) = store.SoundsSince(SoundSequence);
            var (spatial, spatialSequence) = store.SpatialSince(_spatialSequence);
            bool first = _version < 0;
            var screen = (frame.ScreenWidth, frame.ScreenHeight, frame.Busy);
            bool elements = _elements.Differs(frame.Elements);
            if (!first && frame.Version == _version && sounds.IsEmpty && spatial is null && Joined.Count == 0) return false;
            _buffer.ResetWrittenCount();
            using (var writer = new Utf8JsonWriter(_buffer, WriterOptions))
            {
                writer.WriteStartObject();
                writer.WriteNumber("v", frame.Version);
                if (first) writer.WriteNumber("r", 1);
                if (screen != _screen)
                {
                    writer.WriteStartArray("s");
                    writer.WriteNumberValue(screen.ScreenWidth);
                    writer.WriteNumberValue(screen.ScreenHeight);
                    writer.WriteNumberValue(screen.Busy ? 1 : 0);
                    writer.WriteEndArray();
                    _screen = screen;
                }
                if (elements) _elements.Write(writer, frame.Elements);
                if (Joined.Count > 0 || !sounds.IsEmpty)
                {
                    writer.WriteStartArray("a");
                    foreach (var s in Joined) WriteSound(writer, s);
                    foreach (var s in sounds) WriteSound(writer, s);
                    writer.WriteEndArray();
                    Joined = [];
                }
                if (spatial is not null)
                {
                    writer.WritePropertyName("d");
                    JsonSerializer.Serialize(writer, spatial, SpatialOptions);
                }
                writer.WriteEndObject();
            }
            _version = frame.Version;
            SoundSequence = soundSequence;
            _spatialSequence = spatialSequence;
            return true;
        }

        private static void WriteSound(Utf8JsonWriter writer, AudioEvent s)
        {
            writer.WriteStartObject();
            writer.WriteNumber("source", s.SourceId);
            writer.WriteString("action", s.Action.ToString());
            if (s.Clip is { } c && ElementStyle.IsSpriteId(c)) writer.WriteString("clip", AudioUrl(c));
            else writer.WriteNull("clip");
            writer.WriteNumber("volume", Math.Clamp(s.Volume, 0f, 1f));
            writer.WriteBoolean("loop", s.Loop);
            writer.WriteNumber("time", float.IsFinite(s.Time) ? Math.Max(0f, s.Time) : 0f);
            writer.WriteEndObject();
        }
    }
}
