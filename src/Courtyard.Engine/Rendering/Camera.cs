using System.Numerics;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Rendering;

/// <summary>
/// An orthographic camera. Its object's world position is the point shown at the screen centre (move it
/// to shake the view). World units are canvas units: with <see cref="OrthographicSize"/> left at 0 the
/// view is fitted to the first root canvas, so one canvas unit is <c>ScaleFactor</c> pixels.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view height in world units; 0 = fit the canvas.</summary>
    public float OrthographicSize;
    public Color BackgroundColor = Color.Black;
    /// <summary>Cameras render in ascending depth.</summary>
    public int Depth;
    /// <summary>Set to render into a texture instead of the screen.</summary>
    [NonSerialized] public RenderTexture? TargetTexture;

    public Vector2 PixelSize
    {
        get
        {
            if (TargetTexture != null) return new Vector2(TargetTexture.Width, TargetTexture.Height);
            var s = World.Screen;
            return new Vector2(s.Width, s.Height);
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            float size = OrthographicSize;
            if (size <= 0)
            {
                var canvas = FitCanvas;
                size = canvas != null ? canvas.Rect.Height * 0.5f : PixelSize.Y * 0.5f;
            }
            return size <= 0 ? 1 : PixelSize.Y / (2 * size);
        }
    }

    private Canvas? FitCanvas
    {
        get
        {
            foreach (var c in World.Canvases)
                if (c.Object.Parent == null && (c.RenderCamera == this || c.RenderCamera == null)) return c;
            return null;
        }
    }

    public Vector2 Center => Rect.Position.XY();

    /// <summary>Screen point (pixels, y up) to a world point on the z = 0 plane.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        var px = PixelSize;
        var c = Center;
        return new Vector3(c.X + (screen.X - px.X * 0.5f) / ppu, c.Y + (screen.Y - px.Y * 0.5f) / ppu, 0);
    }

    /// <summary>World point to a screen point (pixels, y up).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        float ppu = PixelsPerUnit;
        var px = PixelSize;
        var c = Center;
        return new Vector2((world.X - c.X) * ppu + px.X * 0.5f, (world.Y - c.Y) * ppu + px.Y * 0.5f);
    }

    /// <summary>World point to draw-list pixels (origin top-left, y down).</summary>
    public Vector2 WorldToDrawPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector2(s.X, PixelSize.Y - s.Y);
    }
}
