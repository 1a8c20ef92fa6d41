using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The little box with four bamboo-green wheels of eight symbols; the right turn of all four opens it.
/// The real main room's covered box is built on it.
/// </summary>
public class M1Box : LockBase
{
    public const int Symbols = 8;
    public const float StripStep = 26.5f;
    public const float StripOrigin = -94f;

    public Image[] m_Triggers = Array.Empty<Image>();
    public RectBox[] m_ItemTrans = Array.Empty<RectBox>();
    public SceneObject? m_OpenGo;
    public SceneObject? m_SkipGo;
    public string m_Key = "2356";

    [NonSerialized] public int[] m_myKey = new int[4];

    public override void OpenInit()
    {
        m_OpenGo?.SetActive(true);
        m_SkipGo?.SetActive(false);
    }

    public override void CloseInit()
    {
        for (int i = 0; i < m_Triggers.Length; i++)
        {
            // Each handler needs its own copy: the closures share the loop variable, which ends at
            // m_Triggers.Length.
            int wheel = i;
            var trigger = m_Triggers[i];
            var tap = trigger.Object.GetComponent<M1BoxTrigger>() ?? trigger.Object.AddComponent<M1BoxTrigger>();
            tap.Tapped = () => TriggerClick(wheel);
            trigger.RaycastTarget = true;
        }
    }

    public void TriggerClick(int index)
    {
        if (index < 0 || index >= m_myKey.Length) return;
        // Wraps from 7 back to 0, so every symbol stays a single digit and the joined text has
        // four characters.
        m_myKey[index] = (m_myKey[index] + 1) % Symbols;
        if (index < m_ItemTrans.Length)
        {
            var strip = m_ItemTrans[index];
            // A quick second tap first finishes the running slide, so two slides never pull on one
            // strip.
            strip.CompleteTweens();
            // Symbol 3 rests at 3 * 26.5 - 94 = -14.5.
            strip.TweenAnchoredX(m_myKey[index] * StripStep + StripOrigin, 0.1f);
        }
        if (string.Concat(m_myKey) == m_Key) LockOpen();
    }

    public override void LockOpen()
    {
        base.LockOpen();
        // Stops later taps from turning the wheels off the key or opening the lock twice.
        foreach (var trigger in m_Triggers) trigger.RaycastTarget = false;
        m_OpenGo?.SetActive(true);
        m_SkipGo?.SetActive(false);
        SoundManager.Instance?.PlayEffect(SoundName.effect_opendoor);
    }
}

/// <summary>A wheel of the box: its tap is bound by the box when the lock is still shut.</summary>
public sealed class M1BoxTrigger : Component, ITapHandler
{
    [NonSerialized] public Action? Tapped;

    public void OnTap(PointerEvent e) => Tapped?.Invoke();
}
