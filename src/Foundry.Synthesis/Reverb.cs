using System.Runtime.CompilerServices;

namespace Foundry.Synthesis;

/// <summary>
/// A room: eight damped feedback combs in parallel, then four all-passes, for each side, the right side's
/// delays a little longer than the left's so that the tail is wide.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] Combs = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPasses = [556, 441, 341, 225];
    private const int Spread = 23;
    private const int TuningRate = 44100;

    private readonly Line[] _combsLeft, _combsRight, _passesLeft, _passesRight;
    private readonly float[] _storeLeft, _storeRight;
    private readonly float _feedback, _damp;

    /// <param name="room">Size 0 to 1: how long the tail rings.</param>
    /// <param name="damp">0 to 1: how fast the tail loses its highs.</param>
    public Reverb(int rate, float room, float damp)
    {
        double scale = rate / (double)TuningRate;
        _combsLeft = [.. Combs.Select(d => new Line((int)(d * scale)))];
        _combsRight = [.. Combs.Select(d => new Line((int)((d + Spread) * scale)))];
        _passesLeft = [.. AllPasses.Select(d => new Line((int)(d * scale)))];
        _passesRight = [.. AllPasses.Select(d => new Line((int)((d + Spread) * scale)))];
        _storeLeft = new float[Combs.Length];
        _storeRight = new float[Combs.Length];
        _feedback = 0.7f + 0.28f * room;
        _damp = 0.4f * damp;
    }

    /// <summary>Adds the room's answer to a mono input into the two outputs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> input, Span<float> left, Span<float> right, float wet)
    {
        for (int i = 0; i < input.Length; i++)
        {
            float x = input[i] * 0.015f;
            float l = 0f, r = 0f;
            for (int c = 0; c < _combsLeft.Length; c++)
            {
                l += Comb(_combsLeft[c], ref _storeLeft[c], x);
                r += Comb(_combsRight[c], ref _storeRight[c], x);
            }
            for (int a = 0; a < _passesLeft.Length; a++)
            {
                l = AllPass(_passesLeft[a], l);
                r = AllPass(_passesRight[a], r);
            }
            left[i] += l * wet;
            right[i] += r * wet;
        }
    }

    private float Comb(Line line, ref float store, float x)
    {
        float y = line.Read();
        store = y * (1f - _damp) + store * _damp;
        line.Write(x + store * _feedback);
        return y;
    }

    private static float AllPass(Line line, float x)
    {
        float held = line.Read();
        line.Write(x + held * 0.5f);
        return held - x;
    }

    private sealed class Line(int length)
    {
        private readonly float[] _buffer = new float[Math.Max(1, length)];
        private int _index;

        public float Read() => _buffer[_index];

        public void Write(float x)
        {
            _buffer[_index] = x;
            if (++_index == _buffer.Length) _index = 0;
        }
    }
}
