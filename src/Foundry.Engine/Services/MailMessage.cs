namespace Foundry.Engine.Services;

/// <summary>A plain-text mail.</summary>
/// <param name="Subject">The subject, unchanged.</param>
/// <param name="Body">The body as plain text, unchanged.</param>
/// <param name="AttachmentPath">A file of the data folder to attach, or null.</param>
public sealed record MailMessage(string Subject, string Body, string? AttachmentPath = null);
