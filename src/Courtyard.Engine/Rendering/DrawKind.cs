using System.Numerics;

namespace Courtyard.Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>
    /// Start drawing into <see cref="DrawCommand.Target"/> (null = the screen), cleared to <see cref="DrawCommand.Color"/>
    /// (alpha 0 = keep). For shaders that work in world units: P0 = world point at the target's centre,
    /// Size = pixels per world unit, P1 = the target's pixel size.
    /// </summary>
    BeginTarget,
    EndTarget,
    /// <summary>A textured quad: corners P0..P3 = top-left, top-right, bottom-right, bottom-left.</summary>
    Quad,
    /// <summary>One glyph: codepoint drawn with <see cref="DrawCommand.Font"/> at pixel size <see cref="DrawCommand.Size"/>, pen position P0 on the baseline.</summary>
    Glyph,
    /// <summary>Intersect the clip with the screen rectangle <see cref="DrawCommand.Clip"/>.</summary>
    PushClip,
    PopClip,
    /// <summary>Line strip through <see cref="DrawList.Points"/>[PointStart .. PointStart + PointCount).</summary>
    Line,
}
