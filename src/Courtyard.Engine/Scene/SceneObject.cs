/*
 * Keeps the scene tree and drives the life cycle of the components attached to its nodes.
 * Activation, attachment and reparenting lead to RefreshComponentState, which compares the
 * object's activity with the component's flags and makes the created, enabled or disabled calls
 * that are due. Destroy and RemoveComponent only queue their target; World's flush at the end of
 * the frame then calls DestroyImmediate or DestroyComponentNow. An object sits in its parent's
 * child list, or in the world's root list when Parent is null, and that list also gives the
 * sibling order.
 */
namespace Courtyard.Engine.Scene;

/// <summary>
/// A named node of the scene tree. Every object carries a <see cref="RectBox"/> and any number of components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of the own flag and the parent's cached value. After construction only
    /// RefreshHierarchyActivity changes it, so that components are refreshed with it.
    /// </summary>
    private bool _activeInHierarchy;
    internal bool DestroyQueued;
    internal bool IsDestroyedFlag;

    public string Name { get; set; }
    public World World { get; }
    public RectBox Rect { get; }
    public SceneObject? Parent { get; private set; }
    public ListView<SceneObject> Children => new(_children);
    public ListView<Component> Components => new(_components);
    public int ChildCount => _children.Count;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsDestroyed => IsDestroyedFlag;

    /// <summary>Creates an object under <paramref name="parent"/>, or as a root of the current world.</summary>
    public SceneObject(string name, SceneObject? parent = null)
        : this(name, parent?.World ?? World.Current ?? throw new InvalidOperationException("No world is current; create a World first."), parent) { }

    public SceneObject(string name, World world, SceneObject? parent = null)
    {
        Name = name;
        World = world;
        Rect = new RectBox(this);
        if (parent != null)
        {
            Parent = parent;
            parent._children.Add(this);
            // No components exist yet, so the flag is set directly and no callbacks are due.
            _activeInHierarchy = parent._activeInHierarchy && _activeSelf;
        }
        else
        {
            world.AddRoot(this);
            _activeInHierarchy = _activeSelf;
        }
    }

    // ---------------- activity ----------------

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyedFlag) return;
        _activeSelf = active;
        RefreshHierarchyActivity();
    }

    private void RefreshHierarchyActivity()
    {
        bool now = _activeSelf && (Parent == null ? !IsDestroyedFlag : Parent._activeInHierarchy);
        // Children depend on this object only through the cached flag, so an unchanged value ends
        // the walk. Activating an object under an inactive parent therefore stops here.
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (!now) World.Tasks.StopAllOnObject(this);
        // Copies are walked because the callbacks may add or remove components and children.
        foreach (var c in _components.ToArray()) RefreshComponentState(c);
        foreach (var child in _children.ToArray()) child.RefreshHierarchyActivity();
    }

    /// <summary>Brings a component's created/enabled state in line with its object and flag.</summary>
    internal void RefreshComponentState(Component c)
    {
        if (c.Destroyed) return;
        // While a tree is being built, the object is queued instead; the end of the outermost
        // DeferLifeCycle scope refreshes its components.
        if (World.SuspendLifeCycle > 0) { World.QueueLifeCycle(this); return; }
        if (_activeInHierarchy && !c.Created)
        {
            // Set before the call, so a nested refresh started from OnCreated cannot run it twice.
            c.Created = true;
            World.SafeCall(c, static x => x.OnCreated(), "OnCreated");
            // OnCreated may have destroyed the component or deactivated the object. In the second
            // case it stays created, and a later activation only enables it.
            if (c.Destroyed || !_activeInHierarchy) return;
        }
        bool shouldBeEnabled = _activeInHierarchy && c.Enabled && c.Created;
        if (shouldBeEnabled && !c.EnabledCalled)
        {
            // EnabledCalled records what the component was last told, which keeps OnEnabled and
            // OnDisabled paired. Flag and registration come before the call, so if OnEnabled
            // deactivates the object, the nested refresh finds both and undoes them.
            c.EnabledCalled = true;
            World.Register(c);
            World.SafeCall(c, static x => x.OnEnabled(), "OnEnabled");
        }
        else if (!shouldBeEnabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            World.Unregister(c);
            World.SafeCall(c, static x => x.OnDisabled(), "OnDisabled");
        }
    }

    internal void RefreshAllComponentStates()
    {
        foreach (var c in _components.ToArray()) RefreshComponentState(c);
    }

    // ---------------- components ----------------

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type");
        // Non-public parameterless constructors are accepted too; a type without a parameterless
        // constructor throws here.
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        // Object and Hooks must be set before the refresh, because Register reads Hooks and
        // callbacks may use Object. On an active object OnCreated and OnEnabled run before
        // AddComponent returns, so fields they need must be filled under DeferLifeCycle.
        c.Object = this;
        c.Hooks = ComponentHooks.For(c.GetType());
        _components.Add(c);
        World.OnComponentAdded(c);
        RefreshComponentState(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (!c.Destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>First component of type T on this object or a descendant (depth first, sibling order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole branch. The test is on objects only: a disabled
        // component on an active object is still found.
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Appends without clearing the list, with an object's own components ahead of those of its
    /// descendants.
    /// </summary>
    public void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) into.Add(t);
        foreach (var child in _children) child.CollectInChildren(into, includeInactive);
    }

    /// <summary>First component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Removes a component at the end of the frame; it is disabled at once.</summary>
    public void RemoveComponent(Component c)
    {
        if (c.Object != this || c.Destroyed) return;
        World.QueueDestroy(c);
    }

    /// <summary>
    /// Until Destroyed is set, GetComponent still finds the component, so OnDisabled can look it up
    /// but OnDestroyed cannot. A component whose object was never active gets no OnDestroyed, as it
    /// never had OnCreated.
    /// </summary>
    internal void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        World.Tasks.StopAll(c);
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            World.Unregister(c);
            World.SafeCall(c, static x => x.OnDisabled(), "OnDisabled");
        }
        c.Destroyed = true;
        if (c.Created) World.SafeCall(c, static x => x.OnDestroyed(), "OnDestroyed");
        World.Tweens.KillTarget(c);
        _components.Remove(c);
        World.OnComponentRemoved(c);
    }

    // ---------------- hierarchy ----------------

    /// <summary>Moves this object under a new parent (null = root). Local layout values are kept unless <paramref name="keepWorldPosition"/>.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so parenting an object to itself is refused
        // too. A cycle would make every walk up the Parent chain endless.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("Cannot parent an object under its own descendant");
        // Read before the move, while the matrix still follows the old parent.
        System.Numerics.Vector3 worldPos = Rect.Position;
        if (Parent != null) Parent._children.Remove(this); else World.RemoveRoot(this);
        Parent = parent;
        if (parent != null) parent._children.Add(this); else World.AddRoot(this);
        Rect.MarkDirty();
        // Restores only the pivot's position; rotation and scale keep their local values and may
        // look different under the new parent.
        if (keepWorldPosition) Rect.Position = worldPos;
        // Comes last so that callbacks see the new parent and placement.
        RefreshHierarchyActivity();
    }

    private List<SceneObject> SiblingList => Parent?._children ?? World.RootList;

    public int SiblingIndex => SiblingList.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = SiblingList;
        list.Remove(this);
        // The index counts positions after removal: in A, B, C, moving A to 1 leaves B, C and
        // gives B, A, C. Clamping lets int.MaxValue mean last.
        index = Math.Clamp(index, 0, list.Count);
        list.Insert(index, this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "Panel/Button/Label".</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (current == null) return null;
            SceneObject? next = null;
            // Takes the first live child of that name and does not backtrack: if two children are
            // called Panel and only the second holds Button, "Panel/Button" gives null.
            foreach (var child in current._children)
                if (child.Name == part && !child.IsDestroyedFlag) { next = child; break; }
            current = next;
        }
        return current;
    }

    /// <summary>Finds the first descendant (any depth) with the given name.</summary>
    public SceneObject? FindDeep(string name)
    {
        // A match deep under an earlier child wins over a later direct child.
        foreach (var child in _children)
        {
            if (child.Name == name && !child.IsDestroyedFlag) return child;
            var found = child.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Path from the root, e.g. "UIRoot/Windows/Window_Bag".</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public bool IsChildOf(SceneObject ancestor)
    {
        for (var p = Parent; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    // ---------------- destruction ----------------

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyedFlag || obj.DestroyQueued) return;
        // Keeps repeated calls from queueing the object again. Unlike a removed component, a
        // queued object stays active until the flush.
        obj.DestroyQueued = true;
        obj.World.QueueDestroy(obj);
    }

    public static void Destroy(Component? component) => component?.Object.RemoveComponent(component);

    /// <summary>Destroys at once; for tools and tests, game code uses <see cref="Destroy(SceneObject)"/>.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyedFlag) return;
        // Deactivate first so every component is disabled top-down, then tear down bottom-up.
        bool wasActive = _activeInHierarchy;
        if (wasActive)
        {
            _activeSelf = false;
            RefreshHierarchyActivity();
        }
        TearDown();
        // Only the top of the subtree is unlinked; descendants keep their Parent. Parent is
        // cleared afterwards because it decides which list holds the object.
        if (Parent != null) Parent._children.Remove(this); else World.RemoveRoot(this);
        Parent = null;
    }

    private void TearDown()
    {
        // Children go first, so a component's OnDestroyed runs after those of all objects below
        // it.
        foreach (var child in _children.ToArray()) child.TearDown();
        foreach (var c in _components.ToArray()) DestroyComponentNow(c);
        // Runs after the callbacks, so tasks they started on this object are stopped as well.
        World.Tasks.StopAllOnObject(this);
        // Tweens of a destroyed object would keep writing into it.
        World.Tweens.KillTarget(Rect);
        // Set last, so IsDestroyed still reads false inside this object's own OnDestroyed calls.
        IsDestroyedFlag = true;
    }

    public override string ToString() => $"SceneObject({Path})";
}
