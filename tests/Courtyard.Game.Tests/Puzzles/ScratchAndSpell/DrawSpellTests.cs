/*
 * Exercises the spell pad, where strokes over a three by three grid of dots are matched against
 * known figures. The constructor builds a mission holding a paper, a pad and a line, and the tests
 * select the pen, queue pointer input through Stroke and read the pad's state and the spells the
 * paper recorded. Dot numbers run from 1 at the top left to 9 at the bottom right, and Dot, Screen
 * and Window turn them into input positions. The pen has to be selected before a stroke, or
 * nothing is drawn.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using Courtyard.Game.Tests.Scene;
using static Courtyard.Game.Tests.Scene.SceneBuilder;

namespace Courtyard.Game.Tests.Puzzles.ScratchAndSpell;

/// <summary>A spell paper that records the spells it is told of and hides its pad, as the real one does.</summary>
public sealed class TestSpellPaper : BagPopBase, ISpellPaper
{
    [NonSerialized] public readonly List<int> Spells = new();
    [NonSerialized] public SceneObject? Pad;
    public void InitSpell(int index)
    {
        Spells.Add(index);
        Pad?.SetActive(false);
    }
}

public sealed class DrawSpellTests : IDisposable
{
    private readonly SceneGame _game = new();
    private readonly DrawSpell _pad;
    private readonly TestSpellPaper _paper;

    public DrawSpellTests()
    {
        _game.RegisterMission(MissionName.Mission3, parent =>
        {
            var root = Root<HookMission>(parent, out var mission);
            Chapter1(mission);
            return root;
        });
        var mission = _game.Start<HookMission>(MissionName.Mission3);
        // SelectPen looks items up in this table and asserts that they are found, so the pen's row
        // has to be there before any test selects it.
        _game.Data.m_BagItemDic[DrawSpell.PenItemName] = [DrawSpell.PenItemName, "M1Brush", "0", ""];

        var paperObj = new SceneObject("SpellPaper", mission.Object);
        _paper = paperObj.AddComponent<TestSpellPaper>();
        var area = new SceneObject("SpellPad", paperObj);
        area.Rect.SizeDelta = new Vector2(400, 300);
        area.AddComponent<Image>().Color = new Color(1, 1, 1, 0.01f);
        var lineObj = new SceneObject("Line", area);
        var line = lineObj.AddComponent<LineRenderer>();
        // The line starts with a single point at its origin. Tests that expect nothing drawn, or a
        // cleared stroke, check for a return to this one point.
        line.AddPoint(Vector3.Zero);
        _pad = area.AddComponent<DrawSpell>();
        _pad.m_BagPop = _paper;
        _pad.m_Line = line;
        _pad.m_LineTrans = lineObj.Rect;
        _pad.m_Trans = area.Rect;
        // Closes the loop between the two: the pad reports a matched spell to the paper, which
        // then switches the pad off.
        _paper.Pad = area;
    }

    public void Dispose() => _game.Dispose();

    private void SelectPen(string item = DrawSpell.PenItemName)
    {
        var bag = _game.Bag;
        Assert.True(_game.Data.GetItemInfo(item, out var info));
        bag.SelectItem(bag.GetItem(info!, false, true));
    }

    private Vector2 Screen(Vector2 local)
    {
        // Layout runs first so that the transform used below reflects the sizes and positions set
        // so far.
        _game.World.Layout();
        return _game.Host.WorldToScreen(_pad.Rect.TransformPoint(new Vector3(local, 0)).XY());
    }

    /// <summary>
    /// Columns lie 150 apart and rows 100 apart, with dot 5 at the origin. Dot 6 has column index 2
    /// and row index 1, giving (150, 0); dot 7 gives (-150, -100).
    /// </summary>
    private static Vector2 Dot(int number) => new(((number - 1) % 3 - 1) * 150f, (1 - (number - 1) / 3) * 100f);

    private Vector2 Window(Vector2 local)
    {
        var s = Screen(local);
        // Queued input counts y from the top of the window while Screen counts it from the bottom,
        // so y is flipped here.
        return new Vector2(s.X, _game.World.Screen.Height - s.Y);
    }

    /// <summary>Presses on the first dot and moves, one frame each, over the others; released only when asked.</summary>
    private void Stroke(int[] dots, bool release = true, Vector2? releaseAt = null)
    {
        var input = _game.Host.Input;
        input.QueuePress(Window(Dot(dots[0])));
        foreach (int d in dots.Skip(1)) input.QueueMove(Window(Dot(d)));
        if (release) input.QueueRelease(Window(releaseAt ?? Dot(dots[^1])));
        // The press and the moves take one frame per dot and the release one more. Without a
        // release the last frame runs with no new input.
        _game.Host.Step(dots.Length + 1);
    }

    /// <summary>
    /// The eight outer dots in clockwise order from the top left. Corners sit at the even indexes,
    /// which is why Strokes starts from 0, 2, 4 and 6.
    /// </summary>
    private static readonly int[] Ring = [1, 2, 3, 6, 9, 8, 7, 4];

    /// <summary>
    /// Each row pairs a stroke with the index of the figure it should match, or -1 for no match.
    /// The outer square needs nine entries to close, and its index is wrapped twice because the
    /// remainder of a negative number is negative in C#: start 0, direction -1, step 1 gives -1,
    /// then 7, which is dot 4.
    /// </summary>
    public static TheoryData<int[], int> Strokes()
    {
        var data = new TheoryData<int[], int>();
        // The outer square from every corner, both ways round.
        foreach (int start in new[] { 0, 2, 4, 6 })
            foreach (int dir in new[] { 1, -1 })
                data.Add(Enumerable.Range(0, 9).Select(i => Ring[((start + dir * i) % 8 + 8) % 8]).ToArray(), 0);
        data.Add([1, 2, 3, 6, 9, 8, 7, 4, 1, 5], -1);   // the square plus one segment
        data.Add([7, 5, 1, 2, 3, 5, 9], 1);            // top edge and both diagonals
        data.Add([9, 5, 3, 2, 1, 5, 7], 1);            // the same, drawn the other way
        data.Add([7, 5, 1, 2, 3, 5], -1);              // one segment short
        data.Add([2, 4, 8, 6, 2], 2);                  // the diamond
        data.Add([8, 9, 6, 3, 5, 1, 4, 7, 5], 3);
        data.Add([1, 2, 3, 5, 7, 8, 9], 4);            // the Z
        data.Add([5], -1);                             // no segment at all
        return data;
    }

    [Theory]
    [MemberData(nameof(Strokes))]
    public void A_stroke_matches_the_figure_with_the_same_segments(int[] dots, int figure)
    {
        SelectPen();
        Stroke(dots);
        Assert.Equal(figure < 0 ? [] : [figure], _paper.Spells);
        // The paper hides the pad when told of a spell, so the pad stays active exactly when
        // nothing matched. The checks below hold in both cases: the release clears the stroke
        // either way.
        Assert.Equal(figure >= 0, !_pad.Object.ActiveSelf);
        Assert.Equal("", _pad.m_myKey);
        Assert.False(_pad.m_StartDraw);
        Assert.Equal([Vector3.Zero], _pad.m_Line!.Points);
    }

    [Fact]
    public void The_line_follows_the_stroke_from_its_first_dot_and_a_segment_drawn_twice_adds_nothing()
    {
        SelectPen();
        Stroke([1, 2, 1, 5], release: false);
        // The line object itself moves to the first dot, so its points are offsets from there: dot
        // 2 is (150, 0) and dot 5 is (150, -100).
        Assert.Equal(new Vector2(-150, 100), _pad.m_LineTrans!.AnchoredPosition);
        // 1–2 then back 2–1 (already drawn: the stroke stays on dot 2), then 2–5.
        Assert.Equal("ae", _pad.m_myKey);
        Assert.Equal(5, _pad.m_prePos);
        Assert.Equal([Vector3.Zero, new Vector3(150, 0, 0), new Vector3(150, -100, 0)], _pad.m_Line!.Points);
    }

    /// <summary>
    /// A segment's code is the product of its two dot numbers, so 1–6 and 2–3 both give 6. The
    /// product alone cannot reject such a jump; the pad also has to check that the dots are
    /// neighbours.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 6 })]   // would share the code of 2–3
    [InlineData(new[] { 3, 4 })]   // would share the code of 2–6
    [InlineData(new[] { 1, 8 })]   // would share the code of 2–4
    [InlineData(new[] { 1, 3 })]
    [InlineData(new[] { 1, 9 })]
    public void A_jump_past_the_neighbouring_dots_records_no_segment(int[] dots)
    {
        SelectPen();
        Stroke(dots, release: false);
        Assert.True(_pad.m_StartDraw);
        Assert.Equal("", _pad.m_myKey);
        // The stroke stays on its first dot, so a later segment would still be measured from
        // there.
        Assert.Equal(dots[0], _pad.m_prePos);
        Assert.Single(_pad.m_Line!.Points);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("TKey")]
    public void Without_the_red_pen_a_stroke_draws_nothing(string? other)
    {
        if (other != null) SelectPen(other);
        Stroke([1, 2, 3, 6, 9, 8, 7, 4, 1]);
        Assert.Empty(_paper.Spells);
        Assert.False(_pad.m_StartDraw);
        Assert.Single(_pad.m_Line!.Points);
    }

    [Fact]
    public void A_stroke_starting_between_dots_draws_nothing()
    {
        SelectPen();
        var input = _game.Host.Input;
        // Halfway between dots 1 and 2. The moves that follow trace the whole square, so a stroke
        // that began late, on dot 2, would match figure 0.
        input.QueuePress(Window(new Vector2(-75, 100)));
        foreach (int d in new[] { 2, 3, 6, 9, 8, 7, 4, 1, 2 }) input.QueueMove(Window(Dot(d)));
        input.QueueRelease(Window(Dot(2)));
        _game.Host.Step(12);
        Assert.Empty(_paper.Spells);
        Assert.Equal("", _pad.m_myKey);
    }

    [Fact]
    public void A_release_outside_the_pad_ends_the_stroke_and_the_next_one_starts_from_nothing()
    {
        SelectPen();
        Stroke([1, 2, 3, 6, 9, 8, 7], releaseAt: new Vector2(450, -250));
        Assert.Empty(_paper.Spells);
        Assert.False(_pad.m_StartDraw);

        // The rest of the square alone is not the square.
        Stroke([7, 4, 1]);
        Assert.Empty(_paper.Spells);
        Stroke(Ring.Append(1).ToArray());
        Assert.Equal([0], _paper.Spells);
    }

    [Fact]
    public void A_pad_hidden_in_the_middle_of_a_stroke_forgets_it()
    {
        SelectPen();
        // Only the segment 4–1 is missing, so the release on dot 1 further down would be the
        // likeliest way to finish a stroke that had not been forgotten.
        Stroke([1, 2, 3, 6, 9, 8, 7, 4], release: false);
        _pad.Object.SetActive(false);
        _pad.Object.SetActive(true);
        Assert.Equal("", _pad.m_myKey);
        Assert.False(_pad.m_StartDraw);
        Assert.Single(_pad.m_Line!.Points);
        _game.Host.Input.QueueRelease(Window(Dot(1)));
        _game.Host.Step();
        Assert.Empty(_paper.Spells);
    }

    /// <summary>
    /// A band reaches 25 units to either side of a dot's centre, edges excluded: 174 is 24 from the
    /// right column and counts, -175 is exactly 25 from the left one and does not. Columns run from
    /// -1 to 1 rightwards and rows from -1 to 1 upwards.
    /// </summary>
    [Theory]
    [InlineData(-150, 100, true, -1, 1)]
    [InlineData(0, 0, true, 0, 0)]
    [InlineData(174, -124, true, 1, -1)]
    [InlineData(-176, 100, false, 0, 0)]   // beyond the leftmost column
    [InlineData(-175, 100, false, 0, 0)]   // the band edges belong to no dot
    [InlineData(0, 125, false, 0, 0)]
    [InlineData(0, 140, false, 0, 0)]      // above the top row
    [InlineData(-75, 0, false, 0, 0)]      // between columns
    [InlineData(150, 50, false, 0, 0)]     // between rows
    public void Points_belong_to_a_dot_only_strictly_inside_its_bands(float x, float y, bool found, int column, int row)
    {
        int gx = 0, gy = 0;
        Assert.Equal(found, _pad.GetPos(Screen(new Vector2(x, y)), ref gx, ref gy));
        if (found) Assert.Equal((column, row), (gx, gy));
    }

    [Fact]
    public void Every_segment_between_neighbouring_dots_has_its_own_code()
    {
        var codes = new List<int>();
        for (int a = 1; a <= 9; a++)
            for (int b = a + 1; b <= 9; b++)
            {
                int ax = (a - 1) % 3, ay = (a - 1) / 3, bx = (b - 1) % 3, by = (b - 1) / 3;
                // Neighbours differ by at most one column and one row. That makes 6 horizontal, 6
                // vertical and 8 diagonal segments, 20 in all.
                if (Math.Max(Math.Abs(ax - bx), Math.Abs(ay - by)) == 1) codes.Add(a * b);
            }
        // The list keeps duplicates and dictionary keys cannot, so two segments with the same
        // product would make this comparison fail.
        Assert.Equal(codes.Order(), DrawSpell.m_Values.Keys.Order());
        Assert.Equal(20, DrawSpell.m_Values.Values.Distinct().Count());
    }
}
