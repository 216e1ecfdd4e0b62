/*
 * Creates the widgets of the news app and of the office view's headline strip, and gathers the
 * references in one NewsView. Build makes the view and passes it to a helper per area; each helper
 * creates its objects, stores them in the view and points the buttons at methods of News. The
 * texts start empty and the notices, characteristics boxes and markers start hidden, to be filled
 * and shown through the view. Creation order matters, because a later sibling is drawn over an
 * earlier one.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Market;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>Builds the news app's panel (app 4): the address line, the shown item with its step buttons, the characteristics panels; and the headline widget of the office view.</summary>
internal static class NewsScreensBuilder
{
    /// <summary>The picture of each type code that occurs: releases by kind, price trends, the pension age.</summary>
    private static readonly (int Type, string Sprite)[] Pictures =
    [
        (0, "chip"), (1, "card"), (2, "board"), (3, "module"), (4, "psu"), (5, "disk"), (6, "window"), (7, "app-catalogue"),
        (10, "arrow"), (11, "arrow"), (12, "arrow"), (13, "arrow"), (14, "arrow"), (15, "arrow"), (17, "arrow"), (20, "app-employees"),
    ];

    /// <summary>
    /// Returns the view unbound; MainSceneBuilder passes it to News.Bind. The desktop must already
    /// have its News panel, Object3D and PCButton, as they are used with no null check.
    /// </summary>
    public static NewsView Build(UiKit ui, AppsController apps, DesktopView desktop, News news)
    {
        var view = new NewsView();
        var manager = news.transform;
        var app = desktop.Panel(AppId.News)!;
        var panel = app.Panel;
        // Both sources are parented to the object that carries News and not to the app's panel, so
        // they do not depend on the panel being active.
        view.ClickSound = ui.SoundSource(manager, "NewsClickSound", "click");
        view.NotificationSound = ui.SoundSource(manager, "NewsNotificationSound", "loaded");
        // The type code itself is the index: 20 gets "app-employees", while codes missing from
        // Pictures, such as 8, 9 and 16, keep whatever the new view holds there.
        foreach (var (type, sprite) in Pictures) view.NewImageSprites[type] = sprite;

        BuildAddressLine(ui, panel.transform, view);
        BuildItem(ui, panel.transform, news, view);
        BuildCharacteristics(ui, panel.transform, news, view);

        // Created after the address line, the item and the characteristics, and painted, so that
        // once shown it covers them all. It spans y from -540 to 460, and the address bar ends at
        // 425.
        var noNews = ui.Element(panel.transform, "NoNewsPanel", new Vector2(0f, -40f), new Vector2(1920f, 1000f));
        noNews.AddComponent<Image>().Paint(UiKit.Panel);
        ui.Caption(noNews.transform, "NoNewsText", "news.no_news", new Vector2(0f, 40f), new Vector2(1400f, 200f), 40);
        noNews.SetActive(false);
        view.NoNewsPanel = noNews;

        // Adds to whatever listeners the header's close button already has, so News gets its own
        // call when the app is closed.
        app.Close.onClick.AddListener(news.CloseNews);

        BuildWidget(ui, desktop, news, view, apps);
        return view;
    }

    /// <summary>
    /// Builds three layers: the bar, the field with its text, and a hider in the bar's own colour.
    /// While the hider rests at the centre, its 1400 by 70 cover the 1380 by 56 field and the bar
    /// looks empty; moving it aside uncovers the field.
    /// </summary>
    private static void BuildAddressLine(UiKit ui, Transform panel, NewsView view)
    {
        var bar = ui.Element(panel, "NewsAddressBar", new Vector2(0f, 390f), new Vector2(1400f, 70f));
        bar.AddComponent<Image>().Paint(UiKit.PanelLight);
        // Clips the children to the bar, so that a field or hider moved sideways is not drawn
        // beyond its ends.
        bar.AddComponent<RectMask2D>();
        var field = ui.Element(bar.transform, "NewsSearchField", Vector2.zero, new Vector2(1380f, 56f));
        field.AddComponent<Image>().Paint(DesignTokens.Field);
        view.SearchField = field.rectTransform;
        view.SearchText = ui.Label(field.transform, "NewsSearchText", "", new Vector2(0f, 0f), new Vector2(1340f, 50f), 28, TextAnchor.MiddleLeft,
            DesignTokens.FieldText);
        // Has to be created after the field, or it would lie beneath it and hide nothing.
        var hider = ui.Element(bar.transform, "NewsSearchHider", Vector2.zero, new Vector2(1400f, 70f));
        hider.AddComponent<Image>().Paint(UiKit.PanelLight);
        view.SearchHider = hider.rectTransform;
    }

    /// <summary>
    /// The column places its children in the order they are created, which is why their own
    /// positions are zero. Their heights add up to 600, and four gaps of 20 and two paddings of 30
    /// make 740 of the 760 available, so there is hardly room for another row.
    /// </summary>
    private static void BuildItem(UiKit ui, Transform panel, News news, NewsView view)
    {
        var item = ui.Column(panel, "NewsItem", new Vector2(0f, -80f), new Vector2(1400f, 760f), UiKit.PanelLight, padding: 30f, spacing: 20f).gameObject;
        view.NewTitle = ui.Label(item.transform, "NewsTitle", "", Vector2.zero, new Vector2(1300f, 70f), 46);
        view.DateText = ui.Label(item.transform, "NewsDate", "", Vector2.zero, new Vector2(1300f, 40f), 28, color: UiKit.Muted);
        view.NewImage = ui.Image(item.transform, "NewsImage", Vector2.zero, new Vector2(260f, 260f), DesignTokens.Untinted);
        view.NewText = ui.Label(item.transform, "NewsText", "", Vector2.zero, new Vector2(1300f, 150f), 34);
        // Fits the font size to the 1300 by 150 box, so a long text shrinks instead of spilling
        // over the button below.
        view.NewText.resizeTextForBestFit = true;
        view.CharacteristicsButton = ui.Button(item.transform, "NewsCharacteristicsButton", Vector2.zero, new Vector2(360f, 80f),
            news.ShowCharacteristics, "news.characteristics", fontSize: 30).gameObject;

        // [0] to the newer item (right), [1] to the older one (left), as the swipes go.
        var newer = ui.Button(panel, "NewsNewer", new Vector2(820f, -80f), new Vector2(110f, 160f), news.DownNews, color: DesignTokens.Untinted, sprite: "arrow");
        // The older item hangs on UpNews and the newer one on DownNews; mind this when rewiring
        // the pair.
        var older = ui.Button(panel, "NewsOlder", new Vector2(-820f, -80f), new Vector2(110f, 160f), news.UpNews, color: DesignTokens.Untinted, sprite: "arrow");
        // Both buttons use the same sprite, so a half turn makes this one point the other way.
        older.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        // The cast relies on the button's target graphic being an Image and throws for any other
        // graphic.
        view.NewsButtons[0] = (Image)newer.targetGraphic!;
        view.NewsButtons[1] = (Image)older.targetGraphic!;
    }

    /// <summary>
    /// Makes one box per product kind, all in the same place and all hidden, so one at a time can
    /// be shown over the item. The numeric value of the kind indexes the view's arrays, which must
    /// therefore have a slot for each kind.
    /// </summary>
    private static void BuildCharacteristics(UiKit ui, Transform panel, News news, NewsView view)
    {
        foreach (var kind in ProductKinds.All)
        {
            int k = (int)kind;
            string name = "NewsCharacteristics" + kind.OfficeKey();
            var box = ui.Element(panel, name, new Vector2(0f, -80f), new Vector2(1400f, 760f));
            box.AddComponent<Image>().Paint(UiKit.Panel);
            // A line takes 38 and a gap 2, so 16 lines need 638 of the 640. A larger
            // News.CharacteristicLines would run down towards the rating bar at y = -340.
            var lines = ui.Column(box.transform, name + "Lines", new Vector2(0f, 20f), new Vector2(1300f, 640f), spacing: 2f).gameObject;
            for (int i = 0; i < News.CharacteristicLines; i++)
                view.CharacteristicsTexts[k][i] = ui.Label(lines.transform, name + "Line" + i, "", Vector2.zero, new Vector2(1300f, 38f), i == 0 ? 34 : 28,
                    TextAnchor.MiddleLeft);
            var track = ui.Image(box.transform, name + "RatingTrack", new Vector2(-200f, -340f), new Vector2(600f, 24f), UiKit.PanelLight);
            // Child of the track and of the same size, so it lies exactly on it; a horizontal fill
            // of one half colours 300 of the 600 units.
            var bar = ui.Image(track.transform, name + "Rating", Vector2.zero, new Vector2(600f, 24f), UiKit.Accent);
            bar.fillMethod = FillMethod.Horizontal;
            view.RatingProgressBars[k] = UiKit.Eased(bar);
            ui.Button(box.transform, name + "Close", new Vector2(500f, -340f), new Vector2(240f, 64f), news.HideCharacteristics, "news.close_characteristics",
                fontSize: 28);
            box.SetActive(false);
            view.Characteristics[k] = box;
        }
    }

    private static void BuildWidget(UiKit ui, DesktopView desktop, News news, NewsView view, AppsController apps)
    {
        var officeView = desktop.Object3D!.transform;
        // The widget slides between x = -187.5 and 187.5 of its area, 241.65 below the area's centre; so placed, it
        // runs along the top of the middle column, under the other offices and clear of both side panels.
        var area = ui.Element(officeView, "MenuNewsArea", new Vector2(30f, 536.65f), new Vector2(750f, 200f));
        // Starts at the left end of its slide, where it fills the left half of the 750-wide area;
        // at x = 187.5 it fills the right half. Its height in the office view is 536.65 - 241.65 =
        // 295.
        var widget = ui.Element(area.transform, "MenuNewsPanel", new Vector2(-187.5f, -241.65f), new Vector2(375f, 190f));
        widget.AddComponent<Image>().Paint(UiKit.Panel.WithAlpha(0.92f));
        view.MenuNewsPanel = widget.rectTransform;
        view.MenuNewsTitle = ui.Label(widget.transform, "MenuNewsTitle", "", new Vector2(0f, 50f), new Vector2(350f, 50f), 30);
        view.MenuNewsDescription = ui.Label(widget.transform, "MenuNewsDescription", "", new Vector2(0f, -5f), new Vector2(350f, 60f), 24,
            color: UiKit.Muted);
        var buttons = ui.Element(widget.transform, "MenuNewsButtons", new Vector2(0f, -65f), new Vector2(350f, 50f));
        view.MenuNewsButtonsObjectTransform = buttons.transform;
        ui.Button(buttons.transform, "MenuNewsOpen", Vector2.zero, new Vector2(220f, 46f), () => apps.OpenTargetApp(AppId.News, true), "news.widget", fontSize: 24);
        // Sits on the widget's right edge: its left side is at 212 - 25 = 187, and the widget's
        // half width is 187.5. As a child of the widget it slides along with it.
        var toggle = ui.Button(widget.transform, "MenuNewsButton", new Vector2(212f, 0f), new Vector2(50f, 190f), news.MenuNewsButtonClick,
            color: UiKit.PanelLight);
        // Created before the arrow, so that the arrow stays visible on top of the glow.
        var glow = ui.Image(toggle.transform, "NewButtonBG", Vector2.zero, new Vector2(50f, 190f), UiKit.Accent.WithAlpha(0.6f));
        glow.gameObject.SetActive(false);
        view.NewButtonBG = glow.gameObject;
        // Marked with the way it slides, so that the strip reads as the widget's handle.
        view.MenuNewsArrow = ui.Image(toggle.transform, "MenuNewsArrow", Vector2.zero, new Vector2(40f, 40f), UiKit.Muted, "arrow").transform;
        // Hangs on the PC button and not on the widget, so it does not move with the slide.
        // MainSceneBuilder gives the same object to the assistant.
        var ping = ui.Image(desktop.PCButton!.transform, "NewsPing", new Vector2(170f, 36f), new Vector2(36f, 36f), DesignTokens.Bad,
            sprite: "circle");
        ping.gameObject.SetActive(false);
        view.NewsPing = ping.gameObject;
    }
}
