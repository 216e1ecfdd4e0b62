namespace Foundry.Synthesis;

/// <summary>A score that cannot be read; the message names the score, the line and what is wrong there.</summary>
public sealed class ScoreException(string message) : FormatException(message);
