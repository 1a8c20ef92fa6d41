using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>A rectangle the finger drags inside a box of allowed anchored positions.</summary>
public class DragBase : Component, IDragStartHandler, IDragHandler, IDragEndHandler
{
    public Vector2 m_Max = new(9999, 9999);
    public Vector2 m_Min = new(-9999, -9999);

    [NonSerialized] public RectBox? m_trans;
    [NonSerialized] public RectBox? m_parent;
    [NonSerialized] public Camera? m_camera;
    [NonSerialized] public Vector2 m_MovePos;
    [NonSerialized] public bool m_Init;

    protected override void OnStart()
    {
        if (!m_Init) Init();
    }

    public virtual void Init()
    {
        m_trans = Object.Rect;
        m_parent = Object.Parent?.Rect;
        m_camera = UIRoot.Instance?.m_Canvas?.EffectiveCamera ?? World.MainCamera;
        m_Init = true;
    }

    public void OnDragStart(PointerEvent e) => OnBeginDrag(e);
    void IDragHandler.OnDrag(PointerEvent e) => OnDrag(e);
    public void OnDragEnd(PointerEvent e) => OnEndDrag(e);

    public virtual void OnBeginDrag(PointerEvent e) => m_MovePos = Object.Rect.AnchoredPosition;

    public virtual void OnDrag(PointerEvent e)
    {
        m_MovePos = Vector2.Clamp(m_MovePos + e.Delta, m_Min, m_Max);
        Object.Rect.AnchoredPosition = m_MovePos;
        Object.SetAsLastSibling();
    }

    public virtual void OnEndDrag(PointerEvent e) { }
}
