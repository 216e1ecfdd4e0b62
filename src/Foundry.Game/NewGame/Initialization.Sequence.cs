using System.Collections;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;

namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    #region Sequence state

    /// <summary>True once the sequence's last step ran: the store holds the whole new world.</summary>
    public bool inited;

    /// <summary>Turning rates of the rings, degrees per second.</summary>
    internal static readonly float[] RingRates = [-25f, 100f, -175f, 250f, -325f];

    /// <summary>Frames the progress screen has animated so far.</summary>
    internal int InitAnimationFrames { get; private set; }

    /// <summary>True once a step or the final save failed; the error panel is up.</summary>
    internal bool InitFailed { get; private set; }

    /// <summary>Called with the step number before each step runs; a hook for tools and tests.</summary>
    internal Action<int>? StepStarting;

    private Routine? _animation;
    private Routine? _sequence;

    #endregion

    #region Step table

    private enum Then { Text, Wait, Timeline, ShortWait, End }

    private readonly record struct SequenceStep(Action Run, Then Then, int Text = 0);

    /// <summary>The 29 steps; after each, a progress text and 0.15 s, or only the wait (3.95 s of fixed waits in all).</summary>
    private SequenceStep[] Steps() =>
    [
        /*  0 */ new(() => { reset = true; prefs.DeleteKey(CompanyKeys.Fans); }, Then.Text, 1),
        /*  1 */ new(() => { }, Then.Text, 2),
        /*  2 */ new(() => { ResetCreatedCpu(); ResetCreatedLaptops(); }, Then.Text, 3),
        /*  3 */ new(ResetCreatedGpu, Then.Text, 4),
        /*  4 */ new(ResetCreatedMotherboards, Then.Text, 18),
        /*  5 */ new(ResetCreatedRAM, Then.Text, 19),
        /*  6 */ new(ResetCreatedPowerSupply, Then.Text, 20),
        /*  7 */ new(ResetCreatedDisks, Then.Text, 21),
        /*  8 */ new(ResetCreatedOs, Then.Text, 5),
        /*  9 */ new(ResetStatistic, Then.Text, 6),
        /* 10 */ new(ResetEmployees, Then.Text, 7),
        /* 11 */ new(ResetNews, Then.Text, 8),
        /* 12 */ new(ResetOffices, Then.Text, 9),
        /* 13 */ new(ResetTechnologies, Then.Wait),
        /* 14 */ new(ResetTime, Then.Wait),
        /* 15 */ new(ResetAchievements, Then.Text, 10),
        /* 16 */ new(() =>
                 {
                     prefs.SetLong(CompanyKeys.Balance, 25_000_000);
                     prefs.SetInt(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu), 0);
                     prefs.SetString(CompanyKeys.CompanyName, companyName);
                     InitializeOffice();
                 }, Then.Wait),
        /* 17 */ new(() => { }, Then.Text, 11),
        /* 18 */ new(InitializeCpu, Then.Text, 12),
        /* 19 */ new(InitializeGpu, Then.Text, 13),
        /* 20 */ new(MotherboardsInitialization, Then.Text, 14),
        /* 21 */ new(RAMInitialization, Then.Text, 16),
        /* 22 */ new(PowerSupplyInitialization, Then.Text, 17),
        /* 23 */ new(DisksInitialization, Then.Text, 23),
        /* 24 */ new(LaptopsInitialization, Then.Wait),
        /* 25 */ new(NewsInitialization, Then.Timeline),
        /* 26 */ new(() => { ShowStep(15); InitializeCompanies(); }, Then.Text, 22),
        /* 27 */ new(ResetRandomEvents, Then.ShortWait),
        // Written last, so that no save taken during the sequence holds a game that Play would continue.
        /* 28 */ new(() => { prefs.SetInt(CompanyKeys.GameStarted, 1); prefs.SetInt(CompanyKeys.GameFinished, 0); inited = true; }, Then.End),
    ];

    #endregion

    /// <summary>
    /// The new-game sequence: clears the previous game and writes the new world in 29 steps, pausing after each.
    /// A step that throws ends it with the error panel.
    /// </summary>
    public IEnumerator ResetAll()
    {
        var steps = Steps();
        for (int i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            if (!TryStep(i, step.Run)) yield break;
            switch (step.Then)
            {
                case Then.Text:
                    ShowStep(step.Text);
                    yield return new WaitForSeconds(0.15f);
                    break;
                case Then.Wait:
                    yield return new WaitForSeconds(0.15f);
                    break;
                case Then.Timeline:
                    yield return new WaitUntil(() => newsInited || _newsRoutine is null or { IsDone: true });
                    if (!newsInited)
                    {
                        ShowInitError("The market timeline was not built.");
                        yield break;
                    }
                    // The build took its own time: the next step follows without a pause.
                    break;
                case Then.ShortWait:
                    yield return new WaitForSeconds(0.05f);
                    break;
            }
        }
    }

    /// <summary>
    /// Spins the progress rings and, once the sequence is done and at least 151 frames have passed, saves the
    /// store and hands over to the game scene. Stops when the set-up failed.
    /// </summary>
    public IEnumerator InitAnimation()
    {
        View.InitPanel?.SetActive(true);
        InitAnimationFrames = 0;
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (InitFailed) yield break;
            float dt = Time.deltaTime;
            for (int r = 0; r < View.InitProgressBars.Length && r < RingRates.Length; r++)
            {
                if (View.InitProgressBars[r] is not { } ring) continue;
                var e = ring.localEulerAngles;
                ring.localEulerAngles = new Vector3(e.x, e.y, e.z + RingRates[r] * dt);
            }
            InitAnimationFrames++;
            if (inited && InitAnimationFrames > 150)
            {
                if (!HandOver(0, () => ShowInitError(SaveFailed))) ShowInitError(SaveFailed);
                yield break;
            }
        }
    }

    /// <summary>The error panel's button: back to the menu, where Play opens the wizard again.</summary>
    public void CloseInitError()
    {
        View.InitErrorPanel?.SetActive(false);
        View.InitPanel?.SetActive(false);
        InitFailed = false;
        NewGameConfirmed = false;
    }

    private bool TryStep(int index, Action run)
    {
        try
        {
            StepStarting?.Invoke(index);
            run();
            return true;
        }
        catch (Exception e)
        {
            Context.Log.LogException(e, $"New game, step {index}");
            ShowInitError($"Step {index} failed.");
            return false;
        }
    }

    private void ShowInitError(string detail)
    {
        Context.Log.LogError("The new game could not be set up: " + detail);
        InitFailed = true;
        StopCoroutine(_sequence);
        StopCoroutine(_animation);
        if (View.InitErrorText is not null) View.InitErrorText.text = GetCapText("new_game_error");
        View.InitErrorPanel?.SetActive(true);
    }

    private void ShowStep(int k) => InitializationStepText = ProgressStrings[k];
}
