/*
 * Shakes a vector value around its start through accessor delegates. CaptureStart reads the start
 * and draws the random offsets once, so Apply just interpolates between them and gives the same
 * path for the same progress. The last offset is zero, which brings the value back to the start.
 */
using System.Numerics;
using System.Text;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tweening;

/// <summary>Random jolts around the start value that settle back to it.</summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _snapping, _fadeOut;
    private Vector3 _base;
    private Vector3[] _points = Array.Empty<Vector3>();

    public ShakeTween(Func<Vector3> get, Action<Vector3> set, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        _get = get; _set = set; Duration = MathF.Max(0, duration);
        _strength = strength; _vibrato = Math.Max(1, vibrato); _randomness = Math.Clamp(randomness, 0, 180);
        _snapping = snapping; _fadeOut = fadeOut;
        SetEase(Ease.Linear);
    }

    protected override void CaptureStart()
    {
        _base = _get();
        // Without a manager the fixed seed makes the jolts repeatable.
        var rng = Manager?.Random ?? new Random(1);
        // Vibrato acts as jolts per second: 10 over 0.5 seconds gives 5. At least two are made,
        // however short the tween.
        int count = Math.Max(2, (int)MathF.Round(_vibrato * MathF.Max(Duration, 0.05f)));
        _points = new Vector3[count + 1];
        float angle = (float)rng.NextDouble() * 360f;
        for (int i = 0; i < count; i++)
        {
            // With fade-out and 5 jolts the factors run 1, 0.8, 0.6, 0.4, 0.2.
            float k = _fadeOut ? 1f - (float)i / count : 1f;
            // Each jolt heads roughly opposite the last one, spread by the randomness.
            angle = angle + 180f + ((float)rng.NextDouble() * 2 - 1) * _randomness;
            float rad = angle * MathUtil.Deg2Rad;
            var dir = new Vector3(MathF.Cos(rad), MathF.Sin(rad), _strength.Z != 0 ? (float)(rng.NextDouble() * 2 - 1) : 0);
            _points[i] = dir * _strength * k;
        }
        _points[count] = Vector3.Zero;
    }

    protected override void Apply(float eased, int incrementalLoop, float linear, double o, double n)
    {
        if (_points.Length == 0) return;
        // Writes the captured start itself, so the end is exact and not rounded even with
        // snapping.
        if (eased >= 1) { _set(_base); return; }
        float f = Math.Clamp(eased, 0, 1) * _points.Length;
        int i = Math.Min((int)f, _points.Length - 1);
        var off = Vector3.Lerp(i == 0 ? Vector3.Zero : _points[i - 1], _points[i], f - i);
        var v = _base + off;
        // Rounds the final value, not the offset, so a fractional start still shows whole numbers
        // during the shake.
        if (_snapping) v = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
        _set(v);
    }
}
