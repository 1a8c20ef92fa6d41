/*
 * Records the steps of three rods as text and solves the puzzle when all three texts equal their
 * keys. Btn_Next and Btn_Pre update a rod's position in m_MyKeyI and its walk in m_MyKeyS, then
 * AfterMove slides the rod and compares the walk. A wrong walk goes to ResetRod, and the last
 * right one to Solve. Place turns a step into coordinates for moves, resets and the solved layout
 * alike.
 */
using System.Text;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The shadow-puppet stage: three rods, each stepped on or back along its slot. Each rod must retrace its
/// puppet's walk from the puppet table; a rod that strays starts over, and the backdrop falls only when
/// all three are right at once.
/// </summary>
public sealed class Pop9_ShadowPlay : PopBase
{
    public const string OperationName = "OpenM9ShadowPlay";
    public const int MaxStep = 8;
    public const float RodStep = 30, RodOrigin = -120, FigureStep = 15, FigureOrigin = -60, MoveSeconds = 0.1f;

    public RectBox[] m_HatTrans = Array.Empty<RectBox>();
    public RectBox[] m_HatChildTrans = Array.Empty<RectBox>();
    public Image[] m_Triggers = Array.Empty<Image>();
    public Image? m_DumpImage;
    /// <summary>
    /// A step on is "1" and a step back "-1", joined without separators. The first key is five on,
    /// three back, two on, three back, ending at 5 - 3 + 2 - 3 = 1, the first entry of solved in
    /// Init.
    /// </summary>
    public string[] m_Keys = { "11111-1-1-111-1-1-1", "111-1-11111-1", "11-11111-1-1-1" };

    [NonSerialized] public string[] m_MyKeyS = { "", "", "" };
    [NonSerialized] public int[] m_MyKeyI = new int[3];
    [NonSerialized] private readonly StringBuilder _moves = new();

    public Pop9_ShadowPlay() => m_ShowFg = true;

    public override void Init(string[] paramters)
    {
        base.Init(paramters);
        if (!Done(OperationName)) return;
        foreach (var trigger in m_Triggers) SetTappable(trigger, false);
        // Where each rod stands at the end of its walk.
        int[] solved = { 1, 4, 2 };
        for (int i = 0; i < m_HatTrans.Length && i < solved.Length; i++) Place(i, solved[i], animate: false);
        m_DumpImage?.InVisiable(false);
    }

    public void Btn_Next(string index) { if (TapIndex.Parse(index, out int i)) Btn_Next(i); }
    public void Btn_Pre(string index) { if (TapIndex.Parse(index, out int i)) Btn_Pre(i); }

    public void Btn_Next(int index)
    {
        if (!ValidRod(index)) return;
        // Only the position stops at MaxStep; a tap there still adds a "1" to the walk.
        m_MyKeyI[index] = Math.Min(m_MyKeyI[index] + 1, MaxStep);
        m_MyKeyS[index] = _moves.Clear().Append(m_MyKeyS[index]).Append("1").ToString();
        AfterMove(index);
    }

    /// <summary>
    /// None of the keys set above returns to 0 on its way, so clearing the walk at 0 does not cut a
    /// right one short.
    /// </summary>
    public void Btn_Pre(int index)
    {
        if (!ValidRod(index)) return;
        m_MyKeyI[index] = Math.Max(m_MyKeyI[index] - 1, 0);
        m_MyKeyS[index] = _moves.Clear().Append(m_MyKeyS[index]).Append("-1").ToString();
        // Back at the start, the walk so far is forgotten.
        if (m_MyKeyI[index] == 0) m_MyKeyS[index] = "";
        AfterMove(index);
    }

    private bool ValidRod(int index) => index >= 0 && index < m_Keys.Length && index < m_HatTrans.Length && !Done(OperationName);

    private void AfterMove(int index)
    {
        Play(SoundName.effect_button);
        Place(index, m_MyKeyI[index], animate: true);
        // Length counts characters, so a step back adds two and can jump past the key's length. A
        // finished rod that is stepped on again grows too long, fails the comparison and starts
        // over.
        if (m_MyKeyS[index].Length < m_Keys[index].Length) return;
        if (m_MyKeyS[index] != m_Keys[index])
        {
            ResetRod(index);
            return;
        }
        for (int i = 0; i < m_Keys.Length; i++)
            if (m_MyKeyS[i] != m_Keys[i]) return;
        Solve();
    }

    private void Solve()
    {
        Record(OperationName);
        foreach (var trigger in m_Triggers) SetTappable(trigger, false);
        Play(SoundName.effect_playshadow);
        var fall = m_DumpImage?.Hide(false);
        if (fall != null) fall.OnComplete(() => m_IsOver = true);
        else m_IsOver = true;
    }

    private void ResetRod(int index)
    {
        m_MyKeyI[index] = 0;
        m_MyKeyS[index] = "";
        // Drops the slide AfterMove has just begun; otherwise Place would complete it first and
        // the rod would jump before sliding home.
        m_HatTrans[index].KillTweens(false);
        Place(index, 0, animate: true);
    }

    /// <summary>
    /// Steps 0 to 8 put the rod at -120 to 120 and its figure at -60 to 60, so step 4 is the middle
    /// of both. The figure is set at once, even when the rod slides.
    /// </summary>
    private void Place(int index, int step, bool animate)
    {
        var rod = m_HatTrans[index];
        float x = step * RodStep + RodOrigin;
        if (animate)
        {
            rod.CompleteTweens();
            rod.TweenAnchoredX(x, MoveSeconds);
        }
        else rod.AnchoredX = x;
        if (index < m_HatChildTrans.Length && m_HatChildTrans[index] != null) m_HatChildTrans[index].AnchoredX = step * FigureStep + FigureOrigin;
    }
}
