/*
 * Checks how the timeline build run and the language refresh behave, alone and when they meet.
 * Each test owns a TimelineWorld, whose store and manager carry the state. Tests of the stepped
 * run set reset, call NewsInitialization and step the game until newsInited is true. Tests of the
 * refresh first call WriteTimeline, which drains the routine in a plain loop without stepping the
 * game, and then call UpdateNews and compare snapshots of the store.
 */
using Foundry.Game.Market;

namespace Foundry.Game.Tests.Market;

/// <summary>The timeline routine stepped on the virtual clock: the build run's waits, the refresh and their guards.</summary>
public sealed class TimelineRunTests : IDisposable
{
    private readonly TimelineWorld _world = new();

    public void Dispose() => _world.Dispose();

    private long FixedSteps => _world.Game.Context.Time.fixedStepCount;

    [Fact]
    public void BuildRunSpreadsItsItemsOverTwoHundredThreeFixedSteps()
    {
        _world.Game.Step();
        long start = FixedSteps;
        _world.Init.reset = true;
        _world.Init.NewsInitialization();
        // No step lies between the call and these checks, so the first item must be written inside
        // NewsInitialization itself. The suffix check lets other text precede "1/607".
        Assert.False(_world.Init.newsInited);
        Assert.Equal(1, _world.Init.NewsAmount);
        Assert.EndsWith(" 1/607".TrimStart(), _world.Init.InitializationStepText);

        _world.WaitUntil("the timeline written", () => _world.Init.newsInited, budget: 400);

        // 607 items over 203 steps is just under three items a step, so changing the batch size or
        // the wait breaks this number.
        Assert.Equal(203, FixedSteps - start);
        Assert.Equal(TimelineData.Count, _world.Init.NewsAmount);
        Assert.EndsWith("607/607", _world.Init.InitializationStepText);
    }

    [Fact]
    public void LanguageRefreshDuringABuildRunIsIgnored()
    {
        _world.Game.Step();
        long start = FixedSteps;
        _world.Init.reset = true;
        _world.Init.NewsInitialization();
        _world.Game.Step(20);
        int written = _world.Init.NewsAmount;

        _world.Init.UpdateNews();

        // A refresh that runs leaves reset false, so a reset that is still true shows this one did
        // nothing. The unchanged total of 203 steps below shows the run was neither restarted nor
        // delayed.
        Assert.True(_world.Init.reset);
        Assert.Equal(written, _world.Init.NewsAmount);
        _world.WaitUntil("the timeline written", () => _world.Init.newsInited, budget: 400);
        Assert.Equal(203, FixedSteps - start);
    }

    [Fact]
    public void NewBuildRunStopsTheRunningOne()
    {
        _world.Game.Step();
        _world.Init.reset = true;
        _world.Init.NewsInitialization();
        _world.Game.Step(50);
        // Makes sure the run is well under way (about 150 items at three a step), so that the fall
        // back to 1 below proves a restart.
        Assert.True(_world.Init.NewsAmount > 100);

        long restart = FixedSteps;
        _world.Init.NewsInitialization();
        Assert.Equal(1, _world.Init.NewsAmount);
        Assert.False(_world.Init.newsInited);

        _world.WaitUntil("the timeline written", () => _world.Init.newsInited, budget: 400);
        Assert.Equal(203, FixedSteps - restart);
        Assert.Equal(TimelineData.Count, _world.Init.NewsAmount);
    }

    [Fact]
    public void FinishedRefreshDoesNotLetTheNextBuildRunCountAsDone()
    {
        _world.WriteTimeline();
        _world.Init.UpdateNews();
        Assert.True(_world.Init.newsInited);

        _world.Init.reset = true;
        _world.Init.NewsInitialization();
        // The refresh left newsInited true, so the new run must clear it at once, or code waiting
        // on that flag would go on with a half-written timeline.
        Assert.False(_world.Init.newsInited);
    }

    [Fact]
    public void SecondNewGameDrawsNewRandomValues()
    {
        _world.WriteTimeline();
        var first = Ratings();
        _world.WriteTimeline();
        // Both writes use one world, seeded once, so the second goes on drawing instead of
        // repeating the first. One differing rating is enough to pass.
        Assert.NotEqual(first, Ratings());
    }

    [Fact]
    public void RefreshInTheSameLanguageLeavesTheStoreUnchanged()
    {
        _world.WriteTimeline();
        var before = _world.Dump();

        _world.Init.UpdateNews();

        Assert.True(_world.Init.newsInited);
        Assert.False(_world.Init.reset);
        Assert.Equal(before, _world.Dump());
    }

    [Fact]
    public void RefreshAfterALanguageChangeRewritesTextsAndKeepsTheDraws()
    {
        _world.WriteTimeline();
        var ratings = Ratings();
        var kept = Kept();
        var costs = Enumerable.Range(0, TimelineData.Count).Select(id => _world.Int(TimelineKeys.ProductionCost(id))).ToList();

        // What the settings screen does when the player picks another language.
        var german = new Dictionary<string, string>
        {
            ["heat_release"] = "wärmeabgabe",
            ["price"] = "preis",
            ["free"] = "kostenlos",
            ["cores"] = "Kerne",
            ["camera"] = "kamera",
        };
        // Keys outside the dictionary now give null, and the text then stays English: "Kamera: No"
        // below has a German label and an English value.
        _world.Init.LanguageText = key => german.GetValueOrDefault(key);
        // This label comes from a title in the store, not from LanguageText, so it is changed
        // separately. Both sources must be in place before UpdateNews rewrites the lines.
        _world.Prefs.SetString(TechnologyKeys.Title(TechnologyKeys.BasicTactSpeed), "Basistakt");
        _world.Init.UpdateTimelineTexts();
        _world.Init.UpdateNews();

        Assert.Equal("Basistakt: 1500mHz", _world.Stored(TimelineKeys.Characteristic(0, 2)));
        Assert.Equal("Wärmeabgabe: 7w", _world.Stored(TimelineKeys.Characteristic(0, 5)));
        Assert.Equal("2 Kerne", _world.Stored(TimelineKeys.Characteristic(9, 1)));
        Assert.Equal("Preis: 4634$", _world.Stored(TimelineKeys.Characteristic(601, 10)));
        Assert.Equal("Kostenlos", _world.Stored(TimelineKeys.Characteristic(58, 12)));
        Assert.Equal("Kamera: No", _world.Stored(TimelineKeys.Characteristic(37, 1)));
        Assert.Equal(ratings, Ratings());
        Assert.Equal(kept, Kept());
        Assert.Equal(costs, Enumerable.Range(0, TimelineData.Count).Select(id => _world.Int(TimelineKeys.ProductionCost(id))));
    }

    [Fact]
    public void TrendWithoutABoundKeepsNoBoundThroughRefreshes()
    {
        _world.WriteTimeline();
        // Int gives -1 for an absent key, so 0 here is a stored "no bound". First throws if the
        // seed draws no such row.
        var none = TimelineData.Rows.First(r => r.TrendKind >= 0 && _world.Int(TimelineKeys.Min(r.Id)) == 0).Id;
        _world.Init.UpdateNews();
        _world.Init.UpdateNews();
        Assert.Equal(0, _world.Int(TimelineKeys.Min(none)));
        Assert.Equal(0, _world.Int(TimelineKeys.Max(none)));
    }

    private List<float> Ratings() =>
        [.. TimelineData.Rows.Where(r => r.IsRelease).Select(r => _world.Prefs.GetFloat(TimelineKeys.Raiting(r.Id), 0f))];

    /// <summary>
    /// Three values per trend row in row order, with -1 for an absent key, so a key that appears or
    /// vanishes also changes the list.
    /// </summary>
    private List<int> Kept() =>
        [.. TimelineData.Rows.Where(r => !r.IsRelease).SelectMany(r => new[]
        {
            _world.Int(TimelineKeys.Min(r.Id)), _world.Int(TimelineKeys.Max(r.Id)), _world.Int(TimelineKeys.Value(r.Id)),
        })];
}
