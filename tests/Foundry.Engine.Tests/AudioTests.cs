/*
 * Checks the engine's audio from two sides: the state a source reports (playing, paused, time) and
 * the queue of events that tells the page what to sound. Time moves only through Game.Step, a
 * sixtieth of a second per frame, so clip lengths and positions are counted in frames.
 * Context.Audio.TakeEvents empties the queue as it reads it, so a test sees what was sent since
 * the last call. The later tests cover clips as resources: files made on request or ahead on
 * another thread, held at a gate to fix the order of things, and WAV data whose header gives the
 * length.
 */
using System.Buffers.Binary;
using Foundry.Engine.Audio;
using Foundry.Engine.Rendering;

namespace Foundry.Engine.Tests;

public class AudioTests : EngineTest
{
    /// <summary>
    /// Gives a source in a freshly loaded scene, after one frame and with the event queue drained,
    /// so that a test finds only events it caused itself.
    /// </summary>
    private AudioSource LoadSource()
    {
        AudioSource? source = null;
        Load(scene => source = scene.Create("Music").AddComponent<AudioSource>());
        Game.Step();
        Context.Audio.TakeEvents();
        return source!;
    }

    /// <summary>
    /// Starts a clip at second 0 and leaves its Play event in the queue, so callers find that event
    /// first.
    /// </summary>
    private AudioSource Playing(float length)
    {
        var source = LoadSource();
        source.clip = AudioClip.Create("Soundtracks/Song", length);
        source.Play();
        return source;
    }

    [Fact]
    public void ClipStopsPlayingWhenItsLengthHasRunUnlessItLoops()
    {
        var source = LoadSource();
        source.clip = AudioClip.Create("Soundtracks/Song", 1f);
        source.Play();
        // 59 frames leave a one-second clip one frame short of its end; the sixtieth ends it.
        Game.Step(59);
        Assert.True(source.isPlaying);
        Assert.Equal(59f / 60f, source.time, 3);
        Game.Step(1);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        // 150 frames are 2.5 seconds: the looping one-second clip wraps twice and stands at 0.5.
        Game.Step(150);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 3);
    }

    [Fact]
    public void PausedClipHoldsItsPlaceAndResumesFromIt()
    {
        var source = LoadSource();
        source.clip = AudioClip.Create("Soundtracks/Song", 1f);
        source.Play();
        Game.Step(30);
        source.Pause();
        Game.Step(120);
        Assert.False(source.isPlaying);
        Assert.Equal(0.5f, source.time, 3);
        source.UnPause();
        // The 120 paused frames count for nothing: 30 before the pause and 30 after it make up the
        // clip's 60.
        Game.Step(29);
        Assert.True(source.isPlaying);
        Game.Step(1);
        Assert.False(source.isPlaying);
        // Resuming is sent as another Play, and a clip that runs out by itself sends no Stop.
        Assert.Equal(
            [AudioAction.Play, AudioAction.Pause, AudioAction.Play],
            Context.Audio.TakeEvents().Select(e => e.Action));
    }

    /// <summary>
    /// An event carries the volume to be heard, source times listener, here 0.5 * 0.5 = 0.25, and 0
    /// while either is muted. Muting or unmuting during play sends a Volume event, whereas the
    /// volumes set before Play send none.
    /// </summary>
    [Fact]
    public void EventVolumesCarryTheListenerAndAreZeroWhileMuted()
    {
        var source = LoadSource();
        source.clip = AudioClip.Create("Sounds/Click", 0.2f);
        source.volume = 0.5f;
        AudioListener.volume = 0.5f;
        source.Play();
        AudioListener.mute = true;
        // The scale of 2 would give 2 * 0.25 = 0.5, but the listener's mute makes it 0.
        source.PlayOneShot(AudioClip.Create("Sounds/Coin", 0.1f), 2f);
        AudioListener.mute = false;
        source.mute = true;
        source.Stop();

        var events = Context.Audio.TakeEvents();
        Assert.Equal(
        [
            new AudioEvent(source.SourceId, AudioAction.Play, "Sounds/Click", 0.25f, false),
            new AudioEvent(source.SourceId, AudioAction.Volume, null, 0f, false),
            new AudioEvent(source.SourceId, AudioAction.PlayOneShot, "Sounds/Coin", 0f, false),
            new AudioEvent(source.SourceId, AudioAction.Volume, null, 0.25f, false),
            new AudioEvent(source.SourceId, AudioAction.Volume, null, 0f, false),
            new AudioEvent(source.SourceId, AudioAction.Stop, null, 0f, false),
        ], events);
        Assert.Empty(Context.Audio.TakeEvents());
    }

    [Fact]
    public void AClipOfNoLengthSendsThePageNothingToFetch()
    {
        // The engine still counts the empty looping clip as playing, yet neither play, pause,
        // resume, a volume change nor the listener's pause may put an event in the queue.
        var source = LoadSource();
        source.clip = AudioClip.Create("Sounds/empty", 0f);
        source.loop = true;
        source.Play();
        source.PlayOneShot(AudioClip.Create("Sounds/empty", 0f));
        AudioListener.pause = true;
        AudioListener.pause = false;
        source.volume = 0.5f;
        source.Pause();
        source.UnPause();
        Game.Step();

        Assert.Empty(Context.Audio.TakeEvents());
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void ListenerPauseHoldsEverySourceInPlace()
    {
        var source = LoadSource();
        source.clip = AudioClip.Create("Soundtracks/Song", 1f);
        source.Play();
        // Half the clip runs, the listener's pause holds it there for 120 frames, and the other 30
        // frames then end it.
        Game.Step(30);
        AudioListener.pause = true;
        Game.Step(120);
        Assert.Equal(0.5f, source.time, 3);
        AudioListener.pause = false;
        Game.Step(30);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void DisablingTheSourceStopsIt()
    {
        var source = LoadSource();
        source.clip = AudioClip.Create("Soundtracks/Song", 10f);
        source.Play();
        source.enabled = false;
        Assert.False(source.isPlaying);
        Assert.Equal(AudioAction.Stop, Context.Audio.TakeEvents()[^1].Action);
        // Play on a disabled source leaves it silent.
        source.Play();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PauseAndResumeCarryTheSecondTheClipWasHeldAtAndTheResumeNamesItsClip()
    {
        var source = Playing(10f);
        Game.Step(30);
        source.Pause();
        Assert.True(source.isPaused);
        Game.Step(90);
        source.UnPause();
        Assert.False(source.isPaused);
        // 30 frames before the pause and 60 after it give 1.5 seconds; the 90 between are not
        // counted.
        Game.Step(60);
        Assert.Equal(1.5f, source.time, 3);

        var events = Context.Audio.TakeEvents();
        Assert.Equal([AudioAction.Play, AudioAction.Pause, AudioAction.Play], events.Select(e => e.Action));
        Assert.Equal(0f, events[0].Time);
        Assert.Equal(0.5f, events[1].Time, 3);
        Assert.Equal("Soundtracks/Song", events[2].Clip);
        // The time is the one at which the event was sent, not the 1.5 seconds reached when the
        // queue is read. With clip and time both in it, the resume can be played without knowing
        // the earlier events.
        Assert.Equal(0.5f, events[2].Time, 3);
    }

    [Fact]
    public void ListenerResumeSendsTheClipFromWhereTheListenerHeldIt()
    {
        var source = Playing(10f);
        Game.Step(60);
        AudioListener.pause = true;
        Game.Step(60);
        AudioListener.pause = false;
        // The last event is the resume, as Play and whatever the pause sent stand before it.
        var resumed = Context.Audio.TakeEvents()[^1];
        Assert.Equal((AudioAction.Play, "Soundtracks/Song"), (resumed.Action, resumed.Clip));
        Assert.Equal(1f, resumed.Time, 3);
    }

    [Fact]
    public void EndedIsRaisedOnceInTheFrameInWhichTheClipRanOut()
    {
        var source = LoadSource();
        var ends = new List<(int Frame, bool Playing)>();
        // Records the frame and the source's state from inside the handler, which shows that
        // isPlaying is already false when ended is raised.
        source.ended += s => ends.Add((Context.Time.frameCount, s.isPlaying));
        source.clip = AudioClip.Create("Soundtracks/Song", 1f);
        source.Play();
        int started = Context.Time.frameCount;
        Game.Step(59);
        Assert.Empty(ends);
        // Runs well past the end, 120 frames in all, so that a second raise would show.
        Game.Step(61);
        Assert.Equal([(started + 60, false)], ends);
    }

    [Fact]
    public void EndedIsNotRaisedForALoopingStoppedOrPausedClip()
    {
        var source = LoadSource();
        int ends = 0;
        source.ended += _ => ends++;
        source.clip = AudioClip.Create("Soundtracks/Song", 0.5f);
        source.loop = true;
        source.Play();
        // Four rounds of the half-second clip pass without an end being raised.
        Game.Step(120);
        source.loop = false;
        source.Play();
        Game.Step(10);
        source.Stop();
        Game.Step(60);
        source.Play();
        Game.Step(10);
        source.Pause();
        Game.Step(120);
        Assert.Equal(0, ends);
        source.UnPause();
        // 10 of the clip's 30 frames ran before the pause, so the 20 left end within this step,
        // and only this natural end is counted.
        Game.Step(30);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void APageThatJoinsHearsEveryPlayingClipFromWhereItIs()
    {
        AudioSource? playing = null, paused = null;
        Load(scene =>
        {
            playing = scene.Create("Playing").AddComponent<AudioSource>();
            paused = scene.Create("Paused").AddComponent<AudioSource>();
        });
        Game.Step();
        playing!.clip = AudioClip.Create("Soundtracks/Song", 10f);
        paused!.clip = AudioClip.Create("Soundtracks/Other", 10f);
        playing.volume = 0.5f;
        playing.Play();
        paused.Play();
        Game.Step(90);
        paused.Pause();

        // Sounding describes the present state as Play events, each with the clip's current second
        // (90 frames are 1.5), so a page that joins late needs no past events. A paused source is
        // left out, and a paused listener empties the list.
        var sounding = Assert.Single(Context.Audio.Sounding());
        Assert.Equal((playing.SourceId, AudioAction.Play, "Soundtracks/Song", 0.5f), (sounding.SourceId, sounding.Action, sounding.Clip, sounding.Volume));
        Assert.Equal(1.5f, sounding.Time, 3);
        AudioListener.pause = true;
        Assert.Empty(Context.Audio.Sounding());
    }

    /// <summary>
    /// The gate keeps the make unfinished while the test looks at the pending state. The maker
    /// blocks on it, so it has to run on another thread than the test, which opens the gate only
    /// later.
    /// </summary>
    [Fact]
    public async Task AClipMadeOnRequestLoadsOnceItIsMadeAndIsMissingUntilThen()
    {
        string folder = Directory.CreateTempSubdirectory("foundry-made-").FullName;
        try
        {
            var gate = new TaskCompletionSource();
            int makes = 0;
            Context.Resources.AddMade("Soundtracks/Tone.wav", _ =>
            {
                Interlocked.Increment(ref makes);
                gate.Task.GetAwaiter().GetResult();
                string file = Path.Combine(folder, "tone.wav");
                // Three seconds of sound: 8000 samples a second, 2 bytes each, times 3.
                File.WriteAllBytes(file, Wav(8000, 1, 16, 8000 * 2 * 3));
                return file;
            });
            LoadSource();
            Assert.Null(AudioClip.Load(Context.Resources, "Soundtracks/Tone"));
            var request = AudioClip.LoadAsync(Context.Resources, "Soundtracks/Tone");
            // The name with its extension means the same resource, so both requests share one
            // make, as the count of 1 confirms below.
            var again = AudioClip.LoadAsync(Context.Resources, "Soundtracks/Tone.wav");
            Game.Step(5);
            Assert.False(request.isDone);
            Assert.True(Context.Resources.IsPending("Soundtracks/Tone"));

            gate.SetResult();
            Assert.True(await Context.Resources.Prepare("Soundtracks/Tone"));
            // The requests are looked at after a frame has run, once the file is known to be made.
            Game.Step(1);
            Assert.True(request.isDone && again.isDone);
            Assert.Equal(3f, request.clip!.length, 4);
            Assert.Equal(1, makes);
            Assert.Equal(Path.Combine(folder, "tone.wav"), Context.Resources.FileOf("Soundtracks/Tone"));
            Assert.Equal(3f, AudioClip.Load(Context.Resources, "Soundtracks/Tone")!.length, 4);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A is held at the gate while D is asked for, so D can only overtake those still waiting: the
    /// order becomes A, D, B, C.
    /// </summary>
    [Fact]
    public async Task ResourcesMadeAheadAreMadeOneAtATimeInTheirOrderBelowNormalPriorityAndOneAskedForGoesNext()
    {
        string folder = Directory.CreateTempSubdirectory("foundry-ahead-").FullName;
        try
        {
            string[] tones = ["Soundtracks/A", "Soundtracks/B", "Soundtracks/C", "Soundtracks/D"];
            var firstStarted = new TaskCompletionSource();
            var gate = new TaskCompletionSource();
            var order = new List<string>();
            int making = 0, together = 0;
            foreach (string tone in tones)
            {
                Context.Resources.AddMade(tone + ".wav", _ =>
                {
                    lock (order)
                    {
                        order.Add(tone);
                        // Keeps the highest number of makers ever inside at once; the lock guards
                        // it and the order, as makers run off the test's thread.
                        together = Math.Max(together, ++making);
                    }
                    // A failure here throws inside the maker, so it reaches the test as a Prepare
                    // that gives false.
                    Assert.Equal(ThreadPriority.BelowNormal, Thread.CurrentThread.Priority);
                    // Every maker passes here, and SetResult would throw from the second on.
                    firstStarted.TrySetResult();
                    gate.Task.GetAwaiter().GetResult();
                    string file = Path.Combine(folder, Path.GetFileName(tone) + ".wav");
                    File.WriteAllBytes(file, Wav(8000, 1, 16, 1600));
                    lock (order) making--;
                    return file;
                });
            }

            Context.Resources.MakeAhead(tones);
            // D must not be asked for before A has begun, or it could go first. The time limits
            // turn a hang into a failure.
            await firstStarted.Task.WaitAsync(TimeSpan.FromSeconds(30));
            var asked = Context.Resources.Prepare("Soundtracks/D");
            gate.SetResult();
            Assert.True(await asked.WaitAsync(TimeSpan.FromSeconds(30)));
            Assert.All(await Task.WhenAll(tones.Select(t => Context.Resources.Prepare(t))).WaitAsync(TimeSpan.FromSeconds(30)), Assert.True);

            Assert.Equal(["Soundtracks/A", "Soundtracks/D", "Soundtracks/B", "Soundtracks/C"], order);
            Assert.Equal(1, together);
            Assert.All(tones, t => Assert.NotNull(Context.Resources.FileOf(t)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task AMakeThatFailsGivesARequestWithNoClip()
    {
        Context.Resources.AddMade("Soundtracks/Broken.wav", _ => throw new IOException("disk full"));
        LoadSource();
        var request = AudioClip.LoadAsync(Context.Resources, "Soundtracks/Broken");
        Assert.False(await Context.Resources.Prepare("Soundtracks/Broken"));
        Game.Step(1);
        Assert.True(request.isDone);
        Assert.Null(request.clip);
        // A failed make finishes the request, but the resource still counts as pending.
        Assert.True(Context.Resources.IsPending("Soundtracks/Broken"));
    }

    /// <summary>
    /// Length is data bytes over bytes per second: 44100 * 2 channels * 2 bytes = 176400, and
    /// 529200 / 176400 = 3 seconds. The mono 8-bit case gives 11025 / 22050 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(44100, 2, 16, 44100 * 4 * 3, 3f)]
    [InlineData(22050, 1, 8, 11025, 0.5f)]
    public void WavClipLengthComesFromItsHeader(int rate, int channels, int bits, int dataBytes, float seconds)
    {
        Context.Resources.Add("Soundtracks/Tone.wav", Wav(rate, channels, bits, dataBytes));
        var clip = AudioClip.Load(Context.Resources, "Soundtracks/Tone");
        Assert.NotNull(clip);
        Assert.Equal(seconds, clip!.length, 4);
        // The path is the name asked for, without the extension.
        Assert.Equal("Soundtracks/Tone", clip.path);
    }

    [Fact]
    public void MissingOrNonWavResourceGivesNoClip()
    {
        Context.Resources.Add("Sounds/Text.txt", "hello"u8.ToArray());
        Assert.Null(AudioClip.Load(Context.Resources, "Sounds/Text"));
        Assert.Null(AudioClip.Load(Context.Resources, "Sounds/Nothing"));
        // For a name nobody added, the request has no clip from the start; no frame is needed.
        Assert.Null(AudioClip.LoadAsync(Context.Resources, "Sounds/Nothing").clip);
    }

    /// <summary>
    /// Builds a PCM WAV file in memory: the plain 44-byte header, then dataBytes of zeros. Numbers
    /// are little-endian, as the format demands.
    /// </summary>
    private static byte[] Wav(int rate, int channels, int bits, int dataBytes)
    {
        var bytes = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out the first 8 bytes: 44 + dataBytes - 8.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + dataBytes);
        "WAVE"u8.CopyTo(bytes.AsSpan(8));
        "fmt "u8.CopyTo(bytes.AsSpan(12));
        // The length of the format chunk's body, from byte 20 up to the data chunk at 36.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        // Bytes per second; the next field is the bytes of one sample across all channels, 4 for
        // 16-bit stereo.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), (short)bits);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), dataBytes);
        return bytes;
    }
}
