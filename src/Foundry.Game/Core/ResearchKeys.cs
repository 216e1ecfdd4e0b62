namespace Foundry.Game.Core;

/// <summary>Research: the company-wide points and special research, and what each office has researched.</summary>
public static class ResearchKeys
{
    public const string SpecialResearchPoints = "SpecialResearchPoints";
    public const string TechnologiesResearched = "TechnologiesResearched";
    public const string DailyTechnologiesResearched = "DailyTechnologiesResearched";
    public const string AllTechnologiesResearched = "AllTechnologiesResearched";

    /// <summary>The research tabs' office keys: the eight kinds in kind order, then "Special".</summary>
    public static readonly string[] Tabs = [.. ProductKinds.OfficeKeys, "Special"];

    /// <summary>Special research topics.</summary>
    public const int SpecialCount = 4;

    private static readonly string[] SpecialLevels = NumberedKeys.Table("SpecialTechnologyLevel", SpecialCount);
    private static readonly string[] SpecialMults = NumberedKeys.Table("SpecialTechnologyMult", SpecialCount);

    /// <summary>"&lt;Kind&gt;TechnologiesResearched".</summary>
    public static string OfficeTechnologiesResearched(string office) => office + TechnologiesResearched;

    /// <summary>"&lt;Kind&gt;AllTechnologiesResearched": 1 once the office has nothing left to research.</summary>
    public static string OfficeAllTechnologiesResearched(string office) => office + AllTechnologiesResearched;

    /// <summary>"&lt;Kind&gt;ResearchPoints"; the office key may also be "Special" (see <see cref="SpecialResearchPoints"/>).</summary>
    public static string ResearchPoints(string office)
    {
        // Asked every day for the shown tab and its prices: the tabs' keys are built once.
        int tab = Array.IndexOf(Tabs, office);
        return tab >= 0 ? Points[tab] : office + "ResearchPoints";
    }

    private static readonly string[] Points = [.. Tabs.Select(t => t + "ResearchPoints")];

    /// <summary>"SpecialTechnologyLevel&lt;i&gt;".</summary>
    public static string SpecialTechnologyLevel(int i) => NumberedKeys.From(SpecialLevels, "SpecialTechnologyLevel", i);

    /// <summary>"SpecialTechnologyMult&lt;i&gt;" (float).</summary>
    public static string SpecialTechnologyMult(int i) => NumberedKeys.From(SpecialMults, "SpecialTechnologyMult", i);
}
