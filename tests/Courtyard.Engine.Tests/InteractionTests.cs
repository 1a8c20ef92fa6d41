/*
 * Drives simulated touches and keys through a headless scene and checks how the UI reacts: raycast
 * order, taps, drags, buttons, scrolling, layout and text entry. A pointer test builds a
 * TestScene, queues samples on Host.Input or calls a Host helper, steps frames, then reads widgets
 * or small recording components. The queue hands out one sample per frame, so step counts must
 * cover the queued entries. Queued points count y downward from the top, while ScreenPointOf,
 * DragScreen and PointerEvent positions count it upward, so tests that mix the two flip y with the
 * screen height.
 */
using System.Numerics;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tests;

public class InteractionTests
{
    private static Vector2 Screen(TestScene s, Vector2 world) => s.Host.WorldToScreen(world);

    /// <summary>
    /// Later siblings are drawn on top and so come first in the hits. Decoration is the last
    /// sibling but is missing from the list because it is not touchable.
    /// </summary>
    [Fact]
    public void Raycast_returns_hits_top_most_first_and_respects_flags_masks_groups_and_activity()
    {
        using var s = new TestScene();
        var back = s.Box("Back", null, Vector2.Zero, new Vector2(300, 300));
        var masked = s.Box("Mask", null, Vector2.Zero, new Vector2(50, 50));
        masked.AddComponent<RectMask>();
        // Spans x from -20 to 80, while the mask lets through only -25 to 25. The point at 0
        // therefore hits it, and the point at 70 lies in its own rectangle but is cut off by the
        // mask.
        s.Box("InsideMask", masked, new Vector2(30, 0), new Vector2(100, 100)); // sticks out to the right
        var front = s.Box("Front", null, Vector2.Zero, new Vector2(100, 100));
        var decoration = s.Box("Decoration", null, Vector2.Zero, new Vector2(100, 100), touchable: false);

        // Works straight on the scene as built; no frame has to be stepped before the raycast.
        var hits = s.World.Events.RaycastAll(Screen(s, Vector2.Zero));
        Assert.Equal(["Front", "InsideMask", "Mask", "Back"], hits.Select(h => h.Object!.Name));

        // Outside the mask rectangle the masked child cannot be touched.
        hits = s.World.Events.RaycastAll(Screen(s, new Vector2(70, 0)));
        // x = 70 is also past the right edge of Front at 50, which leaves just Back, reaching to
        // 150.
        Assert.Equal(["Back"], hits.Select(h => h.Object!.Name));

        // With Front inactive, the next object in drawing order takes the touch.
        front.SetActive(false);
        var group = back.AddComponent<GroupAlpha>();
        group.BlocksRaycasts = false;
        Assert.Equal("InsideMask", s.World.Events.RaycastTop(Screen(s, Vector2.Zero)).Object!.Name);

        front.SetActive(true);
        front.SetAsFirstSibling(); // now drawn first, so below everything else
        Assert.Equal("InsideMask", s.World.Events.RaycastTop(Screen(s, Vector2.Zero)).Object!.Name);
        _ = decoration;
    }

    /// <summary>
    /// Writes down the handler calls in the order they arrive, so a test can compare a whole
    /// gesture with one list.
    /// </summary>
    private sealed class Probe : Component, IPointerPressHandler, IPointerReleaseHandler, ITapHandler, IDragStartHandler, IDragHandler, IDragEndHandler
    {
        public List<string> Events = new();
        /// <summary>
        /// Set by press and drag only, so after a tap it still holds the press event, and after a
        /// drag the last move. Null until the first press.
        /// </summary>
        public PointerEvent? Last;
        public void OnPointerPress(PointerEvent e) { Events.Add("press"); Last = e; }
        public void OnPointerRelease(PointerEvent e) => Events.Add("release");
        public void OnTap(PointerEvent e) => Events.Add("tap");
        public void OnDragStart(PointerEvent e) => Events.Add("dragstart");
        /// <summary>
        /// Folds a run of drag events into one entry, so the expected list does not depend on how
        /// many moves were queued. Events[^1] needs a non-empty list; the press and dragstart of
        /// the same gesture fill it first.
        /// </summary>
        public void OnDrag(PointerEvent e) { if (Events[^1] != "drag") Events.Add("drag"); Last = e; }
        public void OnDragEnd(PointerEvent e) => Events.Add("dragend");
    }

    [Fact]
    public void A_short_touch_is_a_tap_and_a_long_move_is_a_drag_without_tap()
    {
        using var s = new TestScene();
        var box = s.Box("Box", null, Vector2.Zero, new Vector2(200, 200));
        var child = s.Box("Label", box, Vector2.Zero, new Vector2(50, 50));
        var probe = box.AddComponent<Probe>();

        s.Host.Tap(child); // the child has no handler: the event bubbles to the box
        Assert.Equal(["press", "release", "tap"], probe.Events);
        // The pressed object is the one whose handler took the event, not the child under the
        // finger.
        Assert.Same(box, probe.Last!.PressedObject);

        probe.Events.Clear();
        var from = s.Host.ScreenPointOf(box);
        // Six steps of 10 pixels each. The gesture turns into a drag on the way, so its release
        // must not count as a tap.
        s.Host.DragScreen(from, from + new Vector2(60, 0), steps: 6);
        // The release is reported before the end of the drag.
        Assert.Equal(["press", "dragstart", "drag", "release", "dragend"], probe.Events);
        // PressPosition keeps the starting point although Last was replaced by later moves.
        Assert.Equal(from, probe.Last!.PressPosition);

        // A tap that is released off the object is no tap.
        probe.Events.Clear();
        // The screen centre, where the box covers x 468 to 668. The release at x = 1000 is far
        // outside it.
        s.Host.Input.QueuePress(new Vector2(568, 320));
        s.Host.Input.QueueRelease(new Vector2(1000, 50));
        s.Host.Step(2);
        Assert.DoesNotContain("tap", probe.Events);
    }

    /// <summary>
    /// Each case removes the receiver of a running drag in another way. The component must still
    /// get its release and dragend, so that it can let go of whatever it holds.
    /// </summary>
    [Theory]
    [InlineData("events off")]
    [InlineData("object hidden")]
    [InlineData("parent hidden")]
    public void A_drag_cut_off_mid_way_still_ends_once_and_the_next_touch_starts_clean(string cut)
    {
        using var s = new TestScene();
        var holder = s.Box("Holder", null, Vector2.Zero, new Vector2(400, 400));
        var box = s.Box("Box", holder, Vector2.Zero, new Vector2(200, 200));
        var probe = box.AddComponent<Probe>();
        var centre = new Vector2(568, 320);
        s.Host.Input.QueuePress(centre);
        s.Host.Input.QueueMove(centre + new Vector2(40, 0));
        // Two frames for two samples. The 40 pixel move both starts the drag and delivers the
        // first drag event.
        s.Host.Step(2);
        Assert.Equal(["press", "dragstart", "drag"], probe.Events);

        switch (cut)
        {
            case "events off": s.World.Events.Enabled = false; break;
            case "object hidden": box.SetActive(false); break;
            default: holder.SetActive(false); break;
        }
        // The finger goes on moving and lifts after the cut. None of this may reach the probe as a
        // second end, a further drag or a tap.
        s.Host.Input.QueueMove(centre + new Vector2(80, 0));
        s.Host.Input.QueueRelease(centre + new Vector2(80, 0));
        // Two frames use up the samples and the third shows that nothing arrives late.
        s.Host.Step(3);
        Assert.Equal(["press", "dragstart", "drag", "release", "dragend"], probe.Events);
        Assert.Null(s.World.Events.CurrentPointer);

        // Undoes all three cuts whichever case ran, so the final tap needs no switch of its own.
        s.World.Events.Enabled = true;
        box.SetActive(true);
        holder.SetActive(true);
        probe.Events.Clear();
        // A leftover from the old touch would show up here as an extra dragend or a missing tap.
        s.Host.Tap(box);
        Assert.Equal(["press", "release", "tap"], probe.Events);
    }

    [Fact]
    public void Buttons_click_only_when_interactable_and_show_the_pressed_sprite()
    {
        using var s = new TestScene();
        var obj = s.Box("Btn", null, Vector2.Zero, new Vector2(100, 40));
        var img = obj.GetComponent<Image>()!;
        var normal = new Sprite("normal", new Texture("n", 4, 4));
        var pressed = new Sprite("pressed", new Texture("p", 4, 4));
        // Has to be in place before the press, because this is the sprite the button must put back
        // on release.
        img.Sprite = normal;
        var button = obj.AddComponent<Button>();
        button.Transition = ButtonTransition.SpriteSwap;
        button.PressedSprite = pressed;
        int clicks = 0;
        button.AddListener(() => clicks++);

        // Press and release are stepped separately, so that the swapped sprite can be seen while
        // the finger is down.
        s.Host.Input.QueuePress(new Vector2(568, 320));
        s.Host.Step();
        Assert.Same(pressed, img.Sprite);
        s.Host.Input.QueueRelease(new Vector2(568, 320));
        s.Host.Step();
        Assert.Same(normal, img.Sprite);
        // The click comes with the release; holding alone shows only the sprite.
        Assert.Equal(1, clicks);

        button.Interactable = false;
        // The count stays at 1 because a button that is not interactable ignores the whole tap.
        s.Host.Tap(obj);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Receives button calls that name their method as a string, so renaming a method here breaks
    /// the lookup without a compile error.
    /// </summary>
    private sealed class Target : Component
    {
        public string? Got;
        public void Btn_Open() => Got = "open";
        public void Btn_Pick(string arg) => Got = arg;
    }

    [Fact]
    public void Stored_button_calls_reach_methods_by_name()
    {
        using var s = new TestScene();
        var obj = s.Box("Btn", null, Vector2.Zero, new Vector2(100, 40));
        var target = obj.AddComponent<Target>();
        var button = obj.AddComponent<Button>();
        // The tap looks up Btn_Pick on the target and passes "blue" as its string parameter.
        button.Calls.Add(new ButtonCall { Target = target, Method = "Btn_Pick", Argument = "blue" });
        s.Host.Tap(obj);
        Assert.Equal("blue", target.Got);
        // Replaces the entry instead of adding one, so the missing method is the only call left to
        // make.
        button.Calls[0] = new ButtonCall { Target = target, Method = "Btn_Missing" };
        // Must exist before the tap to catch its error. The tap itself has to return normally: a
        // wrong name is logged, not thrown.
        using var capture = new Logging.LogCapture();
        s.Host.Tap(obj);
        Assert.Contains(capture.Errors, e => e.Contains("Btn_Missing"));
    }

    /// <summary>
    /// Builds a 300 high view over 900 high content and returns the scene undisposed; the caller
    /// has to dispose it.
    /// </summary>
    private static (TestScene s, ScrollView view, RectBox content) ScrollScene(ScrollMovement movement)
    {
        var s = new TestScene();
        var viewObj = s.Box("View", null, Vector2.Zero, new Vector2(200, 300));
        viewObj.AddComponent<RectMask>();
        var view = viewObj.AddComponent<ScrollView>();
        var content = new SceneObject("Content", viewObj);
        // Both anchors sit at the top centre of the view, as does the pivot. AnchoredY is
        // therefore 0 when the content's top edge meets the view's, and grows as the content moves
        // up. The largest scroll is 900 - 300 = 600.
        content.Rect.AnchorMin = content.Rect.AnchorMax = new Vector2(0.5f, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = new Vector2(200, 900);
        view.Content = content.Rect;
        view.Movement = movement;
        // Without inertia the content rests where the drag leaves it, so positions can be compared
        // straight after the release.
        view.Inertia = false;
        return (s, view, content.Rect);
    }

    [Fact]
    public void Clamped_scrolling_stops_at_the_content_edges()
    {
        var (s, view, content) = ScrollScene(ScrollMovement.Clamped);
        // Ties the helper's scene to this test, so it is disposed even when an assertion fails.
        using var _ = s;
        var start = s.Host.ScreenPointOf(view.Object);
        // At scale 1 a pixel is a unit, so 200 pixels upward scroll by 200.
        s.Host.DragScreen(start, start + new Vector2(0, 200));
        Assert.Equal(200, content.AnchoredY, 2);
        s.Host.DragScreen(start, start + new Vector2(0, 800)); // past the bottom: 900 - 300 = 600 at most
        Assert.Equal(600, content.AnchoredY, 2);
        // 600 - 1000 would give -400, which is held at the top edge, 0.
        s.Host.DragScreen(start, start - new Vector2(0, 1000));
        Assert.Equal(0, content.AnchoredY, 2);
    }

    [Fact]
    public void Elastic_scrolling_overshoots_while_dragged_and_springs_back()
    {
        var (s, view, content) = ScrollScene(ScrollMovement.Elastic);
        using var _ = s;
        var start = s.Host.ScreenPointOf(view.Object);
        // Adds up to (start.X, Height - start.Y), the flip into the queue's downward y.
        s.Host.Input.QueuePress(s.Host.World.Screen.Height * Vector2.UnitY + new Vector2(start.X, -start.Y));
        // Five moves of 20 pixels down the screen, 100 in all. The content already stands at its
        // top, so the whole pull goes past the edge.
        for (int i = 1; i <= 5; i++) s.Host.Input.QueueMove(new Vector2(start.X, s.Host.World.Screen.Height - start.Y + 20 * i));
        // One press and five moves; the finger is still down when the overshoot is read.
        s.Host.Step(6);
        // Negative means below the top edge. It stays short of the full 100 because the elastic
        // mode gives way only in part.
        float over = content.AnchoredY;
        Assert.True(over < 0 && over > -100, $"dragged down past the top should overshoot a little, got {over}");
        s.Host.Input.QueueRelease(new Vector2(start.X, s.Host.World.Screen.Height - start.Y + 100));
        // 30 frames are one second, time enough for the spring to bring the content back to within
        // the one decimal checked.
        s.Host.Step(30);
        Assert.Equal(0, content.AnchoredY, 1);
    }

    [Fact]
    public void Vertical_layout_stacks_active_children_with_spacing_padding_and_alignment()
    {
        using var s = new TestScene();
        var list = new SceneObject("List", s.Canvas);
        list.Rect.SizeDelta = new Vector2(300, 500);
        var layout = list.AddComponent<VerticalLayout>();
        // The third value is the top padding, as the 20 in the checks below shows. Left and right
        // are equal, so the centred children stay around x = 0.
        layout.Padding = new Padding(10, 10, 20, 0);
        layout.Spacing = 5;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var a = new SceneObject("A", list); a.Rect.SizeDelta = new Vector2(100, 50);
        // Takes neither its 70 of height nor a gap, so B follows A directly.
        var hidden = new SceneObject("H", list); hidden.Rect.SizeDelta = new Vector2(100, 70); hidden.SetActive(false);
        var b = new SceneObject("B", list); b.Rect.SizeDelta = new Vector2(200, 30);
        // The layout places its children during the frame, so corners are read only after a step.
        s.Host.Step();
        // One buffer serves both children, since each call overwrites the four corners. Index 1 is
        // the top left one.
        Span<Vector3> c = stackalloc Vector3[4];
        a.Rect.GetWorldCorners(c);
        Assert.Equal(new Vector3(-50, 250 - 20, 0), c[1]); // top-left of A
        b.Rect.GetWorldCorners(c);
        // The list is 500 high around 0, so its top is at 250. Less padding 20, A's 50 and the gap
        // of 5, B's top is at 175.
        Assert.Equal(new Vector3(-100, 250 - 20 - 50 - 5, 0), c[1]);
        layout.FitHeightToContent = true;
        s.Host.Step();
        // Padding, A, one gap and B make 105, replacing the 500 set above.
        Assert.Equal(20 + 50 + 5 + 30, list.Rect.Height, 3);
    }

    [Fact]
    public void Input_field_focuses_on_tap_types_deletes_and_respects_the_limit()
    {
        using var s = new TestScene();
        var obj = s.Box("Input", null, Vector2.Zero, new Vector2(300, 50));
        var textObj = new SceneObject("Text", obj);
        var text = textObj.AddComponent<Text>();
        var field = obj.AddComponent<InputField>();
        field.TextComponent = text;
        field.CharacterLimit = 5;
        string? ended = null;
        field.EditEnded += v => ended = v;

        // Nothing has focus yet, so the typed text is dropped and not kept for later.
        s.Host.TypeText("ignored");
        Assert.Equal("", field.Value);
        s.Host.Tap(obj);
        Assert.True(field.IsFocused);
        s.Host.TypeText("AB12");
        s.Host.PressKey(Key.Backspace);
        // Backspace has left "AB1", so there is room for two more of the five characters: "中" and
        // "X" go in, "Y" and "Z" are refused.
        s.Host.TypeText("中XYZ");
        Assert.Equal("AB1中X", field.Value);
        // The visible text component follows the field's value.
        Assert.Equal("AB1中X", text.Value);
        // Enter gives up the focus and raises EditEnded with the final value.
        s.Host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal("AB1中X", ended);
    }
}

/// <summary>
/// Checks the throw after a drag, with the view's movement and inertia left at their defaults.
/// </summary>
public class ScrollInertiaTests
{
    [Fact]
    public void A_quick_throw_keeps_the_content_moving_after_release_and_it_slows_to_a_stop()
    {
        using var s = new TestScene();
        var viewObj = s.Box("View", null, Vector2.Zero, new Vector2(200, 300));
        var view = viewObj.AddComponent<ScrollView>();
        var content = new SceneObject("Content", viewObj);
        content.Rect.AnchorMin = content.Rect.AnchorMax = new Vector2(0.5f, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        // Content of 3000 in a view of 300 leaves 2700 to scroll, so friction and not the bottom
        // edge ends the throw.
        content.Rect.SizeDelta = new Vector2(200, 3000);
        view.Content = content.Rect;
        var start = s.Host.ScreenPointOf(viewObj);
        // 30 pixels per step give the content its speed at release.
        s.Host.DragScreen(start, start + new Vector2(0, 120), steps: 4);
        float atRelease = content.Rect.AnchoredY;
        Assert.True(atRelease >= 120, $"content follows the finger, got {atRelease}");
        s.Host.Step(10);
        float later = content.Rect.AnchoredY;
        Assert.True(later > atRelease + 20, $"inertia should carry on, {atRelease} -> {later}");
        // Ten seconds at 30 frames per second. The ten further frames then must not move the
        // content, and the velocity must be exactly zero, not merely small.
        s.Host.Step(300);
        float settled = content.Rect.AnchoredY;
        s.Host.Step(10);
        Assert.Equal(settled, content.Rect.AnchoredY, 3);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }
}

/// <summary>
/// Checks that e.Delta alone is enough to follow a finger, with no movement lost or counted twice.
/// </summary>
public class DragDeltaTests
{
    private sealed class Follow : Component, IDragHandler
    {
        public Vector2 Moved;
        public int Events;
        /// <summary>
        /// Adds up what arrives and counts it, so lost movement and needless events show up
        /// separately.
        /// </summary>
        public void OnDrag(PointerEvent e) { Moved += e.Delta; Events++; }
    }

    [Fact]
    public void Drag_deltas_add_up_to_the_finger_movement_and_still_fingers_send_nothing()
    {
        using var s = new TestScene();
        var box = s.Box("Piece", null, Vector2.Zero, new Vector2(100, 100));
        var f = box.AddComponent<Follow>();
        var from = s.Host.ScreenPointOf(box);
        s.Host.Input.QueuePress(new Vector2(from.X, 640 - from.Y));
        for (int i = 1; i <= 6; i++) s.Host.Input.QueueMove(new Vector2(from.X + 10 * i, 640 - from.Y));
        // The finger stays down without moving for five frames; none of them may raise a drag
        // event.
        for (int i = 0; i < 5; i++) s.Host.Input.QueueIdle();
        s.Host.Input.QueueRelease(new Vector2(from.X + 60, 640 - from.Y));
        // 1 press + 6 moves + 5 idle frames + 1 release = 13 samples.
        s.Host.Step(13);
        // 6 × 10 = 60, so the first move, which starts the drag, has to deliver its delta too.
        Assert.Equal(new Vector2(60, 0), f.Moved);
        Assert.Equal(6, f.Events);
    }
}

public class HostDragTests
{
    /// <summary>
    /// Puts the object at the pointer's place in the parent's space rather than adding deltas.
    /// Rect.Parent must not be null, so the object may not be a root.
    /// </summary>
    private sealed class Mover : Component, IDragHandler
    {
        public void OnDrag(PointerEvent e)
        {
            RectBox.ScreenPointToLocalPoint(Rect.Parent!, e.Position, e.Camera, out var local);
            Rect.AnchoredPosition = local;
        }
    }

    /// <summary>
    /// The second size doubles both sides, so 100 units are 200 pixels there, yet the piece must
    /// end at the same anchored position.
    /// </summary>
    [Theory]
    [InlineData(1136, 640)]
    [InlineData(2272, 1280)]
    public void Dragging_an_object_by_a_world_distance_moves_it_that_far_at_any_scale(int w, int h)
    {
        using var s = new TestScene(w, h);
        var piece = s.Box("Piece", null, new Vector2(10, 20), new Vector2(40, 40));
        piece.AddComponent<Mover>();
        s.Host.Drag(piece, new Vector2(100, -50));
        // (10, 20) + (100, -50) = (110, -30). The comparison is exact, so the trip through screen
        // pixels may not add any rounding.
        Assert.Equal(new Vector2(110, -30), piece.Rect.AnchoredPosition);
    }
}

/// <summary>
/// Covers a press that arrives while the previous touch is still open.
/// </summary>
public class LostReleaseTests
{
    [Fact]
    public void A_new_press_after_a_lost_release_ends_the_old_touch_without_a_tap()
    {
        using var s = new TestScene();
        var a = s.Box("A", null, new Vector2(-200, 0), new Vector2(100, 100));
        var b = s.Box("B", null, new Vector2(200, 0), new Vector2(100, 100));
        var ba = a.AddComponent<Button>();
        var bb = b.AddComponent<Button>();
        int aClicks = 0, bClicks = 0;
        ba.AddListener(() => aClicks++);
        bb.AddListener(() => bClicks++);
        var pa = s.Host.ScreenPointOf(a);
        var pb = s.Host.ScreenPointOf(b);
        s.Host.Input.QueuePress(new Vector2(pa.X, 640 - pa.Y));
        s.Host.Step();
        // Makes sure A really holds the touch before the second press replaces it.
        Assert.True(ba.IsPressed);
        s.Host.Input.QueuePress(new Vector2(pb.X, 640 - pb.Y)); // the release of A never arrived
        s.Host.Input.QueueRelease(new Vector2(pb.X, 640 - pb.Y));
        // One frame for the press on B and one for its release.
        s.Host.Step(2);
        Assert.False(ba.IsPressed);
        // A was let go without a click, while B's own press and release count as a normal one.
        Assert.Equal((0, 1), (aClicks, bClicks));
    }
}
