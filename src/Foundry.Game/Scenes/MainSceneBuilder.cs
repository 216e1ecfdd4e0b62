/*
 * Assembles the game scene in code: one manager object carries the game's components, screen
 * builders create the widgets, and the views they return go back to those components through Bind.
 * The steps run strictly from top to bottom. The desktop comes first, because the app builders
 * after it look up their panels there, and the training comes near the end, because it points at
 * widgets made earlier. A few objects, such as the money's view and the gems' view, pass through
 * several builders before they are complete.
 */
using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Rendering;
using Foundry.Engine.Scenes;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Market;
using Foundry.Game.Research;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>Builds "MainScene": the managers, the office view, the PC desktop with a panel per app, and the overlays.</summary>
public static class MainSceneBuilder
{
    public const string Name = "MainScene";

    public static void Build(Scene scene)
    {
        GameResources.Register(scene.Context);
        var ui = new UiKit(scene);
        var manager = SceneManagers.MainScene.Build(scene);
        // Looks on the manager only, so components on objects of their own, such as the
        // AppsController, are not reached this way. The ! merely silences the compiler: a
        // component that is not on the manager comes back as null and fails where it is first
        // used.
        T Of<T>() where T : Component => manager.GetComponent<T>()!;
        var clock = Of<TimeController>();

        var canvas = ui.Canvas("Canvas");
        // Lives on its own object and not on the manager, so it is handed on by reference to the
        // components and builders that open apps.
        var apps = scene.Create("Desktop").AddComponent(new AppsController { EventSystemObject = manager });
        clock.Join(apps);
        Of<Creation>().appsController = apps;
        // Must precede the screen builders: they take desktop.Panel(...) with no null check. The
        // clock's view comes out of the same call and is bound two lines down.
        var desktop = DesktopScreenBuilder.Build(ui, canvas.transform, apps, clock, out var clockView);
        apps.Bind(desktop);
        clock.Bind(clockView);
        // Kept in a local because the training needs the CPU editor's name field at the end.
        var designer = DesignScreensBuilder.Build(ui, canvas.transform, desktop.Panel(AppId.ProductDesignManager)!, manager);
        Of<CompaniesRating>().Bind(RankingScreenBuilder.Build(ui, desktop.Panel(AppId.CompetitorRanking)!));
        Of<InfoApp>().Bind(InfoScreenBuilder.Build(ui, desktop.Panel(AppId.Info)!, Of<InfoApp>()));
        Of<Statistic>().Bind(StatisticScreenBuilder.Build(ui, desktop.Panel(AppId.Statistics)!, Of<Statistic>()));
        Of<Learning>().Bind(ResearchScreensBuilder.Build(ui, apps, desktop, Of<Learning>()));
        OSScreensBuilder.Build(ui, desktop.Panel(AppId.OperatingSystems)!, apps, manager);
        Of<News>().Bind(NewsScreensBuilder.Build(ui, apps, desktop, Of<News>()));
        var events = Of<RandomEvents>();
        events.appsController = apps;
        // One call yields two views with different owners: the events take the first and the
        // quests the second. gemsView stays in a local, since the shop adds its own text to it
        // further down.
        var (eventsView, gemsView) = EventPanelsBuilder.Build(ui, desktop, events, Of<DailyQuests>());
        events.Bind(eventsView);
        var quests = Of<DailyQuests>();
        quests.Bind(gemsView);
        quests.appsController = apps;
        // The quests' and the achievements' toasts stand in one line, clear of what the player has open and of each other.
        var toasts = ToastLineBuilder.Build(ui);
        var (questsView, loginView, giftsView) = QuestsScreenBuilder.Build(ui, desktop.Panel(AppId.DailyQuests)!, quests, toasts);
        quests.Bind(questsView, loginView, giftsView);
        // Takes questsView as well, so it has to follow the quest screen's builder.
        quests.Bind(QuestGamesScreenBuilder.Build(ui, desktop.Panel(AppId.DailyQuests)!, questsView, quests));
        var (shopView, shopGems) = ShopScreenBuilder.Build(ui, desktop.Panel(AppId.Shop)!, Of<ShopController>());
        Of<ShopController>().Bind(shopView);
        // Spreads the texts already there into a new collection and appends the shop's. Assigning
        // shopGems alone would drop those set when the view was built.
        gemsView.GemTexts = [.. gemsView.GemTexts, shopGems];
        var achievements = Of<Achievements>();
        achievements.appsController = apps;
        var (achievementsList, achievementToast) = AchievementsScreenBuilder.Build(ui, desktop.Panel(AppId.Achievements)!, achievements, toasts);
        achievements.Bind(achievementsList, achievementToast);
        Of<Sandbox>().Bind(SandboxScreenBuilder.Build(ui, desktop.Panel(AppId.Sandbox)!, Of<Sandbox>()));
        LaptopScreensBuilder.Build(ui, canvas.transform, desktop.Panel(AppId.ProductDesignManager)!.Panel, manager);
        DesignScreensBuilder.BuildOperatingSystemsLink(ui, desktop, apps, Of<OS>());
        CatalogueScreensBuilder.Build(ui, desktop, manager);
        ConsoleScreenBuilder.Build(ui, canvas.transform, desktop.TaskbarStart!, manager, apps);
        var customization = Of<CustomizationScript>();
        customization.appsController = apps;
        customization.Bind(CustomizationScreenBuilder.Build(ui, desktop, desktop.Panel(AppId.WallpaperGallery)!, customization));

        // The money's texts and panels stand on several screens; each builder adds its own to the money's view.
        var overlays = ui.Canvas("Overlays", sortingOrder: 100).transform;
        var finance = Of<FinanceControlller>();
        // Starts empty and is filled by the office, employee, sales and end-game builders.
        // finance.Bind(money) waits for the last of them, so a new builder that adds to this view
        // belongs before that call.
        var money = new FinanceView();
        var offices = OfficeScreensBuilder.Build(ui, desktop, overlays, Of<OfficesController>(), finance, money);
        Of<Employees>().Bind(EmployeeScreensBuilder.Build(ui, desktop.Panel(AppId.Employees)!, overlays, Of<Employees>(), finance, money));
        Of<Factories>().Bind(SalesScreensBuilder.BuildFactory(ui, desktop.Panel(AppId.Factory)!, Of<Factories>()));
        Of<Marketing>().Bind(SalesScreensBuilder.BuildMarketing(ui, desktop.Panel(AppId.Marketing)!, Of<Marketing>()));
        SalesScreensBuilder.Build(ui, desktop, overlays, Of<Creation>(), Of<OfficesController>(), offices, finance, money);
        Of<OfficesController>().Bind(offices);
        Of<MainSceneUIAnimations>().BindOtherOffices(offices.OtherOfficesBar!.transform);
        var views = OfficeViewBuilder.Build(ui, scene, desktop, Of<OfficesController>(), offices);
        Of<OfficesController>().Bind(views);
        clock.Join(views.CameraMovement!);
        // The balance and the fans float their changes up from the office's HUD, above everything of the office view.
        var store = Of<CustomPlayerPrefs>();
        // Hands over a reader and not a figure: each call looks the balance up again, with 0 as
        // the fallback for a missing key.
        ChangeFloatsBuilder.Build(ui, desktop.Object3D!.transform, offices.HudBalanceText!, "BalanceFloat", () => store.GetLong(CompanyKeys.Balance, 0), " $");
        ChangeFloatsBuilder.Build(ui, desktop.Object3D!.transform, offices.HudFansText!, "FansFloat", () => store.GetLong(CompanyKeys.Fans, 0), "");
        ThemesScreenBuilder.Build(ui, desktop.Panel(AppId.Themes)!, Of<Themes>(), customization, Of<OfficesController>());
        DesktopScreenBuilder.BuildFades(ui, overlays, desktop);
        var adsAnimator = AdsScreenBuilder.Build(ui, overlays);
        // The way back to the menu stands over the tutorial's cards, which may stand beside it: its pause card, and the
        // loading panel that covers the card as the scene changes.
        var wayOut = ui.Canvas("WayOut", sortingOrder: 155).transform;
        DesktopScreenBuilder.BuildEscapeMenu(ui, wayOut, desktop, apps, clock);
        var (endGame, loading) = EndGameScreenBuilder.Build(ui, overlays, wayOut, clock, finance, money);
        clock.Bind(endGame);
        clock.Bind(EndYearScreenBuilder.Build(ui, clock));
        finance.Bind(money);
        // The bankruptcy panel offers the sandbox once the game has one.
        finance.SandboxAvailable = true;
        var helper = Of<VirtualHelper>();
        helper.Bind(loading);
        // Both names come from the builders' own constants, so renaming a scene there carries
        // through to the helper.
        helper.MenuSceneName = MainMenuBuilder.Name;
        helper.GameSceneName = Name;

        var prefs = Of<CustomPlayerPrefs>();
        // Needs no Bind here: the builder creates the controller with its audio source and binds
        // the view itself. The controller is returned for the ads animator and the switches.
        var music = MusicScreenBuilder.Build(ui, desktop.Panel(AppId.Music)!, overlays, desktop.Object3D!.transform, prefs);
        adsAnimator.musicController = music;
        var assistant = AssistantScreenBuilder.Build(ui, desktop, helper, apps);
        // Read from the view that News was bound to, so this must stay below that Bind. News and
        // the assistant then share one ping object.
        assistant.NewsPing = Of<News>().View.NewsPing;
        helper.Bind(assistant);
        MusicScreenBuilder.BuildSwitches(ui, overlays, prefs, music);
        var training = Of<TrainingSceneController>();
        training.appsController = apps;
        // Takes the name field and CopiesPanel as they stand at this moment, so it must follow the
        // builders that provide them.
        training.Bind(TrainingScreenBuilder.Build(ui, overlays, training, designer.Editor(ProductKind.Cpu).NameInput, Of<Creation>().CopiesPanel));
        scene.Create("FrameRate", overlays).AddComponent<ShowFPS>().fpsText = MainMenuBuilder.FrameCounter(ui, overlays);

        // Switched off as the last step, so the scene starts with the PC menu closed.
        desktop.pcMenuPanel!.SetActive(false);
    }
}
