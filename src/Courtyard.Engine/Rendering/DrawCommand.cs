using System.Numerics;

namespace Courtyard.Engine.Rendering;

/// <summary>
/// One entry of a frame's draw list. Every position is in screen pixels with the origin at the top-left
/// and y pointing down, after the full transform (rotations about x and y appear as foreshortening).
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Vector2 P0, P1, P2, P3;
    /// <summary>Texture coordinates (0..1, v from the top of the texture) of the corners P0..P3.</summary>
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    /// <summary>Tint multiplied with the texture, alpha included (group alpha already applied).</summary>
    public Color Color;
    /// <summary>Null draws a plain coloured shape.</summary>
    public Texture? Texture;
    public Material? Material;
    public Font? Font;
    public int Codepoint;
    /// <summary>The glyph of <see cref="Font"/> to draw (what the shaper chose for <see cref="Codepoint"/>).</summary>
    public int GlyphIndex;
    /// <summary>Glyph pixel size, or line width in pixels.</summary>
    public float Size;
    /// <summary>Glyph rotation in degrees, clockwise on screen.</summary>
    public float Rotation;
    /// <summary>Clip rectangle in screen pixels (y down) for PushClip.</summary>
    public RectF Clip;
    public int PointStart, PointCount;
    public RenderTexture? Target;
}
