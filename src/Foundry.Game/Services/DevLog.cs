using System.Collections;
using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Routines;
using Foundry.Engine.Services;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Services;

/// <summary>
/// The main menu's online news: the dev log, pages of a downloaded picture and a title, and the announcement, one
/// picture with a title and a link. After each successful fetch of the remote configuration it reads the keys,
/// opens the announcement or a new edition of the dev log by itself, in its turn after the panel that asks the
/// player, and remembers in the save store what the player has seen. Pictures download on demand, one download per
/// page at a time; a download that ends after a newer check is dropped.
/// </summary>
public sealed class DevLog : Component, IAwake, IDestroyHandler, IPanelAsker
{
    /// <summary>The menu's dev log, for the remote configuration.</summary>
    public static DevLog? instance
    {
        get => EngineContext.CurrentOrNull?.GetStatic<DevLog>();
        set => EngineContext.Current.SetStatic(value);
    }

    /// <summary>
    /// Whether the dev-log panel may open by itself; false when the game starts, set by the menu when a language was
    /// chosen before, so the very first start never opens it.
    /// </summary>
    public static bool show
    {
        get => EngineContext.CurrentOrNull?.GetStatic<Flag>()?.Value ?? false;
        set => EngineContext.Current.GetOrCreateStatic(static () => new Flag()).Value = value;
    }

    private sealed class Flag
    {
        public bool Value;
    }

    private CustomPlayerPrefs _prefs = null!;

    /// <summary>The page links and titles of the last check; fewer than two links is no dev log.</summary>
    public string[] links = [];

    public string[] titles = [];

    /// <summary>The picture cache by page, made empty by every check.</summary>
    public string?[] sprites = [];

    public bool[] sprite_loaded = [];

    /// <summary>The page shown, from 0.</summary>
    public int page;

    // The pages whose picture is on its way, and the check their downloads belong to.
    private bool[] _downloading = [];
    private int _check;

    /// <summary>The panels' controls, as their builder made them.</summary>
    public DevLogView View { get; private set; } = new();

    /// <summary>Takes the panels' controls; call it once, while the scene is built.</summary>
    public void Bind(DevLogView view) => View = view;

    /// <summary>Picture downloads asked for whose end the dev log has not taken yet, dropped ones too.</summary>
    public int DownloadsUnderway { get; private set; }

    /// <summary>True while the last check found a dev log.</summary>
    public bool Loaded => links.Length >= 2;

    public void Awake()
    {
        instance = this;
        _prefs = GetComponent<CustomPlayerPrefs>()!;
    }

    public void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Reads the dev log and the announcement from the remote configuration and shows what is new.</summary>
    public void CheckDevLog()
    {
        _check++;
        links = RemoteText.Split(Remote(RemoteConfigKeys.DevlogLinks).StringValue, RemoteConfigKeys.ListSeparator, RemoteText.MaxLink);
        titles = RemoteText.Split(Remote(RemoteConfigKeys.DevlogTitles).StringValue, RemoteConfigKeys.ListSeparator, RemoteText.MaxText);
        bool announcement = Remote(RemoteConfigKeys.IsAnnouncement).BooleanValue;
        int edition = RemoteText.Int32(Remote(RemoteConfigKeys.DevlogVersion));
        View.OpenButton?.SetActive(Loaded);
        // No dev log, no announcement either: an announcement needs a dev log of two pages.
        if (!Loaded) return;

        sprites = new string?[links.Length];
        sprite_loaded = new bool[links.Length];
        _downloading = new bool[links.Length];
        page = Math.Min(_prefs.GetInt(OnlineKeys.DevlogLastPage, 0), links.Length - 1);

        int seenEdition = _prefs.GetInt(OnlineKeys.DevlogVersion, -1);
        string lastAnnouncement = _prefs.GetString(OnlineKeys.LastAnnouncementLink, "") ?? "";
        string image = RemoteText.Plain(Remote(RemoteConfigKeys.AnnouncementImageLink).StringValue, RemoteText.MaxLink);
        if (announcement && image != lastAnnouncement)
        {
            string[] announcementTitles = RemoteText.Split(Remote(RemoteConfigKeys.AnnouncementTitles).StringValue, RemoteConfigKeys.ListSeparator,
                RemoteText.MaxText);
            // In its turn: it is seen once it shows, once per link whatever becomes of its picture; its title is that of
            // the language chosen as it opens. A menu left before its turn offers it again at the next visit.
            if (!PanelQueue.Has(this, View.AnnouncementsPanel))
                PanelQueue.Ask(this, View.AnnouncementsPanel, () =>
                {
                    _prefs.SetString(OnlineKeys.LastAnnouncementLink, image);
                    View.AnnouncementsPanel?.SetActive(true);
                    StartCoroutine(LoadAnnouncementImage(image));
                    int language = _prefs.language;
                    if (View.AnnouncementsTitle is not null)
                        View.AnnouncementsTitle.text = language >= 0 && language < announcementTitles.Length && !string.IsNullOrWhiteSpace(announcementTitles[language])
                            ? announcementTitles[language]
                            : announcementTitles[0];
                });
        }
        // While an announcement shows the edition waits for the next check.
        else if (seenEdition < edition)
        {
            // One the menu may not open by itself is seen all the same; one it opens is seen once it shows.
            if (!show) _prefs.SetInt(OnlineKeys.DevlogVersion, edition);
            else if (!PanelQueue.Has(this, View.DevelopmentPanel))
                PanelQueue.Ask(this, View.DevelopmentPanel, () =>
                {
                    _prefs.SetInt(OnlineKeys.DevlogVersion, edition);
                    View.DevelopmentPanel?.SetActive(true);
                });
        }
        ChangePage(0);
    }

    /// <summary>Moves by id pages (−1, +1; 0 shows the page again), staying within the dev log; without a dev log checks again.</summary>
    public void ChangePage(int id)
    {
        if (!Loaded)
        {
            CheckDevLog();
            return;
        }
        page = Math.Clamp(page + id, 0, links.Length - 1);
        if (View.DevelopmentText is not null)
            View.DevelopmentText.text = LanguageController.GetString("devlog.counter")
                .Replace("{0}", (page + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{1}", links.Length.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // A page without a title of its own shows none.
        if (View.DevelopmentTitle is not null) View.DevelopmentTitle.text = page < titles.Length ? titles[page] : "";
        if (sprite_loaded[page]) ShowPicture(sprites[page]);
        else if (!_downloading[page]) StartCoroutine(LoadImage(page));
        else ShowLoading();
        View.DevelopmentButtons[0]?.SetActive(page > 0);
        if (View.DevelopmentButtons.Length > 1) View.DevelopmentButtons[1]?.SetActive(page < links.Length - 1);
        if (page > _prefs.GetInt(OnlineKeys.DevlogLastPage, 0)) _prefs.SetInt(OnlineKeys.DevlogLastPage, page);
    }

    /// <summary>The announcement's button: offers its link, the one active at the click, through the host's link checks.</summary>
    public void ClickAnnouncement()
    {
        string link = RemoteText.Plain(Remote(RemoteConfigKeys.AnnouncementClickLink).StringValue, RemoteText.MaxLink).Trim();
        if (link.Length > 0) Context.Application.OpenURL(link);
    }

    /// <summary>Shows the dev log from the title screen's button.</summary>
    public void OpenDevLog()
    {
        if (!Loaded || View.DevelopmentPanel is null) return;
        ChangePage(0);
        View.DevelopmentPanel.SetActive(true);
    }

    /// <summary>Downloads page id's picture into the cache, and onto the screen while the page is still shown.</summary>
    public IEnumerator LoadImage(int id)
    {
        int check = _check;
        string link = links[id];
        _downloading[id] = true;
        Context.Log.Log("Dev log picture: " + link);
        ShowLoading();
        var download = Download(link);
        yield return new WaitUntil(() => download.IsCompleted);
        DownloadsUnderway--;
        // The check that asked for it is over: its cache and page are gone.
        if (check != _check) yield break;
        _downloading[id] = false;
        if (download.IsCompletedSuccessfully)
        {
            sprites[id] = GalleryPicture.SpriteOf(download.GetAwaiter().GetResult());
            sprite_loaded[id] = true;
            if (id == page) ShowPicture(sprites[id]);
        }
        else
        {
            Context.Log.LogWarning("Dev log picture " + link + ": " + Reason(download));
            if (id != page) yield break;
            View.Loading?.SetActive(false);
            View.DevelopmentImage?.gameObject.SetActive(false);
            View.NoInternet?.SetActive(true);
        }
    }

    /// <summary>Downloads the announcement's picture onto its panel; a picture that cannot be had closes the panel.</summary>
    public IEnumerator LoadAnnouncementImage(string link)
    {
        int check = _check;
        View.AnnouncementLoading?.SetActive(true);
        View.AnnouncementsImage?.gameObject.SetActive(false);
        var download = Download(link);
        yield return new WaitUntil(() => download.IsCompleted);
        DownloadsUnderway--;
        if (check != _check) yield break;
        if (download.IsCompletedSuccessfully)
        {
            if (View.AnnouncementsImage is { } image)
            {
                image.sprite = GalleryPicture.SpriteOf(download.GetAwaiter().GetResult());
                image.gameObject.SetActive(true);
            }
            View.AnnouncementLoading?.SetActive(false);
        }
        else
        {
            Context.Log.LogWarning("Announcement picture " + link + ": " + Reason(download));
            View.AnnouncementsPanel?.SetActive(false);
        }
    }

    private RemoteConfigValue Remote(string key) => RemoteText.Value(Context, key);

    private Task<string> Download(string link)
    {
        DownloadsUnderway++;
        if (Context.GetService<IImageDownload>() is not { } pictures) return Task.FromException<string>(new InvalidOperationException("This game downloads no pictures."));
        try
        {
            return pictures.DownloadAsync(link);
        }
        catch (Exception e)
        {
            return Task.FromException<string>(e);
        }
    }

    private static string Reason(Task task) => task.Exception?.GetBaseException().Message ?? "cancelled";

    private void ShowPicture(string? sprite)
    {
        if (View.DevelopmentImage is { } image)
        {
            image.sprite = sprite;
            image.gameObject.SetActive(true);
        }
        View.Loading?.SetActive(false);
        View.NoInternet?.SetActive(false);
    }

    private void ShowLoading()
    {
        View.Loading?.SetActive(true);
        View.DevelopmentImage?.gameObject.SetActive(false);
        View.NoInternet?.SetActive(false);
    }
}
