/*
 * Turns a sprite and a rectangle into textured quads for the draw list. Draw first emits a shifted
 * copy of the picture for each outline corner, then the picture itself, all through DrawBody.
 * DrawBody settles the rectangle and texture area, then picks a plain quad, the nine-patch of
 * DrawSliced or the partial picture of DrawFilled, which hands radial fills to DrawRadial.
 * Geometry stays in local space with y up until the context maps it to the screen, while v grows
 * downwards, so each path flips it.
 */
using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>Draws a sprite: stretched, as a nine-patch, or partly filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;
    /// <summary>
    /// Read only for the Filled type, and clamped to 0..1 when drawn.
    /// </summary>
    public float FillAmount = 1;
    public bool FillClockwise = true;
    public bool PreserveAspect;
    /// <summary>Whether the centre of a nine-patch is drawn.</summary>
    public bool FillCenter = true;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        // A 200 pixel wide sprite becomes 200 units wide at 100 pixels per unit and 400 at 50.
        Rect.SetSize(Sprite.Size * (100f / Sprite.PixelsPerUnit));
    }

    public override void Draw(DrawContext ctx)
    {
        // Outline alpha is multiplied by the same two factors, so at zero nothing would show and
        // all quads are skipped.
        if (Color.A * ctx.Alpha <= 0) return;
        var comps = Object.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Outline o || !o.IsActiveAndEnabled) continue;
            var col = new Color(o.EffectColor.R, o.EffectColor.G, o.EffectColor.B, o.EffectColor.A * Color.A * ctx.Alpha);
            var d = o.EffectDistance;
            // Four diagonal copies go in before the body, so the body covers their middle and only
            // the rim shows.
            DrawBody(ctx, new Vector2(d.X, d.Y), col);
            DrawBody(ctx, new Vector2(d.X, -d.Y), col);
            DrawBody(ctx, new Vector2(-d.X, d.Y), col);
            DrawBody(ctx, new Vector2(-d.X, -d.Y), col);
        }
        DrawBody(ctx, Vector2.Zero, FinalColor(ctx));
    }

    private void DrawBody(DrawContext ctx, Vector2 offset, Color color)
    {
        var r = Rect.LocalRect;
        r.X += offset.X; r.Y += offset.Y;
        if (PreserveAspect && Sprite != null && Type is ImageType.Simple or ImageType.Filled) r = FitAspect(r, Sprite.Size);
        var m = Rect.WorldMatrix;
        var tex = Sprite?.Texture;
        var uv = Sprite?.Uv ?? new RectF(0, 0, 1, 1);
        switch (Type)
        {
            // Without a sprite or a border this case fails and the image falls through to the
            // plain stretched quad.
            case ImageType.Sliced when Sprite != null && Sprite.HasBorder:
                DrawSliced(ctx, m, r, uv, color, tex);
                break;
            case ImageType.Filled:
                DrawFilled(ctx, m, r, uv, color, tex);
                break;
            default:
                ctx.Quad(m, r.X, r.Y, r.XMax, r.YMax, uv, color, tex, Material);
                break;
        }
    }

    /// <summary>
    /// Shrinks the longer side and centres the result: a square sprite in a 200 x 100 rectangle
    /// gets 100 x 100, moved 50 to the right. Empty sizes return unchanged, which avoids dividing
    /// by zero.
    /// </summary>
    private static RectF FitAspect(RectF r, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float want = size.X / size.Y, have = r.Width / r.Height;
        if (have > want) { float w = r.Height * want; return new RectF(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height); }
        float h = r.Width / want;
        return new RectF(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    private void DrawSliced(DrawContext ctx, in Matrix4x4 m, RectF r, RectF uv, Color color, Texture? tex)
    {
        var s = Sprite!;
        float unit = 100f / s.PixelsPerUnit;
        // Border widths in canvas units, shrunk together when the rectangle is smaller than both borders.
        float l = s.Border.X * unit, b = s.Border.Y * unit, rr = s.Border.Z * unit, t = s.Border.W * unit;
        // With borders of 30 and 30 in a width of 40, k is 2/3 and both become 20, leaving an
        // empty middle column that the loop skips. The texture cuts below keep the full border, so
        // corners are squeezed, not cropped.
        if (l + rr > r.Width && l + rr > 0) { float k = r.Width / (l + rr); l *= k; rr *= k; }
        if (b + t > r.Height && b + t > 0) { float k = r.Height / (b + t); b *= k; t *= k; }
        Span<float> xs = [r.X, r.X + l, r.XMax - rr, r.XMax];
        Span<float> ys = [r.Y, r.Y + b, r.YMax - t, r.YMax];
        float tw = s.Region.Width, th = s.Region.Height;
        Span<float> us = [uv.X, uv.X + uv.Width * (s.Border.X / tw), uv.XMax - uv.Width * (s.Border.Z / tw), uv.XMax];
        // v runs from the top of the texture, so the bottom row of the sprite is at v max.
        Span<float> vs = [uv.YMax, uv.YMax - uv.Height * (s.Border.Y / th), uv.Y + uv.Height * (s.Border.W / th), uv.Y];
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !FillCenter) continue;
                if (xs[ix + 1] - xs[ix] <= 0 || ys[iy + 1] - ys[iy] <= 0) continue;
                // The vs values fall as iy rises, so the cell's top is vs[iy + 1] and its height
                // comes out positive.
                var cell = new RectF(us[ix], vs[iy + 1], us[ix + 1] - us[ix], vs[iy] - vs[iy + 1]);
                ctx.Quad(m, xs[ix], ys[iy], xs[ix + 1], ys[iy + 1], cell, color, tex, Material);
            }
    }

    private void DrawFilled(DrawContext ctx, in Matrix4x4 m, RectF r, RectF uv, Color color, Texture? tex)
    {
        float f = Math.Clamp(FillAmount, 0, 1);
        if (f <= 0) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Rectangle and texture are cut by the same fraction, so the picture is cropped,
                // not squashed: 0.25 of a 200 wide rectangle draws 50 units with a quarter of the
                // texture.
                float w = r.Width * f, uw = uv.Width * f;
                if (FillOrigin == 1)
                    ctx.Quad(m, r.XMax - w, r.Y, r.XMax, r.YMax, new RectF(uv.XMax - uw, uv.Y, uw, uv.Height), color, tex, Material);
                else
                    ctx.Quad(m, r.X, r.Y, r.X + w, r.YMax, new RectF(uv.X, uv.Y, uw, uv.Height), color, tex, Material);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * f, vh = uv.Height * f;
                if (FillOrigin == 1)
                    ctx.Quad(m, r.X, r.YMax - h, r.XMax, r.YMax, new RectF(uv.X, uv.Y, uv.Width, vh), color, tex, Material);
                else
                    ctx.Quad(m, r.X, r.Y, r.XMax, r.Y + h, new RectF(uv.X, uv.YMax - vh, uv.Width, vh), color, tex, Material);
                break;
            }
            default:
                DrawRadial(ctx, m, r, uv, color, tex, f);
                break;
        }
    }

    private void DrawRadial(DrawContext ctx, in Matrix4x4 m, RectF r, RectF uv, Color color, Texture? tex, float f)
    {
        // A fan of thin wedges from the centre; each wedge is a quad whose last two corners coincide.
        const int Segments = 48;
        // Wedges scale with the fill, so each spans at most 7.5 degrees: a fill of 0.25 gives 12
        // wedges over 90 degrees.
        int count = Math.Max(1, (int)MathF.Ceiling(Segments * f));
        float start = FillOrigin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        // Angles grow anticlockwise with y up, so clockwise counts down: from the bottom, -90 goes
        // towards -180, the left side.
        float dir = FillClockwise ? -1 : 1;
        var c = r.Center;
        float total = 360f * f;
        for (int i = 0; i < count; i++)
        {
            float a0 = start + dir * total * i / count;
            float a1 = start + dir * total * (i + 1) / count;
            var p0 = EdgePoint(r, c, a0);
            var p1 = EdgePoint(r, c, a1);
            ctx.List.AddQuad(
                ctx.ToScreen(Vector3.Transform(new Vector3(c, 0), m)),
                ctx.ToScreen(Vector3.Transform(new Vector3(p0, 0), m)),
                ctx.ToScreen(Vector3.Transform(new Vector3(p1, 0), m)),
                ctx.ToScreen(Vector3.Transform(new Vector3(p1, 0), m)),
                UvAt(r, uv, c), UvAt(r, uv, p0), UvAt(r, uv, p1), UvAt(r, uv, p1), color, tex, Material);
        }
    }

    /// <summary>
    /// Maps a local point to its place in the texture, so wedges show the sprite undistorted. A
    /// rectangle without width or height uses fraction 0 instead of dividing by zero.
    /// </summary>
    private static Vector2 UvAt(RectF r, RectF uv, Vector2 p)
    {
        float fx = r.Width > 0 ? (p.X - r.X) / r.Width : 0;
        float fy = r.Height > 0 ? (p.Y - r.Y) / r.Height : 0;
        return new Vector2(uv.X + uv.Width * fx, uv.YMax - uv.Height * fy);
    }

    /// <summary>
    /// Follows a ray from the centre to the nearer of the side and the top or bottom edge. In a 200
    /// x 100 rectangle, 45 degrees gives tx about 141 and ty about 71, so the point is (50, 50)
    /// from the centre. A ray nearly parallel to an edge pair gets a huge distance there, and the
    /// other one wins.
    /// </summary>
    private static Vector2 EdgePoint(RectF r, Vector2 c, float degrees)
    {
        float rad = degrees * MathUtil.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float hx = r.Width * 0.5f, hy = r.Height * 0.5f;
        float tx = MathF.Abs(d.X) > 1e-6f ? hx / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hy / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * MathF.Min(tx, ty);
    }
}
