/*
 * Runs a puzzle whose points must be tapped in the order spelled by m_Key while the needle is
 * selected in the bag. Init either restores the solved picture from the saved flag or looks up the
 * bag for play. Each accepted tap adds a digit to m_MyKey, which is judged only once it is as long
 * as m_Key. A match records the flag and reveals the images; a mismatch clears the try.
 */
using System.Globalization;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The painting on silk: with the mounting needle, pierce its points in the manual's order and the old
/// silk tears away from what lies behind. A wrong order closes every hole again.
/// </summary>
public sealed class Pop11_Paint : PopBase
{
    public const string SolvedKey = "OpenM11Paint";

    public Image[] m_Triggers = Array.Empty<Image>();
    public Image[] m_PointImages = Array.Empty<Image>();
    public Image? m_PaintBreakImage;
    public Image? m_FishFoodImage;
    /// <summary>
    /// Each character is a digit that serves as an index into m_Triggers and m_PointImages.
    /// </summary>
    public string m_Key = "0567";

    [NonSerialized] public string m_MyKey = "";
    [NonSerialized] public Window_Bag? m_Bag;

    public override void Init(string[] paramters)
    {
        base.Init(paramters);
        if (!Done(SolvedKey))
        {
            m_Bag = Window_Bag.Find();
            return;
        }
        foreach (var point in m_Triggers) SetTappable(point, false);
        foreach (char c in m_Key)
        {
            int i = c - '0';
            if (i >= 0 && i < m_PointImages.Length) m_PointImages[i].Visiable();
        }
        m_PaintBreakImage?.Visiable();
        m_FishFoodImage?.Visiable(true);
    }

    public void Btn_TriggerClick(string index)
    {
        if (int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) Btn_TriggerClick(i);
    }

    public void Btn_TriggerClick(int index)
    {
        m_Bag ??= Window_Bag.Find(); // the bag may have been opened after this close-up
        // A missing bag counts as no needle selected, since null is not true. An index above 9
        // would add two characters to m_MyKey and break the length test below.
        if (index < 0 || index > 9 || index >= m_Triggers.Length || m_Bag?.IsSelect("M11Needle") != true) return;
        Play(SoundName.effect_button);
        m_MyKey += index.ToString(CultureInfo.InvariantCulture);
        if (index < m_PointImages.Length) m_PointImages[index].Show();
        SetTappable(m_Triggers[index], false);
        if (m_MyKey.Length < m_Key.Length) return;
        // Order counts: taps 0, 5, 7, 6 build "0576", which is rejected only at the fourth tap.
        if (m_MyKey == m_Key)
        {
            Record(SolvedKey);
            foreach (var point in m_Triggers) SetTappable(point, false);
            m_Bag.DeleteItem("M11Book");
            m_Bag.DeleteItem("M11Needle");
            m_PaintBreakImage?.Show();
            m_FishFoodImage?.Show(true);
            Play(SoundName.effect_textile);
            return;
        }
        foreach (var point in m_Triggers) SetTappable(point, true);
        foreach (var hole in m_PointImages) hole.Hide();
        m_MyKey = "";
    }
}
