namespace Foundry.Game.Shell;

/// <summary>
/// The settings screen's outside links, filled by the host from its configuration; an empty address opens
/// nothing. The screen reads it as a service of the running game.
/// </summary>
public sealed record SettingsScriptLinks
{
    /// <summary>Section of the host's configuration that holds these links.</summary>
    public const string Section = "Foundry:Links";

    public string PrivacyPolicy { get; init; } = "";
    public string YouTube { get; init; } = "";
    public string Discord { get; init; } = "";
    public string Telegram { get; init; } = "";
    public string Twitter { get; init; } = "";
    public string Instagram { get; init; } = "";

    /// <summary>The game's page in the store, an https address.</summary>
    public string Store { get; init; } = "";

    /// <summary>The sequel's page in the store, an https address; without one the menu does not promote the sequel.</summary>
    public string Sequel { get; init; } = "";

    /// <summary>The news site whose address the news app shows, an https address.</summary>
    public string NewsSite { get; init; } = "";

    /// <summary>The game's music site, an https address; each soundtrack's page lies under it.</summary>
    public string Music { get; init; } = "";

    /// <summary>The maker's contact address, a mailto link.</summary>
    public string Contact { get; init; } = "";

    /// <summary>The social pages by reward index 0 to 4.</summary>
    public string[] SocialPages => [YouTube, Discord, Telegram, Twitter, Instagram];
}
