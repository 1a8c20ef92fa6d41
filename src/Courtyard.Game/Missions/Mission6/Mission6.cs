using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The real main room seven years on: rain through the roof, two side tables opened with keys (sealed
/// again with new locks in the fifth chapter), the drawer cabinet and the bedroom door with its mirror.
/// </summary>
public sealed class Mission6 : MissionBase
{
    public const string BedroomChat = "12";
    public const string DemonUnlockFlag = "UnLockXXYDemon";

    public Image? m_LightImage;
    public Image[] m_WaveImages = Array.Empty<Image>();
    /// <summary>The bedroom door standing open, once she has gone to the mirror.</summary>
    public Image? m_BedroomDoorImage;

    [NonSerialized] public Tween?[] m_WaveTweeners = Array.Empty<Tween?>();
    [NonSerialized] private Tween? _light;

    /// <summary>The random source of the ripples' pauses; tests give a seeded one.</summary>
    [NonSerialized] public Random m_Random = Random.Shared;

    public override void Init(MissionManager Manager, MissionName Name)
    {
        base.Init(Manager, Name);
        if (m_LightImage != null)
            _light = Kept(m_LightImage.TweenFade(0.3f, 5).SetEase(Ease.InOutBounce).SetLoops(-1, LoopType.Yoyo));
        m_WaveTweeners = new Tween?[m_WaveImages.Length];
        for (int i = 0; i < m_WaveImages.Length; i++)
            if (m_WaveImages[i] != null) m_WaveTweeners[i] = Kept(Ripple(m_WaveImages[i]));
        if (Done(Window_Chat.SeenPrefix + BedroomChat)) m_BedroomDoorImage?.Visiable();
    }

    /// <summary>A drop lands: the ring widens and fades, then the water rests a few seconds.</summary>
    private Tween Ripple(Image wave)
    {
        var ring = Tweens.Sequence();
        ring.Append(wave.Rect.TweenScale(2, 0.5f));
        ring.Insert(0.25f, wave.TweenFade(0, 0.25f));
        ring.AppendInterval(m_Random.Next(3, 10));
        ring.SetLoops(-1, LoopType.Restart);
        ring.SetDelay(m_Random.Next(0, 3));
        return ring;
    }

    private static Tween Kept(Tween tween)
    {
        tween.SetAutoKill(false);
        tween.Pause();
        return tween;
    }

    public override void Open()
    {
        base.Open();
        _light?.Restart();
        foreach (var wave in m_WaveTweeners) wave?.PlayForward();
        SoundManager.Instance?.PlayBGM(SoundName.bgm_realscene);
        SoundManager.Instance?.PlayRain();
    }

    public override void Close()
    {
        base.Close();
        _light?.Pause();
        foreach (var wave in m_WaveTweeners) wave?.Pause();
    }

    public override void ChargeChat()
    {
        if (StartChat(this, "11", true)) return;
        if (Done("GetM11Map")) StartChat(this, "25", true);
    }

    // ---------------- the tables: a key leaves the bag once both of its tables are open ----------------

    [OperationHook] public void OpenM6LeftTable() => DropKeyOnceBothOpen("M6Key", "OpenM6RightTable");
    [OperationHook] public void OpenM6RightTable() => DropKeyOnceBothOpen("M6Key", "OpenM6LeftTable");
    [OperationHook] public void OpenM6LeftTable2() => DropKeyOnceBothOpen("M6Key2", "OpenM6RightTable2");
    [OperationHook] public void OpenM6RightTable2() => DropKeyOnceBothOpen("M6Key2", "OpenM6LeftTable2");

    private static void DropKeyOnceBothOpen(string key, string otherTable)
    {
        if (Done(otherTable)) Bag?.DeleteItem(key);
    }

    /// <summary>The mirror behind the bedroom door: dialogue "12" once, which unlocks a title character.</summary>
    public void Btn_EnterBedRoom()
    {
        SoundManager.Click();
        if (StartChat(this, BedroomChat, true, UnlockDemon))
        {
            m_BedroomDoorImage?.Show();
            Play(SoundName.effect_opendoor);
            return;
        }
        // Seen already: the unlock follows the dialogue even when the game was left before it was stored.
        if (Done(Window_Chat.SeenPrefix + BedroomChat)) UnlockDemon();
    }

    private static void UnlockDemon()
    {
        var data = GameDataManager.Instance;
        if (data != null && !data.GetPurchaseInfo(DemonUnlockFlag)) data.SavePurchaseInfo(DemonUnlockFlag);
    }
}
