/*
 * Keeps a set of lit markers as digits in m_MyKey and solves the puzzle when that set equals the
 * digits of m_Key. Each tap toggles one marker, then compares the length and the contents, so the
 * order of taps has no effect. ShowSolved draws the finished state for both paths: at once when
 * Init finds the saved flag, or animated right after the winning tap.
 */
using System.Globalization;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The bronze dragon jar: light the four dragons the compass points at, in any order, and they drop
/// their balls. A wrong four stay lit until the player puts some out.
/// </summary>
public sealed class Pop11_Seismograph : PopBase
{
    public const string SolvedKey = "OpenM11Seismograph";

    public Image[] m_Triggers = Array.Empty<Image>();
    public Image[] m_BallImage = Array.Empty<Image>();
    public Image? m_OpenImage;
    public Image? m_LightImage;
    /// <summary>
    /// The digits must differ from each other, because m_MyKey holds a digit at most once and could
    /// otherwise never match in both length and content.
    /// </summary>
    public string m_Key = "1473";

    [NonSerialized] public string m_MyKey = "";
    [NonSerialized] private Tween? _light;

    public override void Init(string[] paramters)
    {
        base.Init(paramters);
        if (m_LightImage != null)
            _light = m_LightImage.TweenFade(0, 10).SetEase(Ease.InOutBounce).SetLoops(-1, LoopType.Yoyo);
        if (!Done(SolvedKey)) return;
        ShowSolved(rightNow: true);
    }

    private void ShowSolved(bool rightNow)
    {
        foreach (var marker in m_Triggers) SetTappable(marker, false);
        foreach (var ball in m_BallImage)
        {
            if (rightNow) ball.Visiable(true);
            else ball.Show(true);
        }
        if (m_OpenImage != null)
        {
            if (rightNow) m_OpenImage.Visiable();
            else m_OpenImage.Show();
        }
        // After a live solve the player's own taps have already lit the right markers; only a
        // reopened pop-up has to light them from m_Key.
        if (!rightNow) return;
        foreach (char c in m_Key)
        {
            int i = c - '0';
            if (i >= 0 && i < m_Triggers.Length) m_Triggers[i].Visiable();
        }
    }

    public void Btn_TriggerClick(string index)
    {
        if (int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) Btn_TriggerClick(i);
    }

    public void Btn_TriggerClick(int index)
    {
        if (index < 0 || index > 9 || index >= m_Triggers.Length || Done(SolvedKey)) return;
        string mark = index.ToString(CultureInfo.InvariantCulture);
        var marker = m_Triggers[index];
        Play(SoundName.effect_button);
        // With "1472" lit, tapping 2 leaves "147", and tapping 3 then gives "1473", which solves
        // it.
        if (m_MyKey.Contains(mark, StringComparison.Ordinal))
        {
            m_MyKey = m_MyKey.Replace(mark, "", StringComparison.Ordinal);
            marker.Hide();
        }
        else
        {
            m_MyKey += mark;
            marker.Show();
        }
        // Five lit markers don't solve it even if the right four are among them; the extra one
        // must be put out first.
        if (m_MyKey.Length != m_Key.Length) return;
        foreach (char c in m_MyKey)
            if (!m_Key.Contains(c)) return;
        Record(SolvedKey);
        ShowSolved(rightNow: false);
        Play(SoundName.effect_beaddown);
    }
}
