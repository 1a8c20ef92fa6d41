using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>Base of everything drawn on a canvas: a colour with alpha, a touch-target flag and an optional material.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    /// <summary>Whether touches hit this graphic.</summary>
    public bool RaycastTarget = true;
    public Material? Material;

    public float Alpha
    {
        get => Color.A;
        set => Color.A = value;
    }

    /// <summary>Adds this graphic's drawing. <paramref name="ctx"/> carries the group alpha.</summary>
    public abstract void Draw(DrawContext ctx);

    /// <summary>Whether a local point touches this graphic (the rectangle by default).</summary>
    public virtual bool HitTest(Vector2 localPoint) => Rect.LocalRect.Contains(localPoint);

    protected Color FinalColor(DrawContext ctx) => new(Color.R, Color.G, Color.B, Color.A * ctx.Alpha);

}
