/*
 * Turns a batch of glyph indices of one font at one size into separate coverage bitmaps. Rasterise
 * fetches or creates the typeface, measures each outline, assigns it a place in a shared strip,
 * draws the outlines there and cuts each box back out as its own byte array. Paths, boxes, places
 * and results all run parallel to the requested list, so an index means the same glyph throughout.
 * Typefaces stay cached per font until Dispose.
 */
using SkiaSharp;
using EngineFont = Courtyard.Engine.Assets.Font;

namespace Courtyard.Desktop.Glyphs;

/// <summary>
/// Rasterises glyphs by glyph index from the font's own outlines: the same bytes the shaper measured, so
/// ink and advances agree. All glyphs asked for at once are drawn into one bitmap in one pass.
/// </summary>
public sealed class GlyphRasterizer : IDisposable
{
    private const int Pad = 1;
    private const int StripWidth = 2048;
    private readonly Dictionary<EngineFont, SKTypeface> _typefaces = new();

    public int Calls { get; private set; }
    public int Glyphs { get; private set; }

    private SKTypeface Typeface(EngineFont font)
    {
        if (_typefaces.TryGetValue(font, out var tf)) return tf;
        // The typeface reads the font's own bytes, pinned while Skia holds them: no second copy of a large font.
        var pin = System.Runtime.InteropServices.GCHandle.Alloc(font.Bytes, System.Runtime.InteropServices.GCHandleType.Pinned);
        // The using drops only this method's reference; the typeface keeps its own, so the release
        // callback unpins the bytes once Skia lets go of the last one.
        using var data = SKData.Create(pin.AddrOfPinnedObject(), font.Bytes.Length, (_, _) => pin.Free());
        tf = SKTypeface.FromData(data) ?? SKTypeface.Default;
        _typefaces[font] = tf;
        return tf;
    }

    /// <summary>Coverage bitmaps of <paramref name="glyphs"/> at <paramref name="size"/> pixels per em.</summary>
    public List<GlyphBitmap> Rasterise(EngineFont font, int size, IReadOnlyList<int> glyphs)
    {
        Calls++;
        Glyphs += glyphs.Count;
        var result = new List<GlyphBitmap>(glyphs.Count);
        using var skFont = new SKFont(Typeface(font), size) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true };
        var paths = new SKPath?[glyphs.Count];
        var boxes = new SKRectI[glyphs.Count];
        var places = new SKPointI[glyphs.Count];
        // Lay the glyphs out in rows of one strip bitmap.
        int x = Pad, y = Pad, rowHeight = 0, width = 0;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var path = skFont.GetGlyphPath((ushort)Math.Clamp(glyphs[i], 0, ushort.MaxValue));
            paths[i] = path;
            if (path == null || path.IsEmpty) continue;
            var b = path.Bounds;
            // Rounds outwards so that partly covered edge pixels stay inside the box. Y grows
            // downwards from the baseline: bounds of 0.4, -11.3, 7.2, 0.2 become 0, -12, 8, 1, a
            // box 8 wide and 13 high.
            var box = new SKRectI((int)MathF.Floor(b.Left), (int)MathF.Floor(b.Top), (int)MathF.Ceiling(b.Right), (int)MathF.Ceiling(b.Bottom));
            boxes[i] = box;
            // At x = 2000 a box 60 wide would need 2061 pixels, so it starts a new row. A glyph
            // wider than the strip stays at the row start and widens the bitmap instead.
            if (x + box.Width + Pad > StripWidth && x > Pad) { x = Pad; y += rowHeight + Pad; rowHeight = 0; }
            places[i] = new SKPointI(x, y);
            x += box.Width + Pad;
            width = Math.Max(width, x);
            rowHeight = Math.Max(rowHeight, box.Height);
        }
        int height = y + rowHeight + Pad;
        SKBitmap? strip = null;
        try
        {
            // If no glyph has an outline, width is still 0 and no bitmap is made.
            if (width > Pad && height > Pad)
            {
                strip = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
                using var canvas = new SKCanvas(strip);
                canvas.Clear(SKColors.Transparent);
                using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };
                for (int i = 0; i < glyphs.Count; i++)
                {
                    if (paths[i] is not { IsEmpty: false } path) continue;
                    canvas.Save();
                    // Moves the box's corner to its place: a box at 0, -12 placed at 1, 1 is
                    // shifted by 1, 13.
                    canvas.Translate(places[i].X - boxes[i].Left, places[i].Y - boxes[i].Top);
                    canvas.DrawPath(path, paint);
                    canvas.Restore();
                }
                canvas.Flush();
            }
            // This span views the strip's own memory, so the copying must finish before the strip
            // is disposed.
            var pixels = strip != null ? strip.GetPixelSpan() : default;
            int stride = strip?.RowBytes ?? 0;
            for (int i = 0; i < glyphs.Count; i++)
            {
                var box = boxes[i];
                if (paths[i] is not { IsEmpty: false } || box.Width <= 0 || box.Height <= 0)
                {
                    // An inkless glyph still gets an entry, which lets the cache store it as known
                    // and not request it again.
                    result.Add(new GlyphBitmap(glyphs[i], 0, 0, 0, 0, Array.Empty<byte>()));
                    continue;
                }
                var coverage = new byte[box.Width * box.Height];
                for (int row = 0; row < box.Height; row++)
                    pixels.Slice((places[i].Y + row) * stride + places[i].X, box.Width).CopyTo(coverage.AsSpan(row * box.Width));
                result.Add(new GlyphBitmap(glyphs[i], box.Width, box.Height, box.Left, box.Top, coverage));
            }
        }
        finally
        {
            strip?.Dispose();
            foreach (var p in paths) p?.Dispose();
        }
        return result;
    }

    public void Dispose()
    {
        // The default typeface is shared across the process, so it is not this class's to dispose.
        foreach (var tf in _typefaces.Values) if (tf != SKTypeface.Default) tf.Dispose();
        _typefaces.Clear();
    }
}
