namespace Foundry.Web.Hosting;

/// <summary>A message of the game to the player, shown beside the game until dismissed.</summary>
public sealed record PlayerNotice(long Id, string Text);
