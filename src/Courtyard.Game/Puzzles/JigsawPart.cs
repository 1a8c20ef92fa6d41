using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// A piece of the drag jigsaw. Its object name forms its save keys: "Set" + name once it is on the board,
/// name + "X"/"Y" for its last drop, "Correct" + name once it snapped into place.
/// </summary>
public sealed class JigsawPart : DragBase
{
    public const string SetPrefix = "Set";
    public const string CorrectPrefix = "Correct";
    public const float SnapSeconds = 0.1f;

    public Jigsaw? m_Controller;
    /// <summary>The piece's correct anchored position.</summary>
    public Vector2 m_RegionPos;
    /// <summary>Snap tolerance per axis, in canvas units.</summary>
    public float m_MistakeValue = 10f;

    [NonSerialized] public Image? m_Trigger;
    [NonSerialized] public bool m_Finish;

    public override void Init()
    {
        base.Init();
        m_Trigger = GetComponent<Image>();
        var data = GameDataManager.Instance;
        m_Finish = data?.GetOpreationData(CorrectPrefix + Name) == true;
        if (m_Finish)
        {
            // A fixed piece stays where the template placed it and can no longer be picked up.
            m_Trigger?.Visiable(false);
            return;
        }
        if (data?.GetOpreationData(SetPrefix + Name) == true)
        {
            m_Trigger?.Visiable(true);
            return;
        }
        // Not on the board yet: hidden and out of reach until its item is set.
        m_Trigger?.InVisiable(false);
        Object.Rect.AnchoredPosition = new Vector2(data?.GetMissionData(Name + "X", 0) ?? 0, data?.GetMissionData(Name + "Y", 0) ?? 0);
    }

    /// <summary>The piece has just been set onto the board: it fades in, can be dragged and is drawn on top.</summary>
    public void ShowSet()
    {
        m_Trigger?.Show(true);
        Object.SetAsLastSibling();
    }

    public override void OnBeginDrag(PointerEvent e)
    {
        if (m_Finish) return;
        base.OnBeginDrag(e);
    }

    public override void OnDrag(PointerEvent e)
    {
        if (m_Finish || m_parent == null) return;
        if (!RectBox.ScreenPointToLocalPoint(m_parent, e.Position, m_camera, out var local)) return;
        Object.Rect.AnchoredPosition = new Vector2(ClampAxis(local.X, m_Min.X, m_Max.X), ClampAxis(local.Y, m_Min.Y, m_Max.Y));
        Object.SetAsLastSibling();
    }

    public override void OnEndDrag(PointerEvent e)
    {
        if (m_Finish) return;
        var data = GameDataManager.Instance;
        var pos = Object.Rect.AnchoredPosition;
        data?.SaveMissionData(Name + "X", (int)pos.X);
        data?.SaveMissionData(Name + "Y", (int)pos.Y);
        ChargeCorrect();
        m_Controller?.ChargeCorrect();
    }

    /// <summary>Snaps the piece in when it lies within the tolerance of its place on both axes.</summary>
    public void ChargeCorrect()
    {
        var pos = Object.Rect.AnchoredPosition;
        if (MathF.Abs(pos.X - m_RegionPos.X) > m_MistakeValue || MathF.Abs(pos.Y - m_RegionPos.Y) > m_MistakeValue) return;
        GameDataManager.Instance?.SaveOperationData(CorrectPrefix + Name);
        if (m_Trigger != null) m_Trigger.RaycastTarget = false;
        m_Finish = true;
        Object.Rect.TweenAnchored(m_RegionPos, SnapSeconds);
    }
}
