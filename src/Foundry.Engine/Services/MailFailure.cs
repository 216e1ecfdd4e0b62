namespace Foundry.Engine.Services;

/// <summary>Why a mail could not be sent, as far as the player needs to know it.</summary>
public enum MailFailure
{
    /// <summary>Something the other reasons do not name.</summary>
    Unknown,

    /// <summary>The server offers no encrypted connection, so nothing was said to it.</summary>
    NoSecureConnection,

    /// <summary>The server refused the account's login.</summary>
    LoginRefused,

    /// <summary>The server did not answer within the time limit.</summary>
    NoAnswer,

    /// <summary>The server's certificate is not one the game trusts, so nothing was said to it.</summary>
    CertificateNotTrusted,

    /// <summary>No server could be reached at the configured address.</summary>
    Unreachable,

    /// <summary>The server took the connection and the login but refused the mail.</summary>
    Refused,
}
