using System.Collections;
using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>
/// The desktop assistant: its chat, its per-office dashboard and daily pings, and the way out of the game scene
/// (back to the menu or a restart, behind the loading panel).
/// </summary>
public partial class VirtualHelper : Component, IAwake, IStart, IMomentHook
{
    /// <summary>The scene to load: false the main menu, true the game scene again.</summary>
    public bool style;

    /// <summary>The screen's controls, as its builder made them.</summary>
    public LoadingView View { get; private set; } = new();

    /// <summary>Takes the screen's controls; call it once, while the scene is built.</summary>
    public void Bind(LoadingView view) => View = view;

    /// <summary>The scene names the loading routine picks from.</summary>
    public string MenuSceneName = "MainMenu";
    public string GameSceneName = "MainScene";

    private CustomPlayerPrefs? _prefs;

    public void Awake()
    {
        _prefs = GetComponent<CustomPlayerPrefs>();
        _os = GetComponent<Research.OS>();
    }

    /// <summary>The won game's menu button leaves by the loading panel.</summary>
    public void JoinMoments(MomentRoster moments) => moments.Join(MomentWork.MainMenuLoaded, MainMenu);

    /// <summary>
    /// Saves, and only once the save was written, loads the main menu with the loading panel. The tutorial's world is
    /// never saved: it leaves as the tutorial's end does.
    /// </summary>
    public void MainMenu()
    {
        style = false;
        if (_prefs is { training: true }) LeaveTraining();
        else _prefs?.Save(true, AsyncLoading(), null);
    }

    /// <summary>
    /// Leaves the tutorial's world unsaved, by the loading panel. Bound for the menu, the tutorial's mark goes with it,
    /// so that the game scene opens the player's own game next; after <see cref="ReloadScene"/> the game scene plays
    /// the tutorial anew.
    /// </summary>
    public void LeaveTraining()
    {
        if (!style) Context.Prefs.SetInt(PlatformKeys.Training, 0);
        StartCoroutine(AsyncLoading());
    }

    /// <summary>Makes the loading routine reload the game scene instead of the menu.</summary>
    public void ReloadScene() => style = true;

    /// <summary>The loading routine, not started: the caller starts it.</summary>
    public IEnumerator AsyncLoading()
    {
        View.LoadScenePanel?.SetActive(true);
        var load = Context.Scenes.LoadSceneAsync(style ? GameSceneName : MenuSceneName);
        while (!load.isDone)
        {
            float p = Math.Min(1f, load.progress / 0.9f);
            if (View.LoadingProgressBar is not null) View.LoadingProgressBar.fillAmount = p;
            if (View.LoadingProgressText is not null) View.LoadingProgressText.text = ((int)(100f * p)).ToString(CultureInfo.InvariantCulture) + "%";
            yield return null;
        }
    }
}
