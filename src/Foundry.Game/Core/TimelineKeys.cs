using System.Globalization;

namespace Foundry.Game.Core;

/// <summary>
/// The timeline item record in the save store: the key of every field by item id, the type codes, and the day
/// number of a date. Every writer and reader of timeline items builds its keys here.
/// </summary>
internal static class TimelineKeys
{
    public const int CpuType = 0;
    public const int GpuType = 1;
    public const int MotherboardType = 2;
    public const int RamType = 3;
    public const int PowerSupplyType = 4;
    public const int DiskType = 5;
    public const int OSType = 6;
    public const int LaptopType = 7;

    /// <summary>A price trend of kind k has the type code TrendBase + k.</summary>
    public const int TrendBase = 10;

    public const int PensionType = 20;

    /// <summary>Office keys of the product kinds in type-code order.</summary>
    public static readonly string[] Kinds = ProductKinds.OfficeKeys;

    /// <summary>The id of the next timeline item due.</summary>
    public const string NextId = "TimeNewId";

    public static string Type(int id) => "TimeNewType" + N(id);

    public static string Date(int id) => "TimeNewDate" + N(id);

    public static string ScriptDate(int id) => "TimeNewScriptDate" + N(id);

    public static string Name(int id) => "TimeNewName" + N(id);

    public static string Company(int id) => "TimeNewCompany" + N(id);

    public static string Raiting(int id) => "TimeNewRaiting" + N(id);

    public static string ProductionCost(int id) => "TimeNewProductionCost" + N(id);

    public static string Price(int id) => "TimeNewPrice" + N(id);

    public static string Characteristic(int id, int k) => "TimeNew" + N(id) + "Characteristic" + N(k);

    public static string HeatRelease(int id) => "TimeNewHeatRelease" + N(id);

    public static string EnergyConsumption(int id) => "TimeNewEnergyConsumption" + N(id);

    public static string CpuRAMType(int id) => "TimeNewCpuRAMType" + N(id);

    public static string CpuMaxRAMSize(int id) => "TimeNewCpuMaxRAMSize" + N(id);

    public static string CpuMaxRAMClock(int id) => "TimeNewCpuMaxRAMClock" + N(id);

    public static string GpuResolution(int id) => "TimeNewGpuResolution" + N(id);

    public static string RAMType(int id) => "TimeNewRAMType" + N(id);

    public static string RAMSize(int id) => "TimeNewRAMSize" + N(id);

    public static string RAMClock(int id) => "TimeNewRAMClock" + N(id);

    /// <summary>Item id of laptop part k: 0 CPU, 1 GPU, 2 RAM, 3 disk, 4 OS, 5 and 6 the extra disks.</summary>
    public static string Component(int id, int k) => "TimeNew" + N(id) + "Component" + N(k);

    /// <summary>Laptop feature level k: 0 touch screen, 1 touch id, 2 face id, 3 water resistance.</summary>
    public static string SpecialFunction(int id, int k) => "TimeNew" + N(id) + "SpecialFunction" + N(k);

    /// <summary>A laptop characteristic level by its technology key, e.g. "TimeNewLaptopUSB-A12".</summary>
    public static string Laptop(string technology, int id) => "TimeNew" + technology + N(id);

    public static string LaptopScreen(int id) => "TimeNewLaptopScreen" + N(id);

    public static string Min(int id) => "TimeNewMin" + N(id);

    public static string Max(int id) => "TimeNewMax" + N(id);

    public static string Value(int id) => "TimeNewValue" + N(id);

    /// <summary>
    /// The day number of a "dd.mm.yyyy" date: 01.01.2012 is day 1, years have 365 days. Each part is read as a
    /// decimal integer.
    /// </summary>
    public static int DayNumber(string date)
    {
        string[] parts = date.Split('.');
        int day = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
        int month = int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
        int year = int.Parse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture);
        return TimeController.DayNumber(day, month, year);
    }

    /// <summary>An int as plain invariant digits.</summary>
    public static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
