/*
 * Runs a four-button combination lock. CloseInit draws the current symbols; Btn_ItemClick advances
 * one value, redraws it and calls LockOpen as soon as the joined digits equal the key. LockOpen
 * also removes the slip from the bag and plays a sound, while OpenInit shows the box open without
 * either.
 */
using System.Globalization;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The small box from behind the raised brick: four buttons, each cycling through nine symbols; the
/// crane, pine, cloud and moon of the chess table's slip open it.
/// </summary>
public sealed class M7TableBox : LockBase
{
    public const int Symbols = 9;
    public const string SymbolSlip = "M2Table2Paper";

    public Image[] m_Triggers = Array.Empty<Image>();
    public Sprite[] m_Sprites = Array.Empty<Sprite>();
    public SceneObject? m_CloseGo;
    public SceneObject? m_OpenGo;

    [NonSerialized] public int[] m_MyKey = new int[4];
    /// <summary>
    /// From the initial zeros this takes 8, 5, 6 and 7 presses, with the buttons in any order. Each
    /// value stays a single digit (0 to 8), so the joined text matches position by position.
    /// </summary>
    [NonSerialized] public string m_Key = "8567";

    public string Symbols4 => string.Concat(m_MyKey);

    public override void CloseInit()
    {
        base.CloseInit();
        m_OpenGo?.SetActive(false);
        m_CloseGo?.SetActive(true);
        for (int i = 0; i < m_Triggers.Length && i < m_MyKey.Length; i++) ShowSymbol(i);
    }

    /// <summary>The template's buttons pass their index as text.</summary>
    public void Btn_ItemClick(string index)
    {
        if (int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int button)) Btn_ItemClick(button);
    }

    public void Btn_ItemClick(int index)
    {
        if (index < 0 || index >= m_MyKey.Length || m_LockOpen) return;
        m_MyKey[index] = (m_MyKey[index] + 1) % Symbols;
        ShowSymbol(index);
        SoundManager.Instance?.PlayEffect(SoundName.effect_button);
        if (Symbols4 == m_Key) LockOpen();
    }

    private void ShowSymbol(int index)
    {
        // A missing button or sprite leaves the old picture, yet the value has already advanced
        // and still counts towards the key.
        if (index >= m_Triggers.Length || m_MyKey[index] >= m_Sprites.Length) return;
        m_Triggers[index].Sprite = m_Sprites[m_MyKey[index]];
    }

    public override void LockOpen()
    {
        base.LockOpen();
        Window_Bag.Find()?.DeleteItem(SymbolSlip);
        ShowOpen();
        SoundManager.Instance?.PlayEffect(SoundName.effect_opendoor);
    }

    public override void OpenInit()
    {
        base.OpenInit();
        ShowOpen();
    }

    private void ShowOpen()
    {
        m_CloseGo?.SetActive(false);
        m_OpenGo?.SetActive(true);
    }
}
