/*
 * Fills and slides the small news widget. UpdateMenuNewsPanel writes the texts of one item, while
 * the button starts SlideWidget, which moves the panel over several frames. The two flags
 * coordinate this: inAnim blocks clicks during a slide, and active flips only when the slide has
 * ended.
 */
using System.Collections;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;

namespace Foundry.Game.Market;

public partial class News
{
    /// <summary>Draws the widget for item x; the no-news title while nothing was activated.</summary>
    public void UpdateMenuNewsPanel(int x)
    {
        // Start passes maxNew - 1, which is -1 for an empty feed.
        if (maxNew <= 0 || x < 0)
        {
            SetText(View.MenuNewsTitle, menuPanelTitles[NoNewsTitle]);
            SetText(View.MenuNewsDescription, "");
            return;
        }
        int t = _prefs.GetInt(TimelineKeys.Type(x), 0);
        SetText(View.MenuNewsTitle, Title(t));
        string description;
        if (t < 10) description = BrandName(x) + " " + ItemName(x);
        else if (t < 20) description = TrendPrices(x) ?? menuPanelTitles[NoPricesText];
        else
        {
            int age = _prefs.GetInt(TimelineKeys.Value(x), 65);
            description = N(age) + " " + LanguageController.GetCountString(menuPanelKeys[YearsWord], age);
        }
        SetText(View.MenuNewsDescription, description);
    }

    /// <summary>The widget's button: slides the widget open or shut.</summary>
    public void MenuNewsButtonClick()
    {
        // A second slide would move the same panel and flip active again.
        if (inAnim) return;
        View.NewsPing?.SetActive(false);
        View.NewButtonBG?.SetActive(false);
        StartCoroutine(SlideWidget());
    }

    private IEnumerator SlideWidget()
    {
        const float end = 187.5f, speed = 937.5f, y = -241.65f;
        inAnim = true;
        // The slide covers 375 units at 937.5 per second, about 0.4 seconds.
        float x = active ? end : -end;
        float direction = active ? -1f : 1f;
        while (true)
        {
            x += direction * speed * Time.deltaTime;
            bool done = direction > 0f ? x >= end : x <= -end;
            // A long frame can overshoot, so the last position is set exactly.
            if (done) x = direction > 0f ? end : -end;
            if (View.MenuNewsPanel is not null) View.MenuNewsPanel.anchoredPosition = new Vector2(x, y);
            // The buttons shrink as the widget opens: x = -187.5 gives scale 1, 0 gives 0.5 and
            // 187.5 gives 0.
            if (View.MenuNewsButtonsObjectTransform is not null)
                View.MenuNewsButtonsObjectTransform.localScale = new Vector3((x + end) / -375f + 1f, 1f, 0f);
            if (done) break;
            yield return WaitForEndOfFrame.Instance;
        }
        inAnim = false;
        // Must change before the arrow is turned, which reads it.
        active = !active;
        PointMenuNewsArrow();
    }

    /// <summary>Turns the slide button's arrow to the way the widget goes next: out while it is in, back while it is out.</summary>
    public void PointMenuNewsArrow()
    {
        if (View.MenuNewsArrow is { } arrow) arrow.localEulerAngles = new Engine.Primitives.Vector3(0f, 0f, active ? 180f : 0f);
    }
}
