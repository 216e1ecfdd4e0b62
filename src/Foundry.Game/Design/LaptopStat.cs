namespace Foundry.Game.Design;

/// <summary>The laptop's stats that have rules of their own, by their index in the laptop's stat keys.</summary>
internal static class LaptopStat
{
    public const int Size = 0;
    public const int Angles = 1;
    public const int ScreenSize = 3;
    public const int Thickness = 4;
    public const int Camera = 7;
    public const int CameraResolution = 8;
    public const int LogoBacklight = 9;
    public const int CompanyNameBacklight = 11;
    public const int NameBacklight = 13;
    public const int RAMAmount = 14;
    public const int DiskAmount = 15;
    public const int ScreenTechnology = 16;
    public const int ScreenResolution = 17;
    public const int ScreenRefreshRate = 18;
    public const int TouchScreen = 19;
    public const int FirstSpecialFunction = 20;
    public const int Battery = 27;
    public const int Power = 28;
    public const int Cooling = 29;
    public const int Count = 32;

    /// <summary>The backlight each design section steps down when it is hidden: the lid logo's, the company lettering's, the name's.</summary>
    public static readonly int[] SectionBacklights = [LogoBacklight, CompanyNameBacklight, NameBacklight];
}
