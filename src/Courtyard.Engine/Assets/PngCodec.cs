/*
 * Turns PNG files into RGBA pixels and back, with rows running from the top. TryDecode wraps
 * Decode, which gets the size from TryReadSize, walks the chunks, inflates the joined IDAT data,
 * undoes each row's filter and maps the samples to Color32. Encode goes the other way but writes a
 * single form, 8-bit RGBA with unfiltered rows, and leaves chunk framing and checksums to
 * WriteChunk. The only state kept between calls is the CRC table, built on first use.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Courtyard.Engine.Assets;

/// <summary>Reads and writes 8-bit PNG files (greyscale, RGB, RGBA, grey+alpha, palette; no interlace).</summary>
public static class PngCodec
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Looks only at fixed positions and inflates nothing: 8 signature bytes, a 4-byte length and a
    /// 4-byte type put the width at 16 and the height at 20, hence the 24-byte minimum. After false
    /// the sizes may still hold what was read, so callers must reset them.
    /// </summary>
    public static bool TryReadSize(ReadOnlySpan<byte> png, out int width, out int height)
    {
        width = height = 0;
        if (png.Length < 24 || !png[..8].SequenceEqual(Signature)) return false;
        width = BinaryPrimitives.ReadInt32BigEndian(png[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(png[20..]);
        return width > 0 && height > 0;
    }

    /// <summary>The largest picture we decode (a side and a pixel count): far beyond any of ours, small enough to allocate.</summary>
    public const int MaxSide = 16384;
    /// <summary>
    /// Needed beside MaxSide: 16384 x 16384 passes the side test but has four times this many
    /// pixels, while 16384 x 4096 just fits.
    /// </summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    public static bool TryDecode(byte[] png, out Color32[] pixels, out int width, out int height)
    {
        pixels = Array.Empty<Color32>();
        width = height = 0;
        try
        {
            if (Decode(png, out pixels, out width, out height)) return true;
        }
        catch (Exception ex) when (ex is InvalidDataException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
        }
        // Decode may fail on a late row, after it has set the size and allocated the pixels, so
        // the results are cleared again here.
        pixels = Array.Empty<Color32>();
        width = height = 0;
        return false;
    }

    /// <summary>
    /// Returns false for what it recognises as unsupported or cut short, and throws on other
    /// damage, such as an unknown filter; TryDecode turns both into false.
    /// </summary>
    private static bool Decode(byte[] png, out Color32[] pixels, out int width, out int height)
    {
        pixels = Array.Empty<Color32>();
        width = height = 0;
        if (!TryReadSize(png, out width, out height)) return false;
        if (width > MaxSide || height > MaxSide || (long)width * height > MaxPixels) return false;
        int bitDepth = 0, colorType = 0, interlace = 0;
        byte[]? palette = null, paletteAlpha = null;
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            int data = pos + 8;
            // Checked in long: a length near 2 GB must not wrap past the test.
            if (len < 0 || (long)data + len + 4 > png.Length) return false;
            switch (type)
            {
                case "IHDR":
                    if (len < 13) return false;
                    bitDepth = png[data + 8]; colorType = png[data + 9]; interlace = png[data + 12];
                    break;
                case "PLTE": palette = png.AsSpan(data, len).ToArray(); break;
                case "tRNS": paletteAlpha = png.AsSpan(data, len).ToArray(); break;
                // A picture's zlib stream may be split over several IDAT chunks at any byte, so
                // the pieces are joined before inflating.
                case "IDAT": idat.Write(png, data, len); break;
            }
            // Stands outside the switch because a break in there would leave only the switch, not
            // the loop.
            if (type == "IEND") break;
            // The extra 4 steps over the CRC that follows the data.
            pos = data + len + 4;
        }
        // A file whose chunks hold no IHDR leaves bitDepth at 0 and is refused here too.
        if (bitDepth != 8 || interlace != 0) return false;
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || (colorType == 3 && palette == null)) return false;
        int stride = width * channels;
        // Each row has one filter byte before its samples: an RGB picture 3 pixels wide has a
        // stride of 9 and takes 10 bytes a row. The size limits above keep this product within an
        // int.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            while (read < raw.Length)
            {
                // Read may return less than asked for, so it is repeated until the buffer is full;
                // 0 means the data ended early.
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) return false;
                read += n;
            }
        }
        // Starts as zeros, which the filters expect as the row above the first one.
        var prev = new byte[stride];
        var cur = new byte[stride];
        pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            byte filter = raw[rowStart];
            for (int i = 0; i < stride; i++)
            {
                int x = raw[rowStart + 1 + i];
                // a, b and c are the left, upper and upper-left neighbours, already unfiltered.
                // Left means the same channel one pixel back, so the distance is channels, and the
                // first pixel of a row sees 0.
                int a = i >= channels ? cur[i - channels] : 0;
                int b = prev[i];
                int c = i >= channels ? prev[i - channels] : 0;
                // Sums are made in int and cut to a byte, since PNG filters work modulo 256. The
                // average must not wrap before halving: 200 and 100 give 150.
                cur[i] = filter switch
                {
                    0 => (byte)x,
                    1 => (byte)(x + a),
                    2 => (byte)(x + b),
                    3 => (byte)(x + ((a + b) >> 1)),
                    4 => (byte)(x + Paeth(a, b, c)),
                    _ => throw new InvalidDataException("bad PNG filter"),
                };
            }
            for (int px = 0; px < width; px++)
            {
                int o = px * channels;
                pixels[y * width + px] = colorType switch
                {
                    0 => new Color32(cur[o], cur[o], cur[o], 255),
                    2 => new Color32(cur[o], cur[o + 1], cur[o + 2], 255),
                    3 => FromPalette(cur[o], palette!, paletteAlpha),
                    4 => new Color32(cur[o], cur[o], cur[o], cur[o + 1]),
                    _ => new Color32(cur[o], cur[o + 1], cur[o + 2], cur[o + 3]),
                };
            }
            (prev, cur) = (cur, prev);
        }
        return true;
    }

    /// <summary>
    /// The alpha table may be shorter than the palette, and entries past its end are opaque. An
    /// index past the palette gives transparent black: with 6 palette bytes, index 2 starts at 6
    /// and falls outside.
    /// </summary>
    private static Color32 FromPalette(byte index, byte[] palette, byte[]? alpha)
    {
        int i = index * 3;
        if (i + 2 >= palette.Length) return default;
        byte a = alpha != null && index < alpha.Length ? alpha[index] : (byte)255;
        return new Color32(palette[i], palette[i + 1], palette[i + 2], a);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Encodes RGBA pixels (rows from the top) as a PNG file.</summary>
    public static byte[] Encode(Color32[] pixels, int width, int height)
    {
        using var ms = new MemoryStream();
        ms.Write(Signature);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        // 8 bits per channel, colour type 6 (RGBA); the three bytes left at zero mean standard
        // compression, standard filtering and no interlace.
        ihdr[8] = 8; ihdr[9] = 6;
        WriteChunk(ms, "IHDR", ihdr);
        using var raw = new MemoryStream();
        // Must be disposed before raw is read, as that writes the end of the zlib stream;
        // leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = new byte[width * 4 + 1];
            for (int y = 0; y < height; y++)
            {
                row[0] = 0;
                for (int x = 0; x < width; x++)
                {
                    var p = pixels[y * width + x];
                    int o = 1 + x * 4;
                    row[o] = p.R; row[o + 1] = p.G; row[o + 2] = p.B; row[o + 3] = p.A;
                }
                z.Write(row);
            }
        }
        WriteChunk(ms, "IDAT", raw.ToArray());
        WriteChunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the CRC covers type and data but not the length.
    /// </summary>
    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        uint crc = Crc32(typeBytes, data);
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    private static uint[]? _crcTable;
    /// <summary>
    /// Carries c from the first array into the second, so the result equals the CRC of both joined,
    /// without copying them together.
    /// </summary>
    private static uint Crc32(byte[] a, byte[] b)
    {
        var table = _crcTable ??= BuildTable();
        uint c = 0xFFFFFFFF;
        foreach (var x in a) c = table[(c ^ x) & 0xFF] ^ (c >> 8);
        foreach (var x in b) c = table[(c ^ x) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }

    /// <summary>
    /// Entry n is byte n after eight shift steps of the reflected CRC-32 polynomial: 128 shifts
    /// down to 1 in seven steps, and the eighth makes it 0xEDB88320.
    /// </summary>
    private static uint[] BuildTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
