/*
 * Takes the loom through three states kept as two records: broken, fixed (FixM8Textile) and
 * running (StarUpM8Textile). Btn_FixTextile and Btn_StarUpTextile each record their step and
 * animate it, while Init sets the end pose of the recorded steps directly. The wheel is made
 * tappable only between the two steps, which keeps them in order.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The loom under the lean-to: its right frame hangs loose until the hammer knocks the cross-piece back
/// in; then the wheel sets it going and it finishes grandfather's ribbon.
/// </summary>
public sealed class Pop8_Textile : PopBase
{
    public const string Hammer = "M4Hummer";

    public Image? m_FloatingTrigger;
    public Image? m_FixTrigger;
    public Image? m_FixWoodImage;
    public Image? m_WoodCircleImage;
    public RectBox? m_ShelfRightTrans;
    public RectBox? m_StringTipTrans;

    public override void Init(string[] paramters)
    {
        base.Init(paramters);
        if (!Done("FixM8Textile")) return;
        SetTappable(m_FloatingTrigger, false);
        SetTappable(m_FixTrigger, false);
        if (m_ShelfRightTrans != null) m_ShelfRightTrans.LocalEulerAngles = Vector3.Zero;
        m_FixWoodImage?.Visiable();
        if (Done("StarUpM8Textile"))
        {
            if (m_StringTipTrans != null) m_StringTipTrans.LocalScale = Vector3.One;
        }
        else SetTappable(m_WoodCircleImage, true);
    }

    public void Btn_FixTextile()
    {
        if (!IsSelected(Hammer))
        {
            Floating(null, "2028");
            return;
        }
        UseSelected(true);
        SetTappable(m_FloatingTrigger, false);
        SetTappable(m_FixTrigger, false);
        // Recorded before the animation ends, so leaving halfway keeps the repair and Init shows
        // it finished.
        Record("FixM8Textile");
        var fix = Tweens.Sequence();
        if (m_ShelfRightTrans != null) fix.Append(m_ShelfRightTrans.TweenRotation(Vector3.Zero, 0.5f));
        if (m_FixWoodImage != null) fix.Append(m_FixWoodImage.TweenFade(1, 0.5f));
        // The wheel wakes only after the frame has swung upright and the wood has faded in, 1 s
        // when both are present.
        fix.AppendCallback(() => SetTappable(m_WoodCircleImage, true));
        Play(SoundName.effect_hummer);
    }

    public void Btn_StarUpTextile()
    {
        Play(SoundName.effect_textile);
        SetTappable(m_WoodCircleImage, false);
        // Two linear turns of 1 s each, so the wheel does not slow down between them.
        m_WoodCircleImage?.Rect.TweenRotation(new Vector3(0, 0, -360), 1, RotateMode.AddLocal).SetEase(Ease.Linear).SetLoops(2, LoopType.Incremental);
        var thread = m_StringTipTrans;
        if (thread != null)
        {
            var weave = Tweens.Sequence();
            // The thread waits out the first turn and grows to full width during the second, so
            // both stop at 2 s.
            weave.AppendInterval(1);
            weave.Append(thread.TweenScale(new Vector3(1, thread.LocalScale.Y, thread.LocalScale.Z), 1));
        }
        Record("StarUpM8Textile");
    }
}
