using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The flooded pool of the real side yard: bait the line with the little fish, wait for the bite, pull,
/// and a locked box comes up on the hook.
/// </summary>
public sealed class Pop8_Pool : PopBase
{
    public const string FishingKey = "M8Fishing";
    public const float FloatDown = -90f;

    public Image? m_FlashTrigger;
    public Image? m_PoolBoxImage;
    public RectBox? m_FlashTrans;

    [NonSerialized] public bool m_IsFlashing;
    [NonSerialized] public Window_Bag? m_Bag;

    private static bool IsFishing => (GameDataManager.Instance?.GetMissionData(FishingKey, 0) ?? 0) == 1;

    public override void Init(string[] paramters)
    {
        base.Init(paramters);
        m_Bag = Bag;
        if (Done("GetM8PoolBox"))
        {
            m_PoolBoxImage?.InVisiable(false);
            if (m_FlashTrans != null) m_FlashTrans.AnchoredY = -350;
            SetTappable(m_FlashTrigger, false);
            return;
        }
        if (IsFishing) StartBiting();
    }

    /// <summary>A fish has the bait: the float sits low and trembles until it is pulled.</summary>
    private void StartBiting()
    {
        m_IsFlashing = true;
        if (m_FlashTrans == null) return;
        m_FlashTrans.AnchoredY = FloatDown;
        m_FlashTrans.TweenShakeRotation(1, new Vector3(3, 3, 3), 50, 90, true).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    public void Btn_Flash()
    {
        // The pool holds one box: once it is up, the bait is not thrown in again.
        if (Done("GetM8PoolBox")) return;
        if (m_IsFlashing)
        {
            m_IsFlashing = false;
            if (m_FlashTrans != null)
            {
                m_FlashTrans.KillTweens();
                m_FlashTrans.LocalEulerAngles = Vector3.Zero;
                m_FlashTrans.TweenAnchoredY(-175, 1).OnComplete(() => SetTappable(m_PoolBoxImage, true));
            }
            else SetTappable(m_PoolBoxImage, true);
            m_PoolBoxImage?.TweenFade(1, 1);
            return;
        }
        if (!IsSelected("M8Fish") || IsFishing) return;
        Play(SoundName.effect_fish);
        GameDataManager.Instance?.SaveMissionData(FishingKey, 1);
        UseSelected(true);
        SetTappable(m_FlashTrigger, false);
        m_IsFlashing = true;
        m_FlashTrans?.TweenAnchoredY(FloatDown, 0.5f);
        float wait = 0.5f + Random.Shared.Next(3, 5);
        CoroutineManager.Instance?.DelayStart(wait, () =>
        {
            if (Object.IsDestroyed) return;
            StartBiting();
            SetTappable(m_FlashTrigger, true);
        });
    }

    public void Btn_GetPoolBox()
    {
        if (Done("GetM8PoolBox") || !GiveItem("M8PoolBox")) return;
        Record("GetM8PoolBox");
        GameDataManager.Instance?.SaveMissionData(FishingKey, 0);
        // The bait goes back into the bag while the pond of the painted side yard still holds its box.
        if (!Done("GetM3PoolBox")) GiveItem("M8Fish");
        if (m_PoolBoxImage != null)
        {
            if (m_FlashTrans?.Parent != null) m_PoolBoxImage.Object.SetParent(m_FlashTrans.Parent.Object, true);
            m_PoolBoxImage.Hide(false);
        }
        SetTappable(m_FlashTrigger, false);
        m_FlashTrans?.TweenAnchoredY(-350, 0.5f);
    }
}
