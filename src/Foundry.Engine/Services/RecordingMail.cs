namespace Foundry.Engine;

/// <summary>Mail kept in memory instead of sent: each message with its attachment's bytes as read when sent.</summary>
public sealed class RecordingMail : IMailService
{
    /// <summary>Every message sent so far with its attachment's content (null without one).</summary>
    public List<(MailMessage Message, byte[]? Attachment)> Sent { get; } = [];

    /// <inheritdoc/>
    public async Task SendAsync(MailMessage message, CancellationToken cancellationToken = default)
    {
        byte[]? attachment = message.AttachmentPath is { } path
            ? await File.ReadAllBytesAsync(path, cancellationToken).ConfigureAwait(false)
            : null;
        lock (Sent) Sent.Add((message, attachment));
    }
}
