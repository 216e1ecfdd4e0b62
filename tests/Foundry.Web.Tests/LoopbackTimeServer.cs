using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Foundry.Web.Tests;

/// <summary>
/// A time server of the tests' own on loopback: every GET is answered with a "Date" header of the time it serves,
/// which runs on from a chosen start as real time passes. It can also answer without a date, with a date that does
/// not parse, with a redirect elsewhere, or not at all.
/// </summary>
public sealed class LoopbackTimeServer : IAsyncDisposable
{
    /// <summary>How the server answers.</summary>
    public enum Answer
    {
        Date,
        NoDate,
        BadDate,

        /// <summary>Answers "302 Found" (with its own date) pointing at <see cref="RedirectTo"/>.</summary>
        Redirect,

        /// <summary>Takes the request and never answers it.</summary>
        Silence,
    }

    /// <summary>
    /// The day the browser tests play on unless they choose another, at noon (UTC): today, or the first day after it
    /// that is not a holiday. The host takes only a date that can be true (not before its build, within a year of its
    /// clock), and no gift panel covers the screen.
    /// </summary>
    public static readonly DateTimeOffset NeutralDay = PlainDayFrom(DateTimeOffset.UtcNow);

    /// <summary>The first such day of January from today on, at ten in the morning (UTC): a day of the New Year's week the host takes as true.</summary>
    public static DateTimeOffset ComingNewYear(int day)
    {
        var today = DateTimeOffset.UtcNow;
        return new DateTimeOffset(today.Month == 1 && today.Day <= day ? today.Year : today.Year + 1, 1, day, 10, 0, 0, TimeSpan.Zero);
    }

    private static DateTimeOffset PlainDayFrom(DateTimeOffset now)
    {
        var day = new DateTimeOffset(now.Year, now.Month, now.Day, 12, 0, 0, TimeSpan.Zero);
        // Christmas and the New Year's week open the gift boxes.
        while (day is { Month: 12, Day: 25 } or { Month: 1, Day: <= 7 }) day = day.AddDays(1);
        return day;
    }

    private static readonly Lazy<LoopbackTimeServer> SharedServer = new(() => new LoopbackTimeServer(NeutralDay));

    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly Lock _gate = new();
    private DateTimeOffset _start;
    private long _startTicks;
    private int _requests;
    private bool _waitsForFirstRequest;

    /// <summary>
    /// Starts serving start, and the time after it as real time passes; with fromFirstRequest the served time stands
    /// at start until the first request, however long the host takes to ask.
    /// </summary>
    public LoopbackTimeServer(DateTimeOffset start, bool fromFirstRequest = false)
    {
        Serve(start);
        _waitsForFirstRequest = fromFirstRequest;
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        _ = AcceptAsync();
    }

    /// <summary>The server every browser test's host asks unless the test names another.</summary>
    public static LoopbackTimeServer Shared => SharedServer.Value;

    public string Url { get; }

    /// <summary>The host setting that points a host at this server.</summary>
    public string Setting => "--Foundry:TimeServer=" + Url;

    public Answer Mode { get; set; } = Answer.Date;

    /// <summary>Where a <see cref="Answer.Redirect"/> points.</summary>
    public string RedirectTo { get; set; } = "";

    /// <summary>Requests answered or taken so far.</summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>The time served now.</summary>
    public DateTimeOffset Now
    {
        get
        {
            lock (_gate) return _waitsForFirstRequest ? _start : _start + Stopwatch.GetElapsedTime(_startTicks);
        }
    }

    /// <summary>Serves time from now on, running on from there.</summary>
    public void Serve(DateTimeOffset time)
    {
        lock (_gate)
        {
            _start = time;
            _startTicks = Stopwatch.GetTimestamp();
        }
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            _ = AnswerAsync(client);
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await ReadHeadersAsync(stream);
                Interlocked.Increment(ref _requests);
                lock (_gate)
                {
                    if (_waitsForFirstRequest) _startTicks = Stopwatch.GetTimestamp();
                    _waitsForFirstRequest = false;
                }
                var mode = Mode;
                if (mode == Answer.Silence)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                string date = mode switch
                {
                    Answer.Date or Answer.Redirect => "Date: " + Now.ToString("r", CultureInfo.InvariantCulture) + "\r\n",
                    Answer.BadDate => "Date: the day after tomorrow\r\n",
                    _ => "",
                };
                string status = mode == Answer.Redirect ? "302 Found\r\nLocation: " + RedirectTo : "200 OK";
                byte[] response = Encoding.ASCII.GetBytes("HTTP/1.1 " + status + "\r\n" + date + "Content-Length: 0\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(response, _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
            }
        }
    }

    private async Task ReadHeadersAsync(NetworkStream stream)
    {
        var buffer = new byte[1024];
        var seen = new StringBuilder();
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && seen.Length < 16384)
        {
            int read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0) return;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
    }

    public ValueTask DisposeAsync()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
        return ValueTask.CompletedTask;
    }
}
