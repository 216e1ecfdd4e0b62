namespace Foundry.Engine.Services;

/// <summary>The local-notification service: channels, scheduled notifications, and cancelling all pending ones.</summary>
public interface ILocalNotifications
{
    /// <summary>Registers (or updates) a channel that notifications are posted on.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification on a registered channel.</summary>
    void Schedule(LocalNotification notification);

    /// <summary>Cancels every pending notification of the app.</summary>
    void CancelAll();
}
