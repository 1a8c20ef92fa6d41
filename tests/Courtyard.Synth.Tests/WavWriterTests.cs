/*
 * Checks the WAV output byte by byte: first a tiny hand-made clip whose header and samples are
 * known exactly, then a rendered effect written through a stream. The fields are read back with
 * explicit little-endian reads, so the result does not depend on the machine's byte order.
 */
using System.Buffers.Binary;

namespace Courtyard.Synth.Tests;

public sealed class WavWriterTests
{
    [Fact]
    public void Writes_a_canonical_pcm16_header_and_the_samples()
    {
        var clip = new AudioClipData(32000, 2, new[] { 0f, 0.5f, -0.5f, 1f, -1f, 1.5f }, loop: true);
        var bytes = WavWriter.ToBytes(clip);
        var span = bytes.AsSpan();
        Assert.Equal(44 + 12, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own tag and size field, 8 bytes in all: 56 - 8 = 48.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(32000, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // Bytes per second are the rate times the 4-byte frame, two channels of two bytes each.
        Assert.Equal(32000 * 4, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));

        var pcm = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i))).ToArray();
        // Full scale is 32767 on both sides, so -1 gives -32767; 0.5 gives 16383.5, rounded to
        // 16384, and 1.5 is clamped instead of wrapping.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767 }, pcm);
    }

    [Fact]
    public void A_real_clip_round_trips_through_the_file()
    {
        var clip = SoundBank.Render("effect_button")!;
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        var bytes = stream.ToArray();
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(clip.Samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // Rounding may move a sample by at most half a 16-bit step; the extra 1e-7 absorbs float
        // error. Every 97th sample is checked.
        for (int i = 0; i < clip.Samples.Length; i += 97)
            Assert.True(Math.Abs(clip.Samples[i] - BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)) / 32767f) <= 0.5f / 32767 + 1e-7f);
    }
}
