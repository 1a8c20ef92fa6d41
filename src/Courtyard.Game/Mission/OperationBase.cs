using Courtyard.Engine;

namespace Courtyard.Game;

/// <summary>
/// Base of every saved scene element: it is remembered under its operation key in the mission data,
/// and <see cref="Init"/> rebuilds its look from that value when a chapter that lists it is applied.
/// </summary>
public class OperationBase : Component, IChapterOperation
{
    /// <summary>The operation key in the mission data.</summary>
    public string m_OperationName = "";
    /// <summary>The item that must be selected in the bag; empty when none is needed.</summary>
    public string m_NeedItemName = "";
    /// <summary>The needed item is used up when the operation is performed.</summary>
    public bool m_ItemDestroy;

    /// <summary>The stored value of the operation key, 0 when it was never stored.</summary>
    public int m_Value => GameDataManager.Instance?.GetMissionData(m_OperationName, 0) ?? 0;

    public virtual void Init() { }
}
