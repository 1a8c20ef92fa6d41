using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// Grandfather's studio: the bookshelf, the painting on silk and the dragon jar each hide a puzzle. Taking
/// his map leads through "24" to the map window and through "46" on to the real main room; in the ending
/// the studio shows a memory and sends the player to the front yard.
/// </summary>
public sealed class Mission11 : MissionBase
{
    public Image? m_LightImage;
    public SceneObject? m_MemoryGo;

    [NonSerialized] private Tween? _light;

    public override void Init(MissionManager Manager, MissionName Name)
    {
        base.Init(Manager, Name);
        if (m_LightImage == null) return;
        _light = m_LightImage.TweenFade(0.3f, 5).SetEase(Ease.InOutBounce).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false);
        _light.Pause();
    }

    public override void Open()
    {
        base.Open();
        _light?.Restart();
        SoundManager.Instance?.PlayBGM(m_ChapterIndex < 4 ? SoundName.bgm_dreamscene : SoundName.bgm_realscene);
        SoundManager.Instance?.PauseRain();
    }

    public override void Close()
    {
        base.Close();
        _light?.Pause();
        m_MemoryGo?.SetActive(false);
    }

    public override void ChargeChat()
    {
        if (!Done("GetM11Map")) return;
        if (StartChat(this, "24", true, OpenMap)) return;
        if (StartChat(this, "46", true, ToRealMainRoom)) return;
        if (!IsEndTime) return;
        m_MemoryGo?.SetActive(true);
        StartChat(this, "38", false, () => GameManager.Instance?.GoTo(MissionName.Mission2, false, null));
    }

    private static void OpenMap() => WindowManager.Instance?.OpenWindow<WindowBase>(WindowName.Window_Map);

    /// <summary>The picture fades from the open map to the real main room.</summary>
    private static void ToRealMainRoom()
    {
        var windows = WindowManager.Instance;
        var map = windows != null && windows.IsOpen(WindowName.Window_Map) ? windows.Find<WindowBase>(WindowName.Window_Map) : null;
        // A room not in this build would leave a black screen: say so and stay in the studio.
        if (MissionManager.Instance?.CanOpen(MissionName.Mission6) != true)
        {
            UIRoot.Instance?.ShowNotAvailable();
            return;
        }
        GameManager.Instance?.GoTo(MissionName.Mission6, true, map?.Object);
    }
}
