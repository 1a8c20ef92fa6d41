/*
 * Tests the game's shell (languages, sound, screen fit, timed tasks, windows, pops, missions,
 * cross-fades and the log console) on a TestGame. Started builds one and runs it until start-up is
 * over; the tests then call the manager singletons and step the host, because most effects arrive
 * only with later frames. Test doubles such as TestBag, TestHud and TestOperation record the calls
 * they receive, and LogCapture gathers log lines while it is open. Recorded history may hold
 * entries from earlier work, so tests clear it just before the step they examine.
 */
using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Timing;
using Courtyard.Game;

namespace Courtyard.Game.Tests;

public class ShellBehaviourTests
{
    /// <summary>
    /// Returns only when start-up is complete, so the singletons are ready to use. The caller owns
    /// the game and has to dispose it.
    /// </summary>
    private static TestGame Started(int w = 1136, int h = 640, CultureInfo? culture = null)
    {
        var game = new TestGame();
        game.Start(w, h, culture);
        game.RunUntilStarted();
        return game;
    }

    /// <summary>
    /// The language part of the culture decides and the region does not: de-AT gives German, and
    /// both Chinese forms give 1. Spanish has no number of its own and falls back to English, 2.
    /// </summary>
    [Theory]
    [InlineData("zh-TW", 1)]
    [InlineData("zh-Hans-CN", 1)]
    [InlineData("es-ES", 2)]
    [InlineData("en-US", 2)]
    [InlineData("de-AT", 3)]
    [InlineData("ru-RU", 4)]
    [InlineData("fr-CA", 5)]
    [InlineData("ja-JP", 6)]
    [InlineData("ko-KR", 7)]
    public void First_run_language_comes_from_the_system_culture(string culture, int language)
    {
        using var game = Started(culture: new CultureInfo(culture));
        Assert.Equal(language, GameDataManager.Instance.Language);
        // Indexed by language number; entry 0 only fills the place below the first language, 1.
        string[] suffix = ["", "zh", "en", "de", "ru", "fr", "ja", "ko"];
        Assert.Equal("yes-" + suffix[language], LanguageManager.Instance.GetText(TextID.Yes));
        Assert.Equal("Sp_" + suffix[language], LanguageManager.Instance.m_SpriteDic[0]);
        // Sprite entries 0 and 2 exist without a 1 between them, so the keys need not be
        // consecutive.
        Assert.False(LanguageManager.Instance.m_SpriteDic.ContainsKey(1));
        Assert.Equal("Sp2_" + suffix[language], LanguageManager.Instance.m_SpriteDic[2]);
    }

    [Fact]
    public void A_language_change_rebuilds_texts_and_the_chat_line_table()
    {
        using var game = Started(culture: new CultureInfo("en-US"));
        // Held so that the end of the test can tell a newly built table from the old one edited in
        // place.
        var oldChat = GameDataManager.Instance.m_ChatInfoDic;
        Assert.Equal(["300", "2"], oldChat["c1"]);
        GameDataManager.Instance.Language = 5;
        bool finished = false;
        LanguageManager.Instance.ChangeLanguage(() => finished = true);
        // No frame has been stepped since the call, so the callback must have run before
        // ChangeLanguage returned.
        Assert.True(finished);
        Assert.Equal("line1-fr", LanguageManager.Instance.GetText("c1"));
        Assert.Equal("broom-fr", LanguageManager.Instance.GetText("M3Broom"));
        Assert.NotSame(oldChat, GameDataManager.Instance.m_ChatInfoDic);
        // Opened only now, so the exact list below holds just the two failed lookups.
        using var log = new LogCapture();
        // A missing text gives an empty string and a missing sprite gives null; both log the same
        // form of error.
        Assert.Equal("", LanguageManager.Instance.GetText("999"));
        Assert.Null(LanguageManager.Instance.GetSpriteText(42));
        Assert.Equal(["ID = 999 Language Not Found", "ID = 42 Language Not Found"], log.Errors);
    }

    [Fact]
    public void Music_does_not_restart_and_sound_off_loads_nothing()
    {
        using var game = Started();
        var sound = SoundManager.Instance;
        var audio = game.Host.Audio;
        // Drops whatever start-up played, leaving only this test's requests in the history.
        audio.PlayHistory.Clear();
        sound.PlayBGM(SoundName.bgm_realscene);
        // Asking for the track that is already playing adds no second entry to the history.
        sound.PlayBGM(SoundName.bgm_realscene);
        Assert.Equal(["bgm_realscene"], audio.PlayHistory);

        GameDataManager.Instance.IsOpenSound = false;
        // With sound off, the track is remembered but not started; the call without an argument
        // further down plays it once sound is on again.
        sound.PlayBGM(SoundName.bgm_fight);
        sound.PlayEffect(SoundName.effect_foot);
        // An effect asked for while sound is off does not even reach the clip dictionary.
        Assert.False(sound.m_AcDic.ContainsKey(SoundName.effect_foot));
        Assert.False(sound.m_ASBGM.IsPlaying);
        GameDataManager.Instance.IsOpenSound = true;
        sound.PlayBGM();
        Assert.Equal("bgm_fight", audio.PlayHistory[^1]);
        Assert.True(sound.m_ASBGM.IsPlaying);

        // With this flag set, a request for another track leaves the current clip in place.
        GameDataManager.Instance.m_IsEndTime = true;
        sound.PlayBGM(SoundName.bgm_realscene);
        Assert.Equal("bgm_fight", sound.m_ASBGM.Clip!.Name);
        // One call slows both the game clock and the pitch of the effects.
        GameManager.Instance.GameTimeScale(0.5f);
        Assert.Equal(0.5f, sound.m_ASEffect.Pitch);
        Assert.Equal(0.5f, game.World.Time.TimeScale);
    }

    /// <summary>
    /// The reference is 1136 by 640. At 2160 by 1080 the height is matched, so the canvas is 640 *
    /// 2160 / 1080 = 1280 wide; the scale is 1280 / 1136 = 1.1268 and the full height 640 * 1.1268
    /// = 721.1. At 1024 by 768, narrower than the reference, the width is matched and the scale
    /// stays 1.
    /// </summary>
    [Theory]
    [InlineData(1136, 640, true, 1.0, 1136.0, 640.0)]
    [InlineData(2160, 1080, true, 1.1268, 1280.0, 721.1)]
    [InlineData(1920, 1080, true, 1.0016, 1137.8, 641.0)]
    [InlineData(1024, 768, false, 1.0, 1136.0, 640.0)]
    public void Screen_fit(int w, int h, bool matchHeight, double s, double fullW, double fullH)
    {
        using var game = Started(w, h);
        var ui = UIRoot.Instance;
        Assert.Equal(matchHeight, ui.m_MatchHeight);
        Assert.Equal(s, ui.m_FullScreenScale.X, 3);
        Assert.Equal(fullW, ui.m_FullScreenSize.X, 0);
        Assert.Equal(fullH, ui.m_FullScreenSize.Y, 0);
        Assert.Equal(matchHeight ? 1f : 0f, ui.m_Canvas!.GetComponent<Courtyard.Engine.Ui.CanvasScaler>()!.MatchWidthOrHeight);
        // The loading picture is measured after a frame, once the layout has applied the computed
        // size.
        game.Host.Step();
        Assert.Equal(fullW, ui.m_LoadImage!.Rect.Size.X, 0);
        Assert.Equal(fullH, ui.m_LoadImage.Rect.Size.Y, 0);
    }

    [Fact]
    public void Named_tasks_replace_each_other_and_delays_run_in_game_time()
    {
        using var game = Started();
        var tasks = CoroutineManager.Instance;
        var ran = new List<string>();
        System.Collections.IEnumerator Task(string tag) { yield return new WaitSeconds(0.2f); ran.Add(tag); }
        tasks.AddCoroutine("float", Task("first"));
        // Same name as the task before it, so it takes that task's place before the 0.2 seconds
        // are up, and "first" is never added.
        tasks.AddCoroutine("float", Task("second"));
        game.Host.RunSeconds(0.5f);
        Assert.Equal(["second"], ran);

        bool nextFrame = false;
        // A whole number counts frames, so 1 means the next frame; the float given further down is
        // seconds of game time.
        tasks.DelayStart(1, () => nextFrame = true);
        Assert.False(nextFrame);
        game.Host.Step();
        Assert.True(nextFrame);

        // At half speed, 0.5 seconds of game time take one second of host time. After 0.6 seconds
        // only 0.3 have passed, and after 1.1 seconds 0.55, so the action runs between the two
        // checks.
        GameManager.Instance.GameTimeScale(0.5f);
        bool half = false;
        tasks.DelayStart(0.5f, () => half = true);
        game.Host.RunSeconds(0.6f);
        Assert.False(half);
        game.Host.RunSeconds(0.5f);
        Assert.True(half);
    }

    [Fact]
    public void Windows_are_built_once_and_missing_ones_are_reported()
    {
        using var game = Started();
        var wm = WindowManager.Instance;
        var bag = wm.OpenWindow<TestBag>(WindowName.Window_Bag)!;
        // The second opening returns the same window without initialising it again, as the count
        // of 1 confirms.
        Assert.Same(bag, wm.OpenWindow<TestBag>(WindowName.Window_Bag));
        Assert.Equal(1, bag.InitCount);
        Assert.Same(UIRoot.Instance.WindowLayer(Depth.Mid)!.Object, bag.Object.Parent);
        using var log = new LogCapture();
        wm.CloseWindow(WindowName.Window_Bag);
        // Closing hides a window but keeps it, so GetWindow still returns it.
        Assert.Same(bag, wm.GetWindow<TestBag>(WindowName.Window_Bag));
        Assert.False(bag.IsOpen);
        // Window_Map has no template here, and each of the three calls reports that in its own
        // way: GetWindow warns that no such window is open, CloseWindow logs an error that there
        // is none to close, and OpenWindow warns that the prefab is missing. None of them throws.
        Assert.Null(wm.GetWindow<WindowBase>(WindowName.Window_Map));
        wm.CloseWindow(WindowName.Window_Map);
        Assert.Null(wm.OpenWindow<WindowBase>(WindowName.Window_Map));
        Assert.Equal(["不存在可关闭窗口：Window_Map"], log.Errors);
        Assert.Contains(log.Lines, l => l.Type == LogType.Warning && l.Message == "Prefabs/Windows/下不存在窗口预制体Window_Map");
        Assert.Contains(log.Lines, l => l.Type == LogType.Warning && l.Message == "不存在已打开窗口：Window_Map");
    }

    [Fact]
    public void Pops_are_exclusive_and_a_dark_panel_opens_behind_the_blink()
    {
        using var game = Started();
        GameManager.Instance.StartMission(MissionName.Mission2);
        game.Host.Step(3);
        var mission = (TestMission)MissionManager.Instance.m_MissionNow!;
        var ui = UIRoot.Instance;
        var popA = mission.m_Pops[0];
        // A second pop is added by hand under the mission, so that two can compete.
        var popB = new SceneObject("Other", mission.Object).AddComponent<TestPop>();
        MissionManager.Instance.OpenPop(popA);
        MissionManager.Instance.OpenPop(popB);
        // Opening A again closes B. The dictionary keeps one entry per pop, two after three
        // openings, while the list of opened pops holds only the current one.
        MissionManager.Instance.OpenPop(popA);
        Assert.Equal(2, MissionManager.Instance.m_PopDic.Count);
        Assert.Equal([popA], ui.m_OpenedPops);
        Assert.False(popB.Object.ActiveSelf);
        ui.ClosePop();
        Assert.Empty(ui.m_OpenedPops);
        // With no pop left open, the object that holds them is hidden too.
        Assert.False(ui.m_PopsGo!.ActiveSelf);

        var panel = mission.m_Panels[0];
        // The panel does not appear at once: input is blocked while the screen blinks, and the
        // panel is active by the time 0.6 seconds have passed. Closing it takes effect
        // immediately.
        ui.OpenPanel(panel);
        Assert.False(panel.Object.ActiveSelf);
        Assert.True(ui.IsInputBlocked);
        game.Host.RunSeconds(0.6f);
        Assert.True(panel.Object.ActiveSelf);
        ui.ClosePanel();
        Assert.False(panel.Object.ActiveSelf);
    }

    [Fact]
    public void Missions_are_kept_or_destroyed_and_chapter_data_is_applied_per_chapter()
    {
        using var game = Started();
        // The list is static and outlives a single game, so entries from other tests must be
        // cleared before exact comparisons.
        TestOperation.Applied.Clear();
        GameDataManager.Instance.ChapterIndex = 3;
        var gm = GameManager.Instance;
        // Disposed by hand after the first entry, so that the check covers only the lines logged
        // while the first mission opened.
        var firstEntry = new LogCapture();
        gm.StartMission(MissionName.Mission2);
        game.Host.Step(3);
        firstEntry.Dispose();
        // The first mission builds the dialogue window it needs; that is no fault to warn about.
        Assert.DoesNotContain(firstEntry.Lines, l => l.Type == LogType.Warning && l.Message.Contains("Window_Chat"));
        var m2 = MissionManager.Instance.m_MissionNow!;
        // A room entered for the first time gets the data of every chapter up to the current one,
        // in order.
        Assert.Equal(["Mission2:1", "Mission2:2", "Mission2:3"], TestOperation.Applied);
        // The second argument decides what happens to the room being left: false keeps it, so
        // Mission2 comes back later as the same object, while true destroys it, as happens to
        // Mission3 on the way back.
        gm.GoTo(MissionName.Mission3, false, null);
        game.Host.Step(3);
        Assert.Equal(2, GameDataManager.Instance.GetMissionData("LastScene", 2));
        var m3 = MissionManager.Instance.m_MissionNow!;
        gm.GoTo(MissionName.Mission2, true, null);
        game.Host.Step(3);
        Assert.Same(m2, MissionManager.Instance.m_MissionNow);
        Assert.Equal((int)MissionName.Mission2, GameDataManager.Instance.GetMissionData("LastScene", 0));
        Assert.True(m3.IsDestroyed || m3.Object.IsDestroyed);
        TestOperation.Applied.Clear();
        GameDataManager.Instance.ChapterIndex = 4;
        gm.GoTo(MissionName.Mission3, false, null);
        game.Host.Step(3);
        // Mission3 was destroyed, so its new copy starts from chapter 1 and receives all four.
        Assert.Equal(["Mission3:1", "Mission3:2", "Mission3:3", "Mission3:4"], TestOperation.Applied);
        TestOperation.Applied.Clear();
        gm.GoTo(MissionName.Mission2, false, null);
        game.Host.Step(3);
        // Mission2 was kept and already holds chapters 1 to 3, so only chapter 4 is added.
        Assert.Equal(["Mission2:4"], TestOperation.Applied);
    }

    [Fact]
    public void Chapter_five_refreshes_mission_ten_only()
    {
        using var game = Started();
        var gm = GameManager.Instance;
        GameDataManager.Instance.ChapterIndex = 4;
        gm.StartMission(MissionName.Mission6);
        game.Host.Step(3);
        TestOperation.Applied.Clear();
        // Saved beforehand, so that its absence after EnterChapter5 shows that the call removed
        // it.
        GameDataManager.Instance.SaveOperationData("OpenM6LeftTable");
        gm.EnterChapter5();
        // The current room is Mission6, so no chapter data is applied to it, although the chapter
        // itself moves on to 5.
        Assert.Empty(TestOperation.Applied);
        Assert.False(GameDataManager.Instance.GetOpreationData("OpenM6LeftTable"));
        Assert.Equal(5, GameDataManager.Instance.GetMissionData("ScriptChapter", 1));
        // Set back to 4 so that Mission10 is entered without chapter 5's data and the next call
        // has something to apply.
        GameDataManager.Instance.ChapterIndex = 4;
        gm.GoTo(MissionName.Mission10, false, null);
        game.Host.Step(3);
        TestOperation.Applied.Clear();
        gm.EnterChapter5();
        Assert.Equal(["Mission10:5"], TestOperation.Applied);
    }

    /// <summary>
    /// The second value is the expected real time, one second divided by the scale: at 0.5 the fade
    /// takes two.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 2f)]
    public void The_cross_fade_lasts_one_second_of_game_time(float scale, float seconds)
    {
        using var game = Started();
        var gm = GameManager.Instance;
        gm.StartMission(MissionName.Mission2);
        game.Host.Step(3);
        gm.GameTimeScale(scale);
        var old = MissionManager.Instance.m_MissionNow!.Object;
        game.Host.Audio.PlayHistory.Clear();
        // Each still is drawn while its own scene is up: the old one for the first, the new one for the second.
        var stills = new List<string>();
        // The hook looks at the draw commands of each rendered frame and notes, for each picture
        // drawn to a target, which mission is current and whether the old room is still active.
        game.Host.Renderer.Inspect = list =>
        {
            foreach (var c in list.Commands)
                if (c.Kind == DrawKind.BeginTarget && c.Target != null)
                    stills.Add(c.Target.Name + ":" + MissionManager.Instance.m_MissionNow?.m_MissionName + ":" + old.ActiveSelf);
        };
        gm.GoTo(MissionName.Mission7, true, old);
        var transition = TransitionManager.Instance;
        Assert.True(transition.IsRunning);
        Assert.True(old.ActiveSelf);
        game.Host.Step(2);
        Assert.False(old.ActiveSelf);
        // This flag turns true when the fade proper begins, after both pictures have been taken,
        // so the timing below leaves out the preparation.
        Assert.True(game.Host.RunUntil(() => transition.m_Transation, 10));
        Assert.Contains("effect_change", game.Host.Audio.PlayHistory);
        game.Host.Renderer.Inspect = null;
        Assert.Equal(["TransitionPrev:Mission2:True", "TransitionNext:Mission7:False"], stills);
        double start = game.World.Time.UnscaledTime;
        // Half way the screen shows the blend material with both pictures.
        game.Host.RunSeconds(seconds * 0.5f);
        var blends = new List<(float progress, bool hasPrev)>();
        game.Host.Renderer.Inspect = list =>
        {
            // Both pictures have to be present: the previous one as the material's _PrevTex and
            // the other as the command's own texture.
            foreach (var c in list.Commands)
                if (c.Material?.ShaderName == "CrossFade") blends.Add((c.Material.GetFloat("_Progress"), c.Material.GetTexture("_PrevTex") != null && c.Texture != null));
        };
        game.Host.Step();
        game.Host.Renderer.Inspect = null;
        // Just one frame was stepped with the hook in place, so one blend is expected, roughly
        // half way through.
        Assert.Single(blends);
        Assert.InRange(blends[0].progress, 0.4f, 0.6f);
        Assert.True(blends[0].hasPrev);
        Assert.True(game.Host.RunUntil(() => !transition.IsRunning, 200));
        // Measured in unscaled time, so a slower game clock shows up as a longer fade; the margin
        // of 0.07 allows for whole frames.
        double took = game.World.Time.UnscaledTime - start;
        Assert.InRange(took, seconds - 0.07, seconds + 0.07);
        Assert.False(UIRoot.Instance.IsInputBlocked);
        Assert.Equal(MissionName.Mission7, MissionManager.Instance.m_MissionNow!.m_MissionName);
    }

    [Fact]
    public void A_second_cross_fade_asked_for_while_one_runs_is_refused_and_the_first_keeps_its_second()
    {
        using var game = Started();
        var gm = GameManager.Instance;
        gm.StartMission(MissionName.Mission2);
        game.Host.Step(3);
        var old = MissionManager.Instance.m_MissionNow!.Object;
        var transition = TransitionManager.Instance;
        using var log = new LogCapture();
        gm.GoTo(MissionName.Mission7, true, old);
        transition.Transation(); // while the first still waits for its new scene
        Assert.True(game.Host.RunUntil(() => transition.m_Transation, 10));
        double start = game.World.Time.UnscaledTime;
        // Starts the coroutine directly instead of through Transation, so the refusal has to hold
        // on this way in as well.
        transition.StartTask(transition.TransationCoroutine()); // while it fades
        Assert.True(game.Host.RunUntil(() => !transition.IsRunning, 200));
        // A restart would lengthen the time and a second fade running alongside would shorten it;
        // about one second means the first was left alone.
        Assert.InRange(game.World.Time.UnscaledTime - start, 0.93, 1.07);
        // One warning for each of the two refused requests.
        Assert.Equal(2, log.Lines.Count(l => l.Type == LogType.Warning && l.Message.Contains("transition", StringComparison.OrdinalIgnoreCase)));

        // Nothing of the refused ones is left behind: the screen is the live scene and input is free.
        game.Host.Step(5);
        Assert.False(transition.IsRunning);
        Assert.Equal(0, transition.m_Progress);
        Assert.Equal(0, transition.ShownProgress);
        Assert.False(UIRoot.Instance.IsInputBlocked);
        Assert.Equal(MissionName.Mission7, MissionManager.Instance.m_MissionNow!.m_MissionName);
    }

    [Fact]
    public void Back_to_start_closes_the_mission_windows_and_clears_the_hud()
    {
        using var game = Started();
        var gm = GameManager.Instance;
        gm.StartMission(MissionName.Mission2);
        game.Host.Step(3);
        var wm = WindowManager.Instance;
        Assert.False(wm.IsOpen(WindowName.Window_Start));
        Assert.True(wm.IsOpen(WindowName.Window_Bag) && wm.IsOpen(WindowName.Window_Common));
        // Entering chapter two takes the broom from the bag and moves the player to Mission7.
        gm.EnterChapter2();
        Assert.Contains("DeleteItem M3Broom", wm.GetWindow<TestBag>(WindowName.Window_Bag)!.Calls);
        game.Host.Step(3);
        Assert.Equal(MissionName.Mission7, MissionManager.Instance.m_MissionNow!.m_MissionName);
        gm.BackToStart();
        Assert.Null(MissionManager.Instance.m_MissionNow);
        Assert.True(wm.IsOpen(WindowName.Window_Start));
        // Looks at the last recorded call, since the HUD may have received others before it.
        Assert.Equal("HideBlackScreen True", wm.GetWindow<TestHud>(WindowName.Window_Common)!.Calls[^1]);
    }

    [Fact]
    public void The_console_reopens_on_errors_and_collapses_repeats()
    {
        using var game = Started();
        var console = new SceneObject("Console", game.World).AddComponent<LogToScreen>();
        console.HandleLog("Close", "", LogType.Info);
        // Closed by hand, so the warning that follows can show that it does not reopen the
        // console, while the error after it does.
        console.m_DrawWindow = false;
        console.HandleLog("careful", "", LogType.Warning);
        Assert.False(console.m_DrawWindow);
        console.HandleLog("boom", "trace", LogType.Error);
        Assert.True(console.m_DrawWindow);
        console.logs.Clear();
        foreach (var m in new[] { "a", "a", "a", "b", "a" }) console.HandleLog(m, "", LogType.Info);
        console.collapse = true;
        // Only neighbouring repeats are merged: the three leading entries become one, but the last
        // "a" stays because "b" stands between.
        Assert.Equal(["a", "b", "a"], console.VisibleLogs().Select(l => l.message));
        game.Host.Step(2);
        Assert.True(game.World.FindComponent<GuiLayer>()!.Gui.CommandCount > 0);
        // A touch on the console window lands on the console, not on the title window below it.
        var topOfScreen = new Vector2(200, game.World.Screen.Height - 60);
        // Screen y grows upwards, so Height - 60 lies near the top, under the console, while the y
        // of 100 on the next line lies near the bottom, outside it.
        Assert.Equal("Blocker", game.World.Events.RaycastTop(topOfScreen).Object?.Name);
        Assert.NotEqual("Blocker", game.World.Events.RaycastTop(new Vector2(200, 100)).Object?.Name);
    }
}
