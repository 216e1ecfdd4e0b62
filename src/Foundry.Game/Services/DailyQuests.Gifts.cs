using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Services;

/// <summary>
/// The holiday gift boxes: three on 25 December, one a day on 1 to 7 January, each taken once per save and opened in
/// a short animation. The reward is paid the moment the box is clicked, with its flag, so that no quit or scene
/// change during the animation can lose it.
/// </summary>
public partial class DailyQuests
{
    /// <summary>Seconds of each phase of the box animation: the lid rises, the reward rises, the box rests, then it closes.</summary>
    public const float LidPhase = 2f, RewardPhase = 3f, BoxEnd = 5f;

    /// <summary>The box being opened: its calendar and what it holds.</summary>
    public GiftCalendar BoxCalendar { get; private set; }

    public BoxReward BoxRewardType { get; private set; } = BoxReward.None;

    public int BoxRewardAmount { get; private set; }

    /// <summary>True while a box opens; f is the time since its start.</summary>
    public bool isBoxAnim { get; private set; }

    public float f { get; private set; }

    /// <summary>
    /// The holiday check after every network time: the Christmas boxes on 25 December, the New Year box of the day on
    /// 1 to 7 January, each panel at once or after the panel that asks the player.
    /// </summary>
    public void CheckNewYear()
    {
        if (!ClockSet) return;
        int day = dateTime.Day, month = dateTime.Month;
        if (day == 25 && month == 12 && !_prefs.GetBool(QuestKeys.ChristmasGiftsCollected, false))
            AskGifts(Gifts.ChristmasGiftsPanel, UpdateChristmasGifts);
        else if (month == 1 && day is >= 1 and <= QuestKeys.NewYearBoxes
                 && !_prefs.GetBool(QuestKeys.NewYearGiftCollected(QuestKeys.NewYearBoxes - 1), false)
                 && !_prefs.GetBool(QuestKeys.NewYearGiftCollected(day - 1), false))
            AskGifts(Gifts.NewYearGiftsPanel, UpdateNewYearGifts);
    }

    // Every network time checks again: a panel that asks or waits already stays as it is.
    private void AskGifts(GameObject? panel, Action draw)
    {
        if (PanelQueue.Has(this, panel)) return;
        PanelQueue.Ask(this, panel, () =>
        {
            panel?.SetActive(true);
            draw();
        });
    }

    /// <summary>Redraws the New Year boxes: a taken box gives way to its checkmark.</summary>
    public void UpdateNewYearGifts() => DrawBoxes(Gifts.NewYearGiftBoxes, Gifts.NewYearGiftCheckmarks, QuestKeys.NewYearGiftCollected);

    /// <summary>Redraws the Christmas boxes.</summary>
    public void UpdateChristmasGifts() => DrawBoxes(Gifts.ChristmasGiftBoxes, Gifts.ChristmasGiftCheckmarks, QuestKeys.ChristmasGiftCollected);

    private void DrawBoxes(Engine.UI.Button?[] boxes, GameObject?[] checkmarks, Func<int, string> flag)
    {
        for (int i = 0; i < boxes.Length; i++)
        {
            bool taken = _prefs.GetBool(flag(i), false);
            boxes[i]?.gameObject.SetActive(!taken);
            if (i < checkmarks.Length) checkmarks[i]?.SetActive(taken);
        }
    }

    /// <summary>A New Year box: only box i on 1 + i January, and only once.</summary>
    public void ClickNewYearGift(int id)
    {
        if (id < 0 || id >= GiftBox.NewYear.Length || isBoxAnim || !ClockSet) return;
        if (dateTime.Month != 1 || dateTime.Day != id + 1 || _prefs.GetBool(QuestKeys.NewYearGiftCollected(id), false)) return;
        TakeBox(GiftCalendar.NewYear, GiftBox.NewYear[id], QuestKeys.NewYearGiftCollected(id));
        UpdateNewYearGifts();
    }

    /// <summary>A Christmas box: each once.</summary>
    public void ClickChristmasGift(int id)
    {
        if (id < 0 || id >= GiftBox.Christmas.Length || isBoxAnim || _prefs.GetBool(QuestKeys.ChristmasGiftCollected(id), false)) return;
        TakeBox(GiftCalendar.Christmas, GiftBox.Christmas[id], QuestKeys.ChristmasGiftCollected(id));
        UpdateChristmasGifts();
    }

    /// <summary>A holiday panel's close button: its boxes wait for the next network time of their day.</summary>
    public void CloseGiftPanel(GiftCalendar calendar) =>
        (calendar == GiftCalendar.NewYear ? Gifts.NewYearGiftsPanel : Gifts.ChristmasGiftsPanel)?.SetActive(false);

    private void TakeBox(GiftCalendar calendar, GiftBox box, string flag)
    {
        BoxCalendar = calendar;
        BoxRewardType = box.HasReward ? box.Kind : BoxReward.None;
        BoxRewardAmount = box.HasReward ? box.Amount : 0;
        OpenBox(box.Look);
        _prefs.SetBool(flag, true);
        PayBox(BoxRewardType, BoxRewardAmount);
        // Stored with the last box, not at the end of its animation, which a quit may cut short.
        if (calendar == GiftCalendar.Christmas && AllChristmasBoxesTaken) _prefs.SetBool(QuestKeys.ChristmasGiftsCollected, true);
    }

    private bool AllChristmasBoxesTaken => Enumerable.Range(0, QuestKeys.ChristmasBoxes).All(i => _prefs.GetBool(QuestKeys.ChristmasGiftCollected(i), false));

    private void PayBox(BoxReward kind, int amount)
    {
        switch (kind)
        {
            case BoxReward.Gems: AddGems(amount); break;
            case BoxReward.LotteryTickets: AddTokens(QuestKeys.LotteryTickets, amount); break;
            case BoxReward.SlotMachineTokens: AddTokens(QuestKeys.SlotMachineTokens, amount); break;
            case BoxReward.SpecialResearchPoints: AddSpecialResearchPoints(amount); break;
        }
    }

    /// <summary>Prepares the box panel for a look: the body and lid of that look, closed, and the reward hidden inside.</summary>
    public void OpenBox(int look)
    {
        if (Gifts.BoxOpenPanel is { } panel)
        {
            if (appsController is not null) appsController.StartBlackTransition(panel);
            else panel.SetActive(true);
        }
        var style = GiftBoxLook.Of(look);
        var main = Place(Gifts.BoxMainImage, new Vector2(style.Width, style.Height), 0f, -0.5f * style.Height, style.Box);
        Place(Gifts.BoxCapImage, new Vector2(style.Width + GiftBoxLook.LidOverhang, style.LidHeight), 0f, 0.5f * style.LidHeight, style.Box);
        if (Gifts.BoxMainRibbon is { } band) band.color = style.Ribbon;
        if (Gifts.BoxCapRibbon is { } bow) bow.color = style.Ribbon;
        if (Gifts.BoxReward is { } reward)
        {
            reward.SetActive(false);
            if (reward.rectTransform is { } rt) rt.anchoredPosition = new Vector2(main.x, main.y - 100f);
        }
        if (Gifts.BoxRewardIcon is { } icon)
            icon.sprite = BoxRewardType == BoxReward.None ? null : Gifts.BoxRewardSprites[(int)BoxRewardType];
        if (Gifts.BoxRewardText is { } text) text.text = "x" + CustomMath.FormatInt(BoxRewardAmount);
        f = 0f;
        isBoxAnim = false;
    }

    private static Vector2 Place(Engine.UI.Image? image, Vector2 size, float x, float y, Color color)
    {
        if (image?.rectTransform is not { } rt) return new Vector2(x, y);
        rt.sizeDelta = size;
        rt.anchoredPosition = new Vector2(x, y);
        image.color = color;
        return rt.anchoredPosition;
    }

    /// <summary>The box: the first tap opens it; a tap once the reward is out ends the animation.</summary>
    public void BoxClick()
    {
        if (!isBoxAnim)
        {
            isBoxAnim = true;
            f = 0f;
        }
        else if (f >= RewardPhase) f = BoxEnd;
    }

    // Every frame while the box opens: the lid rises and the body sinks, then the reward rises out, then all rests.
    private void AnimateBox()
    {
        if (!isBoxAnim) return;
        Context.MarkBusy();
        float dt = Time.deltaTime;
        if (f < LidPhase)
        {
            Move(Gifts.BoxCapImage?.rectTransform, 500f * dt);
            Move(Gifts.BoxMainImage?.rectTransform, -50f * dt);
        }
        else if (f < RewardPhase)
        {
            if (BoxRewardType != BoxReward.None) Gifts.BoxReward?.SetActive(true);
            Move(Gifts.BoxReward?.rectTransform, 350f * dt);
        }
        else if (f > BoxEnd)
        {
            FinishBox();
            return;
        }
        f += dt;
    }

    private static void Move(RectTransform? rt, float dy)
    {
        if (rt is not null) rt.anchoredPosition += new Vector2(0f, dy);
    }

    private void FinishBox()
    {
        isBoxAnim = false;
        if (Gifts.BoxOpenPanel is { } panel)
        {
            if (appsController is not null) appsController.OutBlackTransition(panel);
            else panel.SetActive(false);
        }
        if (BoxCalendar == GiftCalendar.NewYear) Gifts.NewYearGiftsPanel?.SetActive(false);
        else if (AllChristmasBoxesTaken) Gifts.ChristmasGiftsPanel?.SetActive(false);
        UpdateGems();
    }
}
