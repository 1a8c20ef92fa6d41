/*
 * Exercises the guide, an overlay with a round hole that passes input to the control below and
 * absorbs input elsewhere. Each test starts a step with InitClick, sends taps or drags through
 * TitleGame, then looks at the control, the completion callback and the recorded flag. xUnit
 * creates a new instance of the class for each test case, so every case starts and disposes its
 * own game and no guide state carries over.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.Game.Tests.Title;

public sealed class GuideTests : IDisposable
{
    private readonly TitleGame _game = new();
    public void Dispose() => _game.Dispose();

    /// <summary>A tappable plate on the top window layer, counting its taps.</summary>
    private (Button Button, Func<int> Taps) Target(Vector2 pos, Vector2 size)
    {
        var o = new SceneObject("GuideTarget", UIRoot.Instance.WindowLayer(Depth.Top)!.Object);
        o.Rect.AnchoredPosition = pos;
        o.Rect.SizeDelta = size;
        o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        // Both lambdas capture this one variable, so the returned function reads the live count,
        // not a copy made here.
        int taps = 0;
        button.AddListener(() => taps++);
        return (button, () => taps);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(40f, true)]
    [InlineData(50f, true)]   // exactly on the rim
    [InlineData(51f, false)]  // one pixel further
    public void A_point_counts_as_inside_the_hole_up_to_and_including_the_rim(float distance, bool inside)
    {
        var centre = new Vector2(100, -60);
        _game.Guide.InitClick(centre, 50, null, null, Guide.TapStep);
        // InitClick takes canvas units from the centre, while ChargeEventIn takes screen pixels,
        // so half of 1136 × 640 is added. At distance 50 the canvas point (150, -60) becomes the
        // screen point (718, 260).
        var screen = centre + new Vector2(distance, 0) + new Vector2(568, 320);
        Assert.Equal(inside, _game.Guide.ChargeEventIn(screen));
    }

    [Fact]
    public void A_tap_in_the_hole_reaches_the_control_below_records_the_step_and_runs_the_next_at_once()
    {
        var (_, taps) = Target(new Vector2(200, 100), new Vector2(120, 80));
        var guide = _game.Guide;
        bool secondStarted = false;
        // The next step is started from inside the first one's callback, so finishing the first
        // must not hide the guide afterwards.
        guide.InitClick(new Vector2(200, 100), 60, "Guide1", () =>
        {
            guide.InitClick(new Vector2(-200, 0), 70, "Guide2", null, Guide.TapStep);
            secondStarted = true;
        }, Guide.TapStep);
        Assert.True(guide.IsShowing);
        Assert.Equal(Guide.OpenRadius, guide.m_Material!.GetFloat(Guide.RadiusProperty));
        // The hole opens at OpenRadius and narrows to the requested 60; the wait lets it finish
        // closing.
        _game.Run(0.6f);
        Assert.Equal(60, guide.m_Material.GetFloat(Guide.RadiusProperty), 0.01f);

        // The point lies (30, 10) from the centre, about 32 units, so it is within the radius of
        // 60 and also on the 120 × 80 plate.
        _game.TapCanvas(new Vector2(230, 110));

        Assert.Equal(1, taps());
        Assert.True(_game.Data.GetPurchaseInfo("Guide1"));
        Assert.Contains("Guide1", _game.SavedFile(AppConst.PurchaseFile));
        // The second step is up at once, its hole closing in again from the full width.
        Assert.True(secondStarted && guide.IsShowing);
        Assert.Equal(new Vector2(-200, 0), guide.m_TargetPos);
        // Only a lower bound is checked, because the hole may already have begun to close.
        Assert.True(guide.m_Material.GetFloat(Guide.RadiusProperty) > 500);
        Assert.Equal(new Vector4(-200, 0, 0, 0), guide.m_Material.GetVector(Guide.CenterProperty));
        Assert.False(_game.Data.GetPurchaseInfo("Guide2"));
    }

    [Fact]
    public void A_tap_outside_the_hole_is_absorbed_and_the_step_stays()
    {
        // The plate spans x from 0 to 400, so a tap at x = 300 hits it while lying 100 units from
        // the centre of a hole of radius 40.
        var (_, taps) = Target(new Vector2(200, 100), new Vector2(400, 300));
        bool done = false;
        _game.Guide.InitClick(new Vector2(200, 100), 40, "Guide3", () => done = true, Guide.TapStep);
        _game.Run(0.6f);

        _game.TapCanvas(new Vector2(300, 100)); // on the control, but outside the hole

        Assert.Equal(0, taps());
        Assert.False(done);
        Assert.True(_game.Guide.IsShowing);
        Assert.False(_game.Data.GetPurchaseInfo("Guide3"));
    }

    [Fact]
    public void A_step_without_a_record_name_completes_and_records_nothing()
    {
        Target(new Vector2(0, 0), new Vector2(100, 100));
        // With no record name there is no key to look up, so the number of flags is compared
        // instead.
        int flagsBefore = _game.Data.m_PurchaseDic.Count;
        bool done = false;
        _game.Guide.InitClick(Vector2.Zero, 50, null, () => done = true, Guide.TapStep);
        _game.TapCanvas(Vector2.Zero);
        Assert.True(done);
        Assert.False(_game.Guide.IsShowing);
        Assert.Equal(flagsBefore, _game.Data.m_PurchaseDic.Count);
    }

    [Fact]
    public void The_finger_taps_at_the_hole_and_stops_when_the_step_ends()
    {
        Target(new Vector2(150, -50), new Vector2(100, 100));
        var guide = _game.Guide;
        guide.InitClick(new Vector2(150, -50), 50, null, null, Guide.TapStep);
        _game.Run(0.5f);
        var finger = guide.m_FingerTrans!;
        // Half a second in, the finger is offset by (10, 10) from the hole's centre, and after a
        // full second it is back on it. The tolerance allows for frames that do not land exactly
        // on those moments.
        Assert.Equal(new Vector2(160, -40), finger.AnchoredPosition, new Vector2Comparer(1f));
        _game.Run(0.5f);
        Assert.Equal(new Vector2(150, -50), finger.AnchoredPosition, new Vector2Comparer(1.5f));
        // Shows that the tween is running before the tap, so the later check proves that ending
        // the step stopped it.
        Assert.True(Courtyard.Engine.Tweening.Tweens.IsTweening(finger));

        _game.TapCanvas(new Vector2(150, -50));
        Assert.False(Courtyard.Engine.Tweening.Tweens.IsTweening(finger));
    }

    [Fact]
    public void A_drag_step_hands_the_drag_to_the_scroll_view_below_and_only_then_completes()
    {
        var view = new SceneObject("Map", UIRoot.Instance.WindowLayer(Depth.Top)!.Object);
        view.Rect.SizeDelta = new Vector2(400, 300);
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollView>();
        var content = new SceneObject("Content", view);
        content.Rect.SizeDelta = new Vector2(1200, 300);
        scroll.Content = content.Rect;
        scroll.Viewport = view.Rect;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // Without limits or inertia the content stays where the drag leaves it, so its offset
        // reflects the drag alone.
        scroll.Movement = ScrollMovement.Unrestricted;
        scroll.Inertia = false;

        bool done = false;
        _game.Guide.InitClick(Vector2.Zero, 80, "WatchGuidMap1", () => done = true, Guide.DragStep);
        var centre = new Vector2(568, 320);

        _game.TapCanvas(Vector2.Zero); // a tap does not finish a drag step
        Assert.False(done);
        // This drag starts 150 units out and ends at the centre, so it shows that the starting
        // point decides, not the end.
        _game.Host.DragScreen(centre + new Vector2(150, 0), centre + new Vector2(0, 0)); // starts outside the hole
        Assert.False(done);
        Assert.Equal(0, content.Rect.AnchoredPosition.X, 0.5f);

        // Starts at the centre and ends 120 units away, beyond the radius of 80, and still counts.
        // The check below accepts any movement over 80, so the content need not follow the whole
        // distance.
        _game.Host.DragScreen(centre, centre + new Vector2(-120, 0));
        Assert.True(done);
        Assert.True(content.Rect.AnchoredPosition.X < -80, "content moved by " + content.Rect.AnchoredPosition.X);
        Assert.True(_game.Data.GetPurchaseInfo("WatchGuidMap1"));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash; a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
