/*
 * Swings a vector value out by an offset and back to rest through accessor delegates. CaptureStart
 * reads the start value and lays out the swing points as offsets from it; Apply then interpolates
 * between neighbouring points and writes the sum.
 */
using System.Numerics;
using System.Text;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tweening;

/// <summary>A jolt towards an offset that swings back and forth to rest at the start value.</summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _base;
    private Vector3[] _points = Array.Empty<Vector3>();

    public PunchTween(Func<Vector3> get, Action<Vector3> set, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        _get = get; _set = set; _punch = punch; Duration = MathF.Max(0, duration);
        _vibrato = Math.Max(0, vibrato); _elasticity = Math.Clamp(elasticity, 0, 1);
        SetEase(Ease.Linear);
    }

    protected override void CaptureStart()
    {
        _base = _get();
        int swings = _vibrato;
        _points = new Vector3[swings + 2];
        _points[0] = _punch;
        for (int k = 1; k <= swings; k++)
        {
            float decay = 1f - (float)k / (swings + 1);
            // Odd points swing to the opposite side and the size shrinks linearly. Vibrato 4 with
            // elasticity 1 gives factors 1, -0.8, 0.6, -0.4, 0.2, 0; elasticity 0 removes the
            // swings past the start.
            _points[k] = _punch * (((k & 1) == 1 ? -1f : 1f) * _elasticity * decay);
        }
        _points[^1] = Vector3.Zero;
    }

    protected override void Apply(float eased, int incrementalLoop, float linear, double o, double n)
    {
        if (_points.Length == 0) return;
        if (eased >= 1) { _set(_base); return; }
        // The first segment (to the punch) takes a short slice; the swings share the rest evenly.
        int segs = _points.Length;
        float f = Math.Clamp(eased, 0, 1) * segs;
        int i = Math.Min((int)f, segs - 1);
        // All segments, the first included, get equal shares. With six points, eased 0.25 gives f
        // = 1.5, halfway from the first point to the second.
        var from = i == 0 ? Vector3.Zero : _points[i - 1];
        _set(_base + Vector3.Lerp(from, _points[i], f - i));
    }
}
