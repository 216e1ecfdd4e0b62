namespace Foundry.Web;

/// <summary>
/// The feedback mail's server, section "Foundry:Mail" of the configuration. The account's password is never a
/// setting: it comes only from the environment variable <see cref="PasswordVariable"/>.
/// </summary>
public sealed class MailSettings
{
    public const string Section = "Foundry:Mail";

    /// <summary>The environment variable that holds the sending account's password.</summary>
    public const string PasswordVariable = "FOUNDRY_MAIL_PASSWORD";

    /// <summary>Host name of the SMTP server; empty leaves mail off.</summary>
    public string Host { get; set; } = "";

    /// <summary>The server's submission port; the connection is always upgraded with STARTTLS.</summary>
    public int Port { get; set; } = 587;

    /// <summary>The sending account's address, also its login name.</summary>
    public string User { get; set; } = "";

    /// <summary>The maker's address the mail goes to.</summary>
    public string To { get; set; } = "";

    /// <summary>
    /// A certificate file (PEM or DER) of a server to trust besides the system's roots, for a server of one's own;
    /// empty trusts only the system's roots.
    /// </summary>
    public string TrustedCertificate { get; set; } = "";
}
