namespace Foundry.Web.Platform;

/// <summary>Which links the game may open in the player's browser: absolute http, https and mailto only.</summary>
public static class LinkPolicy
{
    public const int MaxLength = 2048;

    /// <summary>The link as a checked absolute address, or null when it may not be opened.</summary>
    public static Uri? Check(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > MaxLength) return null;
        if (url.Any(char.IsControl)) return null;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        return uri.Scheme switch
        {
            "http" or "https" when !string.IsNullOrEmpty(uri.Host) && string.IsNullOrEmpty(uri.UserInfo) => uri,
            "mailto" => uri,
            _ => null,
        };
    }
}
