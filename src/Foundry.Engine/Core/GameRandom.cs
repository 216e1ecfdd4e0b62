namespace Foundry.Engine;

/// <summary>The game's one source of randomness; seed it for repeatable runs.</summary>
public sealed class GameRandom
{
#pragma warning disable RS0030 // the one sanctioned construction
    private Random _random;

    public GameRandom(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(int seed) => _random = new Random(seed);
#pragma warning restore RS0030

    /// <summary>A uniform float from min to max; both ends can be drawn.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced steps make both ends reachable.
        const int steps = 1 << 24;
        float t = _random.Next(steps + 1) / (float)steps;
        return min + (max - min) * t;
    }

    /// <summary>A uniform int from min up to max − 1; max itself is never drawn. Returns min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A uniform double in [0, 1).</summary>
    public double NextDouble() => _random.NextDouble();
}
