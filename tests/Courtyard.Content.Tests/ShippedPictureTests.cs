/*
 * Decodes every PNG in the platform's bundles twice, with PngCodec and with Skia, and compares the
 * pixels. The pictures are first read into memory, then checked in parallel, with results gathered
 * in concurrent collections. RowFilters walks the same bytes on its own to record which row
 * filters occur. The assertions at the end also demand enough pictures and all five filters, so
 * the comparison cannot pass on too little content.
 */
using System.IO.Compression;
using Courtyard.Engine;
using SkiaSharp;

namespace Courtyard.Content.Tests;

/// <summary>
/// Our PNG reader against an independent one over every picture the game ships: the builder's encoder
/// picks row filters per row (all five occur), which our own round trips never exercise.
/// </summary>
public class ShippedPictureTests
{
    private static string BundleFolder => Path.Combine(AppContext.BaseDirectory, "AssetBundles", PlatformNames.Current);

    [Fact]
    public void Every_shipped_png_decodes_to_the_same_pixels_as_skia()
    {
        var pngs = new List<(string Name, byte[] Bytes)>();
        foreach (var path in Directory.GetFiles(BundleFolder, "*.bundle"))
        {
            using var zip = ZipFile.OpenRead(path);
            foreach (var entry in zip.Entries.Where(e => e.FullName.EndsWith(".png", StringComparison.Ordinal)))
            {
                using var ms = new MemoryStream();
                using (var s = entry.Open()) s.CopyTo(ms);
                // The bytes are copied out because the archive is closed before the parallel
                // comparison starts.
                pngs.Add((entry.FullName, ms.ToArray()));
            }
        }
        int pictures = pngs.Count;
        var filters = new System.Collections.Concurrent.ConcurrentDictionary<int, bool>();
        var mismatches = new System.Collections.Concurrent.ConcurrentBag<string>();
        // Some hundred pictures, several of them full-screen: compared side by side on every core.
        Parallel.ForEach(pngs, item =>
        {
            var (name, png) = item;
            if (!PngCodec.TryDecode(png, out var ours, out int w, out int h)) { mismatches.Add(name + ": our reader refused it"); return; }
            // Straight alpha is requested because premultiplying would change translucent colours:
            // a red of 200 at alpha 128 would read as about 100.
            using var theirs = SKBitmap.Decode(png, new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            if (theirs == null || theirs.Width != w || theirs.Height != h) { mismatches.Add(name + ": skia reads another size"); return; }
            var bytes = theirs.GetPixelSpan();
            for (int i = 0; i < ours.Length; i++)
            {
                var p = ours[i];
                int o = i * 4;
                if (p.R != bytes[o] || p.G != bytes[o + 1] || p.B != bytes[o + 2] || p.A != bytes[o + 3])
                {
                    // Only the first differing pixel of a picture is reported. The index runs row
                    // by row: with a width of 100, i = 250 is pixel 50,2.
                    mismatches.Add($"{name} pixel {i % w},{i / w}: ours {p.R},{p.G},{p.B},{p.A}, skia {bytes[o]},{bytes[o + 1]},{bytes[o + 2]},{bytes[o + 3]}");
                    break;
                }
            }
            foreach (int f in RowFilters(png, w, h)) filters.TryAdd(f, true);
        });
        Assert.True(pictures > 100, $"only {pictures} pictures found in {BundleFolder}");
        Assert.Empty(mismatches);
        Assert.Equal([0, 1, 2, 3, 4], filters.Keys.Order());
    }

    /// <summary>The filter byte of each row (for 8-bit pictures; enough to see which filters the content uses).</summary>
    private static IEnumerable<int> RowFilters(byte[] png, int width, int height)
    {
        using var idat = new MemoryStream();
        // Chunks begin after the 8-byte PNG signature.
        int pos = 8, channels = 4;
        while (pos + 8 <= png.Length)
        {
            int len = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            // Byte 9 of the IHDR data is the colour type, which gives the samples per pixel: grey
            // 1, RGB 3, palette index 1, grey with alpha 2, RGBA 4.
            if (type == "IHDR") channels = png[pos + 8 + 9] switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
            // One zlib stream may be split over several IDAT chunks, so their data is joined
            // before inflating.
            if (type == "IDAT") idat.Write(png, pos + 8, len);
            // Besides its data a chunk has 12 bytes: length, type and checksum, 4 each. The
            // 13-byte IHDR at 8 thus puts the next chunk at 33.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // Each inflated row is led by its filter byte: an RGB row 100 pixels wide takes 301 bytes.
        var row = new byte[width * channels + 1];
        for (int y = 0; y < height; y++)
        {
            z.ReadExactly(row);
            yield return row[0];
        }
    }
}
