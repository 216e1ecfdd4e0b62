namespace Foundry.Game.Core;

/// <summary>One piece of work of the daily tick; <see cref="DailyTick"/> gives its step, its place and its condition.</summary>
public enum DailyWork
{
    /// <summary>The day's length restarts and the day count grows.</summary>
    DayCount,

    /// <summary>The days-played counter of the daily quests.</summary>
    DaysPlayed,

    /// <summary>The daily quests' refresh.</summary>
    Quests,

    /// <summary>Rents, salaries and the factory's charge; may bankrupt the company.</summary>
    MonthlyFinances,

    /// <summary>The rivals' budgets drift.</summary>
    CompanyBudgets,

    /// <summary>The next date, with the month's and the year's end.</summary>
    Calendar,

    /// <summary>The next timeline item comes out.</summary>
    TimelineItem,

    /// <summary>The employees' development points.</summary>
    Development,

    /// <summary>The employees' experience and research points.</summary>
    Research,

    /// <summary>The assistant's daily pings.</summary>
    Assistant,

    /// <summary>The tutorial's waiting steps and hints.</summary>
    Tutorial,

    /// <summary>The weekly popularity and marketing update.</summary>
    Popularity,

    /// <summary>The day's sales.</summary>
    Sales,

    /// <summary>The exhibition dilemma.</summary>
    Exhibition,

    /// <summary>The countdowns of the market's shocks and the roll for a random event.</summary>
    RandomEvent,

    /// <summary>The office panel's redraw.</summary>
    Offices,

    /// <summary>The calendar passed the last year: the end of the game.</summary>
    EndOfGame,

    /// <summary>The autosave countdown, and the autosave when it runs out.</summary>
    Autosave,
}
