using System.Buffers.Binary;
using System.IO.Compression;
using SkiaSharp;

namespace Courtyard.ContentBuilder.Sprites.Png;

/// <summary>
/// A rendered (premultiplied) picture as straight-alpha RGBA bytes, converted by Skia's own PNG encoder, so the
/// pixels are exactly the ones its PNG files always held. It writes them unfiltered and uncompressed, and we read
/// them back out of that file.
/// </summary>
public static class SkiaStraightAlpha
{
    public static byte[]? Pixels(SKPixmap premultiplied)
    {
        using var png = premultiplied.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.None, 0));
        return png is null ? null : FromUnfilteredRgba(png.ToArray(), premultiplied.Width, premultiplied.Height);
    }

    /// <summary>The pixels of an 8-bit RGBA PNG whose rows are all unfiltered; null for any other file.</summary>
    public static byte[]? FromUnfilteredRgba(byte[] png, int width, int height)
    {
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 12 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            if (length < 0 || (long)pos + 12 + length > png.Length) return null;
            var type = png.AsSpan(pos + 4, 4);
            if (type.SequenceEqual("IHDR"u8))
            {
                var header = png.AsSpan(pos + 8, length);
                if (BinaryPrimitives.ReadInt32BigEndian(header) != width || BinaryPrimitives.ReadInt32BigEndian(header[4..]) != height
                    || header[8] != 8 || header[9] != 6 || header[12] != 0)
                    return null;
            }
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(png, pos + 8, length);
            pos += 12 + length;
        }

        int stride = width * 4;
        var rows = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var zlib = new ZLibStream(idat, CompressionMode.Decompress))
        {
            try
            {
                zlib.ReadExactly(rows);
            }
            catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
            {
                return null;
            }
        }

        var rgba = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            if (rows[y * (stride + 1)] != 0) return null;
            rows.AsSpan(y * (stride + 1) + 1, stride).CopyTo(rgba.AsSpan(y * stride));
        }
        return rgba;
    }
}
