using Courtyard.Engine;

namespace Courtyard.Game;

/// <summary>Base of a panel: a zoomed part of a scene that opens over it, kept on the UI root's stack.</summary>
public class PanelBase : Component
{
    /// <summary>[0]: opening hides behind a dark blink; [1]: closing does.</summary>
    public bool[] m_IsDrakOpenClose = new bool[2];

    public virtual void Btn_Open() => UIRoot.Instance?.OpenPanel(this);

    public virtual void Init() { }

    public virtual void Open() => Object.SetActive(true);

    public virtual void Close() => Object.SetActive(false);

    /// <summary>Writing true while the panel is shown closes the top panel.</summary>
    public bool m_IsOver
    {
        set { if (value && Object.ActiveInHierarchy) UIRoot.Instance?.ClosePanel(); }
    }

    protected override void OnCreated()
    {
        if (m_IsDrakOpenClose == null || m_IsDrakOpenClose.Length < 2)
            m_IsDrakOpenClose = [m_IsDrakOpenClose?.ElementAtOrDefault(0) ?? false, m_IsDrakOpenClose?.ElementAtOrDefault(1) ?? false];
    }
}
