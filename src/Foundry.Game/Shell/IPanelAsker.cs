namespace Foundry.Game.Shell;

/// <summary>
/// A component whose panels open by themselves and ask the player: it asks through the <see cref="PanelQueue"/> on its
/// object, and every scene that carries it carries the queue beside it.
/// </summary>
public interface IPanelAsker;
