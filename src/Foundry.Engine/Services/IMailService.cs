namespace Foundry.Engine.Services;

/// <summary>
/// Sends mail from the game's own account to the maker's address. The server, the account, its password
/// and the recipient are settings of the implementation (configuration or environment, never code, never
/// logged); the game gives only the message.
/// </summary>
public interface IMailService
{
    /// <summary>True when a mail server is configured; false where every send fails at once.</summary>
    bool IsSetUp { get; }

    /// <summary>
    /// Sends the message; the attachment file, when given, is read at the moment of sending. A mail that cannot be
    /// sent fails with a <see cref="MailException"/> that says why.
    /// </summary>
    Task SendAsync(MailMessage message, CancellationToken cancellationToken = default);
}
