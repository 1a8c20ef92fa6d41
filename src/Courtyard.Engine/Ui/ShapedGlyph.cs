namespace Courtyard.Engine.Ui;

/// <summary>
/// One glyph out of the shaper: which glyph of the font, the input character it belongs to
/// (<see cref="Cluster"/>, an index into the shaped codepoints), and its placement in pixels at the
/// shaped size (y up).
/// </summary>
public struct ShapedGlyph
{
    public int GlyphIndex;
    public int Cluster;
    public float Advance;
    public float OffsetX, OffsetY;
}
