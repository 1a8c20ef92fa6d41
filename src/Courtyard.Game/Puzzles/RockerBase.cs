using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The rocker lock: a knob pushed one cell at a time across a grid. Each step appends the number of the
/// cell reached to the entered key; the right key opens the lock, a wrong one of full length blinks the
/// tip light and starts again from the start cell.
/// </summary>
public class RockerBase : Component, IDragHandler, IDragEndHandler
{
    public Image? m_TipLightImage;
    public Image? m_ResetTrigger;
    public int m_RowCount = 3;
    public int m_ColCount = 3;
    /// <summary>Distance between neighbouring cells, in canvas units.</summary>
    public int m_OffsetDis = 100;
    /// <summary>Row of the start cell, 0 at the top.</summary>
    public int m_DefaultRowIndex = 1;
    /// <summary>Column of the start cell, 0 at the left.</summary>
    public int m_DefaultColIndex = 1;
    public string m_CorrectKey = "";

    [NonSerialized] public Image? m_rockerImage;
    [NonSerialized] public RectBox? m_trans;
    [NonSerialized] public float m_MinMoveDis;
    [NonSerialized] public int m_MoveSpeed;
    [NonSerialized] public Vector2 m_DefaultPos;
    [NonSerialized] public int m_NowRowIndex;
    [NonSerialized] public int m_NowColIndex;
    [NonSerialized] public Vector2 m_RegionPos;
    [NonSerialized] public Vector2 m_MaxPos;
    [NonSerialized] public Vector2 m_MinPos;
    [NonSerialized] public string m_myKey = "";
    [NonSerialized] public bool m_IsOver;

    private static readonly Color BlinkColor = new(1, 1, 1, 0);

    protected override void OnStart()
    {
        m_rockerImage = GetComponent<Image>();
        m_trans = Rect;
        m_DefaultPos = m_trans.AnchoredPosition;
        m_MoveSpeed = m_OffsetDis;
        // In double, so the default grid's minimum is exactly 15 units and a 15-unit push counts.
        m_MinMoveDis = (float)(m_OffsetDis * 0.15);
        if (m_OffsetDis <= 0) Log.Error("RockerBase " + Object.Name + ": cell distance must be positive");
        if (string.IsNullOrEmpty(m_CorrectKey)) Log.Error("RockerBase " + Object.Name + ": no correct key, the lock cannot open");
        Btn_Reset();
    }

    /// <summary>Cell numbers use the row count as the row stride, as the keys were written for.</summary>
    public int CellNumber(int row, int col) => row * m_RowCount + col;

    public void Btn_Reset()
    {
        if (m_trans == null) return;
        m_trans.KillTweens();
        SetKnobTappable(true);
        m_NowRowIndex = m_DefaultRowIndex;
        m_NowColIndex = m_DefaultColIndex;
        m_trans.AnchoredPosition = m_DefaultPos;
        m_RegionPos = m_DefaultPos;
        m_myKey = "";
        CalculateMinMax();
    }

    /// <summary>Runs when the lock opens.</summary>
    public virtual void Success() { }

    /// <summary>How far the knob may be pushed from the current cell: one cell towards each neighbour.</summary>
    public void CalculateMinMax()
    {
        m_MaxPos = m_MinPos = m_RegionPos;
        if (m_NowColIndex < m_ColCount - 1) m_MaxPos.X += m_OffsetDis;
        if (m_NowColIndex > 0) m_MinPos.X -= m_OffsetDis;
        // Rows count downwards while y goes up.
        if (m_NowRowIndex < m_RowCount - 1) m_MinPos.Y -= m_OffsetDis;
        if (m_NowRowIndex > 0) m_MaxPos.Y += m_OffsetDis;
    }

    /// <summary>Keeps the knob on one of the two lines through the current cell, along the motion's main axis.</summary>
    public void OnDrag(PointerEvent e)
    {
        if (m_trans == null || m_IsOver) return;
        SetKnobTappable(false);
        Vector2 pos = m_trans.AnchoredPosition;
        Vector2 offset = pos - m_RegionPos;
        Vector2 delta = e.Delta;
        if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
        {
            if (MathF.Abs(offset.Y) - MathF.Abs(offset.X) > m_MinMoveDis) return;
            m_trans.AnchoredPosition = new Vector2(DragBase.ClampAxis(pos.X + delta.X, m_MinPos.X, m_MaxPos.X), m_RegionPos.Y);
        }
        else
        {
            if (MathF.Abs(offset.X) - MathF.Abs(offset.Y) > m_MinMoveDis) return;
            m_trans.AnchoredPosition = new Vector2(m_RegionPos.X, DragBase.ClampAxis(pos.Y + delta.Y, m_MinPos.Y, m_MaxPos.Y));
        }
    }

    /// <summary>A push of at least the minimum distance steps one cell; a shorter one settles back.</summary>
    public void OnDragEnd(PointerEvent e) => OnEndDrag(e);

    public void OnEndDrag(PointerEvent? e)
    {
        if (m_trans == null || m_IsOver) return;
        Vector2 offset = m_trans.AnchoredPosition - m_RegionPos;
        float along;
        if (MathF.Abs(offset.X) > MathF.Abs(offset.Y))
        {
            along = MathF.Abs(offset.X);
            if (along < m_MinMoveDis) { SettleBack(along); return; }
            int step = offset.X > 0 ? 1 : -1;
            m_NowColIndex += step;
            m_RegionPos.X += step * m_OffsetDis;
        }
        else
        {
            along = MathF.Abs(offset.Y);
            if (along < m_MinMoveDis) { SettleBack(along); return; }
            int step = offset.Y > 0 ? 1 : -1;
            m_NowRowIndex -= step;
            m_RegionPos.Y += step * m_OffsetDis;
        }
        m_myKey += CellNumber(m_NowRowIndex, m_NowColIndex).ToString();
        CalculateMinMax();
        m_trans.TweenAnchored(m_RegionPos, Seconds(m_OffsetDis - along)).OnComplete(() =>
        {
            if (!m_IsOver) SetKnobTappable(true);
        });
        CheckKey();
    }

    private void CheckKey()
    {
        if (m_myKey == m_CorrectKey)
        {
            if (m_TipLightImage != null) m_TipLightImage.Color = Color.Green;
            if (m_ResetTrigger != null) m_ResetTrigger.RaycastTarget = false;
            m_IsOver = true;
            Success();
            return;
        }
        if (m_myKey.Length < m_CorrectKey.Length) return;
        if (m_TipLightImage != null)
        {
            // Finish a blink still running so this one starts from the light's own colour and ends there.
            m_TipLightImage.KillTweens(complete: true);
            m_TipLightImage.TweenColor(BlinkColor, 0.1f).SetLoops(4, LoopType.Yoyo);
        }
        Btn_Reset();
    }

    private void SettleBack(float distance) =>
        m_trans!.TweenAnchored(m_RegionPos, Seconds(distance)).OnComplete(() => SetKnobTappable(true));

    private float Seconds(float distance) => m_MoveSpeed > 0 ? distance / m_MoveSpeed : 0;

    private void SetKnobTappable(bool tappable)
    {
        if (m_rockerImage != null) m_rockerImage.RaycastTarget = tappable;
    }
}
