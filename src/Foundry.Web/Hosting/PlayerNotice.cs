namespace Foundry.Web.Hosting;

/// <summary>A message of the game to the player, shown beside the game until dismissed; one at a time per topic.</summary>
public sealed record PlayerNotice(long Id, string Text, string? Topic = null);
