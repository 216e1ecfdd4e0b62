namespace Foundry.Game.NewGame;

/// <summary>One store entry of a technology table: a text when <see cref="Text"/> is set, else an int.</summary>
internal readonly record struct TechnologyEntry(string Key, string? Text, int Int);
