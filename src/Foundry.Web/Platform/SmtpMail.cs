using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using Foundry.Engine.Services;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;

namespace Foundry.Web.Platform;

/// <summary>
/// The feedback mail over SMTP: one new connection a mail, always upgraded with STARTTLS before anything else is
/// said (a server that cannot is not written to), the server's certificate checked by the system's rules or equal
/// to the one trusted certificate of the settings, then the login when a password is set, within a time limit.
/// A mail that cannot go fails with a <see cref="MailException"/> naming the reason; the log gets the client's own
/// words. The password is kept only here, and no message, log line or error carries it. Any thread.
/// </summary>
public sealed class SmtpMail : IMailService
{
    private readonly MailSettings _settings;
    private readonly string? _password;
    private readonly TimeSpan _timeout;
    private readonly ILogger _logger;
    private readonly X509Certificate2? _trusted;
    private readonly MailboxAddress? _from;
    private readonly MailboxAddress? _to;

    /// <param name="settings">The server, port, account and recipient.</param>
    /// <param name="password">The account's password (from the environment), or null to send without a login.</param>
    /// <param name="timeout">How long one mail may take.</param>
    /// <param name="logger">Where failures are told.</param>
    public SmtpMail(MailSettings settings, string? password, TimeSpan timeout, ILogger logger)
    {
        _settings = settings;
        _password = string.IsNullOrEmpty(password) ? null : password;
        _timeout = timeout;
        _logger = logger;
        _from = Address(settings.User);
        _to = Address(settings.To);
        if (!string.IsNullOrWhiteSpace(settings.TrustedCertificate))
            _trusted = X509CertificateLoader.LoadCertificateFromFile(Path.GetFullPath(settings.TrustedCertificate.Trim()));
    }

    /// <summary>Why mail is off, or null when it is set up: the settings it lacks.</summary>
    public string? NotSetUpBecause =>
        string.IsNullOrWhiteSpace(_settings.Host) ? "no mail server is set (Foundry:Mail:Host)"
        : _from is null ? "Foundry:Mail:User is not a mail address"
        : _to is null ? "Foundry:Mail:To is not a mail address"
        : _settings.Port is <= 0 or > 65535 ? "Foundry:Mail:Port is not a port"
        : null;

    /// <inheritdoc/>
    public bool IsSetUp => NotSetUpBecause is null;

    /// <inheritdoc/>
    public async Task SendAsync(Engine.Services.MailMessage message, CancellationToken cancellationToken = default)
    {
        if (NotSetUpBecause is { } off) throw new InvalidOperationException("Mail is not set up: " + off + ".");
        var mail = new MimeMessage();
        mail.From.Add(_from!);
        mail.To.Add(_to!);
        // A subject is one header line: a line break in it would start another header.
        mail.Subject = message.Subject.ReplaceLineEndings(" ").Replace('\r', ' ').Replace('\n', ' ');
        var body = new TextPart("plain") { Text = message.Body };
        if (message.AttachmentPath is { } path)
        {
            var bytes = await File.ReadAllBytesAsync(path, cancellationToken);
            var attachment = new MimePart("text", "plain")
            {
                Content = new MimeContent(new MemoryStream(bytes)),
                ContentDisposition = new ContentDisposition(ContentDisposition.Attachment),
                ContentTransferEncoding = ContentEncoding.Base64,
                FileName = Path.GetFileName(path),
            };
            mail.Body = new Multipart("mixed") { body, attachment };
        }
        else
        {
            mail.Body = body;
        }

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        limit.CancelAfter(_timeout);
        bool certificateRefused = false, loggingIn = false;
        using var client = new SmtpClient
        {
            Timeout = (int)Math.Min(int.MaxValue, _timeout.TotalMilliseconds),
            ServerCertificateValidationCallback = (_, certificate, _, errors) =>
            {
                if (Validate(certificate, errors)) return true;
                certificateRefused = true;
                return false;
            },
        };
        try
        {
            await client.ConnectAsync(_settings.Host.Trim(), _settings.Port, SecureSocketOptions.StartTls, limit.Token);
            loggingIn = true;
            if (_password is not null) await client.AuthenticateAsync(_settings.User.Trim(), _password, limit.Token);
            loggingIn = false;
            await client.SendAsync(mail, limit.Token);
            await client.DisconnectAsync(true, limit.Token);
        }
        catch (Exception e) when (e is not OperationCanceledException || !cancellationToken.IsCancellationRequested)
        {
            var failure = FailureOf(e, certificateRefused, loggingIn);
            string detail = Scrubbed(e.GetType().Name + ": " + e.Message);
            _logger.LogWarning("Feedback mail to {Host}:{Port} failed: {Failure} ({Detail})", _settings.Host, _settings.Port, failure, detail);
            throw new MailException(failure, "The feedback mail failed: " + failure + " (" + detail + ").");
        }
    }

    // What the player is told of an error of the client. The stage matters where the client says only that the server
    // lacks something: before the login that is STARTTLS (nothing was sent in the clear), during it the login itself.
    private static MailFailure FailureOf(Exception e, bool certificateRefused, bool loggingIn) => e switch
    {
        SslHandshakeException => certificateRefused ? MailFailure.CertificateNotTrusted : MailFailure.NoSecureConnection,
        NotSupportedException => loggingIn ? MailFailure.LoginRefused : MailFailure.NoSecureConnection,
        AuthenticationException => MailFailure.LoginRefused,
        OperationCanceledException or TimeoutException or IOException { InnerException: TimeoutException } => MailFailure.NoAnswer,
        SocketException or IOException { InnerException: SocketException } => MailFailure.Unreachable,
        SmtpCommandException => MailFailure.Refused,
        _ => MailFailure.Unknown,
    };

    // The client's words never carry the password; should a server echo it back, the log does not keep it.
    private string Scrubbed(string text) => _password is null ? text : text.Replace(_password, "***", StringComparison.Ordinal);

    private bool Validate(X509Certificate? certificate, SslPolicyErrors errors)
    {
        if (errors == SslPolicyErrors.None) return true;
        // The trusted certificate stands in for a root: its name must still match the server's.
        return _trusted is not null && certificate is not null && errors == SslPolicyErrors.RemoteCertificateChainErrors
               && certificate.GetRawCertData().AsSpan().SequenceEqual(_trusted.RawData);
    }

    private static MailboxAddress? Address(string text) =>
        !string.IsNullOrWhiteSpace(text) && MailboxAddress.TryParse(text.Trim(), out var address) && address.Address.Contains('@') ? address : null;
}
