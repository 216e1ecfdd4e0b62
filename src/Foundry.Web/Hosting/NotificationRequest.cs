namespace Foundry.Web.Hosting;

/// <summary>A local notification that fell due; a page shows it, through the browser's notifications or as a toast.</summary>
public sealed record NotificationRequest(long Id, string Title, string Text);
