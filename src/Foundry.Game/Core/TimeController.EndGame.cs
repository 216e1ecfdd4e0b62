using System.Collections;
using System.Globalization;
using Foundry.Engine;
using Foundry.Engine.UI;
using Foundry.Game.Services;

namespace Foundry.Game.Core;

public sealed partial class TimeController
{
    public const int maxPoints = 100;

    public GameObject? WinGamePanel;
    public Text? FinalTitleTexts;
    public GameObject? PointsPanel;
    public Text? PointsText;
    public Text? PointsTitlesText;
    public Transform? ButtonsTransform;

    /// <summary>The calendar passed 2034: pause and show the win panel with its typed title.</summary>
    public void WinGame()
    {
        Panel(true);
        WinGamePanel?.SetActive(true);
        if (FinalTitleTexts is not null) StartCoroutine(TextAnim(FinalTitleTexts, WinGameStrings[0]));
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
        PointsPanel?.SetActive(true);
        _countingPoints = StartCoroutine(CountPointsRoutine());
    }

    /// <summary>The win panel's menu button: saves and goes back to the main menu.</summary>
    public void LoadMainMenu() => _helper?.MainMenu();

    private IEnumerator CountPointsRoutine()
    {
        if (_prefs.GetInt(CompanyKeys.EndGameAnimated, 0) != 1)
        {
            _history?.SaveToHistory();
            _prefs.SetInt(CompanyKeys.EndGameAnimated, 1);
        }
        int points = _history?.CountPoints() ?? 0;
        GameAnalytics.Of(Context).GameWon(points);
        if (PointsTitlesText is not null) PointsTitlesText.text = "";
        for (int i = 0; i <= points; i++)
        {
            if (PointsText is not null)
                PointsText.text = WinGameStrings[2] + i.ToString(CultureInfo.InvariantCulture) + "/" + maxPoints.ToString(CultureInfo.InvariantCulture)
                    + " (" + (i * 100 / maxPoints).ToString(CultureInfo.InvariantCulture) + "%)";
            for (int w = 0; w < 10; w++) yield return WaitForFixedUpdate.Instance;
        }
        if (PointsTitlesText is not null)
        {
            StartCoroutine(TextAnim(PointsTitlesText, WinGameStrings[1]));
            for (int w = 0; w < 2 * WinGameStrings[1].Length + 1; w++) yield return WaitForFixedUpdate.Instance;
        }
        if (ButtonsTransform is null) yield break;
        for (int y = -150; y <= 0; y++)
        {
            ButtonsTransform.localPosition = new Vector3(0f, y, 0f);
            yield return WaitForFixedUpdate.Instance;
        }
    }
}
