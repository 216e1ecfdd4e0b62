namespace Foundry.Engine.Platform;

/// <summary>A local time that stays where it is set.</summary>
public sealed class FixedLocalTime(DateTimeOffset now) : ILocalTime
{
    public DateTimeOffset Now { get; set; } = now;
}
