/*
 * Checks the music player by stepping the scene's frames and reading its audio source, track
 * number, texts and drawn elements. Most tests go through OpenPlayer, which registers a ready file
 * for every track before the scene opens. Two use MadeTracks instead, where files are made on
 * demand and a callback lets the test delay or record the making. Music and Source are looked up
 * on each access, so they can be used only once the scene is open.
 */
using System.Buffers.Binary;
using Foundry.Engine.Audio;
using Foundry.Engine.Rendering;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Research;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

/// <summary>
/// The music app's player on short stand-in tracks (silent WAV files of a few seconds under the soundtracks'
/// resource names), so that tracks end within a test: the start, the advance, the rows and the holds.
/// </summary>
public sealed class MusicPlayerTests : MainSceneTest
{
    /// <summary>
    /// Short enough for a track to end within a wait, yet long enough for a test to play a second
    /// of it and pause partway.
    /// </summary>
    private const float TrackSeconds = 4f;

    private MusicController Music => Get<MusicController>("MusicController");

    private AudioSource Source => Music.audioSource!;

    /// <summary>
    /// The seed runs after the music switch is stored, so it can add other settings or override
    /// that one. The tracks are registered before the scene opens, so that the player finds them
    /// from its first frame.
    /// </summary>
    private void OpenPlayer(int music = 1, Action<CustomPlayerPrefs>? seed = null)
    {
        foreach (var track in Soundtracks.Table) Context.Resources.Add(track.ResourcePath + ".wav", Wav(TrackSeconds));
        Open(p =>
        {
            p.SetInt(SettingsKeys.Music, music);
            seed?.Invoke(p);
        });
    }

    // A silent 8 kHz mono WAV of the given length.
    private static byte[] Wav(float seconds)
    {
        const int rate = 8000;
        // Each sample takes two bytes: 4 s give 32,000 samples and 64,000 data bytes. The cast
        // comes before the doubling, so the data always holds whole samples.
        int data = (int)(seconds * rate) * 2;
        // A new array is all zeros, which is silence in signed 16-bit samples, so only the 44
        // header bytes need writing.
        var bytes = new byte[44 + data];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out the first eight bytes: 36 bytes of remaining header plus the
        // data, 64,036 for a 4 s track.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        // The format block is 16 bytes long and holds PCM, one channel, the sample rate, the bytes
        // per second, the bytes per sample frame and the bits per sample. The rate, the frame size
        // and the data length must agree, or the track's length comes out wrong.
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

    // Every track made on request, or ahead, from a stand-in; making runs on the making thread before it is written.
    private void MadeTracks(Action<int> making)
    {
        for (int i = 0; i < Soundtracks.Table.Length; i++)
        {
            var track = Soundtracks.Table[i];
            // The closure needs its own copy: a for loop has a single i, which would already equal
            // the table's length when a track is made later.
            int id = i;
            Context.Resources.AddMade(track.ResourcePath + ".wav", _ =>
            {
                // Called before the file exists, so a callback that blocks keeps the track from
                // becoming ready.
                making(id);
                string file = Path.Combine(DataPath, track.Name + ".wav");
                File.WriteAllBytes(file, Wav(TrackSeconds));
                return file;
            });
        }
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
        // The flag is already set while the banner slides, so its position is compared too, to
        // catch it fully in.
        WaitUntil("the banner to stand in", () => Music.anim && banner.anchoredPosition.x == MusicController.BannerIn, budget: 900);

        var drawn = Game.Snapshot().Elements;
        // The elements are in drawing order: those before this index lie under the banner, those
        // after it lie over it. The index is -1 if the banner is not drawn.
        int at = drawn.ToList().FindIndex(e => e.Name == "NowPlayingBanner");
        Assert.True(at >= 0, "The banner is not drawn.");
        var b = drawn[at];
        // Taking the banner's own size off the upper limits requires the whole of it on the
        // screen, not just its corner.
        Assert.InRange(b.X, 0f, width - b.Width);
        Assert.InRange(b.Y, 0f, height - b.Height);
        var controls = Context.Scenes.Active!.AllObjects().Where(o => o.activeInHierarchy && o.GetComponent<Selectable>() is not null)
            .Select(o => o.name).ToHashSet();
        // The comparisons are strict, so elements that only share an edge do not overlap: one that
        // ends at 100 is clear of a banner that starts at 100.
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
        // Checked in the first playing frame: a track started by MusicOn has no fade-in, unlike
        // the first track after the start delay.
        Assert.Equal(1f, Source.volume);
        Assert.Equal(1, Prefs.GetInt(SettingsKeys.Music, 0));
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
        // The wait accepts anything from 1 up; this shows that the fade stops at exactly 1 and
        // does not overshoot.
        Assert.Equal(1f, Source.volume);
    }

    [Fact]
    public async Task ATrackReadyOnlyLongAfterTheStartDelayFadesInFromItsOwnStart()
    {
        // Every track is still being rendered until the gate opens.
        var rendered = new TaskCompletionSource();
        // All tracks wait on one gate. It blocks the thread that makes them, not the test's, so
        // the frames below go on.
        MadeTracks(_ => rendered.Task.GetAwaiter().GetResult());
        Open();
        Game.StepSeconds(MusicController.StartDelay + 8);
        Assert.False(Source.isPlaying);

        rendered.SetResult();
        // Waits for the making itself, which runs in real time, so that the frame budget below
        // covers only the player's reaction.
        Assert.True(await Context.Resources.Prepare(Soundtracks.Table[Music.CurrentTrack].ResourcePath));
        WaitForPlaying("the late track");
        // Silence in the first playing frame shows that the fade counts from the track's start.
        // Counted from the end of the start delay, it would be well advanced by now.
        Assert.Equal(0f, Source.volume);
        Game.StepSeconds(1);
        Assert.InRange(Source.volume, 0.1f, 0.5f);
    }

    [Fact]
    public async Task TheTracksAreRenderedAheadFromTheOneThePlayerStartsWithInTheOrderItPlaysOn()
    {
        int count = Soundtracks.Table.Length;
        var order = new List<int>();
        var all = new TaskCompletionSource();
        MadeTracks(track =>
        {
            // The callback runs off the test's thread, so the list is guarded. The count reaches
            // the total once, which matters because a second SetResult would throw.
            lock (order)
            {
                order.Add(track);
                if (order.Count == count) all.SetResult();
            }
        });
        Soundtracks.RenderAhead(Context);
        // Rendering ahead finishes before the scene opens, so the player's own requests cannot
        // change the recorded order. The limit is real time, not game time.
        await all.Task.WaitAsync(TimeSpan.FromSeconds(30));

        Open();
        WaitForPlaying("the first track");
        // The expected order wraps at the table's end: with five tracks and a start at 3 it would
        // be 3, 4, 0, 1, 2. It also ties the first track rendered to the one the player picks.
        Assert.Equal([.. Enumerable.Range(Music.CurrentTrack, count).Select(t => t % count)], order);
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
        // Measured on the audio clock; the extra 0.1 s leaves room for the end and the start being
        // noticed only at whole frames.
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
        // Moves the track off its beginning, so that resuming can be told from starting again.
        Game.StepSeconds(1);
        Press("MusicItemPause" + track);
        float held = Source.time;
        Assert.True(Active("MusicItemPlay" + track));
        // A 4 s track and a gap of up to 5 s fit into 12 s, so a player that took the pause for an
        // end would have moved on by now.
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
        // The row's button was green while its track played; it must turn white again once another
        // track takes over.
        Assert.Equal(Music.View.WhiteColor.Light, Get<Engine.UI.Image>("MusicItemPlay" + last).color);
        Assert.Equal(Music.SongNames[0], Text("NowPlayingSongName"));
    }

    [Fact]
    public void AHoldDuringTheStartDelayKeepsTheFirstTrackBackUntilItIsLifted()
    {
        OpenPlayer();
        // Nothing plays yet, so the hold has to be remembered and has to stop the pending start,
        // not a running track.
        Music.Pause();
        Game.StepSeconds(8);
        Assert.False(Source.isPlaying);
        Music.UnPause();
        WaitForPlaying("the first track after the hold");
    }

    /// <summary>
    /// The two settings are opposite in each case, so code that read the wrong one would fail.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void EveryEffectSourceOfTheSceneFollowsSoundsAndTheMusicFollowsMusic(int sounds, int music)
    {
        OpenPlayer(music, p => p.SetInt(SettingsKeys.Sounds, sounds));
        // A sound made while the scene runs counts as well.
        Get<OfficesController>().GenerateManufacturingPoints("Cpu", 0, 12);

        var effects = Manager.scene.AllObjects().SelectMany(o => o.GetComponents<AudioSource>()).Where(s => s != Source).ToList();
        // Makes sure that the source created above is in the list, so that the next check covers
        // sources made after loading too.
        Assert.Contains(effects, s => s.GetComponent<PointSphere>() is not null);
        Assert.Empty(effects.Where(s => Audible(s) != (sounds == 1)).Select(s => s.name));
        Context.Audio.TakeEvents();
        Press("PCButton");
        // The setting's number doubles as the expected volume: a click is recorded at 0 with
        // sounds off and at 1 with sounds on.
        Assert.All(Context.Audio.TakeEvents().Where(e => e.Clip == "Sounds/click"), e => Assert.Equal(sounds, e.Volume));
        if (music == 1) WaitUntil("the music to be heard", () => Source.isPlaying && Audible(Source), budget: 600);
        else Game.StepSeconds(8);
        Assert.Equal(music == 1, Source.isPlaying);
    }

    [Fact]
    public void WithSoundsOffTheSceneOpensWithoutAnAudibleEffect()
    {
        OpenPlayer(music: 0, p => p.SetInt(SettingsKeys.Sounds, 0));
        // Nothing took the audio events since the scene was loaded: its first frames are all there.
        var heard = Context.Audio.TakeEvents().Where(e => e.Action is AudioAction.Play or AudioAction.PlayOneShot && e.Volume > 0f);
        // Each sound becomes its clip and volume, so a failure names what was heard.
        Assert.Empty(heard.Select(e => $"{e.Clip} at {e.Volume}"));
    }

    /// <summary>
    /// Muting a source leaves its volume as it was, so both have to be checked.
    /// </summary>
    private static bool Audible(AudioSource source) => !source.mute && source.volume > 0f;
}
