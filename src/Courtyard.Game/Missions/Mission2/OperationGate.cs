using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// Keeps a hotspot out of reach until every operation it needs is done (and the story has reached its
/// chapter), and again once its own operation is done. For hotspots that wait on more than one thing.
/// </summary>
public sealed class OperationGate : Component
{
    public Image? m_Target;
    public string[] m_Requires = Array.Empty<string>();
    /// <summary>Its own operation; once done the gate stays shut.</summary>
    public string m_OperationName = "";
    public int m_MinChapter = 1;
    /// <summary>Whether the target also fades in when the gate opens (a picture waiting to be found).</summary>
    public bool m_ShowWhenOpen;

    public bool IsOpen
    {
        get
        {
            var data = GameDataManager.Instance;
            if (data == null || data.ChapterIndex < m_MinChapter) return false;
            if (m_OperationName.Length > 0 && data.GetOpreationData(m_OperationName)) return false;
            foreach (var key in m_Requires) if (!data.GetOpreationData(key)) return false;
            return true;
        }
    }

    protected override void OnLateUpdate()
    {
        if (m_Target == null) return;
        bool open = IsOpen;
        if (m_Target.RaycastTarget == open) return;
        m_Target.RaycastTarget = open;
        if (open && m_ShowWhenOpen) m_Target.Show();
    }
}
