using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// A sheet of grandfather's spell paper. With the red brush selected its pad takes one stroke through the
/// nine dots; a recognised seal is kept on the paper (each seal only once over all papers) and is then
/// taken as an item. The first seal taken in chapter 4 opens chapter 5; the fifth starts dialogue 51.
/// </summary>
public sealed class M5SpellPaper : BagPopBase, ISpellPaper
{
    public const string DrawnPrefix = "DrawSpell";
    public const string PenNotSelectedText = "2067";

    /// <summary>The mission-data key under which this paper keeps its seal; each paper has its own.</summary>
    public string m_DrawSpellOperationName = "";
    public Image[] m_SpellImages = Array.Empty<Image>();
    public SceneObject? m_DrawPanel;

    [NonSerialized] public string[] m_SpellNames = { "M5Spell1", "M5Spell2", "M5Spell3", "M5Spell4", "M5Spell5" };
    [NonSerialized] public int m_nowIndex = -1;

    public bool HasSpell => m_nowIndex >= 0 && m_nowIndex < m_SpellNames.Length;

    public override void Init(string[] paramter)
    {
        base.Init(paramter);
        m_nowIndex = GameDataManager.Instance?.GetMissionData(m_DrawSpellOperationName, -1) ?? -1;
        if (!HasSpell) m_nowIndex = -1;
        m_DrawPanel?.SetActive(false);
        if (HasSpell && m_nowIndex < m_SpellImages.Length) m_SpellImages[m_nowIndex].Visiable();
    }

    /// <summary>The pad recognised a seal figure.</summary>
    public void InitSpell(int index)
    {
        if (index < 0 || index >= m_SpellNames.Length || HasSpell) return;
        // A seal already drawn on another paper is not drawn again: the pad stays open for another.
        if (Done(DrawnPrefix + index)) return;
        var data = GameDataManager.Instance;
        if (data == null) return;
        data.SaveMissionData(m_DrawSpellOperationName, index);
        data.SaveMissionData(DrawnPrefix + index, 1);
        m_nowIndex = index;
        m_DrawPanel?.SetActive(false);
        Play(SoundName.effect_textile);
        if (index >= m_SpellImages.Length) return;
        var seal = m_SpellImages[index];
        seal.CompleteTweens();
        seal.TweenFade(1, 1);
    }

    public void Btn_GetSpell()
    {
        SoundManager.Click();
        if (!HasSpell)
        {
            if (IsSelected(DrawSpell.PenItemName)) m_DrawPanel?.SetActive(true);
            else Floating(null, PenNotSelectedText);
            return;
        }
        var data = GameDataManager.Instance;
        if (data == null) return;
        if (data.ChapterIndex == 4) GameManager.Instance?.EnterChapter5();
        GiveItem(m_SpellNames[m_nowIndex]);
        m_IsDelete = true;
        m_IsOver = true;
        if (Array.TrueForAll(m_SpellNames, data.m_BagData.Contains))
        {
            var chat = WindowManager.Instance?.OpenWindow<Window_Chat>(WindowName.Window_Chat);
            chat?.StartChat("51", true);
        }
    }

    public override void Close()
    {
        m_DrawPanel?.SetActive(false);
        base.Close();
    }
}
