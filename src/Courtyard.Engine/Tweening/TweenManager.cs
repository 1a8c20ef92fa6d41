namespace Courtyard.Engine.Tweening;

/// <summary>Updates the running tweens of a world once per frame. A steady update allocates nothing.</summary>
public sealed class TweenManager
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new(256);
    // Live tweens per target, so destroying an object can skip the search when nothing tweens it.
    private readonly Dictionary<object, int> _perTarget = new(ReferenceEqualityComparer.Instance);

    /// <summary>Seeded, so shakes and scrambles repeat exactly in headless runs.</summary>
    public Random Random { get; set; } = new(20251223);

    internal TweenManager(World world) { _world = world; }

    /// <summary>Live (not killed) tweens, sequences counting once.</summary>
    public int Count { get { int n = 0; foreach (var t in _tweens) if (t.IsActive) n++; return n; } }

    public T Add<T>(T tween) where T : Tween
    {
        tween.Manager = this;
        if (tween.Parent == null)
        {
            _tweens.Add(tween);
            CountFor(tween.Target, +1);
            tween.CountedTarget = tween.Target;
        }
        return tween;
    }

    internal void Detach(Tween t)
    {
        if (_tweens.Remove(t)) { CountFor(t.CountedTarget, -1); t.CountedTarget = null; }
    }

    internal void Retarget(Tween t, object? target)
    {
        if (!_tweens.Contains(t)) return;
        CountFor(t.CountedTarget, -1);
        CountFor(target, +1);
        t.CountedTarget = target;
    }

    private void CountFor(object? target, int delta)
    {
        if (target == null) return;
        int n = _perTarget.GetValueOrDefault(target) + delta;
        if (n <= 0) _perTarget.Remove(target); else _perTarget[target] = n;
    }

    /// <summary>Drops killed tweens without allocating.</summary>
    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive) { _tweens[w++] = t; continue; }
            CountFor(t.CountedTarget, -1);
            t.CountedTarget = null;
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
    }

    /// <summary>Advances every tween by one step (benchmarks and tests; the world calls this each frame).</summary>
    public void UpdateForTest(float dt) => Update(dt, dt);

    internal void Update(float dt, float unscaledDt)
    {
        int count = _tweens.Count;
        bool anyDead = false;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive) { anyDead = true; continue; }
            if (t.IsPlaying)
            {
                try { t.Update(t.Unscaled ? unscaledDt : dt); }
                catch (Exception ex)
                {
                    // A tween whose target broke must not stop the others.
                    Logging.Log.Exception(ex);
                    t.Kill();
                }
            }
            if (!t.IsActive) anyDead = true;
        }
        if (anyDead) Compact();
    }

    /// <summary>Every live tween whose target is <paramref name="target"/>.</summary>
    public int CountTarget(object target)
    {
        if (!_perTarget.ContainsKey(target)) return 0;
        int n = 0;
        foreach (var t in _tweens) if (t.IsActive && Equals(t.Target, target)) n++;
        return n;
    }

    public bool IsTweening(object target)
    {
        if (!_perTarget.ContainsKey(target)) return false;
        foreach (var t in _tweens) if (t.IsActive && t.IsPlaying && Equals(t.Target, target)) return true;
        return false;
    }

    /// <summary>Kills every tween of a target, optionally jumping each to its end first.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        if (!_perTarget.ContainsKey(target)) return 0;
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && Equals(t.Target, target)) { t.Kill(complete); n++; }
        }
        return n;
    }

    /// <summary>Completes every tween of a target (kept tweens stay alive at their end).</summary>
    public int CompleteTarget(object target)
    {
        if (!_perTarget.ContainsKey(target)) return 0;
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && Equals(t.Target, target) && !t.IsComplete) { t.Complete(); n++; }
        }
        return n;
    }

    public int KillById(object id, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && Equals(t.Id, id)) { t.Kill(complete); n++; }
        }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in _tweens.ToArray()) t.Kill(complete);
    }
}
