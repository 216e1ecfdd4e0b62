namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    /// <summary>Writes every technology table at once, in the order the new-game steps write them one by one.</summary>
    public void InitializeTechnologies()
    {
        InitializeCpu();
        InitializeGpu();
        MotherboardsInitialization();
        RAMInitialization();
        PowerSupplyInitialization();
        DisksInitialization();
        LaptopsInitialization();
    }
}
