/*
 * Holds the review texts in memory, grouped by category and range. The arrays start empty and are
 * filled by Load, which asks the function it is given for one list per language-key prefix, so
 * Load must run before a review is picked. Which rating falls into which list is decided by the
 * reader of these fields.
 */
namespace Foundry.Game.Design;

/// <summary>The review texts of the rating panel, one list per category and range, each loaded from its language-key prefix.</summary>
public sealed class ReviewLists
{
    /// <summary>
    /// Neighbouring ranges share a border in their names, as 3 does here and in the next list, so
    /// the names alone don't settle where a rating of exactly 3 goes.
    /// </summary>
    public string[] PriceReviews1to3 = [];
    public string[] PriceReviews3to5 = [];
    public string[] PriceReviews5to7 = [];
    public string[] PriceReviews7to10 = [];
    public string[] TechReviews1to3 = [];
    public string[] TechReviews3to5 = [];
    public string[] TechReviews5to7 = [];
    public string[] TechReviews7to10 = [];
    public string[] MaxTechReviews = [];
    public string[] TimeReviews1to3 = [];
    public string[] TimeReviews3to5 = [];
    public string[] TimeReviews5to7 = [];
    public string[] TimeReviews7to10 = [];
    public string[] TotalReview1 = [];
    public string[] TotalReview2 = [];
    public string[] TotalReview3 = [];
    public string[] TotalReview4 = [];
    public string[] TotalReview5 = [];
    public string[] TotalReview6 = [];
    public string[] TotalReview7 = [];
    public string[] TotalReview8 = [];
    public string[] TotalReview9 = [];

    /// <summary>
    /// Each call replaces the arrays instead of refilling them, so a reference taken earlier keeps
    /// the old texts. If the function throws midway, the lists before that point are new and the
    /// rest unchanged.
    /// </summary>
    public void Load(Func<string, string[]> lists)
    {
        PriceReviews1to3 = lists("price_review.1_3.");
        PriceReviews3to5 = lists("price_review.3_5.");
        PriceReviews5to7 = lists("price_review.5_7.");
        PriceReviews7to10 = lists("price_review.7_10.");
        TechReviews1to3 = lists("tech_review.1_3.");
        TechReviews3to5 = lists("tech_review.3_5.");
        TechReviews5to7 = lists("tech_review.5_7.");
        TechReviews7to10 = lists("tech_review.7_10.");
        MaxTechReviews = lists("tech_review.max.");
        TimeReviews1to3 = lists("time_review.1_3.");
        TimeReviews3to5 = lists("time_review.3_5.");
        TimeReviews5to7 = lists("time_review.5_7.");
        TimeReviews7to10 = lists("time_review.7_10.");
        TotalReview1 = lists("total_review.1.");
        TotalReview2 = lists("total_review.2.");
        TotalReview3 = lists("total_review.3.");
        TotalReview4 = lists("total_review.4.");
        TotalReview5 = lists("total_review.5.");
        TotalReview6 = lists("total_review.6.");
        TotalReview7 = lists("total_review.7.");
        TotalReview8 = lists("total_review.8.");
        TotalReview9 = lists("total_review.9.");
    }
}
