/*
 * Follows the clan hall from its chapter card and map lesson to the book, the dye bowls and the
 * lightning. ChapterFourSave seeds a game with finished operations, learned map steps and bag
 * items, and each test leaves out exactly the progress it wants to see happen. Tests then tap real
 * scene objects and advance the host, reading the results from the managers' shared instances and
 * the game's data. Since those instances are shared, each test disposes its game at the end.
 */
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game.Tests.Scene;
using static Courtyard.Game.Tests.Missions.StoryDriver;

namespace Courtyard.Game.Tests.Missions;

/// <summary>The real clan hall over the shipped templates: chapter card, map lesson, dialogue 59, the book and the dye bowls.</summary>
public sealed class StormRoomTests
{
    private static bool NoticeOpen => WindowManager.Instance.IsOpen(WindowName.Window_CW);

    private static Guide TheGuide => (Guide)UIRoot.Instance.m_Guide!;

    [Fact]
    public void First_arrival_shows_the_chapter_card_for_three_seconds_and_only_then_the_map_notice()
    {
        // With no finished operations WatchCh4 is missing, so the chapter card is due, and with no
        // map steps the lesson is due after it.
        var game = ChapterFourSave.Start(MissionName.Mission10, Array.Empty<string>(), Array.Empty<string>());
        using var _ = game;
        GameManager.Instance.StartMission(MissionName.Mission10);
        // The mission is started through GameManager and awaited here, so the card's time is
        // measured from the moment the hall becomes the current mission.
        Assert.True(game.Host.RunUntil(() => MissionManager.Instance.m_MissionNow is Mission10, 300));
        var hall = (Mission10)MissionManager.Instance.m_MissionNow!;
        // The two runs bracket the three seconds: at 2.5 s the card must still block, and at 2.5 +
        // 0.8 = 3.3 s it must be over and recorded.
        game.Host.RunSeconds(2.5f);
        Assert.True(game.Hud.IsBlackBlocking);
        Assert.False(hall.m_ChargeChat);
        Assert.False(NoticeOpen);
        Assert.False(game.Data.GetOpreationData("WatchCh4"));
        game.Host.RunSeconds(0.8f);
        Assert.True(game.Data.GetOpreationData("WatchCh4"));
        Assert.Equal(4, game.Data.GetMissionData("ScriptChapter", 0));
        Assert.False(game.Hud.IsBlackBlocking);
        // The notice is not expected in the same moment the card ends; one more step lets the hall
        // open it.
        game.Host.Step();
        Assert.True(NoticeOpen);
        Assert.False(TheGuide.IsShowing);
    }

    [Fact]
    public void Book_taken_before_the_map_lesson_waits_for_it_then_59_follows()
    {
        // The book counts as taken and WatchChat59 is missing, so the dialogue is due at once. The
        // empty list of map steps is what holds it back.
        var game = ChapterFourSave.Start(MissionName.Mission10, new[] { "WatchCh4", "GetM10Book" }, Array.Empty<string>(), "M10Book");
        using var _ = game;
        game.Start<Mission10>(MissionName.Mission10);
        Assert.True(NoticeOpen);
        Assert.False(Chat.IsOpen);
        var notice = WindowManager.Instance.Find<Window_CW>(WindowName.Window_CW)!;
        notice.Btn_CWYes();
        Assert.True(game.Host.RunUntil(() => TheGuide.IsShowing, 120));

        // The first hole is over the room-name plate: the tap reaches it and the map opens.
        game.Tap(game.Hud.m_MapTrigger!);
        Assert.True(game.Data.GetPurchaseInfo(MapTutorial.FirstStep));
        Assert.True(WindowManager.Instance.IsOpen(WindowName.Window_Map));
        Assert.True(TheGuide.IsShowing);
        var map = WindowManager.Instance.Find<Window_Map>(WindowName.Window_Map)!;
        // Asks the guide about the screen point of the tai-chi itself, which shows that the second
        // hole lies where the next tap will land.
        Assert.True(TheGuide.ChargeEventIn(game.Host.ScreenPointOf(map.m_TaiChiTrans!.Object)));
        Assert.False(Chat.IsOpen);

        // The second is over the tai-chi: the map carries the player to the painted hall, where 59 does not belong.
        game.Tap(map.m_TaiChiTrans!.Object);
        Assert.True(game.Data.GetPurchaseInfo(MapTutorial.SecondStep));
        Assert.False(TheGuide.IsShowing);
        // The name of the current mission is not enough on its own; the switch must also have
        // ended before the next taps and checks.
        Assert.True(game.Host.RunUntil(() => MissionManager.Instance.m_MissionNow?.m_MissionName == MissionName.Mission5 && !MissionManager.Instance.IsSwitching, 300));
        game.Host.RunSeconds(1f);
        // Another dialogue may be open in the painted hall without failing this; just paragraph 59
        // is ruled out.
        Assert.False(Chat.IsOpen && Chat.m_ParagraphId == "59");

        // Back in the storm room with the map put away, the book's dialogue follows.
        game.Hud.Btn_OpenMap();
        Assert.True(WindowManager.Instance.IsOpen(WindowName.Window_Map));
        // Uses the window found during the lesson, so the test relies on the map being the same
        // instance when it is opened again.
        game.Tap(map.m_TaiChiTrans!.Object);
        Assert.True(game.Host.RunUntil(() => MissionManager.Instance.m_MissionNow?.m_MissionName == MissionName.Mission10 && !MissionManager.Instance.IsSwitching, 300));
        Assert.True(game.Host.RunUntil(() => Chat.IsOpen, 120));
        Assert.Equal("59", Chat.m_ParagraphId);
        FinishChat(game, "59");
        Assert.True(game.Data.GetOpreationData("WatchChat59"));
    }

    [Fact]
    public void A_second_page_tap_lands_the_running_turn_first()
    {
        // The card, the lesson and dialogue 59 are all seeded as done, leaving nothing that could
        // cover the book.
        var game = ChapterFourSave.Start(MissionName.Mission10, new[] { "WatchCh4", "GetM10Book", "WatchChat59" }, ChapterFourSave.MapLearned, "M10Book");
        using var _ = game;
        game.Start<Mission10>(MissionName.Mission10);
        ChapterFourSave.Select(game, "M10Book");
        game.Host.RunSeconds(0.6f);
        var book = (M10Book)MissionManager.Instance.m_BagPopDic["M10Book"];
        game.Tap(book.m_RightBookImages[0]);
        Assert.False(book.m_RightBookImages[0].RaycastTarget);
        // Leaf 0 is half-way over when leaf 1 is tapped: leaf 0 lands at once, on the left and tappable.
        game.Host.Step();
        game.Tap(book.m_RightBookImages[1]);
        // No time runs between the second tap and these checks, so leaf 0 must be landed by the
        // tap itself and not by its animation running out.
        Assert.Equal(1, book.m_LeftBookImages[0].Alpha);
        Assert.True(book.m_LeftBookImages[0].RaycastTarget);
        Assert.All(new[] { book.m_LeftScroolImages[0], book.m_RightScroolImages[0] }, i => Assert.Equal(0, i.Alpha));
        game.Host.RunSeconds(0.5f);
        Assert.Equal(1, book.m_LeftBookImages[1].Alpha);
        Assert.Equal(0, book.m_RightBookImages[1].Alpha);
        // Turning leaf 1 back shows it on the right again.
        game.Tap(book.m_LeftBookImages[1]);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(1, book.m_RightBookImages[1].Alpha);
        Assert.True(book.m_RightBookImages[1].RaycastTarget);
    }

    /// <summary>
    /// Each row gives the bowl, the selected item and the item expected afterwards. A brush of
    /// another colour is exchanged, so M8WhitePen in the red bowl becomes M10RedPen. The first row
    /// has a brush already red and the last a needle, which is no brush; both must stay as they
    /// are.
    /// </summary>
    [Theory]
    [InlineData("M10RedBowl", "M10RedPen", "M10RedPen")]
    [InlineData("M10RedBowl", "M8WhitePen", "M10RedPen")]
    [InlineData("M8BlueBowl", "M2Pen", "M8BluePen")]
    [InlineData("M8PurpleBowl", "M10RedPen", "M8PurplePen")]
    [InlineData("M10RedBowl", "M11Needle", "M11Needle")]
    public void A_brush_dipped_in_a_bowl_takes_its_colour(string bowl, string selected, string after)
    {
        var game = ChapterFourSave.Start(MissionName.Mission10, new[] { "WatchCh4" }, ChapterFourSave.MapLearned, bowl, selected);
        using var _ = game;
        game.Start<Mission10>(MissionName.Mission10);
        ChapterFourSave.Select(game, bowl);
        game.Host.RunSeconds(0.6f);
        var pop = (M10Bowl)MissionManager.Instance.m_BagPopDic[bowl];
        ChapterFourSave.Select(game, selected);
        game.Tap(pop.Object.Find("Bowl")!);
        game.Host.RunSeconds(0.8f);
        var names = ChapterFourSave.BagNames(game);
        // Both lists are sorted because the place in the bag does not matter. Comparing whole
        // lists also shows that the bowl is kept and that the old brush does not remain beside the
        // new one.
        Assert.Equal(new[] { bowl, after }.OrderBy(n => n), names.OrderBy(n => n));
        // Nothing happened when the brush already had the colour: it is still the one selected.
        Assert.Equal(after == selected, game.Bag.IsSelect(selected));
    }
    [Fact]
    public void Lightning_flashes_while_the_hall_is_shown_and_stops_when_the_player_leaves()
    {
        var game = ChapterFourSave.Start(MissionName.Mission10, new[] { "WatchCh4" }, ChapterFourSave.MapLearned);
        using var _ = game;
        var hall = game.Start<Mission10>(MissionName.Mission10);
        // The first flash comes within twenty seconds, then one after each pause of at most twenty.
        game.Host.RunSeconds(42);
        // Flashes are counted by their sound. Two waits of at most 20 s fit into 42 s, so at least
        // two are due; the upper bound catches lightning that fires without pauses.
        int flashes = game.Sounds.Count(s => s == "effect_flash");
        Assert.InRange(flashes, 2, 400);
        Assert.InRange(hall.m_FlashImage!.Alpha, 0, 1);
        game.GoTo<Mission11>(MissionName.Mission11);
        // Counted after the move has finished, so a flash during the change of rooms does not
        // spoil the comparison. The 45 s that follow are longer than two of the longest pauses.
        int left = game.Sounds.Count(s => s == "effect_flash");
        game.Host.RunSeconds(45);
        Assert.Equal(left, game.Sounds.Count(s => s == "effect_flash"));
        Assert.False(hall.Object.ActiveSelf);
        // Coming back starts the storm again.
        game.GoTo<Mission10>(MissionName.Mission10);
        // One second more than the longest wait, so at least one new flash must have come.
        game.Host.RunSeconds(21);
        Assert.True(game.Sounds.Count(s => s == "effect_flash") > left);
    }
}
