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

    /// <summary>The rope's heights: its hook at the bucket's handle, and down in the water.</summary>
    public const float HookedY = 110f;
    public const float DownY = -50f;

    public override void Init(MissionManager Manager, MissionName Name)
    {
        base.Init(Manager, Name);
        m_WaveTweeners = StormWeather.BuildRipples(m_WaveImages, 0.1f);
        RestoreWell();
    }

    /// <summary>The rope and bucket as the saved game left them: down the well once hooked, at the rim once pulled.</summary>
    private void RestoreWell()
    {
        var data = GameDataManager.Instance;
        if (data == null || m_HookRopeTrans == null || !data.GetOpreationData("HookBukkit")) return;
        bool pulled = data.GetOpreationData("PullM8Bukkit");
        m_HookRopeTrans.AnchoredY = pulled ? HookedY : DownY;
        if (!pulled && m_HookBukkitTrans?.Object.GetComponent<Image>() is { } bucket) bucket.Alpha = 0;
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
        hook.Append(rope.TweenAnchoredY(HookedY, 1));
        hook.AppendCallback(() => m_HookBukkitTrans?.Object.SetParent(rope.Object, true));
        hook.Append(rope.TweenAnchoredY(DownY, 1));
    }

    [OperationHook]
    public void SetM8BukkitRope() => Splash();

    /// <summary>Wound up: the bucket comes back to the rim, splashing.</summary>
    [OperationHook]
    public void PullM8Bukkit()
    {
        Splash();
        m_HookRopeTrans?.TweenAnchoredY(HookedY, 1);
        if (m_HookBukkitTrans?.Object.GetComponent<Image>() is { } bucket && bucket.Alpha < 1) bucket.TweenFade(1, 0.5f);
    }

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
