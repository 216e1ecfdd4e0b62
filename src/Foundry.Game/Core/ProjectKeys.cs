namespace Foundry.Game.Core;

/// <summary>The store keys of an office's running development project, built once per kind so the daily ticks allocate nothing.</summary>
public static class ProjectKeys
{
    private static readonly string[] Needed = Build("CurrentProjectNeededPoints");
    private static readonly string[] Generated = Build("CurrentProjectGeneratedPoints");
    private static readonly string[] Names = Build("CurrentProjectName");

    /// <summary>"&lt;Kind&gt;CurrentProjectNeededPoints": the points the project needs; 0 when the office has no project.</summary>
    public static string NeededPoints(ProductKind kind) => Needed[(int)kind];

    /// <summary>"&lt;Kind&gt;CurrentProjectGeneratedPoints": the points gathered so far.</summary>
    public static string GeneratedPoints(ProductKind kind) => Generated[(int)kind];

    /// <summary>"&lt;Kind&gt;CurrentProjectName": the name of the product in development.</summary>
    public static string Name(ProductKind kind) => Names[(int)kind];

    private static string[] Build(string field) => [.. ProductKinds.OfficeKeys.Select(k => k + field)];
}
