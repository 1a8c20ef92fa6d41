/*
 * Finds a shortest series of single steps that lets the big piece escape, or shows that there is
 * none. Solve takes positions from a queue, builds the free cells with Board, tries each move of
 * each piece and queues the positions it has not met. Key turns a position into a string, under
 * which the table of seen positions keeps the move that led there. Path follows those links back
 * from the escaped position to the start.
 */
namespace Courtyard.Game.Tests.Extras;

/// <summary>Breadth-first search over the board's own rules; pieces of one size are interchangeable.</summary>
public static class BoardSearch
{
    /// <summary>
    /// The pieces must include one of BigPieceType, as its index is used on every position. The
    /// result is null when no escape can be reached and an empty list when the start has already
    /// escaped.
    /// </summary>
    public static List<(int Piece, HeroMove Move)>? Solve((int Type, int X, int Y)[] pieces)
    {
        var start = pieces.Select(p => (p.X, p.Y)).ToArray();
        // Serves both as the set of visited positions and as the way back. Only the start has a
        // null parent, which is where Path stops.
        var seen = new Dictionary<string, (string? Parent, int Piece, HeroMove Move)> { [Key(pieces, start)] = (null, -1, default) };
        var queue = new Queue<(int X, int Y)[]>();
        queue.Enqueue(start);
        int big = Array.FindIndex(pieces, p => p.Type == HeroBoard.BigPieceType);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            string key = Key(pieces, at);
            // Positions leave the queue in order of their number of moves, so the first escaped
            // one is reached with the fewest.
            if (HeroBoard.HasEscaped(at[big].X, at[big].Y)) return Path(seen, key);
            var board = Board(pieces, at);
            for (int i = 0; i < pieces.Length; i++)
                foreach (var move in Enum.GetValues<HeroMove>())
                {
                    if (!HeroBoard.CanMove(board, pieces[i].Type, at[i].X, at[i].Y, move)) continue;
                    // Copied because the same position is still the base for the remaining moves;
                    // changing it in place would corrupt them.
                    var next = ((int X, int Y)[])at.Clone();
                    var (dx, dy) = HeroBoard.Step(move);
                    next[i] = (at[i].X + dx, at[i].Y + dy);
                    string nextKey = Key(pieces, next);
                    if (seen.ContainsKey(nextKey)) continue;
                    // Stored and queued together, once per key, so the piece indexes along a path
                    // fit the arrangement that was really searched, even though equal pieces share
                    // a key.
                    seen[nextKey] = (key, i, move);
                    queue.Enqueue(next);
                }
        }
        return null;
    }

    /// <summary>
    /// True marks a free cell. The moving piece's own cells are marked as taken too, and CanMove is
    /// given the board in that state.
    /// </summary>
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
        // One character per cell, row after row: '.' for free, otherwise the digit of the piece
        // type. Two pieces of type 3 both write '3', so exchanging them gives the same string.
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
        // Collects the moves from the last to the first, hence the reversal below. The start has
        // no parent and adds no move.
        for (var k = key; seen[k].Parent is { } parent; k = parent) moves.Add((seen[k].Piece, seen[k].Move));
        moves.Reverse();
        return moves;
    }
}
