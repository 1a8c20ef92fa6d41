using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>What a graphic needs to put itself into the draw list.</summary>
public sealed class DrawContext
{
    public DrawList List = null!;
    /// <summary>Product of the enclosing group alphas.</summary>
    public float Alpha = 1;
    public Vector2 ScreenCenter, PixelSize;
    public float PixelsPerUnit = 1;
    public Vector2 CameraCenter;

    internal void SetCamera(Camera? camera, ScreenInfo screen, float fallbackScale)
    {
        if (camera != null)
        {
            PixelSize = camera.PixelSize;
            PixelsPerUnit = camera.PixelsPerUnit;
            CameraCenter = camera.Center;
        }
        else
        {
            PixelSize = new Vector2(screen.Width, screen.Height);
            PixelsPerUnit = fallbackScale;
            CameraCenter = Vector2.Zero;
        }
        ScreenCenter = PixelSize * 0.5f;
    }

    /// <summary>World point to draw pixels (top-left origin, y down).</summary>
    public Vector2 ToScreen(Vector3 world) =>
        new(ScreenCenter.X + (world.X - CameraCenter.X) * PixelsPerUnit, ScreenCenter.Y - (world.Y - CameraCenter.Y) * PixelsPerUnit);

    /// <summary>Adds a quad given in the local space of <paramref name="m"/>.</summary>
    public void Quad(in Matrix4x4 m, float x0, float y0, float x1, float y1, RectF uv, Color color, Texture? tex, Material? mat)
    {
        var tl = ToScreen(Vector3.Transform(new Vector3(x0, y1, 0), m));
        var tr = ToScreen(Vector3.Transform(new Vector3(x1, y1, 0), m));
        var br = ToScreen(Vector3.Transform(new Vector3(x1, y0, 0), m));
        var bl = ToScreen(Vector3.Transform(new Vector3(x0, y0, 0), m));
        List.AddQuad(tl, tr, br, bl, uv, color, tex, mat);
    }

    /// <summary>Screen-space bounding box of a rectangle (for clipping).</summary>
    public RectF ScreenBounds(RectBox rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = ToScreen(c[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return RectF.FromMinMax(min, max);
    }
}
