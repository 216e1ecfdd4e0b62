/*
 * Checks how the web host learns the time, at two levels. The first tests build HttpNetworkTime
 * directly and ask it for the time, so nothing judges whether the date is plausible. The later
 * ones go through WebPlatform.NetworkTime, which picks a time source from the TimeServer setting,
 * and compare its answer with what reached the logger. A null answer stands for no time
 * throughout. Each test makes its own servers, clock and logger, so only the two fixed instants
 * are shared.
 */
using System.Net;
using System.Net.Sockets;
using Foundry.Engine.Platform;
using Foundry.Engine.Services;
using Foundry.Game.Core;
using Foundry.Web.Platform;
using Microsoft.Extensions.Logging;
using LogLevel = Microsoft.Extensions.Logging.LogLevel;
using Microsoft.Extensions.Logging.Abstractions;

namespace Foundry.Web.Tests;

/// <summary>The network time of the web host against a loopback time server of the test's own.</summary>
public sealed class NetworkTimeTests
{
    /// <summary>
    /// Serves as the server's date in the first tests and as the machine's clock in the last ones.
    /// It has no fraction of a second, which a Date header could not carry.
    /// </summary>
    private static readonly DateTimeOffset Served = new(2027, 1, 1, 23, 58, 30, TimeSpan.Zero);

    // This machine's clock in the tests of what the host takes: a while after the game was built.
    private static readonly DateTimeOffset Machine = GameAssembly.BuildDate.AddDays(40).AddHours(12);

    [Fact]
    public async Task TheTimeIsTheServersDateHeaderInUtc()
    {
        await using var server = new LoopbackTimeServer(Served);
        using var time = new HttpNetworkTime(new Uri(server.Url), TimeSpan.FromSeconds(5));

        var answer = await time.GetServerTimeAsync();

        Assert.NotNull(answer);
        Assert.Equal(TimeSpan.Zero, answer.Value.Offset);
        // The answer may run up to five seconds past the served instant but not fall behind it.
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
        // The silent server is waited for until this limit runs out, so half a second keeps that
        // case short.
        using var time = new HttpNetworkTime(new Uri(server.Url), TimeSpan.FromSeconds(0.5));

        Assert.Null(await time.GetServerTimeAsync());
    }

    [Fact]
    public async Task ARefusedConnectionIsNoTime()
    {
        // Port 0 lets the system pick a free port. It is read while the listener is active,
        // because a stopped one reports the requested 0 again; after Stop nothing listens there
        // and the connection is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using var time = new HttpNetworkTime(new Uri($"http://127.0.0.1:{port}/"), TimeSpan.FromSeconds(2));

        Assert.Null(await time.GetServerTimeAsync());
    }

    /// <summary>
    /// The rows close in on both bounds: the build date itself is taken and twelve hours before it
    /// is not, while the upper bound lies between eleven and thirteen months ahead of Machine.
    /// </summary>
    public static TheoryData<string, DateTimeOffset, bool> Answers => new()
    {
        { "a date of the coming century", new DateTimeOffset(2100, 12, 31, 12, 0, 0, TimeSpan.Zero), false },
        { "1 January 1970", new DateTimeOffset(1970, 1, 1, 0, 0, 0, TimeSpan.Zero), false },
        { "the day before the game was built", GameAssembly.BuildDate.AddDays(-1).AddHours(12), false },
        { "thirteen months ahead of this machine", Machine.AddMonths(13), false },
        { "eleven months ahead of this machine", Machine.AddMonths(11), true },
        { "the day the game was built", GameAssembly.BuildDate, true },
        { "a few minutes behind this machine", Machine.AddMinutes(-3), true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task TheHostTakesOnlyADateThatCanBeTrueAndTellsOfAnyOther(string what, DateTimeOffset served, bool taken)
    {
        await using var server = new LoopbackTimeServer(served);
        var logger = new ListLogger();
        using var time = (PlausibleNetworkTime)WebPlatform.NetworkTime(new HostSettings { TimeServer = server.Url }, new FixedLocalTime(Machine), logger);

        var answer = await time.GetServerTimeAsync();

        // A refused date was still fetched, and fetched once: the refusal comes after the answer
        // and leads to no second request.
        Assert.Equal(1, server.Requests);
        // A null answer becomes the year 1 here, far below the range, so it fails the assertion.
        if (taken) Assert.InRange(answer.GetValueOrDefault() - served, TimeSpan.Zero, TimeSpan.FromSeconds(5));
        else Assert.True(answer is null, what);
        Assert.Equal(taken ? 0 : 1, logger.Warnings.Count(w => w.Contains("cannot be true", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task ARedirectIsNotFollowedAndGivesNoTime()
    {
        // This server offers a believable date, so following the redirect would give a time
        // instead of null.
        await using var elsewhere = new LoopbackTimeServer(Machine);
        await using var server = new LoopbackTimeServer(Machine) { Mode = LoopbackTimeServer.Answer.Redirect, RedirectTo = elsewhere.Url };
        var logger = new ListLogger();
        using var time = (PlausibleNetworkTime)WebPlatform.NetworkTime(new HostSettings { TimeServer = server.Url }, new FixedLocalTime(Machine), logger);

        Assert.Null(await time.GetServerTimeAsync());

        Assert.Equal(1, server.Requests);
        Assert.Equal(0, elsewhere.Requests);
        Assert.Single(logger.Warnings, w => w.Contains("redirects to " + elsewhere.Url, StringComparison.Ordinal));
    }

    /// <summary>
    /// Nothing is requested from the http and https addresses: they are only checked for the kind
    /// of source they yield.
    /// </summary>
    [Theory]
    [InlineData("", typeof(LocalClockNetworkTime), false)]
    [InlineData("http://127.0.0.1:9/", typeof(PlausibleNetworkTime), false)]
    [InlineData("https://time.example.org", typeof(PlausibleNetworkTime), false)]
    [InlineData("file:///etc/passwd", null, true)]
    [InlineData("ftp://example.org/", null, true)]
    [InlineData("example.org", null, true)]
    public async Task TheSettingNamesAWebServerOrTheMachinesClockAnythingElseIsOfflineWithAMessage(string setting, Type? kind, bool refused)
    {
        var logger = new ListLogger();
        var time = WebPlatform.NetworkTime(new HostSettings { TimeServer = setting }, new FixedLocalTime(Served), logger);

        if (kind is not null) Assert.IsType(kind, time);
        if (time is PlausibleNetworkTime checkedTime) Assert.IsType<HttpNetworkTime>(checkedTime.Inner);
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
        // Limits are in seconds: 2 passes unchanged, 1e9 is cut to 60 and -3 is raised to 0.1.
        Assert.Equal(TimeSpan.FromSeconds(2), WebPlatform.NetworkTime(new HostSettings { TimeServer = "http://127.0.0.1:9/", TimeServerTimeout = 2 }, clock, log).TimeLimit);
        Assert.Equal(TimeSpan.FromSeconds(60), WebPlatform.NetworkTime(new HostSettings { TimeServer = "http://127.0.0.1:9/", TimeServerTimeout = 1e9 }, clock, log).TimeLimit);
        Assert.Equal(TimeSpan.FromSeconds(0.1), WebPlatform.NetworkTime(new HostSettings { TimeServer = "http://127.0.0.1:9/", TimeServerTimeout = -3 }, clock, log).TimeLimit);
    }

    /// <summary>
    /// Keeps the formatted text of each entry, since the tests search messages for phrases.
    /// </summary>
    private sealed class ListLogger : ILogger
    {
        public List<string> Errors { get; } = [];

        public List<string> Warnings { get; } = [];

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Critical entries count as errors too; levels below Warning are dropped.
            if (logLevel >= LogLevel.Error) Errors.Add(formatter(state, exception));
            else if (logLevel == LogLevel.Warning) Warnings.Add(formatter(state, exception));
        }
    }
}
