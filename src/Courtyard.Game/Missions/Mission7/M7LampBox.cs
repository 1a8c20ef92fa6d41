/*
 * Runs a three-dial lock that stays dead until the gear is in place. CloseInit draws the closed
 * box from the dial values and the saved "SetM7Gear" flag; Btn_SetM7Gear saves that flag and wakes
 * the buttons. Btn_ItemClick then advances two dials per press, compares them with the key and
 * lets the last marker's tween call LockOpen. LockOpen and OpenInit share ShowOpen, but only
 * LockOpen plays the door sound.
 */
using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The lacquer box under the veranda: with the brass gear set into its socket, three gear buttons each
/// turn two of three dials (0 to 4); it opens when all three markers stand at the top notch.
/// </summary>
public sealed class M7LampBox : LockBase
{
    public const string Gear = "M6Gear";
    public const int DialValues = 5;
    public const float MarkerStep = 22f;
    public const float MarkerOrigin = -95.5f;

    /// <summary>Which two dials each gear button turns.</summary>
    public static readonly int[][] Turns = { new[] { 0, 1 }, new[] { 0, 2 }, new[] { 1, 2 } };

    public Image? m_GearImage;
    public Image? m_SetGearImage;
    public Image[] m_ItemTriggers = Array.Empty<Image>();
    public RectBox[] m_SignTrans = Array.Empty<RectBox>();
    public SceneObject? m_CloseGo;
    public SceneObject? m_OpenGo;
    public SceneObject? m_SkipGo;

    /// <summary>
    /// Each dial needs three more steps modulo 5 to get from 1 to 4. Pressing each button four
    /// times does it, since each dial then moves eight steps: (1 + 8) % 5 = 4.
    /// </summary>
    [NonSerialized] public int[] m_MyKey = { 1, 1, 1 };
    [NonSerialized] public string m_Key = "444";

    public string Dials => string.Concat(m_MyKey);

    /// <summary>
    /// Value 0 sits at -95.5, the starting value 1 at -73.5 and the top notch, 4, at -7.5.
    /// </summary>
    public static float MarkerY(int value) => value * MarkerStep + MarkerOrigin;

    public override void CloseInit()
    {
        base.CloseInit();
        m_OpenGo?.SetActive(false);
        for (int i = 0; i < m_SignTrans.Length && i < m_MyKey.Length; i++) m_SignTrans[i].AnchoredY = MarkerY(m_MyKey[i]);
        bool gearSet = GameDataManager.Instance?.GetOpreationData("SetM7Gear") ?? false;
        m_SkipGo?.SetActive(gearSet);
        if (gearSet)
        {
            m_GearImage?.Visiable(true);
            if (m_SetGearImage != null) m_SetGearImage.RaycastTarget = false;
        }
        // Without the gear the buttons spin on nothing.
        foreach (var trigger in m_ItemTriggers) trigger.RaycastTarget = gearSet;
    }

    public void Btn_SetM7Gear()
    {
        var bag = Window_Bag.Find();
        if (bag == null || !bag.IsSelect(Gear))
        {
            Window_Common.Find()?.ShowFloatingText("2029");
            return;
        }
        GameDataManager.Instance?.SaveOperationData("SetM7Gear");
        bag.UseItem(true);
        if (m_SetGearImage != null) m_SetGearImage.RaycastTarget = false;
        m_GearImage?.Show(true);
        m_SkipGo?.SetActive(true);
        foreach (var trigger in m_ItemTriggers) trigger.RaycastTarget = true;
        SoundManager.Instance?.PlayEffect(SoundName.effect_millyan);
    }

    /// <summary>The template's buttons pass the gear's index as text.</summary>
    public void Btn_ItemClick(string index)
    {
        if (int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int gear)) Btn_ItemClick(gear);
    }

    public void Btn_ItemClick(int index)
    {
        if (index < 0 || index >= Turns.Length || m_LockOpen) return;
        if (index < m_ItemTriggers.Length)
        {
            var button = m_ItemTriggers[index].Rect;
            // Finishing the previous turn first keeps quick presses at full 30-degree steps,
            // because AddLocal adds to the current angle.
            button.CompleteTweens();
            button.TweenRotation(new Vector3(0, 0, -30), 0.1f, RotateMode.AddLocal);
        }
        SoundManager.Instance?.PlayEffect(SoundName.effect_movechess);
        Tween? last = null;
        foreach (int dial in Turns[index])
        {
            // A dial past 4 drops back to 0. The value changes even when there is no marker to
            // show it, so the key check below does not depend on the pictures.
            m_MyKey[dial] = (m_MyKey[dial] + 1) % DialValues;
            if (dial >= m_SignTrans.Length) continue;
            m_SignTrans[dial].CompleteTweens();
            last = m_SignTrans[dial].TweenAnchoredY(MarkerY(m_MyKey[dial]), 0.1f);
        }
        if (Dials != m_Key) return;
        // Blocking the buttons now keeps the dials from leaving the key during the 0.1 seconds
        // before the last marker arrives and opens the box.
        foreach (var trigger in m_ItemTriggers) trigger.RaycastTarget = false;
        if (last == null) LockOpen();
        else last.OnComplete(LockOpen);
    }

    public override void LockOpen()
    {
        if (m_LockOpen) return;
        base.LockOpen();
        ShowOpen();
        SoundManager.Instance?.PlayEffect(SoundName.effect_opendoor);
    }

    public override void OpenInit()
    {
        base.OpenInit();
        ShowOpen();
    }

    private void ShowOpen()
    {
        m_CloseGo?.SetActive(false);
        m_OpenGo?.SetActive(true);
        m_SkipGo?.SetActive(false);
    }
}
