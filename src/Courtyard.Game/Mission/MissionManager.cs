using System.Collections;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Templates;

namespace Courtyard.Game;

/// <summary>
/// Builds missions from their templates on first entry, keeps them (or destroys them on leaving when
/// they ask for it), switches the shown mission behind the black loading screen or a cross-fade, and
/// manages the pops opened from scenes and from bag items.
/// </summary>
public sealed class MissionManager : Component
{
    private static readonly WorldSlot<MissionManager> InstanceSlot = new();
    /// <summary>The one of the running world (each game in a process has its own).</summary>
    public static MissionManager Instance { get => InstanceSlot.Value!; private set => InstanceSlot.Set(value.World, value); }

    public RectBox? m_MissionPanel { get; private set; }
    public RectBox? m_PopPanel { get; private set; }
    public MissionBase? m_MissionNow { get; private set; }

    public readonly Dictionary<MissionName, MissionBase> m_MissionDic = new();
    /// <summary>
    /// Templates by mission name, filled by the background loads and read by Build under a lock on
    /// this dictionary.
    /// </summary>
    public readonly Dictionary<string, Template> m_MissionPrefabDic = new();
    public readonly Dictionary<string, PopBase> m_BagPopDic = new();
    public readonly Dictionary<string, PopBase> m_PopDic = new();

    /// <summary>True from the start of a mission switch until its last step (queued switches included).</summary>
    public bool IsSwitching { get; private set; }

    /// <summary>The mission the running switch is going to, or none.</summary>
    public MissionName? SwitchingTo { get; private set; }

    /// <summary>Raised when a switch ends with its mission shown (for tools and tests that follow the rooms).</summary>
    public event Action<MissionName>? MissionShown;

    private readonly record struct SwitchRequest(MissionName Name, SceneObject? PreScene, bool SaveAsLastScene);

    // A switch asked for while one runs waits its turn: two at once would share the loading screen and
    // the cross-fade, and the second would find the first half done.
    private readonly Queue<SwitchRequest> _waiting = new();
    // The chapter the shown mission was brought up to: a switch that fails after a chapter change cannot
    // go back to a room that now belongs to the story's past.
    private int _shownInChapter;
    private bool _endedOnTitle;

    public void Init()
    {
        Instance = this;
        m_MissionPanel = UIRoot.Instance?.m_MissionPanel;
        m_PopPanel = UIRoot.Instance?.m_PopPanel;
        foreach (var name in Enum.GetValues<MissionName>())
            StartTask(PrefabLoader.LoadInBackground(name.ToString(), m_MissionPrefabDic));
    }

    public void OpenMission(MissionName Name, SceneObject? PreScene) => OpenMission(Name, PreScene, saveAsLastScene: false);

    /// <summary>
    /// Switches to the mission; with <paramref name="saveAsLastScene"/> it becomes the saved "LastScene"
    /// once it is shown (never before: a room that could not open must not be where "continue" leads).
    /// </summary>
    public void OpenMission(MissionName name, SceneObject? preScene, bool saveAsLastScene)
    {
        var request = new SwitchRequest(name, preScene, saveAsLastScene);
        if (_waiting.Count > 0 && _waiting.Last() == request) return;
        _waiting.Enqueue(request);
        if (!IsSwitching) StartTask(RunSwitches());
    }

    /// <summary>Whether the mission is built or its template can be had (no log line either way).</summary>
    public bool CanOpen(MissionName name)
    {
        if (m_MissionDic.ContainsKey(name)) return true;
        lock (m_MissionPrefabDic)
            if (m_MissionPrefabDic.ContainsKey(name.ToString())) return true;
        return PrefabLoader.IsInBundle(name.ToString());
    }

    private IEnumerator RunSwitches()
    {
        IsSwitching = true;
        try
        {
            while (_waiting.Count > 0)
            {
                var next = _waiting.Dequeue();
                SwitchingTo = next.Name;
                _endedOnTitle = false;
                yield return StartMission(next);
                // Switches asked for around one that ended on the title came from a room that could not
                // stand: they would open a room over the title.
                if (_endedOnTitle) _waiting.Clear();
            }
        }
        finally
        {
            IsSwitching = false;
            SwitchingTo = null;
        }
    }

    private IEnumerator StartMission(SwitchRequest request)
    {
        var ui = UIRoot.Instance;
        var transition = TransitionManager.Instance;
        var preScene = request.PreScene;
        // A queued switch may find its scene already gone, or a fade still running: it then goes plainly.
        bool crossFade = preScene != null && transition != null && !transition.IsRunning && preScene.ActiveInHierarchy;
        if (crossFade)
        {
            transition!.m_NextSceneReady = false;
            transition.StartTask(transition.TransationCoroutine());
            ui?.SetLoadRaycast(true);
            yield return null;
            // The old scene stays up until its still has been taken (at the end of the frame that asked
            // for the switch, or of the next one when the switch was asked for between frames).
            while (transition.m_PrevTex == null && transition.IsRunning) yield return null;
            preScene!.SetActive(false);
        }
        ui?.ShowBlackLoading();
        MissionName? cameFrom = m_MissionNow?.m_MissionName;
        bool chapterMoved = m_MissionNow != null && _shownInChapter != CurrentChapter;
        if (m_MissionNow != null) CloseMissionNow();

        var mission = Show(request.Name);
        bool arrived = mission != null;
        // Not there: back to the room the player came from, or to the title when there is none or the
        // story has moved on since it was shown.
        if (!arrived && cameFrom is { } back && !chapterMoved) mission = Show(back);
        bool toTitle = mission == null;

        if (crossFade)
        {
            ui?.CloseLoading(false);
            ui?.SetLoadRaycast(true);
            transition!.m_NextSceneReady = true;
            if (arrived) SoundManager.Instance?.PlayEffect(SoundName.effect_change);
        }
        // After a failure the screen clears at once, so the message is read over a place that answers.
        else ui?.CloseLoading(arrived);

        if (toTitle)
        {
            _endedOnTitle = true;
            GameManager.Instance?.BackToStart();
        }
        if (arrived)
        {
            if (request.SaveAsLastScene) GameDataManager.Instance?.SaveMissionData(AppConst.LastSceneTag, (int)request.Name);
            MissionShown?.Invoke(request.Name);
        }
        else
        {
            ui?.ShowRoomNotOpen();
            // The story has moved on (the chapter is saved): its old rooms would replay the past, so the save
            // points at the chapter's first room, which "continue" checks and reports until it is there.
            if (chapterMoved && request.SaveAsLastScene)
                GameDataManager.Instance?.SaveMissionData(AppConst.LastSceneTag, (int)request.Name);
        }

        yield return null;
    }

    private static int CurrentChapter => GameDataManager.Instance?.ChapterIndex ?? 1;

    /// <summary>Builds the mission if needed and opens it; none (with its one log line) when it cannot be shown.</summary>
    private MissionBase? Show(MissionName name)
    {
        bool built = !m_MissionDic.TryGetValue(name, out var mission);
        if (built)
        {
            mission = Build(name);
            if (mission == null) return null;
        }
        try
        {
            m_MissionNow = mission;
            mission!.Open();
            _shownInChapter = CurrentChapter;
            return mission;
        }
        catch (Exception ex)
        {
            // A scene script that fails while opening must not leave the player in front of half a room.
            Log.Info(ex.ToString());
            PrefabFault.Report(AppConst.MissionPath, "下不存在关卡预制体", name.ToString(), broken: true, $"opening it failed: {ex.GetType().Name}: {ex.Message}");
            Discard(mission!);
            return null;
        }
    }

    private MissionBase? Build(MissionName name)
    {
        Template? template;
        lock (m_MissionPrefabDic) template = PrefabLoader.Take(name.ToString(), m_MissionPrefabDic);
        if (template == null)
        {
            PrefabFault.Report(AppConst.MissionPath, "下不存在关卡预制体", name.ToString(), PrefabLoader.IsInBundle(name.ToString()));
            return null;
        }
        var built = TemplateBuilder.Instantiate(template, m_MissionPanel?.Object, GameAssets.Resolver, World);
        var mission = built?.GetComponent<MissionBase>();
        if (built == null || mission == null)
        {
            PrefabFault.Report(AppConst.MissionPath, "下不存在关卡预制体", name.ToString(), broken: true, "it has no mission script");
            if (built != null) SceneObject.Destroy(built);
            return null;
        }
        try { mission.Init(this, name); }
        catch (Exception ex)
        {
            Log.Info(ex.ToString());
            PrefabFault.Report(AppConst.MissionPath, "下不存在关卡预制体", name.ToString(), broken: true, $"setting it up failed: {ex.GetType().Name}: {ex.Message}");
            SceneObject.Destroy(built);
            return null;
        }
        m_MissionDic[name] = mission;
        return mission;
    }

    private void Discard(MissionBase mission)
    {
        if (m_MissionNow == mission) m_MissionNow = null;
        m_MissionDic.Remove(mission.m_MissionName);
        UIRoot.Instance?.CloseAllPanel();
        UIRoot.Instance?.CloseAllPop();
        SceneObject.Destroy(mission.Object);
    }

    public void CloseMissionNow()
    {
        var mission = m_MissionNow;
        if (mission == null) return;
        mission.Close();
        if (mission.m_CloseDestroy)
        {
            // Without this removal the next entry would find the destroyed mission and open it
            // instead of building a new one.
            m_MissionDic.Remove(mission.m_MissionName);
            SceneObject.Destroy(mission.Object);
        }
        m_MissionNow = null;
    }

    public void OpenBagPop(string Name)
    {
        if (!m_BagPopDic.TryGetValue(Name, out var pop))
        {
            pop = BuildBagPop(Name);
            if (pop == null)
            {
                UIRoot.Instance?.ShowNotAvailable();
                return;
            }
        }
        UIRoot.Instance?.OpenPop(pop);
        pop.Open();
    }

    private PopBase? BuildBagPop(string name)
    {
        var template = AssetBundleManager.Instance?.LoadAsset<Template>(AssetBundleNames.prefabs, name);
        if (template == null)
        {
            PrefabFault.Report(AppConst.BagPopPath, "下不存在关卡预制体", name, PrefabLoader.IsInBundle(name));
            return null;
        }
        var built = TemplateBuilder.Instantiate(template, m_PopPanel?.Object, GameAssets.Resolver, World);
        var pop = built?.GetComponent<PopBase>();
        if (built == null || pop == null)
        {
            PrefabFault.Report(AppConst.BagPopPath, "下不存在关卡预制体", name, broken: true, "it has no pop script");
            if (built != null) SceneObject.Destroy(built);
            return null;
        }
        try { pop.Init([name]); }
        catch (Exception ex)
        {
            Log.Info(ex.ToString());
            PrefabFault.Report(AppConst.BagPopPath, "下不存在关卡预制体", name, broken: true, $"setting it up failed: {ex.GetType().Name}: {ex.Message}");
            SceneObject.Destroy(built);
            return null;
        }
        m_BagPopDic[name] = pop;
        return pop;
    }

    public void OpenPop(PopBase Pop)
    {
        // Scene pops are keyed by object name. The first opening moves the pop under the pop
        // panel, and later ones skip that step.
        string key = Pop.Object.Name;
        if (!m_PopDic.ContainsKey(key))
        {
            m_PopDic[key] = Pop;
            if (m_PopPanel != null) Pop.Object.SetParent(m_PopPanel.Object);
        }
        UIRoot.Instance?.OpenPop(Pop);
        Pop.Open();
    }

    public void DestroyBagPop(string Name)
    {
        // Removes the entry and fetches the pop in one step; a name that was never opened does
        // nothing.
        if (!m_BagPopDic.Remove(Name, out var pop)) return;
        SceneObject.Destroy(pop.Object);
    }

    /// <summary>Destroys every kept mission, bag pop and scene pop (the full reset; no mission is shown).</summary>
    public void Clear()
    {
        // m_MissionNow is left as it is, so the shown mission must be closed beforehand. Loaded
        // templates are kept too.
        foreach (var pop in m_BagPopDic.Values) SceneObject.Destroy(pop.Object);
        foreach (var mission in m_MissionDic.Values) SceneObject.Destroy(mission.Object);
        foreach (var pop in m_PopDic.Values) SceneObject.Destroy(pop.Object);
        m_BagPopDic.Clear();
        m_MissionDic.Clear();
        m_PopDic.Clear();
    }
}
