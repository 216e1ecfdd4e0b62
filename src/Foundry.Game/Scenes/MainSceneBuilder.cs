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

    /// <summary>Panel object names by app id.</summary>
    public static readonly string[] AppPanelNames =
    [
        "AppMarketPanel", "CreationManagerPanel", "ResearchPanel", "WallpearsGalleryPanel", "NewsPanel", "EmployeesPanel",
        "UpgradesPanel", "ItemListPanel", "DeveloperUtilePanel", "MarketingPanel", "MenuThemesPanel", "ShopPanel",
        "DailyQuestsPanel", "TopCompaniesPanel", "SandboxPanel", "StatisticPanel", "AchievementsPanel", "InfoAppPanel",
        "MusicPanel", "OSApp",
    ];

    public static void Build(Scene scene)
    {
        GameResources.Register(scene.Context);
        var ui = new UiKit(scene);
        var manager = BuildManagers(scene);
        var clock = manager.GetComponent<TimeController>()!;

        var canvas = ui.Canvas("Canvas");
        var officeView = BuildOfficeView(ui, canvas.transform, clock, out var fastAccess);
        var desktop = BuildDesktop(ui, canvas.transform, out var slots);

        var appsObject = scene.Create("Desktop");
        var apps = appsObject.AddComponent(new AppsController { EventSystemObject = manager });
        clock.appsController = apps;
        apps.Object3D = officeView;
        apps.pcMenuPanel = desktop;
        for (int s = 0; s < AppsController.SlotCount; s++)
        {
            int slot = s;
            apps.AppBgIcons[s] = slots[s].bg;
            apps.AppFilledIcons[s] = slots[s].fill;
            apps.AppTitles[s] = slots[s].title;
            slots[s].button.onClick.AddListener(() => apps.OpenApp(slot));
        }
        for (int id = 0; id < AppsController.AppCount; id++) apps.AppIcons[id] = "app-" + apps.AppKeys[id];
        BuildAppPanels(ui, canvas.transform, apps);
        DesignScreensBuilder.Build(ui, canvas.transform, apps, manager);
        RankingScreenBuilder.Build(ui, apps.AppPanels[13]!, manager);
        StatisticScreenBuilder.Build(ui, apps.AppPanels[15]!, manager);
        ResearchScreensBuilder.Build(ui, apps, manager);
        OSScreensBuilder.Build(ui, apps, manager);
        NewsScreensBuilder.Build(ui, apps, manager, officeView);
        EventPanelsBuilder.Build(ui, apps, manager, desktop);
        LaptopScreensBuilder.Build(ui, canvas.transform, apps.AppPanels[1]!, manager);
        CatalogueScreensBuilder.Build(ui, apps, manager);
        WireFastAccess(apps, fastAccess);
        apps.TimeText = desktop.transform.Find("Taskbar")!.Find("TimeText")!.gameObject.GetComponent<Text>();
        apps.GemButton = desktop.transform.Find("Taskbar")!.Find("GemButton")!.gameObject;
        desktop.transform.Find("Taskbar")!.Find("GemButton")!.gameObject.GetComponent<Button>()!.onClick.AddListener(apps.GemClick);
        var taskbarStart = desktop.transform.Find("Taskbar")!.Find("TaskbarStart")!;
        taskbarStart.Find("ClosePCButton")!.gameObject.GetComponent<Button>()!.onClick.AddListener(apps.ClosePC);
        taskbarStart.Find("MainMenuButton")!.gameObject.GetComponent<Button>()!.onClick.AddListener(clock.LoadMainMenu);
        ConsoleScreenBuilder.Build(ui, canvas.transform, taskbarStart, manager, apps);
        officeView.transform.Find("PCButton")!.gameObject.GetComponent<Button>()!.onClick.AddListener(apps.LoadOS);

        var overlays = ui.Canvas("Overlays", sortingOrder: 100);
        OfficeScreensBuilder.Build(ui, officeView, apps.AppPanels[6]!, overlays.transform, manager);
        EmployeeScreensBuilder.Build(ui, apps.AppPanels[5]!, overlays.transform, manager);
        SalesScreensBuilder.Build(ui, apps, officeView, overlays.transform, manager);
        apps.LoadingImage = ui.Screen(overlays.transform, "LoadingImage", new Color(0.05f, 0.06f, 0.08f)).GetComponent<Image>();
        var black = ui.Screen(overlays.transform, "BlackTransitionHider", Color.clear);
        black.SetActive(false);
        apps.BlackTransitionHider = black.GetComponent<Image>();
        apps.Audio = appsObject.AddComponent<AudioSource>();
        apps.ClickSound = ui.Sound("click");
        apps.DeleteSound = ui.Sound("delete");
        apps.LoadedSound = ui.Sound("loaded");
        AdsScreenBuilder.Build(ui, overlays.transform);
        BuildEscapeMenu(ui, overlays.transform, apps, clock);
        EndGameScreenBuilder.Build(ui, overlays.transform, manager);

        desktop.SetActive(false);
    }

    // Under the loading panel of the way back, which is built after it and so covers it.
    private static void BuildEscapeMenu(UiKit ui, Transform overlays, AppsController apps, TimeController clock)
    {
        var panel = ui.Screen(overlays, "EscapeMenuPanel", new Color(0f, 0f, 0f, 0.6f));
        var card = ui.Column(panel.transform, "EscapeMenuCard", Vector2.zero, new Vector2(640f, 420f), UiKit.Panel, spacing: 28f, centered: true).gameObject;
        ui.Caption(card.transform, "EscapeMenuTitle", "escape.title", Vector2.zero, new Vector2(560f, 80f), 44);
        ui.Button(card.transform, "EscapeResume", Vector2.zero, new Vector2(420f, 90f), apps.CloseEscapeMenu, "escape.resume", fontSize: 36);
        ui.Button(card.transform, "EscapeMainMenu", Vector2.zero, new Vector2(420f, 90f), clock.LoadMainMenu, "desktop.main_menu", UiKit.PanelLight,
            fontSize: 36);
        panel.SetActive(false);
        apps.EscapeMenuPanel = panel;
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

    private static GameObject BuildOfficeView(UiKit ui, Transform canvas, TimeController clock, out GameObject fastAccessBar)
    {
        var office = ui.Screen(canvas, "Object3D", new Color(0.09f, 0.12f, 0.16f));
        // The PC sits in the middle column, between the office panel (left) and the selling cells (right), under the news widget.
        ui.Image(office.transform, "OfficeArt", new Vector2(30f, -20f), new Vector2(760f, 400f), new Color(0.75f, 0.8f, 0.9f), "office");
        ui.Button(office.transform, "PCButton", new Vector2(30f, -300f), new Vector2(360f, 90f), () => { }, "desktop.power_on");
        clock.DateText = ui.Label(office.transform, "DateText", "", new Vector2(760f, 490f), new Vector2(320f, 60f), 34);
        var speeds = new Image[3];
        string[] speedNames = ["SpeedPause", "SpeedNormal", "SpeedFast"];
        string[] speedSprites = ["pause", "play", "fast"];
        for (int i = 0; i < 3; i++)
        {
            int speed = i;
            var button = ui.Button(office.transform, speedNames[i], new Vector2(640f + 110f * i, 410f), new Vector2(96f, 72f),
                () => clock.TimeScaleButton(speed), color: Color.white, sprite: speedSprites[i]);
            speeds[i] = (Image)button.targetGraphic!;
        }
        clock.TactSpeedButtons = speeds;

        fastAccessBar = ui.Element(office.transform, "FastAccessBar", new Vector2(0f, -460f), new Vector2(1500f, 130f));
        fastAccessBar.AddComponent<Image>().color = UiKit.Panel.WithAlpha(0.85f);
        return office;
    }

    private static void WireFastAccess(AppsController apps, GameObject bar)
    {
        var ui = new UiKit(bar.scene);
        // The row places the five slots and the edit controls, so no button is set by hand to fit beside another.
        ui.Row(bar, spacing: 20f, centered: true);
        for (int n = 0; n < 5; n++)
        {
            int slot = n;
            var button = ui.Button(bar.transform, "FastAccess" + n, Vector2.zero, new Vector2(210f, 110f),
                () => apps.OpenFastAccessApp(slot), color: UiKit.PanelLight);
            apps.FastAccessIcons[n] = ui.Image(button.transform, "FastAccessIcon" + n, new Vector2(0f, 16f), new Vector2(60f, 60f), Color.white);
            apps.FastAccessNames[n] = ui.Label(button.transform, "FastAccessName" + n, "", new Vector2(0f, -36f), new Vector2(200f, 34f), 22);
            var dropdown = ui.Element(button.transform, "FastAccessDropdown" + n, new Vector2(0f, -36f), new Vector2(200f, 36f));
            dropdown.AddComponent<Image>().color = UiKit.Panel;
            var dd = dropdown.AddComponent<Dropdown>();
            dd.itemColor = UiKit.PanelLight;
            dd.itemTextColor = UiKit.Ink;
            dd.captionText = ui.Label(dropdown.transform, "FastAccessDropdownLabel" + n, "", Vector2.zero, new Vector2(190f, 32f), 20);
            dd.onValueChanged.AddListener(_ => apps.OnFastAccessDropdownValueChanged(slot));
            dropdown.SetActive(false);
            apps.FastAccessDropdowns[n] = dd;
        }
        // Edit alone, or OK over Cancel while editing: the column centres whichever is shown.
        var controls = ui.Column(bar.transform, "FastAccessControls", Vector2.zero, new Vector2(170f, 110f), spacing: 10f, centered: true).gameObject;
        var size = new Vector2(170f, 50f);
        apps.FastAccessEditButton = ui.Button(controls.transform, "FastAccessEdit", Vector2.zero, size, apps.OpenFastAccessSettings,
            "fast_access.edit", UiKit.PanelLight, fontSize: 26).gameObject;
        apps.FastAccessApplyButton = ui.Button(controls.transform, "FastAccessApply", Vector2.zero, size, apps.ApplyFastAccessSettings,
            "fast_access.apply", fontSize: 26).gameObject;
        apps.FastAccessRevertButton = ui.Button(controls.transform, "FastAccessRevert", Vector2.zero, size, apps.RevertFastAccessSettings,
            "fast_access.revert", color: UiKit.PanelLight, fontSize: 26).gameObject;
    }

    private static GameObject BuildDesktop(UiKit ui, Transform canvas, out (Button button, Image bg, Image fill, Text title)[] slots)
    {
        var desktop = ui.Screen(canvas, "pcMenuPanel", new Color(0.16f, 0.3f, 0.45f));
        var wallpaper = ui.Fill(desktop.transform, "Wallpaper").AddComponent<Image>();
        wallpaper.sprite = "wallpaper";
        wallpaper.color = new Color(0.22f, 0.4f, 0.58f);
        wallpaper.raycastTarget = false;
        slots = new (Button, Image, Image, Text)[AppsController.SlotCount];
        for (int s = 0; s < AppsController.SlotCount; s++)
        {
            int col = s % 7, row = s / 7;
            // The slot is its app's icon, faint until the install fills it in.
            var slot = ui.Element(desktop.transform, "AppSlot" + s, new Vector2(-780f + 260f * col, 350f - 210f * row), new Vector2(110f, 110f));
            var bg = slot.AddComponent<Image>();
            bg.color = new Color(1f, 1f, 1f, 0.3f);
            var button = slot.AddComponent<Button>();
            button.targetGraphic = bg;
            var fill = ui.Fill(slot.transform, "AppFill" + s).AddComponent<Image>();
            fill.raycastTarget = false;
            fill.fillMethod = FillMethod.Vertical;
            var title = ui.Label(slot.transform, "AppTitle" + s, "", new Vector2(0f, -80f), new Vector2(220f, 44f), 24);
            slots[s] = (button, bg, fill, title);
            slot.SetActive(false);
        }
        var taskbar = ui.Element(desktop.transform, "Taskbar", new Vector2(0f, -505f), new Vector2(1920f, 70f));
        taskbar.rectTransform!.anchorMin = new Vector2(0f, 0.5f);
        taskbar.rectTransform.anchorMax = new Vector2(1f, 0.5f);
        taskbar.rectTransform.sizeDelta = new Vector2(0f, 70f);
        taskbar.AddComponent<Image>().color = UiKit.Panel.WithAlpha(0.92f);
        ui.Label(taskbar.transform, "TimeText", "", new Vector2(860f, 0f), new Vector2(160f, 60f), 30);
        var gem = ui.Button(taskbar.transform, "GemButton", new Vector2(720f, 0f), new Vector2(70f, 60f), () => { }, color: Color.white, sprite: "gem");
        gem.gameObject.SetActive(false);
        // The start group grows from the left edge at any width: shut down, back to the menu, then what others add.
        var start = ui.Row(taskbar.transform, "TaskbarStart", Vector2.zero, new Vector2(900f, 70f), spacing: 12f).gameObject;
        var startRect = start.rectTransform!;
        startRect.anchorMin = startRect.anchorMax = startRect.pivot = new Vector2(0f, 0.5f);
        startRect.anchoredPosition = new Vector2(20f, 0f);
        ui.Button(start.transform, "ClosePCButton", Vector2.zero, new Vector2(190f, 56f), () => { }, "desktop.power_off", fontSize: 26);
        ui.Button(start.transform, "MainMenuButton", Vector2.zero, new Vector2(210f, 56f), () => { }, "desktop.main_menu", UiKit.PanelLight, fontSize: 26);
        return desktop;
    }

    private static void BuildAppPanels(UiKit ui, Transform canvas, AppsController apps)
    {
        for (int id = 0; id < AppsController.AppCount; id++)
        {
            var panel = ui.Screen(canvas, AppPanelNames[id], UiKit.Panel);
            var header = ui.Element(panel.transform, AppPanelNames[id] + "Header", new Vector2(0f, 500f), new Vector2(1920f, 80f));
            header.AddComponent<Image>().color = UiKit.PanelLight;
            var title = ui.Label(header.transform, AppPanelNames[id] + "Title", "", new Vector2(-300f, 0f), new Vector2(1200f, 70f), 40, TextAnchor.MiddleLeft);
            title.gameObject.AddComponent<TextLanguage>().key = "app." + apps.AppKeys[id];
            var target = panel;
            ui.Button(header.transform, "Close" + AppPanelNames[id], new Vector2(900f, 0f), new Vector2(90f, 70f), () => apps.CloseApp(target),
                color: new Color(0.8f, 0.25f, 0.25f), sprite: "close");
            panel.SetActive(false);
            apps.AppPanels[id] = panel;
        }
        BuildMarket(ui, apps.AppPanels[0]!, apps);
    }

    private static void BuildMarket(UiKit ui, GameObject panel, AppsController apps)
    {
        // Twenty rows in two columns are taller than the panel: they scroll inside a masked viewport.
        var viewport = ui.Element(panel.transform, "AppMarketViewport", new Vector2(0f, -40f), new Vector2(1720f, 900f));
        viewport.AddComponent<Image>().color = Color.clear;
        viewport.AddComponent<RectMask2D>();
        var list = ui.Element(viewport.transform, "AppsParent", Vector2.zero, new Vector2(1720f, 1720f));
        var listRect = list.rectTransform!;
        listRect.anchorMin = listRect.anchorMax = new Vector2(0.5f, 1f);
        listRect.pivot = new Vector2(0.5f, 1f);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.content = listRect;
        scroll.horizontal = false;
        scroll.scrollSensitivity = 60f;
        var template = ui.Element(list.transform, "AppItemPrefab", Vector2.zero, new Vector2(820f, 150f));
        template.AddComponent<Image>().color = UiKit.PanelLight;
        var item = template.AddComponent<AppItem>();
        item.Icon = ui.Image(template.transform, "Icon", new Vector2(-340f, 0f), new Vector2(110f, 110f), Color.white);
        item.TitleText = ui.Label(template.transform, "Title", "", new Vector2(-20f, 40f), new Vector2(500f, 50f), 32, TextAnchor.MiddleLeft);
        item.DescriptionText = ui.Label(template.transform, "Description", "", new Vector2(-20f, -24f), new Vector2(500f, 70f), 22, TextAnchor.UpperLeft, UiKit.Muted);
        item.DownloadButton = ui.Button(template.transform, "Download", new Vector2(330f, 0f), new Vector2(130f, 70f), () => { }, "market.install", fontSize: 24);
        item.DeleteButton = ui.Button(template.transform, "Delete", new Vector2(330f, 0f), new Vector2(130f, 70f), () => { }, "market.remove",
            color: new Color(0.75f, 0.3f, 0.3f), fontSize: 24);
        item.ProgressBar = ui.Image(template.transform, "Progress", new Vector2(330f, 0f), new Vector2(130f, 16f), UiKit.Accent);
        item.ProgressBar.fillMethod = FillMethod.Horizontal;
        item.ProgressBar.gameObject.SetActive(false);
        template.SetActive(false);
        apps.AppItemPrefab = template;
        apps.AppsParent = list.transform;
        apps.MarketRowCreated = row =>
        {
            int j = row.id;
            var rt = row.gameObject.rectTransform!;
            rt.anchoredPosition = new Vector2(j % 2 == 0 ? -430f : 430f, 775f - 170f * (j / 2));
            row.DownloadButton!.gameObject.name = "Download" + j;
            row.DeleteButton!.gameObject.name = "Delete" + j;
            row.ProgressBar!.gameObject.name = "Progress" + j;
            row.DownloadButton.onClick.AddListener(row.Download);
            row.DeleteButton.onClick.AddListener(row.Delete);
        };
    }
}
