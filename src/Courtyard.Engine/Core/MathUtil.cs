/*
 * Stateless helpers for angles, interpolation and vectors. The Lerp overloads do not clamp t, so
 * pass it through Clamp01 first where the result must stay between the ends.
 */
using System.Numerics;

namespace Courtyard.Engine.Core;

public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// <summary>Signed difference b - a wrapped into [-180, 180).</summary>
    public static float DeltaAngle(float a, float b)
    {
        // The remainder lies between -360 and 360, so one correction is enough: from 350 to 10
        // gives -340, then 20.
        float d = (b - a) % 360f;
        if (d >= 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>Rotation matrix for Euler angles in degrees, applied z first, then x, then y.</summary>
    public static Matrix4x4 EulerMatrix(Vector3 eulerDegrees)
    {
        if (eulerDegrees.X == 0 && eulerDegrees.Y == 0)
            return eulerDegrees.Z == 0 ? Matrix4x4.Identity : Matrix4x4.CreateRotationZ(eulerDegrees.Z * Deg2Rad);
        // System.Numerics transforms row vectors, so the leftmost factor acts first; reordering
        // the product changes the rotation.
        return Matrix4x4.CreateRotationZ(eulerDegrees.Z * Deg2Rad)
             * Matrix4x4.CreateRotationX(eulerDegrees.X * Deg2Rad)
             * Matrix4x4.CreateRotationY(eulerDegrees.Y * Deg2Rad);
    }

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
}
