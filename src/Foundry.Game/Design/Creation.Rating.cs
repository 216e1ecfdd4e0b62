using System.Collections;
using System.Globalization;
using Foundry.Engine;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

public partial class Creation
{
    /// <summary>The sentence a first product of its kind gets as its technology review, by language index 0 to 5.</summary>
    public static readonly string[] NewcomerReviews =
    [
        "It's nice to see a newcomer on the market!",
        "Приятно видеть новичка на рынке!",
        "Es ist schön, einen Neuling auf dem Markt zu sehen!",
        "C'est bon de voir un nouveau venu sur le marché!",
        "É bom ver um novato no mercado!",
        "¡Es bueno ver a un recién llegado al mercado!",
    ];

    #region Rating state

    /// <summary>The total rating of the product being released.</summary>
    public float rate;

    /// <summary>Price, technology, time and the total of the product being released.</summary>
    public float[] CategoryRatings = new float[4];

    /// <summary>The name of the product being released.</summary>
    public string releaseName = "";

    /// <summary>The review of each row (price, technology, time, total) as the rating panel shows it.</summary>
    public readonly string[] ReviewStrings = ["", "", "", ""];

    /// <summary>The rating text of each row: "7.5/10".</summary>
    public readonly string[] RatingStrings = ["", "", "", ""];

    /// <summary>"Total: 7.5/10".</summary>
    public string TotalRatingString = "";

    #endregion

    #region Rating panel

    public GameObject? RatingPanel;
    public Text? RatingTitle;
    public Image?[] RatingBGs = new Image?[4];
    public Text?[] ReviewTexts = new Text?[4];
    public Image?[] RatingProgressBarBGs = new Image?[4];
    public Image?[] RatingProgressBars = new Image?[4];
    public Text?[] RatingTexts = new Text?[4];
    public Image? LowPanel;
    public Image? TotalRatingProgressBar;
    public Text? TotalRatingText;
    public Image? CloseImage;
    public Text? CloseText;

    /// <summary>True while the rating panel's routine runs.</summary>
    public bool RatingAnimating { get; private set; }

    #endregion

    #region Ratings

    /// <summary>The total rating of a component kind from its price, cost and the levels it gained; fills the four rows.</summary>
    public float GetRating(string key, int price, int productionCost, int newTechnologies)
    {
        float d = RateDecrease(key);
        float p = GetPriceRating(price / (float)productionCost, d);
        float q = GetTechRating(newTechnologies, KindAmount(key), d);
        float s = GetTimeRating(key, productionCost, d);
        return Total(p, q, s, key);
    }

    /// <summary>The total rating of a laptop: the price against its real cost, the time by what its parts cost.</summary>
    public float GetLaptopRating(string key, int price, int productionCost, int realProductionCost, int newTechnologies)
    {
        float d = RateDecrease(key);
        float p = GetPriceRating(price / (float)realProductionCost / 1.25f, d);
        float q = GetTechRating(newTechnologies, KindAmount(key), d);
        float s = GetTimeRating(key, productionCost, d);
        return Total(p, q, s, key);
    }

    /// <summary>The total rating of an operating system from its points and price.</summary>
    public float GetOsRating(int ospoints, int price, int newTechnologies)
    {
        float x = price == 0 ? 0.001f : price / (ospoints / 25f) * 1.8f;
        float p = GetPriceRating(x, 0f);
        float q = GetTechRating(newTechnologies, KindAmount("OS"), 0f);
        float s = GetTimeRating("OS", ospoints, 0f);
        return Total(p, q, s, "OS");
    }

    /// <summary>The price row from the extra charge (price over cost).</summary>
    public float GetPriceRating(float extraCharge, float rate_decrease)
    {
        float u = Noise();
        float p = PriceRating(extraCharge, Difficulty, u, rate_decrease);
        SetRow(0, p, Draw(ListFor(p, PriceReviews1to3, PriceReviews3to5, PriceReviews5to7, PriceReviews7to10)));
        return p;
    }

    /// <summary>The technology row from the levels gained and the number of products of the kind.</summary>
    public float GetTechRating(int newTechnologies, int amount, float rate_decrease)
    {
        float u = Noise();
        float q = TechRating(newTechnologies, Difficulty, u, rate_decrease);
        string review = Draw(ListFor(q, TechReviews1to3, TechReviews3to5, TechReviews5to7, TechReviews7to10));
        if (amount <= 1)
        {
            q = 10f;
            int language = Prefs.language;
            if (language >= 0 && language < NewcomerReviews.Length) review = NewcomerReviews[language];
        }
        if (newTechnologies < 0)
        {
            q = 10f;
            review = Draw(MaxTechReviews);
        }
        SetRow(1, q, review);
        return q;
    }

    /// <summary>The time-to-market row: the cost against the market's benchmark of the kind.</summary>
    public float GetTimeRating(string key, int prCost, float rate_decrease)
    {
        float u = Noise();
        float benchmark = Prefs.GetInt(key + "ProductionCost", prCost);
        float s = TimeRating(prCost, benchmark, Difficulty, u, rate_decrease);
        SetRow(2, s, Draw(ListFor(s, TimeReviews1to3, TimeReviews3to5, TimeReviews5to7, TimeReviews7to10)));
        return s;
    }

    /// <summary>The total row's review and texts; b appends the alternating-disks remark.</summary>
    public void SetRateText(bool b)
    {
        string[][] lists = [TotalReview1, TotalReview2, TotalReview3, TotalReview4, TotalReview5, TotalReview6, TotalReview7, TotalReview8, TotalReview9];
        int index = rate < 2f ? 0 : rate < 3f ? 1 : rate < 4f ? 2 : rate < 5f ? 3 : rate < 6f ? 4 : rate < 7f ? 5 : rate < 8f ? 6 : rate < 9f ? 7 : 8;
        string review = Draw(lists[index]);
        if (b) review += " " + CapLocalized("alternate_disks");
        ReviewStrings[3] = review;
        RatingStrings[3] = RatingText(rate);
        TotalRatingString = CapLocalized("total") + ": " + RatingText(rate);
        if (ReviewTexts[3] is { } text) text.text = review;
        if (RatingTexts[3] is { } value) value.text = RatingStrings[3];
        if (TotalRatingText is not null) TotalRatingText.text = TotalRatingString;
    }

    #endregion

    #region Rating formulas

    /// <summary>The price rating: 16.5 / x plus the difficulty's offset, then the noise u and the decrease d.</summary>
    public static float PriceRating(float extraCharge, int difficulty, float u, float d)
    {
        float a = difficulty switch { 1 => -3f, 2 => -4f, _ => -2f };
        float p = R1(Clamp10(16.5f / extraCharge + a));
        return R1(Clamp10(p + u - d));
    }

    /// <summary>The technology rating from the levels gained, before the first-product and last-level cases.</summary>
    public static float TechRating(int newTechnologies, int difficulty, float u, float d)
    {
        int t = newTechnologies;
        float basis = difficulty switch
        {
            1 => Clamp10(2.5f * t),
            2 => Math.Clamp(2 * t, 1, 10),
            _ => Math.Clamp(3 * t + 1, 1, 10),
        };
        float q = R1(basis);
        return R1(Clamp10(q + u - d));
    }

    /// <summary>The time rating: cost over benchmark times the difficulty's factor, with the noise and the decrease.</summary>
    public static float TimeRating(float cost, float benchmark, int difficulty, float u, float d)
    {
        float f = difficulty switch { 1 => 5f, 2 => 4f, _ => 6f };
        return R1(Clamp10(cost / benchmark * f + u - d));
    }

    /// <summary>Limits to 1..10; a value that is not a number (0 / 0) counts as 1.</summary>
    public static float Clamp10(float x) => float.IsNaN(x) ? 1f : Math.Clamp(x, 1f, 10f);

    /// <summary>"7.5/10", the same in every culture.</summary>
    public static string RatingText(float value) => value.ToString(CultureInfo.InvariantCulture) + "/10";

    private static float R1(float x) => CustomMath.Round(x, 1);

    #endregion

    #region Rating panel routine

    /// <summary>
    /// The rating panel: pauses the clock, opens with the black fade, then fades in the title, each row, its
    /// bar to the rating and the total. Every fade or fill takes 0.2 s and ends exactly at its target.
    /// </summary>
    public IEnumerator AnimateRating()
    {
        RatingAnimating = true;
        // The release paused the clock already; pausing again would forget the speed to resume.
        if (!_releasePaused)
        {
            Clock?.Panel(true);
            _releasePaused = true;
        }
        FadeIn(RatingPanel);
        if (RatingTitle is not null) RatingTitle.text = releaseName;
        for (int a = 0; a < 4; a++)
        {
            SetFill(RatingBGs[a], 0f);
            SetFill(RatingProgressBarBGs[a], 0f);
            SetFill(RatingProgressBars[a], 0f);
            SetAlpha(RatingTexts[a], Color.black, 0f);
            SetAlpha(ReviewTexts[a], Color.white, 0f);
            if (ReviewTexts[a] is { } review) review.text = ReviewStrings[a];
            if (RatingTexts[a] is { } value) value.text = RatingStrings[a];
        }
        SetAlpha(RatingTitle, Color.white, 0f);
        SetAlpha(CloseText, Color.white, 0f);
        SetAlpha(TotalRatingText, Color.black, 0f);
        if (TotalRatingText is not null) TotalRatingText.text = TotalRatingString;
        SetFill(TotalRatingProgressBar, 0f);
        SetFill(CloseImage, 0f);
        SetFill(LowPanel, 0f);
        yield return new WaitForSeconds(1f);

        ChooseCellPanel?.SetActive(false);
        yield return Fade(RatingTitle, Color.white, 1f);
        for (int a = 0; a < RatingBGs.Length; a++)
        {
            yield return Fill(RatingBGs[a], 1f);
            yield return Fade(ReviewTexts[a], Color.white, 1f);
            yield return Fill(RatingProgressBarBGs[a], 1f);
            yield return Fill(RatingProgressBars[a], CategoryRatings[Math.Min(a, 3)] / 10f);
            yield return Fade(RatingTexts[a], Color.black, 1f);
        }
        yield return Fill(LowPanel, 1f);
        yield return Fill(TotalRatingProgressBar, rate / 10f);
        yield return Fade(TotalRatingText, Color.black, 1f);
        yield return Fill(CloseImage, 1f);
        yield return Fade(CloseText, Color.white, 1f);
        RatingAnimating = false;
    }

    /// <summary>The rating panel's close button: the panel closes and the clock resumes.</summary>
    public void CloseRatingPanel()
    {
        if (RatingPanel is null || !RatingPanel.activeSelf) return;
        FadeOut(RatingPanel);
        FinishRelease();
    }

    private IEnumerator Fill(Image? image, float target)
    {
        if (image is null) yield break;
        float f = 0f;
        while (f < target)
        {
            image.fillAmount = f;
            f += 5f * Time.deltaTime;
            yield return null;
        }
        image.fillAmount = target;
    }

    private IEnumerator Fade(Text? text, Color color, float target)
    {
        if (text is null) yield break;
        float f = 0f;
        while (f < target)
        {
            text.color = color.WithAlpha(f);
            f += 5f * Time.deltaTime;
            yield return null;
        }
        text.color = color.WithAlpha(target);
    }

    private static void SetFill(Image? image, float f)
    {
        if (image is not null) image.fillAmount = f;
    }

    private static void SetAlpha(Text? text, Color color, float alpha)
    {
        if (text is not null) text.color = color.WithAlpha(alpha);
    }

    #endregion

    private int Difficulty => Prefs.GetInt("Difficulty", 0);

    private float RateDecrease(string key) => key == "Disk" ? 0.25f * Prefs.GetInt("OneTypeDisks", 0) : 0f;

    private int KindAmount(string key) =>
        ProductKinds.FromOfficeKey(key) is { } kind ? Prefs.GetInt(ProductKeys.Amount(kind), 1) : 1;

    private float Total(float p, float q, float s, string key)
    {
        rate = R1((p + q + s) / 3f);
        CategoryRatings = [p, q, s, rate];
        SetRateText(key == "Disk" && Prefs.GetInt("OneTypeDisks", 0) > 0);
        return rate;
    }

    private void SetRow(int row, float value, string review)
    {
        ReviewStrings[row] = review;
        RatingStrings[row] = RatingText(value);
        if (ReviewTexts[row] is { } text) text.text = review;
        if (RatingTexts[row] is { } label) label.text = RatingStrings[row];
    }

    private static string[] ListFor(float v, string[] to3, string[] to5, string[] to7, string[] to10) =>
        v <= 3f ? to3 : v <= 5.5f ? to5 : v <= 7.5f ? to7 : to10;

    /// <summary>One entry drawn uniformly; an empty list gives an empty text.</summary>
    private static string Draw(string[] list) => list.Length == 0 ? "" : list[CustomMath.Random(0, list.Length)];

    private static float Noise() => CustomMath.Random(-0.5f, 0.5f);
}
