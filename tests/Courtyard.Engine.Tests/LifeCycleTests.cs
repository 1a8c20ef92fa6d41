/*
 * Checks the frame loop of a scene world: when component hooks, tasks, fixed steps, messages and
 * pause notices run, and in which order. Small components defined in the test classes write down
 * what was called, a headless host steps frames by hand, and the tests compare the record with an
 * exact expected list. Because frames advance only through Step, frame numbers in those lists are
 * predictable. Further tests cover finding objects and components, sibling order and exceptions
 * thrown in hooks.
 */
using System.Collections;
using Courtyard.Engine.Timing;

namespace Courtyard.Engine.Tests;

public class LifeCycleTests
{
    /// <summary>
    /// Logs each hook with the name of its object. The list is static and so outlives a test, which
    /// is why tests that compare it assign a new one before adding a Recorder.
    /// </summary>
    private sealed class Recorder : Component
    {
        public static List<string> Log = new();
        private string Tag => Object.Name;
        protected override void OnCreated() => Log.Add(Tag + ":created");
        protected override void OnEnabled() => Log.Add(Tag + ":enabled");
        protected override void OnDisabled() => Log.Add(Tag + ":disabled");
        protected override void OnStart() => Log.Add(Tag + ":start");
        protected override void OnUpdate() => Log.Add(Tag + ":update");
        protected override void OnLateUpdate() => Log.Add(Tag + ":late");
        protected override void OnAfterRender() => Log.Add(Tag + ":render");
        protected override void OnDestroyed() => Log.Add(Tag + ":destroyed");
    }

    /// <summary>
    /// Logs per instance with the frame number, so entries show both the order of phases and the
    /// frame they fell in.
    /// </summary>
    private sealed class Phases : Component
    {
        public List<string> Log = new();
        protected override void OnStart() => StartTask(Run());
        protected override void OnUpdate() => Log.Add($"update{World.Time.FrameCount}");
        protected override void OnLateUpdate() => Log.Add($"late{World.Time.FrameCount}");
        protected override void OnAfterRender() => Log.Add($"render{World.Time.FrameCount}");
        /// <summary>
        /// One pass of the loop takes one frame: "task" is logged, the first yield resumes after
        /// rendering in the same frame for "eof", and the null yield waits for the next frame.
        /// </summary>
        private IEnumerator Run()
        {
            while (true)
            {
                Log.Add($"task{World.Time.FrameCount}");
                yield return WaitEndOfFrame.Instance;
                Log.Add($"eof{World.Time.FrameCount}");
                yield return null;
            }
        }
    }

    [Fact]
    public void A_held_scene_runs_only_tasks_and_draws_nothing_until_released()
    {
        using var host = new Hosting.HeadlessHost();
        var phases = new SceneObject("p", host.World).AddComponent<Phases>();
        // The first step gets the task going in frame 1. Clearing the log then makes the held
        // frames start at number 2.
        host.Step();
        phases.Log.Clear();
        Recorder.Log = new();

        host.World.HoldsScene = true;
        new SceneObject("a", host.World).AddComponent<Recorder>();
        host.Step(2);
        // Tasks go on (a set-up runs in them); starts, updates and drawing wait; the screen is empty.
        Assert.Equal(["task2", "eof2", "task3", "eof3"], phases.Log);
        Assert.Equal(["a:created", "a:enabled"], Recorder.Log);
        Assert.Equal(0, host.Renderer.LastCommandCount);
        // One normal frame plus two held ones: frames are still rendered while the scene is held,
        // only without draw commands.
        Assert.Equal(3, host.Renderer.FramesRendered);

        host.World.HoldsScene = false;
        phases.Log.Clear();
        host.Step();
        Assert.Equal(["a:created", "a:enabled", "a:start", "a:update", "a:late", "a:render"], Recorder.Log);
        // The frame counter went on during the hold, so the first released frame is number 4.
        Assert.Equal(["update4", "task4", "late4", "render4", "eof4"], phases.Log);
    }

    [Fact]
    public void Hooks_run_in_the_documented_order_and_start_waits_for_the_next_frame()
    {
        using var host = new Hosting.HeadlessHost();
        Recorder.Log = new();
        var obj = new SceneObject("a", host.World);
        obj.AddComponent<Recorder>();
        // Created and enabled at once; start comes with the first frame, before the first update.
        Assert.Equal(["a:created", "a:enabled"], Recorder.Log);
        host.Step();
        Assert.Equal(["a:created", "a:enabled", "a:start", "a:update", "a:late", "a:render"], Recorder.Log);

        Recorder.Log.Clear();
        SceneObject.Destroy(obj);
        Assert.False(obj.IsDestroyed); // deferred to the end of the frame
        host.Step();
        Assert.True(obj.IsDestroyed);
        // The object still gets a full frame of hooks after Destroy was called; disabling and
        // destruction follow rendering.
        Assert.Equal(["a:update", "a:late", "a:render", "a:disabled", "a:destroyed"], Recorder.Log);
    }

    [Fact]
    public void Frame_phases_interleave_updates_tasks_late_updates_render_and_end_of_frame()
    {
        using var host = new Hosting.HeadlessHost();
        var p = new SceneObject("P", host.World).AddComponent<Phases>();
        host.Step(2);
        // The task starts inside OnStart of frame 1 (runs to its first yield at once).
        Assert.Equal(["task1", "update1", "late1", "render1", "eof1", "update2", "task2", "late2", "render2", "eof2"], p.Log);
    }

    [Fact]
    public void Deactivation_cascades_disable_and_stops_tasks_while_disabling_a_component_does_not()
    {
        using var host = new Hosting.HeadlessHost();
        Recorder.Log = new();
        var parent = new SceneObject("Parent", host.World);
        var child = new SceneObject("c", parent);
        var rec = child.AddComponent<Recorder>();
        int ticks = 0;
        // Counts before yielding, so starting the task already adds one.
        IEnumerator Count() { while (true) { ticks++; yield return null; } }
        rec.StartTask(Count());
        host.Step(2);
        // One tick from StartTask itself and one from each of the two frames.
        Assert.Equal(3, ticks);

        rec.Enabled = false; // tasks keep running
        host.Step();
        Assert.Equal(4, ticks);
        rec.Enabled = true;

        // Only the parent's own flag changes. The child keeps ActiveSelf but stops being active in
        // the hierarchy, which disables its components and ends their tasks.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Contains("c:disabled", Recorder.Log);
        host.Step(3);
        Assert.Equal(4, ticks);
        parent.SetActive(true);
        host.Step(2);
        Assert.Equal(4, ticks); // not resumed on reactivation

        // A task started on an inactive object never runs.
        parent.SetActive(false);
        // Starting a task on the inactive object does not throw: it returns a handle that is not
        // running and logs one error.
        using var capture = new Logging.LogCapture();
        var h = rec.StartTask(Count());
        Assert.False(h.IsRunning);
        Assert.Single(capture.Errors);
    }

    [Fact]
    public void Components_are_found_on_self_children_and_parents_and_objects_by_path()
    {
        using var host = new Hosting.HeadlessHost();
        var root = new SceneObject("Root", host.World);
        var a = new SceneObject("A", root);
        var b = new SceneObject("B", a);
        var rec = b.AddComponent<Recorder>();
        var cam = root.AddComponent<Camera>();
        Assert.Same(rec, root.GetComponentInChildren<Recorder>());
        Assert.Same(cam, b.GetComponentInParent<Camera>());
        Assert.Same(b, root.Find("A/B"));
        // A search from the world names the root object in its path, while a search from an object
        // starts at its children.
        Assert.Same(b, host.World.Find("Root/A/B"));
        Assert.Null(root.Find("A/C"));
        // B itself stays switched on. Its inactive parent is enough to hide the Recorder from the
        // default search.
        a.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(rec, root.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Sibling_order_moves_first_last_and_to_an_index()
    {
        using var host = new Hosting.HeadlessHost();
        var root = new SceneObject("Root", host.World);
        var kids = Enumerable.Range(0, 4).Select(i => new SceneObject("k" + i, root)).ToArray();
        // Starting from k0 k1 k2 k3, this gives k3 k0 k1 k2; moving k0 last gives k3 k1 k2 k0;
        // putting k2 at index 1 gives k3 k2 k1 k0.
        kids[3].SetAsFirstSibling();
        kids[0].SetAsLastSibling();
        kids[2].SetSiblingIndex(1);
        Assert.Equal(["k3", "k2", "k1", "k0"], root.Children.Select(c => c.Name));
        Assert.Equal(3, kids[0].SiblingIndex);
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_frame_goes_on()
    {
        using var host = new Hosting.HeadlessHost();
        using var capture = new Logging.LogCapture();
        var o = new SceneObject("O", host.World);
        // The throwing component shares its object with Phases, so the test shows that one failing
        // hook does not keep its neighbour from updating.
        o.AddComponent<Thrower>();
        var p = o.AddComponent<Phases>();
        host.Step();
        Assert.Contains(capture.Lines, l => l.Type == Logging.LogType.Exception && l.Message.Contains("boom"));
        Assert.Contains("update1", p.Log);
    }

    private sealed class Thrower : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}

public class MessageTests
{
    private sealed class Bridge : Component
    {
        public List<string> Got = new();
        /// <summary>
        /// Called by name through SendMessage, so renaming it breaks delivery without a compile
        /// error. The suffix records the frame of arrival.
        /// </summary>
        public void OnPayResult(string result) => Got.Add(result + "@" + World.Time.FrameCount);
    }

    [Fact]
    public void Messages_from_other_threads_arrive_at_the_start_of_the_next_frame()
    {
        using var host = new Hosting.HeadlessHost();
        var bridge = new SceneObject("AndroidCallBackGo", host.World).AddComponent<Bridge>();
        var t = new Thread(() => host.World.SendMessage("AndroidCallBackGo", "OnPayResult", "ok"));
        t.Start();
        // After Join the call has surely returned, so the empty list below proves that the message
        // was queued and not merely late.
        t.Join();
        Assert.Empty(bridge.Got);
        host.Step();
        Assert.Equal(["ok@1"], bridge.Got);
        using var capture = new Logging.LogCapture();
        // A message to an object that does not exist is dropped with a single log line.
        host.World.SendMessage("Nobody", "OnPayResult", "x");
        host.Step();
        Assert.Single(capture.Lines);
    }
}

public class FixedStepAndPauseTests
{
    private sealed class Counter : Component
    {
        public int Fixed, Updates;
        public List<bool> Pauses = new();
        protected override void OnFixedUpdate() => Fixed++;
        protected override void OnUpdate() => Updates++;
        protected override void OnAppPause(bool paused) => Pauses.Add(paused);
    }

    [Fact]
    public void Fixed_steps_keep_their_own_rate_in_game_time()
    {
        using var host = new Hosting.HeadlessHost();
        var c = new SceneObject("C", host.World).AddComponent<Counter>();
        host.World.Time.FixedDeltaTime = 0.02f;
        host.Step(30); // one second at 30 fps: 50 fixed steps of 20 ms
        Assert.Equal(30, c.Updates);
        // One second divided by 0.02 is 50. Rounding in the summed float times can leave the last
        // step just short, so 49 passes too.
        Assert.InRange(c.Fixed, 49, 50);
        // At a scale of 0 game time stands still, so 30 more frames must not push the count past
        // the same range.
        host.World.Time.TimeScale = 0;
        host.Step(30);
        Assert.InRange(c.Fixed, 49, 50);
    }

    [Fact]
    public void A_long_stall_advances_game_time_by_at_most_a_third_of_a_second()
    {
        using var host = new Hosting.HeadlessHost();
        // Game time is capped at a third of a second for the frame, while real time takes the full
        // five seconds.
        host.World.Step(5f);
        Assert.Equal(1 / 3f, host.World.Time.DeltaTime, 4);
        Assert.Equal(5, host.World.Time.RealtimeSinceStartup, 4);
    }

    [Fact]
    public void Pause_and_resume_reach_active_components_once_each()
    {
        using var host = new Hosting.HeadlessHost();
        var c = new SceneObject("C", host.World).AddComponent<Counter>();
        var inactive = new SceneObject("Off", host.World);
        var off = inactive.AddComponent<Counter>();
        inactive.SetActive(false);
        host.World.SetAppPaused(true);
        // The repeated call changes nothing and must not notify again, so two calls with true and
        // one with false leave just [true, false].
        host.World.SetAppPaused(true);
        host.World.SetAppPaused(false);
        Assert.Equal([true, false], c.Pauses);
        Assert.Empty(off.Pauses);
    }
}
