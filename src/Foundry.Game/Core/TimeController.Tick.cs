using System.Collections;
using Foundry.Engine;

namespace Foundry.Game.Core;

public sealed partial class TimeController
{
    /// <summary>The daily tick: step 0 at once, each later step after the end of a frame, one step per frame.</summary>
    public IEnumerator Tick()
    {
        AdvanceCalendar();
        yield return WaitForEndOfFrame.Instance;

        _employees?.CreationTick();
        yield return WaitForEndOfFrame.Instance;

        _employees?.ResearchTick();
        yield return WaitForEndOfFrame.Instance;

        if (helperActivated) _helper?.DailyUpdate();
        _training?.DailyUpdate();
        if ((totalDays + 1) % 7 == 0) _creation?.UpdatePopularity();
        _finance?.DailyFinancesUpdate();
        if (day == 14 && month == 5) _randomEvents?.OrganiseExhibition();
        else _randomEvents?.DailyUpdate();
        yield return WaitForEndOfFrame.Instance;

        _offices?.DailyUpdate();
        if (year > 2034 && _prefs.GetInt(CompanyKeys.EndGameAnimated, 0) == 0) WinGame();
        yield return WaitForEndOfFrame.Instance;

        CountDownAutosave();
    }

    private void AdvanceCalendar()
    {
        NextDay = TactSpeed;
        totalDays++;
        _prefs.SetInt(CalendarKeys.TotalDays, totalDays);
        if (Context.Application.internetReachability != NetworkReachability.NotReachable)
        {
            _prefs.AddInt(RewardKeys.DailyDaysPlayed, 1, 0);
            _quests?.UpdateQuests();
        }
        if (day == monthDays)
        {
            _finance?.MonthlyFinancesUpdate();
            UpdateCompanyBudjets();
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
        if (totalDays >= nextNewDate - 1) AddNew();
    }

    private void CountDownAutosave()
    {
        if (autosaveInterval <= 0) return;
        if (timer <= 1)
        {
            timer = autosaveInterval;
            _prefs.AutoSave();
        }
        else timer--;
        _prefs.SetInt(CalendarKeys.AutosaveTimer, timer);
    }
}
