/*
 * Restores and extends a board of piece images, with one saved flag per piece. Init either shows
 * the whole board, if the jigsaw is recorded as complete, or reads the flags into m_Sets.
 * Btn_SetImages then places the piece selected in the bag and records completion when m_Sets has
 * no gap left.
 */
using Courtyard.Engine.Logging;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>The fill-in jigsaw: each of its fifteen piece items, set onto the board, fades in at its fixed place.</summary>
public sealed class Jigsaw2 : BagPopBase
{
    public const int PieceCount = 15;
    /// <summary>
    /// Followed by the zero-based index, not the piece number: piece 3 is saved under index 2.
    /// </summary>
    public const string SetPrefix = "Set" + JigsawProgress.FillJigsawPrefix;

    public Image? m_SetTrigger;
    /// <summary>Piece number n at index n − 1.</summary>
    public Image[] m_PartImages = Array.Empty<Image>();

    [NonSerialized] public Window_Bag? m_Bag;
    [NonSerialized] public bool[] m_Sets = Array.Empty<bool>();

    public override void Init(string[] paramter)
    {
        base.Init(paramter);
        var data = GameDataManager.Instance;
        // A wrong count is only logged; the loops and m_Sets follow the actual array length.
        if (m_PartImages.Length != PieceCount) Log.Error(Object.Name + ": the board has " + m_PartImages.Length + " pieces, not " + PieceCount);
        if (JigsawProgress.IsComplete(JigsawProgress.FillJigsawPrefix))
        {
            if (m_SetTrigger != null) m_SetTrigger.RaycastTarget = false;
            foreach (var image in m_PartImages) image?.Visiable();
            // m_Sets stays empty here, as a complete board takes no more pieces.
            return;
        }
        m_Bag = Window_Bag.Find();
        m_Sets = new bool[m_PartImages.Length];
        for (int i = 0; i < m_PartImages.Length; i++)
        {
            if (data?.GetOpreationData(SetPrefix + i) != true) continue;
            m_PartImages[i]?.Visiable();
            m_Sets[i] = true;
        }
    }

    public void Btn_SetImages()
    {
        m_Bag ??= Window_Bag.Find(); // the bag may have been opened after this close-up
        var item = m_Bag?.m_SelectedItem?.m_Info;
        if (item == null || !item.m_ItemName.StartsWith(JigsawProgress.FillJigsawPrefix, StringComparison.Ordinal)) return;
        int n = JigsawProgress.PieceNumber(item.m_ItemName, JigsawProgress.FillJigsawPrefix);
        // Checked before anything is saved or used, so an item without a matching piece stays in
        // the bag.
        if (n < 1 || n > m_Sets.Length)
        {
            Log.Error(Object.Name + ": no piece for item " + item.m_ItemName);
            return;
        }
        GameDataManager.Instance?.SaveOperationData(SetPrefix + (n - 1));
        m_Bag!.UseItem(true);
        m_Sets[n - 1] = true;
        m_PartImages[n - 1]?.Show();
        // IndexOf gives -1 only when no false is left, that is, when each piece is set.
        if (Array.IndexOf(m_Sets, false) >= 0) return;
        if (m_SetTrigger != null) m_SetTrigger.RaycastTarget = false;
        JigsawProgress.RecordComplete(JigsawProgress.FillJigsawPrefix, JigsawProgress.DragJigsawPrefix);
    }
}
