using System.Numerics;
using Courtyard.Engine;

namespace Courtyard.Game;

/// <summary>Keeps a scroll's paper clipped to the span between its two rollers, so it seems to unroll with them.</summary>
public static class ScrollClip
{
    public static void Follow(RectBox? clip, RectBox? left, RectBox? right)
    {
        if (clip == null || left == null || right == null) return;
        var parent = clip.Parent;
        if (parent == null) return;
        float l = parent.InverseTransformPoint(new Vector3(left.Position.X, 0, 0)).X;
        float r = parent.InverseTransformPoint(new Vector3(right.Position.X, 0, 0)).X;
        clip.AnchoredX = (l + r) / 2;
        clip.SetWidth(MathF.Max(0, r - l));
    }
}
