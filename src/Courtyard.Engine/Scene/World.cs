using Courtyard.Engine.Logging;
using Courtyard.Engine.Timing;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Scene;

/// <summary>
/// The running game: the scene tree, the clock, tasks, tweens, input, events and the backends.
/// <see cref="Step"/> runs one frame in a fixed order (see docs/architecture.md):
/// posted messages → input → pointer events → first-frame starts → fixed steps → updates → tasks → tweens → late updates →
/// layout → render → after-render and GUI → end-of-frame tasks → deferred destroys.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? _current;
    // The world a logical flow belongs to: set where a world is made or stepped, it follows the flow into
    // the tasks and pool work started from there, where the thread's own world is not set.
    private static readonly AsyncLocal<World?> Flow = new();
    // Weak, so a world nobody disposed (a test's scratch world) is still collected.
    private static readonly List<WeakReference<World>> Live = new();

    /// <summary>The world of this thread (set when created and around every frame).</summary>
    public static World? Current { get => _current; set => _current = value; }

    /// <summary>
    /// The world that per-game state (the game's managers, see <see cref="WorldSlot{T}"/>) belongs to here:
    /// this thread's world, else the world of this logical flow (background work a game started), else
    /// the only world alive. Null when none of these is known, e.g. on a bare thread beside two games.
    /// </summary>
    public static World? Ambient
    {
        get
        {
            var w = _current;
            if (w is { IsDisposed: false }) return w;
            w = Flow.Value;
            if (w is { IsDisposed: false }) return w;
            return SoleLiveWorld();
        }
    }

    /// <summary>This thread's or this flow's world, never a guess: where per-world values are written.</summary>
    internal static World? Owning
    {
        get
        {
            var w = _current;
            if (w is { IsDisposed: false }) return w;
            w = Flow.Value;
            return w is { IsDisposed: false } ? w : null;
        }
    }

    // The worlds this one was made inside of; weak, so a chain of undisposed worlds is not kept alive.
    private readonly WeakReference<World>? _before, _flowBefore;

    private static World? Alive(WeakReference<World>? r) => r != null && r.TryGetTarget(out var w) && !w.IsDisposed ? w : null;

    private static World? SoleLiveWorld()
    {
        lock (Live)
        {
            World? sole = null;
            foreach (var r in Live)
            {
                if (!r.TryGetTarget(out var w) || w.IsDisposed) continue;
                if (sole != null) return null;
                sole = w;
            }
            return sole;
        }
    }

    private static int _slotCount;
    private readonly object _slotGate = new();
    private object?[] _slots = new object?[16];

    internal static int NewSlotIndex() => Interlocked.Increment(ref _slotCount) - 1;

    /// <summary>True after <see cref="Dispose"/>.</summary>
    public bool IsDisposed { get; private set; }

    // A world made inside a running game (a scratch tree to capture a template) sees that game's values
    // until it sets its own.
    internal object? GetSlot(int index)
    {
        var slots = _slots;
        var own = index < slots.Length ? slots[index] : null;
        if (own != null) return own;
        var parent = Alive(_before) ?? Alive(_flowBefore);
        return parent?.GetSlot(index);
    }

    internal void SetSlot(int index, object? value)
    {
        lock (_slotGate)
        {
            if (index >= _slots.Length)
            {
                var grown = new object?[Math.Max(index + 1, _slots.Length * 2)];
                _slots.CopyTo(grown, 0);
                _slots = grown;
            }
            _slots[index] = value;
        }
    }

    internal readonly List<SceneObject> RootList = new();
    /// <summary>
    /// One list per hook, in the order components were enabled, which is also the order the hooks
    /// run in. Disabling and re-enabling a component moves it to the end.
    /// </summary>
    private readonly ComponentList _updaters = new(), _fixed = new(), _late = new(), _afterRender = new(), _gui = new();
    /// <summary>
    /// Enabled components whose OnStart has not run. Unregister leaves entries here, so RunStarts
    /// has to filter them.
    /// </summary>
    private readonly List<Component> _startQueue = new();
    private readonly List<object> _destroyQueue = new();
    private readonly List<SceneObject> _lifeCycleQueue = new();
    /// <summary>
    /// Number of open DeferLifeCycle scopes. Above zero, SceneObject.RefreshComponentState queues
    /// the object instead of making calls.
    /// </summary>
    internal int SuspendLifeCycle;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Camera> _cameras = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> _posted = new();

    public GameClock Time { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public TaskRunner Tasks { get; }
    public TweenManager Tweens { get; }
    public InputState Input { get; }
    public EventSystem Events { get; }
    public IRenderBackend Renderer { get; set; }
    public IAudioBackend Audio { get; set; }
    public IPlatform Platform { get; set; }
    public DrawList DrawList { get; } = new();
    /// <summary>The camera used for screen ↔ world conversions when none is given.</summary>
    public Camera? MainCamera { get; set; }
    /// <summary>Invoked after each frame completes (the host uses it).</summary>
    public event Action? FrameEnded;

    public ListView<SceneObject> Roots => new(RootList);
    public ListView<Canvas> Canvases => new(_canvases);
    public ListView<Camera> Cameras => new(_cameras);
    public bool IsPaused { get; private set; }

    /// <summary>
    /// While set, a frame runs only posted messages and tasks, and draws an empty screen: a set-up spread over
    /// several frames goes on behind a blank window, while the half-built scene neither updates nor shows.
    /// </summary>
    public bool HoldsScene { get; set; }

    public World(IRenderBackend? renderer = null, IAudioBackend? audio = null, IPlatform? platform = null, IInputSource? input = null)
    {
        Tasks = new TaskRunner(this);
        Tweens = new TweenManager(this);
        Input = new InputState(this) { Source = input };
        Events = new EventSystem(this);
        Renderer = renderer ?? new HeadlessRenderBackend();
        Audio = audio ?? new HeadlessAudioBackend();
        Platform = platform ?? new HeadlessPlatform(Path.Combine(Path.GetTempPath(), "courtyard-headless"));
        // A world made for a moment (a scratch tree to capture a template) hands the thread back on Dispose.
        _before = _current != null ? new WeakReference<World>(_current) : null;
        _flowBefore = Flow.Value != null ? new WeakReference<World>(Flow.Value) : null;
        Current = this;
        Flow.Value = this;
        lock (Live)
        {
            Live.RemoveAll(static r => !r.TryGetTarget(out var w) || w.IsDisposed);
            Live.Add(new WeakReference<World>(this));
        }
    }

    // ---------------- the frame ----------------

    /// <summary>Runs one frame that advanced <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        var previous = Current;
        Current = this;
        if (Flow.Value != this) Flow.Value = this;
        try
        {
            Time.Advance(realDeltaSeconds);
            RunPosted();
            if (HoldsScene) { StepHeld(); return; }
            try { Input.Poll(); }
            catch (Exception ex) { BackendFailed(ex, "input"); }
            Events.Process();
            RunStarts();
            RunFixed();
            _updaters.Run(static c => c.OnUpdate(), "OnUpdate");
            Tasks.RunFramePhase();
            Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
            _late.Run(static c => c.OnLateUpdate(), "OnLateUpdate");
            Layout();
            Render();
            _afterRender.Run(static c => c.OnAfterRender(), "OnAfterRender");
            _gui.Run(static c => c.OnGui(), "OnGui");
            Tasks.RunEndOfFramePhase();
            try { Audio.Update(Time.UnscaledDeltaTime); }
            catch (Exception ex) { BackendFailed(ex, "audio"); }
            FlushDestroys();
            FrameEnded?.Invoke();
        }
        finally
        {
            Current = previous ?? this;
        }
    }

    private void StepHeld()
    {
        Tasks.RunFramePhase();
        Tasks.RunEndOfFramePhase();
        DrawList.Clear();
        try { Renderer.Render(DrawList); }
        catch (Exception ex) { Log.Exception(ex); }
        FlushDestroys();
        FrameEnded?.Invoke();
    }

    /// <summary>
    /// Queues an action for the main thread; it runs at the start of the next frame. Safe from any thread
    /// (background work, native callbacks).
    /// </summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>
    /// Delivers a message to the object named <paramref name="objectName"/> at the start of the next frame:
    /// every active component there with a method <paramref name="method"/>(string) is called. Safe from any thread.
    /// </summary>
    public void SendMessage(string objectName, string method, string argument)
    {
        // The name is looked up inside the action, so it is resolved at delivery, on the thread
        // that runs Step.
        Post(() =>
        {
            var target = FindByName(objectName);
            if (target == null || !target.ActiveInHierarchy)
            {
                Log.Warning($"Message {method} for {objectName}: no active object of that name");
                return;
            }
            bool delivered = false;
            foreach (var c in target.Components.ToArray())
            {
                // Non-public handlers are found too, but a private method declared in a base class
                // is not returned by this lookup.
                var m = c.GetType().GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, [typeof(string)]);
                // Checked per component at this moment, because an earlier handler may have
                // disabled a later one.
                if (m == null || !c.IsActiveAndEnabled) continue;
                delivered = true;
                // Invoke wraps a handler's exception, so the inner one is logged to show the real
                // cause. The message still counts as delivered.
                try { m.Invoke(c, [argument]); }
                catch (System.Reflection.TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex); }
            }
            if (!delivered) Log.Warning($"Message {method} for {objectName}: no component takes it");
        });
    }

    private void RunPosted()
    {
        // Only what was queued before this frame began; actions posted while running wait a frame.
        int n = _posted.Count;
        for (int i = 0; i < n && _posted.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    private static void BackendFailed(Exception ex, string what)
    {
        Log.Exception(ex);
        Log.Error($"The {what} backend failed this frame");
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // Copied and cleared first, so components that an OnStart enables land in the emptied
        // queue and start next frame.
        var batch = _startQueue.ToArray();
        _startQueue.Clear();
        foreach (var c in batch)
        {
            // A component disabled and re-enabled before its first start is queued twice; the
            // Started check drops the second entry.
            if (c.Started || c.Destroyed) continue;
            if (!c.IsActiveAndEnabled) continue; // queued again when re-enabled
            c.Started = true;
            SafeCall(c, static x => x.OnStart(), "OnStart");
        }
    }

    /// <summary>
    /// Turns variable frame time into whole fixed steps and carries the rest over. With a step of
    /// 0.02 and 0.05 accumulated, OnFixedUpdate runs twice and 0.01 stays for the next frame.
    /// </summary>
    private void RunFixed()
    {
        // Without listeners no time is saved up, so the first component to register does not get a
        // burst of overdue steps.
        if (_fixed.Count == 0) { Time.FixedAccumulator = 0; return; }
        float step = MathF.Max(0.001f, Time.FixedDeltaTime);
        Time.FixedAccumulator += Time.DeltaTime;
        int guard = 0;
        // The small tolerance lets a step run when rounding leaves the accumulator a hair short.
        // The guard allows at most 10 steps per frame.
        while (Time.FixedAccumulator >= step - 1e-6 && guard++ < 10)
        {
            Time.FixedAccumulator -= step;
            _fixed.Run(static c => c.OnFixedUpdate(), "OnFixedUpdate");
        }
        // Reaching the limit drops the backlog, so one long frame does not burden the next ones. A
        // DeltaTime of 0.5 with a step of 0.02 runs 10 steps and discards the remaining 0.3.
        if (guard >= 10) Time.FixedAccumulator = 0;
    }

    /// <summary>Brings canvases to the screen size and runs layout groups and scroll views.</summary>
    public void Layout()
    {
        // Disabled canvases are sized as well, and sizing finishes before any layout starts. Both
        // loops walk the live list, so nothing called from them may add or remove a canvas.
        foreach (var canvas in _canvases) canvas.ApplyScreen(Screen);
        foreach (var canvas in _canvases) if (canvas.IsActiveAndEnabled) LayoutPass.Run(canvas.Object);
    }

    private void Render()
    {
        CanvasRenderer.Build(this, DrawList);
        // Caught here so that after-render hooks and deferred destroys still run when the renderer
        // fails.
        try { Renderer.Render(DrawList); }
        catch (Exception ex) { Log.Exception(ex); }
    }

    public void SetAppPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        // Components are collected per root before the calls, so activity is checked again for
        // each one: an earlier OnAppPause may have disabled it.
        foreach (var root in RootList.ToArray())
            foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: false))
                if (c.Hooks.AppPause && c.IsActiveAndEnabled) SafeCall(c, x => x.OnAppPause(paused), "OnAppPause");
    }

    // ---------------- registration ----------------

    internal void AddRoot(SceneObject obj) => RootList.Add(obj);
    internal void RemoveRoot(SceneObject obj) => RootList.Remove(obj);

    /// <summary>
    /// Canvases and cameras are listed from being added until being destroyed, enabled or not,
    /// which is why Layout checks the state itself. The first camera becomes the main one unless
    /// MainCamera is already set.
    /// </summary>
    internal void OnComponentAdded(Component c)
    {
        if (c is Canvas canvas) _canvases.Add(canvas);
        if (c is Camera cam) { _cameras.Add(cam); MainCamera ??= cam; }
    }

    internal void OnComponentRemoved(Component c)
    {
        if (c is Canvas canvas) _canvases.Remove(canvas);
        if (c is Camera cam)
        {
            _cameras.Remove(cam);
            // The camera listed longest takes over as main, or none if the list is empty.
            if (MainCamera == cam) MainCamera = _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Register(Component c)
    {
        var h = c.Hooks;
        // Repeated on each enable until OnStart has run, because RunStarts discards entries that
        // are disabled when it reaches them.
        if (!c.Started) _startQueue.Add(c);
        if (h.Update) _updaters.Add(c);
        if (h.FixedUpdate) _fixed.Add(c);
        if (h.LateUpdate) _late.Add(c);
        if (h.AfterRender) _afterRender.Add(c);
        if (h.Gui) _gui.Add(c);
    }

    internal void Unregister(Component c)
    {
        var h = c.Hooks;
        if (h.Update) _updaters.Remove(c);
        if (h.FixedUpdate) _fixed.Remove(c);
        if (h.LateUpdate) _late.Remove(c);
        if (h.AfterRender) _afterRender.Remove(c);
        if (h.Gui) _gui.Remove(c);
    }

    /// <summary>Holds back created/enabled calls while a tree is being built (templates fill fields first).</summary>
    public IDisposable DeferLifeCycle() => new LifeCycleScope(this);

    /// <summary>
    /// An object is listed once, however many of its components are waiting, and keeps the place
    /// where it was first noted.
    /// </summary>
    internal void QueueLifeCycle(SceneObject obj) { if (!_lifeCycleQueue.Contains(obj)) _lifeCycleQueue.Add(obj); }

    private sealed class LifeCycleScope : IDisposable
    {
        private World? _w;
        public LifeCycleScope(World w) { _w = w; w.SuspendLifeCycle++; }
        public void Dispose()
        {
            var w = _w;
            if (w == null) return;
            // Clearing the field makes a second Dispose do nothing, so the counter drops only once
            // per scope.
            _w = null;
            if (--w.SuspendLifeCycle > 0) return;
            // Only the outermost scope gets here. The queue is copied and emptied first, because
            // the callbacks may open scopes of their own and queue objects again.
            var queued = w._lifeCycleQueue.ToArray();
            w._lifeCycleQueue.Clear();
            foreach (var o in queued) if (!o.IsDestroyed) o.RefreshAllComponentStates();
        }
    }

    // ---------------- destruction ----------------

    internal void QueueDestroy(object target)
    {
        // An active component is switched off at once although its removal waits for
        // FlushDestroys. A SceneObject is queued with its activity unchanged.
        if (target is Component c && c.IsActiveAndEnabled) c.Enabled = false;
        _destroyQueue.Add(target);
    }

    private void FlushDestroys()
    {
        // Callbacks during the teardown may queue more destroys; the loop handles those in the
        // same frame until none are left.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var t in batch)
            {
                // An entry may already be gone, such as a child whose parent came earlier in the
                // batch. DestroyImmediate returns early for it, as the Destroyed check does for
                // components.
                if (t is SceneObject o) o.DestroyImmediate();
                else if (t is Component c && !c.Destroyed) c.Object.DestroyComponentNow(c);
            }
        }
    }

    // ---------------- look-ups ----------------

    /// <summary>Finds an object by path from a root, e.g. "UIRoot/Windows".</summary>
    public SceneObject? Find(string path)
    {
        // For "UIRoot/Windows" the root name is UIRoot and Windows goes to SceneObject.Find. Roots
        // may share a name, so when the rest of the path fails under one, the loop tries the next.
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var r in RootList)
        {
            if (r.Name != rootName || r.IsDestroyed) continue;
            if (slash < 0) return r;
            var found = r.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>First object with this name anywhere in the tree (active or not).</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var r in RootList)
        {
            if (r.Name == name && !r.IsDestroyed) return r;
            var f = r.FindDeep(name);
            if (f != null) return f;
        }
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in RootList)
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Keeps an exception in one callback from cutting the caller short. DestroyComponentNow, for
    /// example, must still remove the component after OnDestroyed throws.
    /// </summary>
    internal void SafeCall(Component c, Action<Component> call, string hook)
    {
        try { call(c); }
        catch (Exception ex)
        {
            Log.Exception(ex);
            Log.Error($"{hook} of {c.GetType().Name} on {c.Object?.Path} failed");
        }
    }

    public void Dispose()
    {
        foreach (var r in RootList.ToArray()) r.DestroyImmediate();
        IsDisposed = true;
        lock (Live) Live.RemoveAll(r => !r.TryGetTarget(out var w) || w == this);
        if (Current == this) Current = Alive(_before);
        if (Flow.Value == this) Flow.Value = Alive(_flowBefore);
    }

    /// <summary>List of components with one hook; safe against changes while it runs.</summary>
    private sealed class ComponentList
    {
        private readonly List<Component?> _items = new();
        private int _nulls;
        private bool _running;
        public int Count => _items.Count - _nulls;
        public void Add(Component c) => _items.Add(c);
        public void Remove(Component c)
        {
            int i = _items.IndexOf(c);
            if (i < 0) return;
            // During Run a removal only blanks the slot, so later indexes do not shift. If A's
            // hook removes B from A, B, C, the loop passes an empty slot, still reaches C, and the
            // list shrinks to A, C afterwards.
            if (_running) { _items[i] = null; _nulls++; }
            else _items.RemoveAt(i);
        }
        public void Run(Action<Component> call, string hook)
        {
            _running = true;
            // Fixed up front, so components added by a hook wait for the next pass.
            int count = _items.Count;
            for (int i = 0; i < count; i++)
            {
                var c = _items[i];
                // A component enabled after this frame's RunStarts is already listed but has had
                // no OnStart, so it is passed over for now.
                if (c == null || !c.Started) continue;
                try { call(c); }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                    Log.Error($"{hook} of {c.GetType().Name} on {c.Object?.Path} failed");
                }
            }
            _running = false;
            if (_nulls > 0) { _items.RemoveAll(static x => x == null); _nulls = 0; }
        }
    }
}
