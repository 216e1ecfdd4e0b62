namespace Foundry.Engine.Services;

/// <summary>Mail kept in memory instead of sent: each message with its attachment's bytes as read when sent.</summary>
public sealed class RecordingMail : IMailService
{
    /// <summary>Every message sent so far with its attachment's content (null without one).</summary>
    public List<(MailMessage Message, byte[]? Attachment)> Sent { get; } = [];

    /// <inheritdoc/>
    public bool IsSetUp { get; set; } = true;

    /// <summary>While set, every send fails for this reason, with a technical detail for the log.</summary>
    public (MailFailure Failure, string Detail)? Refusal { get; set; }

    /// <summary>While set, every send waits until the source is given a result, so a test sees the mail on its way.</summary>
    public TaskCompletionSource? Hold { get; set; }

    /// <inheritdoc/>
    public async Task SendAsync(MailMessage message, CancellationToken cancellationToken = default)
    {
        if (Hold is { } hold) await hold.Task.ConfigureAwait(false);
        if (Refusal is { } refusal) throw new MailException(refusal.Failure, refusal.Detail);
        byte[]? attachment = message.AttachmentPath is { } path
            ? await File.ReadAllBytesAsync(path, cancellationToken).ConfigureAwait(false)
            : null;
        lock (Sent) Sent.Add((message, attachment));
    }
}
