namespace Foundry.Engine.Services;

/// <summary>
/// A mail that could not be sent, with its reason. The message is for the log: it names what went wrong in technical
/// terms and never carries a credential; the player is told only the <see cref="Failure"/>.
/// </summary>
public sealed class MailException : Exception
{
    /// <summary>A failure with the log's message and the error behind it.</summary>
    public MailException(MailFailure failure, string message, Exception? inner = null) : base(message, inner) => Failure = failure;

    /// <summary>Why the mail could not be sent.</summary>
    public MailFailure Failure { get; }
}
