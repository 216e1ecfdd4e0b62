/*
 * Drives PageNotifications on a fake clock and checks what reaches PageEvents and what stays in
 * Pending. A test registers the channel, schedules through At, then advances the clock, so due
 * times are met without real waiting. The clock and the events are fields that the notifications
 * share, and xUnit builds a new instance for each test, so neither carries state into the next.
 */
using Foundry.Engine.Services;
using Foundry.Web.Hosting;
using Foundry.Web.Platform;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;

namespace Foundry.Web.Tests;

/// <summary>The web host's local notifications: each waits on its timer, then goes to the pages, or to the next page that connects.</summary>
public sealed class PageNotificationsTests
{
    private static readonly NotificationChannel Channel = new("QuestsChannel", "New daily quests", "Quests renew at midnight.");

    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 6, 15, 23, 0, 0, TimeSpan.Zero));
    private readonly PageEvents _events = new();

    private PageNotifications Notifications() => new(_events, _time, NullLogger<PageNotifications>.Instance);

    /// <summary>
    /// The due time is counted from the fake clock at the moment of the call: after an Advance it
    /// counts from the new time, and a negative span gives a time already past.
    /// </summary>
    private LocalNotification At(TimeSpan after, string title = "New daily quests") =>
        new(Channel.Id, title, "Come back for gems.", _time.GetUtcNow() + after, "icon_small", "icon_big");

    [Fact]
    public void ANotificationReachesThePagesWhenItFallsDueAndNotBefore()
    {
        using var notifications = Notifications();
        notifications.RegisterChannel(Channel);
        notifications.Schedule(At(TimeSpan.FromHours(1)));
        Assert.True(_events.NotificationsScheduled);

        // 59 minutes stop one minute short and the next advance lands exactly on the due time, so
        // both sides of the boundary are held.
        _time.Advance(TimeSpan.FromMinutes(59));
        Assert.Empty(_events.Notifications);
        _time.Advance(TimeSpan.FromMinutes(1));

        var due = Assert.Single(_events.Notifications);
        Assert.Equal(("New daily quests", "Come back for gems."), (due.Title, due.Text));
        Assert.Empty(notifications.Pending);
        // A delivered notification stays in the list until a page reports its id as shown.
        _events.NotificationShown(due.Id);
        Assert.Empty(_events.Notifications);
    }

    [Fact]
    public void CancelAllDropsWhatIsPendingAndTheNewOneAloneFalls()
    {
        using var notifications = Notifications();
        notifications.RegisterChannel(Channel);
        notifications.Schedule(At(TimeSpan.FromMinutes(10), "old"));
        _time.Advance(TimeSpan.FromMinutes(5));
        notifications.CancelAll();
        // The clock stands at minute 5, so this one is due at minute 25; the hour that follows
        // passes both due times, and a surviving old one would be listed too.
        notifications.Schedule(At(TimeSpan.FromMinutes(20), "new"));

        _time.Advance(TimeSpan.FromHours(1));

        // Five minutes before its time, the old one was still to come: it is gone.
        Assert.Equal(["new"], _events.Notifications.Select(n => n.Title));
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(-5, true)]
    [InlineData(90, false)]
    public void ACancelShowsTheNotificationThatFallsDueWithinTheMinuteAndDropsTheLaterOnes(int secondsLeft, bool shown)
    {
        using var notifications = Notifications();
        notifications.RegisterChannel(Channel);
        notifications.Schedule(At(TimeSpan.FromSeconds(secondsLeft)));

        // The game's reset at midnight cancels and schedules the next day's.
        notifications.CancelAll();
        notifications.Schedule(At(TimeSpan.FromDays(1), "tomorrow"));
        // Five minutes pass even the 90-second due time, so its absence means it was dropped and
        // is not still waiting.
        _time.Advance(TimeSpan.FromMinutes(5));

        Assert.Equal(shown ? ["New daily quests"] : [], _events.Notifications.Select(n => n.Title));
        Assert.Equal(["tomorrow"], notifications.Pending.Select(n => n.Title));
    }

    [Fact]
    public void ANotificationOfAnUnknownChannelIsDroppedAndOneInThePastFallsAtOnce()
    {
        using var notifications = Notifications();
        notifications.Schedule(At(TimeSpan.FromMinutes(1)));
        Assert.Empty(notifications.Pending);

        notifications.RegisterChannel(Channel);
        notifications.Schedule(At(TimeSpan.FromMinutes(-5)));
        // The clock does not move, so only a notification that is already due can arrive.
        _time.Advance(TimeSpan.Zero);

        Assert.Single(_events.Notifications);
    }
}
