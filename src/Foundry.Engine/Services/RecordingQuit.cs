namespace Foundry.Engine.Services;

/// <summary>A quit that only counts: the session goes on.</summary>
public sealed class RecordingQuit : IQuitHandler
{
    /// <summary>How often the game asked to quit.</summary>
    public int Requests { get; private set; }

    /// <inheritdoc/>
    public void Quit() => Requests++;
}
