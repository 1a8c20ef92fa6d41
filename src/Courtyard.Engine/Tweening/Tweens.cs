/*
 * Creates, kills and queries tweens through the current world's TweenManager, which is looked up
 * on each call. A created tween is registered at once and then advances with the manager's
 * updates.
 */
using System.Numerics;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tweening;

/// <summary>Creating tweens in the current world.</summary>
public static class Tweens
{
    private static TweenManager Manager => World.Current?.Tweens ?? throw new InvalidOperationException("No world is current");

    public static ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, object? target = null) where T : struct
    {
        var t = new ValueTween<T>(getter, setter, end, duration);
        // No manager is attached yet, so this only stores the target; Add then counts it once.
        t.SetTarget(target);
        return Manager.Add(t);
    }

    public static Sequence Sequence() => Manager.Add(new Sequence());

    public static IntervalTween Interval(float seconds) => Manager.Add(new IntervalTween(seconds));

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public static Tween DelayedCall(float seconds, Action action, bool unscaled = false)
    {
        var t = Manager.Add(new IntervalTween(seconds));
        // The action is the completion callback, so killing the tween without completing it drops
        // the call.
        t.OnComplete(action).SetUnscaled(unscaled);
        return t;
    }

    public static int Kill(object target, bool complete = false) => Manager.KillTarget(target, complete);
    public static int Complete(object target) => Manager.CompleteTarget(target);
    public static bool IsTweening(object target) => Manager.IsTweening(target);

    internal static T Add<T>(T tween, object target) where T : Tween
    {
        // Must precede Add, which counts tweens by target.
        tween.Target = target;
        return Manager.Add(tween);
    }
}
