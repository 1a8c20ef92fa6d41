using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Courtyard.ContentBuilder.Sprites.Png;

/// <summary>
/// Writes straight-alpha RGBA pixels as the smallest PNG we find that decodes to exactly those pixels: RGB when
/// nothing is see-through, a palette when there are at most 256 colours, each way of filtering the rows tried with
/// a quick compression and the best one compressed at the strongest level.
/// </summary>
public static class PngPictureWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private const int ColourTypePalette = 3;
    private const int ColourTypeRgb = 2;
    private const int ColourTypeRgba = 6;

    public static byte[] Write(ReadOnlySpan<byte> rgba, int width, int height, PngDeflater deflater)
    {
        bool opaque = IsOpaque(rgba);
        byte[] direct = opaque
            ? Encode(ToRgb(rgba), width * 3, height, 3, ColourTypeRgb, width, null, null, deflater)
            : Encode(rgba, width * 4, height, 4, ColourTypeRgba, width, null, null, deflater);
        if (!TryIndex(rgba, out var indices, out var palette, out var alpha))
            return direct;
        byte[] indexed = Encode(indices, width, height, 1, ColourTypePalette, width, palette, alpha, deflater);
        return indexed.Length < direct.Length ? indexed : direct;
    }

    private static byte[] Encode(ReadOnlySpan<byte> pixels, int stride, int height, int bpp, int colourType, int width,
        byte[]? palette, byte[]? alpha, PngDeflater deflater)
    {
        var (minimumSum, leastEntropy) = PngRowFilters.ChooseByRow(pixels, stride, height, bpp);
        var candidates = new List<byte[]> { minimumSum, leastEntropy };
        for (int f = 0; f < PngRowFilters.Count; f++)
            candidates.Add(PngRowFilters.Fixed(f, height));

        var rows = new byte[(stride + 1) * height];
        byte[] best = candidates[0];
        int bestSize = int.MaxValue;
        foreach (var filters in candidates)
        {
            PngRowFilters.Write(pixels, stride, height, bpp, filters, rows);
            int size = deflater.TrialSize(rows);
            if (size < bestSize) { bestSize = size; best = filters; }
        }
        PngRowFilters.Write(pixels, stride, height, bpp, best, rows);

        using var file = new MemoryStream();
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)colourType;
        WriteChunk(file, "IHDR", header);
        if (palette is not null) WriteChunk(file, "PLTE", palette);
        if (alpha is { Length: > 0 }) WriteChunk(file, "tRNS", alpha);
        WriteChunk(file, "IDAT", deflater.Final(rows));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    private static byte[] ToRgb(ReadOnlySpan<byte> rgba)
    {
        var rgb = new byte[rgba.Length / 4 * 3];
        for (int i = 0, o = 0; i < rgba.Length; i += 4, o += 3)
        {
            rgb[o] = rgba[i];
            rgb[o + 1] = rgba[i + 1];
            rgb[o + 2] = rgba[i + 2];
        }
        return rgb;
    }

    /// <summary>
    /// One index per pixel when the picture has at most 256 colours (alpha included). See-through entries come first,
    /// so the tRNS chunk stops after the last of them; the order is fixed by the colours, so the file is reproducible.
    /// </summary>
    private static bool TryIndex(ReadOnlySpan<byte> rgba, out byte[] indices, out byte[] palette, out byte[] alpha)
    {
        indices = palette = alpha = [];
        // The colours are read as little-endian words below.
        if (!BitConverter.IsLittleEndian) return false;
        var colours = MemoryMarshal.Cast<byte, uint>(rgba);
        var seen = new HashSet<uint>();
        uint last = 0;
        bool any = false;
        foreach (uint c in colours)
        {
            if (any && c == last) continue;
            any = true;
            last = c;
            if (seen.Add(c) && seen.Count > 256) return false;
        }

        // Little-endian: the top byte of each value is the alpha.
        var ordered = seen.OrderBy(c => (c >> 24) == 255 ? 1 : 0).ThenBy(c => c).ToArray();
        var index = new Dictionary<uint, byte>(ordered.Length);
        palette = new byte[ordered.Length * 3];
        int seeThrough = ordered.Count(c => (c >> 24) != 255);
        alpha = new byte[seeThrough];
        for (int i = 0; i < ordered.Length; i++)
        {
            uint c = ordered[i];
            index[c] = (byte)i;
            palette[i * 3] = (byte)c;
            palette[i * 3 + 1] = (byte)(c >> 8);
            palette[i * 3 + 2] = (byte)(c >> 16);
            if (i < seeThrough) alpha[i] = (byte)(c >> 24);
        }
        indices = new byte[colours.Length];
        for (int i = 0; i < colours.Length; i++)
            indices[i] = index[colours[i]];
        return true;
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        var crc = new System.IO.Hashing.Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        file.Write(word);
    }
}
