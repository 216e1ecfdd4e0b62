using System.Collections.Immutable;
using Foundry.Game.Core;

namespace Foundry.Web.Hosting;

/// <summary>
/// What the game asks of the pages besides drawing: links to offer for opening, a pending picture pick and the
/// local notifications that fell due, and the language and the theme the pages' own notices follow. Any thread may
/// read; the engine thread and the notification timers write.
/// </summary>
public sealed class PageEvents
{
    private readonly Lock _gate = new();
    private ImmutableList<LinkRequest> _links = [];
    private long _linkSequence;
    private Action<string?>? _pick;
    private string? _pickPrompt;
    private PageTexts _texts = PageTexts.None;
    private int _theme = DesignTokens.LightTheme;
    private ImmutableList<NotificationRequest> _notifications = [];
    private ImmutableList<PlayerNotice> _playerNotices = [];
    private long _playerNoticeSequence;
    private long _notificationSequence;
    private bool _notificationsScheduled;
    private int _pagesOpen;

    /// <summary>Raised when a link or a pick request arrived or was settled.</summary>
    public event Action? Changed;

    /// <summary>Links not yet dismissed, each once, oldest first (at most a few).</summary>
    public ImmutableList<LinkRequest> Links
    {
        get { lock (_gate) return _links; }
    }

    /// <summary>True while the game waits for the player to choose a picture.</summary>
    public bool PickPending
    {
        get { lock (_gate) return _pick is not null; }
    }

    /// <summary>What the waiting pick asks for in the game's words, or null for the page's own.</summary>
    public string? PickPrompt
    {
        get { lock (_gate) return _pickPrompt; }
    }

    /// <summary>The texts the pages draw around the game, as the game last handed them over.</summary>
    public PageTexts Texts
    {
        get { lock (_gate) return _texts; }
    }

    /// <summary>The game's theme as last handed over: <see cref="DesignTokens.LightTheme"/> or <see cref="DesignTokens.DarkTheme"/>.</summary>
    public int Theme
    {
        get { lock (_gate) return _theme; }
    }

    /// <summary>The game's language or theme changed: the pages show their notices in the new texts and colours.</summary>
    public void Follow(PageTexts? texts, int theme)
    {
        lock (_gate)
        {
            if (texts is not null) _texts = texts;
            _theme = theme;
        }
        Changed?.Invoke();
    }

    /// <summary>Due notifications no page has shown yet, oldest first (at most a few).</summary>
    public ImmutableList<NotificationRequest> Notifications
    {
        get { lock (_gate) return _notifications; }
    }

    /// <summary>The game's messages to the player not yet dismissed, oldest first (at most a few).</summary>
    public ImmutableList<PlayerNotice> PlayerNotices
    {
        get { lock (_gate) return _playerNotices; }
    }

    /// <summary>
    /// Shows a message of the game on every page until one dismisses it, with the texts to show it in; with a topic, in
    /// place of the message of that topic still shown.
    /// </summary>
    public void AddPlayerNotice(string text, PageTexts? texts = null, string? topic = null)
    {
        lock (_gate)
        {
            if (texts is not null) _texts = texts;
            if (topic is not null) _playerNotices = _playerNotices.RemoveAll(n => n.Topic == topic);
            _playerNotices = _playerNotices.Add(new PlayerNotice(++_playerNoticeSequence, text, topic));
            if (_playerNotices.Count > 3) _playerNotices = _playerNotices.RemoveAt(0);
        }
        Changed?.Invoke();
    }

    /// <summary>Removes a message once the player dismissed it.</summary>
    public void DismissPlayerNotice(long id)
    {
        lock (_gate) _playerNotices = _playerNotices.RemoveAll(n => n.Id == id);
        Changed?.Invoke();
    }

    /// <summary>Removes the game's message of the topic once what it asks of the player no longer holds.</summary>
    public void WithdrawPlayerNotice(string topic)
    {
        lock (_gate) _playerNotices = _playerNotices.RemoveAll(n => n.Topic == topic);
        Changed?.Invoke();
    }

    /// <summary>True once the game scheduled a notification: the pages may then offer to show them through the browser.</summary>
    public bool NotificationsScheduled
    {
        get { lock (_gate) return _notificationsScheduled; }
    }

    /// <summary>The pages connected now.</summary>
    public int PagesOpen
    {
        get { lock (_gate) return _pagesOpen; }
    }

    /// <summary>A page connected; it shows what is due from now on.</summary>
    public void PageOpened()
    {
        lock (_gate) _pagesOpen++;
    }

    /// <summary>A page went away.</summary>
    public void PageClosed()
    {
        lock (_gate) _pagesOpen = Math.Max(0, _pagesOpen - 1);
    }

    /// <summary>Notes that the game scheduled a notification, with the texts to offer notifications in.</summary>
    public void NotificationScheduled(PageTexts? texts = null)
    {
        lock (_gate)
        {
            if (texts is not null) _texts = texts;
            if (_notificationsScheduled) return;
            _notificationsScheduled = true;
        }
        Changed?.Invoke();
    }

    /// <summary>A notification fell due: the pages show it; with none open, the next page to connect does. Returns its request.</summary>
    public NotificationRequest AddNotification(string title, string text)
    {
        NotificationRequest request;
        lock (_gate)
        {
            request = new NotificationRequest(++_notificationSequence, title, text);
            _notifications = _notifications.Add(request);
            if (_notifications.Count > 3) _notifications = _notifications.RemoveAt(0);
        }
        Changed?.Invoke();
        return request;
    }

    /// <summary>Removes a notification once a page showed it.</summary>
    public void NotificationShown(long id)
    {
        lock (_gate) _notifications = _notifications.RemoveAll(n => n.Id == id);
        Changed?.Invoke();
    }

    /// <summary>Offers a checked link to the pages, with the texts to offer it in.</summary>
    public void AddLink(Uri url, PageTexts? texts = null)
    {
        lock (_gate)
        {
            if (texts is not null) _texts = texts;
            // A link offered again replaces its standing notice: one notice per link, the newest last.
            string link = url.AbsoluteUri;
            _links = _links.RemoveAll(l => l.Url == link).Add(new LinkRequest(++_linkSequence, link));
            if (_links.Count > 3) _links = _links.RemoveAt(0);
        }
        Changed?.Invoke();
    }

    /// <summary>Removes a link once a page opened or dismissed it.</summary>
    public void DismissLink(long id)
    {
        lock (_gate) _links = _links.RemoveAll(l => l.Id == id);
        Changed?.Invoke();
    }

    /// <summary>
    /// Starts a pick, with the texts to ask in and what it asks for (empty: the page's own words); a pick already
    /// waiting is answered with nothing first.
    /// </summary>
    public void BeginPick(Action<string?> done, PageTexts? texts = null, string? prompt = null)
    {
        Action<string?>? previous;
        lock (_gate)
        {
            if (texts is not null) _texts = texts;
            previous = _pick;
            _pick = done;
            _pickPrompt = string.IsNullOrEmpty(prompt) ? null : prompt;
        }
        previous?.Invoke(null);
        Changed?.Invoke();
    }

    /// <summary>Answers the waiting pick with a stored picture's path, or null when the player gave none.</summary>
    public void EndPick(string? path)
    {
        Action<string?>? done;
        lock (_gate)
        {
            done = _pick;
            _pick = null;
            _pickPrompt = null;
        }
        done?.Invoke(path);
        Changed?.Invoke();
    }

    /// <summary>Answers the pick begun with done with nothing, if it still waits: the game no longer asks for it.</summary>
    public void CancelPick(Action<string?> done)
    {
        lock (_gate)
        {
            if (_pick != done) return;
            _pick = null;
            _pickPrompt = null;
        }
        done(null);
        Changed?.Invoke();
    }
}
