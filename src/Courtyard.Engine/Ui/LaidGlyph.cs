using System.Numerics;
using System.Text;

namespace Courtyard.Engine.Ui;

/// <summary>One placed glyph: pen position on the baseline in the text's local space (y up).</summary>
public struct LaidGlyph
{
    /// <summary>The character the glyph stands for (the first of a ligature's characters).</summary>
    public int Codepoint;
    /// <summary>The glyph of <see cref="Font"/> the shaper chose (a ligature, an alternate, a mark).</summary>
    public int GlyphIndex;
    public Font Font;
    public float X, Y, Size;
    public Color Color;
    public bool Bold;
    /// <summary>Whether a colour tag set the colour (it then ignores the text's own colour but keeps its alpha).</summary>
    public bool HasTagColor;
}
