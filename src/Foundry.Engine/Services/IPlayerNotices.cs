namespace Foundry.Engine.Services;

/// <summary>Shows the player a message beside the game, outside its screens, until the player dismisses it.</summary>
public interface IPlayerNotices
{
    /// <summary>Shows a text already in the player's language.</summary>
    void Show(string text);
}
