/*
 * Builds four dialogs, all hidden at first, and joins them to the objects that run them.
 * BuildOnline is the entry: the dev log and the announcement fill one shared DevLogView, the poll
 * returns a PollView of its own, and the new-version notice puts its parts into the menu's
 * SettingsView. Each builder starts from Dialog, which gives a box to fill and a screen to show or
 * hide, and makes its remote texts with PlainLabel.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

// The online news of the menu: the new-version notice, the dev log, the announcement and the poll. Their texts come
// from the remote configuration, not from the game: every label of them draws its text as it is, never as markup.
public static partial class MainMenuBuilder
{
    /// <summary>Answer buttons of the poll panel; a poll with more answers shows the first ones.</summary>
    public const int PollAnswerButtons = 5;

    // The pictures are drawn stretched to their box: the maker's pictures are 16:9.
    private static readonly Vector2 PictureSize = new(1040f, 585f);

    private static void BuildOnline(Menu m, Transform canvas, Transform title, DevLog devLog, Polls polls)
    {
        // One view filled in three places: BuildDevLog, BuildAnnouncement and the open button
        // below. Bind comes last, so that DevLog receives it with those parts already in place.
        var devLogView = new DevLogView();
        BuildNewVersion(m, canvas);
        BuildDevLog(m, canvas, devLog, devLogView);
        BuildAnnouncement(m, canvas, devLog, devLogView);
        polls.Bind(BuildPoll(m, canvas, polls));
        var open = m.Ui.Button(title, "DevLogButton", new Vector2(780f, -475f), new Vector2(260f, 70f), devLog.OpenDevLog, "menu.devlog", UiKit.PanelLight,
            fontSize: 26);
        // The button starts hidden and is kept in the view, through which it can be shown.
        open.gameObject.SetActive(false);
        devLogView.OpenButton = open.gameObject;
        devLog.Bind(devLogView);
    }

    // A dimmed screen with a box in its middle whose children a column places; the screen catches the pointer.
    private static Transform Dialog(UiKit ui, Transform canvas, string name, Vector2 size, out GameObject screen)
    {
        // Callers show and hide this whole screen, dimming included; the returned transform is
        // only the box, where their children go.
        screen = ui.Screen(canvas, name, Background.WithAlpha(0.92f));
        var box = ui.Column(screen.transform, name + "Box", Vector2.zero, size, UiKit.Panel, padding: 30f, spacing: 24f);
        screen.SetActive(false);
        return box.transform;
    }

    /// <summary>
    /// Captions take a key of the game's own texts; a text that arrives at run time goes through
    /// here, so that a tag inside it shows as plain characters.
    /// </summary>
    private static Text PlainLabel(UiKit ui, Transform parent, string name, Vector2 size, int fontSize, ThemeColor? color = null)
    {
        var label = ui.Label(parent, name, "", Vector2.zero, size, fontSize, color: color);
        label.supportRichText = false;
        return label;
    }

    private static void BuildNewVersion(Menu m, Transform canvas)
    {
        var ui = m.Ui;
        // The children need 70 + 120 + 90 and two gaps of 24, which is 328 of the 360 left inside
        // the padding.
        var box = Dialog(ui, canvas, "NewVersionAvailable", new Vector2(1000f, 420f), out var screen);
        ui.Caption(box, "NewVersionTitle", "menu.version_title", Vector2.zero, new Vector2(900f, 70f), 48);
        m.SettingsView.NewVersionText = PlainLabel(ui, box, "NewVersionText", new Vector2(900f, 120f), 32, UiKit.Muted);
        var buttons = ui.Row(box, "NewVersionButtons", Vector2.zero, new Vector2(900f, 90f), spacing: 40f, centered: true).transform;
        ui.Button(buttons, "NewVersionUpdate", Vector2.zero, new Vector2(360f, 90f), m.Settings.OpenAppPage, "menu.to_store", fontSize: 34);
        // Later only hides the notice; nothing is stored here about the choice.
        ui.Button(buttons, "NewVersionLater", Vector2.zero, new Vector2(360f, 90f), () => screen.SetActive(false), "menu.later", UiKit.PanelLight, fontSize: 34);
        m.SettingsView.NewVersionAvailable = screen;
    }

    private static void BuildDevLog(Menu m, Transform canvas, DevLog devLog, DevLogView view)
    {
        var ui = m.Ui;
        // Text, picture, title and buttons take 50 + 585 + 90 + 90 and three gaps of 24, which is
        // 887 of the 920 inside the padding. A taller child needs a taller box.
        var box = Dialog(ui, canvas, "DevelopmentPanel", new Vector2(1400f, 980f), out var screen);
        view.DevelopmentPanel = screen;
        view.DevelopmentText = PlainLabel(ui, box, "DevelopmentText", new Vector2(1300f, 50f), 30, UiKit.Muted);
        var picture = ui.Element(box, "DevelopmentPicture", Vector2.zero, PictureSize);
        picture.AddComponent<Image>().Paint(UiKit.PanelLight);
        view.DevelopmentImage = ui.Image(picture.transform, "DevelopmentImage", Vector2.zero, PictureSize, DesignTokens.Untinted);
        view.Loading = Spinner(ui, picture.transform, "Loading");
        view.NoInternet = ui.Caption(picture.transform, "NoInternet", "devlog.no_internet", Vector2.zero, new Vector2(1000f, 120f), 34, color: UiKit.Muted).gameObject;
        view.NoInternet.SetActive(false);
        view.DevelopmentTitle = PlainLabel(ui, box, "DevelopmentTitle", new Vector2(1300f, 90f), 40);

        // Hidden children keep their place in this row, so Close stays in the middle when a page
        // button is switched off.
        var buttons = ui.Row(box, "DevelopmentButtons", Vector2.zero, new Vector2(1300f, 90f), spacing: 40f, centered: true, includeInactive: true).transform;
        var previous = ui.Button(buttons, "DevelopmentPrevious", Vector2.zero, new Vector2(120f, 90f), () => devLog.ChangePage(-1), color: UiKit.Ink,
            sprite: "arrow");
        // Both page buttons use the same arrow; half a turn points this one the other way. The
        // whole button turns, which is harmless only while it has no lettering.
        previous.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        ui.Button(buttons, "DevelopmentClose", Vector2.zero, new Vector2(360f, 90f), () => screen.SetActive(false), "menu.close", fontSize: 34);
        var next = ui.Button(buttons, "DevelopmentNext", Vector2.zero, new Vector2(120f, 90f), () => devLog.ChangePage(1), color: UiKit.Ink,
            sprite: "arrow");
        view.DevelopmentButtons = [previous.gameObject, next.gameObject];
    }

    private static void BuildAnnouncement(Menu m, Transform canvas, DevLog devLog, DevLogView view)
    {
        var ui = m.Ui;
        // The tightest of the dialogs: 90 + 585 + 90 and two gaps of 24 make 813 of the 820 inside
        // the padding.
        var box = Dialog(ui, canvas, "AnnouncementsPanel", new Vector2(1400f, 880f), out var screen);
        view.AnnouncementsPanel = screen;
        view.AnnouncementsTitle = PlainLabel(ui, box, "AnnouncementsTitle", new Vector2(1300f, 90f), 44);
        var picture = ui.Element(box, "AnnouncementsPicture", Vector2.zero, PictureSize);
        picture.AddComponent<Image>().Paint(UiKit.PanelLight);
        // The whole picture is the announcement's link.
        var image = ui.Button(picture.transform, "AnnouncementsImage", Vector2.zero, PictureSize, devLog.ClickAnnouncement, color: DesignTokens.Untinted);
        // The view gets the button's own image, so the picture drawn and the area that takes the
        // click are one object.
        view.AnnouncementsImage = image.GetComponent<Image>()!;
        view.AnnouncementLoading = Spinner(ui, picture.transform, "AnnouncementLoading");
        ui.Button(box, "AnnouncementsClose", Vector2.zero, new Vector2(360f, 90f), () => screen.SetActive(false), "menu.close", fontSize: 34);
    }

    private static PollView BuildPoll(Menu m, Transform canvas, Polls polls)
    {
        var ui = m.Ui;
        var box = Dialog(ui, canvas, "PollPanel", new Vector2(1200f, 940f), out var screen);
        ui.Caption(box, "PollTitle", "menu.poll", Vector2.zero, new Vector2(1100f, 60f), 40, color: UiKit.Muted);
        var question = PlainLabel(ui, box, "PollQuestionText", new Vector2(1100f, 130f), 40);
        // Five answers of 90 and four gaps of 16 make 514. The 5 and 4 are written out, so a
        // change of PollAnswerButtons must be carried over here; with the question, title and
        // Later button the box now uses 856 of its 880.
        var answers = ui.Column(box, "PollAnswers", Vector2.zero, new Vector2(1100f, 5 * 90f + 4 * 16f), spacing: 16f).transform;
        var buttons = new GameObject?[PollAnswerButtons];
        var texts = new Text?[PollAnswerButtons];
        for (int j = 0; j < PollAnswerButtons; j++)
        {
            // The click handler needs its own copy: a for loop has one j for all rounds, so
            // handlers that captured it would all send 5 once the loop is over.
            int answer = j;
            var button = ui.Button(answers, "PollAnswer" + j, Vector2.zero, new Vector2(1000f, 90f), () => polls.AnswerPoll(answer), color: UiKit.PanelLight);
            texts[j] = PlainLabel(ui, button.transform, "PollAnswerText" + j, new Vector2(960f, 80f), 32);
            // Both arrays share the index: entry j of each belongs to the button that sends answer
            // j.
            buttons[j] = button.gameObject;
        }
        // Unlike the other dialogs' closing buttons, this one goes through Polls instead of hiding
        // the screen itself.
        ui.Button(box, "PollLater", Vector2.zero, new Vector2(360f, 80f), polls.ClosePoll, "poll.later", UiKit.PanelLight, fontSize: 30);
        return new PollView { PollPanel = screen, PollQuestionText = question, PollAnswerButtons = buttons, PollAnswerTexts = texts };
    }

    /// <summary>
    /// The caller keeps the returned object in its view, since the spinner starts switched off.
    /// </summary>
    private static GameObject Spinner(UiKit ui, Transform parent, string name)
    {
        var spinner = ui.Image(parent, name, Vector2.zero, new Vector2(110f, 110f), DesignTokens.AccentInk, "spinner").gameObject;
        spinner.AddComponent<Spinner>();
        spinner.SetActive(false);
        return spinner;
    }
}
