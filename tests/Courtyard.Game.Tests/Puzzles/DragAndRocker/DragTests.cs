/*
 * Tests three moving UI parts on a PuzzleBench: a piece dragged within a box, a magnifier lens
 * that shifts a larger picture behind a mask, and a cursor that slides by itself. Each helper
 * builds its objects inactive, fills in the component's fields and then calls Show, whose single
 * frame runs the set-up steps. After that the tests move a simulated finger, one delta per frame,
 * or let time run, and compare anchored positions. Every test has its own bench, disposed with the
 * test class.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using Courtyard.Game.Tests.Scene;
using static Courtyard.Game.Tests.Puzzles.DragAndRocker.PuzzleBench;

namespace Courtyard.Game.Tests.Puzzles.DragAndRocker;

public sealed class DragTests : IDisposable
{
    private readonly PuzzleBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// A bound left null keeps the default that DragBase itself has, which is how the first test
    /// gets a piece that is not held back.
    /// </summary>
    private DragBase Piece(Vector2 pos, Vector2? min = null, Vector2? max = null)
    {
        var obj = _bench.Box("Piece", pos, new Vector2(80, 80));
        var drag = obj.AddComponent<DragBase>();
        if (min != null) drag.m_Min = min.Value;
        if (max != null) drag.m_Max = max.Value;
        // A sibling placed after the piece, so bringing the piece to the front shows.
        _bench.Box("Other", new Vector2(400, 200), new Vector2(50, 50)).SetActive(true);
        _bench.Show(obj);
        return drag;
    }

    [Fact]
    public void With_default_bounds_the_piece_follows_the_finger_and_comes_to_the_front()
    {
        var drag = Piece(new Vector2(-100, 0));
        Assert.True(drag.m_Init);
        Assert.Same(_bench.Stage.Rect, drag.m_parent);
        Assert.Same(UIRoot.Instance.m_Canvas!.EffectiveCamera, drag.m_camera);

        _bench.Drag(drag.Object, V(12, 0), V(40, 30), V(-300, -250), V(0, 5));

        // All four moves add up to (-348, -215), the first 12 units included, so no motion is lost
        // before the drag takes hold.
        Assert.Equal(new Vector2(-100 + 12 + 40 - 300, 30 - 250 + 5), drag.m_trans!.AnchoredPosition);
        Assert.Same(drag.Object, _bench.Stage.Children[^1]);
    }

    [Fact]
    public void Motion_beyond_the_box_is_dropped_so_the_piece_leaves_the_edge_as_soon_as_the_finger_turns()
    {
        var drag = Piece(Vector2.Zero, new Vector2(-50, -20), new Vector2(50, 20));
        _bench.Press(drag.Object);
        _bench.Move(V(15, 0), V(200, 100));
        // The moves ask for (215, 100), and each axis is held at its own limit.
        Assert.Equal(new Vector2(50, 20), drag.m_trans!.AnchoredPosition);

        _bench.Move(V(-10, -5));
        // The step back counts from the edge: 50 - 10 and 20 - 5. Had the overshoot been
        // remembered, the finger would be at (205, 95) and the piece would still lie on the edge.
        Assert.Equal(new Vector2(40, 15), drag.m_trans.AnchoredPosition);
        _bench.Release();

        // A new drag starts from where the piece lies, not from where the finger went.
        _bench.Drag(drag.Object, V(-12, 0));
        Assert.Equal(new Vector2(28, 15), drag.m_trans.AnchoredPosition);
    }

    [Fact]
    public void An_owner_can_initialise_before_the_first_frame_and_the_piece_is_not_initialised_twice()
    {
        var obj = _bench.Box("Piece", Vector2.Zero, new Vector2(80, 80));
        var drag = obj.AddComponent<DragBase>();
        drag.Init();
        Assert.Same(obj.Rect, drag.m_trans);
        // Clearing the field leaves a trace: a second initialisation on the first frame would fill
        // it again.
        drag.m_trans = null;
        _bench.Show(obj);
        Assert.Null(drag.m_trans);
    }
}

public sealed class MagnifierTests : IDisposable
{
    private readonly PuzzleBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>A lens, with its mask and the large picture inside the mask, as a template lays them out.</summary>
    private MagnifierBase Lens(Vector2 placed, Vector2 maskSize, Vector2 bigSize, Vector2 rate)
    {
        var mask = _bench.Box("Mask", placed, maskSize);
        mask.AddComponent<RectMask>();
        // The mask and the picture do not take the finger, so the press goes to the lens lying
        // over them.
        mask.GetComponent<Image>()!.RaycastTarget = false;
        var big = _bench.Box("Big", Vector2.Zero, bigSize, mask);
        big.GetComponent<Image>()!.RaycastTarget = false;
        big.SetActive(true);
        mask.SetActive(true);
        var lensObj = _bench.Box("Lens", placed, maskSize);
        var lens = lensObj.AddComponent<MagnifierBase>();
        lens.m_MaskTrans = mask.Rect;
        lens.m_BigPicTrans = big.Rect;
        lens.m_PixelRate = rate;
        // The references and the rate must be set by now, since the lens has its bounds after this
        // first frame.
        _bench.Show(lensObj);
        return lens;
    }

    [Fact]
    public void The_large_picture_moves_the_other_way_at_the_rate_and_stops_where_it_would_uncover_the_mask()
    {
        var lens = Lens(new Vector2(10, 20), new Vector2(100, 100), new Vector2(400, 300), new Vector2(2, 4));
        Assert.Equal(new Vector2(10, 20), lens.m_MagnifierRegionPos);
        // The travel each way is half the size difference divided by the rate: 300 / 2 / 2 = 75
        // across and 200 / 2 / 4 = 25 down, added to and taken from the placed (10, 20).
        Assert.Equal(new Vector2(85, 45), lens.m_Max);
        Assert.Equal(new Vector2(-65, -5), lens.m_Min);

        _bench.Press(lens.Object);
        _bench.Move(V(15, 0), V(15, -10));
        Assert.Equal(new Vector2(40, 10), lens.m_MaskTrans!.AnchoredPosition);
        // The lens is (30, -10) from its place, so the picture moves by -30 × 2 and 10 × 4.
        Assert.Equal(new Vector2(-60, 40), lens.m_BigPicTrans!.AnchoredPosition);

        _bench.Move(V(500, 500));
        Assert.Equal(new Vector2(85, 45), lens.m_trans!.AnchoredPosition);
        // The picture's edge meets the mask's edge: (400 - 100) / 2 across, (300 - 100) / 2 down.
        Assert.Equal(new Vector2(-150, -100), lens.m_BigPicTrans.AnchoredPosition);

        // Exactly the travel back from the corner, so lens and picture must both return to where
        // they began, with no drift from the clamped move.
        _bench.Move(V(-75, -25));
        _bench.Release();
        Assert.Equal(new Vector2(10, 20), lens.m_trans.AnchoredPosition);
        Assert.Equal(Vector2.Zero, lens.m_BigPicTrans.AnchoredPosition);
    }

    [Theory]
    [InlineData(100, 100, 2, 2, false)]  // as large as the mask: nothing to show beyond it
    [InlineData(80, 100, 2, 2, true)]    // smaller than the mask across
    [InlineData(300, 300, 0, 2, true)]   // no rate across
    public void A_lens_that_cannot_show_more_stays_put_on_that_axis_without_bad_bounds(float bigW, float bigH, float rateX, float rateY, bool logged)
    {
        var lens = Lens(new Vector2(30, 30), new Vector2(100, 100), new Vector2(bigW, bigH), new Vector2(rateX, rateY));
        _bench.Drag(lens.Object, V(20, 20), V(20, 20));

        Assert.Equal(30, lens.m_trans!.AnchoredPosition.X);
        // Equal bounds pin the axis. For the 80-wide picture the plain formula would give a travel
        // of -5, with the minimum above the maximum, and a zero rate would divide by zero.
        Assert.Equal(30, lens.m_Min.X);
        Assert.Equal(30, lens.m_Max.X);
        Assert.False(float.IsNaN(lens.m_BigPicTrans!.AnchoredPosition.Y));
        // A picture of the mask's size is a valid layout and logs nothing; the other two cases
        // report an error.
        Assert.Equal(logged, _bench.Errors.Any(e => e.Contains("MagnifierBase")));
    }
}

public sealed class CursorMoveTests : IDisposable
{
    private readonly PuzzleBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void The_cursor_slides_back_and_forth_and_a_hidden_cursor_resumes_where_it_stopped()
    {
        var obj = _bench.Box("Cursor", new Vector2(0, 0), new Vector2(40, 40));
        obj.AddComponent<CursorMove>().m_MovePos = new Vector2(100, -50);
        _bench.Show(obj);

        _bench.Run(0.5f);
        // Half a second takes the cursor the full m_MovePos from its place; the tolerance allows
        // for whole frames not ending exactly there.
        Assert.Equal(100, obj.Rect.AnchoredX, 0.5f);
        Assert.Equal(-50, obj.Rect.AnchoredY, 0.5f);

        _bench.Run(0.25f);
        float paused = obj.Rect.AnchoredX;
        // A quarter second into the way back, the cursor must be well between the ends, or the
        // resume check below would prove nothing.
        Assert.InRange(paused, 1, 99);
        obj.SetActive(false);
        _bench.Run(1f);
        Assert.Equal(paused, obj.Rect.AnchoredX);

        obj.SetActive(true);
        _bench.Game.Host.Step();
        // It goes on towards the placed position from where it was, not from either end.
        Assert.InRange(obj.Rect.AnchoredX, paused - 30, paused - 0.01f);
        // A quarter second of the return leg was left when it was hidden.
        int frames = 0;
        // The cap ends the loop if the cursor never gets back, and the range check then fails. A
        // fresh half-second leg would take about twice the frames allowed.
        while (obj.Rect.AnchoredX > 0.5f && frames < 30) { _bench.Game.Host.Step(); frames++; }
        Assert.InRange(frames, 5, 8);
    }
}
