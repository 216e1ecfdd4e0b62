using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Foundry.Game.Core;
using Foundry.Game.Scenes;
using Foundry.Play;
using Xunit.Abstractions;

namespace Foundry.Game.Tests.Scenes;

/// <summary>
/// Whole games on the virtual clock through the real game scene, each with its own seeded player: from 01.01.2012
/// past the end of 2034 without an exception, with the books balanced at every month end, and, over the seeds
/// together, every kind developed, offices opened, and bankruptcy crossed in some games and not in others.
/// </summary>
public sealed class WholeGameTests(WholeGameTests.Games games, ITestOutputHelper output) : IClassFixture<WholeGameTests.Games>
{
    // Twenty frames a game second: a third of the frames of 60 keeps the games short, and the seeds below play soundly
    // at it (at ten, the seeded player gives up runs of presses in 8 of the first 30 seeds). The rate is part of what a
    // seed plays: the days are counted in seconds, the tick's steps and the player's presses in frames, so at another
    // rate the player acts at other moments and many seeds end otherwise (at 60, seed 3 ends with 17.4 G$, not 6.3).
    private const double FrameTime = 1.0 / 20.0;

    /// <summary>
    /// The seeds and difficulties played. At difficulty 0, 1, 3 and 4 trade well to the end and open four to seven
    /// further offices, 7 and 12 go bankrupt within their first four years and stay so (the panel comes back at every
    /// month end); at difficulty 1, 5 stays solvent with its processors alone, 1 and 7 go bankrupt for good.
    /// </summary>
    public static readonly TheoryData<int, int> Seeds = new()
    {
        { 1, 0 }, { 3, 0 }, { 4, 0 }, { 7, 0 }, { 12, 0 }, { 1, 1 }, { 5, 1 }, { 7, 1 },
    };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void ASeededPlayerPlaysAWholeGameWithTheBooksBalancedAtEveryMonthEnd(int seed, int difficulty)
    {
        var game = games.Of(seed, difficulty);
        output.WriteLine(game.ToString());

        Assert.Null(game.Failure);
        Assert.Equal(2035, game.EndYear);
        Assert.Empty(game.Faults);
        Assert.True(game.Errors == 0, game.FirstError);
        // Every run of the player's inputs got where it went: no control stayed covered, no page refused to turn.
        Assert.True(game.Troubles.Count == 0, string.Join(" | ", game.Troubles));
        // Every month from January 2012 to December 2034 ended once.
        Assert.Equal(23 * 12, game.MonthEnds);
        Assert.True(game.Won, "the win panel is up once the calendar passed 2034");
        Assert.True(game.Actions.GetValueOrDefault("pick a selling cell") > 0, "no product was released");
        Assert.True(game.CopiesSold > 0, "nothing was sold");
        Assert.True(game.Actions.GetValueOrDefault("research") > 0 && game.Actions.GetValueOrDefault("hire") > 0, "the player did not research or hire");
    }

    [Fact]
    public void TheSeedsTogetherDevelopEveryKindOpenFurtherOfficesAndGoBankruptInSomeGamesButNotInOthers()
    {
        output.WriteLine("seed  difficulty  offices opened  kinds developed                                             bankruptcies       end balance");
        foreach (var game in games.All) output.WriteLine(game.Row());
        output.WriteLine($"played in {games.Time.TotalSeconds:0.0} s");

        Assert.All(games.All, g => Assert.Null(g.Failure));
        Assert.Equal(ProductKinds.All.Order(), games.All.SelectMany(g => g.Kinds).Distinct().Order());
        Assert.True(games.All.Max(g => g.OfficesOpened) >= 4, "no game opened four further offices");
        Assert.Contains(games.All, g => g.Bankruptcies > 0);
        Assert.Contains(games.All, g => g.Bankruptcies == 0);
        Assert.Contains(games.All, g => g.Difficulty == 0);
        Assert.Contains(games.All, g => g.Difficulty == 1);
    }

    [Fact]
    public void APlayerWhoGivesUpAfterBankruptcyFinishesTheGameIntoTheHistoryAndTheMainMenu()
    {
        // A seed whose company goes bankrupt (the year report's pause and the speed kept after panels moved seed 9's game past it).
        using var game = new WholeGame(snapshots: false, seed: 6, rethrow: true, givesUp: true);

        game.Play(FrameTime);

        Assert.Empty(game.Faults);
        Assert.True(game.Left, $"the game went on to {game.Date} without a bankruptcy to give up");
        Assert.Equal(MainMenuBuilder.Name, game.Context.Scenes.Active?.name);
        var menuPrefs = game.Context.Scenes.Find(MainMenuBuilder.ManagerName)!.GetComponent<CustomPlayerPrefs>()!;
        // One entry, stored with the score its company reached, and the menu starts a new game next.
        Assert.Equal(1, menuPrefs.GetInt(StatisticKeys.HistorySaves, 0));
        var menuHistory = game.Context.Scenes.Find(MainMenuBuilder.ManagerName)!.GetComponent<Foundry.Game.Company.HistoryController>()!;
        Assert.Equal(menuHistory.CountPoints(), menuPrefs.GetInt(StatisticKeys.HistorySave(0, HistoryField.Points), -1));
        Assert.Equal("Seeded", menuPrefs.GetString(StatisticKeys.HistorySave(0, HistoryField.Name), ""));
        Assert.Equal(1, menuPrefs.GetInt(CompanyKeys.GameFinished, 0));
        Assert.Equal(0, menuPrefs.GetInt(CompanyKeys.GameLost, 0));
        Assert.Equal(1, game.Actions.GetValueOrDefault("give up"));
    }

    /// <summary>What one whole game came to, kept after the game is gone.</summary>
    public sealed record Outcome(int Seed, int Difficulty)
    {
        public Exception? Failure { get; init; }
        public int EndYear { get; init; }
        public IReadOnlyList<string> Faults { get; init; } = [];
        public int Errors { get; init; }
        public string? FirstError { get; init; }
        public IReadOnlyList<string> Troubles { get; init; } = [];
        public int MonthEnds { get; init; }
        public bool Won { get; init; }
        public IReadOnlyDictionary<string, int> Actions { get; init; } = new Dictionary<string, int>();
        public long CopiesSold { get; init; }
        public int OfficesOpened { get; init; }
        public IReadOnlyList<ProductKind> Kinds { get; init; } = [];
        public int Bankruptcies { get; init; }
        public long Balance { get; init; }
        public int Released { get; init; }
        public int Presses { get; init; }
        public TimeSpan Time { get; init; }

        /// <summary>The game's line of the table of seeds.</summary>
        public string Row() => string.Format(CultureInfo.InvariantCulture, "{0,4}  {1,10}  {2,14}  {3,-58}  {4,12}  {5,16:N0} $",
            Seed, Difficulty, OfficesOpened, string.Join(", ", Kinds), Bankruptcies, Balance);

        public override string ToString() =>
            $"seed {Seed}, difficulty {Difficulty}: {Time.TotalSeconds:0.0} s, {Released} products, {Presses} presses, {Row()}; "
            + string.Join(", ", Actions.Select(a => $"{a.Key} {a.Value}"))
            + (Failure is null ? "" : Environment.NewLine + Failure);
    }

    /// <summary>Every game of <see cref="Seeds"/>, played once for the class, side by side.</summary>
    public sealed class Games
    {
        private readonly ConcurrentDictionary<(int, int), Outcome> _games = new();

        public Games()
        {
            var watch = Stopwatch.StartNew();
            var table = Seeds.Select(row => ((int)row[0], (int)row[1])).ToArray();
            // Half the cores: the rest of the suite runs beside them.
            Parallel.ForEach(table, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) },
                row => _games[row] = Play(row.Item1, row.Item2));
            Time = watch.Elapsed;
            All = [.. table.Select(row => _games[row])];
        }

        /// <summary>The games in the order of the table.</summary>
        public IReadOnlyList<Outcome> All { get; }

        /// <summary>How long the games took, side by side.</summary>
        public TimeSpan Time { get; }

        public Outcome Of(int seed, int difficulty) => _games[(seed, difficulty)];

        private static Outcome Play(int seed, int difficulty)
        {
            var watch = Stopwatch.StartNew();
            try
            {
                using var game = new WholeGame(snapshots: false, seed, rethrow: true, difficulty: difficulty);
                game.Play(FrameTime);
                return new Outcome(seed, difficulty)
                {
                    EndYear = game.Clock.year, Faults = [.. game.Faults], Errors = game.Errors, FirstError = game.FirstError,
                    Troubles = [.. game.PlayerTroubles], MonthEnds = game.MonthEnds, Won = game.GameWon,
                    Actions = new Dictionary<string, int>(game.Actions), CopiesSold = game.Prefs.GetLong(CompanyKeys.TotalCopiesSold, 0),
                    OfficesOpened = game.OfficesOpened, Kinds = game.KindsDeveloped, Bankruptcies = game.Bankruptcies, Balance = game.Balance,
                    Released = game.Released, Presses = game.Presses, Time = watch.Elapsed,
                };
            }
            catch (Exception e)
            {
                return new Outcome(seed, difficulty) { Failure = e, Time = watch.Elapsed };
            }
        }
    }
}
