using Foundry.Engine.Core;
using Foundry.Engine.Services;
using Foundry.Game.Core;

namespace Foundry.Game.Services;

/// <summary>
/// The notification of the quests' next reset, in the game's language: scheduled again in the new language whenever the
/// player changes it before it falls due, in whichever scene that is (the menu, once the game scene is gone). One per
/// running game.
/// </summary>
internal sealed class ResetNotification
{
    /// <summary>
    /// How close to its time the notification keeps the texts it was scheduled with: cancelled then, a platform may
    /// show it at once (the browser's does), and the one scheduled after it would come a second time.
    /// </summary>
    public static readonly TimeSpan SettledBefore = TimeSpan.FromMinutes(2);

    private readonly EngineContext _context;
    private DateTimeOffset? _fireTime;

    private ResetNotification(EngineContext context)
    {
        _context = context;
        LanguageController.updateLanguageEvent += Retell;
    }

    /// <summary>The notification of the running game.</summary>
    public static ResetNotification Of(EngineContext context) => context.GetOrCreateStatic(() => new ResetNotification(context));

    /// <summary>Cancels what is pending and schedules the notification for fireTime, on the local clock, in the language loaded now.</summary>
    public void Schedule(DateTimeOffset fireTime)
    {
        _fireTime = fireTime;
        Tell();
    }

    private void Retell()
    {
        if (_fireTime is { } at && at - _context.LocalTime.Now > SettledBefore) Tell();
    }

    private void Tell()
    {
        if (_context.GetService<ILocalNotifications>() is not { } notifications || _fireTime is not { } at) return;
        string title = LanguageController.GetCapString(DailyQuests.StringKeys[4]);
        string text = LanguageController.GetCapString(DailyQuests.StringKeys[5]);
        notifications.CancelAll();
        notifications.RegisterChannel(new NotificationChannel(DailyQuests.NotificationChannelId, title, text, Importance: 3));
        notifications.Schedule(new LocalNotification(DailyQuests.NotificationChannelId, title, text, at, "icon_small", "icon_big"));
    }
}
