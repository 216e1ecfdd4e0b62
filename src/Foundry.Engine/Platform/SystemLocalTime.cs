namespace Foundry.Engine.Platform;

/// <summary>The machine's date and time in a chosen time zone (the host passes the browser's offset).</summary>
public sealed class SystemLocalTime : ILocalTime
{
    /// <summary>The offset from UTC to show local times in; the machine's own when null.</summary>
    public TimeSpan? Offset { get; set; }

#pragma warning disable RS0030 // the one sanctioned wall-clock read
    public DateTimeOffset Now => Offset is { } o ? DateTimeOffset.UtcNow.ToOffset(o) : DateTimeOffset.Now;
#pragma warning restore RS0030
}
