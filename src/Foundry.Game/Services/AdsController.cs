using Foundry.Engine.Core;
using Foundry.Engine.Routines;
using Foundry.Engine.Services;

namespace Foundry.Game.Services;

/// <summary>
/// The one rewarded-ads controller of a run, kept across scene loads: starts the ads service, keeps one
/// rewarded ad loaded (retrying failed loads with a capped back-off), shows it on request with the music
/// faded out, hands the reward to the requester and reports every paid impression.
/// </summary>
public sealed partial class AdsController : Component, IAwake, IStart, IDestroyHandler
{
    /// <summary>The longest wait between two load attempts, in seconds.</summary>
    public const int MaxRetryDelay = 64;

    /// <summary>The controller of the run.</summary>
    public static AdsController? instance
    {
        get => EngineContext.CurrentOrNull?.GetStatic<AdsController>();
        private set => EngineContext.Current.SetStatic(value);
    }

    /// <summary>The requester of the last request, until it is rewarded or its scene goes away.</summary>
    public static AdsListener? listener
    {
        get => EngineContext.CurrentOrNull?.GetStatic<ListenerBox>()?.Listener is { } l && IsAlive(l) ? l : null;
        set => EngineContext.Current.SetStatic(value is null ? null : new ListenerBox(value));
    }

    /// <summary>The rewarded ad unit.</summary>
    public string rewardedAdId = AdsSettings.DefaultRewardedAdId;

    /// <summary>Consecutive failed loads.</summary>
    public int retryAttempt;

    private IRewardedAds? _ads;
    private bool _duplicate;
    private Routine? _retry;

    public void Awake()
    {
        if (instance is { IsDestroyed: false })
        {
            _duplicate = true;
            GameObject.Destroy(gameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        if (Context.GetService<AdsSettings>() is { } settings) rewardedAdId = settings.RewardedAdId;
    }

    public void Start()
    {
        if (_duplicate) return;
        _ads = Context.GetService<IRewardedAds>();
        if (_ads is null)
        {
            // A host that attaches no ads service still gets working ads: the local stand-in.
            _ads = new LocalRewardedAds(Context);
            Context.SetService(_ads);
        }
        _ads.Initialize(OnInitialized);
    }

    public void OnDestroy()
    {
        if (_duplicate || !ReferenceEquals(instance, this)) return;
        Unsubscribe();
        instance = null;
    }

    /// <summary>
    /// Shows a rewarded ad for the requester; when none is ready, the ad-error panel says so and nothing
    /// follows. The requester learns of its reward only through <see cref="AdsListener.Reward"/>.
    /// </summary>
    public void ShowRewardedAds(AdsListener requester)
    {
        listener = requester;
        if (_ads is not null && _ads.IsRewardedAdReady(rewardedAdId))
        {
            AdsAnimator.instance?.StartMusicOff(this);
            _ads.ShowRewardedAd(rewardedAdId);
        }
        else AdsAnimator.instance?.ShowError(Core.LanguageController.GetString("ads.not_loaded"));
    }

    /// <summary>Asks the service for the rewarded ad.</summary>
    public void LoadRewardedAd() => _ads?.LoadRewardedAd(rewardedAdId);

    /// <summary>Seconds before the next load after the given number of consecutive failures: 2, 4 ... 64, then 64.</summary>
    public static int RetryDelay(int attempt) => 1 << Math.Clamp(attempt, 1, 6);

    private void OnInitialized()
    {
        if (_ads is null || IsDestroyed) return;
        _ads.Loaded += OnRewardedAdLoadedEvent;
        _ads.LoadFailed += OnRewardedAdLoadFailedEvent;
        _ads.Displayed += OnRewardedAdDisplayedEvent;
        _ads.Clicked += OnRewardedAdClickedEvent;
        _ads.Hidden += OnRewardedAdHiddenEvent;
        _ads.FailedToDisplay += OnRewardedAdFailedToDisplayEvent;
        _ads.RewardReceived += OnRewardedAdReceivedRewardEvent;
        _ads.RevenuePaid += OnAdRevenuePaidEvent;
        LoadRewardedAd();
    }

    private void Unsubscribe()
    {
        if (_ads is null) return;
        _ads.Loaded -= OnRewardedAdLoadedEvent;
        _ads.LoadFailed -= OnRewardedAdLoadFailedEvent;
        _ads.Displayed -= OnRewardedAdDisplayedEvent;
        _ads.Clicked -= OnRewardedAdClickedEvent;
        _ads.Hidden -= OnRewardedAdHiddenEvent;
        _ads.FailedToDisplay -= OnRewardedAdFailedToDisplayEvent;
        _ads.RewardReceived -= OnRewardedAdReceivedRewardEvent;
        _ads.RevenuePaid -= OnAdRevenuePaidEvent;
    }

    private void OnRewardedAdLoadedEvent(string unit) => retryAttempt = 0;

    private void OnRewardedAdLoadFailedEvent(string unit, string reason)
    {
        retryAttempt++;
        _retry?.Stop();
        _retry = StartCoroutine(RetryLoad(RetryDelay(retryAttempt)));
    }

    private System.Collections.IEnumerator RetryLoad(int seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        _retry = null;
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayedEvent(string unit) { }

    private void OnRewardedAdClickedEvent(string unit) { }

    private void OnRewardedAdHiddenEvent(string unit)
    {
        LoadRewardedAd();
        AdsAnimator.instance?.StartMusicOn(this);
    }

    private void OnRewardedAdFailedToDisplayEvent(string unit, string reason)
    {
        LoadRewardedAd();
        AdsAnimator.instance?.StartMusicOn(this);
    }

    private void OnRewardedAdReceivedRewardEvent(string unit)
    {
        // One reward per request: the listener is let go before it is called, so a second grant finds none.
        if (listener is { } requester)
        {
            listener = null;
            requester.Reward(true);
        }
        else Context.Log.LogError("Listener is null");
        AdsAnimator.instance?.StartMusicOn(this);
    }

    private void OnAdRevenuePaidEvent(AdRevenue revenue) => GameAnalytics.Of(Context).AdImpression(revenue);

    // A listener that is a component of an unloaded scene can no longer be rewarded.
    private static bool IsAlive(AdsListener l) => l is not Component c || !c.IsDestroyed;

    private sealed record ListenerBox(AdsListener Listener);
}
