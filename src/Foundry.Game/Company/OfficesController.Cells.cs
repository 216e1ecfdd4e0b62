using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Company;

public partial class OfficesController
{
    /// <summary>What the second and the third selling cell cost.</summary>
    public static readonly long[] CellPrices = [0, 50_000_000, 150_000_000];

    /// <summary>The price texts of locked cells.</summary>
    public string[] prices = ["0$", "50,000,000$", "150,000,000$"];

    private static readonly Color LockedRed = new(1f, 0.3f, 0.3f, 1f);

    #region Selling cells on the office view

    /// <summary>The pending confirmation: j ≥ 0 stops selling cell j, −1 buys cell 1, −2 buys cell 2.</summary>
    public int agreeId;

    #endregion

    private ICellPlacement? _placement;
    private readonly int[] _floatedDay = [.. Enumerable.Repeat(-1, ProductKinds.Count * OfficeStoreKeys.CellCount)];

    private ICellPlacement? Placement => _placement ??= GetComponent<ICellPlacement>();

    /// <summary>The stock left of a product as a share of what was made, computed exactly and then shown as a float.</summary>
    public static float StockShare(long made, long sold) => made <= 0 ? 0f : (float)((decimal)(made - sold) / made);

    // The cells of the office on screen, redrawn with the panel.
    private void DrawCells()
    {
        var kind = Selected;
        for (int j = 0; j < OfficeStoreKeys.CellCount; j++)
        {
            if (j > 0 && _prefs.GetInt(OfficeStoreKeys.CellAvailable(kind, j), 0) != 1)
            {
                View.CopiesProgressBarBGs[j]?.SetActive(false);
                SetText(View.CellNames[j], ClosedText);
                SetText(View.CellProfits[j], prices[j]);
                SetText(View.CellPopularity[j], "");
                ShowPrice(j, true);
                continue;
            }
            ShowPrice(j, false);
            if (_prefs.GetInt(OfficeStoreKeys.Cell(kind, j), 0) != 1)
            {
                SetText(View.CellNames[j], NothingSellingText);
                SetText(View.CellProfits[j], "");
                SetText(View.CellPopularity[j], "");
                View.CopiesProgressBarBGs[j]?.SetActive(false);
                continue;
            }
            int n = _prefs.GetInt(OfficeStoreKeys.CellId(kind, j), 0);
            SetText(View.CellNames[j], _prefs.GetString(ProductKeys.Name(kind, n), "No name") ?? "No name");
            SetText(View.CellProfits[j], CustomMath.FormatInt(_prefs.GetLong(OfficeStoreKeys.TotalEarnedCell(kind, j), 0)) + "$");
            SetText(View.CellPopularity[j], CustomMath.FormatInt(_prefs.GetInt(ProductKeys.Popularity(kind, n), 1)) + "%");
            long today = _prefs.GetLong(OfficeStoreKeys.DailyEarnedCell(kind, j), 0);
            // Once per sales day: redraws on the same day (an office switch, a purchase) do not float it again.
            int dayNumber = _prefs.GetInt(CalendarKeys.TotalDays, 0);
            int slot = (int)kind * OfficeStoreKeys.CellCount + j;
            if (today > 0 && _floatedDay[slot] != dayNumber)
            {
                _floatedDay[slot] = dayNumber;
                DailyEarnedAnim(j, today);
            }
            long made = _prefs.GetLong(ProductKeys.CopiesMade(kind, n), 0);
            bool stock = kind != ProductKind.OS && made != 0;
            View.CopiesProgressBarBGs[j]?.SetActive(stock);
            if (stock && View.CopiesProgressBars[j] is { } bar)
                bar.fillAmount = Math.Clamp(StockShare(made, _prefs.GetLong(ProductKeys.CopiesSold(kind, n), 0)), 0f, 1f);
        }
        if (IsOpened(kind)) return;
        // Each condition colours its own line: the date while the year is short, the price while the balance is.
        int u = Unlocks;
        // Met, a line takes the theme's text colour (the white of a dark panel).
        View.OfficeLockedDate?.Paint(_prefs.GetInt(CalendarKeys.Year, 2012) < OfficeUnlockYears[u] ? LockedRed : DesignTokens.Text);
        View.OfficeLockedPrice?.Paint(_prefs.GetLong(CompanyKeys.Balance, 0) < OfficeUnlockPrices[u] ? LockedRed : DesignTokens.Text);
    }

    // A closed cell's sum is its price, said by a word before it and drawn apart from the green of an income.
    private void ShowPrice(int j, bool closed)
    {
        View.CellPriceCaptions[j]?.SetActive(closed);
        View.CellPopularity[j]?.gameObject.SetActive(!closed);
        View.CellProfits[j]?.Paint(closed ? View.CellPriceColor : View.CellProfitColor);
    }

    /// <summary>
    /// A selling cell's button: while a finished product of another office waits, that office comes on screen;
    /// a selling cell asks whether to stop its sale, an empty one takes the waiting product, a locked one offers itself.
    /// </summary>
    public void OnCellClick(int id)
    {
        if (selOffice < 0 || id < 0 || id >= OfficeStoreKeys.CellCount) return;
        var kind = Selected;
        var placement = Placement;
        bool waiting = placement is { WaitingForCell: true };
        if (waiting && placement!.WaitingKind != kind)
        {
            SelectOffice(placement.WaitingKind);
            return;
        }
        bool available = id == 0 || _prefs.GetInt(OfficeStoreKeys.CellAvailable(kind, id), 0) != 0;
        if (available)
        {
            if (_prefs.GetInt(OfficeStoreKeys.Cell(kind, id), 0) == 1)
            {
                int n = _prefs.GetInt(OfficeStoreKeys.CellId(kind, id), 0);
                Ask(LanguageController.GetCapString("stop_sellings") + " " + (_prefs.GetString(ProductKeys.Name(kind, n), "") ?? "") + "?", id);
                View.ErrorSound?.Play();
                return;
            }
            if (!waiting) return;
            Place(kind, id, hideChoice: false);
            DailyUpdate();
            View.ClickSound?.Play();
            return;
        }
        if (id == 1) Ask(LanguageController.GetCapString("open_cell_2"), -1);
        else Ask(LanguageController.GetString("open_cell_3"), -2);
    }

    /// <summary>The confirmation's yes: buys the cell, or stops the sale and puts a waiting product of this office in its place.</summary>
    public void Agree()
    {
        if (selOffice < 0) return;
        var kind = Selected;
        if (agreeId < 0)
        {
            int j = agreeId == -1 ? 1 : 2;
            string flag = OfficeStoreKeys.CellAvailable(kind, j);
            // Bought meanwhile (or in another way): it is not sold twice.
            if (_prefs.GetInt(flag, 0) == 1) View.AgreePanel?.SetActive(false);
            else if (_finance is not null && _finance.RemoveMoney(CellPrices[j], kind.OfficeKey()))
            {
                View.AgreePanel?.SetActive(false);
                _prefs.SetInt(flag, 1);
            }
        }
        else if (agreeId < OfficeStoreKeys.CellCount)
        {
            _prefs.SetInt(OfficeStoreKeys.Cell(kind, agreeId), 0);
            View.AgreePanel?.SetActive(false);
            if (Placement is { WaitingForCell: true } placement && placement.WaitingKind == kind)
                Place(kind, agreeId, hideChoice: true);
        }
        View.ClickSound?.Play();
        DailyUpdate();
    }

    /// <summary>The confirmation's no.</summary>
    public void CloseAgree()
    {
        View.AgreePanel?.SetActive(false);
        View.ClickSound?.Play();
    }

    /// <summary>The waiting product goes into cell j: paid first; a refused payment leaves the cell and the choice as they were.</summary>
    private bool Place(ProductKind kind, int j, bool hideChoice)
    {
        var placement = Placement;
        if (placement is null || !placement.SelectSellingCell()) return false;
        _prefs.SetInt(OfficeStoreKeys.Cell(kind, j), 1);
        _prefs.SetLong(OfficeStoreKeys.TotalEarnedCell(kind, j), 0);
        _prefs.SetLong(OfficeStoreKeys.DailyEarnedCell(kind, j), 0);
        _prefs.SetInt(OfficeStoreKeys.CellId(kind, j), _prefs.GetInt(ProductKeys.Amount(kind), 1));
        placement.Placed(hideChoice);
        return true;
    }

    private void Ask(string question, int id)
    {
        if (View.AgreeText is not null) View.AgreeText.text = question;
        agreeId = id;
        View.AgreePanel?.SetActive(true);
    }

    /// <summary>The waiting mark of the office's finished development: its release starts again, from the copies dialog.</summary>
    public void OnReleaseWaitingClick()
    {
        if (selOffice < 0 || _employees?.IsAwaitingRelease(Selected) != true) return;
        View.ClickSound?.Play();
        GetComponent<IReleaseFlow>()?.StartRelease(Selected);
    }

    /// <summary>The day's income of a cell floats up from it and fades away.</summary>
    public void DailyEarnedAnim(int cell, long amount)
    {
        if (View.DailyEarnedTextPrefab is null || View.Canvas3D is null) return;
        StartCoroutine(FloatIncome(cell, amount));
    }

    private IEnumerator FloatIncome(int cell, long amount)
    {
        var obj = GameObject.Instantiate(View.DailyEarnedTextPrefab!, View.Canvas3D);
        var text = obj.GetComponentInChildren<Text>(includeInactive: true);
        if (text is null)
        {
            GameObject.Destroy(obj);
            yield break;
        }
        // The plate under the text, fitted to the sum, fades with it.
        var plate = obj.GetComponent<Image>();
        text.text = "+" + CustomMath.FormatInt(amount) + "$";
        var color = text.color;
        var plateColor = plate?.color ?? default;
        void Fade(float alpha)
        {
            text.color = color.WithAlpha(alpha);
            if (plate is not null) plate.color = plateColor.WithAlpha(plateColor.a * alpha);
        }
        Fade(0f);
        obj.SetActive(true);
        var position = View.DailyEarnedGeneratePositions[Math.Clamp(cell, 0, View.DailyEarnedGeneratePositions.Length - 1)];
        position += new Vector2(CustomMath.Random(-50, 50), CustomMath.Random(-10, 10));
        if (obj.rectTransform is { } rt)
        {
            if (plate is not null && text.rectTransform is { } inner) rt.sizeDelta = new Vector2(SumWidth(text) - inner.sizeDelta.x, rt.sizeDelta.y);
            rt.anchoredPosition = InsideScreen(position, rt.rect.size);
        }
        obj.transform.localEulerAngles = new Vector3(0f, 0f, CustomMath.Random(-5, 5));
        yield return null;
        float f = 0f;
        while (f < 1f)
        {
            Fade(f);
            Rise(obj);
            f += Time.deltaTime * FadeInRate;
            yield return null;
        }
        Fade(1f);
        for (int i = 0; i < HeldSteps; i++)
        {
            Rise(obj);
            yield return WaitForFixedUpdate.Instance;
        }
        f = 1f;
        while (f > 0f)
        {
            Fade(f);
            Rise(obj);
            f -= Time.deltaTime * FadeOutRate;
            yield return null;
        }
        GameObject.Destroy(obj);
    }

    // The width a plate's sum takes at its size in the typeface's advances, with a little room for rounding.
    private static float SumWidth(Text text) => TextMeasure.Width(text.text ?? "", text.font, text.fontSize) + 4f;

    #region HUD

    /// <summary>While true the HUD is not redrawn; a run of many changes sets it and redraws once at its end.</summary>
    public bool HoldHud;

    private long _shownBalance = long.MinValue, _shownFans = long.MinValue, _shownResearch = long.MinValue;
    private int _shownOffice = -1;

    // Called after every HUD redraw: a value that changed since the last one swells its text.
    private void PulseHud()
    {
        long balance = _prefs.GetLong(CompanyKeys.Balance, 0), fans = _prefs.GetLong(CompanyKeys.Fans, 0);
        long research = selOffice < 0 ? 0 : _prefs.GetInt(OfficeStoreKeys.ResearchPoints(Selected), 0);
        bool first = _shownBalance == long.MinValue;
        if (!first && balance != _shownBalance) Pulse(View.HudBalanceText);
        if (!first && fans != _shownFans) Pulse(View.HudFansText);
        if (!first && research != _shownResearch && selOffice == _shownOffice) Pulse(View.ResearchPointsText);
        (_shownBalance, _shownFans, _shownResearch, _shownOffice) = (balance, fans, research, selOffice);
    }

    private readonly Dictionary<Text, Routine?> _pulses = [];

    private void Pulse(Text? text)
    {
        if (text is null || !text.gameObject.activeInHierarchy) return;
        if (_pulses.TryGetValue(text, out var running) && running is not null) StopCoroutine(running);
        _pulses[text] = StartCoroutine(Swell(text));
    }

    private IEnumerator Swell(Text text)
    {
        const float Seconds = 0.3f, Grow = 0.2f;
        for (float t = 0f; t < Seconds; t += Time.deltaTime)
        {
            float s = 1f + Grow * MathF.Sin(MathF.PI * t / Seconds);
            text.transform.localScale = new Vector3(s, s, 1f);
            yield return null;
        }
        text.transform.localScale = Vector3.one;
        _pulses[text] = null;
    }

    #endregion

    // The floating income drifts upwards while it shows, only a little: it starts under its cell's figures, and the
    // whole rise of a float turned as far as it may be ends under the figures too.
    private const float RiseSpeed = 16f;

    // The float's life: it fades in at this rate a second, holds for these fixed steps, and fades out at that rate.
    private const float FadeInRate = 2.5f, FadeOutRate = 5f;
    private const int HeldSteps = 5;

    // How far a float rises in its life, with room for a slow frame or two.
    private const float MostRise = RiseSpeed * (1f / FadeInRate + HeldSteps * GameTime.FixedStep + 1f / FadeOutRate) * 1.5f;

    private void Rise(GameObject obj)
    {
        if (obj.rectTransform is { } rt) rt.anchoredPosition += new Vector2(0f, RiseSpeed * Time.deltaTime);
    }

    /// <summary>
    /// The place of a float of this size held inside the office view, the whole screen, for all of its rise: the
    /// cells stand at the screen's right edge, and the spread around a cell would carry a long sum past it.
    /// </summary>
    private Vector2 InsideScreen(Vector2 position, Vector2 size)
    {
        if (View.Canvas3D?.gameObject.rectTransform is not { } screen) return position;
        var half = screen.rect.size / 2f;
        // A turn of up to five degrees lifts a corner by a little of the width.
        float tilt = size.x * 0.05f;
        float x = Math.Clamp(position.x, -half.x + size.x / 2f, half.x - size.x / 2f);
        float y = Math.Clamp(position.y, -half.y + size.y / 2f + tilt, half.y - size.y / 2f - tilt - MostRise);
        return new Vector2(x, y);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }
}
