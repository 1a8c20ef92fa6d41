/*
 * Tests a lock whose knob is pushed from cell to cell of a grid, each cell reached adding its
 * number to a key. On the 3 × 3 grid used by most tests a cell's number is row × 3 + column, with
 * row 0 at the top, and cells lie 100 units apart. Rocker builds the light, the reset button and
 * the knob and shows the knob once its fields are filled. Most tests then call the drag handlers
 * directly through Push, and the last one uses the bench's finger. Results are read from the key,
 * the knob's position, the light and the count of successes.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.Game.Tests.Puzzles.DragAndRocker.PuzzleBench;

namespace Courtyard.Game.Tests.Puzzles.DragAndRocker;

/// <summary>
/// Replaces the effect of opening with a count, so a test can tell one opening from none or from
/// two.
/// </summary>
public sealed class TestRocker : RockerBase
{
    [NonSerialized] public int Successes;
    public override void Success() => Successes++;
}

public sealed class RockerTests : IDisposable
{
    private readonly PuzzleBench _bench = new();
    private static readonly Color LightColour = new(1, 0.5f, 0, 1);

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// By default the knob starts in the middle cell, number 4, at (-40, 10). That cell is not part
    /// of the key until a push enters it.
    /// </summary>
    private TestRocker Rocker(string key, int rows = 3, int cols = 3, int startRow = 1, int startCol = 1)
    {
        var light = _bench.Box("TipLight", new Vector2(300, 200), new Vector2(30, 30));
        light.GetComponent<Image>()!.Color = LightColour;
        light.SetActive(true);
        var reset = _bench.Box("Reset", new Vector2(300, -200), new Vector2(60, 40));
        reset.SetActive(true);
        var knob = _bench.Box("Knob", new Vector2(-40, 10), new Vector2(60, 60));
        var rocker = knob.AddComponent<TestRocker>();
        rocker.m_TipLightImage = light.GetComponent<Image>();
        rocker.m_ResetTrigger = reset.GetComponent<Image>();
        rocker.m_CorrectKey = key;
        rocker.m_RowCount = rows;
        rocker.m_ColCount = cols;
        rocker.m_DefaultRowIndex = startRow;
        rocker.m_DefaultColIndex = startCol;
        _bench.Show(knob);
        return rocker;
    }

    /// <summary>One push: drag events with the given deltas, then the release; the settle tween is run out.</summary>
    private void Push(RockerBase rocker, params Vector2[] deltas)
    {
        // Going straight to the handler bypasses hit testing, so a push arrives even while the
        // knob's image does not take touches.
        foreach (var d in deltas) rocker.OnDrag(Delta(d.X, d.Y));
        rocker.OnEndDrag(null);
        // Long enough for the settle tween to end, so the next push starts from a knob at rest on
        // its cell.
        _bench.Run(1.1f);
    }

    private static Vector2 Knob(RockerBase r) => r.m_trans!.AnchoredPosition;

    [Theory]
    [InlineData(0, 14.9f, "", 0, 0)]        // too short: settles back
    [InlineData(0, 15, "1", 0, 100)]        // exactly the minimum counts
    [InlineData(0, 300, "1", 0, 100)]       // one cell at most
    [InlineData(40, 0, "5", 100, 0)]
    [InlineData(0, -40, "7", 0, -100)]
    [InlineData(-40, 0, "3", -100, 0)]
    [InlineData(20, 20, "1", 0, 100)]       // a tie counts as vertical
    public void A_push_steps_at_most_one_cell_and_appends_the_cell_reached(float dx, float dy, string key, float cellX, float cellY)
    {
        // Four characters are more than these few pushes can enter, so the lock neither opens nor
        // starts again during the test.
        var rocker = Rocker("8888");
        Push(rocker, V(dx, dy));

        // From row 1, column 1, a push up reaches 0 × 3 + 1 = 1, right 1 × 3 + 2 = 5, down 2 × 3 +
        // 1 = 7 and left 1 × 3 + 0 = 3.
        Assert.Equal(key, rocker.m_myKey);
        Assert.Equal(new Vector2(-40 + cellX, 10 + cellY), rocker.m_RegionPos);
        Assert.Equal(rocker.m_RegionPos, Knob(rocker));
        Assert.True(rocker.m_rockerImage!.RaycastTarget);
    }

    [Fact]
    public void The_knob_moves_only_along_the_main_axis_of_each_event_and_a_cross_push_is_ignored_once_off_the_cell()
    {
        var rocker = Rocker("8888");
        rocker.OnDrag(Delta(30, 8));
        // The event is mainly horizontal, so x goes from -40 to -10 and the 8 units of y are
        // dropped.
        Assert.Equal(new Vector2(-10, 10), Knob(rocker));
        Assert.False(rocker.m_rockerImage!.RaycastTarget);

        // Thirty units out along x: a vertical event is ignored.
        rocker.OnDrag(Delta(2, 20));
        Assert.Equal(new Vector2(-10, 10), Knob(rocker));

        // Back near the cell, a vertical event snaps x back onto the cell's line.
        rocker.OnDrag(Delta(-25, 0));
        rocker.OnDrag(Delta(0, 20));
        Assert.Equal(new Vector2(-40, 30), Knob(rocker));

        rocker.OnEndDrag(null);
        // Untappable until the settle tween ends.
        Assert.False(rocker.m_rockerImage.RaycastTarget);
        _bench.Run(1.1f);
        Assert.Equal("1", rocker.m_myKey);
        Assert.True(rocker.m_rockerImage.RaycastTarget);
    }

    [Fact]
    public void Pushing_against_the_grid_edge_neither_moves_the_knob_nor_appends()
    {
        // Row 0, column 0 is the top left cell, so up and left both lead off the grid.
        var rocker = Rocker("8888", startRow: 0, startCol: 0);
        Push(rocker, V(0, 50));
        Push(rocker, V(-50, 0));
        Assert.Equal("", rocker.m_myKey);
        Assert.Equal(new Vector2(-40, 10), Knob(rocker));

        Push(rocker, V(50, 0));
        Push(rocker, V(50, 0));
        Push(rocker, V(50, 0));
        // The first two pushes enter columns 1 and 2 of the top row; the third meets the right
        // edge and adds nothing.
        Assert.Equal("12", rocker.m_myKey);
        Assert.Equal(2, rocker.m_NowColIndex);
    }

    [Fact]
    public void The_right_key_opens_the_lock_lights_it_green_and_keeps_knob_and_reset_untappable()
    {
        var rocker = Rocker("12");
        Push(rocker, V(0, 40));
        // A correct beginning must not open the lock; the whole key has to be entered.
        Assert.Equal(0, rocker.Successes);
        Push(rocker, V(40, 0));

        Assert.Equal(1, rocker.Successes);
        Assert.True(rocker.m_IsOver);
        Assert.Equal(Color.Green, rocker.m_TipLightImage!.Color);
        Assert.False(rocker.m_ResetTrigger!.RaycastTarget);
        Assert.False(rocker.m_rockerImage!.RaycastTarget);
        // The knob stays on the last cell reached, one cell up and one to the right of its start.
        Assert.Equal(new Vector2(60, 110), Knob(rocker));
    }

    [Fact]
    public void A_wrong_key_of_full_length_blinks_the_light_and_starts_again_from_the_start_cell()
    {
        var rocker = Rocker("12");
        Push(rocker, V(0, 40));
        Assert.Equal("1", rocker.m_myKey);

        // Left from the top middle cell enters 0, making "10". Push is not used here because the
        // return to the start must show before any time has run.
        rocker.OnDrag(Delta(-40, 0));
        rocker.OnEndDrag(null);
        Assert.Equal("", rocker.m_myKey);
        Assert.Equal(new Vector2(-40, 10), Knob(rocker));
        Assert.Equal(1, rocker.m_NowRowIndex);
        Assert.True(rocker.m_rockerImage!.RaycastTarget);

        _bench.Run(0.05f);
        // Read early in the blink to show that the light really changed; otherwise the check for
        // its own colour below would pass without a blink.
        Assert.NotEqual(LightColour, rocker.m_TipLightImage!.Color);
        _bench.Run(0.5f);
        Assert.Equal(LightColour, rocker.m_TipLightImage.Color);
        Assert.Equal(new Vector2(-40, 10), Knob(rocker));
        Assert.Equal(0, rocker.Successes);
    }

    [Fact]
    public void A_second_wrong_key_during_a_blink_still_leaves_the_light_its_own_colour()
    {
        var rocker = Rocker("1");
        rocker.OnDrag(Delta(40, 0));
        rocker.OnEndDrag(null);
        _bench.Run(0.05f);
        // The first wrong key put the knob back on the start cell, so the same push enters 5
        // again. The light is off its own colour at this moment, and a blink that took the current
        // colour as the one to restore would leave it wrong.
        rocker.OnDrag(Delta(40, 0));
        rocker.OnEndDrag(null);
        _bench.Run(1f);
        Assert.Equal(LightColour, rocker.m_TipLightImage!.Color);
    }

    [Theory]
    [InlineData(1, 1, -40, 0)]   // row 1, column 0: 1 × 2 + 0
    [InlineData(0, 1, 40, 0)]    // row 0, column 2: 0 × 2 + 2
    public void On_a_wide_grid_cells_are_numbered_with_the_row_count_as_stride_so_two_cells_open_key_2(int startRow, int startCol, float dx, float dy)
    {
        var rocker = Rocker("2", rows: 2, cols: 4, startRow: startRow, startCol: startCol);
        Push(rocker, V(dx, dy));
        Assert.Equal(1, rocker.Successes);
    }

    [Fact]
    public void The_reset_button_puts_the_knob_back_and_empties_the_key()
    {
        // A third character is still missing after two pushes, so it is the button and not a
        // finished key that clears the lock.
        var rocker = Rocker("333");
        Push(rocker, V(0, 40));
        Push(rocker, V(40, 0));
        rocker.Btn_Reset();
        Assert.Equal("", rocker.m_myKey);
        Assert.Equal((1, 1), (rocker.m_NowRowIndex, rocker.m_NowColIndex));
        Assert.Equal(new Vector2(-40, 10), Knob(rocker));
        // The limits lie one cell, 100 units, to each side of the start cell at (-40, 10).
        Assert.Equal(new Vector2(60, 110), rocker.m_MaxPos);
        Assert.Equal(new Vector2(-140, -90), rocker.m_MinPos);
    }

    [Fact]
    public void A_finger_drag_on_the_knob_steps_it()
    {
        var rocker = Rocker("1");
        // No single move reaches the minimum of 15, but together they make 36, so the length of
        // the whole push is what counts.
        _bench.Drag(rocker.Object, V(0, 12), V(0, 12), V(0, 12));
        _bench.Run(1.1f);
        Assert.Equal(1, rocker.Successes);
        Assert.Equal(new Vector2(-40, 110), Knob(rocker));
    }
}
