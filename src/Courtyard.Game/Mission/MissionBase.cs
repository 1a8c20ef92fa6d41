using Courtyard.Engine;
using Courtyard.Engine.Tweening;

namespace Courtyard.Game;

/// <summary>
/// Base of every mission script: initialised once, brought up to the current chapter whenever it is
/// shown, and asked every frame (while <see cref="m_ChargeChat"/> is set) whether a story step is due.
/// </summary>
public class MissionBase : Component
{
    // ---- set on the template ----
    public ChapterOperationDatas[] m_OperationDatas = Array.Empty<ChapterOperationDatas>();
    public ChapterLocks[] m_ChapterLocks = Array.Empty<ChapterLocks>();
    public bool m_CloseDestroy;
    public PopBase[] m_Pops = Array.Empty<PopBase>();
    public PanelBase[] m_Panels = Array.Empty<PanelBase>();

    // ---- run time ----
    [NonSerialized] public int m_ChapterIndex;
    [NonSerialized] public bool m_ChargeChat;

    public MissionName m_MissionName { get; private set; }
    public MissionManager? m_manager { get; private set; }
    /// <summary>The mission HUD (`Window_Common`).</summary>
    public WindowBase? m_Common { get; private set; }
    /// <summary>The dialogue window (`Window_Chat`).</summary>
    public WindowBase? m_Chat { get; private set; }

    public IMissionHud? Hud => m_Common as IMissionHud;

    /// <summary>How long a chapter's card stays on black.</summary>
    public const float ChapterCardSeconds = 3f;

    [NonSerialized] private readonly List<Tween> _ambientTweens = new();

    public virtual void Init(MissionManager Manager, MissionName Name)
    {
        m_manager = Manager;
        m_MissionName = Name;
        var windows = WindowManager.Instance;
        if (windows != null)
        {
            m_Common = windows.GetWindow<WindowBase>(WindowName.Window_Common);
            // The dialogue window is built by the first mission that needs it: not having it yet is no fault.
            m_Chat = windows.Find<WindowBase>(WindowName.Window_Chat);
            if (m_Chat == null)
            {
                m_Chat = windows.OpenWindow<WindowBase>(WindowName.Window_Chat);
                m_Chat?.Close();
            }
        }
        foreach (var pop in m_Pops) pop?.Init(Array.Empty<string>());
        foreach (var panel in m_Panels) panel?.Init();
    }

    /// <summary>For missions with a life cycle of their own (the extras): only who they are and who keeps them.</summary>
    protected void SetIdentity(MissionManager Manager, MissionName Name)
    {
        m_manager = Manager;
        m_MissionName = Name;
    }

    /// <summary>Applies the chapters reached since the last call, oldest first.</summary>
    public virtual void InitOperation()
    {
        int saved = GameDataManager.Instance?.ChapterIndex ?? 1;
        for (int i = m_ChapterIndex; i < m_OperationDatas.Length && i < saved; i++)
        {
            if (i < m_ChapterLocks.Length && m_ChapterLocks[i]?.m_Locks is { } locks)
                foreach (var chapterLock in locks) chapterLock?.Init();
            if (m_OperationDatas[i]?.m_ChapterOperationDatas is { } operations)
                foreach (var operation in operations) (operation as IChapterOperation)?.Init();
        }
        m_ChapterIndex = saved;
    }

    public virtual void Open()
    {
        if (m_ChapterIndex != (GameDataManager.Instance?.ChapterIndex ?? 1)) InitOperation();
        Object.SetAsLastSibling();
        Object.SetActive(true);
        Hud?.RefreshName();
        m_ChargeChat = true;
        foreach (var tween in _ambientTweens) tween.PlayForward();
    }

    public virtual void Close()
    {
        Object.SetActive(false);
        UIRoot.Instance?.CloseAllPanel();
        UIRoot.Instance?.CloseAllPop();
        foreach (var tween in _ambientTweens) tween.Pause();
    }

    /// <summary>
    /// A looping decoration of the room (a butterfly, a lantern's sway, a light's breath, a bird's flight):
    /// kept when it ends, paused now, played whenever the room is shown and paused when it closes.
    /// </summary>
    protected T AmbientTween<T>(T tween) where T : Tween
    {
        tween.SetAutoKill(false);
        tween.Pause();
        _ambientTweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// A chapter's card on black for <see cref="ChapterCardSeconds"/>, the story checks held meanwhile; then
    /// <paramref name="shown"/> runs (record that it was seen), the card lifts and the checks go on.
    /// </summary>
    protected void ShowChapterCard(SpriteTextId card, Action? shown = null)
    {
        m_ChargeChat = false;
        (m_Common as Window_Common ?? Window_Common.Find())?.ShowBlackScreen(card);
        CoroutineManager.Instance?.DelayStart(ChapterCardSeconds, () =>
        {
            shown?.Invoke();
            (m_Common as Window_Common ?? Window_Common.Find())?.HideBlackScreen(false);
            m_ChargeChat = true;
        });
    }

    protected override void OnUpdate()
    {
        if (m_ChargeChat) ChargeChat();
    }

    /// <summary>Each mission script checks its story rules here.</summary>
    public virtual void ChargeChat() { }

    public virtual void Btn_ClosePanel()
    {
        SoundManager.Click();
        UIRoot.Instance?.ClosePanel();
    }

    public void Btn_GoToMission(int missionindex)
    {
        // A room not in this build would leave the player on a black screen: say so and stay.
        if (m_manager != null && !m_manager.CanOpen((MissionName)missionindex)) { UIRoot.Instance?.ShowNotAvailable(); return; }
        SoundManager.Instance?.PlayEffect(SoundName.effect_foot);
        GameManager.Instance?.GoTo((MissionName)missionindex, true, null);
    }
}
