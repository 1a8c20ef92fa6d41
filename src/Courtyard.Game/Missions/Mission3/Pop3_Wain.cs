/*
 * Plays star orders as timed blinks and checks the player's taps against them. CloseInit builds
 * one paused blink per light; Open reads the saved round, and BlinkStar schedules the blinks, the
 * last of which turns tapping on. Btn_StarClick collects taps and, once there are enough, replays
 * the order, moves to the next round or calls LockOpen. One star number indexes the images,
 * lights, rectangles and blinks alike, so these arrays must keep the same order.
 */
using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The seven stars of the Wain blink an order three times, each longer; the player repeats it. Each
/// repeated order is saved at once, so a player who leaves keeps the rounds already done.
/// </summary>
public sealed class Pop3_Wain : LockBase
{
    public const string StepKey = "M3WainStep";

    public Image[] m_StarImages = Array.Empty<Image>();
    public Image[] m_StarLights = Array.Empty<Image>();
    public SceneObject? m_CloseGo;
    public SceneObject? m_OpenGo;
    public SceneObject? m_WainGo;
    public SceneObject? m_BlackHoleGo;
    public SceneObject? m_SkipGo;
    public RectBox? m_JigsawTrans;

    [NonSerialized] public RectBox? m_BlackHoleTrans;
    [NonSerialized] public RectBox? m_OpenTrans;
    [NonSerialized] public RectBox[] m_StarLightTrans = Array.Empty<RectBox>();
    [NonSerialized] public Sequence?[] m_StarLightTweeners = Array.Empty<Sequence?>();
    /// <summary>
    /// Each digit is an index into the star arrays: "2640" means stars 2, 6, 4, 0. A star number
    /// must therefore stay a single digit.
    /// </summary>
    [NonSerialized] public readonly string[] m_Keys = { "2640", "02361", "4631250" };
    [NonSerialized] public string m_MyKey = "";
    [NonSerialized] public int m_Step;

    /// <summary>
    /// The clamp keeps the index valid once m_Step reaches 3, the count saved after the last round.
    /// </summary>
    public string CurrentSequence => m_Keys[Math.Clamp(m_Step, 0, m_Keys.Length - 1)];

    public override void Init(string[] paramter)
    {
        // These rectangles must be cached before OpenInit or CloseInit runs, because both work on
        // them.
        m_OpenTrans = m_OpenGo?.Rect;
        m_BlackHoleTrans = m_BlackHoleGo?.Rect;
        m_StarLightTrans = m_StarLights.Select(l => l.Rect).ToArray();
        base.Init(paramter);
    }

    public override void OpenInit()
    {
        m_CloseGo?.SetActive(false);
        m_WainGo?.SetActive(false);
        ShowOpenChart();
        m_JigsawTrans?.SetScale(1);
        m_OpenTrans?.SetScale(1);
        m_BlackHoleTrans?.SetScale(1);
    }

    private void ShowOpenChart()
    {
        m_OpenGo?.SetActive(true);
        m_BlackHoleGo?.SetActive(true);
        foreach (var turning in new[] { m_OpenTrans, m_BlackHoleTrans })
            turning?.TweenRotation(new Vector3(0, 0, -360), 3, RotateMode.AddLocal).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    public override void CloseInit() => BuildBlinks();

    private void BuildBlinks()
    {
        m_StarLightTweeners = new Sequence?[m_StarLights.Length];
        for (int i = 0; i < m_StarLights.Length; i++)
        {
            var blink = Tweens.Sequence();
            blink.Append(m_StarLightTrans[i].TweenScale(2, 0.5f));
            blink.Join(m_StarLights[i].TweenFade(0, 0.5f));
            // The blink is replayed with Restart, so it must outlive its completion, and it stays
            // paused until BlinkStar gives it a turn.
            blink.SetAutoKill(false);
            blink.Pause();
            m_StarLightTweeners[i] = blink;
        }
    }

    public override void Open()
    {
        base.Open();
        m_WainGo?.SetActive(false);
        if (m_LockOpen) return;
        m_Step = GameDataManager.Instance?.GetMissionData(StepKey, 0) ?? 0;
        BlinkStar();
    }

    public void BlinkStar()
    {
        m_MyKey = "";
        // Completing a blink leaves its light at alpha 0, so none shows before its turn. Tapping
        // is switched off afterwards and stays off during playback.
        foreach (var blink in m_StarLightTweeners) blink?.Complete();
        foreach (var star in m_StarImages) star.RaycastTarget = false;
        string order = CurrentSequence;
        for (int j = 0; j < order.Length; j++)
        {
            int star = order[j] - '0';
            // A digit without a blink is skipped; later stars keep their time, as the delay
            // depends on j alone.
            if (star < 0 || star >= m_StarLightTweeners.Length || m_StarLightTweeners[star] is not { } blink) continue;
            bool last = j == order.Length - 1;
            // A blink lasts 0.5 s and starts come 0.75 s apart, leaving a 0.25 s gap: "2640"
            // starts at 0.5, 1.25, 2 and 2.75 s.
            CoroutineManager.Instance?.DelayStart(0.5f + 0.75f * j, () =>
            {
                // The close-up may be destroyed while the delay is still running.
                if (Object.IsDestroyed) return;
                blink.OnComplete(last ? MakeStarsTappable : null);
                blink.Restart();
            });
        }
    }

    private void MakeStarsTappable()
    {
        foreach (var star in m_StarImages) star.RaycastTarget = true;
    }

    public void Btn_StarClick(string index)
    {
        if (int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) Btn_StarClick(i);
    }

    public void Btn_StarClick(int index)
    {
        if (index < 0 || index >= m_StarImages.Length) return;
        m_MyKey += index.ToString(CultureInfo.InvariantCulture);
        if (index < m_StarLights.Length)
        {
            m_StarLights[index].KillTweens();
            m_StarLightTrans[index].SetScale(1);
            m_StarLights[index].Color = Color.White;
        }
        SoundManager.Instance?.PlayEffect(SoundName.effect_wain);
        string order = CurrentSequence;
        // Nothing is judged before the order is full, so a wrong tap shows only at the end: 2, 6,
        // 0, 4 fails on the fourth tap.
        if (m_MyKey.Length < order.Length) return;
        if (m_MyKey == order)
        {
            // m_Step counts solved rounds, so the saved value is also the index of the round to
            // resume at.
            m_Step++;
            GameDataManager.Instance?.SaveMissionData(StepKey, m_Step);
            if (m_Step >= m_Keys.Length)
            {
                LockOpen();
                return;
            }
            for (int i = 0; i < m_StarLights.Length; i++)
            {
                m_StarLights[i].KillTweens();
                // At scale 0 an opaque light is invisible, and the rebuilt blink can grow from
                // nothing to 2 while it fades.
                m_StarLightTrans[i].SetScale(0);
                m_StarLights[i].Color = Color.White;
            }
            BuildBlinks();
        }
        else
        {
            // The round is kept; BlinkStar clears the taps and plays the same order again.
            foreach (var light in m_StarLights) light.Color = new Color(1, 1, 1, 0);
        }
        BlinkStar();
    }

    public override void LockOpen()
    {
        base.LockOpen();
        foreach (var star in m_StarImages) star.RaycastTarget = false;
        m_CloseGo?.SetActive(false);
        m_WainGo?.SetActive(false);
        ShowOpenChart();
        var reveal = Tweens.Sequence();
        // The black hole and the open chart grow together, and the jigsaw follows once they are
        // done.
        if (m_BlackHoleTrans != null) reveal.Append(m_BlackHoleTrans.TweenScale(1, 0.5f));
        if (m_OpenTrans != null) reveal.Join(m_OpenTrans.TweenScale(1, 0.5f));
        if (m_JigsawTrans != null) reveal.Append(m_JigsawTrans.TweenScale(1, 0.5f));
        m_SkipGo?.SetActive(false);
    }

    public override void Close()
    {
        base.Close();
        // ShowOpenChart activates the black hole, so an inactive one means the lock is unsolved
        // and the Wain hidden by Open must return.
        if (m_BlackHoleGo == null || !m_BlackHoleGo.ActiveSelf) m_WainGo?.SetActive(true);
    }
}

internal static class RectScaleExtensions
{
    public static void SetScale(this RectBox rect, float scale) => rect.LocalScale = new Vector3(scale, scale, scale);
}
