using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// Archery in the painted front yard, the reward of an ending: an endless game with no score. Birds flit
/// between random perches; a tap turns the bow and sends the arrow to that point, and every flying bird
/// within reach of its tip tumbles down and later flies in again from the left.
/// </summary>
public sealed class Mission16 : MissionBase
{
    /// <summary>A bird nearer than this to the arrow's tip is hit.</summary>
    public const float HitRadius = 20f;
    /// <summary>The arrow lands this far above the tapped point of the shooting area.</summary>
    public const float AimLift = 60f;
    public static readonly Vector2 TipOffset = new(0, 10);
    /// <summary>Where a fallen bird waits, off the left edge, before it flies in again.</summary>
    public static readonly Vector2 ReturnPosition = new(-750, 0);
    public const float ArmingSeconds = 1.5f;

    // ---- set on the template ----
    /// <summary>The shooting area; it takes touches only while an arrow lies on the bow.</summary>
    public Image? m_ShotTrigger;
    /// <summary>The arrow drawn stuck in bird i.</summary>
    public Image[] m_ShotArraws = Array.Empty<Image>();
    public RectBox? m_BgTrans;
    public RectBox[] m_BirdTrans = Array.Empty<RectBox>();
    public RectBox? m_BowTrans;
    public RectBox? m_ArrawTrans;

    // ---- run time ----
    [NonSerialized] public RectBox? m_ShotAreaTrans;
    [NonSerialized] public Sequence? m_SetArrowTweener;
    [NonSerialized] public bool[] m_IsBirdMove = Array.Empty<bool>();
    [NonSerialized] public float[] m_SleepTimer = Array.Empty<float>();
    /// <summary>The birds' perches and pauses; tests put a seeded one here.</summary>
    [NonSerialized] public Random m_Random = Random.Shared;
    [NonSerialized] private readonly List<Tween> _shot = new();

    public bool IsArrowReady => m_ShotTrigger?.RaycastTarget == true;

    public override void Init(MissionManager Manager, MissionName Name)
    {
        SetIdentity(Manager, Name);
        m_ShotAreaTrans = m_ShotTrigger?.Rect;
        m_SetArrowTweener = BuildArming();
        m_IsBirdMove = Enumerable.Repeat(true, m_BirdTrans.Length).ToArray();
        m_SleepTimer = new float[m_BirdTrans.Length];
        foreach (var stuck in m_ShotArraws) stuck?.Object.SetActive(false);
    }

    public override void Open()
    {
        ExtraScene.CoverScreen(m_BgTrans);
        Object.SetAsLastSibling();
        Object.SetActive(true);
        // An arrow left in flight when the scene was closed is forgotten; a fresh one goes on the bow.
        foreach (var tween in _shot) tween.Kill();
        _shot.Clear();
        Arm();
    }

    /// <summary>The birds fly; there are no story checks in this scene.</summary>
    protected override void OnUpdate()
    {
        for (int i = 0; i < m_BirdTrans.Length; i++) BirdMove(i);
    }

    // ---------------- the bow ----------------

    /// <summary>A new arrow is drawn up from the quiver, turned onto the bow and laid on the string.</summary>
    private Sequence? BuildArming()
    {
        var arrow = m_ArrawTrans;
        if (arrow == null) return null;
        var arming = Tweens.Sequence();
        arming.Append(arrow.TweenAnchoredY(-385, 0.5f));
        arming.Append(arrow.TweenRotation(new Vector3(70, 0, -85), 0.5f));
        arming.Join(arrow.TweenAnchored(new Vector2(-15, -145), 0.5f));
        arming.Append(arrow.TweenAnchored(new Vector2(0, -240), 0.5f));
        arming.OnComplete(() => SetReady(true));
        arming.SetAutoKill(false);
        arming.Pause();
        return arming;
    }

    /// <summary>Replays the arming from its start, the arrow full size and pointing up.</summary>
    private void Arm()
    {
        SetReady(false);
        if (m_ArrawTrans != null)
        {
            m_ArrawTrans.LocalScale = Vector3.One;
            m_ArrawTrans.LocalEulerAngles = new Vector3(0, 0, -90);
        }
        m_SetArrowTweener?.Restart();
    }

    private void SetReady(bool ready)
    {
        if (m_ShotTrigger != null) m_ShotTrigger.RaycastTarget = ready;
    }

    /// <summary>The tap on the shooting area.</summary>
    public void Btn_Shot()
    {
        if (m_ShotAreaTrans == null) return;
        var camera = UIRoot.Instance?.m_Canvas?.EffectiveCamera;
        if (!RectBox.ScreenPointToLocalPoint(m_ShotAreaTrans, World.Input.PointerPosition, camera, out var point)) return;
        Shoot(point);
    }

    /// <summary>Looses the arrow at a point of the shooting area (its local coordinates).</summary>
    public void Shoot(Vector2 point)
    {
        var arrow = m_ArrawTrans;
        if (arrow == null) return;
        SetReady(false);
        SoundManager.Instance?.PlayEffect(SoundName.effect_bowshot);
        var p = point + new Vector2(0, AimLift);
        if (m_BowTrans != null) _shot.Add(m_BowTrans.TweenRotation(new Vector3(0, 0, -p.X / 70), 0.1f));
        var turn = arrow.TweenRotation(new Vector3(p.Y / -20 + 70, 0, p.X / -17.5f - 90), 0.1f);
        turn.OnComplete(() => Fly(arrow, p));
        _shot.Add(turn);
    }

    private void Fly(RectBox arrow, Vector2 p)
    {
        _shot.Add(arrow.TweenScale(0.2f, 0.2f));
        _shot.Add(arrow.TweenRotation(new Vector3(85, 0, -89), 0.2f));
        var move = arrow.TweenAnchored(p, 0.2f);
        move.OnComplete(() =>
        {
            _shot.Clear();
            ChargeShotOn();
            Arm();
        });
        _shot.Add(move);
    }

    // ---------------- the birds ----------------

    /// <summary>Every flying bird within reach of the arrow's tip is hit; one arrow may bring down several.</summary>
    public void ChargeShotOn()
    {
        if (m_ArrawTrans == null) return;
        var tip = m_ArrawTrans.AnchoredPosition + TipOffset;
        for (int i = 0; i < m_BirdTrans.Length; i++)
        {
            if (!m_IsBirdMove[i] || m_BirdTrans[i] == null) continue;
            if (Vector2.Distance(tip, m_BirdTrans[i].AnchoredPosition) < HitRadius) Hit(i);
        }
    }

    private void Hit(int i)
    {
        var bird = m_BirdTrans[i];
        m_IsBirdMove[i] = false;
        bird.KillTweens();
        ShowStuckArrow(i, true);
        float facing = bird.LocalScale.X < 0 ? -1 : 1;
        var pulse = bird.TweenScale(new Vector3(1.5f * facing, 1.5f, 1), 0.1f).SetLoops(2, LoopType.Yoyo);
        pulse.OnComplete(() =>
        {
            bird.TweenRotation(new Vector3(0, 0, -360), 2, RotateMode.Beyond360).SetEase(Ease.Linear);
            bird.TweenAnchoredY(-400, 1).SetEase(Ease.InQuad).OnComplete(() => FlyAgain(i));
        });
    }

    private void FlyAgain(int i)
    {
        var bird = m_BirdTrans[i];
        bird.KillTweens();
        bird.LocalEulerAngles = Vector3.Zero;
        bird.AnchoredPosition = ReturnPosition;
        ShowStuckArrow(i, false);
        m_IsBirdMove[i] = true;
    }

    private void ShowStuckArrow(int i, bool shown)
    {
        if (i < m_ShotArraws.Length && m_ShotArraws[i] != null) m_ShotArraws[i].Object.SetActive(shown);
    }

    /// <summary>While a bird flies: after its pause it picks a new perch, turns towards it and flits there.</summary>
    public void BirdMove(int i)
    {
        if (!m_IsBirdMove[i] || m_BirdTrans[i] == null) return;
        m_SleepTimer[i] -= World.Time.DeltaTime;
        if (m_SleepTimer[i] > 0) return;
        var bird = m_BirdTrans[i];
        var target = new Vector2(m_Random.Next(-547, 547), m_Random.Next(-115, 285));
        bird.LocalScale = bird.AnchoredX < target.X ? new Vector3(-1, 1, 1) : Vector3.One;
        bird.TweenAnchored(target, 0.5f + m_Random.NextSingle() * 0.5f);
        m_SleepTimer[i] = 1 + m_Random.NextSingle();
        SoundManager.Instance?.PlayEffect(SoundName.effect_bird);
    }

    /// <summary>Whether bird i sits still (and flies) for at least the given seconds more.</summary>
    public bool IsResting(int i, float forSeconds) =>
        i >= 0 && i < m_BirdTrans.Length && m_IsBirdMove[i] && !Tweens.IsTweening(m_BirdTrans[i]) && m_SleepTimer[i] > forSeconds;

    public void Btn_BackToStart()
    {
        SoundManager.Click();
        GameManager.Instance?.BackToStart();
    }
}
