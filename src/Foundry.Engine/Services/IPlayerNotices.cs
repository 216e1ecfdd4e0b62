namespace Foundry.Engine.Services;

/// <summary>Shows the player a message beside the game, outside its screens, until the player dismisses it.</summary>
public interface IPlayerNotices
{
    /// <summary>
    /// Shows a text already in the player's language. With a topic, it takes the place of a notice of the same topic
    /// still standing, and <see cref="Withdraw"/> can take it away.
    /// </summary>
    void Show(string text, string? topic = null);

    /// <summary>Takes away the notice of the topic once what it asks of the player no longer holds; none standing, nothing.</summary>
    void Withdraw(string topic);
}
