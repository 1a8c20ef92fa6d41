/*
 * Supplies ValueTween with interpolation and addition for a fixed set of value types. Each closed
 * type builds its two delegates once, in static initialisers, so later calls need no type test.
 * Other types compile but fail on first use.
 */
using System.Numerics;
using System.Text;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tweening;

/// <summary>Interpolation for the value types tweens animate.</summary>
internal static class ValueOps<T>
{
    /// <summary>
    /// For floats and vectors the factor is not clamped, since incremental loops add the loop
    /// index: from 2 to 5 at 2.5 gives 9.5.
    /// </summary>
    public static readonly Func<T, T, float, T> Lerp = MakeLerp();
    public static readonly Func<T, T, T> Add = MakeAdd();

    private static Func<T, T, float, T> MakeLerp()
    {
        object f = typeof(T) switch
        {
            var t when t == typeof(float) => (Func<float, float, float, float>)((a, b, x) => a + (b - a) * x),
            var t when t == typeof(Vector2) => (Func<Vector2, Vector2, float, Vector2>)((a, b, x) => a + (b - a) * x),
            var t when t == typeof(Vector3) => (Func<Vector3, Vector3, float, Vector3>)((a, b, x) => a + (b - a) * x),
            var t when t == typeof(Vector4) => (Func<Vector4, Vector4, float, Vector4>)((a, b, x) => a + (b - a) * x),
            var t when t == typeof(Color) => (Func<Color, Color, float, Color>)((a, b, x) => Color.Lerp(a, b, x)),
            _ => throw new NotSupportedException($"cannot tween values of type {typeof(T).Name}"),
        };
        // The detour through object lets the cast compile; it succeeds because the matched type is
        // T itself.
        return (Func<T, T, float, T>)f;
    }

    private static Func<T, T, T> MakeAdd()
    {
        // Colours add alpha too, without clamping.
        object f = typeof(T) switch
        {
            var t when t == typeof(float) => (Func<float, float, float>)((a, b) => a + b),
            var t when t == typeof(Vector2) => (Func<Vector2, Vector2, Vector2>)((a, b) => a + b),
            var t when t == typeof(Vector3) => (Func<Vector3, Vector3, Vector3>)((a, b) => a + b),
            var t when t == typeof(Vector4) => (Func<Vector4, Vector4, Vector4>)((a, b) => a + b),
            var t when t == typeof(Color) => (Func<Color, Color, Color>)((a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A)),
            _ => throw new NotSupportedException($"cannot tween values of type {typeof(T).Name}"),
        };
        return (Func<T, T, T>)f;
    }
}
