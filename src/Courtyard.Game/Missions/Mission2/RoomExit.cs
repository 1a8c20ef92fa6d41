using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>A way out of a room: a tap walks to the named mission, saving it as the last scene.</summary>
public sealed class RoomExit : Component, ITapHandler
{
    public MissionName m_To;

    public void OnTap(PointerEvent e)
    {
        var mission = Object.GetComponentInParent<MissionBase>() ?? MissionManager.Instance?.m_MissionNow;
        mission?.Btn_GoToMission((int)m_To);
    }
}
