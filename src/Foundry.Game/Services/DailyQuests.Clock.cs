using Foundry.Engine.Services;
using Foundry.Game.Core;

namespace Foundry.Game.Services;

/// <summary>The network clock of the quests: taken from the network time, advanced a minute at a time, and the daily reset it drives.</summary>
public partial class DailyQuests
{
    /// <summary>
    /// Fixed steps from one minute of the network clock to the next: the count runs from 0 to 3,000 and the minute
    /// turns on the step that finds it there. At 50 steps a second that is 60.02 s, so the clock falls behind by about
    /// half a minute a day, which the network time taken anew at each midnight corrects.
    /// </summary>
    public const int StepsPerMinute = 3001;

    private const int MinutesPerDay = 24 * 60;

    private NetworkClock? _clock;

    /// <summary>The network clock (UTC); <see cref="DateTime.MinValue"/> while it is unknown. It lives only in the component.</summary>
    public DateTime dateTime { get; private set; } = DateTime.MinValue;

    /// <summary>Fixed steps counted towards the next minute.</summary>
    public int timer;

    /// <summary>True once the network clock is known.</summary>
    public bool ClockSet => dateTime != DateTime.MinValue;

    /// <summary>The requests for the network time.</summary>
    public NetworkClock? NetworkRequests => _clock;

    /// <summary>
    /// Asks for the network time; the answer arrives in a later frame. The answer sets the clock, runs the holiday
    /// check, writes the countdown and refreshes the quests (which resets them on a new day).
    /// </summary>
    public void CheckGlobalTime(bool playerAsked = false) => _clock?.Request(playerAsked);

    private void OnNetworkTime(DateTimeOffset? time)
    {
        if (time is not { } now)
        {
            dateTime = DateTime.MinValue;
            Quests.NoConnectionPanel?.SetActive(true);
            WriteCountdown();
            return;
        }
        dateTime = now.UtcDateTime;
        // The next minute comes at the network's own minute boundary, a step after it.
        timer = dateTime.Second * 50;
        CheckNewYear();
        WriteCountdown();
        Quests.NoConnectionPanel?.SetActive(false);
        UpdateQuests();
    }

    /// <summary>The minute clock, on every fixed step; after a failure it also asks again once the back-off is over.</summary>
    private void TickMinute()
    {
        if (_clock is { RetryDue: true }) CheckGlobalTime();
        if (timer < StepsPerMinute - 1)
        {
            timer++;
            return;
        }
        timer = 0;
        if (!ClockSet) return;
        var start = dateTime;
        var next = new DateTime(start.Year, start.Month, start.Day, start.Hour, start.Minute, 0, DateTimeKind.Utc).AddMinutes(1);
        dateTime = next;
        if (next.Date != start.Date)
        {
            // Midnight: the new day resets once, stamped with its own date; the network time is taken anew to
            // correct the drift, and an answer from just before midnight finds the day already reset.
            CheckResetting();
            CheckGlobalTime();
        }
        WriteCountdown();
    }

    /// <summary>The time left to the next reset, as hours and minutes of the network clock (an unknown clock counts as midnight).</summary>
    public static (int Hours, int Minutes) TimeToReset(DateTime clock)
    {
        int left = MinutesPerDay - (clock == DateTime.MinValue ? 0 : clock.Hour * 60 + clock.Minute);
        return (left / 60, left % 60);
    }

    private void WriteCountdown()
    {
        if (Quests.TimeToUpdateText is not { } text) return;
        var (hours, minutes) = TimeToReset(dateTime);
        text.text = LanguageController.GetCapString("next_update") + ": " + NumberedKeys.N(hours) + LanguageController.GetString("h") + " "
                    + NumberedKeys.N(minutes) + LanguageController.GetString("m");
    }

    /// <summary>Resets the quests when the network day is due for it (<see cref="IsNewDay"/>); only while online.</summary>
    public void CheckResetting()
    {
        if (!Online) return;
        if (!ClockSet)
        {
            CheckGlobalTime();
            return;
        }
        if (IsNewDay(dateTime)) ResetDailyQuests();
    }

    /// <summary>
    /// True when the quests are due for a reset at time: its day is later than the last reset's, or the last reset's
    /// is more than a day ahead of it. A reset one day ahead stands: the answer comes from a clock a little slow (the
    /// last minutes before the midnight the game's own clock has just passed) or a day behind, and a reset on it
    /// would reset that day a second time when the clock comes round to it. A reset further ahead was stamped by a
    /// wrong clock (a year that has not come, say); the next answer resets and stamps its own day, so that a wrong
    /// clock holds the quests back a day at most. Stamps that name no day, as in saves from before the year was
    /// stamped (year 0), are due at once.
    /// </summary>
    public bool IsNewDay(DateTime time)
    {
        if (StampedDay() is not { } stamped) return true;
        var day = time.Date;
        return day > stamped || stamped - day > TimeSpan.FromDays(1);
    }

    // The day of the last reset, or null when the stamps name none.
    private DateTime? StampedDay()
    {
        int year = _prefs.GetInt(QuestKeys.QuestResetYear, 0), month = _prefs.GetInt(QuestKeys.QuestResetMonth, 0), day = _prefs.GetInt(QuestKeys.QuestResetDay, 0);
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)) return null;
        return new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Utc);
    }

    private void StampReset()
    {
        _prefs.SetInt(QuestKeys.QuestResetDay, dateTime.Day);
        _prefs.SetInt(QuestKeys.QuestResetMonth, dateTime.Month);
        _prefs.SetInt(QuestKeys.QuestResetYear, dateTime.Year);
    }

    /// <summary>Cancels the pending notification and schedules one for the next network midnight, on the local clock.</summary>
    private void ScheduleNextResetNotification() =>
        ResetNotification.Of(Context).Schedule(Context.LocalTime.Now + (dateTime.Date.AddDays(1) - dateTime));

    /// <summary>The channel of the reset notifications.</summary>
    public const string NotificationChannelId = "QuestsChannel";
}
