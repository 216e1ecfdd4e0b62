namespace Foundry.Game.Tests;

/// <summary>The main menu as a fixture a test owns, beside a game scene of its own or none.</summary>
public sealed class MainMenuFixture : MainMenuTest;
