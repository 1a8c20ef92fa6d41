/*
 * Places puppets from the bag behind a screen and plays a prebuilt animation for each. Init builds
 * the screen's slide and the puppets' shows once, paused, and shows the puppets already recorded.
 * After that Btn_MovePaint, Btn_Play and Close only start, reverse or pause those kept tweens.
 */
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The puppet table: the three puppets go behind its paper screen and each plays its walk; a tap on a
/// puppet replays it, a tap on the screen without a puppet raises or lowers it.
/// </summary>
public sealed class Pop9_Table : PopBase
{
    public const string SetPrefix = "SetM9Shadow";
    public const string ItemPrefix = "M9Shadow";
    public const float ScreenUpY = 325, ScreenSeconds = 0.5f;

    public Image[] m_ShadowImages = Array.Empty<Image>();
    public RectBox? m_PaintTrans;
    public bool m_UpPaint;

    [NonSerialized] public RectBox[] m_ShadowTrans = Array.Empty<RectBox>();
    [NonSerialized] public Sequence?[] m_ShadowMove = Array.Empty<Sequence?>();
    [NonSerialized] public Tween? m_PaintTweener;
    [NonSerialized] public Window_Bag? m_Bag;

    public Pop9_Table() => m_ShowFg = true;

    public override void Init(string[] paramters)
    {
        base.Init(paramters);
        if (m_PaintTrans != null)
        {
            // Without auto-kill the slide outlives its end, so Btn_MovePaint can run the same
            // tween backwards to lower the screen.
            m_PaintTweener = m_PaintTrans.TweenAnchoredY(ScreenUpY, ScreenSeconds).SetAutoKill(false);
            m_PaintTweener.Pause();
        }
        m_Bag = Window_Bag.Find();
        m_ShadowTrans = new RectBox[m_ShadowImages.Length];
        m_ShadowMove = new Sequence?[m_ShadowImages.Length];
        for (int i = 0; i < m_ShadowImages.Length; i++)
        {
            m_ShadowTrans[i] = m_ShadowImages[i].Rect;
            // Images beyond the shows that PuppetShow defines keep a null entry, which is why
            // callers use a null-conditional call.
            if (i < PuppetShow.Shows.Length) m_ShadowMove[i] = PuppetShow.Build(m_ShadowTrans[i], i);
            if (Done(SetPrefix + (i + 1))) m_ShadowImages[i].Visiable(true);
            else m_ShadowImages[i].InVisiable(false);
        }
    }

    /// <summary>
    /// A selected puppet takes precedence over moving the screen, and one tap places only one.
    /// Names count from 1 and arrays from 0, so M9Shadow1 belongs to image 0.
    /// </summary>
    public void Btn_MovePaint()
    {
        m_Bag ??= Window_Bag.Find();
        for (int i = 0; i < m_ShadowImages.Length; i++)
        {
            if (m_Bag?.IsSelect(ItemPrefix + (i + 1)) != true) continue;
            Record(SetPrefix + (i + 1));
            UseSelected(true);
            int puppet = i;
            // The walk starts only after the puppet has finished appearing.
            m_ShadowImages[i].Show(true).OnComplete(() => m_ShadowMove[puppet]?.Restart());
            Play(SoundName.effect_playshadow);
            return;
        }
        if (m_PaintTweener == null) return;
        if (m_UpPaint) m_PaintTweener.PlayBackwards();
        else m_PaintTweener.PlayForward();
        // The flag flips as the slide starts, so a tap in mid-slide turns the screen round.
        m_UpPaint = !m_UpPaint;
    }

    public void Btn_Play(string index)
    {
        if (TapIndex.Parse(index, out int i)) Btn_Play(i);
    }

    public void Btn_Play(int index)
    {
        if (index < 0 || index >= m_ShadowMove.Length) return;
        // Restart plays from the beginning, whether the show is running, finished or was paused by
        // Close.
        m_ShadowMove[index]?.Restart();
        Play(SoundName.effect_playshadow);
    }

    public override void Close()
    {
        base.Close();
        foreach (var show in m_ShadowMove) show?.Pause();
    }
}
