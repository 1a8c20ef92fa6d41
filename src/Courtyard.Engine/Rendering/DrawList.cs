/*
 * Holds a frame's commands and line points in two arrays that double when full, with Count and
 * PointCount marking the used part. A frame starts with Clear, then the Add methods append in
 * painting order. Line commands refer to the point array by start and count, so both arrays must
 * be read together.
 */
using System.Numerics;

namespace Courtyard.Engine.Rendering;

/// <summary>
/// The frame's drawing, in order. Arrays are kept between frames so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private Vector2[] _points = new Vector2[64];

    public int Count { get; private set; }
    public int PointCount { get; private set; }
    /// <summary>
    /// The span covers the array as it is now; take it after the last Add, since growth moves the
    /// commands to another array.
    /// </summary>
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);
    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, PointCount);
    public ref DrawCommand this[int index] => ref _commands[index];

    public void Clear()
    {
        // Drop references so textures of destroyed objects can be collected; no reallocation.
        Array.Clear(_commands, 0, Count);
        Count = 0;
        PointCount = 0;
    }

    /// <summary>
    /// Fill the returned reference before the next Add. With 256 slots used, the next call resizes
    /// to 512, and an older reference would then write into the abandoned array.
    /// </summary>
    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[Count++];
        // Fields the caller leaves alone are therefore zero or null, whatever the slot held
        // before.
        c = default;
        c.Kind = kind;
        return ref c;
    }

    /// <summary>
    /// Corners run clockwise from top-left, and uv.Y belongs to the top edge, so a uv of 0..1 shows
    /// the texture upright.
    /// </summary>
    public void AddQuad(Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, RectF uv, Color color, Texture? texture, Material? material)
    {
        ref var c = ref Add(DrawKind.Quad);
        c.P0 = tl; c.P1 = tr; c.P2 = br; c.P3 = bl;
        c.Uv0 = new Vector2(uv.X, uv.Y); c.Uv1 = new Vector2(uv.XMax, uv.Y);
        c.Uv2 = new Vector2(uv.XMax, uv.YMax); c.Uv3 = new Vector2(uv.X, uv.YMax);
        c.Color = color; c.Texture = texture; c.Material = material;
    }

    /// <summary>A quad with its own texture coordinate per corner (wedges of radial fills, particles).</summary>
    public void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color, Texture? texture, Material? material)
    {
        ref var c = ref Add(DrawKind.Quad);
        c.P0 = p0; c.P1 = p1; c.P2 = p2; c.P3 = p3;
        c.Uv0 = uv0; c.Uv1 = uv1; c.Uv2 = uv2; c.Uv3 = uv3;
        c.Color = color; c.Texture = texture; c.Material = material;
    }

    /// <summary>
    /// Takes the glyph index straight from the font, for characters that did not go through the
    /// shaper.
    /// </summary>
    public void AddGlyph(Font font, int codepoint, float size, Vector2 pen, float rotation, Color color, Material? material) =>
        AddGlyph(font, codepoint, font.GlyphIndex(codepoint), size, pen, rotation, color, material);

    /// <summary>A glyph the shaper chose; <paramref name="codepoint"/> is the character it stands for.</summary>
    public void AddGlyph(Font font, int codepoint, int glyphIndex, float size, Vector2 pen, float rotation, Color color, Material? material)
    {
        ref var c = ref Add(DrawKind.Glyph);
        c.Font = font; c.Codepoint = codepoint; c.GlyphIndex = glyphIndex; c.Size = size; c.P0 = pen; c.Rotation = rotation; c.Color = color; c.Material = material;
    }

    /// <summary>
    /// Returns the point's index; consecutive calls give consecutive indices, which a Line
    /// command's range relies on.
    /// </summary>
    public int AddPoint(Vector2 p)
    {
        if (PointCount == _points.Length) Array.Resize(ref _points, _points.Length * 2);
        _points[PointCount] = p;
        return PointCount++;
    }

    /// <summary>
    /// Each push needs a later PopClip, as clips nest by intersection.
    /// </summary>
    public void PushClip(RectF screenRect)
    {
        ref var c = ref Add(DrawKind.PushClip);
        c.Clip = screenRect;
    }

    public void PopClip() => Add(DrawKind.PopClip);

    public int CountOf(DrawKind kind)
    {
        int n = 0;
        for (int i = 0; i < Count; i++) if (_commands[i].Kind == kind) n++;
        return n;
    }
}
