namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    /// <summary>The 29 brand names by brand id: the defaults until the menu loads the stored (possibly renamed) ones.</summary>
    internal string[] CompanyNames = [.. WorldTables.Brands.Select(b => b.Name)];

    /// <summary>
    /// Writes the rivals and the laptop designer's suppliers (new-game step 26): "CompaniesAmount", the supplier
    /// tables, the removal of the initial suppliers' part counts, then the 20 rival budgets.
    /// </summary>
    public void InitializeCompanies()
    {
        prefs.SetInt(CompetitorKeys.CompaniesAmount, WorldTables.CompaniesAmount);
        foreach (var kind in WorldTables.Suppliers)
            prefs.SetInt(CompetitorKeys.BrandsAmount(kind.Kind), kind.Brands.Length);
        foreach (var kind in WorldTables.Suppliers)
            for (int j = 0; j < kind.Brands.Length; j++)
                prefs.SetInt(CompetitorKeys.BrandName(kind.Kind, j), kind.Brands[j]);
        foreach (var kind in WorldTables.Suppliers)
            foreach (int brand in kind.ClearedCounts)
                prefs.DeleteKey(CompetitorKeys.BrandComponents(kind.Kind, brand));
        for (int i = 0; i < WorldTables.CompaniesAmount; i++)
            prefs.SetInt(CompetitorKeys.Budjet(i), WorldTables.Brands[i].Budget!.Value);
    }
}
