using System.Globalization;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>The table's eight drawers; each opens and closes at a tap. Drawers are not saved.</summary>
public sealed class Pop1_Table : PopBase
{
    public Image[] m_TableImages = Array.Empty<Image>();
    /// <summary>What lies in each drawer (optional per drawer): shown only while the drawer is open.</summary>
    public SceneObject?[] m_DrawerContents = Array.Empty<SceneObject?>();

    [NonSerialized] public bool[] m_TableOpens = new bool[8];

    public void Btn_OpenTable(string index)
    {
        if (int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) Btn_OpenTable(i);
    }

    public void Btn_OpenTable(int index)
    {
        if (index < 0 || index >= m_TableImages.Length || index >= m_TableOpens.Length) return;
        SoundManager.Instance?.PlayEffect(SoundName.effect_opendraw);
        var drawer = m_TableImages[index];
        if (m_TableOpens[index])
        {
            drawer.InVisiable(false);
            m_TableOpens[index] = false;
            ShowContents(index, false);
        }
        else
        {
            drawer.Visiable(true);
            m_TableOpens[index] = true;
            ShowContents(index, true);
        }
    }

    private void ShowContents(int index, bool shown)
    {
        if (index < m_DrawerContents.Length) m_DrawerContents[index]?.SetActive(shown);
    }
}
