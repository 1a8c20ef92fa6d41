using Courtyard.Game;

namespace Courtyard.Desktop.Tests.Walkthrough;

/// <summary>
/// Stands in, in these tests only, for a room of the last round that this build does not have yet: during the
/// ending it plays its room's memory unrecorded and sends the player on, as the real room does; the main
/// hall's great doors lead to the painting once the wraith is sealed.
/// </summary>
public sealed class RoundStandIn : MissionBase
{
    public string m_Paragraph = "";
    public MissionName m_Next;

    public override void ChargeChat()
    {
        if (GameDataManager.Instance?.m_IsEndTime != true || m_Paragraph.Length == 0) return;
        if (m_Chat is not Window_Chat chat || !chat.StartChat(m_Paragraph, false)) return;
        chat.SetFinishCallBack(() => GameManager.Instance?.GoTo(m_Next, false, null));
    }

    public void Btn_Fight()
    {
        if (GameDataManager.Instance?.GetOpreationData("FightBoss") == true)
            GameManager.Instance?.GoTo(MissionName.Mission12, false, null);
    }
}
