/*
 * Counts and times what two glyph caching policies build for one line of text as it grows.
 * WholePixels and Buckets each replay the same frames with the glyphs shaped once in Sample, and
 * each starts from a new cache, so neither sees the other's pages. Both return a Figures record,
 * which Report prints as a table and the two benchmark methods reduce to a page count.
 */
using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using Courtyard.Desktop.Glyphs;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Bench.Glyphs;

/// <summary>
/// A title whose scale is tweened from 1 to 2 over two seconds (60 frames a second), drawn every frame:
/// what the glyph cache builds for it. "Whole pixels" replays how the window used to size its rasters
/// (one atlas per whole pixel size, one native call per glyph, pages never freed); "Buckets" is the cache
/// the window uses now. Run the report with <c>-- glyph-atlas</c> for the counts, or BenchmarkDotNet for time.
/// </summary>
[MemoryDiagnoser]
public class TweenedTextAtlas
{
    public const string Title = "画中庭院 Painted Courtyard — Живописный двор";
    public const float BaseSize = 36;
    public const int Frames = 120;

    /// <summary>
    /// Takes the place of a graphics device: the coverage bytes are dropped and calls only counted,
    /// so the replay needs no window.
    /// </summary>
    private sealed class CountingPages : IGlyphPageSink
    {
        public int Pages, Uploads;
        public void CreatePage(int page, int size) => Pages++;
        public void Upload(int page, int x, int y, int width, int height, ReadOnlySpan<byte> coverage) => Uploads++;
        public void ClearPage(int page) { }
        public void DeletePages() => Pages = 0;
    }

    public sealed record Figures(string Policy, int Rasters, int RasterCalls, int Glyphs, int Pages, long PageBytes);

    /// <summary>
    /// Built on first use and then shared by both policies, so the font is read and shaped once.
    /// Only the glyph indices are reused at other sizes, which is why shaping at BaseSize is
    /// enough.
    /// </summary>
    private static readonly Lazy<(Font Font, List<ShapedGlyph> Glyphs)> Sample = new(() =>
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "AssetBundles", PlatformNames.Current);
        using var zip = ZipFile.OpenRead(Path.Combine(folder, "others.bundle"));
        using var ms = new MemoryStream();
        using (var s = zip.GetEntry("fonts/NotoSerifSC-Regular.ttf")!.Open()) s.CopyTo(ms);
        var font = Font.TryLoad("NotoSerifSC-Regular", ms.ToArray(), out string error) ?? throw new InvalidOperationException(error);
        var cps = Title.EnumerateRunes().Select(r => r.Value).ToArray();
        var glyphs = new List<ShapedGlyph>();
        TextShaping.Shaper.Shape(font, cps, BaseSize, glyphs);
        return (font, glyphs);
    });

    /// <summary>
    /// Dividing by Frames - 1 makes the last frame reach exactly double size: frame 0 gives 36 and
    /// frame 119 gives 72.
    /// </summary>
    private static float SizeAt(int frame) => BaseSize * (1 + frame / (float)(Frames - 1));

    public static Figures Buckets()
    {
        var (font, glyphs) = Sample.Value;
        var sink = new CountingPages();
        using var cache = new GlyphAtlasCache(sink);
        for (int f = 0; f < Frames; f++)
        {
            float size = SizeAt(f);
            cache.BeginFrame();
            // The whole text is requested before RasterisePending, so the cache knows the frame's
            // full demand before it rasterises; Get comes after, when the glyphs can be looked up.
            foreach (var g in glyphs) cache.Request(font, size, g.GlyphIndex);
            cache.RasterisePending();
            foreach (var g in glyphs) cache.Get(font, size, g.GlyphIndex, out _);
        }
        // The cast comes first so that the whole product is computed in 64 bits.
        return new Figures("Buckets", cache.RastersMade, cache.RasterCalls, cache.GlyphsRasterised, cache.Pages.PageCount,
            (long)cache.Pages.PageCount * cache.Pages.PageSize * cache.Pages.PageSize * 2);
    }

    public static Figures WholePixels()
    {
        var (font, glyphs) = Sample.Value;
        var sink = new CountingPages();
        var pages = new GlyphPageStore(sink, 1024, int.MaxValue);
        using var raster = new GlyphRasterizer();
        var sizes = new HashSet<int>();
        float lineUnits = Math.Max(1, font.Ascender - font.Descender);
        for (int f = 0; f < Frames; f++)
        {
            int size = Math.Clamp((int)MathF.Round(SizeAt(f) * lineUnits / font.UnitsPerEm), 1, 512);
            sizes.Add(size);
            pages.BeginFrame();
            foreach (var g in glyphs)
            {
                var key = new GlyphKey(font, size, g.GlyphIndex);
                if (pages.Contains(key)) continue;
                // Passing a single index makes each missing glyph cost its own call, which is the
                // behaviour being replayed.
                foreach (var bitmap in raster.Rasterise(font, size, [g.GlyphIndex])) pages.Add(key, bitmap);
            }
        }
        return new Figures("Whole pixels", sizes.Count, raster.Calls, raster.Glyphs, pages.PageCount, (long)pages.PageCount * 1024 * 1024 * 2);
    }

    public static void Report(TextWriter output)
    {
        output.WriteLine($"\"{Title}\" at {BaseSize} px, scale 1 → 2 over {Frames} frames");
        output.WriteLine("policy        rasters  raster calls  glyphs rasterised  pages  page memory");
        foreach (var f in new[] { WholePixels(), Buckets() })
            output.WriteLine($"{f.Policy,-13} {f.Rasters,7}  {f.RasterCalls,12}  {f.Glyphs,17}  {f.Pages,5}  {f.PageBytes / (1024.0 * 1024):0.0} MB");
    }

    [Benchmark(Baseline = true)]
    public int WholePixelSizes() => WholePixels().Pages;

    [Benchmark]
    public int SizeBuckets() => Buckets().Pages;
}
