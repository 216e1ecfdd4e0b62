using Foundry.Engine.Services;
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

    /// <summary>
    /// Cancels every pending notification, except one already due or due within <see cref="DueGrace"/>, which is shown now.
    /// </summary>
    /// <remarks>
    /// The game cancels and schedules anew at each daily reset, and the game runs on the server whether a page is open
    /// or not: its reset at midnight comes at the very moment the notification announcing it falls due, a little before
    /// it when the game's minute clock runs ahead. Dropped, that notification would never be seen.
    /// </remarks>
    public void CancelAll()
    {
        List<LocalNotification> due;
        lock (_gate)
        {
            var now = time.GetUtcNow();
            due = [.. _pending.Where(n => n.FireTime - now <= DueGrace)];
            foreach (var timer in _timers) timer.Dispose();
            _timers.Clear();
            _pending.Clear();
        }
        foreach (var notification in due) Deliver(notification);
    }

    /// <summary>How close to its time a pending notification counts as due when the game cancels it.</summary>
    public static readonly TimeSpan DueGrace = TimeSpan.FromMinutes(1);

    private void Fire(object? state)
    {
        var notification = (LocalNotification)state!;
        lock (_gate)
        {
            // Cancelled meanwhile: the timer's callback may already have been on its way.
            if (!_pending.Remove(notification)) return;
        }
        Deliver(notification);
    }

    private void Deliver(LocalNotification notification)
    {
        events.AddNotification(notification.Title, notification.Text);
        if (events.PagesOpen == 0) logger.LogInformation("A notification fell due while no page is open; the next page to connect shows it.");
    }

    public void Dispose() => CancelAll();
}
