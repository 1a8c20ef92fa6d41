using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>The tutorial guide as the UI root starts it (the guide component implements this).</summary>
public interface IGuide
{
    void Init();
}

/// <summary>
/// The one interface canvas: its layers (missions, windows, pops), the loading image, the floating
/// message, the panel stack and the list of open pops.
/// </summary>
public sealed class UIRoot : Component
{
    private static readonly WorldSlot<UIRoot> InstanceSlot = new();
    /// <summary>The one of the running world (each game in a process has its own).</summary>
    public static UIRoot Instance { get => InstanceSlot.Value!; private set => InstanceSlot.Set(value.World, value); }

    public const float ReferenceWidth = 1136f;
    public const float ReferenceHeight = 640f;

    // ---- set on the template ----
    public Image? m_LoadImage;
    public SceneObject? m_LoadIconGo;
    public RectBox? m_FloatingTrans;
    public Text? m_FloatingText;
    public RectBox? m_MissionPanel;
    public RectBox[] m_WindowPanels = Array.Empty<RectBox>();
    public RectBox? m_PopPanel;
    public SceneObject? m_PopsGo;
    public RectBox? m_PopScaleTrans;
    public Image? m_PopFgImage;
    /// <summary>The painted frame around pops; shown with the foreground.</summary>
    public Image? m_PopFrame;
    public RectMask? m_PopMask;
    public RectMask? m_GameMask;
    public GraphicRaycaster? m_GraphicRaycast;
    public Component? m_Guide;

    // ---- screen fit ----
    [NonSerialized] public bool m_MatchHeight;
    [NonSerialized] public float m_MatchWidthSclae = 1;
    [NonSerialized] public float m_MatchHeightScale = 1;
    [NonSerialized] public Vector3 m_FullScreenScale = Vector3.One;
    [NonSerialized] public Vector2 m_FullScreenSize = new(ReferenceWidth, ReferenceHeight);

    // ---- run time ----
    [NonSerialized] public readonly Stack<PanelBase> m_PanelCloseStacks = new();
    [NonSerialized] public readonly List<PopBase> m_OpenedPops = new();
    [NonSerialized] public Sequence? m_FloatingTweener;
    [NonSerialized] public Tween? m_LoadFadeTweener;
    [NonSerialized] public Tween? m_LoadFadeYoYoTweener;
    [NonSerialized] private Tween? _popScaleTweener;
    [NonSerialized] private Action? _blinkMidpoint;
    [NonSerialized] private Canvas? _canvas;
    [NonSerialized] private CanvasScaler? _scaler;

    public Canvas? m_Canvas => _canvas;

    public void Init()
    {
        Instance = this;
        _canvas = GetComponent<Canvas>();
        _scaler = GetComponent<CanvasScaler>();
        ApplyScreenFit(World.Screen.Width, World.Screen.Height);
        _fittedSize = (World.Screen.Width, World.Screen.Height);
        (m_Guide as IGuide)?.Init();
        BuildFloating();
        BuildLoadFades();
        BuildPopScale();
    }

    [NonSerialized] private (int Width, int Height) _fittedSize;

    /// <summary>
    /// A desktop window changes shape while the game runs: the fit follows, so a window made narrower shows the
    /// whole scene with bars above and below instead of cutting its sides off.
    /// </summary>
    protected override void OnUpdate()
    {
        var size = (World.Screen.Width, World.Screen.Height);
        if (size == _fittedSize || size.Width <= 0 || size.Height <= 0) return;
        _fittedSize = size;
        ApplyScreenFit(size.Width, size.Height);
        // Made narrower after a wider start: the load image must still reach the bars above and below.
        if (!m_MatchHeight && m_LoadImage != null && _canvas != null && m_LoadImage.Rect.Size.Y < _canvas.Rect.Size.Y)
            m_LoadImage.Rect.SetSize(Vector2.Max(m_LoadImage.Rect.Size, _canvas.Rect.Size));
    }

    /// <summary>The screen fit: a screen as wide as the layout or wider matches the height.</summary>
    public void ApplyScreenFit(int screenWidth, int screenHeight)
    {
        var reference = _scaler?.ReferenceResolution ?? new Vector2(ReferenceWidth, ReferenceHeight);
        float referenceAspect = reference.X / reference.Y;
        float screenAspect = (float)screenWidth / screenHeight;
        if (referenceAspect > screenAspect)
        {
            m_MatchHeight = false;
            if (_scaler != null) _scaler.MatchWidthOrHeight = 0;
            _canvas?.Refresh();
            return;
        }
        m_MatchHeight = true;
        m_MatchWidthSclae = screenWidth / ReferenceWidth;
        m_MatchHeightScale = screenHeight / ReferenceHeight;
        float s = screenWidth / (m_MatchHeightScale * ReferenceWidth);
        m_FullScreenScale = new Vector3(s, s, 1);
        m_FullScreenSize = new Vector2(s * ReferenceWidth, s * ReferenceHeight);
        if (_scaler != null) _scaler.MatchWidthOrHeight = 1;
        // Take the new scale now, so the load image is sized against the canvas it will have.
        _canvas?.Refresh();
        m_LoadImage?.Rect.SetSize(m_FullScreenSize);
    }

    public RectBox? WindowLayer(Depth depth) =>
        (int)depth < m_WindowPanels.Length ? m_WindowPanels[(int)depth] : null;

    // ---------------- floating message ----------------

    private void BuildFloating()
    {
        if (m_FloatingTrans == null || m_FloatingText == null) return;
        var background = m_FloatingTrans.Object.GetComponent<Image>();
        var seq = Tweens.Sequence();
        seq.Join(m_FloatingTrans.TweenLocalY(200, 3));
        if (background != null) seq.Join(background.TweenFade(0, 3));
        seq.Join(m_FloatingText.TweenFade(0, 3));
        seq.SetAutoKill(false);
        seq.SetTarget(this);
        // Run to the end once so the message starts hidden; replays start from the template's values.
        seq.Complete();
        m_FloatingTweener = seq;
    }

    public void ShowFloatingText(TextID textId, bool restart) =>
        ShowFloatingText(LanguageManager.Instance?.GetText(textId) ?? "", restart);

    /// <summary>Text id of the message for a feature this build does not have yet (shop, gift codes, missing scenes).</summary>
    public const string NotAvailableTextId = "2090";

    /// <summary>Tells the player that what they tapped is not in the game yet.</summary>
    public void ShowNotAvailable() =>
        ShowFloatingText(LanguageManager.Instance?.GetText(NotAvailableTextId) ?? "", true);

    /// <summary>Text id of the message for a room that could not be opened (not built yet, or broken).</summary>
    public const string RoomNotOpenTextId = "2093";

    /// <summary>Tells the player that the room they were going to cannot be entered (they stay somewhere that works).</summary>
    public void ShowRoomNotOpen() =>
        ShowFloatingText(LanguageManager.Instance?.GetText(RoomNotOpenTextId) ?? "", true);

    /// <summary>Text id of the message that progress cannot be saved (a full disk, a read-only folder).</summary>
    public const string NotSavedTextId = "2094";

    public void ShowNotSaved() =>
        ShowFloatingText(LanguageManager.Instance?.GetText(NotSavedTextId) ?? "", true);

    public void ShowFloatingText(string text, bool restart)
    {
        if (m_FloatingText == null || m_FloatingTrans == null) return;
        m_FloatingText.Value = text;
        m_FloatingTrans.SetSize(new Vector2(m_FloatingText.PreferredWidth + 50, m_FloatingText.PreferredHeight + 50));
        if (restart) m_FloatingTweener?.Restart();
    }

    // ---------------- loading image ----------------

    private void BuildLoadFades()
    {
        if (m_LoadImage == null) return;
        m_LoadImage.Color = Color.Black;
        m_LoadFadeTweener = m_LoadImage.TweenFade(0, 2).SetAutoKill(false);
        m_LoadFadeTweener.Complete();
        var yoyo = m_LoadImage.TweenFade(1, 0.5f).From(0);
        yoyo.SetLoops(2, LoopType.Yoyo).SetAutoKill(false).OnStepComplete(OnBlinkStep);
        yoyo.Pause();
        m_LoadFadeYoYoTweener = yoyo;
    }

    private void OnBlinkStep()
    {
        // The first half of the blink has ended: the screen is black.
        var action = _blinkMidpoint;
        _blinkMidpoint = null;
        action?.Invoke();
    }

    public void ShowBlackLoading() => ShowLoading(1f);

    public void ShowTransLoading() => ShowLoading(0.4f);

    private void ShowLoading(float alpha)
    {
        if (m_LoadImage == null) return;
        // The kept fades are paused, never killed: they are replayed for the whole run.
        m_LoadFadeTweener?.Pause();
        m_LoadFadeYoYoTweener?.Pause();
        m_LoadImage.Color = new Color(0, 0, 0, alpha);
        m_LoadImage.RaycastTarget = true;
        m_LoadIconGo?.SetActive(true);
    }

    public void CloseLoading(bool Fade)
    {
        if (m_LoadImage == null) return;
        m_LoadImage.RaycastTarget = false;
        m_LoadIconGo?.SetActive(false);
        if (Fade)
        {
            m_LoadImage.Color = Color.Black;
            m_LoadFadeTweener?.Restart();
        }
        else
        {
            m_LoadFadeTweener?.Complete();
            m_LoadImage.Color = new Color(0, 0, 0, 0);
        }
    }

    /// <summary>Blocks or frees touches with the load image (the cross-fade frees them when it ends).</summary>
    public void SetLoadRaycast(bool block)
    {
        if (m_LoadImage != null) m_LoadImage.RaycastTarget = block;
    }

    public bool IsInputBlocked => m_LoadImage?.RaycastTarget == true;

    /// <summary>The dark blink: black in 0.5 s, <paramref name="atBlack"/>, clear again in 0.5 s.</summary>
    private void Blink(Action atBlack)
    {
        if (m_LoadImage == null || m_LoadFadeYoYoTweener == null) { atBlack(); return; }
        m_LoadFadeTweener?.Complete();
        m_LoadFadeYoYoTweener.Complete();
        m_LoadIconGo?.SetActive(false);
        m_LoadImage.RaycastTarget = true;
        _blinkMidpoint = () =>
        {
            atBlack();
            if (m_LoadImage != null) m_LoadImage.RaycastTarget = false;
        };
        m_LoadFadeYoYoTweener.Restart();
    }

    // ---------------- panels ----------------

    /// <summary>Raised with the object's name whenever a panel or a close-up is opened (the app times the frames after a first opening).</summary>
    public static event Action<string>? ViewOpened;

    public void OpenPanel(PanelBase panel)
    {
        ViewOpened?.Invoke(panel.Object.Name);
        m_PanelCloseStacks.Push(panel);
        if (!panel.m_IsDrakOpenClose[0]) panel.Open();
        else Blink(panel.Open);
    }

    public void ClosePanel()
    {
        if (m_PanelCloseStacks.Count == 0) return;
        var panel = m_PanelCloseStacks.Pop();
        if (!panel.m_IsDrakOpenClose[1]) panel.Close();
        else Blink(panel.Close);
    }

    public void CloseAllPanel()
    {
        while (m_PanelCloseStacks.Count > 0) m_PanelCloseStacks.Pop().Close();
    }

    public PanelBase? TopPanel => m_PanelCloseStacks.Count > 0 ? m_PanelCloseStacks.Peek() : null;

    // ---------------- pops ----------------

    private void BuildPopScale()
    {
        if (m_PopScaleTrans == null) return;
        var start = m_PopScaleTrans.LocalScale;
        _popScaleTweener = m_PopScaleTrans.TweenScale(Vector3.One, 0.15f).From(start);
        _popScaleTweener.SetEase(Ease.OutBack).SetAutoKill(false);
        _popScaleTweener.Pause();
    }

    public void OpenPop(PopBase pop)
    {
        ViewOpened?.Invoke(pop.Object.Name);
        foreach (var open in m_OpenedPops) open.Close();
        m_OpenedPops.Clear();
        m_OpenedPops.Add(pop);
        SetForeground(pop.m_ShowFg);
        if (m_PopsGo != null && !m_PopsGo.ActiveSelf) m_PopsGo.SetActive(true);
        _popScaleTweener?.Restart();
    }

    public void ClosePop()
    {
        if (m_OpenedPops.Count == 0) return;
        var last = m_OpenedPops[^1];
        m_OpenedPops.RemoveAt(m_OpenedPops.Count - 1);
        last.Close();
        if (m_OpenedPops.Count == 0) m_PopsGo?.SetActive(false);
        else if (m_OpenedPops.Exists(static p => p.m_ShowFg)) SetForeground(true);
    }

    public void CloseAllPop()
    {
        foreach (var pop in m_OpenedPops.ToArray()) pop.Close();
        m_OpenedPops.Clear();
        m_PopsGo?.SetActive(false);
    }

    private void SetForeground(bool on)
    {
        if (m_PopFgImage != null) m_PopFgImage.Enabled = on;
        if (m_PopMask != null) m_PopMask.Enabled = on;
        if (m_PopFrame != null) m_PopFrame.Enabled = on;
    }

    public void Btn_PanelClose()
    {
        SoundManager.Click();
        ClosePanel();
    }

    public void Btn_PopClose()
    {
        SoundManager.Click();
        ClosePop();
    }
}
