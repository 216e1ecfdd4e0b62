namespace Foundry.Engine.Services;

/// <summary>A notification to show at a time.</summary>
/// <param name="ChannelId">The channel it is posted on.</param>
/// <param name="Title">Title text.</param>
/// <param name="Text">Body text.</param>
/// <param name="FireTime">When it shows.</param>
/// <param name="SmallIcon">Name of the small icon resource, or null.</param>
/// <param name="LargeIcon">Name of the large icon resource, or null.</param>
public sealed record LocalNotification(
    string ChannelId,
    string Title,
    string Text,
    DateTimeOffset FireTime,
    string? SmallIcon = null,
    string? LargeIcon = null);
