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
    /// <summary>The painting, laid out 1136 × 640; scaled to cover screens of other shapes.</summary>
    public RectBox? m_Background;

    public override void Init(WindowManager manager, WindowName name)
    {
        base.Init(manager, name);
        m_StartText?.SetText(TextID.BtnStart);
    }

    public override void Open()
    {
        base.Open();
        CoverScreen();
        SoundManager.Instance?.PlayBGM(SoundName.bgm_mainmenu);
    }

    private void CoverScreen()
    {
        var canvas = UIRoot.Instance?.m_Canvas;
        if (m_Background == null || canvas == null) return;
        var size = canvas.Rect.Size;
        float k = MathF.Max(size.X / UIRoot.ReferenceWidth, size.Y / UIRoot.ReferenceHeight);
        m_Background.LocalScale = new System.Numerics.Vector3(k, k, 1);
    }

    public void Btn_Start()
    {
        SoundManager.Click();
        int last = GameDataManager.Instance.GetMissionData(AppConst.LastSceneTag, (int)MissionName.Mission2);
        var mission = Enum.IsDefined(typeof(MissionName), last) ? (MissionName)last : MissionName.Mission2;
        GameManager.Instance.StartMission(mission);
    }
}
