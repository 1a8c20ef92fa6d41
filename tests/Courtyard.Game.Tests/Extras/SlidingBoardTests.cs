/*
 * Plays the sliding-block board of Mission15 through simulated drags. The first test reads the
 * pieces from the running board, lets BoardSearch find a solution and repeats it move by move, so
 * the data model, the drag handling and the exit check have to agree. It then tries one more legal
 * move to show that the solved board is frozen. The second test leaves after one move and expects
 * the same board object, unchanged, on return.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Courtyard.Game.Tests.Extras;

/// <summary>Grandfather's sliding-block board as shipped: solvable, solved by real drags, frozen on the exit.</summary>
public sealed class SlidingBoardTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each drag is one cell long. Drag Y grows upwards while board rows grow downwards, so a Down
    /// drag has negative Y and takes a piece from row 3 to row 4.
    /// </summary>
    private static readonly Dictionary<HeroMove, Vector2> s_Push = new()
    {
        [HeroMove.Left] = new(-HeroBoard.CellSize, 0),
        [HeroMove.Right] = new(HeroBoard.CellSize, 0),
        [HeroMove.Up] = new(0, HeroBoard.CellSize),
        [HeroMove.Down] = new(0, -HeroBoard.CellSize),
    };

    [Fact]
    public void The_shipped_board_is_solvable_and_its_solution_played_by_drags_frees_the_general()
    {
        using var extras = new ExtraGame();
        var board = extras.Enter<Mission15>(1);
        var pieces = board.GetComponentsInChildren<HeroChessExtra>();
        Assert.Equal(board.m_Triggers.Length, pieces.Length);
        Assert.Empty(extras.Errors);  // the pieces cover exactly the taken cells

        // The tuples keep the order of pieces, so the index in each solution step can be used on
        // pieces directly.
        var solution = BoardSearch.Solve(pieces.Select(p => (p.m_Type, p.m_PosX, p.m_PosY)).ToArray());
        Assert.NotNull(solution);
        output.WriteLine($"shortest solution: {solution!.Count} one-cell moves");

        for (int step = 0; step < solution.Count; step++)
        {
            // Checked before each move, so a board that opens ahead of the last step fails here.
            Assert.False(board.IsSolved);
            Assert.All(board.m_Triggers, t => Assert.True(t.RaycastTarget));
            var (index, move) = solution[step];
            var piece = pieces[index];
            var (dx, dy) = HeroBoard.Step(move);
            // Worked out before the drag, because the drag changes m_PosX and m_PosY.
            var expected = (piece.m_PosX + dx, piece.m_PosY + dy);
            extras.Game.Host.Drag(piece.Object, s_Push[move]);
            Assert.Equal(expected, (piece.m_PosX, piece.m_PosY));
        }

        Assert.True(board.IsSolved);
        Assert.All(board.m_Triggers, t => Assert.False(t.RaycastTarget));
        Assert.Contains(nameof(SoundName.effect_opendoor), extras.Sounds);
        extras.Game.Run(1);
        Assert.True(board.m_ExitOpenImage!.Object.ActiveInHierarchy);
        Assert.Equal(1, board.m_ExitOpenImage.Alpha, 0.01f);

        // Frozen: a free neighbour cell is there, but the piece no longer takes the finger.
        var (free, way) = pieces.SelectMany(p => Enum.GetValues<HeroMove>().Select(m => (p, m)))
            .First(t => HeroBoard.CanMove(board.m_Checkerboard, t.p.m_Type, t.p.m_PosX, t.p.m_PosY, t.m));
        var before = (free.m_PosX, free.m_PosY);
        extras.Game.Host.Drag(free.Object, s_Push[way]);
        Assert.Equal(before, (free.m_PosX, free.m_PosY));

        extras.Back();
        Assert.Empty(extras.Errors);
    }

    [Fact]
    public void Leaving_and_coming_back_shows_the_board_as_it_was_left()
    {
        using var extras = new ExtraGame();
        var board = extras.Enter<Mission15>(1);
        var soldier = board.GetComponentsInChildren<HeroChessExtra>().Single(p => p.m_Type == 3 && (p.m_PosX, p.m_PosY) == (1, 3));
        extras.Game.Host.Drag(soldier.Object, s_Push[HeroMove.Down]);
        Assert.Equal((1, 4), (soldier.m_PosX, soldier.m_PosY));
        var at = soldier.Object.Rect.AnchoredPosition;
        extras.Back();

        var again = extras.Enter<Mission15>(1);
        Assert.Same(board, again);
        Assert.Equal((1, 4), (soldier.m_PosX, soldier.m_PosY));
        Assert.Equal(at, soldier.Object.Rect.AnchoredPosition);
        // True marks a free cell: the soldier now fills (1, 4) and has vacated (1, 3).
        Assert.False(board.m_Checkerboard[1, 4]);
        Assert.True(board.m_Checkerboard[1, 3]);
        // The general one row down is not the exit: everything still moves.
        Assert.All(board.m_Triggers, t => Assert.True(t.RaycastTarget));
        Assert.Empty(extras.Errors);
    }
}
