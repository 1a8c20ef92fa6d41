using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Templates;
using Courtyard.Game;

namespace Courtyard.Game.Tests;

/// <summary>
/// A room, window or pop that cannot be built never leaves the player in front of a screen that does not
/// answer: one log line, a message, and the game back in a place that works.
/// </summary>
public class NoDeadScreenTests
{
    // The test bundles have no Mission4 template (a room not built yet); these add broken ones.
    private static TestGame Started(Action<Dictionary<string, TemplateData?>>? edit = null)
    {
        var game = edit == null ? new TestGame() : new TestGame(edit);
        game.Start();
        game.RunUntilStarted();
        return game;
    }

    private static void InMission(TestGame game, MissionName name)
    {
        GameManager.Instance.StartMission(name);
        Assert.True(game.Host.RunUntil(() => !MissionManager.Instance.IsSwitching, 300));
        Assert.Equal(name, MissionManager.Instance.m_MissionNow?.m_MissionName);
    }

    /// <summary>Runs until the switch is over and the black screen has faded; then nothing may stand over the game.</summary>
    private static void AssertSettled(TestGame game)
    {
        Assert.True(game.Host.RunUntil(() => !MissionManager.Instance.IsSwitching && !TransitionManager.Instance.IsRunning, 600),
            "the switch or the cross-fade never ended");
        game.Host.RunSeconds(2.2f);
        var ui = UIRoot.Instance;
        Assert.False(ui.IsInputBlocked, "the load image still takes every tap");
        Assert.True(ui.m_LoadImage!.Color.A < 0.01f, "the black loading screen is still up");
        Assert.False(TransitionManager.Instance.IsRunning);
    }

    private static string Floating => UIRoot.Instance.m_FloatingText!.Value;

    public static TheoryData<string, bool> Faults => new()
    {
        { "missing", false },
        { "damaged bytes", true },
        { "no mission script", true },
        { "script fails to open", true },
    };

    private static Action<Dictionary<string, TemplateData?>>? Fault(string kind) => kind switch
    {
        "damaged bytes" => t => t["Mission4"] = null,
        "no mission script" => t => t["Mission4"] = TestGame.ObjectTemplate("Mission4"),
        "script fails to open" => t => t["Mission4"] = TestGame.ObjectTemplate("Mission4", o => o.AddComponent<FailingMission>()),
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_room_that_cannot_open_brings_the_player_back_to_the_room_they_came_from(string kind, bool broken)
    {
        using var game = Started(Fault(kind));
        InMission(game, MissionName.Mission2);
        var from = MissionManager.Instance.m_MissionNow!;
        GameDataManager.Instance.SaveMissionData(AppConst.LastSceneTag, (int)MissionName.Mission2);
        using var log = new LogCapture();
        GameManager.Instance.GoTo(MissionName.Mission4, true, null);
        AssertSettled(game);

        Assert.Same(from, MissionManager.Instance.m_MissionNow);
        Assert.True(from.Object.ActiveInHierarchy);
        Assert.Equal("room-closed-en", Floating);
        Assert.Equal((int)MissionName.Mission2, GameDataManager.Instance.GetMissionData(AppConst.LastSceneTag, -1));
        // A room not built yet is a warning; a broken one an error, so a play-through's error check still means something.
        var line = Assert.Single(log.Lines, l => l.Message.StartsWith("Prefabs/Missions/下不存在关卡预制体Mission4"));
        Assert.Equal(broken ? LogType.Error : LogType.Warning, line.Type);
        // A damaged template is also named by the asset layer, with the parser's reason; nothing else is an error.
        Assert.All(log.Errors, e => Assert.Contains("Mission4", e));
        Assert.InRange(log.Errors.Count(), broken ? 1 : 0, broken ? 2 : 0);
        Assert.DoesNotContain(log.Lines, l => l.Type == LogType.Exception);
        Assert.True(MissionManager.Instance.m_MissionDic.Keys.All(k => k != MissionName.Mission4), "half a room is kept");

        // The game still answers: the next switch goes where it is sent.
        GameManager.Instance.GoTo(MissionName.Mission5, true, null);
        AssertSettled(game);
        Assert.Equal(MissionName.Mission5, MissionManager.Instance.m_MissionNow?.m_MissionName);
        Assert.Equal((int)MissionName.Mission5, GameDataManager.Instance.GetMissionData(AppConst.LastSceneTag, -1));
    }

    [Fact]
    public void A_cross_fade_into_a_missing_room_ends_and_shows_the_old_room_again()
    {
        using var game = Started();
        InMission(game, MissionName.Mission2);
        var from = MissionManager.Instance.m_MissionNow!;
        GameManager.Instance.GoTo(MissionName.Mission4, true, from.Object);
        AssertSettled(game);
        Assert.Same(from, MissionManager.Instance.m_MissionNow);
        Assert.True(from.Object.ActiveInHierarchy);
        Assert.Equal(0, TransitionManager.Instance.ShownProgress);
        Assert.Equal("room-closed-en", Floating);
    }

    [Fact]
    public void A_chapter_change_into_a_missing_room_goes_back_to_the_title()
    {
        using var game = Started();
        InMission(game, MissionName.Mission2);
        using var log = new LogCapture();
        GameDataManager.Instance.ChapterIndex = 2;
        GameManager.Instance.GoTo(MissionName.Mission4, true, null);
        // Asked for while the failing switch runs: it must not open a room over the title.
        GameManager.Instance.GoTo(MissionName.Mission5, false, null);
        AssertSettled(game);

        Assert.Null(MissionManager.Instance.m_MissionNow);
        var windows = WindowManager.Instance;
        Assert.True(windows.IsOpen(WindowName.Window_Start));
        Assert.False(windows.IsOpen(WindowName.Window_Bag));
        Assert.False(windows.IsOpen(WindowName.Window_Common));
        Assert.Equal("room-closed-en", Floating);
        Assert.Empty(log.Errors);
        // The old room belongs to the story's past: the save points at the new chapter's room, and
        // "continue" reports it until it is built.
        Assert.Equal((int)MissionName.Mission4, GameDataManager.Instance.GetMissionData(AppConst.LastSceneTag, -1));
        Assert.False(MissionManager.Instance.CanOpen(MissionName.Mission4));
    }

    [Fact]
    public void Continue_checks_the_room_it_would_open_and_keeps_the_title_when_it_is_missing()
    {
        // The real title screen (bare: no pictures), over a save whose last scene is a room not built yet.
        using var game = Started(t => t["Window_Start"] = TestGame.ObjectTemplate("Window_Start", o => o.AddComponent<Window_Start>().m_Depth = Depth.Down));
        GameDataManager.Instance.SaveMissionData(AppConst.LastSceneTag, (int)MissionName.Mission4);
        var title = WindowManager.Instance.GetWindow<Window_Start>(WindowName.Window_Start)!;
        using var log = new LogCapture();
        title.Btn_Start();
        game.Host.Step(3);
        Assert.True(title.IsOpen);
        Assert.False(MissionManager.Instance.IsSwitching);
        Assert.Null(MissionManager.Instance.m_MissionNow);
        Assert.Equal("room-closed-en", Floating);
        Assert.Empty(log.Errors);

        // Started from the title without the check, the switch itself brings the player back to it.
        GameManager.Instance.StartMission(MissionName.Mission4);
        AssertSettled(game);
        Assert.True(title.IsOpen);
        Assert.Null(MissionManager.Instance.m_MissionNow);

        // A room that is there opens as before.
        GameDataManager.Instance.SaveMissionData(AppConst.LastSceneTag, (int)MissionName.Mission5);
        title.Btn_Start();
        AssertSettled(game);
        Assert.Equal(MissionName.Mission5, MissionManager.Instance.m_MissionNow?.m_MissionName);
        Assert.False(title.IsOpen);
    }

    [Fact]
    public void A_second_switch_asked_for_during_one_waits_its_turn()
    {
        using var game = Started();
        InMission(game, MissionName.Mission2);
        var shown = new List<MissionName>();
        MissionManager.Instance.MissionShown += shown.Add;
        var gm = GameManager.Instance;
        gm.GoTo(MissionName.Mission5, true, MissionManager.Instance.m_MissionNow!.Object);
        game.Host.Step();
        Assert.True(MissionManager.Instance.IsSwitching);
        gm.GoTo(MissionName.Mission6, true, null);
        gm.GoTo(MissionName.Mission6, true, null); // the same request twice in a row counts once
        AssertSettled(game);

        Assert.Equal([MissionName.Mission5, MissionName.Mission6], shown);
        Assert.Equal(MissionName.Mission6, MissionManager.Instance.m_MissionNow?.m_MissionName);
        var active = MissionManager.Instance.m_MissionDic.Values.Where(m => m.Object.ActiveSelf).Select(m => m.m_MissionName);
        Assert.Equal([MissionName.Mission6], active);
        Assert.Equal((int)MissionName.Mission6, GameDataManager.Instance.GetMissionData(AppConst.LastSceneTag, -1));
    }

    [Theory]
    [InlineData("missing", false)]
    [InlineData("no window script", true)]
    [InlineData("damaged bytes", true)]
    public void A_window_that_cannot_open_says_so_and_leaves_the_player_where_they_are(string kind, bool broken)
    {
        using var game = Started(kind switch
        {
            "no window script" => t => t["Window_Store"] = TestGame.ObjectTemplate("Window_Store"),
            "damaged bytes" => t => t["Window_Store"] = null,
            _ => null,
        });
        InMission(game, MissionName.Mission2);
        using var log = new LogCapture();
        Assert.Null(WindowManager.Instance.OpenWindow<WindowBase>(WindowName.Window_Store));
        game.Host.Step(3);
        Assert.Equal("not-yet-en", Floating);
        var line = Assert.Single(log.Lines, l => l.Message.StartsWith("Prefabs/Windows/下不存在窗口预制体Window_Store"));
        Assert.Equal(broken ? LogType.Error : LogType.Warning, line.Type);
        Assert.False(UIRoot.Instance.IsInputBlocked);
        Assert.False(WindowManager.Instance.HasWindow(WindowName.Window_Store));
        Assert.True(MissionManager.Instance.m_MissionNow!.Object.ActiveInHierarchy);
    }

    [Fact]
    public void A_bag_pop_without_a_template_says_so_and_opens_nothing()
    {
        using var game = Started();
        InMission(game, MissionName.Mission2);
        using var log = new LogCapture();
        MissionManager.Instance.OpenBagPop("Pop_NotBuilt");
        Assert.Equal("not-yet-en", Floating);
        Assert.Empty(UIRoot.Instance.m_OpenedPops);
        Assert.Contains(log.Lines, l => l.Type == LogType.Warning && l.Message == "Prefabs/BagPops/下不存在关卡预制体Pop_NotBuilt");
        Assert.Empty(log.Errors);
    }
}

