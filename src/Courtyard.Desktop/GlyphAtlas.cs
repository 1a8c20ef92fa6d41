using System.Runtime.InteropServices;
using Courtyard.Engine.Logging;
using Raylib_cs;
using EngineFont = Courtyard.Engine.Assets.Font;

namespace Courtyard.Desktop;

/// <summary>Where one rasterised glyph sits in an atlas page and how it is placed against the pen.</summary>
internal readonly record struct GlyphSlot(int Page, int X, int Y, int Width, int Height, float OffsetX, float OffsetY);

/// <summary>
/// The atlas pages every font and size share: 1024 × 1024 grey-and-alpha textures (white, coverage in
/// alpha, so the tint colours the glyphs), filled shelf by shelf as glyphs are first drawn.
/// </summary>
internal sealed unsafe class GlyphPages : IDisposable
{
    public const int PageSize = 1024;
    private const int Padding = 1;
    private readonly List<Texture2D> _pages = new();
    private int _penX, _penY, _rowHeight;

    public Texture2D Page(int index) => _pages[index];
    public int PageCount => _pages.Count;

    /// <summary>Copies a coverage bitmap into free space; false when it is larger than a page.</summary>
    public bool Add(int w, int h, byte* coverage, out int page, out int x, out int y)
    {
        page = x = y = 0;
        if (w + Padding * 2 > PageSize || h + Padding * 2 > PageSize) return false;
        if (_pages.Count == 0) NewPage();
        if (_penX + w + Padding > PageSize)
        {
            _penX = Padding;
            _penY += _rowHeight + Padding;
            _rowHeight = 0;
        }
        if (_penY + h + Padding > PageSize) NewPage();
        page = _pages.Count - 1; x = _penX; y = _penY;
        var pixels = new byte[w * h * 2];
        for (int i = 0; i < w * h; i++) { pixels[i * 2] = 255; pixels[i * 2 + 1] = coverage[i]; }
        fixed (byte* p = pixels) Raylib.UpdateTextureRec(_pages[page], new Rectangle(x, y, w, h), p);
        _penX += w + Padding;
        _rowHeight = Math.Max(_rowHeight, h);
        return true;
    }

    private void NewPage()
    {
        var blank = new byte[PageSize * PageSize * 2];
        for (int i = 0; i < blank.Length; i += 2) blank[i] = 255;
        fixed (byte* p = blank)
        {
            var image = new Image { Data = p, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            _pages.Add(tex);
        }
        _penX = Padding; _penY = Padding; _rowHeight = 0;
    }

    public void Dispose()
    {
        foreach (var p in _pages) Raylib.UnloadTexture(p);
        _pages.Clear();
    }
}

/// <summary>
/// Glyphs of one font at one raster size, rasterised on demand for the codepoints that occur. Each size
/// gets its own bitmaps, which keeps small and large text crisp.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly EngineFont _font;
    private readonly int _rasterSize;
    private readonly GlyphPages _pages;
    private readonly Dictionary<int, GlyphSlot?> _slots = new();
    private GCHandle _fontBytes;

    public GlyphAtlas(EngineFont font, int rasterSize, GlyphPages pages)
    {
        _font = font;
        _rasterSize = rasterSize;
        _pages = pages;
        _fontBytes = GCHandle.Alloc(font.Bytes, GCHandleType.Pinned);
    }

    public Texture2D Page(int index) => _pages.Page(index);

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
            if (!_pages.Add(w, h, (byte*)g.Image.Data, out int page, out int x, out int y))
            {
                Log.Warning($"Glyph U+{codepoint:X4} of {_font.Name} at {_rasterSize}px is larger than an atlas page");
                return null;
            }
            // The rasteriser measures offsets from the top of a line whose ascent is its own rounded value.
            float ascent = (int)(_font.Ascender * RasterScale);
            return new GlyphSlot(page, x, y, w, h, g.OffsetX, g.OffsetY - ascent);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, 1);
        }
    }

    /// <summary>Font units to raster pixels: the rasteriser scales so that ascent − descent is the raster size.</summary>
    public float RasterScale => _rasterSize / (float)Math.Max(1, _font.Ascender - _font.Descender);

    public void Dispose()
    {
        if (_fontBytes.IsAllocated) _fontBytes.Free();
    }
}

/// <summary>One atlas per font and whole raster size.</summary>
internal sealed class GlyphAtlasCache : IDisposable
{
    private readonly Dictionary<(EngineFont, int), GlyphAtlas> _atlases = new();
    private readonly GlyphPages _pages = new();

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
            atlas = new GlyphAtlas(font, raster, _pages);
            _atlases[(font, raster)] = atlas;
        }
        scale = emPixels / font.UnitsPerEm / atlas.RasterScale;
        return atlas;
    }

    public void Dispose()
    {
        foreach (var a in _atlases.Values) a.Dispose();
        _atlases.Clear();
        _pages.Dispose();
    }
}
