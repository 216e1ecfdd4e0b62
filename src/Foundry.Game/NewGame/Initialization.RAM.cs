namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    /// <summary>Writes the RAM-module technology table into the store (new-game step 21).</summary>
    public void RAMInitialization() => TechnologyTables.RAM.WriteTo(prefs);
}
