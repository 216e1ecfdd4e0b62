using Foundry.Engine.Core;

namespace Foundry.Game.Company;

/// <summary>
/// The draws of the office's decoration (the spheres' rates, the wandering colour), from a seeded source of their
/// own: they run per frame and per fixed step, and drawn from the game's source they would change the game's own
/// draws with the frame rate and with what is on screen.
/// </summary>
public sealed class EffectRandom
{
    private const int Seed = 0x0FF1CE;

    private EffectRandom() { }

    /// <summary>The decoration's source of a game.</summary>
    public static GameRandom For(EngineContext context) => context.GetOrCreateStatic(static () => new EffectRandom()).Random;

    private GameRandom Random { get; } = new(Seed);
}
