using System.Numerics;
using Xunit.Abstractions;

namespace Courtyard.Game.Tests.Extras;

/// <summary>Grandfather's sliding-block board as shipped: solvable, solved by real drags, frozen on the exit.</summary>
[Collection("Title")]
public sealed class SlidingBoardTests(ITestOutputHelper output)
{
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

        var solution = BoardSearch.Solve(pieces.Select(p => (p.m_Type, p.m_PosX, p.m_PosY)).ToArray());
        Assert.NotNull(solution);
        output.WriteLine($"shortest solution: {solution!.Count} one-cell moves");

        for (int step = 0; step < solution.Count; step++)
        {
            Assert.False(board.IsSolved);
            Assert.All(board.m_Triggers, t => Assert.True(t.RaycastTarget));
            var (index, move) = solution[step];
            var piece = pieces[index];
            var (dx, dy) = HeroBoard.Step(move);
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
        Assert.False(board.m_Checkerboard[1, 4]);
        Assert.True(board.m_Checkerboard[1, 3]);
        // The general one row down is not the exit: everything still moves.
        Assert.All(board.m_Triggers, t => Assert.True(t.RaycastTarget));
        Assert.Empty(extras.Errors);
    }
}

/// <summary>Breadth-first search over the board's own rules; pieces of one size are interchangeable.</summary>
public static class BoardSearch
{
    public static List<(int Piece, HeroMove Move)>? Solve((int Type, int X, int Y)[] pieces)
    {
        var start = pieces.Select(p => (p.X, p.Y)).ToArray();
        var seen = new Dictionary<string, (string? Parent, int Piece, HeroMove Move)> { [Key(pieces, start)] = (null, -1, default) };
        var queue = new Queue<(int X, int Y)[]>();
        queue.Enqueue(start);
        int big = Array.FindIndex(pieces, p => p.Type == HeroBoard.BigPieceType);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            string key = Key(pieces, at);
            if (HeroBoard.HasEscaped(at[big].X, at[big].Y)) return Path(seen, key);
            var board = Board(pieces, at);
            for (int i = 0; i < pieces.Length; i++)
                foreach (var move in Enum.GetValues<HeroMove>())
                {
                    if (!HeroBoard.CanMove(board, pieces[i].Type, at[i].X, at[i].Y, move)) continue;
                    var next = ((int X, int Y)[])at.Clone();
                    var (dx, dy) = HeroBoard.Step(move);
                    next[i] = (at[i].X + dx, at[i].Y + dy);
                    string nextKey = Key(pieces, next);
                    if (seen.ContainsKey(nextKey)) continue;
                    seen[nextKey] = (key, i, move);
                    queue.Enqueue(next);
                }
        }
        return null;
    }

    private static bool[,] Board((int Type, int X, int Y)[] pieces, (int X, int Y)[] at)
    {
        var board = new bool[HeroBoard.Columns, HeroBoard.Rows];
        for (int x = 0; x < HeroBoard.Columns; x++) for (int y = 0; y < HeroBoard.Rows; y++) board[x, y] = true;
        for (int i = 0; i < pieces.Length; i++)
        {
            HeroBoard.TrySize(pieces[i].Type, out int w, out int h);
            for (int x = 0; x < w; x++) for (int y = 0; y < h; y++) board[at[i].X + x, at[i].Y + y] = false;
        }
        return board;
    }

    /// <summary>The board's picture by piece sizes, so swapping two soldiers is the same position.</summary>
    private static string Key((int Type, int X, int Y)[] pieces, (int X, int Y)[] at)
    {
        var cells = new char[HeroBoard.Columns * HeroBoard.Rows];
        Array.Fill(cells, '.');
        for (int i = 0; i < pieces.Length; i++)
        {
            HeroBoard.TrySize(pieces[i].Type, out int w, out int h);
            for (int x = 0; x < w; x++) for (int y = 0; y < h; y++) cells[(at[i].Y + y) * HeroBoard.Columns + at[i].X + x] = (char)('0' + pieces[i].Type);
        }
        return new string(cells);
    }

    private static List<(int, HeroMove)> Path(Dictionary<string, (string? Parent, int Piece, HeroMove Move)> seen, string key)
    {
        var moves = new List<(int, HeroMove)>();
        for (var k = key; seen[k].Parent is { } parent; k = parent) moves.Add((seen[k].Piece, seen[k].Move));
        moves.Reverse();
        return moves;
    }
}
