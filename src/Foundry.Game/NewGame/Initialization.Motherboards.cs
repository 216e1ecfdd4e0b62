namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    /// <summary>Writes the motherboard technology table and the form-factor slot limits into the store (new-game step 20).</summary>
    public void MotherboardsInitialization()
    {
        TechnologyTables.Motherboard.WriteTo(prefs);
        for (int f = 0; f < TechnologyTables.FormFactorMaxMemorySlots.Length; f++)
        {
            prefs.SetInt(TechnologyKeys.FormFactorMaxMemorySlots(f), TechnologyTables.FormFactorMaxMemorySlots[f]);
            prefs.SetInt(TechnologyKeys.FormFactorMaxGpuSlots(f), TechnologyTables.FormFactorMaxGpuSlots[f]);
        }
    }
}
