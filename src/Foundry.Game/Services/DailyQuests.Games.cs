using System.Collections;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Services;

/// <summary>
/// The quests app's games: the three-reel slot machine, the six-ticket lottery and the free-gems ad. A play costs a
/// token or ticket, a rewarded ad when there is none, or 15 gems.
/// </summary>
/// <remarks>
/// Only one spin and one draw run at a time, whatever asks for them: a play button pressed meanwhile does nothing,
/// and an ad's reward that arrives meanwhile is kept as a token or ticket. Each ad request carries its own purpose,
/// so a reward pays what its own button asked for, whichever was pressed since.
/// </remarks>
public partial class DailyQuests : AdsListener
{
    public const int Reels = 3, Tickets = 6;

    /// <summary>The gems of a paid play, of a lottery win and of the free-gems ad.</summary>
    public const int PlayPrice = 15, LotteryPrize = 50, FreeAdGems = 10;

    /// <summary>The purpose of the last ad request.</summary>
    public int adId;

    /// <summary>Each reel's current roll, its result once the spin ends; and the rolls each has left.</summary>
    public readonly int[] rew = new int[Reels];

    public readonly int[] stLeft = new int[Reels];

    /// <summary>Set when a draw starts; with no ticket chosen yet, a ticket tap chooses.</summary>
    public bool inLottery;

    /// <summary>The chosen ticket, -1 for none.</summary>
    public int selTicket = -1;

    /// <summary>The games' controls, as their builder made them.</summary>
    public QuestGamesView Games { get; private set; } = new();

    /// <summary>Takes the games' controls; call it once, while the scene is built.</summary>
    public void Bind(QuestGamesView games) => Games = games;

    /// <summary>True from the start of a spin until its result is collected.</summary>
    public bool SlotMachineBusy => Spinning || SpinResultWaiting;

    /// <summary>True while the reels turn.</summary>
    public bool Spinning => _spin is not null;

    /// <summary>True when a finished spin waits to be collected.</summary>
    public bool SpinResultWaiting { get; private set; }

    /// <summary>True from the start of a draw until it has paid.</summary>
    public bool Drawing => _draw is not null;

    /// <summary>The winning ticket of the last draw, -1 before the first.</summary>
    public int WinningTicket { get; private set; } = -1;

    private Routine? _spin, _draw;
    private bool _revealing;

    #region Slot machine

    /// <summary>Shows the slot machine; between spins its reels are blank and its free-play icon tells what a free play costs.</summary>
    public void OpenSlotMachine()
    {
        Games.SlotMachinePanel?.SetActive(true);
        DrawTokens();
        if (SlotMachineBusy) return;
        for (int i = 0; i < Reels; i++)
        {
            Games.SlotMachineTexts[i]?.gameObject.SetActive(false);
            if (Games.SlotMachineImages[i] is { } image)
            {
                image.sprite = null;
                image.Paint(DesignTokens.Invisible);
            }
        }
        Games.SlotMachineUIObject?.SetActive(true);
        Games.SlotMachineGetRewardObject?.SetActive(false);
    }

    /// <summary>Hides the slot machine; a spin under way goes on and its result waits.</summary>
    public void CloseSlotMachine() => Games.SlotMachinePanel?.SetActive(false);

    /// <summary>Fills the rewards table with this year's money of each money band and shows it.</summary>
    public void OpenSlotMachineRewards()
    {
        for (int k = 0; k < Games.SlotMachineMoneyRewardTexts.Length; k++)
            if (Games.SlotMachineMoneyRewardTexts[k] is { } text) text.text = MoneyReelText(k);
        Games.SlotMachineRewardsPanel?.SetActive(true);
    }

    public void CloseSlotMachineRewards() => Games.SlotMachineRewardsPanel?.SetActive(false);

    /// <summary>A play: id 0 spends a token, or asks for an ad without one; any other id pays 15 gems. Nothing while a spin or its result is on.</summary>
    public void PlaySlotMachine(int id)
    {
        if (SlotMachineBusy) return;
        if (id == 0)
        {
            if (_prefs.GetInt(QuestKeys.SlotMachineTokens, 0) <= 0)
            {
                RequestAd(QuestAd.SlotMachineSpin);
                return;
            }
            AddTokens(QuestKeys.SlotMachineTokens, -1);
        }
        else if (!RemoveGems(PlayPrice)) return;
        StartSpin();
        Games.ClickSound?.Play();
    }

    private void StartSpin()
    {
        DrawTokens();
        _spin = StartCoroutine(SlotMachineEnumerator());
    }

    /// <summary>The spin: the reels roll in turn, each 10 to 24 times a short random time apart; each one's last roll is its result.</summary>
    public IEnumerator SlotMachineEnumerator()
    {
        Games.SlotMachineUIObject?.SetActive(false);
        Games.SlotMachineGetRewardObject?.SetActive(false);
        for (int i = 0; i < Reels; i++) stLeft[i] = Context.Random.Range(10, 25);
        while (stLeft.Any(left => left > 0))
        {
            for (int i = 0; i < Reels; i++)
            {
                if (stLeft[i] <= 0) continue;
                stLeft[i]--;
                rew[i] = Context.Random.Range(0, SlotBand.Rolls);
                UpdateSlotMachineReward(i);
                yield return new WaitForSeconds(Context.Random.Range(0.04f, 0.15f));
            }
        }
        _spin = null;
        SpinResultWaiting = true;
        Games.SlotMachineGetRewardObject?.SetActive(true);
    }

    /// <summary>Shows reel id's current roll: the sprite and colour of its band and the band's text.</summary>
    public void UpdateSlotMachineReward(int id)
    {
        if (id < 0 || id >= Reels) return;
        var band = SlotBand.Of(rew[id]);
        if (Games.SlotMachineTexts[id] is { } text)
        {
            text.gameObject.SetActive(true);
            text.text = ReelText(rew[id]);
        }
        if (Games.SlotMachineImages[id] is { } image)
        {
            int look = (int)band.Reward;
            image.sprite = look < Games.SlotMachineSprites.Count ? Games.SlotMachineSprites[look] : null;
            image.Paint(look < Games.SlotMachineColors.Count ? Games.SlotMachineColors[look] : DesignTokens.Untinted);
        }
    }

    /// <summary>The text a reel shows for a roll: the band's, or for money this year's millions and "m".</summary>
    public string ReelText(int roll)
    {
        var band = SlotBand.Of(roll);
        return band.Reward == SlotReward.Money ? MoneyReelText(band.Amount) : band.ReelText;
    }

    /// <summary>The money a reel of base band k pays this year, held at the long range.</summary>
    public long SlotMoney(int k) => CustomMath.MultiplySaturated(MillionsOf(k), 1_000_000);

    private long MillionsOf(int k) =>
        SlotBand.MillionsOf(k, _prefs.GetInt(CompanyKeys.OfficesUnlocked, 0), _prefs.GetInt(CalendarKeys.Year, 2012));

    private string MoneyReelText(int k) => MillionsOf(k).ToString(System.Globalization.CultureInfo.InvariantCulture) + "m";

    /// <summary>Collects a finished spin, once: each reel pays its band, then the play counts and the machine is ready again.</summary>
    public void GetSlotMachineRewards()
    {
        if (!SpinResultWaiting) return;
        SpinResultWaiting = false;
        for (int i = 0; i < Reels; i++) PaySlot(rew[i]);
        AddTokens(QuestKeys.SlotMachinePlays, 1);
        UpdateQuests();
        OpenSlotMachine();
    }

    private void PaySlot(int roll)
    {
        var band = SlotBand.Of(roll);
        switch (band.Reward)
        {
            case SlotReward.Money: _finance?.AddMoney(SlotMoney(band.Amount), FinanceControlller.NoOffice); break;
            case SlotReward.Fans: _finance?.AddFans(band.Amount, FinanceControlller.NoOffice); break;
            case SlotReward.Gems: AddGems(band.Amount); break;
            case SlotReward.LotteryTicket: AddTokens(QuestKeys.LotteryTickets, 1); break;
            case SlotReward.SlotMachineToken: AddTokens(QuestKeys.SlotMachineTokens, 1); break;
        }
    }

    #endregion

    #region Lottery

    /// <summary>Shows the lottery; between draws its marks are clear and its free-play icon tells what a free play costs.</summary>
    public void OpenLottery()
    {
        Games.LotteryPanel?.SetActive(true);
        DrawTokens();
        if (Drawing) return;
        for (int i = 0; i < Tickets; i++) MarkTickets(i, 0f);
        Games.LotteryUIObject?.SetActive(true);
    }

    /// <summary>Hides the lottery; a draw under way waits for its ticket.</summary>
    public void CloseLottery() => Games.LotteryPanel?.SetActive(false);

    /// <summary>A play: id 0 spends a ticket, or asks for an ad without one; any other id pays 15 gems. Nothing while a draw is on.</summary>
    public void PlayLottery(int id)
    {
        if (Drawing) return;
        if (id == 0)
        {
            if (_prefs.GetInt(QuestKeys.LotteryTickets, 0) <= 0)
            {
                RequestAd(QuestAd.LotteryDraw);
                return;
            }
            AddTokens(QuestKeys.LotteryTickets, -1);
        }
        else if (!RemoveGems(PlayPrice)) return;
        StartDraw();
        Games.ClickSound?.Play();
    }

    private void StartDraw()
    {
        DrawTokens();
        inLottery = true;
        selTicket = -1;
        _draw = StartCoroutine(LotteryEnumerator());
    }

    /// <summary>Chooses ticket id while a draw waits for its ticket.</summary>
    public void SelectTicket(int id)
    {
        if (!inLottery || selTicket >= 0 || id < 0 || id >= Tickets) return;
        selTicket = id;
    }

    /// <summary>The draw: wait for a ticket, reveal the winner and the losers, pay the win, and ready the lottery again.</summary>
    public IEnumerator LotteryEnumerator()
    {
        Games.LotteryUIObject?.SetActive(false);
        SetLotteryStatus("lottery.pick");
        while (selTicket < 0) yield return WaitForFixedUpdate.Instance;
        WinningTicket = Context.Random.Range(0, Tickets);
        SetLotteryStatus(null);
        _revealing = true;
        for (float a = 0f; a <= 1f; a += Time.deltaTime * 0.85f)
        {
            for (int i = 0; i < Tickets; i++) MarkTickets(i, a);
            yield return null;
        }
        for (int i = 0; i < Tickets; i++) MarkTickets(i, 1f);
        bool won = selTicket == WinningTicket;
        SetLotteryStatus(won ? "lottery.won" : "lottery.lost");
        yield return new WaitForSeconds(1.5f);
        _revealing = false;
        if (won)
        {
            AddGems(LotteryPrize);
            Quests.RewardSound?.Play();
        }
        else Games.ErrorSound?.Play();
        _draw = null;
        Games.LotteryUIObject?.SetActive(true);
        OpenLotteryScreenIfShown();
        AddTokens(QuestKeys.LotteryPlays, 1);
        UpdateQuests();
    }

    private void OpenLotteryScreenIfShown()
    {
        if (Games.LotteryPanel is { activeSelf: true }) OpenLottery();
        else for (int i = 0; i < Tickets; i++) MarkTickets(i, 0f);
    }

    // Ticket i's marks at alpha a: chosen, winner, or loser (a ticket is either the winner or a loser).
    private void MarkTickets(int i, float a)
    {
        bool revealed = a > 0f && WinningTicket >= 0;
        Games.SelectedImages[i]?.Paint(DesignTokens.Text.WithAlpha(i == selTicket && revealed ? a : 0f));
        Games.RewardImages[i]?.Paint(RewardPalette.TicketWon.WithAlpha(i == WinningTicket && revealed ? a : 0f));
        Games.NotRewardImages[i]?.Paint(RewardPalette.TicketLost.WithAlpha(i != WinningTicket && revealed ? a : 0f));
    }

    private void SetLotteryStatus(string? key)
    {
        if (Games.LotteryStatusText is not { } text) return;
        text.text = key is null ? "" : LanguageController.GetCapString(key);
    }

    #endregion

    #region Ads

    /// <summary>The free-gems button: an ad that pays 10 gems.</summary>
    public void GetFreeGems() => RequestAd(QuestAd.FreeGems);

    /// <summary>The ad listener's call for the purpose last asked for; the component's own requests carry theirs.</summary>
    public void Reward(bool b) => PayAd(b, (QuestAd)adId);

    private void RequestAd(QuestAd purpose)
    {
        adId = (int)purpose;
        if (AdsController.instance is { } ads) ads.ShowRewardedAds(new AdRequest(this, purpose));
    }

    private void PayAd(bool b, QuestAd purpose)
    {
        if (!b || IsDestroyed) return;
        switch (purpose)
        {
            case QuestAd.FreeGems:
                AddGems(FreeAdGems);
                break;
            case QuestAd.SlotMachineSpin:
                if (SlotMachineBusy) AddTokens(QuestKeys.SlotMachineTokens, 1);
                else StartSpin();
                break;
            case QuestAd.LotteryDraw:
                if (Drawing) AddTokens(QuestKeys.LotteryTickets, 1);
                else StartDraw();
                break;
            default:
                return;
        }
        DrawTokens();
        Quests.RewardSound?.Play();
    }

    /// <summary>One ad request of the quests app and the purpose its button gave it.</summary>
    private sealed class AdRequest(DailyQuests owner, QuestAd purpose) : AdsListener
    {
        public void Reward(bool b) => owner.PayAd(b, purpose);
    }

    #endregion

    /// <summary>Redraws the tokens and tickets held and the free-play icons.</summary>
    public void DrawTokens()
    {
        int tokens = _prefs.GetInt(QuestKeys.SlotMachineTokens, 0), tickets = _prefs.GetInt(QuestKeys.LotteryTickets, 0);
        foreach (var text in Games.SlotMachineTokenTexts) text.text = "x" + NumberedKeys.N(Math.Max(0, tokens));
        foreach (var text in Games.LotteryTicketTexts) text.text = "x" + NumberedKeys.N(Math.Max(0, tickets));
        var sprites = Games.SlotMachineSprites;
        if (Games.FreeSlotMachineImage is { } slot)
            slot.sprite = tokens >= 1 && sprites.Count > (int)SlotReward.SlotMachineToken ? sprites[(int)SlotReward.SlotMachineToken] : Games.AdsSprite;
        if (Games.FreeLotteryImage is { } lottery)
            lottery.sprite = tickets >= 1 && sprites.Count > (int)SlotReward.LotteryTicket ? sprites[(int)SlotReward.LotteryTicket] : Games.AdsSprite;
    }

    // The reels turn and the draw reveals on their own: the page waits for them as for a transition.
    private void MarkGamesBusy()
    {
        if (Spinning || _revealing) Context.MarkBusy();
    }
}
