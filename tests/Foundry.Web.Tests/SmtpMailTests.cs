using Foundry.Engine;
using Foundry.Web.Platform;
using Microsoft.Extensions.Logging.Abstractions;

namespace Foundry.Web.Tests;

/// <summary>The host's feedback mail against a loopback mail server with STARTTLS: what arrives, and what is refused.</summary>
public sealed class SmtpMailTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("foundry-mail-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private static SmtpMail Mail(LoopbackSmtp server, string? password = LoopbackSmtp.Password, bool trust = true) =>
        new(new MailSettings
        {
            Host = "127.0.0.1",
            Port = server.Port,
            User = LoopbackSmtp.User,
            To = LoopbackSmtp.Recipient,
            TrustedCertificate = trust ? server.CertificateFile : "",
        }, password, TimeSpan.FromSeconds(20), NullLogger.Instance);

    [Fact]
    public async Task ABugReportArrivesOverTlsWithTheSaveAttachedAndItsSubjectOnOneLine()
    {
        await using var server = await LoopbackSmtp.StartAsync();
        string save = Path.Combine(_data, "save.txt");
        await File.WriteAllTextAsync(save, "{\"keys\":[\"CompanyName\"]}");

        await Mail(server).SendAsync(new MailMessage("Bug\r\nBcc: x@example.org", "It froze.\n\n Platform: Web", save));

        var (message, secure) = await server.NextAsync(TimeSpan.FromSeconds(20));
        Assert.True(secure);
        Assert.Equal(1, server.LoginAttempts);
        Assert.Equal("Bug Bcc: x@example.org", message.Subject);
        Assert.Empty(message.Bcc);
        Assert.Equal(LoopbackSmtp.User, message.From.Mailboxes.Single().Address);
        Assert.Equal(LoopbackSmtp.Recipient, message.To.Mailboxes.Single().Address);
        Assert.Equal("It froze.\n\n Platform: Web", message.TextBody!.ReplaceLineEndings("\n").TrimEnd('\n'));
        var attachment = Assert.IsAssignableFrom<MimeKit.MimePart>(Assert.Single(message.Attachments));
        Assert.Equal("save.txt", attachment.FileName);
        using var content = new MemoryStream();
        await attachment.Content!.DecodeToAsync(content);
        Assert.Equal("{\"keys\":[\"CompanyName\"]}", System.Text.Encoding.UTF8.GetString(content.ToArray()));
    }

    [Fact]
    public async Task AServerThatRefusesTheLoginFailsTheSendSayingSoAndWithoutThePassword()
    {
        await using var server = await LoopbackSmtp.StartAsync(refuseLogin: true);

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => Mail(server).SendAsync(new MailMessage("Other", "Hello")));

        Assert.Equal("the mail server refused the login.", error.Message);
        Assert.DoesNotContain(LoopbackSmtp.Password, error.ToString(), StringComparison.Ordinal);
        Assert.Empty(server.Received);
    }

    [Fact]
    public async Task AServerWhoseCertificateIsNotTrustedIsNotWrittenTo()
    {
        await using var server = await LoopbackSmtp.StartAsync();

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => Mail(server, trust: false).SendAsync(new MailMessage("Other", "Hello")));

        Assert.Equal("the mail server's certificate is not trusted.", error.Message);
        Assert.Equal(0, server.LoginAttempts);
        Assert.Empty(server.Received);
    }

    [Fact]
    public async Task ATrustedCertificateStillHasToNameTheServer()
    {
        await using var server = await LoopbackSmtp.StartAsync(certificateName: "mail.foundry.test");

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => Mail(server).SendAsync(new MailMessage("Other", "Hello")));

        Assert.Equal("the mail server's certificate is not trusted.", error.Message);
    }

    [Fact]
    public async Task WithoutAPasswordTheMailGoesWithoutALoginToAServerThatTakesIt()
    {
        await using var server = await LoopbackSmtp.StartAsync(loginRequired: false);

        await Mail(server, password: null).SendAsync(new MailMessage("Suggestion", "More music"));

        var (message, secure) = await server.NextAsync(TimeSpan.FromSeconds(20));
        Assert.True(secure);
        Assert.Equal(0, server.LoginAttempts);
        Assert.Equal("Suggestion", message.Subject);
    }

    [Theory]
    [InlineData("", "game@foundry.test", "maker@foundry.test", "no mail server")]
    [InlineData("127.0.0.1", "game", "maker@foundry.test", "Foundry:Mail:User")]
    [InlineData("127.0.0.1", "game@foundry.test", "", "Foundry:Mail:To")]
    public async Task MailWithoutAServerOrAddressesIsNotSetUpAndSendsNothing(string host, string user, string to, string reason)
    {
        var mail = new SmtpMail(new MailSettings { Host = host, User = user, To = to }, "secret", TimeSpan.FromSeconds(5), NullLogger.Instance);

        Assert.False(mail.IsSetUp);
        Assert.Contains(reason, mail.NotSetUpBecause, StringComparison.Ordinal);
        await Assert.ThrowsAsync<InvalidOperationException>(() => mail.SendAsync(new MailMessage("Other", "Hello")));
    }
}
