using System.Collections;
using Courtyard.Engine;
using Courtyard.Engine.Timing;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The real main hall's inner chamber on a night of rain and lightning: grandfather's door with two mask
/// hollows, the two paintings behind it (the second one leads back to the painted front yard), and the
/// close-ups of the chamber's puzzles.
/// </summary>
public sealed class Mission9 : MissionBase
{
    public const string DoorOperation = "OpenM9Door";
    public const float FirstChatDelay = 2f;

    public Image? m_FlashImage;
    public Image[] m_DoorCloseImages = Array.Empty<Image>();
    public Image[] m_DoorMaskImages = Array.Empty<Image>();
    public Image? m_DoorCloseTrigger;
    public Image? m_CandleFire;
    public Image? m_LightImage;
    public Image? m_PaintImage;
    public Image? m_Paint2Image;

    [NonSerialized] private Tween? _light, _candle;
    [NonSerialized] private StormLightning? _lightning;

    public override void Init(MissionManager Manager, MissionName Name)
    {
        base.Init(Manager, Name);
        if (m_LightImage != null) _light = Glow(m_LightImage);
        if (m_CandleFire != null) _candle = Glow(m_CandleFire);
        _lightning = new StormLightning(m_FlashImage);
        if (Done(DoorOperation)) DoorGone();
    }

    private static Tween Glow(Image image)
    {
        var tween = image.TweenFade(0.5f, 3).SetEase(Ease.InOutBounce).SetLoops(-1, LoopType.Yoyo);
        tween.SetAutoKill(false);
        tween.Pause();
        return tween;
    }

    public override void Open()
    {
        base.Open();
        _light?.Restart();
        _candle?.Restart();
        SoundManager.Instance?.PlayBGM(SoundName.bgm_realscene);
        SoundManager.Instance?.PlayRain();
        // The storm belongs to this room: it stops when the room is left and starts again on return.
        if (_lightning != null) StartTask(_lightning.Run());
    }

    public override void Close()
    {
        base.Close();
        _light?.Pause();
        _candle?.Pause();
        if (m_FlashImage != null) m_FlashImage.InVisiable();
    }

    public override void ChargeChat()
    {
        if (StartChat(this, "14", true)) return;
        if (!Done(DoorOperation)) return;
        ShowPaintings();
        if (!Done(Window_Chat.SeenPrefix + "15"))
        {
            m_ChargeChat = false;
            StartTask(PaintingsChat());
            return;
        }
        if (Done(Window_Chat.SeenPrefix + "16"))
        {
            m_PaintImage?.InVisiable();
            m_Paint2Image?.InVisiable(false);
        }
    }

    /// <summary>Two seconds after the door opens she notices the paintings (dialogue "15").</summary>
    private IEnumerator PaintingsChat()
    {
        yield return new WaitSeconds(FirstChatDelay);
        // The dialogue's end switches the story checks back on; if it cannot start, they must not stay off.
        if (!StartChat(this, "15", true)) m_ChargeChat = true;
    }

    private void ShowPaintings()
    {
        m_Paint2Image?.Visiable(true);
        m_PaintImage?.Visiable();
    }

    /// <summary>Both masks are in place: the door fades away and the paintings show.</summary>
    public void OpenDoor()
    {
        foreach (var image in m_DoorCloseImages) image?.Hide(false);
        for (int i = 0; i < m_DoorMaskImages.Length; i++)
        {
            var fade = m_DoorMaskImages[i]?.Hide(false);
            if (i == m_DoorMaskImages.Length - 1 && fade != null) fade.OnComplete(() => m_DoorCloseTrigger?.Object.SetActive(false));
        }
        if (m_DoorMaskImages.Length == 0) m_DoorCloseTrigger?.Object.SetActive(false);
        ShowPaintings();
    }

    private void DoorGone()
    {
        foreach (var image in m_DoorCloseImages) image?.InVisiable(false);
        foreach (var image in m_DoorMaskImages) image?.InVisiable(false);
        m_DoorCloseTrigger?.Object.SetActive(false);
    }

    /// <summary>Grandfather's voice from the painting (dialogue "16"), then back to the painted front yard.</summary>
    public void Btn_PaintClick()
    {
        SoundManager.Click();
        StartChat(this, "16", true, () => GameManager.Instance?.GoTo(MissionName.Mission2, true, null));
    }
}
