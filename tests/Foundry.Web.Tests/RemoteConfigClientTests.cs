using Foundry.Engine.Platform;
using Foundry.Engine.Services;
using Foundry.Web.Platform;
using Microsoft.Extensions.Logging.Abstractions;

namespace Foundry.Web.Tests;

/// <summary>The host's remote configuration against a loopback server and a file: fetch, activation, limits, throttling and the time limit.</summary>
public sealed class RemoteConfigClientTests : IAsyncLifetime
{
    private LoopbackHttp _server = null!;
    private readonly FixedLocalTime _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public async Task InitializeAsync() => _server = await LoopbackHttp.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private RemoteConfigClient Client(string source, double timeoutSeconds = 10) =>
        new(source, TimeSpan.FromSeconds(timeoutSeconds), _clock, NullLogger.Instance);

    private static async Task<RemoteConfigClient> Activated(RemoteConfigClient client)
    {
        await client.SetDefaultsAsync(new Dictionary<string, object> { ["app_version"] = "1.0", ["is_poll"] = false });
        await client.FetchAsync(TimeSpan.Zero);
        await client.ActivateAsync();
        return client;
    }

    [Fact]
    public async Task AConfigurationServedOverHttpIsFetchedActivatedAndReadAsTextBoolAndNumber()
    {
        _server.Put("/config.json", """{ "app_version": "2.1", "is_poll": true, "poll_id": 7 }""");
        var client = Client(_server.At("/config.json"));

        await client.SetDefaultsAsync(new Dictionary<string, object> { ["app_version"] = "1.0", ["devlog_version"] = -1 });
        Assert.Equal("1.0", client.GetValue("app_version").StringValue);
        await client.FetchAsync(TimeSpan.Zero);
        Assert.Equal("1.0", client.GetValue("app_version").StringValue);
        Assert.True(await client.ActivateAsync());

        Assert.Equal(RemoteFetchStatus.Success, client.Info.LastFetchStatus);
        Assert.Equal(_clock.Now, client.Info.FetchTime);
        Assert.Equal("2.1", client.GetValue("app_version").StringValue);
        Assert.True(client.GetValue("is_poll").BooleanValue);
        Assert.Equal(7, client.GetValue("poll_id").LongValue);
        Assert.Equal(-1, client.GetValue("devlog_version").LongValue);
        Assert.True(client.GetValue("devlog_version").IsDefault);
    }

    [Fact]
    public async Task EntriesThatAreTooLongNotPlainOrTooManyAreLeftOut()
    {
        var entries = new List<string>
        {
            "\"nested\": { \"a\": 1 }",
            "\"list\": [1, 2]",
            $"\"long\": \"{new string('x', RemoteConfigClient.MaxValueLength + 1)}\"",
            $"\"{new string('k', RemoteConfigClient.MaxKeyLength + 1)}\": \"1\"",
        };
        entries.AddRange(Enumerable.Range(0, RemoteConfigClient.MaxKeys + 5).Select(i => $"\"key{i}\": \"{i}\""));
        _server.Put("/config.json", "{" + string.Join(",", entries) + "}");

        var client = await Activated(Client(_server.At("/config.json")));

        Assert.True(client.GetValue("nested").IsDefault);
        Assert.True(client.GetValue("list").IsDefault);
        Assert.True(client.GetValue("long").IsDefault);
        Assert.Equal("0", client.GetValue("key0").StringValue);
        Assert.Equal((RemoteConfigClient.MaxKeys - 1).ToString(), client.GetValue("key" + (RemoteConfigClient.MaxKeys - 1)).StringValue);
        Assert.True(client.GetValue("key" + RemoteConfigClient.MaxKeys).IsDefault);
    }

    [Theory]
    [InlineData("/big.json")]
    [InlineData("/broken.json")]
    [InlineData("/list.json")]
    [InlineData("/missing.json")]
    [InlineData("/moved.json")]
    public async Task AConfigurationThatIsTooLargeBrokenNoObjectMissingOrMovedFailsAndKeepsTheDefaults(string path)
    {
        _server.Put("/big.json", "{\"a\": \"" + new string('x', RemoteConfigClient.MaxBytes) + "\"}");
        _server.Put("/broken.json", "{\"app_version\": ");
        _server.Put("/list.json", "[\"app_version\"]");
        _server.Put("/moved.json", new LoopbackHttp.Answer([], Status: 302, Headers: new() { ["Location"] = _server.At("/list.json") }));
        var client = Client(_server.At(path));

        await Assert.ThrowsAsync<RemoteFetchException>(() => Activated(client));

        Assert.Equal(RemoteFetchStatus.Failure, client.Info.LastFetchStatus);
        Assert.Equal(RemoteFetchFailureReason.Error, client.Info.LastFetchFailureReason);
        Assert.Equal("1.0", client.GetValue("app_version").StringValue);
        if (path == "/moved.json") Assert.Equal(0, _server.Requests("/list.json"));
    }

    [Fact]
    public async Task AServerThatAsksToWaitThrottlesTheFetchesUntilTheTimeItNames()
    {
        _server.Put("/config.json", new LoopbackHttp.Answer([], Status: 429, Headers: new() { ["Retry-After"] = "120" }));
        var client = Client(_server.At("/config.json"));

        await Assert.ThrowsAsync<RemoteFetchException>(() => client.FetchAsync(TimeSpan.Zero));
        Assert.Equal(RemoteFetchFailureReason.Throttled, client.Info.LastFetchFailureReason);
        Assert.Equal(_clock.Now.AddSeconds(120), client.Info.ThrottledEndTime);
        await Assert.ThrowsAsync<RemoteFetchException>(() => client.FetchAsync(TimeSpan.Zero));
        Assert.Equal(1, _server.Requests("/config.json"));

        _server.Put("/config.json", """{ "app_version": "3.0" }""");
        _clock.Now = _clock.Now.AddSeconds(121);
        await client.FetchAsync(TimeSpan.Zero);
        Assert.Equal(RemoteFetchStatus.Success, client.Info.LastFetchStatus);
    }

    [Fact]
    public async Task AFetchAskedForWhileOneIsUnderWayEndsAtOnceWithItsOutcomePending()
    {
        var release = new TaskCompletionSource();
        _server.Put("/config.json", new LoopbackHttp.Answer("{\"app_version\": \"2.0\"}"u8.ToArray(), "application/json") { Release = release.Task });
        var client = Client(_server.At("/config.json"));

        var first = client.FetchAsync(TimeSpan.Zero);
        var second = client.FetchAsync(TimeSpan.Zero);

        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal(RemoteFetchStatus.Pending, client.Info.LastFetchStatus);
        release.SetResult();
        await first;
        Assert.Equal(RemoteFetchStatus.Success, client.Info.LastFetchStatus);
    }

    [Fact]
    public async Task AServerThatDoesNotAnswerInTimeFails()
    {
        _server.Put("/config.json", new LoopbackHttp.Answer([]) { Release = new TaskCompletionSource().Task });
        var client = Client(_server.At("/config.json"), timeoutSeconds: 1);

        var error = await Assert.ThrowsAsync<RemoteFetchException>(() => client.FetchAsync(TimeSpan.Zero));

        Assert.Contains("no answer within 1 s", error.Message, StringComparison.Ordinal);
        Assert.Equal(RemoteFetchFailureReason.Error, client.Info.LastFetchFailureReason);
    }

    [Fact]
    public async Task TheAddressIsToldWithoutTheCredentialsOrTheQueryItCarries()
    {
        // Nothing listens on port 1 of the loopback: the fetch fails at once, and its message names the address.
        var client = Client("http://player:s3cret@127.0.0.1:1/config.json?key=k3y");

        var error = await Assert.ThrowsAsync<RemoteFetchException>(() => client.FetchAsync(TimeSpan.Zero));

        Assert.Equal("http://127.0.0.1:1/config.json", client.Source);
        Assert.Contains("http://127.0.0.1:1/config.json", error.Message, StringComparison.Ordinal);
        foreach (string secret in new[] { "player", "s3cret", "k3y" })
            Assert.DoesNotContain(secret, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task AJsonFileIsASourceToo()
    {
        string file = Path.Combine(Path.GetTempPath(), $"foundry-config-{Guid.NewGuid():N}.json");
        await File.WriteAllTextAsync(file, """{ "app_version": "4.2" }""");
        try
        {
            var client = await Activated(Client(file));
            Assert.Equal("4.2", client.GetValue("app_version").StringValue);
            Assert.Equal(file, client.Source);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task WithoutASourceOnlyTheDefaultsApplyAndEveryFetchSaysSo()
    {
        var client = Client("");

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => Activated(client));

        Assert.False(client.HasSource);
        Assert.Contains("Foundry:RemoteConfig", error.Message, StringComparison.Ordinal);
        Assert.Equal("1.0", client.GetValue("app_version").StringValue);
        Assert.Equal(RemoteFetchStatus.Failure, client.Info.LastFetchStatus);
    }
}
