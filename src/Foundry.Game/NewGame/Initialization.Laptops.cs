namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    /// <summary>Writes the laptop technology table into the store, all but the backlight value texts (new-game step 24).</summary>
    public void LaptopsInitialization() => TechnologyTables.Laptop.WriteTo(prefs);
}
