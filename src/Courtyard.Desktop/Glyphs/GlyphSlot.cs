namespace Courtyard.Desktop.Glyphs;

/// <summary>Where one rasterised glyph sits in an atlas page and how it is placed against the pen (pixels, y down).</summary>
public readonly record struct GlyphSlot(int Page, int X, int Y, int Width, int Height, float OffsetX, float OffsetY);
