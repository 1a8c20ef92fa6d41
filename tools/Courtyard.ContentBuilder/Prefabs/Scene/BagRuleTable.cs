using Courtyard.Game;

namespace Courtyard.ContentBuilder.Prefabs.Scene;

/// <summary>
/// The bag's combine and split rules, as the room plans give them (content/design/BagRules.json); the bag
/// window's template carries them.
/// </summary>
internal static class BagRuleTable
{
    public static CSInfo[] Combines =>
    [
        new CSInfo { m_Part1Name = "M13Ointment", m_Destroy1 = true, m_Part2Name = "M13Gauze", m_Destroy2 = true, m_CombiName = "M13Bandage" },
    ];

    public static CSInfo[] Splits =>
    [
        new CSInfo { m_Part1Name = "M3PoolBox", m_Destroy1 = true, m_Part2Name = "", m_Destroy2 = true, m_CombiName = "M6Key2" },
    ];
}
