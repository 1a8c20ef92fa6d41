using System.Collections;
using Courtyard.Engine;
using Courtyard.Engine.Timing;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>The title characters; each value's name is also its template's name.</summary>
public enum ChacaterName
{
    XXYNormal = 0,
    XXYDemon = 1,
    BaiHu = 2,
}

/// <summary>A character sitting on the title screen's wall.</summary>
public class ChacaterBase : Component
{
    public ChacaterName m_ChacaterName;
    [NonSerialized] protected float m_timer;

    protected override void OnUpdate() => m_timer += World.Time.DeltaTime;
}

/// <summary>Xiaoyu's two title poses blink alike: the eye frames run closed and back open now and then.</summary>
public abstract class ChBlinking : ChacaterBase
{
    public Image? m_EyeImage;
    /// <summary>Eye frames from open to closed.</summary>
    public List<Sprite> m_EyeSprites = new();
    /// <summary>Seconds each eye frame is shown.</summary>
    public float m_WinkInterval = 0.05f;
    [NonSerialized] protected float m_winkCD = 3;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (m_timer < m_winkCD) return;
        m_timer = 0;
        m_winkCD = TitleRandom.Range(1f, 3f);
        StartTask(Wink());
    }

    public IEnumerator Wink()
    {
        int n = m_EyeSprites.Count;
        for (int i = 0; i < n; i++)
        {
            ShowEye(i);
            yield return new WaitSeconds(m_WinkInterval);
        }
        for (int i = n - 1; i >= 0; i--)
        {
            ShowEye(i);
            yield return new WaitSeconds(m_WinkInterval);
        }
    }

    private void ShowEye(int frame)
    {
        if (m_EyeImage != null) m_EyeImage.Sprite = m_EyeSprites[frame];
    }
}

public sealed class ChXXYNormal : ChBlinking { }

public sealed class ChXXYDemon : ChBlinking { }

/// <summary>Bai Hu lying on the wall, his tail segments swinging.</summary>
public sealed class ChBaiHu : ChacaterBase
{
    public List<RectBox> m_TailTrans = new();
    [NonSerialized] private readonly List<Tween> _tailTweens = new();

    protected override void OnStart()
    {
        foreach (var segment in m_TailTrans)
        {
            var punch = new System.Numerics.Vector3(TitleRandom.Range(10, 20), TitleRandom.Range(2, 5), TitleRandom.Range(2, 4));
            var tween = segment.TweenPunchRotation(punch, TitleRandom.Range(4, 6), vibrato: 0, elasticity: 1)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false);
            _tailTweens.Add(tween);
        }
    }

    protected override void OnEnabled()
    {
        foreach (var t in _tailTweens) t.PlayForward();
    }

    protected override void OnDisabled()
    {
        foreach (var t in _tailTweens) t.Pause();
    }

    public int TailTweenCount => _tailTweens.Count;
    public bool TailPlaying => _tailTweens.Count > 0 && _tailTweens.TrueForAll(static t => t.IsPlaying);
}

/// <summary>The title screen's dice; tests may seed it.</summary>
public static class TitleRandom
{
    private static readonly WorldSlot<Random> Dice = new();

    /// <summary>This game's dice (a test seeds them before its game starts); unseeded games share the thread-safe ones.</summary>
    public static Random Source { get => Dice.Value ?? Random.Shared; set => Dice.Value = value; }

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => Source.Next(min, max);

    /// <summary>A float in [min, max).</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);
}
