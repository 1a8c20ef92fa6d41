/*
 * Checks how the game starts and what it keeps from one run to the next: bundles load in the
 * background, the game manager initialises when they are in, and the title window opens. Tests
 * that need a game make their own TestGame and step its host by hand. Bundle work runs on other
 * threads, so the wait loops sleep between frames and stop at a limit. Asset lookups, bundle
 * requests and the bounded list of analytics events are tested here too.
 */
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Game;

namespace Courtyard.Game.Tests;

public class StartupTests
{
    [Fact]
    public void Startup_waits_for_every_bundle_then_runs_init_once_and_opens_the_title()
    {
        using var game = new TestGame();
        var gm = game.Start();
        var bundles = AssetBundleManager.Instance;
        // A bundle is either pending or loaded, so the sum is five however far loading has got.
        Assert.Equal(5, bundles.m_AssetBundleRequests.Count + bundles.m_LoadedAssetBundles.Count);
        Assert.Equal(0, gm.InitCount);
        while (!gm.IsInitialised)
        {
            game.Host.Step();
            // Init runs only once no request is pending any more.
            if (gm.IsInitialised) Assert.False(bundles.IsLoadAseetBundle);
            Thread.Sleep(1);
            Assert.True(game.World.Time.FrameCount < 5000);
        }
        // Ten further frames would expose a second Init.
        game.Host.Step(10);
        Assert.Equal(1, gm.InitCount);
        Assert.Equal(5, bundles.m_LoadedAssetBundles.Count);
        Assert.NotNull(game.World.FindByName(AndroidCallBack.ObjectName)?.GetComponent<AndroidCallBack>());
        Assert.True(WindowManager.Instance.IsOpen(WindowName.Window_Start));
        // Managers in their order, all on the game manager's object.
        var order = gm.Object.Components.Select(c => c.GetType().Name).ToList();
        string[] expected = ["AssetBundleManager", "GameDataManager", "CoroutineManager", "HttpRequestManager", "LanguageManager", "SoundManager", "IAPManager", "AdManager", "WindowManager", "MissionManager"];
        // Other components are filtered out first, so this pins the managers' relative order and
        // not their exact positions.
        Assert.Equal(expected, order.Where(expected.Contains).ToArray());
        Assert.Equal(30, game.World.Time.TargetFrameRate);
    }

    [Fact]
    public void Set_up_spreads_over_frames_that_draw_nothing_until_the_title_is_open()
    {
        using var game = new TestGame();
        var gm = game.Start();
        var frames = new List<(bool Held, int Draws, bool TitleOpen)>();
        bool heldAtStart = false;
        game.Host.Renderer.Inspect = list => frames.Add((heldAtStart, list.Count,
            WindowManager.Instance?.IsOpen(WindowName.Window_Start) == true));
        // The hold is read before the step because the step itself may release it. The renderer
        // callback then records the frame under the state it began with.
        void Frame() { heldAtStart = game.World.HoldsScene; game.Host.Step(); }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!gm.IsInitialised && clock.ElapsedMilliseconds < 20_000) { Frame(); Thread.Sleep(1); }
        // Two more frames make sure that the list has one that began without the hold and with the
        // title open.
        Frame();
        Frame();

        // Held frames: several of them, each an empty screen, though the interface is built in the first.
        var held = frames.Where(f => f.Held).ToList();
        Assert.True(held.Count >= 2, $"{held.Count} held frames");
        Assert.All(held, f => Assert.Equal(0, f.Draws));
        // The frame after them draws the open title; nothing is held any more.
        var first = frames.First(f => !f.Held && f.TitleOpen);
        Assert.True(first.Draws > 0);
        Assert.False(game.World.HoldsScene);
        Assert.Equal(1, gm.InitCount);
    }

    /// <summary>
    /// Start-up takes files out of the preload, so counting what the test can still take shows what
    /// was used: nothing is left for the game's own folder, and all five remain for another game's
    /// folder.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_preload_of_the_same_bundles_is_taken_and_one_of_others_is_left(bool sameFolder)
    {
        using var game = new TestGame();
        using var other = new TestGame();
        StartupPreload? preload = null;
        var gm = game.Start(preload: platform => preload = StartupPreload.Begin(sameFolder
            ? platform : new HeadlessPlatform(other.DataFolder, other.ContentFolder)));
        game.RunUntilStarted();

        Assert.True(WindowManager.Instance.IsOpen(WindowName.Window_Start));
        Assert.Equal(5, AssetBundleManager.Instance.m_LoadedAssetBundles.Count);
        Assert.NotNull(AssetBundleManager.Instance.m_AssetBundleManifest);
        string folder = AssetBundleManager.FolderFor(sameFolder ? game.Host.Platform : new HeadlessPlatform(other.DataFolder, other.ContentFolder));
        int left = Enum.GetValues<AssetBundleNames>().Count(n => preload!.TakeOpen(AssetBundleManager.FileIn(folder, n)) != null);
        Assert.Equal(sameFolder ? 0 : 5, left);
        Assert.Equal(1, gm.InitCount);
    }

    /// <summary>
    /// Both runs use one TestGame and so one data folder, where the second run finds the first
    /// one's settings. The clock hook is static, so the finally block puts real time back even when
    /// an assertion fails.
    /// </summary>
    [Fact]
    public void Install_time_is_written_on_the_first_run_only()
    {
        using var game = new TestGame();
        GameManager.LocalNow = () => new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local);
        try
        {
            game.Start();
            game.RunUntilStarted();
            long first = GameDataManager.Instance.InstallTime;
            Assert.Equal(GameManager.SecondsSince1970(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local)), first);
            Assert.Contains("\"InstallTime\":" + first, File.ReadAllText(Path.Combine(game.DataFolder, "Settings")));
            // Start replaces the Host property and TestGame.Dispose reaches just the current one,
            // so the first host has to be closed here.
            game.Host.Dispose();

            GameManager.LocalNow = () => new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Local);
            game.Start();
            game.RunUntilStarted();
            Assert.Equal(first, GameDataManager.Instance.InstallTime);
        }
        finally { GameManager.LocalNow = static () => DateTime.Now; }
    }

    [Fact]
    public void Bundle_requests_are_shared_and_leave_the_pending_set_in_the_frame_step()
    {
        using var game = new TestGame();
        game.Start();
        var bundles = AssetBundleManager.Instance;
        // No frame has been stepped since Start, so the prefabs request is still pending and both
        // calls must return the same object.
        var first = bundles.LoadAssetBundleAsync(AssetBundleNames.prefabs);
        Assert.Same(first, bundles.LoadAssetBundleAsync(AssetBundleNames.prefabs));
        using (var log = new LogCapture())
        {
            Assert.Null(bundles.LoadAsset<TextAsset>(AssetBundleNames.prefabs, "UIRoot"));
            Assert.Contains("There is no asset with name \"UIRoot\" in loadedAssetBundle prefabs", log.Errors);
        }
        // Done in the background, but still pending until the manager's frame step moves it.
        SpinWait.SpinUntil(() => first!.IsDone, 5000);
        Assert.True(bundles.IsLoadAseetBundle);
        game.RunUntilStarted();
        // Once a bundle is loaded, asking for it again gives null instead of a request.
        Assert.Null(bundles.LoadAssetBundleAsync(AssetBundleNames.prefabs));
        Assert.Null(bundles.LoadAsset<TextAsset>(AssetBundleNames.gamedatas, "NoSuchTable"));
        using (var log = new LogCapture())
        {
            // The cast makes a name that no bundle has, which must log an error and return null
            // without throwing.
            Assert.Null(bundles.LoadLevelAsync((AssetBundleNames)42, "Level", LoadSceneMode.Additive, null));
            Assert.Contains("There is no AssetBundle with name \"42", log.Errors);
        }
    }

    [Fact]
    public void An_awaited_asset_operation_calls_back_once_with_the_asset()
    {
        using var game = new TestGame();
        game.Start();
        game.RunUntilStarted();
        var calls = new List<Asset?>();
        var op = AssetBundleManager.Instance.LoadAssetAsync<TextAsset>(AssetBundleNames.gamedatas, "Chats", a => calls.Add(a));
        Assert.NotNull(op);
        GameManager.Instance.StartTask(Wrap(op!));
        for (int i = 0; i < 2000 && calls.Count == 0; i++) { game.Host.Step(); Thread.Sleep(1); }
        // Five frames after the first callback leave room for a second one, which Assert.Single
        // would catch.
        game.Host.Step(5);
        Assert.Single(calls);
        Assert.Equal("Chats", calls[0]!.Name);
        Assert.Equal("Chats", op!.GetAsset<TextAsset>()!.Name);
        Assert.Null(op.GetAsset<Sprite>());
    }

    /// <summary>
    /// StartTask is given an enumerator, so the operation is wrapped in one that yields it and
    /// finishes when the wait is over.
    /// </summary>
    private static System.Collections.IEnumerator Wrap(LoadOperationBase op) { yield return op; }

    [Fact]
    public void Analytics_keeps_the_latest_events_in_order_and_drops_the_oldest()
    {
        // Other games may report at the same time, so only this test's own orders are looked at.
        string tag = Guid.NewGuid().ToString("N");
        // Twice the limit makes old entries fall out. If the limit were 100, orders 0 to 199 would
        // be sent and only 100 to 199 could remain. Events from other games can push out more of
        // them, so the test checks a lower bound and not an exact count.
        int count = 2 * MyAnalytics.KeptEvents;
        for (int i = 0; i < count; i++) MyAnalytics.PurchaseSuccess(tag + "-" + i);
        var events = MyAnalytics.Events;
        Assert.Equal(MyAnalytics.KeptEvents, events.Count);
        var mine = events.Where(e => e.StartsWith("charge success " + tag + "-", StringComparison.Ordinal))
            .Select(e => int.Parse(e[(e.LastIndexOf('-') + 1)..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(count - 1, mine[^1]);
        Assert.Equal(mine.OrderBy(i => i), mine);
        Assert.All(mine, i => Assert.True(i >= count - MyAnalytics.KeptEvents));
    }

}
