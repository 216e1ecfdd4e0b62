/*
 * Fills the info app's panel with a row of tabs and three pages, and collects in an InfoView what
 * InfoApp changes later. Build makes the tabs first, then calls one builder per page; each writes
 * its fields into the shared view and returns its page's root, which Build stores at the index the
 * matching tab sends. Input goes to InfoApp through handlers that mostly carry no value, so it
 * reads the fields from the view. The question list also gets a callback, RowsChanged, that refits
 * the scrolled height after rows are shown or hidden.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// Builds the info app in its panel: three tabs over the help page (an app drop-down and its help text), the
/// questions page (a search field over a scrolling list of questions beside the answer) and the feedback form.
/// </summary>
internal static class InfoScreenBuilder
{
    /// <summary>
    /// The row sizes are used both to build a question row and to work out the list's height in
    /// RowsChanged, so they must stay shared. ListHeight is the height of the visible window and
    /// the least height of the list inside it.
    /// </summary>
    private const float RowHeight = 64f, RowSpacing = 6f, ListHeight = 720f, PageHeight = 840f;

    /// <summary>
    /// The order is a contract: a key's index is what its tab passes to ShowPage, and also the slot
    /// of its mark and of its page in the view. Moving a key means moving the page assignments in
    /// Build as well.
    /// </summary>
    private static readonly string[] TabKeys = ["info.tab_help", "info.tab_faq", "info.tab_feedback"];
    /// <summary>
    /// The index of a key is the value sent to SelectSubject and the slot of its highlight in
    /// SubjectBGs, so reordering changes what each number means.
    /// </summary>
    private static readonly string[] SubjectKeys = ["info.subject.bug", "info.subject.suggestion", "info.subject.other"];

    public static InfoView Build(UiKit ui, AppPanel panel, InfoApp info)
    {
        var view = new InfoView();
        // The two row colours reach the view through callbacks and not as plain values, so the
        // view holds whatever colour Follow last passed on.
        ui.Follow(UiKit.PanelLight, c => view.DefaultFAQColor = c);
        ui.Follow(UiKit.Accent.WithAlpha(0.45f), c => view.HighlitedFAQColor = c);
        var tabs = ui.Row(panel.transform, "InfoTabs", new Vector2(0f, 400f), new Vector2(1200f, 80f), spacing: 24f, centered: true).transform;
        for (int i = 0; i < TabKeys.Length; i++)
        {
            // A copy per turn, because the lambda would otherwise share the loop variable and each
            // of the three tabs would ask for page 3, which does not exist.
            int page = i;
            var tab = ui.Button(tabs, "InfoTab" + i, Vector2.zero, new Vector2(360f, 76f), () => info.ShowPage(page), TabKeys[i], UiKit.PanelLight, fontSize: 32);
            // The mark is 8 high and centred 34 below the middle of a 76 high tab, so it ends
            // flush with the tab's lower edge.
            view.TabMarks[i] = ui.Image(tab.transform, "InfoTabMark" + i, new Vector2(0f, -34f), new Vector2(340f, 8f), DesignTokens.AccentInk).gameObject;
        }
        view.Pages[0] = BuildHelp(ui, panel.transform, info, view);
        view.Pages[1] = BuildQuestions(ui, panel.transform, info, view);
        view.Pages[2] = BuildFeedback(ui, panel.transform, info, view);
        return view;
    }

    /// <summary>
    /// Gives the pages one common frame, so switching tabs does not move the content. Centred 100
    /// below the middle and 840 high, it reaches up to 320, which leaves 40 below the tab row,
    /// whose lower edge is at 360.
    /// </summary>
    private static GameObject Page(UiKit ui, Transform panel, string name) => ui.Element(panel, name, new Vector2(0f, -100f), new Vector2(1800f, PageHeight));

    private static GameObject BuildHelp(UiKit ui, Transform panel, InfoApp info, InfoView view)
    {
        var page = Page(ui, panel, "InfoHelpPage");
        // The drop-down, the gap and the text box take 76 + 30 + 700 = 806 of the 840 page height.
        var column = ui.Column(page.transform, "InfoHelpColumn", Vector2.zero, new Vector2(1500f, PageHeight), spacing: 30f).transform;
        var box = ui.Element(column, "AppsDropdown", Vector2.zero, new Vector2(800f, 76f));
        box.AddComponent<Image>().Paint(UiKit.PanelLight);
        var dropdown = box.AddComponent<Dropdown>();
        ui.Paint(dropdown, UiKit.PanelLight);
        dropdown.captionText = ui.Label(box.transform, "AppsDropdownLabel", "", Vector2.zero, new Vector2(760f, 68f), 32);
        // The index is not passed on; InfoApp has to take the selection from view.AppsDropdown.
        dropdown.onValueChanged.AddListener(_ => info.OnAppsDropdownValueChanged());
        view.AppsDropdown = dropdown;
        var text = ui.Element(column, "AppInfoBox", Vector2.zero, new Vector2(1500f, 700f));
        text.AddComponent<Image>().Paint(UiKit.PanelLight);
        view.AppInfoText = ui.Label(text.transform, "AppInfoText", "", Vector2.zero, new Vector2(1440f, 660f), 34, TextAnchor.UpperLeft);
        return page;
    }

    private static GameObject BuildQuestions(UiKit ui, Transform panel, InfoApp info, InfoView view)
    {
        var page = Page(ui, panel, "InfoFAQPage");
        var row = ui.Row(page.transform, "InfoFAQRow", Vector2.zero, new Vector2(1800f, PageHeight), spacing: 40f, centered: true).transform;
        // The search field, the gap and the list window take 80 + 24 + 720 = 824 of the 840.
        // Across the row, the list, the gap and the answer box take 780 + 40 + 900 = 1720 of the
        // 1800.
        var left = ui.Column(row, "InfoFAQList", Vector2.zero, new Vector2(780f, PageHeight), spacing: 24f).transform;
        var search = ui.Input(left, "FAQSearchField", Vector2.zero, new Vector2(780f, 80f), "info.search", fontSize: 32, characterLimit: 60);
        search.onValueChanged.AddListener(_ => info.FAQInputFieldValueChanged());
        view.SearchField = search;

        var viewport = ui.Viewport(left, "FAQViewport", Vector2.zero, new Vector2(780f, ListHeight), UiKit.Panel);
        // The column starts exactly as tall as the viewport that scrolls it, so there is nothing
        // to scroll until RowsChanged makes it taller.
        var list = ui.Column(viewport.transform, "FAQParent", Vector2.zero, new Vector2(780f, ListHeight), spacing: RowSpacing).gameObject;
        var listRect = list.rectTransform!;
        ui.ScrollVertically(viewport, listRect);
        // This is the pattern for question rows, not a row itself. It lives in the same column as
        // the list and stays inactive, so it is neither seen nor counted as a shown row.
        var template = ui.Element(list.transform, "FAQPrefab", Vector2.zero, new Vector2(760f, RowHeight));
        var background = template.AddComponent<Image>();
        background.Paint(UiKit.PanelLight);
        // The row takes the press itself, so its background must catch the pointer.
        background.raycastTarget = true;
        var prefab = template.AddComponent<FAQPrefab>();
        // The row component keeps its background and label, so code holding a row can recolour it
        // and set its question without searching the children.
        prefab.image = background;
        prefab.text = ui.Label(template.transform, "FAQQuestion", "", Vector2.zero, new Vector2(720f, RowHeight - 8f), 28, TextAnchor.MiddleLeft);
        template.SetActive(false);
        view.FAQPrefabTemplate = template;
        view.FAQParent = list.transform;
        // To be called after rows are added, removed, shown or hidden, as nothing here watches for
        // that. It counts the children by their own active flag, so the result holds even while
        // the page itself is hidden, and rows filtered out by a search take no space.
        view.RowsChanged = () =>
        {
            int shown = 0;
            for (int i = 0; i < list.transform.childCount; i++)
                if (list.transform.GetChild(i).gameObject.activeSelf) shown++;
            // Each shown row counts 70, its height and one gap. Ten rows need 700 and so keep the
            // minimum of 720, while twenty give 1400. With no row shown the list still fills its
            // window.
            listRect.sizeDelta = new Vector2(780f, Math.Max(ListHeight, shown * (RowHeight + RowSpacing)));
        };

        var answer = ui.Element(row, "FAQAnswerBox", Vector2.zero, new Vector2(900f, PageHeight));
        answer.AddComponent<Image>().Paint(UiKit.PanelLight);
        view.AnswerText = ui.Label(answer.transform, "FAQAnswerText", "", Vector2.zero, new Vector2(840f, PageHeight - 60f), 32, TextAnchor.UpperLeft);
        return page;
    }

    /// <summary>
    /// The form is a set of alternatives stacked on one page: the message step, the contact step,
    /// the sent text and the notice that mail is off. The message step is left active here and the
    /// other three are hidden, which is the state a fresh view starts in.
    /// </summary>
    private static GameObject BuildFeedback(UiKit ui, Transform panel, InfoApp info, InfoView view)
    {
        var page = Page(ui, panel, "InfoFeedbackPage");

        var first = ui.Column(page.transform, "FeedbackPanel1", Vector2.zero, new Vector2(1400f, PageHeight), spacing: 28f).gameObject;
        ui.Caption(first.transform, "FeedbackSubjectLabel", "info.subject", Vector2.zero, new Vector2(1300f, 50f), 32, TextAnchor.MiddleLeft, UiKit.Muted);
        var subjects = ui.Row(first.transform, "FeedbackSubjects", Vector2.zero, new Vector2(1300f, 90f), spacing: 30f, centered: true).transform;
        for (int i = 0; i < SubjectKeys.Length; i++)
        {
            // Copied for the same reason as the tab index: each press must send its own subject
            // and not the loop's final value.
            int subject = i;
            var button = ui.Button(subjects, "Subject" + i, Vector2.zero, new Vector2(380f, 90f), () => info.SelectSubject(subject), SubjectKeys[i],
                UiKit.PanelLight, fontSize: 32);
            view.SubjectBGs[i] = ui.Image(button.transform, "SubjectHighlight" + i, new Vector2(0f, -40f), new Vector2(360f, 8f), DesignTokens.AccentInk).gameObject;
        }
        ui.Caption(first.transform, "FeedbackBugHint", "info.bug_hint", Vector2.zero, new Vector2(1300f, 44f), 26, TextAnchor.MiddleLeft, UiKit.Muted);
        var body = ui.Input(first.transform, "FeedbackBody", Vector2.zero, new Vector2(1300f, 380f), "info.body_placeholder", fontSize: 32,
            characterLimit: 4000, alignment: TextAnchor.UpperLeft);
        // Runs on each change of the text; the handler gets no argument and has to read the
        // message from view.BodyField.
        body.onValueChanged.AddListener(_ => info.OnBodyInputFieldChanged());
        view.BodyField = body;
        view.ContinueButton = ui.Button(first.transform, "FeedbackContinue", Vector2.zero, new Vector2(400f, 90f), info.ContinueToContact, "info.continue",
            fontSize: 34).gameObject;
        view.Panel1 = first;

        var second = ui.Column(page.transform, "FeedbackPanel2", Vector2.zero, new Vector2(1400f, PageHeight), spacing: 28f).gameObject;
        ui.Caption(second.transform, "FeedbackContactLabel", "info.contact", Vector2.zero, new Vector2(1300f, 50f), 32, TextAnchor.MiddleLeft, UiKit.Muted);
        view.ContactField = ui.Input(second.transform, "FeedbackContact", Vector2.zero, new Vector2(1300f, 90f), "info.contact_placeholder", fontSize: 32,
            characterLimit: 200);
        var buttons = ui.Row(second.transform, "FeedbackSendButtons", Vector2.zero, new Vector2(1300f, 90f), spacing: 40f, centered: true).transform;
        ui.Button(buttons, "FeedbackBack", Vector2.zero, new Vector2(300f, 90f), info.BackToMessage, "info.back", UiKit.PanelLight, fontSize: 34);
        // The view keeps the button component here, whereas for the continue and write-to-us
        // buttons it keeps the game object, so those can be shown or hidden but this one gives
        // access to the button itself.
        view.SendButton = ui.Button(buttons, "FeedbackSend", Vector2.zero, new Vector2(400f, 90f), info.SendButtonClick, "info.send", fontSize: 34);
        view.StatusText = ui.Label(second.transform, "FeedbackStatus", "", Vector2.zero, new Vector2(1300f, 160f), 30, color: UiKit.Muted);
        // Markup is switched off so that a status containing tag-like text is shown letter for
        // letter instead of being read as formatting.
        view.StatusText.supportRichText = false;
        view.StatusText.gameObject.SetActive(false);
        second.SetActive(false);
        view.Panel2 = second;

        // A child of the page and not of either step, so it can be shown with both steps hidden.
        view.SentText = ui.Label(page.transform, "FeedbackSentText", "", new Vector2(0f, 200f), new Vector2(1300f, 200f), 40);
        view.SentText.gameObject.SetActive(false);

        var off = ui.Column(page.transform, "FeedbackMailOff", Vector2.zero, new Vector2(1400f, PageHeight), spacing: 40f, centered: true).gameObject;
        ui.Caption(off.transform, "FeedbackMailOffText", "info.mail_off", Vector2.zero, new Vector2(1300f, 200f), 36, color: UiKit.Muted);
        view.ContactLinkButton = ui.Button(off.transform, "FeedbackWriteToUs", Vector2.zero, new Vector2(460f, 90f), info.SendEmail, "info.write_to_us",
            fontSize: 34).gameObject;
        // Hidden by default; when it is shown, the steps it stands in for have to be hidden
        // separately, because they share the same area of the page.
        off.SetActive(false);
        view.MailOffPanel = off;
        return page;
    }
}
