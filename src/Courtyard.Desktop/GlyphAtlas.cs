using System.Runtime.InteropServices;
using Courtyard.Engine.Logging;
using Raylib_cs;
using EngineFont = Courtyard.Engine.Font;

namespace Courtyard.Desktop;

/// <summary>Where one rasterised glyph sits in an atlas page and how it is placed against the pen.</summary>
internal readonly record struct GlyphSlot(int Page, int X, int Y, int Width, int Height, float OffsetX, float OffsetY);

/// <summary>
/// Glyph bitmaps of one font at one raster size, rasterised on demand for the codepoints that occur and
/// packed into 1024 × 1024 pages (white with coverage in alpha, so the tint colours them). Each size gets
/// its own bitmaps, which keeps small and large text crisp.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int PageSize = 1024;
    private const int Padding = 1;

    private readonly EngineFont _font;
    private readonly int _rasterSize;
    private readonly Dictionary<int, GlyphSlot?> _slots = new();
    private readonly List<Texture2D> _pages = new();
    private int _penX, _penY, _rowHeight;
    private GCHandle _fontBytes;

    public GlyphAtlas(EngineFont font, int rasterSize)
    {
        _font = font;
        _rasterSize = rasterSize;
        _fontBytes = GCHandle.Alloc(font.Bytes, GCHandleType.Pinned);
    }

    public Texture2D Page(int index) => _pages[index];

    /// <summary>The slot of a codepoint, rasterising it first if needed; null for glyphs with no ink.</summary>
    public GlyphSlot? Get(int codepoint)
    {
        if (_slots.TryGetValue(codepoint, out var slot)) return slot;
        slot = Rasterise(codepoint);
        _slots[codepoint] = slot;
        return slot;
    }

    private GlyphSlot? Rasterise(int codepoint)
    {
        int cp = codepoint;
        var glyphs = Raylib.LoadFontData((byte*)_fontBytes.AddrOfPinnedObject(), _font.Bytes.Length, _rasterSize, &cp, 1, FontType.Default);
        if (glyphs == null) return null;
        try
        {
            var g = glyphs[0];
            int w = g.Image.Width, h = g.Image.Height;
            if (w <= 0 || h <= 0 || g.Image.Data == null) return null;
            if (w + Padding * 2 > PageSize || h + Padding * 2 > PageSize)
            {
                Log.Warning($"Glyph U+{codepoint:X4} of {_font.Name} at {_rasterSize}px is larger than an atlas page");
                return null;
            }
            if (_pages.Count == 0 || _penX + w + Padding > PageSize)
            {
                _penX = Padding;
                _penY += _rowHeight + Padding;
                _rowHeight = 0;
            }
            if (_pages.Count == 0 || _penY + h + Padding > PageSize) NewPage();
            int x = _penX, y = _penY;
            UploadCoverage(_pages[^1], x, y, w, h, (byte*)g.Image.Data);
            _penX += w + Padding;
            _rowHeight = Math.Max(_rowHeight, h);
            // The rasteriser measures offsets from the top of a line whose ascent is its own rounded value.
            float ascent = (int)(_font.Ascender * RasterScale);
            return new GlyphSlot(_pages.Count - 1, x, y, w, h, g.OffsetX, g.OffsetY - ascent);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, 1);
        }
    }

    /// <summary>Font units to raster pixels: the rasteriser scales so that ascent − descent is the raster size.</summary>
    public float RasterScale => _rasterSize / (float)Math.Max(1, _font.Ascender - _font.Descender);

    private void NewPage()
    {
        var blank = Raylib.GenImageColor(PageSize, PageSize, new Raylib_cs.Color(255, 255, 255, 0));
        var tex = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        _pages.Add(tex);
        _penX = Padding; _penY = Padding; _rowHeight = 0;
    }

    private static void UploadCoverage(Texture2D page, int x, int y, int w, int h, byte* coverage)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            rgba[i * 4] = 255; rgba[i * 4 + 1] = 255; rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = coverage[i];
        }
        fixed (byte* p = rgba) Raylib.UpdateTextureRec(page, new Rectangle(x, y, w, h), p);
    }

    public void Dispose()
    {
        foreach (var p in _pages) Raylib.UnloadTexture(p);
        _pages.Clear();
        if (_fontBytes.IsAllocated) _fontBytes.Free();
    }
}

/// <summary>One atlas per font and whole raster size.</summary>
internal sealed class GlyphAtlasCache : IDisposable
{
    private readonly Dictionary<(EngineFont, int), GlyphAtlas> _atlases = new();

    /// <summary>
    /// The atlas for text drawn at <paramref name="emPixels"/> pixels per em, and the factor from its raster
    /// pixels to screen pixels (close to 1; the raster size is rounded to whole pixels).
    /// </summary>
    public GlyphAtlas For(EngineFont font, float emPixels, out float scale)
    {
        float lineUnits = Math.Max(1, font.Ascender - font.Descender);
        int raster = Math.Clamp((int)MathF.Round(emPixels * lineUnits / font.UnitsPerEm), 1, 512);
        if (!_atlases.TryGetValue((font, raster), out var atlas))
        {
            atlas = new GlyphAtlas(font, raster);
            _atlases[(font, raster)] = atlas;
        }
        scale = emPixels / font.UnitsPerEm / atlas.RasterScale;
        return atlas;
    }

    public void Dispose()
    {
        foreach (var a in _atlases.Values) a.Dispose();
        _atlases.Clear();
    }
}
