/*
 * Plays child tweens and callbacks from one shared playhead. The building methods place entries in
 * seconds and keep Duration long enough; the base class then calls Apply, which turns progress
 * into a local time and has MoveChildren carry the children from the previous playhead to the new
 * one. Adopted children are detached from their manager, so the sequence moves them itself. List
 * order matters, because children sharing a target are applied in that order going forward and in
 * reverse going back.
 */
namespace Courtyard.Engine.Tweening;

/// <summary>
/// Tweens on one timeline: appended one after another, joined to the last one's start, or inserted at a
/// time; intervals and callbacks in between. Children take their start values when the timeline first
/// reaches them, so consecutive moves of one target chain correctly.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(Tween tween, float start)> _items = new();
    private readonly List<(Action action, float time)> _callbacks = new();
    private float _lastStart;
    /// <summary>
    /// Playhead within the current pass, kept between Apply calls because oldPos and newPos count
    /// across all loops and ignore yoyo mirroring.
    /// </summary>
    private double _localTime;

    public Sequence() { SetEase(Ease.Linear); }

    public int Count => _items.Count;

    /// <summary>
    /// An endless child counts as one pass, since its FullDuration is infinite.
    /// </summary>
    private float ItemLength(Tween t) => t.Delay + (float)(t.Loops < 0 ? t.Duration : t.FullDuration);

    private void Adopt(Tween t)
    {
        if (t.Parent != null) throw new InvalidOperationException("A tween can be in one sequence only");
        t.Manager?.Detach(t);
        // Having a parent also keeps the child from killing itself on completion, so the sequence
        // can replay it.
        t.Parent = this;
        if (t.Loops < 0) t.SetLoops(1, t.LoopType);
    }

    public Sequence Append(Tween t)
    {
        Adopt(t);
        // Starts at the end of the whole timeline, not of the last item: after a 1 s tween joined
        // by a 3 s one, this is 3.
        _lastStart = Duration;
        _items.Add((t, _lastStart));
        Recalculate();
        return this;
    }

    /// <summary>Runs alongside the previously appended or inserted tween.</summary>
    public Sequence Join(Tween t)
    {
        Adopt(t);
        _items.Add((t, _lastStart));
        Recalculate();
        return this;
    }

    public Sequence Insert(float time, Tween t)
    {
        Adopt(t);
        _lastStart = MathF.Max(0, time);
        _items.Add((t, _lastStart));
        Recalculate();
        return this;
    }

    /// <summary>Puts a tween at the start, pushing everything else later.</summary>
    public Sequence Prepend(Tween t)
    {
        Adopt(t);
        float len = ItemLength(t);
        for (int i = 0; i < _items.Count; i++) _items[i] = (_items[i].tween, _items[i].start + len);
        for (int i = 0; i < _callbacks.Count; i++) _callbacks[i] = (_callbacks[i].action, _callbacks[i].time + len);
        _items.Insert(0, (t, 0));
        // A following Join now runs alongside the prepended tween.
        _lastStart = 0;
        Recalculate();
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        // Taken before Duration grows: at Duration 2, an interval of 1 lets Join start at 2 and
        // Append at 3.
        _lastStart = Duration;
        Duration += MathF.Max(0, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        float s = MathF.Max(0, seconds);
        for (int i = 0; i < _items.Count; i++) _items[i] = (_items[i].tween, _items[i].start + s);
        for (int i = 0; i < _callbacks.Count; i++) _callbacks[i] = (_callbacks[i].action, _callbacks[i].time + s);
        Duration += s;
        Recalculate();
        return this;
    }

    public Sequence AppendCallback(Action a)
    {
        _callbacks.Add((a, Duration));
        return this;
    }

    public Sequence InsertCallback(float time, Action a)
    {
        _callbacks.Add((a, MathF.Max(0, time)));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    internal void Recalculate()
    {
        // Starting from the current Duration preserves trailing intervals and late callbacks, so
        // the length never shrinks here.
        float d = Duration;
        foreach (var (t, start) in _items) d = MathF.Max(d, start + ItemLength(t));
        Duration = d;
    }

    protected override void CaptureStart() { _localTime = 0; }

    protected override void Apply(float eased, int incrementalLoop, float linear, double oldPos, double newPos)
    {
        double target = eased * Duration;
        double from = _localTime;
        // Wrapping into a new restart loop: finish the old pass, then jump back silently.
        if (LoopType == LoopType.Restart && Duration > 0 && newPos > oldPos && Math.Floor(newPos / Duration) > Math.Floor(oldPos / Duration) && target < from)
        {
            MoveChildren(from, Duration, true);
            MoveChildren(Duration, 0, false);
            from = 0;
            FireZeroCallbacks = true;
        }
        MoveChildren(from, target, true);
        _localTime = target;
    }

    private void MoveChildren(double from, double to, bool callbacks)
    {
        if (to >= from)
        {
            foreach (var (t, start) in _items)
            {
                // An unreached child must not start yet, or it would capture values that earlier
                // children have still to change.
                if (to < start && !t.HasStarted) continue;
                if (to < start && from < start) continue;
                t.EnsureStarted();
                // MoveTo clamps both ends: with start 1 and delay 0.5, a playhead at 1.2 gives
                // -0.3, held at 0, and 1.8 gives 0.3.
                t.MoveTo(to - start - t.Delay, true);
            }
            if (callbacks)
                foreach (var (a, time) in _callbacks)
                    if ((time > from && time <= to) || (time == 0 && from == 0 && FireZeroCallbacks)) Safe(a);
            FireZeroCallbacks = false;
        }
        else
        {
            // Reverse order lets the earliest child write last, leaving a shared target at that
            // child's value.
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                var (t, start) = _items[i];
                if (!t.HasStarted) continue;
                if (from < start && to < start) continue;
                t.MoveTo(Math.Max(0, to - start - t.Delay), true);
            }
            if (callbacks)
                foreach (var (a, time) in _callbacks)
                    if (time < from && time >= to && time > 0) Safe(a);
        }
    }

    /// <summary>Kills the children along with the sequence.</summary>
    internal void KillChildren()
    {
        foreach (var (t, _) in _items) t.Kill();
    }
}
