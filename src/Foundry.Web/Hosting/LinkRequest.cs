namespace Foundry.Web.Hosting;

/// <summary>A link the game asked to open, already checked; the page offers it to the player.</summary>
public sealed record LinkRequest(long Id, string Url);
