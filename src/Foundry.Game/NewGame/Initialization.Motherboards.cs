using System.Globalization;

namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    /// <summary>Writes the motherboard technology table and the form-factor slot limits into the store (new-game step 20).</summary>
    public void MotherboardsInitialization()
    {
        TechnologyTables.Motherboard.WriteTo(prefs);
        for (int f = 0; f < TechnologyTables.FormFactorMaxMemorySlots.Length; f++)
        {
            string level = f.ToString(CultureInfo.InvariantCulture);
            prefs.SetInt("FormFactorMaxMemorySlots" + level, TechnologyTables.FormFactorMaxMemorySlots[f]);
            prefs.SetInt("FormFactorMaxGpuSlots" + level, TechnologyTables.FormFactorMaxGpuSlots[f]);
        }
    }
}
