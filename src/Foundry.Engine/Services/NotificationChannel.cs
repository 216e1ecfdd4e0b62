namespace Foundry.Engine.Services;

/// <summary>A notification channel.</summary>
/// <param name="Id">Stable id ("QuestsChannel").</param>
/// <param name="Name">Name shown to the player.</param>
/// <param name="Description">Description shown to the player.</param>
/// <param name="Importance">The platform's importance level; 3 is its default.</param>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance = 3);
