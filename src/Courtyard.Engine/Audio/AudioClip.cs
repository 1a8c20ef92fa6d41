namespace Courtyard.Engine.Audio;

/// <summary>
/// A sound: interleaved 16-bit PCM, or an Ogg Vorbis file as shipped, whose samples are decoded only when
/// something asks for them (the window's audio device plays the file itself).
/// </summary>
public sealed class AudioClip : Asset
{
    private short[]? _samples;
    private readonly long _frameCount;
    private readonly object _gate = new();

    public int Channels { get; }
    public int SampleRate { get; }
    /// <summary>The Ogg Vorbis file as stored, or null for a clip made from PCM.</summary>
    public byte[]? EncodedOgg { get; }
    /// <summary>Loop flag from the clip's meta data; players may override it.</summary>
    public bool LoopByDefault { get; set; }

    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        Name = name;
        _samples = samples;
        Channels = Math.Max(1, channels);
        SampleRate = Math.Max(1, sampleRate);
        _frameCount = samples.Length / Channels;
    }

    /// <summary>A clip kept encoded; <paramref name="frameCount"/> is its length in sample frames, read from the file.</summary>
    public AudioClip(string name, byte[] ogg, int channels, int sampleRate, long frameCount)
    {
        Name = name;
        EncodedOgg = ogg;
        Channels = Math.Max(1, channels);
        SampleRate = Math.Max(1, sampleRate);
        _frameCount = Math.Max(0, frameCount);
    }

    /// <summary>Interleaved samples; an encoded clip decodes them on the first call (silence if the file fails).</summary>
    public short[] Samples
    {
        get
        {
            if (_samples != null) return _samples;
            lock (_gate)
            {
                if (_samples != null) return _samples;
                var decoded = OggCodec.DecodeSamples(EncodedOgg!, out string error);
                if (decoded == null) Logging.Log.Error($"Audio clip {Name}: {error}");
                _samples = decoded ?? new short[_frameCount * Channels];
                return _samples;
            }
        }
    }

    public int FrameCount => (int)Math.Min(int.MaxValue, _frameCount);
    public float Length => (float)_frameCount / SampleRate;
}
