/*
 * Holds the concrete tweens: a value moved between two ends, a shake, a punch, a typed text and a
 * plain wait. Each supplies two steps to the Tween base class: CaptureStart records the state to
 * begin from, and Apply turns eased progress into a value and writes it out. CaptureStart has to
 * run first, since Apply depends on what it stored. Shake and punch precompute a list of offsets
 * there and then only interpolate along it. Random choices come from the manager's shared
 * generator, so the order in which tweens draw from it affects the result.
 */
using System.Numerics;
using System.Text;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tweening;

/// <summary>Interpolation for the value types tweens animate.</summary>
internal static class ValueOps<T>
{
    /// <summary>
    /// Built once per value type and then reused, so a step costs a delegate call instead of a type
    /// test. An unsupported type throws from the static initializer, so it surfaces as a
    /// TypeInitializationException when this class is first used.
    /// </summary>
    public static readonly Func<T, T, float, T> Lerp = MakeLerp();
    public static readonly Func<T, T, T> Add = MakeAdd();

    private static Func<T, T, float, T> MakeLerp()
    {
        // Held as object because the compiler can't convert a Func over float to one over T; the
        // cast below succeeds since the matched arm has exactly type T. The float and vector
        // formulas don't clamp x, so easing may overshoot: from 10 to 20 at 1.2 gives 22.
        object f = typeof(T) switch
        {
            var t when t == typeof(float) => (Func<float, float, float, float>)((a, b, x) => a + (b - a) * x),
            var t when t == typeof(Vector2) => (Func<Vector2, Vector2, float, Vector2>)((a, b, x) => a + (b - a) * x),
            var t when t == typeof(Vector3) => (Func<Vector3, Vector3, float, Vector3>)((a, b, x) => a + (b - a) * x),
            var t when t == typeof(Vector4) => (Func<Vector4, Vector4, float, Vector4>)((a, b, x) => a + (b - a) * x),
            var t when t == typeof(Color) => (Func<Color, Color, float, Color>)((a, b, x) => Color.Lerp(a, b, x)),
            _ => throw new NotSupportedException($"cannot tween values of type {typeof(T).Name}"),
        };
        return (Func<T, T, float, T>)f;
    }

    private static Func<T, T, T> MakeAdd()
    {
        // Colours add channel by channel, alpha included and unclamped, so a relative colour
        // offset needs alpha 0 to leave the opacity alone.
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

/// <summary>Tweens one value through a getter and a setter, from its start (taken when the tween starts) to an end.</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    /// <summary>
    /// _end is the value as requested; _endUsed is the one Apply heads for, after the relative
    /// offset and the adjustment. It holds the default value until Recompute first runs.
    /// </summary>
    private T _end, _start, _endUsed;
    /// <summary>
    /// A fixed start, set by From or ChangeStartValue, stops CaptureStart from reading the getter.
    /// </summary>
    private bool _hasFixedStart, _relative;
    private Func<T, T, T>? _adjustEnd;

    public T StartValue => _start;
    public T EndValue => _endUsed;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration)
    {
        _get = getter; _set = setter; _end = end; Duration = MathF.Max(0, duration);
    }

    /// <summary>End is an offset from the start.</summary>
    public ValueTween<T> SetRelative(bool relative = true) { _relative = relative; return this; }

    /// <summary>Starts from <paramref name="from"/> instead of the current value (applied at once).</summary>
    public ValueTween<T> From(T from)
    {
        // _endUsed is left as it is here; CaptureStart computes it from this start.
        _start = from;
        _hasFixedStart = true;
        _set(from);
        return this;
    }

    /// <summary>Replaces the start value (for replayed tweens).</summary>
    public ValueTween<T> ChangeStartValue(T start) { _start = start; _hasFixedStart = true; Recompute(); return this; }

    /// <summary>
    /// Progress is kept, so a running tween can jump: halfway from 0 to 10 it shows 5, and after
    /// changing the end to 20 the next step shows about 10.
    /// </summary>
    public ValueTween<T> ChangeEndValue(T end) { _end = end; Recompute(); return this; }

    internal ValueTween<T> AdjustEnd(Func<T, T, T> adjust) { _adjustEnd = adjust; return this; }

    protected override void CaptureStart()
    {
        if (!_hasFixedStart) _start = _get();
        // Has to follow the start capture, because relative and adjusted ends are computed from
        // _start.
        Recompute();
    }

    private void Recompute()
    {
        // The offset is applied first, so the adjustment receives an absolute end.
        var e = _relative ? ValueOps<T>.Add(_start, _end) : _end;
        _endUsed = _adjustEnd != null ? _adjustEnd(_start, e) : e;
    }

    protected override void Apply(float eased, int incrementalLoop, float linear, double o, double n)
    {
        // Incremental loops continue past the end instead of restarting: from 0 to 10, loop count
        // 2 at progress 0.5 interpolates at 2.5 and gives 25.
        _set(ValueOps<T>.Lerp(_start, _endUsed, eased + incrementalLoop));
    }
}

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
        // At least one vibration, and a spread of at most 180 degrees to either side.
        _strength = strength; _vibrato = Math.Max(1, vibrato); _randomness = Math.Clamp(randomness, 0, 180);
        _snapping = snapping; _fadeOut = fadeOut;
        // Linear progress gives each jolt the same share of the time.
        SetEase(Ease.Linear);
    }

    protected override void CaptureStart()
    {
        _base = _get();
        // Without a manager the seed is fixed, so such a shake has the same pattern each time.
        var rng = Manager?.Random ?? new Random(1);
        // Vibrato acts as jolts per second: 10 over 0.5 seconds gives 5. Very short shakes still
        // get 2.
        int count = Math.Max(2, (int)MathF.Round(_vibrato * MathF.Max(Duration, 0.05f)));
        _points = new Vector3[count + 1];
        float angle = (float)rng.NextDouble() * 360f;
        for (int i = 0; i < count; i++)
        {
            // With 5 jolts the fade factors are 1, 0.8, 0.6, 0.4 and 0.2.
            float k = _fadeOut ? 1f - (float)i / count : 1f;
            // Each jolt heads roughly opposite the last one, spread by the randomness.
            angle = angle + 180f + ((float)rng.NextDouble() * 2 - 1) * _randomness;
            float rad = angle * MathUtil.Deg2Rad;
            var dir = new Vector3(MathF.Cos(rad), MathF.Sin(rad), _strength.Z != 0 ? (float)(rng.NextDouble() * 2 - 1) : 0);
            _points[i] = dir * _strength * k;
        }
        // The extra last point leads the final stretch back to the start value.
        _points[count] = Vector3.Zero;
    }

    protected override void Apply(float eased, int incrementalLoop, float linear, double o, double n)
    {
        if (_points.Length == 0) return;
        // Writes the captured value itself, free of interpolation error and snapping.
        if (eased >= 1) { _set(_base); return; }
        // Whole part picks the segment, fraction the place in it. With 6 points, progress 0.25
        // gives 1.5: halfway from point 0 to point 1.
        float f = Math.Clamp(eased, 0, 1) * _points.Length;
        int i = Math.Min((int)f, _points.Length - 1);
        var off = Vector3.Lerp(i == 0 ? Vector3.Zero : _points[i - 1], _points[i], f - i);
        var v = _base + off;
        // Rounds the final position, not the offset, so a fractional start value is also rounded
        // until the shake ends.
        if (_snapping) v = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
        _set(v);
    }
}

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
        // Vibrato 0 is allowed and means out to the punch and straight back. Elasticity 0 flattens
        // the swings to nothing.
        _vibrato = Math.Max(0, vibrato); _elasticity = Math.Clamp(elasticity, 0, 1);
        SetEase(Ease.Linear);
    }

    protected override void CaptureStart()
    {
        _base = _get();
        int swings = _vibrato;
        // One slot for the punch, one per swing and one for rest.
        _points = new Vector3[swings + 2];
        _points[0] = _punch;
        for (int k = 1; k <= swings; k++)
        {
            float decay = 1f - (float)k / (swings + 1);
            // Odd swings go against the punch, even ones with it, shrinking evenly. Vibrato 3 with
            // elasticity 1 gives the factors 1, -0.75, 0.5, -0.25, 0 over the whole list.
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
        // Each segment, the first included, spans an equal part of the progress: with 5 points,
        // 0.1 is halfway to the punch.
        float f = Math.Clamp(eased, 0, 1) * segs;
        int i = Math.Min((int)f, segs - 1);
        var from = i == 0 ? Vector3.Zero : _points[i - 1];
        _set(_base + Vector3.Lerp(from, _points[i], f - i));
    }
}

/// <summary>Types a text out character by character (rich-text tags stay whole), optionally scrambling the rest.</summary>
public sealed class TextTween : Tween
{
    private const string ScrambleCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private readonly Text _text;
    private readonly string _end;
    private readonly bool _rich, _scramble;
    private string _start = "";
    private readonly List<(string piece, bool isTag)> _pieces = new();
    /// <summary>
    /// Counts typed characters without tags; a surrogate pair counts as one.
    /// </summary>
    private int _visible;
    private readonly StringBuilder _sb = new();
    /// <summary>
    /// Starts at -1 so that the first step writes even when it shows 0 characters.
    /// </summary>
    private int _lastShown = -1;

    public TextTween(Text text, string end, float duration, bool richText, bool scramble)
    {
        _text = text; _end = end ?? ""; Duration = MathF.Max(0, duration); _rich = richText; _scramble = scramble;
        Target = text;
        SetEase(Ease.Linear);
        // Needs _end and _rich to be assigned already.
        Split();
    }

    private void Split()
    {
        for (int i = 0; i < _end.Length;)
        {
            // On success e is the index just past the tag; a '<' that opens no tag is typed as a
            // normal character. "<b>Hi</b>" becomes four pieces, two of them visible.
            if (_rich && _end[i] == '<' && TextLayout.TryTag(_end, i, out int e, out _, out _))
            {
                _pieces.Add((_end[i..e], true));
                i = e;
                continue;
            }
            // Keeps both halves of a surrogate pair together, so a broken character is not shown
            // midway.
            int len = char.IsHighSurrogate(_end[i]) && i + 1 < _end.Length ? 2 : 1;
            _pieces.Add((_end.Substring(i, len), false));
            _visible++;
            i += len;
        }
    }

    protected override void CaptureStart() => _start = _text.Value ?? "";

    protected override void Apply(float eased, int incrementalLoop, float linear, double o, double n)
    {
        int shown = (int)MathF.Round(_visible * Math.Clamp(eased, 0, 1));
        // Skips rebuilding an unchanged text, but a scramble has to draw new letters at each step.
        if (shown == _lastShown && !_scramble) return;
        _lastShown = shown;
        _sb.Clear();
        int count = 0;
        foreach (var (piece, isTag) in _pieces)
        {
            // Tags take no typing time: an opening tag appears just before its first character, a
            // closing one as soon as the last character before it is shown.
            if (isTag) { if (count <= shown) _sb.Append(piece); continue; }
            if (count >= shown) break;
            _sb.Append(piece);
            count++;
        }
        // Without scrambling, plain text keeps the old tail: typing "Bye" over "Hello" shows
        // "Bello" after one character. Rich text drops the tail, since tags count in the builder's
        // length.
        if (shown < _visible)
        {
            if (_scramble)
            {
                var rng = Manager?.Random ?? new Random(1);
                for (int i = shown; i < _visible; i++) _sb.Append(ScrambleCharacters[rng.Next(ScrambleCharacters.Length)]);
            }
            else if (_start.Length > _sb.Length && !_rich) _sb.Append(_start, _sb.Length, _start.Length - _sb.Length);
        }
        // The end text is assigned directly, which also removes any leftover tail.
        _text.Value = eased >= 1 ? _end : _sb.ToString();
    }
}

/// <summary>Does nothing for a while; a sequence interval or a plain delayed callback.</summary>
public sealed class IntervalTween : Tween
{
    public IntervalTween(float duration) { Duration = MathF.Max(0, duration); SetEase(Ease.Linear); }
    protected override void CaptureStart() { }
    /// <summary>
    /// Nothing to write; only the elapsed duration and the completion callback matter.
    /// </summary>
    protected override void Apply(float eased, int incrementalLoop, float linear, double o, double n) { }
}
