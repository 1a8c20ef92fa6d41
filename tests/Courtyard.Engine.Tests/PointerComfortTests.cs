/*
 * Drives the desktop pointer through a headless TestScene and checks what the interface answers. A
 * test places boxes on the canvas, puts input into the host, steps frames and then reads tap
 * counts, the pointer's form or colours. Input takes window points, whose Y runs the opposite way
 * to screen points, so positions are flipped on the way in, while FormAt takes the screen point
 * unflipped. Queued input has no effect until the host steps, so the asserts come after a Step.
 */
using System.Numerics;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tests;

/// <summary>The desktop pointer: a click inside one frame, the pointer's form, and a button's pressed look.</summary>
public class PointerComfortTests
{
    /// <summary>
    /// Counts taps and accepts drags without acting on them, so one component serves both the tap
    /// count and the drag in the pointer-form test.
    /// </summary>
    private sealed class Taps : Component, ITapHandler, IDragHandler
    {
        public int Count;
        public void OnTap(PointerEvent e) => Count++;
        public void OnDrag(PointerEvent e) { }
    }

    /// <summary>
    /// Flips Y from screen to window direction: on the default 640-high screen a screen y of 420
    /// becomes a window y of 220.
    /// </summary>
    private static Vector2 WindowPoint(TestScene s, SceneObject o)
    {
        var p = s.Host.ScreenPointOf(o);
        return new Vector2(p.X, s.World.Screen.Height - p.Y);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_is_one_tap_at_the_press()
    {
        using var s = new TestScene();
        var box = s.Box("Box", null, new Vector2(-200, 0), new Vector2(100, 100));
        var taps = box.AddComponent<Taps>();
        var button = s.Box("Button", null, new Vector2(200, 0), new Vector2(100, 100)).AddComponent<Button>();
        int clicks = 0;
        button.AddListener(() => clicks++);

        // Both targets are clicked in turn before anything is asserted, so a final count of one
        // apiece also shows that neither click reached the other object.
        foreach (var target in new[] { box, button.Object })
        {
            var at = WindowPoint(s, target);
            // What the window reports for a click that began and ended between two frames: both edges, not held.
            s.Host.Input.SetPointer(at);
            s.Host.Input.Enqueue(f => f.PointerPressed = f.PointerReleased = true);
            // The second frame brings no new edge from the test, so a tap counted twice or a
            // button left pressed would show up below.
            s.Host.Step(2);
        }
        Assert.Equal(1, taps.Count);
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void The_pointer_points_where_a_tap_would_be_answered_and_grabs_while_dragging()
    {
        using var s = new TestScene();
        var spot = s.Box("Spot", null, new Vector2(-200, 0), new Vector2(120, 120));
        spot.AddComponent<Taps>();
        var covered = s.Box("Covered", null, new Vector2(200, 0), new Vector2(120, 120));
        covered.AddComponent<Taps>();
        s.Box("Cover", null, new Vector2(200, 0), new Vector2(200, 200)); // drawn later, takes the touch, answers nothing
        var off = s.Box("Off", null, new Vector2(0, 200), new Vector2(120, 120)).AddComponent<Button>();
        off.Interactable = false;
        s.Host.Step();

        // The first item is there for the failure message, so a wrong form names the place it was
        // seen at.
        var forms = new (string Where, Vector2 Screen, PointerForm Form)[]
        {
            ("a hotspot", s.Host.ScreenPointOf(spot), PointerForm.Point),
            ("a covered hotspot", s.Host.ScreenPointOf(covered), PointerForm.Arrow),
            ("a switched-off button", s.Host.ScreenPointOf(off.Object), PointerForm.Arrow),
            ("bare ground", s.Host.WorldToScreen(new Vector2(0, -250)), PointerForm.Arrow),
        };
        foreach (var (where, screen, form) in forms)
            Assert.True(s.World.Events.FormAt(screen) == form, $"over {where} the pointer shows {s.World.Events.FormAt(screen)}");

        var from = s.Host.ScreenPointOf(spot);
        s.Host.Input.QueuePress(new Vector2(from.X, s.World.Screen.Height - from.Y));
        // The 40-pixel sideways move turns the press into a drag; with no movement the Grab form
        // below would not be reached.
        s.Host.Input.QueueMove(new Vector2(from.X + 40, s.World.Screen.Height - from.Y));
        s.Host.Step(2);
        // Asked at the press point, although the pointer has moved on. The same point gives Point
        // before the press and after the release, so Grab here comes from the drag in progress and
        // not from what lies under the point.
        Assert.Equal(PointerForm.Grab, s.World.Events.FormAt(from));
        s.Host.Input.QueueRelease(new Vector2(from.X + 40, s.World.Screen.Height - from.Y));
        s.Host.Step();
        Assert.Equal(PointerForm.Point, s.World.Events.FormAt(from));
    }

    [Fact]
    public void A_held_button_darkens_its_plate_and_lettering_and_gives_them_back_on_release()
    {
        using var s = new TestScene();
        var plate = s.Box("Plate", null, Vector2.Zero, new Vector2(200, 80));
        var button = plate.AddComponent<Button>();
        // The label lies over the middle of the plate, where the press lands. It is not touchable,
        // so the press passes through to the button.
        var label = s.Box("Label", plate, Vector2.Zero, new Vector2(150, 40), touchable: false).GetComponent<Image>()!;
        label.Color = new Color(1f, 0.9f, 0.5f, 0.8f);
        var at = WindowPoint(s, plate);

        s.Host.Input.QueuePress(at);
        s.Host.Step();
        Assert.True(button.IsPressed);
        Assert.True(plate.GetComponent<Image>()!.Color.R < 0.9f, "the plate is not darker while held");
        // The label starts with a green of 0.9, so it must fall below 0.81, a loss of more than a
        // tenth, to pass.
        Assert.True(label.Color.G < 0.9f * 0.9f, "the lettering is not darker while held");
        // Darkening may change the colour channels but must leave the opacity alone.
        Assert.Equal(0.8f, label.Color.A, 3);

        s.Host.Input.QueueRelease(at);
        s.Host.Step();
        Assert.False(button.IsPressed);
        Assert.Equal(new Color(1f, 0.9f, 0.5f, 0.8f), label.Color);
    }
}
