using Foundry.Engine.Core;
using Foundry.Game.Core;

namespace Foundry.Game.NewGame;

/// <summary>
/// The main menu's new-game manager: writes the initial world (technology, office and rival tables, brand
/// names, the market timeline) into the save store and hands the new game over to the game scene.
/// </summary>
public sealed partial class Initialization : Component, IAwake
{
    /// <summary>The screen's controls, as its builder made them.</summary>
    public NewGameView View { get; private set; } = new();

    /// <summary>Takes the screen's controls; call it once, while the scene is built.</summary>
    public void Bind(NewGameView view) => View = view;

    /// <summary>The save store on this object.</summary>
    internal CustomPlayerPrefs prefs = null!;

    public void Awake() => prefs = GetComponent<CustomPlayerPrefs>()!;
}
