
/*
 * Checks the waiting, name lookup and restart behaviour that SceneTest gives to the tests built on
 * it. The waiting and lookup tests use the inherited game, while the restart test disposes a
 * fixture of its own.
 */
namespace Foundry.Game.Tests;

/// <summary>What the shared scene-test base promises its users.</summary>
public sealed class SceneTestBaseTests : SceneTest
{
    [Fact]
    public void AWaitThatRunsOutSaysWhatItWaitedFor()
    {
        var failure = Assert.Throws<TimeoutException>(() => WaitUntil("the sky to fall", () => false, budget: 5));

        Assert.Equal("Waited 5 frames for the sky to fall, in vain.", failure.Message);
        // The condition never holds, so the whole budget of 5 frames is run before the failure.
        Assert.Equal(5, Game.Context.Time.frameCount);
    }

    [Fact]
    public void AWaitReturnsTheFramesItTook()
    {
        int frames = WaitUntil("the third frame", () => Game.Context.Time.frameCount == 3);

        Assert.Equal(3, frames);
    }

    [Fact]
    public void AMisspeltNameFailsInsteadOfAssertingNothing()
    {
        Context.Scenes.Register("One", s => s.Create("There"));
        Context.Scenes.LoadScene("One");

        Assert.True(Active("There"));
        // Active throws for an unknown name, whereas Shown answers false.
        var failure = Assert.Throws<InvalidOperationException>(() => Active("Thare"));
        Assert.Contains("'Thare'", failure.Message);
        Assert.False(Shown("Thare"));
    }

    [Fact]
    public void ARestartKeepsTheDataFolderAndTheEndDeletesIt()
    {
        var fixture = new MainMenuFixture();
        var first = fixture.Game;
        string folder = fixture.DataPath;
        File.WriteAllText(Path.Join(folder, "kept.txt"), "kept");

        // Restart replaces the game but not the folder, which only Dispose deletes.
        var second = fixture.Restart();

        Assert.NotSame(first, second);
        Assert.Equal(folder, second.Context.DataPath);
        Assert.True(File.Exists(Path.Join(folder, "kept.txt")));
        fixture.Dispose();
        Assert.False(Directory.Exists(folder));
    }
}
