using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The plum-painting box from the real main room: the same four wheels as the painted room's box, hidden
/// under a painting of four blocks. The blocks set in the right order complete the painting, which fades
/// and uncovers the wheels. Blocks stay in their slots between visits and can be taken back out.
/// </summary>
public sealed class M6TableBox : M1Box
{
    public const string PaintOperation = "OpenM6TableBoxPaint";
    public const string SlotPrefix = "SetM6TableBoxBlock";
    public const int Empty = -1;

    public Image? m_PaintImage;
    public Image[] m_BlockImages = Array.Empty<Image>();
    public Sprite[] m_BlockSprites = Array.Empty<Sprite>();
    public string m_Key2 = "3210";
    public string[] m_ItemNames = { "M6PaintBlock1", "M6PaintBlock2", "M1PaintBlock3", "M1PaintBlock4" };

    [NonSerialized] public int[] m_MyKey = Array.Empty<int>();
    [NonSerialized] public Window_Bag? m_Bag;

    public M6TableBox() => m_Key = "2356";

    public bool PaintDone => GameDataManager.Instance?.GetMissionData(PaintOperation, 0) == 1;

    public override void Init(string[] paramter)
    {
        base.Init(paramter);
        m_MyKey = new int[m_BlockImages.Length];
        Array.Fill(m_MyKey, Empty);
        if (PaintDone)
        {
            m_PaintImage?.InVisiable(false);
            foreach (var slot in m_BlockImages) slot?.InVisiable(false);
            return;
        }
        var data = GameDataManager.Instance;
        for (int i = 0; i < m_BlockImages.Length; i++)
        {
            int block = data?.GetMissionData(SlotPrefix + i, Empty) ?? Empty;
            if (block < 0 || block >= m_ItemNames.Length) continue;
            m_MyKey[i] = block;
            SetBlockPicture(i, block);
            m_BlockImages[i]?.Visiable();
        }
        m_Bag = Window_Bag.Find();
    }

    public override void OpenInit() => m_OpenGo?.SetActive(true);

    public void Btn_BlockClick(string index)
    {
        if (TapIndex.Parse(index, out int i)) Btn_BlockClick(i);
    }

    public void Btn_BlockClick(int index)
    {
        if (index < 0 || index >= m_BlockImages.Length || PaintDone) return;
        m_Bag ??= Window_Bag.Find();
        var data = GameDataManager.Instance;
        if (m_MyKey[index] != Empty)
        {
            // Taken back out: the block returns to the bag.
            int back = m_MyKey[index];
            if (!GiveItem(m_ItemNames[back])) return;
            m_MyKey[index] = Empty;
            data?.SaveMissionData(SlotPrefix + index, Empty);
            m_BlockImages[index]?.Hide();
            return;
        }
        int block = SelectedBlock();
        if (block < 0) return;
        UseSelected(true);
        m_MyKey[index] = block;
        data?.SaveMissionData(SlotPrefix + index, block);
        SetBlockPicture(index, block);
        m_BlockImages[index]?.Show();
        if (string.Concat(m_MyKey) == m_Key2) PaintOpen();
    }

    private int SelectedBlock()
    {
        for (int i = 0; i < m_ItemNames.Length; i++)
            if (m_Bag?.IsSelect(m_ItemNames[i]) == true) return i;
        return Empty;
    }

    private void SetBlockPicture(int slot, int block)
    {
        if (block < m_BlockSprites.Length && m_BlockImages[slot] != null) m_BlockImages[slot].Sprite = m_BlockSprites[block];
        else Log.Error(Object.Name + ": no picture for painting block " + block);
    }

    /// <summary>The painting is whole: it fades away with its blocks and uncovers the wheels.</summary>
    public void PaintOpen()
    {
        GameDataManager.Instance?.SaveMissionData(PaintOperation, 1);
        m_PaintImage?.Hide(false);
        foreach (var slot in m_BlockImages) slot?.Hide(false);
    }

    public override void LockOpen()
    {
        Bag?.DeleteItem("M1Abacus");
        base.LockOpen();
    }
}
