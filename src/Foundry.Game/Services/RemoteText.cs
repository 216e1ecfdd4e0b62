using System.Text;
using Foundry.Engine.Core;
using Foundry.Engine.Services;

namespace Foundry.Game.Services;

/// <summary>
/// Texts of the remote configuration made fit for the screen: the configuration is not the game's, so each text
/// loses its control characters and is cut to a length, and each list to a number of entries. Shown texts are set
/// on labels that draw no markup.
/// </summary>
public static class RemoteText
{
    /// <summary>The longest title, question or answer shown.</summary>
    public const int MaxText = 200;

    /// <summary>The longest link taken.</summary>
    public const int MaxLink = 2048;

    /// <summary>The most dev-log pages, languages or answers taken from one list.</summary>
    public const int MaxEntries = 24;

    /// <summary>The longest version text taken.</summary>
    public const int MaxVersion = 40;

    /// <summary>The value of a key of the remote configuration, or its empty value when the game has none.</summary>
    public static RemoteConfigValue Value(EngineContext context, string key) =>
        context.GetService<IRemoteConfig>()?.GetValue(key) ?? new RemoteConfigValue("", true);

    /// <summary>The text with each control character (a line break too) made a space, cut to max characters.</summary>
    public static string Plain(string? text, int max)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, max));
        foreach (char c in text)
        {
            if (sb.Length >= max) break;
            sb.Append(char.IsControl(c) ? ' ' : c);
        }
        // Never end on half a surrogate pair.
        if (sb.Length > 0 && char.IsHighSurrogate(sb[^1])) sb.Length--;
        return sb.ToString();
    }

    /// <summary>The text split at the separator, empty entries kept, the first <see cref="MaxEntries"/> each made <see cref="Plain"/>.</summary>
    public static string[] Split(string? text, string separator, int max) =>
        [.. (text ?? "").Split(separator).Take(MaxEntries).Select(part => Plain(part, max))];

    /// <summary>The low 32 bits of a remote number, as the configuration's numbers are read.</summary>
    public static int Int32(RemoteConfigValue value) => unchecked((int)value.LongValue);
}
