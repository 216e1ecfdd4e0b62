/*
 * Drives the info app in a real browser against a host process and an in-process SMTP server, and
 * checks both what the page tells the player and what the server received. Each test starts the
 * mail server first, because the host's arguments carry its port and certificate file. The shared
 * steps then open the app and write a bug report, leaving the final click on send to the test. One
 * test follows a mail that arrives, the other a mail that the server makes impossible.
 */
using Foundry.Game.Core;
using Foundry.Game.Shell;
using Microsoft.Playwright;
using static Foundry.Web.Tests.PageSteps;

namespace Foundry.Web.Tests;

/// <summary>
/// The info app in the real page, on a host started as the README starts it whose feedback mail goes to a loopback
/// mail server of the test over STARTTLS, with the password in the host's environment: the questions searched, a bug
/// report written and sent with the save, and servers that refuse the login or offer no STARTTLS.
/// </summary>
public sealed class InfoAppPageTests(BrowserFixture browser) : IClassFixture<BrowserFixture>
{
    // A save with the info app installed in the desktop's second slot, and a company name to find in the bug report's save.
    private static void SavedGame(string dataPath) => new SeedWorld { CompanyName = "Mailed Labs", Apps = [AppId.Info] }.Write(dataPath);

    /// <summary>
    /// Needs a mail server that is already listening, since its port and certificate file become
    /// host arguments. The password is the one mail setting left out of those arguments.
    /// </summary>
    private static async Task<WebHostProcess> StartAsync(LoopbackSmtp server)
    {
        // The variable is held by a disposable that lives until this method ends. The start is
        // awaited inside that span, so returning the task without awaiting it would dispose the
        // variable while the host may still be starting.
        using var _ = WebHostProcess.WithEnvironment(new Dictionary<string, string> { ["FOUNDRY_MAIL_PASSWORD"] = LoopbackSmtp.Password });
        return await WebHostProcess.StartAsync(SavedGame, "--Foundry:FirstScene=MainScene", "--Foundry:Mail:Host=127.0.0.1",
            $"--Foundry:Mail:Port={server.Port}", $"--Foundry:Mail:User={LoopbackSmtp.User}", $"--Foundry:Mail:To={LoopbackSmtp.Recipient}",
            $"--Foundry:Mail:TrustedCertificate={server.CertificateFile}");
    }

    // From the office view through the desktop to the info app.
    private static async Task<IPage> OpenInfoAppAsync(IBrowser browser, WebHostProcess host)
    {
        var page = await OpenAsync(browser, host, 1280, 720, "PCButton");
        // The hider covers the screen during a transition, so a click waits until it has gone.
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "PCButton");
        await Expect(page, "AppSlot1", visible: true);
        await Expect(page, "BlackTransitionHider", visible: false);
        await ClickAsync(page, "AppSlot1");
        await Expect(page, "AppsDropdown", visible: true);
        await SettledAsync(page);
        return page;
    }

    /// <summary>
    /// Clicks the field, waits until an input has the focus, then types. Without that wait the
    /// first keys could go to the page instead of the field.
    /// </summary>
    private static async Task TypeAsync(IPage page, string field, string text)
    {
        await ClickAsync(page, field);
        await page.WaitForSelectorAsync(".inp.focused");
        await page.Keyboard.TypeAsync(text);
        // The typed text is looked for in the element named after the field with Text added, such
        // as FeedbackBodyText. While that element is missing the expression is undefined, which
        // counts as false, so the wait goes on.
        await page.WaitForFunctionAsync("([name, text]) => document.querySelector(`[data-name=${name}Text]`)?.textContent.includes(text)", new[] { field, text });
    }

    /// <summary>
    /// Stops with the contact filled in and nothing sent, so that each test can click FeedbackSend
    /// and judge its own outcome.
    /// </summary>
    private static async Task WriteBugReportAsync(IPage page)
    {
        await ClickAsync(page, "InfoTab2");
        await Expect(page, "FeedbackBody", visible: true);
        await ClickAsync(page, "Subject0");
        await Expect(page, "SubjectHighlight0", visible: true);
        await TypeAsync(page, "FeedbackBody", "The factory app froze after a month.");
        await ClickAsync(page, "FeedbackContinue");
        await Expect(page, "FeedbackContact", visible: true);
        await TypeAsync(page, "FeedbackContact", "player@example.org");
    }

    [Fact]
    public async Task TheQuestionsAreSearchedAndABugReportIsSentWithTheSaveAndTheSentNoticeShows()
    {
        await using var server = await LoopbackSmtp.StartAsync();
        await using var host = await StartAsync(server);
        var page = await OpenInfoAppAsync(browser.Browser, host);
        await ShotAsync(page, "info-help-1280x720.png");

        await ClickAsync(page, "InfoTab1");
        await Expect(page, "FAQ9", visible: true);
        await TypeAsync(page, "FAQSearchField", "SAVED");
        // FAQ9 was visible before the search, so its disappearance shows that the filter has taken
        // effect.
        await Expect(page, "FAQ9", visible: false);
        await Expect(page, "FAQ0", visible: false);
        await ClickAsync(page, "FAQ8");
        await ExpectText(page, "FAQAnswerText", "The game saves when you leave it and autosaves as often as the settings say. The main menu keeps the save, the autosave and a backup in three slots.");
        await ShotAsync(page, "info-questions-1280x720.png");

        await WriteBugReportAsync(page);
        await ShotAsync(page, "info-feedback-1280x720.png");
        await ClickAsync(page, "FeedbackSend");
        await ExpectText(page, "FeedbackSentText", "Thank you! Your message was sent.", timeout: PageSteps.Patience);
        await ShotAsync(page, "info-feedback-sent-1280x720.png");

        // The notice on the page is only the host's word; the message taken from the server proves
        // the delivery, and the flag beside it that the connection was secure.
        var (message, secure) = await server.NextAsync(TimeSpan.FromSeconds(30));
        Assert.True(secure);
        Assert.Equal("Bug", message.Subject);
        // Mail text travels with CRLF line ends, so they are made plain before comparing. Only the
        // start is compared, which leaves room for more text after the contact line.
        Assert.StartsWith("The factory app froze after a month.\n\n Contact information: player@example.org", message.TextBody!.ReplaceLineEndings("\n"),
            StringComparison.Ordinal);
        // Single fails on no attachment as well as on two, so the save must be the only one.
        var save = Assert.IsAssignableFrom<MimeKit.MimePart>(Assert.Single(message.Attachments));
        Assert.Equal("save.txt", save.FileName);
        using var content = new MemoryStream();
        // Decoding undoes the transfer encoding of the mail; the company name need not be readable
        // in the raw part.
        await save.Content!.DecodeToAsync(content);
        Assert.Contains("Mailed Labs", System.Text.Encoding.UTF8.GetString(content.ToArray()), StringComparison.Ordinal);
        Assert.DoesNotContain(LoopbackSmtp.Password, host.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// With true the server offers STARTTLS and refuses the login, so an attempt is counted. With
    /// false it offers no STARTTLS, and the host must give up before it tries to log in, so the
    /// count stays zero.
    /// </summary>
    [Theory]
    [InlineData(true, "the mail server refused the login.", true)]
    [InlineData(false, "the mail server offers no secure connection, so nothing was sent.", false)]
    public async Task AMailServerThatFailsTheMailMakesTheFormTellWhyInWords(bool startTls, string told, bool loginTried)
    {
        await using var server = await LoopbackSmtp.StartAsync(refuseLogin: startTls, startTls: startTls);
        await using var host = await StartAsync(server);
        var page = await OpenInfoAppAsync(browser.Browser, host);

        await WriteBugReportAsync(page);
        await ClickAsync(page, "FeedbackSend");

        // The reason is matched as a part of the status, so the form may put words of its own
        // around it.
        await page.WaitForFunctionAsync("told => document.querySelector('[data-name=FeedbackStatus]')?.textContent.includes(told)", told,
            new() { Timeout = PageSteps.Patience });
        await Expect(page, "FeedbackSentText", visible: false);
        await ShotAsync(page, $"info-feedback-failed-{(startTls ? "login" : "plain")}-1280x720.png");
        Assert.DoesNotContain("Exception", await page.Locator("[data-name=FeedbackStatus]").TextContentAsync(), StringComparison.Ordinal);
        Assert.Equal(loginTried, server.LoginAttempts > 0);
        Assert.Empty(server.Received);
        Assert.DoesNotContain(LoopbackSmtp.Password, host.Output, StringComparison.Ordinal);
    }
}
