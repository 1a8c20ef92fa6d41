namespace Courtyard.Game;

/// <summary>
/// A close-up with a lock that is solved once: the open state is the stored value of its operation key.
/// Its hotspots are brought up to date when it is built; once the lock is open and every hotspot inside
/// is done, closing it removes the bag item that opened it.
/// </summary>
public class LockBase : BagPopBase
{
    /// <summary>The operation key that records the lock as open.</summary>
    public string m_OpreationName = "";
    public ItemData[] m_ItemDatas = Array.Empty<ItemData>();

    [NonSerialized] public bool m_LockOpen;

    public override void Init(string[] paramter)
    {
        base.Init(paramter);
        foreach (var item in m_ItemDatas) item?.Init();
        m_LockOpen = GameDataManager.Instance?.GetOpreationData(m_OpreationName) ?? false;
        if (m_LockOpen) OpenInit();
        else CloseInit();
    }

    /// <summary>Sets the pictures of the opened state.</summary>
    public virtual void OpenInit() { }

    /// <summary>Sets the pictures of the locked state.</summary>
    public virtual void CloseInit() { }

    /// <summary>Records the lock as open. Subclasses add the opening animation and call this.</summary>
    public virtual void LockOpen()
    {
        GameDataManager.Instance?.SaveOperationData(m_OpreationName);
        m_LockOpen = true;
    }

    public override void MakeLockOpen() => LockOpen();

    /// <summary>
    /// Marks the pop for deletion when every hotspot inside is done. A lock that is still shut never
    /// deletes its item: closing an unsolved box must not throw the box away.
    /// </summary>
    public virtual void ChargeDelete()
    {
        bool open = m_LockOpen || string.IsNullOrEmpty(m_OpreationName)
            || (GameDataManager.Instance?.GetOpreationData(m_OpreationName) ?? false);
        if (!open) return;
        foreach (var item in m_ItemDatas)
            if (item != null && item.m_Value != 1) return;
        m_IsDelete = true;
    }

    public override void Close()
    {
        ChargeDelete();
        base.Close();
    }
}
