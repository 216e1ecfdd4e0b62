using System.Collections;
using Foundry.Engine.Platform;
using Foundry.Engine.Routines;

namespace Foundry.Game.Core;

public sealed partial class TimeController : IDailyHook
{
    /// <summary>Who does each work of the daily tick, as the components on the clock's object joined.</summary>
    public DailyRoster Daily { get; private set; } = new();

    /// <summary>The daily tick: the steps of <see cref="DailyTick"/>, step 0 at once, each later one after the end of a frame.</summary>
    public IEnumerator Tick()
    {
        for (int step = 0; step < DailyTick.StepCount; step++)
        {
            if (step > 0) yield return WaitForEndOfFrame.Instance;
            foreach (var row in DailyTick.Steps[step])
            {
                if (Holds(row.When)) Daily.Run(row.Work);
            }
        }
    }

    /// <summary>The calendar's own works: the day count, the month and year ends, the timeline, the end check, the autosave.</summary>
    public void JoinDailyTick(DailyRoster tick)
    {
        tick.Join(DailyWork.DayCount, CountDay);
        tick.Join(DailyWork.DaysPlayed, () => _prefs.AddInt(RewardKeys.DailyDaysPlayed, 1, 0));
        tick.Join(DailyWork.CompanyBudgets, UpdateCompanyBudjets);
        tick.Join(DailyWork.Calendar, AdvanceCalendar);
        tick.Join(DailyWork.TimelineItem, AddNew);
        tick.Join(DailyWork.EndOfGame, WinGame);
        tick.Join(DailyWork.Autosave, CountDownAutosave);
    }

    private bool Holds(DailyCondition condition) => condition switch
    {
        DailyCondition.Always => true,
        DailyCondition.Online => Context.Application.internetReachability != NetworkReachability.NotReachable,
        DailyCondition.LastDayOfMonth => day == monthDays,
        // The new date's day number (totalDays + 1) has reached the item's date.
        DailyCondition.TimelineItemDue => totalDays >= nextNewDate - 1,
        DailyCondition.AssistantOn => helperActivated,
        DailyCondition.EverySeventhDay => (totalDays + 1) % 7 == 0,
        DailyCondition.FourteenthOfMay => IsFourteenthOfMay,
        DailyCondition.NotFourteenthOfMay => !IsFourteenthOfMay,
        DailyCondition.PastTheLastYear => year > 2034 && _prefs.GetInt(CompanyKeys.EndGameAnimated, 0) == 0,
        DailyCondition.AutosaveOn => autosaveInterval > 0,
        _ => throw new ArgumentOutOfRangeException(nameof(condition), condition, "No daily condition."),
    };

    private bool IsFourteenthOfMay => day == 14 && month == 5;

    private void CountDay()
    {
        NextDay = TactSpeed;
        totalDays++;
        _prefs.SetInt(CalendarKeys.TotalDays, totalDays);
    }

    // The month's payments and the rivals' budgets ran in the rows before; the year end runs while year already holds the new year.
    private void AdvanceCalendar()
    {
        if (day == monthDays)
        {
            if (month < 12)
            {
                day = 1;
                month++;
                monthDays = monthDaysArray[month - 1];
            }
            else
            {
                monthDays = 31;
                year++;
                EndYear();
                day = 1;
                month = 1;
            }
            _prefs.SetInt(CalendarKeys.Year, year);
            _prefs.SetInt(CalendarKeys.Month, month);
        }
        else day++;
        ShowDate();
        _prefs.SetInt(CalendarKeys.Day, day);
    }

    private void CountDownAutosave()
    {
        if (timer <= 1)
        {
            timer = autosaveInterval;
            _prefs.AutoSave();
        }
        else timer--;
        _prefs.SetInt(CalendarKeys.AutosaveTimer, timer);
    }
}
