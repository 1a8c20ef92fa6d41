using Courtyard.Engine;

namespace Courtyard.Game;

/// <summary>Base of a pop: a close-up view opened in the pop-up layer; one is open at a time.</summary>
public class PopBase : Component
{
    /// <summary>Show the dark foreground and the clipping mask while this pop is open.</summary>
    public bool m_ShowFg = true;

    public virtual void Init(string[] paramters) { }

    public virtual void Btn_Open() => MissionManager.Instance?.OpenPop(this);

    public virtual void Open()
    {
        Object.SetAsLastSibling();
        Object.SetActive(true);
    }

    public virtual void Close() => Object.SetActive(false);

    /// <summary>Code-lock pops show their solved state here.</summary>
    public virtual void MakeLockOpen() { }

    /// <summary>Writing true while the pop is shown closes the last open pop.</summary>
    public bool m_IsOver
    {
        set { if (value && Object.ActiveInHierarchy) UIRoot.Instance?.ClosePop(); }
    }
}
