using EngineFont = Courtyard.Engine.Assets.Font;

namespace Courtyard.Desktop.Glyphs;

/// <summary>
/// The glyphs every text draws with. Raster sizes snap to a few buckets (the next one up, drawn a little
/// smaller), so a text whose scale is tweened reuses a handful of rasters instead of making one per
/// pixel size; the glyphs a frame needs and lacks are collected first and rasterised in one call per font
/// and bucket; the pages are capped and the least used refilled.
/// </summary>
public sealed class GlyphAtlasCache : IDisposable
{
    /// <summary>Pixels per em the glyphs are rasterised at.</summary>
    public static readonly int[] Buckets = [8, 10, 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 44, 48, 56, 64, 72, 80, 96, 112, 128, 160, 192, 224, 256];

    private readonly GlyphRasterizer _rasterizer = new();
    private readonly Dictionary<(EngineFont Font, int Size), List<int>> _pending = new();
    private readonly HashSet<(EngineFont, int)> _rastersMade = new();

    public GlyphAtlasCache(IGlyphPageSink sink, int pageSize = 1024, int maxPages = 8) =>
        Pages = new GlyphPageStore(sink, pageSize, maxPages);

    public GlyphPageStore Pages { get; }
    /// <summary>Distinct font and raster-size pairs ever rasterised (what a tweened scale multiplies).</summary>
    public int RastersMade => _rastersMade.Count;
    public int RasterCalls => _rasterizer.Calls;
    public int GlyphsRasterised => _rasterizer.Glyphs;

    /// <summary>The raster size for text drawn at <paramref name="emPixels"/>, and the factor from raster to screen pixels.</summary>
    public static int BucketFor(float emPixels, out float scale)
    {
        int bucket = Buckets[^1];
        foreach (int b in Buckets) if (b >= emPixels - 0.01f) { bucket = b; break; }
        scale = emPixels / bucket;
        return bucket;
    }

    public void BeginFrame() => Pages.BeginFrame();

    /// <summary>Notes a glyph the frame will draw; missing ones wait for <see cref="RasterisePending"/>.</summary>
    public void Request(EngineFont font, float emPixels, int glyph)
    {
        int bucket = BucketFor(emPixels, out _);
        // A glyph already stored marks its page as needed this frame, so filling the cache cannot empty it.
        if (Pages.TryGet(new GlyphKey(font, bucket, glyph), out _)) return;
        if (!_pending.TryGetValue((font, bucket), out var list)) _pending[(font, bucket)] = list = new List<int>();
        if (!list.Contains(glyph)) list.Add(glyph);
    }

    /// <summary>Rasterises every requested glyph that is missing: one call per font and bucket.</summary>
    public void RasterisePending()
    {
        foreach (var ((font, bucket), glyphs) in _pending)
        {
            if (glyphs.Count == 0) continue;
            _rastersMade.Add((font, bucket));
            foreach (var bitmap in _rasterizer.Rasterise(font, bucket, glyphs))
                Pages.Add(new GlyphKey(font, bucket, bitmap.Glyph), bitmap);
            glyphs.Clear();
        }
    }

    /// <summary>The slot of a glyph at a size (rasterising it now if it was not requested), and its scale to screen pixels.</summary>
    public GlyphSlot? Get(EngineFont font, float emPixels, int glyph, out float scale)
    {
        int bucket = BucketFor(emPixels, out scale);
        var key = new GlyphKey(font, bucket, glyph);
        if (Pages.TryGet(key, out var slot)) return slot;
        Request(font, emPixels, glyph);
        RasterisePending();
        Pages.TryGet(key, out slot);
        return slot;
    }

    public void Dispose()
    {
        Pages.Clear();
        _rasterizer.Dispose();
    }
}
