/*
 * Exercises the close-ups of the inner chamber, Mission9, by calling their handlers and reading
 * their state. Enter starts the room at a chapter with chosen steps done; a test then opens a
 * close-up from the room or from a bag item and plays right and wrong moves. Finished puzzles show
 * up in the saved operations, in items leaving the bag and in pictures that stop taking taps. The
 * remaining tests look at the room itself: its door, its lightning and what each chapter puts in
 * it.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.Game.Tests.Missions;

/// <summary>The inner chamber's close-ups over their shipped templates: the rules a play script cannot see.</summary>
public sealed class InnerChamberTests : IDisposable
{
    private readonly RealRoomsGame _rooms = new();

    public void Dispose() => _rooms.Dispose();

    /// <summary>
    /// Chapter 5 is the default; tests of the door or of chapter-dependent objects pass an earlier
    /// one.
    /// </summary>
    private Mission9 Enter(int chapter = 5, params string[] done) => _rooms.Enter<Mission9>(MissionName.Mission9, chapter, done);

    [Fact]
    public void Sweets_are_dealt_four_of_each_kind_and_vanish_in_pairs_until_the_box_opens()
    {
        // With the first stage saved as done, the box opens straight on the sweets and the wheels
        // are skipped.
        Enter(5, M9Box.FirstStage);
        _rooms.Give("M9Box");
        var box = _rooms.OpenBagPop<M9Box>("M9Box");
        Assert.Equal(48, box.m_CandyKeys.Length);
        Assert.All(Enumerable.Range(0, M9Box.Kinds), k => Assert.Equal(4, box.m_CandyKeys.Count(c => c == k)));

        // Grouped from the actual deal, so the test does not rely on where the sweets lie. It must
        // be taken before the first pair goes, since a matched place has its kind overwritten with
        // Matched.
        var byKind = Enumerable.Range(0, 48).GroupBy(i => box.m_CandyKeys[i]).ToDictionary(g => g.Key, g => g.ToArray());
        int a = byKind[0][0], b = byKind[0][1], other = byKind[1][0];
        // Tapping the selected sweet again lets it go; another kind takes over the selection.
        box.Btn_CandyClick(a);
        Assert.Equal(a, box.m_NowSelectIndex);
        Assert.Equal(M9Box.Selected, box.m_CandyImages[a].Color);
        box.Btn_CandyClick(a);
        Assert.Equal(-1, box.m_NowSelectIndex);
        Assert.Equal(Color.White, box.m_CandyImages[a].Color);
        box.Btn_CandyClick(a);
        box.Btn_CandyClick(other);
        Assert.Equal(other, box.m_NowSelectIndex);
        Assert.Equal(Color.White, box.m_CandyImages[a].Color);
        // Lets the selection go, so that the pair below starts with nothing selected.
        box.Btn_CandyClick(other);

        // A pair of one kind leaves together and can no longer be tapped.
        box.Btn_CandyClick(a);
        box.Btn_CandyClick(b);
        Assert.Equal(M9Box.Matched, box.m_CandyKeys[a]);
        Assert.Equal(M9Box.Matched, box.m_CandyKeys[b]);
        Assert.False(box.m_CandyImages[a].RaycastTarget);
        box.Btn_CandyClick(a);
        // The tap on a vanished sweet selects nothing; a stale selection here would upset the next
        // pair.
        Assert.Equal(-1, box.m_NowSelectIndex);

        foreach (var (_, places) in byKind)
            for (int i = 0; i + 1 < places.Length; i += 2)
            {
                // The first pair of kind 0 has already gone above, so it is passed over.
                if (box.m_CandyKeys[places[i]] == M9Box.Matched) continue;
                // Asked before each remaining pair, so the box may open with the last pair but no
                // sooner.
                Assert.False(_rooms.Done("OpenM9Box"));
                box.Btn_CandyClick(places[i]);
                box.Btn_CandyClick(places[i + 1]);
            }
        Assert.True(_rooms.Done("OpenM9Box"));
        Assert.All(box.m_PaintParts, p => Assert.True(p.RaycastTarget));
    }

    [Fact]
    public void Box_wheels_wrap_after_five_and_the_birds_marks_lift_the_lid()
    {
        Enter();
        _rooms.Give("M9Box");
        _rooms.Give("M2Bird");
        var box = _rooms.OpenBagPop<M9Box>("M9Box");
        // Five taps bring the wheel from 0 back to 0, so its values are 0 to 4. This also leaves
        // wheel 0 at its start for the marks below.
        for (int i = 0; i < 5; i++) box.Btn_ItemClick(0);
        Assert.Equal(0, box.m_MyKey[0]);
        // Taps for each wheel in turn, counted from 0. The lid lifts when the fifth wheel reaches
        // its mark, and the bird that shows the marks is then used up.
        int[] marks = { 1, 1, 2, 2, 1 };
        for (int w = 0; w < 5; w++)
            for (int t = 0; t < marks[w]; t++) box.Btn_ItemClick(w);
        Assert.True(_rooms.Done(M9Box.FirstStage));
        Assert.False(_rooms.Holds("M2Bird"));
        Assert.False(box.m_CloseGo!.ActiveSelf);
        Assert.True(box.m_SkipGo!.ActiveSelf);
        // The stage is over: the wheels no longer turn.
        box.Btn_ItemClick(0);
        Assert.Equal(1, box.m_MyKey[0]);
    }

    /// <summary>
    /// A row is the board before, the tapped position and the board after. The index is the
    /// position, the value is the ball, and 5 stands for the empty place. In the first row the gap
    /// is at position 5, the centre, and a tap on 0 swaps the 2 there with the 5.
    /// </summary>
    public static TheoryData<int[], int, int[]> BallMoves => new()
    {
        // A ball next to the empty centre slides into it.
        { new[] { 2, 4, 1, 3, 0, 5 }, 0, new[] { 5, 4, 1, 3, 0, 2 } },
        { new[] { 2, 4, 1, 3, 0, 5 }, 3, new[] { 2, 4, 1, 5, 0, 3 } },
        // Positions 1 and 4 are not linked to the centre: nothing moves.
        { new[] { 2, 4, 1, 3, 0, 5 }, 1, new[] { 2, 4, 1, 3, 0, 5 } },
        { new[] { 2, 4, 1, 3, 0, 5 }, 4, new[] { 2, 4, 1, 3, 0, 5 } },
        // Tapping the empty place itself does nothing.
        { new[] { 2, 4, 1, 3, 0, 5 }, 5, new[] { 2, 4, 1, 3, 0, 5 } },
        // With the gap at 1, position 0 and 2 may move into it, position 3 may not.
        { new[] { 2, 5, 1, 3, 0, 4 }, 2, new[] { 2, 1, 5, 3, 0, 4 } },
        { new[] { 2, 5, 1, 3, 0, 4 }, 3, new[] { 2, 5, 1, 3, 0, 4 } },
    };

    [Theory]
    [MemberData(nameof(BallMoves))]
    public void A_ball_moves_only_into_the_empty_place_along_the_boards_links(int[] before, int tap, int[] after)
    {
        // The water ball is saved as set beforehand, because without it the board ignores taps.
        Enter(5, Pop9_Balls.WaterBallOperation);
        var board = _rooms.OpenPop<Pop9_Balls>("Pop9_Balls");
        Assert.True(board.m_SetWaterBall);
        // A copy, so that moves made in the board's array cannot alter the row's own data.
        board.m_MyKey = (int[])before.Clone();
        board.Btn_BallClick(tap);
        Assert.Equal(after, board.m_MyKey);
    }

    [Fact]
    public void The_board_ignores_taps_until_the_water_ball_is_set_and_is_not_saved()
    {
        Enter();
        _rooms.Give("M3WaterBall");
        var board = _rooms.OpenPop<Pop9_Balls>("Pop9_Balls");
        board.Btn_BallClick(0);
        Assert.Equal(new[] { 2, 4, 1, 3, 0, 5 }, board.m_MyKey);
        // Setting the ball without selecting it first does nothing, although it is in the bag.
        board.Btn_SetBall();
        Assert.False(board.m_SetWaterBall);
        _rooms.Select("M3WaterBall");
        board.Btn_SetBall();
        Assert.True(_rooms.Done(Pop9_Balls.WaterBallOperation));
        Assert.False(_rooms.Holds("M3WaterBall"));
        Assert.True(board.m_SkipGo!.ActiveSelf);
        board.Btn_BallClick(0);
        // The tap that was ignored at the start of the test now moves ball 2 into the centre.
        Assert.Equal(new[] { 5, 4, 1, 3, 0, 2 }, board.m_MyKey);
        // Setting the ball is saved, but where the balls lie is not.
        Assert.DoesNotContain(_rooms.Data.m_MissionDic.Keys, k => k.StartsWith("M9Ball", StringComparison.Ordinal));
    }

    [Fact]
    public void A_wrong_note_is_only_noticed_at_the_fourteenth_and_the_tune_starts_over()
    {
        Enter();
        _rooms.Give("M11Music");
        var qin = _rooms.OpenPop<Pop9_PlayQin>("Pop9_PlayQin");
        // Fourteen notes, each digit the number passed to Btn_PlayString.
        const string tune = "00445543322110";
        // The first note is wrong; the next twelve follow the score and are still taken.
        qin.Btn_PlayString(6);
        // Starts at 1 because the wrong note took the place of note 0; with these twelve, thirteen
        // notes are held and none has been refused.
        for (int i = 1; i < 13; i++) qin.Btn_PlayString(tune[i] - '0');
        Assert.Equal(13, qin.m_MyKey.Length);
        // This is the right last note, yet the fourteenth triggers the check of the whole tune.
        // The wrong first note then empties the key, so the full tune can be played from the
        // beginning.
        qin.Btn_PlayString(0);
        Assert.Equal("", qin.m_MyKey);
        Assert.False(_rooms.Done("OpenM9Qin"));
        foreach (char note in tune) qin.Btn_PlayString(note - '0');
        Assert.True(_rooms.Done("OpenM9Qin"));
        Assert.False(_rooms.Holds("M11Music"));
        Assert.Contains("effect_qin4", _rooms.Game.Sounds);
    }

    /// <summary>
    /// A row is the walk, the final step of each rod and whether the stage is solved. The first
    /// walk goes 5, 2, 4, 1 and ends on 1. The second would end on 2 by plain counting, but the
    /// extra step resets the rod to 0. Solved is false even for a correct walk, because the other
    /// two rods have not moved.
    /// </summary>
    public static TheoryData<string, int[], bool> RodWalks => new()
    {
        // + steps on, - steps back. Rod 0: five on, three back, two on, three back.
        { "+++++---++---", new[] { 1, 0, 0 }, false },
        // One step too many on the way: the rod starts over at its slot's start.
        { "+++++---+++---", new[] { 0, 0, 0 }, false },
        // Back at the start the walk so far is forgotten, so a fresh walk still counts.
        { "+-+++++---++---", new[] { 1, 0, 0 }, false },
    };

    [Theory]
    [MemberData(nameof(RodWalks))]
    public void A_rod_retraces_its_puppets_walk_or_starts_over(string walk, int[] steps, bool solved)
    {
        Enter();
        var stage = _rooms.OpenPop<Pop9_ShadowPlay>("Pop9_ShadowPlay");
        foreach (char move in walk)
            if (move == '+') stage.Btn_Next(0); else stage.Btn_Pre(0);
        Assert.Equal(steps, stage.m_MyKeyI);
        Assert.Equal(solved, _rooms.Done(Pop9_ShadowPlay.OperationName));
    }

    [Fact]
    public void The_backdrop_falls_only_when_all_three_rods_are_right_at_once()
    {
        Enter();
        var stage = _rooms.OpenPop<Pop9_ShadowPlay>("Pop9_ShadowPlay");
        // Rod 1 goes 3, 1, 5, 4 and rod 2 goes 2, 1, 5, 2, which with rod 0 ending on 1 gives the
        // 1, 4, 2 expected below.
        void Walk(int rod, string moves) { foreach (char m in moves) if (m == '+') stage.Btn_Next(rod); else stage.Btn_Pre(rod); }
        Walk(0, "+++++---++---");
        Walk(1, "+++--++++-");
        // Two correct rods are not enough; the stage is saved only with the third.
        Assert.False(_rooms.Done(Pop9_ShadowPlay.OperationName));
        Walk(2, "++-++++---");
        Assert.True(_rooms.Done(Pop9_ShadowPlay.OperationName));
        Assert.Equal(new[] { 1, 4, 2 }, stage.m_MyKeyI);
        Assert.All(stage.m_Triggers, t => Assert.False(t.RaycastTarget));
    }

    [Fact]
    public void One_mask_keeps_the_door_shut_and_both_open_it_when_the_lock_closes()
    {
        var room = Enter(2);
        var door = _rooms.OpenPop<Pop9_DoorLock>("Pop9_DoorLock");
        _rooms.Give("M7LeftMask");
        _rooms.Give("M6RightMask");
        _rooms.Select("M6RightMask");
        // Place 0 takes the left mask. The right one is refused there and stays in the bag.
        door.Btn_SetMask(0);
        Assert.True(_rooms.Holds("M6RightMask"));
        _rooms.Select("M7LeftMask");
        door.Btn_SetMask(0);
        Assert.True(_rooms.Done("SetM7LeftMask"));
        // Closing the lock with one mask set must leave the door shut, while the mask already set
        // stays recorded for the next visit.
        UIRoot.Instance.ClosePop();
        Assert.False(_rooms.Done(Mission9.DoorOperation));
        Assert.True(room.m_DoorCloseTrigger!.Object.ActiveSelf);

        door = _rooms.OpenPop<Pop9_DoorLock>("Pop9_DoorLock");
        _rooms.Select("M6RightMask");
        door.Btn_SetMask(1);
        // The door counts as open as soon as the second mask is set, before the lock has closed
        // and the door has moved.
        Assert.True(_rooms.Done(Mission9.DoorOperation));
        // The lock goes away first and the door only after that, hence the two separate waits.
        _rooms.Run(1.5f);
        Assert.False(door.Object.ActiveSelf);
        _rooms.Run(1.2f);
        Assert.False(room.m_DoorCloseTrigger.Object.ActiveSelf);
        Assert.True(room.m_Paint2Image!.RaycastTarget);
        Assert.Equal(1, room.m_PaintImage!.Alpha);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_firecrackers_wait_for_chapter_four_so_the_first_striker_stays_for_the_lamps(int chapter, bool reachable)
    {
        var room = Enter(chapter);
        // Lets the room run briefly, so that the chapter's rules have been applied before the area
        // is read.
        _rooms.Run(0.2f);
        var area = room.Object.FindDeep("Firecrackers")!.GetComponent<Image>()!;
        Assert.Equal(reachable, area.RaycastTarget);
    }

    [Fact]
    public void The_snow_fox_frame_takes_its_six_pieces_and_records_its_completion_once()
    {
        Enter(5, "DrawSpell0", "DrawSpell1", "DrawSpell2", "DrawSpell3", "DrawSpell4");
        _rooms.Give("M9Jigsaw2");
        var frame = _rooms.OpenBagPop<Jigsaw>("M9Jigsaw2");
        Assert.Equal(6, frame.m_Parts.Length);
        for (int n = 1; n <= 6; n++)
        {
            var part = frame.m_Parts[n - 1];
            // Set pieces wait on the tray, away from their places.
            _rooms.Select("Jigsaw2Part" + n);
            frame.Btn_SetPart();
            Assert.False(_rooms.Holds("Jigsaw2Part" + n));
            // Shows that the piece is not already in place, so the drop below is what finishes it.
            Assert.True(Vector2.Distance(part.Rect.AnchoredPosition, part.m_RegionPos) > 100);
            // Dropped 9 units off on both axes, nearly 13 away, to show that a near miss is
            // accepted.
            part.Rect.AnchoredPosition = part.m_RegionPos + new Vector2(9, -9);
            // OnEndDrag is called with a blank event, so the piece is judged by its position
            // rather than by the pointer.
            part.OnEndDrag(new PointerEvent());
            Assert.True(part.m_Finish);
        }
        Assert.True(_rooms.Done("CompleteJigsaw2Part"));
        // Completion is kept twice: with the story's operations and with the purchase flags.
        Assert.True(_rooms.Data.GetPurchaseInfo("CompleteJigsaw2Part"));
        var chat = WindowManager.Instance.GetWindow<Window_Chat>(WindowName.Window_Chat)!;
        Assert.Equal(JigsawProgress.FirstSolvedChat, chat.m_ParagraphId);
        // Closed so that a second telling, started by ChargeCorrect, would be seen as an open
        // chat.
        chat.Close();
        // A solved frame never tells its story again.
        frame.ChargeCorrect();
        Assert.False(chat.IsOpen);
    }

    [Fact]
    public void Lightning_flashes_in_the_chamber_and_stops_when_the_room_is_left()
    {
        var room = Enter(5);
        // The same stretch of time is used in and out of the room, so that silence afterwards
        // means the lightning has stopped.
        _rooms.Run(45);
        Assert.Contains("effect_flash", _rooms.Game.Sounds);
        _rooms.Game.GoTo<MissionBase>(MissionName.Mission6);
        // The sound list keeps growing, so the count marks where the sounds after leaving begin.
        int heard = _rooms.Game.Sounds.Count;
        _rooms.Run(45);
        Assert.DoesNotContain("effect_flash", _rooms.Game.Sounds.Skip(heard));
        // The flash must not be left half lit in the room that was left.
        Assert.Equal(0, room.m_FlashImage!.Alpha);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void The_sweets_box_and_the_empty_frame_are_there_from_chapter_four(int chapter, bool there)
    {
        // The door and dialogues 15 and 16 are done, so nothing is still due in the room and only
        // the chapter decides what is there.
        var room = Enter(chapter, Mission9.DoorOperation, "WatchChat15", "WatchChat16");
        _rooms.Run(1.5f);
        foreach (var name in new[] { "M9_Box", "M9_Jigsaw2Board" })
        {
            var picture = room.Object.FindDeep(name)!.GetComponent<Image>()!;
            // Picture and taps go together: before chapter four the objects are invisible and take
            // no taps either.
            Assert.Equal(there, picture.RaycastTarget);
            Assert.Equal(there ? 1f : 0f, picture.Alpha, 2);
        }
        // After dialogue 16 the paintings have gone back into the wall.
        Assert.Equal(0, room.m_Paint2Image!.Alpha);
        Assert.False(room.m_Paint2Image.RaycastTarget);
    }
}
