/*
 * Plays the painted hall in a running game and checks what the player would meet: a dial lock, a
 * statue that takes a candle, a box with two locked halves, the music and the ending scene. Each
 * test first enters the hall for a chosen chapter; the box tests then open the box from the bag.
 * Input goes in as taps, bag selections or direct calls, and results are read from the screen
 * objects, the bag strip and the saved operations. The host is run for a stretch before animated
 * values are read, while checks made without a run pin effects that come at once. The managers are
 * reached through static instances, so they must belong to the game the test holds.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using Courtyard.Game.Tests.Scene;

namespace Courtyard.Game.Tests.Missions;

/// <summary>The painted main hall as shipped: its statue, compass and the bound box, built from the real templates.</summary>
public sealed class MainHallTests : IDisposable
{
    private readonly SceneGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The chapter is stored before the mission starts because the hall chooses by it on entry: the
    /// music test reads the clip straight after this call.
    /// </summary>
    private Mission4 Enter(int chapter = 3)
    {
        _game.Data.ChapterIndex = chapter;
        return _game.Start<Mission4>(MissionName.Mission4);
    }

    private BagItem Give(string item) => _game.Bag.GetItem(_game.Item(item), false, true);

    /// <summary>
    /// The pop is looked up by its bag name after a second of running, so the callers get the box
    /// as the manager holds it, ready for taps.
    /// </summary>
    private M4Box OpenBox()
    {
        Give("M4Box");
        MissionManager.Instance.OpenBagPop("M4Box");
        _game.Host.RunSeconds(1);
        return (M4Box)MissionManager.Instance.m_BagPopDic["M4Box"];
    }

    /// <summary>
    /// Each number is how often the dial at that index is tapped, from the same starting colours.
    /// 3, 0, 2, 1 is the answer; the third row gives the first two dials each other's counts, and
    /// the last leaves dial 2 one tap short.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 0, 2, 1 }, true)]
    [InlineData(new[] { 3, 4, 2, 1 }, true)]   // a full turn of dial 1 brings it back to red
    [InlineData(new[] { 0, 3, 2, 1 }, false)]
    [InlineData(new[] { 3, 0, 1, 1 }, false)]
    public void The_compass_opens_only_to_yellow_red_blue_green_and_takes_the_ribbon(int[] taps, bool opens)
    {
        var hall = Enter();
        Give("M8StringTip");
        var compass = hall.m_Pops.OfType<Pop4_Compass>().Single();
        MissionManager.Instance.OpenPop(compass);
        _game.Host.RunSeconds(0.5f);
        for (int dial = 0; dial < 4; dial++)
            for (int t = 0; t < taps[dial]; t++) _game.Tap(compass.m_CloseImages[dial]);
        _game.Host.RunSeconds(2.5f);
        Assert.Equal(opens, _game.Data.GetOpreationData("OpenM4Compass"));
        Assert.Equal(!opens, _game.Bag.StripNames().Contains("M8StringTip"));
        if (!opens) return;
        // Open: the lid and dials are gone and the pointers have swung to their dragons.
        Assert.Equal(0, compass.m_CompassCloseImage!.Alpha, 2);
        Assert.All(compass.m_CloseImages, d => Assert.False(d.RaycastTarget));
        for (int j = 0; j < 4; j++)
        {
            // Both angles are brought into 0 to 360 before comparing, since % keeps the sign in
            // C#: -90 becomes 270, and 270 stays 270. Without this the same direction could fail
            // for being written differently.
            float expected = ((compass.m_PointerDirections[j].Z % 360) + 360) % 360;
            float actual = ((compass.m_PointerTrans[j].LocalEulerAngles.Z % 360) + 360) % 360;
            Assert.Equal(expected, actual, 1);
            Assert.Equal(1, compass.m_EffectImages[j].Alpha, 2);
        }
    }

    [Fact]
    public void The_statues_hand_sinks_under_the_candle_and_stays_down_when_the_hall_is_shown_again()
    {
        var hall = Enter();
        var hand = hall.m_HandTrans!;
        Assert.Equal(0, hand.AnchoredY, 1);
        _game.Bag.SelectItem(Give("M5Candle"));
        _game.Tap(hand.Object);
        _game.Host.RunSeconds(1.2f);
        Assert.Equal(Mission4.HandLoweredY, hand.AnchoredY, 1);
        Assert.True(_game.Data.GetOpreationData("SetM5Candle"));
        Assert.DoesNotContain("M5Candle", _game.Bag.StripNames());

        // A restarted game builds the hall anew from the save: the hand is already down.
        MissionManager.Instance.m_MissionDic.Remove(MissionName.Mission4);
        // The hall has to leave the manager's dictionary as well as the scene, so that the next
        // visit builds a new one; NotSame below proves that the lowered hand was read from the
        // save and not left over.
        SceneObject.Destroy(hall.Object);
        _game.Host.RunSeconds(0.1f);
        var again = _game.GoTo<Mission4>(MissionName.Mission4);
        Assert.NotSame(hall, again);
        Assert.Equal(Mission4.HandLoweredY, again.m_HandTrans!.AnchoredY, 1);
    }

    [Theory]
    [InlineData(3, "bgm_dreamscene")]
    [InlineData(4, "bgm_realscene")]
    [InlineData(5, "bgm_realscene")]
    public void The_hall_plays_dream_music_before_chapter_four_and_the_real_worlds_after(int chapter, string music)
    {
        Enter(chapter);
        Assert.Equal(music, SoundManager.Instance.m_ASBGM.Clip?.Name);
    }

    [Fact]
    public void Strings_give_only_to_the_sword_and_the_six_buttons_open_only_from_one_dot_to_six()
    {
        Enter(4);
        var box = OpenBox();
        // Sounds heard so far are counted so that the check below looks only at what the tap
        // without the sword adds.
        int sounds = _game.Sounds.Count;
        _game.Tap(box.m_StringTriggers[0]);
        Assert.False(box.m_CutString[0]);
        Assert.False(_game.Data.m_MissionDic.ContainsKey("CutM4String0"));
        Assert.DoesNotContain(_game.Sounds.Skip(sounds), s => s.Contains("cutrope", StringComparison.Ordinal));

        _game.Bag.SelectItem(Give("M7Sword"));
        // One selection serves the whole loop, and the sword is still in the bag afterwards:
        // cutting does not use it up.
        for (int i = 0; i < M4Box.Strings; i++) _game.Tap(box.m_StringTriggers[i]);
        _game.Host.RunSeconds(1.2f);
        Assert.True(box.AllStringsCut);
        Assert.Contains("M7Sword", _game.Bag.StripNames());
        Assert.False(box.m_RightBoxCloseMask!.RaycastTarget);
        Assert.True(box.m_SkipGo!.ActiveSelf);

        // 1, 2, 3, 4, 6, 5 dots: every button comes up again and nothing is saved.
        var buttons = box.m_RightBoxTriggers;
        foreach (int i in new[] { 0, 1, 2, 3 }) _game.Tap(buttons[i]);
        // A pressed button stays down: pressing it again enters nothing.
        _game.Tap(buttons[2]);
        // The key gathers button indices, which are one less than the dots, so one to four dots
        // read "0123". The repeated tap on index 2 would have made it "01232".
        Assert.Equal("0123", box.m_MyKey);
        Assert.False(buttons[2].Object.GetComponent<Button>()!.Interactable);
        // Taps on 5 and then 4 would make "012354", wrong from the fifth place on. The entry is
        // dropped with the sixth tap, and no time is run before the empty key is checked.
        _game.Tap(buttons[5]);
        _game.Tap(buttons[4]);
        Assert.Equal("", box.m_MyKey);
        Assert.All(buttons, b => Assert.True(b.Object.GetComponent<Button>()!.Interactable));
        Assert.False(_game.Data.GetOpreationData(M4Box.RightKey));

        // This second try starts from the emptied key and the raised buttons, so it also shows
        // that a wrong entry leaves nothing behind.
        for (int i = 0; i < 6; i++) _game.Tap(buttons[i]);
        Assert.True(_game.Data.GetOpreationData(M4Box.RightKey));
        _game.Host.RunSeconds(1.2f);
        Assert.Equal(0, box.m_RightBoxBg!.Alpha, 2);
        Assert.False(box.m_RightBoxBg.RaycastTarget);
    }

    [Fact]
    public void The_boards_pieces_fill_it_but_for_the_gap_and_the_general_escapes_in_42_moves()
    {
        Enter(4);
        var box = OpenBox();
        var pieces = box.m_HeroImages.Select(i => i.Object.GetComponent<HeroChess>()!).ToArray();
        Assert.Equal(12, pieces.Length);
        Assert.Same(box.m_CaoCaoHero, pieces.Single(p => p.m_Type == HeroBoard.BigPieceType));
        Assert.All(pieces, p => Assert.Same(box, p.m_BagPop));
        var layout = pieces.Select(p => new SlidingBoardSearch.Piece(p.m_Type, p.m_PosX, p.m_PosY)).ToArray();

        // The pieces' cells leave free exactly the cells the box's board starts with.
        var free = SlidingBoardSearch.BoardOf(layout);
        Assert.NotNull(free);
        var fresh = HeroBoard.NewBoard();
        for (int x = 0; x < HeroBoard.Columns; x++)
            for (int y = 0; y < HeroBoard.Rows; y++) Assert.Equal(fresh[x, y], free![x, y]);

        // Each piece is drawn on its cells: one cell apart is one board cell apart on screen.
        var origin = pieces[0];
        // Offsets run between piece centres and are measured from the first piece, which cancels
        // wherever the board itself sits. Rows count downwards while screen y grows upwards, hence
        // the minus. For a 1x1 origin at 0, 0 and a 2x2 piece at 1, 0 the centres lie 1.5 cells
        // right and 0.5 down, giving 1.5 and -0.5 times CellSize.
        foreach (var p in pieces)
        {
            HeroBoard.TrySize(p.m_Type, out int w, out int h);
            HeroBoard.TrySize(origin.m_Type, out int w0, out int h0);
            var cells = new Vector2(p.m_PosX + w / 2f - origin.m_PosX - w0 / 2f, -(p.m_PosY + h / 2f - origin.m_PosY - h0 / 2f));
            var offset = p.Rect.AnchoredPosition - origin.Rect.AnchoredPosition;
            Assert.Equal(cells.X * HeroBoard.CellSize, offset.X, 1);
            Assert.Equal(cells.Y * HeroBoard.CellSize, offset.Y, 1);
        }

        // The exact length is checked, not just that a way out exists, so moving a start cell in
        // the template fails here if it makes the puzzle shorter or longer.
        Assert.Equal(42, SlidingBoardSearch.ShortestSolution(layout));
    }

    [Fact]
    public void The_general_on_the_exit_opens_the_left_compartment_once_and_saves_it_as_a_flag_too()
    {
        Enter(4);
        var box = OpenBox();
        var general = box.m_CaoCaoHero!;
        // Called with the general still on his starting cells, the check must save nothing.
        box.ChargeCaoCaoEscape();
        Assert.False(_game.Data.GetOpreationData(M4Box.LeftKey));
        // The position is written straight into the piece and the check is called by hand, so this
        // covers the exit rule alone and no dragging.
        general.m_PosX = 1;
        general.m_PosY = 3;
        box.ChargeCaoCaoEscape();
        Assert.True(_game.Data.GetOpreationData(M4Box.LeftKey));
        // The result is kept in two places, as an operation and as a purchase flag, and both must
        // be set by the one call.
        Assert.True(_game.Data.GetPurchaseInfo(M4Box.LeftKey));
        Assert.False(box.m_SkipGo!.ActiveSelf);
        _game.Host.RunSeconds(1.2f);
        Assert.All(box.m_HeroImages, p => Assert.False(p.RaycastTarget));
    }

    [Fact]
    public void Only_the_emptied_box_leaves_the_bag_when_it_is_closed()
    {
        Enter(4);
        var box = OpenBox();
        UIRoot.Instance.ClosePop();
        _game.Host.RunSeconds(0.5f);
        Assert.Contains("M4Box", _game.Bag.StripNames());
        // Saving every operation the box lists makes it count as emptied without playing its
        // puzzles. It is then opened and closed again, because the bag is checked after a close.
        foreach (var op in box.m_Operations) _game.Data.SaveOperationData(op.m_OperationName);
        MissionManager.Instance.OpenBagPop("M4Box");
        _game.Host.RunSeconds(0.8f);
        UIRoot.Instance.ClosePop();
        _game.Host.RunSeconds(0.5f);
        Assert.DoesNotContain("M4Box", _game.Bag.StripNames());
        Assert.False(MissionManager.Instance.m_BagPopDic.ContainsKey("M4Box"));
    }

    [Fact]
    public void In_the_ending_the_hall_shows_its_memory_with_dialogue_34_unrecorded_and_walks_on_to_the_side_yard()
    {
        var hall = Enter(5);
        // The ending flag is raised when the hall is already on show, so the scene must start
        // while the game runs and not only on entry.
        _game.Data.m_IsEndTime = true;
        _game.Host.RunSeconds(0.5f);
        var chat = _game.Chat;
        Assert.Equal("34", chat.m_ParagraphId);
        Assert.True(hall.m_MemoryGo!.ActiveSelf);
        // At most 200 clicks, 0.1 seconds apart, so a dialogue that never closes ends the loop
        // after 20 seconds of game time instead of hanging the test.
        for (int i = 0; i < 200 && chat.IsOpen; i++)
        {
            chat.Btn_ContentClick();
            _game.Host.RunSeconds(0.1f);
        }
        _game.Data.m_IsEndTime = false;
        Assert.False(_game.Data.GetOpreationData("WatchChat34"));
        // Waits for the yard to be current and for the switch to be over, since the current
        // mission alone would not show that the walk has finished.
        Assert.True(_game.Host.RunUntil(() => MissionManager.Instance.m_MissionNow?.m_MissionName == MissionName.Mission3 && !MissionManager.Instance.IsSwitching, 300));
        Assert.False(hall.m_MemoryGo.ActiveSelf);
    }
}
