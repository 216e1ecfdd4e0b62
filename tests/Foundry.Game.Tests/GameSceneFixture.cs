using Foundry.Game.Core;

namespace Foundry.Game.Tests;

/// <summary>The game scene as a fixture a test owns: seed the store before the scene starts, then press by name and wait out the black fade.</summary>
public sealed class GameSceneFixture : MainSceneTest
{
    /// <summary>Opens the game scene as <see cref="MainSceneTest.Open"/> does and returns the fixture.</summary>
    public new GameSceneFixture Open(Action<CustomPlayerPrefs>? seed = null, bool rewardsDue = false)
    {
        base.Open(seed, rewardsDue);
        return this;
    }
}
