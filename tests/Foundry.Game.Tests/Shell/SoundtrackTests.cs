/*
 * Renders every row of `Soundtracks.Table` once, reduces each resulting WAV file to a few
 * measurements and asserts on those. xUnit builds the `RenderedSoundtracks` class fixture before
 * the first test and disposes it after the last, so the costly rendering is shared by the whole
 * class. `TrackSound.Of` does the measuring, with `Spectrum.Power` supplying the frequency
 * content. The theories only read the stored figures, while the later tests start games of their
 * own to check reuse, repair and failure of the files on disk.
 */
using Foundry.Engine.Hosting;
using Foundry.Engine.Platform;
using Foundry.Game.Core;
using Foundry.Game.Shell;
using Foundry.Synthesis;

namespace Foundry.Game.Tests.Shell;

/// <summary>
/// Every soundtrack, rendered once through the game's own road (registered, made on request, cached as a
/// file) and decoded from that file; the tests listen to it by analysis.
/// </summary>
public sealed class RenderedSoundtracks : IAsyncLifetime
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("foundry-soundtracks-").FullName;

    public Dictionary<string, TrackSound> Tracks { get; } = [];

    public Dictionary<string, string> Files { get; } = [];

    public async Task InitializeAsync()
    {
        // `Task.WhenAll` returns results in the order of its input, whichever render ends first,
        // so index i matches row i of the table. The dictionaries are filled only after all
        // renders finish, which spares them any locking.
        var made = await Task.WhenAll(Soundtracks.Table.Select(Render));
        for (int i = 0; i < made.Length; i++)
        {
            Files[Soundtracks.Table[i].Name] = made[i].File;
            Tracks[Soundtracks.Table[i].Name] = made[i].Sound;
        }
    }

    // Each track in a game of its own: a game renders one track at a time, and the tests need them all at once.
    private async Task<(string File, TrackSound Sound)> Render(SoundtrackInfo track)
    {
        using var game = new HeadlessGame();
        GameResources.Register(game.Context);
        Soundtracks.Register(game.Context, Folder);
        var resources = game.Context.Resources;
        // `Prepare` is awaited first because the file's path and the clip are looked up from its
        // result. A failed assertion here fails the fixture, and with it the tests of the class.
        Assert.True(await resources.Prepare(track.ResourcePath), $"{track.Name} was not rendered.");
        string file = resources.FileOf(track.ResourcePath)!;
        var clip = AudioClip.Load(resources, track.ResourcePath);
        var samples = WavFile.Decode(await File.ReadAllBytesAsync(file)) ?? throw new InvalidDataException($"{file} is no 16-bit WAV file.");
        // A clip that did not load is recorded as length -1, so it shows up later as a failed
        // length check for that track alone.
        return (file, TrackSound.Of(samples, clip?.length ?? -1f));
    }

    public Task DisposeAsync()
    {
        Directory.Delete(Folder, recursive: true);
        return Task.CompletedTask;
    }
}

/// <summary>What the analysis heard in one track.</summary>
public sealed record TrackSound(
    int SampleRate, double Seconds, float ClipLength, float Peak, double Rms, double QuietestSecond,
    double LowShare, double MidShare, double HighShare, double CentroidVariation, double LoudnessRange,
    float FirstSample, float LastSamples)
{
    /// <summary>
    /// The tiny addend keeps digital silence finite: level 0 gives -240 dB instead of minus
    /// infinity, so sorting and subtracting still work.
    /// </summary>
    public static double Db(double level) => 20.0 * Math.Log10(level + 1e-12);

    public static TrackSound Of(SampleBuffer s, float clipLength)
    {
        int rate = s.SampleRate;
        var mono = new float[s.Frames];
        float peak = 0f;
        double sum = 0;
        for (int i = 0; i < s.Frames; i++)
        {
            mono[i] = 0.5f * (s.Left[i] + s.Right[i]);
            // The peak is taken per channel, since opposite signals in left and right would cancel
            // in the mono mix and hide it.
            peak = Math.Max(peak, Math.Max(Math.Abs(s.Left[i]), Math.Abs(s.Right[i])));
            sum += s.Left[i] * s.Left[i] + s.Right[i] * s.Right[i];
        }
        // Every second from the first to the last before the ring-out and the end's fade.
        var seconds = new List<double>();
        // The first second and the last four are left out. A 100-second track gives starts at 1 to
        // 95, so 95 levels; below six seconds the list stays empty and `Min` further down throws.
        for (int start = rate; start + rate <= s.Frames - 4 * rate; start += rate) seconds.Add(Level(mono, start, rate));
        var threes = new List<double>();
        for (int start = 0; start + 3 * rate <= s.Frames - 4 * rate; start += 3 * rate) threes.Add(Db(Level(mono, start, 3 * rate)));
        threes.Sort();

        // Spectra of 4096-sample windows, every two seconds: energy per band and the centroid of each.
        const int size = 4096;
        double low = 0, mid = 0, high = 0;
        var centroids = new List<double>();
        for (int start = rate; start + size <= s.Frames - 4 * rate; start += 2 * rate)
        {
            var power = Spectrum.Power(mono.AsSpan(start, size));
            double weighted = 0, total = 0;
            // Bin 0 holds the constant offset, not a tone, so it is left out of both bands and
            // centroid.
            for (int k = 1; k < power.Length; k++)
            {
                double f = k * (double)rate / size;
                if (f < 200) low += power[k];
                else if (f < 2000) mid += power[k];
                else if (f < 8000) high += power[k];
                // Power from 8000 Hz up still pulls the centroid, though it belongs to none of the
                // three bands; the shares are therefore parts of the energy below 8000 Hz.
                weighted += f * power[k];
                total += power[k];
            }
            // A silent window has no centroid, and dividing by its zero total would put NaN into
            // the average.
            if (total > 0) centroids.Add(weighted / total);
        }
        double all = low + mid + high;
        double mean = centroids.Average();
        double deviation = Math.Sqrt(centroids.Average(c => (c - mean) * (c - mean)));
        float last = 0f;
        for (int i = s.Frames - rate / 100; i < s.Frames; i++) last = Math.Max(last, Math.Abs(mono[i]));
        // `sum` covers both channels, hence the division by twice the frames. The loudness range
        // spans the sorted three-second levels from the 10% to the 90% position, so single
        // extremes don't decide it: a 100-second track has 32 levels, and index 3 is subtracted
        // from index 28. Dividing the centroid's deviation by its mean makes it relative, so 50 Hz
        // around 1000 Hz is 0.05.
        return new TrackSound(rate, s.Seconds, clipLength, peak, Db(Math.Sqrt(sum / (2.0 * s.Frames))), Db(seconds.Min()),
            low / all, mid / all, high / all, deviation / mean, threes[(int)(threes.Count * 0.9)] - threes[(int)(threes.Count * 0.1)],
            Math.Abs(s.Left[0]), last);
    }

    private static double Level(float[] x, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += x[i] * x[i];
        return Math.Sqrt(sum / count);
    }
}

/// <summary>A power spectrum by a plain radix-2 transform, Hann-windowed.</summary>
internal static class Spectrum
{
    /// <summary>
    /// The length must be a power of two, as the halving and doubling below rely on it. The result
    /// is not normalised, which suits a caller that only forms ratios.
    /// </summary>
    public static double[] Power(ReadOnlySpan<float> x)
    {
        int n = x.Length;
        var re = new double[n];
        var im = new double[n];
        for (int i = 0; i < n; i++) re[i] = x[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));
        // Puts the samples into bit-reversed order, with j counting upwards from the top bit. For
        // n = 8, i = 1 meets j = 4 and i = 3 meets j = 6. Swapping only when i < j keeps a pair
        // from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (re[i], re[j]) = (re[j], re[i]);
        }
        // Merges neighbouring transforms of half the length into one of `length`, doubling until a
        // single block covers everything.
        for (int length = 2; length <= n; length <<= 1)
        {
            double angle = -2 * Math.PI / length;
            for (int i = 0; i < n; i += length)
                for (int k = 0; k < length / 2; k++)
                {
                    double wr = Math.Cos(angle * k), wi = Math.Sin(angle * k);
                    int a = i + k, b = i + k + length / 2;
                    double vr = re[b] * wr - im[b] * wi, vi = re[b] * wi + im[b] * wr;
                    // The b entries are written first because they need the old a values, which
                    // the next lines overwrite.
                    re[b] = re[a] - vr;
                    im[b] = im[a] - vi;
                    re[a] += vr;
                    im[a] += vi;
                }
        }
        // The input is real, so the upper half of the spectrum mirrors the lower and is dropped.
        var power = new double[n / 2];
        for (int k = 0; k < n / 2; k++) power[k] = re[k] * re[k] + im[k] * im[k];
        return power;
    }
}

public sealed class SoundtrackTests(RenderedSoundtracks rendered) : IClassFixture<RenderedSoundtracks>
{
    public static TheoryData<string> Names => [.. Soundtracks.Table.Select(t => t.Name)];

    /// <summary>
    /// `Single` throws on a missing or repeated name, so a lookup can't quietly pick the wrong row.
    /// </summary>
    private static SoundtrackInfo Row(string name) => Soundtracks.Table.Single(t => t.Name == name);

    [Fact]
    public void TheTableHoldsFourToSixTracksOfOurOwnWithPagesAndPlausibleLengths()
    {
        var table = Soundtracks.Table;
        Assert.InRange(table.Length, 4, 6);
        // Names must be distinct because they key the fixture's dictionaries, where a second track
        // of the same name would replace the first.
        Assert.Equal(table.Length, table.Select(t => t.Name).Distinct().Count());
        Assert.Equal(table.Length, table.Select(t => t.Page).Distinct().Count());
        Assert.All(table, t =>
        {
            Assert.Matches("^[A-Z][A-Za-z]+( [A-Z][A-Za-z]+)*$", t.Name);
            Assert.Matches("^[a-z]+(-[a-z]+)*$", t.Page);
            Assert.False(string.IsNullOrWhiteSpace(t.Author));
            Assert.InRange(t.Length, 90f, 180f);
            Assert.Equal($"https://music.example/{t.Page}", t.Link("https://music.example/"));
            Assert.Equal("", t.Link(""));
        });
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ATrackDecodesToTheLengthOfItsRow(string name)
    {
        var sound = rendered.Tracks[name];
        Assert.Equal(Synthesizer.DefaultRate, sound.SampleRate);
        Assert.Equal(Row(name).Length, sound.Seconds, 0.01);
        Assert.Equal(Row(name).Length, sound.ClipLength, 0.01);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ATrackPeaksBelowFullScaleAndIsNeverSilentUntilItsEnd(string name)
    {
        var sound = rendered.Tracks[name];
        Assert.InRange(sound.Peak, 0.85f, 0.9f);
        // As plain levels, -26 dB is about 0.05 of full scale and the -42 dB floor for a single
        // second about 0.008.
        Assert.True(sound.Rms > -26, $"{name}: {sound.Rms:0.0} dBFS in all");
        Assert.True(sound.QuietestSecond > -42, $"{name}: a second at {sound.QuietestSecond:0.0} dBFS");
        // It begins and ends in silence, with no click at either end.
        Assert.True(sound.FirstSample < 0.001f);
        Assert.True(sound.LastSamples < 0.001f, $"{name} ends at {sound.LastSamples}");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ATrackFillsTheSpectrumAndChangesAsItGoes(string name)
    {
        var sound = rendered.Tracks[name];
        // Bass, the middle where chords and melody sit, and some air above.
        Assert.True(sound.LowShare > 0.05, $"{name}: low {sound.LowShare:0.000}");
        Assert.True(sound.MidShare > 0.2, $"{name}: middle {sound.MidShare:0.000}");
        Assert.True(sound.HighShare > 0.003, $"{name}: high {sound.HighShare:0.0000}");
        // Not one colour or one level throughout: sections come and go.
        Assert.True(sound.CentroidVariation > 0.05, $"{name}: the colour varies by {sound.CentroidVariation:0.000}");
        Assert.True(sound.LoudnessRange > 2, $"{name}: the level varies by {sound.LoudnessRange:0.0} dB");
    }

    [Fact]
    public async Task ALaterRunLoadsTheKeptFilesWithoutRenderingAgain()
    {
        using var game = new HeadlessGame();
        GameResources.Register(game.Context);
        // Write times are read before `Register`, so a rewrite by either registering or preparing
        // would show.
        var before = rendered.Files.ToDictionary(f => f.Key, f => File.GetLastWriteTimeUtc(f.Value));
        Soundtracks.Register(game.Context, rendered.Folder);
        var track = Soundtracks.Table[0];
        Assert.True(await game.Context.Resources.Prepare(track.ResourcePath));
        Assert.Equal(rendered.Files[track.Name], game.Context.Resources.FileOf(track.ResourcePath));
        Assert.Equal(before[track.Name], File.GetLastWriteTimeUtc(rendered.Files[track.Name]));
        // This check depends on the log wording: a render's message contains "rendered", as the
        // next test asserts.
        Assert.DoesNotContain(game.Context.Log.Recent, e => e.Text.Contains("rendered", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AKeptFileCutShortIsRenderedAgain()
    {
        var track = Soundtracks.Table[0];
        string folder = Directory.CreateTempSubdirectory("foundry-soundtracks-cut-").FullName;
        try
        {
            string cut = Path.Combine(folder, Path.GetFileName(rendered.Files[track.Name]));
            // Keeps the file name and the first 100,000 bytes, so the start of the file is intact
            // and only its end is missing.
            await File.WriteAllBytesAsync(cut, (await File.ReadAllBytesAsync(rendered.Files[track.Name]))[..100_000]);
            // Declared inside the `try`, the game is disposed before `finally` deletes the folder
            // it works in.
            using var game = new HeadlessGame();
            GameResources.Register(game.Context);
            Soundtracks.Register(game.Context, folder);
            Assert.True(await game.Context.Resources.Prepare(track.ResourcePath));
            // Byte equality with the fixture's file also requires that rendering the same row
            // twice gives identical output.
            Assert.Equal(await File.ReadAllBytesAsync(rendered.Files[track.Name]), await File.ReadAllBytesAsync(cut));
            Assert.Contains(game.Context.Log.Recent, e => e.Text.StartsWith($"Soundtrack '{track.Name}' rendered", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task AScoreThatCannotBeReadIsReportedAndItsTrackStaysMissing()
    {
        using var game = new HeadlessGame();
        var track = Soundtracks.Table[0];
        game.Context.Resources.Add(track.ScorePath + ".score", "tempo 80\nform nothing\n"u8.ToArray());
        string folder = Directory.CreateTempSubdirectory("foundry-soundtracks-bad-").FullName;
        try
        {
            Soundtracks.Register(game.Context, folder);
            Assert.False(await game.Context.Resources.Prepare(track.ResourcePath));
            Assert.Contains(game.Context.Log.Lines(LogLevel.Error), l => l.StartsWith($"Soundtrack '{track.Name}' could not be made: Score '{track.Name}', line 2", StringComparison.Ordinal));
            Assert.Null(AudioClip.Load(game.Context.Resources, track.ResourcePath));
            // A failed render must leave no file behind, not even a partial one that a later run
            // could find.
            Assert.Empty(Directory.GetFiles(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
