using NVorbis;

namespace Courtyard.Engine.Audio;

/// <summary>Reads Ogg Vorbis sounds: the header and length at load, the samples only on demand.</summary>
public static class OggCodec
{
    /// <summary>Longest clip accepted (ten minutes at 48 kHz, mono or stereo as the game's sounds are): a damaged length must not size a huge buffer.</summary>
    public const long MaxFrames = 48_000L * 600;

    public static bool IsOgg(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    /// <summary>The clip, kept encoded; null and a reason when the file is not a readable Vorbis stream.</summary>
    public static AudioClip? TryRead(string name, byte[] ogg, out string error)
    {
        error = "";
        if (!IsOgg(ogg)) { error = "not an Ogg file"; return null; }
        try
        {
            using var reader = new VorbisReader(new MemoryStream(ogg, writable: false), closeOnDispose: true);
            long frames = reader.TotalSamples;
            if (reader.Channels is < 1 or > 2 || reader.SampleRate is < 1000 or > 192_000)
            {
                error = $"unsupported format ({reader.Channels} channels, {reader.SampleRate} Hz)";
                return null;
            }
            if (frames <= 0 || frames > MaxFrames)
            {
                error = $"unreadable length ({frames} frames)";
                return null;
            }
            return new AudioClip(name, ogg, reader.Channels, reader.SampleRate, frames);
        }
        catch (Exception ex) when (ex is InvalidDataException or ArgumentException or IOException or InvalidOperationException or NotSupportedException or IndexOutOfRangeException)
        {
            error = $"not a readable Vorbis stream ({ex.Message})";
            return null;
        }
    }

    /// <summary>Decodes the whole file to interleaved 16-bit samples; null and a reason on a damaged file.</summary>
    public static short[]? DecodeSamples(byte[] ogg, out string error)
    {
        error = "";
        try
        {
            using var reader = new VorbisReader(new MemoryStream(ogg, writable: false), closeOnDispose: true);
            long total = reader.TotalSamples * reader.Channels;
            if (total <= 0 || total > MaxFrames * 2) { error = "unreadable length"; return null; }
            var samples = new short[total];
            var buffer = new float[4096 * reader.Channels];
            long at = 0;
            int read;
            while (at < total && (read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                int n = (int)Math.Min(read, total - at);
                for (int i = 0; i < n; i++)
                    samples[at + i] = (short)Math.Clamp((int)MathF.Round(buffer[i] * 32767f), short.MinValue, short.MaxValue);
                at += n;
            }
            return samples;
        }
        catch (Exception ex) when (ex is InvalidDataException or ArgumentException or IOException or InvalidOperationException or NotSupportedException or IndexOutOfRangeException)
        {
            error = $"not a readable Vorbis stream ({ex.Message})";
            return null;
        }
    }
}
