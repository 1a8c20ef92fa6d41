using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The side yard of the real house in the rain: the well with its windlass and bucket, the flooded pool,
/// the broken loom and the old mortar. It tells no story of its own: the puzzles live in its close-ups.
/// </summary>
public sealed class Mission8 : MissionBase
{
    public Image? m_FlashImage;
    public Image[] m_WaveImages = Array.Empty<Image>();
    public RectBox? m_HookBukkitTrans;
    public RectBox? m_HookRopeTrans;
    public PlayFrameBySprites? m_WaterAnim;

    [NonSerialized] public Sequence[] m_WaveTweeners = Array.Empty<Sequence>();

    public override void Init(MissionManager Manager, MissionName Name)
    {
        base.Init(Manager, Name);
        m_WaveTweeners = StormWeather.BuildRipples(m_WaveImages, 0.1f);
    }

    public override void Open()
    {
        base.Open();
        StormWeather.Play(m_WaveTweeners);
        StormWeather.PlayRainyMusic();
        StartTask(StormWeather.Lightning(m_FlashImage));
    }

    public override void Close()
    {
        base.Close();
        StormWeather.Pause(m_WaveTweeners);
    }

    // ---------------- operation hooks ----------------

    /// <summary>The hook goes down the well, catches the bucket's handle and both come up to the rim.</summary>
    [OperationHook]
    public void PreHookBukkit()
    {
        var rope = m_HookRopeTrans;
        if (rope == null) return;
        var hook = Tweens.Sequence();
        hook.Append(rope.TweenAnchoredY(110, 1));
        hook.AppendCallback(() => m_HookBukkitTrans?.Object.SetParent(rope.Object, true));
        hook.Append(rope.TweenAnchoredY(-50, 1));
    }

    [OperationHook]
    public void SetM8BukkitRope() => Splash();

    [OperationHook]
    public void PullM8Bukkit() => Splash();

    /// <summary>Water splashes up from the well mouth and settles again.</summary>
    private void Splash()
    {
        if (m_WaterAnim == null) return;
        var water = m_WaterAnim.m_MyImage ?? m_WaterAnim.Object.GetComponent<Image>();
        if (water != null)
        {
            water.KillTweens();
            water.Alpha = 1;
            water.TweenFade(0, 0.3f).SetDelay(1.5f);
        }
        m_WaterAnim.Play();
    }
}
