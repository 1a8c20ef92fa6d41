using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;

namespace Courtyard.Game;

/// <summary>
/// The hand scroll the message and settings windows unroll: the two rollers and the paper slide open
/// together, and a clip shows only the paper between the rollers, so it seems to unroll with them.
/// </summary>
public static class ScrollRollers
{
    public const float RollSeconds = 0.25f;
    public const float LeftRollerOpenX = -640f;
    public const float RightRollerOpenX = 563.6f;
    public const float ScrollOpenX = -322f;

    /// <summary>The opening roll, kept and paused (played forward to open, backward to close).</summary>
    public static Sequence BuildOpening(object target, RectBox? left, RectBox? right, RectBox? paper)
    {
        var seq = Tweens.Sequence();
        if (left != null) seq.Insert(0, left.TweenAnchoredX(LeftRollerOpenX, RollSeconds));
        if (right != null) seq.Insert(0, right.TweenAnchoredX(RightRollerOpenX, RollSeconds));
        if (paper != null) seq.Insert(0, paper.TweenAnchoredX(ScrollOpenX, RollSeconds));
        seq.SetAutoKill(false);
        seq.SetTarget(target);
        seq.Pause();
        return seq;
    }

    /// <summary>Fits the clip to the space between the rollers as they are now.</summary>
    public static void FitClip(RectBox? clip, RectBox? left, RectBox? right)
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
