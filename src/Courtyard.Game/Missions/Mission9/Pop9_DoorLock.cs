/*
 * Fills two hollows with masks from the bag, each taking the item at the same index in
 * m_ItemNames, and opens the door once both are in. CloseInit rebuilds m_Values from the saved
 * records and Btn_SetMask adds to it. BothSet reads that array to decide when the lock opens and
 * whether Close calls the mission's OpenDoor.
 */
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>Grandfather's door: a laughing and a weeping face-shaped hollow, each taking its own mask.</summary>
public sealed class Pop9_DoorLock : LockBase
{
    public const string SetPrefix = "Set";
    public const string WrongMaskText = "2043";

    public Image[] m_MaskImages = Array.Empty<Image>();
    public Mission9? m_Mission;
    public string[] m_ItemNames = { "M7LeftMask", "M6RightMask" };

    [NonSerialized] public bool[] m_Values = new bool[2];

    public Pop9_DoorLock() => m_OpreationName = Mission9.DoorOperation;

    /// <summary>
    /// The length check is needed because TrueForAll returns true for an empty array, which would
    /// count as a filled door.
    /// </summary>
    public bool BothSet => m_Values.Length > 0 && Array.TrueForAll(m_Values, v => v);

    public override void Open()
    {
        base.Open();
        Play(SoundName.effect_ghost);
    }

    public override void CloseInit()
    {
        m_Values = new bool[m_ItemNames.Length];
        for (int i = 0; i < m_ItemNames.Length; i++)
        {
            m_Values[i] = Done(SetPrefix + m_ItemNames[i]);
            if (!m_Values[i]) continue;
            if (i < m_MaskImages.Length) m_MaskImages[i]?.Visiable(false);
            DoorMask(i)?.Visiable();
        }
    }

    public override void OpenInit()
    {
        m_Values = new bool[m_ItemNames.Length];
        Array.Fill(m_Values, true);
        foreach (var mask in m_MaskImages) mask?.Visiable(false);
        m_Mission?.m_DoorCloseTrigger?.Object.SetActive(false);
    }

    private Image? DoorMask(int index) =>
        m_Mission != null && index < m_Mission.m_DoorMaskImages.Length ? m_Mission.m_DoorMaskImages[index] : null;

    public void Btn_SetMask(string index)
    {
        if (TapIndex.Parse(index, out int i)) Btn_SetMask(i);
    }

    public void Btn_SetMask(int index)
    {
        if (index < 0 || index >= m_ItemNames.Length || m_Values[index]) return;
        if (!IsSelected(m_ItemNames[index]))
        {
            Floating(m_Mission, WrongMaskText);
            return;
        }
        UseSelected(true);
        // Each mask is saved on its own, the first as SetM7LeftMask, so CloseInit can restore a
        // half-filled door.
        GameDataManager.Instance?.SaveOperationData(SetPrefix + m_ItemNames[index]);
        m_Values[index] = true;
        DoorMask(index)?.Visiable();
        var fade = index < m_MaskImages.Length ? m_MaskImages[index]?.Show(false) : null;
        if (!BothSet) return;
        LockOpen();
        SetTappable(m_Mission?.m_DoorCloseTrigger, false);
        // m_IsOver waits for the last mask's fade; with no image to fade no callback would come,
        // so it is set at once.
        if (fade != null) fade.OnComplete(() => m_IsOver = true);
        else m_IsOver = true;
    }

    public override void Close()
    {
        base.Close();
        // OpenInit deactivates the trigger, so closing a door that was restored as open does not
        // call OpenDoor again.
        if (BothSet && m_Mission != null && !m_Mission.IsDestroyed && m_Mission.m_DoorCloseTrigger?.Object.ActiveSelf == true)
            m_Mission.OpenDoor();
    }
}
