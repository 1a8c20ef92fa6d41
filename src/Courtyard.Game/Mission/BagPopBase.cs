namespace Courtyard.Game;

/// <summary>
/// A close-up opened from a bag item. It remembers the item that opened it and, once it has served its
/// purpose (<see cref="m_IsDelete"/>), removes that item from the bag and destroys itself on closing.
/// </summary>
public class BagPopBase : PopBase
{
    /// <summary>The bag item that opened this pop; empty for pops that belong to a scene.</summary>
    public string m_BagItemName { get; set; } = "";

    /// <summary>When set, closing removes the item from the bag and destroys the pop.</summary>
    [NonSerialized] protected bool m_IsDelete;

    public bool IsDeletePending => m_IsDelete;

    public override void Init(string[] paramter)
    {
        base.Init(paramter);
        if (paramter != null && paramter.Length > 0) m_BagItemName = paramter[0] ?? "";
    }

    public override void Close()
    {
        base.Close();
        if (string.IsNullOrEmpty(m_BagItemName)) return;
        var bag = Window_Bag.Find();
        if (!m_IsDelete)
        {
            bag?.CloseBagPop(m_BagItemName);
            return;
        }
        bag?.DeleteItem(m_BagItemName);
        MissionManager.Instance?.DestroyBagPop(m_BagItemName);
    }
}
