using System.Net;
using System.Net.Sockets;
using Foundry.Engine;
using Foundry.Web.Platform;
using Microsoft.Extensions.Logging;
using LogLevel = Microsoft.Extensions.Logging.LogLevel;
using Microsoft.Extensions.Logging.Abstractions;

namespace Foundry.Web.Tests;

/// <summary>The network time of the web host against a loopback time server of the test's own.</summary>
public sealed class NetworkTimeTests
{
    private static readonly DateTimeOffset Served = new(2027, 1, 1, 23, 58, 30, TimeSpan.Zero);

    [Fact]
    public async Task TheTimeIsTheServersDateHeaderInUtc()
    {
        await using var server = new LoopbackTimeServer(Served);
        using var time = new HttpNetworkTime(new Uri(server.Url), TimeSpan.FromSeconds(5));

        var answer = await time.GetServerTimeAsync();

        Assert.NotNull(answer);
        Assert.Equal(TimeSpan.Zero, answer.Value.Offset);
        Assert.InRange(answer.Value - Served, TimeSpan.Zero, TimeSpan.FromSeconds(5));
        Assert.Equal(1, server.Requests);
    }

    [Theory]
    [InlineData(LoopbackTimeServer.Answer.NoDate)]
    [InlineData(LoopbackTimeServer.Answer.BadDate)]
    [InlineData(LoopbackTimeServer.Answer.Silence)]
    public async Task AnAnswerWithoutAReadableDateOrNoAnswerInTimeIsNoTime(LoopbackTimeServer.Answer answer)
    {
        await using var server = new LoopbackTimeServer(Served) { Mode = answer };
        using var time = new HttpNetworkTime(new Uri(server.Url), TimeSpan.FromSeconds(0.5));

        Assert.Null(await time.GetServerTimeAsync());
    }

    [Fact]
    public async Task ARefusedConnectionIsNoTime()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using var time = new HttpNetworkTime(new Uri($"http://127.0.0.1:{port}/"), TimeSpan.FromSeconds(2));

        Assert.Null(await time.GetServerTimeAsync());
    }

    [Theory]
    [InlineData("", typeof(LocalClockNetworkTime), false)]
    [InlineData("http://127.0.0.1:9/", typeof(HttpNetworkTime), false)]
    [InlineData("https://time.example.org", typeof(HttpNetworkTime), false)]
    [InlineData("file:///etc/passwd", null, true)]
    [InlineData("ftp://example.org/", null, true)]
    [InlineData("example.org", null, true)]
    public async Task TheSettingNamesAWebServerOrTheMachinesClockAnythingElseIsOfflineWithAMessage(string setting, Type? kind, bool refused)
    {
        var logger = new ListLogger();
        var time = WebPlatform.NetworkTime(new HostSettings { TimeServer = setting }, new FixedLocalTime(Served), logger);

        if (kind is not null) Assert.IsType(kind, time);
        Assert.Equal(refused, logger.Errors.Any(e => e.Contains("Foundry:TimeServer", StringComparison.Ordinal)));
        if (refused) Assert.Null(await time.GetServerTimeAsync());
        if (kind == typeof(LocalClockNetworkTime)) Assert.Equal(Served, await time.GetServerTimeAsync());
        (time as IDisposable)?.Dispose();
    }

    [Fact]
    public void TheTimeLimitIsTheSettingHeldToSensibleBounds()
    {
        var log = NullLogger.Instance;
        var clock = new FixedLocalTime(Served);
        Assert.Equal(TimeSpan.FromSeconds(2), WebPlatform.NetworkTime(new HostSettings { TimeServer = "http://127.0.0.1:9/", TimeServerTimeout = 2 }, clock, log).TimeLimit);
        Assert.Equal(TimeSpan.FromSeconds(60), WebPlatform.NetworkTime(new HostSettings { TimeServer = "http://127.0.0.1:9/", TimeServerTimeout = 1e9 }, clock, log).TimeLimit);
        Assert.Equal(TimeSpan.FromSeconds(0.1), WebPlatform.NetworkTime(new HostSettings { TimeServer = "http://127.0.0.1:9/", TimeServerTimeout = -3 }, clock, log).TimeLimit);
    }

    private sealed class ListLogger : ILogger
    {
        public List<string> Errors { get; } = [];

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (logLevel >= LogLevel.Error) Errors.Add(formatter(state, exception));
        }
    }
}
