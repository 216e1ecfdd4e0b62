namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    /// <summary>Writes the disk technology table into the store, "DiskTypeLevel" at 1 (new-game step 23).</summary>
    public void DisksInitialization() => TechnologyTables.Disk.WriteTo(prefs);
}
