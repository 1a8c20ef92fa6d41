using System.Numerics;
using Courtyard.Engine;
using Courtyard.Game;

namespace Courtyard.Game.Tests;

public class DebugGuiTests
{
    private static readonly RectF Console = new(0, 0, 600, 300);

    /// <summary>One frame of a console-like window: a button, a toggle and a scroll view, at a pointer state.</summary>
    private static (RectF window, bool clicked, bool toggled, Vector2 scroll) Frame(DebugGui gui, RectF rect, Vector2 pointer, bool down, bool held, bool up, float wheel = 0, bool toggle = false, Vector2 scroll = default)
    {
        gui.Begin(pointer, down, held, up, wheel);
        bool clicked = false, toggled = toggle;
        var moved = gui.Window(rect, "Console", g =>
        {
            scroll = g.ScrollView(scroll, 100, 1000, (gg, w) => gg.Label("line", Color.White, width: w));
            g.Horizontal(60, h =>
            {
                clicked = h.Button("Clear");
                toggled = h.Toggle(toggled, "Collapse");
            });
        });
        return (moved, clicked, toggled, scroll);
    }

    [Fact]
    public void Buttons_toggles_windows_and_scroll_views_answer_the_pointer()
    {
        var gui = new DebugGui();
        // Find where the widgets are by a frame without input; the button is the first thing of the toolbar.
        Frame(gui, Console, new Vector2(-100, -100), false, false, false);
        var buttonQuad = gui.Recorded.Where(c => c.Kind == DrawKind.Quad).ElementAt(4);
        var buttonCentre = (buttonQuad.P0 + buttonQuad.P2) * 0.5f;

        Assert.True(Frame(gui, Console, buttonCentre, false, false, true).clicked);
        Assert.False(Frame(gui, Console, buttonCentre, true, true, false).clicked);
        Assert.False(Frame(gui, Console, new Vector2(590, 290), false, false, true).clicked);

        // The toggle sits right of the button.
        var toggleQuad = gui.Recorded.Where(c => c.Kind == DrawKind.Quad).ElementAt(5);
        var togglePoint = (toggleQuad.P0 + toggleQuad.P2) * 0.5f;
        Assert.True(Frame(gui, Console, togglePoint, false, false, true, toggle: false).toggled);
        Assert.False(Frame(gui, Console, togglePoint, false, false, true, toggle: true).toggled);

        // Dragging the title bar moves the window with the pointer.
        Frame(gui, Console, new Vector2(300, 10), true, true, false);
        var moved = Frame(gui, Console, new Vector2(340, 60), false, true, false).window;
        Assert.Equal(new RectF(40, 50, 600, 300), moved);

        // The wheel scrolls within the content, never past its end.
        var scrolled = Frame(gui, Console, new Vector2(100, 100), false, false, false, wheel: -1).scroll;
        Assert.True(scrolled.Y > 0);
        var clamped = Frame(gui, Console, new Vector2(100, 100), false, false, false, wheel: -1000, scroll: scrolled).scroll;
        Assert.Equal(900, clamped.Y);
        Assert.Contains(gui.Recorded, c => c.Kind == DrawKind.PushClip);
    }
}
