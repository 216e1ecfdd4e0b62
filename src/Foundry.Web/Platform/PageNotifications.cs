using Foundry.Engine;
using Foundry.Web.Hosting;

namespace Foundry.Web.Platform;

/// <summary>
/// The local notifications of the browser build: a scheduled notification waits on a timer of the server and, when
/// it falls due, goes to the pages, which show it through the browser's notifications where the player allowed them,
/// else as a toast. One that falls due while no page is open waits for the next page to connect.
/// </summary>
public sealed class PageNotifications(PageEvents events, TimeProvider time, ILogger<PageNotifications> logger) : ILocalNotifications, IDisposable
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly List<ITimer> _timers = [];
    private readonly List<LocalNotification> _pending = [];

    /// <summary>The notifications scheduled and not yet due, oldest scheduling first.</summary>
    public IReadOnlyList<LocalNotification> Pending
    {
        get { lock (_gate) return [.. _pending]; }
    }

    /// <inheritdoc/>
    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        lock (_gate) _channels[channel.Id] = channel;
    }

    /// <inheritdoc/>
    public void Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        lock (_gate)
        {
            if (!_channels.ContainsKey(notification.ChannelId))
            {
                logger.LogWarning("A notification for the unregistered channel {Channel} was dropped.", notification.ChannelId);
                return;
            }
            _pending.Add(notification);
            var wait = notification.FireTime - time.GetUtcNow();
            if (wait < TimeSpan.Zero) wait = TimeSpan.Zero;
            _timers.Add(time.CreateTimer(Fire, notification, wait, Timeout.InfiniteTimeSpan));
        }
        // On the engine thread: the offer's texts come from the game's language.
        events.NotificationScheduled(HostPlatform.Texts());
    }

    /// <inheritdoc/>
    public void CancelAll()
    {
        lock (_gate)
        {
            foreach (var timer in _timers) timer.Dispose();
            _timers.Clear();
            _pending.Clear();
        }
    }

    private void Fire(object? state)
    {
        var notification = (LocalNotification)state!;
        lock (_gate)
        {
            // Cancelled meanwhile: the timer's callback may already have been on its way.
            if (!_pending.Remove(notification)) return;
        }
        events.AddNotification(notification.Title, notification.Text);
        if (events.PagesOpen == 0) logger.LogInformation("A notification fell due while no page is open; the next page to connect shows it.");
    }

    public void Dispose() => CancelAll();
}
