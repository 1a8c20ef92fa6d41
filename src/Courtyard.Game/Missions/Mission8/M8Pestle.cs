/*
 * Runs the mortar as two states held in m_ItemIndex: -1 is empty, and 0 to 3 tells which flower's
 * powder lies inside. Btn_SetFlower takes it from empty to full and Btn_GetPowder back to empty,
 * and both save the new state under ItemKey, from which Init rebuilds the picture and the tap
 * areas. The set area takes taps while the mortar is empty, the get area once the powder has faded
 * in. Close reads the flags that Btn_GetPowder records, one per colour.
 */
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The stone mortar: a flower put in is ground to a coloured powder, which a bowl of water takes up as
/// dye. One flower at a time; the mortar leaves the bag after the fourth colour.
/// </summary>
public sealed class M8Pestle : BagPopBase
{
    public const string ItemKey = "SetM8Item";
    public const string GotKey = "GetM8Item";
    public const string Water = "M5BowlWater";

    public Image? m_FlowerImage;
    public Image? m_PowderImage;
    public Image? m_SetTrigger;
    public Image? m_GetTrigger;
    public Sprite[] m_FlowerSprites = Array.Empty<Sprite>();
    public RectBox? m_PestleTrans;

    /// <summary>
    /// Position joins the tables: index 1 is M1FlowerPurple here, M8PurpleBowl below, the second
    /// colour and sprite, and the flag GetM8Item1. Reordering one table alone would mix up the
    /// dyes, and reordering them all would change what saved games mean.
    /// </summary>
    [NonSerialized] public readonly string[] m_SetItemNames = { "M4FlowerBlue", "M1FlowerPurple", "M5FlowerYellow", "M2FlowerWhite" };
    [NonSerialized] public readonly string[] m_GetItemNames = { "M8BlueBowl", "M8PurpleBowl", "M8YellowBowl", "M8WhiteBowl" };
    /// <summary>
    /// Alpha is 0, so assigning a colour leaves the powder invisible until a fade raises it; Init,
    /// which runs no fade, goes through Opaque.
    /// </summary>
    [NonSerialized] public readonly Color[] m_Colors =
    {
        new(0, 0, 1, 0), new(1, 0, 1, 0), new(1, 0.92f, 0.016f, 0), new(1, 1, 1, 0),
    };
    [NonSerialized] public Window_Bag? m_Bag;
    [NonSerialized] public Tween? m_PestleTweener;
    [NonSerialized] public int m_ItemIndex = -1;

    public override void Init(string[] paramter)
    {
        base.Init(paramter);
        m_Bag = Window_Bag.Find();
        m_ItemIndex = GameDataManager.Instance?.GetMissionData(ItemKey, -1) ?? -1;
        // A saved number past the table would index out of range below, so it counts as empty.
        if (m_ItemIndex >= m_Colors.Length) m_ItemIndex = -1;
        if (m_ItemIndex >= 0)
        {
            SetTappable(m_SetTrigger, false);
            SetTappable(m_GetTrigger, true);
            if (m_PowderImage != null) m_PowderImage.Color = Opaque(m_Colors[m_ItemIndex]);
        }
        else
        {
            SetTappable(m_SetTrigger, true);
            SetTappable(m_GetTrigger, false);
        }
        if (m_PestleTrans != null)
        {
            var pestle = m_PestleTrans;
            var grind = Tweens.Sequence();
            grind.Append(pestle.TweenAnchoredX(0, 0.5f));
            grind.Join(pestle.TweenAnchoredY(50, 0.25f).SetLoops(2, LoopType.Yoyo));
            grind.Append(pestle.TweenAnchoredX(70, 0.5f));
            grind.Join(pestle.TweenAnchoredY(80, 0.25f).SetLoops(2, LoopType.Yoyo));
            // One pass lasts 1 s, two slides of 0.5 s that each hold a 0.25 s move in y and its
            // return, so grinding takes 2 s. Auto-kill is off because Btn_SetFlower restarts this
            // same sequence for each flower.
            grind.SetLoops(2, LoopType.Restart).SetAutoKill(false);
            grind.Pause();
            m_PestleTweener = grind;
        }
    }

    private static Color Opaque(Color c) => new(c.R, c.G, c.B, 1);

    private static void SetTappable(Graphic? g, bool tappable)
    {
        if (g != null) g.RaycastTarget = tappable;
    }

    public void Btn_SetFlower()
    {
        var bag = m_Bag ?? Window_Bag.Find();
        if (bag == null || m_ItemIndex >= 0) return;
        int index = Array.FindIndex(m_SetItemNames, bag.IsSelect);
        if (index < 0) return;
        bag.UseItem(true);
        m_ItemIndex = index;
        // Saved before the animations, so a mortar closed in mid-grind reopens with its powder
        // ready.
        GameDataManager.Instance?.SaveMissionData(ItemKey, index);
        SoundManager.Instance?.PlayEffect(SoundName.effect_mill);
        SetTappable(m_SetTrigger, false);
        if (m_FlowerImage != null)
        {
            if (index < m_FlowerSprites.Length) m_FlowerImage.Sprite = m_FlowerSprites[index];
            m_FlowerImage.SetNativeSize();
            m_FlowerImage.KillTweens();
            m_FlowerImage.Alpha = 0;
            m_FlowerImage.TweenFade(1, 0.25f).SetLoops(2, LoopType.Yoyo);
        }
        if (m_PowderImage != null)
        {
            // The fade-out started by Btn_GetPowder lasts 1 s and may still be running; left
            // alive, it would pull the new powder's alpha down.
            m_PowderImage.KillTweens();
            m_PowderImage.Color = m_Colors[index];
            m_PowderImage.TweenFade(1, 0.5f).SetDelay(0.5f).OnComplete(() => SetTappable(m_GetTrigger, true));
        }
        else SetTappable(m_GetTrigger, true);
        m_PestleTweener?.Restart();
    }

    public void Btn_GetPowder()
    {
        var bag = m_Bag ?? Window_Bag.Find();
        if (bag == null || !bag.IsSelect(Water))
        {
            Window_Common.Find()?.ShowFloatingText("2051");
            return;
        }
        int index = m_ItemIndex;
        var data = GameDataManager.Instance;
        // The bowl is looked up before the water is used, so a failed lookup costs the player
        // nothing.
        if (index < 0 || data == null || !data.GetItemInfo(m_GetItemNames[index], out var bowl) || bowl == null) return;
        bag.UseItem(true);
        bag.GetItem(bowl, true, true);
        m_PowderImage?.TweenFade(0, 1);
        data.SaveMissionData(ItemKey, -1);
        data.SaveOperationData(GotKey + index);
        m_ItemIndex = -1;
        SetTappable(m_SetTrigger, true);
        SetTappable(m_GetTrigger, false);
        SoundManager.Instance?.PlayEffect(SoundName.effect_water);
    }

    /// <summary>All four colours made: the mortar has done its work and leaves the bag.</summary>
    public override void Close()
    {
        var data = GameDataManager.Instance;
        bool allMade = data != null;
        for (int i = 0; i < m_GetItemNames.Length && allMade; i++) allMade = data!.GetOpreationData(GotKey + i);
        if (allMade) m_IsDelete = true;
        base.Close();
    }
}
