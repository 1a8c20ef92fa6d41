using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// A plain title window with a start button, so play can begin until the full title screen exists.
/// It continues the saved game at its last scene, as the real title screen's start button does.
/// </summary>
public sealed class ProvisionalTitleWindow : WindowBase
{
    public Text? m_StartText;

    public override void Init(WindowManager manager, WindowName name)
    {
        base.Init(manager, name);
        m_StartText?.SetText(TextID.BtnStart);
    }

    public override void Open()
    {
        base.Open();
        SoundManager.Instance?.PlayBGM(SoundName.bgm_mainmenu);
    }

    public void Btn_Start()
    {
        SoundManager.Click();
        int last = GameDataManager.Instance.GetMissionData(AppConst.LastSceneTag, (int)MissionName.Mission2);
        var mission = Enum.IsDefined(typeof(MissionName), last) ? (MissionName)last : MissionName.Mission2;
        GameManager.Instance.StartMission(mission);
    }
}
