/*
 * Holds the review sentences of the rating screen, one array per score band, and loads them by key
 * prefix. The rating methods choose a band from the score and draw one entry at random. Until
 * LoadReviewLists has run the arrays are empty, and a draw then gives an empty text.
 */
namespace Foundry.Game.Design;

public partial class Creation
{
    #region Review lists of the rating screen

    /// <summary>
    /// The names only approximate the bands: ListFor cuts at 3, 5.5 and 7.5 inclusive, so 5.2 still
    /// draws from the 3to5 list.
    /// </summary>
    public string[] PriceReviews1to3 = [];
    public string[] PriceReviews3to5 = [];
    public string[] PriceReviews5to7 = [];
    public string[] PriceReviews7to10 = [];
    public string[] TechReviews1to3 = [];
    public string[] TechReviews3to5 = [];
    public string[] TechReviews5to7 = [];
    public string[] TechReviews7to10 = [];
    /// <summary>
    /// Drawn when the count of new technologies is negative, together with a rating of 10.
    /// </summary>
    public string[] MaxTechReviews = [];
    public string[] TimeReviews1to3 = [];
    public string[] TimeReviews3to5 = [];
    public string[] TimeReviews5to7 = [];
    public string[] TimeReviews7to10 = [];
    /// <summary>
    /// The total uses one-point bands: below 2 takes the first list, 6.4 the sixth, 9 and above the
    /// ninth.
    /// </summary>
    public string[] TotalReview1 = [];
    public string[] TotalReview2 = [];
    public string[] TotalReview3 = [];
    public string[] TotalReview4 = [];
    public string[] TotalReview5 = [];
    public string[] TotalReview6 = [];
    public string[] TotalReview7 = [];
    public string[] TotalReview8 = [];
    public string[] TotalReview9 = [];

    #endregion

    /// <summary>
    /// Each prefix must match its field, since a swapped pair still compiles and shows only as
    /// unfitting reviews.
    /// </summary>
    private void LoadReviewLists()
    {
        PriceReviews1to3 = LoadReviews("price_review.1_3.");
        PriceReviews3to5 = LoadReviews("price_review.3_5.");
        PriceReviews5to7 = LoadReviews("price_review.5_7.");
        PriceReviews7to10 = LoadReviews("price_review.7_10.");
        TechReviews1to3 = LoadReviews("tech_review.1_3.");
        TechReviews3to5 = LoadReviews("tech_review.3_5.");
        TechReviews5to7 = LoadReviews("tech_review.5_7.");
        TechReviews7to10 = LoadReviews("tech_review.7_10.");
        MaxTechReviews = LoadReviews("tech_review.max.");
        TimeReviews1to3 = LoadReviews("time_review.1_3.");
        TimeReviews3to5 = LoadReviews("time_review.3_5.");
        TimeReviews5to7 = LoadReviews("time_review.5_7.");
        TimeReviews7to10 = LoadReviews("time_review.7_10.");
        TotalReview1 = LoadReviews("total_review.1.");
        TotalReview2 = LoadReviews("total_review.2.");
        TotalReview3 = LoadReviews("total_review.3.");
        TotalReview4 = LoadReviews("total_review.4.");
        TotalReview5 = LoadReviews("total_review.5.");
        TotalReview6 = LoadReviews("total_review.6.");
        TotalReview7 = LoadReviews("total_review.7.");
        TotalReview8 = LoadReviews("total_review.8.");
        TotalReview9 = LoadReviews("total_review.9.");
    }
}
