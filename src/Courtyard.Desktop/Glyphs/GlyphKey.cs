using EngineFont = Courtyard.Engine.Assets.Font;

namespace Courtyard.Desktop.Glyphs;

/// <summary>One glyph of one font at one raster size (a size bucket).</summary>
public readonly record struct GlyphKey(EngineFont Font, int RasterSize, int Glyph);
