using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>
/// Scales a canvas laid out for <see cref="ReferenceResolution"/> to the screen, blending between
/// matching the width (0) and the height (1) logarithmically.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution = new(1136, 640);
    /// <summary>0 = match width, 1 = match height.</summary>
    public float MatchWidthOrHeight;

    public float ComputeScale(int screenWidth, int screenHeight)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        float lw = MathF.Log2(screenWidth / ReferenceResolution.X);
        float lh = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2, MathUtil.Lerp(lw, lh, Math.Clamp(MatchWidthOrHeight, 0, 1)));
    }
}
