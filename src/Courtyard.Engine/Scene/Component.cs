using System.Collections;
using Courtyard.Engine.Timing;

namespace Courtyard.Engine.Scene;

/// <summary>
/// Base of every behaviour attached to a <see cref="SceneObject"/>. Override the On* hooks you need;
/// the world only calls the per-frame hooks a type actually overrides.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Created;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroyed;
    internal ComponentHooks Hooks = null!;

    /// <summary>The object this component lives on.</summary>
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The rectangle of the owning object.</summary>
    public RectBox Rect => Object.Rect;

    public string Name => Object.Name;

    public World World => Object.World;

    /// <summary>Disabled components receive no per-frame calls and no input; their tasks keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Object?.RefreshComponentState(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && Object != null && Object.ActiveInHierarchy;

    public bool IsDestroyed => Destroyed;

    // ---- life cycle hooks ----
    /// <summary>Once, when the object is first active after the component was added (after template fields are filled).</summary>
    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    /// <summary>Once, at the start of the first frame in which the component is active and enabled.</summary>
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnAfterRender() { }
    protected internal virtual void OnGui() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnAppPause(bool paused) { }

    // ---- timed tasks ----
    /// <summary>Starts a timed task owned by this component; it runs to its first yield at once.</summary>
    public TaskHandle StartTask(IEnumerator routine) => World.Tasks.Start(this, routine);

    public void StopTask(TaskHandle? handle) => World.Tasks.Stop(handle);

    public void StopTask(IEnumerator? routine) => World.Tasks.Stop(this, routine);

    public void StopAllTasks() => World.Tasks.StopAll(this);

    // ---- look-ups ----
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => Object.RemoveComponent(this);

    public override string ToString() => $"{GetType().Name} on {Object?.Name}";
}
