/*
 * Stores atlas pages as Raylib textures in a list whose positions are the page numbers, so pages
 * must be created in order from 0. Page, Upload and ClearPage look textures up there, and
 * DeletePages unloads them and empties the list.
 */
using Raylib_cs;

namespace Courtyard.Desktop.Glyphs;

/// <summary>Atlas pages as grey-and-alpha textures: white, coverage in alpha, so the tint colours the glyphs.</summary>
internal sealed unsafe class RaylibGlyphPages : IGlyphPageSink
{
    private readonly List<Texture2D> _pages = new();
    private byte[] _scratch = Array.Empty<byte>();

    public Texture2D Page(int index) => _pages[index];

    public void CreatePage(int page, int size)
    {
        var blank = Blank(size);
        fixed (byte* p = blank)
        {
            // The image only borrows the pinned array while its pixels go to the GPU, so it must
            // not be unloaded as an image.
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            _pages.Add(tex);
        }
    }

    private static byte[] Blank(int size)
    {
        var blank = new byte[size * size * 2];
        for (int i = 0; i < blank.Length; i += 2) blank[i] = 255;
        return blank;
    }

    public void Upload(int page, int x, int y, int width, int height, ReadOnlySpan<byte> coverage)
    {
        int n = width * height * 2;
        // The buffer only grows: a 10 by 12 glyph needs 240 bytes, and a smaller one later reuses
        // them.
        if (_scratch.Length < n) _scratch = new byte[n];
        for (int i = 0; i < width * height; i++) { _scratch[i * 2] = 255; _scratch[i * 2 + 1] = coverage[i]; }
        fixed (byte* p = _scratch) Raylib.UpdateTextureRec(_pages[page], new Rectangle(x, y, width, height), p);
    }

    public void ClearPage(int page)
    {
        var tex = _pages[page];
        var blank = Blank(tex.Width);
        fixed (byte* p = blank) Raylib.UpdateTexture(tex, p);
    }

    public void DeletePages()
    {
        foreach (var p in _pages) Raylib.UnloadTexture(p);
        _pages.Clear();
    }
}
