using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>A saved scene element that a chapter brings up to date (scene operations implement it).</summary>
public interface IChapterOperation
{
    /// <summary>Brings the element into the state its stored value describes.</summary>
    void Init();
}

/// <summary>The scene operations to re-read when the story reaches one chapter.</summary>
public sealed class ChapterOperationDatas
{
    /// <summary>Components implementing <see cref="IChapterOperation"/> (the scene operations).</summary>
    public Component[] m_ChapterOperationDatas = Array.Empty<Component>();
}

/// <summary>The chapter locks to apply when the story reaches one chapter.</summary>
public sealed class ChapterLocks
{
    public ChapterLock[] m_Locks = Array.Empty<ChapterLock>();
}

/// <summary>A scene element whose touch flag and colour change from a chapter on.</summary>
public sealed class ChapterLock
{
    public Image? m_Trigger;
    public bool m_RayCast;
    public Color m_Color = new(1, 1, 1, 0);

    public void Init()
    {
        if (m_Trigger == null) return;
        m_Trigger.RaycastTarget = m_RayCast;
        m_Trigger.Color = m_Color;
    }
}
