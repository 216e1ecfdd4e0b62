namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    /// <summary>Writes the graphics-card technology table into the store (new-game step 19).</summary>
    public void InitializeGpu() => TechnologyTables.Gpu.WriteTo(prefs);
}
