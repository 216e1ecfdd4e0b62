using System.Collections;
using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;
using Foundry.Game.Shell;

namespace Foundry.Game.Services;

/// <summary>The game scene's side of the ads: the ad-error panel and the music fades around an ad.</summary>
public sealed class AdsAnimator : Component, IAwake, IDestroyHandler
{
    /// <summary>The game scene's animator.</summary>
    public static AdsAnimator? instance
    {
        get => EngineContext.CurrentOrNull?.GetStatic<AdsAnimator>();
        private set => EngineContext.Current.SetStatic(value);
    }

    // Scene data.
    public GameObject? AdsError;
    public Text? AdErrorText;
    public AudioSource? Audio;
    public AudioClip? ErrorSound;

    /// <summary>The music player whose volume the fades drive and whose pause holds it during the ad; none means no fades.</summary>
    public MusicController? musicController;

    /// <summary>Whether the music was audible when the last fade-out began.</summary>
    public bool musicWasPlaying;

    public void Awake() => instance = this;

    public void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Shows the ad-error panel with its text and plays the error sound.</summary>
    public void ShowError(string text)
    {
        AdsError?.SetActive(true);
        if (ErrorSound is not null) Audio?.PlayOneShot(ErrorSound);
        if (AdErrorText is not null) AdErrorText.text = text;
    }

    /// <summary>Closes the ad-error panel.</summary>
    public void CloseError() => AdsError?.SetActive(false);

    /// <summary>Starts the fade-out on the kept controller, so a scene change does not cut it.</summary>
    public void StartMusicOff(Component host) => host.StartCoroutine(MusicOff());

    public void StartMusicOn(Component host) => host.StartCoroutine(MusicOn());

    /// <summary>Fades the music out over half a second and pauses it; silent or stopped music is left alone.</summary>
    public IEnumerator MusicOff()
    {
        var player = musicController;
        var music = player?.audioSource;
        if (player is null || music is null || music.IsDestroyed || !music.isPlaying || music.volume == 0f)
        {
            musicWasPlaying = false;
            yield break;
        }
        musicWasPlaying = true;
        music.volume = 1f;
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (music.IsDestroyed) yield break;
            float volume = music.volume - 2f * Time.unscaledDeltaTime;
            if (volume <= 0f)
            {
                music.volume = 0f;
                // The player's own pause, so that no track starts or advances while the ad runs.
                player.Pause();
                yield break;
            }
            music.volume = volume;
        }
    }

    /// <summary>Brings the music back over half a second, only when the fade-out found it playing.</summary>
    public IEnumerator MusicOn()
    {
        var player = musicController;
        var music = player?.audioSource;
        if (!musicWasPlaying || player is null || music is null || music.IsDestroyed) yield break;
        player.UnPause();
        music.volume = 0f;
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (music.IsDestroyed) yield break;
            float volume = music.volume + 2f * Time.unscaledDeltaTime;
            if (volume >= 1f)
            {
                music.volume = 1f;
                yield break;
            }
            music.volume = volume;
        }
    }
}
