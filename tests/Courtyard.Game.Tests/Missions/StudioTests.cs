/*
 * Solves the bookshelf, the painting and the seismograph by tapping their pictures, and follows
 * the dialogues that lead out of the studio. Open seeds a save and starts the mission, and Pop
 * opens one close-up and waits until it can be used. The puzzle tests cover wrong entries as well
 * as right ones; the restore test seeds the solved flags and checks what is built from them. The
 * later tests let dialogues move the player to another room, so they wait for the switch to end
 * before looking at the result.
 */
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game.Tests.Scene;
using static Courtyard.Game.Tests.Missions.StoryDriver;

namespace Courtyard.Game.Tests.Missions;

/// <summary>Grandfather's studio over the shipped templates: its three puzzles, the map's dialogues, the ending's memory.</summary>
public sealed class StudioTests
{
    /// <summary>
    /// Starts the studio with the given operations done, the map lesson learned and the given bag.
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    private static (SceneGame Game, Mission11 Studio) Open(string[] done, params string[] bag)
    {
        var game = ChapterFourSave.Start(MissionName.Mission11, done, ChapterFourSave.MapLearned, bag);
        var studio = game.Start<Mission11>(MissionName.Mission11);
        return (game, studio);
    }

    /// <summary>
    /// Finds the close-up by its type, which must occur exactly once in the studio, and lets 0.6 s
    /// pass after opening so that the taps that follow come after the opening.
    /// </summary>
    private static T Pop<T>(SceneGame game, Mission11 studio) where T : PopBase
    {
        var pop = studio.m_Pops.OfType<T>().Single();
        pop.Btn_Open();
        game.Host.RunSeconds(0.6f);
        return pop;
    }

    [Fact]
    public void Bookshelf_swaps_books_and_opens_only_on_the_swap_that_completes_the_order()
    {
        var (game, studio) = Open(Array.Empty<string>(), "M11Paint");
        using var _ = game;
        var shelf = Pop<Pop11_BookShelf>(game, studio);
        // A copy, because the key itself changes as books are swapped and the start must stay
        // available for comparison.
        var start = shelf.m_MyKey.ToArray();

        // A place tapped twice is let go again: nothing moves.
        game.Tap(shelf.m_BookImages[3]);
        Assert.Equal(3, shelf.m_NowSelect);
        Assert.NotEqual(Color.White, shelf.m_BookImages[3].Color);
        game.Tap(shelf.m_BookImages[3]);
        Assert.Equal(-1, shelf.m_NowSelect);
        Assert.Equal(Color.White, shelf.m_BookImages[3].Color);
        Assert.Equal(start, shelf.m_MyKey);

        // Put every book in its place; the last swap is the one that opens the shelf.
        var order = shelf.m_MyKey;
        var swaps = new List<(int, int)>();
        // The swaps are worked out on a copy, so planning does not touch the shelf's own key.
        var plan = order.ToArray();
        // Walks the places from left to right and fetches book i into place i. With [2, 0, 1],
        // place 0 swaps with 1 to give [0, 2, 1], then place 1 swaps with 2 to give [0, 1, 2].
        // Settled places are not disturbed again. The shelf must start out of order, since the
        // code below needs at least one swap.
        for (int i = 0; i < plan.Length; i++)
            if (plan[i] != i) { int j = Array.IndexOf(plan, i); swaps.Add((i, j)); (plan[i], plan[j]) = (plan[j], plan[i]); }
        // The last swap is held back. As it is still needed, the order is incomplete after every
        // swap made here and the lock must stay shut.
        foreach (var (a, b) in swaps.Take(swaps.Count - 1))
        {
            game.Tap(shelf.m_BookImages[a]);
            game.Tap(shelf.m_BookImages[b]);
            Assert.False(shelf.m_LockOpen);
        }
        // The variable order was taken without copying, so it shows the key after the swaps. The
        // picture in a place must be the sprite of the book the key puts there.
        Assert.Equal(shelf.m_BookSprites[order[swaps[0].Item1]], shelf.m_BookImages[swaps[0].Item1].Sprite);
        var (x, y) = swaps[^1];
        game.Tap(shelf.m_BookImages[x]);
        // The first tap of a pair just selects a place; the lock may open on the second, when the
        // books change places.
        Assert.False(shelf.m_LockOpen);
        game.Tap(shelf.m_BookImages[y]);
        Assert.True(shelf.m_LockOpen);
        Assert.True(game.Data.GetOpreationData("OpenM11BookShelf"));
        Assert.False(shelf.m_SkipGo!.ActiveSelf);
        Assert.All(shelf.m_BookImages, b => Assert.False(b.RaycastTarget));
        game.Host.RunSeconds(1.2f);

        game.Tap(shelf.m_MusicTrigger!);
        Assert.True(game.Data.GetOpreationData("GetM11Music"));
        game.Host.RunSeconds(1.2f);
        Assert.Contains("M11Music", ChapterFourSave.BagNames(game));
        Assert.DoesNotContain("M11Paint", ChapterFourSave.BagNames(game));
        Assert.False(shelf.m_MusicTrigger!.RaycastTarget);
    }

    /// <summary>
    /// The rows differ in one thing each: the right order with the needle, the last two points
    /// exchanged, and the right order with the book selected in place of the needle.
    /// </summary>
    [Theory]
    [InlineData("M11Needle", new[] { 0, 5, 6, 7 }, true)]
    [InlineData("M11Needle", new[] { 0, 5, 7, 6 }, false)]
    [InlineData("M11Book", new[] { 0, 5, 6, 7 }, false)]
    public void Painting_is_pierced_with_the_needle_in_the_manuals_order(string selected, int[] points, bool solves)
    {
        var (game, studio) = Open(Array.Empty<string>(), "M11Needle", "M11Book");
        using var _ = game;
        var paint = Pop<Pop11_Paint>(game, studio);
        ChapterFourSave.Select(game, selected);
        // Three taps go first so that the unfinished entry can be checked before the fourth
        // decides it.
        foreach (int p in points.Take(3)) game.Tap(paint.m_Triggers[p]);
        game.Host.RunSeconds(1.1f);
        bool needle = selected == "M11Needle";
        // Three holes show while the entry waits for the fourth; without the needle nothing is pierced.
        Assert.Equal(needle ? 3 : 0, paint.m_PointImages.Count(h => h.Alpha > 0.99f));
        game.Tap(paint.m_Triggers[points[3]]);
        game.Host.RunSeconds(1.1f);
        Assert.Equal(solves, game.Data.GetOpreationData("OpenM11Paint"));
        if (solves)
        {
            // The holes are listed by index, so this shows which four are open; that the order
            // mattered is shown by the second row.
            Assert.Equal(new[] { 0, 5, 6, 7 }, Enumerable.Range(0, 8).Where(i => paint.m_PointImages[i].Alpha > 0.99f));
            Assert.True(paint.m_FishFoodImage!.RaycastTarget);
            Assert.All(paint.m_Triggers, t => Assert.False(t.RaycastTarget));
            Assert.DoesNotContain("M11Needle", ChapterFourSave.BagNames(game));
            Assert.DoesNotContain("M11Book", ChapterFourSave.BagNames(game));
            return;
        }
        // A wrong order closes every hole and starts the entry again; nothing leaves the bag.
        Assert.All(paint.m_PointImages, h => Assert.True(h.Alpha < 0.01f));
        // An empty key matters as much as the closed holes: leftover points would spoil the next
        // attempt.
        Assert.Equal("", paint.m_MyKey);
        Assert.All(paint.m_Triggers, t => Assert.True(t.RaycastTarget));
        Assert.Contains("M11Needle", ChapterFourSave.BagNames(game));
    }

    /// <summary>
    /// The dragons wanted are 1, 3, 4 and 7, and a second tap puts a dragon out. In 1, 4, 4, 7, 3,
    /// 4 the second 4 goes out and the last one lights it again, completing the set. In 1, 4, 7, 2,
    /// 2, 3 the wrong 2 is put out and 3 takes its place.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 7, 4, 1 }, true)]
    [InlineData(new[] { 1, 4, 4, 7, 3, 4 }, true)]
    [InlineData(new[] { 1, 4, 7, 2 }, false)]
    [InlineData(new[] { 1, 4, 7, 2, 2, 3 }, true)]
    public void Seismograph_opens_on_the_four_dragons_in_any_order(int[] taps, bool solves)
    {
        var (game, studio) = Open(Array.Empty<string>());
        using var _ = game;
        var jar = Pop<Pop11_Seismograph>(game, studio);
        // Waits after each tap so that one dragon has finished changing before the next is
        // touched.
        foreach (int t in taps) { game.Tap(jar.m_Triggers[t]); game.Host.RunSeconds(1.1f); }
        Assert.Equal(solves, game.Data.GetOpreationData("OpenM11Seismograph"));
        if (!solves)
        {
            // A wrong four stay lit until the player puts some out.
            Assert.Equal(4, jar.m_Triggers.Count(m => m.Alpha > 0.99f));
            Assert.All(jar.m_BallImage, b => Assert.False(b.RaycastTarget));
            return;
        }
        Assert.All(jar.m_BallImage, b => Assert.True(b.RaycastTarget && b.Alpha > 0.99f));
        // One ball is enough: both jigsaw pieces arrive from this tap and all the balls stop
        // taking taps.
        game.Tap(jar.m_BallImage[5]);
        game.Host.RunSeconds(1.2f);
        Assert.Contains("Jigsaw1Part8", ChapterFourSave.BagNames(game));
        Assert.Contains("Jigsaw1Part9", ChapterFourSave.BagNames(game));
        Assert.All(jar.m_BallImage, b => Assert.False(b.RaycastTarget));
    }

    [Fact]
    public void Solved_close_ups_are_restored_when_the_studio_is_built_again()
    {
        // The shelf is open with its music not yet taken, the painting has already given its fish
        // food, and the jar is open with its balls left. What can still be tapped below follows
        // from these differences.
        var (game, studio) = Open(new[] { "OpenM11BookShelf", "OpenM11Paint", "GetM11FishFood", "OpenM11Seismograph" });
        using var _ = game;
        var shelf = Pop<Pop11_BookShelf>(game, studio);
        Assert.Equal(Enumerable.Range(0, 28).Select(i => shelf.m_BookSprites[i]), shelf.m_BookImages.Select(b => b.Sprite));
        Assert.True(shelf.m_MusicTrigger!.RaycastTarget);
        Assert.False(shelf.m_SkipGo!.ActiveSelf);
        // The open close-up is put away before the next one is opened.
        UIRoot.Instance.CloseAllPop();
        var paint = Pop<Pop11_Paint>(game, studio);
        Assert.True(paint.m_PaintBreakImage!.Alpha > 0.99f);
        Assert.False(paint.m_FishFoodImage!.RaycastTarget);
        UIRoot.Instance.CloseAllPop();
        var jar = Pop<Pop11_Seismograph>(game, studio);
        Assert.Equal(new[] { 1, 3, 4, 7 }, Enumerable.Range(0, 8).Where(i => jar.m_Triggers[i].Alpha > 0.99f));
        Assert.All(jar.m_Triggers, m => Assert.False(m.RaycastTarget));
        Assert.True(jar.m_BallImage[0].RaycastTarget);
    }

    [Fact]
    public void The_map_leads_through_24_to_the_map_and_through_46_to_the_main_room_behind_the_cross_fade()
    {
        var (game, studio) = Open(Array.Empty<string>());
        using var _ = game;
        // A stand-in main room: the real one is built elsewhere.
        game.RegisterMission(MissionName.Mission6, parent => SceneBuilder.Root<TestMission>(parent, out TestMission _));
        var map = studio.Object.GetComponentsInChildren<ItemData>(true).Single(i => i.m_OperationName == "GetM11Map");
        game.Tap(map);
        game.Host.Step();
        FinishChat(game, "24");
        Assert.True(WindowManager.Instance.IsOpen(WindowName.Window_Map));
        game.Host.RunUntil(() => Chat.IsOpen, 10);
        // The window is fetched while it is open, so that its object can still be checked after
        // the player has left the studio.
        var mapWindow = WindowManager.Instance.Find<WindowBase>(WindowName.Window_Map)!;
        FinishChat(game, "46");
        // The map is the picture the cross-fade starts from: it stays up until the still is taken.
        Assert.True(TransitionManager.Instance.IsRunning);
        Assert.True(game.Host.RunUntil(() => MissionManager.Instance.m_MissionNow?.m_MissionName == MissionName.Mission6 && !MissionManager.Instance.IsSwitching, 300));
        Assert.False(mapWindow.Object.ActiveSelf);
        Assert.Equal((int)MissionName.Mission6, game.Data.GetMissionData("LastScene", 0));
        Assert.True(game.Data.GetOpreationData("WatchChat46"));
    }

    [Fact]
    public void After_46_the_player_stands_in_the_real_main_room_with_the_map_put_away()
    {
        // With the map taken and 24 watched, 46 is the next dialogue due and opens without a tap.
        var (game, _) = Open(new[] { "GetM11Map", "WatchChat24" });
        using var __ = game;
        Assert.True(game.Host.RunUntil(() => Chat.IsOpen, 10));
        FinishChat(game, "46");
        Assert.True(game.Host.RunUntil(() => MissionManager.Instance.m_MissionNow?.m_MissionName == MissionName.Mission6 && !MissionManager.Instance.IsSwitching, 300));
        Assert.False(WindowManager.Instance.IsOpen(WindowName.Window_Map));
        Assert.False(UIRoot.Instance.IsInputBlocked);
    }

    [Fact]
    public void In_the_ending_the_studio_shows_its_memory_tells_38_unrecorded_and_goes_to_the_front_yard()
    {
        // Every studio dialogue is seeded as watched, so the chat that opens later can come only
        // from the ending flag, which is set while the studio is already on show.
        var (game, studio) = Open(new[] { "GetM11Map", "WatchChat24", "WatchChat46" });
        using var _ = game;
        Assert.False(Chat.IsOpen);
        game.Data.m_IsEndTime = true;
        game.Host.Step();
        Assert.True(studio.m_MemoryGo!.ActiveSelf);
        FinishChat(game, "38");
        Assert.False(game.Data.GetOpreationData("WatchChat38"));
        Assert.True(game.Host.RunUntil(() => MissionManager.Instance.m_MissionNow?.m_MissionName == MissionName.Mission2 && !MissionManager.Instance.IsSwitching, 300));
        // LastScene still names the studio although the player now stands in Mission2, unlike the
        // walk after 46, which stores the room arrived in.
        Assert.Equal((int)MissionName.Mission11, game.Data.GetMissionData("LastScene", 0));
        Assert.False(studio.m_MemoryGo!.ActiveSelf);
        game.Data.m_IsEndTime = false;
    }
}
