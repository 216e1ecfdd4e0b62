namespace Foundry.Engine.Services;

/// <summary>Notices kept instead of shown: every text the game showed the player, oldest first, and those still standing.</summary>
public sealed class RecordingPlayerNotices : IPlayerNotices
{
    private readonly List<(string Text, string? Topic)> _standing = [];

    /// <summary>The texts shown, oldest first.</summary>
    public List<string> Shown { get; } = [];

    /// <summary>The texts shown and neither replaced nor withdrawn, oldest first.</summary>
    public IEnumerable<string> Standing => _standing.Select(n => n.Text);

    /// <inheritdoc/>
    public void Show(string text, string? topic = null)
    {
        Shown.Add(text);
        if (topic is not null) Withdraw(topic);
        _standing.Add((text, topic));
    }

    /// <inheritdoc/>
    public void Withdraw(string topic) => _standing.RemoveAll(n => n.Topic == topic);
}
