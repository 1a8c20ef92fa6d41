using System.Buffers.Binary;

namespace Courtyard.Engine.Audio;

/// <summary>Decoded 16-bit PCM sound: interleaved samples.</summary>
public sealed class AudioClip : Asset
{
    public short[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    /// <summary>Loop flag from the clip's meta data; players may override it.</summary>
    public bool LoopByDefault { get; set; }

    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        Name = name;
        Samples = samples;
        // Channels and rate are raised to at least 1 so that FrameCount and Length never divide by
        // zero.
        Channels = Math.Max(1, channels);
        SampleRate = Math.Max(1, sampleRate);
    }

    /// <summary>
    /// A frame is one sample per channel, so 88200 stereo samples make 44100 frames, and Length is
    /// 1 second at 44100 Hz. Integer division drops an incomplete last frame.
    /// </summary>
    public int FrameCount => Samples.Length / Channels;
    public float Length => (float)FrameCount / SampleRate;
}
