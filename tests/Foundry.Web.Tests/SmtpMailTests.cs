/*
 * Sends feedback mail through SmtpMail to a LoopbackSmtp server started for the test, then checks
 * what the server received, whether a login was tried and what was logged. Mail builds the sender
 * from the server's port and certificate file, and ServerWith starts a server with the fault a
 * case asks for. Some faults lie in the server and others in the sender's settings, so a failure
 * case needs both helpers to agree on its Trouble.
 */
using System.Collections.Concurrent;
using Foundry.Engine.Services;
using Foundry.Web.Platform;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using LogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Foundry.Web.Tests;

/// <summary>The host's feedback mail against a loopback mail server with STARTTLS: what arrives, and what is refused.</summary>
public sealed class SmtpMailTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so each has its own folder,
    /// which Dispose deletes.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("foundry-mail-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// The defaults give a mail that can be delivered; each argument spoils or replaces one thing.
    /// With trust false the server's certificate file is left out of the settings, and port sends
    /// the mail elsewhere than to the running server.
    /// </summary>
    private static SmtpMail Mail(LoopbackSmtp server, string? password = LoopbackSmtp.Password, bool trust = true, ILogger? log = null,
        double seconds = 20, int? port = null) =>
        new(new MailSettings
        {
            Host = "127.0.0.1",
            Port = port ?? server.Port,
            User = LoopbackSmtp.User,
            To = LoopbackSmtp.Recipient,
            TrustedCertificate = trust ? server.CertificateFile : "",
        }, password, TimeSpan.FromSeconds(seconds), log ?? NullLogger.Instance);

    /// <summary>What is wrong with the mail server a case sends to.</summary>
    public enum Trouble
    {
        NoStartTls,
        LoginRefused,
        Silent,
        /// <summary>
        /// The server is sound here; the test makes this trouble by building the mail with trust
        /// false.
        /// </summary>
        UntrustedCertificate,
        CertificateOfAnotherName,
        /// <summary>
        /// A server runs here too, but the mail is given another, free port, so the server can
        /// still show that nothing reached it.
        /// </summary>
        NobodyListening,
    }

    /// <summary>
    /// UntrustedCertificate and NobodyListening take the last arm, an ordinary server, since their
    /// trouble is made in the sender's settings.
    /// </summary>
    private static Task<LoopbackSmtp> ServerWith(Trouble trouble) => trouble switch
    {
        Trouble.NoStartTls => LoopbackSmtp.StartAsync(startTls: false),
        Trouble.LoginRefused => LoopbackSmtp.StartAsync(refuseLogin: true),
        Trouble.Silent => LoopbackSmtp.StartAsync(answers: false),
        Trouble.CertificateOfAnotherName => LoopbackSmtp.StartAsync(certificateName: "mail.foundry.test"),
        _ => LoopbackSmtp.StartAsync(),
    };

    // The host's log, each line with the error it carries.
    private sealed class LogLines : ILogger
    {
        public ConcurrentQueue<string> Lines { get; } = new();

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// No level is filtered out, so the check for a single line counts whatever the mail code
        /// logs at any level.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The exception's full text is added because a formatter usually leaves it out; the search
        /// for the password thus covers it as well.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Lines.Enqueue(formatter(state, exception) + (exception is null ? "" : " " + exception));
    }

    [Fact]
    public async Task ABugReportArrivesOverTlsWithTheSaveAttachedAndItsSubjectOnOneLine()
    {
        await using var server = await LoopbackSmtp.StartAsync();
        string save = Path.Combine(_data, "save.txt");
        await File.WriteAllTextAsync(save, "{\"keys\":[\"CompanyName\"]}");

        // Written raw into a mail, the line break in this subject would begin a second header. The
        // checks below expect the break to become one space and the Bcc list to stay empty.
        await Mail(server).SendAsync(new MailMessage("Bug\r\nBcc: x@example.org", "It froze.\n\n Platform: Web", save));

        var (message, secure) = await server.NextAsync(TimeSpan.FromSeconds(20));
        Assert.True(secure);
        Assert.Equal(1, server.LoginAttempts);
        Assert.Equal("Bug Bcc: x@example.org", message.Subject);
        Assert.Empty(message.Bcc);
        Assert.Equal(LoopbackSmtp.User, message.From.Mailboxes.Single().Address);
        Assert.Equal(LoopbackSmtp.Recipient, message.To.Mailboxes.Single().Address);
        // Mail travels with CRLF line ends and may gain a final one, so both are evened out before
        // comparing.
        Assert.Equal("It froze.\n\n Platform: Web", message.TextBody!.ReplaceLineEndings("\n").TrimEnd('\n'));
        var attachment = Assert.IsAssignableFrom<MimeKit.MimePart>(Assert.Single(message.Attachments));
        Assert.Equal("save.txt", attachment.FileName);
        using var content = new MemoryStream();
        // The attachment is decoded from its transfer encoding first, so the comparison is with
        // the bytes of the saved file.
        await attachment.Content!.DecodeToAsync(content);
        Assert.Equal("{\"keys\":[\"CompanyName\"]}", System.Text.Encoding.UTF8.GetString(content.ToArray()));
    }

    /// <summary>
    /// Each row gives the trouble, the failure it must be reported as and whether a login was
    /// tried. Only LoginRefused gets that far: the other cases must stop before the password is
    /// sent. Both certificate troubles share one failure.
    /// </summary>
    [Theory]
    [InlineData(Trouble.NoStartTls, MailFailure.NoSecureConnection, false)]
    [InlineData(Trouble.LoginRefused, MailFailure.LoginRefused, true)]
    [InlineData(Trouble.Silent, MailFailure.NoAnswer, false)]
    [InlineData(Trouble.UntrustedCertificate, MailFailure.CertificateNotTrusted, false)]
    [InlineData(Trouble.CertificateOfAnotherName, MailFailure.CertificateNotTrusted, false)]
    [InlineData(Trouble.NobodyListening, MailFailure.Unreachable, false)]
    public async Task AMailThatCannotGoSafelyFailsWithItsReasonSendsNothingAndKeepsThePasswordOutOfErrorAndLog(Trouble trouble,
        MailFailure failure, bool loginTried)
    {
        await using var server = await ServerWith(trouble);
        var log = new LogLines();
        // The silent server's case ends only when the time runs out, so it gets 2 seconds; the
        // others keep 20, so that a slow machine does not turn their failure into NoAnswer.
        var mail = Mail(server, trust: trouble != Trouble.UntrustedCertificate, log: log, seconds: trouble == Trouble.Silent ? 2 : 20,
            port: trouble == Trouble.NobodyListening ? LoopbackSmtp.FreePort() : null);

        var error = await Assert.ThrowsAsync<MailException>(() => mail.SendAsync(new MailMessage("Other", "Hello")));

        Assert.Equal(failure, error.Failure);
        Assert.Equal(loginTried, server.LoginAttempts > 0);
        Assert.Empty(server.Received);
        // Exactly one line may be logged, and it must name the failure.
        string logged = Assert.Single(log.Lines);
        Assert.Contains(failure.ToString(), logged, StringComparison.Ordinal);
        // ToString also includes inner exceptions, where a library's own message could carry the
        // password.
        Assert.DoesNotContain(LoopbackSmtp.Password, error.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(LoopbackSmtp.Password, logged, StringComparison.Ordinal);
    }

    [Fact]
    public async Task WithoutAPasswordTheMailGoesWithoutALoginToAServerThatTakesIt()
    {
        await using var server = await LoopbackSmtp.StartAsync(loginRequired: false);

        await Mail(server, password: null).SendAsync(new MailMessage("Suggestion", "More music"));

        var (message, secure) = await server.NextAsync(TimeSpan.FromSeconds(20));
        Assert.True(secure);
        // A null password must skip the login altogether, while the connection is still secured.
        Assert.Equal(0, server.LoginAttempts);
        Assert.Equal("Suggestion", message.Subject);
    }

    /// <summary>
    /// Each row spoils one setting: no host, a user that is not a mail address, no recipient. The
    /// last value is a piece of the reason that NotSetUpBecause must give.
    /// </summary>
    [Theory]
    [InlineData("", "game@foundry.test", "maker@foundry.test", "no mail server")]
    [InlineData("127.0.0.1", "game", "maker@foundry.test", "Foundry:Mail:User")]
    [InlineData("127.0.0.1", "game@foundry.test", "", "Foundry:Mail:To")]
    public async Task MailWithoutAServerOrAddressesIsNotSetUpAndSendsNothing(string host, string user, string to, string reason)
    {
        var mail = new SmtpMail(new MailSettings { Host = host, User = user, To = to }, "secret", TimeSpan.FromSeconds(5), NullLogger.Instance);

        Assert.False(mail.IsSetUp);
        Assert.Contains(reason, mail.NotSetUpBecause, StringComparison.Ordinal);
        // ThrowsAsync accepts only this exact type, so a mail that is not set up stays distinct
        // from a failed sending, which throws MailException.
        await Assert.ThrowsAsync<InvalidOperationException>(() => mail.SendAsync(new MailMessage("Other", "Hello")));
    }
}
