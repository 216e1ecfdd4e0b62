using Foundry.Engine.Scenes;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>The picked pictures the running game holds, which a clearing of unused uploads must leave alone.</summary>
public static class PicturesInUse
{
    /// <summary>
    /// The paths the live store names (the logo, the desktop's background and wallpaper) and those a customization
    /// has picked and not yet confirmed: a picture picked for the background is in use before the wizard ends.
    /// </summary>
    public static IEnumerable<string?> Of(SceneManager scenes)
    {
        if (CustomPlayerPrefs.instance is { } prefs)
        {
            yield return prefs.GetString(CompanyKeys.LogoPath, null);
            yield return prefs.GetString(CustomizationKeys.BGPath, null);
            yield return prefs.GetString(CustomizationKeys.WallpaperPath, null);
        }
        if (scenes.Active is not { } scene) yield break;
        foreach (var o in scene.AllObjects())
        {
            if (o.GetComponent<CustomizationScript>() is not { } customization) continue;
            yield return customization.BGPath;
            yield return customization.WallpaperPath;
        }
    }
}
