using System.Numerics;
using System.Text;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tweening;

/// <summary>Tweens one value through a getter and a setter, from its start (taken when the tween starts) to an end.</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private T _end, _start, _endUsed;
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
        _start = from;
        _hasFixedStart = true;
        _set(from);
        return this;
    }

    /// <summary>Replaces the start value (for replayed tweens).</summary>
    public ValueTween<T> ChangeStartValue(T start) { _start = start; _hasFixedStart = true; Recompute(); return this; }

    public ValueTween<T> ChangeEndValue(T end) { _end = end; Recompute(); return this; }

    internal ValueTween<T> AdjustEnd(Func<T, T, T> adjust) { _adjustEnd = adjust; return this; }

    protected override void CaptureStart()
    {
        if (!_hasFixedStart) _start = _get();
        Recompute();
    }

    private void Recompute()
    {
        var e = _relative ? ValueOps<T>.Add(_start, _end) : _end;
        _endUsed = _adjustEnd != null ? _adjustEnd(_start, e) : e;
    }

    protected override void Apply(float eased, int incrementalLoop, float linear, double o, double n)
    {
        _set(ValueOps<T>.Lerp(_start, _endUsed, eased + incrementalLoop));
    }
}
