/*
 * Pins the layout and coordinate maths of the UI rectangles with hand-computed numbers. Each test
 * builds its own TestScene, whose constructor has already run a layout pass, so sizes and scale
 * factors can be read without stepping a frame. Child positions go from anchors and pivot to local
 * space, through the parents to world space, and through the camera to screen pixels; the tests
 * follow that chain in both directions. Unless a test passes a size, the canvas is 1136 × 640 at
 * scale 1, with world origin at screen point (568, 320).
 */
using System.Numerics;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tests;

public class RectTests
{
    /// <summary>
    /// The expected factors come from a 1136 × 640 reference: match 0 divides the widths (1024 /
    /// 1136 = 0.9014), match 1 the heights (1080 / 640 = 1.6875). The canvas then measures the
    /// window divided by that factor.
    /// </summary>
    [Theory]
    [InlineData(1136, 640, 0f, 1f)]
    [InlineData(2272, 1280, 0f, 2f)]
    [InlineData(2160, 1080, 1f, 1.6875f)]
    [InlineData(1024, 768, 0f, 0.9014f)]
    public void Canvas_scaler_matches_width_or_height(int w, int h, float match, float expected)
    {
        using var s = new TestScene(w, h, match);
        var canvas = s.Canvas.GetComponent<Canvas>()!;
        Assert.Equal(expected, canvas.ScaleFactor, 3);
        Assert.Equal(w / expected, s.Canvas.Rect.Width, 1);
        Assert.Equal(h / expected, s.Canvas.Rect.Height, 1);
    }

    [Fact]
    public void Anchors_pivot_and_size_place_a_child_inside_its_parent()
    {
        using var s = new TestScene();
        var panel = new SceneObject("Panel", s.Canvas);
        panel.Rect.SizeDelta = new Vector2(400, 200);
        var bar = new SceneObject("Bar", panel);
        // Stretched across the top edge, 30 high, inset 10 on each side.
        bar.Rect.AnchorMin = new Vector2(0, 1);
        bar.Rect.AnchorMax = new Vector2(1, 1);
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        // On a stretched axis the size delta is added to the anchor span, so the width is 400 - 20
        // = 380. On the y axis both anchors coincide, so 30 is the height itself.
        bar.Rect.SizeDelta = new Vector2(-20, 30);
        Assert.Equal(new Vector2(380, 30), bar.Rect.Size);
        Span<Vector3> c = stackalloc Vector3[4];
        bar.Rect.GetWorldCorners(c);
        // Corner 0 is bottom-left and corner 2 top-right. The panel's top edge is at y = 100 and
        // the bar hangs from it by its top pivot, so it spans 70 to 100.
        Assert.Equal(new Vector3(-190, 70, 0), c[0]);
        Assert.Equal(new Vector3(190, 100, 0), c[2]);
        // Local position follows the anchored position.
        bar.Rect.AnchoredPosition = new Vector2(5, -10);
        Assert.Equal(new Vector3(5, 90, 0), bar.Rect.LocalPosition);
        bar.Rect.LocalPosition = new Vector3(0, 100, 0);
        Assert.Equal(new Vector2(0, 0), bar.Rect.AnchoredPosition);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_through_the_moved_camera()
    {
        using var s = new TestScene(2272, 1280); // scale factor 2
        var box = s.Box("Box", null, new Vector2(100, 50), new Vector2(40, 40));
        // Screen centre is world origin: box centre at world (100, 50) is screen (1136 + 200, 640 + 100).
        Assert.True(RectBox.ScreenPointToLocalPoint(box.Rect, new Vector2(1336, 740), s.Camera, out var local));
        Assert.Equal(Vector2.Zero, local);
        // With the camera 10 units to the right, the same pixel shows world (110, 50), which is 10
        // right of the box centre. In the other direction, world x = 100 lies 90 units from the
        // camera: 1136 + 90 * 2 = 1316.
        s.Camera.Rect.LocalPosition = new Vector3(10, 0, 0);
        Assert.True(RectBox.ScreenPointToLocalPoint(box.Rect, new Vector2(1336, 740), s.Camera, out local));
        Assert.Equal(new Vector2(10, 0), local);
        Assert.Equal(new Vector2(1316, 740), s.Camera.WorldToScreenPoint(new Vector3(100, 50, 0)));
    }

    [Fact]
    public void Rotation_about_y_foreshortens_and_edge_on_conversion_fails()
    {
        using var s = new TestScene();
        var box = s.Box("Box", null, Vector2.Zero, new Vector2(100, 100));
        box.Rect.LocalEulerAngles = new Vector3(0, 60, 0);
        Span<Vector3> c = stackalloc Vector3[4];
        box.Rect.GetWorldCorners(c);
        Assert.Equal(50, c[2].X - c[0].X, 3); // cos 60 = 0.5
        // The point is 20 units right of the centre on screen; on the turned plane that is 20 /
        // cos 60 = 40 local units.
        Assert.True(RectBox.ScreenPointToLocalPoint(box.Rect, new Vector2(568 + 20, 320), s.Camera, out var local));
        Assert.Equal(40, local.X, 3);
        // At 90 degrees the view direction runs parallel to the rectangle's plane, so there is no
        // single hit point and the conversion must return false.
        box.Rect.LocalEulerAngles = new Vector3(0, 90, 0);
        Assert.False(RectBox.ScreenPointToLocalPoint(box.Rect, new Vector2(568, 320), s.Camera, out _));
    }

    [Fact]
    public void Setting_the_world_position_under_a_scaled_rotated_parent()
    {
        using var s = new TestScene();
        var parent = s.Box("P", null, new Vector2(100, 0), new Vector2(100, 100));
        parent.Rect.LocalScale = new Vector3(2, 2, 1);
        parent.Rect.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = s.Box("C", parent, Vector2.Zero, new Vector2(10, 10));
        child.Rect.Position = new Vector3(100, 40, 0);
        Assert.Equal(100, child.Rect.Position.X, 3);
        Assert.Equal(40, child.Rect.Position.Y, 3);
        Assert.Equal(20, child.Rect.LocalPosition.X, 3); // 40 up in the world is +x locally after 90°, halved by the scale
    }

    [Fact]
    public void Reparenting_keeps_local_layout_unless_asked_to_keep_the_world_position()
    {
        using var s = new TestScene();
        var a = s.Box("A", null, new Vector2(100, 0), new Vector2(10, 10));
        var b = s.Box("B", null, new Vector2(-100, 0), new Vector2(10, 10));
        var c = s.Box("C", a, new Vector2(5, 5), new Vector2(10, 10));
        // A plain SetParent leaves the anchored position alone, so the object jumps in the world:
        // -100 + 5 = -95.
        c.SetParent(b);
        Assert.Equal(new Vector2(5, 5), c.Rect.AnchoredPosition);
        Assert.Equal(-95, c.Rect.Position.X, 3);
        // Here the world position is held and the local one recomputed: -95 - 100 = -195.
        c.SetParent(a, keepWorldPosition: true);
        Assert.Equal(-95, c.Rect.Position.X, 3);
        Assert.Equal(-195, c.Rect.AnchoredPosition.X, 3);
    }
}
