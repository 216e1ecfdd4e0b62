/*
 * Gives callers one surface on Creation for releasing, rating and popularity, and passes the work
 * on to Release, Reception and Popularity. Those objects hold the state; the properties here read
 * it afresh at each access, so nothing can go stale. Callers that use office key strings are
 * served by turning the key into a ProductKind on the way in and back into a key on the way out.
 * The panel controls are bound through to the views of the same objects, and the daily tick
 * reaches the popularity update through JoinDailyTick.
 */
using System.Collections;
using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Design;

// The release, the rating and the weekly popularity by the names the release screens, the clock and the office panel know
// them by; the sales screens bind their controls by these names.
public partial class Creation : IReleaseFlow, ICellPlacement, IDailyHook
{
    #region Release

    public void FinishDeveloping(ProductKind kind) => Release.FinishDeveloping(kind);
    public void StartRelease(ProductKind kind) => Release.Start(kind);

    /// <summary>The end of development of the office with this key.</summary>
    public void FinishDeveloping(string key)
    {
        // A key that names no kind is dropped silently and no release starts, unlike the rating
        // methods, which fall back through KindOf.
        if (ProductKinds.FromOfficeKey(key) is { } kind) FinishDeveloping(kind);
    }

    public void OnCopiesValueChanged() => Release.OnCopiesValueChanged();
    public void AgreeCopies() => Release.AgreeCopies();
    public void CancelCopies() => Release.CancelCopies();
    public void ChangeCopies() => Release.ChangeCopies();
    public bool SelectSellingCell() => Release.SelectSellingCell();
    public void Placed(bool hideChoice) => Release.Placed(hideChoice);
    public bool ReleaseOpen => Release.Open;
    /// <summary>
    /// Explicit, so it is reached only through ICellPlacement; inCells below gives class callers
    /// the same value.
    /// </summary>
    bool ICellPlacement.WaitingForCell => Release.InCells;
    ProductKind ICellPlacement.WaitingKind => Release.CellsKind;
    /// <summary>
    /// The string form of Release.Kind, with no setter: the product being released can only be
    /// changed through Release.
    /// </summary>
    public string key => Release.Kind.OfficeKey();
    public int amount => Release.Number;
    public long NeededToProduce => Release.NeededToProduce;
    public long CopiesAmount => Release.CopiesAmount;
    public bool inCells => Release.InCells;
    public string CellsKey => Release.CellsKind.OfficeKey();
    /// <summary>
    /// Read from the ProductRelease type itself, while CopiesStrings comes from the current Release
    /// object.
    /// </summary>
    public string[] CopiesKeys => ProductRelease.CopiesKeys;
    public string[] CopiesStrings => Release.CopiesStrings;

    #endregion

    #region Rating

    /// <summary>
    /// The cast forces a fractional ratio: price 150 over cost 100 gives 1.5, where integer
    /// division would give 1. It also makes a zero cost yield infinity or NaN instead of throwing.
    /// </summary>
    public float GetRating(string key, int price, int productionCost, int newTechnologies) =>
        Reception.Rate(KindOf(key), price / (float)productionCost, productionCost, newTechnologies);

    /// <summary>
    /// Two costs are in play: the ratio uses the real cost, further divided by 1.25, while
    /// productionCost goes on as the cost argument. Price 250 over a real cost of 100 gives 2.5,
    /// then 2.
    /// </summary>
    public float GetLaptopRating(string key, int price, int productionCost, int realProductionCost, int newTechnologies) =>
        Reception.Rate(KindOf(key), price / (float)realProductionCost / 1.25f, productionCost, newTechnologies);

    /// <summary>
    /// Points stand in for the cost. With 50 points and price 10, 50 / 25 is 2, 10 / 2 is 5, and
    /// times 1.8 the ratio is 9. A free system gets 0.001 so that the ratio stays above zero.
    /// </summary>
    public float GetOsRating(int ospoints, int price, int newTechnologies) =>
        Reception.Rate(ProductKind.OS, price == 0 ? 0.001f : price / (ospoints / 25f) * 1.8f, ospoints, newTechnologies);

    public float GetPriceRating(float extraCharge, float rateDecrease) => Reception.GetPriceRating(extraCharge, rateDecrease);
    public float GetTechRating(int newTechnologies, int amount, float rateDecrease) => Reception.GetTechRating(newTechnologies, amount, rateDecrease);
    public float GetTimeRating(string key, int prCost, float rateDecrease) => Reception.GetTimeRating(KindOf(key), prCost, rateDecrease);
    public void SetRateText(bool b) => Reception.SetRateText(b);
    /// <summary>
    /// The caller has to step the returned enumerator, for instance with StartCoroutine.
    /// </summary>
    public IEnumerator AnimateRating() => Reception.AnimateRating();
    public void CloseRatingPanel() => Reception.CloseRatingPanel();
    public float rate => Reception.rate;
    public float[] CategoryRatings => Reception.CategoryRatings;

    /// <summary>
    /// An unknown key is treated as Cpu, so rating and popularity calls get a result for it rather
    /// than an exception.
    /// </summary>
    private static ProductKind KindOf(string key) => ProductKinds.FromOfficeKey(key) ?? ProductKind.Cpu;

    #endregion

    #region Popularity

    public int ProductPopularity(string key, float rating, int price, int lastPopularity, int sellingWeeks) =>
        Popularity.ProductPopularity(KindOf(key), rating, price, lastPopularity, sellingWeeks);

    /// <summary>
    /// JoinDailyTick hands this method over as a delegate, which follows virtual dispatch: an
    /// override in a derived class is what the tick runs.
    /// </summary>
    public virtual void UpdatePopularity() => Popularity.UpdatePopularity();

    /// <summary>The popularity and marketing update, every seventh day.</summary>
    public void JoinDailyTick(DailyRoster tick) => tick.Join(DailyWork.Popularity, UpdatePopularity);
    public void CloseMarketingNotify() => Popularity.CloseMarketingNotify();

    #endregion

    #region The sales screens' controls

    /// <summary>The desktop whose black fade the release's panels open and close behind.</summary>
    public AppsController? appsController;

    /// <summary>
    /// The setters write straight into the view, so a control bound here is the one Release works
    /// with; Release has to exist before the binding.
    /// </summary>
    public GameObject? CopiesPanel { get => Release.View.CopiesPanel; set => Release.View.CopiesPanel = value; }
    public Text? CopiesTitle { get => Release.View.CopiesTitle; set => Release.View.CopiesTitle = value; }
    public Slider? CopiesSlider { get => Release.View.CopiesSlider; set => Release.View.CopiesSlider = value; }
    public Text? CopiesBudgetShareText { get => Release.View.CopiesBudgetShareText; set => Release.View.CopiesBudgetShareText = value; }
    public Text? CopiesBudgetText { get => Release.View.CopiesBudgetText; set => Release.View.CopiesBudgetText = value; }
    public Text? CopiesAmountText { get => Release.View.CopiesAmountText; set => Release.View.CopiesAmountText = value; }
    public Text? CopiesFactoryText { get => Release.View.CopiesFactoryText; set => Release.View.CopiesFactoryText = value; }
    public GameObject? ChooseCellPanel { get => Release.View.ChooseCellPanel; set => Release.View.ChooseCellPanel = value; }
    public AudioSource? ReleaseClickSound { get => Release.View.ReleaseClickSound; set => Release.View.ReleaseClickSound = value; }
    public GameObject? RatingPanel { get => Reception.View.RatingPanel; set => Reception.View.RatingPanel = value; }
    public Text? RatingTitle { get => Reception.View.RatingTitle; set => Reception.View.RatingTitle = value; }
    /// <summary>
    /// The row arrays have no setter: binding fills their elements in place, and the view keeps its
    /// own array.
    /// </summary>
    public Image?[] RatingBGs => Reception.View.RatingBGs;
    public Text?[] ReviewTexts => Reception.View.ReviewTexts;
    public Image?[] RatingProgressBarBGs => Reception.View.RatingProgressBarBGs;
    public Image?[] RatingProgressBars => Reception.View.RatingProgressBars;
    public Text?[] RatingTexts => Reception.View.RatingTexts;
    public Image? LowPanel { get => Reception.View.LowPanel; set => Reception.View.LowPanel = value; }
    public Image? TotalRatingProgressBar { get => Reception.View.TotalRatingProgressBar; set => Reception.View.TotalRatingProgressBar = value; }
    public Text? TotalRatingText { get => Reception.View.TotalRatingText; set => Reception.View.TotalRatingText = value; }
    public Image? CloseImage { get => Reception.View.CloseImage; set => Reception.View.CloseImage = value; }
    public Text? CloseText { get => Reception.View.CloseText; set => Reception.View.CloseText = value; }
    /// <summary>
    /// Kept on Popularity directly, without a view between.
    /// </summary>
    public GameObject? MarketingNotifyPanel { get => Popularity.MarketingNotifyPanel; set => Popularity.MarketingNotifyPanel = value; }

    #endregion
}
