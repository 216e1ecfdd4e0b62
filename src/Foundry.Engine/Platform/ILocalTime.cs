namespace Foundry.Engine.Platform;

/// <summary>The player's local date and time (the desktop clock, dated file names); tests set it.</summary>
public interface ILocalTime
{
    DateTimeOffset Now { get; }
}
