using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Foundry.Engine.Core;
using Foundry.Game.Services;

namespace Foundry.Game.Core;

/// <summary>
/// Localized texts: loads the language file of the store's language, answers lookups by key, refreshes the
/// registered <see cref="TextLanguage"/> texts and raises <see cref="updateLanguageEvent"/> after every load.
/// A lookup never fails: a missing key yields the key itself and is reported. State lives per running game.
/// </summary>
public static class LanguageController
{
    /// <summary>The language whose file every other language falls back to.</summary>
    public const int FallbackLanguage = 0;

    /// <summary>The resource path of a language file without its index.</summary>
    public const string FilePrefix = "Languages/lang-";

    /// <summary>One entry of a language file.</summary>
    public sealed class LangString
    {
        public string? id { get; set; }
        public string? value { get; set; }
    }

    /// <summary>A language file: its entries in file order.</summary>
    public sealed class Language
    {
        public LangString[]? values { get; set; }
    }

    private static LanguageState State => EngineContext.Current.GetOrCreateStatic(static () => new LanguageState());

    /// <summary>True once a language file was loaded.</summary>
    public static bool inited => State.inited;

    /// <summary>The last loaded language file, or null before the first load.</summary>
    public static Language? curLanguage => State.curLanguage;

    /// <summary>The index of the language whose file is loaded: the store's, or English when that one could not be read.</summary>
    public static int loadedLanguage => State.loaded;

    /// <summary>The language's tag as the web writes it ("en", "ru", "de", "fr", "pt", "es", "pl"); English's for an index the game has no file for.</summary>
    public static string Tag(int language) => language switch
    {
        Russian => "ru",
        German => "de",
        French => "fr",
        Portuguese => "pt",
        Spanish => "es",
        Polish => "pl",
        _ => "en",
    };

    /// <summary>The loaded texts by key.</summary>
    public static IReadOnlyDictionary<string, string> values => State.values;

    /// <summary>The registered localized texts, in registration order.</summary>
    public static IReadOnlyList<TextLanguage> texts => State.texts;

    /// <summary>Raised at the end of every load, after the registered texts were refreshed. Remove a listener when its component goes.</summary>
    public static event Action? updateLanguageEvent
    {
        add => State.updateLanguageEvent += value;
        remove => State.updateLanguageEvent -= value;
    }

    /// <summary>
    /// Loads the file of the store's language (English when it is missing or unreadable), then refreshes
    /// every registered text in registration order and raises <see cref="updateLanguageEvent"/>.
    /// </summary>
    public static void UpdateLanguage()
    {
        var context = EngineContext.Current;
        int index = CustomPlayerPrefs.instance?.language ?? FallbackLanguage;
        var file = Read(context, index, out string? why);
        int loaded = file is null ? FallbackLanguage : index;
        if (file is null && index != FallbackLanguage)
        {
            context.Log.LogError($"Language {index.ToString(CultureInfo.InvariantCulture)} cannot be loaded ({why}); English is used.");
            file = Read(context, FallbackLanguage, out why);
        }
        if (file is null)
        {
            context.Log.LogError($"The English language file cannot be loaded ({why}); texts show their keys.");
            return;
        }

        var state = State;
        state.curLanguage = file;
        state.keepsCase = loaded == German;
        state.loaded = loaded;
        var map = new Dictionary<string, string>(file.values?.Length ?? 0, StringComparer.Ordinal);
        foreach (var entry in file.values ?? [])
            if (entry?.id is { } id) map[id] = entry.value ?? "";
        state.values = map;
        state.inited = true;

        // Copied: a refresh may register or destroy texts.
        foreach (var text in state.texts.ToArray()) text.UpdateString();
        state.updateLanguageEvent?.Invoke();
    }

    /// <summary>True only when a file is loaded and holds key.</summary>
    public static bool HasKey(string key)
    {
        var state = State;
        return state.inited && state.values.ContainsKey(key);
    }

    /// <summary>The text of key; the key itself before the first load (silently) or when missing (reported).</summary>
    public static string GetString(string key)
    {
        var state = State;
        if (!state.inited) return key;
        if (state.values.TryGetValue(key, out string? text)) return text;
        ReportMissing(key);
        return key;
    }

    /// <summary>The form a word counted n takes in a language (its index, as saved in "Language").</summary>
    public static CountForm FormOf(long n, int language)
    {
        long last = Math.Abs(n) % 10, lastTwo = Math.Abs(n) % 100;
        bool teen = lastTwo is >= 11 and <= 14;
        return language switch
        {
            Russian when last == 1 && !teen => CountForm.One,
            Russian or Polish when last is >= 2 and <= 4 && !teen => CountForm.Few,
            Russian or Polish => n == 1 && language == Polish ? CountForm.One : CountForm.Many,
            _ => n == 1 ? CountForm.One : CountForm.Many,
        };
    }

    /// <summary>
    /// The form a word takes after a number that may have decimals: a whole number as <see cref="FormOf(long, int)"/>; a
    /// fraction the genitive singular in Russian and Polish (their few form), the singular below 2 in French, else the plural.
    /// </summary>
    public static CountForm FormOf(double n, int language)
    {
        if (double.IsInteger(n) && Math.Abs(n) < long.MaxValue) return FormOf((long)n, language);
        return language switch
        {
            Russian or Polish => CountForm.Few,
            French when Math.Abs(n) < 2 => CountForm.One,
            _ => CountForm.Many,
        };
    }

    /// <summary>The key of the form a count of n gives key in a language: "&lt;key&gt;.one", "&lt;key&gt;.few", or key itself for every other count.</summary>
    public static string CountKey(string key, double n, int language) => FormKey(key, FormOf(n, language));

    /// <summary>
    /// The word after a count of n in the loaded language: the text of "&lt;key&gt;.one" or "&lt;key&gt;.few" where n takes
    /// that form and the file has it, else the text of key, which holds the form of every other count.
    /// </summary>
    public static string GetCountString(string key, long n) => CountText(key, FormKey(key, FormOf(n, State.loaded)));

    /// <summary>As <see cref="GetCountString(string, long)"/> for a number that may have decimals.</summary>
    public static string GetCountString(string key, double n) => CountText(key, CountKey(key, n, State.loaded));

    private static string FormKey(string key, CountForm form) => form switch
    {
        CountForm.One => key + ".one",
        CountForm.Few => key + ".few",
        _ => key,
    };

    private static string CountText(string key, string form) => form != key && HasKey(form) ? GetString(form) : GetString(key);

    /// <summary>The text of key (as <see cref="GetString"/>) with its first character upper case and the rest lower case.</summary>
    public static string GetCapString(string key)
    {
        var state = State;
        if (!state.inited) return key;
        if (!state.values.TryGetValue(key, out string? text))
        {
            ReportMissing(key);
            text = key;
        }
        return Capitalize(text);
    }

    /// <summary>The text of key (as <see cref="GetString"/>) with its first character upper case and the rest as written: a name keeps its capitals.</summary>
    public static string GetTitleString(string key)
    {
        string text = GetString(key);
        return text.Length == 0 ? text : string.Concat(text[..1].ToUpperInvariant(), text[1..]);
    }

    /// <summary>
    /// The text with its first character upper case and every other character lower case; in German, whose nouns are
    /// written with a capital wherever they stand, the rest stays as written.
    /// </summary>
    public static string Capitalize(string text)
    {
        if (string.IsNullOrEmpty(text)) return text;
        string rest = State.keepsCase ? text[1..] : text[1..].ToLowerInvariant();
        return string.Concat(text[..1].ToUpperInvariant(), rest);
    }

    private const int Russian = 1, German = 2, French = 3, Portuguese = 4, Spanish = 5, Polish = 8;

    internal static void Register(TextLanguage text) => State.texts.Add(text);

    internal static void Unregister(TextLanguage text) => text.Context.GetStatic<LanguageState>()?.texts.Remove(text);

    private static void ReportMissing(string key)
    {
        var context = EngineContext.Current;
        GameAnalytics.Of(context).KeyNotFound(key);
        context.Log.LogError("Localization error (not found): " + key);
    }

    private static Language? Read(EngineContext context, int index, out string? why)
    {
        string path = FilePrefix + index.ToString(CultureInfo.InvariantCulture);
        // A game whose host forgot the game's resources still finds its own language files.
        GameResources.Register(context);
        if (context.Resources.LoadBytes(path) is not { } bytes)
        {
            why = "no resource " + path;
            return null;
        }
        ReadOnlySpan<byte> json = bytes;
        if (json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        try
        {
            var file = JsonSerializer.Deserialize(json, LanguageJson.Default.Language);
            why = file is null ? path + " holds no language record" : null;
            return file;
        }
        catch (JsonException e)
        {
            why = path + ": " + e.Message;
            return null;
        }
    }
}

[JsonSerializable(typeof(LanguageController.Language))]
internal sealed partial class LanguageJson : JsonSerializerContext;
