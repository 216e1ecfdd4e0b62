using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// Builds the in-game PC: the office view it boots from (with the clock's date and speed buttons and the
/// fast-access bar), the desktop with its 28 slots and taskbar, one panel per app of <see cref="DesktopApps"/>
/// with the app market's rows, and the overlays of its fades. Returns the controls as the desktop's view.
/// </summary>
internal static class DesktopScreenBuilder
{

    /// <summary>Builds the office view, the desktop and the app panels; their controls call apps and clock.</summary>
    public static DesktopView Build(UiKit ui, Transform canvas, AppsController apps, TimeController clock, out ClockView clockView)
    {
        var view = new DesktopView();
        view.Object3D = BuildOfficeView(ui, canvas, apps, clock, view, out clockView, out var fastAccessBar);
        BuildDesktop(ui, canvas, apps, clock, view);
        view.Audio = apps.gameObject.AddComponent<AudioSource>();
        view.ClickSound = ui.Sound("click");
        view.DeleteSound = ui.Sound("delete");
        view.LoadedSound = ui.Sound("loaded");
        foreach (var app in DesktopApps.Table) view.Add(AppPanel(ui, canvas, app, apps));
        BuildMarket(ui, view.Panel(AppId.AppMarket)!, view);
        BuildFastAccess(ui, fastAccessBar, apps, view);
        return view;
    }

    /// <summary>The cover of the scene's start and the black overlay of its fades, over every screen built before them.</summary>
    public static void BuildFades(UiKit ui, Transform overlays, DesktopView view)
    {
        view.LoadingImage = ui.Screen(overlays, "LoadingImage", DesignTokens.Background).GetComponent<Image>();
        var black = ui.Screen(overlays, "BlackTransitionHider", DesignTokens.Invisible);
        black.SetActive(false);
        view.BlackTransitionHider = black.GetComponent<Image>();
    }

    // Under the loading panel of the way back, which is built after it and so covers it.
    public static void BuildEscapeMenu(UiKit ui, Transform wayOut, DesktopView view, AppsController apps, TimeController clock)
    {
        var panel = ui.Screen(wayOut, "EscapeMenuPanel", DesignTokens.Dim);
        var card = ui.Column(panel.transform, "EscapeMenuCard", Vector2.zero, new Vector2(640f, 420f), UiKit.Panel, spacing: 28f, centered: true).gameObject;
        ui.Caption(card.transform, "EscapeMenuTitle", "escape.title", Vector2.zero, new Vector2(560f, 80f), 44);
        ui.Button(card.transform, "EscapeResume", Vector2.zero, new Vector2(420f, 90f), apps.CloseEscapeMenu, "escape.resume", fontSize: 36);
        ui.Button(card.transform, "EscapeMainMenu", Vector2.zero, new Vector2(420f, 90f), clock.LoadMainMenu, "desktop.main_menu", UiKit.PanelLight,
            fontSize: 36);
        panel.SetActive(false);
        view.EscapeMenuPanel = panel;
    }

    private static GameObject BuildOfficeView(UiKit ui, Transform canvas, AppsController apps, TimeController clock, DesktopView view,
        out ClockView clockView, out GameObject fastAccessBar)
    {
        // Clear: the office in 3D is drawn under it. The PC sits in the middle column, between the office panel (left)
        // and the selling cells (right), under the news widget.
        var office = ui.Screen(canvas, "Object3D", DesignTokens.Invisible);
        var power = ui.Button(office.transform, "PCButton", new Vector2(30f, -300f), new Vector2(360f, 90f), apps.LoadOS, "desktop.power_on");
        // The date and the speeds are white: a bar under them keeps them readable over a light office.
        var clockBar = ui.Element(office.transform, "ClockBar", new Vector2(760f, 447f), new Vector2(340f, 160f)).AddComponent<Image>();
        clockBar.Paint(UiKit.Panel.WithAlpha(0.85f));
        clockBar.raycastTarget = false;
        clockView = new ClockView { DateText = ui.Label(office.transform, "DateText", "", new Vector2(760f, 490f), new Vector2(320f, 60f), 34) };
        string[] speedNames = ["SpeedPause", "SpeedNormal", "SpeedFast"];
        string[] speedSprites = ["pause", "play", "fast"];
        var speeds = new Image[speedNames.Length];
        for (int i = 0; i < speeds.Length; i++)
        {
            int speed = i;
            var button = ui.Button(office.transform, speedNames[i], new Vector2(640f + 110f * i, 410f), new Vector2(96f, 72f),
                () => clock.TimeScaleButton(speed), color: UiKit.Ink, sprite: speedSprites[i]);
            speeds[i] = (Image)button.targetGraphic!;
        }
        clockView.TactSpeedButtons = speeds;

        fastAccessBar = ui.Element(office.transform, "FastAccessBar", new Vector2(0f, -460f), new Vector2(1500f, 130f));
        fastAccessBar.AddComponent<Image>().Paint(UiKit.Panel.WithAlpha(0.85f));
        view.PCButton = power;
        return office;
    }

    private static void BuildDesktop(UiKit ui, Transform canvas, AppsController apps, TimeController clock, DesktopView view)
    {
        var desktop = ui.Screen(canvas, "pcMenuPanel", DesignTokens.Desktop);
        view.pcMenuPanel = desktop;
        // The desktop's picture is its own background's, which the appearance app paints.
        for (int s = 0; s < AppsController.SlotCount; s++)
        {
            int col = s % 7, row = s / 7, slot = s;
            // The slot is its app's icon, faint until the install fills it in.
            var place = ui.Element(desktop.transform, "AppSlot" + s, new Vector2(-780f + 260f * col, 350f - 210f * row), new Vector2(110f, 110f));
            var bg = place.AddComponent<Image>();
            bg.Paint(DesignTokens.Untinted.WithAlpha(0.3f));
            var button = place.AddComponent<Button>();
            button.targetGraphic = bg;
            button.onClick.AddListener(() => apps.OpenApp(slot));
            var fill = ui.Fill(place.transform, "AppFill" + s).AddComponent<Image>();
            fill.raycastTarget = false;
            fill.fillMethod = FillMethod.Vertical;
            view.AppBgIcons[s] = bg;
            view.AppFilledIcons[s] = fill;
            // In two lines where a name needs them, rather than shrunk.
            view.AppTitles[s] = ui.Label(place.transform, "AppTitle" + s, "", new Vector2(0f, -88f), new Vector2(220f, 60f), 24);
            place.SetActive(false);
        }
        var taskbar = ui.Element(desktop.transform, "Taskbar", new Vector2(0f, -505f), new Vector2(1920f, 70f));
        taskbar.rectTransform!.anchorMin = new Vector2(0f, 0.5f);
        taskbar.rectTransform.anchorMax = new Vector2(1f, 0.5f);
        taskbar.rectTransform.sizeDelta = new Vector2(0f, 70f);
        taskbar.AddComponent<Image>().Paint(UiKit.Panel.WithAlpha(0.92f));
        view.Taskbar = taskbar.transform;
        view.TimeText = ui.Label(taskbar.transform, "TimeText", "", new Vector2(860f, 0f), new Vector2(160f, 60f), 30);
        var gem = ui.Button(taskbar.transform, "GemButton", new Vector2(720f, 0f), new Vector2(70f, 60f), apps.GemClick, color: DesignTokens.Untinted, sprite: "gem");
        gem.gameObject.SetActive(false);
        view.GemButton = gem.gameObject;
        // The start group grows from the left edge at any width: shut down, back to the menu, then what others add.
        var start = ui.Row(taskbar.transform, "TaskbarStart", Vector2.zero, new Vector2(900f, 70f), spacing: 12f).gameObject;
        var startRect = start.rectTransform!;
        startRect.anchorMin = startRect.anchorMax = startRect.pivot = new Vector2(0f, 0.5f);
        startRect.anchoredPosition = new Vector2(20f, 0f);
        view.TaskbarStart = start.transform;
        ui.Button(start.transform, "ClosePCButton", Vector2.zero, new Vector2(190f, 56f), apps.ClosePC, "desktop.power_off", fontSize: 26);
        ui.Button(start.transform, "MainMenuButton", Vector2.zero, new Vector2(210f, 56f), clock.LoadMainMenu, "desktop.main_menu", UiKit.PanelLight,
            fontSize: 26);
    }

    /// <summary>An app's panel: a full screen under a header with the app's name and a close button, hidden until the app opens.</summary>
    private static AppPanel AppPanel(UiKit ui, Transform canvas, AppInfo app, AppsController apps)
    {
        string name = app.PanelName;
        var panel = ui.Screen(canvas, name, UiKit.Panel);
        var header = ui.Element(panel.transform, name + "Header", new Vector2(0f, 500f), new Vector2(1920f, 80f));
        header.AddComponent<Image>().Paint(UiKit.PanelLight);
        var title = ui.Label(header.transform, name + "Title", "", new Vector2(-300f, 0f), new Vector2(1200f, 70f), 40, TextAnchor.MiddleLeft);
        title.gameObject.AddComponent<TextLanguage>().key = "app." + app.Key;
        var close = ui.Button(header.transform, "Close" + name, new Vector2(900f, 0f), new Vector2(90f, 70f), () => apps.CloseApp(panel),
            color: DesignTokens.CloseMark, sprite: "close");
        panel.AddComponent<PanelMotion>();
        panel.SetActive(false);
        return new AppPanel(app.Id, panel, close);
    }

    private static void BuildMarket(UiKit ui, AppPanel market, DesktopView view)
    {
        // A row per app in two columns is taller than the panel: they scroll inside a masked viewport, in a list
        // as long as the app table needs.
        const float rowHeight = 150f, rowPitch = 170f, margin = 10f;
        float listHeight = (DesktopApps.Count + 1) / 2 * rowPitch + 2f * margin;
        var viewport = ui.Viewport(market.transform, "AppMarketViewport", new Vector2(0f, -40f), new Vector2(1720f, 900f));
        var list = ui.Element(viewport.transform, "AppsParent", Vector2.zero, new Vector2(1720f, listHeight));
        ui.ScrollVertically(viewport, list.rectTransform!);
        var template = ui.Element(list.transform, "AppItemPrefab", Vector2.zero, new Vector2(820f, rowHeight));
        template.AddComponent<Image>().Paint(UiKit.PanelLight);
        var item = template.AddComponent<AppItem>();
        item.Icon = ui.Image(template.transform, "Icon", new Vector2(-340f, 0f), new Vector2(110f, 110f), DesignTokens.Untinted);
        item.TitleText = ui.Label(template.transform, "Title", "", new Vector2(-30f, 40f), new Vector2(480f, 50f), 32, TextAnchor.MiddleLeft);
        item.DescriptionText = ui.Label(template.transform, "Description", "", new Vector2(-30f, -24f), new Vector2(480f, 70f), 22, TextAnchor.UpperLeft, UiKit.Muted);
        // Wide enough for the longest word of the languages ("Installieren", "Установить") at its size.
        var buttonSize = new Vector2(180f, 70f);
        item.DownloadButton = ui.Button(template.transform, "Download", new Vector2(310f, 0f), buttonSize, () => { }, "market.install", fontSize: 24);
        item.DeleteButton = ui.Button(template.transform, "Delete", new Vector2(310f, 0f), buttonSize, () => { }, "market.remove",
            color: DesignTokens.Danger, fontSize: 24);
        item.ProgressBar = ui.Image(template.transform, "Progress", new Vector2(310f, 0f), new Vector2(buttonSize.x, 16f), UiKit.Accent);
        item.ProgressBar.fillMethod = FillMethod.Horizontal;
        item.ProgressBar.gameObject.SetActive(false);
        template.SetActive(false);
        view.AppItemPrefab = template;
        view.AppsParent = list.transform;
        view.MarketRowCreated = row =>
        {
            int j = row.id;
            var rt = row.gameObject.rectTransform!;
            rt.anchoredPosition = new Vector2(j % 2 == 0 ? -430f : 430f, listHeight / 2f - margin - rowHeight / 2f - rowPitch * (j / 2));
            row.DownloadButton!.gameObject.name = "Download" + j;
            row.DeleteButton!.gameObject.name = "Delete" + j;
            row.ProgressBar!.gameObject.name = "Progress" + j;
            row.DownloadButton.onClick.AddListener(row.Download);
            row.DeleteButton.onClick.AddListener(row.Delete);
        };
    }

    private static void BuildFastAccess(UiKit ui, GameObject bar, AppsController apps, DesktopView view)
    {
        // The row places the five slots and the edit controls, so no button is set by hand to fit beside another.
        ui.Row(bar, spacing: 20f, centered: true);
        for (int n = 0; n < AppsController.FastAccessCount; n++)
        {
            int slot = n;
            var button = ui.Button(bar.transform, "FastAccess" + n, Vector2.zero, new Vector2(210f, 110f),
                () => apps.OpenFastAccessApp(slot), color: UiKit.PanelLight);
            view.FastAccessIcons[n] = ui.Image(button.transform, "FastAccessIcon" + n, new Vector2(0f, 16f), new Vector2(60f, 60f), DesignTokens.Untinted);
            view.FastAccessNames[n] = ui.Label(button.transform, "FastAccessName" + n, "", new Vector2(0f, -36f), new Vector2(200f, 34f), 22);
            var dropdown = ui.Element(button.transform, "FastAccessDropdown" + n, new Vector2(0f, -36f), new Vector2(200f, 36f));
            dropdown.AddComponent<Image>().Paint(UiKit.Panel);
            var dd = dropdown.AddComponent<Dropdown>();
            ui.Paint(dd, UiKit.PanelLight);
            dd.captionText = ui.Label(dropdown.transform, "FastAccessDropdownLabel" + n, "", Vector2.zero, new Vector2(190f, 32f), 20);
            dd.onValueChanged.AddListener(_ => apps.OnFastAccessDropdownValueChanged(slot));
            dropdown.SetActive(false);
            view.FastAccessDropdowns[n] = dd;
        }
        // Edit alone, or OK over Cancel while editing: the column centres whichever is shown.
        var controls = ui.Column(bar.transform, "FastAccessControls", Vector2.zero, new Vector2(170f, 110f), spacing: 10f, centered: true).gameObject;
        var size = new Vector2(170f, 50f);
        view.FastAccessEditButton = ui.Button(controls.transform, "FastAccessEdit", Vector2.zero, size, apps.OpenFastAccessSettings,
            "fast_access.edit", UiKit.PanelLight, fontSize: 26).gameObject;
        view.FastAccessApplyButton = ui.Button(controls.transform, "FastAccessApply", Vector2.zero, size, apps.ApplyFastAccessSettings,
            "fast_access.apply", fontSize: 26).gameObject;
        view.FastAccessRevertButton = ui.Button(controls.transform, "FastAccessRevert", Vector2.zero, size, apps.RevertFastAccessSettings,
            "fast_access.revert", color: UiKit.PanelLight, fontSize: 26).gameObject;
    }
}
