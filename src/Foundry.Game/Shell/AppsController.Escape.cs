using Foundry.Engine.Core;
using Foundry.Engine.Input;

namespace Foundry.Game.Shell;

// Escape pauses the game behind a small menu: continue, or save and return to the main menu.
public sealed partial class AppsController : IUpdate
{
    /// <summary>True while the escape menu is shown (the clock is paused by it).</summary>
    public bool EscapeMenuOpen => View.EscapeMenuPanel is { activeSelf: true };

    public void Update()
    {
        if (View.EscapeMenuPanel is null || !InputState.For(Context).GetKeyDown("Escape")) return;
        // A fade in flight or a scene change under way keeps what it is doing.
        if (View.BlackTransitionHider is { gameObject.activeInHierarchy: true }) return;
        if (EscapeMenuOpen) CloseEscapeMenu();
        else OpenEscapeMenu();
    }

    public void OpenEscapeMenu()
    {
        if (View.EscapeMenuPanel is null || EscapeMenuOpen) return;
        _time?.Panel(true);
        View.EscapeMenuPanel.SetActive(true);
    }

    public void CloseEscapeMenu()
    {
        if (!EscapeMenuOpen) return;
        View.EscapeMenuPanel!.SetActive(false);
        _time?.Panel(false);
    }
}
