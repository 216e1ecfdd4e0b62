using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>
/// The two player switches "Sounds" and "Music": the music sources listed on it follow "Music", every other audio
/// source of its scene follows "Sounds". In the menu the switches set the sources' volume; in the game scene a
/// source switched off gets the empty clip for the rest of the scene.
/// </summary>
/// <remarks>
/// The effect sources are gathered from the scene each time the switches are applied rather than listed by the
/// builders: a list kept by hand missed most of the apps' clicks. A sound made later while the scene runs (an office
/// sphere's) reads "Sounds" itself. The switches are applied first of the scene's starts, right after the store's: a
/// start that plays a click (the staff list's, the desktop's) was heard at full volume when it came before.
/// </remarks>
[ExecutionOrder(-900)]
public sealed class AudioController : Component, IStart
{
    /// <summary>True for the menu scene's copy.</summary>
    public bool InMainMenu;

    /// <summary>The effect sources: every audio source of the scene that is not one of <see cref="Music"/>.</summary>
    public IReadOnlyList<AudioSource> Sounds =>
        [.. gameObject.scene.AllObjects().SelectMany(o => o.GetComponents<AudioSource>()).Where(s => !Music.Contains(s))];

    public List<AudioSource> Music { get; } = [];
    public AudioClip? EmptySound;

    /// <summary>Index 0 off, 1 on.</summary>
    public string?[] SoundIcons = [null, null];
    public string?[] MusicIcons = [null, null];
    public Image? SoundImage;
    public Image? MusicImage;
    public AudioSource? ClickSource;
    public AudioClip? ClickSound;

    /// <summary>The scene's save store, set by the scene.</summary>
    public CustomPlayerPrefs? prefs;

    /// <summary>The switches; only the menu's copy loads them, the game scene's start at 0.</summary>
    public int sounds, music;

    public void Start()
    {
        if (InMainMenu && prefs is not null)
        {
            sounds = prefs.GetInt(SettingsKeys.Sounds, 1);
            music = prefs.GetInt(SettingsKeys.Music, 1);
            ShowIcons();
        }
        UpdateSound();
    }

    /// <summary>Flips the sound effects.</summary>
    public void OnSoundClick()
    {
        sounds = sounds == 1 ? 0 : 1;
        prefs?.SetInt(SettingsKeys.Sounds, sounds);
        Switched();
    }

    /// <summary>Flips the music.</summary>
    public void OnMusicClick()
    {
        music = music == 1 ? 0 : 1;
        prefs?.SetInt(SettingsKeys.Music, music);
        Switched();
    }

    private void Switched()
    {
        ShowIcons();
        UpdateSound();
        if (ClickSound is not null) ClickSource?.PlayOneShot(ClickSound);
    }

    /// <summary>Applies the stored switches to the music sources and to every effect source of the scene.</summary>
    public void UpdateSound()
    {
        if (prefs is null) return;
        bool soundsOn = prefs.GetInt(SettingsKeys.Sounds, 1) == 1;
        bool musicOn = prefs.GetInt(SettingsKeys.Music, 1) == 1;
        if (InMainMenu)
        {
            foreach (var s in Sounds) s.volume = soundsOn ? 1f : 0f;
            foreach (var m in Music) m.volume = musicOn ? 1f : 0f;
            return;
        }
        // The effects play as one-shots over the source's clip, so an empty clip alone would not silence them.
        if (!soundsOn)
        {
            foreach (var s in Sounds)
            {
                s.clip = EmptySound;
                s.mute = true;
            }
        }
        if (!musicOn) foreach (var m in Music) m.clip = EmptySound;
    }

    private void ShowIcons()
    {
        if (SoundImage is not null) SoundImage.sprite = SoundIcons[sounds == 1 ? 1 : 0];
        if (MusicImage is not null) MusicImage.sprite = MusicIcons[music == 1 ? 1 : 0];
    }
}
