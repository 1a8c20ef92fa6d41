using Courtyard.Game;

namespace Courtyard.Game.Tests.Missions;

/// <summary>
/// Breadth-first search over the sliding-block board with the board's own rules: the fewest one-cell moves
/// that bring the big piece to the exit, or -1 when no sequence of moves does.
/// </summary>
internal static class SlidingBoardSearch
{
    public readonly record struct Piece(int Type, int X, int Y);

    public static int ShortestSolution(IReadOnlyList<Piece> start, int maxStates = 2_000_000)
    {
        int big = -1;
        for (int i = 0; i < start.Count; i++) if (start[i].Type == HeroBoard.BigPieceType) big = i;
        if (big < 0) return -1;
        var first = start.ToArray();
        var seen = new HashSet<string> { Key(first) };
        var queue = new Queue<(Piece[] State, int Depth)>();
        queue.Enqueue((first, 0));
        while (queue.Count > 0 && seen.Count < maxStates)
        {
            var (state, depth) = queue.Dequeue();
            if (HeroBoard.HasEscaped(state[big].X, state[big].Y)) return depth;
            var board = BoardOf(state)!;
            for (int i = 0; i < state.Length; i++)
                foreach (var move in Enum.GetValues<HeroMove>())
                {
                    var p = state[i];
                    if (!HeroBoard.CanMove(board, p.Type, p.X, p.Y, move)) continue;
                    var (dx, dy) = HeroBoard.Step(move);
                    var next = (Piece[])state.Clone();
                    next[i] = p with { X = p.X + dx, Y = p.Y + dy };
                    if (seen.Add(Key(next))) queue.Enqueue((next, depth + 1));
                }
        }
        return -1;
    }

    /// <summary>Free cells of a layout; null when pieces overlap or leave the board.</summary>
    public static bool[,]? BoardOf(IReadOnlyList<Piece> pieces)
    {
        var board = new bool[HeroBoard.Columns, HeroBoard.Rows];
        for (int x = 0; x < HeroBoard.Columns; x++) for (int y = 0; y < HeroBoard.Rows; y++) board[x, y] = true;
        foreach (var p in pieces)
        {
            if (!HeroBoard.TrySize(p.Type, out int w, out int h)) return null;
            for (int i = 0; i < w; i++)
                for (int j = 0; j < h; j++)
                {
                    int cx = p.X + i, cy = p.Y + j;
                    if (cx < 0 || cy < 0 || cx >= HeroBoard.Columns || cy >= HeroBoard.Rows || !board[cx, cy]) return null;
                    board[cx, cy] = false;
                }
        }
        return board;
    }

    // Pieces of one kind are interchangeable: states that differ only in which soldier is where are one state.
    private static string Key(Piece[] state) =>
        string.Join(';', state.Select(static p => $"{p.Type},{p.X},{p.Y}").OrderBy(static s => s, StringComparer.Ordinal));
}
