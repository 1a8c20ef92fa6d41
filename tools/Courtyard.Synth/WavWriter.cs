/*
 * Assembles the header and converted samples in one buffer, then sends it to the stream in a
 * single write. ToBytes takes the same path through a memory stream, so both outputs are
 * identical.
 */
using System.Buffers.Binary;

namespace Courtyard.Synth;

/// <summary>Writes clips as RIFF/WAVE, PCM 16-bit little-endian.</summary>
public static class WavWriter
{
    public const int HeaderSize = 44;

    public static void Write(Stream output, AudioClipData clip)
    {
        // Two bytes per array element; samples are stored in array order, so multichannel clips
        // must already be interleaved.
        int dataBytes = clip.Samples.Length * 2;
        var buffer = new byte[HeaderSize + dataBytes];
        var span = buffer.AsSpan();
        WriteTag(span, 0, "RIFF");
        // The RIFF size leaves out its own tag and size field: 44 - 8 = 36 header bytes, plus the
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        var samples = clip.Samples;
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + 2 * i)..], ToPcm16(samples[i]));
        output.Write(buffer, 0, buffer.Length);
    }

    public static byte[] ToBytes(AudioClipData clip)
    {
        using var stream = new MemoryStream(HeaderSize + clip.Samples.Length * 2);
        Write(stream, clip);
        return stream.ToArray();
    }

    /// <summary>Rounds to the nearest 16-bit step; anything past full scale is held at full scale.</summary>
    public static short ToPcm16(float sample)
    {
        // Scaling by 32767 maps 1.0 to 32767 and -1.0 to -32767; only input below -1.0 can reach
        // -32768.
        double scaled = Math.Round(sample * 32767.0);
        return (short)Math.Clamp(scaled, -32768.0, 32767.0);
    }

    /// <summary>
    /// Copies exactly four characters, one byte each, so tags must be ASCII and padded, as "fmt "
    /// is.
    /// </summary>
    private static void WriteTag(Span<byte> span, int offset, string tag)
    {
        for (int i = 0; i < 4; i++) span[offset + i] = (byte)tag[i];
    }
}
