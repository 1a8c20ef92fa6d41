using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The roulette lock: a dial turned with the finger and let go. The sector it was let go in writes its
/// symbol into the next slot; the slots together spelling the key open the lock, and once every slot is
/// used they blink red and are cleared.
/// </summary>
public class RouletteBase : Component, IDragHandler, IDragEndHandler
{
    public Image? m_ResetTrigger;
    /// <summary>The symbol slots, filled left to right.</summary>
    public Text[] m_Texts = Array.Empty<Text>();
    public string m_CorrectKey = "";
    /// <summary>Symbol of each dial sector; sector 0 is the rest position and enters nothing.</summary>
    public string[] m_Nums = ["", "1", "2", "3", "4", "5", "6", "7", "8", "9", "0"];

    [NonSerialized] public Image? m_trigger;
    [NonSerialized] public RectBox? m_trans;
    [NonSerialized] public int m_nowIndex;
    /// <summary>Half a sector in whole degrees (the division is an integer one, as the dial art was drawn for).</summary>
    [NonSerialized] public float m_angle;

    private const float SpringBackSeconds = 0.1f;
    private const float BlinkSeconds = 0.25f;

    protected override void OnStart()
    {
        m_trigger = GetComponent<Image>();
        m_trans = Rect;
        if (m_Nums.Length == 0 || m_Nums.Length > 180)
        {
            Log.Error("RouletteBase " + Object.Name + ": the dial needs 1 to 180 symbols, it has " + m_Nums.Length);
            m_angle = 0;
        }
        else m_angle = 180 / m_Nums.Length;
        if (m_Texts.Length == 0) Log.Error("RouletteBase " + Object.Name + ": no symbol slots, nothing can be entered");
    }

    public void Btn_Reset()
    {
        m_nowIndex = 0;
        if (m_trigger != null) m_trigger.RaycastTarget = true;
        foreach (var slot in m_Texts)
        {
            if (slot == null) continue;
            slot.CompleteTweens();
            slot.Value = "";
        }
    }

    /// <summary>Runs when the slots spell the key.</summary>
    public virtual void Success() { }

    /// <summary>Catches the dial out of its spring-back and turns it with the finger.</summary>
    public void OnDrag(PointerEvent e)
    {
        if (m_trans == null) return;
        m_trans.KillTweens();
        var euler = m_trans.LocalEulerAngles;
        m_trans.LocalEulerAngles = euler with { Z = euler.Z + e.Delta.X + 0.5f * e.Delta.Y };
    }

    public void OnDragEnd(PointerEvent e) => OnEndDrag(e);

    public void OnEndDrag(PointerEvent? e)
    {
        if (m_trans == null) return;
        float z = NormalisedAngle(m_trans.LocalEulerAngles.Z);
        m_trans.LocalEulerAngles = m_trans.LocalEulerAngles with { Z = z };
        int index = SectorAt(z);
        if (index > 0 && index < m_Nums.Length && m_nowIndex < m_Texts.Length)
            Enter(m_Nums[index]);
        if (m_Texts.Length > 0 && m_nowIndex >= m_Texts.Length) LockOut();
        m_trans.TweenRotation(Vector3.Zero, SpringBackSeconds, RotateMode.Shortest);
    }

    /// <summary>The sector of an angle in [0, 360): half a sector or more rounds up. -1 when the dial has no sectors.</summary>
    public int SectorAt(float z)
    {
        if (m_angle <= 0) return -1;
        float a = z / m_angle * 0.5f;
        int whole = (int)MathF.Floor(a);
        return a - whole >= 0.5f ? whole + 1 : whole;
    }

    public static float NormalisedAngle(float degrees)
    {
        float z = degrees % 360f;
        if (z < 0) z += 360f;
        // A tiny negative angle can round up to exactly 360.
        return z >= 360f ? 0 : z;
    }

    private void Enter(string symbol)
    {
        var slot = m_Texts[m_nowIndex];
        if (slot != null) slot.Value = symbol;
        if (EnteredKey() == m_CorrectKey)
        {
            if (m_ResetTrigger != null) m_ResetTrigger.RaycastTarget = false;
            Success();
        }
        m_nowIndex++;
    }

    private string EnteredKey() => string.Concat(m_Texts.Select(t => t?.Value ?? ""));

    /// <summary>All slots used: blink them red for a second, then clear them.</summary>
    private void LockOut()
    {
        if (m_trigger != null) m_trigger.RaycastTarget = false;
        Tween? first = null;
        foreach (var slot in m_Texts)
        {
            if (slot == null) continue;
            var blink = slot.TweenColor(Color.Red, BlinkSeconds).SetLoops(4, LoopType.Yoyo);
            first ??= blink;
        }
        if (first != null) first.OnComplete(Btn_Reset);
        else Btn_Reset();
    }
}
