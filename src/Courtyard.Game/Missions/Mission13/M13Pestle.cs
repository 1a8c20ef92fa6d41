/*
 * Turns the selected herbs into ointment through two saved steps, setting the medicine and taking
 * the result. Btn_SetMedicine records the first step and starts the Grind sequence, whose
 * completion makes the ointment tappable. Btn_GetOintmentImage then records the second step and
 * puts the item in the bag. Init reads both flags, so a reopened pop-up resumes at the right step
 * without replaying the animation.
 */
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>The stone mortar of the memory: grind the herbs with the pestle and take the ointment.</summary>
public sealed class M13Pestle : BagPopBase
{
    public const string Medicine = "M13Medicine";
    public const string Ointment = "M13Ointment";

    public Image? m_MedicineImage;
    public Image? m_OintmentImage;
    public RectBox? m_PestleTrans;

    [NonSerialized] public Window_Bag? m_Bag;
    /// <summary>
    /// Height of the pestle before any stroke; each lift in Grind returns to it, so it is read in
    /// Init while nothing is moving.
    /// </summary>
    [NonSerialized] private float _restY;
    [NonSerialized] private Sequence? _grinding;

    public bool IsGrinding => _grinding is { IsPlaying: true };

    public override void Init(string[] paramter)
    {
        base.Init(paramter);
        m_Bag = Window_Bag.Find();
        _restY = m_PestleTrans?.AnchoredY ?? 0;
        SetTappable(m_OintmentImage, false);
        if (Done("GetM13Ointment"))
        {
            // The ointment was taken before a restart: the empty mortar has done its work.
            m_IsDelete = true;
            return;
        }
        // Reaching past this line means the herbs were set but the ointment not yet taken, so it
        // is shown ready.
        if (!Done("SetM13Medicine") || m_OintmentImage == null) return;
        m_OintmentImage.Alpha = 1;
        SetTappable(m_OintmentImage, true);
    }

    public void Btn_SetMedicine()
    {
        if (Done("SetM13Medicine") || !IsSelected(Medicine)) return;
        UseSelected(true);
        // Recorded before the animation ends: closing midway loses nothing, as Init then offers
        // the finished ointment.
        Record("SetM13Medicine");
        Play(SoundName.effect_mill);
        _grinding?.Kill();
        _grinding = Grind();
    }

    /// <summary>Two strokes of the pestle across the bowl while the herbs turn into ointment, played twice.</summary>
    private Sequence Grind()
    {
        var grind = Tweens.Sequence();
        var pestle = m_PestleTrans;
        if (pestle != null)
        {
            grind.Append(pestle.TweenAnchoredX(0, 0.5f));
            // Insert times count in seconds from the start of the sequence, so each lift and fall
            // runs alongside the half-second sideways stroke appended for the same span.
            grind.Insert(0, pestle.TweenAnchoredY(_restY + 50, 0.25f));
            grind.Insert(0.25f, pestle.TweenAnchoredY(_restY, 0.25f));
            grind.Append(pestle.TweenAnchoredX(70, 0.5f));
            grind.Insert(0.5f, pestle.TweenAnchoredY(_restY + 80, 0.25f));
            grind.Insert(0.75f, pestle.TweenAnchoredY(_restY, 0.25f));
        }
        else grind.AppendInterval(1);
        if (m_MedicineImage != null)
        {
            grind.Insert(0, m_MedicineImage.TweenFade(1, 0.1f));
            grind.Insert(0.5f, m_MedicineImage.TweenFade(0, 1));
        }
        // Starting at 0.5 and lasting 1 second, the fade outlasts the strokes, which end at 1. A
        // pass therefore takes 1.5 seconds and both passes 3.
        if (m_OintmentImage != null) grind.Insert(0.5f, m_OintmentImage.TweenFade(1, 1));
        grind.SetLoops(2, LoopType.Restart);
        grind.OnComplete(() => SetTappable(m_OintmentImage, true));
        return grind;
    }

    public void Btn_GetOintmentImage()
    {
        if (Done("GetM13Ointment")) return;
        var data = GameDataManager.Instance;
        // Looked up before anything is recorded, so a failed lookup leaves the ointment in place
        // for another tap.
        if (data == null || !data.GetItemInfo(Ointment, out var info) || info == null) return;
        Record("GetM13Ointment");
        m_Bag?.GetItem(info, true, true);
        if (m_OintmentImage != null)
        {
            m_OintmentImage.TweenFade(0, 1);
            SetTappable(m_OintmentImage, false);
        }
        m_IsDelete = true;
    }
}
