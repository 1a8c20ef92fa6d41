/*
 * Proves by exhaustive search that the puzzle start positions can be solved. The sliding-block
 * test reads its layout from the design data, checks that the pieces fit the board, then asks
 * ShortestEscape for a route. The ball test carries its own links and start, and collects every
 * arrangement it can reach. Both searches use a queue and a set of seen states, which keeps them
 * finite although moves can be undone.
 */
using Courtyard.ContentBuilder.Story;
using System.Text.Json.Nodes;
using static Courtyard.Content.Tests.Design.ContentFiles;

namespace Courtyard.Content.Tests.Design;

/// <summary>The start positions chosen for the boards must admit the solution the scripts test for.</summary>
public sealed class PuzzleSolvabilityTests
{
    // Piece sizes of the sliding-block board by type: 1x2, 2x2, 2x1, 1x1 (width, height).
    private static readonly (int W, int H)[] s_sizes = { (1, 2), (2, 2), (2, 1), (1, 1) };

    public static TheoryData<string, string> SlidingBoards => new()
    {
        { "Mission4", "M4BoxLeft" },
        { "Mission15", "Mission15Board" },
    };

    [Theory]
    [MemberData(nameof(SlidingBoards))]
    public void Sliding_block_layout_fills_the_board_and_can_bring_the_general_out(string mission, string puzzle)
    {
        // Each layout entry is an array of type, x and y, where the type indexes s_sizes.
        var layout = DesignModel.Load(DesignDir).Puzzles[puzzle].Data["Layout"]!.AsArray()
            .Select(p => (T: p![0]!.GetValue<int>(), X: p[1]!.GetValue<int>(), Y: p[2]!.GetValue<int>())).ToArray();
        var occupied = new HashSet<(int, int)>();
        foreach (var (t, x, y) in layout)
        {
            foreach (var c in Cells(t, x, y))
            {
                // Add returns false for a cell already taken, so this one assertion catches
                // overlaps as well as pieces off the 4 by 5 board.
                Assert.True(c.Item1 is >= 0 and < 4 && c.Item2 is >= 0 and < 5 && occupied.Add(c), $"{mission}: piece ({t},{x},{y}) overlaps or leaves the board");
            }
        }

        // The board owners start with every cell taken except the two bottom middle cells.
        Assert.Equal(18, occupied.Count);
        // With 18 of 20 cells taken, these two being free means they are the only gaps.
        Assert.DoesNotContain((1, 4), occupied);
        Assert.DoesNotContain((2, 4), occupied);
        // ShortestEscape follows only the first 2x2 piece it finds, so there must be exactly one.
        Assert.Single(layout, p => p.T == 1);

        var moves = ShortestEscape(layout);
        // A null result fails this pattern too, so it covers both no route and a board that starts
        // solved.
        Assert.True(moves is > 0, $"{mission}: the 2x2 piece can never reach column 1, row 3");
    }

    [Fact]
    public void Ball_board_start_can_be_sorted()
    {
        // Positions and links of the lamp-niche board; the empty position holds 5.
        int[][] links = { new[] { 1, 4, 5 }, new[] { 0, 2 }, new[] { 1, 3, 5 }, new[] { 2, 4, 5 }, new[] { 0, 3 }, new[] { 0, 2, 3 } };
        // The index is the position and the digit is what lies there. Here 5 is at position 5,
        // linked to 0, 2 and 3, so the first swaps give 541302, 245301 and 241503.
        var start = "241305";
        var seen = new HashSet<string> { start };
        var queue = new Queue<string>(new[] { start });
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            var empty = s.IndexOf('5', StringComparison.Ordinal);
            foreach (var from in links[empty])
            {
                var next = s.ToCharArray();
                (next[empty], next[from]) = (next[from], next[empty]);
                var n = new string(next);
                if (seen.Add(n))
                {
                    queue.Enqueue(n);
                }
            }
        }

        Assert.Contains("012345", seen);
    }

    /// <summary>
    /// Takes x and y as the piece's lowest column and row: type 1 at (1, 3) covers (1, 3), (1, 4),
    /// (2, 3) and (2, 4).
    /// </summary>
    private static IEnumerable<(int, int)> Cells(int type, int x, int y)
    {
        var (w, h) = s_sizes[type];
        for (var i = 0; i < w; i++)
        {
            for (var j = 0; j < h; j++)
            {
                yield return (x + i, y + j);
            }
        }
    }

    /// <summary>Breadth-first search over one-cell moves; pieces of the same size are interchangeable.</summary>
    private static int? ShortestEscape((int T, int X, int Y)[] layout)
    {
        var types = layout.Select(p => p.T).ToArray();
        var big = Array.IndexOf(types, 1);
        // Sorting makes two states equal when same-sized pieces have merely traded places.
        // Coordinates are single digits, so type 3 at (0, 4) is simply "304".
        string Key((int X, int Y)[] s) =>
            string.Join(";", s.Select((p, i) => $"{types[i]}{p.X}{p.Y}").Order(StringComparer.Ordinal));

        var start = layout.Select(p => (p.X, p.Y)).ToArray();
        var seen = new HashSet<string> { Key(start) };
        var queue = new Queue<((int X, int Y)[] State, int Depth)>();
        queue.Enqueue((start, 0));
        while (queue.Count > 0)
        {
            var (state, depth) = queue.Dequeue();
            // States leave the queue in order of depth, so the first match has the fewest one-cell
            // moves.
            if (state[big] == (1, 3))
            {
                return depth;
            }

            var occupied = new HashSet<(int, int)>(state.SelectMany((p, i) => Cells(types[i], p.X, p.Y)));
            for (var i = 0; i < state.Length; i++)
            {
                // A piece may move onto cells it already covers: the 2x2 going from (1, 2) to (1,
                // 3) keeps (1, 3) and (2, 3) and needs only row 4 free.
                var own = Cells(types[i], state[i].X, state[i].Y).ToHashSet();
                foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    var (nx, ny) = (state[i].X + dx, state[i].Y + dy);
                    if (Cells(types[i], nx, ny).All(c => c.Item1 is >= 0 and < 4 && c.Item2 is >= 0 and < 5 && (own.Contains(c) || !occupied.Contains(c))))
                    {
                        // Copied because the remaining moves still start from this state; the
                        // order of pieces must stay, since types is matched by index.
                        var next = ((int X, int Y)[])state.Clone();
                        next[i] = (nx, ny);
                        if (seen.Add(Key(next)))
                        {
                            queue.Enqueue((next, depth + 1));
                        }
                    }
                }
            }
        }

        return null;
    }
}
