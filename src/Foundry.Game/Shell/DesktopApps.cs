using System.Collections.Immutable;
using Foundry.Game.Company;
using Foundry.Game.Market;
using Foundry.Game.Research;
using Foundry.Game.Services;

namespace Foundry.Game.Shell;

/// <summary>The app table of the in-game PC, one row per <see cref="AppId"/> in id order.</summary>
public static class DesktopApps
{
    /// <summary>Every app, in id order.</summary>
    public static ImmutableArray<AppInfo> Table { get; } =
    [
        //  app                            key             panel                     opener
        new(AppId.AppMarket,            "market",       "AppMarketPanel"),
        new(AppId.ProductDesignManager, "design",       "CreationManagerPanel"),
        new(AppId.Research,             "research",     "ResearchPanel",          m => m.GetComponent<Learning>()?.OpenApp()),
        new(AppId.WallpaperGallery,     "gallery",      "WallpearsGalleryPanel"),
        new(AppId.News,                 "news",         "NewsPanel",              m => m.GetComponent<News>()?.OpenNews()),
        new(AppId.Employees,            "employees",    "EmployeesPanel",         m => m.GetComponent<Employees>()?.OpenEmployeeList(1)),
        new(AppId.Offices,              "offices",      "UpgradesPanel"),
        new(AppId.ProductCatalogue,     "catalogue",    "ItemListPanel",          m => m.GetComponent<ItemsList>()?.OpenProcessorsList()),
        new(AppId.Factory,              "factory",      "DeveloperUtilePanel"),
        new(AppId.Marketing,            "marketing",    "MarketingPanel"),
        new(AppId.Themes,               "themes",       "MenuThemesPanel"),
        new(AppId.Shop,                 "shop",         "ShopPanel",              m => m.GetComponent<ShopController>()?.OpenShop()),
        new(AppId.DailyQuests,          "quests",       "DailyQuestsPanel",       m => m.GetComponent<DailyQuests>()?.OpenApp()),
        new(AppId.CompetitorRanking,    "ranking",      "TopCompaniesPanel",      m => m.GetComponent<CompaniesRating>()?.OpenRating()),
        new(AppId.Sandbox,              "sandbox",      "SandboxPanel"),
        new(AppId.Statistics,           "statistics",   "StatisticPanel",         m => m.GetComponent<Statistic>()?.OpenStatistic()),
        new(AppId.Achievements,         "achievements", "AchievementsPanel"),
        new(AppId.Info,                 "info",         "InfoAppPanel"),
        new(AppId.Music,                "music",        "MusicPanel"),
        new(AppId.OperatingSystems,     "os",           "OSApp",                  m => m.GetComponent<OS>()?.OpenOSApp(), OpensAfterFade: true),
    ];

    /// <summary>Number of apps.</summary>
    public static int Count => Table.Length;

    /// <summary>Every app id, in id order.</summary>
    public static IEnumerable<AppId> All => Table.Select(static a => a.Id);

    /// <summary>The app's row of the table.</summary>
    public static AppInfo Info(this AppId id) => Table[(int)id];

    /// <summary>True for the ids of the table; the store may hold any number.</summary>
    public static bool IsApp(int id) => id >= 0 && id < Table.Length;
}
