using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>Shows a texture (often a render texture) stretched over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture;
    public RectF UvRect = new(0, 0, 1, 1);

    public override void Draw(DrawContext ctx)
    {
        var r = Rect.LocalRect;
        var m = Rect.WorldMatrix;
        var uv = new RectF(UvRect.X, 1 - UvRect.YMax, UvRect.Width, UvRect.Height);
        ctx.Quad(m, r.X, r.Y, r.XMax, r.YMax, uv, FinalColor(ctx), Texture, Material);
    }
}
