using System.Collections;
using System.Globalization;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

/// <summary>
/// How the market receives a finished product, the same for every kind: its price, technology and time ratings with a
/// review each, the total with its review, and the rating panel that shows them. A kind differs only in what its price
/// and its time are measured by.
/// </summary>
internal sealed class ProductReception(Creation c)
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

    public RatingView View { get; set; } = new();

    public ReviewLists Reviews { get; } = new();

    #region Rating state

    /// <summary>The total rating of the product being released.</summary>
    public float rate;

    /// <summary>Price, technology, time and the total of the product being released.</summary>
    public float[] CategoryRatings = new float[4];

    /// <summary>The name of the product being released.</summary>
    public string ReleaseName = "";

    /// <summary>The review of each row (price, technology, time, total) as the rating panel shows it.</summary>
    public readonly string[] ReviewStrings = ["", "", "", ""];

    /// <summary>The rating text of each row: "7.5/10".</summary>
    public readonly string[] RatingStrings = ["", "", "", ""];

    /// <summary>"Total: 7.5/10".</summary>
    public string TotalRatingString = "";

    /// <summary>True while the rating panel's routine runs.</summary>
    public bool Animating { get; private set; }

    #endregion

    public void LoadReviewLists() => Reviews.Load(c.LoadReviews);

    #region Ratings

    /// <summary>
    /// Rates product n of a kind from its record: its price against what it is worth (a component's cost, a laptop's
    /// parts' worth, an operating system's points), the levels it gained, and its cost against the market's benchmark.
    /// </summary>
    public float Rate(ProductKind kind, int n)
    {
        var prefs = c.Prefs;
        int price = prefs.GetInt(ProductKeys.Price(kind, n), 0);
        int gained = prefs.GetInt(ProductKeys.TechUpdates(kind), 0);
        int cost = kind == ProductKind.OS ? prefs.GetInt(ProductKeys.OSPoints(n), 0) : prefs.GetInt(ProductKeys.ProductionCost(kind, n), 0);
        float extraCharge = kind switch
        {
            // A free operating system is priced as good as free.
            ProductKind.OS => price == 0 ? 0.001f : price / (cost / 25f) * 1.8f,
            ProductKind.Laptop => price / (float)prefs.GetInt(ProductKeys.RealProductionCost(n), 0) / 1.25f,
            _ => price / (float)cost,
        };
        return Rate(kind, extraCharge, cost, gained);
    }

    /// <summary>The four rows and the total from the extra charge (price over worth), the cost the time is measured by and the levels gained.</summary>
    public float Rate(ProductKind kind, float extraCharge, int timeCost, int gained)
    {
        float d = RateDecrease(kind);
        float p = GetPriceRating(extraCharge, d);
        float q = GetTechRating(gained, c.Int(ProductKeys.Amount(kind), 1), d);
        float s = GetTimeRating(kind, timeCost, d);
        rate = R1((p + q + s) / 3f);
        CategoryRatings = [p, q, s, rate];
        SetRateText(kind == ProductKind.Disk && c.Int(MarketKeys.OneTypeDisks) > 0);
        return rate;
    }

    /// <summary>The price row from the extra charge (price over cost).</summary>
    public float GetPriceRating(float extraCharge, float rateDecrease)
    {
        float u = Noise();
        float p = PriceRating(extraCharge, Difficulty, u, rateDecrease);
        var r = Reviews;
        SetRow(0, p, Draw(ListFor(p, r.PriceReviews1to3, r.PriceReviews3to5, r.PriceReviews5to7, r.PriceReviews7to10)));
        return p;
    }

    /// <summary>The technology row from the levels gained and the number of products of the kind.</summary>
    public float GetTechRating(int newTechnologies, int amount, float rateDecrease)
    {
        float u = Noise();
        float q = TechRating(newTechnologies, Difficulty, u, rateDecrease);
        var r = Reviews;
        string review = Draw(ListFor(q, r.TechReviews1to3, r.TechReviews3to5, r.TechReviews5to7, r.TechReviews7to10));
        if (amount <= 1)
        {
            q = 10f;
            int language = c.Prefs.language;
            if (language >= 0 && language < NewcomerReviews.Length) review = NewcomerReviews[language];
        }
        if (newTechnologies < 0)
        {
            q = 10f;
            review = Draw(r.MaxTechReviews);
        }
        SetRow(1, q, review);
        return q;
    }

    /// <summary>The time-to-market row: the cost against the market's benchmark of the kind.</summary>
    public float GetTimeRating(ProductKind kind, int cost, float rateDecrease)
    {
        float u = Noise();
        float benchmark = c.Int(ProductKeys.MarketCost(kind), cost);
        float s = TimeRating(cost, benchmark, Difficulty, u, rateDecrease);
        var r = Reviews;
        SetRow(2, s, Draw(ListFor(s, r.TimeReviews1to3, r.TimeReviews3to5, r.TimeReviews5to7, r.TimeReviews7to10)));
        return s;
    }

    /// <summary>The total row's review and texts; b appends the alternating-disks remark.</summary>
    public void SetRateText(bool b)
    {
        var r = Reviews;
        string[][] lists = [r.TotalReview1, r.TotalReview2, r.TotalReview3, r.TotalReview4, r.TotalReview5, r.TotalReview6, r.TotalReview7, r.TotalReview8, r.TotalReview9];
        int index = rate < 2f ? 0 : rate < 3f ? 1 : rate < 4f ? 2 : rate < 5f ? 3 : rate < 6f ? 4 : rate < 7f ? 5 : rate < 8f ? 6 : rate < 9f ? 7 : 8;
        string review = Draw(lists[index]);
        if (b) review += " " + LanguageController.GetCapString("alternate_disks");
        ReviewStrings[3] = review;
        RatingStrings[3] = RatingText(rate);
        TotalRatingString = LanguageController.GetCapString("total") + ": " + RatingText(rate);
        DesignUi.SetText(View.ReviewTexts[3], review);
        DesignUi.SetText(View.RatingTexts[3], RatingStrings[3]);
        DesignUi.SetText(View.TotalRatingText, TotalRatingString);
    }

    private int Difficulty => c.Int(CompanyKeys.Difficulty);

    private float RateDecrease(ProductKind kind) => kind == ProductKind.Disk ? 0.25f * c.Int(MarketKeys.OneTypeDisks) : 0f;

    private void SetRow(int row, float value, string review)
    {
        ReviewStrings[row] = review;
        RatingStrings[row] = RatingText(value);
        DesignUi.SetText(View.ReviewTexts[row], review);
        DesignUi.SetText(View.RatingTexts[row], RatingStrings[row]);
    }

    private static string[] ListFor(float v, string[] to3, string[] to5, string[] to7, string[] to10) =>
        v <= 3f ? to3 : v <= 5.5f ? to5 : v <= 7.5f ? to7 : to10;

    /// <summary>One entry drawn uniformly; an empty list gives an empty text.</summary>
    private static string Draw(string[] list) => list.Length == 0 ? "" : list[CustomMath.Random(0, list.Length)];

    private static float Noise() => CustomMath.Random(-0.5f, 0.5f);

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
        Animating = true;
        var v = View;
        c.Release.Pause();
        c.Release.FadeIn(v.RatingPanel);
        if (v.RatingTitle is not null) v.RatingTitle.text = ReleaseName;
        for (int a = 0; a < 4; a++)
        {
            SetFill(v.RatingBGs[a], 0f);
            SetFill(v.RatingProgressBarBGs[a], 0f);
            SetFill(v.RatingProgressBars[a], 0f);
            SetAlpha(v.RatingTexts[a], 0f);
            SetAlpha(v.ReviewTexts[a], 0f);
            DesignUi.SetText(v.ReviewTexts[a], ReviewStrings[a]);
            DesignUi.SetText(v.RatingTexts[a], RatingStrings[a]);
        }
        SetAlpha(v.RatingTitle, 0f);
        SetAlpha(v.CloseText, 0f);
        SetAlpha(v.TotalRatingText, 0f);
        DesignUi.SetText(v.TotalRatingText, TotalRatingString);
        SetFill(v.TotalRatingProgressBar, 0f);
        SetFill(v.CloseImage, 0f);
        SetFill(v.LowPanel, 0f);
        yield return new WaitForSeconds(1f);

        c.Release.View.ChooseCellPanel?.SetActive(false);
        yield return Fade(v.RatingTitle, 1f);
        for (int a = 0; a < v.RatingBGs.Length; a++)
        {
            yield return Fill(v.RatingBGs[a], 1f);
            yield return Fade(v.ReviewTexts[a], 1f);
            yield return Fill(v.RatingProgressBarBGs[a], 1f);
            yield return Fill(v.RatingProgressBars[a], CategoryRatings[Math.Min(a, 3)] / 10f);
            yield return Fade(v.RatingTexts[a], 1f);
        }
        yield return Fill(v.LowPanel, 1f);
        yield return Fill(v.TotalRatingProgressBar, rate / 10f);
        yield return Fade(v.TotalRatingText, 1f);
        yield return Fill(v.CloseImage, 1f);
        yield return Fade(v.CloseText, 1f);
        Animating = false;
    }

    /// <summary>The rating panel's close button: the panel closes and the clock resumes.</summary>
    public void CloseRatingPanel()
    {
        if (View.RatingPanel is null || !View.RatingPanel.activeSelf) return;
        c.Release.FadeOut(View.RatingPanel);
        c.Release.Finish();
    }

    private IEnumerator Fill(Image? image, float target)
    {
        if (image is null) yield break;
        float f = 0f;
        while (f < target)
        {
            image.fillAmount = f;
            f += 5f * c.Context.Time.deltaTime;
            yield return null;
        }
        image.fillAmount = target;
    }

    // The text's own colour, as its screen painted it, fades in.
    private IEnumerator Fade(Text? text, float target)
    {
        if (text is null) yield break;
        float f = 0f;
        while (f < target)
        {
            text.color = text.color.WithAlpha(f);
            f += 5f * c.Context.Time.deltaTime;
            yield return null;
        }
        text.color = text.color.WithAlpha(target);
    }

    private static void SetFill(Image? image, float f)
    {
        if (image is not null) image.fillAmount = f;
    }

    private static void SetAlpha(Text? text, float alpha)
    {
        if (text is not null) text.color = text.color.WithAlpha(alpha);
    }

    #endregion
}
