namespace Foundry.Game.Shell;

/// <summary>The apps of the in-game PC; the value is what the desktop slots ("App&lt;slot&gt;") and the fast-access bar store.</summary>
public enum AppId
{
    AppMarket = 0,
    ProductDesignManager = 1,
    Research = 2,
    WallpaperGallery = 3,
    News = 4,
    Employees = 5,
    Offices = 6,
    ProductCatalogue = 7,
    Factory = 8,
    Marketing = 9,
    Themes = 10,
    Shop = 11,
    DailyQuests = 12,
    CompetitorRanking = 13,
    Sandbox = 14,
    Statistics = 15,
    Achievements = 16,
    Info = 17,
    Music = 18,
    OperatingSystems = 19,
}
