using Foundry.Engine.Services;
using Foundry.Game.Core;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Services;

/// <summary>
/// "MainScene" on a network time the test chooses, with the quests app, the login calendar and the gift boxes played
/// through the real hit test. The clock of game days stays paused unless a test starts it.
/// </summary>
public sealed class QuestScene : MainSceneTest
{
    /// <summary>Opens the game scene with the network time at network; prepare writes the store before the first frame.</summary>
    /// <param name="rewardsDue">False: the quests were already reset on the network day and its login reward taken.</param>
    /// <param name="offline">The network time fails from the start.</param>
    public QuestScene(DateTimeOffset network, Action<CustomPlayerPrefs>? prepare = null, bool rewardsDue = false, bool offline = false)
    {
        Game.NetworkTime.Now = network;
        Game.NetworkTime.Offline = offline;
        Open(prepare, rewardsDue);
    }

    /// <summary>The scene with the network time made by the test (one that blocks, say) in place of the scripted one.</summary>
    public QuestScene(INetworkTime port, Action<CustomPlayerPrefs>? prepare = null)
    {
        Context.SetService(port);
        Open(prepare);
    }

    public DailyQuests Quests => Get<DailyQuests>();

    /// <summary>Lets the network time's answer in: waits until the request has handed it over, then runs the frame that takes it.</summary>
    public void WaitForNetworkTime()
    {
        var asking = Quests.NetworkRequests!.Asking;
        Assert.True(asking.Wait(TimeSpan.FromSeconds(10)), "The network time gave no answer.");
        Game.Step();
    }

    /// <summary>Waits until a request reached the scripted network time and waits there (it runs on another thread).</summary>
    public void WaitForHangingRequest() =>
        Assert.True(SpinWait.SpinUntil(() => Game.NetworkTime.Waiting > 0, TimeSpan.FromSeconds(10)), "No request reached the network time.");

    /// <summary>Sets the network time and takes it at once, so that the minute clock counts from this frame on.</summary>
    public void Resync(DateTimeOffset now)
    {
        Game.NetworkTime.Now = now;
        Assert.True(Quests.NetworkRequests!.Request(playerAsked: true), "A network-time request was still waiting.");
        WaitForNetworkTime();
    }

    /// <summary>Runs seconds of frames of a fifth of a second, ten fixed steps each: the minute clock's time.</summary>
    public void StepSeconds(double seconds) => Game.Step((int)Math.Ceiling(seconds * 5 - 1e-9), 0.2);

    /// <summary>Opens the quests app from the office view, as the desktop does.</summary>
    public void OpenQuests() => OpenApp((int)AppId.DailyQuests, "DailyQuestsPanel");

    /// <summary>A store's counters at the needed values of every quest row.</summary>
    public static void AllRowsDone(CustomPlayerPrefs prefs)
    {
        foreach (var row in QuestTable.Rows) prefs.SetInt(row.Counter, row.Needed);
    }
}
