/*
 * Puts together the assistant's controls under the desktop's panels and hands them back in one
 * AssistantView. Build works from the outside in: the taskbar button, the sliding panel, then a
 * column of header, body and chat, and last the price popup and the pings on the power button. The
 * helper methods share no fields; each gets the view and fills in its own part, with array slots
 * chosen by product kind or ping category. Input runs the other way, from the controls' listeners
 * into the VirtualHelper passed to Build. The desktop's taskbar, menu panel and power button must
 * exist beforehand, as they serve as parents.
 */
using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// Builds the desktop assistant: its button on the taskbar, the panel that slides in from the right with the
/// switch, the per-office dashboard, the ping toggles and the chat, the trending-price popup, and the pings on
/// the office view's power button. Returns the controls as the assistant's view.
/// </summary>
internal static class AssistantScreenBuilder
{
    /// <summary>
    /// The heights add up exactly, so a change to one part must be taken from another: padding 2 *
    /// 24, header 64, body 8 * 50 + 100 = 500, answer 110, input row 76 and three gaps of 14 make
    /// 840.
    /// </summary>
    private const float PanelWidth = 1000f, PanelHeight = 840f, RowHeight = 50f;

    // From the desktop's right edge, which a window wider than 16:9 moves out: on screen 30 units in from it, and
    // wholly past it.
    private static readonly Vector3 Open = new(-PanelWidth / 2f - 30f, 30f, 0f), Closed = new(PanelWidth / 2f + 40f, 30f, 0f);

    /// <summary>
    /// The order counts: BuildPings uses the index for the ping's place, for its
    /// "assistant.ping_mark" key and for the view field it ends up in, so a new order here needs
    /// the same change in those assignments.
    /// </summary>
    private static readonly string[] PingNames = ["CreationPing", "EmployeesPing", "ResearchPing"];

    public static AssistantView Build(UiKit ui, DesktopView desktop, VirtualHelper helper, AppsController apps)
    {
        // Index 0 is the open place and index 1 the closed one. The panel below starts at Closed,
        // so it is out of sight until something moves it.
        var view = new AssistantView { TargetPositions = [Open, Closed] };
        helper.appsController = apps;
        var taskbar = desktop.Taskbar!;
        var button = ui.Button(taskbar, "AssistantButton", new Vector2(480f, 0f), new Vector2(70f, 60f), helper.OnAssistantButtonClick,
            color: DesignTokens.Untinted, sprite: "assistant");
        view.ButtonTransform = button.gameObject.rectTransform;

        var panel = ui.Element(desktop.pcMenuPanel!.transform, "AssistantPanel", new Vector2(Closed.x, Closed.y), new Vector2(PanelWidth, PanelHeight));
        // Opaque: it stands over the desktop's icons and names, which would show through its texts.
        panel.AddComponent<Image>().Paint(UiKit.Panel);
        var rect = panel.rectTransform!;
        // Anchored to the middle of the parent's right edge, since Open and Closed are measured
        // from there. The position is written again after the anchors, so that it holds the offset
        // from the new anchor.
        rect.anchorMin = rect.anchorMax = new Vector2(1f, 0.5f);
        rect.anchoredPosition = new Vector2(Closed.x, Closed.y);
        view.AssistantPanel = rect;
        // The column fills the panel beside the price popup, which stands over it rather than in its line.
        var column = ui.Column(ui.Fill(panel.transform, "AssistantContent"), padding: 24f, spacing: 14f).transform;

        BuildHeader(ui, column, helper, view);
        // Not a layout: its children are placed by hand. The dashboard spans x from -470 to 90 and
        // the toggles from 110 to 470, which leaves 20 between them inside a half-width of 476.
        var body = ui.Element(column, "AssistantBody", Vector2.zero, new Vector2(PanelWidth - 48f, 8 * RowHeight + 100f));
        BuildDashboard(ui, body.transform, helper, view);
        BuildToggles(ui, body.transform, helper, view);
        // Made after the dashboard and the toggles so that it covers them, and not quite opaque,
        // so they stay faintly visible. The header is outside the body, which keeps the switch
        // uncovered while this panel shows.
        var disabled = ui.Element(body.transform, "AssistantDisabledPanel", Vector2.zero, new Vector2(PanelWidth - 48f, 8 * RowHeight + 100f));
        disabled.AddComponent<Image>().Paint(UiKit.Panel.WithAlpha(0.94f));
        ui.Caption(disabled.transform, "AssistantDisabledText", "assistant.disabled", Vector2.zero, new Vector2(800f, 120f), 34);
        view.DisabledPanel = disabled;
        BuildChat(ui, column, helper, view);
        BuildTrendingPrice(ui, panel.transform, helper, view);
        BuildPings(ui, desktop, view);

        // The source sits on the helper's object, not on the panel. Each call adds one more, so
        // Build is meant to run once per helper.
        view.Audio = helper.gameObject.AddComponent<AudioSource>();
        view.BubbleSound = ui.Sound("bubble");
        view.ErrorSound = ui.Sound("error");
        view.ClickSound = ui.Sound("click");
        return view;
    }

    /// <summary>
    /// The label starts on the "off" key. The view keeps its TextLanguage and not its Text, so that
    /// a change of state can swap the language key instead of writing words in one language.
    /// </summary>
    private static void BuildHeader(UiKit ui, Transform column, VirtualHelper helper, AssistantView view)
    {
        var header = ui.Element(column, "AssistantHeader", Vector2.zero, new Vector2(PanelWidth - 48f, 64f));
        ui.Caption(header.transform, "AssistantTitle", "assistant.title", new Vector2(-250f, 0f), new Vector2(440f, 60f), 40, TextAnchor.MiddleLeft);
        var label = ui.Caption(header.transform, "AssistantSwitchLabel", VirtualHelper.SwitchOffKey, new Vector2(160f, 0f), new Vector2(300f, 56f), 28,
            TextAnchor.MiddleRight);
        view.HelperSwitchLabel = label.GetComponent<TextLanguage>();
        var toggle = Switch(ui, header.transform, "AssistantSwitch", new Vector2(390f, 0f));
        toggle.onValueChanged.AddListener(helper.EnableHelper);
        view.HelperSwitch = toggle;
    }

    private static void BuildDashboard(UiKit ui, Transform body, VirtualHelper helper, AssistantView view)
    {
        // With no spacing the height is used up by a 50 heading, eight rows of 50 and the 50 news
        // line. A ninth product kind would need a taller body.
        var table = ui.Column(body, "AssistantDashboard", new Vector2(-190f, 0f), new Vector2(560f, 8 * RowHeight + 100f), spacing: 0f).transform;
        var head = ui.Element(table, "AssistantDashboardHead", Vector2.zero, new Vector2(560f, 50f));
        string[] heads = ["assistant.development", "assistant.staff", "assistant.research"];
        // Over the columns' marks, the staff's a little left of its dot and count so that a long research heading keeps apart from it.
        float[] headsAt = [-60f, 55f, 200f];
        for (int i = 0; i < heads.Length; i++)
            ui.Caption(head.transform, "AssistantHead" + i, heads[i], new Vector2(headsAt[i], 0f), new Vector2(160f, 44f), 22, color: UiKit.Muted);
        foreach (var kind in ProductKinds.All)
        {
            // The kind's number is the slot in the view's arrays, so it must stay below their
            // lengths. Being declared inside the loop, it is also a separate variable for each
            // row, and each button's lambda passes its own kind.
            int k = (int)kind;
            string key = kind.OfficeKey();
            var row = ui.Element(table, "AssistantRow" + key, Vector2.zero, new Vector2(560f, RowHeight));
            var info = kind.Info();
            view.OfficeSprites[k] = info.OfficeSprite;
            // The office's icon opens its trending prices.
            var trend = ui.Button(row.transform, "TrendingPrice" + key, new Vector2(-235f, 0f), new Vector2(60f, 44f), () => helper.TrendingPriceClick(k),
                color: UiKit.PanelLight);
            ui.Image(trend.transform, "TrendingPriceIcon" + key, Vector2.zero, new Vector2(36f, 36f), UiKit.Ink, info.OfficeSprite);
            // Each column's mark under its heading: the project's progress ring with its icon, then a dot and a count.
            view.DevelopmentCircles[k] = Circle(ui, row.transform, "DevelopmentCircle" + key, new Vector2(-60f, 0f));
            // Drawn after the ring so that the 22-wide gear lies on top of the ring's 30-wide
            // hole.
            view.DevelopmentIcons[k] = ui.Image(row.transform, "DevelopmentIcon" + key, new Vector2(-60f, 0f), new Vector2(22f, 22f), DesignTokens.Untinted, "gear");
            view.EmployeesCircles[k] = Circle(ui, row.transform, "EmployeesCircle" + key, new Vector2(35f, 0f), dot: true);
            view.EmployeesTexts[k] = ui.Label(row.transform, "EmployeesText" + key, "", new Vector2(90f, 0f), new Vector2(80f, 40f), 24);
            view.ResearchCircles[k] = Circle(ui, row.transform, "ResearchCircle" + key, new Vector2(175f, 0f), dot: true);
            view.ResearchTexts[k] = ui.Label(row.transform, "ResearchText" + key, "", new Vector2(225f, 0f), new Vector2(60f, 40f), 24);
        }
        view.NewsText = ui.Label(table, "AssistantNewsText", "", Vector2.zero, new Vector2(560f, 50f), 26, TextAnchor.MiddleLeft);
    }

    // A progress ring (a filled disc under a smaller one in the panel's colour), or a small dot.
    private static Image Circle(UiKit ui, Transform row, string name, Vector2 pos, bool dot = false)
    {
        // A dot is one plain image with no fill method: it can change colour but shows no
        // progress.
        if (dot) return ui.Image(row, name, pos, new Vector2(20f, 20f), DesignTokens.Untinted, "circle");
        // The three discs must be made in this order, as later ones cover earlier ones: a 40-wide
        // track, the radial fill over it, then a 30-wide hole that leaves a ring 5 thick. The fill
        // is what the caller gets, to set its amount. The hole is painted in the panel's colour,
        // so the ring only looks right on that background.
        ui.Image(row, name + "Track", pos, new Vector2(40f, 40f), UiKit.PanelLight, "circle");
        var circle = ui.Image(row, name, pos, new Vector2(40f, 40f), DesignTokens.Untinted, "circle");
        circle.fillMethod = FillMethod.Radial360;
        ui.Image(row, name + "Hole", pos, new Vector2(30f, 30f), UiKit.Panel, "circle");
        return circle;
    }

    // The toggles' two columns, right of the categories' names: wide enough for their headings at the small size.
    private const float OnColumn = 35f, SilentColumn = 140f;

    /// <summary>
    /// Of the box's 500 height, padding takes 32 and the heading 44. Each category takes 92 and a
    /// gap of 10, so 424 / 102 leaves room for four.
    /// </summary>
    private static void BuildToggles(UiKit ui, Transform body, VirtualHelper helper, AssistantView view)
    {
        var box = ui.Column(body, "AssistantToggles", new Vector2(290f, 0f), new Vector2(360f, 8 * RowHeight + 100f), UiKit.PanelLight, padding: 16f,
            spacing: 10f).transform;
        var head = ui.Element(box, "AssistantTogglesHead", Vector2.zero, new Vector2(328f, 44f));
        ui.Caption(head.transform, "AssistantTogglesOn", "assistant.ping_on", new Vector2(OnColumn, 0f), new Vector2(130f, 40f), 22, color: UiKit.Muted);
        ui.Caption(head.transform, "AssistantTogglesSilent", "assistant.ping_silent", new Vector2(SilentColumn, 0f), new Vector2(120f, 40f), 22, color: UiKit.Muted);
        for (int i = 0; i < VirtualHelper.PingCategories; i++)
        {
            var row = ui.Element(box, "AssistantToggleRow" + i, Vector2.zero, new Vector2(328f, 92f));
            // The label ends at x = -78 + 85 = 7 and the first check box begins at 35 - 26 = 9, so
            // a wider label or a smaller OnColumn would make them overlap.
            ui.Caption(row.transform, "AssistantToggleLabel" + i, "assistant.ping" + i, new Vector2(-78f, 0f), new Vector2(170f, 88f), 22, TextAnchor.MiddleLeft);
            var on = Check(ui, row.transform, "NotificationsToggle" + i, new Vector2(OnColumn, 0f));
            var silent = Check(ui, row.transform, "SoundToggle" + i, new Vector2(SilentColumn, 0f));
            // Both boxes call the same method, which is told neither which box changed nor its new
            // value. The states are to be found in the view's two arrays, at the category's index.
            on.onValueChanged.AddListener(_ => helper.NotificationToggle());
            silent.onValueChanged.AddListener(_ => helper.NotificationToggle());
            view.NotificationsToggle[i] = on;
            view.SoundToggles[i] = silent;
        }
    }

    private static void BuildChat(UiKit ui, Transform column, VirtualHelper helper, AssistantView view)
    {
        var answer = ui.Element(column, "AssistantAnswerBox", Vector2.zero, new Vector2(PanelWidth - 48f, 110f));
        answer.AddComponent<Image>().Paint(UiKit.PanelLight);
        view.AnswerText = ui.Label(answer.transform, "AssistantAnswerText", "", Vector2.zero, new Vector2(PanelWidth - 90f, 100f), 32, TextAnchor.MiddleLeft);
        var send = ui.Row(column, "AssistantInputRow", Vector2.zero, new Vector2(PanelWidth - 48f, 76f), spacing: 16f).transform;
        // The 216 is the send button's 200 plus the row's spacing of 16, so the row is filled
        // exactly: 736 + 16 + 200 = 952.
        var input = ui.Input(send, "AssistantInput", Vector2.zero, new Vector2(PanelWidth - 48f - 216f, 76f), "assistant.placeholder", fontSize: 30,
            characterLimit: VirtualHelper.MaxMessageLength);
        // Submitting the field does the same as the send button. The submitted text is dropped
        // here because ApplyMessage takes no argument; the field itself is reachable through the
        // view.
        input.onSubmit.AddListener(_ => helper.ApplyMessage());
        view.inputField = input;
        ui.Button(send, "AssistantSend", Vector2.zero, new Vector2(200f, 76f), helper.ApplyMessage, "assistant.send", fontSize: 30);
    }

    /// <summary>
    /// A child of the panel and not of its column, so it slides along with the panel without
    /// pushing the column's parts about. It starts hidden with no sprite and no text; a dashboard
    /// row's button reports its kind to the helper, and the close button goes to the helper too.
    /// </summary>
    private static void BuildTrendingPrice(UiKit ui, Transform panel, VirtualHelper helper, AssistantView view)
    {
        var popup = ui.Column(panel, "TrendingPricePanel", new Vector2(0f, 60f), new Vector2(560f, 320f), UiKit.PanelLight, padding: 24f, spacing: 18f,
            centered: true).gameObject;
        ui.Caption(popup.transform, "TrendingPriceTitle", "assistant.trending_price", Vector2.zero, new Vector2(500f, 50f), 30);
        view.TrendingPriceIcon = ui.Image(popup.transform, "TrendingPriceIcon", Vector2.zero, new Vector2(70f, 70f), UiKit.Ink);
        view.TrendingPriceText = ui.Label(popup.transform, "TrendingPriceText", "", Vector2.zero, new Vector2(500f, 50f), 34);
        ui.Button(popup.transform, "TrendingPriceClose", Vector2.zero, new Vector2(200f, 60f), helper.CloseTrendingPrice, "ads.close", fontSize: 28);
        popup.SetActive(false);
        view.TrendingPricePanel = popup;
    }

    // Beside the news ping on the power button, the way into the desktop and its assistant.
    private static void BuildPings(UiKit ui, DesktopView desktop, AssistantView view)
    {
        var power = desktop.PCButton!.transform;
        var pings = new GameObject[PingNames.Length];
        for (int i = 0; i < PingNames.Length; i++)
        {
            // The marks stand at x = -170, -126 and -82: a step of 44 for a width of 36 leaves
            // gaps of 8.
            var ping = ui.Image(power, PingNames[i], new Vector2(-170f + 44f * i, 36f), new Vector2(36f, 36f), DesignTokens.Warning, "circle");
            ui.Caption(ping.transform, PingNames[i] + "Mark", "assistant.ping_mark" + i, Vector2.zero, new Vector2(36f, 36f), 22, color: UiKit.Panel);
            ping.gameObject.SetActive(false);
            pings[i] = ping.gameObject;
        }
        view.CreationPing = pings[0];
        view.EmployeesPing = pings[1];
        view.ResearchPing = pings[2];
    }

    /// <summary>
    /// The accent fill is the toggle's own graphic, while the knob is a separate image moved by
    /// SwitchKnob. The knob's start at -28 and the Travel of 28 belong together: at either end it
    /// reaches 28 + 22 = 50 of the box's half-width of 60.
    /// </summary>
    private static Toggle Switch(UiKit ui, Transform parent, string name, Vector2 pos)
    {
        var box = ui.Element(parent, name, pos, new Vector2(120f, 60f));
        var background = box.AddComponent<Image>();
        background.Paint(UiKit.PanelLight);
        var toggle = box.AddComponent<Toggle>();
        toggle.targetGraphic = background;
        toggle.graphic = ui.Image(box.transform, name + "Mark", Vector2.zero, new Vector2(112f, 52f), UiKit.Accent);
        var knob = ui.Image(box.transform, name + "Knob", new Vector2(-28f, 0f), new Vector2(44f, 44f), UiKit.Ink, "circle");
        var follow = box.AddComponent<SwitchKnob>();
        follow.Toggle = toggle;
        follow.Knob = knob.rectTransform;
        follow.Travel = 28f;
        return toggle;
    }

    private static Toggle Check(UiKit ui, Transform parent, string name, Vector2 pos)
    {
        var box = ui.Element(parent, name, pos, new Vector2(52f, 52f));
        var check = ui.TickSquare(box, name, 52f, 40f, "check");
        var toggle = box.AddComponent<Toggle>();
        // The box's Image is looked up only after TickSquare has worked on the box, as nothing
        // here adds one itself. Keep that order.
        toggle.targetGraphic = box.GetComponent<Image>();
        toggle.graphic = check;
        return toggle;
    }
}
