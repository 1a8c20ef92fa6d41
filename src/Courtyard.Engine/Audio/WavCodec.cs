/*
 * Converts between WAV bytes and 16-bit samples. TryDecode walks the chunks to collect the format
 * fields and sample bytes, and validates them only after the walk, so the two chunks may come in
 * either order; a refusal returns null with the reason in error. Encode writes a fixed 44-byte
 * header and then the samples, in a layout TryDecode accepts for one or two channels and a
 * positive rate.
 */
using System.Buffers.Binary;

namespace Courtyard.Engine.Audio;

/// <summary>Reads RIFF/WAVE files holding 16-bit PCM.</summary>
public static class WavCodec
{
    public static AudioClip? TryDecode(string name, ReadOnlySpan<byte> wav, out string error)
    {
        error = "";
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return null;
        }
        int pos = 12;
        int channels = 0, rate = 0, bits = 0, format = 0;
        ReadOnlySpan<byte> data = default;
        // Kept apart from data because an empty data chunk is accepted, while a missing one is an
        // error.
        bool haveData = false;
        // Chunk lengths come from the file: the walk is done in long so a length near 2 GB cannot wrap
        // the position around, and a chunk running past the end is cut at the end (a truncated file).
        while (pos + 8L <= wav.Length)
        {
            var id = wav.Slice(pos, 4);
            int len = BinaryPrimitives.ReadInt32LittleEndian(wav[(pos + 4)..]);
            int body = pos + 8;
            // A length of 2 GB or more reads as negative and ends the walk; what was collected so
            // far still goes through the checks below.
            if (len < 0) break;
            int avail = (int)Math.Min(len, (long)wav.Length - body);
            if (id.SequenceEqual("fmt "u8) && avail >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(wav[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(wav[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(wav[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = wav.Slice(body, avail);
                haveData = true;
            }
            // Chunks are padded to an even size: 5 bytes starting at 20 put the next chunk at 26.
            long next = (long)body + len + (len & 1);
            if (next > wav.Length) break;
            pos = (int)next;
        }
        if (format != 1 && format != 0xFFFE) { error = $"unsupported WAV format {format} (PCM expected)"; return null; }
        if (bits != 16) { error = $"unsupported WAV sample size {bits} bits (16 expected)"; return null; }
        if (channels < 1 || channels > 2 || rate <= 0) { error = "bad WAV channel count or sample rate"; return null; }
        if (!haveData) { error = "WAV file has no data chunk"; return null; }
        // Integer division drops an odd last byte, which a cut file can leave: 7 bytes give 3
        // samples.
        var samples = new short[data.Length / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
        return new AudioClip(name, samples, channels, rate);
    }

    /// <summary>Writes 16-bit PCM as a WAV file (used by the sound synthesiser and tests).</summary>
    public static byte[] Encode(short[] samples, int channels, int sampleRate)
    {
        var bytes = new byte[44 + samples.Length * 2];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // Counts the bytes after this field: 100 samples make a 244-byte file and a value of 236.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + samples.Length * 2);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second: 44100 Hz stereo gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        return bytes;
    }
}
