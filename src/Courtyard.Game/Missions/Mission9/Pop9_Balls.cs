using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The lamp niche's ball board: five moon balls and an empty place on six linked positions. Once the
/// water ball is set, a ball next to the empty place slides into it; the phases in order round the board
/// open the niche. The board itself is not saved.
/// </summary>
public sealed class Pop9_Balls : PopBase
{
    public const string OperationName = "OpenM9Balls";
    public const string WaterBallOperation = "SetM9WaterBall";
    public const string WaterBallItem = "M3WaterBall";
    public const string MissingText = "2029";
    public const int WaterBall = 4, EmptyMark = 5;
    public const float SlideSeconds = 0.5f;

    /// <summary>The neighbours of each position, in the order they are tried.</summary>
    public static readonly int[][] Links =
    {
        new[] { 1, 4, 5 }, new[] { 0, 2 }, new[] { 1, 3, 5 }, new[] { 2, 4, 5 }, new[] { 0, 3 }, new[] { 0, 2, 3 },
    };

    public Image? m_SetBallTrigger;
    public Image[] m_Triggers = Array.Empty<Image>();
    public Image[] m_BallImages = Array.Empty<Image>();
    public Image? m_OpenImage;
    public Image? m_FireImage;
    public SceneObject? m_SkipGo;
    public Vector2[] m_BallPos =
    {
        new(0, 120), new(125, 20), new(80, -125), new(-80, -125), new(-125, 20), new(0, -5),
    };
    public string m_Key = "012345";

    [NonSerialized] public int[] m_MyKey = { 2, 4, 1, 3, 0, 5 };
    [NonSerialized] public bool m_SetWaterBall;

    public Pop9_Balls() => m_ShowFg = true;

    public bool Solved => Done(OperationName);

    public override void Init(string[] paramters)
    {
        base.Init(paramters);
        if (Solved)
        {
            m_SkipGo?.SetActive(false);
            SetTappable(m_SetBallTrigger, false);
            foreach (var trigger in m_Triggers) SetTappable(trigger, false);
            foreach (var ball in m_BallImages) ball?.InVisiable(false);
            m_OpenImage?.Visiable();
            if (m_FireImage != null && m_FireImage.Object.GetComponent<ItemData>()?.m_Value != 1) m_FireImage.Visiable(true);
            return;
        }
        for (int p = 0; p < m_MyKey.Length && p < m_BallPos.Length; p++)
            if (m_MyKey[p] < m_BallImages.Length) m_BallImages[m_MyKey[p]].Rect.AnchoredPosition = m_BallPos[p];
        m_SkipGo?.SetActive(false);
        if (!Done(WaterBallOperation)) return;
        m_BallImages[WaterBall].Visiable();
        m_SetWaterBall = true;
        SetTappable(m_SetBallTrigger, false);
        m_SkipGo?.SetActive(true);
    }

    public override void Open()
    {
        base.Open();
        // The clue that a ball is missing, for as long as it is.
        if (!m_SetWaterBall && !Solved) Floating(null, MissingText);
    }

    public void Btn_SetBall()
    {
        if (m_SetWaterBall || !IsSelected(WaterBallItem)) return;
        Record(WaterBallOperation);
        UseSelected(true);
        m_BallImages[WaterBall].Show();
        m_SetWaterBall = true;
        SetTappable(m_SetBallTrigger, false);
        m_SkipGo?.SetActive(true);
    }

    public void Btn_BallClick(string index)
    {
        if (TapIndex.Parse(index, out int i)) Btn_BallClick(i);
    }

    public void Btn_BallClick(int index)
    {
        if (!m_SetWaterBall || Solved || index < 0 || index >= m_MyKey.Length || m_MyKey[index] == EmptyMark) return;
        int empty = -1;
        foreach (int n in Links[index])
            if (m_MyKey[n] == EmptyMark) { empty = n; break; }
        if (empty < 0) return;

        foreach (var trigger in m_Triggers) SetTappable(trigger, false);
        int ball = m_MyKey[index];
        m_MyKey[empty] = ball;
        m_MyKey[index] = EmptyMark;
        m_BallImages[EmptyMark].Rect.AnchoredPosition = m_BallPos[index];
        var rect = m_BallImages[ball].Rect;
        rect.CompleteTweens();
        rect.TweenAnchored(m_BallPos[empty], SlideSeconds).OnComplete(() =>
        {
            if (Solved) return;
            foreach (var trigger in m_Triggers) SetTappable(trigger, true);
        });
        if (string.Concat(m_MyKey) == m_Key) MakeLockOpen();
    }

    /// <summary>The niche opens (also the paid skip): the balls fade and the lamp-lit puppet shows.</summary>
    public override void MakeLockOpen()
    {
        Record(OperationName);
        foreach (var trigger in m_Triggers) SetTappable(trigger, false);
        SetTappable(m_SetBallTrigger, false);
        foreach (var ball in m_BallImages) ball?.Hide(false);
        m_OpenImage?.Show();
        m_FireImage?.Show(true);
        m_SkipGo?.SetActive(false);
    }
}
