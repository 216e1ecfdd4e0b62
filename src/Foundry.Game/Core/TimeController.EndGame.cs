using System.Collections;
using System.Globalization;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Core;

public sealed partial class TimeController
{
    public const int maxPoints = 100;

    /// <summary>The end of the game's controls, as their builder made them.</summary>
    public EndGameView EndGame { get; private set; } = new();

    /// <summary>Takes the end of the game's controls; call it once, while the scene is built.</summary>
    public void Bind(EndGameView view) => EndGame = view;

    /// <summary>
    /// The calendar passed 2034: the win panel with its typed title, the clock paused, at once or after the panel that
    /// asks the player. Until the score is counted every day asks again; once is enough while it asks or waits.
    /// </summary>
    public void WinGame()
    {
        if (PanelQueue.Has(this, EndGame.WinGamePanel)) return;
        PanelQueue.Ask(this, EndGame.WinGamePanel, () =>
        {
            Panel(true);
            EndGame.WinGamePanel?.SetActive(true);
            if (EndGame.FinalTitleTexts is not null) StartCoroutine(TextAnim(EndGame.FinalTitleTexts, WinGameStrings[0]));
        });
    }

    /// <summary>True while the score counts up.</summary>
    public bool IsCountingPoints => _countingPoints is { IsDone: false };

    private Routine? _countingPoints;

    /// <summary>
    /// The score button: stores the game in the history and counts the score. A click while the score
    /// counts does nothing, and a game is stored in the history only once.
    /// </summary>
    public void OnPointsClick()
    {
        if (IsCountingPoints) return;
        EndGame.PointsPanel?.SetActive(true);
        _countingPoints = StartCoroutine(CountPointsRoutine());
    }

    /// <summary>The win panel's menu button: saves and goes back to the main menu.</summary>
    public void LoadMainMenu() => Moments.Raise(ClockMoment.MainMenuChosen);

    private IEnumerator CountPointsRoutine()
    {
        if (_prefs.GetInt(CompanyKeys.EndGameAnimated, 0) != 1)
        {
            Moments.Raise(ClockMoment.GameStored);
            _prefs.SetInt(CompanyKeys.EndGameAnimated, 1);
        }
        int points = Moments.Ask(ClockMoment.ScoreCounted, fallback: 0);
        GameAnalytics.Of(Context).GameWon(points);
        if (EndGame.PointsTitlesText is not null) EndGame.PointsTitlesText.text = "";
        for (int i = 0; i <= points; i++)
        {
            if (EndGame.PointsText is not null)
                EndGame.PointsText.text = WinGameStrings[2] + i.ToString(CultureInfo.InvariantCulture) + "/" + maxPoints.ToString(CultureInfo.InvariantCulture)
                    + " (" + (i * 100 / maxPoints).ToString(CultureInfo.InvariantCulture) + "%)";
            for (int w = 0; w < 10; w++) yield return WaitForFixedUpdate.Instance;
        }
        if (EndGame.PointsTitlesText is not null)
        {
            StartCoroutine(TextAnim(EndGame.PointsTitlesText, WinGameStrings[1]));
            for (int w = 0; w < 2 * WinGameStrings[1].Length + 1; w++) yield return WaitForFixedUpdate.Instance;
        }
        if (EndGame.ButtonsTransform is null) yield break;
        for (int y = -150; y <= 0; y++)
        {
            EndGame.ButtonsTransform.localPosition = new Vector3(0f, y, 0f);
            yield return WaitForFixedUpdate.Instance;
        }
    }
}
