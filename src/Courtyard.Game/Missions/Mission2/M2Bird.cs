/*
 * Keeps each found difference under its own saved key. Btn_Click records the key and reveals the
 * pair of marks; Init reads the same keys and restores the marks when the paper is opened again.
 */
using System.Globalization;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>The folded paper of five birds, drawn twice: spot the seven differences.</summary>
public sealed class M2Bird : BagPopBase
{
    /// <summary>
    /// The index is appended, so the fourth difference is "FindM2Bird3". Changing this text or the
    /// order of the triggers would mismatch existing saves.
    /// </summary>
    public const string FoundKey = "FindM2Bird";

    public Image[] m_LeftTriggers = Array.Empty<Image>();
    public Image[] m_RightTriggers = Array.Empty<Image>();

    public override void Init(string[] paramters)
    {
        base.Init(paramters);
        for (int i = 0; i < m_LeftTriggers.Length; i++)
        {
            if (!Done(FoundKey + i)) continue;
            m_LeftTriggers[i].Visiable(false);
            if (i < m_RightTriggers.Length) m_RightTriggers[i].Visiable(false);
        }
    }

    public void Btn_Click(string index)
    {
        // Text that is not a whole number is ignored.
        if (int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) Btn_Click(i);
    }

    public void Btn_Click(int index)
    {
        if (index < 0 || index >= m_LeftTriggers.Length) return;
        Record(FoundKey + index);
        m_LeftTriggers[index].Show(false);
        // The left array sets the valid range; a shorter right array just leaves that mark out.
        if (index < m_RightTriggers.Length) m_RightTriggers[index].Show(false);
    }
}
