using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.NewGame;

namespace Foundry.Game.Company;

/// <summary>
/// The competitor ranking app: the rivals and the player ordered by budget, largest first, each with a
/// short money text and a bar against the leader. It only reads the store.
/// </summary>
public partial class CompaniesRating : Component, IAwake, IStart
{
    /// <summary>Number of rivals, read when the component starts.</summary>
    public int amount;

    public readonly List<Text> CompanyNameTexts = [];
    public readonly List<Text> CompanyBudjetTexts = [];
    public readonly List<Image> CompanyBudjetProgressBars = [];
    public readonly List<CompanyPrefab> Rows = [];

    /// <summary>The screen's controls, as its builder made them.</summary>
    public RankingView View { get; private set; } = new();

    /// <summary>Takes the screen's controls; call it once, while the scene is built.</summary>
    public void Bind(RankingView view) => View = view;

    private CustomPlayerPrefs _prefs = null!;

    public void Awake() => _prefs = gameObject.GetComponent<CustomPlayerPrefs>()!;

    public void Start()
    {
        amount = StoreCounts.Rivals(_prefs);
        EnsureRows(amount + 1);
    }

    /// <summary>Rebuilds the list and redraws every row.</summary>
    public virtual void OpenRating()
    {
        var companies = Companies(out var player);
        EnsureRows(companies.Count);
        long leader = companies.Count > 0 ? companies[0].budjet : 0;
        for (int r = 0; r < CompanyNameTexts.Count; r++)
        {
            bool shown = r < companies.Count;
            CompanyNameTexts[r].transform.parent?.gameObject.SetActive(shown);
            if (!shown) continue;
            CompanyNameTexts[r].text = companies[r].name;
            CompanyBudjetTexts[r].text = BudgetText(companies[r].budjet);
            CompanyBudjetProgressBars[r].fillAmount = Bar(companies[r].budjet, leader);
            if (Rows[r].Place is { } place) place.text = (r + 1).ToString(CultureInfo.InvariantCulture);
            if (Rows[r].Background is { } background) background.color = ReferenceEquals(companies[r], player) ? View.PlayerRowColor : View.RowColor;
        }
        View.RowsChanged?.Invoke();
    }

    /// <summary>The rivals and the player, largest budget first; equal budgets keep their order (rivals by index, the player last).</summary>
    public List<Company> Companies() => Companies(out _);

    private List<Company> Companies(out Company player)
    {
        int rivals = StoreCounts.Rivals(_prefs);
        var list = new List<Company>(rivals + 1);
        for (int i = 0; i < rivals; i++)
            list.Add(new Company(WorldTables.Brands[i].Name, _prefs.GetInt(CompetitorKeys.Budjet(i), 0)));
        player = new Company(_prefs.GetString(CompanyKeys.CompanyName, "No name") ?? "No name", _prefs.GetLong(CompanyKeys.Balance, 0) / 1_000_000);
        list.Add(player);
        // A stable order: OrderByDescending keeps equal budgets as they were listed.
        return [.. list.OrderByDescending(c => c, Comparer<Company>.Create((a, b) => a.CompareTo(b)))];
    }

    /// <summary>The share of the leader's budget, between 0 and 1; a leader at 0 or below gives no share to anyone.</summary>
    public static float Bar(long budjet, long leader) =>
        leader <= 0 ? 0f : Math.Clamp((float)budjet / leader, 0f, 1f);

    /// <summary>The short form of a budget in millions: "250m$", "1.5b$", "80b$", "1t$".</summary>
    public static string BudgetText(long b)
    {
        if (b <= 999) return b.ToString(CultureInfo.InvariantCulture) + "m$";
        if (b <= 9_999) return Short(b / 1_000f, 2) + "b$";
        if (b <= 999_999) return Short(b / 1_000f, 1) + "b$";
        if (b <= 9_999_999) return Short(b / 1_000_000f, 2) + "t$";
        return Short(b / 1_000_000f, 1) + "t$";
    }

    private static string Short(float value, int decimals) => CustomMath.Round(value, decimals).ToString(CultureInfo.InvariantCulture);

    private void EnsureRows(int count)
    {
        if (View.CompanyPrefab is null || View.CompaniesParent is null) return;
        bool added = false;
        while (CompanyNameTexts.Count < count)
        {
            var row = GameObject.Instantiate(View.CompanyPrefab, View.CompaniesParent);
            row.name = "Company" + CompanyNameTexts.Count.ToString(CultureInfo.InvariantCulture);
            row.SetActive(true);
            var prefab = row.GetComponent<CompanyPrefab>()!;
            CompanyNameTexts.Add(prefab.Title!);
            CompanyBudjetTexts.Add(prefab.Budjet!);
            CompanyBudjetProgressBars.Add(prefab.ProgressBar!);
            Rows.Add(prefab);
            added = true;
        }
        if (added) View.RowsChanged?.Invoke();
    }
}
