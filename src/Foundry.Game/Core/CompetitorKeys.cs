using System.Globalization;

namespace Foundry.Game.Core;

/// <summary>
/// The competitors: the ranked companies ("CompanyName3", "CompanyBudjet3") and the brands of each kind whose
/// parts the timeline releases ("CpuCompanyName2", "CpuCompanyComponents2", "CpuCompany2NewId0").
/// </summary>
public static class CompetitorKeys
{
    /// <summary>Ranked companies.</summary>
    public const string CompaniesAmount = "CompaniesAmount";

    /// <summary>1 once the brand names were written.</summary>
    public const string CompaniesInitialized = "CompaniesInitialized";

    private static readonly string[] Names = NumberedKeys.Table("CompanyName", 32);
    private static readonly string[] Budgets = NumberedKeys.Table("CompanyBudjet", 32);

    /// <summary>"CompanyName&lt;i&gt;".</summary>
    public static string Name(int i) => NumberedKeys.From(Names, "CompanyName", i);

    /// <summary>True for a ranked company's "CompanyName&lt;i&gt;", false for the player's own "CompanyName" and any other key.</summary>
    public static bool IsName(string key) =>
        key.StartsWith("CompanyName", StringComparison.Ordinal)
        && int.TryParse(key.AsSpan("CompanyName".Length), NumberStyles.None, CultureInfo.InvariantCulture, out int i)
        && Name(i) == key;

    /// <summary>"CompanyBudjet&lt;i&gt;" (long), misspelt so in the save format.</summary>
    public static string Budjet(int i) => NumberedKeys.From(Budgets, "CompanyBudjet", i);

    /// <summary>"&lt;Kind&gt;CompaniesAmount": the kind's brands.</summary>
    public static string BrandsAmount(string office) => office + "CompaniesAmount";

    /// <summary>"&lt;Kind&gt;CompanyName&lt;j&gt;".</summary>
    public static string BrandName(string office, int j) => NumberedKeys.Of(office + "CompanyName", j);

    /// <summary>"&lt;Kind&gt;CompanyComponents&lt;brand&gt;": parts the brand has released.</summary>
    public static string BrandComponents(string office, int brand) => NumberedKeys.Of(office + "CompanyComponents", brand);

    /// <summary>"&lt;Kind&gt;Company&lt;brand&gt;NewId&lt;n&gt;": the timeline item of the brand's part n.</summary>
    public static string BrandPart(string office, int brand, int n) => NumberedKeys.Of(NumberedKeys.Of(office + "Company", brand) + "NewId", n);

    /// <summary>"&lt;Kind&gt;AnalogsAmount": rival products of the kind on the market.</summary>
    public static string AnalogsAmount(string office) => office + "AnalogsAmount";
}
