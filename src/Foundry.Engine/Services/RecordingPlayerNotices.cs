namespace Foundry.Engine.Services;

/// <summary>Notices kept instead of shown: every text the game showed the player, oldest first.</summary>
public sealed class RecordingPlayerNotices : IPlayerNotices
{
    /// <summary>The texts shown, oldest first.</summary>
    public List<string> Shown { get; } = [];

    /// <inheritdoc/>
    public void Show(string text) => Shown.Add(text);
}
