using Courtyard.Game;

namespace Courtyard.Game.Tests.Puzzles;

/// <summary>The board rules on their own, with the designer's mission 4 layout.</summary>
public sealed class HeroBoardTests
{
    /// <summary>[type, column, row] of each piece of the mission 4 box.</summary>
    public static readonly int[][] Mission4Layout =
    [
        [3, 0, 0], [1, 1, 0], [3, 3, 0], [3, 0, 1], [3, 3, 1], [0, 0, 2], [2, 1, 2], [0, 3, 2], [3, 1, 3], [3, 2, 3], [3, 0, 4], [3, 3, 4],
    ];

    /// <summary>The mission 15 board: the classic opening.</summary>
    public static readonly int[][] Mission15Layout =
    [
        [0, 0, 0], [1, 1, 0], [0, 3, 0], [0, 0, 2], [2, 1, 2], [0, 3, 2], [3, 1, 3], [3, 2, 3], [3, 0, 4], [3, 3, 4],
    ];

    public static TheoryData<string> Layouts => new() { "4", "15" };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void At_start_only_the_pieces_beside_or_above_the_gap_can_move(string mission)
    {
        var board = HeroBoard.NewBoard();
        var movable = new List<string>();
        foreach (var p in mission == "4" ? Mission4Layout : Mission15Layout)
            foreach (var move in Enum.GetValues<HeroMove>())
                if (HeroBoard.CanMove(board, p[0], p[1], p[2], move)) movable.Add($"{p[1]},{p[2]} {move}");
        Assert.Equal(["1,3 Down", "2,3 Down", "0,4 Right", "3,4 Left"], movable);
    }

    [Theory]
    [InlineData(0, 0, 3, HeroMove.Down, false)]   // a 1 × 2 at row 3 would leave the board
    [InlineData(0, 1, 2, HeroMove.Down, true)]    // at row 2 it may when (x, 4) is free
    [InlineData(0, 0, 2, HeroMove.Down, false)]   // (0, 4) is taken
    [InlineData(1, 1, 2, HeroMove.Down, true)]    // the big piece onto the exit
    [InlineData(2, 1, 3, HeroMove.Down, true)]
    [InlineData(2, 2, 3, HeroMove.Right, false)]  // 2 × 1 at column 2 is already at the right edge
    [InlineData(3, 0, 0, HeroMove.Up, false)]
    [InlineData(3, 0, 0, HeroMove.Left, false)]
    [InlineData(7, 1, 3, HeroMove.Down, false)]   // not a piece type: never moves
    public void Moves_need_the_board_edge_and_every_newly_covered_cell_free(int type, int x, int y, HeroMove move, bool allowed)
    {
        var board = HeroBoard.NewBoard();
        Assert.Equal(allowed, HeroBoard.CanMove(board, type, x, y, move));
    }

    [Fact]
    public void A_move_frees_what_the_piece_leaves_and_takes_what_it_enters()
    {
        var board = HeroBoard.NewBoard();
        // 2 × 1 above the gap slides down, then the 1 × 1 beside it slides right into the freed cell.
        Assert.Equal((1, 4), HeroBoard.Move(board, 2, 1, 3, HeroMove.Down));
        Assert.True(board[1, 3] && board[2, 3]);
        Assert.False(board[1, 4] || board[2, 4]);
        Assert.True(HeroBoard.CanMove(board, 3, 0, 3, HeroMove.Right));
        Assert.Equal((1, 3), HeroBoard.Move(board, 3, 0, 3, HeroMove.Right));
        Assert.True(board[0, 3]);
        Assert.False(board[1, 3]);
        Assert.True(board[2, 3]);
    }
}
