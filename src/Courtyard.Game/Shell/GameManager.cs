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
    private static readonly WorldSlot<GameManager> InstanceSlot = new();
    /// <summary>The one of the running world (each game in a process has its own).</summary>
    public static GameManager Instance { get => InstanceSlot.Value!; private set => InstanceSlot.Set(value.World, value); }

    public WindowManager m_WindowManager = null!;
    public MissionManager m_MissionManager = null!;

    /// <summary>Where the clock is read for the install time and order ids (tests replace it).</summary>
    private static readonly WorldSlot<Func<DateTime>> Clock = new();
    private static readonly Func<DateTime> SystemNow = static () => DateTime.Now;
    public static Func<DateTime> LocalNow { get => Clock.Value ?? SystemNow; set => Clock.Value = value; }

    /// <summary>
    /// Raised when the content cannot carry the game (a bundle or the manifest missing or damaged), with
    /// the message for the player; the app shows it and ends the run.
    /// </summary>
    public static event Action<string>? ContentBroken;

    /// <summary>The content fault of this run, if there was one.</summary>
    public string? ContentFault { get; private set; }

    private Task<List<string>>? _checksums;

    /// <summary>Raised once when the second half of start-up has run.</summary>
    public static event Action? Initialised;

    /// <summary>How many times <see cref="Init"/> began (exactly once in a healthy start).</summary>
    public int InitCount { get; private set; }

    /// <summary>True once the second half of start-up has run to its end (the title window is open).</summary>
    public bool IsInitialised { get; private set; }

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
        FileManager.CleanLeftovers();
        FileManager.WritesFailing = OnWritesFailing;

        // The app may have begun the first reads while its window opened.
        var preload = StartupPreload.Take(World);
        var bundles = Object.AddComponent<AssetBundleManager>();
        bundles.Init(preload);
        foreach (var name in Enum.GetValues<AssetBundleNames>())
            bundles.LoadAssetBundleAsync(name);

        // Finding component types for templates scans every loaded assembly once; do it while the
        // bundles are read so the UI root is built without that wait.
        if (preload == null) ThreadPool.QueueUserWorkItem(static _ => TemplateTypes.Resolve(nameof(UIRoot), out string _));

        MyAnalytics.Init();
        StartTask(WaitForLoadAllAssetBundles());
    }

    // Saves that fail before the interface is up are told once it is.
    private bool _tellNotSaved;

    private void OnWritesFailing(string reason) => World.Post(() =>
    {
        if (UIRoot.Instance != null && UIRoot.Instance.World == World && LanguageManager.Instance != null) UIRoot.Instance.ShowNotSaved();
        else _tellNotSaved = true;
    });

    protected override void OnDestroyed()
    {
        if (FileManager.WritesFailing == OnWritesFailing) FileManager.WritesFailing = null;
    }

    public IEnumerator WaitForLoadAllAssetBundles()
    {
        while (AssetBundleManager.Instance.IsLoadAseetBundle) yield return null;
        BundlesReadyMs = _startClock.ElapsedMilliseconds;
        // A game on missing content would only show a black or white window that never answers.
        var faults = ContentCheck.OpenFaults(AssetBundleManager.Instance);
        if (faults.Count > 0) { ReportContentFault(faults); yield break; }
        long checkStart = _startClock.ElapsedMilliseconds;
        _checksums = ContentCheck.ChecksumFaultsAsync(AssetBundleManager.Instance);
        FirstScreenPictures.Prepare(World, AssetBundleManager.Instance);
        // The set-up spreads over a few frames behind the blank loading screen, so the window keeps drawing and
        // answering the system; the half-built interface neither updates nor shows until the title is open.
        World.HoldsScene = true;
        try
        {
            var steps = InitSteps();
            while (steps.MoveNext()) yield return null;
        }
        finally { World.HoldsScene = false; }
        while (!_checksums.IsCompleted) yield return null;
        Log.Info($"bundle checksums checked {_startClock.ElapsedMilliseconds - checkStart} ms after the bundles opened");
        var damaged = _checksums.Status == TaskStatus.RanToCompletion ? _checksums.Result : [];
        if (damaged.Count > 0) ReportContentFault(damaged);
    }

    /// <summary>The second half of start-up, all at once.</summary>
    public void Init()
    {
        var steps = InitSteps();
        while (steps.MoveNext()) { }
    }

    /// <summary>The second half of start-up in its fixed order; each yield is a place where a frame may be drawn.</summary>
    private IEnumerator InitSteps()
    {
        InitCount++;
        var template = AssetBundleManager.Instance.LoadAsset<Template>(AssetBundleNames.prefabs, "UIRoot");
        var root = template == null ? null : TemplateBuilder.Instantiate(template, null, GameAssets.Resolver, World);
        var ui = root?.GetComponent<UIRoot>();
        if (ui == null)
        {
            ReportContentFault(["the UIRoot template is missing from the prefabs bundle"]);
            yield break;
        }
        ui.Init();
        yield return null;

        Object.AddComponent<GameDataManager>().Init();
        Object.AddComponent<CoroutineManager>().Init();
        Object.AddComponent<HttpRequestManager>().Init();
        Object.AddComponent<LanguageManager>().Init();
        yield return null;
        Object.AddComponent<SoundManager>().Init();
        Object.AddComponent<IAPManager>().Init();
        Object.AddComponent<AdManager>().Init();

        Object.AddComponent<KeyboardShortcuts>();
        m_WindowManager = Object.AddComponent<WindowManager>();
        m_MissionManager = Object.AddComponent<MissionManager>();
        m_WindowManager.Init();
        m_MissionManager.Init();
        yield return null;

        m_WindowManager.OpenWindow<WindowBase>(WindowName.Window_Start);
        TitleOpenedMs = _startClock.ElapsedMilliseconds;
        Log.Info($"bundles open after {BundlesReadyMs} ms, title window built after {TitleOpenedMs} ms");

        var data = GameDataManager.Instance;
        if (data.InstallTime == 0) data.InstallTime = SecondsSince1970(LocalNow());
        if (data.ChapterIndex == 1) MyAnalytics.SetLevel(1);
        if (_tellNotSaved || FileManager.WritesAreFailing) { _tellNotSaved = false; ui.ShowNotSaved(); }
        IsInitialised = true;
        Initialised?.Invoke();
    }

    private void ReportContentFault(IReadOnlyList<string> faults)
    {
        if (ContentFault != null) return;
        ContentFault = ContentCheck.Report(faults);
        ContentBroken?.Invoke(ContentFault);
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
        // The extras are entered from the title without the bag or the HUD: nothing to close then.
        if (m_WindowManager.HasWindow(WindowName.Window_Bag)) m_WindowManager.CloseWindow(WindowName.Window_Bag);
        if (m_WindowManager.HasWindow(WindowName.Window_Common)) m_WindowManager.CloseWindow(WindowName.Window_Common);
        m_WindowManager.OpenWindow<WindowBase>(WindowName.Window_Start);
        Hud?.HideBlackScreen(true);
    }

    public bool GoTo(MissionName name, bool IsSave, SceneObject? PreScene)
    {
        // "LastScene" is written once the mission is shown, so a room that could not open is never saved.
        m_MissionManager.OpenMission(name, PreScene, saveAsLastScene: IsSave);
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
