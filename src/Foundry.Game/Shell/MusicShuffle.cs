using Foundry.Engine.Core;

namespace Foundry.Game.Shell;

/// <summary>
/// The music player's random picks of a track, one source per game. The next pick is drawn ahead, so that the host
/// can render first the track the player will start with.
/// </summary>
public sealed class MusicShuffle
{
    // The player's own stream of the game's seeded random: a track is drawn when a clock of its own says, not the game's.
    private const int Stream = 0x4D555349;

    private readonly GameRandom _random;

    private MusicShuffle(EngineContext context)
    {
        _random = context.Random.Stream(Stream);
        Upcoming = Draw();
    }

    /// <summary>The picks of a game.</summary>
    public static MusicShuffle For(EngineContext context) => context.GetOrCreateStatic(() => new MusicShuffle(context));

    /// <summary>The track the next pick gives.</summary>
    public int Upcoming { get; private set; }

    /// <summary>Picks a track, uniformly over the soundtracks: the upcoming one, and draws the one after.</summary>
    public int Next()
    {
        int track = Upcoming;
        Upcoming = Draw();
        return track;
    }

    private int Draw() => _random.Range(0, Soundtracks.Table.Length);
}
