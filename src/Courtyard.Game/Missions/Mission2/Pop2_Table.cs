/*
 * Lets the player lay the ink stone and the rice paper on the table, each recorded as an operation
 * when its item is used. Init shows again what was laid earlier, Open samples whether the
 * treasures are collected and starts chat 8 if so, and Btn_Set acts on the selected item.
 */
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>The painting table: the clean ink stone and the rice paper are laid out here.</summary>
public sealed class Pop2_Table : PopBase
{
    public Image? m_YanTaiImage;
    public Image? m_XuanZhiImage;
    public Image? m_LeftWeightImage;
    public Image? m_RightWeightImage;

    [NonSerialized] public bool m_CollectComplete;

    public override void Init(string[] paramters)
    {
        base.Init(paramters);
        if (Done("SetM2YanTai")) m_YanTaiImage?.Visiable(true);
        if (Done("SetM1XuanPaper"))
        {
            m_XuanZhiImage?.Visiable(true);
            m_LeftWeightImage?.Visiable();
            m_RightWeightImage?.Visiable();
        }
    }

    public override void Open()
    {
        base.Open();
        // Sampled on opening; Btn_Set reads this value, so it does not change while the table
        // stays open.
        m_CollectComplete = TreasuresCollected;
        if (m_CollectComplete) (MissionManager.Instance?.m_MissionNow?.m_Chat as Window_Chat)?.StartChat("8", true);
    }

    public void Btn_Set()
    {
        if (IsSelected("M2YanTai"))
        {
            Record("SetM2YanTai");
            UseSelected(true);
            m_YanTaiImage?.Show(true);
        }
        else if (IsSelected("M1XuanPaper"))
        {
            Record("SetM1XuanPaper");
            UseSelected(true);
            m_XuanZhiImage?.Show(true);
            m_LeftWeightImage?.Show();
            m_RightWeightImage?.Show();
        }
        else if (IsSelected("M1YanTai"))
            Floating(null, "2036");
        else if (!m_CollectComplete)
            Floating(null, "2040");
    }
}
