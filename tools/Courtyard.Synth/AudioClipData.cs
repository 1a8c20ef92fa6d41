namespace Courtyard.Synth;

/// <summary>A rendered clip: interleaved float samples in [-1, 1].</summary>
public sealed class AudioClipData
{
    public AudioClipData(int sampleRate, int channels, float[] samples, bool loop)
    {
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
        Loop = loop;
    }

    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Interleaved by channel (L, R, L, R… for stereo).</summary>
    public float[] Samples { get; }
    /// <summary>True for music and ambience: the last sample runs straight on into the first.</summary>
    public bool Loop { get; }

    public int FrameCount => Samples.Length / Channels;
    public double DurationSeconds => (double)FrameCount / SampleRate;
}
