using Courtyard.Engine.Logging;

namespace Courtyard.Game;

/// <summary>A bowl of dye: dip the selected brush and it comes out in the bowl's colour.</summary>
public sealed class M10Bowl : BagPopBase
{
    /// <summary>The brushes by colour index; a bowl's colour is an index into this list.</summary>
    public static readonly string[] m_PenItemNames =
    {
        "M2WindowPen", "M10RedPen", "M8YellowPen", "M8BluePen", "M8WhitePen", "M8PurplePen", "M2Pen",
    };

    public int m_ColorIndex;

    [NonSerialized] public Window_Bag? m_Bag;

    public override void Init(string[] paramter)
    {
        base.Init(paramter);
        m_Bag = Window_Bag.Find();
    }

    /// <summary>The index of the selected brush (the last match in the list counts), or −1.</summary>
    public int SelectedPen()
    {
        int found = -1;
        for (int i = 0; i < m_PenItemNames.Length; i++)
            if (m_Bag?.IsSelect(m_PenItemNames[i]) == true) found = i;
        return found;
    }

    public void Btn_BowlClick()
    {
        m_Bag ??= Window_Bag.Find(); // the bag may have been opened after this close-up
        int pen = SelectedPen();
        if (pen < 0 || pen == m_ColorIndex || m_Bag == null) return;
        if (m_ColorIndex < 0 || m_ColorIndex >= m_PenItemNames.Length)
        {
            Log.Error(Object.Name + ": no brush of colour " + m_ColorIndex);
            return;
        }
        var data = GameDataManager.Instance;
        if (data == null || !data.GetItemInfo(m_PenItemNames[m_ColorIndex], out var info) || info == null) return;
        SoundManager.Instance?.PlayEffect(SoundName.effect_water);
        m_Bag.UseItem(true);
        m_Bag.GetItem(info, true, true);
    }
}
