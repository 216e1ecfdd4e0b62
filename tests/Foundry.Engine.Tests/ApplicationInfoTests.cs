/*
 * Checks how the engine's application object treats requests that reach outside the game: opening
 * links, quitting, the frame rate and network reachability. Each test acts on Context.Application
 * and then reads the result back from it, from the test host in Game or from the log.
 */
using Foundry.Engine.Platform;

namespace Foundry.Engine.Tests;

public class ApplicationInfoTests : EngineTest
{
    /// <summary>
    /// The host gets the link in normalised form, not as typed: a space becomes %20, and scheme and
    /// host are lower-cased.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("http://example.org/a b", "http://example.org/a%20b")]
    [InlineData("mailto:contact@example.org", "mailto:contact@example.org")]
    [InlineData("HTTPS://Example.org/", "https://example.org/")]
    public void OpenUrlHandsWebAndMailLinksToTheHost(string url, string opened)
    {
        Assert.True(Context.Application.OpenURL(url));
        Assert.Equal([opened], Game.OpenedUrls);
    }

    /// <summary>
    /// A refusal returns false, hands the host nothing and logs a warning; null and empty text take
    /// the same way instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("market://details?id=com.foundry.game")]
    [InlineData("/save.txt")]
    [InlineData("example.org")]
    [InlineData("")]
    [InlineData(null)]
    public void OpenUrlRefusesEveryOtherLinkWithALogLine(string? url)
    {
        Assert.False(Context.Application.OpenURL(url));
        Assert.Empty(Game.OpenedUrls);
        Assert.Contains(Context.Log.Lines(LogLevel.Warning), l => l.StartsWith("Refused to open the link", StringComparison.Ordinal));
    }

    [Fact]
    public void QuitIsHandedToTheHostAndTheGameGoesOn()
    {
        var probe = LoadProbe();
        Context.Application.Quit();
        Assert.Equal(1, Game.QuitRequests);
        Assert.True(Context.Application.isQuitting);
        // A frame run after the request shows that quitting only sets the flag: the scene's probe
        // lives on.
        Game.Step();
        Assert.False(probe.IsDestroyed);
    }

    /// <summary>
    /// Zero and negative rates read back as 60.
    /// </summary>
    [Theory]
    [InlineData(30, 30)]
    [InlineData(120, 120)]
    [InlineData(0, 60)]
    [InlineData(-1, 60)]
    public void TargetFrameRateFallsBackToSixty(int asked, int expected)
    {
        Context.Application.targetFrameRate = asked;
        Assert.Equal(expected, Context.Application.targetFrameRate);
    }

    [Fact]
    public void ReachabilityCanBeSwitchedOff()
    {
        Assert.NotEqual(NetworkReachability.NotReachable, Context.Application.internetReachability);
        Context.Application.internetReachability = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, Context.Application.internetReachability);
    }
}
