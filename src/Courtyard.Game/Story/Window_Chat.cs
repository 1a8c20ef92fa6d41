using System.Collections;
using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The dialogue window: plays a paragraph line by line, typing each at 0.05 s per character beside the
/// speaker's picture and name plate. A tap finishes the typing, shows the next line or closes the window;
/// closing hands the story checks back to the mission, runs the finish action and may record the
/// paragraph as seen ("WatchChat" + id).
/// </summary>
public sealed class Window_Chat : WindowBase
{
    public const string SeenPrefix = "WatchChat";
    public const float NamePlatePadding = 56f; // room for the diamond at each end of the plate

    // ---- set on the template ----
    public SceneObject[] m_ChGo = Array.Empty<SceneObject>();
    public Text? m_ChNameText;
    public RectBox? m_ChNameBgTrans;
    public Text? m_ContentText;
    public RectBox? m_CursorTrans;
    public RectBox? m_MaskTrans;
    public RectBox? m_ChParent;

    // ---- run time ----
    [NonSerialized] public float m_PerWordSpeed = 0.05f;
    [NonSerialized] public string[] m_ChatsId = Array.Empty<string>();
    [NonSerialized] public string m_ParagraphId = "";
    [NonSerialized] public int m_NowIndex;
    [NonSerialized] public int m_LastChPicIndex = -1;
    [NonSerialized] public bool m_IsTypeWord;
    [NonSerialized] public bool m_IsBegin;
    [NonSerialized] public bool m_IsSave;
    [NonSerialized] public Action? m_FinishedCallBack;
    [NonSerialized] private Tween? _cursorTween;
    [NonSerialized] private TextTween? _typing;
    [NonSerialized] private Action? _typed;
    /// <summary>A paragraph was started and has not been closed yet.</summary>
    [NonSerialized] private bool _running;

    /// <summary>The id of the line shown now, or empty before the first line.</summary>
    public string CurrentLineId => m_NowIndex > 0 && m_NowIndex <= m_ChatsId.Length ? m_ChatsId[m_NowIndex - 1] : "";

    public override void Init(WindowManager manager, WindowName name)
    {
        base.Init(manager, name);
        if (m_CursorTrans != null)
        {
            _cursorTween = m_CursorTrans.TweenAnchoredY(-50, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false);
            _cursorTween.Pause();
        }
        var ui = UIRoot.Instance;
        if (ui != null && ui.m_MatchHeight && m_MaskTrans != null) m_MaskTrans.SetSize(ui.m_FullScreenSize);
    }

    // The rooms' story checks ask every frame whether a paragraph was seen: its key is made once, not per frame.
    private static readonly Dictionary<string, string> SeenKeys = new();

    private static string SeenKey(string paragraphId)
    {
        lock (SeenKeys)
        {
            if (!SeenKeys.TryGetValue(paragraphId, out var key)) SeenKeys[paragraphId] = key = SeenPrefix + paragraphId;
            return key;
        }
    }

    /// <summary>Starts a paragraph; false if it does not exist or was already recorded as seen.</summary>
    public bool StartChat(string ParagraphId, bool Save)
    {
        var data = GameDataManager.Instance;
        if (data == null || !data.m_ChatParagraphDic.TryGetValue(ParagraphId, out var lines) || lines == null)
        {
            m_ChatsId = Array.Empty<string>();
            return false;
        }
        m_ChatsId = lines;
        if (data.GetOpreationData(SeenKey(ParagraphId))) return false;

        base.Open();
        if (m_LastChPicIndex >= 0 && m_LastChPicIndex < m_ChGo.Length) m_ChGo[m_LastChPicIndex]?.SetActive(false);
        m_LastChPicIndex = -1;
        m_ParagraphId = ParagraphId;
        m_FinishedCallBack = null;
        m_IsSave = Save;
        m_IsBegin = false;
        _running = true;
        StopAllTasks();
        StartTask(StartTask());
        var mission = MissionManager.Instance?.m_MissionNow;
        if (mission != null) mission.m_ChargeChat = false;
        return true;
    }

    public void SetFinishCallBack(Action? FinishedCallBack) => m_FinishedCallBack = FinishedCallBack;

    private IEnumerator StartTask()
    {
        _cursorTween?.PlayForward();
        m_NowIndex = 0;
        _typing?.Kill();
        if (m_ContentText != null) m_ContentText.Value = "";
        if (m_ChNameText != null) m_ChNameText.Value = "";
        if (m_ChNameBgTrans != null)
        {
            m_ChNameBgTrans.KillTweens();
            m_ChNameBgTrans.SetWidth(0);
        }
        yield return null;
        SetContentText();
        m_IsBegin = true;
    }

    private void SetContentText()
    {
        if (m_NowIndex >= m_ChatsId.Length) return;
        string lineId = m_ChatsId[m_NowIndex];
        var language = LanguageManager.Instance;
        string speaker = "", line = language?.GetText(lineId) ?? "";
        int picture = -1;
        if (GameDataManager.Instance?.m_ChatInfoDic.TryGetValue(lineId, out var info) == true && info != null)
        {
            if (info.Length > 0 && language != null && info[0].Length > 0) speaker = language.GetText(info[0]);
            if (info.Length > 1) int.TryParse(info[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out picture);
        }

        if (picture != m_LastChPicIndex)
        {
            if (m_LastChPicIndex >= 0 && m_LastChPicIndex < m_ChGo.Length) m_ChGo[m_LastChPicIndex]?.SetActive(false);
            if (picture >= 0 && picture < m_ChGo.Length) m_ChGo[picture]?.SetActive(true);
            m_LastChPicIndex = picture;
        }

        if (m_ChNameText != null)
        {
            m_ChNameText.Value = speaker;
            if (m_ChNameBgTrans != null)
            {
                m_ChNameBgTrans.KillTweens();
                m_ChNameBgTrans.TweenSize(new Vector2(m_ChNameText.PreferredWidth + NamePlatePadding, m_ChNameBgTrans.Size.Y), 0.25f);
            }
        }

        if (m_ContentText != null)
        {
            _typing?.Kill();
            m_ContentText.Value = "";
            _typed ??= () => m_IsTypeWord = false;
            _typing = m_ContentText.TweenText(line, LineSeconds(line), richText: true, scramble: false);
            _typing.OnComplete(_typed);
        }
        m_IsTypeWord = m_ContentText != null;
        m_NowIndex++;
    }

    /// <summary>How long a line types.</summary>
    public float LineSeconds(string line) => m_PerWordSpeed * new StringInfoLength(line).Length;

    public void Btn_ContentClick()
    {
        if (!m_IsBegin) return;
        SoundManager.Click();
        if (m_IsTypeWord)
        {
            _typing?.Complete();
            m_IsTypeWord = false;
            return;
        }
        if (m_NowIndex < m_ChatsId.Length) SetContentText();
        else Close();
    }

    public override void Close()
    {
        // Only a running paragraph ends: a late second close must not hand the story checks back over
        // whatever took them since, nor write the record again.
        if (!_running)
        {
            base.Close();
            return;
        }
        _running = false;
        m_IsBegin = false;
        _cursorTween?.Pause();
        var mission = MissionManager.Instance?.m_MissionNow;
        if (mission != null) mission.m_ChargeChat = true;
        base.Close();
        // The record belongs to the paragraph that just ended, even when the finish action starts the next
        // one (which replaces the id and the save flag); it is still written after the action.
        string ended = m_ParagraphId;
        bool save = m_IsSave;
        var finished = m_FinishedCallBack;
        m_FinishedCallBack = null;
        finished?.Invoke();
        if (save) GameDataManager.Instance?.SaveOperationData(SeenPrefix + ended);
    }

    public bool IsRunning => IsOpen && m_ChatsId.Length > 0;
}
