using System.Collections;
using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Routines;
using Foundry.Engine.Services;
using Foundry.Game.Core;
using Foundry.Game.Services;

namespace Foundry.Game.Shell;

/// <summary>
/// The info app (app 17): a help text for every desktop app chosen from a drop-down, the frequent questions with
/// a search and an answer pane, and a feedback form that mails the maker (a bug report with the save file). The
/// form tells "sent" only once the mail server accepted the mail, and the failure otherwise; where no mail server
/// is set up it says so and offers the contact address instead.
/// </summary>
public sealed class InfoApp : Component
{
    /// <summary>Questions the language file holds ("faq_question.&lt;i&gt;", "faq_answers.&lt;i&gt;").</summary>
    public const int FAQQuestionsAmount = 10;

    /// <summary>Seconds after a subject is chosen until the form starts afresh.</summary>
    public const float FormTimeout = 300f;

    /// <summary>The mail subjects, in English whatever the language: "Bug" carries the save file.</summary>
    public static readonly string[] Subjects = ["Bug", "Suggestion", "Other"];

    public const int BugSubject = 0;

    /// <summary>The help page's app names and texts by app id, filled by the desktop before <see cref="Initialize"/>.</summary>
    public string[] AppNames = [];
    public string[] AppDescriptions = [];

    public string[] FAQQuestions = [];
    public string[] FAQAnswers = [];
    public readonly List<FAQPrefab> FAQPrefabs = [];

    /// <summary>The highlighted question row.</summary>
    public int selectedFAQ;

    /// <summary>The chosen subject; "Suggestion" until the player picks one.</summary>
    public int selSubject = 1;

    private Routine? _formTimer;
    private Routine? _sending;

    /// <summary>True from a press of send until the form shows how the mail ended.</summary>
    internal bool Sending => _sending is not null;

    /// <summary>The mail of the last send, for whoever waits on its end.</summary>
    internal Task<FeedbackResult>? LastSend { get; private set; }

    /// <summary>The app's controls, as its builder made them.</summary>
    public InfoView View { get; private set; } = new();

    /// <summary>Takes the app's controls; call it once, while the scene is built.</summary>
    public void Bind(InfoView view) => View = view;

    #region Pages

    /// <summary>Builds the texts, the drop-down and the question rows, and readies the form. Called once by the desktop's start.</summary>
    public void Initialize()
    {
        FAQQuestions = new string[FAQQuestionsAmount];
        FAQAnswers = new string[FAQQuestionsAmount];
        for (int i = 0; i < FAQQuestionsAmount; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            FAQQuestions[i] = LanguageController.GetString("faq_question." + n);
            FAQAnswers[i] = LanguageController.GetString("faq_answers." + n);
        }
        if (View.AppsDropdown is { } apps)
        {
            apps.ClearOptions();
            apps.AddOptions(AppNames);
            apps.RefreshShownValue();
        }
        OnAppsDropdownValueChanged();
        if (View.AnswerText is not null) View.AnswerText.text = LanguageController.GetString("info.pick_question");
        if (View.FAQPrefabTemplate is { } template && View.FAQParent is { } parent)
        {
            for (int i = 0; i < FAQQuestionsAmount; i++)
            {
                var obj = GameObject.Instantiate(template, parent);
                obj.name = "FAQ" + i.ToString(CultureInfo.InvariantCulture);
                var row = obj.GetComponent<FAQPrefab>()!;
                if (row.text is not null) row.text.text = FAQQuestions[i];
                if (row.image is not null) row.image.color = View.DefaultFAQColor;
                row.infoApp = this;
                row.id = i;
                obj.SetActive(true);
                FAQPrefabs.Add(row);
            }
            View.RowsChanged?.Invoke();
        }
        ShowPage(0);
        ResetForm();
    }

    /// <summary>Shows page id (0 help, 1 questions, 2 feedback) and marks its tab.</summary>
    public void ShowPage(int id)
    {
        for (int i = 0; i < View.Pages.Length; i++)
        {
            View.Pages[i]?.SetActive(i == id);
            if (i < View.TabMarks.Length) View.TabMarks[i]?.SetActive(i == id);
        }
    }

    /// <summary>Shows the help text of the app chosen in the drop-down.</summary>
    public void OnAppsDropdownValueChanged()
    {
        int app = View.AppsDropdown?.value ?? 0;
        if (View.AppInfoText is not null) View.AppInfoText.text = app >= 0 && app < AppDescriptions.Length ? AppDescriptions[app] : "";
    }

    /// <summary>Highlights question row id instead of the previous one and shows its answer.</summary>
    public void ClickFAQPrefab(int id)
    {
        if (id < 0 || id >= FAQPrefabs.Count) return;
        if (selectedFAQ >= 0 && selectedFAQ < FAQPrefabs.Count && FAQPrefabs[selectedFAQ].image is { } previous) previous.color = View.DefaultFAQColor;
        if (FAQPrefabs[id].image is { } row) row.color = View.HighlitedFAQColor;
        if (View.AnswerText is not null) View.AnswerText.text = FAQAnswers[id];
        selectedFAQ = id;
    }

    /// <summary>Shows the questions that hold the search text, in any case, every row alike; an empty search shows them all.</summary>
    public void FAQInputFieldValueChanged()
    {
        string search = (View.SearchField?.text ?? "").Trim().ToLowerInvariant();
        for (int i = 0; i < FAQPrefabs.Count; i++)
            FAQPrefabs[i].gameObject.SetActive(search.Length == 0 || FAQQuestions[i].ToLowerInvariant().Contains(search, StringComparison.Ordinal));
        View.RowsChanged?.Invoke();
    }

    /// <summary>Opens the link the control supplies.</summary>
    public void OpenURL(string s) => Context.Application.OpenURL(s);

    #endregion

    #region Feedback form

    /// <summary>The continue button shows while the message holds more than 4 characters.</summary>
    public void OnBodyInputFieldChanged() => View.ContinueButton?.SetActive((View.BodyField?.text.Length ?? 0) > 4);

    /// <summary>Chooses subject id and starts the form's timer afresh: when it runs out the form starts again from its first panel.</summary>
    public void SelectSubject(int id)
    {
        if (id < 0 || id >= Subjects.Length) return;
        for (int i = 0; i < View.SubjectBGs.Length; i++) View.SubjectBGs[i]?.SetActive(i == id);
        selSubject = id;
        // One timer: a second choice restarts it rather than leaving the first one to cut the form short.
        _formTimer?.Stop();
        _formTimer = StartCoroutine(FormTimer());
    }

    private IEnumerator FormTimer()
    {
        yield return new WaitForSeconds(FormTimeout);
        _formTimer = null;
        if (_sending is not null) yield break;
        View.SentText?.gameObject.SetActive(false);
        View.Panel2?.SetActive(false);
        View.StatusText?.gameObject.SetActive(false);
        if (Feedback.IsSetUp) View.Panel1?.SetActive(true);
    }

    /// <summary>The continue button: on to the contact and the send button.</summary>
    public void ContinueToContact()
    {
        View.Panel1?.SetActive(false);
        View.Panel2?.SetActive(true);
        View.StatusText?.gameObject.SetActive(false);
    }

    /// <summary>Back from the contact to the message.</summary>
    public void BackToMessage()
    {
        if (_sending is not null) return;
        View.Panel2?.SetActive(false);
        View.Panel1?.SetActive(true);
        View.StatusText?.gameObject.SetActive(false);
    }

    /// <summary>The mail's body: the message, the contact, the app's version and the platform.</summary>
    public string MailBody() =>
        (View.BodyField?.text ?? "") + "\n\n Contact information: " + (View.ContactField?.text ?? "")
        + "\n\n App version: " + Context.Application.version + "\n\n Platform: " + Context.Application.platform;

    /// <summary>Sends the form: a bug report with the save file, the other subjects without. The form tells the outcome once the server gave it.</summary>
    public void SendButtonClick()
    {
        if (_sending is not null) return;
        string subject = Subjects[Math.Clamp(selSubject, 0, Subjects.Length - 1)];
        var send = selSubject == BugSubject ? Feedback.SendEmail(subject, MailBody(), true) : Feedback.SendEmail(subject, MailBody());
        LastSend = send;
        _sending = StartCoroutine(AwaitSend(send));
    }

    private IEnumerator AwaitSend(Task<FeedbackResult> send)
    {
        if (View.SendButton is not null) View.SendButton.interactable = false;
        Status(LanguageController.GetString("info.sending"));
        yield return new WaitUntil(() => send.IsCompleted);
        _sending = null;
        if (View.SendButton is not null) View.SendButton.interactable = true;
        var result = send.IsCompletedSuccessfully ? send.GetAwaiter().GetResult() : new FeedbackResult(FeedbackOutcome.Failed, MailFailure.Unknown);
        switch (result.Outcome)
        {
            case FeedbackOutcome.Sent or FeedbackOutcome.SentWithoutSave:
                View.Panel2?.SetActive(false);
                View.StatusText?.gameObject.SetActive(false);
                if (View.SentText is { } sent)
                {
                    sent.text = LanguageController.GetString(result.Outcome == FeedbackOutcome.Sent ? "info.sent" : "info.sent_without_save");
                    sent.gameObject.SetActive(true);
                }
                View.BodyField?.SetTextWithoutNotify("");
                OnBodyInputFieldChanged();
                break;
            case FeedbackOutcome.TooMany:
                Status(LanguageController.GetString("info.too_many"));
                break;
            case FeedbackOutcome.NotSetUp:
                ResetForm();
                break;
            default:
                Status(LanguageController.GetString("info.failed").Replace("{0}", LanguageController.GetString(FailureKey(result.Failure)), StringComparison.Ordinal));
                break;
        }
    }

    /// <summary>The language key of the words that tell the player why a mail failed.</summary>
    public static string FailureKey(MailFailure? failure) => failure switch
    {
        MailFailure.NoSecureConnection => "info.failure.no_secure_connection",
        MailFailure.LoginRefused => "info.failure.login_refused",
        MailFailure.NoAnswer => "info.failure.no_answer",
        MailFailure.CertificateNotTrusted => "info.failure.certificate_not_trusted",
        MailFailure.Unreachable => "info.failure.unreachable",
        MailFailure.Refused => "info.failure.refused",
        _ => "info.failure.unknown",
    };

    /// <summary>Opens the player's own mail program on the maker's contact address, with an empty subject and body.</summary>
    public void SendEmail()
    {
        if (ContactAddress() is not { } address) return;
        string subject = "", body = "";
        OpenURL("mailto:" + address + "?subject=" + Escape(subject) + "&body=" + Escape(body));
    }

    private static string Escape(string text) => Uri.EscapeDataString(text).Replace("+", "%20", StringComparison.Ordinal);

    // The address of the contact link of the settings ("mailto:..."), or null when none is set.
    private string? ContactAddress()
    {
        string contact = Context.GetService<SettingsScriptLinks>()?.Contact.Trim() ?? "";
        if (contact.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase)) contact = contact["mailto:".Length..];
        int query = contact.IndexOf('?', StringComparison.Ordinal);
        if (query >= 0) contact = contact[..query];
        return contact.Contains('@', StringComparison.Ordinal) ? contact : null;
    }

    // The form's first panel, or the notice that mail is off with the contact link.
    private void ResetForm()
    {
        bool mail = Feedback.IsSetUp;
        View.MailOffPanel?.SetActive(!mail);
        View.ContactLinkButton?.SetActive(ContactAddress() is not null);
        View.Panel1?.SetActive(mail);
        View.Panel2?.SetActive(false);
        View.SentText?.gameObject.SetActive(false);
        View.StatusText?.gameObject.SetActive(false);
        for (int i = 0; i < View.SubjectBGs.Length; i++) View.SubjectBGs[i]?.SetActive(i == selSubject);
        OnBodyInputFieldChanged();
    }

    private void Status(string text)
    {
        if (View.StatusText is not { } status) return;
        status.text = text;
        status.gameObject.SetActive(true);
    }

    #endregion
}
