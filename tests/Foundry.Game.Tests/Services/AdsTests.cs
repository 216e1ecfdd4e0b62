/*
 * Runs the main scene against a chosen ads service and checks how AdsController loads, retries,
 * shows and rewards ads. The service is set on the context before the scene opens, and most tests
 * then step a few frames so that the posted load callbacks have run before an ad is requested.
 * ScriptedAds lets a test raise the reward and hide callbacks itself, while LocalRewardedAds plays
 * a countdown overlay. The controller is reached through its static instance, and the requester
 * waiting for a reward is held in the static listener.
 */
using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Services;
using Foundry.Game.Services;

namespace Foundry.Game.Tests.Services;

public class AdsTests
{
    private sealed class Requester : AdsListener
    {
        public int Rewards;
        /// <summary>
        /// Only a true grant counts, so a call with false leaves the total unchanged.
        /// </summary>
        public void Reward(bool b) => Rewards += b ? 1 : 0;
    }

    /// <summary>An ads service whose loads fail until told otherwise, and whose callbacks the test raises.</summary>
    private sealed class ScriptedAds(EngineContext context) : IRewardedAds
    {
        /// <summary>
        /// Read when the posted callback runs, not when the load is requested, so changing it also
        /// decides a load already on its way.
        /// </summary>
        public bool Fail = true;
        /// <summary>
        /// Engine time of every load request, failed or not; the gaps between entries are the retry
        /// delays.
        /// </summary>
        public readonly List<double> LoadTimes = [];
        /// <summary>
        /// Set by a successful load and never cleared here, so an ad stays ready after it has been
        /// shown.
        /// </summary>
        public bool Ready;
        public event Action<string>? Loaded;
        public event Action<string, string>? LoadFailed;
        /// <summary>
        /// The interface demands this event, but the script never raises it, so the empty accessors
        /// drop subscribers without a backing field.
        /// </summary>
        public event Action<string>? Displayed { add { } remove { } }
        public event Action<string>? Clicked { add { } remove { } }
        public event Action<string>? Hidden;
        public event Action<string, string>? FailedToDisplay { add { } remove { } }
        public event Action<string>? RewardReceived;
        public event Action<AdRevenue>? RevenuePaid { add { } remove { } }
        public void Initialize(Action onInitialized) => context.Post(onInitialized);

        public void LoadRewardedAd(string adUnitId)
        {
            LoadTimes.Add(context.Time.realtimeSinceStartup);
            // The outcome is posted rather than raised inside the call, so the controller hears of
            // it only after LoadRewardedAd has returned.
            context.Post(() =>
            {
                if (Fail) LoadFailed?.Invoke(adUnitId, "offline");
                else
                {
                    Ready = true;
                    Loaded?.Invoke(adUnitId);
                }
            });
        }

        public bool IsRewardedAdReady(string adUnitId) => Ready;
        /// <summary>
        /// Shows nothing and raises nothing: the test decides when the reward and the hiding
        /// happen.
        /// </summary>
        public void ShowRewardedAd(string adUnitId) { }
        public void Reward() => RewardReceived?.Invoke("unit");
        public void Hide() => Hidden?.Invoke("unit");
    }

    /// <summary>
    /// A component, so that it belongs to the loaded scene and goes away with it. It counts every
    /// call, whatever the flag.
    /// </summary>
    private sealed class ScreenRequester : Component, AdsListener
    {
        public int Rewards;
        public void Reward(bool b) => Rewards++;
    }

    [Fact]
    public void AListenerIsLetGoWhenItsSceneUnloads()
    {
        using var scene = new GameSceneFixture();
        var ads = new ScriptedAds(scene.Game.Context) { Fail = false };
        scene.Game.Context.SetService<IRewardedAds>(ads);
        scene.Open();
        scene.Game.Step(3);
        var requester = scene.Manager.AddComponent<ScreenRequester>();
        AdsController.instance!.ShowRewardedAds(requester);
        scene.Game.Context.Scenes.LoadScene(Foundry.Game.Scenes.MainSceneBuilder.Name);
        scene.Game.Step(2);
        Assert.Null(AdsController.listener);
        // The grant arrives after the reload, when the old scene's requester must no longer be
        // reachable.
        ads.Reward();
        Assert.Equal(0, requester.Rewards);
    }

    /// <summary>
    /// Without a service of its own a test gets the local ads with a countdown of 3 seconds, which
    /// the step times in the tests below rely on. The caller disposes the fixture.
    /// </summary>
    private static GameSceneFixture Open(IRewardedAds? ads = null)
    {
        var scene = new GameSceneFixture();
        if (ads is not null) scene.Game.Context.SetService(ads);
        else scene.Game.Context.SetService<IRewardedAds>(new LocalRewardedAds(scene.Game.Context) { CountdownSeconds = 3f });
        return scene.Open();
    }

    /// <summary>
    /// The delay doubles with each attempt and stops at the sixth: 5 gives 32, 6 gives 64, and 7
    /// still gives 64. Attempt 1000 checks that the cap also holds far beyond it.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(5, 32)]
    [InlineData(6, 64)]
    [InlineData(7, 64)]
    [InlineData(1000, 64)]
    public void LoadRetriesBackOffUpToAMinuteAndAFewSeconds(int attempt, int seconds) =>
        Assert.Equal(seconds, AdsController.RetryDelay(attempt));

    [Fact]
    public void FailedLoadsAreRetriedWithTheBackOffAndASuccessResetsIt()
    {
        using var scene = new GameSceneFixture();
        var ads = new ScriptedAds(scene.Game.Context);
        scene.Game.Context.SetService<IRewardedAds>(ads);
        scene.Open();
        // The seven delays add up to 190 seconds; the extra second leaves room for the eighth load
        // to be recorded.
        scene.Game.StepSeconds(2 + 4 + 8 + 16 + 32 + 64 + 64 + 1);
        // Pairs each load time with the next one, so eight loads give seven gaps. Rounding absorbs
        // the fraction of a second that frame steps add.
        var gaps = ads.LoadTimes.Zip(ads.LoadTimes.Skip(1), (a, b) => (int)Math.Round(b - a)).Take(7).ToArray();
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], gaps);
        ads.Fail = false;
        // One second more than the longest delay, so the pending retry falls into this span and
        // succeeds.
        scene.Game.StepSeconds(65);
        Assert.Equal(0, AdsController.instance!.retryAttempt);
    }

    [Fact]
    public void NoAdReadyShowsNotLoadedAndRewardsNobody()
    {
        using var scene = new GameSceneFixture();
        scene.Game.Context.SetService<IRewardedAds>(new OfflineRewardedAds(scene.Game.Context));
        scene.Open();
        // Takes out the sounds made while opening, so the later check sees only those of the
        // request.
        scene.Game.Context.Audio.TakeEvents();
        var requester = new Requester();
        AdsController.instance!.ShowRewardedAds(requester);
        Assert.True(scene.Active("AdsError"));
        Assert.Equal("Not loaded", scene.Find("AdErrorText").GetComponent<Engine.UI.Text>()!.text);
        Assert.Contains(scene.Game.Context.Audio.TakeEvents(), e => e.Clip == "Sounds/error");
        // The requester stays registered although no ad was shown; closing the error panel must
        // still not reward it.
        Assert.Same(requester, AdsController.listener);
        scene.Press("AdsErrorClose");
        Assert.False(scene.Active("AdsError"));
        Assert.Equal(0, requester.Rewards);
    }

    [Fact]
    public void AWatchedAdRewardsItsRequesterOnceAndLogsTheImpression()
    {
        using var scene = Open();
        scene.Game.Step(3);
        var requester = new Requester();
        AdsController.instance!.ShowRewardedAds(requester);
        Assert.True(scene.Active(LocalRewardedAds.OverlayName));
        Assert.NotNull(scene.Game.FindElement(LocalRewardedAds.OverlayName + "Countdown"));
        // Just past the 3 second countdown, after which the overlay goes away without a press.
        scene.Game.StepSeconds(3.2);
        Assert.Null(scene.Game.FindElement(LocalRewardedAds.OverlayName + "Countdown"));
        Assert.Equal(1, requester.Rewards);
        Assert.Null(AdsController.listener);
        Assert.Contains(scene.Game.Analytics.Events, e => e.Name == "ad_impression" && (string)e.Parameters["currency"] == "USD");
    }

    [Fact]
    public void AnAdClosedEarlyGrantsNothing()
    {
        using var scene = Open();
        scene.Game.Step(3);
        var requester = new Requester();
        AdsController.instance!.ShowRewardedAds(requester);
        scene.Game.StepSeconds(1);
        scene.Game.Press(LocalRewardedAds.OverlayName + "Close");
        // Runs well past the moment the countdown would have ended, so a grant that survived the
        // closing would be counted.
        scene.Game.StepSeconds(4);
        Assert.Equal(0, requester.Rewards);
        Assert.Null(scene.Game.FindElement(LocalRewardedAds.OverlayName + "Countdown"));
    }

    [Fact]
    public void ASecondGrantForOneRequestFindsNoListener()
    {
        using var scene = new GameSceneFixture();
        var ads = new ScriptedAds(scene.Game.Context) { Fail = false };
        scene.Game.Context.SetService<IRewardedAds>(ads);
        scene.Open();
        scene.Game.Step(3);
        var requester = new Requester();
        AdsController.instance!.ShowRewardedAds(requester);
        ads.Reward();
        // The first grant released the listener, so this one only leaves a log entry.
        ads.Reward();
        Assert.Equal(1, requester.Rewards);
        Assert.Contains(scene.Game.Context.Log.Recent, e => e.Text == "Listener is null");
    }

    [Fact]
    public void TheMusicFadesOutAroundTheAdAndComesBackAtFullVolume()
    {
        using var scene = new GameSceneFixture();
        var ads = new ScriptedAds(scene.Game.Context) { Fail = false };
        scene.Game.Context.SetService<IRewardedAds>(ads);
        // The player idles with the music switched off, so that only the test's clip plays on its source.
        scene.Open(p => p.SetInt(SettingsKeys.Music, 0));
        var player = AdsAnimator.instance!.musicController!;
        var music = player.audioSource!;
        music.clip = AudioClip.Load(scene.Game.Context.Resources, "Sounds/click");
        music.loop = true;
        // Starts below full volume, so the final check for 1 shows that the music returns to full
        // and not to its earlier level.
        music.volume = 0.3f;
        music.Play();
        scene.Game.Step(3);
        AdsController.instance!.ShowRewardedAds(new Requester());
        // Long enough for the fade to reach zero, after which the source is stopped and the player
        // marked as paused.
        scene.Game.StepSeconds(0.6);
        Assert.Equal(0f, music.volume);
        Assert.False(music.isPlaying);
        Assert.True(player.paused);
        ads.Reward();
        ads.Hide();
        scene.Game.StepSeconds(0.6);
        Assert.Equal(1f, music.volume);
        Assert.True(music.isPlaying);
        Assert.False(player.paused);
    }

    /// <summary>
    /// Loading the scene again must keep the same living controller rather than replace it with a
    /// second one.
    /// </summary>
    [Fact]
    public void OneControllerServesTheWholeRun()
    {
        using var scene = Open();
        var first = AdsController.instance;
        scene.Game.Context.Scenes.LoadScene(Foundry.Game.Scenes.MainSceneBuilder.Name);
        scene.Game.Step(2);
        Assert.Same(first, AdsController.instance);
        Assert.False(first!.IsDestroyed);
    }
}
