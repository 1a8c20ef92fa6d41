/*
 * Drives the heads-up display with tweens that are mostly built once in Init and then replayed:
 * decoration loops run between Open and Close, one ripple restarts on each tap that hits nothing,
 * and one fade serves the black layer in both directions. Init must therefore come before the
 * other calls. Cards and captions first force the layer to black and then animate their own
 * picture or text on it. The floating message relies on a named coroutine, so that a new message
 * can cancel the pending close of the previous one.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Timing;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The mission HUD over every scene: room-name plate, gold, the tai-chi tip button with its lantern, the
/// settings button, the floating message, the tap ripple on empty ground, and the black layer on which
/// chapter cards and typed captions appear.
/// </summary>
public sealed class Window_Common : WindowBase, IMissionHud
{
    /// <summary>
    /// The key under which the pending close is added and removed; both calls must use the same
    /// name.
    /// </summary>
    public const string FloatingTaskName = "DelayCloseFloating";
    public const float FloatingSeconds = 2f;
    public const float CaptionSecondsPerCharacter = 0.1f;
    public const float CaptionWidth = 800f;
    public const float FloatingMinWidth = 240f;
    public const float FloatingPadding = 80f;

    // ---- set on the template ----
    public Image? m_ScreenImage;
    public Image? m_TitleImage;
    public Text? m_TitleText;
    public Image? m_MissionNameBg;
    public Text? m_MissionNameText;
    public Image? m_MapTrigger;
    public SceneObject? m_FloatingGo;
    public Text? m_FloatingText;
    public Text? m_GoldText;
    public SceneObject? m_TaiChiGo;
    public RectBox? m_TaiChiTrans;
    public RectBox? m_BackTrans;
    public RectBox? m_ShadowTrans;
    public RectBox? m_LaternTrans;
    public Image? m_LaternLight;
    public RectBox? m_ClickEffectTrans;

    // ---- run time ----
    [NonSerialized] public RectBox? m_MissionNameTrans;
    [NonSerialized] public RectBox? m_FloatingTrans;
    [NonSerialized] public Sequence? m_ClickTweener;
    [NonSerialized] private Tween? _blackTween;
    /// <summary>
    /// The endless loops collected by Keep; Open plays them and Close pauses them together.
    /// </summary>
    [NonSerialized] private readonly List<Tween> _decorations = new();
    /// <summary>
    /// Reused for each raycast to avoid a new list per tap, so it must be cleared before use.
    /// </summary>
    [NonSerialized] private readonly List<RaycastHit> _hits = new();
    [NonSerialized] private Func<IEnumerator>? _closeFloating;

    /// <summary>The HUD if it has been built (no log line when it has not).</summary>
    public static Window_Common? Find() => WindowManager.Instance?.Find<Window_Common>(WindowName.Window_Common);

    public override void Init(WindowManager manager, WindowName name)
    {
        base.Init(manager, name);
        m_MissionNameTrans = m_MissionNameBg?.Rect;
        m_FloatingTrans = m_FloatingText?.Rect;

        if (m_LaternLight != null)
            Keep(m_LaternLight.TweenFade(0, 1).SetLoops(-1, LoopType.Yoyo));
        if (m_BackTrans != null)
            Keep(m_BackTrans.TweenRotation(new Vector3(0, 0, -360), 4, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart));
        if (m_ShadowTrans != null)
            Keep(m_ShadowTrans.TweenRotation(new Vector3(0, 0, -360), 4, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart));
        if (m_TaiChiTrans != null)
            Keep(m_TaiChiTrans.TweenRotation(new Vector3(0, 0, 360), 8, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart));
        if (m_LaternTrans != null)
            Keep(m_LaternTrans.TweenRotation(new Vector3(0, 0, 2.5f), 2.5f, RotateMode.Shortest).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));

        if (m_ClickEffectTrans != null)
        {
            // The scale has to be zero before the sequence is completed below, because the growth
            // to 1 starts from here.
            m_ClickEffectTrans.LocalScale = Vector3.Zero;
            var seq = Tweens.Sequence();
            seq.Insert(0, m_ClickEffectTrans.TweenScale(1, 0.5f));
            var ripple = m_ClickEffectTrans.Object.GetComponent<Image>();
            if (ripple != null) seq.Insert(0, ripple.TweenFade(0, 0.5f));
            // Without this the finished sequence would be discarded and could not be restarted by
            // later taps.
            seq.SetAutoKill(false);
            seq.SetTarget(this);
            // Jumping to the end leaves the ripple fully grown but faded out, so nothing shows
            // until the first tap.
            seq.Complete();
            m_ClickTweener = seq;
        }

        if (m_ScreenImage != null)
        {
            // This tween runs from the layer's initial alpha to 0 in one second, so its start
            // means black and its end means clear. Rewind is black at once, PlayBackwards fades to
            // black, Restart fades from black to clear, and Complete is clear at once. Changing
            // its direction would invert all the black-screen methods.
            _blackTween = m_ScreenImage.TweenFade(0, 1).SetAutoKill(false);
            _blackTween.Complete();
        }

        var ui = UIRoot.Instance;
        if (ui != null && ui.m_MatchHeight && m_ScreenImage != null) m_ScreenImage.Rect.SetSize(ui.m_FullScreenSize);
    }

    /// <summary>
    /// Registers a loop in a paused state, so that it costs nothing until the window opens, and
    /// keeps it alive for replaying.
    /// </summary>
    private void Keep(Tween tween)
    {
        tween.SetAutoKill(false);
        tween.Pause();
        _decorations.Add(tween);
    }

    public override void Open()
    {
        base.Open();
        foreach (var t in _decorations) t.Play();
        // Gold may have changed while the window was closed, and the label is written only by
        // RefreshGold.
        RefreshGold();
    }

    public override void Close()
    {
        base.Close();
        foreach (var t in _decorations) t.Pause();
    }

    /// <summary>Whether the decoration loops are running (they pause while the HUD is closed).</summary>
    public bool DecorationsPlaying => _decorations.Count > 0 && _decorations.TrueForAll(static t => t.IsPlaying);

    // ---------------- gold and room name ----------------

    public void RefreshGold()
    {
        if (m_GoldText != null)
            m_GoldText.Value = (GameDataManager.Instance?.GoldCount ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The room name's text id: missions 2k and 2k + 1 share room k.</summary>
    public static string RoomTextId(MissionName mission) =>
        (199 + ((int)mission + 2) / 2).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The plate is visible and the map can be tapped from chapter 4 on: index 3 gives alpha 0,
    /// index 4 gives alpha 1. Missing game data counts as chapter 1.
    /// </summary>
    public void RefreshName()
    {
        RefreshLanguageText();
        bool offered = (GameDataManager.Instance?.ChapterIndex ?? 1) > 3;
        SetPlate(offered ? 1 : 0, offered);
    }

    public void RefreshLanguageText()
    {
        var mission = MissionManager.Instance?.m_MissionNow;
        if (m_MissionNameText == null || mission == null) return;
        // The id comes from integer division: mission value 4 gives 199 + 6 / 2 = 202, and value 5
        // gives 199 + 7 / 2 = 202 as well. The text is set before the plate is sized, since the
        // preferred size is measured from it.
        m_MissionNameText.Value = LanguageManager.Instance?.GetText(RoomTextId(mission.m_MissionName)) ?? "";
        m_MissionNameTrans?.SetSize(new Vector2(m_MissionNameText.PreferredWidth + 100, m_MissionNameText.PreferredHeight));
    }

    private void SetPlate(float alpha, bool mapTappable)
    {
        // Running fades are completed first; otherwise they would overwrite the alpha set here on
        // their next step.
        if (m_MissionNameBg != null) { m_MissionNameBg.CompleteTweens(); m_MissionNameBg.Alpha = alpha; }
        if (m_MissionNameText != null) { m_MissionNameText.CompleteTweens(); m_MissionNameText.Alpha = alpha; }
        if (m_MapTrigger != null) m_MapTrigger.RaycastTarget = mapTappable;
    }

    public void ShowMissionName(bool rightNow)
    {
        if (rightNow) { SetPlate(1, true); return; }
        m_MissionNameBg?.Show();
        m_MissionNameText?.Show();
        if (m_MapTrigger != null) m_MapTrigger.RaycastTarget = false;
    }

    public void HideMissionName(bool rightNow)
    {
        if (rightNow) { SetPlate(0, false); return; }
        m_MissionNameBg?.Hide();
        m_MissionNameText?.Hide();
        if (m_MapTrigger != null) m_MapTrigger.RaycastTarget = true;
    }

    // ---------------- the black layer ----------------

    public void ShowBlackScreen(bool rightNow)
    {
        // Touches are blocked at once, even when the blackness itself still has to fade in.
        if (m_ScreenImage != null) m_ScreenImage.RaycastTarget = true;
        if (m_TitleImage != null) m_TitleImage.Enabled = false;
        if (rightNow) _blackTween?.Rewind();
        else _blackTween?.PlayBackwards();
    }

    /// <summary>A chapter card: black at once, the lettered picture fades in.</summary>
    public void ShowBlackScreen(SpriteTextId ID)
    {
        BlackAtOnce();
        if (m_TitleImage == null) return;
        m_TitleImage.Sprite = LanguageManager.Instance?.GetSpriteText((int)ID);
        m_TitleImage.SetNativeSize();
        // Starts transparent, so that a picture left visible by an earlier card does not flash
        // before the fade.
        m_TitleImage.Color = new Color(1, 1, 1, 0);
        m_TitleImage.Enabled = true;
        m_TitleImage.TweenFade(1, 1);
    }

    /// <summary>A caption typed out on black (0.1 s per character), then the callback.</summary>
    public void ShowBlackScreen(string ID, Action? FinishCallBack)
    {
        BlackAtOnce();
        // With no text control the callback still runs, so a caller waiting for the caption is not
        // left hanging.
        if (m_TitleText == null) { FinishCallBack?.Invoke(); return; }
        string text = LanguageManager.Instance?.GetText(ID) ?? "";
        m_TitleText.CompleteTweens();
        // The full text is set briefly just to measure its height, then cleared again before
        // typing. The box thus has its final size from the first character and does not grow while
        // lines are added.
        m_TitleText.Value = text;
        m_TitleText.Rect.SetSize(new Vector2(CaptionWidth, m_TitleText.PreferredHeight));
        m_TitleText.Color = Color.White;
        m_TitleText.Value = "";
        m_TitleText.Enabled = true;
        // A caption of 12 visible characters types for 12 * 0.1 = 1.2 seconds.
        var typing = m_TitleText.TweenText(text, CaptionSeconds(text), richText: true, scramble: false);
        if (FinishCallBack != null) typing.OnComplete(FinishCallBack);
    }

    /// <summary>How long a caption types: 0.1 s per character.</summary>
    public static float CaptionSeconds(string text) => new StringInfoLength(text).Length * CaptionSecondsPerCharacter;

    private void BlackAtOnce()
    {
        // Stops a fade in progress before jumping to its black start, so it cannot carry on
        // towards clear.
        _blackTween?.Pause();
        if (m_ScreenImage != null) m_ScreenImage.RaycastTarget = true;
        _blackTween?.Rewind();
    }

    public void HideBlackScreen(bool rightNow)
    {
        // The scene takes touches again immediately, while the one-second fade may still be
        // running.
        if (m_ScreenImage != null) m_ScreenImage.RaycastTarget = false;
        if (rightNow)
        {
            _blackTween?.Complete();
            if (m_TitleImage != null) m_TitleImage.Enabled = false;
            return;
        }
        // Restart jumps to full black first, so the fade-out has the same length whatever state
        // the layer was in.
        _blackTween?.Restart();
        m_TitleImage?.TweenFade(0, 1);
    }

    /// <summary>Whether the black layer takes the touches (the scene cannot be tapped).</summary>
    public bool IsBlackBlocking => m_ScreenImage?.RaycastTarget == true;

    // ---------------- floating message ----------------

    /// <summary>Shows the text for two seconds; a newer message replaces it and restarts the time.</summary>
    public void ShowFloatingText(string textId)
    {
        var tasks = CoroutineManager.Instance;
        // Cancels the close still pending from an earlier message, which would otherwise hide this
        // one too soon.
        tasks?.RemoveCoroutine(FloatingTaskName);
        if (m_FloatingText != null)
        {
            // The text goes in before its width is measured. A width of 100 gives 180 and is
            // raised to the minimum of 240; a width of 300 gives 380.
            m_FloatingText.Value = LanguageManager.Instance?.GetText(textId) ?? "";
            // The plate grows with the message so that no language spills out of it.
            m_FloatingGo?.Rect.SetWidth(MathF.Max(FloatingMinWidth, m_FloatingText.PreferredWidth + FloatingPadding));
        }
        m_FloatingGo?.SetActive(true);
        // The delegate is cached, but each call of it creates a fresh enumerator, which a
        // restarted wait needs.
        _closeFloating ??= DelayCloseFloating;
        if (tasks != null) tasks.AddCoroutine(FloatingTaskName, _closeFloating());
        else StartTask(_closeFloating());
    }

    private IEnumerator DelayCloseFloating()
    {
        yield return new WaitSeconds(FloatingSeconds);
        m_FloatingGo?.SetActive(false);
    }

    public bool IsFloatingShown => m_FloatingGo != null && m_FloatingGo.ActiveInHierarchy;

    // ---------------- tap ripple ----------------

    protected override void OnUpdate()
    {
        if (World.Input.PointerDown) ShowClickEffect();
    }

    private void ShowClickEffect()
    {
        var pointer = World.Input.PointerPosition;
        _hits.Clear();
        World.Events.RaycastAll(pointer, _hits);
        // A hit means the tap landed on something that takes touches, the black layer included, so
        // the ripple stays away.
        if (_hits.Count > 0 || m_ClickEffectTrans == null || m_ClickTweener == null) return;
        var camera = World.MainCamera;
        // Without a main camera the pointer's pixel position is used as the world position.
        Vector3 world = camera != null ? camera.ScreenToWorldPoint(pointer) : new Vector3(pointer, 0);
        m_ClickEffectTrans.Position = new Vector3(world.X, world.Y, 0);
        // One ripple is shared by all taps: a quick second tap moves it and starts it over.
        m_ClickTweener.Restart();
    }

    // ---------------- buttons ----------------

    public void Btn_ShowTip()
    {
        if (GameDataManager.Instance?.m_IsEndTime == true) return;
        SoundManager.Click();
        var manager = WindowManager.Instance;
        if (manager == null) return;
        // The button closes before it opens: an open store goes first, then open tips, and only
        // with neither open does it show the tips. One press does just one of these.
        if (manager.IsOpen(WindowName.Window_Store)) { manager.CloseWindow(WindowName.Window_Store); return; }
        if (manager.IsOpen(WindowName.Window_Tips)) { manager.CloseWindow(WindowName.Window_Tips); return; }
        manager.OpenWindow<WindowBase>(WindowName.Window_Tips);
    }

    public void Btn_ShowCloseConfirm()
    {
        if (GameDataManager.Instance?.m_IsEndTime == true) return;
        SoundManager.Click();
        WindowManager.Instance?.OpenWindow<WindowBase>(WindowName.Window_Setting);
    }

    public void Btn_OpenMap()
    {
        var manager = WindowManager.Instance;
        if (manager == null || GameDataManager.Instance?.m_IsEndTime == true) return;
        // Tips and store block the map. The check comes before the click sound, so a refused tap
        // stays silent.
        if (manager.IsOpen(WindowName.Window_Tips) || manager.IsOpen(WindowName.Window_Store)) return;
        SoundManager.Click();
        if (manager.IsOpen(WindowName.Window_Map)) manager.CloseWindow(WindowName.Window_Map);
        else manager.OpenWindow<WindowBase>(WindowName.Window_Map);
    }
}

/// <summary>The number of characters a player sees (surrogate pairs count once), as the typing counts them.</summary>
internal readonly struct StringInfoLength
{
    public readonly int Length;

    public StringInfoLength(string text)
    {
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            // A valid pair is skipped as one step, so the letter A followed by one emoji, three
            // UTF-16 units, counts as 2. A lone surrogate still counts as one, and the bounds
            // check keeps a high surrogate at the very end from reading past the text.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            n++;
        }
        Length = n;
    }
}
