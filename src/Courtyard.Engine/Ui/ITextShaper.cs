namespace Courtyard.Engine.Ui;

/// <summary>
/// Turns a run of characters of one font at one size into placed glyphs: kerning, ligatures and marks
/// as the font's own tables ask. Text layout decides where lines break; the shaper only says how wide
/// and which glyphs. The same shaper runs with and without a window, so glyph positions never differ.
/// </summary>
public interface ITextShaper
{
    /// <summary>Appends the glyphs of <paramref name="codepoints"/> to <paramref name="into"/>, in logical order.</summary>
    void Shape(Font font, ReadOnlySpan<int> codepoints, float size, List<ShapedGlyph> into);
}
