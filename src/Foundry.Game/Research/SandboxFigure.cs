namespace Foundry.Game.Research;

/// <summary>
/// One figure the sandbox sets: its label's localization key, its store key (given the office chosen, which only the
/// research points use), whether the store keeps it as a long, the range an entry must lie in, and how it is shown
/// (with digit groups or plain, then a unit).
/// </summary>
public sealed record SandboxFigure(string LabelKey, Func<string, string> Key, bool IsLong, long Least, long Most, bool Grouped, string Unit = "");
