/*
 * Runs a box with three locks and restores it from saved keys. The five strings have to be cut
 * with the selected sword first, which takes the mask off the right compartment and brings up the
 * skip. The right compartment then opens to a fixed order of button presses, the left one through
 * MakeLockOpen, reached from the board by ChargeCaoCaoEscape. Each success is saved at once under
 * its own key. Init reads those keys and sets directly the state that the animations would have
 * ended in, so a change to one side needs the same change in the other.
 */
using System.Globalization;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The box from the statue's hand, tied with five strings that the sword cuts. Unbound, its right
/// compartment opens to the six dice buttons pressed from one dot to six, its left one to the
/// sliding-block board (or the skip). Closing the emptied box takes it out of the bag.
/// </summary>
public sealed class M4Box : BagPopBase, IHeroChessOwner
{
    /// <summary>
    /// A prefix: the string's index is added, giving CutM4String0 to CutM4String4.
    /// </summary>
    public const string StringKey = "CutM4String";
    public const string RightKey = "OpenM4BoxRight";
    public const string LeftKey = "OpenM4BoxLeft";
    public const string SwordItem = "M7Sword";
    public const int Strings = 5;

    public Image[] m_StringTriggers = Array.Empty<Image>();
    public Image[] m_StringImages = Array.Empty<Image>();
    public Image[] m_StringBreakUps = Array.Empty<Image>();
    public Image[] m_StringBreakDowns = Array.Empty<Image>();
    public Image[] m_RightBoxClose = Array.Empty<Image>();
    public Image? m_RightBoxCloseMask;
    public Image? m_LeftBoxBg;
    public Image[] m_HeroImages = Array.Empty<Image>();
    public Image? m_RightBoxBg;
    public Image[] m_RightBoxTriggers = Array.Empty<Image>();
    public OperationBase[] m_Operations = Array.Empty<OperationBase>();
    public HeroChess? m_CaoCaoHero;
    public SceneObject? m_SkipGo;

    [NonSerialized] public Button[] m_Buttons = Array.Empty<Button>();
    [NonSerialized] public Window_Bag? m_Bag;
    /// <summary>
    /// Copy of the five string keys, filled by Init and kept in step by Btn_CutStrings.
    /// </summary>
    [NonSerialized] public bool[] m_CutString = new bool[Strings];
    /// <summary>
    /// The expected order of presses. Its length also sets how many indexes are accepted and when
    /// an attempt is judged.
    /// </summary>
    [NonSerialized] public string m_Key = "012345";
    /// <summary>
    /// Digits pressed in the current attempt; not saved.
    /// </summary>
    [NonSerialized] public string m_MyKey = "";
    [NonSerialized] private bool[,] _board = HeroBoard.NewBoard();

    /// <summary>
    /// Hands out the same array, not a copy, so changes made through it are changes to this board.
    /// </summary>
    public bool[,] m_Checkerboard => _board;

    public bool AllStringsCut => Array.TrueForAll(m_CutString, static c => c);

    public override void Init(string[] paramters)
    {
        base.Init(paramters);
        m_Bag = Window_Bag.Find();
        foreach (var operation in m_Operations) operation?.Init();

        for (int i = 0; i < Strings; i++)
        {
            m_CutString[i] = Done(StringKey + i.ToString(CultureInfo.InvariantCulture));
            if (!m_CutString[i]) continue;
            SetTappable(At(m_StringTriggers, i), false);
            At(m_StringImages, i)?.InVisiable(false);
            At(m_StringBreakUps, i)?.Visiable();
            At(m_StringBreakDowns, i)?.Visiable();
        }
        // Has to follow the loop, which fills m_CutString and shows the broken ends that are
        // hidden again here.
        if (AllStringsCut)
        {
            for (int i = 0; i < Strings; i++)
            {
                At(m_StringBreakUps, i)?.InVisiable();
                At(m_StringBreakDowns, i)?.InVisiable();
            }
            foreach (var binding in m_RightBoxClose) binding.InVisiable(false);
            SetTappable(m_RightBoxCloseMask, false);
            m_SkipGo?.SetActive(true);
        }
        else m_SkipGo?.SetActive(false);

        if (Done(RightKey))
        {
            foreach (var button in m_RightBoxTriggers) button.InVisiable(false);
            m_RightBoxBg?.InVisiable(false);
        }
        else m_Buttons = m_RightBoxTriggers.Select(static t => t.Object.GetComponent<Button>()).Where(static b => b != null).Select(static b => b!).ToArray();

        // Comes last because the string check above may have turned the skip on, and a solved left
        // side must turn it off again.
        if (Done(LeftKey))
        {
            foreach (var piece in m_HeroImages) piece.InVisiable(false);
            m_LeftBoxBg?.InVisiable(false);
            m_SkipGo?.SetActive(false);
        }
    }

    public void Btn_CutStrings(string index)
    {
        if (int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) Btn_CutStrings(i);
    }

    public void Btn_CutStrings(int index)
    {
        // A string already cut is ignored, so its key, sound and animation happen once.
        if (index < 0 || index >= Strings || m_CutString[index]) return;
        // Comparing with true also covers a missing bag, which counts as the sword not being
        // selected.
        if (m_Bag?.IsSelect(SwordItem) != true) return;

        Play(SoundName.effect_cutrope);
        // Saved string by string, so a half-untied box comes back with the same strings cut.
        GameDataManager.Instance?.SaveMissionData(StringKey + index.ToString(CultureInfo.InvariantCulture), 1);
        m_CutString[index] = true;
        SetTappable(At(m_StringTriggers, index), false);
        At(m_StringImages, index)?.Hide(false);
        FadeInEnd(At(m_StringBreakUps, index));
        FadeInEnd(At(m_StringBreakDowns, index));
        // The first four cuts end here and leave the sword selected for the next one.
        if (!AllStringsCut) return;

        // The sword stays in the bag: only its selection is used up.
        m_Bag?.UseItem(false);
        foreach (var binding in m_RightBoxClose) binding.Hide(false);
        for (int i = 0; i < Strings; i++)
        {
            At(m_StringBreakUps, i)?.Hide(false);
            At(m_StringBreakDowns, i)?.Hide(false);
        }
        SetTappable(m_RightBoxCloseMask, false);
        // The skip belongs to the left compartment, so it stays away if that one is already open.
        m_SkipGo?.SetActive(!Done(LeftKey));
    }

    public void Btn_RightBoxTrigger(string index)
    {
        if (int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) Btn_RightBoxTrigger(i);
    }

    public void Btn_RightBoxTrigger(int index)
    {
        if (index < 0 || index >= m_Key.Length || Done(RightKey)) return;
        // A pressed button stays down until the attempt is over, so no digit is entered twice.
        if (m_MyKey.Contains((char)('0' + index), StringComparison.Ordinal)) return;
        SoundManager.Click();
        if (index < m_Buttons.Length) m_Buttons[index].Interactable = false;
        m_MyKey += index.ToString(CultureInfo.InvariantCulture);
        // An attempt is judged only at the sixth press: 1, 0, 2, 3, 4, 5 is wrong from the start
        // but is not refused until the end.
        if (m_MyKey.Length < m_Key.Length) return;

        if (m_MyKey == m_Key)
        {
            foreach (var button in m_RightBoxTriggers) button.Hide(false);
            m_RightBoxBg?.Hide(false);
            GameDataManager.Instance?.SaveMissionData(RightKey, 1);
            Play(SoundName.effect_opendoor);
            return;
        }
        // A wrong order releases the buttons and clears the entry, so the next attempt starts from
        // nothing.
        foreach (var button in m_Buttons) button.Interactable = true;
        m_MyKey = "";
    }

    /// <summary>The pieces ask after each move of the big piece whether it stands on the exit.</summary>
    public void ChargeCaoCaoEscape()
    {
        if (m_CaoCaoHero != null && HeroBoard.HasEscaped(m_CaoCaoHero.m_PosX, m_CaoCaoHero.m_PosY)) MakeLockOpen();
    }

    /// <summary>The board is solved or skipped: the left compartment opens.</summary>
    public override void MakeLockOpen()
    {
        // Board and skip can both lead here; once the key is saved, a second call does nothing.
        if (Done(LeftKey)) return;
        foreach (var piece in m_HeroImages) piece.Hide(false);
        m_LeftBoxBg?.Hide(false);
        GameDataManager.Instance?.SaveMissionData(LeftKey, 1);
        GameDataManager.Instance?.SavePurchaseInfo(LeftKey);
        Play(SoundName.effect_opendoor);
        m_SkipGo?.SetActive(false);
    }

    public override void Close()
    {
        // The length check is needed because TrueForAll is true for an empty array, which would
        // mark a box without operations for removal. A null entry counts as not done. The flag is
        // set before base.Close so that it is ready when the base closes the box.
        m_IsDelete = m_Operations.Length > 0 && Array.TrueForAll(m_Operations, static o => o != null && o.m_Value == 1);
        base.Close();
    }

    /// <summary>
    /// Gives null when an array is shorter than the index asks for, so a box with fewer images than
    /// strings still works.
    /// </summary>
    private static Image? At(Image[] images, int index) => index >= 0 && index < images.Length ? images[index] : null;

    private static void FadeInEnd(Image? end)
    {
        if (end == null) return;
        // Finishes any fade still running on this end first, so that it cannot work against the
        // new one.
        end.CompleteTweens();
        end.TweenFade(1, 1);
    }
}
