namespace Foundry.Game.Core;

/// <summary>The desktop's appearance as the customization app stores it. Colour families are indexed by channel: 0 R, 1 G, 2 B, 3 A.</summary>
public static class CustomizationKeys
{
    public static readonly string[] BGColor = ["BGColorR", "BGColorG", "BGColorB"];
    public static readonly string[] MenuElementsColor = ["MenuElementsColorR", "MenuElementsColorG", "MenuElementsColorB", "MenuElementsColorA"];
    public static readonly string[] TextColor = ["TextColorR", "TextColorG", "TextColorB", "TextColorA"];
    public static readonly string[] StrokeColor = ["StrokeColorR", "StrokeColorG", "StrokeColorB", "StrokeColorA"];

    /// <summary>Written at confirm; nothing on the desktop reads them back.</summary>
    public static readonly string[] ActiveButtonColor = ["ActiveButtonColorR", "ActiveButtonColorG", "ActiveButtonColorB", "ActiveButtonColorA"];

    public static readonly string[] InactiveButtonColor = ["InactiveButtonColorR", "InactiveButtonColorG", "InactiveButtonColorB", "InactiveButtonColorA"];

    public const string FromGallery = "FromGallery";
    public const string BGPath = "BGPath";
    public const string BGTexture = "BGTexture";
    public const string WallpaperFromGallery = "WallpaperFromGallery";
    public const string WallpaperPath = "WallpaperPath";
    public const string WallpaperTexture = "WallpaperTexture";

    /// <summary>The wallpaper's tint, a colour entry.</summary>
    public const string WallpaperColor = "WallpaperColor";

    /// <summary>1 while a customization is open, across restarts.</summary>
    public const string CustomizationBought = "CustomizationBought";
}
