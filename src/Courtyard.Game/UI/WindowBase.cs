using Courtyard.Engine;

namespace Courtyard.Game;

/// <summary>Base of every window: built once from its template, then opened and hidden.</summary>
public class WindowBase : Component
{
    /// <summary>The layer the window lives on; set on the template.</summary>
    public Depth m_Depth;
    [NonSerialized] public WindowName m_WindowName;
    [NonSerialized] public WindowManager? m_manager;

    public virtual void Init(WindowManager manager, WindowName name)
    {
        m_manager = manager;
        m_WindowName = name;
    }

    public virtual void Open()
    {
        if (!Object.ActiveSelf) Object.SetActive(true);
        Object.SetAsLastSibling();
    }

    public virtual void Close()
    {
        if (Object.ActiveSelf) Object.SetActive(false);
    }

    public bool IsOpen => Object.ActiveInHierarchy;

    public void Btn_CloseWindow()
    {
        SoundManager.Click();
        Close();
    }
}
