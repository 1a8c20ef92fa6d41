namespace Courtyard.Desktop.Glyphs;

/// <summary>The coverage of one rasterised glyph (one byte a pixel, rows from the top) and its offset from the pen.</summary>
public sealed class GlyphBitmap(int glyph, int width, int height, float offsetX, float offsetY, byte[] coverage)
{
    public int Glyph { get; } = glyph;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public float OffsetX { get; } = offsetX;
    public float OffsetY { get; } = offsetY;
    public byte[] Coverage { get; } = coverage;
    public bool HasInk => Width > 0 && Height > 0;
}
