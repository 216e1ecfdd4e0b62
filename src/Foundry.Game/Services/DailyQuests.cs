using Foundry.Engine.Core;
using Foundry.Engine.Platform;
using Foundry.Engine.Services;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Company;
using Foundry.Game.Research;
using Foundry.Game.Shell;

namespace Foundry.Game.Services;

/// <summary>
/// The rewards of the game scene: the gems wallet, the daily quests that reset at midnight of a network clock, their
/// main prize and completion toast, the seven-day login calendar, the holiday gift boxes with their opening, and the
/// quests app's games of chance.
/// </summary>
/// <remarks>
/// The network clock is taken from the platform's network time off the engine thread (see <see cref="NetworkClock"/>)
/// and advanced here minute by minute on the fixed step. Everything it decides (the reset, the holiday boxes) runs on
/// the engine thread when an answer arrives or a minute passes.
/// </remarks>
public partial class DailyQuests : Component, IAwake, IStart, IUpdate, IFixedUpdate, IDestroyHandler, IPanelAsker
{
    /// <summary>The desktop: the gem button and the black fade of the box panel.</summary>
    public AppsController? appsController;

    /// <summary>The quests app's controls, as their builder made them.</summary>
    public QuestsView Quests { get; private set; } = new();

    /// <summary>The login calendar's controls.</summary>
    public LoginRewardsView Login { get; private set; } = new();

    /// <summary>The gift boxes' controls.</summary>
    public GiftBoxesView Gifts { get; private set; } = new();

    /// <summary>Takes the quests app's, the login calendar's and the gift boxes' controls; call it once, while the scene is built.</summary>
    public void Bind(QuestsView quests, LoginRewardsView login, GiftBoxesView gifts)
    {
        Quests = quests;
        Login = login;
        Gifts = gifts;
    }

    private CustomPlayerPrefs _prefs = null!;
    private FinanceControlller? _finance;
    private Learning? _learning;

    public void Awake()
    {
        _prefs = GetComponent<CustomPlayerPrefs>()!;
        _finance = GetComponent<FinanceControlller>();
        _learning = GetComponent<Learning>();
        _clock = new NetworkClock(Context, Context.GetService<INetworkTime>() ?? new LocalClockNetworkTime(Context.LocalTime), OnNetworkTime);
    }

    public void Start()
    {
        StartQuests();
        UpdateGems();
        DrawTokens();
    }

    public void Update()
    {
        _clock?.Update();
        AnimateBox();
        MarkGamesBusy();
    }

    public void FixedUpdate() => TickMinute();

    // A scene change leaves the answer of a request still on its way to nobody.
    public void OnDestroy() => _clock?.Cancel();

    /// <summary>True while the device counts as online: the last network-time request was answered.</summary>
    private bool Online => Context.Application.internetReachability != NetworkReachability.NotReachable;
}
