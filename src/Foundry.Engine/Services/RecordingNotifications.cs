namespace Foundry.Engine.Services;

/// <summary>Local notifications kept in memory: the registered channels and the pending notifications.</summary>
public sealed class RecordingNotifications : ILocalNotifications
{
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);

    /// <summary>The registered channels by id.</summary>
    public IReadOnlyDictionary<string, NotificationChannel> Channels => _channels;

    /// <summary>The pending notifications, oldest scheduling first.</summary>
    public List<LocalNotification> Pending { get; } = [];

    /// <inheritdoc/>
    public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    /// <inheritdoc/>
    public void Schedule(LocalNotification notification)
    {
        if (!_channels.ContainsKey(notification.ChannelId))
            throw new InvalidOperationException($"Notification channel '{notification.ChannelId}' is not registered.");
        Pending.Add(notification);
    }

    /// <inheritdoc/>
    public void CancelAll() => Pending.Clear();
}
