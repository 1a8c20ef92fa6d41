/*
 * Handles three separate puzzles at the pond: pulling the lotus leaf aside for a chess piece,
 * fishing up a box, and feeding the fish. Each button checks the selected item and the recorded
 * progress, records the step and animates it, while Init rebuilds the matching picture from those
 * records. Fishing goes from bait to a timed bite, then a pull, then the box; m_IsFlashing marks
 * the time between bite and pull.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>The pond: a lotus leaf hiding a chess piece, a fishing spot where a box bites, fish to feed.</summary>
public sealed class Pop3_Pool : PopBase
{
    /// <summary>
    /// Shared height: the float sits here when a fish bites, and the broom hook descends to it to
    /// catch the leaf.
    /// </summary>
    public const float FloatDown = -90f;

    public Image[] m_FishImages = Array.Empty<Image>();
    public Image? m_FishFoodImage;
    public Image? m_WaterBallImage;
    public Image? m_LotusLeafImage;
    public Image? m_BroomHookImage;
    public Image? m_FlashTrigger;
    public Image? m_PoolBoxImage;
    public RectBox? m_FlashTrans;

    [NonSerialized] public Window_Bag? m_Bag;
    /// <summary>
    /// Not saved; Init sets it again through StartBiting when fishing had begun and the box was not
    /// taken.
    /// </summary>
    [NonSerialized] public bool m_IsFlashing;

    public override void Init(string[] paramters)
    {
        base.Init(paramters);
        m_Bag = Bag;
        if (Done("PullM3LotusLeaf") && m_LotusLeafImage != null)
        {
            m_LotusLeafImage.Rect.AnchoredPosition = new Vector2(-147, -110);
            // Once the chess piece has been taken, the pulled leaf is hidden as well.
            if (Done("GetM3BlackChess")) m_LotusLeafImage.InVisiable(false);
        }
        if (Done("M3FishFood"))
        {
            foreach (var fish in m_FishImages) fish.Visiable();
            m_FishFoodImage?.Visiable();
            m_WaterBallImage?.Visiable(true);
        }
        // Goes straight to the bite without the wait, so leaving the pond midway does not lose the
        // box.
        if (IsFishing && !Done("GetM3PoolBox")) StartBiting();
    }

    private static bool IsFishing => (GameDataManager.Instance?.GetMissionData("M3Fishing", 0) ?? 0) == 1;

    /// <summary>A fish bites: the float sits low and trembles until it is pulled.</summary>
    private void StartBiting()
    {
        m_IsFlashing = true;
        if (m_FlashTrans == null) return;
        m_FlashTrans.AnchoredY = FloatDown;
        // The tremble loops without end, so Btn_Flash has to kill it before moving the float.
        m_FlashTrans.TweenShakeRotation(1, new Vector3(3, 3, 3), 50, 90, true).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    public void Btn_LotusLeafClick()
    {
        var leaf = m_LotusLeafImage;
        if (leaf == null) return;
        if (Done("PullM3LotusLeaf"))
        {
            // When the piece cannot be given, nothing is recorded and the leaf stays, so the
            // player can try again.
            if (!GiveItem("M3BlackChess")) { Floating(null, "2053"); return; }
            Record("GetM3BlackChess");
            leaf.Hide(false);
            return;
        }
        if (!IsSelected("M3BroomHook") || m_BroomHookImage == null) return;
        UseSelected(true);
        Record("PullM3LotusLeaf");
        // The pull is already recorded, so a tap during the animation would take the piece at
        // once; the leaf ignores taps until the 3 s sequence ends.
        leaf.RaycastTarget = false;
        var hook = m_BroomHookImage;
        hook.Alpha = 1;
        var pull = Tweens.Sequence();
        pull.Append(hook.Rect.TweenAnchoredY(FloatDown, 1));
        // Attached after the hook has come down, so that the next leg drags the leaf along with
        // it.
        pull.AppendCallback(() => leaf.Object.SetParent(hook.Object, true));
        pull.Append(hook.Rect.TweenAnchoredY(-238, 1));
        pull.Append(hook.TweenFade(0, 1));
        pull.AppendCallback(() => leaf.RaycastTarget = true);
    }

    public void Btn_Flash()
    {
        if (m_IsFlashing)
        {
            // Cleared first, so that another tap cannot repeat the pull.
            m_IsFlashing = false;
            if (m_FlashTrans != null)
            {
                m_FlashTrans.KillTweens();
                // The box can be taken only once the float has finished its one-second move.
                m_FlashTrans.TweenAnchoredY(-175, 1).OnComplete(() => SetTappable(m_PoolBoxImage, true));
            }
            m_PoolBoxImage?.TweenFade(1, 1);
            return;
        }
        if (IsSelected("M8Fish") && !IsFishing)
        {
            Play(SoundName.effect_fish);
            GameDataManager.Instance?.SaveMissionData("M3Fishing", 1);
            UseSelected(true);
            // Taps are shut out until the bite, when the delayed callback turns the trigger on
            // again.
            SetTappable(m_FlashTrigger, false);
            m_FlashTrans?.TweenAnchoredY(FloatDown, 0.5f);
            // Gives 3.5 to 4.5 s, of which the first 0.5 covers the float's dip.
            float wait = 0.5f + 3 + Random.Shared.NextSingle();
            CoroutineManager.Instance?.DelayStart(wait, () =>
            {
                // The close-up may be destroyed during the wait; the saved M3Fishing value lets
                // Init resume the bite later.
                if (Object.IsDestroyed) return;
                StartBiting();
                SetTappable(m_FlashTrigger, true);
            });
            return;
        }
        if (IsSelected("M11FishFood"))
        {
            Record("M3FishFood");
            UseSelected(true);
            var feed = Tweens.Sequence();
            if (m_FishFoodImage != null) feed.Append(m_FishFoodImage.TweenFade(1, 1));
            // The fish appear after the food has faded in, not at the tap.
            feed.AppendCallback(() =>
            {
                foreach (var fish in m_FishImages) fish.Show();
                m_WaterBallImage?.Show(true);
            });
        }
    }

    public void Btn_GetPoolBox()
    {
        // Without item data for the box, nothing is recorded or given.
        if (!(GameDataManager.Instance?.GetItemInfo("M3PoolBox", out _) ?? false)) return;
        Record("GetM3PoolBox");
        GiveItem("M3PoolBox");
        // The fish goes back into the bag while Mission 8's pond still holds its own box.
        if (!Done("GetM8PoolBox")) GiveItem("M8Fish");
        if (m_PoolBoxImage != null && m_FlashTrans?.Parent != null)
        {
            // Moved to the float's own parent, so that the float's drop to -350 does not carry the
            // box along while it hides.
            m_PoolBoxImage.Object.SetParent(m_FlashTrans.Parent.Object, true);
            m_PoolBoxImage.Hide(false);
        }
        m_FlashTrans?.TweenAnchoredY(-350, 0.5f);
    }
}
