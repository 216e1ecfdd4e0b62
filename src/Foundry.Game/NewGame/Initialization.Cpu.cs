namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    /// <summary>Writes the processor technology table into the store (new-game step 18).</summary>
    public void InitializeCpu() => TechnologyTables.Cpu.WriteTo(prefs);
}
