namespace Foundry.Engine.Core;

/// <summary>The game's one source of randomness; seed it for repeatable runs. Main thread only.</summary>
public sealed class GameRandom
{
    // Float draws are k / 2^23 for k in 0..2^23: exact in single precision, both ends included.
    private const int FloatSteps = 1 << 23;

#pragma warning disable RS0030 // the one sanctioned construction
    private Random _random;
    private int? _seed;

    /// <summary>A source seeded with seed, or from the system when seed is null.</summary>
    public GameRandom(int? seed = null)
    {
        _seed = seed;
        _random = seed is { } s ? new Random(s) : new Random();
    }

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(int seed)
    {
        _seed = seed;
        _random = new Random(seed);
    }

    /// <summary>
    /// A separate source for one concern, seeded from this source's seed and the salt (from the system when this
    /// one has no seed). It draws nothing from this source, so a concern that draws at its own times (a chat, a
    /// music player) leaves the game's sequence as it was and is repeatable itself.
    /// </summary>
    public GameRandom Stream(int salt) => new(_seed is { } s ? unchecked(s * 486187739 + salt) : null);
#pragma warning restore RS0030

    /// <summary>A uniform float from 0 to 1, both ends included.</summary>
    public float value => _random.Next(FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A uniform float from min to max; both ends can be drawn and nothing outside them.</summary>
    public float Range(float min, float max)
    {
        float t = value;
        if (t >= 1f) return max;
        float drawn = min + (max - min) * t;
        // Rounding of min + span × t may step just past an end.
        float low = MathF.Min(min, max), high = MathF.Max(min, max);
        return Math.Clamp(drawn, low, high);
    }

    /// <summary>A uniform int from min up to max − 1; max itself is never drawn. Returns min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A uniform double in [0, 1).</summary>
    public double NextDouble() => _random.NextDouble();
}
