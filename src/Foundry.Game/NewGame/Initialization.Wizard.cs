using Foundry.Engine.Audio;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    #region Difficulty table

    /// <summary>What a difficulty writes into a new world; the office costs scale by <see cref="ExpensesMultiplier"/>.</summary>
    internal sealed record DifficultyRow(float AverageExtraCharge, float DifficultyMultiplier, float DevelopmentMultiplier, float SalaryMultiplier, double ExpensesMultiplier);

    /// <summary>Difficulties 0 ("normal"), 1 ("hard") and 2 ("extreme").</summary>
    internal static readonly DifficultyRow[] Difficulties =
    [
        //  AverageExtraCharge  DifficultyMultiplier  DevelopmentMultiplier  SalaryMultiplier  expenses
        new(2.0f,               1.0f,                 1.5f,                  1.5f,             1.5),
        new(1.75f,              0.8f,                 1.75f,                 2.0f,             2.0),
        new(1.5f,               0.6f,                 2.0f,                  3.0f,             3.0),
    ];

    #endregion

    #region Wizard state

    /// <summary>The company name typed on the wizard's first page.</summary>
    /// <remarks>Called <c>name</c> in the save format's world; that name is the object's name on a component.</remarks>
    internal string companyName = "";

    /// <summary>The chosen difficulty, 0 to 2; kept while the menu lives.</summary>
    internal int difficulty;

    /// <summary>True while the logo picker was opened from the menu; false while it is a wizard page.</summary>
    internal bool change_logo;

    /// <summary>True from the confirmation on: the point of no return, taken once.</summary>
    internal bool NewGameConfirmed { get; private set; }

    #endregion

    #region Scene objects (bound by the scene)

    #endregion

    /// <summary>The name page's next button: an empty name is refused; else the difficulty page opens.</summary>
    public void ApplyCompanyName()
    {
        // Not trimmed: a name of blanks is the player's choice.
        string t = View.CompanyNameInputText?.text ?? "";
        if (t.Length == 0)
        {
            View.ErrorSound?.Play();
            if (View.CompanyNameInputPlaceholder is not null) View.CompanyNameInputPlaceholder.Paint(DesignTokens.BadText);
            return;
        }
        change_logo = false;
        OpenBlack(View.DifficultyPanel);
        View.ClickSound?.Play();
        companyName = t;
    }

    /// <summary>A difficulty button: highlights it and remembers the choice; an id outside 0 to 2 is refused.</summary>
    public void OnDifficultyClick(int id)
    {
        if (!IsDifficulty(id))
        {
            Context.Log.LogWarning($"Difficulty {id} does not exist; the choice stays {difficulty}.");
            View.ErrorSound?.Play();
            return;
        }
        foreach (var h in View.DifficultyHighliters) h?.SetActive(false);
        if (id < View.DifficultyHighliters.Length) View.DifficultyHighliters[id]?.SetActive(true);
        difficulty = id;
        View.ClickSound?.Play();
    }

    /// <summary>
    /// The confirmation: applies the difficulty, records it and the logo, and starts the new-game sequence.
    /// Does nothing for a difficulty outside 0 to 2, and nothing more once a new game was confirmed.
    /// </summary>
    public void ApplyNewGame()
    {
        if (NewGameConfirmed || !IsDifficulty(difficulty)) return;
        NewGameConfirmed = true;
        // A sequence cut short by an error may have left these; the hand-over must wait for this one.
        inited = false;
        InitFailed = false;
        // First of all: from here on the store holds no continuable game until the sequence's last step,
        // whatever a pause, focus or quit save writes meanwhile.
        prefs.DeleteKey(CompanyKeys.GameStarted);
        // The player chose a new game over the one a damaged save held: the menu stops telling where that save is kept.
        prefs.ForgetSetAside();
        var row = Difficulties[difficulty];
        prefs.SetFloat(MarketKeys.AverageExtraCharge, row.AverageExtraCharge);
        prefs.SetFloat(CompanyKeys.DifficultyMultiplier, row.DifficultyMultiplier);
        prefs.SetFloat(CompanyKeys.DevelopmentMultiplier, row.DevelopmentMultiplier);
        prefs.SetFloat(CompanyKeys.SalaryMultiplier, row.SalaryMultiplier);
        expensesMultiplier = row.ExpensesMultiplier;
        foreach (string k in keys) prefs.DeleteKey(CompetitorKeys.AnalogsAmount(k));
        prefs.SetInt(CompanyKeys.Difficulty, difficulty);
        prefs.DeleteKey(CompanyKeys.GameLost);
        Settings?.SaveLogo();
        View.InitPanel?.SetActive(true);
        _animation = StartCoroutine(InitAnimation());
        _sequence = StartCoroutine(ResetAll());
    }

    internal static bool IsDifficulty(int id) => id >= 0 && id < Difficulties.Length;
}
