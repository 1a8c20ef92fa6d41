/*
 * Runs a two-slot chess puzzle whose slots are saved one by one, so a half-finished layout
 * survives a rebuild. Init reads the slots back and locks the table if it was solved. Btn_SetChess
 * takes a piece out of a filled slot or puts the selected one into an empty slot, then compares
 * both slots with m_Key; a match records the solution and shows the paper, which Btn_GetPaper
 * hands over.
 */
using System.Globalization;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>The chess table: black in the left slot and white in the right uncover a hidden paper.</summary>
public sealed class Pop2_Table2 : PopBase
{
    public const string SlotKey = "SetM2Table2Chess";
    public const int Empty = -1;

    public Image[] m_ChessImages = Array.Empty<Image>();
    public Image? m_PaperImage;
    public Image? m_FloatingTrigger;
    public Sprite[] m_ChessSprites = Array.Empty<Sprite>();

    /// <summary>
    /// The index is the piece number that is saved, compared with m_Key and used to pick from
    /// m_ChessSprites, so the orders must agree.
    /// </summary>
    [NonSerialized] public readonly string[] m_ItemNemas = { "M3WhiteChess", "M3BlackChess" };
    /// <summary>
    /// One digit per slot: slot 0 needs piece 1 (M3BlackChess) and slot 1 needs piece 0
    /// (M3WhiteChess).
    /// </summary>
    [NonSerialized] public string m_Key = "10";
    [NonSerialized] public int[] m_MyKey = { Empty, Empty };

    public override void Init(string[] paramters)
    {
        base.Init(paramters);
        for (int i = 0; i < m_MyKey.Length; i++)
        {
            m_MyKey[i] = GameDataManager.Instance?.GetMissionData(SlotKey + i, Empty) ?? Empty;
            if (m_MyKey[i] != Empty && i < m_ChessImages.Length)
            {
                SetPiecePicture(i, m_MyKey[i]);
                m_ChessImages[i].Visiable();
            }
        }
        if (!Done("OpenM2Table2")) return;
        SetTappable(m_FloatingTrigger, false);
        foreach (var slot in m_ChessImages) SetTappable(slot, false);
        // Solved but not yet taken: the paper has to be offered again, or it could not be
        // collected after a rebuild.
        if (!Done("GetM2Table2Paper")) m_PaperImage?.Visiable(true);
    }

    private void SetPiecePicture(int slot, int piece)
    {
        if (slot < m_ChessImages.Length && piece >= 0 && piece < m_ChessSprites.Length)
            m_ChessImages[slot].Sprite = m_ChessSprites[piece];
    }

    /// <summary>Button form: the slot index comes as text.</summary>
    public void Btn_SetChess(string index)
    {
        if (int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int slot)) Btn_SetChess(slot);
    }

    public void Btn_SetChess(int index)
    {
        if (index < 0 || index >= m_MyKey.Length) return;
        var data = GameDataManager.Instance;
        int saved = data?.GetMissionData(SlotKey + index, Empty) ?? Empty;
        if (saved != Empty)
        {
            // The slot is emptied only after the bag has accepted the piece; otherwise it stays
            // where it is and nothing is saved.
            if (saved < 0 || saved >= m_ItemNemas.Length || !GiveItem(m_ItemNemas[saved])) return;
            Play(SoundName.effect_movechess);
            data?.SaveMissionData(SlotKey + index, Empty);
            m_MyKey[index] = Empty;
            if (index < m_ChessImages.Length) m_ChessImages[index].Hide();
        }
        else
        {
            // With neither piece selected, a tap on an empty slot does nothing.
            int piece = IsSelected(m_ItemNemas[0]) ? 0 : IsSelected(m_ItemNemas[1]) ? 1 : Empty;
            if (piece == Empty) return;
            SetPiecePicture(index, piece);
            m_MyKey[index] = piece;
            data?.SaveMissionData(SlotKey + index, piece);
            Play(SoundName.effect_movechess);
            if (index < m_ChessImages.Length) m_ChessImages[index].Show();
            UseSelected(true);
        }
        // Slots {1, 0} give "10" and match; {0, 1} gives "01". An empty slot adds "-1", so {-1, 0}
        // gives "-10" and a half-filled table cannot match.
        string placed = string.Concat(m_MyKey.Select(v => v.ToString(CultureInfo.InvariantCulture)));
        if (placed != m_Key) return;
        foreach (var slot in m_ChessImages) SetTappable(slot, false);
        Record("OpenM2Table2");
        SetTappable(m_FloatingTrigger, false);
        m_PaperImage?.Show(true);
    }

    public void Btn_GetPaper()
    {
        GiveItem("M2Table2Paper");
        Record("GetM2Table2Paper");
        m_PaperImage?.Hide(false);
    }
}
