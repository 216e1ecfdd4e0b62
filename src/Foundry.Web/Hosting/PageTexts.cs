using System.Collections.Frozen;
using System.Globalization;

namespace Foundry.Web.Hosting;

/// <summary>
/// The texts the page draws around the game (link offers, the picture upload, the reconnecting notice), in the
/// game's language. They are read on the engine thread, where the language lives, and handed to the pages with the
/// request they belong to and whenever the language changes (<see cref="PageLook"/>).
/// </summary>
public sealed class PageTexts
{
    public const string OpenLink = "page.open_link";
    public const string DismissLink = "page.dismiss_link";
    public const string ChoosePicture = "page.choose_picture";
    public const string ChooseFile = "page.choose_file";
    public const string Cancel = "page.cancel";
    public const string FileEmpty = "page.file_empty";
    public const string FileTooLarge = "page.file_too_large";
    public const string PictureTooLarge = "page.picture_too_large";
    public const string NotAPicture = "page.not_a_picture";
    public const string Unreadable = "page.file_unreadable";
    public const string NotifyOffer = "page.notify_offer";
    public const string NotifyAllow = "page.notify_allow";
    public const string NotifyDecline = "page.notify_decline";
    public const string DismissNotification = "page.dismiss_notification";
    public const string Reconnecting = "page.reconnecting";

    /// <summary>Every key the page uses.</summary>
    public static readonly string[] Keys =
        [
            OpenLink, DismissLink, ChoosePicture, ChooseFile, Cancel, FileEmpty, FileTooLarge, PictureTooLarge, NotAPicture, Unreadable,
            NotifyOffer, NotifyAllow, NotifyDecline, DismissNotification, Reconnecting,
        ];

    private readonly FrozenDictionary<string, string> _texts;

    /// <param name="texts">The text of each key.</param>
    /// <param name="language">The tag of the language they are in, which the page's document is marked with.</param>
    public PageTexts(IReadOnlyDictionary<string, string> texts, string language = "en")
    {
        _texts = texts.ToFrozenDictionary(StringComparer.Ordinal);
        Language = language;
    }

    /// <summary>Before the game handed any over: the keys themselves, which a page never shows in practice.</summary>
    public static PageTexts None { get; } = new(new Dictionary<string, string>());

    /// <summary>The tag of the texts' language ("en", "ru", ...).</summary>
    public string Language { get; }

    /// <summary>Reads every key through the lookup (the game's language file, on the engine thread), in the language of the tag.</summary>
    public static PageTexts Read(Func<string, string> lookup, string language) => new(Keys.ToDictionary(k => k, lookup), language);

    /// <summary>The text of a key, with its "{0}" filled in when an argument is given.</summary>
    public string this[string key, object? argument = null]
    {
        get
        {
            string text = _texts.TryGetValue(key, out var t) ? t : key;
            if (argument is null) return text;
            try
            {
                return string.Format(CultureInfo.InvariantCulture, text, argument);
            }
            catch (FormatException)
            {
                return text;
            }
        }
    }
}
