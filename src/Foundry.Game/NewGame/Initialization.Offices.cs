namespace Foundry.Game.NewGame;

public sealed partial class Initialization
{
    /// <summary>The new world's cost factor (1.5, 2 or 3 by difficulty); 1 until the wizard sets it. Not stored.</summary>
    internal double expensesMultiplier = 1;

    /// <summary>
    /// Writes the office level table (new-game step 16): "OfficeCapacity1..10", then "OfficeRent1..10" and
    /// "OfficePrice1..10" scaled by the current <see cref="expensesMultiplier"/>, truncated toward zero.
    /// </summary>
    public void InitializeOffice()
    {
        foreach (var office in WorldTables.Offices)
            prefs.SetInt(OfficeStoreKeys.LevelCapacity(office.Level), office.Capacity);
        foreach (var office in WorldTables.Offices)
            prefs.SetLong(OfficeStoreKeys.LevelRent(office.Level), (long)(expensesMultiplier * office.Rent));
        foreach (var office in WorldTables.Offices)
            prefs.SetLong(OfficeStoreKeys.LevelPrice(office.Level), (long)(expensesMultiplier * office.Price));
    }
}
