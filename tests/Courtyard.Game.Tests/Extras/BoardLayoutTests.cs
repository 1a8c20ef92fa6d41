/*
 * Builds a Mission15 board from a list of pieces, spoils it in one named way, opens the mission
 * and reads the error lines it logs. Each case pairs a fault with the text its error must contain;
 * the case "none" proves that a correct board logs no error. The mission is registered with a
 * factory, so the altered layout has to be ready before OpenMission runs.
 */
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Game.Tests.Scene;
using static Courtyard.Game.Tests.Puzzles.ChessBuilder;

namespace Courtyard.Game.Tests.Extras;

/// <summary>A board template whose pieces do not match the new board says which cell is wrong.</summary>
public sealed class BoardLayoutTests : IDisposable
{
    private readonly SceneGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each entry is piece type, column, row, with row and column counted from 0. The last entry, a
    /// soldier at (3, 4), is the one that "hole" and "offboard" take away.
    /// </summary>
    private static readonly int[][] s_Classic =
    [
        [0, 0, 0], [1, 1, 0], [0, 3, 0], [0, 0, 2], [2, 1, 2], [0, 3, 2], [3, 1, 3], [3, 2, 3], [3, 0, 4], [3, 3, 4],
    ];

    public static TheoryData<string, string> Faults => new()
    {
        { "none", "" },
        { "hole", "cell (3, 4) is covered by 0 pieces" },      // the last soldier left out
        { "gap", "cell (1, 4) is covered by 1 pieces, the board expects 0" },   // a soldier on a free cell
        { "overlap", "cell (1, 3) is covered by 2 pieces" },
        { "offboard", "lies off the board" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_board_checks_its_pieces_against_the_free_cells(string fault, string expected)
    {
        var layout = s_Classic.ToList();
        if (fault == "hole") layout.RemoveAt(layout.Count - 1);
        if (fault == "gap") layout.Add([3, 1, 4]);
        if (fault == "overlap") layout.Add([3, 1, 3]);
        // The soldier is removed first, so the board keeps its ten pieces and only the position of
        // the new one is at fault.
        if (fault == "offboard") { layout.RemoveAt(layout.Count - 1); layout.Add([2, 3, 4]); }
        _game.RegisterMission(MissionName.Mission15, parent =>
        {
            var root = SceneBuilder.Root<Mission15>(parent, out var mission);
            var board = new SceneObject("Board", root);
            foreach (var p in layout)
            {
                var piece = Piece<HeroChessExtra>(board.Rect, p[0], p[1], p[2]);
                piece.m_Mission = mission;
            }
            return root;
        });
        var errors = new List<string>();
        // Log lines are shared by the whole process, so errors from games of tests on other
        // threads are left out by thread id.
        int thread = Environment.CurrentManagedThreadId;
        void OnLine(LogEntry e) { if (e.Type == LogType.Error && Environment.CurrentManagedThreadId == thread) errors.Add(e.Message); }
        // Subscribed before the mission opens, or errors logged during opening would be missed.
        // The finally block takes the handler off again even if opening throws.
        Log.LineLogged += OnLine;
        try
        {
            MissionManager.Instance.OpenMission(MissionName.Mission15, null);
            _game.Host.RunSeconds(0.5f);
        }
        finally { Log.LineLogged -= OnLine; }

        // A faulty layout is reported but does not keep the mission from opening.
        Assert.IsType<Mission15>(MissionManager.Instance.m_MissionNow);
        if (expected.Length == 0) Assert.Empty(errors);
        else Assert.Contains(errors, e => e.Contains(expected, StringComparison.Ordinal));
    }
}
