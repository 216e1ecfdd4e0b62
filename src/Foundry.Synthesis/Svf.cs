namespace Foundry.Synthesis;

/// <summary>A state-variable filter (trapezoidal form): stable while its cutoff moves, low, band and high outputs at once.</summary>
internal struct Svf
{
    private float _ic1, _ic2, _a1, _a2, _a3, _k;

    /// <summary>Sets the cutoff (clamped below the Nyquist frequency) and the damping k = 1/Q.</summary>
    public void Tune(float cutoff, float sampleRate, float k)
    {
        float f = Math.Clamp(cutoff, 20f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * f / sampleRate);
        _k = k;
        _a1 = 1f / (1f + g * (g + k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Filters one sample; returns the low-pass output and gives the band and high-pass ones.</summary>
    public float Process(float x, out float band, out float high)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        band = v1;
        high = x - _k * v1 - v2;
        return v2;
    }

    /// <summary>Filters one sample; the low-pass output.</summary>
    public float Low(float x) => Process(x, out _, out _);
}
