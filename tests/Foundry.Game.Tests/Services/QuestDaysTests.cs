using System.Globalization;
using Foundry.Game.Services;

namespace Foundry.Game.Tests.Services;

/// <summary>The daily reset over a run of network answers that go forward, step back, cross midnight or come from a wrong clock.</summary>
public sealed class QuestDaysTests
{
    // Days after the game was built: a host takes no earlier one, which would hide a reset that a day back brings.
    private static readonly int Year = GameAssembly.BuildDate.Year + 1;

    // Each step is followed by R when the quests reset in it and - when they do not:
    //   start d.M H:m[:s]  the game starts (again, on the same data folder) and the network answers that time;
    //   ask d.M H:m[:s]    the network answers that time to a request;
    //   midnight           the minute clock runs over its midnight, and the request it then makes waits;
    //   held d.M H:m[:s]   the waiting request is answered with that time.
    // The stamp is the day of the last reset the save holds, in the answers' year unless it names another.
    [Theory]
    [InlineData("a stamp a day ahead", "21.12", "start 20.12 12:00 -; ask 21.12 12:00 -; ask 22.12 12:00 R")]
    [InlineData("a day back", "20.12", "start 21.12 12:00 R; ask 20.12 12:00 -; ask 21.12 18:00 -; ask 22.12 08:00 R")]
    [InlineData("back across midnight", "19.12",
        "start 19.12 23:59:30 -; midnight R; held 19.12 00:00:30 -; ask 20.12 23:59:30 -; midnight R; held 21.12 00:00:03 -")]
    [InlineData("a clock a day fast, then honest days", "19.12",
        "start 20.12 12:00 R; ask 21.12 12:00 R; ask 20.12 13:00 -; ask 21.12 09:00 -; ask 22.12 09:00 R")]
    [InlineData("a stamp of a year to come, then honest days", "31.12.2100", "start 20.12 12:00 R; ask 19.12 12:00 -; ask 20.12 18:00 -; ask 21.12 12:00 R")]
    [InlineData("three starts on one data folder", "20.12", "start 21.12 12:00 R; start 20.12 12:00 -; start 21.12 12:00 -")]
    public void ADayResetsOnceAnAnswerADayBackNeverAndAWrongClocksStampHoldsNoMoreThanADay(string what, string stamp, string steps)
    {
        var stamped = Date(stamp);
        var played = new List<string>();
        int offered = 0;
        QuestScene? scene = null;
        try
        {
            foreach (string step in steps.Split("; "))
            {
                string[] words = step.Split(' ');
                string doing = string.Join(' ', words[..^1]);
                var time = words.Length > 2 ? Time(words[1], words[2]) : default;
                if (words[0] == "start")
                {
                    void Prepare(CustomPlayerPrefs p)
                    {
                        if (scene is null)
                        {
                            // A store with the language setting is one the game saves.
                            p.SetInt(SettingsKeys.Language, 0);
                            p.SetInt(QuestKeys.QuestResetDay, stamped.Day);
                            p.SetInt(QuestKeys.QuestResetMonth, stamped.Month);
                            p.SetInt(QuestKeys.QuestResetYear, stamped.Year);
                            p.SetInt(QuestKeys.DailyRewardsCollected, 1);
                        }
                        p.SetInt(RewardKeys.DailyEmployees, 1);
                    }
                    if (scene is null) scene = new QuestScene(time, Prepare, rewardsDue: true);
                    else
                    {
                        scene.Context.SendApplicationQuit();
                        scene.Restart();
                        scene.Game.NetworkTime.Now = time;
                        scene.Open(Prepare, rewardsDue: true);
                    }
                }
                else
                {
                    var quests = scene!.Quests;
                    scene.Prefs.SetInt(RewardKeys.DailyEmployees, 1);
                    switch (words[0])
                    {
                        case "ask":
                            scene.Resync(time);
                            break;
                        case "midnight":
                            var day = quests.dateTime.Date;
                            scene.Game.NetworkTime.Hanging = true;
                            for (int i = 0; i < 70 && quests.dateTime.Date == day; i++) scene.StepSeconds(1);
                            Assert.NotEqual(day, quests.dateTime.Date);
                            scene.WaitForHangingRequest();
                            break;
                        case "held":
                            scene.Game.NetworkTime.Now = time;
                            scene.Game.NetworkTime.Hanging = false;
                            scene.Game.NetworkTime.Release();
                            scene.WaitForNetworkTime();
                            break;
                        default:
                            throw new ArgumentException($"{what}: no such step '{step}'.");
                    }
                }
                played.Add(doing + (scene.Prefs.GetInt(RewardKeys.DailyEmployees, -1) == -1 ? " R" : " -"));
                if (!scene.Active("DailyRewardPanel")) continue;
                offered++;
                scene.Press("DailyRewardDay" + scene.Quests.DailyRewardsDay);
            }

            Assert.Equal(steps, string.Join("; ", played));
            int resets = played.Count(p => p.EndsWith(" R", StringComparison.Ordinal));
            Assert.Equal(resets, offered);
            Assert.Equal(resets, scene!.Prefs.GetInt(QuestKeys.DailyRewardsDay, 0));
            Assert.Equal(1, scene.Prefs.GetInt(QuestKeys.DailyRewardsCollected, 0));
        }
        finally
        {
            scene?.Dispose();
        }
    }

    private static DateTime Date(string text)
    {
        string[] parts = text.Split('.');
        int year = parts.Length > 2 ? int.Parse(parts[2], CultureInfo.InvariantCulture) : Year;
        return new DateTime(year, int.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[0], CultureInfo.InvariantCulture));
    }

    private static DateTimeOffset Time(string date, string time) =>
        new(Date(date).Add(TimeSpan.Parse(time, CultureInfo.InvariantCulture)), TimeSpan.Zero);
}
