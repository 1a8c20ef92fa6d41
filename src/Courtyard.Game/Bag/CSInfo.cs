namespace Courtyard.Game;

/// <summary>A combine or split rule, edited on the bag window's template.</summary>
public sealed class CSInfo
{
    /// <summary>The first part; for a split rule, the item that is split.</summary>
    public string m_Part1Name = "";
    public bool m_Destroy1 = true;
    /// <summary>The second part; empty in a rule with a single part.</summary>
    public string m_Part2Name = "";
    public bool m_Destroy2 = true;
    /// <summary>The item the rule gives.</summary>
    public string m_CombiName = "";

    /// <summary>Whether this combine rule joins the two items, in either order.</summary>
    public bool Joins(string first, string second) =>
        (m_Part1Name == first && m_Part2Name == second) || (m_Part1Name == second && m_Part2Name == first);

    /// <summary>
    /// The item the rule gives, from the item table; a name the table does not know still enters the bag,
    /// as a plain item without pictures.
    /// </summary>
    public ItemInfo ToItemInfo(GameDataManager? data)
    {
        if (data != null && data.m_BagItemDic.ContainsKey(m_CombiName) && data.GetItemInfo(m_CombiName, out var info) && info != null)
            return info;
        return new ItemInfo(m_CombiName, ItemType.Normal);
    }
}
