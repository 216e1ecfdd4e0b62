namespace Foundry.Game.Services;

/// <summary>The two holiday calendars of gift boxes.</summary>
public enum GiftCalendar
{
    /// <summary>One box a day, 1 to 7 January.</summary>
    NewYear,

    /// <summary>Three boxes at once, on 25 December.</summary>
    Christmas,
}
