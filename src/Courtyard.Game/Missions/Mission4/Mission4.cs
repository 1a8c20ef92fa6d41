using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>The painted main hall: the teacher's statue with its open hand, the compass, a butterfly and a bird in the rafters.</summary>
public sealed class Mission4 : MissionBase
{
    /// <summary>How far the statue's hand sinks under the candle.</summary>
    public const float HandLoweredY = -120;

    public RectBox? m_BirdTrans;
    public RectBox? m_HandTrans;
    /// <summary>The bent forearm between sleeve and lowered hand: unstretched while the hand is raised.</summary>
    public RectBox? m_ForearmTrans;
    public RectBox? m_ButterFlyTrans;
    public SceneObject? m_MemoryGo;

    [NonSerialized] public Sequence? m_BirdTweener;
    [NonSerialized] private Tween? _butterfly;

    public override void Init(MissionManager Manager, MissionName Name)
    {
        base.Init(Manager, Name);
        if (m_ButterFlyTrans != null)
        {
            _butterfly = m_ButterFlyTrans.TweenShakePosition(10, 5, 1, 90, false, true)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false);
            _butterfly.Pause();
        }
        if (m_BirdTrans != null)
        {
            var bird = m_BirdTrans;
            var flight = Tweens.Sequence();
            flight.Insert(0, bird.TweenAnchored(new Vector2(445, 155), 2));
            flight.Insert(0.5f, bird.TweenRotation(new Vector3(0, 0, 35), 1));
            flight.Insert(2, bird.TweenRotation(new Vector3(0, 0, -35), 0.5f));
            flight.Insert(2, bird.TweenAnchored(new Vector2(660, 105), 2));
            // The pause after each flight is drawn once, so the bird keeps its own rhythm.
            flight.AppendInterval(Random.Shared.Next(6, 10));
            flight.SetLoops(-1, LoopType.Restart).SetAutoKill(false);
            flight.Pause();
            m_BirdTweener = flight;
        }
    }

    public override void Open()
    {
        base.Open();
        _butterfly?.PlayForward();
        m_BirdTweener?.PlayForward();
        PlayWorldMusic(this);
        SoundManager.Instance?.PauseRain();
    }

    public override void Close()
    {
        base.Close();
        _butterfly?.Pause();
        m_BirdTweener?.Pause();
        m_MemoryGo?.SetActive(false);
    }

    public override void InitOperation()
    {
        base.InitOperation();
        if (!Done("SetM5Candle")) return;
        if (m_HandTrans != null) m_HandTrans.AnchoredPosition = new Vector2(m_HandTrans.AnchoredX, HandLoweredY);
        if (m_ForearmTrans != null) m_ForearmTrans.LocalScale = Vector3.One;
    }

    public override void ChargeChat()
    {
        if (!IsEndTime) return;
        m_MemoryGo?.SetActive(true);
        StartChat(this, "34", false, () => GameManager.Instance?.GoTo(MissionName.Mission3, false, null));
    }

    /// <summary>The candle is set in the open hand: under its weight the hand sinks and shows the box.</summary>
    [OperationHook]
    public void SetM5Candle()
    {
        m_HandTrans?.TweenAnchoredY(HandLoweredY, 1);
        m_ForearmTrans?.TweenScale(Vector3.One, 1);
    }
}
