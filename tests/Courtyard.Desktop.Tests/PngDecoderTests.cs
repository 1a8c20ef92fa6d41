/*
 * Checks PngDecoder.Decode against PngDecoder.DecodeWithRaylib on pictures from the built
 * textures.bundle, which is read as a zip archive. For each picture, size and format must agree
 * before the pixel bytes are compared, since the spans take their lengths from those sizes at four
 * bytes a pixel. The pixels are unmanaged, so each pair is unloaded before the next is decoded.
 */
using System.IO.Compression;
using Raylib_cs;

namespace Courtyard.Desktop.Tests;

/// <summary>The fast PNG decoder gives the window library's own bytes for the shipped pictures, RGB and RGBA alike.</summary>
public unsafe class PngDecoderTests
{
    [Fact]
    public void Shipped_pictures_decode_to_the_same_bytes_as_with_the_window_library()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "AssetBundles", PlatformNames.Current, "textures.bundle");
        using var zip = ZipFile.OpenRead(path);
        // The ordinal sort makes the one-in-five sample the same on every run over the same
        // bundle.
        var pngs = zip.Entries.Where(e => e.FullName.EndsWith(".png", StringComparison.Ordinal)).OrderBy(e => e.FullName, StringComparer.Ordinal).ToArray();
        // Every opaque (RGB) picture, the rooms among them, and every fifth of the rest.
        int rgb = 0, rgba = 0;
        for (int i = 0; i < pngs.Length; i++)
        {
            using var ms = new MemoryStream();
            using (var s = pngs[i].Open()) s.CopyTo(ms);
            byte[] png = ms.ToArray();
            // Byte 25 is the colour type in a PNG's header: 8 bytes of signature, 8 of chunk
            // length and type, 8 of size and 1 of bit depth precede it.
            bool opaque = png[25] == 2;
            if (!opaque && i % 5 != 0) continue;
            if (opaque) rgb++; else rgba++;
            var fast = PngDecoder.Decode(png);
            var reference = PngDecoder.DecodeWithRaylib(png);
            try
            {
                Assert.True(fast.Data != null && reference.Data != null, pngs[i].FullName);
                Assert.Equal((reference.Width, reference.Height, reference.Format), (fast.Width, fast.Height, fast.Format));
                var a = new ReadOnlySpan<byte>(fast.Data, fast.Width * fast.Height * 4);
                var b = new ReadOnlySpan<byte>(reference.Data, reference.Width * reference.Height * 4);
                Assert.True(a.SequenceEqual(b), $"{pngs[i].FullName} decodes to other bytes");
            }
            finally
            {
                Raylib.UnloadImage(fast);
                Raylib.UnloadImage(reference);
            }
        }
        // Without this, a bundle with few pictures would pass having compared almost nothing.
        Assert.True(rgb > 50 && rgba > 50, $"{rgb} RGB and {rgba} RGBA pictures compared");
    }

    [Fact]
    public void A_file_that_is_not_a_png_gives_no_image()
    {
        var image = PngDecoder.Decode([0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        Assert.True(image.Data == null);
    }
}
