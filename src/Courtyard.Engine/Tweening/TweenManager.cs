namespace Courtyard.Engine.Tweening;

/// <summary>Updates the running tweens of a world once per frame. A steady update allocates nothing.</summary>
public sealed class TweenManager
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new(256);

    /// <summary>Seeded, so shakes and scrambles repeat exactly in headless runs.</summary>
    public Random Random { get; set; } = new(20251223);

    internal TweenManager(World world) { _world = world; }

    public int Count => _tweens.Count;

    public T Add<T>(T tween) where T : Tween
    {
        tween.Manager = this;
        if (tween.Parent == null) _tweens.Add(tween);
        return tween;
    }

    internal void Detach(Tween t) => _tweens.Remove(t);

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
            if (t.IsPlaying) t.Update(t.Unscaled ? unscaledDt : dt);
            if (!t.IsActive) anyDead = true;
        }
        if (anyDead) _tweens.RemoveAll(static t => !t.IsActive);
    }

    /// <summary>Every live tween whose target is <paramref name="target"/>.</summary>
    public int CountTarget(object target)
    {
        int n = 0;
        foreach (var t in _tweens) if (t.IsActive && Equals(t.Target, target)) n++;
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens) if (t.IsActive && t.IsPlaying && Equals(t.Target, target)) return true;
        return false;
    }

    /// <summary>Kills every tween of a target, optionally jumping each to its end first.</summary>
    public int KillTarget(object target, bool complete = false)
    {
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
