/*
 * Brings the side yard to life and gives it two story moments. Init starts the birds, the
 * trembling stars and the light; Close turns the memory object off. ChargeChat offers dialogue 7
 * once the three treasures are collected and dialogue 35 at the end time. The hooks send the hen
 * to her food through ChickenControl and play the shovel's digging motion.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>The side yard: the hen on her nest, the pond, two patches of soft ground and the Wain star chart.</summary>
public sealed class Mission3 : MissionBase
{
    public Image? m_LightImage;
    public Image? m_WainLight;
    public Image? m_ShovelImage;
    public RectBox[] m_WainPointTrans = Array.Empty<RectBox>();
    public RectBox[] m_BirdTrans = Array.Empty<RectBox>();
    public ChickenControl? m_Chicken;
    public SceneObject? m_MemoryGo;

    [NonSerialized] public Sequence[] m_BirdSequence = Array.Empty<Sequence>();
    [NonSerialized] private Tween[] _starTremors = Array.Empty<Tween>();
    [NonSerialized] private Tween? _wainGlow, _light;

    public override void Init(MissionManager Manager, MissionName Name)
    {
        base.Init(Manager, Name);
        m_BirdSequence = new Sequence[m_BirdTrans.Length];
        for (int i = 0; i < m_BirdTrans.Length; i++) m_BirdSequence[i] = AmbientTween(BirdFlight(m_BirdTrans[i]));
        _starTremors = new Tween[m_WainPointTrans.Length];
        for (int i = 0; i < m_WainPointTrans.Length; i++)
            _starTremors[i] = AmbientTween(m_WainPointTrans[i].TweenShakePosition(10, 1, 1, 90, false, true).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
        if (m_WainLight != null) _wainGlow = AmbientTween(m_WainLight.TweenFade(0.3f, 2).SetEase(Ease.InOutBounce));
        if (m_LightImage != null) _light = AmbientTween(m_LightImage.TweenFade(0.8f, 10).SetEase(Ease.InOutBounce).SetLoops(-1, LoopType.Yoyo));
    }

    /// <summary>A bird's three-leg flight over the wall, drawn once and repeated from its start.</summary>
    private static Sequence BirdFlight(RectBox bird)
    {
        // All targets and times are drawn once per bird: low on the left, across to the right,
        // then up and out at height 337. The legs take 2 to 3, 4 to 9 and 1 to 2, and the pause 5
        // to 9, so a round lasts between 12 and 23.
        var r = Random.Shared;
        var flight = Tweens.Sequence();
        flight.Append(bird.TweenAnchored(new Vector2(r.Next(-316, -200), r.Next(220, 302)), 2 + r.NextSingle()).SetEase(Ease.Linear));
        flight.Append(bird.TweenAnchored(new Vector2(r.Next(230, 300), r.Next(235, 302)), 4 + r.NextSingle() * 5).SetEase(Ease.Linear));
        flight.Append(bird.TweenAnchored(new Vector2(r.Next(378, 450), 337), 1 + r.NextSingle()).SetEase(Ease.Linear));
        flight.AppendInterval(5 + r.NextSingle() * 4);
        flight.SetDelay(1 + r.NextSingle() * 3).SetLoops(-1, LoopType.Restart);
        return flight;
    }

    public override void Open()
    {
        base.Open();
        PlayWorldMusic(this);
        SoundManager.Instance?.PauseRain();
    }

    public override void Close()
    {
        base.Close();
        m_MemoryGo?.SetActive(false);
    }

    public override void ChargeChat()
    {
        // The front yard makes the same check, so dialogue 7 can start in either yard; WatchChat7
        // is the key both look at.
        if (!Done("WatchChat7"))
        {
            if (TreasuresCollected) StartChat(this, "7", true);
            return;
        }
        if (!IsEndTime) return;
        // Turned on before dialogue 35 as its setting; Close turns it off when the room is left.
        m_MemoryGo?.SetActive(true);
        StartChat(this, "35", false, () => GameManager.Instance?.GoTo(MissionName.Mission1, false, null));
    }

    // ---------------- operation hooks ----------------

    /// <summary>The bean powder is scattered: the hen leaves her nest to eat.</summary>
    [OperationHook]
    public void SetM3BeanPowder()
    {
        // The target is worked out from where she stands now. With the default positions, a hen at
        // X 300 runs to the end at 458, and one at X 548 or beyond to the end at 548.
        m_Chicken?.MoveAndEat(m_Chicken.PowderTarget, 0.5f);
    }

    [OperationHook]
    public void PreShovelM3Ground1()
    {
        // MoveAndEat kills her current movement and stops the wandering timer, so she leaves
        // whatever she was doing and stays at the dug spot.
        if (m_Chicken != null) m_Chicken.MoveAndEat(m_Chicken.m_DugSpot, 0.5f);
        Shovel();
    }

    [OperationHook]
    public void PreShovelM3Ground2() => Shovel();

    public void Shovel()
    {
        var shovel = m_ShovelImage;
        if (shovel == null) return;
        var dig = Tweens.Sequence();
        dig.Append(shovel.TweenFade(1, 0.1f));
        // Inserts at 0 stretch the sequence to 0.25, so the sideways pull appended below starts
        // there and not at 0.1. The shovel is drawn back from 0.25 to 0.5 while it straightens,
        // then fades by 0.6.
        dig.Insert(0, shovel.Rect.TweenAnchored(new Vector2(17.4f, -174.9f), 0.25f));
        dig.Insert(0, shovel.Rect.TweenRotation(new Vector3(0, 0, 35), 0.25f));
        dig.Append(shovel.Rect.TweenAnchoredX(-13.75f, 0.25f));
        dig.Insert(0.25f, shovel.Rect.TweenRotation(Vector3.Zero, 0.25f));
        dig.Append(shovel.TweenFade(0, 0.1f));
    }
}
