/*
 * Runs the bow puzzle in the tree close-up. Btn_SetBow spends the bow and starts the arrow's
 * loading sequence, whose end makes the shooting area tappable. Panel2_TreeShotArea passes the
 * touch point to Btn_Shot, and JudgeShot compares arrow and bird once the flight is over: a miss
 * loads again, a hit records ShotM2Bird and drops the bird. OnUpdate meanwhile moves the bird
 * about at random. Init restores the matching state from the keys SetM2Bow and ShotM2Bird.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>The tree close-up: set the bow, wait for the paper bird to settle, shoot it down.</summary>
public sealed class Panel2_Tree : PanelBase
{
    /// <summary>Arrow and bird closer than this count as a hit.</summary>
    public const float HitDistance = 15f;

    public Image? m_BowImage;
    public Image? m_HandImage;
    public Image? m_ArrawImage;
    public Image? m_SetBowTrigger;
    public Image? m_ShotTrigger;
    public Image? m_BirdImage;
    public RectBox? m_BirdTrans;
    public RectBox? m_ArrawTrans;

    [NonSerialized] public RectBox? m_ShotAreaTrans;
    [NonSerialized] public bool m_SetBow;
    [NonSerialized] public bool m_ShotBird;
    /// <summary>
    /// Time left until the bird's next hop, flight included. It starts at 0, so the first update
    /// already sends the bird off.
    /// </summary>
    [NonSerialized] public float m_SleepTimer;
    [NonSerialized] public Window_Bag? m_Bag;
    [NonSerialized] public Sequence? m_SetArrowTweener;

    public override void Init()
    {
        base.Init();
        m_ShotAreaTrans = m_ShotTrigger?.Rect;
        // Built before the keys are read, because the branch for a bow already set restarts it.
        BuildArrowLoading();
        if (!Done("SetM2Bow"))
        {
            m_Bag = Bag;
            return;
        }
        SetTappable(m_SetBowTrigger, false);
        m_SetBow = true;
        if (Done("ShotM2Bird"))
        {
            m_BirdTrans?.Object.GetComponent<Image>()?.InVisiable();
            m_BirdImage?.Visiable(true);
            m_ShotBird = true;
        }
        else
        {
            m_BowImage?.Visiable();
            m_HandImage?.Visiable();
            m_ArrawImage?.Visiable();
            // Loading plays again on reopening, since its completion is what lets the shooting
            // area take a tap.
            m_SetArrowTweener?.Restart();
        }
    }

    private void BuildArrowLoading()
    {
        var arrow = m_ArrawTrans;
        if (arrow == null) return;
        var load = Tweens.Sequence();
        load.Append(arrow.TweenAnchoredY(-385, 0.5f));
        load.Append(arrow.TweenRotation(new Vector3(70, 0, -85), 0.5f));
        // Inserted at 0.5 to run alongside the turn above. The whole loading takes 1.5: lift, turn
        // while moving, settle.
        load.Insert(0.5f, arrow.TweenAnchored(new Vector2(-15, -145), 0.5f));
        load.Append(arrow.TweenAnchored(new Vector2(0, -240), 0.5f));
        load.OnPlay(() =>
        {
            // A shot leaves the arrow shrunk to 0.2 and turned away, so each new loading first
            // restores its size and angle.
            arrow.LocalScale = Vector3.One;
            arrow.LocalEulerAngles = new Vector3(0, 0, -90);
        });
        load.OnComplete(() => SetTappable(m_ShotTrigger, true));
        // Kept alive after completion because every miss restarts the same sequence; paused so
        // that building it does not play it.
        load.SetAutoKill(false);
        load.Pause();
        m_SetArrowTweener = load;
    }

    protected override void OnUpdate()
    {
        if (m_ShotBird || m_BirdTrans == null || !Object.ActiveInHierarchy) return;
        m_SleepTimer -= World.Time.DeltaTime;
        if (m_SleepTimer > 0) return;
        var target = new Vector2(Random.Shared.Next(-350, 350), Random.Shared.Next(0, 200));
        // The bird is mirrored when it flies right: from X -100 to X 50 the X scale becomes -1.
        m_BirdTrans.LocalScale = m_BirdTrans.AnchoredX < target.X ? new Vector3(-1, 1, 1) : Vector3.One;
        m_BirdTrans.TweenAnchored(target, 0.5f + Random.Shared.NextSingle() * 0.5f);
        // The timer is 1 to 2 and the flight 0.5 to 1, so a hop is over before the next begins. A
        // flight of 0.8 with a timer of 1.3 leaves a rest of 0.5.
        m_SleepTimer = 1 + Random.Shared.NextSingle();
        Play(SoundName.effect_bird);
    }

    /// <summary>The bow is set and an arrow lies on it: the shooting area takes a tap.</summary>
    public bool IsArrowReady => m_SetBow && !m_ShotBird && m_ShotTrigger?.RaycastTarget == true;

    /// <summary>The bird has landed and stays where it is for at least <paramref name="forSeconds"/> more.</summary>
    public bool IsResting(float forSeconds) =>
        !m_ShotBird && m_BirdTrans != null && !Tweens.IsTweening(m_BirdTrans) && m_SleepTimer > forSeconds;

    public void Btn_SetBow()
    {
        if (!IsSelected("M6Bow")) return;
        UseSelected(true);
        // The key is saved before anything is animated, so a panel closed midway comes back with
        // the bow set.
        Record("SetM2Bow");
        GameDataManager.Instance?.SavePurchaseInfo("SetM2Bow");
        SetTappable(m_SetBowTrigger, false);
        m_SetBow = true;
        m_BowImage?.Show();
        m_HandImage?.Show();
        m_ArrawImage?.Show();
        m_SetArrowTweener?.Restart();
    }

    public void Btn_Shot(Vector2 screenPoint)
    {
        if (!m_SetBow || m_ShotAreaTrans == null || m_ArrawTrans == null) return;
        if (!RectBox.ScreenPointToLocalPoint(m_ShotAreaTrans, screenPoint, World.MainCamera, out var p)) return;
        Play(SoundName.effect_bowshot);
        // One arrow at a time: the area stays off until the loading sequence completes again.
        SetTappable(m_ShotTrigger, false);
        m_BowImage?.Rect.TweenRotation(new Vector3(0, 0, -p.X / 70), 0.1f);
        var arrow = m_ArrawTrans;
        var flight = Tweens.Sequence();
        // The arrow first turns towards the touch point: p = (175, 100) gives X = 65 and Z = -100.
        // Shrinking, tilting and flying then run together for 0.2.
        flight.Append(arrow.TweenRotation(new Vector3(p.Y / -20 + 70, 0, p.X / -17.5f - 90), 0.1f));
        flight.Append(arrow.TweenScale(0.2f, 0.2f));
        flight.Join(arrow.TweenRotation(new Vector3(85, 0, -89), 0.2f));
        flight.Join(arrow.TweenAnchored(p, 0.2f));
        flight.OnComplete(JudgeShot);
    }

    private void JudgeShot()
    {
        if (m_ArrawTrans == null || m_BirdTrans == null) return;
        // Measured when the arrow arrives, so a bird that hopped away during the flight is missed.
        // Exactly 15 is a miss: an offset of (9, 12) fails, (8, 12) at about 14.4 hits.
        if (Vector2.Distance(m_ArrawTrans.AnchoredPosition, m_BirdTrans.AnchoredPosition) >= HitDistance)
        {
            m_SetArrowTweener?.Restart();
            return;
        }
        Record("ShotM2Bird");
        m_HandImage?.Hide();
        m_BowImage?.Hide();
        // A hop still running would pull against the fall, so it is stopped, and m_ShotBird keeps
        // OnUpdate from starting another.
        m_BirdTrans.KillTweens();
        m_ShotBird = true;
        // As a child of the bird, the arrow falls and spins with it.
        m_ArrawTrans.Object.SetParent(m_BirdTrans.Object, true);
        var bird = m_BirdTrans;
        var fall = Tweens.Sequence();
        fall.Append(bird.TweenScale(1.5f, 0.1f).SetLoops(2, LoopType.Yoyo));
        fall.Append(bird.TweenAnchoredY(-360, 1));
        // The spin lasts 2 and the drop 1, so the second image appears only after the spin, about
        // 2.2 after the hit.
        fall.Join(bird.TweenRotation(new Vector3(0, 0, -360), 2, RotateMode.AddLocal));
        fall.AppendCallback(() => m_BirdImage?.Show(true));
    }
}

/// <summary>On the shooting area: the touch point is where the arrow flies.</summary>
public sealed class Panel2_TreeShotArea : Component, ITapHandler
{
    public Panel2_Tree? m_Panel;

    public void OnTap(PointerEvent e) => m_Panel?.Btn_Shot(e.Position);
}
