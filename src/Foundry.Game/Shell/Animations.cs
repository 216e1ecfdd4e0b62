using System.Collections;
using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>The main menu's manager of screen transitions: it hosts the menu's black fade, the splash and the theme switch.</summary>
public sealed partial class Animations : Component, IAwake
{
    /// <summary>The menu's transitions, for panels on other objects (the polls).</summary>
    public static Animations? instance
    {
        get => EngineContext.CurrentOrNull?.GetStatic<Animations>();
        set => EngineContext.Current.SetStatic(value);
    }

    /// <summary>The screen's controls, as its builder made them.</summary>
    public FadeView View { get; private set; } = new();

    /// <summary>Takes the screen's controls; call it once, while the scene is built.</summary>
    public void Bind(FadeView view) => View = view;

    private CustomPlayerPrefs? _prefs;
    private BlackFade _fade = null!;

    public BlackFade Fade => _fade;

    public void Awake()
    {
        ShowSplashOnce();
        instance = this;
        _prefs = GetComponent<CustomPlayerPrefs>();
        _fade = new BlackFade(this, () => View.BlackHider, () => _prefs, () =>
        {
            if (View.ClickSound is not null) View.Audio?.PlayOneShot(View.ClickSound);
        });
    }

    /// <summary>Shows g behind the black fade.</summary>
    public void OpenBlack(GameObject g) => StartCoroutine(BlackTransition([g], []));

    /// <summary>Hides g behind the black fade.</summary>
    public void CloseBlack(GameObject g) => StartCoroutine(BlackTransition([], [g]));

    /// <summary>The menu fade routine, not started: activates every object of active and deactivates every object of inactive at full black.</summary>
    public IEnumerator BlackTransition(GameObject[] active, GameObject[] inactive) => _fade.SwapSets(active, inactive);

    public void SkipTransition() => _fade.skip = true;
}
