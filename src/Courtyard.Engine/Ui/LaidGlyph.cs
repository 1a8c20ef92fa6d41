using System.Numerics;
using System.Text;

namespace Courtyard.Engine.Ui;

/// <summary>One placed glyph: pen position on the baseline in the text's local space (y up).</summary>
public struct LaidGlyph
{
    public int Codepoint;
    public Font Font;
    public float X, Y, Size;
    public Color Color;
    public bool Bold;
    /// <summary>Whether a colour tag set the colour (it then ignores the text's own colour but keeps its alpha).</summary>
    public bool HasTagColor;
}
