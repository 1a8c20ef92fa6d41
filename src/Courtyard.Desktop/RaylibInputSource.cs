using System.Numerics;
using Courtyard.Engine;
using Raylib_cs;

namespace Courtyard.Desktop;

/// <summary>
/// The mouse as the touch (left button), typed characters, editing keys and Escape as the back key.
/// Window pixels, origin top-left, as the engine expects from an input source. On X11 the clicks that
/// begin and end between two frames, which the window library loses, come back as one tap each.
/// </summary>
public sealed class RaylibInputSource : IInputSource, IDisposable
{
    private readonly X11ClickWatcher? _clicks = X11ClickWatcher.TryOpen();
    private readonly MissedClickLedger _ledger = new();

    private static readonly (KeyboardKey Raylib, Key Game)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4),
        (KeyboardKey.F5, Key.F5), (KeyboardKey.F6, Key.F6), (KeyboardKey.F7, Key.F7), (KeyboardKey.F8, Key.F8),
        (KeyboardKey.F9, Key.F9), (KeyboardKey.F10, Key.F10), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
        (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
        (KeyboardKey.B, Key.B), (KeyboardKey.H, Key.H), (KeyboardKey.M, Key.M),
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5), (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Seven, Key.Digit7), (KeyboardKey.Eight, Key.Digit8), (KeyboardKey.Nine, Key.Digit9),
        (KeyboardKey.Kp1, Key.Digit1), (KeyboardKey.Kp2, Key.Digit2), (KeyboardKey.Kp3, Key.Digit3),
        (KeyboardKey.Kp4, Key.Digit4), (KeyboardKey.Kp5, Key.Digit5), (KeyboardKey.Kp6, Key.Digit6),
        (KeyboardKey.Kp7, Key.Digit7), (KeyboardKey.Kp8, Key.Digit8), (KeyboardKey.Kp9, Key.Digit9),
    ];

    /// <summary>
    /// Keys that act again while held down. Each must also appear in KeyMap, or Map turns it into
    /// Key.None.
    /// </summary>
    private static readonly KeyboardKey[] Repeating = [KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right];

    public void Poll(InputSnapshot frame)
    {
        frame.PointerPosition = Raylib.GetMousePosition();
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        frame.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (_clicks != null)
        {
            // Only presses made on this window count: the server reports the whole screen's.
            int presses = _clicks.DrainPresses();
            if (!Raylib.IsCursorOnScreen()) presses = 0;
            if (_ledger.Frame(presses, frame.PointerPressed, frame.PointerHeld, frame.PointerReleased))
                frame.PointerPressed = frame.PointerReleased = true;
        }
        frame.ScrollDelta = Raylib.GetMouseWheelMove();

        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            if (cp >= 32 && cp != 127) frame.TypedCodepoints.Add(cp);

        // Alt+Enter belongs to the window (fullscreen), not to the game's input field.
        bool alt = RaylibKeys.AltHeld;
        foreach (var (rl, game) in KeyMap)
        {
            if (alt && game == Key.Enter) continue;
            if (RaylibKeys.WasPressed(rl) && !frame.KeysPressed.Contains(game)) frame.KeysPressed.Add(game);
            if (Raylib.IsKeyDown(rl)) frame.KeysHeld.Add(game);
        }
        foreach (var rl in Repeating)
            if (Raylib.IsKeyPressedRepeat(rl)) frame.KeysPressed.Add(Map(rl));
    }

    /// <summary>
    /// A linear search is enough here, as it runs only for a key that repeated this frame.
    /// </summary>
    private static Key Map(KeyboardKey k)
    {
        foreach (var (rl, game) in KeyMap) if (rl == k) return game;
        return Key.None;
    }

    /// <summary>
    /// Reads the current position without needing a snapshot, in the same window pixels as
    /// PointerPosition.
    /// </summary>
    public static Vector2 MousePosition => Raylib.GetMousePosition();

    public void Dispose() => _clicks?.Dispose();
}
