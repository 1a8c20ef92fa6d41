using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// A magnifying lens dragged over a small picture: inside the lens's mask the large picture moves the
/// other way at a fixed ratio, so the lens shows the enlarged part of the small picture under it.
/// </summary>
public class MagnifierBase : DragBase
{
    public RectBox? m_MaskTrans;
    public RectBox? m_BigPicTrans;
    /// <summary>Large-picture units per small-picture unit, per axis.</summary>
    public Vector2 m_PixelRate = Vector2.One;

    /// <summary>The lens's placed position, where the large picture sits at offset zero.</summary>
    [NonSerialized] public Vector2 m_MagnifierRegionPos;

    protected override void OnStart()
    {
        if (!m_Init) Init();
        m_MagnifierRegionPos = m_trans!.AnchoredPosition;
        if (m_MaskTrans == null || m_BigPicTrans == null)
        {
            Log.Error("MagnifierBase " + Object.Name + ": mask or large picture not set, the lens stays put");
            m_Min = m_Max = m_MagnifierRegionPos;
            return;
        }
        // The lens travels exactly as far as the large picture can shift without uncovering the mask.
        Vector2 half = (m_BigPicTrans.Size - m_MaskTrans.Size) * 0.5f;
        m_Max = new Vector2(m_MagnifierRegionPos.X + Reach(half.X, m_PixelRate.X, "x"), m_MagnifierRegionPos.Y + Reach(half.Y, m_PixelRate.Y, "y"));
        m_Min = 2 * m_MagnifierRegionPos - m_Max;
    }

    /// <summary>
    /// How far the lens may go from its placed position on one axis. A large picture smaller than the
    /// mask or a ratio of zero would give reversed or endless bounds, so the lens is held on that axis.
    /// </summary>
    private float Reach(float half, float rate, string axis)
    {
        if (half >= 0 && rate > 0) return half / rate;
        // A same-size picture without a rate has nothing to show anyway; anything else is a template fault.
        if (half != 0 || rate < 0)
            Log.Error("MagnifierBase " + Object.Name + ": large picture smaller than the mask or pixel rate not positive on " + axis + ", the lens cannot move on it");
        return 0;
    }

    public override void OnDrag(PointerEvent e)
    {
        base.OnDrag(e);
        if (m_MaskTrans == null || m_BigPicTrans == null) return;
        Vector2 lens = m_trans!.AnchoredPosition;
        m_MaskTrans.AnchoredPosition = lens;
        m_BigPicTrans.AnchoredPosition = (m_MagnifierRegionPos - lens) * m_PixelRate;
    }
}
