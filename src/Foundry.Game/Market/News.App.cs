/*
 * Runs the news app on the office screen: opening the feed, stepping through it, drawing an item
 * and showing a release's characteristics. Items have ids from 0 to maxNew - 1, oldest first, and
 * NewId is the one shown. The step buttons and the swipes read in Update both go through MoveNews,
 * which keeps NewId in range and calls Draw. OpenNews sets the inNews flag that lets Update react
 * to touches.
 */
using System.Collections;
using Foundry.Engine.Input;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Game.Core;

namespace Foundry.Game.Market;

public partial class News
{
    #region The app

    /// <summary>Shows the newest item (or the no-news panel), clears the ping and the unread count and lets swipes move the feed.</summary>
    public virtual void OpenNews()
    {
        View.NoNewsPanel?.SetActive(maxNew == 0);
        View.NewsPing?.SetActive(false);
        View.NewButtonBG?.SetActive(false);
        HideCharacteristics();
        // With an empty feed nothing is drawn and NewId keeps its value; the characteristics
        // button is hidden here because Draw, which otherwise sets it, doesn't run.
        if (maxNew > 0)
        {
            NewId = maxNew - 1;
            View.ClickSound?.Play();
            Draw(NewId);
        }
        else View.CharacteristicsButton?.SetActive(false);
        if (_animations is not null) _animations.inNews = true;
        _prefs.SetInt(MarketKeys.UnreadNews, 0);
    }

    /// <summary>Moves the shown item by d (+1 newer, −1 older); at either end it stops without a sound.</summary>
    public void MoveNews(int d)
    {
        if (maxNew <= 0) return;
        // The step is taken first and then undone at an end: with 5 items and NewId 4, +1 gives 5,
        // which goes back to 4 and returns before the redraw, leaving an open characteristics
        // panel open.
        NewId += d;
        if (NewId < 0)
        {
            NewId = 0;
            return;
        }
        if (NewId > maxNew - 1)
        {
            NewId = maxNew - 1;
            return;
        }
        View.ClickSound?.Play();
        HideCharacteristics();
        Draw(NewId);
    }

    /// <summary>The step button to the newer item.</summary>
    public void DownNews() => MoveNews(1);

    /// <summary>The step button to the older item.</summary>
    public void UpNews() => MoveNews(-1);

    /// <summary>The app's close: swipes stop moving the feed.</summary>
    public void CloseNews()
    {
        _animations?.CloseNews();
        _swipeFinger = -1;
    }

    /// <summary>Opens the characteristics panel of the shown release.</summary>
    public void ShowCharacteristics()
    {
        int x = NewId;
        int t = _prefs.GetInt(TimelineKeys.Type(x), 0);
        // Trends and pension items have no characteristics, and the range check also protects the
        // array lookups by t below. The maxNew check is needed because a missing item reads as
        // type 0, a valid release.
        if (t < 0 || t >= ProductKinds.Count || maxNew <= 0) return;
        // A rival laptop is shown with its parts and drawing rather than as lines.
        if (t == (int)ProductKind.Laptop && GetComponent<NewsLaptopPreview>() is { Panel: { } preview } laptop)
        {
            preview.SetActive(true);
            laptop.Show(x);
            return;
        }
        View.Characteristics[t]?.SetActive(true);
        // The rating is out of 10 and the bar takes a fraction, so 7.5 fills 0.75; a missing
        // rating counts as 1.
        if (View.RatingProgressBars[t] is { } bar) bar.fillAmount = _prefs.GetFloat(TimelineKeys.Raiting(x), 1f) / 10f;
        var lines = View.CharacteristicsTexts[t];
        int last = 0;
        for (int i = 0; i < lines.Length; i++)
            if (_prefs.GetString(TimelineKeys.Characteristic(x, i), null) is not null) last = i;
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i] is not { } line) continue;
            line.gameObject.SetActive(i <= last);
            line.text = _prefs.GetString(TimelineKeys.Characteristic(x, i), "Nothing") ?? "Nothing";
        }
    }

    /// <summary>Closes every characteristics panel.</summary>
    public void HideCharacteristics()
    {
        foreach (var panel in View.Characteristics) panel?.SetActive(false);
        GetComponent<NewsLaptopPreview>()?.Panel?.SetActive(false);
    }

    /// <summary>The title of the shown item, as drawn.</summary>
    public string ItemTitle(int x)
    {
        int t = _prefs.GetInt(TimelineKeys.Type(x), 0);
        if (t < 10) return BrandName(x) + " " + ItemName(x);
        return t == TimelineKeys.PensionType ? pensionStrings[0] : Title(t);
    }

    private void Draw(int x)
    {
        int t = _prefs.GetInt(TimelineKeys.Type(x), 0);
        string text;
        if (t < 10) text = LanguageController.GetCapString("company") + " " + BrandName(x) + TextString(t) + ItemName(x);
        else if (t == TimelineKeys.PensionType)
        {
            int age = _prefs.GetInt(TimelineKeys.Value(x), 0);
            // The age goes in as the count too, so the word for years can agree with the number.
            text = pensionStrings[1] + " " + N(age) + " " + LanguageController.GetCountString(pensionKeys[2], age);
        }
        else
        {
            // Trend types are offset by TrendBase, so subtracting it gives the index of the
            // product name; an index out of range leaves the name empty.
            int kind = t - TimelineKeys.TrendBase;
            string? prices = TrendPrices(x);
            text = prices is null ? menuPanelTitles[NoPricesText]
                : NewsText.Format(LanguageController.GetString("popular_string"), kind >= 0 && kind < OfficeStrings.Length ? OfficeStrings[kind] : "", prices);
        }
        SetText(View.NewTitle, ItemTitle(x));
        SetText(View.NewText, text);
        SetText(View.DateText, _prefs.GetString(TimelineKeys.Date(x), "") ?? "");
        if (View.NewImage is not null) View.NewImage.sprite = t >= 0 && t < View.NewImageSprites.Length ? View.NewImageSprites[t] : null;
        // Button 1 leads to older items and dims at id 0; button 0 leads to newer ones and dims at
        // maxNew - 1. With a single item both are dimmed.
        if (View.NewsButtons[1] is { } older) older.color = ButtonColors[x != 0 ? 0 : 1];
        if (View.NewsButtons[0] is { } newer) newer.color = ButtonColors[x < maxNew - 1 ? 0 : 1];
        // The previous animation must stop first, or two routines would move the same hider and
        // field at once when the player steps quickly.
        _addressLine?.Stop();
        _addressLine = StartCoroutine(AddressLine(x));
        View.CharacteristicsButton?.SetActive(t < 10);
    }

    /// <summary>The item's address on the news site.</summary>
    public string Address(int x) => NewsSite.TrimEnd('/') + "/?post_id=" + N(x);

    // The address line types itself in: the hider shrinks away as the field grows in from the left.
    private IEnumerator AddressLine(int x)
    {
        SetText(View.SearchText, Address(x));
        if (View.SearchHider is not null) View.SearchHider.localScale = new Vector3(1f, 1f, 1f);
        if (View.SearchField is not null)
        {
            View.SearchField.localScale = new Vector3(0f, 1f, 1f);
            View.SearchField.localPosition = new Vector3(-525f, 0f, 0f);
        }
        // Scale and position arrive together, as 1 / 2.5 and 525 / 1312.5 are both 0.4 seconds.
        // The first frame's time moves the controls but isn't added to p, so the loop runs
        // slightly longer and the Min and Max calls hold the end values meanwhile.
        float p = 0f;
        bool first = true;
        while (p < 1f)
        {
            float dt = Time.deltaTime;
            if (View.SearchHider is not null) View.SearchHider.localScale = new Vector3(1f, MathF.Max(0f, View.SearchHider.localScale.y - 2.5f * dt), 1f);
            if (View.SearchField is not null)
            {
                View.SearchField.localScale = new Vector3(MathF.Min(1f, View.SearchField.localScale.x + 2.5f * dt), 1f, 1f);
                View.SearchField.localPosition = new Vector3(MathF.Min(0f, View.SearchField.localPosition.x + 1312.5f * dt), 0f, 0f);
            }
            if (!first) p += 2.5f * dt;
            first = false;
            yield return WaitForEndOfFrame.Instance;
        }
        // Sets the exact end state, whatever the frame times added up to.
        if (View.SearchHider is not null) View.SearchHider.localScale = new Vector3(0f, 0f, 1f);
        if (View.SearchField is not null)
        {
            View.SearchField.localScale = new Vector3(1f, 1f, 1f);
            View.SearchField.localPosition = Vector3.zero;
        }
    }

    #endregion

    #region Swipes

    /// <summary>While the app is open a sideways swipe moves the feed: to the right newer, to the left older.</summary>
    public void Update()
    {
        // Forgetting the finger here keeps a touch begun in one visit to the app from counting in
        // the next.
        if (_animations is not { inNews: true })
        {
            _swipeFinger = -1;
            return;
        }
        var input = InputState.For(Context);
        for (int i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            // One finger is followed at a time; others are ignored until it is released or its
            // swipe is decided.
            if (touch.phase == PointerPhase.Began && _swipeFinger == -1)
            {
                _swipeFinger = touch.fingerId;
                _swipeStart = touch.position;
                continue;
            }
            if (touch.fingerId != _swipeFinger) continue;
            var delta = touch.position - _swipeStart;
            // The first move beyond minMovement decides the gesture and drops the finger, so one
            // drag moves the feed by one item at most. A delta of (60, 20) steps to the newer
            // item, while (20, 60) is mainly vertical and only ends the gesture.
            if (touch.phase == PointerPhase.Moved && delta.magnitude > _animations.minMovement)
            {
                _swipeFinger = -1;
                if (MathF.Abs(delta.x) > MathF.Abs(delta.y)) MoveNews(delta.x > 0f ? 1 : -1);
            }
            else if (touch.phase is PointerPhase.Ended or PointerPhase.Canceled) _swipeFinger = -1;
        }
    }

    #endregion
}
