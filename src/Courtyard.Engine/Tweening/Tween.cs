using Courtyard.Engine.Logging;

namespace Courtyard.Engine.Tweening;

/// <summary>
/// A timed change. A tween plays on creation (call <see cref="Pause"/> to keep it waiting), takes its
/// start values when it first starts, and is killed on completion unless <see cref="SetAutoKill"/>(false)
/// keeps it for replaying. Fluent setters return the tween.
/// </summary>
public abstract class Tween
{
    private double _position;
    private float _delayElapsed;
    private bool _started;
    internal bool FireZeroCallbacks = true;

    internal TweenManager? Manager;
    internal object? CountedTarget;
    internal Sequence? Parent;

    public object? Target { get; protected internal set; }
    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Easing.Default;
    /// <summary>Number of loops; -1 = forever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; } = LoopType.Restart;
    public bool AutoKill { get; private set; } = true;
    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public bool Unscaled { get; private set; }
    public bool IsPlaying { get; private set; } = true;
    public bool IsBackwards { get; private set; }
    public bool IsComplete { get; private set; }
    /// <summary>False once killed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool HasStarted => _started;
    /// <summary>Optional id for finding or killing groups of tweens.</summary>
    public object? Id { get; private set; }

    private Action? _onStart, _onUpdate, _onStepComplete, _onComplete, _onKill, _onRewind, _onPlay, _onPause;

    /// <summary>Length of the whole timeline without delay (infinity when looping forever).</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    /// <summary>Time into the timeline (delay excluded).</summary>
    public double Elapsed => _position;

    public int CompletedLoops => Duration <= 0 ? (IsComplete ? Math.Max(1, Loops) : 0) : (int)Math.Min(int.MaxValue, Math.Floor(_position / Duration + 1e-9));

    // ---------------- settings ----------------

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = MathF.Max(0, seconds); return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops < 0 ? -1 : loops;
        LoopType = type;
        Parent?.Recalculate();
        return this;
    }
    public Tween SetAutoKill(bool autoKill) { AutoKill = autoKill; return this; }
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }
    public Tween SetTarget(object? target)
    {
        if (Manager != null && Parent == null && IsActive) Manager.Retarget(this, target);
        Target = target;
        return this;
    }
    public Tween SetId(object? id) { Id = id; return this; }

    public Tween OnStart(Action? a) { _onStart = a; return this; }
    public Tween OnUpdate(Action? a) { _onUpdate = a; return this; }
    /// <summary>Called at the end of every loop (every half of a yoyo).</summary>
    public Tween OnStepComplete(Action? a) { _onStepComplete = a; return this; }
    public Tween OnComplete(Action? a) { _onComplete = a; return this; }
    public Tween OnKill(Action? a) { _onKill = a; return this; }
    /// <summary>Called when rewound, or when playing backwards reaches the start.</summary>
    public Tween OnRewind(Action? a) { _onRewind = a; return this; }
    public Tween OnPlay(Action? a) { _onPlay = a; return this; }
    public Tween OnPause(Action? a) { _onPause = a; return this; }

    // ---------------- control ----------------

    public Tween Play()
    {
        if (!IsActive) return this;
        if (!IsPlaying) { IsPlaying = true; Safe(_onPlay); }
        return this;
    }

    public Tween Pause()
    {
        if (IsPlaying) { IsPlaying = false; Safe(_onPause); }
        return this;
    }

    public void TogglePause() { if (IsPlaying) Pause(); else Play(); }

    public Tween PlayForward()
    {
        if (!IsActive) return this;
        IsBackwards = false;
        if (IsComplete) return this;
        return Play();
    }

    public Tween PlayBackwards()
    {
        if (!IsActive) return this;
        IsBackwards = true;
        if (_position <= 0 && _started) { IsPlaying = false; return this; }
        IsComplete = false;
        return Play();
    }

    /// <summary>Back to the start and plays forward again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!IsActive) return;
        EnsureStarted();
        IsComplete = false;
        IsBackwards = false;
        _delayElapsed = includeDelay ? 0 : Delay;
        FireZeroCallbacks = true;
        MoveTo(0, fireCallbacks: false);
        FireZeroCallbacks = true;
        IsPlaying = true;
        Safe(_onPlay);
    }

    /// <summary>Back to the start and paused.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!IsActive) return;
        EnsureStarted();
        IsPlaying = false;
        IsComplete = false;
        if (includeDelay) _delayElapsed = 0;
        MoveTo(0, fireCallbacks: false);
        FireZeroCallbacks = true;
        Safe(_onRewind);
    }

    /// <summary>Jumps to the end (ignored for endless loops), firing the completion callbacks.</summary>
    public void Complete()
    {
        if (!IsActive || Loops < 0) return;
        EnsureStarted();
        _delayElapsed = Delay;
        IsBackwards = false;
        MoveTo(FullDuration, fireCallbacks: true);
    }

    /// <summary>Goes to a time of the timeline (delay excluded).</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!IsActive) return;
        EnsureStarted();
        _delayElapsed = Delay;
        IsComplete = false;
        MoveTo(Math.Max(0, time), fireCallbacks: false);
        if (andPlay) Play(); else Pause();
    }

    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (!IsActive) return;
        IsActive = false;
        IsPlaying = false;
        Safe(_onKill);
    }

    // ---------------- running ----------------

    internal void Update(float dt)
    {
        if (!IsActive || !IsPlaying) return;
        if (!IsBackwards)
        {
            if (_delayElapsed < Delay)
            {
                _delayElapsed += dt;
                if (_delayElapsed < Delay) return;
                dt = _delayElapsed - Delay;
                _delayElapsed = Delay;
            }
            EnsureStarted();
            MoveTo(_position + dt, fireCallbacks: true);
        }
        else
        {
            EnsureStarted();
            MoveTo(_position - dt, fireCallbacks: true);
        }
    }

    internal void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        CaptureStart();
        Safe(_onStart);
    }

    /// <summary>Moves the timeline to <paramref name="position"/>, applies the value and fires callbacks.</summary>
    internal void MoveTo(double position, bool fireCallbacks)
    {
        double full = FullDuration;
        double old = _position;
        if (position < 0) position = 0;
        if (position > full) position = full;
        _position = position;
        if (Duration <= 0)
        {
            // Instant tweens jump to their end state the moment they run forward.
            bool atEnd = position >= full;
            ApplyAt(atEnd ? Math.Max(0, Loops - 1) : 0, atEnd ? 1f : 0f, old, position);
        }
        else
        {
            int loop; float local;
            if (position >= full) { loop = Loops - 1; local = 1f; }
            else
            {
                loop = (int)Math.Floor(position / Duration);
                local = (float)((position - loop * (double)Duration) / Duration);
            }
            ApplyAt(loop, local, old, position);
        }
        if (fireCallbacks) Safe(_onUpdate);

        if (position < full) IsComplete = false;
        if (fireCallbacks && Duration > 0 && position != old)
        {
            long crossings = CountBoundaries(old, position, Duration);
            for (long i = 0; i < crossings; i++) Safe(_onStepComplete);
        }
        else if (fireCallbacks && Duration <= 0 && position >= full && old < full) Safe(_onStepComplete);

        if (position >= full && !IsBackwards && (old < full || !IsComplete) && fireCallbacks)
        {
            IsComplete = true;
            IsPlaying = false;
            Safe(_onComplete);
            if (AutoKill && Parent == null) Kill();
        }
        else if (position >= full && !IsBackwards)
        {
            IsComplete = true;
            IsPlaying = false;
        }
        else if (position <= 0 && IsBackwards && fireCallbacks && old > 0)
        {
            IsPlaying = false;
            Safe(_onRewind);
        }
    }

    /// <summary>Loop ends crossed moving from <paramref name="from"/> to <paramref name="to"/> (the start does not count).</summary>
    private static long CountBoundaries(double from, double to, double d)
    {
        const double eps = 1e-7;
        if (to > from) return (long)Math.Floor(to / d + eps) - (long)Math.Floor(from / d + eps);
        long hi = (long)Math.Ceiling(from / d - eps) - 1;
        long lo = Math.Max(1, (long)Math.Floor(to / d + eps) + 1);
        return Math.Max(0, hi - lo + 1);
    }

    private void ApplyAt(int loop, float local, double oldPos, double newPos)
    {
        bool mirrored = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float t = mirrored ? 1 - local : local;
        float eased = this is Sequence ? t : Easing.Evaluate(Ease, t);
        Apply(eased, LoopType == LoopType.Incremental ? loop : 0, t, oldPos, newPos);
    }

    /// <summary>Takes the start values from the target.</summary>
    protected abstract void CaptureStart();

    /// <summary>Shows the state at eased progress <paramref name="eased"/> of loop <paramref name="incrementalLoop"/>.</summary>
    protected abstract void Apply(float eased, int incrementalLoop, float linear, double oldPosition, double newPosition);

    internal static void Safe(Action? a)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception ex) { Log.Exception(ex); }
    }
}
