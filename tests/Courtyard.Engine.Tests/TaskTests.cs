/*
 * Fixes the timing rules of the engine's coroutine-style tasks. A component starts an IEnumerator
 * with StartTask, which runs it at once up to its first wait; after that each host step advances
 * it by one frame. The tests count frames, polls and log entries to show when waits end, how
 * nested enumerators and handles resume their caller, and how tasks stop or fail. Local iterator
 * functions write to captured variables, which the assertions read between steps.
 */
using System.Collections;
using Courtyard.Engine.Timing;

namespace Courtyard.Engine.Tests;

public class TaskTests
{
    /// <summary>
    /// An empty component is enough, because tasks are started on and stopped through a component.
    /// </summary>
    private sealed class Owner : Component { }

    /// <summary>
    /// The host is returned undisposed; each test takes it over with a using variable.
    /// </summary>
    private static (Hosting.HeadlessHost host, Owner owner) Make()
    {
        var host = new Hosting.HeadlessHost();
        var owner = new SceneObject("Owner", host.World).AddComponent<Owner>();
        return (host, owner);
    }

    [Fact]
    public void Game_time_waits_follow_the_time_scale_and_unscaled_waits_do_not()
    {
        var (host, owner) = Make();
        using var _ = host;
        host.World.Time.TimeScale = 0.5f;
        // The value -1 means not finished, so a wait that never ends cannot pass for one that ends
        // at frame 0.
        int scaledDoneFrame = -1, unscaledDoneFrame = -1;
        IEnumerator Scaled() { yield return new WaitSeconds(1); scaledDoneFrame = host.World.Time.FrameCount; }
        IEnumerator Unscaled() { yield return new WaitUnscaledSeconds(1); unscaledDoneFrame = host.World.Time.FrameCount; }
        owner.StartTask(Scaled());
        owner.StartTask(Unscaled());
        host.Step(100);
        // 30 frames per second: one real second is 30 frames, one game second at half speed is 60.
        Assert.Equal(30, unscaledDoneFrame);
        Assert.Equal(60, scaledDoneFrame);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_waits()
    {
        var (host, owner) = Make();
        using var _ = host;
        bool done = false;
        IEnumerator Wait() { yield return new WaitSeconds(0.1f); done = true; }
        owner.StartTask(Wait());
        host.World.Time.TimeScale = 0;
        host.Step(50);
        Assert.False(done);
        host.World.Time.TimeScale = 1;
        // Four frames are 4 / 30 = 0.133 seconds, just past the 0.1 second wait. Had the 50 frozen
        // frames counted, the task would have been done before the check above.
        host.Step(4);
        Assert.True(done);
    }

    [Fact]
    public void Until_nested_enumerators_and_handles_are_awaited()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        bool flag = false;
        IEnumerator Inner() { log.Add("inner1"); yield return null; log.Add("inner2"); }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("after inner");
            yield return new WaitUntil(() => flag);
            log.Add("after until");
            var h = owner.StartTask(Inner());
            yield return h;
            log.Add("after handle");
        }
        owner.StartTask(Outer());
        // StartTask has already entered the nested enumerator before any step ran.
        Assert.Equal(["inner1"], log);
        host.Step();
        // When the inner enumerator ends, the outer one goes on in the same frame and does not
        // lose one.
        Assert.Equal(["inner1", "inner2", "after inner"], log);
        host.Step(3);
        Assert.Equal(3, log.Count);
        flag = true;
        host.Step();
        // The condition is seen on the next step, and the task started there logs its first entry
        // inside that same step.
        Assert.Equal(["inner1", "inner2", "after inner", "after until", "inner1"], log);
        host.Step(2);
        Assert.Equal("after handle", log[^1]);
    }

    /// <summary>An operation polled like a load: MoveNext is called once per frame until it returns false.</summary>
    private sealed class CountdownOperation : IEnumerator
    {
        public int Polls, Callbacks;
        private readonly int _readyAt;
        public CountdownOperation(int readyAt) { _readyAt = readyAt; }
        /// <summary>
        /// Yields a progress number (1 / 3 after the first poll of three) instead of a wait object;
        /// the scheduler must simply keep polling.
        /// </summary>
        public object Current => (float)Polls / _readyAt;
        public bool MoveNext()
        {
            Polls++;
            if (Polls < _readyAt) return true;
            // Counts how often the end is reached. A further poll after completion would raise it
            // to 2, which is the mistake the test looks for.
            Callbacks++;
            return false;
        }
        public void Reset() { }
    }

    [Fact]
    public void An_awaited_operation_is_polled_once_per_frame_and_stops_at_the_first_false()
    {
        var (host, owner) = Make();
        using var _ = host;
        var op = new CountdownOperation(3);
        bool after = false;
        IEnumerator Run() { yield return op; after = true; }
        owner.StartTask(Run());
        // The first poll happens inside StartTask, so an operation that is ready at 3 needs only
        // two steps.
        Assert.Equal(1, op.Polls);
        host.Step();
        Assert.Equal(2, op.Polls);
        host.Step();
        Assert.Equal(3, op.Polls);
        Assert.True(after);
        host.Step(5);
        Assert.Equal(3, op.Polls);
        Assert.Equal(1, op.Callbacks);
    }

    [Fact]
    public void Stopping_one_task_or_all_tasks_of_a_component()
    {
        var (host, owner) = Make();
        using var _ = host;
        int a = 0, b = 0;
        IEnumerator A() { while (true) { a++; yield return null; } }
        IEnumerator B() { while (true) { b++; yield return null; } }
        // The enumerator is kept in a variable because StopTask finds the task by that same
        // instance; calling A() again would give a different one.
        var routineA = A();
        owner.StartTask(routineA);
        var hb = owner.StartTask(B());
        owner.StopTask(routineA);
        host.Step(2);
        // Each task ran once on starting. A was stopped before any step and stays at 1, while B
        // gains two steps: 1 + 2 = 3.
        Assert.Equal((1, 3), (a, b));
        owner.StopAllTasks();
        host.Step(2);
        Assert.Equal(3, b);
        Assert.False(hb.IsRunning);
    }

    [Fact]
    public void A_throwing_task_is_logged_and_ended()
    {
        var (host, owner) = Make();
        using var _ = host;
        using var capture = new Logging.LogCapture();
        // The first yield moves the exception out of StartTask and into the step, which must log
        // it and carry on without throwing.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad task"); }
        var h = owner.StartTask(Bad());
        host.Step();
        Assert.False(h.IsRunning);
        Assert.Contains(capture.Lines, l => l.Message.Contains("bad task"));
    }
}
