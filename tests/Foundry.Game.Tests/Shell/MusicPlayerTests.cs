using System.Buffers.Binary;
using Foundry.Engine.Audio;
using Foundry.Game.Core;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

/// <summary>
/// The music app's player on short stand-in tracks (silent WAV files of a few seconds under the soundtracks'
/// resource names), so that tracks end within a test: the start, the advance, the rows and the holds.
/// </summary>
public sealed class MusicPlayerTests : MainSceneTest
{
    private const float TrackSeconds = 4f;

    private MusicController Music => Get<MusicController>("MusicController");

    private AudioSource Source => Music.audioSource!;

    private void OpenPlayer(int music = 1)
    {
        foreach (var track in Soundtracks.Table) Context.Resources.Add(track.ResourcePath + ".wav", Wav(TrackSeconds));
        Open(p => p.SetInt("Music", music));
    }

    // A silent 8 kHz mono WAV of the given length.
    private static byte[] Wav(float seconds)
    {
        const int rate = 8000;
        int data = (int)(seconds * rate) * 2;
        var bytes = new byte[44 + data];
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), data);
        return bytes;
    }

    private void WaitForPlaying(string what, int budget = 600) => WaitUntil(what, () => Source.isPlaying, budget);

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    public void TheNowPlayingBannerStandsInTheOfficeViewOverNoControlAndRestsHidden(int width, int height)
    {
        Context.Screen.Resize(width, height);
        OpenPlayer();
        Assert.False(Active("NowPlayingBanner"));
        var banner = Music.View.MusicPanel!;
        WaitUntil("the banner to stand in", () => Music.anim && banner.anchoredPosition.x == MusicController.BannerIn, budget: 900);

        var drawn = Game.Snapshot().Elements;
        int at = drawn.ToList().FindIndex(e => e.Name == "NowPlayingBanner");
        Assert.True(at >= 0, "The banner is not drawn.");
        var b = drawn[at];
        Assert.InRange(b.X, 0f, width - b.Width);
        Assert.InRange(b.Y, 0f, height - b.Height);
        var controls = Context.Scenes.Active!.AllObjects().Where(o => o.activeInHierarchy && o.GetComponent<Selectable>() is not null)
            .Select(o => o.name).ToHashSet();
        bool Overlaps(Foundry.Engine.Rendering.ElementSnapshot e) =>
            e.X < b.X + b.Width && b.X < e.X + e.Width && e.Y < b.Y + b.Height && b.Y < e.Y + e.Height;
        // Nothing it covers is a control, and nothing covers it but its own texts.
        Assert.Empty(drawn.Take(at).Where(e => controls.Contains(e.Name) && Overlaps(e)).Select(e => e.Name));
        string[] own = ["NowPlayingIcon", "NowPlayingSongName", "NowPlayingAuthor"];
        Assert.Empty(drawn.Skip(at + 1).Where(e => !own.Contains(e.Name) && Overlaps(e)).Select(e => e.Name));

        WaitUntil("the banner to go back", () => !Music.anim, budget: 900);
        Assert.False(Active("NowPlayingBanner"));
    }

    [Fact]
    public void MusicOffAtTheStartPlaysNothingUntilMusicOnStartsATrackAtFullVolume()
    {
        OpenPlayer(music: 0);
        Assert.True(Find("MusicOffPanel").activeSelf);
        Assert.Equal(LanguageController.GetCapString("music_not_playing"), Text("PlayingNowText"));
        Game.StepSeconds(12);
        Assert.False(Source.isPlaying);
        Assert.Equal(0, Music.CurrentTrack);

        Music.MusicOn();
        WaitForPlaying("a track after MusicOn");
        Assert.Equal(1f, Source.volume);
        Assert.Equal(1, Prefs.GetInt("Music", 0));
        Assert.False(Find("MusicOffPanel").activeSelf);
        Assert.StartsWith(LanguageController.GetCapString("playing_now") + " " + Music.SongAuthors[Music.CurrentTrack], Text("PlayingNowText"));
    }

    [Fact]
    public void ATrackStartsAfterTheStartDelayAndFadesIn()
    {
        OpenPlayer();
        Assert.False(Source.isPlaying);
        WaitForPlaying("the first track");
        Assert.True(Source.volume < 1f);
        WaitUntil("full volume", () => Source.volume >= 1f, budget: 600);
        Assert.Equal(1f, Source.volume);
    }

    [Fact]
    public void AnEndedTrackIsFollowedByTheNextWithinTwoToFiveSeconds()
    {
        OpenPlayer();
        WaitForPlaying("the first track");
        int first = Music.CurrentTrack;
        WaitUntil("the first track to end", () => !Source.isPlaying, budget: 600);
        double ended = Context.Audio.Clock;
        WaitForPlaying("the next track");
        double gap = Context.Audio.Clock - ended;
        Assert.InRange(gap, 2.0, 5.1);
        Assert.Equal((first + 1) % Soundtracks.Table.Length, Music.CurrentTrack);
    }

    [Fact]
    public void APausedTrackIsNeverAdvancedAndPlayOnItsRowResumesItWhereItWas()
    {
        OpenPlayer();
        OpenApp((int)AppId.Music, "MusicPanel", fromOffice: false);
        WaitForPlaying("the first track");
        int track = Music.CurrentTrack;
        Game.StepSeconds(1);
        Press("MusicItemPause" + track);
        float held = Source.time;
        Assert.True(Active("MusicItemPlay" + track));
        Game.StepSeconds(12);
        Assert.Equal(track, Music.CurrentTrack);
        Assert.False(Source.isPlaying);

        Press("MusicItemPlay" + track);
        Assert.True(Source.isPlaying);
        Assert.Equal(held, Source.time, 0.05f);
        Assert.True(Active("MusicItemPause" + track));
    }

    [Fact]
    public void PlayOnAnotherRowPlaysThatTrackAndSkipOnTheLastGoesToTheFirst()
    {
        OpenPlayer();
        OpenApp((int)AppId.Music, "MusicPanel", fromOffice: false);
        int last = Soundtracks.Table.Length - 1;
        Press("MusicItemPlay" + last);
        WaitForPlaying("the last track");
        Assert.Equal(last, Music.CurrentTrack);
        Assert.Equal(Music.View.GreenColor.Light, Get<Engine.UI.Image>("MusicItemPlay" + last).color);
        Press("SkipSongButton");
        WaitForPlaying("the first track");
        Assert.Equal(0, Music.CurrentTrack);
        Assert.Equal(Music.View.WhiteColor.Light, Get<Engine.UI.Image>("MusicItemPlay" + last).color);
        Assert.Equal(Music.SongNames[0], Text("NowPlayingSongName"));
    }

    [Fact]
    public void AHoldDuringTheStartDelayKeepsTheFirstTrackBackUntilItIsLifted()
    {
        OpenPlayer();
        Music.Pause();
        Game.StepSeconds(8);
        Assert.False(Source.isPlaying);
        Music.UnPause();
        WaitForPlaying("the first track after the hold");
    }

    [Fact]
    public void SoundsOffSilencesTheListedEffectSourcesForTheScene()
    {
        foreach (var track in Soundtracks.Table) Context.Resources.Add(track.ResourcePath + ".wav", Wav(TrackSeconds));
        Open(p => p.SetInt("Sounds", 0));
        Context.Audio.TakeEvents();
        Press("PCButton");
        var clicks = Context.Audio.TakeEvents().Where(e => e.Clip == "Sounds/click").ToList();
        Assert.All(clicks, e => Assert.Equal(0f, e.Volume));
        Assert.True(AdsAnimator.instance!.Audio!.mute);
        Assert.False(Source.mute);
    }
}
