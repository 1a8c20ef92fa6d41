using Courtyard.Engine.Logging;

namespace Courtyard.Game;

/// <summary>
/// The drag jigsaw: a piece item set onto the board becomes a piece the player drags to its place.
/// Every step is saved, so the board reopens as it was left.
/// </summary>
public sealed class Jigsaw : BagPopBase
{
    public string m_PrePartName = JigsawProgress.DragJigsawPrefix;
    /// <summary>Piece number n is the entry at index n − 1.</summary>
    public JigsawPart[] m_Parts = Array.Empty<JigsawPart>();

    [NonSerialized] public Window_Bag? m_Bag;

    public string CompleteKey => JigsawProgress.CompleteKey(m_PrePartName);

    public override void Init(string[] paramter)
    {
        base.Init(paramter);
        m_Bag = Window_Bag.Find();
        foreach (var part in m_Parts) part?.Init();
    }

    public void Btn_SetPart()
    {
        m_Bag ??= Window_Bag.Find(); // the bag may have been opened after this close-up
        var item = m_Bag?.m_SelectedItem?.m_Info;
        if (item == null || !item.m_ItemName.StartsWith(m_PrePartName, StringComparison.Ordinal)) return;
        int n = JigsawProgress.PieceNumber(item.m_ItemName, m_PrePartName);
        if (n < 1 || n > m_Parts.Length || m_Parts[n - 1] == null)
        {
            Log.Error(Object.Name + ": no piece for item " + item.m_ItemName);
            return;
        }
        var part = m_Parts[n - 1];
        GameDataManager.Instance?.SaveOperationData(JigsawPart.SetPrefix + part.Object.Name);
        m_Bag!.UseItem(true);
        part.ShowSet();
    }

    /// <summary>After every drop: once every piece is fixed the jigsaw is solved (recorded once).</summary>
    public void ChargeCorrect()
    {
        if (m_Parts.Length == 0) return;
        foreach (var part in m_Parts)
            if (part == null || !part.m_Finish) return;
        JigsawProgress.RecordComplete(m_PrePartName, OtherPrefix);
    }

    private string OtherPrefix => m_PrePartName == JigsawProgress.FillJigsawPrefix ? JigsawProgress.DragJigsawPrefix : JigsawProgress.FillJigsawPrefix;
}
