/*
 * Tests the info app through its three pages: help per app, searchable questions and the feedback
 * form. OpenInfo starts the app from the desktop; WriteMessage fills the form up to its send step,
 * and SendAndWait sends and waits for the result. Mail goes to a recording double, which keeps
 * what was sent and can be told to hold, refuse or be absent. Sending runs outside the game's
 * frames, so a test first awaits the task and then steps the game until the form has noticed.
 */
using Foundry.Engine.Services;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

/// <summary>The info app of the desktop: the help per app, the questions with their search, and the feedback form behind the mail port.</summary>
public sealed class InfoAppTests : MainSceneTest
{
    private InfoApp Info => Get<InfoApp>();

    private RecordingMail Mail => Game.Mail;

    /// <summary>
    /// The seed is applied before the scene opens, so the app finds it in place.
    /// </summary>
    private void OpenInfo(Action<CustomPlayerPrefs>? seed = null)
    {
        Open(seed);
        OpenApp((int)AppId.Info, "InfoAppPanel", fromOffice: false);
    }

    /// <summary>
    /// Leaves the form at the step with the send button. The text needs more than four characters,
    /// or the continue button is not there to press; with no subject given, none is chosen.
    /// </summary>
    private void WriteMessage(string text, int? subject = null)
    {
        Press("InfoTab2");
        if (subject is { } s) Press("Subject" + s);
        TypeInto("FeedbackBody", text);
        Press("FeedbackContinue");
    }

    private async Task SendAndWait()
    {
        Press("FeedbackSend");
        await AwaitTheMail();
    }

    // The mail goes on another thread: wait for its end itself, then for the form to show it.
    private async Task AwaitTheMail()
    {
        // The limit is real time, not game time, so a send that never ends fails the test instead
        // of hanging it.
        await Info.LastSend!.WaitAsync(TimeSpan.FromSeconds(30));
        WaitUntil("the form to show the mail's end", () => !Info.Sending);
    }

    // The game scene writes its save only once a language was chosen.
    private static void Saved(CustomPlayerPrefs p)
    {
        p.SetInt(SettingsKeys.Language, 0);
        p.Save();
    }

    private bool[] RowsShown() => [.. Enumerable.Range(0, InfoApp.FAQQuestionsAmount).Select(i => Shown("FAQ" + i))];

    [Fact]
    public void TheHelpPageShowsTheHelpOfTheAppChosenInTheDropDown()
    {
        OpenInfo();

        Assert.True(Shown("InfoHelpPage"));
        Assert.Equal(LanguageController.GetString("app_info.market"), Text("AppInfoText"));
        // Setting the value in code must have the effect of a choice by the player: both the help
        // text and the drop-down's label follow it.
        Get<Dropdown>("AppsDropdown").value = (int)AppId.News;

        Assert.Equal(LanguageController.GetString("app_info.news"), Text("AppInfoText"));
        Assert.Equal(LanguageController.GetString("app.news"), Text("AppsDropdownLabel"));
    }

    [Fact]
    public void TheSearchFiltersEveryRowTheLastOneTooAndIgnoresCase()
    {
        OpenInfo();
        Press("InfoTab1");
        string last = Info.FAQQuestions[^1];
        // The last row can only prove that it is filtered if it does not match, so this guards the
        // test against a changed question text.
        Assert.DoesNotContain("SAVED", last.ToUpperInvariant(), StringComparison.Ordinal);

        TypeInto("FAQSearchField", "SAVED");

        bool[] expected = [.. Info.FAQQuestions.Select(q => q.Contains("saved", StringComparison.OrdinalIgnoreCase))];
        // At least one question must match; otherwise a search that hides all rows would pass.
        Assert.Contains(true, expected);
        Assert.Equal(expected, RowsShown());
        Assert.False(Shown("FAQ" + (InfoApp.FAQQuestionsAmount - 1)));
        // An empty search is no filter and brings all rows back.
        TypeInto("FAQSearchField", "");
        Assert.All(RowsShown(), Assert.True);
    }

    [Fact]
    public void AQuestionShowsItsAnswerAndASecondReturnsTheFirstRowToTheDefaultColour()
    {
        OpenInfo();
        Press("InfoTab1");
        var view = Info.View;

        Press("FAQ2");
        Assert.Equal(Info.FAQAnswers[2], Text("FAQAnswerText"));
        Assert.Equal(view.HighlitedFAQColor, Info.FAQPrefabs[2].image!.color);
        Press("FAQ4");

        Assert.Equal(Info.FAQAnswers[4], Text("FAQAnswerText"));
        // The highlight moves with the choice: the row left behind must get its default colour
        // again.
        Assert.Equal(view.DefaultFAQColor, Info.FAQPrefabs[2].image!.color);
        Assert.Equal(view.HighlitedFAQColor, Info.FAQPrefabs[4].image!.color);
    }

    /// <summary>
    /// The two texts sit on either side of the limit: four characters keep the button hidden, five
    /// show it.
    /// </summary>
    [Theory]
    [InlineData("abcd", false)]
    [InlineData("abcde", true)]
    public void TheContinueButtonShowsOnlyForAMessageOfMoreThanFourCharacters(string text, bool shown)
    {
        OpenInfo();
        Press("InfoTab2");

        TypeInto("FeedbackBody", text);

        Assert.Equal(shown, Shown("FeedbackContinue"));
    }

    [Fact]
    public async Task AMessageWithoutAChosenSubjectIsASuggestionWithoutTheSaveAndEndsWithThePlatform()
    {
        // A save file is written here, so the missing attachment below is due to the subject and
        // not to a missing file.
        OpenInfo(seed: Saved);
        WriteMessage("The music is lovely");
        TypeInto("FeedbackContact", "me@example.org");

        await SendAndWait();

        var (message, attachment) = Assert.Single(Mail.Sent);
        Assert.Equal("Suggestion", message.Subject);
        Assert.Null(attachment);
        // The body is the message followed by the contact, the version and the platform, in that
        // order, each after a blank line.
        Assert.Equal("The music is lovely\n\n Contact information: me@example.org\n\n App version: " + Context.Application.version + "\n\n Platform: Web",
            message.Body);
        Assert.True(Shown("FeedbackSentText"));
        Assert.Equal(LanguageController.GetString("info.sent"), Text("FeedbackSentText"));
    }

    [Fact]
    public async Task ABugReportCarriesTheSaveFileAsLastWritten()
    {
        OpenInfo(seed: p =>
        {
            p.SetString(CompanyKeys.CompanyName, "Written Labs");
            Saved(p);
            // Changed after the save, so this name lives only in memory. The attachment must hold
            // the earlier name, which shows that it is read from the file.
            p.SetString(CompanyKeys.CompanyName, "Unsaved Labs");
        });
        WriteMessage("The game froze", subject: 0);

        await SendAndWait();

        var (message, attachment) = Assert.Single(Mail.Sent);
        Assert.Equal("Bug", message.Subject);
        string saved = System.Text.Encoding.UTF8.GetString(attachment!);
        Assert.Contains("Written Labs", saved, StringComparison.Ordinal);
        Assert.DoesNotContain("Unsaved Labs", saved, StringComparison.Ordinal);
    }

    [Fact]
    public async Task ABugReportWithNoSaveFileGoesWithoutItAndSaysSo()
    {
        OpenInfo();
        // Confirms the starting point: without the Saved seed there is no file to attach.
        Assert.False(File.Exists(Path.Combine(DataPath, "save.txt")));
        WriteMessage("The game froze", subject: 0);

        await SendAndWait();

        var (message, attachment) = Assert.Single(Mail.Sent);
        Assert.Null(attachment);
        // The missing save is told twice, to the reader of the mail by its closing line and to the
        // player by a different sent text.
        Assert.EndsWith(Feedback.NoSaveLine, message.Body, StringComparison.Ordinal);
        Assert.Equal(LanguageController.GetString("info.sent_without_save"), Text("FeedbackSentText"));
    }

    [Fact]
    public async Task TheFormTellsSentOnlyOnceTheServerAcceptedTheMail()
    {
        OpenInfo();
        // Keeps the mail pending until SetResult. The option makes the waiting code continue
        // elsewhere instead of inside the SetResult call on the test's own thread.
        Mail.Hold = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        WriteMessage("The game froze");

        Press("FeedbackSend");
        Game.Step(5);
        Assert.False(Shown("FeedbackSentText"));
        Assert.Equal(LanguageController.GetString("info.sending"), Text("FeedbackStatus"));
        // The button is off while a mail is under way, so a second press cannot send it again.
        Assert.False(Get<Button>("FeedbackSend").interactable);
        Mail.Hold.SetResult();
        await AwaitTheMail();

        Assert.True(Shown("FeedbackSentText"));
        Assert.Single(Mail.Sent);
    }

    // Each reason once, each language once: what the form says when the mail server failed it.
    [Theory]
    [InlineData(0, MailFailure.NoSecureConnection,
        "Your message could not be sent: the mail server offers no secure connection, so nothing was sent. Please try again later.")]
    [InlineData(1, MailFailure.LoginRefused, "Не удалось отправить сообщение: почтовый сервер отклонил вход. Попробуйте позже.")]
    [InlineData(2, MailFailure.NoAnswer,
        "Deine Nachricht konnte nicht gesendet werden: Der Mailserver hat nicht rechtzeitig geantwortet. Bitte versuche es später noch einmal.")]
    [InlineData(3, MailFailure.CertificateNotTrusted,
        "Votre message n'a pas pu être envoyé\u00A0: le certificat du serveur de mail n'est pas reconnu comme fiable. Veuillez réessayer plus tard.")]
    [InlineData(4, MailFailure.Unreachable, "Não foi possível enviar sua mensagem: não foi possível alcançar o servidor de e-mail. Tente de novo mais tarde.")]
    [InlineData(5, MailFailure.Refused, "No se pudo enviar tu mensaje: el servidor de correo ha rechazado el mensaje. Vuelve a intentarlo más tarde.")]
    [InlineData(8, MailFailure.Unknown, "Nie udało się wysłać wiadomości: coś poszło nie tak w drodze do serwera poczty. Spróbuj ponownie później.")]
    public async Task AFailedMailIsToldInThePlayersLanguageWithoutItsTechnicalDetailAndTheMessageIsKept(int language, MailFailure failure, string told)
    {
        OpenInfo();
        UseLanguage(language);
        // The detail is raw server text; the exact comparison below fails if any of it reaches the
        // player.
        Mail.Refusal = (failure, "SmtpCommandException: 535 5.7.8 for game@foundry.test");
        WriteMessage("The game froze");

        await SendAndWait();

        Assert.Equal(told, Text("FeedbackStatus"));
        Assert.False(Shown("FeedbackSentText"));
        // A failure leaves the form at its second step with the text kept and the button on again,
        // so the player can simply retry.
        Assert.True(Shown("FeedbackPanel2"));
        Assert.True(Get<Button>("FeedbackSend").interactable);
        Assert.Equal("The game froze", Get<InputField>("FeedbackBody").text);
        Assert.Empty(Mail.Sent);
    }

    [Fact]
    public void WithoutAMailServerTheFormSaysSoAndOffersTheContactAddress()
    {
        Mail.IsSetUp = false;
        // The address comes from a service, set before the app opens and needed because the form
        // itself is hidden without a mail server.
        Context.SetService(new SettingsScriptLinks { Contact = "mailto:maker@example.org" });
        OpenInfo();
        Press("InfoTab2");

        Assert.False(Shown("FeedbackPanel1"));
        Assert.True(Shown("FeedbackMailOff"));
        Press("FeedbackWriteToUs");

        // The configured address is extended by an empty subject and body before it is opened.
        Assert.Equal(["mailto:maker@example.org?subject=&body="], Game.OpenedUrls);
    }

    [Fact]
    public async Task AFewMailsInAShortTimeAreTheMostThatGoOut()
    {
        OpenInfo();
        for (int i = 0; i < Feedback.MailsPerWindow; i++)
        {
            WriteMessage("Message number " + i);
            await SendAndWait();
            Assert.True(Shown("FeedbackSentText"));
            // Puts the form back to its first step by hand; by itself it would do so only when its
            // timer runs out, 300 s after the choice of a subject.
            Info.ShowPage(2);
            Get<InputField>("FeedbackBody").text = "";
            Find("FeedbackSentText").SetActive(false);
            Find("FeedbackPanel1").SetActive(true);
        }
        WriteMessage("One message too many");
        await SendAndWait();

        Assert.Equal(Feedback.MailsPerWindow, Mail.Sent.Count);
        // The mail over the limit is not sent, and the form says why.
        Assert.Equal(LanguageController.GetString("info.too_many"), Text("FeedbackStatus"));
        // Moves the local clock on by one window, after which the limit no longer holds. The
        // refused message is still in the form, so pressing send again is enough.
        Game.LocalTime.Now += Feedback.Window;
        await SendAndWait();
        Assert.Equal(Feedback.MailsPerWindow + 1, Mail.Sent.Count);
    }

    [Fact]
    public async Task TheSubjectLosesItsLineBreaksAndTheBodyItsExcess()
    {
        Open();

        // Calls the sender directly, past the form, so no contact or version lines are added. A
        // line break left in the subject would end that mail header and begin another, here a Bcc;
        // a body 50 characters too long is cut to the limit.
        var send = Feedback.SendEmail("Bug\r\nBcc: someone@example.org", new string('x', Feedback.MaxBody + 50));
        await send.WaitAsync(TimeSpan.FromSeconds(30));

        var (message, _) = Assert.Single(Mail.Sent);
        Assert.Equal("BugBcc: someone@example.org", message.Subject);
        Assert.Equal(Feedback.MaxBody, message.Body.Length);
    }

    [Fact]
    public async Task OneFormTimerRestartedOnEachChoiceOfSubject()
    {
        OpenInfo();
        Press("InfoTab2");
        // Starts the form's timer at about 0 s; the second choice, about 200 s later, must restart
        // it.
        Press("Subject2");
        Game.StepSeconds(200);
        WriteMessage("The game froze", subject: 1);
        await SendAndWait();
        Assert.True(Shown("FeedbackSentText"));

        // The first choice's timer would have ended here, 300 s after it.
        Game.StepSeconds(200);
        Assert.True(Shown("FeedbackSentText"));
        // The second choice is now about 301 s old, just past its 300 s, so the form returns to
        // its first step.
        Game.StepSeconds(101);

        Assert.False(Shown("FeedbackSentText"));
        Assert.True(Shown("FeedbackPanel1"));
    }
}
