using System.Numerics;
using Courtyard.Engine;
using Courtyard.Desktop.Glyphs;
using Raylib_cs;
using EngineColor = Courtyard.Engine.Core.Color;
using EngineMaterial = Courtyard.Engine.Assets.Material;
using EngineTexture = Courtyard.Engine.Assets.Texture;

namespace Courtyard.Desktop;

/// <summary>What a shader needs to know about the view to turn pixels back into world points.</summary>
public struct ViewInfo
{
    public Vector2 CameraCenter;
    public float PixelsPerUnit;
}

/// <summary>
/// Draws the engine's draw list with rlgl: textured quads with four free corners, glyphs from per-size
/// atlases, scissor clips, line strips, render-texture targets and shader materials. Must run between
/// the window's begin and end of drawing.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly RaylibGlyphPages _glyphPages = new();
    private readonly GlyphAtlasCache _glyphs;
    private readonly ShaderLibrary _shaders = new();
    private readonly Stack<RectF> _clips = new();
    private ShaderProgram? _activeShader;
    private EngineMaterial? _activeMaterial;
    private int _activeMaterialVersion;
    private int _targetWidth, _targetHeight;
    private bool _inTextureMode;
    // Screen passes draw straight into the window: copying an off-screen picture to it every frame cost more
    // than the rest of a frame's drawing. A frame whose cameras all draw into textures shows the last of them.
    private int _screenWidth, _screenHeight;
    private bool _drewScreen;
    private GpuTexture? _lastCameraTarget;
    private bool _activeMainFlip;
    private Vector2[] _linePoints = new Vector2[64];

    /// <summary>Updated by the host every frame from the main camera.</summary>
    public ViewInfo View { get; set; } = new() { PixelsPerUnit = 1 };
    public int FramesRendered { get; private set; }
    /// <summary>Milliseconds the last frame spent walking the draw list and issuing draw calls.</summary>
    public double LastSubmitMs { get; private set; }
    /// <summary>Milliseconds the last frame spent showing a camera's picture in a frame that drew nothing else to the window.</summary>
    public double LastCopyMs { get; private set; }
    private readonly System.Diagnostics.Stopwatch _watch = new();
    public int LastQuadCount { get; private set; }

    public RaylibRenderBackend() => _glyphs = new GlyphAtlasCache(_glyphPages);

    /// <summary>Textures uploaded to the driver now, and their size as RGBA (what software GL keeps in the process).</summary>
    public (int Count, long Bytes) TexturesHeld => _textures.Held();

    /// <summary>Pictures the last frame decoded and uploaded before it drew (0 in a steady frame).</summary>
    public int LastFramePictureUploads => _textures.LastUploads;

    /// <summary>GPU copies given up so far because no frame drew them for a while.</summary>
    public int TexturesReleased => _textures.Released;

    /// <summary>For how many frames a picture no frame draws keeps its GPU copy (0: none past its frame, a check that releases never show).</summary>
    /// <summary>Starts decoding a picture a coming frame will probably draw (see <see cref="TextureCache.Prepare"/>).</summary>
    public void Prepare(EngineTexture texture) => _textures.Prepare(texture);

    public int TextureReleaseAfterFrames
    {
        get => _textures.ReleaseAfterFrames;
        set => _textures.ReleaseAfterFrames = value;
    }

    public void Render(DrawList list)
    {
        _watch.Restart();
        _textures.BeginFrame();
        PrepareGlyphs(list);
        PreparePictures(list);
        _screenWidth = Math.Max(1, Raylib.GetScreenWidth());
        _screenHeight = Math.Max(1, Raylib.GetScreenHeight());
        _drewScreen = false;
        _lastCameraTarget = null;
        _targetWidth = _screenWidth;
        _targetHeight = _screenHeight;
        Rlgl.DisableBackfaceCulling(); // mirrored images arrive with their corners swapped
        _clips.Clear();
        int quads = 0;
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawKind.BeginTarget: BeginTarget(c); break;
                case DrawKind.EndTarget: EndTarget(c); break;
                case DrawKind.Quad: DrawQuad(c); quads++; break;
                case DrawKind.Glyph: DrawGlyph(c); break;
                case DrawKind.PushClip: PushClip(c.Clip); break;
                case DrawKind.PopClip: PopClip(); break;
                case DrawKind.Line: DrawLine(c, list.Points); break;
            }
        }
        UseMaterial(null, null);
        if (_clips.Count > 0) { _clips.Clear(); Raylib.EndScissorMode(); }
        if (_inTextureMode) { Raylib.EndTextureMode(); _inTextureMode = false; }
        LastSubmitMs = _watch.Elapsed.TotalMilliseconds;
        if (!_drewScreen && _lastCameraTarget != null) ShowCameraTarget(_lastCameraTarget);
        LastCopyMs = _watch.Elapsed.TotalMilliseconds - LastSubmitMs;
        _textures.EndFrame();
        LastQuadCount = quads;
        FramesRendered++;
    }

    // ---------------- targets and clips ----------------

    /// <summary>Shows a camera's picture as the whole window, as it is (no blending, so its alpha cannot darken it).</summary>
    private void ShowCameraTarget(GpuTexture target)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Width, -target.Height),
            new Rectangle(0, 0, _screenWidth, _screenHeight), Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void BeginTarget(in DrawCommand c)
    {
        UseMaterial(null, null);
        if (_inTextureMode) Raylib.EndTextureMode();
        if (c.Target != null)
        {
            var gpu = _textures.Get(c.Target);
            Raylib.BeginTextureMode(gpu.Target);
            _inTextureMode = true;
            _lastCameraTarget = gpu;
            _targetWidth = gpu.Width; _targetHeight = gpu.Height;
        }
        else
        {
            _inTextureMode = false;
            _drewScreen = true;
            _targetWidth = _screenWidth; _targetHeight = _screenHeight;
        }
        Rlgl.DisableBackfaceCulling();
        // The engine gives each target its camera: shaders that work in world space need it.
        if (c.Size > 0) View = new ViewInfo { CameraCenter = c.P0, PixelsPerUnit = c.Size };
        if (c.Color.A > 0) Raylib.ClearBackground(ToRaylib(c.Color));
    }

    private void EndTarget(in DrawCommand c)
    {
        UseMaterial(null, null);
        if (_clips.Count > 0) { _clips.Clear(); Raylib.EndScissorMode(); }
        if (_inTextureMode)
        {
            Raylib.EndTextureMode();
            _inTextureMode = false;
        }
    }

    private void PushClip(RectF rect)
    {
        var clip = _clips.Count > 0 ? Intersect(_clips.Peek(), rect) : rect;
        _clips.Push(clip);
        ApplyClip(clip);
    }

    private void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
        else Raylib.EndScissorMode();
    }

    private static void ApplyClip(RectF r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(r.YMax) - y);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    // ---------------- quads ----------------

    private void DrawQuad(in DrawCommand c)
    {
        var main = MainTexture(c.Texture, c.Material);
        GpuTexture? gpu = main != null ? _textures.Get(main) : null;
        var shader = UseMaterial(c.Material, gpu);
        if (shader != null && shader.Has("_QuadSize"))
        {
            // Per-quad uniforms break the batch: flush what came before, draw this quad on its own.
            Rlgl.DrawRenderBatchActive();
            shader.SetVec2("_QuadSize", new Vector2(Vector2.Distance(c.P0, c.P1), Vector2.Distance(c.P0, c.P3)));
        }
        uint texId = gpu != null ? gpu.Texture.Id : Rlgl.GetTextureIdDefault();
        bool flip = gpu != null && gpu.FlipY;
        Quad(texId, c.P0, c.P1, c.P2, c.P3, c.Uv0, c.Uv1, c.Uv2, c.Uv3, ToRaylib(c.Color), flip);
    }

    /// <summary>The scratch canvas shows its edited copy through "_RendTex"; other materials use the image's own texture.</summary>
    private static EngineTexture? MainTexture(EngineTexture? texture, EngineMaterial? material)
    {
        if (material != null && material.Textures.TryGetValue("_RendTex", out var edited) && edited != null) return edited;
        if (material != null && texture == null && material.Textures.TryGetValue("_MainTex", out var mainTex) && mainTex != null) return mainTex;
        return texture;
    }

    private static void Quad(uint texId, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Raylib_cs.Color color, bool flipY)
    {
        if (flipY) { uv0.Y = 1 - uv0.Y; uv1.Y = 1 - uv1.Y; uv2.Y = 1 - uv2.Y; uv3.Y = 1 - uv3.Y; }
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Counter-clockwise as the batch expects: top-left, bottom-left, bottom-right, top-right.
        Rlgl.TexCoord2f(uv0.X, uv0.Y); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(uv3.X, uv3.Y); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.TexCoord2f(uv2.X, uv2.Y); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(uv1.X, uv1.Y); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // ---------------- materials ----------------

    /// <summary>Switches shader and uniforms when the material changes; returns the active program or null for the default.</summary>
    private ShaderProgram? UseMaterial(EngineMaterial? material, GpuTexture? main)
    {
        var program = material != null ? _shaders.Get(material.ShaderName) : null;
        if (program == null)
        {
            if (_activeShader != null) { Raylib.EndShaderMode(); _activeShader = null; _activeMaterial = null; }
            return null;
        }
        bool mainFlip = main != null && main.FlipY;
        bool sameMaterial = program == _activeShader && material == _activeMaterial && material!.Version == _activeMaterialVersion;
        if (sameMaterial && mainFlip == _activeMainFlip) return program;
        _activeMainFlip = mainFlip;
        if (_activeShader != null) Raylib.EndShaderMode(); // flushes the batch drawn with the previous material
        Raylib.BeginShaderMode(program.Shader);
        _activeShader = program;
        _activeMaterial = material;
        _activeMaterialVersion = material!.Version;
        ApplyUniforms(program, material, main);
        return program;
    }

    private void ApplyUniforms(ShaderProgram program, EngineMaterial material, GpuTexture? main)
    {
        foreach (var (name, value) in material.Floats) program.SetFloat(name, value);
        foreach (var (name, value) in material.Vectors) program.SetVec4(name, value);
        foreach (var (name, tex) in material.Textures)
        {
            if (tex == null || name == "_RendTex" || name == "_MainTex") continue;
            var gpu = _textures.Get(tex);
            program.SetTexture(name, gpu.Texture);
            program.SetFlipFor(name, gpu.FlipY);
        }
        program.SetFloat("_MainFlipY", main != null && main.FlipY ? 1 : 0);
        program.SetFloat("_UnitPixels", View.PixelsPerUnit);
        program.SetVec4("_View", new Vector4(View.CameraCenter, View.PixelsPerUnit, _targetHeight));
        program.SetVec2("_TargetSize", new Vector2(_targetWidth, _targetHeight));
    }

    // ---------------- text ----------------

    /// <summary>The frame's missing glyphs, rasterised before drawing starts: one call per font and size.</summary>
    /// <summary>The frame's pictures that are new to the GPU, decoded together before drawing starts.</summary>
    private void PreparePictures(DrawList list)
    {
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind != DrawKind.Quad) continue;
            if (MainTexture(c.Texture, c.Material) is { } texture) _textures.Request(texture);
            // A shader's other pictures (masks, ramps) are drawn too: they must count as drawn and come in with the rest.
            if (c.Material != null)
                foreach (var (_, extra) in c.Material.Textures)
                    if (extra != null) _textures.Request(extra);
        }
        _textures.UploadRequested();
    }

    private void PrepareGlyphs(DrawList list)
    {
        _glyphs.BeginFrame();
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawKind.Glyph && c.Font != null && c.Size > 0) _glyphs.Request(c.Font, c.Size, c.GlyphIndex);
        }
        _glyphs.RasterisePending();
    }

    private void DrawGlyph(in DrawCommand c)
    {
        if (c.Font == null || c.Size <= 0) return;
        var slot = _glyphs.Get(c.Font, c.Size, c.GlyphIndex, out float scale);
        if (slot is not { } s) return;
        UseMaterial(null, null);
        var page = _glyphPages.Page(s.Page);
        float left = s.OffsetX * scale, top = s.OffsetY * scale;
        float w = s.Width * scale, h = s.Height * scale;
        Vector2 p0, p1, p2, p3;
        if (c.Rotation == 0)
        {
            // Whole pixels keep small text sharp.
            float x = MathF.Round(c.P0.X + left), y = MathF.Round(c.P0.Y + top);
            p0 = new(x, y); p1 = new(x + w, y); p2 = new(x + w, y + h); p3 = new(x, y + h);
        }
        else
        {
            float rad = c.Rotation * MathF.PI / 180f;
            float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            var pen = c.P0;
            Vector2 R(float x, float y) => pen + new Vector2(x * cos - y * sin, x * sin + y * cos);
            p0 = R(left, top); p1 = R(left + w, top); p2 = R(left + w, top + h); p3 = R(left, top + h);
        }
        float pw = _glyphs.Pages.PageSize;
        var uv0 = new Vector2(s.X / pw, s.Y / pw);
        var uv2 = new Vector2((s.X + s.Width) / pw, (s.Y + s.Height) / pw);
        Quad(page.Id, p0, p1, p2, p3, uv0, new Vector2(uv2.X, uv0.Y), uv2, new Vector2(uv0.X, uv2.Y), ToRaylib(c.Color), false);
    }

    // ---------------- lines ----------------

    private void DrawLine(in DrawCommand c, ReadOnlySpan<Vector2> points)
    {
        if (c.PointCount < 2 || c.PointStart < 0 || c.PointStart + c.PointCount > points.Length) return;
        UseMaterial(null, null);
        if (_linePoints.Length < c.PointCount) Array.Resize(ref _linePoints, c.PointCount * 2);
        points.Slice(c.PointStart, c.PointCount).CopyTo(_linePoints);
        fixed (Vector2* p = _linePoints)
            Raylib.DrawSplineLinear(p, c.PointCount, MathF.Max(1, c.Size), ToRaylib(c.Color));
    }

    private static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255), 0, 255));

    public void Dispose()
    {
        _glyphs.Dispose();
        _shaders.Dispose();
        _textures.Dispose();
    }
}
