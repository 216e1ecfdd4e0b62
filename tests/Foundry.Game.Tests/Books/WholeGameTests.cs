using Foundry.Game.Core;
using Foundry.Game.Scenes;
using Foundry.Play;
using Xunit.Abstractions;

namespace Foundry.Game.Tests.Books;

/// <summary>
/// Whole games on the virtual clock through the real game scene, each with its own seeded player: from
/// 01.01.2012 past the end of 2034 without an exception, and with the books balanced at every month end.
/// </summary>
public sealed class WholeGameTests(ITestOutputHelper output)
{
    // Twenty frames a game second: a whole game is about a second of test, and plays exactly as at 60 frames
    // (at 10 a day's six tick steps and the panels' fades no longer fit the same way, and the game goes otherwise).
    private const double FrameTime = 1.0 / 20.0;

    // Seed 1 goes bankrupt in its third year and lives on from ads and the sandbox; 15 trades well to the end and
    // opens a second office; 16 earns for years before it goes bankrupt.
    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(16)]
    public void ASeededPlayerPlaysAWholeGameWithTheBooksBalancedAtEveryMonthEnd(int seed)
    {
        using var game = new WholeGame(snapshots: false, seed, rethrow: true);

        var time = game.Play(FrameTime);
        output.WriteLine($"seed {seed}: {time.TotalSeconds:0.000} s, {game.Frames:N0} frames, balance {game.Balance:N0} $; "
            + string.Join(", ", game.Actions.Select(a => $"{a.Key} {a.Value}")));

        Assert.Equal(2035, game.Clock.year);
        Assert.Empty(game.Faults);
        Assert.True(game.Errors == 0, game.FirstError);
        // Every month from January 2012 to December 2034 ended once.
        Assert.Equal(23 * 12, game.MonthEnds);
        Assert.True(game.GameWon, "the win panel is up once the calendar passed 2034");
        // The player did play: products were released into cells and sold.
        Assert.True(game.Actions.GetValueOrDefault("pick a selling cell") > 0, "no product was released");
        Assert.True(game.Prefs.GetLong("TotalCopiesSold", 0) > 0, "nothing was sold");
        Assert.True(game.Actions.GetValueOrDefault("research") > 0 && game.Actions.GetValueOrDefault("hire") > 0, "the player did not research or hire");
    }

    [Fact]
    public void APlayerWhoGivesUpAfterBankruptcyFinishesTheGameIntoTheHistoryAndTheMainMenu()
    {
        using var game = new WholeGame(snapshots: false, seed: 1, rethrow: true, givesUp: true);

        game.Play(FrameTime);

        Assert.Empty(game.Faults);
        Assert.True(game.Left, $"the game went on to {game.Date} without a bankruptcy to give up");
        Assert.Equal(MainMenuBuilder.Name, game.Context.Scenes.Active?.name);
        var menuPrefs = game.Context.Scenes.Find(Foundry.Game.Scenes.MainMenuBuilder.ManagerName)!.GetComponent<CustomPlayerPrefs>()!;
        // One entry, stored as lost (no points), and the menu starts a new game next.
        Assert.Equal(1, menuPrefs.GetInt("HistorySaves", 0));
        Assert.Equal(0, menuPrefs.GetInt("Save0Points", -1));
        Assert.Equal("Seeded", menuPrefs.GetString("Save0Name", ""));
        Assert.Equal(1, menuPrefs.GetInt("GameFinished", 0));
        Assert.Equal(0, menuPrefs.GetInt("GameLost", 0));
        Assert.Equal(1, game.Actions.GetValueOrDefault("give up"));
    }
}
