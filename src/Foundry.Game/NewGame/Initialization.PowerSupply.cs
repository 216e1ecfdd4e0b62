namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    /// <summary>Writes the power-supply technology table into the store (new-game step 22).</summary>
    public void PowerSupplyInitialization() => TechnologyTables.PowerSupply.WriteTo(prefs);
}
