/*
 * Holds the lookup tables and a few shared selection fields of the designer. In the laptop tables
 * position carries the meaning: a stat's number finds its key in LaptopKeys, and code appends a
 * suffix and a level to that key to read stored figures. Reordering a table therefore changes what
 * its readers look up.
 */
using Foundry.Game.Core;

namespace Foundry.Game.Design;

public partial class Creation
{
    #region Kind tables

    /// <summary>Office keys by type code, read-only; the clock and the daily quests walk the offices by it.</summary>
    public IReadOnlyList<string> OfficeKeys => ProductKinds.OfficeKeys;

    /// <summary>Rival brand names, filled at start-up from the store.</summary>
    public string[] CompanyNames =
    [
        "Infel", "AND", "Mvidia", "NSI", "Gygabite", "Asos", "B-DATA", "Kinkston", "AeroCoal", "CoalerMaster",
        "Cheftec", "VD", "Sigate", "Doshiba", "Micronoft", "Appel", "Canonicool", "Lemovo", "HP", "Aser",
    ];

    public string[] CopiesKeys =
    [
        "hom_many_copies", "like_to_create", "processor", "video_card", "motherboard", "ram", "power_supply", "disk", "os", "laptop", "app.factory",
    ];

    public string[] CopiesStrings = [];

    /// <summary>
    /// Same order as the failed conditions in CheckLaptopCompatability, so index 3 must stay the
    /// heat test.
    /// </summary>
    public string[] IncompatabilityKeys =
    [
        "incompatability_ram_type", "incompatability_ram_size", "incompatability_ram_clock",
        "incompatability_heat", "incompatability_energy", "incompatability_screen_res",
    ];

    /// <summary>
    /// May be shorter than the keys: the check localizes the key itself for an index that is not
    /// filled here.
    /// </summary>
    public string[] IncompatabilitiesStrings = [];

    #endregion

    #region Laptop tables

    /// <summary>
    /// Index = laptop stat, matching the LaptopStat constants. Entry 27 with "EnergyConsumption"
    /// and level 2 reads "LaptopBatteryEnergyConsumption2".
    /// </summary>
    public string[] LaptopKeys =
    [
        "LaptopSize", "LaptopAngles", "LaptopSideAngles", "LaptopScreenSize", "LaptopThickness", "LaptopDesign", "LaptopKeypadBacklight",
        "LaptopCamera", "LaptopCameraResolution", "LaptopLogoBacklight", "LaptopCompanyNameFont", "LaptopCompanyNameBacklight",
        "LaptopNameFont", "LaptopNameBacklight", "LaptopRAMAmount", "LaptopDiskAmount", "LaptopScreenTechnology", "LaptopScreenResolution",
        "LaptopScreenRefreshRate", "LaptopTouchScreen", "LaptopWaterResistance", "LaptopTouchID", "LaptopFaceID", "LaptopUSB-A",
        "LaptopUSB-C", "LaptopHDMI", "LaptopMiniJack", "LaptopBattery", "LaptopPower", "LaptopCooling", "LaptopBoxDesign", "LaptopBoxFont",
    ];

    /// <summary>
    /// Together with LaptopDesignRange this covers each of the 32 stat indexes exactly once.
    /// </summary>
    public int[] LaptopCharRange = [0, 1, 2, 3, 4, 7, 8, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29];

    public int[] LaptopDesignRange = [5, 6, 9, 10, 11, 12, 13, 30, 31];

    /// <summary>
    /// Largest screen size level for each Angles level: at Angles level 1 the screen may reach
    /// level 3.
    /// </summary>
    public int[] LaptopAnglesMaxScreenSize = [2, 3, 3, 4, 4];

    public int[] ComponentsIDs = [0, 1, 3, 5, 6, 5, 5];

    public float[] CameraScreenSizeYs = [171f, 173f, 174.5f, 176.5f, 172f];

    public float[] CameraAnglesBounds = [295f, 300f, 306f, 313f, 319f];

    public float[] ConnectorThicknessYs = [-185.5f, -184.5f, -183f, -181.5f, -180f];

    /// <summary>
    /// Release number per part slot, read only when the slot's entry in LaptopComponentCompanies is
    /// not negative.
    /// </summary>
    public int[] LaptopComponentNewIDs = new int[7];

    #endregion

    #region Selling-cell choice

    public string CellsKey = "Cpu";

    public bool inCells;

    #endregion
}
