/*
 * Exercises the drag jigsaw against a running game, from tapping a piece in to the dialogue that
 * follows a solved board. xUnit makes a new instance of the class for each test, so each one
 * starts its own RestartableGame on its own save folder and disposes it afterwards. A test builds
 * the board with DragJigsaw, selects a bag item and calls Btn_SetPart, or drops pieces with
 * DropAt, then compares the saved records with what the pieces show. The restart tests must build
 * the board again after Restart, because the old one belongs to the disposed game.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.Game.Tests.Puzzles.RestartableGame;

namespace Courtyard.Game.Tests.Puzzles;

public sealed class JigsawTests : IDisposable
{
    private readonly RestartableGame _run = new();
    /// <summary>
    /// Looked up through the fixture on each use, so after a restart it reads the new game's data
    /// and not the disposed one's.
    /// </summary>
    private GameDataManager Data => _run.Game.Data;

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("TKey")]
    [InlineData("Jigsaw2Part4")]   // a real piece item, but this board has only three pieces
    public void A_tap_without_a_piece_of_this_board_changes_nothing(string? item)
    {
        var jigsaw = _run.DragJigsaw();
        if (item != null) _run.Select(item);
        // Counted after the selection, so anything that selecting an item might write is not
        // mistaken for an effect of the tap.
        var before = Data.m_MissionDic.Count;
        jigsaw.Btn_SetPart();
        Assert.Equal(before, Data.m_MissionDic.Count);
        if (item != null) Assert.True(_run.InBag(item));
        Assert.All(jigsaw.m_Parts, p => Assert.Equal(0, p.m_Trigger!.Alpha));
    }

    [Fact]
    public void Setting_a_piece_uses_up_its_item_and_lets_it_fade_in_draggable()
    {
        var jigsaw = _run.DragJigsaw();
        _run.Select("Jigsaw2Part2");
        jigsaw.Btn_SetPart();
        var part = jigsaw.m_Parts[1];
        // Records use the piece object's name while the bag uses the item's name, and both count
        // from one, so m_Parts[1] is piece 2.
        Assert.True(Data.GetOpreationData("SetM12Piece2"));
        Assert.False(_run.InBag("Jigsaw2Part2"));
        Assert.True(part.m_Trigger!.RaycastTarget);
        _run.Game.Host.RunSeconds(1.1f);
        Assert.Equal(1, part.m_Trigger.Alpha, 3);
        // Piece 2 was built with piece 3 after it, so being the last child shows that setting it
        // brought it to the front.
        Assert.Equal(part.Object.Parent!.ChildCount - 1, part.Object.SiblingIndex);
    }

    /// <summary>
    /// The limit holds for each axis and is not a radius: (10, 10) is about 14 units away and still
    /// snaps, while (10.5, 0) is nearer and does not.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, true)]
    [InlineData(-10f, -10f, true)]
    [InlineData(10.5f, 0f, false)]
    [InlineData(0f, -10.5f, false)]
    public void A_drop_snaps_in_only_within_ten_units_on_both_axes(float dx, float dy, bool snaps)
    {
        var jigsaw = _run.DragJigsaw();
        var part = jigsaw.m_Parts[0];
        DropAt(part, part.m_RegionPos + new Vector2(dx, dy));
        Assert.Equal(snaps, part.m_Finish);
        Assert.Equal(snaps, Data.GetOpreationData("CorrectM12Piece1"));
        // The flag and the record must be there right after the drop; the resting position is read
        // after time has passed.
        _run.Game.Host.RunSeconds(0.2f);
        Assert.Equal(snaps ? part.m_RegionPos : part.m_RegionPos + new Vector2(dx, dy), part.Object.Rect.AnchoredPosition);
    }

    [Fact]
    public void A_real_drag_follows_the_finger_inside_the_box_and_saves_the_drop_truncated()
    {
        var jigsaw = _run.DragJigsaw();
        _run.Select("Jigsaw2Part1");
        jigsaw.Btn_SetPart();
        var part = jigsaw.m_Parts[0];
        _run.Game.Host.RunSeconds(1.1f);
        _run.Game.Host.Drag(part.Object, new Vector2(1000, 33.7f));     // far past the right edge of the box
        // The piece starts at x -100, so the drag would take it to 900; m_Max holds it at 200,
        // which is also the value saved.
        Assert.Equal(200, part.Object.Rect.AnchoredPosition.X, 3);
        Assert.Equal(200, Data.GetMissionData("M12Piece1X", 0));
        Assert.False(part.m_Finish);

        DropAt(part, new Vector2(-3.7f, -12.9f));
        // Truncation goes towards zero: rounding down would have saved -4 and -13.
        Assert.Equal((-3, -12), (Data.GetMissionData("M12Piece1X", 0), Data.GetMissionData("M12Piece1Y", 0)));
    }

    [Theory]
    [InlineData(4, false, null)]
    [InlineData(5, false, "52")]
    [InlineData(5, true, "53")]
    public void Solving_records_completion_twice_and_talks_only_when_all_spells_are_drawn(int spells, bool otherSolved, string? chat)
    {
        _run.DrawSpells(spells);
        // Saving the other board's record stands in for solving it, and must come before the last
        // drop, which picks the dialogue.
        if (otherSolved) Data.SaveOperationData("CompleteJigsaw1Part");
        var jigsaw = _run.DragJigsaw();
        _run.SolveDrag(jigsaw);
        Assert.True(Data.GetOpreationData("CompleteJigsaw2Part"));
        Assert.True(Data.GetPurchaseInfo("CompleteJigsaw2Part"));
        Assert.Equal(chat, _run.ChatStarted());
        Assert.All(jigsaw.m_Parts, p => Assert.False(p.m_Trigger!.RaycastTarget));
    }

    [Fact]
    public void The_last_piece_and_only_it_solves_the_board_and_a_solved_board_never_talks_again()
    {
        _run.DrawSpells(5);
        var jigsaw = _run.DragJigsaw();
        DropAt(jigsaw.m_Parts[0], jigsaw.m_Parts[0].m_RegionPos);
        DropAt(jigsaw.m_Parts[1], jigsaw.m_Parts[1].m_RegionPos);
        Assert.False(Data.GetOpreationData("CompleteJigsaw2Part"));
        DropAt(jigsaw.m_Parts[2], jigsaw.m_Parts[2].m_RegionPos);
        Assert.Equal("52", _run.ChatStarted());
        // ChatStarted gives null for a closed window, so a paragraph seen after this point could
        // come only from a new start.
        _run.CloseChat();

        // Touching a fixed piece again, or a stray check, must not replay the story.
        var last = jigsaw.m_Parts[2];
        last.OnBeginDrag(new PointerEvent());
        last.OnDrag(new PointerEvent { Position = new Vector2(20, 20) });
        last.OnEndDrag(new PointerEvent());
        jigsaw.ChargeCorrect();
        Assert.Null(_run.ChatStarted());
        Assert.Equal(jigsaw.m_Parts[2].m_RegionPos, jigsaw.m_Parts[2].Object.Rect.AnchoredPosition);
    }

    [Fact]
    public void A_restart_reopens_the_board_as_it_was_left()
    {
        var jigsaw = _run.DragJigsaw();
        _run.Select("Jigsaw2Part1");
        jigsaw.Btn_SetPart();
        DropAt(jigsaw.m_Parts[0], new Vector2(37, -12));        // set, dropped off its place
        DropAt(jigsaw.m_Parts[1], jigsaw.m_Parts[1].m_RegionPos); // fixed
        DropAt(jigsaw.m_Parts[2], new Vector2(-150, -100));     // not set: only its drop is kept
        Assert.True(_run.InBag("Jigsaw2Part1") == false);

        _run.Restart();
        jigsaw = _run.DragJigsaw();
        var (set, fixedPart, loose) = (jigsaw.m_Parts[0], jigsaw.m_Parts[1], jigsaw.m_Parts[2]);
        Assert.Equal((1f, true, false), (set.m_Trigger!.Alpha, set.m_Trigger.RaycastTarget, set.m_Finish));
        // Piece 1 was dropped at (37, -12) but comes back at (-100, 50), unlike the loose piece
        // below, which returns to its saved drop.
        Assert.Equal(set.m_RegionPos, set.Object.Rect.AnchoredPosition);   // shown where the template placed it
        Assert.Equal((1f, false, true), (fixedPart.m_Trigger!.Alpha, fixedPart.m_Trigger.RaycastTarget, fixedPart.m_Finish));
        Assert.Equal((0f, false), (loose.m_Trigger!.Alpha, loose.m_Trigger.RaycastTarget));
        Assert.Equal(new Vector2(-150, -100), loose.Object.Rect.AnchoredPosition);
    }

    [Fact]
    public void Completion_survives_a_restart_and_reopening_does_not_talk_again()
    {
        _run.DrawSpells(5);
        _run.SolveDrag(_run.DragJigsaw());
        Assert.Equal("52", _run.ChatStarted());

        _run.Restart();
        Assert.True(Data.GetOpreationData("CompleteJigsaw2Part"));
        Assert.True(Data.GetPurchaseInfo("CompleteJigsaw2Part"));
        var jigsaw = _run.DragJigsaw();
        Assert.All(jigsaw.m_Parts, p => Assert.True(p.m_Finish));
        // All pieces are finished here, so the check meets a complete board and must still stay
        // silent.
        jigsaw.ChargeCorrect();
        Assert.Null(_run.ChatStarted());
    }
}
