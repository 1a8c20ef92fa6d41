/*
 * Drives coroutine-style tasks written as enumerators. Start registers a handle and steps it at
 * once; after that RunFramePhase and RunEndOfFramePhase resume it when its wait allows. Step
 * advances the innermost enumerator on the handle's stack until it yields something to wait for,
 * and records the frame and time of that yield, which the phases and IsReady later compare with
 * the world's clock. Finish just marks a task as ended, and Compact drops ended tasks once a
 * phase's loop is over.
 */
using System.Collections;
using Courtyard.Engine.Logging;

namespace Courtyard.Engine.Timing;

/// <summary>
/// Runs the timed tasks of one world. A task steps once when started, then in the task phase of each
/// frame whose wait is over; end-of-frame waits resume after rendering.
/// </summary>
public sealed class TaskRunner
{
    private readonly World _world;
    private readonly List<TaskHandle> _tasks = new();
    /// <summary>
    /// Number of running tasks per owner. A key exists just while its count is above zero, so the
    /// stop methods can skip owners without tasks.
    /// </summary>
    private readonly Dictionary<Component, int> _perOwner = new();
    private bool _inEndPhase;

    internal TaskRunner(World world) { _world = world; }

    public int RunningCount { get { int n = 0; foreach (var t in _tasks) if (t.IsRunning) n++; return n; } }

    public TaskHandle Start(Component? owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new TaskHandle(owner, routine);
        // A refused task still yields a handle, but one that is not running, so a task waiting on
        // it resumes in the next frame.
        if (owner != null && (owner.IsDestroyed || !owner.Object.ActiveInHierarchy))
        {
            Log.Error($"Cannot start a task on {owner.Object.Name}: the object is inactive or destroyed");
            return handle;
        }
        handle.IsRunning = true;
        handle.Stack.Push(routine);
        _tasks.Add(handle);
        if (owner != null) _perOwner[owner] = _perOwner.GetValueOrDefault(owner) + 1;
        // The first step runs inside Start, so the routine may already have finished when the
        // handle is returned.
        Step(handle);
        return handle;
    }

    public void Stop(TaskHandle? handle)
    {
        if (handle == null || !handle.IsRunning) return;
        Finish(handle);
    }

    public void Stop(Component owner, IEnumerator? routine)
    {
        if (routine == null) return;
        foreach (var t in _tasks)
            if (t.IsRunning && t.Owner == owner && t.Routine == routine) { Finish(t); return; }
    }

    public void StopAll(Component owner)
    {
        if (!_perOwner.ContainsKey(owner)) return;
        foreach (var t in _tasks)
            if (t.IsRunning && t.Owner == owner) Finish(t);
    }

    internal void StopAllOnObject(SceneObject obj)
    {
        if (_perOwner.Count == 0) return;
        foreach (var c in obj.Components)
            if (_perOwner.ContainsKey(c)) StopAll(c);
    }

    /// <summary>
    /// Leaves the handle in the list, because callers may be looping over it, and a routine may
    /// stop tasks while a phase is running.
    /// </summary>
    private void Finish(TaskHandle t)
    {
        t.IsRunning = false;
        t.Stack.Clear();
        t.Wait = null;
        if (t.Owner != null && _perOwner.TryGetValue(t.Owner, out int n))
        {
            if (n <= 1) _perOwner.Remove(t.Owner); else _perOwner[t.Owner] = n - 1;
        }
    }

    /// <summary>The task phase of a frame: resumes every task whose wait is over.</summary>
    internal void RunFramePhase()
    {
        _inEndPhase = false;
        // The count is taken first, so tasks started during this loop are not visited until the
        // next phase.
        int count = _tasks.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tasks[i];
            if (t.IsRunning && t.Wait is not WaitEndOfFrame && IsReady(t)) Step(t);
        }
        Compact();
    }

    /// <summary>After rendering: resumes the tasks waiting for the end of the frame.</summary>
    internal void RunEndOfFramePhase()
    {
        _inEndPhase = true;
        int count = _tasks.Count;
        int frame = _world.Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var t = _tasks[i];
            if (!t.IsRunning || t.Wait is not WaitEndOfFrame) continue;
            // A wait yielded earlier in this frame resumes now, but one yielded in the end phase
            // of frame 5 must wait for that of frame 6. Otherwise a task started in this phase
            // could resume twice in one frame.
            if (t.YieldFrame < frame || !t.YieldedInEndPhase) Step(t);
        }
        _inEndPhase = false;
        Compact();
    }

    private void Compact()
    {
        _tasks.RemoveAll(static t => !t.IsRunning);
    }

    private bool IsReady(TaskHandle t)
    {
        var clock = _world.Time;
        // Whatever the wait, a task never resumes here in the frame in which it yielded, even for
        // zero seconds.
        if (clock.FrameCount <= t.YieldFrame) return false;
        switch (t.Wait)
        {
            case null: return true;
            case WaitFrame: return true;
            // The small tolerance keeps rounding in the summed time from costing an extra frame.
            case WaitSeconds s: return clock.Time - t.WaitStart >= s.Seconds - 1e-7;
            case WaitUnscaledSeconds u: return clock.UnscaledTime - t.WaitStart >= u.Seconds - 1e-7;
            case WaitUntil w: return SafeCondition(t, w.Condition, true);
            case WaitWhile w: return !SafeCondition(t, w.Condition, false);
            case TaskHandle h: return !h.IsRunning;
            default: return true;
        }
    }

    /// <summary>
    /// A throwing condition is logged and ends its task. The onError values make IsReady return
    /// true in both cases, and Step then does nothing because the task is no longer running.
    /// </summary>
    private bool SafeCondition(TaskHandle t, Func<bool> condition, bool onError)
    {
        try { return condition(); }
        catch (Exception ex)
        {
            Log.Exception(ex);
            Finish(t);
            return onError;
        }
    }

    private void Step(TaskHandle t)
    {
        while (t.IsRunning && t.Stack.Count > 0)
        {
            var top = t.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Exception(ex);
                Finish(t);
                return;
            }
            // The routine may have stopped its own task during MoveNext, which clears the stack.
            if (!t.IsRunning) return;
            if (!more)
            {
                t.Stack.Pop();
                if (t.Stack.Count == 0) { Finish(t); return; }
                // A finished nested routine hands control back to its parent in the same step,
                // without a frame in between.
                continue;
            }
            object? y = top.Current;
            // A yielded enumerator runs at once as a nested routine; the parent continues after it
            // ends.
            if (y is IEnumerator nested && y is not TaskWait)
            {
                t.Stack.Push(nested);
                continue;
            }
            t.Wait = y;
            t.YieldFrame = _world.Time.FrameCount;
            t.YieldedInEndPhase = _inEndPhase;
            // The start must come from the same clock that IsReady later compares it with.
            t.WaitStart = y is WaitUnscaledSeconds ? _world.Time.UnscaledTime : _world.Time.Time;
            return;
        }
    }
}
