using System.Collections;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Timing;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The real clan hall in the storm, where the fourth chapter opens: rain, lightning at random, a candle
/// that will not go out. The first arrival shows the chapter card, then the map is taught in two steps;
/// taking the book of seals leads to dialogue "59".
/// </summary>
public sealed class Mission10 : MissionBase
{
    public const string ChapterCardKey = "WatchCh4";
    public const float CardSeconds = 3f;
    public const float LongestPause = 20f;

    public Image? m_FlashImage;
    public Image? m_CandleFire;
    public Image? m_LightImage;
    public Image[] m_WaveImages = Array.Empty<Image>();

    [NonSerialized] public Sequence?[] m_WaveTweeners = Array.Empty<Sequence?>();
    [NonSerialized] private Tween? _light, _candle;
    [NonSerialized] private MapTutorial? _mapTutorial;

    public override void Init(MissionManager Manager, MissionName Name)
    {
        base.Init(Manager, Name);
        if (m_LightImage != null) _light = Paused(m_LightImage.TweenFade(0.3f, 2).SetEase(Ease.InOutBounce).SetLoops(-1, LoopType.Yoyo));
        if (m_CandleFire != null) _candle = Paused(m_CandleFire.TweenFade(0, 2).SetEase(Ease.InOutBounce).SetLoops(-1, LoopType.Yoyo));
        m_WaveTweeners = new Sequence?[m_WaveImages.Length];
        for (int i = 0; i < m_WaveImages.Length; i++)
            if (m_WaveImages[i] != null) m_WaveTweeners[i] = Ripple(m_WaveImages[i]);
        _mapTutorial = new MapTutorial(this);
    }

    /// <summary>A ripple widens and fades, again and again; each starts after its own random delay.</summary>
    private static Sequence Ripple(Image wave)
    {
        var ripple = Tweens.Sequence();
        ripple.Append(wave.Rect.TweenScale(1.5f, 0.2f));
        ripple.Insert(0.1f, wave.TweenFade(0, 0.1f));
        ripple.SetDelay(Random.Shared.NextSingle() * 0.5f).SetLoops(-1, LoopType.Restart).SetAutoKill(false);
        ripple.Pause();
        return ripple;
    }

    private static Tween Paused(Tween tween)
    {
        tween.SetAutoKill(false);
        tween.Pause();
        return tween;
    }

    public override void Open()
    {
        base.Open();
        _light?.Restart();
        _candle?.Restart();
        var sound = SoundManager.Instance;
        sound?.PlayBGM(SoundName.bgm_realscene);
        sound?.PlayRain();
        foreach (var wave in m_WaveTweeners) wave?.PlayForward();
        // Tasks of an object stop when it is hidden, so each arrival starts its own storm.
        StartTask(Flash());
        if (Done(ChapterCardKey)) return;
        m_ChargeChat = false;
        Hud(this)?.ShowBlackScreen(SpriteTextId.Ch4);
        CoroutineManager.Instance?.DelayStart(CardSeconds, EndChapterCard);
    }

    private void EndChapterCard()
    {
        GameDataManager.Instance?.SaveMissionData("ScriptChapter", 4);
        Record(ChapterCardKey);
        Hud(this)?.HideBlackScreen(false);
        m_ChargeChat = true;
    }

    public override void Close()
    {
        base.Close();
        _light?.Pause();
        _candle?.Pause();
        foreach (var wave in m_WaveTweeners) wave?.Pause();
    }

    /// <summary>The lightning: a white flash of random length, then a random pause, for as long as the hall is shown.</summary>
    public IEnumerator Flash()
    {
        yield return new WaitSeconds(Random.Shared.NextSingle() * LongestPause);
        while (true)
        {
            float flash = 0.1f + Random.Shared.NextSingle() * 0.9f;
            float pause = Random.Shared.NextSingle() * LongestPause;
            if (m_FlashImage != null)
            {
                m_FlashImage.KillTweens();
                m_FlashImage.Color = Color.White;
                m_FlashImage.TweenFade(0, flash);
            }
            Play(SoundName.effect_flash);
            yield return new WaitSeconds(pause);
        }
    }

    public override void ChargeChat()
    {
        if (!MapTutorial.Finished)
        {
            m_ChargeChat = false;
            _mapTutorial?.Start(() => m_ChargeChat = true);
            return;
        }
        // Not over the open map: its tai-chi may be taking the player to the other hall right now.
        if (WindowManager.Instance?.IsOpen(WindowName.Window_Map) == true) return;
        if (!Done("WatchChat59") && Done("GetM10Book")) StartChat(this, "59", true);
    }
}
