using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Templates;
using Courtyard.Engine.Timing;

namespace Courtyard.Game;

/// <summary>
/// The entry of the game. Brings every manager up in a fixed order, waits for the bundles, opens the
/// title screen, and afterwards offers the game-flow operations between the title and the missions.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager Instance { get; private set; } = null!;

    public WindowManager m_WindowManager = null!;
    public MissionManager m_MissionManager = null!;

    /// <summary>Where the clock is read for the install time and order ids (tests replace it).</summary>
    public static Func<DateTime> LocalNow = static () => DateTime.Now;

    /// <summary>Raised once when the second half of start-up has run.</summary>
    public static event Action? Initialised;

    /// <summary>How many times <see cref="Init"/> ran (exactly once in a healthy start).</summary>
    public int InitCount { get; private set; }

    public bool IsInitialised => InitCount > 0;

    private readonly System.Diagnostics.Stopwatch _startClock = new();

    /// <summary>Milliseconds from creation until every bundle was open, and until the title window was opened.</summary>
    public long BundlesReadyMs { get; private set; } = -1;
    public long TitleOpenedMs { get; private set; } = -1;

    protected override void OnCreated()
    {
        Instance = this;
        _startClock.Start();
        GameTime.TargetFrameRate = 30;

        var bridge = new SceneObject(AndroidCallBack.ObjectName, World);
        bridge.AddComponent<AndroidCallBack>();
        AndroidCallBack.Init();

        FileManager.DataFolder = World.Platform.DataFolder;

        var bundles = Object.AddComponent<AssetBundleManager>();
        bundles.Init();
        foreach (var name in Enum.GetValues<AssetBundleNames>())
            bundles.LoadAssetBundleAsync(name);

        // Finding component types for templates scans every loaded assembly once; do it while the
        // bundles are read so the UI root is built without that wait.
        ThreadPool.QueueUserWorkItem(static _ => TemplateTypes.Resolve(nameof(UIRoot), out string _));

        MyAnalytics.Init();
        StartTask(WaitForLoadAllAssetBundles());
    }

    public IEnumerator WaitForLoadAllAssetBundles()
    {
        while (AssetBundleManager.Instance.IsLoadAseetBundle) yield return null;
        BundlesReadyMs = _startClock.ElapsedMilliseconds;
        Init();
    }

    public void Init()
    {
        InitCount++;
        var template = AssetBundleManager.Instance.LoadAsset<Template>(AssetBundleNames.prefabs, "UIRoot");
        var root = template == null ? null : TemplateBuilder.Instantiate(template, null, GameAssets.Resolver, World);
        var ui = root?.GetComponent<UIRoot>();
        if (ui == null)
        {
            Log.Error("The UIRoot template is missing from the prefabs bundle; the game cannot start");
            return;
        }
        ui.Init();

        Object.AddComponent<GameDataManager>().Init();
        Object.AddComponent<CoroutineManager>().Init();
        Object.AddComponent<HttpRequestManager>().Init();
        Object.AddComponent<LanguageManager>().Init();
        Object.AddComponent<SoundManager>().Init();
        Object.AddComponent<IAPManager>().Init();
        Object.AddComponent<AdManager>().Init();

        Object.AddComponent<KeyboardShortcuts>();
        m_WindowManager = Object.AddComponent<WindowManager>();
        m_MissionManager = Object.AddComponent<MissionManager>();
        m_WindowManager.Init();
        m_MissionManager.Init();

        m_WindowManager.OpenWindow<WindowBase>(WindowName.Window_Start);
        TitleOpenedMs = _startClock.ElapsedMilliseconds;
        Log.Info($"bundles open after {BundlesReadyMs} ms, title window built after {TitleOpenedMs} ms");

        var data = GameDataManager.Instance;
        if (data.InstallTime == 0) data.InstallTime = SecondsSince1970(LocalNow());
        if (data.ChapterIndex == 1) MyAnalytics.SetLevel(1);
        Initialised?.Invoke();
    }

    /// <summary>Whole seconds from 1970-01-01 00:00 (on the local clock) to <paramref name="localNow"/>.</summary>
    public static long SecondsSince1970(DateTime localNow)
    {
        var epochLocal = TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, TimeZoneInfo.Local);
        return (long)(localNow - epochLocal).TotalSeconds;
    }

    // ---------------- game flow ----------------

    public void StartMission(MissionName name)
    {
        m_WindowManager.CloseWindow(WindowName.Window_Start);
        m_WindowManager.OpenWindow<WindowBase>(WindowName.Window_Bag);
        m_WindowManager.OpenWindow<WindowBase>(WindowName.Window_Common);
        m_MissionManager.OpenMission(name, null);
    }

    public void BackToStart()
    {
        m_MissionManager.CloseMissionNow();
        m_WindowManager.CloseWindow(WindowName.Window_Bag);
        m_WindowManager.CloseWindow(WindowName.Window_Common);
        m_WindowManager.OpenWindow<WindowBase>(WindowName.Window_Start);
        Hud?.HideBlackScreen(true);
    }

    public bool GoTo(MissionName name, bool IsSave, SceneObject? PreScene)
    {
        if (IsSave) GameDataManager.Instance.SaveMissionData(AppConst.LastSceneTag, (int)name);
        m_MissionManager.OpenMission(name, PreScene);
        return true;
    }

    private IMissionHud? Hud => m_WindowManager?.Find<IMissionHud>(WindowName.Window_Common);

    private IBagWindow? Bag => m_WindowManager?.Find<IBagWindow>(WindowName.Window_Bag);

    public void EnterChapter2()
    {
        SoundManager.Instance.PlayEffect(SoundName.effect_mandown);
        Bag?.DeleteItem("M3Broom");
        GameDataManager.Instance.ChapterIndex = 2;
        GoTo(MissionName.Mission7, true, null);
        MyAnalytics.SetLevel(2);
    }

    public void EnterChapter3()
    {
        GameDataManager.Instance.ChapterIndex = 3;
        GoTo(MissionName.Mission5, true, null);
        MyAnalytics.SetLevel(3);
    }

    public void EnterChapter4()
    {
        Hud?.ShowMissionName(false);
        GameDataManager.Instance.ChapterIndex = 4;
        GoTo(MissionName.Mission10, true, null);
        MyAnalytics.SetLevel(4);
    }

    public void EnterChapter5()
    {
        var data = GameDataManager.Instance;
        data.ChapterIndex = 5;
        data.SaveMissionData("ScriptChapter", 5);
        data.SaveMissionData("OpenM6LeftTable", 0);
        data.SaveMissionData("OpenM6RightTable", 0);
        var now = m_MissionManager.m_MissionNow;
        if (now != null && now.m_MissionName is MissionName.Mission10 or MissionName.Mission5) now.InitOperation();
        MyAnalytics.SetLevel(5);
    }

    /// <summary>Game time and the three sound players follow the same scale.</summary>
    public void GameTimeScale(float time)
    {
        GameTime.TimeScale = time;
        SoundManager.Instance?.SetPitch(time);
    }

    /// <summary>A new order id: 32 lower-case hex digits of the MD5 of the device id and the time.</summary>
    public string GetPurchaseId()
    {
        double seconds = (LocalNow() - new DateTime(1970, 1, 1)).TotalSeconds;
        string source = World.Platform.DeviceId + seconds.ToString("G15", CultureInfo.InvariantCulture);
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(source)));
    }

    // ---------------- per frame ----------------

    protected override void OnAppPause(bool paused)
    {
        if (paused) AndroidCallBack.Pause();
        else AndroidCallBack.Resume();
    }
}
