using Foundry.Engine;
using Foundry.Engine.Audio;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Market;
using Foundry.Game.Research;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>Builds "MainScene": the managers, the office view, the PC desktop with its twenty app panels, and the overlays.</summary>
public static class MainSceneBuilder
{
    public const string Name = "MainScene";

    public static void Build(Scene scene)
    {
        GameResources.Register(scene.Context);
        var ui = new UiKit(scene);
        var manager = BuildManagers(scene);
        var clock = manager.GetComponent<TimeController>()!;

        var canvas = ui.Canvas("Canvas");
        var apps = scene.Create("Desktop").AddComponent(new AppsController { EventSystemObject = manager });
        clock.appsController = apps;
        var desktop = DesktopScreenBuilder.Build(ui, canvas.transform, apps, clock, out var clockView);
        apps.Bind(desktop);
        clock.Bind(clockView);
        var officeView = desktop.Object3D!;
        DesignScreensBuilder.Build(ui, canvas.transform, apps, manager);
        manager.GetComponent<CompaniesRating>()!.Bind(RankingScreenBuilder.Build(ui, desktop.Panel(AppId.CompetitorRanking)!));
        var statistic = manager.GetComponent<Statistic>()!;
        statistic.Bind(StatisticScreenBuilder.Build(ui, desktop.Panel(AppId.Statistics)!, statistic));
        var learning = manager.GetComponent<Learning>()!;
        learning.Bind(ResearchScreensBuilder.Build(ui, apps, desktop, learning));
        OSScreensBuilder.Build(ui, apps, manager);
        var news = manager.GetComponent<News>()!;
        news.Bind(NewsScreensBuilder.Build(ui, apps, desktop, news));
        var events = manager.GetComponent<RandomEvents>()!;
        var quests = manager.GetComponent<DailyQuests>()!;
        events.appsController = apps;
        var (eventsView, gemsView) = EventPanelsBuilder.Build(ui, desktop, events, quests);
        events.Bind(eventsView);
        quests.Bind(gemsView);
        LaptopScreensBuilder.Build(ui, canvas.transform, desktop.Panel(AppId.ProductDesignManager)!.Panel, manager);
        CatalogueScreensBuilder.Build(ui, apps, manager);
        ConsoleScreenBuilder.Build(ui, canvas.transform, desktop.TaskbarStart!, manager, apps);

        var overlays = ui.Canvas("Overlays", sortingOrder: 100);
        OfficeScreensBuilder.Build(ui, officeView, desktop.Panel(AppId.Offices)!.Panel, overlays.transform, manager);
        EmployeeScreensBuilder.Build(ui, desktop.Panel(AppId.Employees)!.Panel, overlays.transform, manager);
        SalesScreensBuilder.Build(ui, apps, officeView, overlays.transform, manager);
        DesktopScreenBuilder.BuildFades(ui, overlays.transform, desktop);
        AdsScreenBuilder.Build(ui, overlays.transform);
        DesktopScreenBuilder.BuildEscapeMenu(ui, overlays.transform, desktop, apps, clock);
        EndGameScreenBuilder.Build(ui, overlays.transform, manager);

        desktop.pcMenuPanel!.SetActive(false);
    }

    private static GameObject BuildManagers(Scene scene)
    {
        var manager = scene.Create("EventSystem");
        // The built-in logos before the store loads: it picks the company logo from them by "LogoID".
        manager.AddComponent<CustomPlayerPrefs>().Logos = [.. MainMenuBuilder.LogoSprites];
        manager.AddComponent<MainSceneUIAnimations>();
        manager.AddComponent<OS>();
        manager.AddComponent<InfoApp>();
        manager.AddComponent<Learning>();
        manager.AddComponent<News>();
        manager.AddComponent<NewsLaptopPreview>();
        manager.AddComponent<Employees>();
        manager.AddComponent<ItemsList>();
        manager.AddComponent<DailyQuests>();
        manager.AddComponent<CompaniesRating>();
        manager.AddComponent<Statistic>();
        manager.AddComponent<FinanceControlller>();
        manager.AddComponent<OfficesController>();
        manager.AddComponent<Factories>();
        manager.AddComponent<Marketing>();
        manager.AddComponent<VirtualHelper>();
        manager.AddComponent<RandomEvents>();
        manager.AddComponent<TrainingSceneController>();
        manager.AddComponent<Creation>();
        manager.AddComponent<HistoryController>();
        var clock = manager.AddComponent<TimeController>();
        clock.newsController = manager.GetComponent<News>();
        return manager;
    }
}
