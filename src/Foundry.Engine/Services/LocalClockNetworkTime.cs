using Foundry.Engine.Platform;

namespace Foundry.Engine.Services;

/// <summary>The network time when no time server is set: the machine's own clock in UTC, always answered.</summary>
public sealed class LocalClockNetworkTime(ILocalTime clock) : INetworkTime
{
    /// <inheritdoc/>
    public TimeSpan TimeLimit => TimeSpan.FromSeconds(1);

    /// <inheritdoc/>
    public Task<DateTimeOffset?> GetServerTimeAsync(CancellationToken cancellationToken = default) =>
        Task.FromResult<DateTimeOffset?>(clock.Now.ToUniversalTime());
}
