using System.Numerics;

namespace Courtyard.Engine;

public enum Key
{
    None, Escape, Backspace, Enter, Delete, Tab, Space, Left, Right, Up, Down, Home, End,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12, LeftShift, RightShift, LeftControl, RightControl,
    B, H, M, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
}

/// <summary>
/// What an input source reports for one frame. Pointer coordinates are window pixels with the origin at
/// the top-left (y down), as a desktop window gives them; the engine flips them to y-up screen points.
/// </summary>
public sealed class InputSnapshot
{
    public Vector2 PointerPosition;
    public bool PointerHeld;
    /// <summary>The button went down during this frame (also true for a press and release inside one frame).</summary>
    public bool PointerPressed;
    public bool PointerReleased;
    public float ScrollDelta;
    public readonly List<int> TypedCodepoints = new();
    public readonly List<Key> KeysPressed = new();
    public readonly HashSet<Key> KeysHeld = new();

    public void Clear()
    {
        PointerPressed = PointerReleased = false;
        ScrollDelta = 0;
        TypedCodepoints.Clear();
        KeysPressed.Clear();
    }
}

/// <summary>Polled once at the start of every frame.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> (already cleared of per-frame events) with this frame's input.</summary>
    void Poll(InputSnapshot frame);
}

/// <summary>The input of the current frame as the game sees it (screen points in pixels, y up).</summary>
public sealed class InputState
{
    private readonly InputSnapshot _snap = new();
    private readonly World _world;

    internal InputState(World world) { _world = world; }

    public IInputSource? Source { get; set; }

    /// <summary>Pointer in screen pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld => _snap.PointerHeld;
    public bool PointerDown => _snap.PointerPressed;
    public bool PointerUp => _snap.PointerReleased;
    public float ScrollDelta => _snap.ScrollDelta;
    public IReadOnlyList<int> TypedCodepoints => _snap.TypedCodepoints;

    public bool WasKeyPressed(Key key) => _snap.KeysPressed.Contains(key);
    public bool IsKeyHeld(Key key) => _snap.KeysHeld.Contains(key);

    /// <summary>Characters typed this frame as a string.</summary>
    public string TypedText
    {
        get
        {
            if (_snap.TypedCodepoints.Count == 0) return "";
            var sb = new System.Text.StringBuilder();
            foreach (var cp in _snap.TypedCodepoints) sb.Append(char.ConvertFromUtf32(cp));
            return sb.ToString();
        }
    }

    internal void Poll()
    {
        _snap.Clear();
        Source?.Poll(_snap);
        var p = new Vector2(_snap.PointerPosition.X, _world.Screen.Height - _snap.PointerPosition.Y);
        PointerDelta = _world.Time.FrameCount <= 1 ? Vector2.Zero : p - PointerPosition;
        PointerPosition = p;
    }
}
