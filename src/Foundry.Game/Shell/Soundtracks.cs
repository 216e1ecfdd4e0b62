using System.Collections.Immutable;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Foundry.Engine.Core;
using Foundry.Engine.Platform;
using Foundry.Synthesis;

namespace Foundry.Game.Shell;

/// <summary>
/// The game's soundtracks: our own pieces, written as note data in the game's resources ("Scores/&lt;name&gt;")
/// and rendered by our synthesizer. A host registers them once at start and has them rendered ahead, one at a
/// time on a thread of their own; a track asked for before its turn is rendered next. Each is kept as a WAV file
/// in a folder of the host's so that later runs load it at once. A file is named by what it was made from, so a
/// changed score or synthesizer renders anew.
/// </summary>
public static class Soundtracks
{
    /// <summary>The resource folder the music player loads tracks from.</summary>
    public const string Folder = "Soundtracks/";

    /// <summary>The resource folder of the scores.</summary>
    public const string ScoreFolder = "Scores/";

    /// <summary>The tracks, in the order of the music app's list.</summary>
    public static readonly ImmutableArray<SoundtrackInfo> Table =
    [
        //  name                author            page                 length (s)
        new("Morning Shift",    "Foundry Studio", "morning-shift",     130.3158f),
        new("Clean Room",       "Foundry Studio", "clean-room",        146.1765f),
        new("Quarterly Report", "Foundry Studio", "quarterly-report",  129.2174f),
        new("Assembly Line",    "Foundry Studio", "assembly-line",     141.1429f),
        new("Night Shift",      "Foundry Studio", "night-shift",       155.0000f),
    ];

    /// <summary>
    /// Registers every track as a resource made on request, cached in folder. Call once per game, after the
    /// game's resources are registered and before the game starts.
    /// </summary>
    public static void Register(EngineContext context, string folder)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentException.ThrowIfNullOrEmpty(folder);
        AtomicFile.RemoveOrphans(folder);
        var resources = context.Resources;
        var log = context.Log;
        foreach (var track in Table)
            resources.AddMade(track.ResourcePath + ".wav", stopping => Make(resources, log, track, folder, stopping));
    }

    /// <summary>
    /// Starts rendering every track in the background, one at a time: first the track the music player will pick
    /// first, then those it plays on to, so that a player who reaches the game finds them ready. A track asked for
    /// meanwhile is rendered next. Call once, after <see cref="Register"/>.
    /// </summary>
    public static void RenderAhead(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        int first = MusicShuffle.For(context).Upcoming;
        context.Resources.MakeAhead(Enumerable.Range(0, Table.Length).Select(i => Table[(first + i) % Table.Length].ResourcePath));
    }

    /// <summary>The score of a track, read from the game's resources; fails when it is missing or wrong.</summary>
    public static Score Score(ResourceStore resources, SoundtrackInfo track)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(track);
        string text = resources.LoadText(track.ScorePath) ?? throw new InvalidOperationException($"Soundtrack '{track.Name}' has no score at {track.ScorePath}.");
        return ScoreReader.Read(track.Name, text);
    }

    /// <summary>The name of the cached file of a score: the track's name and a digest of what renders it.</summary>
    public static string FileName(SoundtrackInfo track, string scoreText)
    {
        ArgumentNullException.ThrowIfNull(track);
        var made = new StringBuilder()
            .Append("synthesizer ").Append(Synthesizer.Version).Append(' ').Append(Synthesizer.DefaultRate).Append('\n')
            .AppendJoin('\n', InstrumentInfo.Table).Append('\n')
            .Append(scoreText);
        string digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(made.ToString())))[..16];
        return $"{track.Name}.{digest}.wav";
    }

    private static string Make(ResourceStore resources, DebugLog log, SoundtrackInfo track, string folder, CancellationToken stopping)
    {
        try
        {
            string text = resources.LoadText(track.ScorePath) ?? throw new InvalidOperationException($"there is no score at {track.ScorePath}");
            var score = ScoreReader.Read(track.Name, text);
            string file = Path.Combine(folder, FileName(track, text));
            long bytes = 44 + 4L * (long)Math.Round(score.Length * Synthesizer.DefaultRate);
            if (File.Exists(file) && new FileInfo(file).Length == bytes) return file;
            stopping.ThrowIfCancellationRequested();
            var watch = Stopwatch.StartNew();
            byte[] wav = Synthesizer.RenderWav(score);
            stopping.ThrowIfCancellationRequested();
            AtomicFile.WriteAllBytes(file, wav);
            RemoveOlder(folder, track, file);
            log.Log($"Soundtrack '{track.Name}' rendered in {watch.Elapsed.TotalSeconds:0.0} s.");
            return file;
        }
        catch (OperationCanceledException)
        {
            throw;
        }
        catch (Exception e)
        {
            log.LogError($"Soundtrack '{track.Name}' could not be made: {e.Message}");
            throw;
        }
    }

    // Files of earlier scores or synthesizers of the same track.
    private static void RemoveOlder(string folder, SoundtrackInfo track, string kept)
    {
        foreach (string old in Directory.EnumerateFiles(folder, track.Name + ".*.wav"))
        {
            if (string.Equals(Path.GetFullPath(old), Path.GetFullPath(kept), StringComparison.Ordinal)) continue;
            if (Path.GetFileName(old).Count(c => c == '.') != 2) continue;
            try
            {
                File.Delete(old);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file in use stays until a later run.
            }
        }
    }
}
