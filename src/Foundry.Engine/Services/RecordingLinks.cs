namespace Foundry.Engine.Services;

/// <summary>Links kept instead of offered: every link the game asked to open, oldest first.</summary>
public sealed class RecordingLinks : ILinkOpener
{
    /// <summary>The links asked for, oldest first.</summary>
    public List<string> Opened { get; } = [];

    /// <inheritdoc/>
    public void Open(string url) => Opened.Add(url);
}
