using Foundry.Engine.Core;
using Foundry.Engine.Services;
using Foundry.Game.Core;
using Foundry.Web.Hosting;

namespace Foundry.Web.Platform;

/// <summary>
/// The browser's platform services for the game, registered with the engine. Engine thread: links are
/// checked here again and offered on the pages; a picture pick is answered on the engine thread.
/// </summary>
public sealed class HostPlatform(PageEvents events, PictureStore pictures, ILogger<HostPlatform> logger) : IImagePicker, ILinkOpener, IPlayerNotices
{
    /// <summary>Shows the game's message on the pages until the player dismisses it or the game withdraws its topic.</summary>
    public void Show(string text, string? topic = null) => events.AddPlayerNotice(text, Texts(), topic);

    /// <summary>Takes the game's message of the topic off the pages.</summary>
    public void Withdraw(string topic) => events.WithdrawPlayerNotice(topic);

    /// <summary>Offers the link to the player; anything but http, https and mailto is refused and logged.</summary>
    public bool OpenURL(string url)
    {
        if (LinkPolicy.Check(url) is not { } checkedUrl)
        {
            logger.LogWarning("Refused to open a link that is not http, https or mailto.");
            return false;
        }
        events.AddLink(checkedUrl, Texts());
        return true;
    }

    void ILinkOpener.Open(string url) => OpenURL(url);

    /// <summary>Asks the player for a PNG or JPEG; done gets the stored picture's path, or null.</summary>
    public void PickImage(Action<string?> done) => events.BeginPick(done, Texts());

    /// <summary>
    /// The picker for the game: the pages ask with title (the page's own words when it is empty); completes on the
    /// engine thread with the stored picture's path, or null. A cancelled pick is answered with nothing and leaves the pages.
    /// </summary>
    public Task<string?> PickImageAsync(string mimeType, string title = "", CancellationToken cancellation = default)
    {
        var result = new TaskCompletionSource<string?>();
        Action<string?> done = path => result.TrySetResult(pictures.Resolve(path));
        events.BeginPick(done, Texts(), title);
        if (cancellation.CanBeCanceled) cancellation.Register(() => events.CancelPick(done));
        return result.Task;
    }

    /// <summary>
    /// The page's texts in the game's language, read on the engine thread, where the language lives; null off it,
    /// so that the texts last handed over stay.
    /// </summary>
    public static PageTexts? Texts() =>
        EngineContext.CurrentOrNull is null
            ? null
            : PageTexts.Read(LanguageController.GetString, LanguageController.Tag(LanguageController.loadedLanguage));

    /// <summary>The full path of a stored picture, or null unless it lies inside the pictures folder.</summary>
    public string? ResolvePicture(string? path) => pictures.Resolve(path);
}
