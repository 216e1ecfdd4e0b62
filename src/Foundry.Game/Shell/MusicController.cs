using System.Collections;
using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>
/// The music app's player: a random soundtrack fades in shortly after the scene loads, the next one follows when a
/// track ends, a banner slides in with what plays, and the track list plays, pauses or opens a track's page.
/// </summary>
/// <remarks>
/// Frame order: the automatic advance checks every 3 s; the loading routine polls its request once a frame. A hold
/// (the player's pause, or an ad's) stops every start and advance until it is lifted, also a load that ends meanwhile.
/// </remarks>
public sealed class MusicController : Component, IStart
{
    /// <summary>Seconds between the checks of the automatic advance, and the extra wait before the next track.</summary>
    public const float AdvanceCheck = 3f, AdvanceDelay = 2f;

    /// <summary>The fade-in's wait after the scene loads, and its volume rise per fixed step.</summary>
    public const float StartDelay = 3f, FadeStep = 0.005f;

    /// <summary>The banner's resting x out of view and in view, its speed and its hold in fixed steps.</summary>
    public const float BannerOut = 187.5f, BannerIn = -187.5f, BannerSpeed = 312.5f;
    public const int BannerHold = 250;

    public string[] SongNames { get; } = [.. Soundtracks.Table.Select(t => t.Name)];
    public string[] SongAuthors { get; } = [.. Soundtracks.Table.Select(t => t.Author)];
    public string[] SongURLs { get; private set; } = [.. Soundtracks.Table.Select(_ => "")];

    /// <summary>The current track's index.</summary>
    public int CurrentTrack;

    /// <summary>Set while a track loads, during the start delay and while the music is held; stops the advance.</summary>
    public bool paused;

    /// <summary>A banner run is in progress.</summary>
    public bool anim;

    /// <summary>The banner's hold counter, in fixed steps.</summary>
    public int wait;

    /// <summary>The music's source.</summary>
    public AudioSource? audioSource;

    public readonly List<MusicItem> musicItems = [];

    /// <summary>The screen's controls, as its builder made them.</summary>
    public MusicView View { get; private set; } = new();

    /// <summary>The scene's save store, set by the scene.</summary>
    public CustomPlayerPrefs? prefs;

    // The clip this player's loader loaded; only that one is released, never a clip someone else put on the source.
    private AudioClip? _loaded;
    // Held by the player's or an ad's pause, apart from the short waits that also set paused.
    private bool _held;
    // A track whose load ended while held: the hold's end starts it.
    private bool _startPending;
    private int _loading;

    private int RandomTrack() => MusicShuffle.For(Context).Next();

    /// <summary>Takes the screen's controls; call it once, while the scene is built.</summary>
    public void Bind(MusicView view) => View = view;

    // The rows are made here rather than when created: the builder binds the view after adding the component.
    public void Start()
    {
        audioSource ??= GetComponent<AudioSource>();
        string site = Context.GetService<SettingsScriptLinks>()?.Music ?? "";
        SongURLs = [.. Soundtracks.Table.Select(t => t.Link(site))];
        if (View.ItemPrefab is { } prefab && View.ItemsParent is { } parent)
        {
            for (int i = 0; i < SongNames.Length; i++)
            {
                var row = GameObject.Instantiate(prefab, parent);
                row.name = "MusicItem" + i;
                row.SetActive(true);
                var item = row.GetComponent<MusicItem>()!;
                item.TrackId = i;
                item.musicController = this;
                musicItems.Add(item);
                View.ItemCreated?.Invoke(item);
            }
        }
        CurrentTrack = 0;
        if (MusicOnSetting) StartCoroutine(FadeIn());
        else
        {
            View.MusicOffPanel?.SetActive(true);
            SetText(View.PlayingNowText, LanguageController.GetCapString("music_not_playing"));
        }
        StartCoroutine(AutoAdvance());
    }

    private bool MusicOnSetting => prefs?.GetInt(SettingsKeys.Music, 1) == 1;

    private IEnumerator FadeIn()
    {
        paused = true;
        if (audioSource is not null) audioSource.volume = 0f;
        yield return new WaitForSeconds(StartDelay);
        while (_held) yield return null;
        paused = false;
        Play(RandomTrack());
        StartCoroutine(Banner());
        // The fade counts from the track's start: a track still being rendered would otherwise come in at full volume.
        while (audioSource is { isPlaying: false }) yield return null;
        while (audioSource is { } s && s.volume < 1f)
        {
            yield return WaitForFixedUpdate.Instance;
            s.volume = Math.Min(1f, s.volume + FadeStep);
        }
    }

    private IEnumerator AutoAdvance()
    {
        while (true)
        {
            yield return new WaitForSeconds(AdvanceCheck);
            if (!MusicOnSetting || paused || audioSource is null || audioSource.isPlaying) continue;
            yield return new WaitForSeconds(AdvanceDelay);
            // A hold or a track started meanwhile wins over the advance.
            if (paused || audioSource.isPlaying || !MusicOnSetting) continue;
            Play(CurrentTrack + 1);
            StartCoroutine(Banner());
        }
    }

    /// <summary>Makes track id current (past the last: 0) and loads and plays it.</summary>
    public void Play(int id)
    {
        if (SongNames.Length == 0) return;
        if (Row(CurrentTrack) is { } old) old.ShowPlaying(false, View.WhiteColor);
        CurrentTrack = id >= SongNames.Length || id < 0 ? 0 : id;
        if (Row(CurrentTrack) is { } now) now.ShowPlaying(true, View.GreenColor);
        SetText(View.PlayingNowText, LanguageController.GetCapString("playing_now") + " " + SongAuthors[CurrentTrack] + " - " + SongNames[CurrentTrack]);
        Release();
        _startPending = false;
        StartCoroutine(Load(CurrentTrack));
    }

    // Only one soundtrack is held: the last one goes before the next is asked for.
    private void Release()
    {
        if (audioSource is null || _loaded is null) return;
        if (ReferenceEquals(audioSource.clip, _loaded))
        {
            audioSource.Stop();
            audioSource.clip = null;
        }
        _loaded = null;
    }

    private IEnumerator Load(int track)
    {
        int ticket = ++_loading;
        paused = true;
        var request = AudioClip.LoadAsync(Context.Resources, Soundtracks.Table[track].ResourcePath);
        while (!request.isDone) yield return null;
        // A later Play replaced this load.
        if (ticket != _loading) yield break;
        paused = _held;
        if (audioSource is null) yield break;
        _loaded = request.clip;
        audioSource.clip = request.clip;
        _startPending = _held && request.clip is not null;
        if (!_held) audioSource.Play();
    }

    /// <summary>Plays the next track and shows it on the banner again.</summary>
    public void SkipSong()
    {
        Play(CurrentTrack + 1);
        wait = BannerHold;
        WriteBanner();
        if (!anim) StartCoroutine(Banner());
    }

    /// <summary>Turns the music on and plays a random track at full volume.</summary>
    public void MusicOn()
    {
        prefs?.SetInt(SettingsKeys.Music, 1);
        View.MusicOffPanel?.SetActive(false);
        _held = false;
        paused = false;
        if (audioSource is not null) audioSource.volume = 1f;
        Play(RandomTrack());
        StartCoroutine(Banner());
    }

    /// <summary>Holds the music where it is; nothing starts or advances until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        _held = true;
        paused = true;
        audioSource?.Pause();
    }

    /// <summary>Goes on with the held music; a track whose load ended while held starts now.</summary>
    public void UnPause()
    {
        _held = false;
        paused = false;
        if (audioSource is not { } source) return;
        if (source.isPaused) source.UnPause();
        else if (_startPending && ReferenceEquals(source.clip, _loaded)) source.Play();
        _startPending = false;
    }

    /// <summary>Whether the music is held by a pause.</summary>
    public bool isHeld => _held;

    /// <summary>Opens the page of track id, when the game has a music site.</summary>
    public void OpenLink(int id)
    {
        if ((uint)id < (uint)SongURLs.Length && SongURLs[id].Length > 0) Context.Application.OpenURL(SongURLs[id]);
    }

    /// <summary>Slides the banner in, holds it 250 fixed steps, and slides it out; one run at a time.</summary>
    public IEnumerator Banner()
    {
        if (anim) yield break;
        anim = true;
        WriteBanner();
        var banner = View.MusicPanel;
        float x = BannerOut;
        Place(banner, x);
        // At rest it is hidden: out of view it lies under a panel that is not quite opaque.
        banner?.gameObject.SetActive(true);
        while (true)
        {
            yield return null;
            float next = x - BannerSpeed * Time.deltaTime;
            if (next <= BannerIn) break;
            Place(banner, x = next);
        }
        Place(banner, x = BannerIn);
        wait = BannerHold;
        while (wait > 0)
        {
            yield return WaitForFixedUpdate.Instance;
            wait--;
        }
        while (true)
        {
            yield return null;
            float next = x + BannerSpeed * Time.deltaTime;
            if (next >= BannerOut) break;
            Place(banner, x = next);
        }
        Place(banner, BannerOut);
        banner?.gameObject.SetActive(false);
        anim = false;
    }

    private void WriteBanner()
    {
        if (SongNames.Length == 0) return;
        SetText(View.MusicPanelSongName, SongNames[CurrentTrack]);
        SetText(View.MusicPanelAuthor, SongAuthors[CurrentTrack]);
    }

    private MusicItem? Row(int track) => (uint)track < (uint)musicItems.Count ? musicItems[track] : null;

    private static void Place(RectTransform? banner, float x)
    {
        if (banner is not null) banner.anchoredPosition = new Vector2(x, banner.anchoredPosition.y);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }
}
