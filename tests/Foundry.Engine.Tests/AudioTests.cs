using System.Buffers.Binary;
using Foundry.Engine.Audio;
using Foundry.Engine.Rendering;

namespace Foundry.Engine.Tests;

public class AudioTests : EngineTest
{
    private AudioSource LoadSource()
    {
        AudioSource? source = null;
        Load(scene => source = scene.Create("Music").AddComponent<AudioSource>());
        Game.Step();
        Context.Audio.TakeEvents();
        return source!;
    }

    [Fact]
    public void ClipStopsPlayingWhenItsLengthHasRunUnlessItLoops()
    {
        var source = LoadSource();
        source.clip = AudioClip.Create("Soundtracks/Song", 1f);
        source.Play();
        Game.Step(59);
        Assert.True(source.isPlaying);
        Assert.Equal(59f / 60f, source.time, 3);
        Game.Step(1);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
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
        Game.Step(29);
        Assert.True(source.isPlaying);
        Game.Step(1);
        Assert.False(source.isPlaying);
        Assert.Equal(
            [AudioAction.Play, AudioAction.Pause, AudioAction.Play],
            Context.Audio.TakeEvents().Select(e => e.Action));
    }

    [Fact]
    public void EventVolumesCarryTheListenerAndAreZeroWhileMuted()
    {
        var source = LoadSource();
        source.clip = AudioClip.Create("Sounds/Click", 0.2f);
        source.volume = 0.5f;
        AudioListener.volume = 0.5f;
        source.Play();
        AudioListener.mute = true;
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
    public void ListenerPauseHoldsEverySourceInPlace()
    {
        var source = LoadSource();
        source.clip = AudioClip.Create("Soundtracks/Song", 1f);
        source.Play();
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
        source.Play();
        Assert.False(source.isPlaying);
    }

    [Theory]
    [InlineData(44100, 2, 16, 44100 * 4 * 3, 3f)]
    [InlineData(22050, 1, 8, 11025, 0.5f)]
    public void WavClipLengthComesFromItsHeader(int rate, int channels, int bits, int dataBytes, float seconds)
    {
        Context.Resources.Add("Soundtracks/Tone.wav", Wav(rate, channels, bits, dataBytes));
        var clip = AudioClip.Load(Context.Resources, "Soundtracks/Tone");
        Assert.NotNull(clip);
        Assert.Equal(seconds, clip!.length, 4);
        Assert.Equal("Soundtracks/Tone", clip.path);
    }

    [Fact]
    public void MissingOrNonWavResourceGivesNoClip()
    {
        Context.Resources.Add("Sounds/Text.txt", "hello"u8.ToArray());
        Assert.Null(AudioClip.Load(Context.Resources, "Sounds/Text"));
        Assert.Null(AudioClip.Load(Context.Resources, "Sounds/Nothing"));
        Assert.Null(AudioClip.LoadAsync(Context.Resources, "Sounds/Nothing").clip);
    }

    private static byte[] Wav(int rate, int channels, int bits, int dataBytes)
    {
        var bytes = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + dataBytes);
        "WAVE"u8.CopyTo(bytes.AsSpan(8));
        "fmt "u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), (short)bits);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), dataBytes);
        return bytes;
    }
}
