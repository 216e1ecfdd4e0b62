using System.Runtime.CompilerServices;

namespace Foundry.Synthesis;

/// <summary>An echo that bounces between the sides, each repeat softer and darker than the one before.</summary>
internal sealed class PingPongDelay
{
    private readonly float[] _left, _right;
    private readonly float _feedback;
    private readonly float _tone;
    private float _lowLeft, _lowRight;
    private int _index;

    public PingPongDelay(int rate, double seconds, float feedback)
    {
        int length = Math.Max(1, (int)(seconds * rate));
        _left = new float[length];
        _right = new float[length];
        _feedback = feedback;
        _tone = 1f - MathF.Exp(-MathF.PI * 2f * 2800f / rate);
    }

    /// <summary>Adds the echoes of a mono input into the two outputs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> input, Span<float> left, Span<float> right, float wet)
    {
        for (int i = 0; i < input.Length; i++)
        {
            float l = _left[_index], r = _right[_index];
            _lowLeft += _tone * (l - _lowLeft);
            _lowRight += _tone * (r - _lowRight);
            _left[_index] = input[i] + _lowRight * _feedback;
            _right[_index] = _lowLeft * _feedback;
            if (++_index == _left.Length) _index = 0;
            left[i] += l * wet;
            right[i] += r * wet;
        }
    }
}
