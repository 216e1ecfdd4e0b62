namespace Foundry.Game.Core;

/// <summary>The desktop: the installed apps in their slots, the fast-access bar and the tutorial's marks.</summary>
public static class DesktopKeys
{
    /// <summary>The save store's tutorial mark; the tutorial save holds 1.</summary>
    public const string Training = PlatformKeys.Training;

    public const string SecondOfficeTrainingPassed = "SecondOfficeTrainingPassed";

    /// <summary>1 once the factories hint was shown in this game.</summary>
    public const string FactoriesInfoShown = "FactoriesInfoShown";

    private const int Prebuilt = 32;
    private static readonly string[] Slots = NumberedKeys.Table("App", Prebuilt);
    private static readonly string[] Installed = NumberedKeys.Table("AppInstalled", Prebuilt);
    private static readonly string[] FastAccessSlots = NumberedKeys.Table("FastAccess", Prebuilt);

    /// <summary>"App&lt;slot&gt;": the app id in desktop slot s.</summary>
    public static string App(int slot) => NumberedKeys.From(Slots, "App", slot);

    /// <summary>"AppInstalled&lt;id&gt;": 1 while app id is installed.</summary>
    public static string AppInstalled(int id) => NumberedKeys.From(Installed, "AppInstalled", id);

    /// <summary>"FastAccess&lt;n&gt;": the app id on fast-access button n.</summary>
    public static string FastAccess(int n) => NumberedKeys.From(FastAccessSlots, "FastAccess", n);
}
