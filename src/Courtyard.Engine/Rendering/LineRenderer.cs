/*
 * Turns a list of local points into one Line command when the canvas walk reaches the object. Draw
 * first appends the transformed points to the draw list, then adds the command that refers to them
 * by range.
 */
using System.Numerics;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Rendering;

/// <summary>A line strip through points in the object's local space.</summary>
public sealed class LineRenderer : Component, ICustomDrawer
{
    public List<Vector3> Points = new();
    /// <summary>Width in canvas units.</summary>
    public float Width = 4;
    public Color Color = Color.White;
    public bool Loop;

    public int PointCount => Points.Count;
    public void SetPoint(int index, Vector3 p) => Points[index] = p;
    public void AddPoint(Vector3 p) => Points.Add(p);
    public void Clear() => Points.Clear();

    public void Draw(DrawContext ctx)
    {
        // A strip needs two points, and a fully transparent one would add nothing visible.
        if (Points.Count < 2 || Color.A * ctx.Alpha <= 0) return;
        var m = Rect.WorldMatrix;
        int start = -1;
        foreach (var p in Points)
        {
            int i = ctx.List.AddPoint(ctx.ToScreen(Vector3.Transform(p, m)));
            // The first index returned marks where this strip begins among the frame's shared
            // points.
            if (start < 0) start = i;
        }
        if (Loop) ctx.List.AddPoint(ctx.ToScreen(Vector3.Transform(Points[0], m)));
        ref var c = ref ctx.List.Add(DrawKind.Line);
        c.PointStart = start;
        // Closing the loop repeats the first point, so 4 points become 5.
        c.PointCount = Points.Count + (Loop ? 1 : 0);
        c.Size = Width * ctx.PixelsPerUnit;
        c.Color = new Color(Color.R, Color.G, Color.B, Color.A * ctx.Alpha);
    }
}
