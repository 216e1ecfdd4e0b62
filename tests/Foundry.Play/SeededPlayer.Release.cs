using System.Collections;
using System.Globalization;
using Foundry.Game.Company;
using Foundry.Game.Core;

namespace Foundry.Play;

// A finished development: the copies dialog, the choice of a selling cell, the rating.
public sealed partial class SeededPlayer
{
    /// <summary>Whether the factory's cap held the last batch back.</summary>
    private bool _lastBatchCapped;

    /// <summary>The budget of the last batch.</summary>
    private long _lastBatch;

    // The copies slider at the share of the budget that leaves the months' costs the player keeps, then the confirmation.
    private IEnumerable AnswerCopies()
    {
        yield return PlayerScript.Until("the fade to the copies dialog", () => !Fading, frames: 100);
        long factoryCap = _prefs.GetLong(Factories.MaxProductionCostKey, Factories.DefaultMaxProductionCost);
        long cap = Math.Min(Balance, factoryCap);
        long budget = Math.Clamp(Balance - Kept, 0, cap);
        _lastBatchCapped = budget >= factoryCap * 0.95;
        _lastBatch = budget;
        float share = cap > 0 ? 100f * budget / cap : 0f;
        // The slider takes whole percents; a share under one percent is not worth a batch, but the product still goes out.
        yield return SetSlider("CopiesSlider", Math.Max(share, 0.5f));
        yield return Press("AgreeCopies");
    }

    // An empty open cell of the waiting product's office; else the one with the least stock left, whose sale stops.
    private IEnumerable PickCell()
    {
        yield return PlayerScript.Until("the fade to the office", () => !Fading, frames: 100);
        if (WaitingKind is not { } kind) yield break;
        var open = Enumerable.Range(0, OfficeStoreKeys.CellCount)
            .Where(j => j == 0 || _prefs.GetInt(OfficeStoreKeys.CellAvailable(kind, j), 0) != 0).ToArray();
        int[] empty = [.. open.Where(j => _prefs.GetInt(OfficeStoreKeys.Cell(kind, j), 0) != 1)];
        int cell = empty.Length > 0 ? empty[0] : open.OrderBy(j => Stock(kind, j)).First();
        long before = _prefs.GetLong(CompanyKeys.TotalSpent, 0);
        yield return Press("SellingCell" + cell.ToString(CultureInfo.InvariantCulture));
        if (empty.Length == 0)
        {
            yield return PlayerScript.Until("the question whether to stop the sale", () => _hands.Shown("AgreePanel"), frames: 60);
            yield return Press("AgreeYes");
        }
        yield return PlayerScript.Frames(4);
        // The payment was refused (the balance fell since the dialog): back to the copies, for a smaller batch.
        if (_placement.WaitingForCell && _prefs.GetLong(CompanyKeys.TotalSpent, 0) == before)
        {
            if (_hands.IsOpen("NoMoneyPanel")) _finance.CloseNoMoneyPanel();
            yield return Press("ChangeCopies");
        }
    }

    /// <summary>The weeks an operating system sells before the next one takes its cell.</summary>
    private const int OSWeeks = 16;

    /// <summary>Copies of the product in cell j still to sell (an operating system: minus its weeks on sale); 0 for a cell that does not sell.</summary>
    private long Stock(ProductKind kind, int j)
    {
        if (_prefs.GetInt(OfficeStoreKeys.Cell(kind, j), 0) != 1) return 0;
        int n = _prefs.GetInt(OfficeStoreKeys.CellId(kind, j), -1);
        if (kind == ProductKind.OS) return -_prefs.GetInt(ProductKeys.SellingWeeks(kind, n), 0);
        return Math.Max(0, _prefs.GetLong(ProductKeys.CopiesMade(kind, n), 0) - _prefs.GetLong(ProductKeys.CopiesSold(kind, n), 0));
    }

    /// <summary>
    /// True when a cell of the office will want a product by the time a new one is developed: one is open and empty,
    /// or the one with the least stock left has sold three quarters of what it made.
    /// </summary>
    private bool CellSoonFree(ProductKind kind)
    {
        var open = Enumerable.Range(0, OfficeStoreKeys.CellCount).Where(j => j == 0 || _prefs.GetInt(OfficeStoreKeys.CellAvailable(kind, j), 0) != 0);
        foreach (int j in open)
        {
            if (_prefs.GetInt(OfficeStoreKeys.Cell(kind, j), 0) != 1) return true;
            int n = _prefs.GetInt(OfficeStoreKeys.CellId(kind, j), -1);
            // An operating system never sells out: it makes way once its popularity has worn off.
            if (kind == ProductKind.OS ? _prefs.GetInt(ProductKeys.SellingWeeks(kind, n), 0) >= OSWeeks
                : Stock(kind, j) < _prefs.GetLong(ProductKeys.CopiesMade(kind, n), 0) * 0.25) return true;
        }
        return false;
    }

    private int Today => _prefs.GetInt(CalendarKeys.TotalDays, 0);

    /// <summary>The kind of the product that waits for a cell, or null.</summary>
    private ProductKind? WaitingKind => _placement.WaitingForCell ? ProductKinds.FromOfficeKey($"{_placement.WaitingKind}") : null;

    private IEnumerable CloseRating()
    {
        yield return Press("CloseRatingPanel");
        yield return PlayerScript.Until("the rating to close", () => !_hands.Shown("RatingPanel"), frames: 100);
    }
}
