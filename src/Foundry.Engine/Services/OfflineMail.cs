namespace Foundry.Engine.Services;

/// <summary>Mail where no mail server is configured: every send fails with a message that says so.</summary>
public sealed class OfflineMail : IMailService
{
    /// <inheritdoc/>
    public bool IsSetUp => false;

    /// <inheritdoc/>
    public Task SendAsync(MailMessage message, CancellationToken cancellationToken = default) =>
        Task.FromException(new InvalidOperationException("No mail server is configured in this build."));
}
