namespace Courtyard.Engine.Ui;

/// <summary>
/// The plain shaper: one glyph per character from the character map, advances from the font's metrics
/// and pair kerning from an old-style kern table. Used where the native shaper cannot load.
/// </summary>
public sealed class MetricsShaper : ITextShaper
{
    public static readonly MetricsShaper Instance = new();

    public void Shape(Font font, ReadOnlySpan<int> codepoints, float size, List<ShapedGlyph> into)
    {
        for (int i = 0; i < codepoints.Length; i++)
        {
            float advance = font.Advance(codepoints[i], size);
            if (i + 1 < codepoints.Length) advance += font.Kerning(codepoints[i], codepoints[i + 1], size);
            into.Add(new ShapedGlyph { GlyphIndex = font.GlyphIndex(codepoints[i]), Cluster = i, Advance = advance });
        }
    }
}
