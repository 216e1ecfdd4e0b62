namespace Foundry.Synthesis;

/// <summary>Stereo samples (−1 to 1) at a sample rate: what the synthesizer renders and what a WAV file decodes to.</summary>
public sealed class SampleBuffer
{
    /// <summary>Two silent channels of the given number of frames.</summary>
    public SampleBuffer(int sampleRate, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        SampleRate = sampleRate;
        Left = new float[frames];
        Right = new float[frames];
    }

    /// <summary>Frames a second.</summary>
    public int SampleRate { get; }

    /// <summary>The left channel.</summary>
    public float[] Left { get; }

    /// <summary>The right channel.</summary>
    public float[] Right { get; }

    /// <summary>Number of frames (a sample in each channel).</summary>
    public int Frames => Left.Length;

    /// <summary>Length in seconds.</summary>
    public double Seconds => Frames / (double)SampleRate;
}
