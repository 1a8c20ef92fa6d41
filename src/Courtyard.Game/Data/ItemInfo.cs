using Courtyard.Engine;

namespace Courtyard.Game;

/// <summary>What tapping an item in the bag does; stored as a number in the item table.</summary>
public enum ItemType
{
    Normal = 0,
    BagPop = 1,
    Tip = 2,
    Combi = 3,
    Split = 4,
}

/// <summary>One item as the bag shows it: its name (table key and text id), kind and pictures.</summary>
public sealed class ItemInfo
{
    public string m_ItemName = "";
    public ItemType m_ItemType;
    public Sprite? m_Sprite;
    public Sprite? m_BigSprite;

    public ItemInfo() { }

    public ItemInfo(string name, ItemType type)
    {
        m_ItemName = name;
        m_ItemType = type;
    }

    public ItemInfo(string name, Sprite? sprite, ItemType type, Sprite? bigSprite)
    {
        m_ItemName = name;
        m_Sprite = sprite;
        m_ItemType = type;
        m_BigSprite = bigSprite;
    }
}
