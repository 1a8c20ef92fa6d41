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
    public readonly Dictionary<string, Template> m_MissionPrefabDic = new();
    public readonly Dictionary<string, PopBase> m_BagPopDic = new();
    public readonly Dictionary<string, PopBase> m_PopDic = new();

    /// <summary>True from the start of a mission switch until its last step.</summary>
    public bool IsSwitching { get; private set; }

    public void Init()
    {
        Instance = this;
        m_MissionPanel = UIRoot.Instance?.m_MissionPanel;
        m_PopPanel = UIRoot.Instance?.m_PopPanel;
        foreach (var name in Enum.GetValues<MissionName>())
            StartTask(PrefabLoader.LoadInBackground(name.ToString(), m_MissionPrefabDic));
    }

    public void OpenMission(MissionName Name, SceneObject? PreScene) => StartTask(StartMission(Name, PreScene));

    /// <summary>Whether the mission is kept or its template is in the bundles (a room not in this build is not).</summary>
    public bool HasMission(MissionName name)
    {
        if (m_MissionDic.ContainsKey(name)) return true;
        lock (m_MissionPrefabDic) return PrefabLoader.Take(name.ToString(), m_MissionPrefabDic) != null;
    }

    private IEnumerator StartMission(MissionName name, SceneObject? preScene)
    {
        IsSwitching = true;
        var ui = UIRoot.Instance;
        var transition = TransitionManager.Instance;
        bool crossFade = preScene != null && transition != null;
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
        if (m_MissionNow != null) CloseMissionNow();

        if (!m_MissionDic.TryGetValue(name, out var mission))
        {
            mission = Build(name);
            if (mission == null) { IsSwitching = false; yield break; }
        }

        m_MissionNow = mission;
        mission.Open();

        if (crossFade)
        {
            ui?.CloseLoading(false);
            ui?.SetLoadRaycast(true);
            transition!.m_NextSceneReady = true;
            SoundManager.Instance?.PlayEffect(SoundName.effect_change);
        }
        else ui?.CloseLoading(true);

        yield return null;
        IsSwitching = false;
    }

    private MissionBase? Build(MissionName name)
    {
        Template? template;
        lock (m_MissionPrefabDic)
        {
            template = PrefabLoader.Take(name.ToString(), m_MissionPrefabDic);
            if (template == null)
            {
                Log.Error(AppConst.MissionPath + "下不存在关卡预制体" + name);
                return null;
            }
        }
        var built = TemplateBuilder.Instantiate(template, m_MissionPanel?.Object, GameAssets.Resolver, World);
        var mission = built?.GetComponent<MissionBase>();
        if (built == null || mission == null)
        {
            Log.Error(AppConst.MissionPath + "下不存在关卡预制体" + name);
            if (built != null) SceneObject.Destroy(built);
            return null;
        }
        mission.Init(this, name);
        m_MissionDic[name] = mission;
        return mission;
    }

    public void CloseMissionNow()
    {
        var mission = m_MissionNow;
        if (mission == null) return;
        mission.Close();
        if (mission.m_CloseDestroy)
        {
            m_MissionDic.Remove(mission.m_MissionName);
            SceneObject.Destroy(mission.Object);
        }
        m_MissionNow = null;
    }

    public void OpenBagPop(string Name)
    {
        if (!m_BagPopDic.TryGetValue(Name, out var pop))
        {
            var template = AssetBundleManager.Instance?.LoadAsset<Template>(AssetBundleNames.prefabs, Name);
            if (template == null)
            {
                Log.Error(AppConst.BagPopPath + "下不存在关卡预制体" + Name);
                return;
            }
            var built = TemplateBuilder.Instantiate(template, m_PopPanel?.Object, GameAssets.Resolver, World);
            pop = built?.GetComponent<PopBase>();
            if (built == null || pop == null)
            {
                Log.Error(AppConst.BagPopPath + "下不存在关卡预制体" + Name);
                if (built != null) SceneObject.Destroy(built);
                return;
            }
            m_BagPopDic[Name] = pop;
            pop.Init([Name]);
        }
        UIRoot.Instance?.OpenPop(pop);
        pop.Open();
    }

    public void OpenPop(PopBase Pop)
    {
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
        if (!m_BagPopDic.Remove(Name, out var pop)) return;
        SceneObject.Destroy(pop.Object);
    }

    /// <summary>Destroys every kept mission, bag pop and scene pop (the full reset; no mission is shown).</summary>
    public void Clear()
    {
        foreach (var pop in m_BagPopDic.Values) SceneObject.Destroy(pop.Object);
        foreach (var mission in m_MissionDic.Values) SceneObject.Destroy(mission.Object);
        foreach (var pop in m_PopDic.Values) SceneObject.Destroy(pop.Object);
        m_BagPopDic.Clear();
        m_MissionDic.Clear();
        m_PopDic.Clear();
    }
}
