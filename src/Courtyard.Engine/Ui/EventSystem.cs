using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>
/// Routes the pointer to touch targets: press, release, tap, drag start / drag / drag end and drop,
/// each to the nearest object (self or ancestor) with a matching handler.
/// </summary>
public sealed class EventSystem
{
    private readonly World _world;
    private readonly List<RaycastHit> _hits = new();
    private readonly List<GraphicRaycaster> _raycasters = new();
    private PointerEvent? _current;

    /// <summary>Pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;
    /// <summary>When false no pointer events are routed; turning it off ends the touch in progress.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!value) Cancel();
        }
    }
    private bool _enabled = true;
    /// <summary>The object that has keyboard focus (an input field).</summary>
    public SceneObject? Selected { get; set; }
    public PointerEvent? CurrentPointer => _current;

    internal EventSystem(World world) { _world = world; }

    /// <summary>All hits under a screen point, top-most first (canvases with higher sort order first).</summary>
    public List<RaycastHit> RaycastAll(Vector2 screenPoint, List<RaycastHit>? into = null)
    {
        into ??= new List<RaycastHit>();
        _raycasters.Clear();
        foreach (var canvas in _world.Canvases)
        {
            // A canvas inside another is walked by the outer canvas's raycaster.
            if (!canvas.IsActiveAndEnabled || canvas.Object.Parent != null) continue;
            var rc = canvas.Object.GetComponent<GraphicRaycaster>();
            if (rc != null && rc.IsActiveAndEnabled) _raycasters.Add(rc);
        }
        _raycasters.Sort(static (a, b) => (b.Object.GetComponent<Canvas>()?.SortOrder ?? 0).CompareTo(a.Object.GetComponent<Canvas>()?.SortOrder ?? 0));
        foreach (var rc in _raycasters) rc.Raycast(screenPoint, into);
        return into;
    }

    /// <summary>The top-most hit under a screen point.</summary>
    public RaycastHit RaycastTop(Vector2 screenPoint)
    {
        _hits.Clear();
        RaycastAll(screenPoint, _hits);
        return _hits.Count > 0 ? _hits[0] : default;
    }

    internal void Process()
    {
        if (!Enabled) { Cancel(); return; }
        var input = _world.Input;
        var pos = input.PointerPosition;
        if (input.PointerDown) Press(pos);
        // The touched object was hidden under the finger: the touch ends here, not at a release it can no longer get.
        if (_current != null && (Gone(_current.PressedObject) || Gone(_current.DragObject))) Cancel();
        if (_current != null)
        {
            _current.Delta = input.PointerDelta;
            _current.Position = pos;
            if (input.PointerHeld || input.PointerUp) Move(_current);
            if (input.PointerUp) Release(_current);
        }
    }

    private void Press(Vector2 pos)
    {
        // A release we never saw (focus lost mid-touch): end the old touch without a tap first.
        if (_current != null)
        {
            _current.EligibleForTap = false;
            Release(_current);
        }
        var e = new PointerEvent { Position = pos, PressPosition = pos, Camera = _world.MainCamera };
        e.PressHit = e.CurrentHit = RaycastTop(pos);
        var target = e.PressHit.Object;
        var pressObj = Send<IPointerPressHandler>(target, e, static (h, ev) => h.OnPointerPress(ev));
        e.TapObject = FindHandler<ITapHandler>(target);
        e.PressedObject = pressObj ?? e.TapObject;
        e.DragObject = FindHandler<IDragHandler>(target);
        if (Selected != null && target != Selected && (target == null || !target.IsChildOf(Selected)))
        {
            Selected.GetComponent<InputField>()?.Unfocus();
            Selected = null;
        }
        _current = e;
    }

    private void Move(PointerEvent e)
    {
        if (e.DragObject == null) return;
        bool started = false;
        if (!e.Dragging)
        {
            if (Vector2.Distance(e.Position, e.PressPosition) < DragThreshold) return;
            e.Dragging = true;
            started = true;
            e.EligibleForTap = false;
            Send<IDragStartHandler>(e.DragObject, e, static (h, ev) => h.OnDragStart(ev), hierarchy: false);
            if (e.PressedObject != null && e.PressedObject != e.DragObject)
            {
                // Whatever was pressed loses the touch to the drag.
                Send<IPointerReleaseHandler>(e.PressedObject, e, static (h, ev) => h.OnPointerRelease(ev), hierarchy: false);
                e.PressedObject = null;
            }
        }
        // Drag events come when the finger moves (and once as the drag starts).
        if (e.Dragging && (started || e.Delta != Vector2.Zero))
            Send<IDragHandler>(e.DragObject, e, static (h, ev) => h.OnDrag(ev), hierarchy: false);
    }

    private void Release(PointerEvent e)
    {
        e.CurrentHit = RaycastTop(e.Position);
        if (e.PressedObject != null)
            Send<IPointerReleaseHandler>(e.PressedObject, e, static (h, ev) => h.OnPointerRelease(ev), hierarchy: false);
        if (e.EligibleForTap && e.TapObject != null && FindHandler<ITapHandler>(e.CurrentHit.Object) == e.TapObject)
            Send<ITapHandler>(e.TapObject, e, static (h, ev) => h.OnTap(ev), hierarchy: false);
        if (e.Dragging)
        {
            Send<IDropHandler>(e.CurrentHit.Object, e, static (h, ev) => h.OnDrop(ev));
            if (e.DragObject != null)
                Send<IDragEndHandler>(e.DragObject, e, static (h, ev) => h.OnDragEnd(ev), hierarchy: false);
        }
        _current = null;
    }

    private static bool Gone(SceneObject? obj) => obj != null && !obj.ActiveInHierarchy;

    /// <summary>
    /// Ends the touch in progress without a tap or a drop: what was pressed gets its release and what was
    /// dragged its drag end, even when it has just been hidden, so that it can put itself back.
    /// </summary>
    private void Cancel()
    {
        var e = _current;
        if (e == null) return;
        _current = null;
        e.EligibleForTap = false;
        if (e.PressedObject != null)
            SendEnd<IPointerReleaseHandler>(e.PressedObject, e, static (h, ev) => h.OnPointerRelease(ev));
        if (e.Dragging && e.DragObject != null)
            SendEnd<IDragEndHandler>(e.DragObject, e, static (h, ev) => h.OnDragEnd(ev));
    }

    /// <summary>Like <see cref="Send{T}"/> on the object itself, but also reaches enabled handlers of an object that is inactive.</summary>
    private static void SendEnd<T>(SceneObject obj, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (obj.IsDestroyed) return;
        foreach (var c in obj.Components.ToArray())
        {
            if (c is T h && c.Enabled && !c.IsDestroyed)
            {
                try { call(h, e); }
                catch (Exception ex) { Logging.Log.Exception(ex); }
            }
        }
    }

    /// <summary>The nearest object (self or ancestor) with an active handler of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is T && c.IsActiveAndEnabled) return o;
        return null;
    }

    /// <summary>
    /// Sends an event to <paramref name="target"/> (or, with <paramref name="hierarchy"/>, its nearest ancestor
    /// that handles it). Returns the object that handled it.
    /// </summary>
    public static SceneObject? Send<T>(SceneObject? target, PointerEvent e, Action<T, PointerEvent> call, bool hierarchy = true) where T : class
    {
        var obj = hierarchy ? FindHandler<T>(target) : target;
        if (obj == null) return null;
        bool any = false;
        foreach (var c in obj.Components.ToArray())
        {
            if (c is T h && c.IsActiveAndEnabled)
            {
                any = true;
                try { call(h, e); }
                catch (Exception ex) { Logging.Log.Exception(ex); }
            }
        }
        return any ? obj : null;
    }

    /// <summary>
    /// What the pointer would do at a screen point, by the same hit test as a press: grab while a drag is under
    /// way, point where a press would reach a tap or drag handler, the plain arrow elsewhere.
    /// </summary>
    public PointerForm FormAt(Vector2 screenPoint)
    {
        if (!Enabled) return PointerForm.Arrow;
        if (_current is { Dragging: true }) return PointerForm.Grab;
        var top = RaycastTop(screenPoint).Object;
        if (top == null) return PointerForm.Arrow;
        if (FindHandler<ITapHandler>(top) is { } tap && Answers(tap)) return PointerForm.Point;
        return FindHandler<IDragHandler>(top) != null ? PointerForm.Point : PointerForm.Arrow;
    }

    /// <summary>A tap target that would do nothing (a switched-off button) does not invite a tap.</summary>
    private static bool Answers(SceneObject tapObject)
    {
        foreach (var c in tapObject.Components)
            if (c is Button b && b.IsActiveAndEnabled) return b.IsInteractable;
        return true;
    }

    /// <summary>Sends a tap to a chosen object as if the player had tapped it.</summary>
    public bool SendTap(SceneObject target, Vector2? screenPoint = null)
    {
        var p = screenPoint ?? _world.Input.PointerPosition;
        var e = new PointerEvent { Position = p, PressPosition = p, PressedObject = target, TapObject = target, Camera = _world.MainCamera };
        return Send<ITapHandler>(target, e, static (h, ev) => h.OnTap(ev)) != null;
    }
}
