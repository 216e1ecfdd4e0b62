namespace Foundry.Synthesis;

/// <summary>
/// The loudness of a voice over time: a smooth rise, a fall towards the sustain level, and from the note's
/// end a release that reaches exactly zero, so that no voice starts or stops with a click.
/// </summary>
internal struct Envelope
{
    private readonly int _attack;
    private readonly float _sustain;
    private readonly float _coefficient;
    private readonly int _off;
    private readonly int _release;
    private float _decay;
    private int _index;

    /// <param name="attack">Seconds of the rise (at least a few milliseconds are taken).</param>
    /// <param name="decay">Time constant in seconds of the fall to the sustain level.</param>
    /// <param name="sustain">Level held after the fall, 0 to 1.</param>
    /// <param name="release">Seconds from the note's end to silence.</param>
    /// <param name="held">Seconds from the start to the note's end.</param>
    /// <param name="rate">Samples a second.</param>
    public Envelope(float attack, float decay, float sustain, float release, double held, int rate)
    {
        _attack = Math.Max(1, (int)(Math.Max(attack, 0.0015f) * rate));
        _sustain = sustain;
        _coefficient = MathF.Exp(-1f / (Math.Max(decay, 0.001f) * rate));
        _release = Math.Max(1, (int)(Math.Max(release, 0.008f) * rate));
        int off = (int)(held * rate);
        // A voice that dies away by itself ends once it has fallen 60 dB.
        if (sustain <= 0f) off = Math.Min(off, _attack + (int)(6.9f * decay * rate));
        _off = Math.Max(off, _attack / 2);
        _decay = 1f;
        _index = 0;
    }

    /// <summary>Samples until the voice is silent.</summary>
    public int Length => _off + _release;

    /// <summary>The level of the next sample.</summary>
    public float Next()
    {
        float level;
        if (_index < _attack)
        {
            float x = (_index + 1f) / _attack;
            level = x * x * (3f - 2f * x);
        }
        else
        {
            level = _sustain + (1f - _sustain) * _decay;
            _decay *= _coefficient;
        }
        if (_index >= _off)
        {
            float r = Math.Max(0f, 1f - (_index - _off + 1f) / _release);
            level *= r * r;
        }
        _index++;
        return level;
    }
}
