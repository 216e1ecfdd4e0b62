/*
 * Drives the new-game set-up in a MenuScene, frame by frame, and checks what it leaves in the
 * store, when its steps run and when the menu hands over to the game scene. A test seeds the
 * store, calls Confirm or OnPlayClick, steps frames, then reads the prefs, the panels and the list
 * of saves. RunningGame and Continues belong together: the first seeds a store that the second
 * accepts as a game to go on with. Hooks such as StepStarting and DrawPhase are set before
 * Confirm, so that the first steps are recorded too.
 */
using Foundry.Engine.Platform;
using Foundry.Game.Core;
using Foundry.Game.NewGame;

namespace Foundry.Game.Tests.NewGame.Sequence;

public class NewGameSequenceTests
{
    /// <summary>
    /// Seeds a started, unfinished game plus leftovers that tell old data from new: after a set-up
    /// the name "Old", balance 7 and 3 fans must be gone, while achievement 1 must survive.
    /// </summary>
    private static void RunningGame(CustomPlayerPrefs p)
    {
        p.SetInt(CompanyKeys.GameStarted, 1);
        p.SetInt(CompanyKeys.GameFinished, 0);
        p.SetInt(SettingsKeys.Language, 0);
        p.SetInt(ProductKeys.Amount(ProductKind.Cpu), 2);
        p.SetString(ProductKeys.Name(ProductKind.Cpu, 1), "Old");
        p.SetLong(CompanyKeys.Balance, 7);
        p.SetInt(CompanyKeys.Fans, 3);
        p.SetInt(RewardKeys.Achievement(1), 1);
    }

    [Theory]
    [InlineData(0, 2.0f, 1.0f, 1.5f, 1.5f, 15_000L)]
    [InlineData(1, 1.75f, 0.8f, 1.75f, 2.0f, 20_000L)]
    [InlineData(2, 1.5f, 0.6f, 2.0f, 3.0f, 30_000L)]
    public void TheDifficultyWritesItsMultipliersAndScalesTheRents(int id, float extra, float sales, float development, float salary, long rent)
    {
        using var menu = new MenuScene();
        // These two keys are planted so that the set-up has to delete them. Reading back the
        // default -1 below proves removal, where a reset to 0 would fail.
        menu.Prefs.SetInt(CompanyKeys.GameLost, 1);
        menu.Prefs.SetInt(CompetitorKeys.AnalogsAmount(ProductKind.RAM.OfficeKey()), 4);
        menu.Init.OnDifficultyClick(id);

        menu.Confirm(menu.Init.difficulty);
        menu.RunToGameScene();

        var p = menu.Prefs;
        Assert.Equal(id, p.GetInt(CompanyKeys.Difficulty, -1));
        Assert.Equal(extra, p.GetFloat(MarketKeys.AverageExtraCharge, -1));
        Assert.Equal(sales, p.GetFloat(CompanyKeys.DifficultyMultiplier, -1));
        Assert.Equal(development, p.GetFloat(CompanyKeys.DevelopmentMultiplier, -1));
        Assert.Equal(salary, p.GetFloat(CompanyKeys.SalaryMultiplier, -1));
        Assert.Equal(rent, p.GetLong(OfficeStoreKeys.OfficeRent(ProductKind.Cpu), -1));
        Assert.Equal(rent, p.GetLong(OfficeStoreKeys.LevelRent(1), -1));
        Assert.Equal(-1, p.GetInt(CompanyKeys.GameLost, -1));
        Assert.Equal(-1, p.GetInt(CompetitorKeys.AnalogsAmount(ProductKind.RAM.OfficeKey()), -1));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void ADifficultyOutsideTheTableIsRefused(int id)
    {
        using var menu = new MenuScene(seed: RunningGame);
        // A valid click goes first so that a refusal shows: the difficulty has to stay 1, not be
        // clamped to 2 or fall back to 0.
        menu.Init.OnDifficultyClick(1);
        menu.Init.OnDifficultyClick(id);
        Assert.Equal(1, menu.Init.difficulty);

        // Hands the bad id straight to the confirmation, so the check in the click handler alone
        // is not enough. At nine frames a step, 30 frames would have reached step 3 had the
        // sequence started.
        menu.Confirm(id);
        menu.Game.Step(30);

        Assert.False(menu.Init.NewGameConfirmed);
        Assert.False(menu.Init.View.InitPanel!.activeSelf);
        Assert.Equal(-1f, menu.Prefs.GetFloat(MarketKeys.AverageExtraCharge, -1));
        Assert.Equal("Old", menu.Prefs.GetString(ProductKeys.Name(ProductKind.Cpu, 1), null));
        Assert.True(menu.Init.HasRunningGame);
    }

    [Fact]
    public void TheStepsRunInOrderWithTheirWaitsAndTexts()
    {
        using var menu = new MenuScene(seed: RunningGame);
        var steps = new List<(int Step, int Frame)>();
        menu.Init.StepStarting = i => steps.Add((i, menu.Frame));
        var texts = new List<string>();
        int timelineBuilt = -1;
        // Sampling at draw time records only texts that reach a frame. Texts with a slash are left
        // out, and a text that stays for several frames is listed once.
        menu.Game.Context.Loop.DrawPhase += () =>
        {
            if (timelineBuilt < 0 && menu.Init.newsInited) timelineBuilt = menu.Frame;
            string t = menu.Init.InitializationStepText;
            if (!t.Contains('/') && (texts.Count == 0 || texts[^1] != t)) texts.Add(t);
        };

        menu.Confirm();
        menu.RunToGameScene();

        // Steps 0 to 28 are 29 starts and so 28 gaps; gap i lies between step i and step i + 1.
        Assert.Equal(Enumerable.Range(0, 29), steps.Select(s => s.Step));
        var gaps = steps.Zip(steps.Skip(1), (a, b) => b.Frame - a.Frame).ToArray();
        // The wait after each step, in frames at 60 fps: 0.15 s is 9, 0.05 s is 3; step 25 waits only for the timeline.
        int[] waits = [9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, -1, 9, 3];
        for (int i = 0; i < gaps.Length; i++)
            if (i != 25) Assert.True(gaps[i] == waits[i], $"step {i} to {i + 1}: {gaps[i]} frames, expected {waits[i]}");
        // Checks the table itself: 25 waits of 9 for steps 0 to 24, then 9 and 3 for steps 26 and
        // 27, give 237. The -1 of step 25 is left out.
        Assert.Equal(237, waits.Where(w => w > 0).Sum());
        // Step 26 follows at the first check after the timeline is built, with no pause of its own.
        Assert.True(timelineBuilt > steps[25].Frame, "the timeline was built after step 25 started");
        Assert.InRange(steps[26].Frame - timelineBuilt, 0, 1);
        // Text 15 is written by step 26 and gives way to text 22 within the same frame, so it is never drawn.
        int[] order = [1, 2, 3, 4, 18, 19, 20, 21, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 16, 17, 23, 22];
        Assert.Equal(order.Select(k => "qqen init_string." + k), texts);

        var p = menu.Prefs;
        Assert.Equal(25_000_000, p.GetLong(CompanyKeys.Balance, -1));
        Assert.Equal(-1, p.GetInt(CompanyKeys.Fans, -1));
        Assert.Equal(1, p.GetInt(CompanyKeys.GameStarted, -1));
        Assert.Equal(0, p.GetInt(CompanyKeys.GameFinished, -1));
        Assert.Null(p.GetString(ProductKeys.Name(ProductKind.Cpu, 1), null));
        Assert.Equal(1, p.GetInt(RewardKeys.Achievement(1), -1));
        Assert.True(menu.Init.newsInited);
        // Training is read from the context's own Prefs, a different store from the
        // CustomPlayerPrefs checked above.
        Assert.Equal(0, menu.Game.Context.Prefs.GetInt(PlatformKeys.Training, -1));
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(0.3)]
    public void TheHandOverWaitsFor151FramesAfterTheConfirmation(double frameTime)
    {
        using var menu = new MenuScene(frameTime: frameTime);
        // The frame after the current one is the first of the wait, so 151 frames counted
        // inclusively end at confirmed + 150.
        int confirmed = menu.Frame + 1;
        int finished = -1;
        // Step 28 is the last one and marks the end of the set-up. At 60 fps the waits alone take
        // 237 frames, so the set-up decides the hand-over; at 0.3 s a frame outlasts a 0.15 s
        // wait, so the frame count can decide it.
        menu.Init.StepStarting = i => { if (i == 28) finished = menu.Frame; };

        menu.Confirm();
        menu.RunToGameScene();

        int saved = Assert.Single(menu.Saves);
        Assert.True(menu.Init.InitAnimationFrames >= 151);
        Assert.True(saved - confirmed >= 150, $"saved {saved - confirmed} frames after the confirmation");
        // A quick set-up still waits for the frames; a slow one hands over at the frame it ends.
        if (finished - confirmed < 150) Assert.Equal(confirmed + 150, saved);
        else Assert.InRange(saved - finished, 0, 1);
    }

    [Fact]
    public void NoSaveDuringTheSequenceHoldsAContinuableGame()
    {
        using var menu = new MenuScene(seed: RunningGame);
        Assert.True(menu.Init.HasRunningGame);
        var continuable = new List<int>();
        menu.Game.Context.Loop.DrawPhase += () =>
        {
            // The window closes when inited is set, because the finished world is expected to be
            // continuable.
            if (!menu.Init.inited && menu.Init.NewGameConfirmed && Continues(menu.Prefs)) continuable.Add(menu.Frame);
        };

        menu.Confirm();
        // The old game has to stop being continuable by the time Confirm returns, not at some
        // later step.
        Assert.False(Continues(menu.Prefs));
        menu.RunToGameScene();

        Assert.Empty(continuable);
        Assert.True(Continues(menu.Prefs));
    }

    [Fact]
    public void AMenuOverAHalfBuiltWorldOpensTheWizard()
    {
        using var first = new MenuScene(seed: RunningGame);
        first.Confirm();
        // At nine frames a step, 40 frames start steps 0 to 4 and leave the rest of the world
        // unbuilt.
        first.Game.Step(40);
        var copy = Snapshot(first.Prefs);

        using var next = new MenuScene(seed: copy);
        next.Init.OnPlayClick();

        Assert.True(next.Init.View.NewGamePanel!.activeSelf);
        Assert.Empty(next.Saves);
    }

    [Fact]
    public void ASecondConfirmationOrPlayStartsNothingMore()
    {
        using var menu = new MenuScene(seed: RunningGame);
        int starts = 0;
        menu.Init.StepStarting = i => { if (i == 0) starts++; };

        menu.Confirm();
        menu.Confirm();
        menu.Init.OnPlayClick();
        menu.Init.PlayTutorial();
        menu.RunToGameScene();

        Assert.Equal(1, starts);
        Assert.Single(menu.Saves);
        Assert.Equal(0, menu.Game.Context.Prefs.GetInt(PlatformKeys.Training, -1));
    }

    [Fact]
    public void ASecondPlayTapHandsOverOnce()
    {
        using var menu = new MenuScene(seed: RunningGame);

        // The seeded game is continuable, so the first tap begins the hand-over without a set-up,
        // and the calls after it must not add a second save or start the training.
        menu.Init.OnPlayClick();
        menu.Init.OnPlayClick();
        menu.Init.PlayTutorial();
        menu.RunToGameScene();

        Assert.Single(menu.Saves);
        Assert.Equal(0, menu.Game.Context.Prefs.GetInt(PlatformKeys.Training, -1));
    }

    [Fact]
    public void AFailingBuilderShowsTheErrorPanelAndTheMenuComesBack()
    {
        using var menu = new MenuScene(seed: RunningGame);
        // Throwing from the hook makes step 19 fail. It is due about 171 frames in (19 x 9), well
        // within the 400 stepped below.
        menu.Init.StepStarting = i => { if (i == 19) throw new InvalidOperationException("broken table"); };

        menu.Confirm();
        menu.Game.Step(400);

        Assert.True(menu.Init.View.InitErrorPanel!.activeSelf);
        Assert.Contains(menu.Game.Context.Log.Lines(LogLevel.Error), l => l.Contains("broken table"));
        Assert.Empty(menu.Saves);
        Assert.False(menu.InGameScene);
        int frames = menu.Init.InitAnimationFrames;
        menu.Game.Step(10);
        Assert.Equal(frames, menu.Init.InitAnimationFrames);

        menu.Init.CloseInitError();
        // The broken set-up left no continuable game, so Play has to open the wizard instead of
        // handing over.
        menu.Init.OnPlayClick();

        Assert.False(menu.Init.View.InitPanel!.activeSelf);
        Assert.True(menu.Init.View.NewGamePanel!.activeSelf);
        Assert.Empty(menu.Saves);
    }

    [Fact]
    public void TheFinalSaveWrittenOffTheEngineThreadHandsOverWithoutAnError()
    {
        using var menu = new MenuScene(seed: RunningGame, storeSaves: true);
        bool errorShown = false;

        menu.Confirm();
        menu.WaitUntil("the game scene", () =>
        {
            // A loaded machine writes slower than frames step: each frame waits for the writes it queued.
            menu.Game.Context.Writer.WaitIdle();
            // The |= keeps the result even if the panel shows for a single frame and closes again.
            errorShown |= menu.Init.View.InitErrorPanel!.activeSelf;
            return menu.InGameScene;
        }, budget: 3000);

        Assert.False(errorShown);
        Assert.DoesNotContain(menu.Game.Context.Log.Lines(LogLevel.Error), l => l.Contains("could not be"));
        Assert.True(File.Exists(Path.Join(menu.Game.Context.DataPath, CustomPlayerPrefs.SaveFileName)));
    }

    [Fact]
    public void AFinalSaveTheWriterCannotWriteShowsTheErrorPanel()
    {
        using var menu = new MenuScene(seed: RunningGame, storeSaves: true);
        // An ordinary file stands where a parent folder would be needed, so "blocker/data" cannot
        // be created and the write fails without any change to permissions.
        string blocker = Path.Join(menu.Game.Context.DataPath, "blocker");
        Directory.CreateDirectory(menu.Game.Context.DataPath);
        File.WriteAllText(blocker, "");
        menu.Game.Context.DataPath = Path.Join(blocker, "data");

        menu.Confirm();
        menu.WaitUntil("the error panel", () =>
        {
            menu.Game.Context.Writer.WaitIdle();
            return menu.Init.View.InitErrorPanel!.activeSelf;
        }, budget: 3000);
        menu.Game.Step(5);

        Assert.False(menu.InGameScene);
        Assert.False(menu.Init.HandOverStarted);
    }

    [Fact]
    public void AFailingFinalSaveShowsTheErrorPanel()
    {
        using var menu = new MenuScene { SaveSucceeds = false };

        menu.Confirm();
        menu.WaitUntil("the final save", () => menu.Saves.Count > 0, budget: 3000);
        menu.Game.Step(5);

        Assert.True(menu.Init.View.InitErrorPanel!.activeSelf);
        Assert.False(menu.InGameScene);

        menu.Init.CloseInitError();
        menu.SaveSucceeds = true;
        // This time the world is complete and only its save failed, so Play leads to the hand-over
        // without a new set-up. Saves counts the failed attempt as well, hence 2.
        menu.Init.OnPlayClick();
        menu.RunToGameScene();
        Assert.Equal(2, menu.Saves.Count);
    }

    /// <summary>
    /// GameStarted has to be present, whatever its value, and GameFinished must not be 1; a missing
    /// GameFinished counts as unfinished.
    /// </summary>
    private static bool Continues(CustomPlayerPrefs p) => p.GetInt(CompanyKeys.GameStarted, -1) != -1 && p.GetInt(CompanyKeys.GameFinished, 0) != 1;

    /// <summary>
    /// Copies the maps at the time of the call, so the returned seed does not change when the
    /// source scene runs on or is disposed.
    /// </summary>
    private static Action<CustomPlayerPrefs> Snapshot(CustomPlayerPrefs from)
    {
        var ints = new Dictionary<string, int>(from.ints);
        var longs = new Dictionary<string, long>(from.longs);
        var strings = new Dictionary<string, string>(from.strings);
        var floats = new Dictionary<string, float>(from.floats);
        return to =>
        {
            foreach (var (k, v) in ints) to.SetInt(k, v);
            foreach (var (k, v) in longs) to.SetLong(k, v);
            foreach (var (k, v) in strings) to.SetString(k, v);
            foreach (var (k, v) in floats) to.SetFloat(k, v);
        };
    }
}
