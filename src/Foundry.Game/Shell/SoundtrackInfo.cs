namespace Foundry.Game.Shell;

/// <summary>
/// One of the game's own soundtracks, a row of <see cref="Soundtracks.Table"/>: its name (also its resource
/// name, "Soundtracks/&lt;name&gt;", and the name of its score, "Scores/&lt;name&gt;"), its author, its page on the
/// game's music site and its length in seconds as the score renders it.
/// </summary>
public sealed record SoundtrackInfo(string Name, string Author, string Page, float Length)
{
    /// <summary>The resource path the music player loads the track from.</summary>
    public string ResourcePath => Soundtracks.Folder + Name;

    /// <summary>The resource path of the track's score, the note data it is rendered from.</summary>
    public string ScorePath => Soundtracks.ScoreFolder + Name;

    /// <summary>The track's page under the music site's address; empty when the site is not set.</summary>
    public string Link(string musicSite) =>
        string.IsNullOrWhiteSpace(musicSite) ? "" : musicSite.TrimEnd('/') + "/" + Page;
}
