using System.Numerics;

namespace Courtyard.Engine;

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
    /// <summary>Glyph pixel size, or line width in pixels.</summary>
    public float Size;
    /// <summary>Glyph rotation in degrees, clockwise on screen.</summary>
    public float Rotation;
    /// <summary>Clip rectangle in screen pixels (y down) for PushClip.</summary>
    public RectF Clip;
    public int PointStart, PointCount;
    public RenderTexture? Target;
}

/// <summary>
/// The frame's drawing, in order. Arrays are kept between frames so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private Vector2[] _points = new Vector2[64];

    public int Count { get; private set; }
    public int PointCount { get; private set; }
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

    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[Count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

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

    public void AddGlyph(Font font, int codepoint, float size, Vector2 pen, float rotation, Color color, Material? material)
    {
        ref var c = ref Add(DrawKind.Glyph);
        c.Font = font; c.Codepoint = codepoint; c.Size = size; c.P0 = pen; c.Rotation = rotation; c.Color = color; c.Material = material;
    }

    public int AddPoint(Vector2 p)
    {
        if (PointCount == _points.Length) Array.Resize(ref _points, _points.Length * 2);
        _points[PointCount] = p;
        return PointCount++;
    }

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

/// <summary>Draws a finished draw list. Called once per frame on the main thread.</summary>
public interface IRenderBackend
{
    void Render(DrawList list);
}

/// <summary>Draws nothing; keeps counts of the last frame for tests and benchmarks.</summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    public int LastCommandCount { get; private set; }
    public int FramesRendered { get; private set; }
    /// <summary>When set, receives every list (tests inspect it inside the callback).</summary>
    public Action<DrawList>? Inspect { get; set; }

    public void Render(DrawList list)
    {
        LastCommandCount = list.Count;
        FramesRendered++;
        Inspect?.Invoke(list);
    }
}
