/*
 * Drives the quests' network clock through whole scenes and checks what each answer, failure or
 * silence does to the back-off, the reachability and the daily reset. Requests run on another
 * thread while the engine's frames are stepped by hand, so a case first waits for the request and
 * then runs the frame that takes its result. BlockingNetworkTime stands in where a request must
 * hold its thread; the other cases script the scene's own network time as offline or hanging.
 */
using Foundry.Engine.Platform;
using Foundry.Engine.Services;
using Foundry.Game.Services;

namespace Foundry.Game.Tests.Services;

/// <summary>The quests' network clock: requests off the engine thread, the time limit, the back-off and the reachability they set.</summary>
public sealed class NetworkClockTests
{
    private static readonly DateTimeOffset Noon = new(2026, 6, 15, 12, 0, 0, TimeSpan.Zero);

    /// <summary>A network time whose request blocks the thread it is made on until the test lets it go.</summary>
    private sealed class BlockingNetworkTime : INetworkTime, IDisposable
    {
        private readonly ManualResetEventSlim _release = new();

        public TimeSpan TimeLimit => TimeSpan.FromSeconds(5);

        /// <summary>
        /// Raised on the requesting thread and polled from the test's thread, hence the interlocked
        /// write here and the volatile read there.
        /// </summary>
        public int Calls;

        public int CallingThread;

        /// <summary>
        /// Blocks before it returns a task, so a caller on the engine thread would stop the frames.
        /// The token is not looked at, and the wait ends by itself after 30 seconds with no time to
        /// give.
        /// </summary>
        public Task<DateTimeOffset?> GetServerTimeAsync(CancellationToken cancellationToken = default)
        {
            Interlocked.Increment(ref Calls);
            CallingThread = Environment.CurrentManagedThreadId;
            _release.Wait(TimeSpan.FromSeconds(30));
            return Task.FromResult<DateTimeOffset?>(null);
        }

        public void Dispose()
        {
            _release.Set();
            _release.Dispose();
        }
    }

    [Fact]
    public void ATimedOutRequestLeavesTheGameRunningAtFullFrameRateAndCountsAsOffline()
    {
        // Declared before the scene and so disposed after it: the request can stay blocked until
        // the scene is gone.
        using var port = new BlockingNetworkTime();
        // No random event pauses the days.
        using var scene = new QuestScene(port, p => p.SetInt(MarketKeys.RandomEventTimer, 1_000_000));
        scene.Clock.TimeScaleButton(2);
        int frame = scene.Context.Time.frameCount;
        int days = scene.Clock.totalDays;

        // Six seconds of frames outlast the port's limit of five, so the clock has given the
        // request up by the end.
        scene.Game.Step(6 * 60);

        // Every frame ran while the request held its thread: one second of play is 60 frames and one game day.
        Assert.Equal(frame + 6 * 60, scene.Context.Time.frameCount);
        Assert.InRange(scene.Clock.totalDays - days, 5, 6);
        // Stepped frames say nothing about when the other thread gets to run, so this waits in
        // real time for the call to arrive.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref port.Calls) == 1, TimeSpan.FromSeconds(10)));
        Assert.NotEqual(Environment.CurrentManagedThreadId, port.CallingThread);
        Assert.Equal(NetworkReachability.NotReachable, scene.Context.Application.internetReachability);
        Assert.False(scene.Quests.ClockSet);
        // The clock no longer counts the request as under way, although nothing has released its
        // thread.
        Assert.False(scene.Quests.NetworkRequests!.InFlight);
        scene.OpenQuests();
        Assert.True(scene.Active("NoConnectionPanel"));
    }

    [Fact]
    public void OfflineTheQuestsNeitherResetNorCountAndTheyComeBackAfterTheBackOff()
    {
        // The stamp of 2025 makes a reset due and the 4 is a count to lose, so either one changing
        // would show that the quests ran while offline.
        using var scene = new QuestScene(Noon, p =>
        {
            p.SetInt(QuestKeys.QuestResetYear, 2025);
            p.SetInt(RewardKeys.DailyDaysPlayed, 4);
        }, offline: true);
        scene.WaitForNetworkTime();
        var clock = scene.Quests.NetworkRequests!;
        Assert.Equal(NetworkReachability.NotReachable, scene.Context.Application.internetReachability);
        Assert.Equal(NetworkClock.FirstRetry, clock.BackOff);
        scene.Clock.TimeScaleButton(2);
        scene.StepSeconds(3);

        Assert.Equal(4, scene.Prefs.GetInt(RewardKeys.DailyDaysPlayed, 0));
        Assert.Equal(2025, scene.Prefs.GetInt(QuestKeys.QuestResetYear, 0));
        // Opening the app asks at once, back-off or not; it fails too, and waits twice as long.
        scene.OpenQuests();
        scene.WaitForNetworkTime();
        Assert.True(scene.Active("NoConnectionPanel"));
        Assert.Equal(2 * NetworkClock.FirstRetry, clock.BackOff);

        scene.Clock.TimeScaleButton(0);
        scene.Game.NetworkTime.Offline = false;
        int asked = scene.Game.NetworkTime.Requests;
        // Frames last 0.2 seconds and StepSeconds rounds up, so this stops 0.3 to 0.5 seconds
        // before the retry. The one second stepped next then passes it by at least 0.5.
        scene.StepSeconds(clock.RetryAt - scene.Context.Time.realtimeSinceStartup - 0.5);
        Assert.Equal(asked, scene.Game.NetworkTime.Requests);
        scene.StepSeconds(1);
        scene.WaitForNetworkTime();

        Assert.Equal(asked + 1, scene.Game.NetworkTime.Requests);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, scene.Context.Application.internetReachability);
        Assert.False(scene.Active("NoConnectionPanel"));
        Assert.Equal(2026, scene.Prefs.GetInt(QuestKeys.QuestResetYear, 0));
        Assert.Equal(-1, scene.Prefs.GetInt(RewardKeys.DailyDaysPlayed, -1));
    }

    [Fact]
    public void EachFailureDoublesTheWaitUpToItsLongest()
    {
        using var scene = new QuestScene(Noon);
        scene.WaitForNetworkTime();
        scene.Game.NetworkTime.Offline = true;
        var clock = scene.Quests.NetworkRequests!;
        var waits = new List<TimeSpan>();
        // The waits double from 15 to 240 seconds; the next would be 480 and is held at 300.
        // Asking as the player skips the wait, but each answer must be taken before the next
        // request can go out.
        for (int i = 0; i < 7; i++)
        {
            Assert.True(clock.Request(playerAsked: true));
            scene.WaitForNetworkTime();
            waits.Add(clock.BackOff);
        }

        Assert.Equal([15, 30, 60, 120, 240, 300, 300], waits.Select(w => (int)w.TotalSeconds));
        Assert.False(clock.Request(), "An automatic request went out before its back-off was over.");
    }

    [Fact]
    public void OneRequestAtATime()
    {
        using var scene = new QuestScene(Noon);
        scene.WaitForNetworkTime();
        scene.Game.NetworkTime.Hanging = true;
        var clock = scene.Quests.NetworkRequests!;

        Assert.True(clock.Request(playerAsked: true));
        Assert.False(clock.Request(playerAsked: true));
        scene.OpenQuests();
        // Release must find the request already waiting, so its arrival on the other thread is
        // awaited first.
        scene.WaitForHangingRequest();
        scene.Game.NetworkTime.Release();
        scene.WaitForNetworkTime();

        // The two are the request at the start and the hanging one; neither the second call nor
        // opening the app added another.
        Assert.Equal(2, scene.Game.NetworkTime.Requests);
        Assert.False(clock.InFlight);
        Assert.True(scene.Quests.ClockSet);
    }
}
