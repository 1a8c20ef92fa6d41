using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The tutorial guide: darkens the screen except a round hole over one control, points at it with a
/// finger, and lets exactly one tap (or one drag) through the hole to the control beneath. Completing
/// the step records it as a permanent flag and runs the follow-up, usually the next step.
/// </summary>
public sealed class Guide : Component, IGuide, ITutorialGuide, ITapHandler, IDragStartHandler, IDragHandler, IDragEndHandler
{
    public const string CenterProperty = "_Center";
    public const string RadiusProperty = "_Silder";
    /// <summary>The hole starts as wide as the reference screen (nothing darkened) and closes in.</summary>
    public const float OpenRadius = 1136f;
    public const float CloseInSeconds = 0.5f;
    public const int TapStep = 0;
    public const int DragStep = 1;

    // ---- set on the template ----
    public RectBox? m_FingerTrans;

    // ---- run time ----
    [NonSerialized] public Image? m_FingerImage;
    [NonSerialized] public RectBox? m_Trans;
    [NonSerialized] public Material? m_Material;
    [NonSerialized] public Vector2 m_TargetPos = new(65, 0);
    [NonSerialized] public float m_TargetRadius = 100;
    [NonSerialized] public string m_OperationName = "";
    [NonSerialized] public Action? m_FinishCallBack;
    [NonSerialized] public int m_GuideType;
    [NonSerialized] public ScrollView? m_Scroll;
    /// <summary>An extra finger animation a caller may set; killed when the step completes.</summary>
    [NonSerialized] public Tween? m_Tweener;

    [NonSerialized] private readonly List<RaycastHit> _hits = new();

    public bool IsShowing => Object.ActiveSelf;

    RectBox? ITutorialGuide.FingerTrans => m_FingerTrans;
    Image? ITutorialGuide.FingerImage => m_FingerImage;
    Sequence? ITutorialGuide.Tweener { get => m_Tweener as Sequence; set => m_Tweener = value; }

    public void Init()
    {
        var image = GetComponent<Image>();
        m_Trans = Rect;
        // The guide tweens its own copy: the bundle's material is shared with anything else using it.
        if (image?.Material != null)
        {
            m_Material = new Material(image.Material);
            image.Material = m_Material;
        }
        m_FingerImage = m_FingerTrans?.Object.GetComponent<Image>();
        // The template stretches the guide over the whole canvas, which on a wide screen is exactly the
        // full-screen size the UI root computes, and on a narrow one still covers the taller canvas.
        if (UIRoot.Instance is { m_MatchHeight: true } ui && !IsStretched(Rect)) Rect.SetSize(ui.m_FullScreenSize);
    }

    private static bool IsStretched(RectBox r) => r.AnchorMin == Vector2.Zero && r.AnchorMax == Vector2.One;

    /// <summary>Starts a step: the hole at <paramref name="Pos"/> (guide-local, origin at the centre).</summary>
    public void InitClick(Vector2 Pos, float Radius, string? OperationName, Action? FinishCallBack, int GuideType)
    {
        var mission = MissionManager.Instance?.m_MissionNow;
        if (mission != null) mission.m_ChargeChat = false;
        Object.SetAsLastSibling();
        m_OperationName = OperationName ?? "";
        m_TargetPos = Pos;
        m_TargetRadius = Radius;
        m_Scroll = null;

        if (m_Material != null)
        {
            m_Material.KillTweens();
            m_Material.SetVector(CenterProperty, new Vector4(Pos.X, Pos.Y, 0, 0));
            m_Material.SetFloat(RadiusProperty, OpenRadius);
            m_Material.TweenFloat(RadiusProperty, Radius, CloseInSeconds);
        }
        m_FinishCallBack = FinishCallBack;
        m_GuideType = GuideType;
        Object.SetActive(true);
        StartFinger(Pos);
    }

    private void StartFinger(Vector2 pos)
    {
        if (m_FingerTrans == null) return;
        m_FingerTrans.KillTweens();
        if (m_FingerImage != null) m_FingerImage.Color = Color.White;
        var finger = m_FingerTrans;
        finger.TweenAnchored(pos + new Vector2(10, 10), CloseInSeconds).OnComplete(() =>
            finger.TweenAnchored(pos, CloseInSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
    }

    /// <summary>Whether a screen point (pixels, y up) lies inside the hole; a point on the rim is inside.</summary>
    public bool ChargeEventIn(Vector2 Pos)
    {
        if (m_Trans == null) return false;
        if (!RectBox.ScreenPointToLocalPoint(m_Trans, Pos, CanvasCamera(), out var local)) return false;
        return Vector2.Distance(local, m_TargetPos) <= m_TargetRadius;
    }

    private Camera? CanvasCamera() =>
        (UIRoot.Instance?.m_Canvas ?? GetComponentInParent<Canvas>())?.EffectiveCamera ?? World.MainCamera;

    public void OnTap(PointerEvent e)
    {
        if (m_GuideType != TapStep || !ChargeEventIn(e.Position)) return;
        PassClickEvent(e, static (h, ev) => h.OnTap(ev));
        Complete();
    }

    /// <summary>Delivers a tap to the control under the guide: the first hit that is not the guide itself.</summary>
    public bool PassClickEvent(PointerEvent data, Action<ITapHandler, PointerEvent> function)
    {
        var below = ObjectBelow(data.Position);
        if (below == null) return false;
        return EventSystem.Send(below, data, function) != null;
    }

    private SceneObject? ObjectBelow(Vector2 screenPoint) => HitBelow(screenPoint).Object;

    /// <summary>The top-most hit under a screen point that is not the guide itself.</summary>
    public RaycastHit HitBelow(Vector2 screenPoint)
    {
        _hits.Clear();
        World.Events.RaycastAll(screenPoint, _hits);
        foreach (var hit in _hits)
        {
            var o = hit.Object;
            if (o == null || o == Object || o.IsChildOf(Object)) continue;
            return hit;
        }
        return default;
    }

    public void OnDragStart(PointerEvent e)
    {
        if (m_GuideType != DragStep || !ChargeEventIn(e.PressPosition)) return;
        var scroll = ObjectBelow(e.PressPosition)?.GetComponentInParent<ScrollView>();
        if (scroll == null) return;
        m_Scroll = scroll;
        scroll.OnPointerPress(e);
        scroll.OnDragStart(e);
    }

    public void OnDrag(PointerEvent e) => m_Scroll?.OnDrag(e);

    public void OnDragEnd(PointerEvent e)
    {
        var scroll = m_Scroll;
        if (scroll == null) return;
        scroll.OnDragEnd(e);
        m_Scroll = null;
        Complete();
    }

    /// <summary>Ends the step: records it, resumes the mission's checks, hides, runs the follow-up.</summary>
    public void Complete()
    {
        if (!string.IsNullOrEmpty(m_OperationName)) GameDataManager.Instance?.SavePurchaseInfo(m_OperationName);
        var mission = MissionManager.Instance?.m_MissionNow;
        if (mission != null) mission.m_ChargeChat = true;
        m_FingerTrans?.KillTweens();
        m_Tweener?.Kill();
        m_Tweener = null;
        Object.SetActive(false);
        var next = m_FinishCallBack;
        m_FinishCallBack = null;
        next?.Invoke();
    }
}
