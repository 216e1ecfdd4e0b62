using System.Globalization;
using Foundry.Engine.Platform;
using Foundry.Engine.Services;

namespace Foundry.Web.Platform;

/// <summary>
/// A network time whose answers are taken only when they can be true: not before the day the game was built and
/// not more than a year away from the machine's own clock. Any other answer counts as no answer,
/// with one log line, so that one wrong server cannot stamp the daily quests with a day that never comes (or has
/// long gone).
/// </summary>
public sealed class PlausibleNetworkTime(INetworkTime inner, DateTimeOffset builtOn, ILocalTime machine, ILogger logger) : INetworkTime, IDisposable
{
    /// <summary>The network time asked.</summary>
    public INetworkTime Inner => inner;

    /// <inheritdoc/>
    public TimeSpan TimeLimit => inner.TimeLimit;

    /// <inheritdoc/>
    public async Task<DateTimeOffset?> GetServerTimeAsync(CancellationToken cancellationToken = default)
    {
        if (await inner.GetServerTimeAsync(cancellationToken).ConfigureAwait(false) is not { } answer) return null;
        var now = machine.Now;
        if (answer >= builtOn && answer >= now.AddYears(-1) && answer <= now.AddYears(1)) return answer;
        logger.LogWarning("The time server's date {Answer} cannot be true (this game was built on {Built}; this machine's clock says {Now}): no network time.",
            Format(answer), builtOn.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), Format(now));
        return null;
    }

    private static string Format(DateTimeOffset time) => time.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);

    public void Dispose() => (inner as IDisposable)?.Dispose();
}
