using System.Numerics;

namespace Courtyard.Engine.Input;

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
