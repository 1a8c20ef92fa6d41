using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// A rectangle the finger drags inside a box of allowed anchored positions. Chess and jigsaw pieces
/// derive from it and replace its drag steps; on its own it is a freely draggable rectangle.
/// </summary>
public class DragBase : Component, IDragStartHandler, IDragHandler, IDragEndHandler
{
    public Vector2 m_Max = new(9999, 9999);
    public Vector2 m_Min = new(-9999, -9999);

    [NonSerialized] public RectBox? m_trans;
    [NonSerialized] public RectBox? m_parent;
    [NonSerialized] public Camera? m_camera;
    /// <summary>Where the drag has taken the rectangle, before a subclass snaps it.</summary>
    [NonSerialized] public Vector2 m_MovePos;
    [NonSerialized] public bool m_Init;

    protected override void OnStart()
    {
        if (!m_Init) Init();
    }

    /// <summary>Owners that need the fields before the first frame call this themselves.</summary>
    public virtual void Init()
    {
        m_trans = Rect;
        m_parent = Object.Parent?.Rect;
        m_camera = UIRoot.Instance?.m_Canvas?.EffectiveCamera;
        m_Init = true;
    }

    public void OnDragStart(PointerEvent e) => OnBeginDrag(e);
    public void OnDragEnd(PointerEvent e) => OnEndDrag(e);

    public virtual void OnBeginDrag(PointerEvent e)
    {
        if (!m_Init) Init();
        m_MovePos = m_trans!.AnchoredPosition;
    }

    /// <summary>
    /// Adds the finger's motion to the clamped position, so motion beyond the box is dropped and the
    /// rectangle leaves the edge as soon as the finger turns back.
    /// </summary>
    public virtual void OnDrag(PointerEvent e)
    {
        if (!m_Init) Init();
        m_MovePos += e.Delta;
        m_MovePos = new Vector2(ClampAxis(m_MovePos.X, m_Min.X, m_Max.X), ClampAxis(m_MovePos.Y, m_Min.Y, m_Max.Y));
        m_trans!.AnchoredPosition = m_MovePos;
        Object.SetAsLastSibling();
    }

    public virtual void OnEndDrag(PointerEvent e) { }

    /// <summary>Clamps into [min, max]; unlike Math.Clamp it does not throw when a template swaps the bounds.</summary>
    public static float ClampAxis(float value, float min, float max) =>
        value < min ? min : value > max ? max : value;
}
