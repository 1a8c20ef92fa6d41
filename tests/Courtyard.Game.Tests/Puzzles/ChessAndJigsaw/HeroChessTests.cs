/*
 * Pushes hero chess pieces by drag events and checks that the screen position, the column and row,
 * and the owner's grid agree. The constructor sets out the mission 4 layout on a TestBoardPop, and
 * Push calls the drag handlers directly, while the mission-owned test goes through the host's
 * drag. In the grid true means free; a cell is 75 units wide, and moving down a row lowers the
 * screen y by 75. Tests that need another layout add a board of their own to the same game.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Game;
using Courtyard.Game.Tests.Scene;
using static Courtyard.Game.Tests.Puzzles.ChessBuilder;

namespace Courtyard.Game.Tests.Puzzles;

public sealed class HeroChessTests : IDisposable
{
    private readonly SceneGame _game = new();
    private readonly TestBoardPop _owner;
    /// <summary>
    /// Keyed by the starting column and row. The key does not follow a move: the piece under (2, 3)
    /// is still found there once it stands at (2, 4).
    /// </summary>
    private readonly Dictionary<(int, int), HeroChess> _pieces = new();

    public HeroChessTests()
    {
        var board = Board("M4Board");
        _owner = board.Object.AddComponent<TestBoardPop>();
        foreach (var p in HeroBoardTests.Mission4Layout)
        {
            // Piece only places the object. The grid from NewBoard already has this layout's cells
            // taken, with (1, 4) and (2, 4) free.
            var piece = Piece<HeroChess>(board, p[0], p[1], p[2]);
            piece.m_BagPop = _owner;
            _pieces[(p[1], p[2])] = piece;
            // The owner's escape check reads this piece's column and row, so it must be set before
            // the big piece moves.
            if (p[0] == HeroBoard.BigPieceType) _owner.m_CaoCaoHero = piece;
        }
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Plays one whole drag. The begin and end events carry no movement, so only the given deltas
    /// count, and the piece settles in a cell when the drag ends.
    /// </summary>
    private static void Push(HeroChessBase piece, params Vector2[] deltas)
    {
        piece.OnBeginDrag(Delta(0, 0));
        foreach (var d in deltas) piece.OnDrag(Delta(d.X, d.Y));
        piece.OnEndDrag(Delta(0, 0));
    }

    [Fact]
    public void A_push_of_five_units_is_a_whole_cell_and_the_board_follows()
    {
        var soldier = _pieces[(1, 3)];
        var start = soldier.Object.Rect.AnchoredPosition;
        Push(soldier, new Vector2(0, -5));
        Assert.Equal((1, 4), (soldier.m_PosX, soldier.m_PosY));
        Assert.Equal(start + new Vector2(0, -75), soldier.Object.Rect.AnchoredPosition);
        Assert.True(_owner.m_Checkerboard[1, 3]);
        Assert.False(_owner.m_Checkerboard[1, 4]);
        Assert.Equal(0, _owner.EscapeChecks); // only the big piece asks for the check
    }

    [Fact]
    public void A_blocked_piece_and_a_short_push_both_go_back_untouched()
    {
        var boxedIn = _pieces[(0, 0)];
        var home = boxedIn.Object.Rect.AnchoredPosition;
        // The big piece covers (1, 0) and another piece (0, 1), so neither right nor down is open,
        // however long the push.
        Push(boxedIn, new Vector2(100, 0), new Vector2(0, -100));
        Assert.Equal(home, boxedIn.Object.Rect.AnchoredPosition);
        Assert.Equal((0, 0), (boxedIn.m_PosX, boxedIn.m_PosY));

        var soldier = _pieces[(2, 3)];
        home = soldier.Object.Rect.AnchoredPosition;
        // The cell below, (2, 4), is free, so only the length stops this move: 4.9 falls short of
        // the 5 units that were enough in the test above.
        Push(soldier, new Vector2(0, -4.9f));
        Assert.Equal(home, soldier.Object.Rect.AnchoredPosition);
        Assert.Equal((2, 3), (soldier.m_PosX, soldier.m_PosY));
        Assert.False(_owner.m_Checkerboard[2, 3]);
    }

    [Fact]
    public void A_diagonal_drag_keeps_to_the_axis_of_the_larger_displacement()
    {
        Push(_pieces[(2, 3)], new Vector2(0, -10));  // (2,3) → (2,4): frees (2,3)

        var other = _pieces[(1, 3)];  // 1 × 1 with (2,3) free to its right and (1,4) free below
        var home = other.Object.Rect.AnchoredPosition;
        other.OnBeginDrag(Delta(0, 0));
        // Left is closed by the 1 × 2 piece covering (0, 3), and up by the 2 × 1 piece covering
        // (1, 2).
        Assert.True(other.m_CanMoveRight && other.m_CanMoveDown && !other.m_CanMoveLeft && !other.m_CanMoveUp);
        // The axis is chosen from where the previous event left the piece.
        (float, float, float, float)[] steps =
        [
            (3, -3, 3, -3),      // inside the dead zone: follows freely
            (30, -10, 33, -13),  // was still inside the dead zone: free once more
            (0, 0, 33, 0),       // more across than down: horizontal only
            (-30, -60, 3, 0),    // still horizontal from the last position
            (0, 0, 3, -73),      // back in the dead zone: free
            (0, 0, 0, -73),      // more down than across: vertical only
            (200, -200, 0, -75), // clamped to one cell each way
        ];
        foreach (var (dx, dy, ex, ey) in steps)
        {
            // Deltas add up even on the axis that is held back. After the fourth step the sum is
            // (3, -73) while the piece shows (3, 0), so the fifth step, with no delta, brings out
            // the -73. The last sum is (203, -273), shown as (0, -75).
            other.OnDrag(Delta(dx, dy));
            Assert.Equal(home + new Vector2(ex, ey), other.Object.Rect.AnchoredPosition);
        }
        other.OnEndDrag(Delta(0, 0));
        Assert.Equal((1, 4), (other.m_PosX, other.m_PosY));
        Assert.Equal(home + new Vector2(0, -75), other.Object.Rect.AnchoredPosition);
    }

    [Fact]
    public void The_big_piece_on_the_exit_asks_the_owner_once_per_move()
    {
        // An open board with only the big piece on it, two rows above the exit.
        var board = Board("Small");
        var owner = board.Object.AddComponent<TestBoardPop>();
        for (int x = 0; x < 4; x++) for (int y = 0; y < 5; y++) owner.m_Checkerboard[x, y] = true;
        var big = Piece<HeroChess>(board, 1, 1, 1);
        big.m_BagPop = owner;
        owner.m_CaoCaoHero = big;
        // Takes back the four cells under the 2 × 2 piece, columns 1 to 2 and rows 1 to 2, so the
        // grid matches what stands on it.
        for (int x = 1; x < 3; x++) for (int y = 1; y < 3; y++) owner.m_Checkerboard[x, y] = false;

        Push(big, new Vector2(0, -2));                // short: back, and no check
        Assert.Equal(0, owner.EscapeChecks);
        Push(big, new Vector2(0, -20));
        Assert.Equal(1, owner.EscapeChecks);
        Assert.False(owner.Escaped);
        // The first full push ended at row 2, which was checked but is no escape; this one reaches
        // row 3, where the piece covers rows 3 and 4.
        Push(big, new Vector2(0, -20));
        Assert.Equal(2, owner.EscapeChecks);
        Assert.True(owner.Escaped);
        Assert.Equal(CellCentre(1, 3, 2, 2), big.Object.Rect.AnchoredPosition);
    }

    [Fact]
    public void The_mission_owned_piece_moves_by_real_finger_drags()
    {
        var board = Board("M15Board");
        var owner = board.Object.AddComponent<TestBoardMission>();
        var big = Piece<HeroChessExtra>(board, 1, 1, 2);
        big.m_Mission = owner;
        _game.Host.Step();
        // 60 units is less than a cell but well over the 5-unit limit, so the release completes
        // the move to row 3.
        _game.Host.Drag(big.Object, new Vector2(0, -60));
        Assert.Equal((1, 3), (big.m_PosX, big.m_PosY));
        Assert.Equal(1, owner.EscapeChecks);
        Assert.Equal(CellCentre(1, 3, 2, 2), big.Object.Rect.AnchoredPosition);
    }

    [Fact]
    public void A_piece_without_a_board_owner_stays_put_and_says_why()
    {
        var board = Board("Orphan");
        var piece = Piece<HeroChess>(board, 3, 1, 3);
        var home = piece.Object.Rect.AnchoredPosition;
        var errors = new List<string>();
        // Log.LineLogged is static, so lines from other tests' games can arrive here as well; the
        // ambient world check keeps only this game's errors.
        void OnLine(LogEntry e) { if (e.Type == LogType.Error && World.Ambient == _game.World) lock (errors) errors.Add(e.Message); }
        Log.LineLogged += OnLine;
        try { Push(piece, new Vector2(0, -40)); }
        finally { Log.LineLogged -= OnLine; }
        Assert.Equal(home, piece.Object.Rect.AnchoredPosition);
        Assert.Equal((1, 3), (piece.m_PosX, piece.m_PosY));
        Assert.Contains(errors, m => m.Contains("Orphan") || m.Contains("Hero13"));
    }
}
