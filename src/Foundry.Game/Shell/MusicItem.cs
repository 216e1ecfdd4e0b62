using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Shell;

/// <summary>One row of the music app's track list: its track's name and author, play, pause and the author's page.</summary>
public sealed class MusicItem : Component, IStart
{
    public int TrackId;
    public MusicController? musicController;
    public Text? NameText;
    public Text? AuthorText;
    public Image? PlayButton;
    public GameObject? PauseButton;

    /// <summary>Opens the track's page.</summary>
    public Button? AuthorButton;

    public void Start()
    {
        if (musicController is not { } m || (uint)TrackId >= (uint)m.SongNames.Length) return;
        if (NameText is not null) NameText.text = m.SongNames[TrackId];
        if (AuthorText is not null) AuthorText.text = m.SongAuthors[TrackId];
    }

    /// <summary>Plays the row's track; on the current track's row it resumes the held music instead of restarting it.</summary>
    public void PlayButonClick()
    {
        if (musicController is not { } m) return;
        bool current = m.CurrentTrack == TrackId && m.audioSource is { } s && (s.isPaused || m.isHeld || s.isPlaying);
        if (!current)
        {
            m.Play(TrackId);
            return;
        }
        m.UnPause();
        ShowPlaying(true, m.View.GreenColor);
    }

    /// <summary>Holds the music and shows the row's play button again.</summary>
    public void PauseButtonClick()
    {
        musicController?.Pause();
        PlayButton?.gameObject.SetActive(true);
        PauseButton?.SetActive(false);
    }

    /// <summary>Opens the row's track page.</summary>
    public void AuthorButtonClick() => musicController?.OpenLink(TrackId);

    /// <summary>The current row shows pause (its play button hidden and tinted); the others show play.</summary>
    internal void ShowPlaying(bool playing, ThemeColor tint)
    {
        if (PlayButton is not null)
        {
            PlayButton.Paint(tint);
            PlayButton.gameObject.SetActive(!playing);
        }
        PauseButton?.SetActive(playing);
    }
}
